/*
 * Moves the persistent fields between the profile and a save record, and rebuilds the list of
 * battle powers from the saved selection flags. Saving takes a record from the profile and writes
 * it; loading copies a checked record back. Arrays pass by reference in both directions, so a
 * record and the profile share them afterwards, and a change through one shows in the other. The
 * constant tables and the list of powers are not part of the record.
 */
namespace Glimmerdeep;

public sealed partial class GameAndCharacterData
{
    /// <summary>The persistent fields in a new record; the arrays are shared with the profile, not cloned.</summary>
    public SerializedData GetSerializedCopyOfGameData() => new()
    {
        firstLaunch = firstLaunch,
        sounIsOn = sounIsOn,
        musicIsOn = musicIsOn,
        languageID = languageID,
        languageWasChangedInMenuBefore = languageWasChangedInMenuBefore,
        quality = quality,
        totalGoldInPosession = totalGoldInPosession,
        characterSelected = characterSelected,
        showTutorial = showTutorial,
        thisCharacterUnlocked = thisCharacterUnlocked,
        thisPowerUnlocked = thisPowerUnlocked,
        characterLevels = characterLevels,
        characterBaseHealth = characterBaseHealth,
        powersLevels = powersLevels,
        thisDungeonUnlocked = thisDungeonUnlocked,
        thisDungeonHighScore = thisDungeonHighScore,
        thisCharacterHighScore = thisCharacterHighScore,
        thisPowerSelected = thisPowerSelected,
        achievementUnlocked = achievementUnlocked,
        achievementProgress = achievementProgress,
        totalGoldEarned = totalGoldEarned,
        maxEnemiesSlayedInARow = maxEnemiesSlayedInARow,
        timesGameWasLaunched = timesGameWasLaunched,
        totalDaysPlayed = totalDaysPlayed,
        maxDaysPlayedInARow = maxDaysPlayedInARow,
        maxScore = maxScore,
        averageSecondsPerLaunch = averageSecondsPerLaunch,
        totalCardsDestroyed = totalCardsDestroyed,
        totalEnemiesSlayed = totalEnemiesSlayed,
        totalDamageDealt = totalDamageDealt,
        averageNewCardsPerMatch = averageNewCardsPerMatch,
        launchDayinDDMMYEARformat = launchDayinDDMMYEARformat,
        data2 = data2,
        data3 = data3,
        data4 = data4,
        data5 = data5,
        data6 = data6,
        data7 = data7,
        data8 = data8,
        data9 = data9,
        data10 = data10,
    };

    /// <summary>Takes over the persistent fields of a loaded record (its arrays as they are).</summary>
    public void CopyDataFromSerializedData(SerializedData data)
    {
        // A new persistent field needs a line here and one in GetSerializedCopyOfGameData. With
        // one of them missing, the value is lost on saving or on loading without any error.
        firstLaunch = data.firstLaunch;
        sounIsOn = data.sounIsOn;
        musicIsOn = data.musicIsOn;
        languageID = data.languageID;
        languageWasChangedInMenuBefore = data.languageWasChangedInMenuBefore;
        quality = data.quality;
        totalGoldInPosession = data.totalGoldInPosession;
        characterSelected = data.characterSelected;
        showTutorial = data.showTutorial;
        // The profile's previous array is replaced, so code that kept a reference to it no longer
        // sees changes. The new length is the record's, which is why the unlock loops test Length
        // besides their own count.
        thisCharacterUnlocked = data.thisCharacterUnlocked;
        thisPowerUnlocked = data.thisPowerUnlocked;
        characterLevels = data.characterLevels;
        // At start-up this value lasts just until SetHardcodedValues puts the table in its place.
        characterBaseHealth = data.characterBaseHealth;
        powersLevels = data.powersLevels;
        thisDungeonUnlocked = data.thisDungeonUnlocked;
        thisDungeonHighScore = data.thisDungeonHighScore;
        thisCharacterHighScore = data.thisCharacterHighScore;
        // Copies the flags but leaves listOfSelectedPowers as it was; FillListOfSelectedPowers
        // brings the list in line with them.
        thisPowerSelected = data.thisPowerSelected;
        achievementUnlocked = data.achievementUnlocked;
        achievementProgress = data.achievementProgress;
        totalGoldEarned = data.totalGoldEarned;
        // From here to totalCardsDestroyed the fields carry the packed records of dungeons 10 to
        // 16, so they must be copied unchanged.
        maxEnemiesSlayedInARow = data.maxEnemiesSlayedInARow;
        timesGameWasLaunched = data.timesGameWasLaunched;
        totalDaysPlayed = data.totalDaysPlayed;
        maxDaysPlayedInARow = data.maxDaysPlayedInARow;
        maxScore = data.maxScore;
        averageSecondsPerLaunch = data.averageSecondsPerLaunch;
        totalCardsDestroyed = data.totalCardsDestroyed;
        totalEnemiesSlayed = data.totalEnemiesSlayed;
        totalDamageDealt = data.totalDamageDealt;
        averageNewCardsPerMatch = data.averageNewCardsPerMatch;
        launchDayinDDMMYEARformat = data.launchDayinDDMMYEARformat;
        data2 = data.data2;
        data3 = data.data3;
        // Carries the packed record of dungeon 17.
        data4 = data.data4;
        data5 = data.data5;
        data6 = data.data6;
        // AddPlayTime notices that this differs from its own running sum and continues from the
        // loaded value.
        data7 = data.data7;
        data8 = data.data8;
        data9 = data.data9;
        data10 = data.data10;
    }

    public void FillListOfSelectedPowers()
    {
        // A new list is made instead of clearing the old one, so a holder of the earlier list
        // keeps its contents unchanged.
        listOfSelectedPowers = new List<PowerType>();
        for (int i = 0; i < thisPowerSelected.Length && i < PowerArrayLength; i++)
        {
            if (!thisPowerSelected[i]) continue;
            // The index is the PowerType value, so slots follow ascending power numbers, not the
            // order in which the player chose them. Flags 0, 4 and 7 give powers 0, 4 and 7 in
            // slots 0, 1 and 2.
            listOfSelectedPowers.Add((PowerType)i);
            // The extra power is reported but stays in the list: five set flags give five entries
            // and two error lines.
            if (listOfSelectedPowers.Count > 3) Debug.LogError("ERROR! more than 3 powers selected");
        }
    }
}
