/*
 * Runs the real program up to three times on one data folder to check its lock. The first copy is
 * kept running while a second is started, which must refuse with its own exit code and leave the
 * files as they were. The first is then killed, and a third must start normally.
 */
namespace Glimmerdeep.Tests.App;

public class SecondCopyTests
{
    [WindowFact]
    public void ASecondCopyOnTheSameDataFolderSaysSoLeavesTheFilesAloneAndAKilledCopyLocksNothing()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerdeep-second-copy-").FullName;
        try
        {
            // The frame count is far more than the test needs, so the first copy is still running
            // when the second starts.
            using (var first = ProgramRun.Launch(new[] { "--data-dir", folder, "--frames", "100000" }, needsWindow: true))
            {
                try
                {
                    // The battle's start writes the spare: by then the first copy holds the folder.
                    var spare = Path.Combine(folder, GameAndCharacterData.SpareSaveFileName);
                    // The wait also ends when the first copy quits or 90 seconds pass; the
                    // assertion after it then reports the failure.
                    var waited = System.Diagnostics.Stopwatch.StartNew();
                    while (!File.Exists(spare) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(90)) Thread.Sleep(100);
                    Assert.True(File.Exists(spare), "the first copy did not start its battle");
                    var before = Snapshot(folder);

                    var second = ProgramRun.Start(new[] { "--data-dir", folder, "--frames", "5" }, needsWindow: true);

                    // Had the first copy ended, the folder would be free and the second's exit
                    // code would prove nothing about the lock.
                    Assert.False(first.HasExited, "the first copy ended before the second was tried");
                    Assert.Equal(Program.AlreadyRunningExitCode, second.ExitCode);
                    Assert.Contains("Glimmerdeep is already running on the data folder " + folder, second.Stderr);
                    Assert.Equal(before, Snapshot(folder));
                }
                finally
                {
                    // The whole tree is killed because under xvfb-run the process started here is
                    // only a wrapper around the program. A killed program cannot tidy up, which is
                    // the case the third start tests.
                    first.Kill(entireProcessTree: true);
                    first.WaitForExit();
                }
            }

            // The lock ends with its process, however it ends.
            var third = ProgramRun.Start(new[] { "--data-dir", folder, "--frames", "5" }, needsWindow: true);
            Assert.Equal(0, third.ExitCode);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Names, times and contents; the lock file only by name and time, as reading it would ask for the lock.</summary>
    private static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder).Order().Select(f =>
        Path.GetFileName(f) + " " + File.GetLastWriteTimeUtc(f).Ticks + " "
        + (Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))));
}
