/*
 * Adapts a freshly dealt card to the hero and the dungeon. ChangeCardSubTypeForDifferentCharacters
 * runs once the card has its subtype, health and bonus, and before it may be hidden in a chest. A
 * weapon first passes through ChangeWeaponForHeroAndDungeon, where the hero's choice, the
 * dungeon's choice and the random swaps follow each other, each seeing the subtype the last one
 * left. SetWeapon changes subtype and material together, while branches that write cardSubType
 * directly keep the material the card had.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>The hero's identity bends the deal: a Mage finds wands, a Thief bows, a Vampire harmless bats.</summary>
public partial class LogicNewCard
{
    /// <summary>
    /// Draws anew on each call, so a later chance in an else-if chain applies only to what the
    /// earlier ones left: 0.33 followed by 0.5 gives 0.33, 0.335 and a remainder of 0.335.
    /// </summary>
    private static bool Chance(float p) => GameRandom.value < p;

    public virtual void ChangeCardSubTypeForDifferentCharacters(CardData cardData)
    {
        if (cardData.cardType == CardType.WEAPON && !ChangeWeaponForHeroAndDungeon(cardData)) return;

        var heroType = hero.cardSubType;
        if (heroType == CardSubType.CHARACTER_VAMPIRE && cards!.listOfAllBats.Contains(cardData.cardSubType)) cardData.health = 0;

        // Half of these potions stay. For an Alchemist the other half become small poison bottles;
        // for other heroes a quarter of the total become zombies, and the last quarter portals in
        // dungeon 5 or small poison bottles elsewhere.
        if (cardData.cardSubType == CardSubType.EVIL_POTION_TO_1_HP && Chance(0.5f))
        {
            if (heroType == CardSubType.CHARACTER_ALCHEMIST) MakeSmallPoisonBottle(cardData);
            else if (Chance(0.5f))
            {
                cardData.cardType = CardType.ENEMY;
                cardData.cardSubType = CardSubType.ZOMBIE_WITHOUT_HEADCRAB;
                cardData.health = GameRandom.Range(4, 10);
            }
            else if (dungeon == 5)
            {
                cardData.cardType = CardType.RARE_BONUS;
                cardData.cardSubType = CardSubType.PORTAL;
            }
            else MakeSmallPoisonBottle(cardData);
        }
    }

    /// <summary>
    /// Leaves cardType alone, so the bottle keeps the type the potion was dealt with.
    /// </summary>
    private static void MakeSmallPoisonBottle(CardData cardData)
    {
        cardData.cardSubType = CardSubType.POISON_BOTTLE_SMALL;
        cardData.health = GameRandom.Range(3, 7);
    }

    /// <summary>Returns false when the change ends the whole operation (the Viking in dungeon 10, every weapon in dungeon 13).</summary>
    private bool ChangeWeaponForHeroAndDungeon(CardData weapon)
    {
        var heroType = hero.cardSubType;
        switch (heroType)
        {
            case CardSubType.CHARACTER_MAGE:
                SetWeapon(weapon, Chance(0.5f) ? CardSubType.WAND_FIRE : CardSubType.WAND_ICE);
                break;
            // A SWORD_VIKING already dealt stays one but is weakened: bonus 9 becomes 4, and the
            // floor of 1 keeps a bonus of 2 from dropping to 0. Returning false also spares the
            // result the dungeon and random swaps further down.
            case CardSubType.CHARACTER_VIKING when dungeon == 10:
                if (weapon.cardSubType == CardSubType.SWORD_VIKING) weapon.bonus = (int)Math.Max(weapon.bonus / 2.2f, 1f);
                else if (Chance(0.33f))
                {
                    weapon.cardSubType = CardSubType.SWORD_VIKING;
                    weapon.bonus = (int)Math.Max(weapon.bonus / 2.2f, 1f);
                }
                else if (Chance(0.5f))
                {
                    SetWeapon(weapon, CardSubType.SWORD_VAMPIRE);
                    weapon.bonus = (int)Math.Max(weapon.bonus / 1.4f, 1f);
                }
                else SetWeapon(weapon, CardSubType.SWORD2);
                return false;
            case CardSubType.CHARACTER_VIKING:
                SetWeapon(weapon, Chance(0.5f) ? CardSubType.SWORD1 : CardSubType.SWORD2);
                break;
            case CardSubType.CHARACTER_ROGUE when dungeon == 11:
                SetWeapon(weapon, Chance(0.5f) ? CardSubType.SWORD_HOOK : CardSubType.SWORD1);
                break;
            case CardSubType.CHARACTER_ROGUE:
                SetWeapon(weapon, Chance(0.5f) ? CardSubType.SWORD1 : CardSubType.SWORD2);
                // Applied on top of the even choice above, so the final odds are 0.4, 0.4 and 0.2
                // for the poisoned sword.
                if (Chance(0.2f)) SetWeapon(weapon, CardSubType.SWORD_POISONED);
                break;
            case CardSubType.CHARACTER_THIEF:
                // The chance is drawn only for the two plain swords. The cast drops the fraction,
                // so bonus 7 becomes 8 but 4 stays 4. A sword that is not turned into a bow goes
                // on to the swaps below.
                if (weapon.cardSubType is CardSubType.SWORD1 or CardSubType.SWORD2 && Chance(0.7f))
                {
                    SetWeapon(weapon, CardSubType.BOW_1);
                    weapon.bonus = (int)(weapon.bonus * 1.2f);
                }
                break;
            case CardSubType.CHARACTER_ALCHEMIST:
                SetWeapon(weapon, CardSubType.SWORD1);
                break;
            case CardSubType.CHARACTER_GRENADIER:
                if (Chance(0.2f))
                {
                    weapon.cardSubType = CardSubType.BOMB_WEAPON_DISABLED;
                    weapon.bonus = (int)Math.Max(weapon.bonus * 0.7f, 1f);
                }
                break;
        }

        // One draw serves both dungeon tests below.
        float v = GameRandom.value;
        if (dungeon == 13)
        {
            // Overrides the hero's subtype but keeps the bonus and material set so far. The odds
            // come to 0.2 hammer, 0.24 hurricane, 0.448 SWORD1 and 0.112 ice wand.
            if (v < 0.2f) weapon.cardSubType = CardSubType.HAMMER;
            else if (Chance(0.3f)) weapon.cardSubType = CardSubType.SWORD_HURRICANE;
            else weapon.cardSubType = Chance(0.8f) ? CardSubType.SWORD1 : CardSubType.WAND_ICE;
            return false;
        }
        if (dungeon == 5 && v < 0.03f)
        {
            SetWeapon(weapon, CardSubType.SHIELD);
            weapon.bonus = 1;
        }

        bool alchemist = heroType == CardSubType.CHARACTER_ALCHEMIST;
        // Later draws happen only after earlier ones fail, so the branches are reached with odds
        // of about 0.11, 0.10, 0.11 and 0.14, and some 0.54 of the swords stay plain. Every branch
        // excludes the Alchemist, whose sword passes through unchanged.
        if (weapon.cardSubType is CardSubType.SWORD1 or CardSubType.SWORD2)
        {
            // The first draw that succeeds decides, even when its hero condition then forbids the change.
            if (Chance(0.11f))
            {
                if (!alchemist)
                {
                    SetWeapon(weapon, CardSubType.SWORD_VAMPIRE);
                    weapon.bonus = (int)Math.Max(weapon.bonus / 1.4f, 1f);
                }
            }
            else if (Chance(0.11f))
            {
                if (!alchemist && dungeon >= 6) SetWeapon(weapon, CardSubType.SWORD_HURRICANE);
            }
            else if (Chance(0.14f))
            {
                if (heroType is not (CardSubType.CHARACTER_ROGUE or CardSubType.CHARACTER_BLACKSMITH or CardSubType.CHARACTER_ALCHEMIST))
                {
                    SetWeapon(weapon, CardSubType.MACE_1);
                    weapon.bonus = Math.Max(weapon.bonus, 1);
                }
            }
            else if (Chance(0.2f))
            {
                if (!alchemist) SetWeapon(weapon, CardSubType.SWORD_HEALING);
            }
        }

        // Also reaches wands given to a Mage above. The bonus is drawn afresh here instead of
        // being scaled from the old one.
        if (weapon.cardSubType is CardSubType.WAND_FIRE or CardSubType.WAND_ICE && Chance(0.14f))
        {
            SetWeapon(weapon, CardSubType.WAND_POISONED);
            weapon.bonus = GameRandom.Range(1, 5);
        }
        return true;
    }

    /// <summary>
    /// A subtype not listed here, such as BOW_1, SHIELD or WAND_POISONED, gets MaterialType.NULL,
    /// which clears any earlier material.
    /// </summary>
    private static void SetWeapon(CardData weapon, CardSubType subType)
    {
        weapon.cardSubType = subType;
        weapon.material = subType switch
        {
            CardSubType.SWORD2 or CardSubType.WAND_FIRE => MaterialType.FIRE,
            CardSubType.SWORD1 or CardSubType.SWORD_POISONED or CardSubType.SWORD_HEALING or CardSubType.SWORD_VAMPIRE
                or CardSubType.SWORD_HOOK or CardSubType.SWORD_HURRICANE or CardSubType.WAND_ICE or CardSubType.MACE_1 => MaterialType.ICE,
            _ => MaterialType.NULL,
        };
    }
}
