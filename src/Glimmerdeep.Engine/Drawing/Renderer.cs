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
    protected internal override void OnDestroy() => World.Renderers.Remove(this);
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

/// <summary>Collects the visible renderers of a world in drawing order: layer, order in layer, far to near, creation.</summary>
public sealed class DrawList
{
    private readonly List<Renderer> items = new();
    private readonly Comparison<Renderer> compare;
    private SortingLayers layers = new();

    public DrawList() { compare = Compare; }

    public IReadOnlyList<Renderer> Items => items;

    public List<Renderer> Collect(GameWorld world)
    {
        layers = world.SortingLayers;
        items.Clear();
        foreach (var r in world.Renderers) if (r.isVisible) items.Add(r);
        items.Sort(compare);
        return items;
    }

    private int Compare(Renderer x, Renderer y)
    {
        int c = layers.IndexOf(x.sortingLayerName).CompareTo(layers.IndexOf(y.sortingLayerName));
        if (c != 0) return c;
        c = x.sortingOrder.CompareTo(y.sortingOrder);
        if (c != 0) return c;
        // Larger depth is farther from the viewer and is drawn first.
        c = y.transform.position.Z.CompareTo(x.transform.position.Z);
        if (c != 0) return c;
        return x.gameObject.CreationIndex.CompareTo(y.gameObject.CreationIndex);
    }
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
