/*
 * Turns the argument list into one immutable options record, or into a single error text for the
 * user. The parser walks the arguments once from left to right; each flag that takes a value hands
 * the next argument to a small checker, which returns either the value or null with an error. The
 * first error ends the walk and discards the options gathered so far. When a flag is repeated, its
 * last value wins. Nothing is opened or created here, so a path that passes may still fail when it
 * is used.
 */
using System.Globalization;

namespace Glimmerdeep;

/// <summary>What the command line asks of one run of the program.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? CloudDir { get; init; }
    /// <summary>
    /// Null means the flag was absent, which keeps --seed 0 distinct from no seed at all.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Width and height are set together from one --windowed value, so in a parsed record either
    /// both are null or both hold a size.
    /// </summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Level { get; init; }
    public string? Screen { get; init; }
    public string? TraceFile { get; init; }
    public string? MemoryReportFile { get; init; }
    public bool ShowVersion { get; init; }
    public bool ShowHelp { get; init; }
}

/// <summary>Parses the program's flags; a bad command line is a message for the user, never an exception.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;
    public const int LowestLevel = 1;
    /// <summary>
    /// Both level bounds are inclusive. Usage spells the range out as plain text, so a change here
    /// must be repeated there.
    /// </summary>
    public const int HighestLevel = 17;
    private const int LargestWindowSide = 16384;

    public const string Usage =
        "Usage: Glimmerdeep [options]\n" +
        "  --data-dir DIR       keep saves, preferences and the log in DIR\n" +
        "  --cloud-dir DIR      keep the saved games in DIR, an existing folder (one a sync program shares)\n" +
        "  --seed N             seed the random generator with the integer N\n" +
        "  --windowed WxH       open a window of W by H pixels (default 540x960)\n" +
        "  --fullscreen         start in fullscreen\n" +
        "  --frames N           quit after N frames\n" +
        "  --screenshot FILE    write a PNG of the last frame to FILE before quitting\n" +
        "  --level N            go straight into a battle of dungeon N (1 to 17)\n" +
        "  --screen NAME        open the screen NAME at start, for example selectDungeonScreen2\n" +
        "  --trace FILE         write one line per move to FILE\n" +
        "  --memory-report FILE write the process's memory at the last frame to FILE (with --frames)\n" +
        "  --version            print the version and exit\n" +
        "  --help               print this help and exit\n";

    /// <summary>The options, or null and an error message naming the offending flag.</summary>
    public static (GameOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Consumes the next argument by moving the loop's own index, so the loop does not read
            // it again as a flag. Call it at most once per flag; at the end of the list it returns
            // null and leaves the index alone.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            string? error = null;
            switch (flag)
            {
                case "--data-dir": o = o with { DataDir = Text(flag, Value(), out error) }; break;
                case "--cloud-dir": o = o with { CloudDir = Text(flag, Value(), out error) }; break;
                case "--screenshot": o = o with { ScreenshotFile = Text(flag, Value(), out error) }; break;
                case "--trace": o = o with { TraceFile = Text(flag, Value(), out error) }; break;
                case "--memory-report": o = o with { MemoryReportFile = Text(flag, Value(), out error) }; break;
                case "--screen": o = o with { Screen = ScreenName(Value(), out error) }; break;
                case "--seed": o = o with { Seed = Number(flag, Value(), int.MinValue, int.MaxValue, out error) }; break;
                case "--frames": o = o with { Frames = Number(flag, Value(), 1, int.MaxValue, out error) }; break;
                case "--level": o = o with { Level = Number(flag, Value(), LowestLevel, HighestLevel, out error) }; break;
                case "--windowed":
                    var size = WindowSize(Value(), out error);
                    o = o with { WindowWidth = size?.width, WindowHeight = size?.height };
                    break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                // Only recorded: parsing goes on, so "--help --bogus" still ends in an error.
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                default: error = "unknown option '" + flag + "'"; break;
            }
            if (error != null) return (null, error);
        }
        // Checked after the loop so that the order of the two flags does not matter.
        if (o.Fullscreen && o.WindowWidth != null) return (null, "--windowed and --fullscreen cannot be used together");
        return (o, null);
    }

    /// <summary>
    /// Refuses a value starting with "--", so a forgotten one is reported at its own flag:
    /// "--data-dir --seed 5" gives "--data-dir needs a value" instead of a folder named "--seed". A
    /// single leading dash is accepted.
    /// </summary>
    private static string? Text(string flag, string? value, out string? error)
    {
        error = string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal) ? flag + " needs a value" : null;
        return error == null ? value : null;
    }

    /// <summary>The screens --screen can open, by their object names.</summary>
    public static readonly string[] ScreenNames =
    [
        "mainMenuScreen", "battleScreen", "characterScreen", "powersScreen", "selectDungeonScreen", "selectDungeonScreen2",
        "selectDungeonScreen3", "selectDungeonScreen4", "unlockDungeonScreen", "preferencesScreen", "languageScreen",
        "achievementsScreen", "skinsScreen", "leaderboardScreen", "store2GoldAndEmeraldScreen", "creditsScreen",
        "theQuorrelAdsScreen", "finalScreen",
    ];

    private static string? ScreenName(string? value, out string? error)
    {
        error = null;
        // The match is exact, including case: "mainmenuscreen" is refused.
        if (value != null && ScreenNames.Contains(value)) return value;
        error = "--screen needs one of " + string.Join(", ", ScreenNames) + (value == null ? "" : ", not '" + value + "'");
        return null;
    }

    private static int? Number(string flag, string? value, int min, int max, out string? error)
    {
        error = null;
        if (value == null) { error = flag + " needs a number"; return null; }
        // Accepts digits with an optional leading sign, whatever the system's culture; spaces,
        // decimals and separators fail. A number too large for an int fails here too, so it is
        // reported as not being a whole number.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            error = flag + " needs a whole number, not '" + value + "'";
            return null;
        }
        if (n < min || n > max)
        {
            // An upper limit of int.MaxValue counts as no limit and is left out of the message:
            // --frames 0 gives "at least 1, not 0", while --level 18 gives "from 1 to 17, not 18".
            error = max == int.MaxValue ? flag + " needs a number of at least " + min + ", not " + n
                                        : flag + " needs a number from " + min + " to " + max + ", not " + n;
            return null;
        }
        return n;
    }

    private static (int width, int height)? WindowSize(string? value, out string? error)
    {
        error = null;
        var parts = value?.Split('x', 'X');
        // A missing value leaves parts null, which fails this pattern like a wrong count does.
        // Only bare digits pass, so "540x960" gives (540, 960), while "540x", "+540x960" and
        // "540x960x2" are refused, as is a side of 0 or above 16384.
        if (parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= LargestWindowSide && h is > 0 and <= LargestWindowSide)
            return (w, h);
        error = "--windowed needs a size WIDTHxHEIGHT such as 540x960" + (value == null ? "" : ", not '" + value + "'");
        return null;
    }
}
