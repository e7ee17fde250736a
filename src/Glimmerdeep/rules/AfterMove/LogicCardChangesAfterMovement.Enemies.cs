/*
 * Plays the turn of a single enemy card after a move. ChangeEnemyCard is the entry point: it runs
 * the growth, attack and movement steps that fit the card's subtype, then the poison, fire or
 * healing on the card, and last the steps that hide a spider, steal or heal others. The steps
 * change the cards directly and queue animations to show it, so their order decides what later
 * steps see. The delay passed by reference goes to the archer and goblin steps.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>One enemy's turn; each step sees the subtype the steps before it left.</summary>
    public void ChangeEnemyCard(CardData cardData, ref float changesAfterMovementDelay)
    {
        GrowChicken(cardData);
        // Row 1, column 1 is the middle of the 3 x 3 block; a PYRAMID_0 elsewhere stays as it is.
        if (cardData.cardSubType == CardSubType.PYRAMID_0 && cardData.row == 1 && cardData.column == 1)
        {
            cardData.cardSubType = CardSubType.PYRAMID_1;
            Animate(cardData, AnimationType.CHANGED);
        }
        // A hero whose age is still 0 is not shot at, so the result depends on when
        // IncreaseAllCardsAge has run.
        if (cardData.cardSubType == CardSubType.SKELETON_ARCHER && hero.thisCardAgeInSteps > 0)
            SkeletonArcherShootsAtCharacter(ref changesAfterMovementDelay);
        // Has to come before ProcessEnemyConstantEffect, or the poison would cost these two a
        // point of health first.
        if (cardData.cardSubType is CardSubType.EVIL_ALCHEMIST or CardSubType.OCTOSPHERE && cardData.currentEffect == Effect.POISONED)
            TurnOffEffects(cardData);
        if (cardData.cardSubType is CardSubType.GHOST or CardSubType.GHOST_OLD) Animate(cardData, AnimationType.CHANGE_GHOST_SPRITE);
        if (cardData.cardSubType == CardSubType.CTHULHU) Animate(cardData, AnimationType.MOVE_CTHULHU_EYE);

        if (cardData.cardSubType == CardSubType.WOODEN_TOTEM) WoodenTotemFeedsOnHeroHealing(cardData);
        else
        {
            if (cardData.cardSubType == CardSubType.JELLYFISH_WATER) StartJellyFishWaterExtinguishingFire(cardData);
            if (cardData.cardSubType == CardSubType.ZOMBIE_EXPLODING) SwellOrExplodeZombie(cardData);
            if (cardData.cardSubType == CardSubType.EYE_BIG) Animate(cardData, AnimationType.MOVE_BIG_EYES);
        }

        // Runs before the healing steps below, so a mage or necromancer heals others after its own
        // poison or fire has been counted.
        ProcessEnemyConstantEffect(cardData);

        if (cardData.cardSubType == CardSubType.SPIDER) HideOrShowSpider(cardData);
        if (cardData.cardSubType == CardSubType.GOBLIN) GoblinTriesToStealFromNeighbouringCard(cardData, ref changesAfterMovementDelay);
        if (cardData.cardSubType == CardSubType.MAGE_HEALING_OTHERS) HealRandomNeighbourEnemy(cardData);
        if (cardData.cardSubType == CardSubType.NECROMANCER) HealRandomSkeleton(cardData);
    }

    /// <summary>Egg, chick, hen and egg again, every five passes.</summary>
    private void GrowChicken(CardData cardData)
    {
        if (cardData.cardSubType is not (CardSubType.CHICKEN_EGG or CardSubType.CHICKEN_1 or CardSubType.CHICKEN_2)) return;
        // The bomb timer serves as the growth counter here. Reset to 5, it reads 4, 3, 2, 1 on the
        // next four passes and reaches 0 on the fifth, which changes the stage.
        cardData.bombTimer -= 1;
        if (cardData.bombTimer <= 0)
        {
            cardData.bombTimer = 5;
            // Health is set anew rather than added to, so earlier damage or healing is lost with
            // the change: at level 2 the chick gets 6, the hen 16 and the egg 2.
            switch (cardData.cardSubType)
            {
                case CardSubType.CHICKEN_EGG:
                    cardData.cardSubType = CardSubType.CHICKEN_1;
                    cardData.health = 3 * cardData.cardLevel;
                    break;
                case CardSubType.CHICKEN_1:
                    cardData.cardSubType = CardSubType.CHICKEN_2;
                    cardData.health = 8 * cardData.cardLevel;
                    break;
                default:
                    cardData.cardSubType = CardSubType.CHICKEN_EGG;
                    cardData.health = cardData.cardLevel;
                    break;
            }
            Animate(cardData, AnimationType.CHANGED);
        }
        // Also needed on passes without a change of stage, because the counter has moved.
        Animate(cardData, AnimationType.REFRESH_OR_HIDE_BOMB_DOT_TIMER);
    }

    /// <summary>The totem takes what the hero healed since the previous pass, while it is below four times its level.</summary>
    private void WoodenTotemFeedsOnHeroHealing(CardData cardData)
    {
        // A previous value of 0 gives nothing to compare with, and without this test the hero's
        // whole health would count as healing.
        if (characterHealthOnThePreviousTurn == 0) return;
        int gain = characterHealthOnThisTurn - characterHealthOnThePreviousTurn;
        // The limit is tested before the gain is added, so the last meal can pass it: at level 2 a
        // totem with 7 health that gains 3 ends at 10, and feeds no more while it has 8 or above.
        if (gain <= 0 || cardData.health >= 4 * cardData.cardLevel) return;
        cardData.health += gain;
        Animate(cardData, AnimationType.HEALING_EFFECT);
        Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE);
    }

    /// <summary>
    /// Grows by 1 a pass up to 20 and explodes on the pass after that: a zombie at 19 becomes 20
    /// now and goes off next time, with its health handed to ExplodeCard.
    /// </summary>
    private void SwellOrExplodeZombie(CardData cardData)
    {
        if (cardData.health < 20)
        {
            cardData.health += 1;
            Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE);
            return;
        }
        levelControl!.logicCollision?.ExplodeCard(cardData, CardSubType.BOMB, cardData.health, 5, 0.05f);
    }

    /// <summary>Poison and fire never take an enemy's last point of health.</summary>
    private void ProcessEnemyConstantEffect(CardData cardData)
    {
        switch (cardData.currentEffect)
        {
            case Effect.POISONED:
                // A fresh poisoning only clears its flag on this pass; the timer and the health
                // are first touched on the next one. Fire below works the same way.
                if (cardData.wasPoisonedOnThisStep)
                {
                    cardData.wasPoisonedOnThisStep = false;
                    return;
                }
                EnemyLosesHealthToEffect(cardData, ref cardData.poisonTimer, AnimationType.POISON_HIT);
                return;
            case Effect.BURNING:
                if (cardData.startedBurningOnThisStep)
                {
                    cardData.startedBurningOnThisStep = false;
                    return;
                }
                EnemyLosesHealthToEffect(cardData, ref cardData.burningTimer, AnimationType.FIRE_HIT);
                return;
            case Effect.HEALING:
                if (cardData.healingTimer <= 0)
                {
                    TurnOffEffects(cardData);
                    return;
                }
                // The timer runs down even at full health, so healing is used up whether or not it
                // adds a point.
                cardData.healingTimer -= 1;
                if (cardData.health >= cardData.maxHealth) return;
                cardData.health += 1;
                Animate(cardData, AnimationType.HEALTH_TEXT_INCREASE);
                Animate(cardData, AnimationType.HEALING_EFFECT);
                return;
        }
    }

    /// <summary>
    /// Shared by poison and fire, with the timer passed by reference so that the right field of the
    /// card counts down. A timer of 2 costs one point on each of two passes, and the third pass
    /// turns the effect off. An enemy at 1 health keeps it and loses the effect at once.
    /// </summary>
    private void EnemyLosesHealthToEffect(CardData cardData, ref int timer, AnimationType hit)
    {
        if (timer <= 0)
        {
            TurnOffEffects(cardData);
            return;
        }
        timer -= 1;
        if (cardData.health < 2)
        {
            TurnOffEffects(cardData);
            return;
        }
        cardData.health -= 1;
        Animate(cardData, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(cardData, hit);
    }

    /// <summary>True when the hero has a weapon of any strength in hand.</summary>
    public bool CharacterHasWeapon() => hero.mainWeaponAttackValue > 0;

    /// <summary>A spider hides from an armed hero and comes out again once the hero is unarmed.</summary>
    private void HideOrShowSpider(CardData cardData)
    {
        // The hidden flag is compared with the hero's weapon so that the animations are queued on
        // a change of state and not on every pass.
        bool armed = CharacterHasWeapon();
        if (armed && !cardData.spiderIsHidden)
        {
            cardData.spiderIsHidden = true;
            Animate(cardData, AnimationType.SPIDER_HIDE);
            Animate(cardData, AnimationType.HIDE_HEALTH);
        }
        else if (!armed && cardData.spiderIsHidden)
        {
            cardData.spiderIsHidden = false;
            Animate(cardData, AnimationType.SPIDER_SHOW);
            Animate(cardData, AnimationType.SHOW_HEALTH);
        }
    }

    /// <summary>A water jellyfish puts out the first burning enemy next to it.</summary>
    public void StartJellyFishWaterExtinguishingFire(CardData cardData)
    {
        foreach (var direction in RandomScan())
        {
            var neighbour = Neighbour(cardData, direction);
            if (neighbour == null || neighbour.cardType != CardType.ENEMY || neighbour.currentEffect != Effect.BURNING) continue;
            // The fire ends in the rules at once, so it can do no more damage, while the
            // animations follow with delays of up to 0.4.
            neighbour.currentEffect = Effect.NULL;
            Animate(cardData, AnimationType.WATER_SHOOTING_EFFECT, 0.01f, direction);
            Animate(neighbour, AnimationType.WATER_FIRE_OFF, 0.1f);
            Animate(neighbour, AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS, 0.4f);
            return;
        }
    }
}
