using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicPowers
{
    /// <summary>The long-pressed potion or health card blows up like a bomb; its neighbours take the power's strength.</summary>
    public void PotionCardClickedToExplode(CardData cardData)
    {
        int damageToItself = cardData.cardType == CardType.HEALTH ? cardData.bonus : cardData.health;
        levelControl?.logicCollision?.ExplodeCard(cardData, CardSubType.BOMB, damageToItself,
            PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.POTION_EXPLOSION), 0f);
        levelControl?.SwitchPowerStateAndShowOrHidePulsingBackground(PowerState.NULL, "PotionCardClickedToExplode");
        RestartCountdown(PowerType.POTION_EXPLOSION);
    }

    /// <summary>The hero trades places with the long-pressed card; a teleport sword makes the trade pay.</summary>
    public void CardClickedToTeleport(CardData cardData)
    {
        var data = levelControl?.logicData;
        var hero = data?.characterCardData;
        if (data == null || hero == null || logicHelperMethods == null) return;
        Sound.Instance?.PlayTeleportSound(0f);
        // The record in the hero's cell keeps its place and takes the long-pressed card's contents.
        var heroCell = hero;
        logicHelperMethods.SwapTwoCards(hero, cardData, 0f);
        var newHero = data.characterCardData!;
        if (newHero.weaponSubTypeInPosession == CardSubType.SWORD_OF_TELEPORTATION && newHero.mainWeaponAttackValue > 0)
        {
            Sound.Instance?.PlayCoinSound(0f);
            if (graphics != null) data.IncreaseGoldAndCallGoldAnimation(heroCell.health, graphics, levelControl!);
            if (heroCell.cardType == CardType.ENEMY)
                levelControl!.logicCollision?.DamageThisEnemyWithoutAnimation(heroCell, Math.Max(heroCell.health / 2, 1));
        }
        var mage = GetPortalMageOnTheMapIfItExists();
        if (mage != null) HealTeleportingMage(mage);
        levelControl!.SwitchPowerStateAndShowOrHidePulsingBackground(PowerState.NULL, "CardClickedToTeleport");
        RestartCountdown(PowerType.SWITCH_PLACES);
    }

    /// <summary>A living teleporting mage, looked for from a random cell so that of two, either may be found.</summary>
    public CardData? GetPortalMageOnTheMapIfItExists()
    {
        var data = levelControl?.logicData;
        var grid = data?.cardsDataArray;
        if (data == null || grid == null) return null;
        int startRow = GameRandom.Range(0, data.rowWidth);
        int startColumn = GameRandom.Range(0, data.columnWidth);
        for (int i = 0; i < data.rowWidth; i++)
            for (int j = 0; j < data.columnWidth; j++)
            {
                var card = grid[(startRow + i) % data.rowWidth, (startColumn + j) % data.columnWidth];
                if (card != null && card.cardType == CardType.ENEMY && card.cardSubType == CardSubType.MAGE_TELEPORT && card.health > 0) return card;
            }
        return null;
    }

    /// <summary>The mage draws strength from every teleport, beyond its maximum health.</summary>
    public void HealTeleportingMage(CardData mage)
    {
        mage.health += 12;
        Animate(mage, AnimationType.HEALING_EFFECT, 0.2f);
        Animate(mage, AnimationType.HEALTH_TEXT_INCREASE, 0.2f);
    }

    private void RestartCountdown(PowerType powerType)
    {
        if (!PowerStaticData.TrueIfThisPowerIsSelected(gameAndCharacterData, powerType)) return;
        powerTimer[PowerStaticData.ThisPowerPosition(gameAndCharacterData, powerType)] = PowerStaticData.GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter(gameAndCharacterData, levelControl?.logicData?.characterCardData, powerType);
        UpdateTimerTextsOnAllPowers();
    }

    /// <summary>
    /// A tap on the icon of <paramref name="slot"/>: a charged pointing power starts waiting for a card, or stops
    /// waiting when it already does; any other power ignores the tap.
    /// </summary>
    public void PowerIconTapped(int slot)
    {
        var powerType = PowerStaticData.PowerTypeAtThisPosition(gameAndCharacterData, slot);
        if (powerType is not (PowerType.POTION_EXPLOSION or PowerType.SWITCH_PLACES) || powerTimer[slot] >= 1 || levelControl == null) return;
        var newState = (levelControl.powerState, powerType) switch
        {
            (PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE, PowerType.POTION_EXPLOSION) => PowerState.NULL,
            (PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP, PowerType.SWITCH_PLACES) => PowerState.NULL,
            (_, PowerType.POTION_EXPLOSION) => PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE,
            _ => PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP,
        };
        levelControl.SwitchPowerStateAndShowOrHidePulsingBackground(newState, "ClickOnThisPower");
    }
}
