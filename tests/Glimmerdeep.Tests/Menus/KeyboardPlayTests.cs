using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Menus;

/// <summary>Long seeded battles played as players play them: by arrow keys or the moment the battle waits, in plain 1/60 s frames.</summary>
public class KeyboardPlayTests
{
    private static readonly (Direction direction, KeyCode key)[] arrows =
    {
        (Direction.UP, KeyCode.UpArrow), (Direction.DOWN, KeyCode.DownArrow), (Direction.LEFT, KeyCode.LeftArrow), (Direction.RIGHT, KeyCode.RightArrow),
    };

    /// <summary>What keeps a hero alive first, as the window benchmark's survivor bot plays; ties are drawn at random.</summary>
    private static Direction? BestDirection(LevelControl control, LogicHelperMethods helper, Random pick)
    {
        var hero = control.logicData?.characterCardData;
        if (hero == null) return null;
        var best = new List<Direction>();
        int bestScore = int.MinValue;
        foreach (var (direction, _) in arrows)
        {
            if (helper.GetCardInThisDirectionFromThisCard(hero, direction) is not { } card || !control.logicCollision!.CanClashWithThisCard(hero, card)) continue;
            int score = card.cardType switch
            {
                CARDS.CardType.HEALTH or CARDS.CardType.MAX_HEALTH_INCREASE => hero.health < hero.maxHealth ? 4 : 1,
                CARDS.CardType.ENEMY when hero.mainWeaponAttackValue >= card.health => 3,
                CARDS.CardType.ENEMY => hero.health > card.health ? 0 : -3,
                CARDS.CardType.TRAP => -2,
                _ => 2,
            };
            if (score > bestScore) { bestScore = score; best.Clear(); }
            if (score == bestScore) best.Add(direction);
        }
        return best.Count == 0 ? null : best[pick.Next(best.Count)];
    }

    /// <summary>Plays whenever the battle waits, from its own update, as the window benchmark's bot does.</summary>
    private sealed class Bot : Component
    {
        public readonly Random pick = new(6);
        public int played;

        protected internal override void Update()
        {
            var control = FindOnGameManager<LevelControl>()!;
            if (control.gameState != GameState.WAITING) return;
            if (BestDirection(control, FindOnGameManager<LogicHelperMethods>()!, pick) is not { } direction) return;
            played++;
            control.ProcessKeyboardInput(direction);
        }
    }

    /// <summary>Card objects whose record has left the field, seen while the battle waits.</summary>
    private static string? Orphans(Graphics1 board, LevelControl control)
    {
        if (control.gameState != GameState.WAITING || control.logicData?.cardsDataArray is not { } grid) return null;
        var cells = grid.Cast<CardData>().ToHashSet();
        var orphans = board.cardObjectList.Select(o => o.GetComponentInChildren<CardGraphics>(true)?.thisCardData)
            .Where(c => c != null && !cells.Contains(c)).Select(c => c!.cardSubType.ToString()).ToList();
        return orphans.Count == 0 ? null : string.Join(", ", orphans);
    }

    [Theory]
    [InlineData(6, 7, 50)]
    [InlineData(6, 6, 400)]
    public void ABotThatMovesTheMomentABattleWaitsKeepsTheBoardMatchedToTheField(int level, int seed, int moves)
    {
        // A move on the very frame a battle is dealt used to come before the dealt cards had objects: a card it removed
        // kept an object for good.
        using var game = new HeadlessGame(seed, level: level);
        Bot bot;
        using (game.Enter()) bot = new GameObject(game.World, "Bot").AddComponent<Bot>();
        var board = game.Get<Graphics1>();
        var control = game.Get<LevelControl>();
        var menu = game.Get<MenuManager>();
        for (int frame = 0; bot.played < moves && frame < moves * 300; frame++)
        {
            game.Step();
            // A lost battle is played again as soon as its panel opens, so the bot's next move comes on the deal's own frame.
            if (menu.gameOverPanel!.activeSelf || menu.gameOverWithScorePanel!.activeSelf)
                using (game.Enter()) menu.GameOverRestartLevel();
            var orphans = Orphans(board, control);
            Assert.True(orphans == null, $"after move {bot.played}, objects of cards off the field: {orphans}");
        }
        Assert.True(bot.played >= moves, bot.played + " moves");
        var errors = game.Errors.Except(BoardFixture.FirstLaunchLines).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void ALongBattleByArrowKeysNeverAsksToLeaveByItself()
    {
        const int level = 1, seed = 42, moves = 2500;
        using var f = BoardFixture.Start(level, seed);
        var pick = new Random(seed);
        var helper = f.Game.Get<LogicHelperMethods>();
        var input = (ScriptedInput)f.Game.World.Input.Source!;
        int played = 0, battles = 1;
        for (int frame = 0; played < moves && frame < moves * 200; frame++)
        {
            Assert.False(f.Menu.quitLevelPanel!.activeSelf, $"the quit question opened by itself after {played} moves of battle {battles}");
            if (f.State == GameState.GAMEOVER)
            {
                if (f.Game.Get<Graphics1>().cardObjectList.Count == 0)
                {
                    f.Level.SwitchStateToWaiting();
                    f.Level.StartOrRestart(level);
                    battles++;
                }
            }
            else if (f.State == GameState.SHOWING_CHOICE_CHEST && f.Menu.ChestItemSelectionPanel?.activeSelf == true)
                input.Click(f.Menu.ItemGroup[pick.Next(3)]!);
            // Keys also come now and then while a move still runs, as an impatient player's do.
            else if ((f.State == GameState.WAITING || pick.Next(8) == 0) && BestDirection(f.Level, helper, pick) is { } direction)
            {
                if (f.State == GameState.WAITING) played++;
                input.PressKey(arrows.Single(a => a.direction == direction).key);
            }
            f.Game.Step();
        }
        Assert.True(played >= moves, $"{played} moves in {battles} battles");
        Assert.True(f.UnexpectedErrors().Count == 0, string.Join("\n", f.UnexpectedErrors().Take(20)));
    }
}
