using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glimmerdeep.Engine;

public enum FileReadOutcome { Read, Missing, NotARegularFile, TooLarge, Failed }

/// <summary>
/// Reading and syncing files of the data folder without ever waiting on something that is not a plain file:
/// a pipe or a device put where a data file belongs is reported instead of opened for a blocking read.
/// </summary>
public static partial class DataFiles
{
    /// <summary>The whole content of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadOutcome TryReadRegularFile(string path, int maxBytes, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                try { return ReadOnLinux(path, maxBytes, out bytes); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
            }
            var info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? FileReadOutcome.NotARegularFile : FileReadOutcome.Missing;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadAll(stream.SafeFileHandle, stream.Length, maxBytes, out bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or System.Security.SecurityException)
        {
            return FileReadOutcome.Failed;
        }
    }

    /// <summary>Whether something other than a regular file stands at <paramref name="path"/> (opening it could wait for ever).</summary>
    public static bool HoldsSomethingElseThanARegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path);
        try
        {
            int type = TypeOf(AtCurrentFolder, path, 0);
            return type >= 0 && type != S_IFREG;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return Directory.Exists(path); }
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable where the system allows it; a failure only means the
    /// rename may be lost with a power cut, so it is ignored.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = open(folder, O_RDONLY | O_CLOEXEC);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private static FileReadOutcome ReadOnLinux(string path, int maxBytes, out byte[]? bytes)
    {
        bytes = null;
        // Looked at before opening, so that nothing but a plain file is ever opened.
        var type = TypeOf(AtCurrentFolder, path, 0);
        if (type == NoSuchFile) return FileReadOutcome.Missing;
        if (type != S_IFREG) return type < 0 ? FileReadOutcome.Failed : FileReadOutcome.NotARegularFile;
        // Non-blocking and checked again through the descriptor, in case the file was swapped in between.
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC | O_NOCTTY);
        if (fd < 0) return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? FileReadOutcome.Missing : FileReadOutcome.Failed;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (TypeOf(fd, "", AT_EMPTY_PATH) != S_IFREG) return FileReadOutcome.NotARegularFile;
        return ReadAll(handle, RandomAccess.GetLength(handle), maxBytes, out bytes);
    }

    private static FileReadOutcome ReadAll(SafeFileHandle handle, long length, int maxBytes, out byte[]? bytes)
    {
        bytes = null;
        if (length > maxBytes) return FileReadOutcome.TooLarge;
        var content = new byte[length];
        int read = 0;
        while (read < content.Length)
        {
            int n = RandomAccess.Read(handle, content.AsSpan(read), read);
            // The file shrank while it was read: what was read is no whole file.
            if (n <= 0) return FileReadOutcome.Failed;
            read += n;
        }
        bytes = content;
        return FileReadOutcome.Read;
    }

    private const int AtCurrentFolder = -100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int ENOENT = 2, ENOTDIR = 20;
    private const int NoSuchFile = -2;
    private const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

    /// <summary>The file type bits of a path (or of a descriptor with an empty path); negative when it cannot be known.</summary>
    private static int TypeOf(int folderFd, string path, int flags)
    {
        // statx's record has the same layout on every Linux architecture, unlike stat's; the mode is at byte 28.
        var buffer = new byte[256];
        if (statx(folderFd, path, flags, STATX_TYPE, buffer) != 0)
            return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? NoSuchFile : -1;
        return BitConverter.ToUInt16(buffer, 28) & S_IFMT;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string pathname, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
