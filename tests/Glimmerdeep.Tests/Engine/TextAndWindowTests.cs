/*
 * Checks text rasterising, the real window, quiet memory periods and the texture pages that labels
 * and pictures are packed into. Tests that open a window carry the display attributes, which skip
 * them where there is none. GPU work needs the host's open window, so the page checks run as
 * components: their first Update does the work and collects failures as text, and the test method
 * reads that list once the host has finished. SampledTexels reads textures back, so that pixels
 * are judged as the GPU samples them.
 */
using System.Runtime;
using SkiaSharp;

namespace Glimmerdeep.Tests.Engine;

/// <summary>A test that opens a window; skipped where no display is set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip text that is not null makes xUnit pass the test over and report the text as the
    /// reason; with a display it stays null and the attribute acts as a plain fact.
    /// </summary>
    public DisplayFactAttribute()
    {
        if (!WindowHost.DisplayAvailable) Skip = "needs a display (run under xvfb-run)";
    }
}

/// <summary>A table of cases that open a window; skipped where no display is set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Decides as DisplayFactAttribute does; the skip covers the theory with its data rows
    /// together.
    /// </summary>
    public DisplayTheoryAttribute()
    {
        if (!WindowHost.DisplayAvailable) Skip = "needs a display (run under xvfb-run)";
    }
}

public class TextTests : IDisposable
{
    private const string Noto = "/usr/share/fonts/truetype/noto/";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a folder with a
    /// fresh name and can delete it without disturbing another.
    /// </summary>
    private readonly string fontsDir = Path.Combine(Path.GetTempPath(), "gd-fonts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Links whichever of the three system fonts are installed into the test's folder. The prefixes
    /// make the names sort as Latin, Devanagari, CJK, which is the chain the fallback test expects.
    /// A font that is not installed is left out without an error, so tests that need all three must
    /// ask HaveAllFonts first.
    /// </summary>
    public TextTests()
    {
        Directory.CreateDirectory(fontsDir);
        foreach (var (file, name) in new[]
                 {
                     (Noto + "NotoSans-Regular.ttf", "A_Latin.ttf"),
                     (Noto + "NotoSansDevanagari-Regular.ttf", "B_Devanagari.ttf"),
                     ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "C_CJK.ttc"),
                 })
            if (File.Exists(file)) File.CreateSymbolicLink(Path.Combine(fontsDir, name), file);
    }

    /// <summary>
    /// The recursive delete removes the links themselves, not the system fonts they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(fontsDir, true);

    /// <summary>
    /// Three entries mean that the constructor found each font and skipped none.
    /// </summary>
    private bool HaveAllFonts => Directory.GetFiles(fontsDir).Length == 3;

    /// <summary>
    /// Asks for one pixel that is more than about half covered, so a faint trace alone does not
    /// count as drawn text.
    /// </summary>
    private static bool NotBlank(TextRaster r)
    {
        var pixels = r.Pixels;
        foreach (var coverage in pixels) if (coverage > 128) return true;
        return false;
    }

    [Fact]
    public void ALabelIsRasterisedOncePerDistinctTextAndSize()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var host = new HeadlessHost(world, new FontLibrary(fontsDir));
        TextLabel label;
        using (world.Enter()) label = new GameObject(world, "gold").AddComponent<TextLabel>();
        label.text = "Gold: 120";
        host.Run(5);
        Assert.Equal(1, host.Text.RasterCount);

        // Colour and scale are no part of what tells rasters apart, so the count stays at 1. The
        // new text and the new font size that follow add one each, which makes 3.
        label.color = new Color(1, 0.8f, 0.5f);
        label.transform.localScale = new Vector3(1.3f, 1.3f, 1);
        host.Run(3);
        Assert.Equal(1, host.Text.RasterCount);

        label.text = "Gold: 125";
        host.Run(3);
        label.fontSize = 40;
        host.Run(1);
        Assert.Equal(3, host.Text.RasterCount);
        Assert.True(NotBlank(label.lastRaster!));
    }

    [Fact]
    public void LinesBreakAtSpacesToTheWrapWidthAndBetweenCharactersWithoutSpaces()
    {
        using var fonts = new FontLibrary(fontsDir);
        using var text = new TextRasterizer(fonts);
        // The line feed forces a break of its own, so the last line is exactly the text after it,
        // while the part before it is too wide for 200 and has to be split at its spaces.
        var lines = text.BreakLines("Collect three coins in a row\nfor a ruby", "", 32, 200);
        Assert.True(lines.Count >= 4);
        Assert.Equal("for a ruby", lines[^1]);
        Assert.All(lines, l => Assert.True(text.MeasureLine(l, "", 32) <= 200, l));
        Assert.All(lines, l => Assert.False(l.StartsWith(' ') || l.EndsWith(' ')));
        if (!HaveAllFonts) return;
        // With no spaces to break at, lines end between characters. Joining them must give the
        // input back, so nothing may be dropped or added at a break.
        var cjk = text.BreakLines("三枚のコインを一列に集めるとルビーになります", "", 32, 150);
        Assert.True(cjk.Count > 2);
        Assert.Equal("三枚のコインを一列に集めるとルビーになります", string.Concat(cjk));
    }

    [Fact]
    public void CharactersAFontLacksComeFromTheFirstFontThatHasThem()
    {
        if (!HaveAllFonts) return;
        using var fonts = new FontLibrary(fontsDir);
        // Fonts open only when needed: none at first, then just the one resolved. The Cyrillic
        // letter is in the Latin font already, so looking it up must not open another, and neither
        // must preparing a rasterizer.
        Assert.Empty(fonts.OpenedNames);
        var latin = fonts.Resolve("A_Latin");
        Assert.Same(latin, fonts.ForCodepoint(latin, 'Ж'));
        Assert.Equal(new[] { "A_Latin" }, fonts.OpenedNames);
        using (TextRasterizer.Prepared(fonts)) Assert.Equal(new[] { "A_Latin" }, fonts.OpenedNames);
        // A script's font opens when its first character is asked for, and those before it in the chain with it.
        Assert.Same(fonts.Resolve("B_Devanagari"), fonts.ForCodepoint(latin, 'क'));
        Assert.Equal(new[] { "A_Latin", "B_Devanagari" }, fonts.OpenedNames.Order());
        Assert.Same(fonts.Resolve("C_CJK"), fonts.ForCodepoint(latin, '한'));
        Assert.Same(fonts.Resolve("C_CJK"), fonts.ForCodepoint(latin, '漢'));

        using var text = new TextRasterizer(fonts);
        // The label names the Latin font but holds Devanagari, Hangul and Han characters too, so
        // one raster has to draw on the fallback fonts.
        var mixed = text.Get(new TextKey("Hi क्षत्रिय 한국어 漢字", "A_Latin", 40, 0, 1, TextAlignment.Center), 1);
        Assert.True(NotBlank(mixed));
        // A conjunct is shaped: fewer glyphs than characters.
        using var shaper = new SkiaSharp.HarfBuzz.SKShaper(fonts.Resolve("B_Devanagari"));
        using var font = new SKFont(fonts.Resolve("B_Devanagari"), 40);
        // The string has four characters: two consonants, the sign that joins them and a vowel
        // sign. Unshaped text would give a glyph for each.
        Assert.True(shaper.Shape("क्षि", font).Codepoints.Length < "क्षि".Length);
    }
}

