using System.Diagnostics;

namespace Glimmerdeep.Engine;

/// <summary>
/// Opens web pages, store pages and new e-mail messages with the desktop's handler: xdg-open on Linux, open on
/// macOS, the shell's URL association on Windows. The address is one argument, never part of a command line.
/// </summary>
public static class LinkOpener
{
    public static bool Open(string url) => Open(GameWorld.Current.Platform, url);

    public static bool Open(PlatformContext platform, string url)
    {
        // Only absolute addresses: a relative one could be a local file, and a leading '-' would read as an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || url.StartsWith('-'))
        {
            Debug.LogError("ERROR refusing to open a link that is not an absolute address: " + url);
            return false;
        }
        var (program, args) = CommandFor(url);
        bool ok;
        try { ok = platform.StartProcess(program, args); }
        catch (Exception e)
        {
            Debug.LogError("ERROR could not open link " + url + ": " + e.Message);
            return false;
        }
        if (!ok) Debug.LogError("ERROR could not open link " + url);
        return ok;
    }

    public static (string program, IReadOnlyList<string> args) CommandFor(string url)
    {
        if (OperatingSystem.IsMacOS()) return ("open", new[] { url });
        if (OperatingSystem.IsWindows()) return (url, Array.Empty<string>());
        return ("xdg-open", new[] { url });
    }

    internal static bool StartDetached(string program, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = OperatingSystem.IsWindows() };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        return p != null || OperatingSystem.IsWindows();
    }
}
