/*
 * Packs each character's skin choice into one of two fields of GameAndCharacterData and reads it
 * back. Reading and writing split the characters the same way, nine to a field, so a choice stored
 * by one method is found by the other. An ID outside 0 to 17 reads as skin 0 and is ignored on
 * writing.
 */
namespace Glimmerdeep;

/// <summary>
/// Each character's chosen skin, two decimal digits per character: characters 0 to 8 in
/// <c>totalEnemiesSlayed</c>, character 9 in the lowest digits of <c>totalDamageDealt</c>.
/// </summary>
public static class Skins
{
    /// <summary>
    /// Skin IDs run from 0 to 11; IsThisSkinAvailable lists the same range by hand, so the two must
    /// change together.
    /// </summary>
    public const int SkinCount = 12;
    private const int CharactersPerField = 9;

    public static int GetSelectedSkinIDFromThisCharacter(int characterID, GameAndCharacterData gameAndCharacterData)
    {
        if (characterID < 0 || characterID >= 2 * CharactersPerField) return 0;
        long field = characterID < CharactersPerField ? gameAndCharacterData.totalEnemiesSlayed : gameAndCharacterData.totalDamageDealt;
        // Division drops the digits of lower characters and the remainder drops those of higher
        // ones: for character 1, 70305 / 100 % 100 gives skin 3.
        return (int)(field / PowerOf100(characterID % CharactersPerField) % 100);
    }

    public static void RecordMasterValueWithThisSkinForThisCharacter(int characterID, int skinID, GameAndCharacterData gameAndCharacterData)
    {
        if (characterID < 0 || characterID >= 2 * CharactersPerField) return;
        int first = characterID < CharactersPerField ? 0 : CharactersPerField;
        long value = 0;
        // The field is rebuilt from all nine slots and stored after the loop, so the other eight
        // choices are carried over.
        for (int j = 0; j < CharactersPerField; j++)
        {
            int choice = first + j == characterID ? skinID : GetSelectedSkinIDFromThisCharacter(first + j, gameAndCharacterData);
            value += choice * PowerOf100(j);
        }
        if (first == 0) gameAndCharacterData.totalEnemiesSlayed = value;
        else gameAndCharacterData.totalDamageDealt = value;
    }

    /// <summary>Skins open with the character's best score, in step with the three character stars.</summary>
    public static bool IsThisSkinAvailable(int characterID, int skinNumber, GameAndCharacterData gameAndCharacterData)
    {
        var scores = gameAndCharacterData.thisCharacterHighScore;
        int best = characterID >= 0 && characterID < scores.Length ? scores[characterID] : 0;
        return skinNumber switch
        {
            0 => true,
            1 or 2 => best > 1000,
            >= 3 and <= 6 => best > 2500,
            >= 7 and <= 11 => best > 5000,
            _ => false,
        };
    }

    private static long PowerOf100(int exponent)
    {
        long value = 1;
        for (int i = 0; i < exponent; i++) value *= 100;
        return value;
    }
}
