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
        TutorialTemplates.Register(world.Resources);
    }

    public int Order => int.MinValue;

    /// <summary>A dungeon the main scene goes straight into (the command line's --level).</summary>
    public int? LevelAtStart;

    /// <summary>The screen the main scene opens on (the command line's --screen), by its object name.</summary>
    public string? ScreenAtStart;

    /// <summary>The number of the scene last built, or -1 before the first load.</summary>
    public int Current { get; private set; } = -1;

    public void Request(int index) => requested = index;

    private GameAndCharacterData? profileReadAhead;

    /// <summary>
    /// Reads the player's profile from the data folder now, for the main scene's menu controller to take instead of
    /// reading it itself: the program calls this on a worker while the window opens. A failure is left to that reading.
    /// </summary>
    public void ReadProfileAhead()
    {
        using var _ = world.Enter();
        try { profileReadAhead = new GameAndCharacterData(world.Platform.DataFolder); }
        catch (Exception e) { Debug.Log("The profile could not be read ahead: " + e.Message); }
    }

    /// <summary>The profile read ahead from <paramref name="dataFolder"/>, once; null when none was.</summary>
    public GameAndCharacterData? TakeProfileReadAhead(string dataFolder)
    {
        var profile = profileReadAhead;
        profileReadAhead = null;
        return profile != null && profile.dataFolder == dataFolder ? profile : null;
    }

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
        var manager = GameManagerSetup.Create(world);
        var menu = manager.GetComponent<MenuManager>()!;
        // Read at the menu's first start, which comes on the next frame.
        menu.levelToPlayAtStart = LevelAtStart ?? 0;
        menu.screenToOpenAtStart = ScreenAtStart;
    }
}
