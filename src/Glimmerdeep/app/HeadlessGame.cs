namespace Glimmerdeep;

/// <summary>
/// The game's main scene with all its components and no window, sound or real clock: the host for tests and tools.
/// Time moves only when the caller steps it, and the seed fixes every random draw.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool ownsDataDir;
    private readonly ScriptedInput input = new();

    /// <summary>
    /// Builds the main scene; a null <paramref name="dataDir"/> uses a fresh temporary folder, deleted on dispose.
    /// <paramref name="level"/> goes straight into that dungeon's battle, <paramref name="screen"/> opens that screen
    /// (as the command line's --level and --screen); without them the game opens as a player's would.
    /// With <paramref name="profileInMemory"/> the two profile files are kept in <see cref="PlatformContext.FilesInMemory"/>
    /// and never reach the disk (a host that plays many battles, as the simulator does); they last as long as this
    /// host, over scene reloads, and a fresh host starts with a new profile.
    /// </summary>
    public HeadlessGame(int seed = 1, string? dataDir = null, string language = "English", int? level = null, string? screen = null,
        bool profileInMemory = false)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("glimmerdeep-").FullName;
        Directory.CreateDirectory(DataDir);
        Log = new ErrorLog();
        World = new GameWorld(Log, new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed);
        World.Platform.DataFolder = DataDir;
        World.Platform.FlushSavesToDisk = !ownsDataDir;
        if (profileInMemory) World.Platform.FilesInMemory = new Dictionary<string, byte[]>();
        World.Platform.DeviceLanguage = language;
        World.Input.Source = input;
        Scenes = new SceneLoader(World) { LevelAtStart = level, ScreenAtStart = screen };
        Scenes.LoadNow(SceneLoader.MainScene);
    }

    /// <summary>The running game.</summary>
    public GameWorld World { get; }

    /// <summary>The central object holding the controllers.</summary>
    public GameObject GameManager => World.Scene.FindByName(GameManagerSetup.ObjectName)
        ?? throw new InvalidOperationException("The scene has no active object named \"GameManager\".");

    /// <summary>The component <typeparamref name="T"/> of "GameManager"; throws when it has none.</summary>
    public T Get<T>() where T : class => GameManager.GetComponent<T>()
        ?? throw new InvalidOperationException("\"GameManager\" has no " + typeof(T).Name + ".");

    /// <summary>Every line the game logged.</summary>
    public ErrorLog Log { get; }

    /// <summary>The "ERROR ..." lines logged so far.</summary>
    public IReadOnlyList<string> Errors => Log.Errors.ToList();

    internal string DataDir { get; }
    internal SceneLoader Scenes { get; }

    /// <summary>Makes this game current on the calling thread, so game code can be called directly.</summary>
    public GameWorld.Scope Enter() => World.Enter();

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames of 1/60 s, the last one shorter, until the clock has moved by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        double end = World.TimeNow + seconds;
        while (World.TimeNow < end - 1e-9)
            World.RunFrame((float)Math.Min(FrameSeconds, end - World.TimeNow));
    }

    /// <summary>
    /// Moves the clock straight to the earliest pending wait (at least one frame's time) and runs one frame;
    /// false when no routine is waiting. Motions of what is shown (<see cref="WaitForShownFrame"/>) are jumped over.
    /// </summary>
    public bool RunToNextRoutine()
    {
        if (World.Scheduler.NextDueTime() is not double due) return false;
        float dt = Math.Max(FrameSeconds, (float)(due - World.TimeNow));
        // The clock adds the frame time as a float; make sure the sum reaches the wait's end.
        while (World.TimeNow + dt < due) dt = MathF.BitIncrement(dt);
        World.RunFrame(dt);
        return true;
    }

    /// <summary>Presses a key for one frame (the frame is run).</summary>
    public void PressKey(KeyCode key) => Play(() => input.PressKey(key));

    /// <summary>Types <paramref name="text"/> on the keyboard in one frame (the frame is run).</summary>
    public void Type(string text) => Play(() => input.TypeText(text));

    /// <summary>Presses the pointer on the object's input area (the frame is run).</summary>
    public void PointerDown(GameObject target) => Play(() => input.PointerDown(target));

    /// <summary>Releases the pointer over the object (the frame is run).</summary>
    public void PointerUp(GameObject target) => Play(() => input.PointerUp(target));

    /// <summary>Presses and releases the pointer on the object, one frame each.</summary>
    public void Click(GameObject target) => Play(() => input.Click(target));

    /// <summary>Presses and releases the pointer at a world point, one frame each.</summary>
    public void ClickAt(Vector3 worldPoint) => Play(() => input.ClickAt(worldPoint));

    /// <summary>Presses and releases the pointer at a world point within one frame.</summary>
    public void ClickWithinOneFrame(Vector3 worldPoint) => Play(() => input.ClickWithinOneFrame(worldPoint));

    /// <summary>Drags the first touch from one screen point (pixels, origin bottom left) to another over a few frames.</summary>
    public void Swipe(Vector2 fromPx, Vector2 toPx) => Play(() => input.Swipe(fromPx, toPx));

    private void Play(Action queue)
    {
        queue();
        while (input.Pending > 0) World.RunFrame(FrameSeconds);
    }

    public void Dispose()
    {
        using (World.Enter()) World.Scene.Clear();
        Log.Close();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
