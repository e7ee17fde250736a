/*
 * Supplies the Mage's rule for which cards a bolt passes over, and turns fire that reaches the
 * hero into healing. The magic clash hands BoltSparesThisCard to ShootBolt as a filter. Hits on
 * other cards, or from other sources, go to the base method unchanged.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Mage's bolts spare the good cards behind their target, and fire feeds the Mage instead of burning it.</summary>
public partial class MageLogicCollision : LogicCollision
{
    public override void ClashWithEnemyWithMagic(CardData characterCard, CardData otherCard, Direction direction) =>
        ShootBolt(characterCard, otherCard, direction, BoltSparesThisCard);

    /// <summary>
    /// Four subtypes are named one by one, while health and weapon cards are spared by their whole
    /// type.
    /// </summary>
    private static bool BoltSparesThisCard(CardData card) =>
        card.cardSubType is CardSubType.ORE or CardSubType.MAX_HEALTH_INCREASE or CardSubType.RUBY or CardSubType.COIN
        || card.cardType is CardType.HEALTH or CardType.WEAPON;

    public override void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
        if (cardData.cardType != CardType.CHARACTER || !(attackingSubType == CardSubType.WAND_FIRE || IsFireTrap(attackingSubType)))
        {
            base.CardGotAttackedFromDistance(attackingSubType, cardData, attackValue, ref damageDealt, directionFromAttackingCardToThisCard,
                delay, thisIsSpecialAttack);
            return;
        }
        // The shield adds a counterattack on a random enemy and does not return, so the healing
        // below happens with or without it.
        if (PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE))
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE)));
        // The gain is a fixed 2, whatever attackValue says, and is capped at the maximum: 9 of 10
        // becomes 10. Poison is cured as well.
        cardData.health = Math.Min(cardData.maxHealth, cardData.health + 2);
        if (cardData.currentEffect == CardData.CardCurrentEffect.POISONED) EffectsTurnedOffForThisCard(cardData);
        Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE, delay);
        Animate(cardData, AnimationType.FIRE_IMPLOSION, delay);
        // A fire wand in hand gains 1 strength from each such hit.
        if (HeroHolds(cardData, CardSubType.WAND_FIRE) || HeroHolds(cardData, CardSubType.WAND_FIRE_SPECIAL))
        {
            cardData.mainWeaponAttackValue += 1;
            Animate(cardData, AnimationType.ATTACK_TEXT_INCREASE, delay);
        }
        // Nothing was lost, so the caller is told 0 damage.
        damageDealt = 0;
    }
}
