/*
 * Resolves a blow in a fixed order: cards that break or dodge outright, then the impact picture,
 * then one handler chosen by card type. Handlers change the CardData in place, queue animations
 * and report through damageDealt. Health is what a blow wears down on the hero, enemies and traps;
 * bonus plays that part on weapons, coins and other pickups. Special cases return before the
 * general subtraction, so the order of the checks decides which rule wins. A spent card other than
 * the hero usually goes through Reborn, while the hero is only flagged as dead.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep;

/// <summary>
/// The one resolver of blows that land from a distance: the attacker's kind against the struck card's type, subtype
/// and material. It reports the damage dealt and turns a destroyed card into what it leaves behind.
/// </summary>
public partial class LogicCollision
{
    /// <summary>
    /// Set damageDealt to 0 before calling: several paths leave it untouched, among them a refused
    /// poison bolt, a poisoned hero and a bomb on the grenadier. The reported damage can also
    /// differ from the health actually lost, so do not use one to work out the other.
    /// </summary>
    public virtual void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
        var a = attackingSubType;
        var c = cardData;
        int v = attackValue;
        float t = delay;

        // Any blow uses up these monsters, even a healing one or one of strength 0, because this
        // comes before every other rule. With health 9 and a blow of 4, the report is 4 and the
        // card is still reborn.
        if (c.cardSubType is CardSubType.THREE_EYED_MONSTER_3 or CardSubType.THREE_EYED_MONSTER_2 or CardSubType.THREE_EYED_MONSTER_1)
        {
            damageDealt = Math.Min(c.health, v);
            c.health = 0;
            Reborn(c, t);
            return;
        }
        // The "or" belongs to the pattern, so the age test covers both ghosts: at an odd age the
        // blow passes through, at an even age it is resolved like any other.
        if (c.cardSubType is CardSubType.GHOST or CardSubType.GHOST_OLD && c.thisCardAgeInSteps % 2 != 0)
        {
            Animate(c, AnimationType.CHANGED, 0.15f);
            damageDealt = 0;
            return;
        }
        if (cards!.BowList.Contains(a))
        {
            // These two dodge before the arrow animation is queued, so no arrow is shown hitting
            // them.
            if (c.cardSubType is CardSubType.EVIL_ROGUE or CardSubType.NINJA)
            {
                Animate(c, AnimationType.CHANGED, 0.15f);
                damageDealt = 0;
                return;
            }
            Animate(c, new CardAnimationInstruction(AnimationType.ARROW_HIT, 0f) { particleTravelTime = 0.15f, cardData1 = logicData.characterCardData });
        }
        // A poison bolt on a weapon, coin, chest or ordinary trap ends here, with nothing changed
        // on the card.
        if (!AnimateImpact(a, c, t)) return;
        if (IsFireTrap(a) && c.material == MaterialType.FIRE) Animate(c, AnimationType.FIRE_IMPLOSION, t);

        switch (c.cardType)
        {
            case CardType.CHARACTER: HeroGotAttacked(a, c, v, ref damageDealt, t); break;
            case CardType.ENEMY: EnemyGotAttacked(a, c, v, ref damageDealt, directionFromAttackingCardToThisCard, t, thisIsSpecialAttack); break;
            // This guarded case has to stand above the general HEALTH case below, which would
            // otherwise treat the bolt as a plain blow. The potion's bonus becomes the bottle's
            // health, so a potion of 6 turns into a trap of 6; bonus is cleared only after it is
            // copied.
            case CardType.HEALTH when a == CardSubType.WAND_POISONED:
                c.cardType = CardType.TRAP;
                c.cardSubType = CardSubType.POISON_BOTTLE_BIG;
                c.health = c.bonus;
                c.bonus = 0;
                Animate(c, AnimationType.CHANGED, t);
                break;
            case CardType.WEAPON: WeaponGotAttacked(a, c, v, ref damageDealt, t); break;
            case CardType.TRAP: TrapGotAttacked(a, c, v, ref damageDealt, t); break;
            case CardType.RARE_BONUS: RareBonusGotAttacked(a, c, v, ref damageDealt, t); break;
            case CardType.CHEST:
                damageDealt = 0;
                Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
                break;
            case CardType.MAX_HEALTH_INCREASE or CardType.COIN or CardType.CONVERSION_CARD or CardType.HEALTH:
                BonusGotAttacked(a, c, v, t);
                break;
        }
    }

    /// <summary>The impact picture of the wands; false when a poison bolt meets a card it cannot affect.</summary>
    private bool AnimateImpact(CardSubType a, CardData c, float t)
    {
        if (IsFireWand(a))
        {
            // The chest is tested first so that it shows the ordinary explosion whatever its
            // material.
            var impact = c.cardType == CardType.CHEST ? AnimationType.FIRE_WAND_EXPLOSION_ON_HIT
                : c.material == MaterialType.FIRE ? AnimationType.FIRE_IMPLOSION
                : c.cardSubType == CardSubType.JELLYFISH_WATER ? AnimationType.WATER_EXPLOSION
                : AnimationType.FIRE_WAND_EXPLOSION_ON_HIT;
            Animate(c, impact, t);
        }
        else if (a == CardSubType.WAND_ICE)
        {
            Animate(c, c.cardType != CardType.CHEST && c.material == MaterialType.ICE
                ? AnimationType.ICE_IMPLOSION : AnimationType.ICE_WAND_EXPLOSION_ON_HIT, t);
        }
        else if (a == CardSubType.WAND_POISONED)
        {
            // Bottles are named by subtype because they are traps, a type the next test does not
            // accept.
            if (c.cardSubType is CardSubType.POISON_BOTTLE_SMALL or CardSubType.POISON_BOTTLE_BIG) Animate(c, AnimationType.POISON_IMPLOSION, t);
            else if (c.cardType is CardType.CHARACTER or CardType.ENEMY or CardType.HEALTH) Animate(c, AnimationType.POISON_WAND_EXPLOSION_ON_HIT, t);
            else return false;
        }
        return true;
    }

    private void HeroGotAttacked(CardSubType a, CardData c, int v, ref int damageDealt, float t)
    {
        // A shield swallows the whole blow and answers half a second later against a random enemy,
        // with the power's own strength rather than the blow's. Returning here also skips the
        // attack bonus that a fire trap can give at the end of the method.
        if (PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE) && (a == CardSubType.WAND_FIRE || IsFireTrap(a)))
        {
            Animate(c, AnimationType.SHOW_FIRE_SHIELD);
            damageDealt = 0;
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_FIRE)));
            return;
        }
        // Ordinary bombs, dynamite and the blast of a poison bomb all arrive as BOMB and are
        // stopped. The poison of a poison bomb comes as a separate WAND_POISONED blow, so it still
        // reaches the hero.
        if (a == CardSubType.BOMB && PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB))
        {
            Animate(c, AnimationType.SHOW_BOMB_SHIELD);
            damageDealt = 0;
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB)));
            return;
        }
        // For the hero a poison bolt only poisons: attackValue is ignored and no health is lost at
        // once.
        if (a == CardSubType.WAND_POISONED)
        {
            PoisonAfterHit(c, t);
            return;
        }
        if (a == CardSubType.WAND_HEALING)
        {
            damageDealt = 0;
            // Healing stops at maxHealth: 8 of 10 healed by 5 gives 10. Enemies and traps have no
            // such cap.
            c.health = Math.Min(c.maxHealth, c.health + v);
            AnimateHeal(c);
            return;
        }

        // Capped at the health left, so 3 health struck by 5 reports 3 and ends at 0. The hero is
        // not reborn; cardDied is set instead.
        damageDealt = Math.Min(v, c.health);
        c.health -= damageDealt;
        Animate(c, AnimationType.HEALTH_TEXT_DECREASE, t);
        Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
        if (c.health < 1)
        {
            c.health = 0;
            c.cardDied = true;
        }
        // A fire trap adds one attack point to the main weapon when the hero holds one of these
        // three, once its damage has been taken.
        if (IsFireTrap(a) && (HeroHolds(c, CardSubType.SWORD2) || HeroHolds(c, CardSubType.WAND_FIRE) || HeroHolds(c, CardSubType.WAND_FIRE_SPECIAL)))
        {
            c.mainWeaponAttackValue += 1;
            Animate(c, AnimationType.ATTACK_TEXT_INCREASE, t);
        }
    }

    private void EnemyGotAttacked(CardSubType a, CardData c, int v, ref int damageDealt, Direction direction, float t, bool thisIsSpecialAttack)
    {
        // The splash runs first and does not end the blow: the mouth goes on through the rules
        // below and takes its own damage.
        if (c.cardSubType == CardSubType.NARROW_MOUTH && (cards!.weaponList.Contains(a) || cards.trapList.Contains(a)))
            DoOneDamageToAllEnemiesAfterNibblerWasHitByRangeDamage(c);
        // Set by any blow that gets this far, healing included, whether or not health is lost.
        if (c.cardSubType == CardSubType.EVIL_VAMPIRE) logicData.evilVampireWasHit = true;

        // Poison feeds the alchemist. This must come before the general poisoning step, which
        // would poison him as well; the 3 reported here is health gained.
        if (a == CardSubType.WAND_POISONED && c.cardSubType == CardSubType.EVIL_ALCHEMIST)
        {
            damageDealt = 3;
            c.health += 3;
            AnimateHeal(c);
            return;
        }
        if (a == CardSubType.BOMB && c.cardSubType == CardSubType.EVIL_GRENADIER)
        {
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
            return;
        }
        if (a == CardSubType.BOMB && c.cardSubType == CardSubType.EVIL_VIKING)
        {
            damageDealt = 7;
            c.health += 7;
            AnimateHeal(c);
            return;
        }
        // The reported 5 is fixed and does not follow the single point lost.
        if (IsSwordOrMace(a) && c.cardSubType is CardSubType.PYRAMID_1 or CardSubType.EVIL_BLACKSMITH)
        {
            // These take one point a blow, however strong the blow.
            damageDealt = 5;
            c.health -= 1;
            Animate(c, AnimationType.GOT_HIT);
            Animate(c, AnimationType.HEALTH_TEXT_DECREASE);
            if (a == CardSubType.SWORD_POISONED) PoisonAfterHit(c, t);
            if (a == CardSubType.SWORD_POISONED_2)
            {
                // The point has already been taken: health 5 falls to 4 and is then cut to 1,
                // while health 2 falls to 1 and the card is destroyed.
                if (c.health < 2)
                {
                    c.health = 0;
                    Reborn(c, t);
                }
                else c.health = 1;
                return;
            }
            if (c.health <= 0) Reborn(c, t);
            return;
        }
        // Stands above the poisoning step, so a poison bolt neither poisons the rogue nor costs
        // health.
        if (a == CardSubType.WAND_POISONED && c.cardSubType == CardSubType.EVIL_ROGUE)
        {
            damageDealt = 5;
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
            return;
        }
        if (IsFireWand(a) && c.cardSubType == CardSubType.EVIL_MAGE)
        {
            damageDealt = 5;
            c.health += 5;
            AnimateHeal(c);
            return;
        }
        if (a == CardSubType.WAND_HEALING)
        {
            damageDealt = 0;
            c.health += v;
            AnimateHeal(c);
            return;
        }
        // There is no return here: unlike the hero, an enemy is poisoned and then also takes
        // attackValue. The poison bomb sends its bolt with 0, so that step takes no health by
        // itself.
        if (a is CardSubType.WAND_POISONED or CardSubType.BOW_POISON) PoisonAfterHit(c, t);
        // A hidden spider is used up by any blow that reaches this point, whatever its strength,
        // and the blow reports no damage.
        if (IsHiddenSpider(c))
        {
            damageDealt = 0;
            c.health = 0;
            Reborn(c, t);
            return;
        }
        if (((IsFireWand(a) || IsFireTrap(a)) && c.cardSubType == CardSubType.ICE_1) || (a == CardSubType.WAND_ICE && c.cardSubType == CardSubType.FIRE_1))
        {
            // The opposite element hurts twice as much, and a blow above half the health destroys outright.
            int half = (int)(c.health * 0.5f);
            // With health 10, half is 5: a blow of 3 reports 3 and leaves 4, while a blow of 6
            // reports 5 and destroys. Half is rounded down, so health 7 gives 3, and a blow of 3
            // leaves 1.
            damageDealt = Math.Min(v, half);
            if (v <= half) c.health -= 2 * damageDealt;
            else c.health = 0;
            ShowTheBlowOrReborn(c, t);
            return;
        }
        // A mace blow that equals or exceeds the health turns the enemy into a ruby worth its
        // level, bypassing Reborn. The running effect is cleared so that the ruby does not carry
        // poison or burning. Weaker mace blows fall through to the subtraction.
        if (cards!.MaceList.Contains(a) && v >= c.health)
        {
            damageDealt = c.health;
            c.currentEffect = Effect.NULL;
            c.bonus = c.cardLevel;
            c.cardType = CardType.RARE_BONUS;
            c.cardSubType = CardSubType.RUBY;
            Animate(c, AnimationType.CHANGED, t);
            return;
        }
        // "&&" binds tighter than "||", so this reads as fire on fire or ice on ice. The enemy
        // gains one point however strong the blow; a blow of 8 reports 5.
        if ((IsFireWand(a) || IsFireTrap(a)) && c.material == MaterialType.FIRE || a == CardSubType.WAND_ICE && c.material == MaterialType.ICE)
        {
            damageDealt = Math.Min(v, 5);
            c.health += 1;
            Animate(c, AnimationType.HEALTH_TEXT_INCREASE, t);
            return;
        }
        // A surviving CTHULHU changes places with another card 0.3 after the blow, or stays if no
        // escape card is found. Special attacks skip this branch and use the ordinary subtraction,
        // so they cause no escape.
        if (cards.weaponList.Contains(a) && c.cardSubType == CardSubType.CTHULHU && !thisIsSpecialAttack)
        {
            damageDealt = Math.Min(v, c.health);
            c.health -= damageDealt;
            if (c.health < 1)
            {
                c.health = 0;
                Reborn(c, t);
                return;
            }
            if (a == CardSubType.SWORD_POISONED_2 && c.health > 1) c.health = 1;
            if (a == CardSubType.SWORD_POISONED) PoisonAfterHit(c, t);
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
            var escape = logicHelperMethods!.GetCatdForCthulhuToEscapeTo(c, direction);
            if (escape != null) logicHelperMethods.SwapTwoCards(escape, c, t + 0.3f);
            return;
        }

        // The general rule, reached when no special case has returned: 4 health struck by 6
        // reports 4 and the card is reborn.
        damageDealt = Math.Min(v, c.health);
        c.health -= damageDealt;
        if (c.health < 1)
        {
            c.health = 0;
            Reborn(c, t);
        }
        else
        {
            Animate(c, AnimationType.HEALTH_TEXT_DECREASE, t);
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
        }
        if ((IsFireWand(a) || IsFireTrap(a)) && c.cardSubType is CardSubType.TREE or CardSubType.TREE2 or CardSubType.TREE3
                or CardSubType.TREE4 or CardSubType.TREE5 or CardSubType.TREE6 or CardSubType.WOODEN_TOTEM or CardSubType.EVIL_GRENADIER)
        {
            // Fire that strikes again does not restart the burning. Setting BURNING replaces
            // poison or healing, since a card holds one effect.
            if (c.currentEffect != Effect.BURNING)
            {
                c.currentEffect = Effect.BURNING;
                Animate(c, AnimationType.SWITCH_TO_BURNING_CONSTANT_EFFECT, t);
                c.startedBurningOnThisStep = true;
                c.burningTimer = 999;
            }
            return;
        }
        // This sword leaves a survivor with 1 health: 9 struck by 2 becomes 7, then 1. damageDealt
        // stays at 2, the part taken by the blow itself.
        if (a == CardSubType.SWORD_POISONED_2 && c.health > 1 && c.cardSubType != CardSubType.EVIL_ALCHEMIST)
        {
            c.health = 1;
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
        }
        if (a == CardSubType.SWORD_POISONED && c.cardSubType is not (CardSubType.EVIL_ROGUE or CardSubType.EVIL_ALCHEMIST)) PoisonAfterHit(c, t);
    }

    /// <summary>
    /// A weapon's bonus stands in for health here: blows lower it, healing and the weapon's own
    /// element raise it, and at zero the weapon is reborn. Poison bolts do not arrive, because
    /// AnimateImpact refuses them.
    /// </summary>
    private void WeaponGotAttacked(CardSubType a, CardData c, int v, ref int damageDealt, float t)
    {
        if (a == CardSubType.WAND_HEALING)
        {
            damageDealt = 0;
            c.bonus += v;
            Animate(c, AnimationType.HEALING_EFFECT);
            Animate(c, AnimationType.BONUS_TEXT_INCREASE);
            return;
        }
        if ((IsFireWand(a) || IsFireTrap(a)) && c.material == MaterialType.FIRE || a == CardSubType.WAND_ICE && c.material == MaterialType.ICE)
        {
            damageDealt = 0;
            c.bonus += 1;
            Animate(c, AnimationType.BONUS_TEXT_INCREASE, t);
            return;
        }
        // Capped so that bonus cannot fall below zero: a bonus of 4 struck by 6 reports 4.
        damageDealt = Math.Min(v, c.bonus);
        c.bonus -= damageDealt;
        LowerBonusOutcome(c, t);
    }

    private void TrapGotAttacked(CardSubType a, CardData c, int v, ref int damageDealt, float t)
    {
        if (a == CardSubType.WAND_POISONED)
        {
            // Only a poison bottle gets this far: the bolt leaves every other trap alone.
            c.health += 1;
            Animate(c, AnimationType.HEALTH_TEXT_INCREASE, t);
            return;
        }
        if (a == CardSubType.WAND_HEALING)
        {
            damageDealt = 0;
            c.health += v;
            AnimateHeal(c);
            return;
        }
        // The range follows the order of the CardSubType enum, so a value inserted between its two
        // ends would be covered as well. Inactive traps of these kinds break at any blow and
        // report nothing; active ones lose health like other traps.
        if (c.cardSubType is >= CardSubType.FOLDING_SPIKES and <= CardSubType.FOLDING_SPIKES_ELECTRIC or CardSubType.FIRE_TRAP && !c.trapSpikesAreActive)
        {
            damageDealt = 0;
            c.health = 0;
            Reborn(c, t);
            return;
        }
        damageDealt = Math.Min(v, c.health);
        c.health -= damageDealt;
        ShowTheBlowOrReborn(c, t);
    }

    /// <summary>A card with health left shows the blow; one without is reborn as what it leaves behind.</summary>
    private void ShowTheBlowOrReborn(CardData c, float t)
    {
        if (c.health > 0)
        {
            Animate(c, AnimationType.HEALTH_TEXT_DECREASE, t);
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
            return;
        }
        c.health = 0;
        Reborn(c, t);
    }

    private void RareBonusGotAttacked(CardSubType a, CardData c, int v, ref int damageDealt, float t)
    {
        damageDealt = 0;
        // Comes before the healing test, so neither healing nor damage alters a SHUFFLE card.
        if (c.cardSubType == CardSubType.SHUFFLE)
        {
            Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
            return;
        }
        if (a == CardSubType.WAND_HEALING)
        {
            c.bonus += v;
            Animate(c, AnimationType.HEALING_EFFECT);
            Animate(c, AnimationType.BONUS_TEXT_INCREASE);
            return;
        }
        // Ore breaks at one blow whatever its strength; healing has already returned above and
        // raises its bonus instead.
        if (c.cardSubType == CardSubType.ORE)
        {
            Reborn(c, t);
            return;
        }
        c.bonus -= Math.Min(v, c.bonus);
        LowerBonusOutcome(c, t);
    }

    /// <summary>Coins, the max-health card, conversion and health cards: the blow takes from the bonus and deals nothing.</summary>
    private void BonusGotAttacked(CardSubType a, CardData c, int v, float t)
    {
        if (a == CardSubType.WAND_HEALING)
        {
            c.bonus += v;
            Animate(c, AnimationType.HEALING_EFFECT);
            Animate(c, AnimationType.BONUS_TEXT_INCREASE);
            return;
        }
        // There is no damageDealt parameter, so the caller's value stands. A bonus of 3 struck by
        // 5 loses only 3 and ends at 0.
        c.bonus -= Math.Min(v, c.bonus);
        LowerBonusOutcome(c, t);
    }

    /// <summary>
    /// Call it after the bonus has been lowered: it only judges what is left, so a card whose bonus
    /// was already 0 is reborn even by a blow of 0.
    /// </summary>
    private void LowerBonusOutcome(CardData c, float t)
    {
        if (c.bonus < 1)
        {
            c.bonus = 0;
            Reborn(c, t);
            return;
        }
        Animate(c, AnimationType.BONUS_TEXT_DECREASE, t);
        Animate(c, AnimationType.RECIEVED_DAMAGE_AND_LIVED, t);
    }

    /// <summary>The card stays in its cell as what it leaves behind; nobody steps in.</summary>
    private void Reborn(CardData c, float t)
    {
        Animate(c, AnimationType.CHANGED, t);
        cards!.ChangeCardDataOnReborn(c);
    }

    private void AnimateHeal(CardData c)
    {
        Animate(c, AnimationType.HEALING_EFFECT);
        Animate(c, AnimationType.HEALTH_TEXT_INCREASE);
    }

    /// <summary>Poison from a blow lasts until cured; an already poisoned card keeps its running poison.</summary>
    private void PoisonAfterHit(CardData c, float t)
    {
        // Returning here also leaves wasPoisonedOnThisStep as it was, so that flag marks new
        // poison only. Poison does replace healing, because both use currentEffect.
        if (c.currentEffect == Effect.POISONED) return;
        c.currentEffect = Effect.POISONED;
        c.wasPoisonedOnThisStep = true;
        c.poisonTimer = 999;
        Animate(c, AnimationType.SWITCH_TO_POISON_CONSTANT_EFFECT, t);
    }

    protected static bool IsFireWand(CardSubType a) => a is CardSubType.WAND_FIRE or CardSubType.WAND_FIRE_SPECIAL;

    protected bool IsFireTrap(CardSubType a) => cards!.listOfAllFireTraps.Contains(a);

    private bool IsSwordOrMace(CardSubType a) => cards!.SwordList.Contains(a) || cards.MaceList.Contains(a);
}
