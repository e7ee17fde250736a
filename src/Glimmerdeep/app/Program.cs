namespace Glimmerdeep;

public static class Program
{
    /// <summary>The log of "ERROR" and "WARNING" lines in the data folder.</summary>
    public const string LogFileName = "glimmerdeep.log";

    public static int Main(string[] args)
    {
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
        log.OpenFile(Path.Combine(world.Platform.DataFolder, LogFileName));
        try
        {
            var scenes = new SceneLoader(world) { LevelAtStart = options.Level, ScreenAtStart = options.Screen };
            scenes.LoadNow(SceneLoader.StartScene);
            using var trace = options.TraceFile == null ? null : new MoveTrace(world, options.TraceFile);
            var window = new WindowOptions
            {
                Fullscreen = options.Fullscreen,
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotFile,
                // A run with a frame limit is a check or a recording: make it the same every time.
                FixedStep = options.Frames != null ? HeadlessGame.FrameSeconds : null,
            };
            if (options.WindowWidth is int w && options.WindowHeight is int h) (window.Width, window.Height) = (w, h);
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
            log.Close();
        }
    }
}
