using System.Runtime.InteropServices;

namespace Glimmerdeep.Engine;

/// <summary>
/// The C library's heap on Linux (glibc). Picture pages and label pixels pass through it in blocks of megabytes;
/// left alone it raises its threshold for giving such blocks back to the system after the first one is freed, and
/// keeps what is freed inside the heap resident. Elsewhere, or with another C library, these calls do nothing and
/// report false.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    // glibc's own starting value: every block this large or larger is mapped on its own and unmapped when freed.
    private const int LargeBlockBytes = 128 * 1024;
    // The window's thread, the text engine's loading and the picture decoding share them; the driver's rasteriser
    // threads seldom allocate once the first frames are drawn.
    private const int Arenas = 2;
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    /// <summary>
    /// Lets the threads share a few heaps instead of one each, whose freed memory a trim cannot give back. Only
    /// heaps made afterwards are capped, so the process calls this first, before it starts threads of its own.
    /// </summary>
    public static bool ShareArenas() => Call(() => SetOption(ArenaMax, Arenas) == 1);

    /// <summary>Keeps large blocks mapped on their own, so freeing one gives its memory back at once.</summary>
    public static bool KeepLargeBlocksApart() => Call(() => SetOption(MmapThreshold, LargeBlockBytes) == 1);

    /// <summary>Gives the free memory inside the heap back to the system: at a loading point, after the pictures are packed.</summary>
    public static bool GiveBackFreeMemory() => Call(() => { Trim(0); return true; });

    private static bool Call(Func<bool> call)
    {
        if (unavailable) return false;
        try { return call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }
}
