using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The game's own resident memory, measured on the real program: a dungeon 6 battle of the game's executable run for a
/// number of frames (--level 6 --frames N --memory-report FILE) against a bare Raylib-cs window run for as many, in
/// turns, each its own process, the window without ICU as the game. At its last frame each writes its mappings; the share is the game's resident memory
/// minus the bare window's, and the table sets both apart by what the memory holds. A third process, the bare window
/// drawing one small picture, shows how much of the share any program that draws a picture pays the driver here.
/// Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- window-memory [frames] [runs] [warm] [GAME...]
/// (each battle starts on a new data folder, as a player's very first; with "warm" the game has started once on that
/// folder before, as on every later start, so its pictures come from the cache. GAME is a game's executable, by
/// default the Release build beside this program; a published archive's is the one players run, its code compiled
/// ahead of time. Several are measured in turns, to compare builds.)
/// </summary>
public static class MemoryShareBenchmark
{
    public sealed record Report(long gcHeap, long gcCommitted, Dictionary<string, long> residentByKind)
    {
        public long Resident => residentByKind.Values.Sum();
    }

    public static int Run(string[] args)
    {
        int frames = 1500, runs = 3;
        bool warm = false;
        var games = new List<string>();
        var numbers = new List<int>();
        foreach (var a in args.Skip(1))
        {
            if (a == "warm") warm = true;
            else if (int.TryParse(a, out var n)) numbers.Add(Math.Max(1, n));
            else games.Add(Path.GetFullPath(a));
        }
        if (numbers.Count > 0) frames = numbers[0];
        if (numbers.Count > 1) runs = numbers[1];
        if (games.Count == 0) games.Add(DefaultGame());
        if (games.FirstOrDefault(g => !File.Exists(g)) is { } missing)
        {
            Console.Error.WriteLine("window-memory needs the game's executable; none at " + missing);
            return 2;
        }
        if (!Glimmerdeep.Engine.WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("window-memory needs a display (run it under xvfb-run on a machine without one)");
            return 1;
        }
        var bare = new List<Report>();
        var drawing = new List<Report>();
        var played = games.Select(_ => new List<Report>()).ToArray();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(MeasureBareWindow(frames));
            drawing.Add(MeasureBareWindow(frames, drawsPicture: true));
            for (int g = 0; g < games.Count; g++) played[g].Add(MeasureGame(games[g], frames, warm));
        }
        const double MB = 1024 * 1024;
        long pictureCost = Median(drawing).Resident - Median(bare).Resident;
        for (int g = 0; g < games.Count; g++)
        {
            Console.WriteLine($"{games[g]}: a dungeon 6 battle, {frames} frames, {(warm ? "its second start on its data folder" : "on a new data folder")}, against a bare Raylib-cs window, median of {runs} runs in turns");
            Print(Median(bare), Median(played[g]));
            Console.WriteLine($"the bare window drawing one picture a frame takes {pictureCost / MB:0.0} MB more than the bare window; " +
                $"the game's own share over that window is {(Median(played[g]).Resident - Median(drawing).Resident) / MB:0.0} MB");
        }
        return 0;
    }

    public static string DefaultGame() => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Glimmerdeep.exe" : "Glimmerdeep");

    /// <summary>The run whose resident memory is the median.</summary>
    public static Report Median(List<Report> reports) => reports.OrderBy(r => r.Resident).ElementAt(reports.Count / 2);

    public static void Print(Report bare, Report game)
    {
        const long MB = 1024 * 1024;
        Console.WriteLine($"{"resident memory (MB)",-54}{"bare",8}{"game",8}{"game's own",12}");
        foreach (var kind in game.residentByKind.Keys.Union(bare.residentByKind.Keys).OrderByDescending(k => game.residentByKind.GetValueOrDefault(k) - bare.residentByKind.GetValueOrDefault(k)))
        {
            long b = bare.residentByKind.GetValueOrDefault(kind), g = game.residentByKind.GetValueOrDefault(kind);
            Console.WriteLine($"  {kind,-52}{b / (double)MB,8:0.0}{g / (double)MB,8:0.0}{(g - b) / (double)MB,12:0.0}");
        }
        Console.WriteLine($"{"  all",-54}{bare.Resident / (double)MB,8:0.0}{game.Resident / (double)MB,8:0.0}{(game.Resident - bare.Resident) / (double)MB,12:0.0}");
        Console.WriteLine($"the game's garbage-collected heap: {game.gcHeap / (double)MB:0.0} MB in use, {game.gcCommitted / (double)MB:0.0} MB committed");
    }

    public static Report MeasureGame(string game, int frames, bool warm = false)
    {
        var data = Directory.CreateTempSubdirectory("glimmerdeep-memory-").FullName;
        try
        {
            var file = Path.Combine(data, "memory.txt");
            string[] battle = ["--level", "6", "--seed", "6", "--data-dir", Path.Combine(data, "data")];
            // Long enough to pass the battle's loading point, where the pictures are cached.
            if (warm) ChildProcess.RunToExit(game, [.. battle, "--frames", "10"]);
            ChildProcess.RunToExit(game, [.. battle, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--memory-report", file]);
            return Read(file);
        }
        finally { Directory.Delete(data, true); }
    }

    public static Report MeasureBareWindow(int frames, bool drawsPicture = false)
    {
        var file = Path.GetTempFileName();
        try
        {
            var self = Environment.ProcessPath!;
            var arguments = new List<string>();
            if (self.EndsWith("dotnet", StringComparison.Ordinal)) arguments.Add(typeof(BareWindow).Assembly.Location);
            arguments.AddRange(["bare-window", frames.ToString(CultureInfo.InvariantCulture), file]);
            if (drawsPicture) arguments.Add("picture");
            // Without ICU, as the game runs: a library the game never loads is no part of its share.
            ChildProcess.RunToExit(self, [.. arguments], ("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1"));
            return Read(file);
        }
        finally { File.Delete(file); }
    }

    /// <summary>A memory report: the runtime's two lines, then the mappings, each a header line and its "Rss:" line among others.</summary>
    public static Report Read(string file)
    {
        long gcHeap = 0, gcCommitted = 0;
        var byKind = new Dictionary<string, long>();
        string kind = "other";
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith("gc-heap-bytes ", StringComparison.Ordinal)) gcHeap = long.Parse(line[14..], CultureInfo.InvariantCulture);
            else if (line.StartsWith("gc-committed-bytes ", StringComparison.Ordinal)) gcCommitted = long.Parse(line[19..], CultureInfo.InvariantCulture);
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                byKind[kind] = byKind.GetValueOrDefault(kind) + 1024 * long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            else if (IsMappingHeader(line)) kind = KindOf(line);
        }
        return new Report(gcHeap, gcCommitted, byKind);
    }

    // "7f12a000-7f12b000 r-xp 00000000 08:01 1234   /path": an address range first.
    private static bool IsMappingHeader(string line)
    {
        int dash = line.IndexOf('-');
        return dash > 0 && line.Length > dash + 1 && Uri.IsHexDigit(line[0]) && Uri.IsHexDigit(line[dash + 1]) && line.IndexOf(' ') > dash;
    }

    private static string KindOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string name = fields.Length > 5 ? fields[5].Trim() : "";
        string file = Path.GetFileName(name);
        if (name.Length == 0) return "anonymous (GC heap, native allocations, textures)";
        if (name == "[heap]") return "native heap (malloc)";
        if (name.StartsWith("[stack", StringComparison.Ordinal)) return "stacks";
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "JIT-compiled code";
        if (name.StartsWith("/SYSV", StringComparison.Ordinal)) return "X shared memory";
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal) || file.StartsWith("libGL", StringComparison.Ordinal))
            return "Mesa and LLVM (software GL)";
        if (file.StartsWith("libSkiaSharp", StringComparison.Ordinal) || file.StartsWith("libHarfBuzzSharp", StringComparison.Ordinal)) return "text engine native libraries";
        if (file.EndsWith(".ttf", StringComparison.Ordinal) || file.EndsWith(".otf", StringComparison.Ordinal) || file.EndsWith(".ttc", StringComparison.Ordinal)) return "font files";
        if (file.StartsWith("libe_sqlite3", StringComparison.Ordinal)) return "SQLite";
        if (file.StartsWith("libraylib", StringComparison.Ordinal)) return "raylib";
        if (file.StartsWith("libcoreclr", StringComparison.Ordinal) || file.StartsWith("libclrjit", StringComparison.Ordinal) || file.StartsWith("libSystem.", StringComparison.Ordinal) || file.StartsWith("libhostfxr", StringComparison.Ordinal) || file.StartsWith("libhostpolicy", StringComparison.Ordinal))
            return "runtime native libraries";
        if (file.StartsWith("libicu", StringComparison.Ordinal)) return "ICU";
        if (file.StartsWith("Glimmerdeep", StringComparison.Ordinal)) return "the game's assemblies";
        if (file.EndsWith(".dll", StringComparison.Ordinal))
            return file.StartsWith("System.", StringComparison.Ordinal) || file.StartsWith("Microsoft.", StringComparison.Ordinal) || file == "netstandard.dll" || file == "mscorlib.dll"
                ? "runtime assemblies" : "library assemblies (Raylib-cs, SkiaSharp, ...)";
        if (file.Contains(".so", StringComparison.Ordinal)) return "other native libraries";
        return "other files";
    }
}
