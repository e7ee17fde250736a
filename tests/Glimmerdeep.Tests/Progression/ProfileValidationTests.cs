/*
 * Checks that a save file which decodes properly but holds values the game cannot use is treated
 * as unreadable. Each entry of Cases pairs the start of the expected error text with a change that
 * spoils a playable record. Damaged applies that change and Good gives the healthy counterpart,
 * and the gold in the two differs so that a test can see which file was applied. The tests go from
 * loading a profile to playing a battle on each damaged main file with a good spare beside it.
 */
namespace Glimmerdeep.Tests.Progression;

public class ProfileValidationTests
{
    /// <summary>
    /// The gold in the good spare. Damaged records start with a marker of 1, so finding 777 proves
    /// that the spare was applied.
    /// </summary>
    private const long GoodGold = 777;

    /// <summary>Well-formed records the game must not take: one value out of its range or one array too short.</summary>
    private static readonly (string field, Action<SerializedData> damage)[] Cases =
    {
        ("characterLevels has 0 entries, 10 needed", r => r.characterLevels = Array.Empty<int>()),
        ("characterLevels[3] is 2147483647, outside 0 to 7", r => r.characterLevels[3] = int.MaxValue),
        ("characterLevels[0] is -1", r => r.characterLevels[0] = -1),
        ("powersLevels[9] is 16, outside 0 to 15", r => r.powersLevels[9] = 16),
        ("powersLevels has 11 entries, 12 needed", r => r.powersLevels = new int[11]),
        ("thisCharacterUnlocked has 9 entries", r => r.thisCharacterUnlocked = new bool[9]),
        ("thisDungeonHighScore has 9 entries", r => r.thisDungeonHighScore = new int[9]),
        ("thisDungeonHighScore[4] is -2", r => r.thisDungeonHighScore[4] = -2),
        ("thisCharacterHighScore[2] is -1", r => r.thisCharacterHighScore[2] = -1),
        ("achievementUnlocked has 11 entries, 12 needed", r => r.achievementUnlocked = new bool[11]),
        ("achievementProgress has 5 entries", r => r.achievementProgress = new long[5]),
        ("achievementProgress[7] is -30000", r => r.achievementProgress[7] = -30000),
        ("thisPowerSelected[15] selects no existing power", r => r.thisPowerSelected[15] = true),
        ("totalGoldInPosession is -1", r => r.totalGoldInPosession = -1),
        ("totalGoldInPosession is 9223372036854775807", r => r.totalGoldInPosession = long.MaxValue),
        ("totalGoldEarned is -5", r => r.totalGoldEarned = -5),
        ("characterSelected is 10, outside 0 to 9", r => r.characterSelected = 10),
        ("languageID is 27, outside 10 to 26", r => r.languageID = 27),
        ("languageID is 3", r => r.languageID = 3),
        ("maxScore is -10", r => r.maxScore = -10),
        ("timesGameWasLaunched is 21474836480", r => r.timesGameWasLaunched = 10L * int.MaxValue + 10),
        ("averageSecondsPerLaunch is not a finite number", r => r.averageSecondsPerLaunch = float.NaN),
        ("data4 is -10", r => r.data4 = -10),
        ("totalEnemiesSlayed holds skin 12", r => r.totalEnemiesSlayed = 1200),
        ("totalDamageDealt holds skin 40", r => r.totalDamageDealt = 40),
        ("data5 is -1", r => r.data5 = -1),
        ("data5 is not a finite number", r => r.data5 = float.PositiveInfinity),
        ("data7 is not a finite number", r => r.data7 = float.NaN),
        ("data3 is not a finite number", r => r.data3 = float.NegativeInfinity),
    };

    /// <summary>
    /// Passes only the text to the theory; Damaged finds the matching change again by that text.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() => Cases.Select(c => new object[] { c.field });

    private static byte[] Damaged(string field)
    {
        var record = ProfileFixture.PlayableRecord(marker: 1);
        // The text is the key, so it has to be unique and spelled alike wherever it is used:
        // Single throws on a duplicate or an unknown text. The change runs on a fresh record, so
        // cases cannot affect one another.
        Cases.Single(c => c.field == field).damage(record);
        return SerializedDataFormat.ToBytes(record);
    }

