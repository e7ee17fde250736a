using System.Diagnostics;
using Glimmerdeep;
using static Glimmerdeep.LevelControl;

/// <summary>
/// A seeded battle of dungeon 6 (the 4 x 4 field) played by a bot in a real window without a frame-rate cap, with the
/// same window's empty frames measured first. Prints the median and 99th percentile of each frame's game update and
/// of the whole frame (update, drawing and presenting), the longest garbage-collection pause within a frame and the
/// resident memory. Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- window-battle [frames]
/// </summary>
public static class WindowBattleBenchmark
{
    private sealed class Timing : IFrameSystem
    {
        private static readonly Stopwatch clock = Stopwatch.StartNew();
        private readonly bool start;
        private readonly Timing? begin;
        public double frameStart, previousStart = -1, lastPause;
        public readonly List<double> updates = new(), frames = new(), pauses = new();
        public bool recording;
        public long allocatedAtStart = -1, allocatedAtEnd;

        public Timing(bool start, Timing? begin = null) { this.start = start; this.begin = begin; }
        public int Order => start ? int.MinValue : int.MaxValue - 1;

        public void Update(float dt)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            if (start)
            {
                if (recording && previousStart >= 0) frames.Add(now - previousStart);
                previousStart = now;
                frameStart = now;
                return;
            }
            double pause = GC.GetTotalPauseDuration().TotalMilliseconds;
            if (begin!.recording)
            {
                if (begin.allocatedAtStart < 0) begin.allocatedAtStart = GC.GetTotalAllocatedBytes();
                begin.allocatedAtEnd = GC.GetTotalAllocatedBytes();
                begin.updates.Add(now - begin.frameStart);
                begin.pauses.Add(pause - begin.lastPause);
            }
            begin.lastPause = pause;
        }
    }

    /// <summary>Plays a legal move whenever the battle waits, and keeps the frame rate uncapped.</summary>
    private sealed class Bot : Component
    {
        public Random pick = new(6);

        protected override void Update()
        {
            World.TargetFrameRate = 100000;
            var control = FindOnGameManager<LevelControl>();
            var hero = control?.logicData?.characterCardData;
            if (control == null || hero == null || control.gameState != GameState.WAITING) return;
            var helper = FindOnGameManager<LogicHelperMethods>()!;
            var legal = new[] { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT }
                .Where(d => helper.GetCardInThisDirectionFromThisCard(hero, d) is { } card && control.logicCollision!.CanClashWithThisCard(hero, card)).ToList();
            if (legal.Count > 0) control.ProcessKeyboardInput(legal[pick.Next(legal.Count)]);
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
        var (emptyUpdate, emptyFrame, _, _) = Measure(frames / 3, battle: false);
        var (update, frame, pauses, allocated) = Measure(frames, battle: true);
        Console.WriteLine($"empty frame   update median {Median(emptyUpdate):0.000} ms  p99 {P99(emptyUpdate):0.000} ms   whole frame median {Median(emptyFrame):0.000} ms  p99 {P99(emptyFrame):0.000} ms");
        Console.WriteLine($"battle frame  update median {Median(update):0.000} ms  p99 {P99(update):0.000} ms   whole frame median {Median(frame):0.000} ms  p99 {P99(frame):0.000} ms");
        Console.WriteLine($"allocated {allocated / (double)frames / 1024:0.0} KB per battle frame");
        Console.WriteLine($"longest garbage-collection pause in a frame {pauses.DefaultIfEmpty(0).Max():0.000} ms over {frames} frames; collections gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}");
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"resident memory {self.WorkingSet64 / (1024 * 1024)} MB, peak {self.PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    private static (List<double> updates, List<double> frames, List<double> pauses, long allocated) Measure(int frames, bool battle)
    {
        var data = Directory.CreateTempSubdirectory("glimmerdeep-bench-").FullName;
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), 6);
        world.Platform.DataFolder = data;
        var begin = new Timing(start: true);
        world.AddSystem(begin);
        world.AddSystem(new Timing(start: false, begin));
        using (world.Enter())
        {
            if (battle)
            {
                new SceneLoader(world).LoadNow(SceneLoader.MainScene);
                _ = new BattleSession(world, 6, null);
            }
            else CameraAspectScript.CreateMainCamera(world);
            new GameObject(world, "Bot").AddComponent<Bot>();
        }
        // The first seconds load pictures and fonts; only the frames after them count.
        int warmUp = 120;
        world.AddSystem(new Recorder(begin, warmUp));
        new WindowHost(world, new WindowOptions { MaxFrames = frames + warmUp, Width = 540, Height = 960 }).Run();
        Directory.Delete(data, true);
        return (begin.updates, begin.frames, begin.pauses, begin.allocatedAtEnd - begin.allocatedAtStart);
    }

    private sealed class Recorder(Timing timing, int warmUp) : IFrameSystem
    {
        private int seen;
        public int Order => 0;
        public void Update(float dt) => timing.recording = ++seen > warmUp;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);
    private static double P99(List<double> values) => Percentile(values, 0.99);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
