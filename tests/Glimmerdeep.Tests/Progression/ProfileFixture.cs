/*
 * Gives the save file tests a private folder, a bare world and two ready-made records. Tests put
 * bytes at MainPath or SparePath first and then call NewProfile, which loads them at once and logs
 * failures to the world, where Errors reads them. SampleRecord stresses the file format, while
 * PlayableRecord narrows it to values the game accepts.
 */
namespace Glimmerdeep.Tests.Progression;

/// <summary>A temporary data folder and a world whose log the profile writes to.</summary>
public sealed class ProfileFixture : IDisposable
{
    /// <summary>
    /// A new GUID for each fixture keeps tests that run at the same time out of each other's files.
    /// </summary>
    public readonly string folder = Path.Combine(Path.GetTempPath(), "glimmerdeep-profile-" + Guid.NewGuid().ToString("N"));
    public readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);

    public ProfileFixture() { Directory.CreateDirectory(folder); }

    public string MainPath => Path.Combine(folder, GameAndCharacterData.MainSaveFileName);
    public string SparePath => Path.Combine(folder, GameAndCharacterData.SpareSaveFileName);

    public GameAndCharacterData NewProfile()
    {
        using var _ = world.Enter();
        return new GameAndCharacterData(folder);
    }

    public void Run(Action action)
    {
        using var _ = world.Enter();
        action();
    }

    /// <summary>
    /// A copy taken at the moment of the call; later log lines do not appear in it.
    /// </summary>
    public string[] Errors => world.Log.Errors.ToArray();

    public void Dispose()
    {
        // A file still held open must not fail a test that has already passed; other kinds of
        // exception do get through.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A profile whose every persistent field differs from the defaults, many at the edge of what the format can
    /// hold; for the format's round trip, not for loading (several values lie outside what the game accepts).
    /// </summary>
    public static SerializedData SampleRecord()
    {
        // Built anew on each call, arrays included, so callers may change the result.
        // 5,000,000,123 does not fit in 32 bits, and neither do most of the achievement values.
        // Their cast to long must come before the shift: an int shifted by 33 moves only one
        // place. The tick in the date takes three bytes in UTF-8, so its byte and character counts
        // differ.
        var r = new SerializedData
        {
            firstLaunch = false, sounIsOn = false, musicIsOn = true, languageID = 3,
            languageWasChangedInMenuBefore = true, quality = 2, totalGoldInPosession = 5_000_000_123L,
            characterSelected = 4, showTutorial = false,
            thisCharacterUnlocked = Enumerable.Range(0, 20).Select(i => i % 3 == 0).ToArray(),
            thisPowerUnlocked = Enumerable.Range(0, 20).Select(i => i < 5).ToArray(),
            characterLevels = Enumerable.Range(0, 20).Select(i => i + 2).ToArray(),
            characterBaseHealth = Enumerable.Range(0, 20).Select(i => 40 - i).ToArray(),
            powersLevels = Enumerable.Range(0, 20).Select(i => i * 3 + 1).ToArray(),
            thisDungeonUnlocked = Enumerable.Range(0, 10).Select(i => i % 2 == 1).ToArray(),
            thisDungeonHighScore = Enumerable.Range(0, 10).Select(i => i * 111).ToArray(),
            thisCharacterHighScore = Enumerable.Range(0, 20).Select(i => i * 7 - 3).ToArray(),
            thisPowerSelected = Enumerable.Range(0, 20).Select(i => i is 1 or 6 or 9).ToArray(),
            achievementUnlocked = Enumerable.Range(0, 12).Select(i => i == 5).ToArray(),
            achievementProgress = Enumerable.Range(0, 12).Select(i => (long)i << 33).ToArray(),
            totalGoldEarned = 77, maxEnemiesSlayedInARow = 23451, timesGameWasLaunched = -5,
            totalDaysPlayed = long.MaxValue, maxDaysPlayedInARow = long.MinValue, maxScore = 9,
            averageSecondsPerLaunch = 16001f, totalCardsDestroyed = 30001, totalEnemiesSlayed = 30012,
            totalDamageDealt = 11, averageNewCardsPerMatch = 0.5f, launchDayinDDMMYEARformat = "31/12/2024 ✓",
            data2 = 2.25f, data3 = 0, data4 = 10001, data5 = 42, data6 = -1.5f, data7 = 123.75f,
            data8 = float.MaxValue, data9 = float.Epsilon, data10 = -0f,
        };
        return r;
    }

    /// <summary>A profile a player could have: every value inside the range the game accepts.</summary>
    public static SerializedData PlayableRecord(int marker = 1234)
    {
        // Fields not set below keep the sample's values, so a new extreme value there may need a
        // tame one here.
        var r = SampleRecord();
        // The gold carries the marker, so a test with several files can tell which one was loaded.
        r.totalGoldInPosession = marker;
        // Levels cycle through 1 to 6 for characters and 1 to 3 for powers.
        r.characterLevels = Enumerable.Range(0, 20).Select(i => 1 + i % 6).ToArray();
        r.powersLevels = Enumerable.Range(0, 20).Select(i => 1 + i % 3).ToArray();
        r.thisCharacterHighScore = Enumerable.Range(0, 20).Select(i => i * 7).ToArray();
        r.achievementProgress = Enumerable.Range(0, 12).Select(i => (long)i * 1000).ToArray();
        r.timesGameWasLaunched = 5;
        // A packed dungeon record that reads as score 2345, unlocked, in place of the sample's
        // largest long.
        r.totalDaysPlayed = 23451;
        r.maxDaysPlayedInARow = 0;
        r.totalEnemiesSlayed = 30011;
        r.languageID = 13;
        return r;
    }
}
