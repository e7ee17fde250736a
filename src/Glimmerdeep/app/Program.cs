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
        var log = new ErrorLog(echoToStderr: true);
        var world = new GameWorld(log, new ResourceStore(ResourceStore.DefaultAssetsRoot()), options.Seed);
        if (options.DataDir != null) world.Platform.DataFolder = options.DataDir;
        log.OpenFile(Path.Combine(world.Platform.DataFolder, LogFileName));
        var scenes = new SceneLoader(world);
        scenes.LoadNow(SceneLoader.StartScene);
        try
        {
            return 0;
        }
        finally
        {
            log.Close();
        }
    }
}
