/*
 * Resolves a wand shot whose bolt flies on past the struck enemy, and turns fire that hits the
 * hero into healing. ClashWithEnemyWithMagic strikes the target, then passes the damage dealt
 * there on to the card behind it and, on a field four cells wide, to one more. Each strike goes
 * through CardGotAttackedFromDistance, whose override handles only WAND_FIRE and fire traps
 * against a CHARACTER card and hands other hits to the base class. A spared card takes no damage
 * but does not stop the bolt.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Mage's bolts spare the good cards behind their target, and fire feeds the Mage instead of burning it.</summary>
public partial class MageLogicCollision : LogicCollision
{
    public override void ClashWithEnemyWithMagic(CardData characterCard, CardData otherCard, Direction direction)
    {
        var wand = characterCard.weaponSubTypeInPosession;
        // Decided before the first strike, while the attack value is still whole: a CTHULHU with 9
        // health facing an attack of 6 counts as escaping, so the second strike goes to otherCard
        // instead of behind.
        bool cthulhuWillEscape = otherCard.cardSubType == CardSubType.CTHULHU && characterCard.mainWeaponAttackValue < otherCard.health;
        var behind = FindCardBehindAttackedCardIfAny(characterCard, otherCard);

        var shooting = wand switch
        {
            CardSubType.WAND_FIRE or CardSubType.WAND_FIRE_SPECIAL => AnimationType.FIRE_WAND_SHOOTING_EFFECT,
            CardSubType.WAND_ICE => AnimationType.ICE_WAND_SHOOTING_EFFECT,
            CardSubType.WAND_POISONED => AnimationType.POISON_WAND_SHOOTING_EFFECT,
            _ => AnimationType.NULL,
        };
        if (shooting != AnimationType.NULL) Animate(characterCard, new CardAnimationInstruction(shooting, 0f, direction));

        int firstDamage = 0, secondDamage = 0, thirdDamage = 0;
        CardGotAttackedFromDistance(wand, otherCard, characterCard.mainWeaponAttackValue, ref firstDamage, direction, 0.15f, false);
        // The wand spends what it dealt: attack 8 with 5 damage dealt leaves 3. The floor keeps
        // the value from going negative.
        characterCard.mainWeaponAttackValue = Math.Max(0, characterCard.mainWeaponAttackValue - firstDamage);
        AnimateWeaponUsed(characterCard, 0f);

        if (behind != null)
        {
            if (cthulhuWillEscape)
            {
                // The escaped monster left the card it swapped with in the struck cell.
                if (!BoltSparesThisCard(otherCard))
                {
                    CardGotAttackedFromDistance(wand, otherCard, firstDamage, ref secondDamage, direction, 0.45f, false);
                    Animate(otherCard, AnimationType.CHANGED, 0.5f);
                }
            }
            else if (!BoltSparesThisCard(behind)) CardGotAttackedFromDistance(wand, behind, firstDamage, ref secondDamage, direction, 0.45f, false);

            // Hero, target, the card behind and one further need four cells in a line. The last
            // strike uses firstDamage again, so the second card does not weaken the bolt.
            if (logicData.rowWidth == 4)
            {
                var furtherBehind = FindCardBehindAttackedCardIfAny(otherCard, behind);
                if (furtherBehind != null && !BoltSparesThisCard(furtherBehind))
                    CardGotAttackedFromDistance(wand, furtherBehind, firstDamage, ref thirdDamage, direction, 0.6f, false);
            }
        }
        logicData.IncreaseTotalDamageDealtCounter(firstDamage + secondDamage + thirdDamage);
    }

    private static bool BoltSparesThisCard(CardData card) =>
        card.cardSubType is CardSubType.ORE or CardSubType.MAX_HEALTH_INCREASE or CardSubType.RUBY or CardSubType.COIN
        || card.cardType is CardType.HEALTH or CardType.WEAPON;

    public override void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
        // WAND_FIRE_SPECIAL is not in this test, so it reaches the base class even when the target
        // is the hero.
        if (cardData.cardType != CardType.CHARACTER || !(attackingSubType == CardSubType.WAND_FIRE || IsFireTrap(attackingSubType)))
        {
            base.CardGotAttackedFromDistance(attackingSubType, cardData, attackValue, ref damageDealt, directionFromAttackingCardToThisCard,
                delay, thisIsSpecialAttack);
            return;
        }
        if (PowerStaticData.TrueIfThisPowerIsSelected(PowerType.SHIELD_FIRE))
            StartCoroutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(PowerType.SHIELD_FIRE)));
        // Heals 2 but stops at the maximum: 9 of 10 becomes 10.
        cardData.health = Math.Min(cardData.maxHealth, cardData.health + 2);
        if (cardData.currentEffect == CardData.CardCurrentEffect.POISONED) EffectsTurnedOffForThisCard(cardData);
        Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE, delay);
        Animate(cardData, AnimationType.FIRE_IMPLOSION, delay);
        if (HeroHolds(cardData, CardSubType.WAND_FIRE) || HeroHolds(cardData, CardSubType.WAND_FIRE_SPECIAL))
        {
            cardData.mainWeaponAttackValue += 1;
            Animate(cardData, AnimationType.ATTACK_TEXT_INCREASE, delay);
        }
        // The caller adds up or subtracts this value, so absorbed fire has to report no damage.
        damageDealt = 0;
    }
}
