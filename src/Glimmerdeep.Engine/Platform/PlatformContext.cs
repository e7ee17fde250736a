using System.Reflection;

namespace Glimmerdeep.Engine;

/// <summary>Platform facts and services of one world; the host sets what differs from the defaults.</summary>
public sealed class PlatformContext
{
    private readonly GameWorld world;
    private string? dataFolder;
    private PrefsStore? prefs;

    internal PlatformContext(GameWorld world) { this.world = world; }

    /// <summary>Where saves, preferences and the log live: the XDG data home's "Glimmerdeep" folder unless set.</summary>
    public string DataFolder
    {
        get => dataFolder ??= DefaultDataFolder();
        set
        {
            dataFolder = Path.GetFullPath(value);
            prefs = null;
        }
    }

    public string DeviceLanguage = DeviceLanguages.FromEnvironment(Environment.GetEnvironmentVariable);

    public string Version = DefaultVersion();

    /// <summary>Loads a scene by its number; registered by the app.</summary>
    public Action<int>? SceneLoader;

    /// <summary>Starts a program with an argument list; replaced in tests. Returns false when it could not start.</summary>
    public Func<string, IReadOnlyList<string>, bool> StartProcess = LinkOpener.StartDetached;

    /// <summary>
    /// Whether a save waits for the disk before replacing the old file. A host whose data folder is thrown away when
    /// it ends (a headless game on a temporary folder) turns it off: the written bytes are the same.
    /// </summary>
    public bool FlushSavesToDisk = true;

    /// <summary>
    /// When set, the data folder's files are kept here by file name and never reach the disk: a host that plays
    /// many battles for measurement keeps its profile in memory.
    /// </summary>
    public Dictionary<string, byte[]>? FilesInMemory;

    public PrefsStore Prefs => prefs ??= new PrefsStore(Path.Combine(DataFolder, PrefsStore.FileName), world.Log);

    public static string DefaultDataFolder()
    {
        // On Linux this is $XDG_DATA_HOME, or ~/.local/share when it is unset.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home)) home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(home, "Glimmerdeep");
    }

    private static readonly Lazy<string> defaultVersion = new(ReadVersion);

    /// <summary>The entry program's informational version without its build metadata; read once per process.</summary>
    public static string DefaultVersion() => defaultVersion.Value;

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(PlatformContext).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}

/// <summary>Platform facts of the current world.</summary>
public static class Platform
{
    private static PlatformContext Ctx => GameWorld.Current.Platform;

    public static string DataFolder => Ctx.DataFolder;
    public static string DeviceLanguage => Ctx.DeviceLanguage;
    public static string Version => Ctx.Version;

    public static int TargetFrameRate
    {
        get => GameWorld.Current.TargetFrameRate;
        set => GameWorld.Current.TargetFrameRate = value;
    }

    public static void Quit() => GameWorld.Current.Quit();

    /// <summary>
    /// Tells the host that a pause now would not be seen (a screen or a battle is being set up), so it may tidy
    /// memory at the end of this frame instead of during play.
    /// </summary>
    public static void LoadingPoint() => GameWorld.Current.PassLoadingPoint();

    public static void LoadScene(int index)
    {
        var loader = Ctx.SceneLoader;
        if (loader == null) Debug.LogError("ERROR no scene loader to load scene " + index);
        else loader(index);
    }
}

/// <summary>Debug notes the game hands over are discarded.</summary>
public static class PrintWrapper
{
    public static void Print(string text) { }
}
