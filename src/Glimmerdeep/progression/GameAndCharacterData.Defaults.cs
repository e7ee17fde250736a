/*
 * Fills the profile with a new player's values and with the constant tables. Loading falls back to
 * the defaults when neither save file gives a usable record, and the constructor applies the
 * tables after that in either case. This order matters, because the tables also replace base
 * health and the list of selected powers, whatever was loaded. Small helpers build the arrays from
 * a filler value and a list of leading entries.
 */
using System.Globalization;

namespace Glimmerdeep;

public sealed partial class GameAndCharacterData
{
    public void SetDefaultValues()
    {
        firstLaunch = true;
        sounIsOn = true;
        musicIsOn = false;
        languageID = 10;
        languageWasChangedInMenuBefore = false;
        quality = 0;
        totalGoldInPosession = 0;
        characterSelected = 0;
        showTutorial = true;
        // Slot 0 alone starts unlocked, so a new player has one character to play with.
        thisCharacterUnlocked = OnlyFirstSet(CharacterArrayLength);
        thisPowerUnlocked = OnlyFirstSet(PowerArrayLength);
        characterLevels = Filled(CharacterArrayLength, 1);
        characterBaseHealth = BaseHealthTable();
        powersLevels = Filled(PowerArrayLength, 1);
        thisDungeonUnlocked = OnlyFirstSet(DungeonArrayLength);
        thisDungeonHighScore = new int[DungeonArrayLength];
        thisCharacterHighScore = new int[CharacterArrayLength];
        thisPowerSelected = OnlyFirstSet(PowerArrayLength);
        achievementUnlocked = new bool[AchievementArrayLength];
        achievementProgress = new long[AchievementArrayLength];
        totalGoldEarned = 0;
        // This field and the next ones down to totalCardsDestroyed, with data4, hold the packed
        // records of dungeons 10 to 17; zero means score 0 and locked.
        maxEnemiesSlayedInARow = 0;
        timesGameWasLaunched = 0;
        totalDaysPlayed = 0;
        maxDaysPlayedInARow = 0;
        maxScore = 0;
        averageSecondsPerLaunch = 0;
        totalCardsDestroyed = 0;
        totalEnemiesSlayed = 0;
        totalDamageDealt = 0;
        averageNewCardsPerMatch = 0;
        // The invariant culture keeps the slashes and the Gregorian calendar on every system; a
        // local culture could replace either.
        launchDayinDDMMYEARformat = DateTime.Now.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);
        data2 = 0;
        data3 = 1;
        data4 = 0;
        data5 = 0;
        data6 = 0;
        data7 = 0;
        data8 = 1;
        data9 = 0;
        data10 = 0;
    }

    public void SetHardcodedValues()
    {
        // Base health is part of the save record, yet the table wins at start-up, so a changed
        // table also reaches existing profiles.
        characterBaseHealth = BaseHealthTable();
        characterREALBaseHealth = CharacterTable(1, 9, 7, 7, 7, 7, 6, 6, 6, 6, 6);
        dungeonLevelsToUnlockCharacters = CharacterTable(1, 1, 1, 2, 3, 4, 1, 1, 1, 5, 6);
        scoreToUnlockCaracters = CharacterTable(1, 0, 140, 1500, 1800, 6000, 0, 0, 0, 5500, 1900);
        thisCharacterIsUnlockedByGold = new bool[CharacterArrayLength];
        // Slots 10 to 19 stay marked as bought with gold, while the loop narrows the first ten to
        // 5, 6 and 7. The score checks skip marked characters.
        Array.Fill(thisCharacterIsUnlockedByGold, true);
        for (int i = 0; i < 10; i++) thisCharacterIsUnlockedByGold[i] = i is 5 or 6 or 7;
        goldToUnlockCharacters = CharacterTable(10000, 0, 0, 0, 0, 0, 3000, 12000, 20000, 0, 0);
        emeraldsToUnlockCharacters = CharacterTable(10000, 1, 5, 5, 10, 10, 0, 0, 0, 10, 10);
        maxLevelOfCharacter = MaxLevelOfCharacterTable();
        pricesToUpgradeCharacter = Table(CharacterArrayLength, 6,
            0, 300, 2000, 8000, 20000, 50000, 70000, 100000, 100000, 100000, 100000, 100000);
        emeraldsToUnlockPowers = Table(PowerArrayLength, 10000, 0, 5, 5, 5, 10, 10, 5, 5, 40, 10, 10, 10);
        emeraldsToUnlockDungeons = new[] { 0, 1, 5, 5, 10, 20, 0, 10, 10, 10 };
        // Indexed by dungeon ID. Slot 6 is not used by the unlock check, which opens that dungeon
        // through the characters.
        scoreToUnlockDungeons = Table(CharacterArrayLength, 1, 0, 160, 900, 2300, 4400, 4500, 1, 2000, 1100, 1400);
        achievementTargetValue = new long[] { 0, 0, 0, 0, 0, 2000, 0, 30000, 9000, 0, 0, 0 };
        // Resets the list to one power even if the loaded selection differs;
        // FillListOfSelectedPowers must run afterwards to apply the selection.
        listOfSelectedPowers = new List<PowerType> { PowerType.HEALTH };
    }

    internal static int[] MaxLevelOfCharacterTable() => CharacterTable(6, 8, 7, 7, 7, 6, 7, 7, 7, 7, 7);

    /// <summary>
    /// Equals characterREALBaseHealth except in slots 8 and 9, which hold 1 here and 6 there.
    /// </summary>
    private static int[] BaseHealthTable() => CharacterTable(1, 9, 7, 7, 7, 7, 6, 6, 6, 1, 1);

    private static int[] CharacterTable(int filler, params int[] firstTen) => Table(CharacterArrayLength, filler, firstTen);

    /// <summary>
    /// The number after the length is the filler, not entry 0: length 20, filler 1 and head 0, 160
    /// give 0, 160 and then eighteen ones. A head longer than the length makes the copy throw.
    /// </summary>
    private static int[] Table(int length, int filler, params int[] head)
    {
        var table = Filled(length, filler);
        head.CopyTo(table, 0);
        return table;
    }

    private static int[] Filled(int length, int value)
    {
        var table = new int[length];
        Array.Fill(table, value);
        return table;
    }

    private static bool[] OnlyFirstSet(int length)
    {
        var flags = new bool[length];
        flags[0] = true;
        return flags;
    }
}
