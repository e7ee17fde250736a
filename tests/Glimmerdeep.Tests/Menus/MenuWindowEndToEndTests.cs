using System.Diagnostics;
using System.Globalization;
using Glimmerdeep.Tests.App;

namespace Glimmerdeep.Tests.Menus;

/// <summary>
/// The real program in a window on a virtual display, taken through the game around the battle with real key and mouse
/// events: a first start's battle, leaving it, the main menu, a dungeon chosen from the dungeon screen, a lost battle's
/// game-over panel and the way back. Where to click comes from the same screens built without a window.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class MenuWindowEndToEndTests
{
    private const float PixelsPerUnit = 960f / 6.6f;

    private static bool CanRun => File.Exists("/usr/bin/xvfb-run") && File.Exists("/usr/bin/xdotool");

    /// <summary>The window pixel (origin top left, 540 x 960) of a scene point.</summary>
    private static string Pixel(Vector3 world) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)MathF.Round(270 + world.X * PixelsPerUnit)} {(int)MathF.Round(480 - world.Y * PixelsPerUnit)}");

    private static (string yes, string play, string dungeon3, string gameOverMenu) ClickTargets()
    {
        using var f = new MenuFixture();
        var yes = Pixel(f.Menu.quitLevelPanel!.Children.Single(c => c.name == "YesButton").transform.position);
        var play = Pixel(f.Find("MainMenuPlayButton").transform.position);
        f.Open(f.Menu.selectDungeonScreen!);
        var dungeon = Pixel(f.Find("DungeonButton3").transform.position);
        f.Menu.currentGameLevel = 3;
        f.Open(f.Menu.battleScreen!);
        using (f.Game.Enter()) f.Menu.GameOverShowGameOverPanel();
        f.Game.Step(2);
        var menu = Pixel(f.Find("GameOverWithScoreQuitButton").transform.position);
        return (yes, play, dungeon, menu);
    }

    private static (int exitCode, string stderr) Run(string script)
    {
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 600x1000x24", "bash", "-c", script }) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(240_000), "the program did not finish");
        return (process.ExitCode, stderr.GetAwaiter().GetResult());
    }

    private static string Start(string dll, string data, string trace, string shot, int seed) => $$"""
        dotnet "{{dll}}" --data-dir "{{data}}" --seed {{seed}} --frames 12000 --trace "{{trace}}" --screenshot "{{shot}}" &
        game=$!
        window=$(xdotool search --sync --name Glimmerdeep | head -1)
        xdotool windowfocus --sync "$window"
        click() { xdotool mousemove $1 $2 sleep 0.15 mousedown 1 sleep 0.08 mouseup 1; sleep 1.2; }
        """;

    // The main menu's quit question answered with Enter: the window closes and the last frame is the screenshot.
    private const string QuitFromMainMenu = """
        xdotool key Escape; sleep 0.8; xdotool key Return
        wait $game
        """;

    [Fact]
    public void FirstStartBattleMainMenuDungeonGameOverAndBackAsAPlayerWould()
    {
        if (!CanRun) return;
        var (yes, play, dungeon3, gameOverMenu) = ClickTargets();
        var dir = Directory.CreateTempSubdirectory("glimmerdeep-menus-e2e-").FullName;
        try
        {
            string data = Path.Combine(dir, "data"), dll = Path.Combine(AppContext.BaseDirectory, "Glimmerdeep.dll");
            string trace1 = Path.Combine(dir, "first.txt"), shot1 = Path.Combine(dir, "first.png");
            // A first start opens on dungeon 1 and its tutorial (Enter presses OK); the back key asks, Yes leaves.
            var (code, stderr) = Run(Start(dll, data, trace1, shot1, seed: 5) + "\n" + $$"""
                sleep 5
                for i in 1 2 3 4 5 6; do xdotool key Return; sleep 0.4; done
                xdotool key Up; sleep 1.5
                xdotool key Escape; sleep 0.8
                click {{yes}}
                """ + "\n" + QuitFromMainMenu);
            Assert.True(code == 0, "first run, exit code " + code + ": " + stderr);
            Assert.True(File.Exists(Path.Combine(data, GameAndCharacterData.MainSaveFileName)), "the main menu's arrival saves");
            Assert.InRange(PngPixels.Read(shot1).PixelsOffBackground(), 20_000, 540 * 960);

            // A dungeon that the menus will offer; its battles end quickly under random keys.
            var profile = new GameAndCharacterData(data);
            Assert.False(profile.firstLaunch);
            profile.thisDungeonUnlocked[2] = true;
            profile.SaveData();

            string trace2 = Path.Combine(dir, "second.txt"), shot2 = Path.Combine(dir, "second.png");
            (code, stderr) = Run(Start(dll, data, trace2, shot2, seed: 3) + "\n" + $$"""
                sleep 3
                click {{play}}
                click {{dungeon3}}
                sleep 2
                keys=(Up Down Left Right)
                for i in $(seq 400); do grep -q GAMEOVER "{{trace2}}" 2>/dev/null && break; xdotool key ${keys[$((RANDOM % 4))]}; sleep 0.3; done
                sleep 4
                click {{gameOverMenu}}
                """ + "\n" + QuitFromMainMenu);
            Assert.True(code == 0, "second run, exit code " + code + ": " + stderr);
            var moves = File.ReadAllLines(trace2);
            Assert.Contains(moves, m => m.Contains("state GAMEOVER"));
            Assert.InRange(PngPixels.Read(shot2).PixelsOffBackground(), 20_000, 540 * 960);

            var errors = File.ReadAllLines(Path.Combine(data, Program.LogFileName)).Where(l => l.Contains("ERROR")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            var after = new GameAndCharacterData(data);
            Assert.True(after.thisDungeonHighScore[2] >= 0 && after.totalGoldEarned >= profile.totalGoldEarned + 10, "the battle's bonus was kept");
        }
        finally { Directory.Delete(dir, true); }
    }
}
