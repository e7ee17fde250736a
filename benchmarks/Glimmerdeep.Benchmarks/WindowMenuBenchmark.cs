using System.Diagnostics;
using Glimmerdeep;

/// <summary>
/// The menus in a real window without a frame-rate cap: a visitor walks through the screens, one change a second, and
/// the frames are sorted into those of a change (from the tap to the veil's end) and those at rest. For each it prints
/// our own work per frame (game update plus draw submission, median, 99th percentile and worst), and for the frames at
/// rest the bytes allocated and the garbage collections.
/// Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- window-menu [changes] [languages]
/// ("languages" chooses the seventeen languages in turn on the language screen instead of touring the screens).
/// </summary>
public static class WindowMenuBenchmark
{
    private static readonly string[] tour =
    [
        "selectDungeonScreen", "selectDungeonScreen2", "mainMenuScreen", "characterScreen", "powersScreen", "mainMenuScreen",
        "store2GoldAndEmeraldScreen", "creditsScreen", "achievementsScreen", "preferencesScreen", "mainMenuScreen",
    ];

    private sealed class Visitor : Component
    {
        public int changes, framesSinceChange = int.MaxValue / 2;
        /// <summary>Instead of touring the screens, choose the languages in turn on the language screen.</summary>
        public bool languages;

        protected override void Update()
        {
            framesSinceChange++;
            if (framesSinceChange < 60) return;
            var menu = FindOnGameManager<MenuManager>();
            if (menu == null) return;
            if (languages) menu.LanguageSwitchToThisCode(MenuManager.EnglishLanguageID + (changes + 1) % 17);
            else if (menu.FindScreen(tour[changes % tour.Length]) is GameObject screen) menu.SwitchScreenToThis(screen, true);
            else return;
            changes++;
            framesSinceChange = 0;
        }
    }

    public static int Run(string[] args)
    {
        int changes = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 44;
        bool languages = args.Contains("languages");
        if (!WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("window-menu needs a display (run it under xvfb-run on a machine without one)");
            return 1;
        }
        var data = Directory.CreateTempSubdirectory("glimmerdeep-bench-").FullName;
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), 6);
        world.Platform.DataFolder = data;
        Visitor visitor;
        using (world.Enter())
        {
            new SceneLoader(world) { ScreenAtStart = languages ? "languageScreen" : "mainMenuScreen" }.LoadNow(SceneLoader.MainScene);
            visitor = new GameObject(world, "Visitor").AddComponent<Visitor>();
            visitor.languages = languages;
        }
        const int warmUp = 180;
        var changing = new List<double>();
        var resting = new List<double>();
        var restingUpdate = new List<double>();
        var worst = (work: 0.0, screen: "", frame: 0, update: 0.0);
        // The arrival frames: the screen shown again at the veil's darkest moment, first visits apart.
        var arrivals = new List<double>();
        var firstArrivals = new List<(double work, string screen)>();
        var visited = new HashSet<string>();
        GameObject? lastShown = null;
        long restingBytes = 0, lastBytes = 0;
        int restingCollections = 0, lastCollections = 0, seen = 0;
        var host = new WindowHost(world, new WindowOptions { MaxFrames = warmUp + changes * 60, Width = 540, Height = 960, FixedStep = 1 / 60f });
        host.FrameTimed = t =>
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            if (++seen > warmUp)
            {
                double work = t.updateMs + t.drawMs;
                // A change lasts from the tap through the veil (0.36 s, 22 frames) and the frame after it.
                bool atRest = visitor.framesSinceChange > 24;
                if (work > worst.work) worst = (work, FindScreenName(world), visitor.framesSinceChange, t.updateMs);
                var shown = ShownScreen(world);
                if (shown != null && shown != lastShown && !atRest)
                {
                    if (visited.Add(shown.name)) firstArrivals.Add((work, $"{shown.name} (update {t.updateMs:0.00})"));
                    else arrivals.Add(work);
                }
                lastShown = shown;
                if (atRest)
                {
                    resting.Add(work);
                    restingUpdate.Add(t.updateMs);
                    restingBytes += bytes - lastBytes;
                    if (collections != lastCollections && !t.loadingPoint) restingCollections++;
                }
                else changing.Add(work);
            }
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
            lastCollections = GC.CollectionCount(0);
        };
        host.Run();
        Directory.Delete(data, true);
        Console.WriteLine($"our work per frame (update + draw), milliseconds: median / 99th percentile / worst, over {visitor.changes} screen changes");
        Console.WriteLine($"  during a change  {Summary(changing)}  ({changing.Count} frames)");
        Console.WriteLine($"  at rest          {Summary(resting)}  ({resting.Count} frames)");
        Console.WriteLine($"  of which update  {Summary(restingUpdate)} at rest");
        Console.WriteLine($"worst frame {worst.work:0.000} ms ({worst.update:0.000} of it update) on {worst.screen}, {worst.frame} frames after its change");
        Console.WriteLine($"arrival frames (the screen shown at the veil's darkest moment): repeat visits {Summary(arrivals)} ({arrivals.Count}); first visits worst {(firstArrivals.Count == 0 ? 0 : firstArrivals.Max(a => a.work)):0.000} ms");
        Console.WriteLine("  first visits: " + string.Join(", ", firstArrivals.Select(a => $"{a.screen} {a.work:0.00}")));
        Console.WriteLine($"at rest: {restingBytes / (double)Math.Max(1, resting.Count):0} bytes allocated per frame, {restingCollections} garbage collections");
        return 0;
    }

    /// <summary>The active screen when it is shown (during a change it is hidden until the arrival).</summary>
    private static GameObject? ShownScreen(GameWorld world)
    {
        using var _ = world.Enter();
        var screen = world.Scene.FindByName(GameManagerSetup.ObjectName)?.GetComponent<MenuManager>()?.activeScreen;
        return screen is { activeSelf: true } ? screen : null;
    }

    private static string FindScreenName(GameWorld world)
    {
        using var _ = world.Enter();
        return world.Scene.FindByName(GameManagerSetup.ObjectName)?.GetComponent<MenuManager>()?.activeScreen?.name ?? "";
    }

    private static string Summary(List<double> values)
    {
        if (values.Count == 0) return "-";
        var sorted = values.Order().ToArray();
        return $"{sorted[sorted.Length / 2]:0.000} / {sorted[Math.Min(sorted.Length - 1, (int)(0.99 * sorted.Length))]:0.000} / {sorted[^1]:0.000}";
    }
}
