using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Receives the named events of the clips played by an animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

public readonly record struct AnimationEvent(float time, string name);

public readonly record struct Keyframe<T>(float time, T value);

/// <summary>
/// A clip as data: tracks that tween properties of the animated object or of a child found by a slash path, and
/// events at clip times. Built in code where the template is defined, for example
/// <c>new AnimationClip("Die", 0.5f).Scale("", (0, Vector3.One), (0.5f, Vector3.Zero)).Event(0.5f, "FinishDying2")</c>.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public bool loop;
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<AnimationEvent> events = new();
    // Counts the tracks and events added, so an animator can keep what it found about the clip until it changes.
    internal int edits;

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.loop = loop;
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Add(new Vector3Track(path, TrackProperty.Position, keys));
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Add(new Vector3Track(path, TrackProperty.Scale, keys));
    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys) => Add(new FloatTrack(path, TrackProperty.Rotation, keys));
    /// <summary>Colour of the target's sprite or text label.</summary>
    public AnimationClip Colour(string path, params (float time, Color value)[] keys) => Add(new ColorTrack(path, keys));
    /// <summary>Alpha of the target's sprite or text label, leaving its colour.</summary>
    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) => Add(new FloatTrack(path, TrackProperty.Alpha, keys));
    /// <summary>Active flag of the target; each key holds until the next.</summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Add(new ActiveTrack(path, keys));

    public AnimationClip Event(float time, string eventName)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, new AnimationEvent(time, eventName));
        edits++;
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        edits++;
        return this;
    }
}

internal enum TrackProperty { Position, Scale, Rotation, Alpha }

internal abstract class AnimationTrack
{
    public readonly string path;
    protected AnimationTrack(string path) { this.path = path; }
    /// <summary>Poses the target; true when that switched it on or off, which runs its components' code.</summary>
    public abstract bool Sample(GameObject target, float time);

    protected static int Segment(float[] times, float t, out float f)
    {
        if (times.Length == 1 || t <= times[0]) { f = 0; return 0; }
        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                f = span <= 0 ? 1 : (t - times[i - 1]) / span;
                return i - 1;
            }
        }
        f = 1;
        return times.Length - 2;
    }

    protected static void SetColor(GameObject target, Color c, bool alphaOnly)
    {
        // The first live picture and label, as GetComponent finds them, in one look: resting poses set them every frame.
        SpriteRenderer? sr = null;
        TextLabel? label = null;
        var components = target.OwnComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed) continue;
            if (sr == null && component is SpriteRenderer picture) sr = picture;
            else if (label == null && component is TextLabel text) label = text;
        }
        if (sr != null) sr.color = alphaOnly ? sr.color with { a = c.a } : c;
        if (label != null) label.color = alphaOnly ? label.color with { a = c.a } : c;
    }
}

/// <summary>A track's keys: times in order with the value at each.</summary>
internal abstract class KeyedTrack<T> : AnimationTrack
{
    protected readonly float[] times;
    protected readonly T[] values;

    protected KeyedTrack(string path, (float time, T value)[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        times = keys.Select(k => k.time).ToArray();
        values = keys.Select(k => k.value).ToArray();
    }
}

internal sealed class Vector3Track(string path, TrackProperty property, (float time, Vector3 value)[] keys)
    : KeyedTrack<Vector3>(path, keys)
{
    public override bool Sample(GameObject target, float time)
    {
        int i = Segment(times, time, out float f);
        var v = values.Length == 1 ? values[0] : Vector3.Lerp(values[i], values[i + 1], f);
        if (property == TrackProperty.Position) target.transform.localPosition = v;
        else target.transform.localScale = v;
        return false;
    }
}

internal sealed class FloatTrack(string path, TrackProperty property, (float time, float value)[] keys)
    : KeyedTrack<float>(path, keys)
{
    public override bool Sample(GameObject target, float time)
    {
        int i = Segment(times, time, out float f);
        float v = values.Length == 1 ? values[0] : values[i] + (values[i + 1] - values[i]) * f;
        if (property == TrackProperty.Rotation) target.transform.localRotation = v;
        else SetColor(target, new Color(0, 0, 0, v), alphaOnly: true);
        return false;
    }
}

internal sealed class ColorTrack(string path, (float time, Color value)[] keys) : KeyedTrack<Color>(path, keys)
{
    public override bool Sample(GameObject target, float time)
    {
        int i = Segment(times, time, out float f);
        SetColor(target, values.Length == 1 ? values[0] : Color.Lerp(values[i], values[i + 1], f), alphaOnly: false);
        return false;
    }
}

internal sealed class ActiveTrack(string path, (float time, bool active)[] keys) : KeyedTrack<bool>(path, keys)
{
    public override bool Sample(GameObject target, float time)
    {
        int k = 0;
        for (int i = 0; i < times.Length; i++) if (times[i] <= time) k = i;
        if (target.activeSelf == values[k]) return false;
        target.SetActive(values[k]);
        return true;
    }
}
