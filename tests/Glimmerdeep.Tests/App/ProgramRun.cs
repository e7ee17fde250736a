using System.Diagnostics;

namespace Glimmerdeep.Tests.App;

/// <summary>Starts the built program in its own process and collects what it printed.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    private static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Glimmerdeep.dll");

    /// <summary>Whether a window can open: a display is set, or xvfb-run can make one.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun != null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static Result Start(IEnumerable<string> args, bool needsWindow = false, int timeoutSeconds = 120)
    {
        using var process = Launch(args, needsWindow);
        return WaitFor(process, timeoutSeconds);
    }

    /// <summary>Starts the program and returns at once; <see cref="WaitFor"/> collects its end.</summary>
    public static Process Launch(IEnumerable<string> args, bool needsWindow = false)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (needsWindow && !HasDisplay)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = dotnet;
        psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Never let a run fall back to the user's real data folder.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "glimmerdeep-tests-xdg");

        var process = Process.Start(psi)!;
        process.StandardInput.Close();
        return process;
    }

    public static Result WaitFor(Process process, int timeoutSeconds = 120)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not quit within " + timeoutSeconds + " s; stderr: " + stderr.Result);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A test that opens a real window; skipped only when there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProgramRun.CanOpenWindow) Skip = "no display and no xvfb-run: install xvfb (apt-get install xvfb xauth) to run it";
    }
}
