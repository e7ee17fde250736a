/*
 * Turns bombs and small enemies into held weapons and changes how fire and blasts act on the hero.
 * The clash overrides store the weapon's strength, subtype and, for bombs, the fuse on the hero's
 * card, and use up the card that was met. Drinking a potion of strength sets strengthActivated,
 * which ClashWithEnemy later spends on one lift. Cards with no special rule go to the base class.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>
/// The Grenadier picks bombs up to throw them at any enemy, lifts an enemy after a potion of strength, shrugs off
/// blasts and, alone among the heroes, keeps burning.
/// </summary>
public partial class GrenadierLogicCollision : LogicCollision
{
    /// <summary>A disarmed bomb is armed again in the Grenadier's hand, with a fresh fuse, instead of being sold.</summary>
    public override void ClashWithWeaponBonus(CardData characterCard, CardData otherCard)
    {
        if (otherCard.cardSubType != CardSubType.BOMB_WEAPON_DISABLED)
        {
            base.ClashWithWeaponBonus(characterCard, otherCard);
            return;
        }
        sound.PlayClashSound(0f);
        // The old weapon is sold before it is overwritten, and only if it is weaker than the bomb.
        // Holding 4 against a bonus of 7 sells the 4; holding 7 sells nothing.
        if (characterCard.mainWeaponAttackValue >= 1 && characterCard.mainWeaponAttackValue < otherCard.bonus)
            levelControl!.SellCharacterWeaponWithoutSpecialWEaponEffects();
        // Tested separately from the sale, because an unarmed hero has nothing to sell but still
        // takes the bomb. An equal or weaker bomb is left unused, yet its card is removed all the
        // same.
        if (characterCard.mainWeaponAttackValue < otherCard.bonus)
        {
            characterCard.mainWeaponAttackValue = otherCard.bonus;
            characterCard.bombTimer = 6;
            characterCard.weaponSubTypeInPosession = CardSubType.BOMB_WEAPON;
            Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
            Animate(characterCard, AnimationType.ATTACK_TEXT_INCREASE);
        }
        RemoveCard(otherCard);
    }

    public override void ClashWithTrap(CardData characterCard, CardData otherCard)
    {
        var held = otherCard.cardSubType switch
        {
            CardSubType.BOMB => CardSubType.BOMB_WEAPON,
            CardSubType.BOMB_GOOD => CardSubType.BOMB_GOOD_WEAPON,
            CardSubType.BOMB_POISON => CardSubType.BOMB_POISON_WEAPON,
            CardSubType.DYNAMITE => CardSubType.DYNAMITE_WEAPON,
            _ => CardSubType.NULL,
        };
        // NULL means the trap is not one of the four that can be picked up, so the base rules
        // apply.
        if (held == CardSubType.NULL)
        {
            base.ClashWithTrap(characterCard, otherCard);
            return;
        }
        // Selling plays the coin sound itself.
        if (characterCard.mainWeaponAttackValue >= 1 && characterCard.mainWeaponAttackValue < otherCard.health)
            levelControl!.SellCharacterWeaponWithoutSpecialWEaponEffects();
        else sound.PlayClashSound(0f);
        if (characterCard.mainWeaponAttackValue < otherCard.health)
        {
            // The fuse carries on from the trap with one added, so 3 becomes 4, unlike a disarmed
            // bomb, which starts at a fixed 6.
            characterCard.bombTimer = otherCard.bombTimer + 1;
            characterCard.weaponSubTypeInPosession = held;
            characterCard.mainWeaponAttackValue = otherCard.health;
            Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
            Animate(characterCard, AnimationType.ATTACK_TEXT_INCREASE);
        }
        // Zeroed last, because the trap's health has served until here as the strength to compare
        // and to copy.
        otherCard.health = 0;
        MarkDied(otherCard);
    }

    public override void ClashWithHealth(CardData characterCard, CardData otherCard)
    {
        // The base clash runs first, while the card still has its bonus, which is cleared below
        // for a potion of strength.
        base.ClashWithHealth(characterCard, otherCard);
        if (otherCard.cardSubType != CardSubType.POTION_OF_STRENGTH) return;
        characterCard.strengthActivated = true;
        Animate(characterCard, AnimationType.SHOW_STRENGTH_POTION);
        otherCard.bonus = 0;
    }

    /// <summary>Strengthened and empty-handed, the Grenadier lifts a small enemy to throw it later, for its health.</summary>
    public override void ClashWithEnemy(CardData characterCard, CardData otherCard, Direction directionInWhichCharacterAttacked)
    {
        // A lift needs the potion's effect, empty hands and an enemy with 1 to 10 health; at 11
        // the normal fight follows. That path does not clear strengthActivated here, so the lift
        // stays available.
        if (!characterCard.strengthActivated || otherCard.health < 1 || otherCard.health > 10 || characterCard.mainWeaponAttackValue > 0)
        {
            base.ClashWithEnemy(characterCard, otherCard, directionInWhichCharacterAttacked);
            return;
        }
        sound.PlayClashSound(0f);
        characterCard.mainWeaponAttackValue = otherCard.health;
        // The enemy's own subtype becomes the weapon subtype, and its health the strength: an
        // enemy with 6 health is held as a weapon of 6.
        characterCard.weaponSubTypeInPosession = otherCard.cardSubType;
        Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
        Animate(characterCard, AnimationType.ATTACK_TEXT_INCREASE);
        otherCard.health = 0;
        MarkDied(otherCard);
        characterCard.strengthActivated = false;
        Animate(characterCard, AnimationType.SHOW_STRENGTH_POTION);
    }

    /// <summary>Fire sets the Grenadier burning; blasts, its own trade, never harm it.</summary>
    public override void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
        bool onHero = cardData.cardType == CardType.CHARACTER;
        bool fire = IsFireWand(attackingSubType) || IsFireTrap(attackingSubType);
        // A selected fire shield prevents burning. A hero already burning is skipped, so its timer
        // and start flag are not set again. In either case the hit itself still goes to the base
        // method below.
        if (onHero && fire && !PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE)
            && cardData.currentEffect != CardData.CardCurrentEffect.BURNING)
        {
            cardData.currentEffect = CardData.CardCurrentEffect.BURNING;
            cardData.startedBurningOnThisStep = true;
            cardData.burningTimer = 999;
            Animate(cardData, AnimationType.SWITCH_TO_BURNING_CONSTANT_EFFECT, delay);
        }

        // Only these two subtypes count as blasts; BOMB_POISON, for example, takes the base path
        // even against the hero.
        bool blast = attackingSubType is CardSubType.BOMB or CardSubType.DYNAMITE;
        if (!blast || !onHero)
        {
            base.CardGotAttackedFromDistance(attackingSubType, cardData, attackValue, ref damageDealt, directionFromAttackingCardToThisCard,
                delay, thisIsSpecialAttack);
            return;
        }
        // The caller reads the damage through this ref parameter, so a harmless blast must report
        // 0.
        damageDealt = 0;
        if (PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB))
        {
            Animate(cardData, AnimationType.SHOW_BOMB_SHIELD);
            // With the bomb shield, the blast is answered by damage to a random enemy equal to the
            // power's strength, and the ordinary hit animation is skipped.
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB)));
            return;
        }
        Animate(cardData, AnimationType.RECIEVED_DAMAGE_AND_LIVED, delay);
    }
}
