/*
 * Sells the hero's weapon, or another weapon, for gold and holds two pieces of battle logic tied
 * to it: the blast on burning cards and the power targeting state. A click on the sell button
 * first blocks input by moving to MOVING, then plays the weapon's parting effect, turns its attack
 * value into gold, runs the after-move pass and starts the routine given that pass's delay. The
 * hero's card data and the card array in logicData are the shared state, changed before the
 * matching animations are requested.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardData;
using static Glimmerdeep.CardGraphics;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>The weapon-sell button: the weapon's parting effect, the sale, and an after-move pass with no new card.</summary>
    public void WeaponSellWeaponClicked()
    {
        SwitchStateToMoving();
        var hero = logicData!.characterCardData!;
        // The parting effect must come before the sale, which clears both fields tested here. At
        // attack value 0 the effect is skipped, but the sale and the after-move pass still run.
        if (hero.mainWeaponAttackValue > 0)
        {
            switch (hero.weaponSubTypeInPosession)
            {
                case CardSubType.SWORD_HURRICANE:
                    logicCollision!.ApplyHurricaneEffect(hero, hero.row, 0f);
                    break;
                case CardSubType.WAND_FIRE_SPECIAL:
                    ExplodeBurningCards();
                    break;
                case CardSubType.SWORD_HEALING:
                    // Healing stops at the maximum: with health 7 of 10, Min(12, 10) gives 10.
                    hero.health = Math.Min(hero.health + 5, hero.maxHealth);
                    graphics!.ExecuteCardAnimationForThisCardData(hero, new CardAnimationInstruction(AnimationType.HEALING_EFFECT));
                    graphics.ExecuteCardAnimationForThisCardData(hero, new CardAnimationInstruction(AnimationType.HEALTH_TEXT_INCREASE));
                    break;
            }
        }
        SellCharacterWeaponWithoutSpecialWEaponEffects();
        float delay = 0f;
        // The pass hands its delay back through the ref argument, so it has to run before the
        // routine below is created with that value.
        logicCardChangesAfterMovement!.ChangeAllCardsDataAfterMovementIsFinished(ref delay);
        StartBattleRoutine(SwitchToWaitingAfterDelay(delay));
        CheckIfGameIsOver();
    }

    public void SellCharacterWeaponWithoutSpecialWEaponEffects()
    {
        var hero = logicData!.characterCardData!;
        // The attack value is the price, so it is paid out before the next line zeroes it; a
        // weapon of 4 is passed on as 4 gold.
        logicData.IncreaseGoldAndCallGoldAnimation(hero.mainWeaponAttackValue, graphics!, this);
        hero.mainWeaponAttackValue = 0;
        hero.weaponSubTypeInPosession = CardSubType.NULL;
        graphics!.ExecuteCardAnimationForThisCardData(hero, new CardAnimationInstruction(AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE));
        graphics.ExecuteCardAnimationForThisCardData(hero, new CardAnimationInstruction(AnimationType.ATTACK_TEXT_DECREASE));
        Sound.Instance?.PlayCoinSound(0f);
    }

    /// <summary>
    /// Pays for a weapon the hero does not hold, so the hero's own attack value and weapon type
    /// stay untouched.
    /// </summary>
    public void SellNonCharacterWeapon(int weaponStrength)
    {
        logicData!.IncreaseGoldAndCallGoldAnimation(weaponStrength, graphics!, this);
        Sound.Instance?.PlayCoinSound(0f);
    }

    /// <summary>Every burning card drops to 1 health; the after-move pass then ends the burning.</summary>
    public void ExplodeBurningCards()
    {
        bool anyBurned = false;
        foreach (var card in logicData!.cardsDataArray!)
        {
            // Empty cells are null in the array and are passed over.
            if (card == null || card.currentEffect != CardCurrentEffect.BURNING) continue;
            anyBurned = true;
            card.health = 1;
            graphics!.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(AnimationType.FIRE_WAND_EXPLOSION_ON_HIT));
            graphics.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(AnimationType.HEALTH_TEXT_DECREASE));
            graphics.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS, 0.5f));
        }
        // Played once after the loop, however many cards burned.
        if (anyBurned) Sound.Instance?.PlayFireExplosionSound(0f);
    }

    /// <summary>The only way the power targeting state changes; the power info background shows while no power waits.</summary>
    public void SwitchPowerStateAndShowOrHidePulsingBackground(PowerState newPowerState, string whoCallsForDebug)
    {
        if (newPowerState != powerState)
        {
            // The old outline goes before the new one is drawn; a state without an outline of its
            // own, such as NULL, leaves them off.
            logicPowers?.TurnOffAllPulsingPowerBackgrounds();
            if (newPowerState == PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP)
                logicPowers?.DrawPulsingOutlineForThisPower(PowerType.SWITCH_PLACES);
            else if (newPowerState == PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE)
                logicPowers?.DrawPulsingOutlineForThisPower(PowerType.POTION_EXPLOSION);
            powerState = newPowerState;
        }
        // Outside the check above, so the background is set again even when the state stays the
        // same.
        menuManager?.battlePowerInfoBackground?.SetActive(newPowerState == PowerState.NULL);
    }
}
