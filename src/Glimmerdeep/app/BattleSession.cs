using System.Globalization;

namespace Glimmerdeep;

/// <summary>
/// Until the menus exist the program plays battles only: it enters the battle of one dungeon as a first launch does,
/// plays the dungeon again when a game over's teardown ends or when a quit lands on the (empty) main menu, and can
/// write one line per move to a trace file.
/// </summary>
public sealed class BattleSession : IFrameSystem, IDisposable
{
    private readonly GameWorld world;
    private readonly int level;
    private readonly StreamWriter? trace;
    private int stage;
    private GameState lastState = GameState.MENU;
    private int moves;

    public BattleSession(GameWorld world, int level, string? traceFile)
    {
        this.world = world;
        this.level = level;
        if (traceFile != null)
        {
            try { trace = new StreamWriter(traceFile, append: false) { AutoFlush = true }; }
            catch (Exception e) { world.Log.Write(LogLevel.Error, "ERROR could not open the trace file " + traceFile + ": " + e.Message); }
        }
        world.AddSystem(this);
        world.AddSystem(new Watcher(this));
    }

    /// <summary>Runs before the frame's starts, so the menu controller's first start already sees the first-launch flag.</summary>
    public int Order => -1;

    public void Update(float deltaSeconds)
    {
        var manager = world.Scene.FindByName(GameManagerSetup.ObjectName);
        var menu = manager?.GetComponent<MenuManager>();
        if (menu?.gameAndCharacterData == null) return;
        if (stage == 0)
        {
            menu.gameAndCharacterData.firstLaunch = true;
            var board = manager!.GetComponent<Graphics1>();
            if (board != null) board.GameOverPanelDue += () => PlayAgain(menu);
            stage = 1;
        }
        else if (stage == 1)
        {
            // The first-launch arrival at the battle screen is due this frame; aim it at the chosen dungeon.
            menu.currentGameLevel = level;
            world.Scene.FindByName("TitleScreen")?.SetActive(false);
            stage = 2;
        }
        else if (menu.activeScreen != null && menu.activeScreen == menu.mainMenuScreen && menu.mainMenuScreen.activeSelf)
        {
            // The quit has arrived (and saved the profile); the normal arrival path deals the same dungeon afresh.
            menu.SwitchScreenToThis(menu.battleScreen!, true);
        }
    }

    private static void PlayAgain(MenuManager menu)
    {
        var control = menu.levelControl;
        if (control == null) return;
        control.SwitchStateToWaiting();
        control.StartOrRestart(control.currentLevel);
    }

    /// <summary>Writes a line whenever a move has run its course: the state it left, the hero's cell and health.</summary>
    private void WatchMoves()
    {
        var control = world.Scene.FindByName(GameManagerSetup.ObjectName)?.GetComponent<LevelControl>();
        if (control == null) return;
        var state = control.gameState;
        if (lastState == GameState.MOVING && state != GameState.MOVING)
        {
            moves++;
            var hero = control.logicData?.characterCardData;
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"move {moves} state {state} hero {hero?.row ?? -1},{hero?.column ?? -1} health {hero?.health ?? 0}"));
        }
        lastState = state;
    }

    public void Dispose() => trace?.Dispose();

    private sealed class Watcher(BattleSession session) : IFrameSystem
    {
        public int Order => 1000;
        public void Update(float deltaSeconds) => session.WatchMoves();
    }
}
