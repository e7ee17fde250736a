using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>A node of the scene: name, tag, active flag (inherited by children), parent, children, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    internal readonly List<GameObject> children = new();
    private bool selfActive = true;

    public const string Untagged = "Untagged";

    public string name;
    /// <summary>The object's tag; the scene keeps the tagged objects apart, so finding them by tag looks only at them.</summary>
    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            World.Scene.Retag(this, tagValue, value);
            tagValue = value;
        }
    }
    private string tagValue = Untagged;
    public readonly Transform transform;
    public readonly GameWorld World;
    /// <summary>Creation order, the tie-breaker for hit tests and drawing at equal depth; a reused copy counts as new.</summary>
    public long CreationIndex
    {
        get => creationIndex;
        internal set
        {
            creationIndex = value;
            MarkDrawChanged();
        }
    }
    private long creationIndex;
    /// <summary>
    /// How often this object was put away for reuse. Its routines and tweens end then, as at a destruction; code that
    /// keeps an object across time compares the count to know it still holds the same life.
    /// </summary>
    public int RetiredCount { get; internal set; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed
    {
        get => destroyedFlag;
        internal set
        {
            destroyedFlag = value;
            RefreshActiveInHierarchy();
            Parent?.MarkDrawChanged();
        }
    }
    private bool destroyedFlag;
    // Kept up to date on every change of an active flag, parent or destruction up the chain, as it is read all the time.
    private bool hierarchyActive = true;

    // For the draw list kept from frame to frame: this object's placement changed, or it was not in the last walk, so
    // everything from here down is looked at afresh (stale); something at or below it changed (changed: every
    // object above a changed one is marked too). Where its renderers and its descendants' lay in the last walk: an
    // offset from its parent's start, so a range copied whole keeps the places inside it.
    internal bool drawStale = true, drawChanged = true;
    internal int drawOffset, drawCount;

    /// <summary>This object's placement changed, or it came into view: it and all below it are walked afresh.</summary>
    internal void MarkDrawStale()
    {
        drawStale = true;
        MarkDrawChanged();
    }

    /// <summary>Something this object draws changed: the walk comes down to it again.</summary>
    internal void MarkDrawChanged()
    {
        MarkChanged();
        for (var o = this; o != null && !o.drawChanged; o = o.Parent) o.drawChanged = true;
    }

    /// <summary>
    /// The world's count of changes when this object's placement, active flag, renderers or their colours last
    /// changed: each such change marks it for the draw list, which stamps it, so an animator can tell that the pose
    /// it applied still stands.
    /// </summary>
    internal long ChangedAt { get; private set; }

    internal void MarkChanged() => ChangedAt = ++World.changeCount;

    /// <summary>Creates an object at the root of the current world's scene.</summary>
    public GameObject(string name = "GameObject") : this(GameWorld.Current, name) { }

    public GameObject(GameWorld world, string name)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
        CreationIndex = world.Scene.Register(this);
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => hierarchyActive;

    private void RefreshActiveInHierarchy()
    {
        bool active = selfActive && !destroyedFlag && (Parent == null || Parent.hierarchyActive);
        if (active == hierarchyActive) return;
        hierarchyActive = active;
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        RefreshActiveInHierarchy();
        MarkDrawStale();
        Parent?.MarkDrawChanged();
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive, changedItself: true);
    }

    private void NotifyActiveChanged(bool nowActive, bool changedItself = false)
    {
        // A child switched off on its own was already out of the hierarchy; the object switched itself is not.
        if (!selfActive && !changedItself) return;
        // Handlers may add components or children: walk snapshots, kept on the scene's stacks to spare the copies.
        var scene = World.Scene;
        var componentStack = scene.notifyComponents;
        int firstComponent = componentStack.Count;
        componentStack.AddRange(components);
        int lastComponent = componentStack.Count;
        try
        {
            for (int i = firstComponent; i < lastComponent; i++)
            {
                var c = componentStack[i];
                if (c.destroyed) continue;
                if (nowActive)
                {
                    scene.StartMayBeDue(c);
                    c.OnEnable();
                }
                else c.OnDisable();
            }
        }
        finally { componentStack.RemoveRange(firstComponent, lastComponent - firstComponent); }
        if (children.Count == 0) return;
        var childStack = scene.notifyChildren;
        int firstChild = childStack.Count;
        childStack.AddRange(children);
        int lastChild = childStack.Count;
        try
        {
            for (int i = firstChild; i < lastChild; i++) childStack[i].NotifyActiveChanged(nowActive);
        }
        finally { childStack.RemoveRange(firstChild, lastChild - firstChild); }
    }

    /// <summary>A new object under this one, placed at <paramref name="localPosition"/> in this one's space.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new GameObject(World, name);
        child.SetParent(this, keepWorldPosition: false);
        child.transform.localPosition = localPosition;
        return child;
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var worldPos = transform.position;
        var worldRot = transform.rotation;
        bool wasActive = activeInHierarchy;
        if (Parent != null) Parent.children.Remove(this); else World.Scene.RemoveRoot(this);
        Parent?.MarkDrawChanged();
        Parent = newParent;
        MarkDrawStale();
        Parent?.MarkDrawChanged();
        if (newParent != null) newParent.children.Add(this); else World.Scene.roots.Add(this);
        RefreshActiveInHierarchy();
        if (keepWorldPosition)
        {
            transform.position = worldPos;
            transform.rotation = worldRot;
        }
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) NotifyActiveChanged(isActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (component is Renderer) MarkDrawChanged();
        World.Scene.Track(component);
        component.Awake();
        if (activeInHierarchy && !component.destroyed) component.OnEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            if (child.IsDestroyed) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(list);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (c is Renderer) MarkDrawChanged();
    }

    internal List<Component> OwnComponents => components;

    internal void CopyComponents(List<Component> into) => into.AddRange(components);

    internal List<Component> ComponentList => components;

    // Unity-style helpers, so game code reads naturally.

    /// <summary>Finds an active object by name in the current world (objects created this frame included).</summary>
    public static GameObject? Find(string name) => GameWorld.Current.Scene.FindByName(name);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameWorld.Current.Scene.FindAllByTag(tag);

    /// <summary>Destroys an object with its children and the routines of their components.</summary>
    public static void Destroy(GameObject? obj) { if (obj != null) obj.World.Scene.Destroy(obj); }

    /// <summary>Starts a routine owned by this object: it ends when the object is destroyed. It runs at once up to its first yield.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator body) => World.Scheduler.StartDetached(this, body);

    /// <summary>Destroys an object after a delay of game time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj == null) return;
        obj.World.Scheduler.StartDetached(obj, DestroyLater(obj, delay));
    }

    private static System.Collections.IEnumerator DestroyLater(GameObject obj, float delay)
    {
        yield return new WaitForSeconds(delay);
        Destroy(obj);
    }

    /// <summary>Builds a copy of a template at a world position and rotation (degrees), optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, GameObject? parent = null)
    {
        var world = GameWorld.Current;
        var root = new GameObject(world, template.Name);
        template.Build(root);
        if (parent != null) root.SetParent(parent, keepWorldPosition: false);
        root.transform.position = position;
        root.transform.rotation = rotation;
        return root;
    }

    public override string ToString() => name;
}
