using System.Numerics;

namespace Glimmerdeep.Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, OutBack }

/// <summary>
/// A timed change of one property of an object, through a typed getter and setter. It starts at an absolute game
/// time, takes its start value then, and ends exactly on its target. A new tween on the same object and property
/// cancels the ones that start at or after it; when it starts it supersedes the one already running.
/// Tweens end with their object.
/// </summary>
public abstract class TweenBase
{
    public readonly GameObject owner;
    public readonly object property;
    public readonly double startTime;
    public readonly double endTime;
    public readonly Ease ease;
    internal bool started;
    private readonly int ownerLife;
    public bool IsFinished { get; internal set; }

    /// <summary>The owner was destroyed or put away for reuse since the tween began.</summary>
    internal bool OwnerGone => owner.IsDestroyed || owner.RetiredCount != ownerLife;

    protected TweenBase(GameObject owner, object property, double startTime, double duration, Ease ease)
    {
        this.owner = owner;
        this.property = property;
        this.startTime = startTime;
        endTime = startTime + Math.Max(0, duration);
        this.ease = ease;
        ownerLife = owner.RetiredCount;
    }

    public void Cancel() => IsFinished = true;

    internal abstract void Begin();
    internal abstract void Apply(float eased);

    internal static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}

public sealed class Tween<T> : TweenBase
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> lerp;
    private readonly T to;
    private T from = default!;

    internal Tween(GameObject owner, object property, Func<T> get, Action<T> set, Func<T, T, float, T> lerp, T to,
        double startTime, double duration, Ease ease) : base(owner, property, startTime, duration, ease)
    {
        this.get = get;
        this.set = set;
        this.lerp = lerp;
        this.to = to;
    }

    internal override void Begin() => from = get();
    internal override void Apply(float eased) => set(eased >= 1 ? to : lerp(from, to, eased));
}

/// <summary>The running tweens of one world; advanced after the frame's updates and routines.</summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly GameWorld world;
    private readonly List<TweenBase> tweens = new();

    internal TweenManager(GameWorld world) { this.world = world; }

    public int Order => 10;
    public int Count => tweens.Count;

    public T Add<T>(T tween) where T : TweenBase
    {
        foreach (var t in tweens)
            if (t.owner == tween.owner && Equals(t.property, tween.property) && t.startTime >= tween.startTime) t.IsFinished = true;
        tweens.Add(tween);
        // Supersede at once when it starts now, so the property has one writer from this frame on.
        if (tween.startTime <= world.TimeNow) Start(tween);
        return tween;
    }

    public void Update(float deltaSeconds)
    {
        double now = world.TimeNow;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsFinished) continue;
            if (t.OwnerGone) { t.IsFinished = true; continue; }
            if (now < t.startTime) continue;
            if (!t.started) Start(t);
            float f = t.endTime <= t.startTime ? 1f : (float)Math.Clamp((now - t.startTime) / (t.endTime - t.startTime), 0, 1);
            try { t.Apply(TweenBase.Evaluate(t.ease, f)); }
            catch (Exception e)
            {
                t.IsFinished = true;
                world.Log.Write(LogLevel.Error, "ERROR in a tween of " + t.owner.name + ": " + e.Message);
                continue;
            }
            if (f >= 1) t.IsFinished = true;
        }
        bool any = false;
        foreach (var t in tweens) if (t.IsFinished) { any = true; break; }
        if (any) tweens.RemoveAll(static t => t.IsFinished);
    }

    private void Start(TweenBase tween)
    {
        foreach (var t in tweens)
            if (t != tween && !t.IsFinished && t.started && t.owner == tween.owner && Equals(t.property, tween.property)) t.IsFinished = true;
        tween.started = true;
        tween.Begin();
    }
}

/// <summary>Tween helpers on objects of the current world.</summary>
public static class Tween
{
    public static readonly object PositionProperty = new();
    public static readonly object ScaleProperty = new();
    public static readonly object RotationProperty = new();
    public static readonly object AlphaProperty = new();

    private static readonly Func<Vector3, Vector3, float, Vector3> lerp3 = Vector3.Lerp;
    private static readonly Func<float, float, float, float> lerp1 = (a, b, t) => a + (b - a) * t;

    /// <summary>A tween of any property with a typed getter and setter; <paramref name="property"/> identifies it for replacement.</summary>
    public static Tween<T> To<T>(GameObject owner, object property, Func<T> get, Action<T> set, Func<T, T, float, T> lerp,
        T to, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var world = owner.World;
        return world.Tweens.Add(new Tween<T>(owner, property, get, set, lerp, to, world.TimeNow + Math.Max(0, delay), duration, ease));
    }

    public static Tween<Vector3> MoveTo(GameObject go, Vector3 worldTarget, float duration, Ease ease = Ease.Linear, float delay = 0f)
        => To(go, PositionProperty, () => go.transform.position, v => go.transform.position = v, lerp3, worldTarget, duration, ease, delay);

    public static Tween<Vector3> ScaleTo(GameObject go, Vector3 target, float duration, Ease ease = Ease.Linear, float delay = 0f)
        => To(go, ScaleProperty, () => go.transform.localScale, v => go.transform.localScale = v, lerp3, target, duration, ease, delay);

    public static Tween<float> RotateTo(GameObject go, float degrees, float duration, Ease ease = Ease.Linear, float delay = 0f)
        => To(go, RotationProperty, () => go.transform.localRotation, v => go.transform.localRotation = v, lerp1, degrees, duration, ease, delay);

    public static Tween<float> FadeTo(GameObject go, float alpha, float duration, Ease ease = Ease.Linear, float delay = 0f)
        => To(go, AlphaProperty, () => GetColor(go).a, a => SetColor(go, GetColor(go) with { a = a }), lerp1, alpha, duration, ease, delay);

    private static Color GetColor(GameObject go)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) return sr.color;
        return go.GetComponent<TextLabel>()?.color ?? Color.White;
    }

    private static void SetColor(GameObject go, Color c)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) { sr.color = c; return; }
        var label = go.GetComponent<TextLabel>();
        if (label != null) label.color = c;
    }
}
