namespace Glimmerdeep;

public static class Program
{
    /// <summary>The log of "ERROR" and "WARNING" lines in the data folder.</summary>
    public const string LogFileName = "glimmerdeep.log";

    /// <summary>The exit code of a copy started on a data folder that another copy is using.</summary>
    public const int AlreadyRunningExitCode = 3;

    public static int Main(string[] args)
    {
        NativeHeap.ShareArenas();
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("Glimmerdeep: " + error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return CommandLine.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine("Glimmerdeep " + PlatformContext.DefaultVersion());
            return 0;
        }
        return Run(options);
    }

    private static int Run(GameOptions options)
    {
        if (!WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("Glimmerdeep needs a display to open its window (DISPLAY is not set).");
            return 1;
        }
        var log = new ErrorLog(echoToStderr: true);
        var world = new GameWorld(log, new ResourceStore(ResourceStore.DefaultAssetsRoot()), options.Seed);
        if (options.DataDir != null) world.Platform.DataFolder = options.DataDir;
        if (options.CloudDir != null) world.Platform.SavedGamesFolder = Path.GetFullPath(options.CloudDir);
        var window = new WindowOptions
        {
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotFile,
            MemoryReportPath = options.MemoryReportFile,
            IconPath = Path.Combine(world.Resources.Root, "Icons", "glimmerdeep-128.png"),
            // A run with a frame limit is a check or a recording: make it the same every time.
            FixedStep = options.Frames != null ? HeadlessGame.FrameSeconds : null,
        };
        if (options.WindowWidth is int w && options.WindowHeight is int h) (window.Width, window.Height) = (w, h);

        // Taken before anything of the folder is read or written, the log included.
        var (folderLock, outcome, reason) = DataFolderLock.TryTake(world.Platform.DataFolder);
        using var _ = folderLock;
        if (outcome == DataFolderLock.Outcome.HeldByAnotherProcess)
        {
            Console.Error.WriteLine("Glimmerdeep is already running on the data folder " + world.Platform.DataFolder
                + "; this copy quits without touching it. Close the other copy, or start this one with another --data-dir.");
            // The message is already out; a window that cannot open changes nothing of that.
            try { AlreadyRunningNotice.Show(world, window); }
            catch (Exception e) { Console.Error.WriteLine("(the notice window could not open: " + e.Message + ")"); }
            return AlreadyRunningExitCode;
        }
        log.OpenFile(Path.Combine(world.Platform.DataFolder, LogFileName));
        if (outcome == DataFolderLock.Outcome.NotPossible)
            log.Write(LogLevel.Warning, "WARNING the data folder cannot be locked against a second copy of the game: " + reason);
        // The scenes' templates are registered, the start scene is built and the profile is read while the window opens.
        var starting = Task.Run(() =>
        {
            var scenes = new SceneLoader(world) { LevelAtStart = options.Level, ScreenAtStart = options.Screen };
            scenes.LoadNow(SceneLoader.StartScene);
            scenes.ReadProfileAhead();
            return options.TraceFile == null ? null : new MoveTrace(world, options.TraceFile);
        });
        window.Preparing = starting;
        try
        {
            new WindowHost(world, window).Run();
            return 0;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "ERROR the game stopped: " + e);
            return 1;
        }
        finally
        {
            if (starting.IsCompletedSuccessfully) starting.Result?.Dispose();
            log.Close();
        }
    }
}
