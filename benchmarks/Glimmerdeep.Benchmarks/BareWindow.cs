using System.Diagnostics;
using Raylib_cs;

/// <summary>
/// The yardstick: a bare Raylib-cs window of the game's size that clears and presents frames and nothing else. It
/// prints its resident memory at its last frame, and writes its mappings to a file when given one, so a benchmark can
/// set the game's own share apart. With "picture" it also draws one small picture each frame: what drawing anything at
/// all costs the driver, which on a software renderer is mostly its shader compiler.
/// Run: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- bare-window [frames] [report file] [picture]
/// </summary>
public static class BareWindow
{
    public const string ResidentPrefix = "bare window resident bytes ";

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? Math.Max(1, n) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib_cs.Texture2D? picture = null;
        if (args.Length > 3 && args[3] == "picture")
        {
            var image = Raylib.GenImageColor(64, 64, Raylib_cs.Color.Red);
            picture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (picture is { } p) Raylib.DrawTexture(p, 10, 10, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        using (var self = Process.GetCurrentProcess()) Console.WriteLine(ResidentPrefix + self.WorkingSet64);
        if (args.Length > 2) File.WriteAllText(args[2], File.ReadAllText(MemoryReport.MappingsFile));
        Raylib.CloseWindow();
        return 0;
    }
}
