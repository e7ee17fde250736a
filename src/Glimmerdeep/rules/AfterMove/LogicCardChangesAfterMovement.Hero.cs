/*
 * Advances the timers and effects on the hero's own card once per pass, called from the grid scan
 * when it meets the CHARACTER card. ChangeCharacterCard ticks a bomb in hand first, then burning
 * or invincibility, then the Cactus's thorns, then poison and healing. All state lives on the
 * card: a timer per effect and one currentEffect slot, so the hero has one of these effects at a
 * time. Burning, invincibility, poison and healing each carry a flag for the step on which they
 * began, which holds back the first tick.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>The hero's own timers: a lit bomb in hand, burning, invincibility, the Cactus's thorns, poison and healing.</summary>
    public void ChangeCharacterCard(CardData cardData, ref float delay)
    {
        TickBombInHand(cardData);
        if (cardData.currentEffect == Effect.BURNING) ProcessHeroBurning(cardData);
        else ProcessInvincibility(cardData);

        // A Cactus hero already at 0 health neither redraws nor pricks anyone.
        if (cardData.cardSubType == CardSubType.CHARACTER_CACTUS && cardData.health >= 1)
        {
            Animate(cardData, AnimationType.REDRAW_CHARACTER_CACTUS_SPRITE);
            // Thorns work at about half health or less. The cast drops the fraction before 1 is
            // added: a maximum of 10 gives 6, a maximum of 9 gives 5.
            if (cardData.health <= (int)(cardData.maxHealth * 0.5f) + 1) DealSpikeDamageToAllSurroundingEnemies(cardData, 1);
        }

        if (cardData.currentEffect == Effect.POISONED) ProcessHeroPoison(cardData);
        if (cardData.currentEffect == Effect.HEALING) ProcessHeroHealing(cardData);
    }

    private void TickBombInHand(CardData cardData)
    {
        var weapon = cardData.weaponSubTypeInPosession;
        if (!cards!.grenadierExplodingWeaponList.Contains(weapon)) return;
        cardData.bombTimer -= 1;
        Animate(cardData, AnimationType.REFRESH_OR_HIDE_BOMB_DOT_TIMER);
        // The blast needs the timer to land on exactly 0 while the weapon still has attack value.
        // A timer going from 1 to 0 fires; one already below 0 does not.
        if (cardData.bombTimer != 0 || cardData.mainWeaponAttackValue < 1) return;

        // Strength is read before the weapon is emptied below, since the blast takes its force
        // from it. The zeroed attack value then stops any later call at the check above.
        int strength = cardData.mainWeaponAttackValue;
        levelControl!.logicCollision?.ExplodeCard(cardData, BlastOfBombInHand(weapon), strength, strength, 0.05f);
        cardData.mainWeaponAttackValue = 0;
        cardData.weaponSubTypeInPosession = CardSubType.NULL;
        Animate(cardData, AnimationType.ATTACK_TEXT_DECREASE);
        Animate(cardData, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
    }

    /// <summary>
    /// Turns the weapon held in hand into the field bomb whose blast it makes; a listed weapon
    /// without its own case explodes as a plain BOMB.
    /// </summary>
    private static CardSubType BlastOfBombInHand(CardSubType weapon) => weapon switch
    {
        CardSubType.BOMB_POISON_WEAPON => CardSubType.BOMB_POISON,
        CardSubType.DYNAMITE_WEAPON => CardSubType.DYNAMITE,
        CardSubType.BOMB_GOOD_WEAPON => CardSubType.BOMB_GOOD,
        _ => CardSubType.BOMB,
    };

    /// <summary>Only the Grenadier keeps burning; the fire never takes its last point of health.</summary>
    private void ProcessHeroBurning(CardData cardData)
    {
        if (cardData.cardSubType != CardSubType.CHARACTER_GRENADIER)
        {
            TurnOffEffects(cardData);
            return;
        }
        // The pass on which the fire started only clears the flag, so the timer begins to count on
        // the next pass.
        if (cardData.startedBurningOnThisStep)
        {
            cardData.startedBurningOnThisStep = false;
            return;
        }
        // The effect ends one pass after the last hit. With a timer of 3 and enough health, three
        // passes take a point each and the fourth turns the fire off.
        if (cardData.burningTimer <= 0)
        {
            TurnOffEffects(cardData);
            return;
        }
        cardData.burningTimer -= 1;
        if (cardData.health < 2)
        {
            TurnOffEffects(cardData);
            return;
        }
        cardData.health -= 1;
        Animate(cardData, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(cardData, AnimationType.FIRE_HIT);
    }

    /// <summary>
    /// Unlike burning, the effect ends on the same pass that brings the timer to 0: a timer of 2
    /// lasts through one counted pass and ends on the second.
    /// </summary>
    private void ProcessInvincibility(CardData cardData)
    {
        if (cardData.currentEffect != Effect.INVINCIBLE) return;
        if (!cardData.becameInvincibleOnThisStep)
        {
            cardData.invincibleTimer -= 1;
            Animate(cardData, AnimationType.REFRESH_OR_HIDE_BOMB_DOT_TIMER);
            if (cardData.invincibleTimer <= 0)
            {
                cardData.invincibleTimer = 0;
                TurnOffEffects(cardData);
            }
        }
        cardData.becameInvincibleOnThisStep = false;
    }

    /// <summary>The Alchemist and the Rogue shrug poison off, but the poison still has this one turn.</summary>
    private void ProcessHeroPoison(CardData cardData)
    {
        // There is no return here, so the checks below still run although the effect is already
        // cleared. With the flag unset, a timer of 2 and health 5, the hero drops to 4 and is then
        // free of poison.
        if (cardData.cardSubType is CardSubType.CHARACTER_ALCHEMIST or CardSubType.CHARACTER_ROGUE) TurnOffEffects(cardData);
        if (cardData.wasPoisonedOnThisStep)
        {
            cardData.wasPoisonedOnThisStep = false;
            return;
        }
        if (cardData.poisonTimer <= 0)
        {
            TurnOffEffects(cardData);
            return;
        }
        cardData.poisonTimer -= 1;
        PrintWrapper.Print("changing poisoned character health");
        if (cardData.health < 2)
        {
            TurnOffEffects(cardData);
            return;
        }
        cardData.health -= 1;
        Animate(cardData, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(cardData, AnimationType.POISON_HIT);
    }

    private void ProcessHeroHealing(CardData cardData)
    {
        if (cardData.startedHealingOverTimeOnThisStep)
        {
            cardData.startedHealingOverTimeOnThisStep = false;
            return;
        }
        if (cardData.healingTimer <= 0)
        {
            TurnOffEffects(cardData);
            return;
        }
        // The timer runs down even at full health, so healing is not saved up for later. A hero
        // below 1 health gets nothing and cannot be revived this way.
        cardData.healingTimer -= 1;
        if (cardData.health < 1 || cardData.health >= cardData.maxHealth) return;
        cardData.health += 1;
        Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE);
        Animate(cardData, AnimationType.HEALING_EFFECT);
    }

    /// <summary>The Cactus hero's thorns prick every neighbouring enemy; a hidden spider is out of reach while the hero is armed.</summary>
    public void DealSpikeDamageToAllSurroundingEnemies(CardData characterCard, int damage)
    {
        bool armed = characterCard.mainWeaponAttackValue > 0 && characterCard.weaponSubTypeInPosession != CardSubType.NULL;
        bool struck = false;
        foreach (var direction in FixedScan())
        {
            var enemy = Neighbour(characterCard, direction);
            if (enemy == null || enemy.cardType != CardType.ENEMY) continue;
            if (enemy.cardSubType == CardSubType.SPIDER && enemy.spiderIsHidden && armed) continue;
            struck = true;
            levelControl!.achievements?.ClashWithMonster(enemy.cardSubType);
            // Damage is capped at the health left, so an enemy with 1 health hit for 3 stops at 0
            // and the test for 0 below catches the kill.
            enemy.health -= Math.Min(damage, enemy.health);
            Animate(enemy, AnimationType.HEALTH_TEXT_DECREASE);
            Animate(characterCard, AnimationType.CACTUS_SPIKE, 0f, direction);
            if (enemy.health != 0) Animate(enemy, AnimationType.GOT_HIT, 0f, direction);
            else Reborn(enemy);
        }
        // One sound for the whole volley, however many neighbours were struck.
        if (struck) sound.PlayCactusThornSound(0f);
    }
}
