using System.Diagnostics;
using Glimmerdeep;
using static Glimmerdeep.LevelControl;

/// <summary>
/// A seeded battle of dungeon 6 (the 4 x 4 field) played by a bot in a real window without a frame-rate cap, with the
/// same window's empty frames measured first. For each it prints the median and 99th percentile of the frame's
/// phases on the main thread: our own work (game update, then draw submission through Raylib, of which collecting and
/// sorting the renderers), the present (EndDrawing: the batch flushed to OpenGL, rasterised by the driver, buffers
/// swapped) and the whole frame; then allocation, garbage-collection pauses, process CPU and resident memory, and
/// our work in the frames that end a lost battle (the teardown and the game-over panel; the bot then plays again).
/// Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- window-battle [frames]
/// </summary>
public static class WindowBattleBenchmark
{
    private sealed class Recording(int capacity, int warmUp)
    {
        public readonly double[] update = new double[capacity], sort = new double[capacity], draw = new double[capacity],
            work = new double[capacity], present = new double[capacity], whole = new double[capacity], pause = new double[capacity],
            switches = new double[capacity];
        public int count, seen, allocatingFrames, steadyFrames, steadyAllocatingFrames;
        public long steadyAllocated;
        /// <summary>What the frames allocated, loading points left out: the moves' share, with the moves' count below.</summary>
        public long playAllocated;
        public int movesBefore;
        public long allocated, previousStamp;
        public double lastPause;
        public long previousAllocated;
        public TimeSpan cpuAtStart, cpuAtEnd;
        public long peakResident;
        public int loadingPoints;
        public double longestPauseAtLoadingPoint;
        /// <summary>The collections in the measured frames that did not end at a loading point: those interrupt play.</summary>
        public readonly List<string> collectionsDuringPlay = new();
        // Every collection counts in generation 0; asking for the collection's details each frame would allocate.
        private int lastCollectionCount;

        public double LongestPauseDuringPlay
        {
            get
            {
                double longest = 0;
                for (int i = 0; i < count; i++) if (!atLoadingPoint[i]) longest = Math.Max(longest, pause[i]);
                return longest;
            }
        }

        private readonly bool[] atLoadingPoint = new bool[capacity];

        /// <summary>Our work in the frames of a lost battle's end: the cards' teardown and the game-over panel opening.</summary>
        public readonly List<double> gameOverWork = new();
        public Bot? bot;

        public void Add(FrameTiming t)
        {
            long stamp = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double pauseNow = GC.GetTotalPauseDuration().TotalMilliseconds;
            if (++seen == warmUp)
            {
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                movesBefore = bot?.moves ?? 0;
            }
            if (seen > warmUp && count < capacity)
            {
                update[count] = t.updateMs;
                sort[count] = t.sortMs;
                draw[count] = t.drawMs;
                work[count] = t.updateMs + t.drawMs;
                present[count] = t.presentMs;
                switches[count] = t.textureSwitches;
                whole[count] = FrameTiming.Milliseconds(stamp - previousStamp);
                pause[count] = pauseNow - lastPause;
                atLoadingPoint[count] = t.loadingPoint;
                if (bot?.inGameOver == true && !t.loadingPoint) gameOverWork.Add(work[count]);
                if (t.loadingPoint)
                {
                    loadingPoints++;
                    longestPauseAtLoadingPoint = Math.Max(longestPauseAtLoadingPoint, pause[count]);
                }
                if (GC.CollectionCount(0) != lastCollectionCount && !t.loadingPoint && GC.GetGCMemoryInfo(GCKind.Any) is var info)
                    collectionsDuringPlay.Add($"frame {count}: gen{info.Generation}{(info.Concurrent ? " background" : "")}, pause {pause[count]:0.000} ms, promoted {info.PromotedBytes / 1024} KB, heap {info.HeapSizeBytes / 1024} KB");
                long delta = bytes - previousAllocated;
                allocated += delta;
                if (delta > 0) allocatingFrames++;
                if (!t.loadingPoint) playAllocated += delta;
                if (Bot.SteadyFrame && !t.loadingPoint && t.firstShowings == 0)
                {
                    steadyFrames++;
                    if (delta > 0) steadyAllocatingFrames++;
                    steadyAllocated += delta;
                }
                count++;
                if (count == capacity)
                {
                    using var self = Process.GetCurrentProcess();
                    cpuAtEnd = self.TotalProcessorTime;
                    peakResident = self.WorkingSet64;
                }
            }
            lastCollectionCount = GC.CollectionCount(0);
            previousStamp = stamp;
            previousAllocated = GC.GetAllocatedBytesForCurrentThread();
            lastPause = GC.GetTotalPauseDuration().TotalMilliseconds;
        }
    }

