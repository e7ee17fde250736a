namespace Glimmerdeep;

/// <summary>One of the three power icons beside the board: a tap on a charged targeting power enters or leaves its targeting state.</summary>
public class PowerBattleIcon : Component, IPointerHandler
{
    public int thisPowerNumberFromLeft;
    public PowerType powerType = PowerType.NULL;

    public void OnPointerUp() => ClickOnThisPower();

    public void ClickOnThisPower()
    {
        var powers = FindOnGameManager<LogicPowers>();
        powerType = PowerStaticData.PowerTypeAtThisPosition(powers?.gameAndCharacterData, thisPowerNumberFromLeft);
        powers?.PowerIconTapped(thisPowerNumberFromLeft);
    }

    public bool ThisPowerIDIsCharged(PowerType powerType)
    {
        var powers = FindOnGameManager<LogicPowers>();
        return powers != null && powers.powerTimer[PowerStaticData.ThisPowerPosition(powers.gameAndCharacterData, powerType)] < 1;
    }
}
