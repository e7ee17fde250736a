using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

/// <summary>
/// A battle on a <see cref="HeadlessGame"/> with the real components, optionally with a field written as text:
/// rows from top to bottom separated by "/", cells "SUBTYPE:n" where n is the health of heroes, enemies and traps
/// and the bonus of every other card (also its level). The hero may carry a weapon: "CHARACTER_KNIGHT:10+SWORD1:3".
/// Example for a 3 x 3 dungeon: "SKELETON:2 COIN:1 HEALTH_SMALL:3 / COIN:2 CHARACTER_KNIGHT:10 COIN:1 / BAT:1 COIN:1 COIN:1".
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public readonly HeadlessGame Game;
    private readonly GameWorld.Scope scope;

    private BoardFixture(HeadlessGame game)
    {
        Game = game;
        scope = game.Enter();
    }

    public LevelControl Level => Game.Get<LevelControl>();
    public MenuManager Menu => Game.Get<MenuManager>();
    public LogicData Data => Level.logicData!;
    public CardData Hero => Data.characterCardData!;
    public GameAndCharacterData Profile => Menu.gameAndCharacterData!;
    public CardData this[int row, int column] => Data.cardsDataArray![row, column];
    public GameState State => Level.gameState;

    /// <summary>A battle of <paramref name="level"/> dealt by the game itself, entered the way the menus enter it.</summary>
    public static BoardFixture Start(int level = 1, int seed = 1, int characterSelected = 0, Action<GameAndCharacterData>? profileSetUp = null, bool letBoardAppear = true)
    {
        var fixture = new BoardFixture(new HeadlessGame(seed));
        var profile = fixture.Profile;
        profile.firstLaunch = false;
        profile.showTutorial = false;
        profile.characterSelected = characterSelected;
        profileSetUp?.Invoke(profile);
        // Let the menu controller start and arrive at the main menu, then enter the battle.
        fixture.Game.Step(2);
        var menu = fixture.Menu;
        menu.currentGameLevel = level;
        menu.SwitchScreenToThis(menu.battleScreen!, false);
        // The dealt cards' objects appear on the next frame; a player sees the board before the first move.
        if (letBoardAppear) fixture.Game.Step();
        return fixture;
    }

    /// <summary>A battle of <paramref name="level"/> whose dealt field is then replaced by <paramref name="field"/>.</summary>
    public static BoardFixture FromText(string field, int level = 1, int seed = 1)
    {
        var fixture = Start(level, seed);
        fixture.SetField(field);
        return fixture;
    }

    public void SetField(string field)
    {
        var rows = field.Split('/', StringSplitOptions.TrimEntries);
        var data = Data;
        if (rows.Length != data.rowWidth) throw new ArgumentException($"the field needs {data.rowWidth} rows, got {rows.Length}");
        CardData? hero = null;
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != data.columnWidth) throw new ArgumentException($"row {r} needs {data.columnWidth} cells: '{rows[r]}'");
            int row = rows.Length - 1 - r;
            for (int column = 0; column < cells.Length; column++)
            {
                var card = MakeCard(cells[column], row, column);
                data.cardsDataArray![row, column] = card;
                if (card.cardType == CardType.CHARACTER) hero = card;
            }
        }
        data.characterCardData = hero ?? throw new ArgumentException("the field has no hero");
        data.lastCreatedCardData = hero;
        // The dealt field's card objects appear a frame after the battle starts; let them, then rebuild the board.
        Game.Step();
        Game.Get<Graphics1>().CreateCardObjectsAtStart();
        Game.Step();
    }

    private CardData MakeCard(string text, int row, int column)
    {
        var parts = text.Split('+');
        var (subType, value) = ParseCell(parts[0]);
        var card = new CardData();
        card.InstantiateEmpty();
        card.ID = Data.IDcounter++;
        card.row = row;
        card.column = column;
        card.cardSubType = subType;
        card.cardType = subType <= CardSubType.CHARACTER_GRENADIER ? CardType.CHARACTER
            : subType == CardSubType.MAX_HEALTH_INCREASE ? CardType.MAX_HEALTH_INCREASE
            : Game.Get<CARDS>().GetCardTypeBasedOnCardSubType(subType);
        if (card.cardType is CardType.CHARACTER or CardType.ENEMY or CardType.TRAP) card.health = value; else card.bonus = value;
        if (card.cardType == CardType.CHARACTER)
        {
            card.maxHealth = value;
            if (parts.Length > 1)
            {
                var (weapon, strength) = ParseCell(parts[1]);
                card.weaponSubTypeInPosession = weapon;
                card.mainWeaponAttackValue = strength;
            }
        }
        else card.cardLevel = value;
        card.FillRotatingTrapDirectionsDataForThisCard();
        return card;
    }

    private static (CardSubType, int) ParseCell(string cell)
    {
        var pieces = cell.Split(':');
        return (Enum.Parse<CardSubType>(pieces[0]), pieces.Length > 1 ? int.Parse(pieces[1]) : 1);
    }

    /// <summary>Runs routines (time jumped to each) until the controller waits or the battle is over.</summary>
    public GameState RunToWaiting(int maxRoutines = 10000)
    {
        for (int i = 0; i < maxRoutines && State is not (GameState.WAITING or GameState.GAMEOVER); i++)
            if (!Game.RunToNextRoutine()) Game.Step();
        return State;
    }

    /// <summary>The move toward <paramref name="direction"/>, played to its end.</summary>
    public GameState Move(Direction direction)
    {
        Level.ProcessKeyboardInput(direction);
        return RunToWaiting();
    }

    public void Tap(CardData card) => Level.ProcessClickedCard(card);

    /// <summary>Every cell holds one distinct record whose coordinates are its cell, and the hero is among them exactly once.</summary>
    public void AssertGridConsistent()
    {
        var grid = Data.cardsDataArray!;
        var seen = new HashSet<CardData>(ReferenceEqualityComparer.Instance);
        int heroes = 0;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
            {
                var card = grid[row, column];
                Assert.True(card != null, $"cell [{row}, {column}] is empty");
                Assert.True(seen.Add(card!), $"cell [{row}, {column}] repeats a record");
                Assert.Equal((row, column), (card!.row, card.column));
                if (ReferenceEquals(card, Data.characterCardData)) heroes++;
            }
        Assert.Equal(1, heroes);
    }

    /// <summary>A fresh data folder has no save files; the profile logs that once at creation.</summary>
    public static readonly string[] FirstLaunchLines = { "ERROR loading main save file", "ERROR loading second save file" };

    /// <summary>The error lines logged so far, less those of a first launch and any <paramref name="allowed"/> prefix.</summary>
    public List<string> UnexpectedErrors(params string[] allowed) =>
        Game.Errors.Where(e => !FirstLaunchLines.Contains(e) && !allowed.Any(a => e.StartsWith(a, StringComparison.Ordinal))).ToList();

    public void Dispose()
    {
        scope.Dispose();
        Game.Dispose();
    }
}
