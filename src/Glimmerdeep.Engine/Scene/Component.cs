using System.Collections;

namespace Glimmerdeep.Engine;

/// <summary>Behaviour attached to a scene object. Override the lifecycle methods that the component needs.</summary>
public abstract class Component
{
    private GameObject? owner;
    internal bool started;
    internal bool destroyed;
    // Put away with a copy kept for reuse: off the waiting starts until the copy is taken out.
    internal bool parked;
    // On the scene's list of waiting starts, so a component is listed there once.
    internal bool startQueued;
    internal long addedIndex
    {
        get => addedValue;
        set
        {
            addedValue = value;
            if (this is Renderer) owner?.MarkDrawChanged();
        }
    }
    private long addedValue;
    internal readonly List<Routine> routines = new();

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public GameWorld World => gameObject.World;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    /// <summary>True while the object is active in the hierarchy and this component is enabled.</summary>
    public bool isActiveAndEnabled => enabled && !destroyed && gameObject.activeInHierarchy;
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            bool switchedOn = value && !enabledFlag;
            if (value != enabledFlag && this is Renderer) owner?.MarkDrawChanged();
            enabledFlag = value;
            if (switchedOn) owner?.World.Scene.StartMayBeDue(this);
        }
    }
    private bool enabledFlag = true;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The object it is attached to, or null before it is.</summary>
    internal GameObject? Owner => owner;

    /// <summary>Called once, when the component is added.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called when the object becomes active in the hierarchy (and right after Awake when it is).</summary>
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Called before the first Update.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Whether Update is overridden, so the scene only iterates components that need it.</summary>
    internal bool WantsUpdate => updateOverrides.GetOrAdd(GetType(), static t =>
        t.GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.DeclaringType != typeof(Component));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> updateOverrides = new();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component. It runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator body) => World.Scheduler.Start(this, body);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time (never in this call).</summary>
    public Routine RunAfter(float delay, Action action) => StartCoroutine(DelayedAction(delay, action));

    private static IEnumerator DelayedAction(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public void StopCoroutine(Routine routine) => routine.Cancel();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Cancel();
        routines.Clear();
    }

    /// <summary>
    /// A copy of this component's state as its template built it, for <see cref="RestoreBuiltState"/>. By default a
    /// shallow copy of its fields; a component whose read-only collections change as it runs keeps their contents too.
    /// </summary>
    protected internal virtual object CaptureBuiltState() => MemberwiseClone();

    /// <summary>Puts back the state <see cref="CaptureBuiltState"/> took: every field a subclass declares that can be assigned.</summary>
    protected internal virtual void RestoreBuiltState(object built) => BuiltFields.CopyInto((Component)built, this);

    /// <summary>Finds the active object named "GameManager" and its component of type T.</summary>
    public T? FindOnGameManager<T>() where T : class => GameObject.Find("GameManager")?.GetComponent<T>();
}
