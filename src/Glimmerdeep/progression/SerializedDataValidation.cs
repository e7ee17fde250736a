namespace Glimmerdeep;

/// <summary>
/// What a record must hold before the profile takes it over: arrays long enough for everything the game indexes
/// (longer ones are kept as they are) and every value the game reads inside its range, so no hand-edited or
/// foreign file can break a battle or overflow what the rules compute from it.
/// </summary>
public static class SerializedDataValidation
{
    public const int UsedCharacters = 10;
    public const int UsedPowers = (int)PowerType.NULL;
    public const int FirstLanguageID = 10;
    public const int LastLanguageID = 26;

    /// <summary>
    /// Counters and balances stay below this, far beyond any play, so that adding a battle's gains never overflows;
    /// it also bounds the nine two-digit skin choices packed into one field.
    /// </summary>
    public const long LargestCounter = 1_000_000_000_000_000_000L;

    /// <summary>A packed dungeon record whose high score (value / 10) still fits the score type.</summary>
    public const long LargestPackedDungeonRecord = 10L * int.MaxValue + 9;

    /// <summary>Emeralds are whole numbers held in a float, exact up to this.</summary>
    public const float LargestEmeraldBalance = 16_777_216f;

    /// <summary>The first problem found, naming the field, or null when the record can be used.</summary>
    public static string? FindProblem(SerializedData r)
    {
        var maxCharacterLevels = GameAndCharacterData.MaxLevelOfCharacterTable();
        return Range(nameof(r.languageID), r.languageID, FirstLanguageID, LastLanguageID)
            ?? Range(nameof(r.totalGoldInPosession), r.totalGoldInPosession, 0, LargestCounter - 1)
            ?? Range(nameof(r.characterSelected), r.characterSelected, 0, UsedCharacters - 1)
            ?? Length(nameof(r.thisCharacterUnlocked), r.thisCharacterUnlocked.Length, UsedCharacters)
            ?? Length(nameof(r.thisPowerUnlocked), r.thisPowerUnlocked.Length, UsedPowers)
            ?? Each(nameof(r.characterLevels), r.characterLevels, UsedCharacters, i => (0, maxCharacterLevels[i]))
            ?? Each(nameof(r.powersLevels), r.powersLevels, UsedPowers,
                i => (0, PowerStaticData.GetMaxLevelByPowerType((PowerType)i)))
            ?? Length(nameof(r.thisDungeonUnlocked), r.thisDungeonUnlocked.Length, GameAndCharacterData.DungeonArrayLength)
            ?? Each(nameof(r.thisDungeonHighScore), r.thisDungeonHighScore, GameAndCharacterData.DungeonArrayLength, _ => (0, int.MaxValue))
            ?? Each(nameof(r.thisCharacterHighScore), r.thisCharacterHighScore, UsedCharacters, _ => (0, int.MaxValue))
            ?? SelectedPowers(r.thisPowerSelected)
            ?? Length(nameof(r.achievementUnlocked), r.achievementUnlocked.Length, GameAndCharacterData.AchievementArrayLength)
            ?? Each(nameof(r.achievementProgress), r.achievementProgress, GameAndCharacterData.AchievementArrayLength, _ => (0, LargestCounter - 1))
            ?? Range(nameof(r.totalGoldEarned), r.totalGoldEarned, 0, LargestCounter - 1)
            ?? Range(nameof(r.maxEnemiesSlayedInARow), r.maxEnemiesSlayedInARow, 0, LargestPackedDungeonRecord)
            ?? Range(nameof(r.timesGameWasLaunched), r.timesGameWasLaunched, 0, LargestPackedDungeonRecord)
            ?? Range(nameof(r.totalDaysPlayed), r.totalDaysPlayed, 0, LargestPackedDungeonRecord)
            ?? Range(nameof(r.maxDaysPlayedInARow), r.maxDaysPlayedInARow, 0, LargestPackedDungeonRecord)
            ?? Range(nameof(r.maxScore), r.maxScore, 0, LargestPackedDungeonRecord)
            ?? FloatRange(nameof(r.averageSecondsPerLaunch), r.averageSecondsPerLaunch, 0, LargestPackedDungeonRecord)
            ?? Range(nameof(r.totalCardsDestroyed), r.totalCardsDestroyed, 0, LargestPackedDungeonRecord)
            ?? SkinChoices(nameof(r.totalEnemiesSlayed), r.totalEnemiesSlayed, 9)
            ?? SkinChoices(nameof(r.totalDamageDealt), r.totalDamageDealt, 1)
            ?? Finite(nameof(r.averageNewCardsPerMatch), r.averageNewCardsPerMatch)
            ?? Finite(nameof(r.data2), r.data2)
            ?? Finite(nameof(r.data3), r.data3)
            ?? FloatRange(nameof(r.data4), r.data4, 0, LargestPackedDungeonRecord)
            ?? FloatRange(nameof(r.data5), r.data5, 0, LargestEmeraldBalance)
            ?? Finite(nameof(r.data6), r.data6)
            ?? FloatRange(nameof(r.data7), r.data7, 0, float.MaxValue)
            ?? Finite(nameof(r.data8), r.data8)
            ?? Finite(nameof(r.data9), r.data9)
            ?? Finite(nameof(r.data10), r.data10);
    }

    private static string? Range(string field, long value, long lowest, long highest) =>
        value >= lowest && value <= highest ? null : field + " is " + value + ", outside " + lowest + " to " + highest;

    private static string? FloatRange(string field, float value, double lowest, double highest) =>
        Finite(field, value) ?? (value >= lowest && value <= highest ? null
            : field + " is " + value.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + ", outside " + lowest + " to " + highest);

    private static string? Finite(string field, float value) => float.IsFinite(value) ? null : field + " is not a finite number";

    private static string? Length(string field, int length, int needed) =>
        length >= needed ? null : field + " has " + length + " entries, " + needed + " needed";

    private static string? Each<T>(string field, T[] values, int used, Func<int, (long lowest, long highest)> range)
        where T : struct, IConvertible
    {
        if (Length(field, values.Length, used) is { } problem) return problem;
        for (int i = 0; i < used; i++)
        {
            var (lowest, highest) = range(i);
            if (Range(field + "[" + i + "]", Convert.ToInt64(values[i]), lowest, highest) is { } outside) return outside;
        }
        return null;
    }

    private static string? SelectedPowers(bool[] selected)
    {
        const string field = "thisPowerSelected";
        if (Length(field, selected.Length, UsedPowers) is { } problem) return problem;
        // The selection becomes the battle's power slots; a flag past the last power would make a slot of no power.
        for (int i = UsedPowers; i < selected.Length && i < GameAndCharacterData.PowerArrayLength; i++)
            if (selected[i]) return field + "[" + i + "] selects no existing power";
        return null;
    }

    private static string? SkinChoices(string field, long packed, int characters)
    {
        if (Range(field, packed, 0, LargestCounter - 1) is { } problem) return problem;
        for (int k = 0; k < characters; k++, packed /= 100)
            if (packed % 100 >= Skins.SkinCount) return field + " holds skin " + packed % 100 + ", only " + Skins.SkinCount + " exist";
        return null;
    }
}
