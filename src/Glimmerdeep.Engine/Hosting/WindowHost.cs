using System.Diagnostics;
using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>
/// Runs a world in a Raylib window: a resizable portrait window whose game area keeps the initial aspect with bars,
/// F11 toggling fullscreen, the world's frame-rate target, drawing through the main camera, optional frame limit and
/// a PNG of the last frame. Audio opens the default device and stays silent without one.
/// </summary>
public sealed class WindowHost
{
    private const int SettleFrames = 5;
    public const string NoAudioDeviceLine = "WARNING: no audio device, playing silent";

    private readonly GameWorld world;
    private readonly WindowOptions options;

    public WindowHost(GameWorld world, WindowOptions options)
    {
        this.world = world;
        this.options = options;
    }

    /// <summary>Called after each frame with where its time went; for measuring, null otherwise.</summary>
    public Action<FrameTiming>? FrameTimed;

    /// <summary>True when a window can be opened here (a display is set on Linux).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The largest area of the game's aspect centred in a window.</summary>
    public static Rectangle Letterbox(int windowWidth, int windowHeight, float aspect)
    {
        float w = windowWidth, h = windowHeight;
        if (h <= 0 || w <= 0) return new Rectangle(0, 0, Math.Max(1, w), Math.Max(1, h));
        if (w / h > aspect)
        {
            float vw = MathF.Round(h * aspect);
            return new Rectangle(MathF.Floor((w - vw) / 2), 0, vw, h);
        }
        float vh = MathF.Round(w / aspect);
        return new Rectangle(0, MathF.Floor((h - vh) / 2), w, vh);
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached. Returns the number of frames run.</summary>
    public long Run()
    {
        // The fonts and the text engine's native libraries load while the window opens; the first label waits for them.
        var assets = world.Resources.Root;
        NativeHeap.KeepLargeBlocksApart();
        var textLoading = Task.Run(() => TextRasterizer.Prepared(FontLibrary.ForAssets(assets)));
        float aspect = options.Width / (float)options.Height;
        Raylib.SetTraceLogLevel(RaylibAudio.NativeLogLevel);
        // No multisampling: card pictures carry their own soft alpha edges, and 4x MSAA doubles the cost of every present.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowMouseButtonEvents.Install(world.Log);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        SetIcon(options.IconPath);
        int fps = world.TargetFrameRate;
        Raylib.SetTargetFPS(fps);

        var audio = RaylibAudio.TryOpen();
        if (audio != null) world.Audio.Backend = audio;
        else world.Log.Write(LogLevel.Warning, NoAudioDeviceLine);
        var input = new RaylibInput();
        world.Input.Source = input;
        // A label that breaks its lines asks for measures during the update: the first one waits for the fonts too.
        world.MeasureTextLine = (line, font, size) => textLoading.GetAwaiter().GetResult().MeasureLine(line, font, size);
        var renderer = new RaylibRenderer(textLoading, RaylibRenderer.PictureCacheIn(world.Platform.DataFolder), world.Log, options.CompressedPictures);
        var latencyBefore = QuietMemory.UseLowLatency();
        long frames = 0;
        bool picturesPrepared = false;
        long loadingPointPassedOn = -1;
        try
        {
            options.Preparing?.GetAwaiter().GetResult();
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                if (world.TargetFrameRate != fps) Raylib.SetTargetFPS(fps = world.TargetFrameRate);
                var vp = Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), aspect);
                input.Viewport = vp;
                world.ScreenWidth = (int)vp.Width;
                world.ScreenHeight = (int)vp.Height;

                float dt = options.FixedStep ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
                long started = Stopwatch.GetTimestamp();
                world.RunFrame(dt);
                long updated = Stopwatch.GetTimestamp();
                // Read from the world's input, which keeps a press shorter than a frame.
                if (world.Input.GetKeyDown(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();

                Raylib.BeginDrawing();
                // The frames a loading point's packing reads back (which pictures they drew) are planned in full.
                renderer.PlanAfresh = world.LoadingPointPending || loadingPointPassedOn >= 0;
                renderer.Render(world, vp);
                frames++;
                // The frame limit or the game's own quit: either way the screenshot is of the last frame drawn.
                bool last = (options.MaxFrames is int max && frames >= max) || world.QuitRequested;
                if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                long drawn = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long presented = Stopwatch.GetTimestamp();
                // The first scene standing counts as a loading point too: start-up garbage goes before play. At a loading
                // point the pictures the game has asked for are made ready and memory is tidied, out of play's way.
                // That work waits for the end of the next frame, when what the loading point brought stands (a battle's
                // cards are made on the frame after the deal) and a screen change's veil still hides it; a run that ends on that frame
                // has no frame left to prepare for.
                if (world.TakeLoadingPoint() && loadingPointPassedOn < 0) loadingPointPassedOn = world.FrameCount;
                bool gameLoadingPoint = loadingPointPassedOn >= 0 && world.FrameCount > loadingPointPassedOn;
                bool loadingPoint = (gameLoadingPoint || frames == SettleFrames) && !last;
                if (loadingPoint)
                {
                    // After one of the game's own loading points the settling frame only tidies memory: what the game asked
                    // for is packed already, and much of it is not shown yet (a battle's cards are dealt face down).
                    if (gameLoadingPoint || !picturesPrepared) renderer.PrepareLoadedPictures(world, gameLoadingPoint ? loadingPointPassedOn : world.FrameCount);
                    if (gameLoadingPoint) loadingPointPassedOn = -1;
                    picturesPrepared = true;
                    renderer.TidyTextAtlas();
                    NativeHeap.GiveBackFreeMemory();
                    QuietMemory.BeginQuietPeriod(options.QuietAllocationBudget);
                }
                FrameTimed?.Invoke(new FrameTiming(updated - started, renderer.LastCollectTicks, drawn - updated, presented - drawn, loadingPoint, renderer.LastTextureSwitches, renderer.LastFirstShowings));
                if (last)
                {
                    if (options.MemoryReportPath != null) MemoryReport.Write(options.MemoryReportPath, world.Log);
                    break;
                }
            }
        }
        finally
        {
            QuietMemory.Restore(latencyBefore);
            // GPU resources go before the window that owns their context.
            renderer.Dispose();
            var text = textLoading.GetAwaiter().GetResult();
            text.Dispose();
            text.Fonts.Dispose();
            if (audio != null)
            {
                world.Audio.Backend = new SilentAudio();
                audio.Dispose();
            }
            world.Input.Source = null;
            Raylib.CloseWindow();
        }
        return frames;
    }

