namespace Glimmerdeep.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log. Warnings and errors go to stderr and, when a file is set, to the log file;
/// every line is kept in memory so tests can read it.
/// </summary>
public sealed class ErrorLog
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;

    public bool EchoToStderr { get; set; }
    public bool EchoInfo { get; set; }

    public ErrorLog(bool echoToStderr = false) { EchoToStderr = echoToStderr; }

    public void OpenFile(string path)
    {
        if (DataFiles.HoldsSomethingElseThanARegularFile(path))
        {
            Console.Error.WriteLine("WARNING the log file " + path + " is not a regular file; the log goes to stderr only");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("WARNING could not open the log file " + path + ": " + e.Message);
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            lines.Add(new LogLine(level, text));
            if (level == LogLevel.Info && !EchoInfo) return;
            if (EchoToStderr) Console.Error.WriteLine(text);
            file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + text);
        }
    }

    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Clear() { lock (gate) lines.Clear(); }

    public void Close() { lock (gate) { file?.Dispose(); file = null; } }
}

/// <summary>Log facade for game code; writes to the current world's log, or stderr outside a game.</summary>
public static class Debug
{
    public static void Log(string text) => Write(LogLevel.Info, text);
    public static void LogWarning(string text) => Write(LogLevel.Warning, text);
    public static void LogError(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        var world = GameWorld.CurrentOrNull;
        if (world != null) world.Log.Write(level, text);
        else if (level != LogLevel.Info) Console.Error.WriteLine(text);
    }
}
