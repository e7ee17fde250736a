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
    internal readonly int layer;
    internal readonly long creation;

    internal DrawItem(Renderer renderer, int layer)
    {
        this.renderer = renderer;
        this.layer = layer;
        var t = renderer.transform;
        position = t.position;
        scale = t.lossyScale;
        rotation = t.rotation;
        creation = renderer.gameObject.CreationIndex;
    }
}

/// <summary>
/// Collects the visible renderers of a world in drawing order: layer, order in layer, far to near, creation. Pictures
/// and labels whose colour is fully transparent are left out, since they would draw nothing.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<DrawItem> InDrawingOrder = Compare;

    private static int Compare(DrawItem x, DrawItem y)
    {
        int c = x.layer.CompareTo(y.layer);
        if (c != 0) return c;
        c = x.renderer.sortingOrder.CompareTo(y.renderer.sortingOrder);
        if (c != 0) return c;
        // Larger depth is farther from the viewer and is drawn first.
        c = y.position.Z.CompareTo(x.position.Z);
        if (c != 0) return c;
        return x.creation.CompareTo(y.creation);
    }

    private readonly List<Renderer> items = new();
    private DrawItem[] entries = new DrawItem[64];
    private int count;

    public IReadOnlyList<Renderer> Items => items;

    /// <summary>The last collected renderers with their placement, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Entries => entries.AsSpan(0, count);

    public List<Renderer> Collect(GameWorld world)
    {
        var layers = world.SortingLayers;
        count = 0;
        foreach (var r in world.Renderers)
        {
            if (!r.isVisible || IsClear(r)) continue;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count++] = new DrawItem(r, layers.IndexOf(r.sortingLayerName));
        }
        entries.AsSpan(0, count).Sort(InDrawingOrder);
        items.Clear();
        for (int i = 0; i < count; i++) items.Add(entries[i].renderer);
        return items;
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
