namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? mainMenuScreen;
    public GameObject? battleScreen;
    public GameObject? characterScreen;
    public GameObject? powersScreen;
    public GameObject? selectDungeonScreen;
    public GameObject? selectDungeonScreen2;
    public GameObject? selectDungeonScreen3;
    public GameObject? selectDungeonScreen4;
    public GameObject? unlockDungeonScreen;
    public GameObject? preferencesScreen;
    public GameObject? languageScreen;
    public GameObject? achievementsScreen;
    public GameObject? skinsScreen;
    public GameObject? leaderboardScreen;
    public GameObject? store2GoldAndEmeraldScreen;
    public GameObject? creditsScreen;
    public GameObject? theQuorrelAdsScreen;
    public GameObject? finalScreen;
    public GameObject? cameraBlackObjectForTransitions;
    public GameObject? backgroundGroup;

    public GameObject? weaponStackHolder;
    public GameObject? battlePowerInfoBackground;
    public GameObject? quitLevelPanel;
    public GameObject? battlePowerInfoPanel;
    public GameObject? gameOverPanel;
    public GameObject? gameOverWithScorePanel;

    // Every screen and every panel that an arrival hides, in the order they were made.
    private readonly List<GameObject> screens = new();
    private readonly List<GameObject> panels = new();

    /// <summary>Adds a screen to those an arrival hides and <see cref="FindScreen"/> knows; returns it.</summary>
    public GameObject RegisterScreen(GameObject screen)
    {
        screens.Add(screen);
        return screen;
    }

    /// <summary>Adds a panel to those an arrival hides; returns it.</summary>
    public GameObject RegisterPanel(GameObject panel)
    {
        panels.Add(panel);
        return panel;
    }

    /// <summary>The screen whose object is named <paramref name="screenName"/> (for example "selectDungeonScreen2"), if any.</summary>
    public GameObject? FindScreen(string screenName) => screens.Find(s => s.name == screenName);

    /// <summary>The names of every screen, for the command line's help and errors.</summary>
    public IEnumerable<string> ScreenNames => screens.Select(s => s.name);

    public void SwitchScreenToThis(GameObject screen) => SwitchScreenToThis(screen, true);

    /// <summary>Every screen change passes through the arrival step, which hides everything first.</summary>
    public void SwitchScreenToThis(GameObject screen, bool showAnimation)
    {
        bool firstOfTheRun = activeScreen == null;
        // Back buttons never return to these four screens.
        if (activeScreen != null && activeScreen != languageScreen && activeScreen != store2GoldAndEmeraldScreen
            && activeScreen != skinsScreen && activeScreen != unlockDungeonScreen)
            previousScreen = activeScreen;
        previousScreen ??= mainMenuScreen;
        activeScreen = screen;
        HideButtonHint(null);
        cameraBlackObjectForTransitions?.SetActive(true);
        if (showAnimation && screenTransition != null)
        {
            PrepareToShow(screen);
            // Nothing has been shown before the first screen: there is no view to darken.
            screenTransition.Play(fromDark: firstOfTheRun);
        }
        else
        {
            SceneTransitionFinished();
            cameraBlackObjectForTransitions?.SetActive(false);
        }
    }

    /// <summary>
    /// Hands the screen's labels and pictures to the window to prepare while the view darkens, so the arrival frame
    /// does not draw them for the first time. A host that never takes them (the headless one) sees the queue cut short
    /// instead.
    /// </summary>
    private void PrepareToShow(GameObject screen)
    {
        var queue = World.ToPrepare;
        if (queue.Count > 1024) queue.Clear();
        foreach (var picture in screen.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) queue.Enqueue(picture);
        foreach (var label in screen.GetComponentsInChildren<TextLabel>(includeInactive: true)) queue.Enqueue(label);
    }

    /// <summary>The arrival at the active screen; the transition calls it at its darkest moment.</summary>
    public void SceneTransitionFinished()
    {
        // The view is dark at this moment, so a pause to tidy memory goes unseen.
        Platform.LoadingPoint();
        achievements?.CheckForUnlockedStuff();
        TurnMusicOnOrOff();
        TurnBattleSoundOnOrOfBasedOnPreferences();
        TurnOffAllScenesAndPanels();
        backgroundGroup?.SetActive(true);
        var screen = activeScreen;
        if (screen == null) return;
        if (screen == battleScreen)
        {
            shouldShowMenuAnimations = true;
            previoushighScoreAtThisLevel = dungeonsHighScoresAndUnlocks?.GetThisDungeonHighScore(currentGameLevel - 1) ?? 0;
            backgroundGroup?.SetActive(false);
            InstantiateLevel();
        }
        else if (screen == mainMenuScreen)
        {
            googlePlayPanel?.SetActive(currentPlatformIsAndroid);
            gameAndCharacterData?.SaveData();
            ShowMainMenuElements();
            AskForAutoSave();
            ShowSignInName();
        }
        else if (screen == characterScreen)
        {
            UpdateAndEnableGoldAndEmeraldTopText();
            SetUpCharacterScreen();
        }
        else if (screen == store2GoldAndEmeraldScreen)
        {
            UpdateAndEnableGoldAndEmeraldTopText();
            SetUpExchangeScreen();
        }
        else if (screen == unlockDungeonScreen)
        {
            UpdateAndEnableGoldAndEmeraldTopText();
            // A purchase screen for a dungeon already owned goes straight back; nothing of it is shown.
            if (!SetUpUnlockDungeonForThisDungeon(dungeonSelectedForUnlocking)) return;
        }
        else if (screen == preferencesScreen) SetUpPreferencesScreen();
        else if (screen == languageScreen) LanguageTurnCorrectLanguageButton();
        else if (screen == powersScreen)
        {
            UpdateAndEnableGoldAndEmeraldTopText();
            SetUpPowersScreen();
        }
        else if (DungeonScreenIndex(screen) is int index and >= 0)
        {
            World.Platform.Prefs.SetInt(LastDungeonScreenKey, index);
            World.Platform.Prefs.Save();
            UpdateDungeonScreen(index);
        }
        else if (screen == achievementsScreen) ShowAchievementsProgress();
        else if (screen == leaderboardScreen) InstantiateLeaderboardScreen();
        else if (screen == skinsScreen) ShowSkinsScreen();
        screen.SetActive(true);
        // Filled in now: what the arrival wrote is prepared while the view is still dark.
        if (screen != battleScreen) PrepareToShow(screen);
    }

    /// <summary>Hides every screen and panel and removes the board's card objects at once.</summary>
    public void TurnOffAllScenesAndPanels()
    {
        foreach (var screen in screens) screen.SetActive(false);
        foreach (var panel in panels) panel.SetActive(false);
        // The battle's own panels, some of them made on first use.
        foreach (var panel in new[] { quitLevelPanel, cardInfoPanel, battlePowerInfoPanel, gameOverPanel, gameOverWithScorePanel, adsPanel, ChestItemSelectionPanel })
            panel?.SetActive(false);
        backgroundGroup?.SetActive(false);
        graphics?.KillAllCardObjectsQuicklyAndRmoveFromList();
    }

    public void BackButtonReturnToPreviousScreen() => SwitchScreenToThis(previousScreen ?? mainMenuScreen!, true);

    public void BackButtonReturnToMainMenuScreen() => SwitchScreenToThis(mainMenuScreen!, true);

    /// <summary>Directions and taps on the battle screen are dropped while one of these panels covers the board.</summary>
    public bool IsAnyBattlePanelShown() => IsShown(quitLevelPanel) || IsShown(cardInfoPanel) || IsShown(battlePowerInfoPanel)
        || IsShown(gameOverPanel) || IsShown(gameOverWithScorePanel) || IsShown(adsPanel);

    private static bool IsShown(GameObject? panel) => panel is { activeSelf: true };
}