/// <summary>
/// xUnit does not run the classes of one collection side by side, so classes that name this one do
/// not have their windows open at the same time as each other.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// At 1920 x 1080 the height is the limit: 1080 * 540 / 960 = 607.5, rounded to 608, and (1920
    /// - 608) / 2 = 656 is left on each side. At 540 x 1400 the width is the limit: the area is 960
    /// high, with (1400 - 960) / 2 = 220 above and below. The first case fits exactly and has no
    /// bars.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1400, 0, 220, 540, 960)]
    public void TheGameAreaKeepsItsAspectWithBars(int w, int h, float x, float y, float vw, float vh)
    {
        var r = WindowHost.Letterbox(w, h, 540f / 960f);
        Assert.Equal((x, y, vw, vh), (r.X, r.Y, r.Width, r.Height));
    }

    [DisplayFact]
    public void AWindowRunsTheFramesAndWritesAScreenshotOfTheLastOne()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gd-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var world = new GameWorld(new ErrorLog(), new ResourceStore(dir), seed: 1);
            int updates = 0;
            using (world.Enter())
            {
                new GameObject(world, "Camera").AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.4f, 0.8f);
                var label = new GameObject(world, "title").AddComponent<TextLabel>();
                label.text = "Glimmerdeep";
                label.fontSize = 80;
                var line = new GameObject(world, "bolt").AddComponent<LineRenderer>();
                line.SetPositions(new[] { new Vector3(-2, -2, 0), new Vector3(0, -1, 0), new Vector3(2, -2, 0) });
                // Counts updates, so the test can tell that each of the five frames ran the world
                // exactly once.
                new GameObject(world, "counter").AddComponent<Counter>().onUpdate = () => updates++;
            }
            var shot = Path.Combine(dir, "shot.png");
            long frames = new WindowHost(world, new WindowOptions { MaxFrames = 5, ScreenshotPath = shot, FixedStep = 1 / 60f }).Run();
            Assert.Equal(5, frames);
            Assert.Equal(5, updates);
            // The options name no window size, so this is the default one.
            Assert.Equal((540, 960), PngInfo.ReadSize(shot));
            using var bitmap = SKBitmap.Decode(shot);
            var colours = new HashSet<SKColor>();
            // Every seventh pixel in each direction is enough to tell a drawn picture from a blank
            // one, which would show hardly more than the background colour.
            for (int y = 0; y < bitmap.Height; y += 7) for (int x = 0; x < bitmap.Width; x += 7) colours.Add(bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 3, "the picture is blank");
            Assert.Empty(world.Log.Errors);
        }
        finally { Directory.Delete(dir, true); }
    }

    [DisplayFact]
    public void AnOpaquePictureOverTheWholeViewHidesWhatIsBehindItFromTheFirstFrameItShows()
    {
        // Unlike most worlds in these tests, this one reads the game's own assets, as the veil
        // needs a real picture.
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed: 1);
        using (world.Enter())
        {
            new GameObject(world, "Camera").AddComponent<Camera>();
            new GameObject(world, "title").AddComponent<TextLabel>().text = "Glimmerdeep";
            var veil = new GameObject(world, "veil");
            var black = veil.AddComponent<SpriteRenderer>();
            black.sprite = world.Resources.LoadSprite("Textures/Presentation/SQUARE")!;
            black.color = Color.Black;
            black.sortingOrder = 100;
            // Dividing by the sprite's size in world units makes the veil 40 by 40 units whatever
            // the picture measures. Its opaque black and high sorting order then put it over the
            // label and the whole view.
            veil.transform.localScale = new Vector3(40f / black.sprite.WorldWidth, 40f / black.sprite.WorldHeight, 1f);
            // Update comes before the drawing of the same frame, so the label is already uncovered
            // when frame 3 is drawn; that is why the third number below is the 1 and not the
            // fourth.
            new GameObject(world, "lifter").AddComponent<Counter>().onUpdate = () => { if (world.FrameCount == 3) veil.SetActive(false); };
        }
        var firstShowings = new List<int>();
        var host = new WindowHost(world, new WindowOptions { MaxFrames = 4, FixedStep = 1 / 60f });
        // Called once for each frame, so four frames give four numbers, each the count of things
        // shown for the first time in that frame.
        host.FrameTimed = t => firstShowings.Add(t.firstShowings);
        host.Run();
        // The veil's own first frame shows only the veil; the label is rasterised once the veil has gone.
        Assert.Equal(new[] { 1, 0, 1, 0 }, firstShowings);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// Hands Update on to a delegate, so a test can count or act inside a frame without a component
    /// class of its own.
    /// </summary>
    private sealed class Counter : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }
}

