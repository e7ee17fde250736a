/*
 * Looks up a dungeon's balance numbers and turns scores into stars. The per-dungeon getters all go
 * through Row, which guards the level number, so none of them fails on an unknown one. The star
 * methods multiply a dungeon's five-star score by a fraction from starFractions.
 */
namespace Glimmerdeep;

/// <summary>Constant tables of the dungeons 1 to 18; any other number gets the fallback row.</summary>
public static partial class LevelStaticData
{
    private readonly record struct DungeonRow(int startingDifficulty, int maxMultiplier, int startingWeaponStrength, int fiveStarScore);

    /// <summary>
    /// Position is the key: dungeon 1 is the first row, so inserting or reordering rows shifts the
    /// numbers of the dungeons after it.
    /// </summary>
    private static readonly DungeonRow[] dungeonRows =
    {
        new(5, 1, 3, 500),
        new(8, 2, 7, 1200),
        new(14, 3, 10, 3000),
        new(17, 4, 12, 6000),
        new(18, 4, 12, 6000),
        new(16, 3, 14, 2400),
        new(18, 4, 14, 3000),
        new(21, 2, 15, 1700),
        new(20, 2, 15, 1700),
        new(22, 2, 15, 2500),
        new(23, 2, 15, 2500),
        new(24, 2, 15, 3000),
        new(17, 2, 15, 3000),
        new(24, 2, 15, 3000),
        new(20, 2, 15, 2000),
        new(20, 2, 15, 3000),
        new(27, 2, 15, 2000),
        new(20, 3, 15, 3000),
    };

    /// <summary>
    /// With a five-star score of 1, any score of 1 or more earns five stars here.
    /// </summary>
    private static readonly DungeonRow fallbackRow = new(999, 1, 1, 1);

    /// <summary>
    /// Indexed by number of stars, 0 to 5, and must keep rising for the star count below to work.
    /// </summary>
    private static readonly float[] starFractions = { 0.0f, 0.05f, 0.1f, 0.25f, 0.6f, 1.0f };

    private static DungeonRow Row(int gameLevel) =>
        gameLevel >= 1 && gameLevel <= dungeonRows.Length ? dungeonRows[gameLevel - 1] : fallbackRow;

    public static int GetStartingDifficultyBasedOnGameLevel(int gameLevel) => Row(gameLevel).startingDifficulty;

    public static int GetMaxMultiplierBasedOnGameLevel(int gameLevel) => Row(gameLevel).maxMultiplier;

    public static int GetStartingWeaponStrengthBasedOnGameLevel(int gameLevel) => Row(gameLevel).startingWeaponStrength;

    public static int GetScoreForThisLevelToHaveFiveStars(int levelNumber) => Row(levelNumber).fiveStarScore;

    /// <summary>
    /// The same step for every dungeon; the argument is not used.
    /// </summary>
    public static float GetDifficultyIncreaseStepBasedOnLevel(int gameLevel) => 2.0f;

    public static float GetPersentOfFiveStarScoreForThisStar(int starNumber) =>
        starNumber >= 0 && starNumber < starFractions.Length ? starFractions[starNumber] : 1.0f;

    /// <summary>The score needed for <paramref name="numberOfStars"/> stars in a dungeon.</summary>
    public static int GetLowerBountFoThisStarOnThisLevel(int numberOfStars, int levelNumber) =>
        (int)(GetPersentOfFiveStarScoreForThisStar(numberOfStars) * GetScoreForThisLevelToHaveFiveStars(levelNumber));

    /// <summary>
    /// Climbs from one star and stops at the first threshold above the score. Dungeon 1 has
    /// thresholds 25, 50, 125, 300 and 500, so a score of 130 fails at the fourth star and gives 3.
    /// A score equal to a threshold has reached it.
    /// </summary>
    public static int GetHowMuchStarsThisScoreMeansForThisLevel(int levelNumber, int currentScore)
    {
        float fiveStarScore = GetScoreForThisLevelToHaveFiveStars(levelNumber);
        for (int star = 1; star <= 5; star++)
        {
            if (GetPersentOfFiveStarScoreForThisStar(star) * fiveStarScore > currentScore) return star - 1;
        }
        return 5;
    }
}
