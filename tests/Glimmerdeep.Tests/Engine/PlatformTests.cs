/*
 * Checks what the game asks of the desktop: its language, saved preferences, links, scene loading,
 * quitting and the data folder. xUnit builds a new instance for each case, so each has its own
 * world and temporary folder, which Dispose removes. Prefs, LinkOpener and Platform act on the
 * world that is entered and are called inside world.Enter, while PrefsStore, DeviceLanguages and
 * DataFolderFor are called directly with their inputs.
 */
namespace Glimmerdeep.Tests.Engine;

public class PlatformTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; tests that write a file by hand must create the folder first.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gd-platform-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);

    public PlatformTests() { world.Platform.DataFolder = dir; }

    /// <summary>
    /// Many cases never create the folder, and deleting a missing one would throw.
    /// </summary>
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Theory]
    [InlineData("ru_UA.UTF-8", null, null, "Russian")]
    [InlineData(null, "uk_UA.UTF-8", "en_US.UTF-8", "Ukrainian")]
    [InlineData("", null, "lt_LT.UTF-8", "Lithuanian")]
    [InlineData(null, null, "zh_TW.UTF-8", "Chinese (traditional)")]
    [InlineData(null, null, "zh_CN.UTF-8", "Chinese (simplified)")]
    [InlineData(null, null, "nb_NO.UTF-8", "Norwegian")]
    [InlineData(null, null, "sr_RS@latin", "SerboCroatian")]
    [InlineData("C", null, "de_DE", "English")]
    [InlineData(null, null, null, "English")]
    [InlineData(null, null, "xx_YY", "Unknown")]
    [InlineData(null, null, "en_US.UTF-8", "French", "fr_FR:en")]
    [InlineData("C", null, null, "English", "fr_FR")]
    [InlineData(null, null, null, "Japanese", "ja")]
    public void DeviceLanguageFollowsTheLocaleVariablesInOrder(string? lcAll, string? lcMessages, string? lang, string expected, string? language = null)
    {
        // LC_ALL comes before LC_MESSAGES and LANG, and an empty value counts as unset. LANGUAGE
        // overrides a real locale, as fr_FR:en does en_US, but not "C". Asking for any variable
        // outside these four throws here, so a new lookup needs a new entry.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = language };
        Assert.Equal(expected, DeviceLanguages.FromPosixVariables(n => env[n]));
    }

    [Fact]
    public void PrefsPersistOnlyWhenSavedAndReadBackInAFreshStore()
    {
        using (world.Enter())
        {
            Prefs.SetInt("lastDungeonScreen", 3);
            Assert.Equal(3, Prefs.GetInt("lastDungeonScreen"));
            Assert.Equal(7, Prefs.GetInt("missing", 7));
        }
        var path = Path.Combine(dir, PrefsStore.FileName);
        // Setting a value changes memory only; nothing may reach the disk before Save.
        Assert.False(File.Exists(path));

        using (world.Enter()) Prefs.Save();
        // A second store has no memory of the first, so what it returns must come from the file.
        var fresh = new PrefsStore(path, new ErrorLog());
        Assert.True(fresh.HasKey("lastDungeonScreen"));
        Assert.Equal(3, fresh.GetInt("lastDungeonScreen"));
        // The preference file must be alone in the folder, with no temporary file left by the
        // save.
        Assert.Equal(new[] { PrefsStore.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Damage includes valid JSON of the wrong shape: text, fractions, nested objects, numbers past
    /// 2147483647, a list at the top or anything after the first object. One bad value spoils the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,")]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": {\"b\": 1}}")]
    [InlineData("{\"a\": 99999999999}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1} {}")]
    [InlineData("")]
    public void ADamagedPrefsFileIsLoggedAndReadAsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PrefsStore.FileName);
        File.WriteAllText(path, content);
        var log = new ErrorLog();
        var store = new PrefsStore(path, log);
        Assert.False(store.HasKey("a"));
        Assert.Single(log.Errors, e => e.StartsWith("ERROR damaged preference file"));
        // A damaged file must not block later saves: the new content replaces it and reads back.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new PrefsStore(path, new ErrorLog()).GetInt("a"));
    }

    [Fact]
    public void APrefsFileWrittenByHandIsRead()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PrefsStore.FileName);
        // Written with a byte order mark and a repeated key; the mark is skipped and the last "x"
        // wins, giving 5.
        File.WriteAllText(path, "{ \"lastDungeonScreen\": 2,\n  \"x\": -4, \"x\": 5 }", new System.Text.UTF8Encoding(true));
        var log = new ErrorLog();
        var store = new PrefsStore(path, log);
        Assert.Equal(2, store.GetInt("lastDungeonScreen"));
        Assert.Equal(5, store.GetInt("x"));
        // A bare null reads as no preferences and, unlike the damaged contents above, logs
        // nothing.
        File.WriteAllText(path, "null");
        Assert.False(new PrefsStore(path, log).HasKey("lastDungeonScreen"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LinksGoToTheOpenerAsOneArgumentAndOddAddressesAreRefused()
    {
        var started = new List<(string, IReadOnlyList<string>)>();
        // Records the call in place of starting a program, and returns true to report success.
        world.Platform.StartProcess = (p, a) => { started.Add((p, a)); return true; };
        // Spaces, quotes and a semicolon would split or change the text if it passed through a
        // command line; it must arrive whole as one argument.
        const string mail = "mailto:help@example.com?subject=Glimmerdeep%20bug%20report; rm -rf ~ \"x\"";
        using (world.Enter())
        {
            Assert.True(LinkOpener.Open(mail));
            Assert.False(LinkOpener.Open("--help"));
            Assert.False(LinkOpener.Open("relative/page.html"));
            Assert.False(LinkOpener.Open("file:///etc/passwd"));
        }
        var (program, args) = Assert.Single(started);
        Assert.Equal("xdg-open", program);
        Assert.Equal(new[] { mail }, args);
        // One logged error for each refused address: an option, a relative path and a file link.
        Assert.Equal(3, world.Log.Errors.Count());
    }

    [Fact]
    public void SceneLoadingGoesThroughTheRegisteredLoader()
    {
        var loaded = new List<int>();
        using (world.Enter())
        {
            // No loader is registered yet, so this call is logged instead of throwing and is not
            // replayed later; only the second call reaches the list.
            Platform.LoadScene(1);
            world.Platform.SceneLoader = loaded.Add;
            Platform.LoadScene(1);
            Assert.Equal(60, Platform.TargetFrameRate);
            // Quitting only raises a flag on the world, so the test can carry on and read it.
            Platform.Quit();
        }
        Assert.Equal(new[] { 1 }, loaded);
        Assert.Single(world.Log.Errors);
        Assert.True(world.QuitRequested);
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored in favour of the home folder, and macOS does not consult
    /// the variable at all.
    /// </summary>
    [Theory]
    [InlineData(PlatformContext.DesktopKind.Unix, "XDG_DATA_HOME", "/data/home", "/data/home/Glimmerdeep")]
    [InlineData(PlatformContext.DesktopKind.Unix, "XDG_DATA_HOME", "relative/data", "/home/ann/.local/share/Glimmerdeep")]
    [InlineData(PlatformContext.DesktopKind.Unix, null, null, "/home/ann/.local/share/Glimmerdeep")]
    [InlineData(PlatformContext.DesktopKind.Windows, "APPDATA", "/users/ann/roaming", "/users/ann/roaming/Glimmerdeep")]
    [InlineData(PlatformContext.DesktopKind.Windows, null, null, "/home/ann/AppData/Roaming/Glimmerdeep")]
    [InlineData(PlatformContext.DesktopKind.MacOS, "XDG_DATA_HOME", "/data/home", "/home/ann/Library/Application Support/Glimmerdeep")]
    public void TheDataFolderIsThePlatformsUsualPlace(PlatformContext.DesktopKind kind, string? variable, string? value, string expected)
    {
        // Knows one variable at most; where the row gives null, every lookup returns null and the
        // fallback under the home folder is used.
        string? Environment(string name) => name == variable ? value : null;
        // Both sides are brought to the running system's separator, so the rows hold on Windows
        // too.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar),
            PlatformContext.DataFolderFor(kind, Environment, "/home/ann").Replace('/', Path.DirectorySeparatorChar));
    }
}