[Collection(RealWindowCollection.Name)]
public class QuietMemoryTests
{
    [DisplayFact]
    public void ALoadingPointTidiesMemoryAfterTheNextPresentAndHoldsCollectionsOffDuringPlay()
    {
        // After the rest of the suite this process holds far more than a game does; give the runtime its memory back first.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The latency mode belongs to the whole process, so it is noted here and compared after
        // the run: the host has to leave it as it found it.
        var modeBefore = GCSettings.LatencyMode;
        var run = Run(frames: 60);

        // The first scene standing and, a frame after the game passed it, the game's own loading point; no other frame.
        Assert.Equal(new[] { 5, TidyFrame }, run.loadingPoints);
        // A picture asked for after the loading point but never drawn is ready for its first showing; one asked just
        // before it belongs to what the loading point replaces.
        Assert.True(run.pictureReady);
        Assert.False(run.askedBeforeReady);
        // From the loading point on, a few megabytes of garbage do not interrupt play.
        for (int f = TidyFrame; f < 60; f++)
        {
            // The lists count from zero, so index TidyFrame - 1 is the tidy frame itself and the
            // loop covers the frames after it. Player makes 64 KiB of garbage in each update past
            // the loading frame, 40 * 64 KiB = 2.5 MiB by frame 60. That is within the budget of 8
            // MiB, so the count of collections must stand still.
            Assert.Equal(GCLatencyMode.NoGCRegion, run.modes[f]);
            Assert.Equal(run.collections[TidyFrame - 1], run.collections[f]);
        }
        Assert.Equal(modeBefore, GCSettings.LatencyMode);

        // A run that ends on that frame has nothing left to prepare for.
        Assert.Equal(new[] { 5 }, Run(frames: TidyFrame).loadingPoints);
    }

    /// <summary>
    /// The player passes its loading point in update 20, and the host reports it one frame later,
    /// on 21.
    /// </summary>
    private const int TidyFrame = Player.LoadingFrame + 1;

    /// <summary>
    /// The frame numbers in loadingPoints count from one, while modes and collections hold one
    /// entry a frame from index zero.
    /// </summary>
    private sealed record WindowRun(List<int> loadingPoints, List<GCLatencyMode> modes, List<int> collections, bool pictureReady, bool askedBeforeReady);

    private static WindowRun Run(int frames)
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed: 1);
        using (world.Enter())
        {
            new GameObject(world, "Camera").AddComponent<Camera>();
            new GameObject(world, "game").AddComponent<Player>();
        }
        // Both flags start with the answer that fails the test, so a run that never reaches the
        // tidy frame cannot pass by accident.
        var run = new WindowRun(new(), new(), new(), false, true);
        int frame = 0;
        var host = new WindowHost(world, new WindowOptions { MaxFrames = frames, FixedStep = 1 / 60f, QuietAllocationBudget = 8L * 1024 * 1024 });
        host.FrameTimed = t =>
        {
            frame++;
            if (t.loadingPoint) run.loadingPoints.Add(frame);
            run.modes.Add(GCSettings.LatencyMode);
            // Collections of the older generations include generation 0, so this count rises with
            // every collection.
            run.collections.Add(GC.CollectionCount(0));
            // The flags have to be sampled on this very frame, from inside the callback, as
            // handles may change later. The copy made by with shares the three lists with the old
            // record, so entries added in later frames still end up in the run that is returned.
            if (frame == TidyFrame)
                run = run with
                {
                    pictureReady = world.Resources.LoadTexture(Player.Picture)!.NativeHandle != null,
                    askedBeforeReady = world.Resources.LoadTexture("Textures/Cards/COIN")!.NativeHandle != null,
                };
        };
        host.Run();
        return run;
    }

    [Fact]
    public void APeriodThatRunsOutOrIsRefusedLeavesTheRuntimeCollectingAsUsual()
    {
        var modeBefore = GCSettings.LatencyMode;
        try
        {
            // A period of 4 MiB is opened and 16 MiB are then allocated, so the runtime cannot
            // keep its promise and has to collect.
            Assert.True(QuietMemory.BeginQuietPeriod(4L * 1024 * 1024));
            int before = GC.CollectionCount(0);
            Player.MakeGarbage(16 * 1024 * 1024);
            Assert.True(GC.CollectionCount(0) > before, "past its budget the period ends with a collection");
            // The collection has already broken the period, so ending it has to cope with a region
            // that no longer exists.
            QuietMemory.EndQuietPeriod();
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

            // A budget that cannot be met must come back as false, without an exception and
            // without leaving the runtime in the mode that holds collections off.
            Assert.False(QuietMemory.BeginQuietPeriod(long.MaxValue));
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally { QuietMemory.Restore(modeBefore); }
    }

    private sealed class Player : Component
    {
        public const int LoadingFrame = 20;
        public const string Picture = "Textures/Cards/SKELETON";
        private int updates;

        protected internal override void Update()
        {
            if (++updates == LoadingFrame)
            {
                // The order of these three calls is what the test rests on: a request moved to the
                // other side of the loading point would turn its flag round. Neither picture is
                // drawn, so a handle can only come from preparing.
                World.Resources.LoadSprite("Textures/Cards/COIN");
                Platform.LoadingPoint();
                World.Resources.LoadSprite(Picture);
            }
            if (updates > LoadingFrame) MakeGarbage(64 * 1024);
        }

        public static void MakeGarbage(int bytes)
        {
            // In a 64-bit process an array carries 24 bytes besides its elements, so 232 elements
            // make 256 bytes on the heap and the loop adds up to the amount asked for, rounded up
            // to the next 256. KeepAlive stops the compiler from dropping the otherwise unused
            // allocation.
            for (int made = 0; made < bytes; made += 256) GC.KeepAlive(new byte[256 - 24]);
        }
    }
}

