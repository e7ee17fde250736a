using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Pointer callbacks for components on an object that has an <see cref="InputArea"/>.</summary>
public interface IPointerHandler
{
    void OnPointerEnter() { }
    void OnPointerExit() { }
    void OnPointerDown() { }
    void OnPointerUp() { }
}

/// <summary>A box in the object's local units that takes pointer events.</summary>
public sealed class InputArea : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 center;

    // Place in the input's list of areas on active objects, or -1.
    [KeptOnReuse] internal int shownIndex = -1;

    protected internal override void OnEnable() => World.Input.AreaShown(this);
    protected internal override void OnDisable() => World.Input.AreaHidden(this);
    protected internal override void OnDestroy() => World.Input.AreaHidden(this);

    public bool Contains(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        return MathF.Abs(local.X - center.X) <= size.X * 0.5f && MathF.Abs(local.Y - center.Y) <= size.Y * 0.5f;
    }

    /// <summary>The area's centre in world space.</summary>
    public Vector3 WorldCenter => transform.TransformPoint(new Vector3(center, 0));
}
