using System.Diagnostics;
using Glimmerdeep;

/// <summary>
/// Process start to the first drawn frame and to the first battle frame, for one or more builds of the game (published
/// archives' executables) side by side with a bare Raylib-cs window, runs interleaved so that all meet the same
/// machine. Each run starts a fresh process that quits after a frame limit; the time is from the start to its exit, so
/// the window's closing counts for every contender alike. The first battle frame's number is found by playing the
/// same start in a headless world with the game's fixed step, which a run with a frame limit uses too.
/// A build other than this benchmark's may reach the battle on another frame: GAME@FRAME gives it. The runs of a build
/// share a data folder, so all but the first read the pictures from its cache; with "cold" each run starts on a new one.
/// Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- startup [runs] [cold] GAME[@FRAME] [GAME[@FRAME]...]
/// </summary>
public static class StartupBenchmark
{
    private const int Level = 6;

    public static int Run(string[] args)
    {
        int runs = 9;
        var games = new List<string>();
        var frames = new List<int?>();
        bool cold = false;
        foreach (var a in args.Skip(1))
        {
            if (int.TryParse(a, out var r)) { runs = Math.Max(1, r); continue; }
            if (a == "cold") { cold = true; continue; }
            int at = a.LastIndexOf('@');
            bool framed = at > 0 && int.TryParse(a[(at + 1)..], out var f) && f > 0;
            games.Add(Path.GetFullPath(framed ? a[..at] : a));
            frames.Add(framed ? int.Parse(a[(at + 1)..]) : null);
        }
        if (games.Count == 0 || games.Any(g => !File.Exists(g)))
        {
            Console.Error.WriteLine("startup needs the game's executable, e.g. artifacts/release/stage/linux-x64/Glimmerdeep-1.0.0-linux-x64/Glimmerdeep (packaging/publish makes it)");
            return 2;
        }
        if (!Glimmerdeep.Engine.WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("startup needs a display (run it under xvfb-run on a machine without one)");
            return 1;
        }
        int ownBattleFrame = FirstBattleFrame();
        var battleFrames = frames.Select(f => f ?? ownBattleFrame).ToArray();
        var self = Environment.ProcessPath!;
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? new[] { typeof(StartupBenchmark).Assembly.Location } : Array.Empty<string>();
        var data = Directory.CreateTempSubdirectory("glimmerdeep-startup-").FullName;
        var bare = new List<double>();
        var first = games.Select(_ => new List<double>()).ToArray();
        var battle = games.Select(_ => new List<double>()).ToArray();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(TimeToExit(self, [.. selfArgs, "bare-window", "1"]));
            for (int g = 0; g < games.Count; g++)
            {
                string run = cold ? "-" + i : "";
                first[g].Add(TimeToExit(games[g], ["--frames", "1", "--data-dir", Path.Combine(data, "first" + g + run)]));
                battle[g].Add(TimeToExit(games[g], ["--level", Level.ToString(), "--frames", battleFrames[g].ToString(), "--data-dir", Path.Combine(data, "battle" + g + run)]));
            }
        }
        Directory.Delete(data, true);
        double bareMedian = Median(bare);
        Console.WriteLine($"Process start to exit after a frame limit, median of {runs} interleaved runs, {(cold ? "each on a new data folder" : "the picture cache filled by the first")} (milliseconds):");
        Console.WriteLine($"  bare Raylib-cs window, 1 frame: {bareMedian:0}");
        for (int g = 0; g < games.Count; g++)
        {
            Console.WriteLine($"  {games[g]}");
            Console.WriteLine($"    first drawn frame:                        {Median(first[g]):0} ({Median(first[g]) / bareMedian:0.00} x bare)");
            Console.WriteLine($"    first battle frame (dungeon {Level}, frame {battleFrames[g]}): {Median(battle[g]):0} ({Median(battle[g]) / bareMedian:0.00} x bare)");
        }
        return 0;
    }

    /// <summary>The frame on which the board view first has cards, starting as the program starts.</summary>
    private static int FirstBattleFrame()
    {
        var data = Directory.CreateTempSubdirectory("glimmerdeep-startup-").FullName;
        try
        {
            var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()));
            world.Platform.DataFolder = data;
            new SceneLoader(world) { LevelAtStart = Level }.LoadNow(SceneLoader.StartScene);
            for (int frame = 1; frame <= 600; frame++)
            {
                world.RunFrame(HeadlessGame.FrameSeconds);
                var board = world.Scene.FindByName(GameManagerSetup.ObjectName)?.GetComponent<Graphics1>();
                if (board != null && board.cardObjectList.Count > 0) return frame;
            }
            throw new InvalidOperationException("the battle never started");
        }
        finally { Directory.Delete(data, true); }
    }

    private static double TimeToExit(string file, string[] arguments)
    {
        long started = Stopwatch.GetTimestamp();
        ChildProcess.RunToExit(file, arguments);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
