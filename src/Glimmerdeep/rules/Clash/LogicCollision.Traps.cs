/*
 * Resolves the hero's step onto spikes, cannons, fire traps, bombs and harmful potions.
 * ClashWithTrap picks the rule by subtype, and the rule first looks for what spares the hero:
 * folded spikes, a facing away from the hero, a protecting sword or the fire shield. A spared hero
 * uses the trap up through RemoveTrap, while a trap that strikes goes through
 * ClashWithEnemyWithoutWeapon, and extra effects such as poison follow that fight. Potions change
 * health or sight directly and are then used up.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>Traps and bad potions the hero steps onto. A trap that hurts fights like an enemy with bare hands.</summary>
public partial class LogicCollision
{
    /// <summary>
    /// Variants can override this to treat some subtypes differently; a subtype without a case does
    /// nothing here.
    /// </summary>
    public virtual void ClashWithTrap(CardData characterCard, CardData otherCard)
    {
        switch (otherCard.cardSubType)
        {
            case CardSubType.BOMB:
            case CardSubType.BOMB_GOOD:
            case CardSubType.BOMB_POISON:
            case CardSubType.DYNAMITE:
                sound.PlayTeleportSound(0f);
                // Bombs change places with the hero and neither card is marked dead, so the bomb
                // remains in play.
                logicHelperMethods!.SwapTwoCards(characterCard, otherCard, 0f);
                break;
            case CardSubType.FOLDING_SPIKES:
                sound.PlayClashSound(0f);
                // Folded spikes and the spike-protection sword have the same outcome: the trap is
                // used up without a fight.
                if (!otherCard.trapSpikesAreActive || HeroHolds(characterCard, CardSubType.SWORD_OF_SPIKES_PROTECTION)) RemoveTrap(otherCard);
                else ClashWithEnemyWithoutWeapon(characterCard, otherCard);
                break;
            case CardSubType.FOLDING_SPIKES_POISONED:
                sound.PlayClashSound(0f);
                // The spike-protection sword is not consulted for this subtype; folded spikes are
                // what spares the hero.
                if (!otherCard.trapSpikesAreActive) RemoveTrap(otherCard);
                else
                {
                    ClashWithEnemyWithoutWeapon(characterCard, otherCard);
                    // Poison is added after the fight, so it does not depend on how much damage
                    // the spikes did.
                    PoisonEffectTurnedOnForThisCard(characterCard, 999);
                }
                break;
            case CardSubType.FOLDING_SPIKES_POISONED_PURPLE:
                sound.PlayClashSound(0f);
                if (!otherCard.trapSpikesAreActive) RemoveTrap(otherCard);
                else
                {
                    ClashWithEnemyWithoutWeapon(characterCard, otherCard);
                    // The fight comes first, then whatever is left drops to 1: a hero left with 6
                    // ends at 1. The test for 2 or more keeps a hero who fell to 0 in the fight
                    // from being raised to 1.
                    if (characterCard.health >= 2)
                    {
                        characterCard.health = 1;
                        Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
                        Animate(characterCard, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
                    }
                }
                break;
            case CardSubType.FOLDING_SPIKES_ELECTRIC:
                if (!otherCard.trapSpikesAreActive)
                {
                    RemoveTrap(otherCard);
                    sound.PlayClashSound(0f);
                }
                else
                {
                    // The shock adds a flicker and a sound; the damage comes from the fight alone.
                    ClashWithEnemyWithoutWeapon(characterCard, otherCard);
                    Animate(characterCard, AnimationType.LIGHTNING_WHITE_FLICKER_EFFECT);
                    sound.PlayElectricitySound(0f);
                }
                break;
            case CardSubType.ROTATING_SPIKES_1:
            case CardSubType.ROTATING_SPIKES_2_1:
            case CardSubType.ROTATING_SPIKES_2_2:
            case CardSubType.ROTATING_SPIKES_3:
                sound.PlayClashSound(0f);
                ClashWithRotatingSpikes(characterCard, otherCard);
                break;
            case CardSubType.ROTATING_CANNON_1:
            case CardSubType.ROTATING_CANNON_2_1:
            case CardSubType.ROTATING_CANNON_2_2:
            case CardSubType.ROTATING_CANNON_3:
                ClashWithRotatingCannon(characterCard, otherCard);
                break;
            case CardSubType.POISON_BOTTLE_SMALL:
            case CardSubType.POISON_BOTTLE_BIG:
                ClashWithPoison(characterCard, otherCard);
                break;
            case CardSubType.BLINDNESS_POTION_SMALL:
                ClashWithBlindness(characterCard, otherCard, 4);
                break;
            case CardSubType.BLINDNESS_POTION_BIG:
                ClashWithBlindness(characterCard, otherCard, 6);
                break;
            case CardSubType.EVIL_POTION_TO_1_HP:
                ClashWithEvilCardToOne(characterCard, otherCard);
                break;
            case CardSubType.EVIL_POTION_MINUS_MAX:
                ClashWithEvilCardMinusMax(characterCard, otherCard);
                break;
            case CardSubType.EVIL_POTION_TO_HALF_HP:
                ClashWithEvilCardToHalf(characterCard, otherCard);
                break;
            case CardSubType.FIRE_TRAP:
                ClashWithFireTrap(characterCard, otherCard);
                break;
        }
    }

    public void ClashWithRotatingSpikes(CardData characterCard, CardData otherCard)
    {
        // The trap is passed first because the direction wanted runs from trap to hero; swapping
        // the arguments would test the opposite side.
        var towardHero = logicHelperMethods!.GetDirectionInWhichCard1CanAttackCard2(otherCard, characterCard);
        // Both conditions must hold for the trap to strike: a spike pointing at the hero and no
        // protecting sword. Otherwise the hero clears the trap unhurt.
        if (ThisRotatingTrapIsLookingToThisDirection(otherCard, towardHero) && !HeroHolds(characterCard, CardSubType.SWORD_OF_SPIKES_PROTECTION))
            ClashWithEnemyWithoutWeapon(characterCard, otherCard);
        else RemoveTrap(otherCard);
    }

    public bool ThisRotatingTrapIsLookingToThisDirection(CardData trapCardData, Direction directionFromTrapToCharacter)
    {
        // A subtype missing from listOfAllRotatingTraps is logged and answered with false, which
        // ClashWithRotatingSpikes takes as not facing the hero. A new rotating trap must therefore
        // be added to that list.
        if (!cards!.listOfAllRotatingTraps.Contains(trapCardData.cardSubType))
        {
            Debug.LogError("ERROR: this card is not of rotating subtype, but should be");
            return false;
        }
        return trapCardData.trapDirectionsList.Contains(directionFromTrapToCharacter);
    }

    /// <summary>A touched cannon fires once down every barrel and is spent; the hero steps in after the shots.</summary>
    public void ClashWithRotatingCannon(CardData characterCard, CardData otherCard)
    {
        sound.PlaySoundFromTrap(0f);
        // The loop walks a copy, so a change to the direction list during the shots cannot break
        // the enumeration.
        foreach (var direction in otherCard.trapDirectionsList.ToArray())
        {
            Animate(otherCard, new CardAnimationInstruction(AnimationType.ROTATING_TRAP_DIRECTIONAL_FIRE, 0f, direction));
            var target = logicHelperMethods!.GetCardInThisDirectionFromThisCard(otherCard, direction);
            // A barrel with no card in its direction still shows its fire but hits nothing.
            if (target == null) continue;
            // The sword spares the hero alone; the remaining barrels go on firing at other cards.
            if (ReferenceEquals(target, characterCard) && HeroHolds(characterCard, CardSubType.SWORD_OF_FIRE_PROTECTION)) continue;
            int damageDealt = 0;
            // The cannon's health is the strength of the shot, so a cannon with 4 passes 4 for
            // every target. That is why health is set to 0 only after the loop. The reported
            // damage is not used.
            CardGotAttackedFromDistance(otherCard.cardSubType, target, otherCard.health, ref damageDealt, direction, 0.15f, false);
        }
        otherCard.health = 0;
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_DIED, 0.6f);
        // The flag is set here rather than through MarkDied, which would play the death animation
        // at once instead of after the 0.6 delay.
        otherCard.cardDied = true;
    }

    /// <summary>A poison bottle hurts and poisons, but never takes the hero's last point of health.</summary>
    public void ClashWithPoison(CardData characterCard, CardData otherCard)
    {
        sound.PlayPotionBadSound(0f);
        if (!HeroHolds(characterCard, CardSubType.SWORD_OF_POISON_PROTECTION))
        {
            // The smaller of the two values is taken from both, so health cannot go below 0. A
            // hero with 8 against a bottle of 5 ends at 3 and is poisoned; one with 3 reaches 0,
            // is put back to 1 and is not poisoned.
            int damage = Math.Min(characterCard.health, otherCard.health);
            characterCard.health -= damage;
            otherCard.health -= damage;
            Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
            if (characterCard.health != 0) PoisonEffectTurnedOnForThisCard(characterCard, 999);
            else
            {
                Animate(characterCard, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
                characterCard.health = 1;
            }
        }
        RemoveCard(otherCard);
    }

    public void ClashWithBlindness(CardData characterCard, CardData otherCard, int timer)
    {
        sound.PlayPotionBadSound(0f);
        RemoveCard(otherCard);
        var data = logicData;
        // The timer is replaced, not extended: with 5 left, a small potion sets it to 4. Both
        // fields are set before the refresh below, so the redraw already sees a blind hero.
        data.blindnessTimer = timer;
        data.characterIsBlind = true;
        // The card views hide what they show while the hero is blind.
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.rowWidth; column++)
            {
                // rowWidth bounds both indexes, so the board is taken as square; empty cells are
                // skipped.
                var card = data.cardsDataArray![row, column];
                if (card != null) Animate(card, AnimationType.REFRESH_VISUALS);
            }
    }

    public void ClashWithEvilCardToOne(CardData characterCard, CardData otherCard)
    {
        sound.PlayPotionBadSound(0f);
        if (!HeroHolds(characterCard, CardSubType.SWORD_OF_POISON_PROTECTION))
        {
            // The comparison must precede the assignment, or it could never be true. A hero
            // already at 1 loses nothing and shows no decrease.
            if (characterCard.health > 1) Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
            characterCard.health = 1;
            Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        }
        RemoveTrap(otherCard);
    }

    public void ClashWithEvilCardToHalf(CardData characterCard, CardData otherCard)
    {
        sound.PlayPotionBadSound(0f);
        if (!HeroHolds(characterCard, CardSubType.SWORD_OF_POISON_PROTECTION))
        {
            if (characterCard.health > 1) Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
            // The cast drops the fraction, so 7 becomes 3; 1 would become 0, and Math.Max holds it
            // at 1.
            characterCard.health = Math.Max(1, (int)(characterCard.health * 0.5f));
            Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        }
        RemoveTrap(otherCard);
    }

    /// <summary>No sword protects from this one: the maximum always drops, and a hero at full health drops with it.</summary>
    public void ClashWithEvilCardMinusMax(CardData characterCard, CardData otherCard)
    {
        sound.PlayPotionBadSound(0f);
        // Health is compared with the old maximum, before that is lowered. 10 of 10 becomes 9 of 9
        // and 6 of 10 becomes 6 of 9; testing afterwards would also take a point from 9 of 10. A
        // hero at 1 of 1 falls to 0 and dies.
        if (characterCard.health >= characterCard.maxHealth)
        {
            characterCard.health -= 1;
            if (characterCard.health <= 0) characterCard.cardDied = true;
        }
        characterCard.maxHealth -= 1;
        Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        RemoveTrap(otherCard);
    }

    /// <summary>A burning fire trap spares an unarmed hero and the fire-protection sword, and hurts a hero holding any other weapon.</summary>
    private void ClashWithFireTrap(CardData characterCard, CardData otherCard)
    {
        // The order of the tests decides the outcome: a folded trap is cleared without using the
        // shield, and the shield answers before the weapon is looked at.
        if (!otherCard.trapSpikesAreActive)
        {
            RemoveTrap(otherCard);
            sound.PlayClashSound(0f);
            return;
        }
        if (PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE))
        {
            Animate(characterCard, AnimationType.SHOW_FIRE_SHIELD);
            RemoveTrap(otherCard);
            sound.PlayClashSound(0f);
            // The shield strikes back at a random enemy with the power's strength, as a battle
            // routine started after the trap is already marked dead.
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE)));
            return;
        }
        if (characterCard.weaponSubTypeInPosession == CardSubType.SWORD_OF_FIRE_PROTECTION || characterCard.mainWeaponAttackValue <= 0)
        {
            RemoveTrap(otherCard);
            sound.PlayClashSound(0f);
            return;
        }
        ClashWithEnemyWithoutWeapon(characterCard, otherCard);
        Animate(characterCard, AnimationType.FIRE_WAND_EXPLOSION_ON_HIT);
        sound.PlayFireExplosionSound(0f);
    }

    /// <summary>
    /// Unlike RemoveCard, this zeroes the health and leaves the bonus as it was.
    /// </summary>
    private void RemoveTrap(CardData trap)
    {
        trap.health = 0;
        MarkDied(trap);
    }
}