[Collection(RealWindowCollection.Name)]
public class TextAtlasTests
{
    // Each check runs with labels on a one-byte page sampled as white with alpha, as where the driver takes the swizzle,
    // and on a grey and alpha page, as where not.
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void LabelsShareOnePageWithoutOverlapUntilItOverflowsAndAnEmptiedPageStartsAgain(bool oneByte)
    {
        RunInWindow<AtlasCheck>(oneByte);
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALabelSamplesAsWhiteWithItsCoverageAsAlphaOnThePageAndOnItsOwnTexture(bool oneByte)
    {
        RunInWindow<CoverageCheck>(oneByte);
    }

    /// <summary>
    /// Runs one check component in a real window and reads its verdict from a list they share.
    /// Exactly one done is expected: a failure text fails the test, and so does an empty list,
    /// which is what a check that never ran would leave. The second frame shows that the check does
    /// not run twice.
    /// </summary>
    private static void RunInWindow<TCheck>(bool oneByte) where TCheck : WindowCheck, new()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        var checks = new List<string>();
        using (world.Enter())
        {
            new GameObject(world, "Camera").AddComponent<Camera>();
            var check = new GameObject(world, typeof(TCheck).Name).AddComponent<TCheck>();
            (check.failures, check.oneByte) = (checks, oneByte);
        }
        new WindowHost(world, new WindowOptions { MaxFrames = 2, FixedStep = 1 / 60f }).Run();
        Assert.Equal(new[] { "done" }, checks);
    }

    /// <summary>A check run once in the window: it adds "done" when it finishes, or what failed.</summary>
    private abstract class WindowCheck : Component
    {
        public List<string> failures = new();
        public bool oneByte;
        private bool ran;

        protected abstract void Run();

        protected internal override void Update()
        {
            if (ran) return;
            // Set before the call, so a check that throws is not tried again on the next frame.
            ran = true;
            Run();
            if (failures.Count == 0) failures.Add("done");
        }

        protected TextAtlas NewAtlas()
        {
            // With null the atlas uses grey and alpha at two bytes a texel. The comparison of
            // TexelBytes below makes sure that each row of the theory tests the form it is meant
            // for.
            var coverage = oneByte ? CoverageTextures.TryOpen() : null;
            // The machine's software renderer takes the swizzle: without it this check would test the other form twice.
            Check(coverage != null || !oneByte, "the driver samples one-byte textures swizzled");
            var atlas = new TextAtlas(coverage);
            Check(atlas.TexelBytes == (oneByte ? 1 : 2), $"the page takes {atlas.TexelBytes} bytes a texel");
            return atlas;
        }

        /// <summary>
        /// Collects instead of throwing, because it runs in the world's update and not in the test
        /// method; the checks after a failed one still run and are reported together.
        /// </summary>
        protected void Check(bool ok, string what) { if (!ok) failures.Add(what); }
    }

    private sealed class CoverageCheck : WindowCheck
    {
        protected override void Run()
        {
            using var atlas = NewAtlas();
            // Odd widths: rows of one or two bytes a texel that do not end on four bytes.
            var pictures = new[] { (37, 13), (36, 11), (41, 300) };
            var placed = new List<(TextPlacement placement, int width, int height)>();
            // The first two pictures are low enough for the shared page and the third, 300 high,
            // is not, so the same comparison covers both ways of storing a label.
            foreach (var (w, h) in pictures) placed.Add((atlas.Place(Ramp(w, h)), w, h));
            Check(!placed[0].placement.ownTexture && !placed[1].placement.ownTexture && placed[2].placement.ownTexture,
                "the short pictures are packed and the tall one has its own texture");
            foreach (var (placement, w, h) in placed)
            {
                var texels = SampledTexels.Of(placement.texture);
                int wrong = 0;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        // The source rectangle gives the picture's corner in its texture and the
                        // texels come as rows from the top, so texel (x, y) is found by adding the
                        // corner to both coordinates. On a texture of its own the same formula
                        // holds.
                        var t = texels[((int)placement.source.Y + y) * placement.texture.Width + (int)placement.source.X + x];
                        if (t is not { R: 255, G: 255, B: 255 } || t.A != RampAt(x, y)) wrong++;
                    }
                Check(wrong == 0, $"{wrong} texels of the {w} x {h} picture are not white with its coverage as alpha");
                if (placement.ownTexture) continue;
                // Looks at the column just right of the picture and the row just below it, which
                // must be empty because filtering at an edge mixes in the texels beside it. A
                // picture with its own texture shares it with no neighbour, hence the continue
                // before this.
                var gap = texels[(int)placement.source.Y * placement.texture.Width + (int)placement.source.X + w];
                var below = texels[((int)placement.source.Y + h) * placement.texture.Width + (int)placement.source.X];
                Check(gap.A == 0 && below.A == 0, $"beside and below the picture the page is transparent, not {gap} and {below}");
            }
            foreach (var (placement, _, _) in placed) atlas.Release(placement);
        }

        /// <summary>
        /// Values step by 7 along a row and by 13 down a column, wrapping at 256, so a shifted row
        /// or a swapped axis shows up as wrong texels: (1, 0) gives 7, (0, 1) gives 13 and (37, 0)
        /// gives 259 - 256 = 3.
        /// </summary>
        private static byte RampAt(int x, int y) => (byte)((x * 7 + y * 13) % 256);