    private static byte[] Good() => SerializedDataFormat.ToBytes(ProfileFixture.PlayableRecord(marker: (int)GoodGold));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AnOutOfRangeMainFileIsUnreadableAndTheSpareIsApplied(string field)
    {
        using var fixture = new ProfileFixture();
        var bad = Damaged(field);
        // Makes sure the bytes still decode. Without this a case could pass because the stream is
        // broken, and the range check would never be reached.
        Assert.NotNull(SerializedDataFormat.TryRead(bad));
        File.WriteAllBytes(fixture.MainPath, bad);
        File.WriteAllBytes(fixture.SparePath, Good());

        var p = fixture.NewProfile();

        Assert.Equal(GoodGold, p.totalGoldInPosession);
        // One rejected file gives two lines, first the reason and then the general load failure,
        // and the good spare adds none.
        Assert.Equal(2, fixture.Errors.Length);
        // Compares only the beginning, so a case may leave out the allowed range:
        // "characterLevels[0] is -1" also matches a line that goes on with more text.
        Assert.StartsWith("ERROR gameSave.dat holds a value the game cannot use: " + field, fixture.Errors[0]);
        Assert.Equal("ERROR loading main save file", fixture.Errors[1]);
        // A file is never repaired or removed at load.
        Assert.Equal(bad, File.ReadAllBytes(fixture.MainPath));
    }

    [Fact]
    public void AnOutOfRangeSpareAloneGivesTheDefaults()
    {
        using var fixture = new ProfileFixture();
        // No main file is written. Its absence logs nothing, so both expected lines below are
        // about the spare.
        File.WriteAllBytes(fixture.SparePath, Damaged("characterLevels has 0 entries, 10 needed"));
        var p = fixture.NewProfile();
        // The damaged record carries a marker of 1, so 0 shows that nothing was taken over from
        // it, not even the values that were in range.
        Assert.Equal(0, p.totalGoldInPosession);
        Assert.True(p.firstLaunch);
        Assert.Equal(new[] { "ERROR spareGameSave.dat holds a value the game cannot use: characterLevels has 0 entries, 10 needed",
            "ERROR loading second save file" }, fixture.Errors);
    }

    [Fact]
    public void LongerArraysFromAnotherVersionAreKeptAsTheyAre()
    {
        using var fixture = new ProfileFixture();
        var record = ProfileFixture.PlayableRecord();
        // The lengths 30 and 16 exceed the needed 10 and 12, while the values 2 and 3 are
        // ordinary. A longer array is neither an error nor cut to size, so code that walks these
        // arrays must not assume the needed length.
        record.characterLevels = Enumerable.Repeat(2, 30).ToArray();
        record.achievementProgress = Enumerable.Repeat(3L, 16).ToArray();
        File.WriteAllBytes(fixture.MainPath, SerializedDataFormat.ToBytes(record));
        var p = fixture.NewProfile();
        Assert.Empty(fixture.Errors);
        Assert.Equal((30, 16), (p.characterLevels.Length, p.achievementProgress.Length));
    }

    [Fact]
    public void ABattleOnEachDamagedMainFilePlaysWithTheSpareAndTheSpareStaysGood()
    {
        // Each case gets a folder of its own, because a battle may write to the save files and
        // would change the start of the next case.
        foreach (var (field, _) in Cases)
        {
            var folder = Directory.CreateTempSubdirectory("glimmerdeep-validation-").FullName;
            try
            {
                File.WriteAllBytes(Path.Combine(folder, GameAndCharacterData.MainSaveFileName), Damaged(field));
                File.WriteAllBytes(Path.Combine(folder, GameAndCharacterData.SpareSaveFileName), Good());
                // The block ends before the spare is read below, so the check sees the file as it
                // stands after the game has been disposed of.
                using (var game = new HeadlessGame(seed: 3, dataDir: folder, level: 1))
                {
                    using var _ = game.Enter();
                    game.Advance(2f);
                    var control = game.Get<LevelControl>();
                    Assert.Equal(GameState.WAITING, control.gameState);
                    var hero = control.logicData!.characterCardData!;
                    // Health comes from tables and levels of the profile, so a spoiled value that
                    // slipped through would probably show here first.
                    Assert.InRange(hero.maxHealth, 1, 20);
                    // Six moves with two seconds for each, so that the turns are really played out
                    // with the loaded profile.
                    foreach (var key in new[] { KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.LeftArrow })
                    {
                        game.PressKey(key);
                        game.Advance(2f);
                    }
                    // Exactly the two lines from loading the main file are allowed; an error
                    // raised during the battle makes the count wrong, and the message then lists
                    // all of them.
                    Assert.True(game.Errors.Count == 2, field + ": " + string.Join("\n", game.Errors));
                    // At least, and not equal to, 777, because the battle itself can earn gold.
                    Assert.True(game.Get<MenuManager>().gameAndCharacterData!.totalGoldInPosession >= GoodGold, field);
                }
                var spare = SerializedDataFormat.TryRead(File.ReadAllBytes(Path.Combine(folder, GameAndCharacterData.SpareSaveFileName)));
                // The spare was the only good file, so whatever the battle wrote to it must still
                // decode and pass the range check.
                Assert.True(spare != null && SerializedDataValidation.FindProblem(spare) == null, field);
                Assert.True(spare!.totalGoldInPosession >= GoodGold, field);
            }
            finally { Directory.Delete(folder, recursive: true); }
        }
    }
}
