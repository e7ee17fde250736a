namespace Glimmerdeep;

/// <summary>Reads and replaces whole files in the data folder.</summary>
public static class SaveFileStore
{
    /// <summary>
    /// Writes a temporary file next to the target, flushes it to the disk and renames it over the target, so an
    /// interrupted write never leaves a damaged file behind: the target is either the old file or the new one.
    /// Without <paramref name="flushToDisk"/> the rename still protects against a crash of the game, not of the machine.
    /// </summary>
    public static bool WriteAtomically(string path, Action<Stream> write, bool flushToDisk = true)
    {
        string? temporary = null;
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk);
            }
            File.Move(temporary, path, overwrite: true);
            temporary = null;
            return true;
        }
        catch (Exception)
        {
            // Whatever stopped the write, the old file stays in place and the caller reports the failure.
            return false;
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    /// <summary>The bytes of a file, or null when it is missing, unreadable or larger than a stream may be.</summary>
    public static byte[]? TryReadAllBytes(string path, int maxBytes = NrbfReader.MaxStreamBytes)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes) return null;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or System.Security.SecurityException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
