namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? powerInfoButton;
    public BattlePowerInfoPanel? battlePowerInfoPanelScript;

    /// <summary>The power info button follows the selected powers: 0.44 further right for each.</summary>
    public void DrawPowerInfoButton()
    {
        if (powerInfoButton == null) return;
        int selected = PowerStaticData.GetHowManyPowersAreSelected();
        powerInfoButton.transform.localPosition = new Vector3(0.44f * selected - 1.4f, 0f, -0.05f);
    }

    /// <summary>The battle screen's power info button: the list of the selected powers over the board.</summary>
    public void BattlePowerInfoButtonClicked()
    {
        if (IsAnyBattlePanelShown() || levelControl?.gameState == GameState.GAMEOVER) return;
        battlePowerInfoPanel?.SetActive(true);
    }

    public void BattlePowerInfoPanelClose() => battlePowerInfoPanelScript?.ClickClose();
}