        private static TextRaster Ramp(int width, int height)
        {
            // A rented array may be longer than asked for and still hold old bytes, so each of the
            // width * height texels is written, with no padding between rows. The array is passed
            // on to the raster and not returned to the pool here.
            var texels = System.Buffers.ArrayPool<byte>.Shared.Rent(width * height);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++) texels[y * width + x] = RampAt(x, y);
            return new TextRaster(width, height, texels);
        }
    }

    private sealed class AtlasCheck : WindowCheck
    {
        protected override void Run()
        {
            // A dropped label's room goes to the next labels of about its height, joined with free room beside it.
            using (var reuse = NewAtlas())
            {
                var a = reuse.Place(Raster(100, 30));
                var b = reuse.Place(Raster(100, 30));
                reuse.Release(a);
                var c = reuse.Place(Raster(60, 30));
                // The span left by a is 100 wide. c takes 60 and a gap of 1, so d begins 61
                // further on and its 30 still end before b. Being 28 high, it is close enough to
                // the shelf's 30 to share it.
                var d = reuse.Place(Raster(30, 28));
                Check(c.source.X == a.source.X && c.source.Y == a.source.Y, "a released span is taken again");
                Check(d.source.X == c.source.X + 61 && d.source.Y == a.source.Y, "what is left of it takes a narrower picture");
                Check(!Touch(c.source, d.source) && !Touch(c.source, b.source) && !Touch(d.source, b.source), "pictures in a released span touch no neighbour");
                reuse.Release(c);
                reuse.Release(d);
                // At 99 wide this fits neither c's 60 nor d's 30, so it can only land on a's
                // corner if the released spans were joined into one.
                var e = reuse.Place(Raster(99, 30));
                Check(e.source.X == a.source.X && !Touch(e.source, b.source), "released spans side by side join again");
                var tall = reuse.Place(Raster(100, 60));
                Check(tall.source.Y > a.source.Y + 30, "a picture much taller than a shelf starts a shelf of its own");
            }

            using var atlas = NewAtlas();
            var packed = new List<TextPlacement>();
            TextPlacement last;
            int i = 0;
            // Widths run from 60 to 149 and heights from 20 to 44, so that shelves of several
            // heights form. The loop stops at the first picture that finds no room, which last
            // then holds; the cap on i keeps a page that never reports overflow from hanging the
            // test.
            do
            {
                last = atlas.Place(Raster(60 + i % 90, 20 + i % 25));
                if (!last.ownTexture) packed.Add(last);
                i++;
            } while (!atlas.Overflowed && i < 10_000);

            Check(atlas.Overflowed && last.ownTexture, "a picture arriving at a full page gets its own texture");
            Check(packed.Count > 100 && packed.All(p => p.texture.Id == packed[0].texture.Id), "the packed pictures share one page");
            Check(packed.All(p => p.source.X >= 0 && p.source.Y >= 0 && p.source.X + p.source.Width <= TextAtlas.Side && p.source.Y + p.source.Height <= TextAtlas.Side), "every picture lies on the page");
            // Compares each pair once, as b starts behind a; any contact adds its own message with
            // the numbers of both pictures.
            for (int a = 0; a < packed.Count; a++)
                for (int b = a + 1; b < packed.Count; b++)
                    if (Touch(packed[a].source, packed[b].source)) Check(false, $"pictures {a} and {b} touch");
            var large = atlas.Place(Raster(60, 300));
            Check(large.ownTexture, "a picture taller than the packed limit gets its own texture");

            atlas.Empty();
            var again = atlas.Place(Raster(50, 20));
            Check(!again.ownTexture && again.source.X == 0 && again.source.Y == 0 && !atlas.Overflowed, "an emptied page packs from its corner");
            // The placement dates from before Empty, and its old span may now lie under again.
            // Freeing it would let the next picture be written over one that is still in use.
            atlas.Release(packed[0]);
            var next = atlas.Place(Raster(50, 20));
            Check(!Touch(next.source, again.source), "a release of a placement from before the page was emptied frees nothing");
            foreach (var own in new[] { last, large }) atlas.Release(own);
        }

        // Touching edges count too: the gap between pictures keeps filtering from reaching a neighbour.
        private static bool Touch(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
            a.X < b.X + b.Width + 1 && b.X < a.X + a.Width + 1 && a.Y < b.Y + b.Height + 1 && b.Y < a.Y + a.Height + 1;

        private static TextRaster Raster(int width, int height)
        {
            var texels = System.Buffers.ArrayPool<byte>.Shared.Rent(width * height);
            // Only the texels of the picture are filled, as the rented array may be longer. Full
            // coverage will do here because this check looks at positions and not at pixels.
            Array.Fill(texels, (byte)255, 0, width * height);
            return new TextRaster(width, height, texels);
        }
    }
}