    private static void SetIcon(string? path)
    {
        if (path == null || !File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            // The frame's quads wait in Raylib's batch until the present: send them to the driver before reading back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) world.Log.Write(LogLevel.Error, "ERROR could not write the screenshot " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Write(LogLevel.Error, "ERROR could not write the screenshot " + path + ": " + e.Message);
        }
    }
}

/// <summary>
/// Stopwatch ticks of one window frame: the game update, the drawing submitted to Raylib (of which collecting and
/// sorting the renderers), and EndDrawing, where the batch is flushed, the driver rasterises and the buffers swap;
/// whether the frame ended at a loading point, where memory is tidied after the present; how often its drawing changed
/// texture, each change ending a batch; and how many pictures and labels it showed for the first time.
/// </summary>
public readonly record struct FrameTiming(long updateTicks, long sortTicks, long drawTicks, long presentTicks, bool loadingPoint, int textureSwitches = 0, int firstShowings = 0)
{
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    public double updateMs => Milliseconds(updateTicks);
    public double sortMs => Milliseconds(sortTicks);
    public double drawMs => Milliseconds(drawTicks);
    public double presentMs => Milliseconds(presentTicks);
}

/// <summary>
/// The same frame loop without a window: fixed frame steps, the draw list collected and every label's text
/// rasterised through the cache exactly as the window does, nothing uploaded.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly GameWorld world;
    private readonly DrawList list = new();
    private readonly FontLibrary fonts;
    public readonly TextRasterizer Text;

    public HeadlessHost(GameWorld world, FontLibrary? fonts = null)
    {
        this.world = world;
        this.fonts = fonts ?? FontLibrary.ForAssets(world.Resources.Root);
        Text = new TextRasterizer(this.fonts);
        world.MeasureTextLine = Text.MeasureLine;
    }

    /// <summary>Visible renderers of the last frame in drawing order.</summary>
    public IReadOnlyList<Renderer> LastDrawList => list.Items;

    /// <summary>Runs one frame and "draws" it. Returns false once the game asked to quit.</summary>
    public bool Frame(float dt = 1f / 60f)
    {
        world.RunFrame(dt);
        var cam = Camera.MainOf(world);
        float ppu = world.ScreenHeight / (2f * (cam?.orthographicSize ?? 5f));
        foreach (var r in list.Collect(world))
            if (r is TextLabel label) Text.RasterFor(label, ppu, world.FrameCount);
        Text.Trim(world.FrameCount);
        return !world.QuitRequested;
    }

    public long Run(int frames, float dt = 1f / 60f)
    {
        long n = 0;
        while (n < frames)
        {
            n++;
            if (!Frame(dt)) break;
        }
        return n;
    }

    public void Dispose()
    {
        Text.Dispose();
        fonts.Dispose();
    }
}
