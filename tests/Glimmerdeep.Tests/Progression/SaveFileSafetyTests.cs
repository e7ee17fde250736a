/*
 * Covers what can go wrong around the save files in the file system: pipes, devices and folders in
 * their place, leftovers of a killed save, a full disk, a read-only folder, and a game closed
 * between its two saves. Calls that might block run in a task with a time limit, so a hang becomes
 * a failed test. The tests use Unix tools and device files such as mkfifo and /dev/full. Gold
 * again serves as the marker for the file that was applied.
 */
using System.Diagnostics;

namespace Glimmerdeep.Tests.Progression;

public class SaveFileSafetyTests
{
    private static byte[] Good(int gold) => SerializedDataFormat.ToBytes(ProfileFixture.PlayableRecord(marker: gold));

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    [InlineData("folder")]
    public void ASaveFileThatIsNoRegularFileIsUnreadableWithoutWaiting(string kind)
    {
        using var fixture = new ProfileFixture();
        switch (kind)
        {
            case "named pipe": MakeNamedPipe(fixture.MainPath); break;
            // This device delivers bytes without end, so reading it to its end would never finish.
            // Following the link is what reveals that the target is no regular file.
            case "link to a device": File.CreateSymbolicLink(fixture.MainPath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(fixture.MainPath); break;
        }
        File.WriteAllBytes(fixture.SparePath, Good(31));

        // Opening a pipe for reading would wait for a writer for ever.
        var load = Task.Run(fixture.NewProfile);
        // Wait returns false when the time is up, and the message then names the kind of file that
        // blocked.
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "loading the profile blocked on the " + kind);
        Assert.Equal(31, load.Result.totalGoldInPosession);
        // The kind of file is reported first, then the usual load failure; the spare loads without
        // a line of its own.
        Assert.Equal(new[] { "ERROR gameSave.dat is not a regular file", "ERROR loading main save file" }, fixture.Errors);
    }

    [Fact]
    public void NamedPipesInPlaceOfThePreferencesAndTheLogNeverBlockEither()
    {
        using var fixture = new ProfileFixture();
        var prefsPath = Path.Combine(fixture.folder, PrefsStore.FileName);
        var logPath = Path.Combine(fixture.folder, "glimmerdeep.log");
        MakeNamedPipe(prefsPath);
        MakeNamedPipe(logPath);
        var log = new ErrorLog();

        // Opening the log and the preferences share one task, so a block in either of them uses up
        // the same 20 seconds.
        var work = Task.Run(() =>
        {
            log.OpenFile(logPath);
            return new PrefsStore(prefsPath, log).GetInt("lastDungeonScreen", 7);
        });

        Assert.True(work.Wait(TimeSpan.FromSeconds(20)), "opening a named pipe blocked");
        // The 7 is the fallback passed to GetInt, so a preference file that cannot be read acts
        // like one without the key.
        Assert.Equal(7, work.Result);
        Assert.Single(log.Errors, e => e.StartsWith("ERROR damaged preference file " + prefsPath));
        log.Close();
    }

    private static void MakeNamedPipe(string path)
    {
        var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave no pipe, and the test would pass without
        // having tried one.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void TemporaryFilesLeftByAKilledSaveAreRemovedAtStartAndNothingElse()
    {
        using var fixture = new ProfileFixture();
        string hex = Guid.NewGuid().ToString("N");
        // The form that is cleaned up: the name of a save file, 32 hex digits, then ".tmp".
        var stale = new[] { "gameSave.dat." + hex + ".tmp", "spareGameSave.dat." + hex + ".tmp" };
        // Near misses: the first has no hex digits in the middle, the second does not belong to a
        // save file, the third is the main file itself, and the last shares only the ending.
        var kept = new[] { "gameSave.dat.notes.tmp", "prefs.dat." + hex + ".tmp", "gameSave.dat", "mine.tmp" };
        // All files get the same good content, so nothing but the name can decide what is removed.
        foreach (var name in stale.Concat(kept)) File.WriteAllBytes(Path.Combine(fixture.folder, name), Good(5));

        fixture.NewProfile();

        Assert.Equal(kept.Order(), Directory.GetFiles(fixture.folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFullDiskIsToldApartFromOtherFailures()
    {
        using var fixture = new ProfileFixture();
        // The device that is always full gives the system's own "no space left" failure.
        var full = SaveFileStore.WriteAtomically(fixture.MainPath, _ =>
        {
            // The callback ignores the stream it is given and fails on another device; the failure
            // still passes through WriteAtomically, which has to recognise it by the error itself.
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            device.Write(new byte[4096]);
            device.Flush();
        });
        Assert.Equal(SaveProblem.DiskFull, full);

        File.WriteAllText(Path.Combine(fixture.folder, "blocker"), "");
        // The parent of the target is an ordinary file, so the failure is a real one but has
        // nothing to do with space.
        var notAFolder = SaveFileStore.WriteAtomically(Path.Combine(fixture.folder, "blocker", "gameSave.dat"), s => s.WriteByte(1));
        Assert.Equal(SaveProblem.Other, notAFolder);
        Assert.Equal(new[] { "blocker" }, Directory.GetFiles(fixture.folder).Select(Path.GetFileName));
    }

    [Fact]
    public void TheProfileCountsEachChangeOfItsSaveProblem()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        // A save that succeeds when there was no problem is no change, so the counter stays at 0.
        fixture.Run(p.SaveData);
        Assert.Equal((SaveProblem.None, 0), (p.saveProblem, p.saveProblemChanges));

        using (ReadOnlyFolder.Make(fixture.folder))
        {
            fixture.Run(p.SaveData);
            // The second failure has the same cause as the first and is not counted again: from
            // None to ReadOnlyFolder is one change for two failed saves.
            fixture.Run(p.SaveSecondData);
            Assert.Equal((SaveProblem.ReadOnlyFolder, 1), (p.saveProblem, p.saveProblemChanges));
        }
        // The folder is writable again here. Going back to None is a change too, which makes two.
        fixture.Run(p.SaveData);
        Assert.Equal((SaveProblem.None, 2), (p.saveProblem, p.saveProblemChanges));
        Assert.Equal(new[] { "ERROR: save 1 failed", "ERROR: save 2 failed" }, fixture.Errors);
    }

    [Fact]
    public void GoldSavedOnlyInTheSpareBeforeTheGameWasClosedIsThereAtTheNextStart()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerdeep-newer-spare-").FullName;
        try
        {
            long expected;
            using (var game = new HeadlessGame(seed: 2, dataDir: folder, level: 1))
            {
                using var _ = game.Enter();
                game.Advance(2f);
                var profile = game.Get<MenuManager>().gameAndCharacterData!;
                // Gives the main file the older state, without the 50 gold that follow.
                profile.SaveData();
                // The file with more play time wins and a tie goes to the main file, so time has
                // to pass between the two saves for the spare to count as newer.
                game.Advance(1f);
                // A battle's gold reaches the spare at the game over; the window closes before the main file is written.
                profile.totalGoldInPosession += 50;
                expected = profile.totalGoldInPosession;
                profile.SaveSecondData();
            }
            using (var next = new HeadlessGame(seed: 2, dataDir: folder))
            {
                // A start that took the main file would be 50 short here.
                Assert.Equal(expected, next.Get<MenuManager>().gameAndCharacterData!.totalGoldInPosession);
                Assert.Contains(next.Log.Lines, l => l.Text == "The spare save file is newer than the main save file and is used");
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