public class PicturePagesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gd-pages-").FullName;

    /// <summary>
    /// The checks keep their picture cache in this folder too, so it goes with the pictures.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// One colour for each picture number, so a mix-up of pictures shows. The channels are only 0
    /// or 255, which the 5 and 6 bit colours of a BC3 block keep exactly, so the same comparisons
    /// hold for compressed and plain pages.
    /// </summary>
    private static readonly Raylib_cs.Color[] Colours =
        [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 0, 255), new(0, 255, 255, 255), new(255, 0, 255, 255)];

    /// <summary>
    /// Sizes repeat every four numbers: P0 is 100 x 60, P1 110 x 65, P3 130 x 75, and P4 is 100 x
    /// 60 again. The check of drawn sizes relies on P4 being as large as P0.
    /// </summary>
    private void WritePicture(int i, Raylib_cs.Color colour) => WritePicture($"P{i}", 100 + i % 4 * 10, 60 + i % 4 * 5, colour);

    private void WritePicture(string name, int width, int height, Raylib_cs.Color colour)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Textures", "T"));
        var image = Raylib_cs.Raylib.GenImageColor(width, height, colour);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, Path.Combine(dir, "Textures", "T", name + ".png")));
        Raylib_cs.Raylib.UnloadImage(image);
    }

    // Each check runs with pictures going up as BC3 blocks, as where the driver takes them, and as RGBA, as where not.
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void PicturesShareAPageReadTheirCacheUntilTheirFileChangesAndGiveWayToAnotherSet(bool compressed)
    {
        RunInWindow<PagesCheck>(Colours.Length, compressed);
    }

    /// <summary>Writes the first pictures, then runs a check component in a real window for two frames.</summary>
    private ErrorLog RunInWindow<TCheck>(int pictures, bool compressed) where TCheck : WindowCheck, new()
    {
        // The files are written before the host runs, so they are there when the check loads them
        // in its first update.
        for (int i = 0; i < pictures; i++) WritePicture(i, Colours[i]);
        var world = new GameWorld(new ErrorLog(), new ResourceStore(dir), seed: 1);
        var checks = new List<string>();
        using (world.Enter())
        {
            new GameObject(world, "Camera").AddComponent<Camera>();
            var check = new GameObject(world, typeof(TCheck).Name).AddComponent<TCheck>();
            (check.failures, check.test, check.compressed) = (checks, this, compressed);
        }
        new WindowHost(world, new WindowOptions { MaxFrames = 2, FixedStep = 1 / 60f, Width = 200, Height = 300 }).Run();
        Assert.Equal(new[] { "done" }, checks);
        // The pages write to this world's log, so an error there fails the test even when the
        // check itself found nothing. Warnings are not among Errors; the log is returned so that a
        // test can count them.
        Assert.Empty(world.Log.Errors);
        return world.Log;
    }

    /// <summary>A check run in the window: it adds "done" when it finishes, or what failed.</summary>
    private abstract class WindowCheck : Component
    {
        public List<string> failures = new();
        public PicturePagesTests test = null!;
        public bool compressed;
        private bool ran;

        /// <summary>The check, run once at the first update.</summary>
        protected abstract void Run();

        /// <summary>
        /// Here Run itself adds done as its last step, so a check that stops halfway without naming
        /// a failure leaves the list empty and the test still fails.
        /// </summary>
        protected internal override void Update()
        {
            if (ran) return;
            ran = true;
            Run();
        }

        /// <summary>
        /// A later instance over the same cache folder finds the entries that an earlier one wrote,
        /// which is how the checks tell reading the cache from reading the picture files.
        /// </summary>
        protected PicturePages NewPages(string cache)
        {
            var blocks = compressed ? CompressedTextures.TryOpen() : null;
            // The machine's software renderer takes S3TC blocks: without them this check would test the other form twice.
            Check(blocks != null || !compressed, "the driver takes BC3 blocks");
            return new PicturePages(cache, World.Log, blocks);
        }

        protected string Entries => compressed ? "*.bc3" : "*.rgba";

        protected void Check(bool ok, string what) { if (!ok) failures.Add(what); }
    }

    /// <summary>The colour at the middle of a placed picture, read back from its texture.</summary>
    private static Raylib_cs.Color Colour(PicturePlacement placement) => Texel(placement, (int)placement.source.Width / 2, (int)placement.source.Height / 2);

    /// <summary>A texel of a placed picture, <paramref name="x"/> and <paramref name="y"/> from its corner, as the GPU samples it.</summary>
    private static Raylib_cs.Color Texel(PicturePlacement placement, int x, int y) =>
        SampledTexels.At(placement.texture, (int)placement.source.X + x, (int)placement.source.Y + y);

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void PicturesAreUploadedAtTheSizeTheyAreDrawn(bool compressed)
    {
        RunInWindow<SizesCheck>(5, compressed);
    }

    [DisplayFact]
    public void BlocksReachThePagesEdgeFillItsRoomAndComeFromTheCacheUnlessDamaged()
    {
        // Edge and Twin have the same size and different colours, so one's cache entry can take
        // the other's place. Neither 62 x 29 nor 13 x 7 is a multiple of four in either direction,
        // so the last blocks are only partly filled.
        WritePicture("Edge", 62, 29, Colours[0]);
        WritePicture("Twin", 62, 29, Colours[2]);
        WritePicture("Late", 13, 7, Colours[1]);
        var log = RunInWindow<BlocksCheck>(0, compressed: true);
        // One warning belongs to the entry with a changed byte and one to the entry cut short.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("damaged picture cache entry")));
    }

    private sealed class BlocksCheck : WindowCheck
    {
        protected override void Run()
        {
            var cache = Path.Combine(test.dir, "cache");
            var edge = World.Resources.LoadTexture("Textures/T/Edge")!;
            var twin = World.Resources.LoadTexture("Textures/T/Twin")!;
            var late = World.Resources.LoadTexture("Textures/T/Late")!;
            using (var pages = NewPages(cache))
            {
                // Packing leaves each picture's placement in its NativeHandle, where the checks
                // pick it up.
                pages.Pack(new HashSet<Texture2D> { edge });
                var placed = (PicturePlacement)edge.NativeHandle!;
                // 62 texels and the gap make 64, the page's width: the picture's last blocks are the page's last column.
                Check(placed.page is { width: 64 } page && page.height % 4 == 0 && placed.source.X == 0, "a 62-texel picture fills a page 64 wide");
                // The picture's four corners. Column 61 and row 28 lie in blocks that the picture
                // covers only in part, where a mistake in padding the block would show first.
                foreach (var (x, y) in new[] { (0, 0), (61, 0), (0, 28), (61, 28) })
                    Check(Texel(placed, x, y) is { R: 255, G: 0, B: 0, A: 255 }, $"the edge picture's texel {x},{y} keeps its colour");
                Check(Texel(placed, 62, 0).A == 0 && Texel(placed, 0, 29).A == 0, "past its edge the block is transparent");

                Check(pages.TryGet(late, 0f, out var room) && room.page == placed.page, "a picture first drawn later goes into the page's room");
                // A BC3 block holds 4 x 4 texels and can only be written whole, so a picture added
                // later has to start on a multiple of four or it would overwrite texels of its
                // neighbour.
                Check(room.source.X % 4 == 0 && room.source.Y % 4 == 0, "on whole blocks");
                foreach (var (x, y) in new[] { (0, 0), (12, 6) })
                    Check(Texel(room, x, y) is { R: 0, G: 255, B: 0, A: 255 }, $"the late picture's texel {x},{y} keeps its colour");
                // Column 13 belongs to the late picture's own fourth block, which spans 12 to 15,
                // so it must have been written as transparent.
                Check(Texel(room, 13, 0).A == 0 && Texel(placed, 61, 28) is { R: 255, A: 255 }, "and leaves its neighbour as it was");
            }
            var edgeEntry = Entry(cache, "62x29");
            var lateEntry = Entry(cache, "13x7");
            // After 24 bytes of header come 16 bytes for each block, with part blocks counted
            // whole: 62 x 29 takes 16 by 8 blocks, 2048 bytes, and 13 x 7 takes 4 by 2, 128 bytes.
            Check(new FileInfo(edgeEntry).Length == 24 + 16 * 8 * 16 && new FileInfo(lateEntry).Length == 24 + 4 * 2 * 16,
                "the cache holds each picture's blocks after a short header");

            // The twin's entry put in the place of the edge picture's: packing reads the blocks, not the file.
            using (var pages = NewPages(cache))
            {
                // The edge entry has to go first, because Entry accepts just one file of a size
                // and must find the twin's after the next Pack. The twin's blue blocks are then
                // stored under the edge picture's name; its file is still red, so a blue result
                // can only come from the cache.
                File.Delete(edgeEntry);
                pages.Pack(new HashSet<Texture2D> { twin });
                File.Copy(Entry(cache, "62x29"), edgeEntry);
                pages.Pack(new HashSet<Texture2D> { edge });
                Check(Colour((PicturePlacement)edge.NativeHandle!) is { R: 0, G: 0, B: 255 }, "a picture in the cache is read from its blocks");
            }

            // A changed byte and a cut are found, reported, and the pictures encoded from their files again.
            var bytes = File.ReadAllBytes(edgeEntry);
            // Behind the 24 bytes of header a BC3 block begins with 8 bytes of alpha, so its first
            // colour is at 32. The file keeps its length, and only a look at the content can
            // reveal the change.
            bytes[24 + 8] ^= 0xff; // the first block's first colour
            File.WriteAllBytes(edgeEntry, bytes);
            // Forty bytes are the header and the first of the eight blocks.
            File.WriteAllBytes(lateEntry, File.ReadAllBytes(lateEntry)[..40]);
            using (var pages = NewPages(cache))
            {
                pages.Pack(new HashSet<Texture2D> { edge, late });
                Check(Texel((PicturePlacement)edge.NativeHandle!, 0, 0) is { R: 255, G: 0, B: 0 }, $"a damaged entry is encoded again from the file, not {Texel((PicturePlacement)edge.NativeHandle!, 0, 0)}");
                Check(Colour((PicturePlacement)late.NativeHandle!) is { R: 0, G: 255, B: 0 }, "so is one cut short");
            }
            Check(new FileInfo(lateEntry).Length == 24 + 4 * 2 * 16, "and written anew");
            // Packs from the entries just written anew. Another warning here would break the count
            // that the test method makes afterwards.
            using (var pages = NewPages(cache)) pages.Pack(new HashSet<Texture2D> { edge, late });
            if (failures.Count == 0) failures.Add("done");
        }

        /// <summary>
        /// An entry's name ends in the picture's size. Single throws when no entry or more than one
        /// has that size, so callers keep sizes in the cache distinct.
        /// </summary>
        private static string Entry(string cache, string size) => Directory.GetFiles(cache, $"*-{size}.bc3").Single(f => !f.EndsWith(".part"));
    }

    private sealed class SizesCheck : WindowCheck
    {
        protected override void Run()
        {
            // P0 is 100 x 60 pixels: drawn at 1 (100 pixels a unit) in a view of 30 pixels a unit it shows 30 pixels wide.
            var hinted = World.Resources.LoadSprite("Textures/T/P0", 1f)!.texture;
            var plain = World.Resources.LoadTexture("Textures/T/P1")!;
            using var pages = NewPages(Path.Combine(test.dir, "cache"));
            pages.SetView(300, 30);
            pages.Pack(new HashSet<Texture2D> { hinted, plain });
            Check(Size(hinted) == (31, 19), $"the hinted picture is packed at the drawn size rounded up to a step, not {Size(hinted)}");
            Check(Size(plain) == (110, 65), $"a picture nothing is known of keeps its file's size, not {Size(plain)}");
            // P4 is as large as P0: first shown during play, it is drawn as the pictures of its size the game spoke of.
            var kin = World.Resources.LoadTexture("Textures/T/P4")!;
            Check(pages.TryGet(kin, 0f, out _) && Size(kin) == (31, 19), $"a picture first shown during play takes the scale of its size's kin, not {Size(kin)}");

            var before = hinted.NativeHandle;
            // Drawn at 0.8 the picture shows 80 x 48 pixels, yet it stays at 31 x 19 until the
            // next Pack, where the scale seen here makes it 81 x 49.
            Check(pages.TryGet(hinted, 0.4f, out _) && pages.TryGet(hinted, 0.8f, out _) && hinted.NativeHandle == before && Size(hinted) == (31, 19),
                "drawn larger during play the picture is magnified, not uploaded again");
            pages.Pack(new HashSet<Texture2D> { hinted, plain });
            Check(Size(hinted) == (81, 49) && Colour((PicturePlacement)hinted.NativeHandle!) is { R: 255, G: 0, B: 0 },
                $"the next loading point packs it at the size it was seen drawn at, not {Size(hinted)}, with its pixels");
            pages.Pack(new HashSet<Texture2D> { hinted, plain });
            Check(Size(hinted) == (81, 49), "and later ones keep that size");

            // The game says it now draws it larger still (a close-up): uploaded again at once.
            World.Resources.LoadSprite("Textures/T/P0", 4f);
            // At 4 the 100 pixels would cover 4 units of 30 pixels, 120 in all, but the upload
            // stops at the 100 x 60 that the file has.
            Check(pages.TryGet(hinted, 0f, out var close) && Size(hinted) == (100, 60) && Colour(close) is { R: 255, G: 0, B: 0 },
                $"a close-up the game announces is uploaded again at its size, not {Size(hinted)}");
            // Takes the close-up back, so that the size in the smaller view follows from the 0.8
            // seen earlier.
            World.Resources.LoadSprite("Textures/T/P0", 1f);

            // Half the window: the sizes follow the view, not the pixels last seen.
            pages.SetView(150, 15);
            // The view now has 15 pixels a unit instead of 30, so the remembered 0.8 counts as
            // 0.4: 40 pixels wide, packed as 41.
            pages.Pack(new HashSet<Texture2D> { hinted, plain });
            Check(Size(hinted) == (41, 24) && Colour((PicturePlacement)hinted.NativeHandle!) is { R: 255, G: 0, B: 0 },
                $"in a smaller view the picture is packed smaller, not at {Size(hinted)}");
            if (failures.Count == 0) failures.Add("done");
        }

        /// <summary>
        /// A picture without a placement gives (0, 0), which matches none of the expected sizes, so
        /// the check reports it instead of throwing.
        /// </summary>
        private static (int, int) Size(Texture2D t) => t.NativeHandle is PicturePlacement p ? ((int)p.source.Width, (int)p.source.Height) : (0, 0);
    }

    private sealed class PagesCheck : WindowCheck
    {
        protected override void Run()
        {
            var cache = Path.Combine(test.dir, "cache");
            var pictures = Enumerable.Range(0, Colours.Length).Select(i => World.Resources.LoadTexture($"Textures/T/P{i}")!).ToArray();
            using (var pages = NewPages(cache))
            {
                pages.Pack(pictures.Take(4).ToHashSet());
                var placed = pictures.Take(4).Select(p => (PicturePlacement)p.NativeHandle!).ToArray();
                Check(pages.PageCount == 1 && placed.All(p => p.page != null && p.texture.Id == placed[0].texture.Id), "the set shares one page");
                // Each pair is compared once; pictures on one page must not share a texel.
                for (int a = 0; a < 4; a++)
                    for (int b = a + 1; b < 4; b++)
                        if (Overlap(placed[a].source, placed[b].source)) Check(false, $"pictures {a} and {b} overlap");
                Check(Directory.GetFiles(cache, Entries).Length == 4, "each picture is kept resized in the cache");
                CheckColours(pictures, 4, "packed from the files");

                Check(pages.TryGet(pictures[4], 0f, out var late) && late.page != null && late.texture.Id == placed[0].texture.Id,
                    "a picture first drawn after the loading point goes into the room the page keeps");
                CheckColours(pictures, 5, "written into the page's room beside the others");
                // Picture 4 is missing from this set but already lies on the page. The other four
                // are still wanted, so the page stays and picture 4 keeps its placement.
                pages.Pack(pictures.Take(4).ToHashSet());
                Check(pages.PageCount == 1 && pictures[4].NativeHandle != null, "a loading point that wants nearly all of the page keeps it whole");
                pages.ReleaseAll();
            }

            // A cache entry cut short is not trusted; a changed file is read afresh.
            var entry = Directory.GetFiles(cache, Entries).OrderBy(f => f).First();
            File.WriteAllBytes(entry, new byte[10]);
            // Picture 0 turns from red to magenta under the same name and at the same size, so its
            // file alone tells that the cached version is out of date.
            test.WritePicture(0, Colours[5]);
            using (var pages = NewPages(cache))
            {
                pages.Pack(pictures.Take(4).ToHashSet());
                Check(ReadColour(pictures[0]) is { R: 255, G: 0, B: 255 }, "the changed picture shows its new colour");
                CheckColours(pictures.Skip(1).ToArray(), 3, "packed from the cache", offset: 1);

                // Only picture 3 of the four packed ones is wanted again, unlike in the earlier
                // case, so the old page is given up and picture 0 loses its handle.
                pages.Pack(new HashSet<Texture2D> { pictures[3], pictures[4], pictures[5] });
                Check(pages.PageCount == 1 && pictures[0].NativeHandle == null && pictures[3].NativeHandle is PicturePlacement { page: not null } kept
                      && pictures[4].NativeHandle is PicturePlacement { page: not null } added && kept.texture.Id == added.texture.Id,
                    "another set frees the page of the old one, and the old one's wanted picture moves to the new page");
                CheckColours(pictures.Skip(3).ToArray(), 3, "packed anew", offset: 3);
            }
            if (failures.Count == 0) failures.Add("done");
        }

        /// <summary>
        /// Colours is indexed by picture number, so offset has to be the number of the first
        /// picture in the array passed: after Skip(3) with offset 3, element 0 is compared with
        /// Colours[3]. Alpha must be full as well, which rules out an empty spot on the page.
        /// </summary>
        private void CheckColours(Texture2D[] pictures, int count, string how, int offset = 0)
        {
            for (int i = 0; i < count; i++)
            {
                var c = ReadColour(pictures[i]);
                var want = Colours[i + offset];
                Check(c.R == want.R && c.G == want.G && c.B == want.B && c.A == 255, $"picture {i + offset} {how} keeps its colour");
            }
        }

        private static Raylib_cs.Color ReadColour(Texture2D picture) => Colour((PicturePlacement)picture.NativeHandle!);

        /// <summary>
        /// Pictures that only share an edge do not count as overlapping here, while Touch in
        /// TextAtlasTests also asks for a gap of one texel.
        /// </summary>
        private static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
            a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
    }
}
