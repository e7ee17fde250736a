using System.Runtime.InteropServices;

namespace Glimmerdeep.Engine;

/// <summary>
/// The C library's heap on Linux (glibc). Picture pages and label pixels pass through it in blocks of megabytes;
/// left alone it raises its threshold for giving such blocks back to the system after the first one is freed, and
/// keeps what is freed inside the heap resident. Elsewhere, or with another C library, these calls do nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    // glibc's own starting value: every block this large or larger is mapped on its own and unmapped when freed.
    private const int LargeBlockBytes = 128 * 1024;
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    /// <summary>Keeps large blocks mapped on their own, so freeing one gives its memory back at once.</summary>
    public static void KeepLargeBlocksApart() => Call(() => SetOption(MmapThreshold, LargeBlockBytes));

    /// <summary>Gives the free memory inside the heap back to the system: at a loading point, after the pictures are packed.</summary>
    public static void GiveBackFreeMemory() => Call(() => Trim(0));

    private static void Call(Func<int> call)
    {
        if (unavailable) return;
        try { call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
