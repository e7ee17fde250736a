namespace Glimmerdeep.Engine;

/// <summary>
/// The objects of one world. Creations take effect at once (Awake runs, Find sees them); destructions flag the
/// objects at once and are committed at the end of the frame, in the order they were asked for.
/// </summary>
public sealed class Scene
{
    private readonly GameWorld world;
    internal readonly List<GameObject> roots = new();
    // Destroyed objects leave this list in one pass once they are a quarter of it, so a commit costs what it destroys.
    private readonly List<GameObject> all = new();
    private int destroyedInAll;
    // The started components that override Update, in the order they were added: the only ones a frame looks at.
    private readonly List<Component> updatable = new();
    // Unstarted components that are on, or were switched on since the last pass, in the order they were added. Those
    // found off are let go and come back when their object or they are switched on: the many parts of hidden screens
    // are not looked at every frame.
    private readonly List<Component> pendingStart = new();
    private int startCursor = -1;
    private readonly List<GameObject> pendingDestroy = new();
    // Snapshots of children and components while an object is taken apart, used as a stack by the nested calls.
    private readonly List<GameObject> removingChildren = new();
    private readonly List<Component> removingComponents = new();
    internal readonly List<Component> notifyComponents = new();
    internal readonly List<GameObject> notifyChildren = new();
    private long creationCounter;
    // The waiting starts are looked at again only after something that could let one of them run.
    private bool startsDue;

    internal Scene(GameWorld world) { this.world = world; }

