using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Base of everything drawn: its drawing layer and its order within the layer.</summary>
public abstract class Renderer : Component
{
    public string sortingLayerName { get => layerName; set => Change(ref layerName, value); }
    public int sortingOrder { get => orderValue; set => Change(ref orderValue, value); }
    private string layerName = SortingLayers.Default;
    private int orderValue;

    /// <summary>Sets what the renderer draws with, telling the draw list when it differs.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Owner?.MarkDrawChanged();
    }

    // The layer index last looked up, with the name and the layer order it was looked up for.
    internal string? layerNameSeen;
    internal int layerIndexSeen, layersVersionSeen = -1;

    /// <summary>Drawn this frame: enabled, on an active object, not destroyed.</summary>
    public bool isVisible => isActiveAndEnabled && !gameObject.IsDestroyed;

    protected internal override void Awake() => World.Renderers.Add(this);
    protected internal override void OnDestroy() => World.ForgetDestroyedRendererAtCommit();
}

/// <summary>Named drawing layers in drawing order; a game registers its order, "Default" always exists.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    private readonly Dictionary<string, int> order = new(StringComparer.Ordinal) { [Default] = 0 };

    /// <summary>Counts the changes of order, so a layer index remembered under an older order is looked up again.</summary>
    internal int Version { get; private set; }

    /// <summary>Sets the layers from back to front. "Default" keeps its place if listed, else goes first.</summary>
    public void SetOrder(params string[] names)
    {
        order.Clear();
        if (Array.IndexOf(names, Default) < 0) order[Default] = 0;
        foreach (var n in names) order.TryAdd(n, order.Count);
        Version++;
    }

    /// <summary>Index of a layer; an unknown name draws with "Default".</summary>
    public int IndexOf(string name) => order.TryGetValue(name, out var i) ? i : order[Default];

    /// <summary>The renderer's layer index, looked up again only when its layer's name or the layer order changed.</summary>
    internal int IndexOf(Renderer r)
    {
        if (ReferenceEquals(r.layerNameSeen, r.sortingLayerName) && r.layersVersionSeen == Version) return r.layerIndexSeen;
        r.layerIndexSeen = IndexOf(r.sortingLayerName);
        r.layerNameSeen = r.sortingLayerName;
        r.layersVersionSeen = Version;
        return r.layerIndexSeen;
    }

    public IEnumerable<string> Names => order.OrderBy(kv => kv.Value).Select(kv => kv.Key);
}

/// <summary>A renderer to draw with its world placement, worked out once per frame for sorting and drawing.</summary>
public struct DrawItem
{
    public readonly Renderer renderer;
    public readonly Vector3 position;
    public readonly Vector3 scale;
    public readonly float rotation;
    internal readonly int layer, order;
    internal readonly long creation, added;
    /// <summary>Where the walk down the scene met it, which is the same frame after frame while nothing is shown or hidden.</summary>
    internal int walked;

    internal DrawItem(Renderer renderer, GameObject owner, int layer, in Placement placement, int walked)
    {
        this.renderer = renderer;
        this.layer = layer;
        order = renderer.sortingOrder;
        position = placement.position;
        scale = placement.scale;
        rotation = placement.rotation;
        creation = owner.CreationIndex;
        added = renderer.addedIndex;
        this.walked = walked;
    }
}

/// <summary>
/// An object's world position, scale and rotation, worked out from its parent's as <see cref="Transform"/> does, with
/// the same arithmetic so the values come out the same to the last bit.
/// </summary>
internal readonly struct Placement(Vector3 position, Vector3 scale, float rotation)
{
    public readonly Vector3 position = position, scale = scale;
    public readonly float rotation = rotation;

    public static Placement OfRoot(Transform t) => new(t.localPosition, t.localScale, 0f + t.localRotation);

    /// <summary>A child's placement; <paramref name="cos"/> and <paramref name="sin"/> are of this rotation, worked out once for all children.</summary>
    public Placement Child(Transform t, float cos, float sin)
    {
        var local = t.localPosition;
        float x = local.X * scale.X, y = local.Y * scale.Y;
        var at = new Vector3(position.X + x * cos - y * sin, position.Y + x * sin + y * cos, position.Z + local.Z);
        return new Placement(at, t.localScale * scale, rotation + t.localRotation);
    }
}

