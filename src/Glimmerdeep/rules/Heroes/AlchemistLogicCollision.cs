/*
 * Replaces the outcome of drinkable traps and adds to that of healing cards, leaving other cards
 * to the base clash. Both overrides shorten the power timers by one and may turn a plain sword
 * into a special one. The trap override finishes the card itself, while the health override brews
 * first and then lets the base method do the healing.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Alchemist drinks poisons and evil potions unharmed; they, and the healing potions, recharge the powers and brew the plain sword.</summary>
public partial class AlchemistLogicCollision : LogicCollision
{
    public override void ClashWithTrap(CardData characterCard, CardData otherCard)
    {
        bool poison = otherCard.cardSubType is CardSubType.POISON_BOTTLE_SMALL or CardSubType.POISON_BOTTLE_BIG;
        bool evilPotion = otherCard.cardSubType is CardSubType.EVIL_POTION_TO_1_HP or CardSubType.EVIL_POTION_TO_HALF_HP;
        if (!poison && !evilPotion)
        {
            base.ClashWithTrap(characterCard, otherCard);
            return;
        }
        // The base clash is skipped here, so the hero's health is left alone and the card's death
        // has to be recorded in this branch.
        otherCard.health = 0;
        sound.PlayPotionBadSound(0f);
        levelControl!.logicPowers?.DecreaseTimers(1);
        Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_DIED);
        otherCard.cardDied = true;
        if (HoldsPlainSword(characterCard))
        {
            // Only the subtype changes, so a sword of strength 4 stays at 4. It is then no longer
            // SWORD1, and a later potion does not brew it again.
            characterCard.weaponSubTypeInPosession = poison ? CardSubType.SWORD_POISONED : CardSubType.SWORD_POISONED_2;
            Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
        }
    }

    public override void ClashWithHealth(CardData characterCard, CardData otherCard)
    {
        if (otherCard.cardSubType is CardSubType.HEALTH_SMALL or CardSubType.HEALTH_LARGE
            or CardSubType.GRADUAL_HEALTH_INCREASE_SMALL or CardSubType.GRADUAL_HEALTH_INCREASE_LARGE)
        {
            levelControl!.logicPowers?.DecreaseTimers(1);
            if (HoldsPlainSword(characterCard))
            {
                characterCard.weaponSubTypeInPosession = CardSubType.SWORD_HEALING;
                Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
            }
        }
        base.ClashWithHealth(characterCard, otherCard);
    }

    /// <summary>
    /// The strength test matters because a spent weapon can have strength 0 while its subtype is
    /// still set.
    /// </summary>
    private static bool HoldsPlainSword(CardData characterCard) =>
        characterCard.weaponSubTypeInPosession == CardSubType.SWORD1 && characterCard.mainWeaponAttackValue >= 1;
}
