namespace Glimmerdeep;

public partial class LogicPowers
{
    /// <summary>
    /// After every move: fires the charged automatic powers and writes to <paramref name="delay"/> the time their
    /// effects need, then lets a charged targeting power wait for the player.
    /// </summary>
    public void DoStuffToPowersIfTheirTimersAreZero(ref float delay)
    {
        // The hero may have died earlier in this move; a finished battle keeps its targeting state cleared.
        if (levelControl?.gameState == GameState.GAMEOVER) return;
        ActivatePowersWithZeroTimer(ref delay);
        ChangeStateForPowersIfTImerIsZero();
    }

    /// <summary>SWORD, then WAND, then the others in slot order, so a given weapon is in hand before it is buffed.</summary>
    public List<PowerType> GetOrderedListOfUsedPowerTypes()
    {
        var ordered = new List<PowerType>();
        if (PowerStaticData.TrueIfThisPowerIsSelected(gameAndCharacterData, PowerType.SWORD)) ordered.Add(PowerType.SWORD);
        if (PowerStaticData.TrueIfThisPowerIsSelected(gameAndCharacterData, PowerType.WAND)) ordered.Add(PowerType.WAND);
        ordered.AddRange(SelectedPowers.Where(p => p is not (PowerType.SWORD or PowerType.WAND)));
        return ordered;
    }

    public void ActivatePowersWithZeroTimer(ref float delay)
    {
        float largestDelay = 0f;
        foreach (var power in GetOrderedListOfUsedPowerTypes())
        {
            if (power is PowerType.POTION_EXPLOSION or PowerType.SWITCH_PLACES) continue;
            int slot = PowerStaticData.ThisPowerPosition(gameAndCharacterData, power);
            if (powerTimer[slot] > 0) continue;
            largestDelay = Math.Max(largestDelay, PowerStaticData.GetDelayAfterPowerIsActivatedBasedOnType(power));
            ActivatePower(power);
            powerTimer[slot] = PowerStaticData.GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter(gameAndCharacterData, levelControl?.logicData?.characterCardData, power);
            UpdateTextForThisPowerAndHideItIfItIsZero(power);
            delay = largestDelay;
        }
    }

    /// <summary>POTION_EXPLOSION comes first in the list, so it wins when both targeting powers are charged.</summary>
    public void ChangeStateForPowersIfTImerIsZero()
    {
        if (levelControl == null || levelControl.powerState != PowerState.NULL) return;
        foreach (var power in SelectedPowers)
        {
            if (power is not (PowerType.POTION_EXPLOSION or PowerType.SWITCH_PLACES)) continue;
            if (powerTimer[PowerStaticData.ThisPowerPosition(gameAndCharacterData, power)] > 0) continue;
            levelControl.SwitchPowerStateAndShowOrHidePulsingBackground(power == PowerType.SWITCH_PLACES
                ? PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP
                : PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE, "ChangeStateForPowersIfTImerIsZero");
            return;
        }
    }

    public void ActivatePower(PowerType powerType)
    {
        Sound.Instance?.PlayPowerSound(0f);
        RefreshBattleReferences();
        switch (powerType)
        {
            case PowerType.HEALTH: ActivateHealthPower(); break;
            case PowerType.DAMAGE_TO_ALL_ENEMIES: ActivateDamageToAllCardsPower(); break;
            case PowerType.CHARACTER_WEAPON_BUFF: ActivateCharacterWaeponBuffPower(); break;
            case PowerType.ALL_BONUSES_INCREASE: ActivateAllBonusCardsBuffPower(); break;
            case PowerType.SWORD: ActivateGiveWeaponPower("sword", PowerType.SWORD); break;
            case PowerType.WAND: ActivateGiveWeaponPower("wand", PowerType.WAND); break;
            case PowerType.GOLD: levelControl!.StartBattleRoutine(GiveGold(0f, PowerStaticData.GetStrengthOfThisPower(gameAndCharacterData, PowerType.GOLD))); break;
        }
    }

    private void RefreshBattleReferences()
    {
        var data = levelControl?.logicData;
        if (data == null) return;
        characterCardData = data.characterCardData;
        if (data.cardsDataArray != null) cardsDataArray = data.cardsDataArray;
    }
}