    public IReadOnlyList<GameObject> Roots => roots;
    public IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            CompactAll();
            return all;
        }
    }

    internal long Register(GameObject go)
    {
        roots.Add(go);
        all.Add(go);
        return creationCounter++;
    }

    /// <summary>Takes an object out of the roots; new objects are parented right after creation, so look from the end.</summary>
    internal void RemoveRoot(GameObject go)
    {
        int i = roots.LastIndexOf(go);
        if (i >= 0) roots.RemoveAt(i);
    }

    /// <summary>A component was enabled or its object switched on: if it has not started, it may start now.</summary>
    internal void StartMayBeDue(Component c)
    {
        if (c.started || c.destroyed || c.parked) return;
        startsDue = true;
        if (c.startQueued) return;
        c.startQueued = true;
        int low = 0, high = pendingStart.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (pendingStart[mid].addedIndex < c.addedIndex) low = mid + 1; else high = mid;
        }
        pendingStart.Insert(low, c);
        // One placed before the component being started waits for the next pass, as it would have in a full scan.
        if (startCursor >= 0 && low <= startCursor) startCursor++;
    }

    internal void Track(Component c)
    {
        c.addedIndex = addedCounter++;
        WaitForStart(c);
    }

    private long addedCounter;

    /// <summary>A component that has started joins the updates at its place in the order of adding.</summary>
    private void Updates(Component c)
    {
        if (!c.WantsUpdate) return;
        int i = updatable.Count;
        if (i > 0 && updatable[i - 1].addedIndex > c.addedIndex)
        {
            int low = 0, high = i;
            while (low < high)
            {
                int mid = (low + high) >> 1;
                if (updatable[mid].addedIndex < c.addedIndex) low = mid + 1; else high = mid;
            }
            i = low;
        }
        updatable.Insert(i, c);
    }

    public GameObject? FindByName(string name)
    {
        foreach (var o in all) if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    public List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        var candidates = tag == GameObject.Untagged ? all : tagged.GetValueOrDefault(tag);
        if (candidates == null) return list;
        foreach (var o in candidates) if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) list.Add(o);
        return list;
    }

    // The objects of each tag but the default one, in creation order; an object leaves its list when it is taken apart.
    private readonly Dictionary<string, List<GameObject>> tagged = new(StringComparer.Ordinal);

    internal void Retag(GameObject go, string from, string to)
    {
        if (from != GameObject.Untagged) tagged[from].Remove(go);
        if (to == GameObject.Untagged) return;
        if (!tagged.TryGetValue(to, out var list)) tagged[to] = list = new List<GameObject>();
        int i = list.Count;
        while (i > 0 && list[i - 1].CreationIndex > go.CreationIndex) i--;
        list.Insert(i, go);
    }

    /// <summary>The first live component of type T anywhere in the scene (inactive objects included).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in all)
        {
            if (o.IsDestroyed) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        pendingDestroy.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        // Index loops: the read-only views would box an enumerator per object.
        var components = go.OwnComponents;
        for (int i = 0; i < components.Count; i++) components[i].StopAllCoroutines();
        var children = go.children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    /// <summary>
    /// A component of a copy brought back to its built state waits for its Start again, and then updates after the
    /// components that exist now, as a newly added one would.
    /// </summary>
    internal void Rearm(Component c)
    {
        if (c.started) RemoveFromUpdates(c);
        // Still listed from before it was put away: it moves to the end, where its new index keeps the list in order.
        if (c.startQueued) Unqueue(c);
        c.started = false;
        c.parked = false;
        c.addedIndex = addedCounter++;
        WaitForStart(c);
    }

    /// <summary>A component of a copy put away waits for no Start until the copy is taken out again.</summary>
    internal void Park(Component c)
    {
        c.parked = true;
        // The next pass over the waiting starts lets it go.
        startsDue = true;
    }

    private void Unqueue(Component c)
    {
        int i = pendingStart.IndexOf(c);
        if (i < 0) return;
        pendingStart.RemoveAt(i);
        if (startCursor >= 0 && i <= startCursor) startCursor--;
        c.startQueued = false;
    }

    private static bool LetGo(Component c, bool go)
    {
        if (go) c.startQueued = false;
        return go;
    }

    private void WaitForStart(Component c)
    {
        startsDue = true;
        if (c.startQueued) return;
        c.startQueued = true;
        pendingStart.Add(c);
    }

    private void RemoveFromUpdates(Component c)
    {
        if (!c.WantsUpdate) return;
        int low = 0, high = updatable.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (updatable[mid].addedIndex < c.addedIndex) low = mid + 1; else high = mid;
        }
        if (low >= updatable.Count || updatable[low] != c) return;
        updatable.RemoveAt(low);
        if (updateCursor < 0) return;
        if (low < updateEnd) updateEnd--;
        if (low <= updateCursor) updateCursor--;
    }

    /// <summary>Gives a reused object the next creation index, so it draws and hit-tests as the newest would.</summary>
    internal void Renumber(GameObject go) => go.CreationIndex = creationCounter++;

    internal void RunStarts()
    {
        if (!startsDue) return;
        startsDue = false;
        // Components added during a Start are started on the same pass.
        for (startCursor = 0; startCursor < pendingStart.Count; startCursor++)
        {
            var c = pendingStart[startCursor];
            if (c.destroyed || c.started || c.parked) continue;
            if (!c.isActiveAndEnabled) continue;
            c.started = true;
            Updates(c);
            try { c.Start(); }
            catch (Exception e) { world.Log.Write(LogLevel.Error, "ERROR in Start of " + c.GetType().Name + " on " + c.gameObject.name + ": " + e); }
        }
        startCursor = -1;
        pendingStart.RemoveAll(static c => LetGo(c, c.started || c.destroyed || c.parked || !c.isActiveAndEnabled));
    }

    internal void RunUpdates()
    {
        updateEnd = updatable.Count;
        for (updateCursor = 0; updateCursor < updateEnd; updateCursor++)
        {
            var c = updatable[updateCursor];
            if (!c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { world.Log.Write(LogLevel.Error, "ERROR in Update of " + c.GetType().Name + " on " + c.gameObject.name + ": " + e); }
        }
        updateCursor = -1;
    }

    // The pass over the updates in progress: a copy taken from a pool during an Update leaves the list under it.
    private int updateCursor = -1, updateEnd;

    internal void CommitStructure()
    {
        if (pendingDestroy.Count == 0) return;
        // Destroying in OnDestroy can add more; take them in the same commit.
        for (int i = 0; i < pendingDestroy.Count; i++) Remove(pendingDestroy[i]);
        pendingDestroy.Clear();
        if (destroyedInAll * 4 > all.Count) CompactAll();
        roots.RemoveAll(static o => o.IsDestroyed);
        world.CompactRegistries();
        updatable.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => LetGo(c, c.destroyed));
    }

    private void CompactAll()
    {
        if (destroyedInAll == 0) return;
        all.RemoveAll(static o => o.IsDestroyed);
        destroyedInAll = 0;
    }

    private void Remove(GameObject go)
    {
        destroyedInAll++;
        if (go.tag != GameObject.Untagged) tagged[go.tag].Remove(go);
        int firstChild = removingChildren.Count;
        removingChildren.AddRange(go.children);
        int lastChild = removingChildren.Count;
        for (int i = firstChild; i < lastChild; i++) Remove(removingChildren[i]);
        removingChildren.RemoveRange(firstChild, lastChild - firstChild);
        int firstComponent = removingComponents.Count;
        go.CopyComponents(removingComponents);
        int lastComponent = removingComponents.Count;
        for (int i = firstComponent; i < lastComponent; i++)
        {
            var c = removingComponents[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c is Renderer) go.MarkDrawChanged();
            try { c.OnDestroy(); }
            catch (Exception e) { world.Log.Write(LogLevel.Error, "ERROR in OnDestroy of " + c.GetType().Name + ": " + e.Message); }
        }
        removingComponents.RemoveRange(firstComponent, lastComponent - firstComponent);
        // Roots leave their list in one pass at the end of the commit; a child leaves a parent that stays.
        if (go.Parent != null && !go.Parent.IsDestroyed) go.Parent.children.Remove(go);
        go.children.Clear();
    }

    /// <summary>Destroys every object (scene change).</summary>
    public void Clear()
    {
        foreach (var r in roots.ToArray()) Destroy(r);
        CommitStructure();
    }
}
