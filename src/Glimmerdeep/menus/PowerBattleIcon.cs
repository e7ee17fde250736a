namespace Glimmerdeep;

/// <summary>One of the three power icons beside the board: a tap on a charged targeting power enters or leaves its targeting state.</summary>
public class PowerBattleIcon : Component, IPointerHandler
{
    public int thisPowerNumberFromLeft;
    public PowerType powerType = PowerType.NULL;

    public void OnPointerUp() => ClickOnThisPower();

    public void ClickOnThisPower()
    {
        powerType = PowerStaticData.PowerTypeAtThisPosition(thisPowerNumberFromLeft);
        if (powerType is not (PowerType.POTION_EXPLOSION or PowerType.SWITCH_PLACES) || !ThisPowerIDIsCharged(powerType)) return;
        var levelControl = FindOnGameManager<LevelControl>();
        if (levelControl == null) return;
        var newState = (levelControl.powerState, powerType) switch
        {
            (PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE, PowerType.POTION_EXPLOSION) => PowerState.NULL,
            (PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP, PowerType.SWITCH_PLACES) => PowerState.NULL,
            (_, PowerType.POTION_EXPLOSION) => PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE,
            _ => PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP,
        };
        levelControl.SwitchPowerStateAndShowOrHidePulsingBackground(newState, "ClickOnThisPower");
    }

    public bool ThisPowerIDIsCharged(PowerType powerType)
    {
        var powers = FindOnGameManager<LogicPowers>();
        return powers != null && powers.powerTimer[PowerStaticData.ThisPowerPosition(powerType)] < 1;
    }
}
