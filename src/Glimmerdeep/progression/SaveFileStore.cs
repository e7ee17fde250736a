using System.Text.RegularExpressions;

namespace Glimmerdeep;

/// <summary>Reads and replaces whole files in the data folder.</summary>
public static partial class SaveFileStore
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes a temporary file next to the target, flushes it to the disk and renames it over the target, so an
    /// interrupted write never leaves a damaged file behind: the target is either the old file or the new one.
    /// Without <paramref name="flushToDisk"/> the rename still protects against a crash of the game, not of the machine.
    /// Returns why the file could not be replaced, or <see cref="SaveProblem.None"/>.
    /// </summary>
    public static SaveProblem WriteAtomically(string path, Action<Stream> write, bool flushToDisk = true)
    {
        string? temporary = null;
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk);
            }
            File.Move(temporary, path, overwrite: true);
            temporary = null;
            // Without this a power cut soon after could bring back the old name's entry, or none.
            if (flushToDisk) DataFiles.SyncFolder(folder);
            return SaveProblem.None;
        }
        catch (Exception e)
        {
            // Whatever stopped the write, the old file stays in place and the caller reports the failure.
            return SaveProblems.Classify(e);
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes what saves of <paramref name="fileNames"/> left behind when the process was killed between creating
    /// their temporary file and renaming it. Only names of the form this store writes are touched.
    /// </summary>
    public static void RemoveStaleTemporaryFiles(string folder, params string[] fileNames)
    {
        string[] entries;
        try { entries = Directory.GetFiles(folder, "*" + TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var entry in entries)
        {
            var name = Path.GetFileName(entry);
            if (fileNames.Any(f => name.StartsWith(f + ".", StringComparison.Ordinal) && TemporaryTail().IsMatch(name[f.Length..])))
                TryDelete(entry);
        }
    }

    [GeneratedRegex(@"^\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryTail();

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
