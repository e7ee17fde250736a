/*
 * Takes the write permission from a folder and then tries to write a probe file, because
 * permission bits do not stop a privileged user. If the probe succeeds, the immutable flag is set
 * with chattr and the probe repeated; Make throws when that has no effect either. Dispose lifts
 * the protection again.
 */
using System.Diagnostics;

namespace Glimmerdeep.Tests.Progression;

/// <summary>
/// Makes a folder that not even the super-user can write to while the handle lives: without write permission, and
/// where that does not stop the user, marked immutable.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string folder;
    private readonly bool immutable;

    private ReadOnlyFolder(string folder, bool immutable)
    {
        this.folder = folder;
        this.immutable = immutable;
    }

    public static ReadOnlyFolder Make(string folder)
    {
        // Read and execute stay, so the files inside can still be listed and opened.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!Writable(folder)) return new ReadOnlyFolder(folder, immutable: false);
        Run("chattr", "+i", folder);
        if (!Writable(folder)) return new ReadOnlyFolder(folder, immutable: true);
        throw new InvalidOperationException("cannot make " + folder + " read-only here (no write protection stops this user)");
    }

    private static bool Writable(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void Run(string program, params string[] args)
    {
        // A missing program is ignored, since the probe after it decides whether the protection
        // works.
        try { Process.Start(program, args)!.WaitForExit(10_000); }
        catch (System.ComponentModel.Win32Exception) { }
    }

    public void Dispose()
    {
        // The flag has to go first: the mode of an immutable folder cannot be changed.
        if (immutable) Run("chattr", "-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
