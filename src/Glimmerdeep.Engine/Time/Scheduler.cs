using System.Collections;

namespace Glimmerdeep.Engine;

/// <summary>
/// Runs routines. A routine resumes on the first frame at which its wait has passed, never on the frame it was queued;
/// routines due on the same frame run in the order they were queued. Destroying the owner ends its routines.
/// A routine that yields a <see cref="Task"/> resumes on the first frame after the task has ended: work done on
/// another thread hands its result to the main loop here, at one fixed point of the frame.
/// </summary>
public sealed class Scheduler
{
    private readonly GameWorld world;
    private readonly List<Routine> waiting = new();

    internal Scheduler(GameWorld world) { this.world = world; }

    public int PendingCount => waiting.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, null, body);
        owner.routines.Add(r);
        Step(r);
        return r;
    }

    internal Routine StartDetached(GameObject owner, IEnumerator body)
    {
        var r = new Routine(null, owner, body);
        Step(r);
        return r;
    }

    /// <summary>Game time of the earliest pending wait, or null when nothing waits; shown frames are not waits here.</summary>
    public double? NextDueTime()
    {
        double? best = null;
        foreach (var r in waiting)
        {
            if (r.IsFinished || r.awaited != null || r.awaitedTask != null || double.IsNegativeInfinity(r.dueTime)) continue;
            if (best == null || r.dueTime < best) best = r.dueTime;
        }
        return best;
    }

    internal void RunDue()
    {
        double now = world.TimeNow;
        long frame = world.FrameCount;
        int count = waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var r = waiting[i];
            if (r.IsFinished) continue;
            if (r.OwnerGone) { r.Cancel(); continue; }
            if (r.queuedFrame >= frame) continue;
            if (r.awaited != null)
            {
                if (!r.awaited.IsFinished) continue;
                r.awaited = null;
            }
            else if (r.awaitedTask != null)
            {
                if (!r.awaitedTask.IsCompleted) continue;
                r.awaitedTask = null;
            }
            else if (r.dueTime > now + 1e-9) continue;
            waiting[i] = null!;
            Step(r);
        }
        waiting.RemoveAll(static r => r == null || r.IsFinished);
    }

    private void Step(Routine r)
    {
        if (r.IsFinished) return;
        if (r.OwnerGone) { r.Cancel(); return; }
        r.State = RoutineState.Running;
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception e)
        {
            r.State = RoutineState.Done;
            r.owner?.routines.Remove(r);
            world.Log.Write(LogLevel.Error, "ERROR in a routine of " + (r.owner?.GetType().Name ?? r.ownerObject?.name) + ": " + e);
            return;
        }
        if (r.State == RoutineState.Cancelled) { r.owner?.routines.Remove(r); return; }
        if (!more)
        {
            r.State = RoutineState.Done;
            r.owner?.routines.Remove(r);
            return;
        }
        r.State = RoutineState.Waiting;
        r.queuedFrame = world.FrameCount;
        switch (r.body.Current)
        {
            case WaitForSeconds w: r.dueTime = world.TimeNow + Math.Max(0f, w.seconds); break;
            case Routine other: r.awaited = other; r.dueTime = world.TimeNow; break;
            case Task task: r.awaitedTask = task; r.dueTime = world.TimeNow; break;
            case WaitForShownFrame: r.dueTime = double.NegativeInfinity; break;
            default: r.dueTime = world.TimeNow; break;
        }
        waiting.Add(r);
    }
}
