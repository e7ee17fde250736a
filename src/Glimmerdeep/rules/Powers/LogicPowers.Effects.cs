/*
 * Carries out what each automatic power does to the hero or the field once ActivatePower has
 * picked it. The methods change the card records directly and then queue animations, so the data
 * is already final while the effects still play. Gold is the exception: it runs as a coroutine and
 * counts the gold only after its waits. The hero and the card grid come from fields that
 * ActivatePower refreshes first, so calling an effect on its own may work on old references.
 */
using System.Collections;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardData;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicPowers
{
    /// <summary>
    /// Matches the 0.2 second delay given to most of the follow-up animations, so a text changes as
    /// the particles land.
    /// </summary>
    private const float ParticleTravelTime = 0.2f;

    private void Animate(CardData card, AnimationType type, float delay = 0f) =>
        graphics?.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(type, delay));

    /// <summary>A flight of particles from the power's icon to the card.</summary>
    private void AnimateFromIcon(CardData card, AnimationType type, PowerType powerType) =>
        graphics?.ExecuteCardAnimationForThisCardData(card,
            new CardAnimationInstruction(type, 0f, powerSprite[PowerStaticData.ThisPowerPosition(gameAndCharacterData, powerType)], ParticleTravelTime));

    /// <summary>
    /// Stops at the smaller of the battle's size and the array's, so a grid that does not match the
    /// level is never read past its end. Without logic data it yields nothing.
    /// </summary>
    private IEnumerable<CardData> CardsOnTheField()
    {
        var data = levelControl?.logicData;
        int rows = data?.rowWidth ?? 0, columns = data?.columnWidth ?? 0;
        for (int row = 0; row < rows && row < cardsDataArray.GetLength(0); row++)
            for (int column = 0; column < columns && column < cardsDataArray.GetLength(1); column++)
            {
                var card = cardsDataArray[row, column];
                if (card == null)
                {
                    Debug.LogError("ERROR: card in card array should not be null at this point");
                    continue;
                }
                yield return card;
            }
    }

    public void ActivateHealthPower()
    {
        var hero = characterCardData;
        if (hero == null) return;
        // Healing stops at the maximum, and a hero already above it is left alone rather than cut
        // down: with maximum 10 and strength 5, health 8 becomes 10 and health 12 stays 12. Poison
        // is cured even at full health.
        if (hero.health < hero.maxHealth)
            hero.health = Math.Min(hero.maxHealth, hero.health + PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.HEALTH));
        if (hero.currentEffect == CardCurrentEffect.POISONED)
        {
            hero.currentEffect = CardCurrentEffect.NULL;
            Animate(hero, AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
        }
        Animate(hero, AnimationType.HEALING_EFFECT, 0.2f);
        Animate(hero, AnimationType.HEALTH_TEXT_INCREASE, 0.2f);
        AnimateFromIcon(hero, AnimationType.HEALTH_POWER, PowerType.HEALTH);
    }

    public void ActivateDamageToAllCardsPower()
    {
        int strength = PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.DAMAGE_TO_ALL_ENEMIES);
        // The list is complete before the first card is hit, so changes made to cards in the loop
        // cannot disturb the walk over the grid.
        foreach (var card in CardsOnTheField().ToList())
        {
            if (card.cardType != CardType.ENEMY) continue;
            achievements?.ClashWithMonster(card.cardSubType);
            // A hidden spider dies whatever the power's strength, because its health is already 0
            // when the damage is taken off.
            if (card.cardSubType == CardSubType.SPIDER && card.spiderIsHidden) card.health = 0;
            AnimateFromIcon(card, AnimationType.DAMAGE_POWER, PowerType.DAMAGE_TO_ALL_ENEMIES);
            card.health = Math.Max(card.health - strength, 0);
            if (card.health > 0)
            {
                Animate(card, AnimationType.RECIEVED_DAMAGE_AND_LIVED, 0.2f);
                Animate(card, AnimationType.HEALTH_TEXT_DECREASE, 0.2f);
            }
            else
            {
                // A killed enemy's record is changed in place and stays in its cell, so it shows
                // CHANGED instead of the damage animations.
                cards?.ChangeCardDataOnReborn(card);
                Animate(card, AnimationType.CHANGED, 0.2f);
            }
        }
    }

    /// <summary>The hero's attack grows, but never past twice the hero's maximum health.</summary>
    public void ActivateCharacterWaeponBuffPower()
    {
        var hero = characterCardData;
        if (hero == null) return;
        AnimateFromIcon(hero, AnimationType.WEAPON_BUFF_POWER, PowerType.CHARACTER_WEAPON_BUFF);
        int cap = 2 * hero.maxHealth;
        // An attack of 0 means no weapon, so there is nothing to buff. A value already over the
        // cap must leave here, or Math.Min below would lower it. With maximum health 10 the cap is
        // 20: attack 18 with strength 5 becomes 20, while 25 stays 25.
        if (hero.mainWeaponAttackValue <= 0 || hero.mainWeaponAttackValue > cap) return;
        hero.mainWeaponAttackValue = Math.Min(hero.mainWeaponAttackValue + PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.CHARACTER_WEAPON_BUFF), cap);
        Animate(hero, AnimationType.ATTACK_TEXT_INCREASE, 0.2f);
    }

    public void ActivateAllBonusCardsBuffPower()
    {
        int strength = PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.ALL_BONUSES_INCREASE);
        foreach (var card in CardsOnTheField().ToList())
        {
            if (card.cardType is not (CardType.HEALTH or CardType.WEAPON)) continue;
            AnimateFromIcon(card, AnimationType.BONUS_BUFF_POWER, PowerType.ALL_BONUSES_INCREASE);
            // The bonus has no upper limit here, so repeated activations keep adding up.
            card.bonus += strength;
            Animate(card, AnimationType.BONUS_TEXT_INCREASE, 0.2f);
        }
    }

    /// <summary>
    /// Gives an unarmed hero the power's weapon, or replaces a weaker plain weapon; special weapons are kept.
    /// The Blacksmith keeps his weapon and stacks the given one instead.
    /// </summary>
    public void ActivateGiveWeaponPower(string kind, PowerType powerType)
    {
        var hero = characterCardData;
        if (hero == null) return;
        AnimateFromIcon(hero, AnimationType.WEAPON_BUFF_POWER, powerType);
        int strength = PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, powerType);
        bool plain = hero.weaponSubTypeInPosession is CardSubType.SWORD1 or CardSubType.SWORD2 or CardSubType.WAND_FIRE or CardSubType.WAND_ICE;
        // Empty hands take the weapon whatever subtype is still recorded, and this test comes
        // first, so an unarmed Blacksmith also gets it in hand.
        if (hero.mainWeaponAttackValue == 0)
        {
            hero.mainWeaponAttackValue = strength;
        }
        else if (hero.mainWeaponAttackValue > 0 && hero.cardSubType == CardSubType.CHARACTER_BLACKSMITH)
        {
            levelControl?.logicCollision?.AddWeaponToWeaponArrayIfThereIsAnEmptySlot(GetWeaponSubType(kind), strength);
            return;
        }
        else
        {
            // Only a weaker plain weapon gives way: with strength 6, a SWORD1 of 4 is replaced and
            // one of 6 is kept.
            if (!plain || hero.mainWeaponAttackValue < 0 || hero.mainWeaponAttackValue >= strength) return;
            hero.mainWeaponAttackValue = strength;
        }
        hero.weaponSubTypeInPosession = GetWeaponSubType(kind);
        Animate(hero, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON, 0.2f);
        Animate(hero, AnimationType.ATTACK_TEXT_INCREASE, 0.2f);
    }

    /// <summary>
    /// Each call rolls anew. A sword is poisoned in 20% of draws; a wand is poisoned in 20%, and
    /// the other 80% split evenly into 40% ice and 40% fire.
    /// </summary>
    public CardSubType GetWeaponSubType(string kind)
    {
        switch (kind)
        {
            case "sword":
                return GameRandom.value < 0.2f ? CardSubType.SWORD_POISONED : CardSubType.SWORD1;
            case "wand":
                if (GameRandom.value < 0.2f) return CardSubType.WAND_POISONED;
                return GameRandom.value < 0.5f ? CardSubType.WAND_ICE : CardSubType.WAND_FIRE;
            default:
                return CardSubType.SWORD1;
        }
    }

    /// <summary>The gold effect shows on the hero first; the gold is counted when it has reached the counter.</summary>
    public IEnumerator GiveGold(float delay, int strength)
    {
        yield return new WaitForSeconds(delay);
        // Hero and logic data are read again after each wait, since the battle can change or end
        // while the coroutine is paused.
        var hero = levelControl?.logicData?.characterCardData;
        if (hero != null) Animate(hero, AnimationType.GOLD_POWER_EFFECT);
        yield return new WaitForSeconds(0.3f);
        var data = levelControl?.logicData;
        if (data != null && graphics != null && levelControl != null) data.IncreaseGoldAndCallGoldAnimation(strength, graphics, levelControl);
    }
}
