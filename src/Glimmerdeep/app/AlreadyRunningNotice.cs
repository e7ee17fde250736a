namespace Glimmerdeep;

/// <summary>
/// What a second copy of the game shows before it leaves: a small window with one message for a few seconds (a click,
/// Escape or Enter closes it sooner). It builds no game scene and reads nothing of the data folder.
/// </summary>
public static class AlreadyRunningNotice
{
    public const int TextID = 1971;
    public const float ShownSeconds = 6f;

    public static void Show(GameWorld world, WindowOptions window)
    {
        using var _ = world.Enter();
        CameraAspectScript.CreateMainCamera(world);
        var panel = new GameObject(world, "AlreadyRunningPanel");
        Box(world, panel, "Frame", new Vector2(44f, 28f), new Color(0.75f, 0.62f, 0.35f, 1f), 0);
        Box(world, panel, "Back", new Vector2(43f, 27f), new Color(0.09f, 0.08f, 0.13f, 1f), 1);
        var message = panel.CreateChild("Message", new Vector3(0f, 0f, -0.1f)).AddComponent<TextLabel>();
        message.fontName = "NotoSans-Bold";
        message.fontSize = 22;
        message.wrapWidth = 3.3f;
        message.sortingOrder = 2;
        message.text = Text(world);
        panel.AddComponent<AlreadyRunningNoticeCloser>();
        new WindowHost(world, window).Run();
    }

    private static void Box(GameWorld world, GameObject panel, string name, Vector2 size, Color color, int order)
    {
        var box = panel.CreateChild(name);
        box.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var sprite = box.AddComponent<SpriteRenderer>();
        sprite.sprite = world.Resources.LoadSprite("Textures/Presentation/SQUARE");
        sprite.color = color;
        sprite.sortingOrder = order;
    }

    /// <summary>The message in English: the profile, and with it the chosen language, belongs to the other copy.</summary>
    public static string Text(GameWorld world)
    {
        var asset = world.Resources.LoadText(TranslationData.ResourcePath);
        string text = asset == null ? "" : TranslationData.ParseTranslations(asset.text)[TextID, 10];
        return text.Length > 0 ? text : "Glimmerdeep is already running on this data folder.";
    }
}

public sealed class AlreadyRunningNoticeCloser : Component
{
    private float shownFor;

    protected override void Update()
    {
        shownFor += Time.deltaTime;
        if (shownFor >= AlreadyRunningNotice.ShownSeconds || Input.GetMouseButtonUp(0)
            || Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return))
            Platform.Quit();
    }
}
