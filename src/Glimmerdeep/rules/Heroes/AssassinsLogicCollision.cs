/*
 * Gives attacks made downward their own damage and cost, and lets poison bottles be consumed
 * without the base trap clash. A downward sword clash goes to DoubleAttackFromAbove, which pays
 * for the blow and then passes the computed damage to HitEnemyWithSwordTwice. Other directions and
 * other traps follow the base rules.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Rogue strikes twice as hard on an enemy below it, and poison bottles cannot harm it.</summary>
public partial class AssassinsLogicCollision : LogicCollision
{
    public override void ClashWithEnemyWithSword(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        if (direction == Direction.DOWN) DoubleAttackFromAbove(characterCard, otherCard, direction);
        else base.ClashWithEnemyWithSword(characterCard, otherCard, delay, direction);
    }

    /// <summary>The blow is worth twice the sword but costs only half of what it deals.</summary>
    public void DoubleAttackFromAbove(CardData characterCard, CardData otherCard, Direction direction)
    {
        // Damage is capped by the enemy's health, so strength is not spent on overkill. Sword 5
        // against health 7 deals 7, costs 3 and leaves 2; sword 3 against health 10 deals 6, costs
        // 3 and breaks.
        int attackValue = Math.Min(2 * characterCard.mainWeaponAttackValue, otherCard.health);
        // Half of an odd blow is rounded down, and the minimum of 1 makes an enemy with 1 health
        // still cost something.
        characterCard.mainWeaponAttackValue -= Math.Max(1, (int)(attackValue * 0.5f));
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE);
        // This enemy ruins the weapon whatever strength the blow left, but the damage worked out
        // above is still dealt.
        if (otherCard.cardSubType == CardSubType.MOUTH_CORROSION)
        {
            characterCard.mainWeaponAttackValue = 0;
            sound.PlayAcidSound(0.3f);
        }
        else if (characterCard.mainWeaponAttackValue <= 0) characterCard.mainWeaponAttackValue = 0;
        Animate(characterCard, characterCard.mainWeaponAttackValue > 0
            ? AnimationType.CHARACTER_USED_WEAPON_AND_IT_REMAINED
            : AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
        // The damage is passed on as a number because the sword's strength has already been
        // reduced and can no longer supply it.
        HitEnemyWithSwordTwice(characterCard, otherCard, 0f, attackValue, direction);
    }

    /// <summary>The first strike deals nothing, so the sword's side effects land before the real blow and a Cthulhu cannot flee it.</summary>
    public void HitEnemyWithSwordTwice(CardData characterCard, CardData otherCard, float delay, int attackValue, Direction direction)
    {
        var sword = characterCard.weaponSubTypeInPosession;
        if (sword == CardSubType.SWORD_VAMPIRE)
        {
            // Heals up to 2 without passing the maximum: 9 of 10 gains 1, and a full hero gains 0.
            characterCard.health += Math.Max(0, Math.Min(2, characterCard.maxHealth - characterCard.health));
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, delay + 0.3f);
            Animate(characterCard, new CardAnimationInstruction(AnimationType.SUCKING_BLOOD, delay, direction));
        }
        Animate(otherCard, AnimationType.SWORD_ATTACK_FROM_ABOVE, delay);
        int firstDamage = 0, secondDamage = 0;
        // Both strikes go through the shared damage method 0.3 apart. The first is flagged as
        // special and carries 0 damage, the second carries the whole blow, and each reports into
        // its own counter so that the sum can be recorded once.
        CardGotAttackedFromDistance(sword, otherCard, 0, ref firstDamage, direction, delay, true);
        CardGotAttackedFromDistance(sword, otherCard, attackValue, ref secondDamage, direction, delay + 0.3f, false);
        logicData.IncreaseTotalDamageDealtCounter(firstDamage + secondDamage);
    }

    public override void ClashWithTrap(CardData characterCard, CardData otherCard)
    {
        if (otherCard.cardSubType is not (CardSubType.POISON_BOTTLE_SMALL or CardSubType.POISON_BOTTLE_BIG))
        {
            base.ClashWithTrap(characterCard, otherCard);
            return;
        }
        // The hero is not touched; the bottle is emptied and marked dead here because the base
        // clash does not run.
        otherCard.health = 0;
        sound.PlayPotionBadSound(0f);
        MarkDied(otherCard);
    }
}
