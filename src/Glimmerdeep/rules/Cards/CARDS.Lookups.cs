/*
 * Answers what a subtype is: its card type, whether it is a sword, which hero belongs to a profile
 * index, which weapon a hero starts with and how large its picture is drawn. The type and sword
 * answers are worked out once from the category lists and kept in arrays indexed by enum number.
 * Until those arrays exist, or for a number outside them, the same questions are answered by
 * searching the lists.
 */
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    // Per subtype, the answers of the lookups below, made from the category lists once they are filled.
    private CardType[]? cardTypeOfSubType;
    private bool[]? subTypeIsASword;

    private void FillLookupsOfSubTypes()
    {
        // The highest number plus one, so that the highest subtype still has a slot; a number
        // without a subtype simply gets the answer the lists give for it.
        int count = Enum.GetValues<CardSubType>().Max(v => (int)v) + 1;
        var types = new CardType[count];
        var swords = new bool[count];
        for (int v = 0; v < count; v++)
        {
            types[v] = TypeFromTheLists((CardSubType)v);
            swords[v] = SwordList.Contains((CardSubType)v);
        }
        // The type array is assigned last because FillCategoryLists takes it as the sign that all
        // is ready; the sword array must already be in place by then.
        subTypeIsASword = swords;
        cardTypeOfSubType = types;
    }

    public CardType GetCardTypeBasedOnCardSubType(CardSubType subType)
    {
        var types = cardTypeOfSubType;
        // The cast to uint turns a negative number into a very large one, so a single comparison
        // rejects both ends of the range.
        var type = types != null && (uint)subType < (uint)types.Length ? types[(int)subType] : TypeFromTheLists(subType);
        // The warning comes on every request for a subtype that is in no group, not just the
        // first, because NULL is stored like any other answer.
        if (type == CardType.NULL) Debug.LogWarning("WARNING: could not determine subtype from type");
        return type;
    }

    public bool IsInSwordList(CardSubType subType)
    {
        var swords = subTypeIsASword;
        return swords != null && (uint)subType < (uint)swords.Length ? swords[(int)subType] : SwordList.Contains(subType);
    }

    /// <summary>
    /// The first match wins, so the order decides for a subtype in two groups. CHEST_GOOD and
    /// CHEST_BAD, for instance, get CHEST only while their numbers lie outside the range from
    /// SHUFFLE to CHEST_ALCHEMIST, which is tested earlier.
    /// </summary>
    private CardType TypeFromTheLists(CardSubType subType)
    {
        if (weaponList.Contains(subType)) return CardType.WEAPON;
        if (enemiesList.Contains(subType)) return CardType.ENEMY;
        if (charactersList.Contains(subType)) return CardType.CHARACTER;
        if (healthList.Contains(subType)) return CardType.HEALTH;
        if (trapList.Contains(subType)) return CardType.TRAP;
        if (rareBonusList.Contains(subType)) return CardType.RARE_BONUS;
        if (subType == COIN) return CardType.COIN;
        if (listOfAllContainers.Contains(subType)) return CardType.CHEST;
        if (conversionCardsList.Contains(subType)) return CardType.CONVERSION_CARD;
        return CardType.NULL;
    }

    /// <summary>The hero subtype of a profile character index 0 to 9.</summary>
    public CardSubType GetCharacterSubTypeBasedOnID(int ID)
    {
        // Index 0 becomes enum number 1 and index 9 becomes 10, so the ten heroes must keep those
        // numbers in profile order. Any other index is logged and answered with the knight.
        if (ID >= 0 && ID <= 9) return (CardSubType)(ID + 1);
        Debug.LogError("ERROR chid1: invalide character id");
        return CHARACTER_KNIGHT;
    }

    public CardSubType GetStartingWeaponBasedOnCharacter(CardSubType characterSubType, int level)
    {
        // Dungeon 13 overrides the hero's own weapon: a knight starts there with HAMMER and
        // elsewhere with SWORD2.
        if (level == 13) return HAMMER;
        return characterSubType switch
        {
            CHARACTER_KNIGHT => SWORD2,
            CHARACTER_MAGE => WAND_FIRE,
            CHARACTER_VIKING => SWORD1,
            CHARACTER_ROGUE => SWORD_POISONED,
            CHARACTER_VAMPIRE => SWORD_VAMPIRE,
            CHARACTER_CACTUS => MACE_1,
            CHARACTER_THIEF => BOW_1,
            CHARACTER_BLACKSMITH => SWORD1,
            CHARACTER_ALCHEMIST => SWORD_POISONED_2,
            CHARACTER_GRENADIER => BOMB_WEAPON,
            _ => SWORD1,
        };
    }

    /// <summary>The factor by which a card view scales the card's main picture.</summary>
    public float GetCardMainSpriteSize(CardSubType subType) => subType switch
    {
        BLUE_MONSTER or OCTOSPHERE => 0.8f,
        PHOENIX or SWORD_OF_TELEPORTATION => 0.85f,
        JELLYFISH or MONSTER_08 => 0.9f,
        FISH_EVIL => 0.95f,
        CHARACTER_KNIGHT or CHARACTER_CACTUS or CHARACTER_THIEF or CHARACTER_BLACKSMITH or CHARACTER_ALCHEMIST or
            CHARACTER_GRENADIER or EVIL_KNIGHT or EVIL_CACTUS or EVIL_THIEF or EVIL_BLACKSMITH or EVIL_ALCHEMIST or
            EVIL_GRENADIER or NECROMANCER or KNIGHT_CREEP or KNIGHT_WIERDO or ZOMBIE_2 or ZOMBIE_EXPLODING or
            MONSTER_09 or PORTAL or POTION_OF_INVINCIBILITY or CONVERSION_CARD_KNIGHT or CONVERSION_CARD_CACTUS or
            CONVERSION_CARD_THIEF or CONVERSION_CARD_BLACKSMITH or CONVERSION_CARD_ALCHEMIST or
            CONVERSION_CARD_GRENADIER => 1.1f,
        THREE_EYED_MONSTER_3 or THREE_EYED_MONSTER_2 or THREE_EYED_MONSTER_1 or THREE_EYED_MONSTER_0 or
            HEALTH_RECHARGABLE or POTION_OF_STRENGTH => 1.15f,
        MOUTH or MOUTH_CORROSION or MAX_HEALTH_INCREASE => 1.2f,
        EVIL_POTION_TO_1_HP or EVIL_POTION_MINUS_MAX => 1.3f,
        _ => 1.0f,
    };
}
