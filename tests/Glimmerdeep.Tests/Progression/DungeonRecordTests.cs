/*
 * Pins down how dungeon scores and unlock flags are stored and how scores turn into stars. Dungeon
 * ids 10 to 17 have no array slot; each packs its record into one numeric profile field as score *
 * 10 plus a flag digit, so setting one part must keep the other. Ids start at 0 while the level
 * numbers passed to LevelStaticData start at 1, so id 7 is level 8.
 */
namespace Glimmerdeep.Tests.Progression;

public class DungeonRecordTests
{
    [Fact]
    public void PackedRecordKeepsTheFlagDigitAndTheScoreApart()
    {
        using var f = new ProgressionFixture();
        // 2345 unlocked is stored as 2345 * 10 + 1 = 23451. A new score of 3000 keeps the final 1,
        // and locking turns only that digit to 0.
        f.dungeons.SetThisDungeonHighScore(12, 2345);
        f.dungeons.SetIfThisDungeonIsUnlocked(12, true);
        Assert.Equal(23451, f.profile.totalDaysPlayed);
        f.dungeons.SetThisDungeonHighScore(12, 3000);
        Assert.Equal(30001, f.profile.totalDaysPlayed);
        f.dungeons.SetIfThisDungeonIsUnlocked(12, false);
        Assert.Equal(30000, f.profile.totalDaysPlayed);
        Assert.Equal((3000, false), (f.dungeons.GetThisDungeonHighScore(12), f.dungeons.GetIfThisDungeonIsUnlocked(12)));
    }

    [Theory]
    [InlineData(10, "maxEnemiesSlayedInARow")]
    [InlineData(11, "timesGameWasLaunched")]
    [InlineData(12, "totalDaysPlayed")]
    [InlineData(13, "maxDaysPlayedInARow")]
    [InlineData(14, "maxScore")]
    [InlineData(15, "averageSecondsPerLaunch")]
    [InlineData(16, "totalCardsDestroyed")]
    [InlineData(17, "data4")]
    public void EachPackedDungeonHasItsOwnField(int dungeonID, string field)
    {
        using var f = new ProgressionFixture();
        f.dungeons.SetThisDungeonHighScore(dungeonID, 1234);
        f.dungeons.SetIfThisDungeonIsUnlocked(dungeonID, true);
        // The fields have different numeric types, so the value is compared as a double; 12341 is
        // exact even in a float.
        var value = typeof(GameAndCharacterData).GetField(field)!.GetValue(f.profile)!;
        Assert.Equal(12341.0, Convert.ToDouble(value));
        Assert.Equal(1234, f.dungeons.GetThisDungeonHighScore(dungeonID));
        // Id 17 stores the flag digit like the others, as the 12341 above shows, yet its getter
        // still answers locked.
        Assert.Equal(dungeonID != 17, f.dungeons.GetIfThisDungeonIsUnlocked(dungeonID));
        // Looks at another packed dungeon to show that its record was left alone.
        Assert.Equal(0, f.dungeons.GetThisDungeonHighScore(dungeonID == 10 ? 11 : 10));
    }

    [Fact]
    public void FloatRecordsAreReadByTruncation()
    {
        using var f = new ProgressionFixture();
        // Truncation gives 16001, hence score 1600 and flag 1; rounding would give 16002 and a
        // different last digit.
        f.profile.averageSecondsPerLaunch = 16001.9f;
        Assert.Equal((1600, true), (f.dungeons.GetThisDungeonHighScore(15), f.dungeons.GetIfThisDungeonIsUnlocked(15)));
    }

    [Fact]
    public void IdsOutsideTheStoreReadAsNothingAndStoreNothing()
    {
        using var f = new ProgressionFixture();
        f.dungeons.SetThisDungeonHighScore(18, 500);
        f.dungeons.SetIfThisDungeonIsUnlocked(18, true);
        f.dungeons.SetIfThisDungeonIsUnlocked(-1, true);
        Assert.Equal(0, f.dungeons.GetThisDungeonHighScore(18));
        Assert.False(f.dungeons.GetIfThisDungeonIsUnlocked(18));
        Assert.False(f.dungeons.GetIfThisDungeonIsUnlocked(-1));
        // data4 belongs to id 17, the last one stored, so a write for id 18 must not fall back to
        // it.
        Assert.Equal(0f, f.profile.data4);
    }

    [Fact]
    public void ThresholdsAndEmeraldPricesByDungeon()
    {
        using var f = new ProgressionFixture();
        // The position in each list is the dungeon id. Id 18 has a threshold and a price although
        // it has no stored record.
        var scores = Enumerable.Range(0, 19).Select(f.dungeons.GetHighScoreToUnlockThisDungeon);
        Assert.Equal(new[] { 0, 160, 900, 2300, 4400, 4500, 1, 2000, 1100, 1400, 2000, 2000, 2500, 2500, 2500, 1200, 2500, 1000, 1000 }, scores);
        var emeralds = Enumerable.Range(0, 19).Select(f.dungeons.GetEmeraldsToUnlockThisDungeon);
        Assert.Equal(new[] { 0, 1, 5, 5, 10, 20, 0, 10, 10, 10, 5, 5, 10, 10, 5, 10, 10, 60, 5 }, emeralds);
    }

    /// <summary>
    /// The bounds are 5, 10, 25, 60 and 100 percent of the five-star score, here 3000. A score
    /// equal to the bound earns the star except for the fourth: 1800 still gives three.
    /// </summary>
    [Theory]
    [InlineData(149, 0)]
    [InlineData(150, 1)]
    [InlineData(300, 2)]
    [InlineData(750, 3)]
    [InlineData(1800, 3)]
    [InlineData(1801, 4)]
    [InlineData(2999, 4)]
    [InlineData(3000, 5)]
    public void StarsOfDungeonThree(int score, int stars) =>
        Assert.Equal(stars, LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(3, score));

    [Fact]
    public void StarBoundsShowTheTruncatedProducts()
    {
        // The star comes first and the level second here, whereas the star count below takes the
        // level first.
        Assert.Equal(new[] { 0, 25, 50, 125, 300, 500 }, Enumerable.Range(0, 6).Select(n => LevelStaticData.GetLowerBountFoThisStarOnThisLevel(n, 1)));
        Assert.Equal(new[] { 1020, 1800, 3600 }, new[] { 8, 3, 4 }.Select(level => LevelStaticData.GetLowerBountFoThisStarOnThisLevel(4, level)));
        Assert.Equal(3, LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(8, 1020));
        Assert.Equal(4, LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(8, 1021));
    }
}
