using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>A polyline through its points with a width that runs from the start to the end, as for lightning bolts.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();
    private int pointCount;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    /// <summary>Points are world positions; otherwise local to the object.</summary>
    public bool useWorldSpace = true;
    public bool loop;
    public Material? material;

    public int positionCount
    {
        get => pointCount;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The point as drawn, in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    /// <summary>Width at a fraction of the way along the line.</summary>
    public float WidthAt(float fraction) => (startWidth + (endWidth - startWidth) * fraction) * widthMultiplier;
}

/// <summary>A ribbon behind a moving object: a point is kept wherever it moved far enough, and each fades over <see cref="time"/> s.</summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float startWidth = 0.1f;
    public float endWidth;
    public float minVertexDistance = 0.05f;
    public Color startColor = Color.White;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>While false no new points are added; the existing ones still fade.</summary>
    public bool emitting = true;
    public Material? material;

    private const int Capacity = 128;
    private readonly Vector3[] positions = new Vector3[Capacity];
    private readonly double[] times = new double[Capacity];
    private int first, count;

    public int positionCount => count;

    /// <summary>The i-th live point from the oldest, with its age in seconds.</summary>
    public (Vector3 position, float age) GetPoint(int i)
    {
        int k = (first + i) % Capacity;
        return (positions[k], (float)(World.TimeNow - times[k]));
    }

    public void Clear() => first = count = 0;

    protected internal override void Awake()
    {
        base.Awake();
        World.Trails.Add(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        World.ForgetDestroyedComponentsAtCommit();
    }

    internal void Simulate()
    {
        double now = World.TimeNow;
        while (count > 0 && now - times[first] > time)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (!emitting || !gameObject.activeInHierarchy) return;
        var here = transform.position;
        if (count > 0 && Vector3.Distance(positions[(first + count - 1) % Capacity], here) < minVertexDistance) return;
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        int slot = (first + count) % Capacity;
        positions[slot] = here;
        times[slot] = now;
        count++;
    }
}

internal sealed class EffectsSystem : IFrameSystem
{
    private readonly GameWorld world;
    internal EffectsSystem(GameWorld world) { this.world = world; }
    public int Order => 30;

    public void Update(float deltaSeconds)
    {
        var emitters = world.Emitters;
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(deltaSeconds);
        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++) trails[i].Simulate();
    }
}
