/*
 * Plain holder for the profile's values, filled and read by SerializedDataFormat through its
 * member table. That table holds the stored names as text and sets the order, so a field added
 * only here is not saved, and renaming a field does not rename it in the file.
 */
namespace Glimmerdeep;

/// <summary>
/// The profile as written to "gameSave.dat" and "spareGameSave.dat". The member names, types and order are the
/// file layout; several statistic names hold packed dungeon records and skin choices.
/// </summary>
public sealed class SerializedData
{
    public bool firstLaunch;
    public bool sounIsOn;
    public bool musicIsOn;
    public int languageID;
    public bool languageWasChangedInMenuBefore;
    public int quality;
    public long totalGoldInPosession;
    public int characterSelected;
    public bool showTutorial;
    /// <summary>
    /// Arrays start empty rather than null because writing one takes its length; an empty array is
    /// stored with length zero.
    /// </summary>
    public bool[] thisCharacterUnlocked = Array.Empty<bool>();
    public bool[] thisPowerUnlocked = Array.Empty<bool>();
    public int[] characterLevels = Array.Empty<int>();
    public int[] characterBaseHealth = Array.Empty<int>();
    public int[] powersLevels = Array.Empty<int>();
    public bool[] thisDungeonUnlocked = Array.Empty<bool>();
    public int[] thisDungeonHighScore = Array.Empty<int>();
    public int[] thisCharacterHighScore = Array.Empty<int>();
    public bool[] thisPowerSelected = Array.Empty<bool>();
    public bool[] achievementUnlocked = Array.Empty<bool>();
    public long[] achievementProgress = Array.Empty<long>();
    public long totalGoldEarned;
    public long maxEnemiesSlayedInARow;
    public long timesGameWasLaunched;
    public long totalDaysPlayed;
    public long maxDaysPlayedInARow;
    public long maxScore;
    public float averageSecondsPerLaunch;
    public long totalCardsDestroyed;
    public long totalEnemiesSlayed;
    public long totalDamageDealt;
    public float averageNewCardsPerMatch;
    /// <summary>
    /// Null is tolerated here and stored as an empty string.
    /// </summary>
    public string launchDayinDDMMYEARformat = "";
    /// <summary>
    /// Stored as 32-bit floats, so consecutive whole numbers are exact only up to 16,777,216.
    /// </summary>
    public float data2;
    public float data3;
    public float data4;
    public float data5;
    public float data6;
    public float data7;
    public float data8;
    public float data9;
    public float data10;
}
