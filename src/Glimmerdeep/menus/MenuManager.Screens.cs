namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? weaponStackHolder;
    public GameObject? battlePowerInfoBackground;
    public GameObject? quitLevelPanel;
    public GameObject? battlePowerInfoPanel;
    public GameObject? gameOverPanel;
    public GameObject? gameOverWithScorePanel;

    public void SwitchScreenToThis(GameObject screen) => SwitchScreenToThis(screen, true);

    /// <summary>Every screen change passes through the arrival step, which hides everything first.</summary>
    public void SwitchScreenToThis(GameObject screen, bool showAnimation)
    {
        if (activeScreen != null) previousScreen = activeScreen;
        previousScreen ??= mainMenuScreen;
        activeScreen = screen;
        cameraBlackObjectForTransitions?.SetActive(true);
        // The darkening clip calls the arrival at its darkest moment, which is never inside this call.
        if (showAnimation) RunAfter(0f, SceneTransitionFinished);
        else SceneTransitionFinished();
    }

    public void SceneTransitionFinished()
    {
        // The view is dark at this moment, so a pause to tidy memory goes unseen.
        Platform.LoadingPoint();
        achievements?.CheckForUnlockedStuff();
        TurnBattleSoundOnOrOfBasedOnPreferences();
        TurnOffAllScenesAndPanels();
        backgroundGroup?.SetActive(true);
        if (activeScreen == battleScreen)
        {
            shouldShowMenuAnimations = true;
            previoushighScoreAtThisLevel = dungeonsHighScoresAndUnlocks?.GetThisDungeonHighScore(currentGameLevel - 1) ?? 0;
            backgroundGroup?.SetActive(false);
            InstantiateLevel();
        }
        else if (activeScreen == mainMenuScreen)
        {
            gameAndCharacterData?.SaveData();
        }
        activeScreen?.SetActive(true);
    }

    /// <summary>Hides every screen and panel and removes the board's card objects at once.</summary>
    public void TurnOffAllScenesAndPanels()
    {
        mainMenuScreen?.SetActive(false);
        battleScreen?.SetActive(false);
        foreach (var panel in new[] { quitLevelPanel, cardInfoPanel, battlePowerInfoPanel, gameOverPanel, gameOverWithScorePanel, ChestItemSelectionPanel, backgroundGroup })
            panel?.SetActive(false);
        graphics?.KillAllCardObjectsQuicklyAndRmoveFromList();
    }

    public void InstantiateLevel()
    {
        levelControl!.SwitchStateToWaiting();
        levelControl.StartOrRestart(currentGameLevel);
    }

    /// <summary>Directions and taps on the battle screen are dropped while one of these panels covers the board.</summary>
    public bool IsAnyBattlePanelShown() => IsShown(quitLevelPanel) || IsShown(cardInfoPanel) || IsShown(battlePowerInfoPanel)
        || IsShown(gameOverPanel) || IsShown(gameOverWithScorePanel);

    private static bool IsShown(GameObject? panel) => panel is { activeSelf: true };
}
