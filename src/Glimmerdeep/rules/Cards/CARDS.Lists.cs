/*
 * Groups the card subtypes into the lists by which the rules recognise a kind of card.
 * FillCategoryLists writes some groups out by name and takes others as a run of consecutive enum
 * numbers through SubTypesFromTo. Its last step derives the per-subtype lookup arrays from the
 * finished lists, and those arrays also mark the work as done. The groups overlap freely: one
 * subtype can be in a broad list, a weapon family and a trait list at once.
 */
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    /// <summary>
    /// The lists start empty rather than null, so a search before the fill finds nothing instead of
    /// failing. The fill assigns new list objects, so a reference taken earlier stays empty.
    /// </summary>
    public List<CardSubType> charactersList = new();
    public List<CardSubType> enemiesList = new();
    public List<CardSubType> healthList = new();
    public List<CardSubType> weaponList = new();
    public List<CardSubType> grenadierExplodingWeaponList = new();
    public List<CardSubType> SwordList = new();
    public List<CardSubType> MaceList = new();
    public List<CardSubType> BombsList = new();
    public List<CardSubType> ThrowingKnivesList = new();
    public List<CardSubType> BowList = new();
    public List<CardSubType> ShieldList = new();
    public List<CardSubType> WandList = new();
    public List<CardSubType> trapList = new();
    public List<CardSubType> hpIncreaseList = new();
    public List<CardSubType> coinList = new();
    public List<CardSubType> rareBonusList = new();
    public List<CardSubType> conversionCardsList = new();
    public List<CardSubType> listOfAllRotatingTraps = new();
    public List<CardSubType> listOfAllFireTraps = new();
    public List<CardSubType> listOfAllContainers = new();
    public List<CardSubType> listOfAllBats = new();
    public List<CardSubType> listOfSnakes = new();
    public List<CardSubType> listOfSkeletons = new();
    public List<CardSubType> listOfElectricCards = new();

    /// <summary>The category lists are the same for every battle; they are made once per catalogue.</summary>
    private void FillCategoryLists()
    {
        // This array is the last thing the fill assigns, so a non-null value means that the lists
        // and both lookups are complete.
        if (cardTypeOfSubType != null) return;
        // The Grenadier is left out on purpose: the subtype-to-type lookup does not know it.
        charactersList = new()
        {
            CHARACTER_KNIGHT, CHARACTER_MAGE, CHARACTER_VIKING, CHARACTER_ROGUE, CHARACTER_VAMPIRE, CHARACTER_CACTUS,
            CHARACTER_THIEF, CHARACTER_BLACKSMITH, CHARACTER_ALCHEMIST,
        };
        // A range takes in whatever the enum declares between its two ends. An enemy added between
        // SKELETON and FIRE_STARTER joins by itself; one added elsewhere does not, and an
        // unrelated subtype placed between them would become an enemy.
        enemiesList = SubTypesFromTo(SKELETON, FIRE_STARTER);
        // SWITCH_PLACES and POTION_OF_STRENGTH are listed here, so they are classed as HEALTH
        // although neither is named as a health card.
        healthList = new()
        {
            HEALTH_SMALL, HEALTH_LARGE, GRADUAL_HEALTH_INCREASE_SMALL, GRADUAL_HEALTH_INCREASE_LARGE, HEALTH_OVER_LIMIT,
            HEALTH_RECHARGABLE, SWITCH_PLACES, POTION_OF_STRENGTH,
        };
        // The type WEAPON comes from this list alone. The sword, mace, knife, bow, shield and wand
        // lists below repeat parts of it, so a new weapon of such a family must be entered in both
        // places.
        weaponList = new()
        {
            SWORD1, SWORD2, SWORD_POISONED, SWORD_POISONED_2, SWORD_HEALING, SWORD_VAMPIRE, SWORD_OF_TELEPORTATION,
            WAND_FIRE, WAND_FIRE_SPECIAL, WAND_POISONED, WAND_HEALING, WAND_ICE, MACE_1, HAMMER, HAMMER_ELECTRIC,
            THROWING_KNIFE, THROWING_KNIFE_POISONED, BOW_1, BOW_ELECTRIC, BOW_POISON, SHIELD, SWORD_HURRICANE,
            SWORD_CHARGING_0, SWORD_CHARGING_1, SWORD_CHARGING_2, SWORD_CHARGING_3, SWORD_VIKING, BOMB_WEAPON_DISABLED,
            SWORD_HOOK, SWORD_OF_FIRE_PROTECTION, SWORD_OF_POISON_PROTECTION, SWORD_OF_SPIKES_PROTECTION,
        };
        // These four are not in weaponList, so the type lookup does not answer WEAPON for them;
        // BOMB_WEAPON_DISABLED is the bomb form that is listed there.
        grenadierExplodingWeaponList = new() { BOMB_POISON_WEAPON, BOMB_WEAPON, DYNAMITE_WEAPON, BOMB_GOOD_WEAPON };
        SwordList = new()
        {
            SWORD1, SWORD2, SWORD_POISONED, SWORD_POISONED_2, SWORD_HEALING, SWORD_VAMPIRE, SWORD_HURRICANE,
            SWORD_CHARGING_0, SWORD_CHARGING_1, SWORD_CHARGING_2, SWORD_CHARGING_3, SWORD_VIKING, SWORD_HOOK,
            SWORD_OF_TELEPORTATION, SWORD_OF_FIRE_PROTECTION, SWORD_OF_POISON_PROTECTION, SWORD_OF_SPIKES_PROTECTION,
        };
        MaceList = new() { MACE_1, HAMMER, HAMMER_ELECTRIC };
        BombsList = new() { BOMB, BOMB_GOOD, BOMB_POISON, DYNAMITE };
        ThrowingKnivesList = new() { THROWING_KNIFE, THROWING_KNIFE_POISONED };
        BowList = new() { BOW_1, BOW_ELECTRIC, BOW_POISON };
        ShieldList = new() { SHIELD };
        WandList = new() { WAND_FIRE, WAND_FIRE_SPECIAL, WAND_ICE, WAND_POISONED, WAND_HEALING };
        trapList = SubTypesFromTo(BOMB, FIRE_TRAP);
        hpIncreaseList = new() { MAX_HEALTH_INCREASE };
        coinList = new() { COIN };
        rareBonusList = SubTypesFromTo(SHUFFLE, CHEST_ALCHEMIST);
        conversionCardsList = SubTypesFromTo(CONVERSION_CARD_KNIGHT, CONVERSION_CARD_GRENADIER);
        listOfAllRotatingTraps = new()
        {
            ROTATING_SPIKES_1, ROTATING_SPIKES_2_1, ROTATING_SPIKES_2_2, ROTATING_SPIKES_3, ROTATING_CANNON_1,
            ROTATING_CANNON_2_1, ROTATING_CANNON_2_2, ROTATING_CANNON_3,
        };
        // The four cannons are in the rotating list as well, so code that handles both lists meets
        // them twice.
        listOfAllFireTraps = new() { ROTATING_CANNON_1, ROTATING_CANNON_2_1, ROTATING_CANNON_2_2, ROTATING_CANNON_3, FIRE_TRAP };
        // CardType.CHEST comes from these two alone; CHEST_RARE and MIMIC_CHEST do not get it.
        listOfAllContainers = new() { CHEST_GOOD, CHEST_BAD };
        listOfAllBats = new()
        {
            BAT, BAT_WITH_BLUE_POTION, BAT_WITH_BOMB, BAT_WITH_HEALING, BAT_WITH_POISON_BOMB, BAT_WITH_BLINDNESS_POTION,
            BAT_WITH_INVINCIBILITY_POTION, BAT_ALBINO, BAT_ELECTRIC,
        };
        listOfSnakes = new() { SNAKE, SNAKE_2, SNAKE_3 };
        listOfSkeletons = new()
        {
            SKELETON, SKELETON_2, SKELETON_OLD, SKELETON_OLD_2, SKELETON_ZOMBIE, SKELETON_OLD_HORNS, SKELETON_OLD_HORNS_2,
            SKELETON_WITH_HORNS, SKELETON_ARCHER, SKELETON_ELECTRIC, SKELETON_HORNS_ELECTRIC,
        };
        // A trait list that cuts across the others: its bat is also in listOfAllBats and its two
        // skeletons are in listOfSkeletons.
        listOfElectricCards = new() { BAT_ELECTRIC, SKELETON_ELECTRIC, SKELETON_HORNS_ELECTRIC, MONSTER_15, FOLDING_SPIKES_ELECTRIC };
        // Must stay last, because it reads the lists above; a list filled after it would be
        // missing from the stored answers.
        FillLookupsOfSubTypes();
    }

    /// <summary>
    /// Both ends are included, so numbers 5 to 8 give four entries. The first must not come after
    /// the last: the capacity could turn negative, which the list constructor rejects.
    /// </summary>
    private static List<CardSubType> SubTypesFromTo(CardSubType first, CardSubType last)
    {
        var list = new List<CardSubType>((int)last - (int)first + 1);
        for (int v = (int)first; v <= (int)last; v++) list.Add((CardSubType)v);
        return list;
    }
}
