using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

/// <summary>
/// A battle on a <see cref="HeadlessGame"/> with the real components and views, optionally on a field written as
/// text (<see cref="BattleField"/>). Tests of the rules alone play on <see cref="BattleSimulator"/> instead.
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
        BattleField.Place(Data, Game.Get<CARDS>(), field);
        // The dealt field's card objects appear a frame after the battle starts; let them, then rebuild the board.
        Game.Step();
        Game.Get<Graphics1>().CreateCardObjectsAtStart();
        Game.Step();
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

    public void AssertGridConsistent() => AssertGridConsistent(Data);

    /// <summary>Every cell holds one distinct record whose coordinates are its cell, and the hero is among them exactly once.</summary>
    public static void AssertGridConsistent(LogicData data, string where = "")
    {
        var grid = data.cardsDataArray!;
        var seen = new HashSet<CardData>(ReferenceEqualityComparer.Instance);
        int heroes = 0;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
            {
                var card = grid[row, column];
                Assert.True(card != null, $"{where}cell [{row}, {column}] is empty");
                Assert.True(seen.Add(card!), $"{where}cell [{row}, {column}] repeats a record");
                Assert.Equal((row, column), (card!.row, card.column));
                if (ReferenceEquals(card, data.characterCardData)) heroes++;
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