/// <summary>
/// Collects the visible renderers of a world in drawing order: layer, order in layer, far to near, creation. Pictures
/// and labels whose colour is fully transparent are left out, since they would draw nothing. Only the active part of
/// the scene is walked, placing each object from its parent's placement on the way down. While the walk meets the
/// same renderers as the frame before, the last frame's order is the starting point, and only what moved out of it
/// is sorted back in. A list kept from frame to frame (one per world: the window's) goes down only to what the
/// scene marked as changed, and takes each untouched part of the scene whole from its last walk.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> InDrawingOrder = (x, y) => Compare(in x, in y);

    private static int Compare(in DrawItem x, in DrawItem y)
    {
        int c = x.layer.CompareTo(y.layer);
        if (c != 0) return c;
        c = x.order.CompareTo(y.order);
        if (c != 0) return c;
        // Larger depth is farther from the viewer and is drawn first.
        c = y.position.Z.CompareTo(x.position.Z);
        if (c != 0) return c;
        c = x.creation.CompareTo(y.creation);
        return c != 0 ? c : x.added.CompareTo(y.added);
    }

    private readonly List<Renderer> items = new();
    // This frame's renderers in the order the walk met them, the last frame's, and this frame's sorted.
    private DrawItem[] walked = new DrawItem[64], lastWalked = new DrawItem[64], entries = new DrawItem[64];
    // For each place of the last drawing order, the walk's index that went there.
    private int[] lastOrder = new int[64];
    // For each item of this walk, its index in the last one, or -1 when it was looked at afresh.
    private int[] carriedFrom = new int[64];
    private int count, lastCount;
    private SortingLayers layers = null!;
    private readonly bool kept;
    private GameWorld? keptFor;
    private int layersVersion;

    public DrawList() { }

    /// <summary>A list that takes what did not change from its last walk; the scene's marks serve one such list per world.</summary>
    internal DrawList(bool keptFromFrameToFrame) { kept = keptFromFrameToFrame; }

    public IReadOnlyList<Renderer> Items => items;

    /// <summary>The last collected renderers with their placement, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Entries => entries.AsSpan(0, count);

    /// <summary>For each item in the order of the last walk, where it was in the walk before, or -1 when it changed.</summary>
    internal ReadOnlySpan<int> CarriedFrom => carriedFrom.AsSpan(0, count);

    public List<Renderer> Collect(GameWorld world)
    {
        Gather(world);
        items.Clear();
        for (int i = 0; i < count; i++) items.Add(entries[i].renderer);
        return items;
    }

    /// <summary>Collects and sorts the renderers into <see cref="Entries"/>, without the list of renderers.</summary>
    internal void Gather(GameWorld world)
    {
        layers = world.SortingLayers;
        (walked, lastWalked) = (lastWalked, walked);
        int writtenBefore = lastCount;
        lastCount = count;
        count = 0;
        // Another world, or another order of layers, and nothing of the last walk holds.
        bool fresh = !kept || keptFor != world || layersVersion != layers.Version;
        keptFor = kept ? world : null;
        layersVersion = layers.Version;
        foreach (var root in world.Scene.roots)
        {
            if (!root.activeInHierarchy) continue;
            if (kept) VisitKept(root, Placement.OfRoot(root.transform), fresh, 0, 0);
            else Visit(root, Placement.OfRoot(root.transform));
        }
        // Nothing of a longer walk stays referenced.
        if (writtenBefore > count) Array.Clear(walked, count, writtenBefore - count);
        if (entries.Length < walked.Length) entries = new DrawItem[walked.Length];
        if (SameWalkAsLastFrame())
        {
            for (int i = 0; i < count; i++) entries[i] = walked[lastOrder[i]];
            InsertionSort(entries.AsSpan(0, count));
        }
        else
        {
            walked.AsSpan(0, count).CopyTo(entries);
            entries.AsSpan(0, count).Sort(InDrawingOrder);
        }
        if (lastOrder.Length < count) lastOrder = new int[walked.Length];
        for (int i = 0; i < count; i++) lastOrder[i] = entries[i].walked;
    }

    private bool SameWalkAsLastFrame()
    {
        if (count != lastCount) return false;
        for (int i = 0; i < count; i++) if (!ReferenceEquals(walked[i].renderer, lastWalked[i].renderer)) return false;
        return true;
    }

    /// <summary>Sorts a list that is mostly in order already in about one comparison per item.</summary>
    private static void InsertionSort(Span<DrawItem> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            if (Compare(in span[i - 1], in span[i]) <= 0) continue;
            var item = span[i];
            int j = i - 1;
            do
            {
                span[j + 1] = span[j];
                j--;
            } while (j >= 0 && Compare(in span[j], in item) > 0);
            span[j + 1] = item;
        }
    }

    private void Ensure(int size)
    {
        if (walked.Length < size) Array.Resize(ref walked, Math.Max(size, walked.Length * 2));
        if (carriedFrom.Length < size) Array.Resize(ref carriedFrom, Math.Max(size, carriedFrom.Length * 2));
    }

    private void Add(Renderer r, GameObject o, in Placement placement, int from)
    {
        Ensure(count + 1);
        walked[count] = new DrawItem(r, o, layers.IndexOf(r), placement, count);
        carriedFrom[count++] = from;
    }

    private void Visit(GameObject o, in Placement placement)
    {
        foreach (var c in o.ComponentList)
            if (c is Renderer r && r.enabled && !r.destroyed && !IsClear(r)) Add(r, o, placement, -1);
        if (o.children.Count == 0) return;
        var (cos, sin) = Turn(placement.rotation);
        foreach (var child in o.children)
            if (child.activeInHierarchy) Visit(child, placement.Child(child.transform, cos, sin));
    }

    // Most objects never turn; the cosine and sine of no turn are exactly 1 and 0.
    private static (float cos, float sin) Turn(float degrees)
    {
        if (degrees == 0) return (1f, 0f);
        float radians = degrees * MathF.PI / 180f;
        return (MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>
    /// The walk of a kept list: an object unmarked since the last walk brings its whole range from there; a marked one
    /// is looked at again, and below a stale one everything is. The marks are cleared on the way.
    /// </summary>
    private void VisitKept(GameObject o, in Placement placement, bool fresh, int lastParentStart, int parentStart)
    {
        int lastStart = lastParentStart + o.drawOffset, n = o.drawCount;
        if (!fresh && !o.drawStale && !o.drawChanged && lastStart >= 0 && lastStart + n <= lastCount)
        {
            Ensure(count + n);
            for (int k = 0; k < n; k++)
            {
                ref var item = ref walked[count + k];
                item = lastWalked[lastStart + k];
                item.walked = count + k;
                carriedFrom[count + k] = lastStart + k;
            }
            o.drawOffset = count - parentStart;
            count += n;
            return;
        }
        fresh |= o.drawStale;
        o.drawStale = o.drawChanged = false;
        int start = count;
        foreach (var c in o.ComponentList)
            if (c is Renderer r && r.enabled && !r.destroyed && !IsClear(r)) Add(r, o, placement, -1);
        if (o.children.Count > 0)
        {
            var (cos, sin) = Turn(placement.rotation);
            foreach (var child in o.children)
                if (child.activeInHierarchy) VisitKept(child, placement.Child(child.transform, cos, sin), fresh, lastStart, start);
        }
        o.drawOffset = start - parentStart;
        o.drawCount = count - start;
    }

    // Below half a step of 8-bit alpha nothing reaches the screen.
    private static bool IsClear(Renderer r) => r switch
    {
        SpriteRenderer s => s.color.a < 0.5f / 255f,
        TextLabel l => l.color.a < 0.5f / 255f,
        _ => false,
    };
}

/// <summary>A picture with colour, material and flips; drawn centred on the object, sized by the sprite.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get => spriteValue; set => Change(ref spriteValue, value); }
    public Color color { get => colorValue; set => Change(ref colorValue, value); }
    public Material? material { get => materialValue; set => Change(ref materialValue, value); }
    public bool flipX { get => flipXValue; set => Change(ref flipXValue, value); }
    public bool flipY { get => flipYValue; set => Change(ref flipYValue, value); }
    private Sprite? spriteValue;
    private Color colorValue = Color.White;
    private Material? materialValue;
    private bool flipXValue, flipYValue;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 size => sprite == null ? Vector2.Zero : new Vector2(sprite.WorldWidth, sprite.WorldHeight);
}
