/*
 * Decides at which card levels each card subtype may be dealt. The ranges are written as rows that
 * share a minimum and maximum, and the static constructor spreads them into three arrays indexed
 * by the subtype's enum number, so a query is a plain array read. GetcardLevelRange reads those
 * arrays, and IsThisLevelInCardSubTypeLevelRange compares a level with the result. The builder of
 * the dungeon tables calls the latter for each subtype of a dungeon at levels 1 to 999, so a
 * changed row alters what those tables offer.
 */
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    /// <summary>
    /// Stands for an open end. It must stay at or above 999, the highest level in the dungeon
    /// tables, or the open rows would stop short of it.
    /// </summary>
    private const int NoUpperLimit = 99999;

    /// <summary>
    /// Both ends are inclusive: BOMB, in the row from 4 to 12, can be dealt at levels 4 and 12 but
    /// not at 3 or 13. Give each subtype one row, because a second row would silently replace the
    /// first one's range. The rows are sorted by minimum, then maximum, which helps the reader
    /// only; lookups do not depend on it.
    /// </summary>
    private static readonly (int minimum, int maximum, CardSubType[] subTypes)[] cardLevelRanges =
    {
        (1, 3, new[] { SKELETON, SKELETON_ZOMBIE }),
        (1, 4, new[] { MONSTER_16 }),
        (1, 5, new[] { FLY, CACTUS, GOBLIN, NARROW_MOUTH, SKELETON_ELECTRIC, ZOMBIE_2, MONSTER_08, CHICKEN_EGG }),
        (1, 6, new[] { TREE3, MONSTER_17, MONSTER_26, POISON_BOTTLE_SMALL }),
        (1, 7, new[] { JELLYFISH_2, JELLYFISH_WATER, FOLDING_SPIKES_POISONED_PURPLE }),
        (1, 8, new[] { SWORD1 }),
        (1, 10, new[]
        {
            EYE_SMALL, MONSTER_04, MONSTER_07, MONSTER_09, HEALTH_SMALL, GRADUAL_HEALTH_INCREASE_SMALL,
            HEALTH_RECHARGABLE, SWORD_VIKING,
        }),
        (1, 12, new[]
        {
            ROTATING_SPIKES_1, ROTATING_SPIKES_2_1, ROTATING_SPIKES_2_2, ROTATING_SPIKES_3, ROTATING_CANNON_3,
        }),
        (1, 15, new[] { SKELETON_OLD, MONSTER_29, MONSTER_30, MONSTER_31, MONSTER_32 }),
        (1, 20, new[] { SWORD_HURRICANE, SWORD_CHARGING_0, FOLDING_SPIKES_ELECTRIC, FIRE_TRAP }),
        (1, 22, new[] { DYNAMITE }),
        (1, 200, new[] { EMPTY }),
        (1, NoUpperLimit, new[]
        {
            SWORD_POISONED, SWORD_POISONED_2, SWORD_HEALING, SWORD_VAMPIRE, SWORD_HOOK, WAND_FIRE, WAND_ICE,
            WAND_POISONED, MACE_1, HAMMER, THROWING_KNIFE, THROWING_KNIFE_POISONED, BOW_1, BOW_POISON, BOW_ELECTRIC,
            SHIELD, SWORD_OF_TELEPORTATION, SWORD_OF_FIRE_PROTECTION, SWORD_OF_POISON_PROTECTION,
            SWORD_OF_SPIKES_PROTECTION, ROTATING_CANNON_1, ROTATING_CANNON_2_1, ROTATING_CANNON_2_2,
            EVIL_POTION_TO_1_HP, EVIL_POTION_TO_HALF_HP, MAX_HEALTH_INCREASE, COIN, SHUFFLE, ORE, ORE_B, RUBY,
            SAPPHIRE, HURRICANE, FIRE_STORM_SPELL, PORTAL, POTION_OF_INVINCIBILITY, CHEST_RARE,
        }),
        (2, 5, new[] { CHICKEN_1 }),
        (2, 6, new[] { BAT, MUSHROOM_WITHOUT_HAT, HEADCRAB, CHICKEN_2 }),
        (2, 9, new[] { BAT_ELECTRIC }),
        (2, 20, new[]
        {
            MONSTER_FIRE_PROTECTION_SWORD, MONSTER_POISON_PROTECTION_SWORD, MONSTER_SPIKES_PROTECTION_SWORD,
        }),
        (3, 4, new[] { BAT_WITH_BOMB, BAT_WITH_POISON_BOMB, BAT_WITH_BLINDNESS_POTION, BAT_ALBINO }),
        (3, 7, new[] { PIG, ZOMBIE_WITHOUT_HEADCRAB, PIG_DARK }),
        (3, 10, new[] { BAT_WITH_HEALING, MUSHROOM, FOLDING_SPIKES, FOLDING_SPIKES_POISONED }),
        (3, 13, new[] { STORM_BIG }),
        (3, 15, new[] { TREE, ICE_1, FIRE_1, KNIGHT_CREEP }),
        (3, NoUpperLimit, new[] { POTION_OF_STRENGTH }),
        (4, 7, new[] { MOUSE }),
        (4, 8, new[] { ZOMBIE_WITHOUT_MASK, MONSTER_21, MONSTER_25, MONSTER_27, MONSTER_28, BOMB_POISON }),
        (4, 10, new[] { PHOENIX }),
        (4, 12, new[] { SMALL_ONE, SCAR_ZOMBIE, BOMB }),
        (4, 15, new[] { WOODEN_TOTEM }),
        (5, 6, new[] { PHOENIX_EGG, BLINDNESS_POTION_SMALL }),
        (5, 7, new[] { MAGE_HEALING_OTHERS, THREE_EYED_MONSTER_0 }),
        (5, 8, new[] { SWITCH_PLACES }),
        (5, 10, new[] { SNAKE, JELLYFISH, MONSTER_38, HEALTH_OVER_LIMIT }),
        (5, 12, new[] { BAT_WITH_BLUE_POTION }),
        (5, 14, new[] { MAGE_HEALING_SELF }),
        (5, 15, new[] { SKELETON_ARCHER, SPIDER, NINJA, MONSTER_11 }),
        (5, 20, new[] { CTHULHU, MONSTER_05 }),
        (5, NoUpperLimit, new[]
        {
            EVIL_KNIGHT, EVIL_MAGE, EVIL_VIKING, EVIL_ROGUE, EVIL_VAMPIRE, EVIL_CACTUS, EVIL_THIEF, EVIL_BLACKSMITH,
            EVIL_ALCHEMIST, EVIL_GRENADIER, MONSTER_06,
        }),
        (6, 10, new[] { CRYING_MAN }),
        (6, 12, new[] { MONSTER_20, MONSTER_24 }),
        (6, 15, new[] { BOMB_GOOD }),
        (7, 8, new[] { KNIGHT_GREY }),
        (7, 9, new[] { BAT_WITH_INVINCIBILITY_POTION, BLINDNESS_POTION_BIG }),
        (7, 15, new[] { MIMIC_CHEST, POISON_BOTTLE_BIG }),
        (7, 18, new[] { MOUTH_CORROSION }),
        (7, NoUpperLimit, new[] { ZOMBIE_WITH_HEADCRAB, ZOMBIE_WITH_MASK, GHOST, HEALTH_LARGE }),
        (8, NoUpperLimit, new[] { MONSTER_03 }),
        (9, NoUpperLimit, new[] { SWORD2 }),
        (10, 15, new[] { SNAKE_2 }),
        (10, 17, new[] { MAGE_TELEPORT }),
        (10, 20, new[] { EYE_BIG, MONSTER_12 }),
        (10, 25, new[] { MONSTER_18, MONSTER_22 }),
        (10, NoUpperLimit, new[]
        {
            SKELETON_WITH_HORNS, MOUTH, SKELETON_OLD_HORNS, SKELETON_HORNS_ELECTRIC, NECROMANCER, MONSTER_02,
            MONSTER_13, MONSTER_33, MONSTER_34, MONSTER_35, MONSTER_36, GRADUAL_HEALTH_INCREASE_LARGE,
        }),
        (11, 15, new[] { OCTOSPHERE }),
        (11, NoUpperLimit, new[] { KNIGHT_WITH_THE_SHIELD }),
        (12, 19, new[] { TREE2, KNIGHT_WIERDO }),
        (12, NoUpperLimit, new[] { TREE5 }),
        (13, NoUpperLimit, new[] { SKELETON_2 }),
        (14, 18, new[] { ZOMBIE_BIG_AND_DECAYING }),
        (14, 20, new[] { MOUSE_2 }),
        (14, NoUpperLimit, new[] { BLUE_MONSTER, FISH_EVIL, MONSTER_01 }),
        (15, 20, new[] { THREE_EYED_MONSTER_1 }),
        (15, NoUpperLimit, new[]
        {
            SNAKE_3, ZOMBIE_EXPLODING, MONSTER_10, MONSTER_14, MONSTER_19, MONSTER_23, PYRAMID_0,
            EVIL_POTION_MINUS_MAX,
        }),
        (16, NoUpperLimit, new[] { TREE4, TREE6, MONSTER_15 }),
        (20, 25, new[] { THREE_EYED_MONSTER_2 }),
        (20, NoUpperLimit, new[] { MONSTER_37, THREE_EYED_MONSTER_3, FIRE_STARTER }),
        (22, 30, new[] { GHOST_OLD }),    };

    /// <summary>
    /// There is one slot per declared enum name and the index is the enum's number, so the numbers
    /// must run from 0 without gaps or repeats. A listed subtype numbered past the end would throw
    /// in the static constructor, and the class could then not be used at all.
    /// </summary>
    private static readonly int[] rangeMinimumBySubType = new int[Enum.GetValues<CardSubType>().Length];
    /// <summary>
    /// Takes its length from the array above, so it has to stay below it: static fields are
    /// initialised in the order they are written.
    /// </summary>
    private static readonly int[] rangeMaximumBySubType = new int[rangeMinimumBySubType.Length];
    /// <summary>
    /// Tells a subtype without a row from one with a range, since the two number arrays hold 0 for
    /// both until they are filled.
    /// </summary>
    private static readonly bool[] subTypeHasRange = new bool[rangeMinimumBySubType.Length];

    /// <summary>
    /// Runs once per process, after the static field initialisers and before the class is first
    /// used, so no query can meet half-filled arrays.
    /// </summary>
    static CARDS()
    {
        foreach (var (minimum, maximum, subTypes) in cardLevelRanges)
        {
            foreach (var subType in subTypes)
            {
                // The three writes belong together: without the flag, GetcardLevelRange would
                // treat the subtype as unknown even though its numbers are stored.
                rangeMinimumBySubType[(int)subType] = minimum;
                rangeMaximumBySubType[(int)subType] = maximum;
                subTypeHasRange[(int)subType] = true;
            }
        }
    }

    /// <summary>The inclusive range of card levels at which the subtype may be dealt; [0, 0] for a subtype never dealt by level.</summary>
    public (int minimum, int maximum) GetcardLevelRange(CardSubType cardSubType)
    {
        int index = (int)cardSubType;
        // The bounds are tested first, so a number outside the enum is reported here and never
        // reaches the array read.
        if (index < 0 || index >= subTypeHasRange.Length || !subTypeHasRange[index])
        {
            // A subtype in a dungeon's list without a row here does not stop the table build, but
            // it logs this error once per level, 999 times for one dungeon.
            Debug.LogError("ERROR wrin5: wrong input to method, subtype provided: " + cardSubType);
            return (0, 0);
        }
        // GHOST_OLD, for example, gives (22, 30).
        return (rangeMinimumBySubType[index], rangeMaximumBySubType[index]);
    }

    /// <summary>
    /// Takes a subtype of any kind despite the parameter's name; the dungeon tables pass weapons,
    /// traps and potions too.
    /// </summary>
    public bool IsThisLevelInCardSubTypeLevelRange(CardSubType enemyType, int cardLevel)
    {
        // A subtype without a row gets (0, 0), which no level from 1 upwards can match, so it is
        // left out of the dealable lists. Level 0 would match it, so callers should ask from level
        // 1, as the table builder does.
        var (minimum, maximum) = GetcardLevelRange(enemyType);
        return minimum <= cardLevel && cardLevel <= maximum;
    }
}
