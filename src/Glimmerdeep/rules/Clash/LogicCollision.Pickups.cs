/*
 * Settles what the hero gains from coins, potions, weapons, ores, gems, chests and conversion
 * cards. A clash method changes the data of the hero and the met card at once, while the requested
 * sounds and animations just show it. A used-up card goes through RemoveCard or MarkDied, which
 * lets the hero step into its cell; an opened chest or an ore with stages left is not marked dead.
 * RemoveCard sets the bonus to 0, so gold, healing and recharge amounts must be read from the card
 * before that call.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCollision
{
    public void ClashWithCoin(CardData characterCard, CardData otherCard)
    {
        sound.PlayCoinSound(0f);
        AwardGold(otherCard.bonus);
        RemoveCard(otherCard);
        // A coin also shortens the waiting time of the powers by 1; without logicPowers this step
        // is skipped and the gold still counts.
        levelControl!.logicPowers?.DecreaseTimers(1);
    }

    public void ClashWithHPIncrease(CardData characterCard, CardData otherCard)
    {
        sound.PlayPotionGoodSound(0f);
        CureBurningOrPoison(characterCard);
        // Current and maximum health rise together, so the missing amount stays the same: 7 of 10
        // becomes 8 of 11.
        characterCard.health += 1;
        characterCard.maxHealth += 1;
        Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE);
        RemoveCard(otherCard);
    }

    public virtual void ClashWithHealth(CardData characterCard, CardData otherCard)
    {
        // This subtype recharges a power instead of healing, so it returns before the cure and
        // leaves burning or poison in place.
        if (otherCard.cardSubType == CardSubType.SWITCH_PLACES)
        {
            sound.PlayClashSound(0f);
            DecreaseTeleportPowerRechargeTime(otherCard.bonus);
            RemoveCard(otherCard);
            return;
        }

        sound.PlayPotionGoodSound(0f);
        CureBurningOrPoison(characterCard);

        if (otherCard.cardSubType == CardSubType.HEALTH_OVER_LIMIT)
        {
            // These 5 points are added without looking at maxHealth, so 9 of 10 becomes 14 of 10.
            characterCard.health += 5;
            Animate(characterCard, AnimationType.HEALING_EFFECT, 0.5f);
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, 0.2f);
            RemoveCard(otherCard);
            return;
        }

        // The lasting effect is switched on after the cure above, because the cure turns effects
        // off. The card still gives its immediate healing below.
        if (otherCard.cardSubType is CardSubType.GRADUAL_HEALTH_INCREASE_SMALL or CardSubType.GRADUAL_HEALTH_INCREASE_LARGE)
            HealingConstantEffectTurnedOnOnThisCard(characterCard, 5);

        // The check does more than save an animation: a hero already above the limit, say 14 of
        // 10, would be cut down to 10 by the Math.Min below. Under the limit, 8 of 10 with a bonus
        // of 5 gives 10.
        if (characterCard.health < characterCard.maxHealth)
        {
            Animate(characterCard, AnimationType.HEALING_EFFECT, 0.5f);
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, 0.2f);
            characterCard.health = Math.Min(characterCard.health + otherCard.bonus, characterCard.maxHealth);
        }
        RemoveCard(otherCard);
    }

    /// <summary>The hero ends with the stronger of the two weapons; the weaker one is sold.</summary>
    public virtual void ClashWithWeaponBonus(CardData characterCard, CardData otherCard)
    {
        sound.PlayClashSound(0f);
        // This card pays its bonus as gold and leaves the hero's weapon alone.
        if (otherCard.cardSubType == CardSubType.BOMB_WEAPON_DISABLED)
        {
            AwardGold(otherCard.bonus);
            RemoveCard(otherCard);
            return;
        }

        // The sale must come before the attack value is overwritten, since it compares old with
        // new. Holding 3 and finding 5 sells the held weapon; holding 5 and finding 3 sells the
        // found one for its bonus. On a tie the found one is sold, and with an attack value of 0
        // there is nothing to sell.
        if (characterCard.mainWeaponAttackValue > 0)
        {
            if (characterCard.mainWeaponAttackValue < otherCard.bonus) levelControl!.SellCharacterWeaponWithoutSpecialWEaponEffects();
            else levelControl!.SellNonCharacterWeapon(otherCard.bonus);
        }
        // The weapon subtype changes under the same strict comparison, so on a tie the hero keeps
        // the held weapon and its special subtype.
        if (characterCard.mainWeaponAttackValue < otherCard.bonus)
        {
            characterCard.weaponSubTypeInPosession = otherCard.cardSubType;
            Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
        }
        characterCard.mainWeaponAttackValue = Math.Max(characterCard.mainWeaponAttackValue, otherCard.bonus);
        Animate(characterCard, AnimationType.ATTACK_TEXT_INCREASE);
        RemoveCard(otherCard);
    }

    /// <summary>
    /// Picks the effect by subtype; a subtype without a case changes nothing and leaves the card
    /// alive.
    /// </summary>
    public void ClashWithRareBonus(CardData characterCard, CardData otherCard)
    {
        switch (otherCard.cardSubType)
        {
            case CardSubType.SHUFFLE:
                sound.PlayTeleportSound(0f);
                // The card turns into a coin worth its level before the shuffle, so it is moved as
                // a living card along with the rest and can be collected later.
                otherCard.cardType = CardType.COIN;
                otherCard.cardSubType = CardSubType.COIN;
                otherCard.bonus = otherCard.cardLevel;
                ShuffleAllCards();
                break;
            case CardSubType.ORE:
            case CardSubType.ORE_B:
                MineOre(otherCard);
                break;
            case CardSubType.RUBY:
                sound.PlayRubySound(0f);
                AwardGold(otherCard.bonus);
                RemoveCard(otherCard);
                levelControl!.logicPowers?.DecreaseTimers(3);
                break;
            case CardSubType.SAPPHIRE:
                sound.PlaySapphireSound(0f);
                AwardGold(otherCard.bonus);
                RemoveCard(otherCard);
                levelControl!.logicPowers?.DecreaseTimers(2);
                break;
            case CardSubType.EMPTY:
                sound.PlayClashSound(0f);
                MarkDied(otherCard);
                break;
            case CardSubType.HURRICANE:
                ClashWithTheHurricane(characterCard, otherCard);
                break;
            case CardSubType.FIRE_STORM_SPELL:
                ClashWithFireStormSpell(characterCard, otherCard);
                break;
            case CardSubType.PORTAL:
                ClashWithPortal(characterCard, otherCard);
                break;
            case CardSubType.POTION_OF_INVINCIBILITY:
                sound.PlayPotionGoodSound(0f);
                // currentEffect holds one value, so invincibility takes the place of burning,
                // poison or whatever was set before.
                characterCard.currentEffect = CardData.CardCurrentEffect.INVINCIBLE;
                characterCard.becameInvincibleOnThisStep = true;
                characterCard.invincibleTimer = 3;
                Animate(characterCard, AnimationType.SWITCH_TO_INVINCIBLE_CONSTANT_EFFECT);
                RemoveCard(otherCard);
                break;
            case CardSubType.CHEST_RARE:
                ClashWithRareChest(characterCard, otherCard);
                break;
            case CardSubType.CHEST_ALCHEMIST:
                ClashWithAlchemistChest(characterCard, otherCard);
                break;
        }
    }

    /// <summary>Every blow pays the same gold; the fourth blow uses the ore up and lets the hero in.</summary>
    private void MineOre(CardData ore)
    {
        bool oreB = ore.cardSubType == CardSubType.ORE_B;
        if (oreB) levelControl!.logicPowers?.DecreaseTimers(1);
        AwardGold(ore.bonus);
        Animate(ore, oreB ? AnimationType.ORE_B_EFFECT : AnimationType.ORE_EFFECT);
        // The stage is tested before it is lowered. From stage 4, three blows leave 3, 2 and 1,
        // and the fourth finds 1 and removes the ore. The bonus is not touched until then, which
        // keeps the pay equal.
        if (ore.oreStage < 2)
        {
            RemoveCard(ore);
            return;
        }
        Animate(ore, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
        Animate(ore, AnimationType.BONUS_TEXT_DECREASE);
        ore.oreStage -= 1;
        Animate(ore, oreB ? AnimationType.DRAW_ORE_B_BASED_ON_STAGE : AnimationType.DRAW_ORE_BASED_ON_STAGE);
    }

    public void ClashWithChest(CardData characterCard, CardData otherCard)
    {
        sound.PlayLockSound(0f);
        Animate(otherCard, AnimationType.OPEN_CHEST);
        // The chest's data is replaced in the same CardData object, so the cell keeps its card and
        // is not freed by this method.
        cards!.ChangeCardDataOnReborn(otherCard);
        Animate(otherCard, AnimationType.CHANGED, 0.25f);
    }

    public void ClashWithConversionCard(CardData characterCard, CardData otherCard)
    {
        MarkDied(otherCard);
        var character = GetCharacterSubTypeDependingOnConversionCard(otherCard.cardSubType);
        // A card for the hero already being played skips the whole change and can still give the
        // point of healing below.
        if (character != characterCard.cardSubType)
        {
            sound.PlayTeleportSound(0f);
            characterCard.cardSubType = character;
            // Hands later clashes to the new hero's rules; the rest of this method still runs on
            // the current component.
            levelControl!.AssignCollisionForChosenCharacter(character);
            var profile = levelControl.gameAndCharacterData!;
            // Hero subtypes count from 1 and the profile arrays from 0, hence the subtraction.
            int i = (int)character - 1;
            characterCard.maxHealth = profile.characterLevels[i] + profile.characterREALBaseHealth[i];
            // Health is cut to the new maximum before the healing test. With a new maximum of 9, a
            // hero with 12 ends at 9 and gets no extra point, while one with 7 ends at 8.
            if (characterCard.health > characterCard.maxHealth) characterCard.health = characterCard.maxHealth;
            Animate(characterCard, AnimationType.CHANGED, 0.25f);
        }
        if (characterCard.health < characterCard.maxHealth)
        {
            characterCard.health += 1;
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, 0.35f);
            Animate(characterCard, AnimationType.HEALING_EFFECT, 0.35f);
        }
    }

    public CardSubType GetCharacterSubTypeDependingOnConversionCard(CardSubType subType)
    {
        // The conversion cards and the hero subtypes must stay in the same order and 237 apart in
        // the enum, or a card would give the wrong hero. A subtype outside the range gives the
        // knight.
        if (subType >= CardSubType.CONVERSION_CARD_MAGE && subType <= CardSubType.CONVERSION_CARD_GRENADIER)
            return subType - 237;
        return CardSubType.CHARACTER_KNIGHT;
    }

    public void DecreaseTeleportPowerRechargeTime(int strength)
    {
        var profile = levelControl!.gameAndCharacterData;
        var powers = levelControl.logicPowers;
        // The power has to be among the selected ones, because its position there is used as the
        // index into powerTimer.
        if (profile == null || powers == null || !profile.listOfSelectedPowers.Contains(PowerType.SWITCH_PLACES)) return;
        // No lower bound is applied here: a timer of 2 less a strength of 5 is stored as -3.
        powers.powerTimer[PowerStaticData.ThisPowerPosition(levelControl?.gameAndCharacterData, PowerType.SWITCH_PLACES)] -= strength;
        powers.UpdateTimerTextsOnAllPowers();
    }

    private void CureBurningOrPoison(CardData card)
    {
        // Other effects, such as invincibility, survive a potion.
        if (card.currentEffect is CardData.CardCurrentEffect.BURNING or CardData.CardCurrentEffect.POISONED)
            EffectsTurnedOffForThisCard(card);
    }
}
