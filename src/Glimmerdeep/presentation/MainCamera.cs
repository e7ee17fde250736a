namespace Glimmerdeep;

/// <summary>
/// Sizes the main camera so that 3.3 units always fit across the screen: 6.6 units up on screens of 1:2 or wider,
/// more on narrower ones.
/// </summary>
public class CameraAspectScript : Component
{
    public const float desiredWidthInWorldPoints = 3.3f;
    public float realWidthInWorldPoints;
    public float realHeightInWorldPoints;
    public float numberOfScreenPixelsInOneWorldPoint;

    protected override void Awake()
    {
        transform.position = new Vector3(0f, 0f, -30f);
        Resize();
    }

    public void Resize()
    {
        var camera = GetComponent<Camera>();
        float width = Screen.width, height = Screen.height;
        if (camera == null || width <= 0 || height <= 0) return;
        var (visibleWidth, visibleHeight) = VisibleSize(width / height);
        realWidthInWorldPoints = visibleWidth;
        realHeightInWorldPoints = visibleHeight;
        numberOfScreenPixelsInOneWorldPoint = camera.pixelWidth / visibleWidth;
        camera.orthographicSize = visibleHeight / 2f;
    }

    /// <summary>The visible width and height in scene units for a screen of the given aspect (width / height).</summary>
    public static (float width, float height) VisibleSize(float aspect)
    {
        float height = aspect >= 0.5f ? 2f * desiredWidthInWorldPoints : desiredWidthInWorldPoints / aspect;
        return (height * aspect, height);
    }

    /// <summary>The scene's main camera with its sizing and the shakes of explosions and mace blows.</summary>
    public static GameObject CreateMainCamera(GameWorld world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.07f, 0.06f, 0.1f, 1f);
        var home = new Vector3(0f, 0f, -30f);
        AnimationClip Shake(string name, float strength, float length) => new AnimationClip(name, length).Position("",
            (0f, home), (length * 0.15f, home + new Vector3(strength, strength * 0.6f, 0f)),
            (length * 0.35f, home + new Vector3(-strength * 0.8f, -strength * 0.4f, 0f)),
            (length * 0.6f, home + new Vector3(strength * 0.4f, -strength * 0.5f, 0f)), (length, home));
        AnimationClip Slide(string name, float from) => new AnimationClip(name, 0.3f).Position("",
            (0f, home + new Vector3(from, 0f, 0f)), (0.12f, home + new Vector3(from * 0.25f, 0f, 0f)), (0.3f, home));
        cameraObject.AddComponent<Animator>().controller = new AnimatorController()
            .TriggerClip("Explosion", Shake("Explosion", 0.09f, 0.4f))
            .TriggerClip("Explosion2", Shake("Explosion2", 0.04f, 0.22f))
            // The view settles from the side it came from: into the battle from the left, back to the menu from the right.
            .TriggerClip("SlideRight", Slide("SlideRight", -0.3f))
            .TriggerClip("SlideLeft", Slide("SlideLeft", 0.3f));
        cameraObject.AddComponent<CameraAspectScript>();
        return cameraObject;
    }
}
