namespace Glimmerdeep.Engine;

/// <summary>
/// States with optional clips, the triggers and bool flags that enter them, and the entry state (which is also the
/// idle state unless another is named). A state whose clip ends moves on to its next state, the idle state by default.
/// </summary>
public sealed class AnimatorController
{
    public sealed class State
    {
        public readonly string name;
        public readonly AnimationClip? clip;
        public readonly string? next;
        internal State(string name, AnimationClip? clip, string? next) { this.name = name; this.clip = clip; this.next = next; }
    }

    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, bool), string> bools = new();

    public string entryState;
    public string idleState;
    // Counts the states added, so an animator can keep what it found about a state until the states change.
    internal int statesChanged;

    public AnimatorController(string idleState = "Idle", AnimationClip? idleClip = null)
    {
        entryState = idleState;
        this.idleState = idleState;
        AddState(idleState, idleClip, next: null);
    }

    /// <summary>Adds a state; when its clip ends (and does not loop) the animator enters <paramref name="next"/>, the idle state when null.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, string? next = null)
    {
        states[name] = new State(name, clip, next);
        statesChanged++;
        return this;
    }

    /// <summary>A trigger that enters a state from any state. <paramref name="state"/> defaults to a state of the trigger's name.</summary>
    public AnimatorController OnTrigger(string trigger, string? state = null)
    {
        triggers[trigger] = state ?? trigger;
        return this;
    }

    /// <summary>A state of the trigger's name playing <paramref name="clip"/>, entered by the trigger.</summary>
    public AnimatorController TriggerClip(string trigger, AnimationClip clip, string? next = null)
    {
        AddState(trigger, clip, next);
        return OnTrigger(trigger);
    }

    /// <summary>Setting flag <paramref name="flag"/> to <paramref name="value"/> enters <paramref name="state"/>.</summary>
    public AnimatorController OnBool(string flag, bool value, string state)
    {
        bools[(flag, value)] = state;
        return this;
    }

    internal State? GetState(string name) => states.TryGetValue(name, out var s) ? s : null;
    internal Dictionary<string, State>.ValueCollection States => states.Values;
    internal string? StateForTrigger(string trigger) => triggers.TryGetValue(trigger, out var s) ? s : null;
    internal string? StateForBool(string flag, bool value) => bools.TryGetValue((flag, value), out var s) ? s : null;

    /// <summary>A clip by its name among the states, for <see cref="Animator.Play"/>.</summary>
    internal State? FindByClipOrState(string name)
    {
        if (states.TryGetValue(name, out var s)) return s;
        foreach (var st in states.Values) if (st.clip?.name == name) return st;
        return null;
    }
}

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/>. Triggers and flags switch state at once (the new clip's
/// first pose is applied in the call); the playhead advances after the frame's updates, and every event with
/// previous time &lt; event time &lt;= current time is raised in order on the object's <see cref="IAnimationEventReceiver"/>s.
/// Enabling the object restarts the entry state. A trigger no state answers to is ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controllerValue;
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    // The objects each clip's tracks drive, resolved once per clip and again only when one is missing or destroyed.
    private readonly Dictionary<AnimationClip, GameObject?[]> targets = new();
    private GameObject?[]? stateTargets;
    private readonly List<IAnimationEventReceiver> receivers = new();
    private AnimatorController.State? state;
    private float time;
    private float previousTime;
    // On the world's list of animators that advance; off it while there is nothing to play.
    [KeptOnReuse] internal bool isPlaying;
    // The still pose found to follow itself, with its clip as it was then and the controller's states and idle
    // state it was found with.
    private AnimatorController.State? restingState;
    private AnimationClip? restingClip;
    private int restingEdits, restingStatesChanged;
    private string? restingIdleState;
    // The clip last applied at time 0 with every target found, as it was then, and the world's count of changes
    // right after: while no target has changed since, applying it again would write what its objects already hold.
    private AnimationClip? standingPose;
    private int standingEdits;
    private long standingSince;

    public float speed = 1f;

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            targets.Clear();
            stateTargets = null;
            standingPose = null;
            // Room for every clip's targets now, while the object is built, rather than in the frame a clip first plays.
            if (value != null)
                foreach (var s in value.States)
                    if (s.clip is { tracks.Count: > 0 } clip) targets[clip] = new GameObject?[clip.tracks.Count];
            EnterEntry();
        }
    }

    public string? CurrentStateName => state?.name;
    public float CurrentTime => time;
    public bool IsIdle => controllerValue == null || state == null || state.name == controllerValue.idleState;

    protected internal override void OnDestroy() => World.ForgetDestroyedComponentsAtCommit();
    protected internal override void OnEnable() => EnterEntry();

    private sealed record BuiltAnimator(object fields, KeyValuePair<string, bool>[] flags);

    protected internal override object CaptureBuiltState() => new BuiltAnimator(base.CaptureBuiltState(), flags.ToArray());

    protected internal override void RestoreBuiltState(object built)
    {
        var state = (BuiltAnimator)built;
        base.RestoreBuiltState(state.fields);
        standingPose = null;
        flags.Clear();
        foreach (var (flag, value) in state.flags) flags[flag] = value;
    }

    public void SetTrigger(string trigger)
    {
        var target = controllerValue?.StateForTrigger(trigger);
        if (target == null) return;
        var s = controllerValue!.GetState(target);
        if (s == null || (s.clip == null && target != controllerValue.idleState)) return;
        Enter(target);
    }

    public void SetBool(string flag, bool value)
    {
        bool had = flags.TryGetValue(flag, out var old);
        flags[flag] = value;
        if (had && old == value) return;
        var target = controllerValue?.StateForBool(flag, value);
        if (target != null) Enter(target);
    }

    public bool GetBool(string flag) => flags.TryGetValue(flag, out var v) && v;

    /// <summary>Enters a state by its name or by the name of its clip.</summary>
    public void Play(string name)
    {
        var s = controllerValue?.FindByClipOrState(name);
        if (s == null)
        {
            Debug.LogWarning("WARNING animator of " + gameObject.name + " has no state or clip " + name);
            return;
        }
        Enter(s.name);
    }

    private void EnterEntry()
    {
        if (controllerValue != null) Enter(controllerValue.entryState);
    }

    private void Enter(string stateName)
    {
        var s = controllerValue!.GetState(stateName);
        if (s == null) return;
        state = s;
        stateTargets = null;
        time = 0;
        // Events at time 0 are raised on the next advance.
        previousTime = -1;
        if (s.clip != null) Sample(s.clip, 0);
        if (!isPlaying && s.clip != null)
        {
            isPlaying = true;
            World.PlayingAnimators.Add(this);
        }
    }

    /// <summary>Moves the playhead; false when there is nothing left to play until a state is entered again.</summary>
    internal bool Advance(float dt)
    {
        // Activating the object enters the entry state again, which puts the animator back among the playing; a
        // component switched off on an active object keeps its place, since switching it on enters nothing.
        if (state == null) return false;
        if (!isActiveAndEnabled) return !enabled && !destroyed && gameObject.activeInHierarchy;
        // The resting pose of most objects, applied again as below without looking up what follows it. It is checked
        // every frame for each of them, so it reads no more than it must: the clip is the state's, still of no length
        // and with no events while nothing was added to it.
        if (ReferenceEquals(state, restingState) && previousTime < 0 && time == 0 && dt * speed >= 0
            && restingClip!.edits == restingEdits && restingStatesChanged == controllerValue!.statesChanged
            && ReferenceEquals(restingIdleState, controllerValue.idleState))
        {
            // A pose that stands has tracks: the sample that left it had.
            if (PoseStands(restingClip)) return true;
            Sample(restingClip, 0);
            return restingClip.tracks.Count > 0;
        }
        var clip = state.clip;
        if (clip == null) return false;
        float from = previousTime < 0 ? -1 : time;
        time += dt * speed;
        if (clip.loop && clip.length > 0)
        {
            while (time > clip.length)
            {
                if (!RaiseEvents(clip, from, clip.length)) return isActiveAndEnabled;
                time -= clip.length;
                from = -1;
            }
            Sample(clip, time);
            previousTime = time;
            RaiseEvents(clip, from, time);
            return true;
        }
        float t = Math.Min(time, clip.length);
        Sample(clip, t);
        previousTime = t;
        var entered = state;
        if (!RaiseEvents(clip, from, t) || state != entered) return isActiveAndEnabled && state?.clip != null;
        if (time < clip.length) return true;
        var next = state.next ?? controllerValue!.idleState;
        // A still pose that follows itself (an idle state) was just applied: entering it again would only repeat it.
        // It is applied again in every frame after something else changed its objects, so only a pose of nothing rests.
        if (clip.length == 0 && clip.events.Count == 0 && ReferenceEquals(controllerValue!.GetState(next), state))
        {
            time = 0;
            previousTime = -1;
            restingState = state;
            restingClip = clip;
            restingEdits = clip.edits;
            restingStatesChanged = controllerValue.statesChanged;
            restingIdleState = controllerValue.idleState;
            return clip.tracks.Count > 0;
        }
        Enter(next);
        return state?.clip != null;
    }

    /// <summary>Raises the clip's events in (from, to]; false when an event destroyed or disabled the animator.</summary>
    private bool RaiseEvents(AnimationClip clip, float from, float to)
    {
        var entered = state;
        foreach (var e in clip.events)
        {
            if (e.time <= from || e.time > to) continue;
            receivers.Clear();
            gameObject.GetComponents(receivers);
            foreach (var r in receivers)
            {
                try { r.OnAnimationEvent(e.name); }
                catch (Exception ex) { World.Log.Write(LogLevel.Error, "ERROR in animation event " + e.name + " of " + gameObject.name + ": " + ex); }
            }
            if (gameObject.IsDestroyed || !isActiveAndEnabled || state != entered) return false;
        }
        return true;
    }

    private void Sample(AnimationClip clip, float t)
    {
        var tracks = clip.tracks;
        if (tracks.Count == 0) return;
        var resolved = stateTargets;
        if (resolved == null || resolved.Length != tracks.Count || !ReferenceEquals(clip, state?.clip))
        {
            if (!targets.TryGetValue(clip, out resolved) || resolved.Length != tracks.Count)
            {
                // A clip may gain tracks after it was first played.
                Array.Resize(ref resolved, tracks.Count);
                targets[clip] = resolved;
            }
            if (ReferenceEquals(clip, state?.clip)) stateTargets = resolved;
        }
        // A target missing (it may appear) or switched on or off (its components' code may have changed others)
        // leaves the pose to be applied again next frame.
        bool stands = t == 0;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = resolved[i];
            if (target == null || target.IsDestroyed)
                resolved[i] = target = track.path.Length == 0 ? gameObject : transform.Find(track.path)?.gameObject;
            if (target == null) stands = false;
            else if (track.Sample(target, t)) stands = false;
        }
        standingPose = stands ? clip : null;
        standingEdits = clip.edits;
        standingSince = World.changeCount;
    }

    /// <summary>Whether the clip's pose at time 0 was the last applied and none of its targets changed since.</summary>
    private bool PoseStands(AnimationClip clip)
    {
        if (!ReferenceEquals(standingPose, clip) || standingEdits != clip.edits || stateTargets is not { } resolved) return false;
        foreach (var target in resolved)
            if (target == null || target.IsDestroyed || target.ChangedAt > standingSince) return false;
        return true;
    }
}

internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly GameWorld world;
    internal AnimatorSystem(GameWorld world) { this.world = world; }
    public int Order => 20;

    /// <summary>Advances the playing animators in the order they began, dropping those with nothing left to play.</summary>
    public void Update(float deltaSeconds)
    {
        var list = world.PlayingAnimators;
        int kept = 0;
        // Animators that start playing during this pass are appended and advanced in it, as before.
        for (int i = 0; i < list.Count; i++)
        {
            var animator = list[i];
            bool playing = !animator.destroyed && animator.Advance(deltaSeconds);
            if (playing) list[kept++] = animator;
            else animator.isPlaying = false;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
