using System.Collections;

namespace Glimmerdeep.Engine;

public enum RoutineState { Waiting, Running, Done, Cancelled }

/// <summary>A wait of game time inside a routine. A wait of 0 s resumes on a later frame.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>A cooperative routine owned by a component (or, when detached, by an object).</summary>
public sealed class Routine
{
    internal readonly IEnumerator body;
    internal readonly Component? owner;
    internal readonly GameObject? ownerObject;
    internal double dueTime;
    internal long queuedFrame;
    internal Routine? awaited;
    internal Task? awaitedTask;

    public RoutineState State { get; internal set; } = RoutineState.Waiting;
    public bool IsFinished => State is RoutineState.Done or RoutineState.Cancelled;

    internal Routine(Component? owner, GameObject? ownerObject, IEnumerator body)
    {
        this.owner = owner;
        this.ownerObject = ownerObject;
        this.body = body;
    }

    internal bool OwnerGone => (owner != null && (owner.destroyed || owner.gameObject.IsDestroyed)) || (ownerObject != null && ownerObject.IsDestroyed);

    public void Cancel()
    {
        if (IsFinished) return;
        State = RoutineState.Cancelled;
    }
}
