namespace Glimmerdeep;

/// <summary>
/// The player profile: the persistent fields (copied to and from <see cref="SerializedData"/>) and the constant
/// tables about characters, dungeons and powers that the rules read from the same object.
/// </summary>
public sealed partial class GameAndCharacterData
{
    public const int CharacterArrayLength = 20;
    public const int PowerArrayLength = 20;
    public const int DungeonArrayLength = 10;
    public const int AchievementArrayLength = 12;

    // Persistent fields, in the order of the save record.
    public bool firstLaunch;
    public bool sounIsOn;
    public bool musicIsOn;
    public int languageID;
    public bool languageWasChangedInMenuBefore;
    public int quality;
    public long totalGoldInPosession;
    public int characterSelected;
    public bool showTutorial;
    public bool[] thisCharacterUnlocked = new bool[CharacterArrayLength];
    public bool[] thisPowerUnlocked = new bool[PowerArrayLength];
    public int[] characterLevels = new int[CharacterArrayLength];
    public int[] characterBaseHealth = new int[CharacterArrayLength];
    public int[] powersLevels = new int[PowerArrayLength];
    public bool[] thisDungeonUnlocked = new bool[DungeonArrayLength];
    public int[] thisDungeonHighScore = new int[DungeonArrayLength];
    public int[] thisCharacterHighScore = new int[CharacterArrayLength];
    public bool[] thisPowerSelected = new bool[PowerArrayLength];
    public bool[] achievementUnlocked = new bool[AchievementArrayLength];
    public long[] achievementProgress = new long[AchievementArrayLength];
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
    public string launchDayinDDMMYEARformat = "";
    public float data2;
    public float data3;
    public float data4;
    public float data5;
    public float data6;
    public float data7;
    public float data8;
    public float data9;
    public float data10;

    // Constant tables, set by SetHardcodedValues at every start-up and never saved.
    public int[] characterREALBaseHealth = new int[CharacterArrayLength];
    public int[] dungeonLevelsToUnlockCharacters = new int[CharacterArrayLength];
    public int[] scoreToUnlockCaracters = new int[CharacterArrayLength];
    public bool[] thisCharacterIsUnlockedByGold = new bool[CharacterArrayLength];
    public int[] goldToUnlockCharacters = new int[CharacterArrayLength];
    public int[] emeraldsToUnlockCharacters = new int[CharacterArrayLength];
    public int[] maxLevelOfCharacter = new int[CharacterArrayLength];
    public int[] pricesToUpgradeCharacter = new int[CharacterArrayLength];
    public int[] emeraldsToUnlockPowers = new int[PowerArrayLength];
    public int[] emeraldsToUnlockDungeons = new int[DungeonArrayLength];
    public int[] scoreToUnlockDungeons = new int[CharacterArrayLength];
    public long[] achievementTargetValue = new long[AchievementArrayLength];

    /// <summary>The powers taken into battle, in slot order; rebuilt from <see cref="thisPowerSelected"/>.</summary>
    public List<PowerType> listOfSelectedPowers = new() { PowerType.HEALTH };

    /// <summary>The folder holding the save files.</summary>
    public readonly string dataFolder;

    public GameAndCharacterData(string dataFolder)
    {
        this.dataFolder = dataFolder;
        TryToLoadData();
        SetHardcodedValues();
    }
}
