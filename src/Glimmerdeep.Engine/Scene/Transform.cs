using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// Position (x, y and depth z: smaller z is nearer the viewer), scale and rotation (degrees about the view axis),
/// local to the parent object.
/// </summary>
public sealed class Transform
{
    private readonly GameObject owner;

    // A change tells the draw list that the object and all below it moved. A signed zero for a zero moves nothing,
    // yet reads back differently: the object counts as changed.
    public Vector3 localPosition
    {
        get => positionValue;
        set => Write(ref positionValue, value);
    }

    public Vector3 localScale
    {
        get => scaleValue;
        set => Write(ref scaleValue, value);
    }

    public float localRotation
    {
        get => rotationValue;
        set
        {
            if (value != rotationValue) owner.MarkDrawStale();
            else if (!SameBits(value, rotationValue)) owner.MarkChanged();
            rotationValue = value;
        }
    }

    private void Write(ref Vector3 field, Vector3 value)
    {
        if (value != field) owner.MarkDrawStale();
        else if (!SameBits(value.X, field.X) || !SameBits(value.Y, field.Y) || !SameBits(value.Z, field.Z)) owner.MarkChanged();
        field = value;
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private Vector3 positionValue, scaleValue = Vector3.One;
    private float rotationValue;

    internal Transform(GameObject owner) { this.owner = owner; }

    public GameObject gameObject => owner;
    public Transform? parent => owner.Parent?.transform;

    public Vector3 position
    {
        get
        {
            var p = owner.Parent;
            if (p == null) return localPosition;
            p.transform.Placement(out var at, out var scale, out float turn);
            return Place(at, scale, turn, localPosition);
        }
        set
        {
            var p = owner.Parent;
            localPosition = p == null ? value : p.transform.InverseTransformPoint(value);
        }
    }

    public float rotation
    {
        get => (owner.Parent?.transform.rotation ?? 0f) + localRotation;
        set => localRotation = value - (owner.Parent?.transform.rotation ?? 0f);
    }

    public Vector3 lossyScale
    {
        get
        {
            var p = owner.Parent;
            return p == null ? localScale : localScale * p.transform.lossyScale;
        }
    }

    /// <summary>Maps a point in this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Placement(out var here, out var s, out float turn);
        return Place(here, s, turn, local);
    }

    // The world position, scale and rotation in one walk up the parents, computed exactly as the properties are.
    private void Placement(out Vector3 at, out Vector3 scale, out float turn)
    {
        var p = owner.Parent;
        if (p == null)
        {
            at = localPosition;
            scale = localScale;
            turn = 0f + localRotation;
            return;
        }
        p.transform.Placement(out var parentAt, out var parentScale, out float parentTurn);
        at = Place(parentAt, parentScale, parentTurn, localPosition);
        scale = localScale * parentScale;
        turn = parentTurn + localRotation;
    }

    private static Vector3 Place(Vector3 here, Vector3 s, float turn, Vector3 local)
    {
        float r = turn * MathF.PI / 180f;
        // Most objects never turn; hit tests and drawing place them often.
        float cos = r == 0 ? 1f : MathF.Cos(r), sin = r == 0 ? 0f : MathF.Sin(r);
        float x = local.X * s.X, y = local.Y * s.Y;
        return new Vector3(here.X + x * cos - y * sin, here.Y + x * sin + y * cos, here.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Placement(out var here, out var s, out float turn);
        float r = -turn * MathF.PI / 180f;
        float cos = r == 0 ? 1f : MathF.Cos(r), sin = r == 0 ? 0f : MathF.Sin(r);
        float dx = world.X - here.X, dy = world.Y - here.Y;
        float x = dx * cos - dy * sin, y = dx * sin + dy * cos;
        return new Vector3(s.X == 0 ? 0 : x / s.X, s.Y == 0 ? 0 : y / s.Y, world.Z - here.Z);
    }

    public void SetParent(Transform? newParent, bool keepWorldPosition = true) => owner.SetParent(newParent?.owner, keepWorldPosition);

    public int childCount => owner.Children.Count;

    /// <summary>Finds a descendant by a slash-separated path of names, as "Frame/HealthLabel".</summary>
    public Transform? Find(string path)
    {
        GameObject node = owner;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            GameObject? next = null;
            foreach (var c in node.children) if (!c.IsDestroyed && part.SequenceEqual(c.name)) { next = c; break; }
            if (next == null) return null;
            node = next;
            if (slash < 0) return node.transform;
            rest = rest[(slash + 1)..];
        }
    }
}
