namespace Glimmerdeep;

/// <summary>
/// Builds the game's scenes by number: 0 the start scene, 1 the main scene with the menus and the battle.
/// A load asked for during a frame happens at the start of the next one: the components running when it is asked are
/// never torn down under their own feet, and the frame that asked is drawn as it stood, so the start scene shows
/// while the main scene and the fonts it needs are still to come.
/// </summary>
public sealed class SceneLoader : IFrameSystem
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    private readonly GameWorld world;
    private int? requested;

    public SceneLoader(GameWorld world)
    {
        this.world = world;
        world.AddSystem(this);
        world.Platform.SceneLoader = Request;
        world.Resources.PrepareInBackground(TranslationData.ResourcePath, TranslationData.ParseTranslations, ".txt", ".tsv", ".csv");
        SoundTemplates.Register(world.Resources);
        PresentationResources.Register(world.Resources);
        LevelStarsTemplates.Register(world.Resources);
    }

    public int Order => int.MinValue;

    /// <summary>The number of the scene last built, or -1 before the first load.</summary>
    public int Current { get; private set; } = -1;

    public void Request(int index) => requested = index;

    void IFrameSystem.Update(float deltaSeconds)
    {
        if (requested is not int index) return;
        requested = null;
        LoadNow(index);
    }

    /// <summary>Replaces every object of the scene by the objects of scene <paramref name="index"/>.</summary>
    public void LoadNow(int index)
    {
        using var _ = world.Enter();
        if (index != StartScene && index != MainScene)
        {
            Debug.LogError("ERROR there is no scene number " + index);
            return;
        }
        world.Scene.Clear();
        if (index == StartScene) BuildStartScene(); else BuildMainScene();
        Current = index;
    }

    private void BuildStartScene()
    {
        new GameObject(world, "StartScene").AddComponent<IOSAppTrackingTransparencyRequest>();
    }

    private void BuildMainScene()
    {
        CameraAspectScript.CreateMainCamera(world);

        GameManagerSetup.Create(world);

        // Stands in for the menus until they exist.
        var title = new GameObject(world, "TitleScreen");
        var heading = new GameObject(world, "Title");
        heading.SetParent(title);
        heading.transform.localPosition = new Vector3(0, 1.5f, 0);
        var headingText = heading.AddComponent<TextLabel>();
        headingText.text = "Glimmerdeep";
        headingText.fontSize = 64;
        headingText.color = new Color(1f, 0.85f, 0.45f, 1f);

        var version = new GameObject(world, "VersionLabel");
        version.SetParent(title);
        version.transform.localPosition = new Vector3(0, -4.5f, 0);
        version.AddComponent<TextLabel>().fontSize = 24;
        version.AddComponent<Version>();
    }
}
