namespace Glimmerdeep;

/// <summary>Why the last save of the profile did not reach its file, or <see cref="None"/> when it did.</summary>
public enum SaveProblem
{
    None = 0,
    ReadOnlyFolder = 1,
    DiskFull = 2,
    Other = 3,
}

public static class SaveProblems
{
    // errno values as the runtime reports them on Unix, and the matching Windows codes.
    private const int EROFS = 30, ENOSPC = 28, EDQUOT = 122;
    private const int WindowsWriteProtect = unchecked((int)0x80070013);
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static SaveProblem Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.ReadOnlyFolder,
        IOException { HResult: EROFS or WindowsWriteProtect } => SaveProblem.ReadOnlyFolder,
        IOException { HResult: ENOSPC or EDQUOT or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblem.DiskFull,
        _ => SaveProblem.Other,
    };
}
