/*
 * Checks how a profile is built from its two save files and written back to them. A ProfileFixture
 * supplies the folder, the two paths, the game world and its log. NewProfile loads whatever lies
 * in the folder at that moment, so a test puts its files there first and calls it again to see
 * what a later start would load. SaveData writes the main file and SaveSecondData the spare, both
 * through fixture.Run. The tests tell which file was applied by a value planted in the record,
 * such as quality or the gold.
 */
namespace Glimmerdeep.Tests.Progression;

public class ProfileLoadAndSaveTests
{
    [Fact]
    public void WithoutFilesTheDefaultsApplyAndNoFailureIsReported()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        // No file is no fault: a first start says so once, below the error level.
        Assert.DoesNotContain(fixture.world.Log.Lines, l => l.Level != LogLevel.Info);
        // Assert.Single with a filter fails on a second matching line as well as on none, so a
        // start that looks for two files must still log this once.
        Assert.Single(fixture.world.Log.Lines, l => l.Text.EndsWith(": a new profile starts"));
        Assert.Equal(new[] { 0 }, Indexes(p.thisCharacterUnlocked));
        Assert.Equal(new[] { 0 }, Indexes(p.thisPowerUnlocked));
        Assert.Equal(new[] { 0 }, Indexes(p.thisPowerSelected));
        Assert.Equal(new[] { 0 }, Indexes(p.thisDungeonUnlocked));
        Assert.Equal((20, 20, 10, 12), (p.characterLevels.Length, p.powersLevels.Length, p.thisDungeonHighScore.Length, p.achievementProgress.Length));
        Assert.All(p.characterLevels, l => Assert.Equal(1, l));
        Assert.All(p.powersLevels, l => Assert.Equal(1, l));
        Assert.True(p.sounIsOn && !p.musicIsOn && p.showTutorial && p.firstLaunch);
        Assert.Equal(10, p.languageID);
        Assert.Equal((1f, 1f, 0f), (p.data3, p.data8, p.data5));
        Assert.Equal(DateTime.Now.ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture), p.launchDayinDDMMYEARformat);
        Assert.Equal(new[] { PowerType.HEALTH }, p.listOfSelectedPowers);
    }

    /// <summary>
    /// The state strings are read by WriteProfileFile. A plain "valid" file has 5 s of play time,
    /// so the "valid", "valid" row is a tie, as is the row with 10 s in both.
    /// </summary>
    [Theory]
    [InlineData("valid", "valid", "main")]
    [InlineData("damaged", "valid", "spare")]
    [InlineData("valid", "damaged", "main")]
    [InlineData("missing", "valid", "spare")]
    [InlineData("valid", "missing", "main")]
    [InlineData("valid, 10 s played", "valid, 11 s played", "spare")]
    [InlineData("valid, 11 s played", "valid, 10 s played", "main")]
    [InlineData("valid, 10 s played", "valid, 10 s played", "main")]
    [InlineData("damaged", "missing", "defaults")]
    public void TheNewerOfTheReadableFilesIsAppliedTheMainOnATie(string main, string spare, string expected)
    {
        using var fixture = new ProfileFixture();
        WriteProfileFile(fixture.MainPath, main, quality: 1);
        WriteProfileFile(fixture.SparePath, spare, quality: 2);
        var p = fixture.NewProfile();
        // The quality marks the source: 1 was written to the main file, 2 to the spare, and 0 is
        // what a profile has when neither was applied.
        Assert.Equal(expected switch { "main" => 1, "spare" => 2, _ => 0 }, p.quality);
        // Only a damaged file may log an error, main before spare; a missing one adds nothing
        // here, and neither does a readable file that lost to a newer one.
        var expectedErrors = new List<string>();
        if (main == "damaged") expectedErrors.Add("ERROR loading main save file");
        if (spare == "damaged") expectedErrors.Add("ERROR loading second save file");
        Assert.Equal(expectedErrors, fixture.Errors);
    }

    [Fact]
    public void SavedProfileLoadsBackAndTheBaseHealthTableIsRestoredFromTheConstants()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        p.totalGoldInPosession = 1234;
        p.data5 = 17;
        p.thisCharacterUnlocked[3] = true;
        // This change must not survive: the reloaded profile has 9 here again, because the table
        // comes from the constants and not from the file.
        p.characterBaseHealth[0] = 99;
        fixture.Run(p.SaveData);
        Assert.DoesNotContain("ERROR: save 1 failed", fixture.Errors);

        var q = fixture.NewProfile();
        Assert.Equal((1234L, 17f, true), (q.totalGoldInPosession, q.data5, q.thisCharacterUnlocked[3]));
        // The two tables agree on entries 0 to 7 and differ at 8 and 9, which hold 1 here and 6 in
        // characterREALBaseHealth.
        Assert.Equal(new[] { 9, 7, 7, 7, 7, 6, 6, 6, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, q.characterBaseHealth);
        Assert.Equal(new[] { 9, 7, 7, 7, 7, 6, 6, 6, 6, 6 }, q.characterREALBaseHealth[..10]);
    }

    [Fact]
    public void DamagedMainWithIntactSpareUsesTheSpareAndTheNextSaveRepairsTheMain()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        p.totalGoldInPosession = 555;
        // Only the spare holds the 555. The main file is then replaced by three bytes that form no
        // record, so the amount can reach the second profile from the spare alone.
        fixture.Run(p.SaveSecondData);
        File.WriteAllBytes(fixture.MainPath, new byte[] { 0, 1, 2 });

        var q = fixture.NewProfile();
        Assert.Equal(555, q.totalGoldInPosession);
        fixture.Run(q.SaveData);
        // Reads the main file directly instead of through a profile, because a profile could again
        // have got its 555 from the spare.
        Assert.Equal(555, SerializedDataFormat.TryRead(File.ReadAllBytes(fixture.MainPath))!.totalGoldInPosession);
    }

    [Fact]
    public void FailedSaveLogsAndKeepsTheOldFile()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        fixture.Run(p.SaveSecondData);
        var before = File.ReadAllBytes(fixture.SparePath);
        // A folder where the main file should be makes the final rename fail.
        Directory.CreateDirectory(fixture.MainPath);
        p.totalGoldInPosession = 1;
        fixture.Run(p.SaveData);
        Assert.Contains("ERROR: save 1 failed", fixture.Errors);
        Assert.True(Directory.Exists(fixture.MainPath));

        // An ordinary file named like a folder: no path below it can be created, so the spare save
        // fails for a reason that has nothing to do with the target file.
        File.WriteAllText(Path.Combine(fixture.folder, "blocker"), "");
        var blocked = new GameAndCharacterData(Path.Combine(fixture.folder, "blocker", "sub"));
        fixture.Run(blocked.SaveSecondData);
        Assert.Contains("ERROR: save 2 failed", fixture.Errors);
        Assert.Equal(before, File.ReadAllBytes(fixture.SparePath));
        // The complete list of entries, to show that neither failed save left a temporary file
        // behind.
        Assert.Equal(new[] { fixture.MainPath, fixture.SparePath, Path.Combine(fixture.folder, "blocker") }.Order(),
            Directory.GetFileSystemEntries(fixture.folder).Order());
    }

    [Fact]
    public void WriteInterruptedHalfWayKeepsTheOldFileAndLeavesNoTemporaryFile()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        p.totalGoldInPosession = 42;
        fixture.Run(p.SaveData);
        var before = File.ReadAllBytes(fixture.MainPath);

        var bytes = SerializedDataFormat.ToBytes(new GameAndCharacterData(fixture.folder).GetSerializedCopyOfGameData());
        // The callback writes half of a real record and then throws, like a device that vanishes
        // in mid-write. The target must be replaced only after the callback has returned, or its
        // old content would be lost here.
        var problem = SaveFileStore.WriteAtomically(fixture.MainPath, stream =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("the device went away");
        });

        // The exception carries no system code for a full disk, so it has to be reported as the
        // general problem.
        Assert.Equal(SaveProblem.Other, problem);
        Assert.Equal(before, File.ReadAllBytes(fixture.MainPath));
        Assert.Equal(new[] { fixture.MainPath }, Directory.GetFiles(fixture.folder));
    }

    [Fact]
    public void SelectedPowersFollowTheFlagsInAscendingOrderAndMoreThanThreeAreReported()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        Array.Clear(p.thisPowerSelected);
        // Flags are set as 9, 2, 6 but the list has to come out as 2, 6, 9, which are
        // CHARACTER_WEAPON_BUFF, SWORD and GOLD.
        p.thisPowerSelected[9] = p.thisPowerSelected[2] = p.thisPowerSelected[6] = true;
        fixture.Run(p.FillListOfSelectedPowers);
        Assert.Equal(new[] { PowerType.CHARACTER_WEAPON_BUFF, PowerType.SWORD, PowerType.GOLD }, p.listOfSelectedPowers);

        fixture.world.Log.Clear();
        // Flags 0, 2, 6, 9 and 11 are now set. All five go on the list, and the message appears
        // twice, matching the two powers beyond the third.
        p.thisPowerSelected[0] = p.thisPowerSelected[11] = true;
        fixture.Run(p.FillListOfSelectedPowers);
        Assert.Equal(5, p.listOfSelectedPowers.Count);
        Assert.Equal(new[] { "ERROR! more than 3 powers selected", "ERROR! more than 3 powers selected" }, fixture.Errors);
    }

    [Fact]
    public void SerializedCopySharesTheArraysAndCopyingBackTakesThemOver()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        var copy = p.GetSerializedCopyOfGameData();
        // The copy holds the same array objects, so a later change to an array of the profile also
        // shows in a copy taken earlier. Take the bytes before changing the profile if the old
        // state matters.
        Assert.Same(p.thisCharacterHighScore, copy.thisCharacterHighScore);
        var other = ProfileFixture.SampleRecord();
        p.CopyDataFromSerializedData(other);
        Assert.Same(other.achievementProgress, p.achievementProgress);
        Assert.Equal(other.data10, p.data10);
    }

    [Fact]
    public void PlayTimeKeepsGrowingFrameByFrameAfterDaysOfPlay()
    {
        using var fixture = new ProfileFixture();
        var p = fixture.NewProfile();
        // Seven days: a float's step here is 1/16 s, more than twice a frame's time.
        p.data7 = 600_000f;
        // 600 frames of 1/60 s make 10 s, so about 600,010 is expected. With plain float addition
        // each 0.0167 s is under half of the 0.0625 s step and is rounded away, which would leave
        // the value at 600,000 for good.
        for (int frame = 0; frame < 600; frame++) p.AddPlayTime(1f / 60f);
        Assert.InRange(p.data7, 600_009.9f, 600_010.1f);

        // A value set from outside must count from there: 5 + 1 is exactly 6, with nothing carried
        // over from the 600 frames before.
        p.data7 = 5f;
        p.AddPlayTime(1f);
        Assert.Equal(6f, p.data7);
    }

    /// <summary>
    /// Turns a flag array into the positions that are set, so that a failed comparison shows which
    /// entries are wrong; { true, false, true } gives { 0, 2 }.
    /// </summary>
    private static int[] Indexes(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();

    /// <summary>
    /// Writes a playable record in the state that the theory row names; quality is the marker by
    /// which the test recognises the file.
    /// </summary>
    private static void WriteProfileFile(string path, string state, int quality)
    {
        if (state == "missing") return;
        var record = ProfileFixture.PlayableRecord();
        record.quality = quality;
        var played = System.Text.RegularExpressions.Regex.Match(state, @"(\d+) s played");
        // The play time decides which file is newer: "valid, 11 s played" gives 11, and a state
        // without a number gives 5.
        record.data7 = played.Success ? int.Parse(played.Groups[1].Value) : 5f;
        var bytes = SerializedDataFormat.ToBytes(record);
        // Damage means that the last byte is cut off. All values before it are still intact, so
        // the reader has to reject a stream merely for being incomplete.
        File.WriteAllBytes(path, state == "damaged" ? bytes[..^1] : bytes);
    }
}
