/*
 * Expects all three NativeHeap calls to return true exactly when running on Linux where libc.so.6
 * loads, and false otherwise.
 */
using System.Runtime.InteropServices;

namespace Glimmerdeep.Tests.Engine;

public class NativeHeapTests
{
    [Fact]
    public void ReachesGlibcWhereItIsTheCLibrary()
    {
        bool glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);
        Assert.Equal(glibc, NativeHeap.KeepLargeBlocksApart());
        Assert.Equal(glibc, NativeHeap.GiveBackFreeMemory());
        Assert.Equal(glibc, NativeHeap.ShareArenas());
    }
}
