using System.Reflection;

namespace Glimmerdeep.Engine;

/// <summary>Platform facts and services of one world; the host sets what differs from the defaults.</summary>
public sealed class PlatformContext
{
    private readonly GameWorld world;
    private string? dataFolder;
    private PrefsStore? prefs;

    internal PlatformContext(GameWorld world) { this.world = world; }

    /// <summary>Where saves, preferences and the log live: the platform's usual "Glimmerdeep" folder unless set.</summary>
    public string DataFolder
    {
        get => dataFolder ??= DefaultDataFolder();
        set
        {
            dataFolder = Path.GetFullPath(value);
            prefs = null;
        }
    }

    /// <summary>A folder the player chose for saved games (one a synchronisation program may share), or null for the default.</summary>
    public string? SavedGamesFolder;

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

    public static string DefaultDataFolder() => DataFolderFor(
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOS : DesktopKind.Unix,
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public enum DesktopKind { Unix, Windows, MacOS }

    /// <summary>
    /// The usual place of an application's own files: %APPDATA% on Windows, Application Support on macOS, the XDG data
    /// home elsewhere (a relative XDG_DATA_HOME is ignored, as the XDG rules ask).
    /// </summary>
    public static string DataFolderFor(DesktopKind kind, Func<string, string?> environment, string home)
    {
        string root = kind switch
        {
            DesktopKind.Windows => environment("APPDATA") is { Length: > 0 } appData ? appData : Path.Combine(home, "AppData", "Roaming"),
            DesktopKind.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(root, "Glimmerdeep");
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
    /// memory at the end of this frame instead of during play. Call it before setting up: the pictures asked for after
    /// it are made ready for their first showing.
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
