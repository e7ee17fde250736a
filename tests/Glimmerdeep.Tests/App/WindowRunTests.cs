namespace Glimmerdeep.Tests.App;

[Collection(RealWindowCollection.Name)]
public class WindowRunTests
{
    [WindowFact]
    public void TheRealProgramDrawsTheMainSceneAndQuitsCleanlyAfterItsFrames()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerdeep-window-").FullName;
        try
        {
            string shot = Path.Combine(dir, "shots", "last.png"), data = Path.Combine(dir, "data");
            // A fresh folder rightly logs that neither save file could be loaded; start from a saved profile instead.
            Directory.CreateDirectory(data);
            using (var game = new HeadlessGame(dataDir: data))
            using (game.Enter())
            {
                var profile = new GameAndCharacterData(data);
                profile.SaveData();
                profile.SaveSecondData();
            }
            var run = ProgramRun.Start(new[] { "--frames", "20", "--screenshot", shot, "--data-dir", data, "--seed", "3" }, needsWindow: true);

            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "; stderr: " + run.Stderr);
            var log = File.ReadAllText(Path.Combine(data, "glimmerdeep.log"));
            Assert.DoesNotContain("ERROR", log);
            // Without a sound device (as under the virtual display) one line of ours says so; the native libraries say nothing.
            Assert.All(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Equal(WindowHost.NoAudioDeviceLine, line));
            Assert.DoesNotContain("AUDIO", run.Stdout);

            var png = PngPixels.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // The title and the version label, not an empty clear colour.
            Assert.InRange(png.PixelsOffBackground(), 2000, png.Pixels.Length / 2);
        }
        finally { Directory.Delete(dir, true); }
    }
}
