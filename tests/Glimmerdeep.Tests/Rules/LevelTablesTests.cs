/*
 * Pins the fixed tables that describe each dungeon: difficulty, multiplier ceiling, weapon
 * strength, star scores and the card kinds that may appear. The lookups are static and take a
 * dungeon number, so the tests need no board. Numbers outside the table return fallback values
 * instead of throwing.
 */
namespace Glimmerdeep.Tests.Rules;

public class LevelTablesTests
{
    /// <summary>
    /// Dungeons 0, 19 and -3 lie outside the table and share one fallback row: difficulty 999 and 1
    /// for the rest. The difficulty step is 2 for these as well.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 3, 500)]
    [InlineData(4, 17, 4, 12, 6000)]
    [InlineData(6, 16, 3, 14, 2400)]
    [InlineData(13, 17, 2, 15, 3000)]
    [InlineData(17, 27, 2, 15, 2000)]
    [InlineData(18, 20, 3, 15, 3000)]
    [InlineData(0, 999, 1, 1, 1)]
    [InlineData(19, 999, 1, 1, 1)]
    [InlineData(-3, 999, 1, 1, 1)]
    public void DungeonRows(int dungeon, int difficulty, int maxMultiplier, int weaponStrength, int fiveStarScore)
    {
        Assert.Equal(difficulty, LevelStaticData.GetStartingDifficultyBasedOnGameLevel(dungeon));
        Assert.Equal(maxMultiplier, LevelStaticData.GetMaxMultiplierBasedOnGameLevel(dungeon));
        Assert.Equal(weaponStrength, LevelStaticData.GetStartingWeaponStrengthBasedOnGameLevel(dungeon));
        Assert.Equal(fiveStarScore, LevelStaticData.GetScoreForThisLevelToHaveFiveStars(dungeon));
        Assert.Equal(2.0f, LevelStaticData.GetDifficultyIncreaseStepBasedOnLevel(dungeon));
    }

    [Fact]
    public void DungeonsOutsideTheTableHaveNoSubTypes()
    {
        Assert.Empty(LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(0));
        Assert.Empty(LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(19));
    }

    [Fact]
    public void EachCallGivesAFreshList()
    {
        var first = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(6);
        // Writes into the returned list on purpose: if the table handed out a shared list, the
        // next call would start with COIN.
        first[0] = CARDS.CardSubType.COIN;
        var again = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(6);
        Assert.Equal(CARDS.CardSubType.SKELETON_2, again[0]);
        // Dungeons 5 and 6 offer the same kinds in the same order.
        Assert.Equal(LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(5), again);
    }

    [Fact]
    public void DungeonEighteenSkipsTheHeroesInHandOnlyWeaponsAndCoins()
    {
        var list = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(18);
        Assert.Equal(CARDS.CardSubType.SKELETON, list[0]);
        Assert.Equal(CARDS.CardSubType.CHEST_ALCHEMIST, list[^1]);
        // Strictly rising enum values also rule out duplicates, so the order of the members in
        // CardSubType matters here.
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First < p.Second));
        foreach (var absent in new[]
        {
            CARDS.CardSubType.SNAKE_2, CARDS.CardSubType.EVIL_VIKING, CARDS.CardSubType.WAND_WATER,
            CARDS.CardSubType.BOMB_GOOD_WEAPON, CARDS.CardSubType.EVIL_POTION_MINUS_MAX, CARDS.CardSubType.COIN,
        })
            Assert.DoesNotContain(absent, list);
        Assert.Contains(CARDS.CardSubType.BOMB_WEAPON_DISABLED, list);
    }

    /// <summary>
    /// Limits are inclusive: in dungeon 1 a score of 24 earns nothing and 25 earns the first star.
    /// The limits shown for that dungeon are 5, 10, 25, 60 and 100 percent of its five-star score
    /// of 500, and scores beyond it stay at five.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 24, 0)]
    [InlineData(1, 25, 1)]
    [InlineData(1, 49, 1)]
    [InlineData(1, 50, 2)]
    [InlineData(1, 125, 3)]
    [InlineData(1, 300, 4)]
    [InlineData(1, 499, 4)]
    [InlineData(1, 500, 5)]
    [InlineData(1, 100000, 5)]
    [InlineData(2, 59, 0)]
    [InlineData(2, 60, 1)]
    [InlineData(4, 299, 0)]
    [InlineData(4, 300, 1)]
    public void StarsForAScore(int dungeon, int score, int stars)
    {
        Assert.Equal(stars, LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(dungeon, score));
    }

    /// <summary>
    /// The reverse lookup, from stars to the lowest score that earns them. Zero stars need 0, while
    /// counts outside the range, such as 6 and -1, give the five-star score.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 25)]
    [InlineData(3, 1, 125)]
    [InlineData(5, 1, 500)]
    [InlineData(6, 1, 500)]
    [InlineData(-1, 1, 500)]
    [InlineData(4, 2, 720)]
    public void ScoreNeededForStars(int stars, int dungeon, int score)
    {
        Assert.Equal(score, LevelStaticData.GetLowerBountFoThisStarOnThisLevel(stars, dungeon));
    }
}
