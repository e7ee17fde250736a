using Glimmerdeep;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// Headless play with time jumped to the next due routine: moves per second (one invocation plays
/// <see cref="MovesPerInvoke"/> random legal moves, restarting the battle when it ends) and the battle start.
/// </summary>
[MemoryDiagnoser]
public class HeadlessPlayBenchmark
{
    public const int MovesPerInvoke = 1000;
    private const int MaxFramesPerMove = 5000;
    private static readonly Direction[] directions = { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT };

    private HeadlessGame game = null!;
    private LevelControl level = null!;
    private LogicHelperMethods helpers = null!;
    private MenuManager menu = null!;
    private int stuckMoves;
    private readonly Random pick = new(7);

    [Params(1, 6, 17)]
    public int dungeon;

    /// <summary>With the profile's files kept in memory the figure leaves out the disk, as the simulator does.</summary>
    [Params(false, true)]
    public bool profileInMemory;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(seed: 1, profileInMemory: profileInMemory);
        using var _ = game.Enter();
        menu = game.Get<MenuManager>();
        menu.gameAndCharacterData!.firstLaunch = false;
        menu.gameAndCharacterData.showTutorial = false;
        game.Step(2);
        level = game.Get<LevelControl>();
        helpers = game.Get<LogicHelperMethods>();
        menu.currentGameLevel = dungeon;
        menu.SwitchScreenToThis(menu.battleScreen!, false);
        // A move chosen before the dealt field's card objects exist is only queued; let them appear, as a player sees them.
        game.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(OperationsPerInvoke = MovesPerInvoke)]
    public int PlayMoves()
    {
        using var _ = game.Enter();
        int played = 0;
        while (played < MovesPerInvoke)
        {
            var hero = level.logicData!.characterCardData!;
            CardData? target = null;
            int start = pick.Next(4);
            for (int i = 0; i < 4 && target == null; i++)
            {
                var card = helpers.GetCardInThisDirectionFromThisCard(hero, directions[(start + i) % 4]);
                if (card != null && level.logicCollision!.CanClashWithThisCard(hero, card)) target = card;
            }
            if (target == null || level.gameState == GameState.GAMEOVER)
            {
                level.StartOver();
                game.Step();
                continue;
            }
            level.ProcessClickedCard(target);
            played++;
            if (PlayToWaiting()) continue;
            // A move that never returns to waiting is a fault of the game, not a cost to measure: start afresh.
            if (stuckMoves++ == 0) Console.Error.WriteLine("WARNING a move of dungeon " + dungeon + " never ended (" + level.gameState + "); the battle was restarted");
            level.StartOver();
            game.Step();
        }
        game.Log.Clear();
        return played;
    }

    /// <summary>Runs the move to its end, picking an offered chest item at random; false when it does not end.</summary>
    private bool PlayToWaiting()
    {
        for (int frame = 0; frame < MaxFramesPerMove; frame++)
        {
            if (level.gameState is GameState.WAITING or GameState.GAMEOVER) return true;
            if (level.gameState == GameState.SHOWING_CHOICE_CHEST && menu.ChestItemSelectionPanel?.activeSelf == true)
                game.Click(menu.ItemGroup[pick.Next(3)]!);
            else if (!game.RunToNextRoutine()) game.Step();
        }
        return false;
    }

    [Benchmark]
    public int BattleStart()
    {
        using var _ = game.Enter();
        level.StartOrRestart(dungeon);
        return level.logicData!.IDcounter;
    }
}
