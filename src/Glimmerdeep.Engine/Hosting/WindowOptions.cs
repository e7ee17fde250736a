namespace Glimmerdeep.Engine;

/// <summary>How the window host runs: window size, fullscreen, a frame limit and a screenshot of the last frame.</summary>
public sealed class WindowOptions
{
    public string Title = "Glimmerdeep";
    /// <summary>A PNG shown as the window's icon where the desktop shows one; none when null or missing.</summary>
    public string? IconPath;
    /// <summary>Initial window size; it is also the game's aspect, kept with letterboxing when the window is resized.</summary>
    public int Width = 540;
    public int Height = 960;
    public bool Fullscreen;
    /// <summary>Quit after this many frames.</summary>
    public int? MaxFrames;
    /// <summary>A PNG written from the last frame before quitting.</summary>
    public string? ScreenshotPath;
    /// <summary>Advance the game by this fixed step instead of the measured frame time (reproducible runs).</summary>
    public float? FixedStep;
    /// <summary>Bytes the game may allocate after a loading point before a garbage collection may interrupt play.</summary>
    public long QuietAllocationBudget = 16L * 1024 * 1024;
    /// <summary>A file that gets the process's memory at the last frame: the garbage-collected heap, then the mappings.</summary>
    public string? MemoryReportPath;
    /// <summary>Pictures go to the GPU block-compressed (a quarter of the memory) where the driver takes it; off, as RGBA.</summary>
    public bool CompressedPictures = true;
    /// <summary>Work done on another thread while the window opens (the game's first scene); the first frame waits for it.</summary>
    public Task? Preparing;
}