    /// <summary>
    /// Plays a move whenever the battle waits, and keeps the frame rate uncapped. It prefers what keeps a hero alive
    /// (healing when hurt, enemies its weapon or health outlasts, coins and weapons) and picks at random among the
    /// best, so a battle runs for minutes as a player's would rather than ending every few moves.
    /// </summary>
    private sealed class Bot : Component
    {
        public bool inGameOver;
        public int moves;
        private static readonly Direction[] directions = { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT };
        private readonly Direction[] best = new Direction[4];
        private readonly Random pick = new(6);
        private LevelControl? control;
        private LogicHelperMethods? helper;
        private MenuManager? menu;
        private const int ThinkingFrames = 30;
        // The last animations of a move may still run in the first frames of waiting.
        private const int SettlingFrames = 10;
        private int waited;

        /// <summary>This frame the battle waited for a move, as it did the frame before, and none was made.</summary>
        public static bool SteadyFrame;

        protected override void Update()
        {
            SteadyFrame = false;
            World.TargetFrameRate = 0;
            control ??= FindOnGameManager<LevelControl>();
            helper ??= FindOnGameManager<LogicHelperMethods>();
            menu ??= FindOnGameManager<MenuManager>();
            inGameOver = control?.gameState == GameState.GAMEOVER;
            // A lost battle ends on its game-over panel; the bot plays the dungeon again as a player would.
            if (menu != null && (menu.gameOverPanel?.activeSelf == true || menu.gameOverWithScorePanel?.activeSelf == true))
            {
                inGameOver = false;
                menu.GameOverRestartLevel();
                return;
            }
            var hero = control?.logicData?.characterCardData;
            if (control == null || helper == null || hero == null || control.gameState != GameState.WAITING) { waited = 0; return; }
            // A player looks at the field a moment before each move: those frames, with nothing moving, are the steady ones.
            if (++waited < ThinkingFrames) { SteadyFrame = waited > SettlingFrames; return; }
            waited = 0;
            int n = 0, bestScore = int.MinValue;
            foreach (var d in directions)
            {
                if (helper.GetCardInThisDirectionFromThisCard(hero, d) is not { } card || !control.logicCollision!.CanClashWithThisCard(hero, card)) continue;
                int score = GreedySurvivorStrategy.Score(hero, card);
                if (score > bestScore) { bestScore = score; n = 0; }
                if (score == bestScore) best[n++] = d;
            }
            if (n == 0) return;
            control.ProcessKeyboardInput(best[pick.Next(n)]);
            moves++;
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3000;
        if (!WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("window-battle needs a display (run it under xvfb-run on a machine without one)");
            return 1;
        }
        var empty = Measure(Math.Max(1, frames / 3), battle: false);
        var battle = Measure(frames, battle: true);
        Console.WriteLine("Wall-clock milliseconds per frame on the main thread, median / 99th percentile:");
        Console.WriteLine("  update        the game's frame (components, routines, animators, tweens, effects)");
        Console.WriteLine("  sort          collecting the visible renderers and sorting them into drawing order");
        Console.WriteLine("  draw          submitting the frame to Raylib (includes sort, text-cache lookups, batching)");
        Console.WriteLine("  frame work    update + draw: our own CPU work");
        Console.WriteLine("  present       EndDrawing: batch flushed to OpenGL, rasterised by the driver, buffers swapped");
        Console.WriteLine("  whole frame   from one frame's end to the next's (everything above plus the loop)");
        Console.WriteLine($"{"",-8}{"update",16}{"sort",16}{"draw",16}{"frame work",16}{"present",16}{"whole frame",16}");
        Row("empty", empty);
        Row("battle", battle);
        Console.WriteLine($"texture switches per battle frame: median {Percentile(battle.switches, battle.count, 0.5):0}, 99th percentile {Percentile(battle.switches, battle.count, 0.99):0}, most {Percentile(battle.switches, battle.count, 1):0}; empty window {Percentile(empty.switches, empty.count, 0.5):0}");
        Console.WriteLine($"steady battle frames (waiting for the next move, nothing moving, nothing shown for the first time): {battle.steadyFrames}, of which {battle.steadyAllocatingFrames} allocated, {battle.steadyAllocated} bytes in all");
        Console.WriteLine($"allocated {battle.allocated / (double)battle.count:0} bytes per battle frame on average; {battle.allocatingFrames} of {battle.count} frames allocated; empty window {empty.allocated / (double)empty.count:0} bytes per frame");
        int moves = (battle.bot?.moves ?? 0) - battle.movesBefore;
        if (moves > 0) Console.WriteLine($"allocated {battle.playAllocated / (double)moves:0} bytes per move on average (the frames of play, loading points left out) over {moves} moves");
        Console.WriteLine($"longest garbage-collection pause during play {battle.LongestPauseDuringPlay:0.000} ms over {battle.count} battle frames; collections in the whole run gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}");
        Console.WriteLine($"loading points (a battle dealt, a screen arriving): {battle.loadingPoints}, where memory is tidied after the present; longest pause there {battle.longestPauseAtLoadingPoint:0.000} ms");
        Console.WriteLine($"process CPU (all threads, the driver's rasteriser threads included) {(battle.cpuAtEnd - battle.cpuAtStart).TotalMilliseconds / battle.count:0.00} ms per battle frame, {(empty.cpuAtEnd - empty.cpuAtStart).TotalMilliseconds / empty.count:0.00} ms per empty frame");
        var lost = battle.gameOverWork.Order().ToArray();
        if (lost.Length > 0)
            Console.WriteLine($"lost battles' ends (teardown and game-over panel, restarts excluded): frame work median {lost[lost.Length / 2]:0.000} ms, worst {lost[^1]:0.000} ms over {lost.Length} frames");
        Console.WriteLine($"collections during play: {battle.collectionsDuringPlay.Count}");
        foreach (var line in battle.collectionsDuringPlay) Console.WriteLine("  " + line);
        using var self = Process.GetCurrentProcess();
        long bare = BareWindowResident(Math.Max(1, frames / 3));
        Console.WriteLine($"resident memory at the battle's last frame {battle.peakResident / (1024 * 1024)} MB; process peak {self.PeakWorkingSet64 / (1024 * 1024)} MB");
        if (bare > 0)
            Console.WriteLine($"a bare Raylib-cs window's resident memory {bare / (1024 * 1024)} MB, so the game's own share is {(battle.peakResident - bare) / (1024 * 1024)} MB (this process also holds the benchmark's runner)");
        // The same share measured on the game's own executable, which holds nothing of the benchmark.
        var game = MemoryShareBenchmark.DefaultGame();
        if (File.Exists(game))
        {
            Console.WriteLine("the game's executable (" + game + ") against a bare window, each its own process:");
            MemoryShareBenchmark.Print(MemoryShareBenchmark.MeasureBareWindow(frames), MemoryShareBenchmark.MeasureGame(game, frames));
        }
        return 0;
    }

