using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Base of everything drawn: its drawing layer and its order within the layer.</summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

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

    /// <summary>Sets the layers from back to front. "Default" keeps its place if listed, else goes first.</summary>
    public void SetOrder(params string[] names)
    {
        order.Clear();
        if (Array.IndexOf(names, Default) < 0) order[Default] = 0;
        foreach (var n in names) order.TryAdd(n, order.Count);
    }

    /// <summary>Index of a layer; an unknown name draws with "Default".</summary>
    public int IndexOf(string name) => order.TryGetValue(name, out var i) ? i : order[Default];

    public IEnumerable<string> Names => order.OrderBy(kv => kv.Value).Select(kv => kv.Key);
}

/// <summary>A renderer to draw with its world placement, worked out once per frame for sorting and drawing.</summary>
public readonly struct DrawItem
{
    public readonly Renderer renderer;
    public readonly Vector3 position;
    public readonly Vector3 scale;
    public readonly float rotation;
    internal readonly int layer, order;
    internal readonly long creation, added;

    internal DrawItem(Renderer renderer, int layer, in Placement placement)
    {
        this.renderer = renderer;
        this.layer = layer;
        order = renderer.sortingOrder;
        position = placement.position;
        scale = placement.scale;
        rotation = placement.rotation;
        creation = renderer.gameObject.CreationIndex;
        added = renderer.addedIndex;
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
/// the scene is walked, placing each object from its parent's placement on the way down.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> InDrawingOrder = Compare;

    private static int Compare(DrawItem x, DrawItem y)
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
    private DrawItem[] entries = new DrawItem[64];
    private int count;
    private SortingLayers layers = null!;

    public IReadOnlyList<Renderer> Items => items;

    /// <summary>The last collected renderers with their placement, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Entries => entries.AsSpan(0, count);

    public List<Renderer> Collect(GameWorld world)
    {
        layers = world.SortingLayers;
        count = 0;
        foreach (var root in world.Scene.roots)
            if (root.activeInHierarchy) Visit(root, Placement.OfRoot(root.transform));
        entries.AsSpan(0, count).Sort(InDrawingOrder);
        items.Clear();
        for (int i = 0; i < count; i++) items.Add(entries[i].renderer);
        return items;
    }

    private void Visit(GameObject o, in Placement placement)
    {
        foreach (var c in o.ComponentList)
        {
            if (c is not Renderer r || !r.enabled || r.destroyed || IsClear(r)) continue;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count++] = new DrawItem(r, layers.IndexOf(r.sortingLayerName), placement);
        }
        if (o.children.Count == 0) return;
        float radians = placement.rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        foreach (var child in o.children)
            if (child.activeInHierarchy) Visit(child, placement.Child(child.transform, cos, sin));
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
    public Sprite? sprite;
    public Color color = Color.White;
    public Material? material;
    public bool flipX;
    public bool flipY;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 size => sprite == null ? Vector2.Zero : new Vector2(sprite.WorldWidth, sprite.WorldHeight);
}
