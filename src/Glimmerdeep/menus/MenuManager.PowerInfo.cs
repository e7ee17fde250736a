namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? powerInfoButton;
    public BattlePowerInfoPanel? battlePowerInfoPanelScript;

    // Left of the power icons, between the board's corner and the back button.
    public static readonly Vector3 PowerInfoButtonPlace = new(-1.48f, -2.48f, -0.05f);

    /// <summary>
    /// The power info button's place for this battle. The power icons keep fixed slots across the row and the sell
    /// button holds its right end, so a place after the last icon would lie on an icon or on the sell button: the
    /// button keeps the row's left end whatever the number of powers.
    /// </summary>
    public void DrawPowerInfoButton()
    {
        if (powerInfoButton != null) powerInfoButton.transform.localPosition = PowerInfoButtonPlace;
    }

    /// <summary>The battle screen's power info button: the list of the selected powers over the board.</summary>
    public void BattlePowerInfoButtonClicked()
    {
        if (IsAnyBattlePanelShown() || levelControl?.gameState == GameState.GAMEOVER) return;
        battlePowerInfoPanel?.SetActive(true);
    }
}