    /// <summary>The resident memory of a bare Raylib-cs window at its last frame, run as its own process.</summary>
    private static long BareWindowResident(int frames)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (self.EndsWith("dotnet", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(BareWindow).Assembly.Location);
        info.ArgumentList.Add("bare-window");
        info.ArgumentList.Add(frames.ToString());
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line, found = null;
        while ((line = p.StandardOutput.ReadLine()) != null) if (line.StartsWith(BareWindow.ResidentPrefix, StringComparison.Ordinal)) found = line;
        p.WaitForExit();
        return found != null && long.TryParse(found[BareWindow.ResidentPrefix.Length..], out var bytes) ? bytes : 0;
    }

    private static void Row(string name, Recording r)
    {
        Console.Write($"{name,-8}");
        foreach (var values in new[] { r.update, r.sort, r.draw, r.work, r.present, r.whole })
            Console.Write($"{$"{Percentile(values, r.count, 0.5):0.000} / {Percentile(values, r.count, 0.99):0.000}",16}");
        Console.WriteLine();
    }

    private static Recording Measure(int frames, bool battle)
    {
        var data = Directory.CreateTempSubdirectory("glimmerdeep-bench-").FullName;
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), 6);
        Bot bot;
        world.Platform.DataFolder = data;
        using (world.Enter())
        {
            if (battle)
            {
                new SceneLoader(world) { LevelAtStart = 6 }.LoadNow(SceneLoader.MainScene);
            }
            else CameraAspectScript.CreateMainCamera(world);
            bot = new GameObject(world, "Bot").AddComponent<Bot>();
        }
        // The first seconds load pictures and fonts; only the frames after them count.
        int warmUp = 120;
        var recording = new Recording(frames, warmUp) { bot = bot };
        // A fixed game step makes every run play the same moves at the same frames, however fast the frames are.
        var host = new WindowHost(world, new WindowOptions { MaxFrames = frames + warmUp, Width = 540, Height = 960, FixedStep = 1 / 60f });
        host.FrameTimed = recording.Add;
        host.Run();
        Directory.Delete(data, true);
        return recording;
    }

    private static double Percentile(double[] values, int count, double p)
    {
        if (count == 0) return 0;
        var sorted = values[..count];
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)(p * count))];
    }
}

