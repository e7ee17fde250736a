namespace Glimmerdeep.Engine;

/// <summary>
/// An advisory lock on a file of the data folder, held while one game uses the folder, so that a second copy on the
/// same folder can tell and leave the files alone. The file stays when the lock ends: removing it could let a third
/// copy lock a new file while a second still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "glimmerdeep.lock";

    public enum Outcome { Taken, HeldByAnotherProcess, NotPossible }

    // What the runtime reports when the lock is held elsewhere: EWOULDBLOCK on Unix, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream file;

    private DataFolderLock(FileStream file) { this.file = file; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. <see cref="Outcome.NotPossible"/> (a read-only folder, say) gives
    /// no lock and a reason; the caller decides whether to go on without it.
    /// </summary>
    public static (DataFolderLock? held, Outcome outcome, string? reason) TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return (new DataFolderLock(file), Outcome.Taken, null);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return (null, Outcome.HeldByAnotherProcess, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (null, Outcome.NotPossible, e.Message);
        }
    }

    public void Dispose() => file.Dispose();
}
