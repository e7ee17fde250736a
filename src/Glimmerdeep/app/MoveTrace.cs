using System.Globalization;

namespace Glimmerdeep;

/// <summary>
/// Writes one line to a trace file whenever a move has run its course: the state it left, the hero's cell and health.
/// Tools and the end-to-end tests follow a real run through it.
/// </summary>
public sealed class MoveTrace : IFrameSystem, IDisposable
{
    private readonly GameWorld world;
    private readonly StreamWriter? trace;
    private GameState lastState = GameState.MENU;
    private int moves;
    private bool finishingAfterPick;

    public MoveTrace(GameWorld world, string traceFile)
    {
        this.world = world;
        try { trace = new StreamWriter(traceFile, append: false) { AutoFlush = true }; }
        catch (Exception e) { world.Log.Write(LogLevel.Error, "ERROR could not open the trace file " + traceFile + ": " + e.Message); }
        world.AddSystem(this);
    }

    /// <summary>After the frame's components, so the line shows where the move left the field.</summary>
    public int Order => 1000;

    public void Update(float deltaSeconds)
    {
        var control = world.Scene.FindByName(GameManagerSetup.ObjectName)?.GetComponent<LevelControl>();
        if (control == null) return;
        var state = control.gameState;
        // A move onto a choice chest runs its course when the offer is up, and may enter the state within one frame;
        // a quick pick then lets that move's own pass finish, which is no move of its own.
        bool chestOffered = state == GameState.SHOWING_CHOICE_CHEST && lastState != GameState.SHOWING_CHOICE_CHEST;
        if (state == GameState.MOVING && lastState == GameState.SHOWING_CHOICE_CHEST) finishingAfterPick = true;
        bool moveEnded = lastState == GameState.MOVING && state != GameState.MOVING && !finishingAfterPick;
        if (lastState == GameState.MOVING && state != GameState.MOVING) finishingAfterPick = false;
        if (chestOffered || moveEnded)
        {
            moves++;
            var hero = control.logicData?.characterCardData;
            trace?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"move {moves} state {state} hero {hero?.row ?? -1},{hero?.column ?? -1} health {hero?.health ?? 0}"));
        }
        lastState = state;
    }

    public void Dispose() => trace?.Dispose();
}
