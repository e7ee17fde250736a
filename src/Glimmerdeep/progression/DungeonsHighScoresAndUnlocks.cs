/*
 * Gives one view of dungeon scores and unlock flags over two kinds of storage in the profile. The
 * getters and setters check the ID, then use the arrays for low IDs or the packed pair of helpers
 * for high ones. Each packed setter reads the current value first, so that changing the score
 * keeps the flag and changing the flag keeps the score. The two threshold lookups take low IDs
 * from the profile's constant tables and the rest from fixed values.
 */
namespace Glimmerdeep;

/// <summary>
/// The record of every dungeon by ID (level − 1): IDs 0 to 9 in the profile's arrays, IDs 10 to 17 packed as
/// high score × 10 + unlocked flag in fields of the profile that keep their old statistic names.
/// </summary>
public sealed class DungeonsHighScoresAndUnlocks : Component
{
    public const int LastDungeonID = 17;

    public GameAndCharacterData? gameAndCharacterData;

    // The menu controller creates the profile; it may come after this component on "GameManager".
    private GameAndCharacterData Profile => gameAndCharacterData ??= GetComponent<MenuManager>()!.gameAndCharacterData!;

    public int GetThisDungeonHighScore(int dungeonID)
    {
        if (dungeonID < 0 || dungeonID > LastDungeonID) return 0;
        if (dungeonID < GameAndCharacterData.DungeonArrayLength)
        {
            var scores = Profile.thisDungeonHighScore;
            return dungeonID < scores.Length ? scores[dungeonID] : 0;
        }
        // Integer division drops the flag digit: 12341 gives 1234.
        return (int)(GetPacked(dungeonID) / 10);
    }

    public void SetThisDungeonHighScore(int dungeonID, int highScore)
    {
        if (dungeonID >= 0 && dungeonID < GameAndCharacterData.DungeonArrayLength)
        {
            var scores = Profile.thisDungeonHighScore;
            if (dungeonID < scores.Length) scores[dungeonID] = highScore;
        }
        else if (dungeonID >= 0 && dungeonID <= LastDungeonID)
        {
            // Score 1234 on an unlocked dungeon becomes 12340 + 1 = 12341. The cast comes before
            // the multiplication, so a large score does not overflow int.
            SetPacked(dungeonID, (long)highScore * 10 + GetPacked(dungeonID) % 10);
        }
    }

    public bool GetIfThisDungeonIsUnlocked(int dungeonID)
    {
        // The bound is stricter than for scores: ID 17 reports locked whatever its flag digit
        // holds.
        if (dungeonID < 0 || dungeonID >= LastDungeonID) return false;
        if (dungeonID < GameAndCharacterData.DungeonArrayLength)
        {
            var flags = Profile.thisDungeonUnlocked;
            return dungeonID < flags.Length && flags[dungeonID];
        }
        return GetPacked(dungeonID) % 10 != 0;
    }

    public void SetIfThisDungeonIsUnlocked(int dungeonID, bool isUnlocked)
    {
        if (dungeonID < 0 || dungeonID > LastDungeonID) return;
        if (dungeonID < GameAndCharacterData.DungeonArrayLength)
        {
            var flags = Profile.thisDungeonUnlocked;
            if (dungeonID < flags.Length) flags[dungeonID] = isUnlocked;
            return;
        }
        // Dividing and multiplying by 10 clears the last digit, so 12341 becomes 12340 before the
        // new flag is added.
        SetPacked(dungeonID, GetPacked(dungeonID) / 10 * 10 + (isUnlocked ? 1 : 0));
    }

    /// <summary>
    /// The score is to be reached in the dungeon before this one, not in this one. IDs outside 0 to
    /// 16 fall to 1000.
    /// </summary>
    public int GetHighScoreToUnlockThisDungeon(int dungeonID) => dungeonID switch
    {
        >= 0 and < GameAndCharacterData.DungeonArrayLength => Profile.scoreToUnlockDungeons[dungeonID],
        10 or 11 => 2000,
        12 or 13 or 14 => 2500,
        15 => 1200,
        16 => 2500,
        _ => 1000,
    };

    public int GetEmeraldsToUnlockThisDungeon(int dungeonID) => dungeonID switch
    {
        >= 0 and < GameAndCharacterData.DungeonArrayLength => Profile.emeraldsToUnlockDungeons[dungeonID],
        10 or 11 or 14 => 5,
        12 or 13 or 15 or 16 => 10,
        17 => 60,
        _ => 5,
    };

    /// <summary>The packed value of IDs 10 to 17; the float fields count as their truncated whole number.</summary>
    private long GetPacked(int dungeonID)
    {
        // The last case takes any other ID, so callers must have limited it to 10 to 17. These
        // fields are dungeon storage: adding 1 to timesGameWasLaunched as a counter would change
        // the flag digit of dungeon 11.
        var p = Profile;
        return dungeonID switch
        {
            10 => p.maxEnemiesSlayedInARow,
            11 => p.timesGameWasLaunched,
            12 => p.totalDaysPlayed,
            13 => p.maxDaysPlayedInARow,
            14 => p.maxScore,
            15 => (long)p.averageSecondsPerLaunch,
            16 => p.totalCardsDestroyed,
            _ => (long)p.data4,
        };
    }

    private void SetPacked(int dungeonID, long value)
    {
        // The cases must name the same fields as GetPacked. IDs 15 and 17 go to float fields,
        // which hold whole numbers exactly up to 16,777,216, so score and flag stay exact up to a
        // high score of 1,677,721.
        var p = Profile;
        switch (dungeonID)
        {
            case 10: p.maxEnemiesSlayedInARow = value; break;
            case 11: p.timesGameWasLaunched = value; break;
            case 12: p.totalDaysPlayed = value; break;
            case 13: p.maxDaysPlayedInARow = value; break;
            case 14: p.maxScore = value; break;
            case 15: p.averageSecondsPerLaunch = value; break;
            case 16: p.totalCardsDestroyed = value; break;
            default: p.data4 = value; break;
        }
    }
}
