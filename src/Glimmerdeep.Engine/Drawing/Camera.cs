using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// An orthographic camera looking along +depth from its position. <see cref="orthographicSize"/> is half the visible
/// height in world units; the aspect follows the screen unless set.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    private float? aspectOverride;

    public float aspect
    {
        get => aspectOverride ?? (World.ScreenHeight > 0 ? World.ScreenWidth / (float)World.ScreenHeight : 1f);
        set => aspectOverride = value;
    }

    public int pixelWidth => World.ScreenWidth;
    public int pixelHeight => World.ScreenHeight;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera of the current world.</summary>
    public static Camera? main => MainOf(GameWorld.Current);

    internal static Camera? MainOf(GameWorld world)
    {
        Camera? first = null;
        foreach (var c in world.Cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.tag == "MainCamera") return c;
            first ??= c;
        }
        return first;
    }

    protected internal override void Awake() => World.Cameras.Add(this);
    protected internal override void OnDestroy() => World.ForgetDestroyedComponentsAtCommit();

    public Vector3 WorldToScreenPoint(Vector3 p) => Project(World, transform.position, orthographicSize, p);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Unproject(World, transform.position, orthographicSize, screen);

    internal static Vector3 Project(GameWorld world, Vector3 camPos, float halfHeight, Vector3 p)
    {
        float h = world.ScreenHeight, w = world.ScreenWidth;
        float pixelsPerUnit = h / (2f * halfHeight);
        return new Vector3(w * 0.5f + (p.X - camPos.X) * pixelsPerUnit, h * 0.5f + (p.Y - camPos.Y) * pixelsPerUnit, p.Z - camPos.Z);
    }

    internal static Vector3 Unproject(GameWorld world, Vector3 camPos, float halfHeight, Vector3 screen)
    {
        float h = world.ScreenHeight, w = world.ScreenWidth;
        float unitsPerPixel = 2f * halfHeight / h;
        return new Vector3(camPos.X + (screen.X - w * 0.5f) * unitsPerPixel, camPos.Y + (screen.Y - h * 0.5f) * unitsPerPixel, camPos.Z + screen.Z);
    }

    /// <summary>The world point under a screen point through the main camera (a default view at the origin without one).</summary>
    internal static Vector3 ScreenToWorld(GameWorld world, Vector2 screen)
    {
        var cam = MainOf(world);
        return cam == null
            ? Unproject(world, Vector3.Zero, 5f, new Vector3(screen, 0))
            : Unproject(world, cam.transform.position, cam.orthographicSize, new Vector3(screen, 0));
    }

    internal static Vector2 WorldToScreen(GameWorld world, Vector3 p)
    {
        var cam = MainOf(world);
        var s = cam == null ? Project(world, Vector3.Zero, 5f, p) : Project(world, cam.transform.position, cam.orthographicSize, p);
        return new Vector2(s.X, s.Y);
    }
}
