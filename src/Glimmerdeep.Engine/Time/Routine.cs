using System.Collections;

namespace Glimmerdeep.Engine;

public enum RoutineState { Waiting, Running, Done, Cancelled }

/// <summary>A wait of game time inside a routine. A wait of 0 s resumes on a later frame.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>
/// A wait of one frame for a routine that changes only what is shown, frame by frame: a host that jumps its clock to
/// the next due routine does not stop for it, and the routine goes on, with that frame's duration, where the jump lands.
/// </summary>
public sealed class WaitForShownFrame
{
    public static readonly WaitForShownFrame Instance = new();
    private WaitForShownFrame() { }
}

/// <summary>A cooperative routine owned by a component (or, when detached, by an object).</summary>
public sealed class Routine
{
    internal readonly IEnumerator body;
    internal readonly Component? owner;
    internal readonly GameObject? ownerObject;
    // Negative infinity while waiting a shown frame: due on every later frame, and no time a jumping host must reach.
    internal double dueTime;
    internal long queuedFrame;
    internal Routine? awaited;
    internal Task? awaitedTask;
    // The owner's life when the routine began: putting the owner away for reuse ends it like a destruction.
    private readonly int ownerLife;

    public RoutineState State { get; internal set; } = RoutineState.Waiting;
    public bool IsFinished => State is RoutineState.Done or RoutineState.Cancelled;

    internal Routine(Component? owner, GameObject? ownerObject, IEnumerator body)
    {
        this.owner = owner;
        this.ownerObject = ownerObject;
        this.body = body;
        ownerLife = (ownerObject ?? owner?.gameObject)?.RetiredCount ?? 0;
    }

    internal bool OwnerGone
    {
        get
        {
            if (owner != null && owner.destroyed) return true;
            var o = ownerObject ?? owner?.gameObject;
            return o != null && (o.IsDestroyed || o.RetiredCount != ownerLife);
        }
    }

    public void Cancel()
    {
        if (IsFinished) return;
        State = RoutineState.Cancelled;
    }
}
