namespace Glimmerdeep;

public partial class MenuManager
{
    // A press of the back key that closed a panel is spent: holding the key on does not act again until it is let go.
    private bool backKeySpent;

    /// <summary>
    /// The back key (Escape or Backspace) is polled every frame while held. A press first closes the panel on top;
    /// then, by screen: the quit question on the main menu, the main menu from the screens it opens, the battle's quit
    /// question, and the way back from every other screen.
    /// </summary>
    private void PollBackKey()
    {
        if (!Input.GetKey(KeyCode.Escape))
        {
            backKeySpent = false;
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape) && CloseTopMenuPanel())
        {
            backKeySpent = true;
            return;
        }
        if (backKeySpent || activeScreen == null) return;
        var screen = activeScreen;
        if (screen == mainMenuScreen) MainMenuQuitPressed();
        else if (screen == preferencesScreen || screen == characterScreen || screen == powersScreen
                 || screen == creditsScreen || screen == achievementsScreen)
            SwitchScreenToThis(mainMenuScreen!, true);
        else if (screen == battleScreen)
        {
            // The battle's panels toggle, so the key acts there once per press rather than while held.
            if (Input.GetKeyDown(KeyCode.Escape) && !IsShown(gameOverPanel) && !IsShown(gameOverWithScorePanel)) BattleBackKeyPressed();
        }
        else if (Input.GetKeyDown(KeyCode.Escape)) BackFromOtherScreen(screen);
    }

    /// <summary>The back buttons of the screens the back key has no rule for; a press, not a hold, so one press goes back once.</summary>
    private void BackFromOtherScreen(GameObject screen)
    {
        if (DungeonScreenIndex(screen) >= 0) DungeonClickOnBackButton();
        else if (screen == unlockDungeonScreen) DungeonUnlockCancelled();
        else if (screen == leaderboardScreen) LeaderboardScreenBackButton();
        else if (screen == skinsScreen) SkinsScreenBackButonClicked();
        else if (screen == languageScreen) SwitchScreenToThis(preferencesScreen!, true);
        else if (screen == store2GoldAndEmeraldScreen) BackButtonReturnToPreviousScreen();
        else if (screen == theQuorrelAdsScreen) BackButtonReturnToMainMenuScreen();
    }

    /// <summary>Closes the menu panel shown on top, if any (the battle's own panels answer the back key in the battle).</summary>
    private bool CloseTopMenuPanel()
    {
        for (int i = closablePanels.Count - 1; i >= 0; i--)
        {
            var (panel, close) = closablePanels[i];
            if (!IsShown(panel)) continue;
            close();
            return true;
        }
        return false;
    }

    // Panels the back key closes and Enter confirms, with their cancel and confirm handlers.
    private readonly List<(GameObject panel, Action close)> closablePanels = new();
    private readonly List<(GameObject panel, Action confirm)> confirmablePanels = new();

    /// <summary>Lets the back key close <paramref name="panel"/> with <paramref name="close"/> and Enter confirm it with <paramref name="confirm"/>.</summary>
    public void RegisterPanelKeys(GameObject panel, Action close, Action? confirm = null)
    {
        closablePanels.Add((panel, close));
        if (confirm != null) confirmablePanels.Add((panel, confirm));
    }

    /// <summary>Lets Enter press <paramref name="confirm"/> while <paramref name="panel"/> shows; the back key keeps its own meaning there.</summary>
    public void RegisterConfirmKey(GameObject panel, Action confirm) => confirmablePanels.Add((panel, confirm));

    /// <summary>Enter confirms the confirmation panel shown; the mouse wheel and Page Up/Down turn the dungeon screens.</summary>
    private void PollMenuKeys()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            foreach (var (panel, confirm) in confirmablePanels)
            {
                if (!IsShown(panel)) continue;
                confirm();
                break;
            }
        }
        if (activeScreen == null || IsShown(cameraBlackObjectForTransitions)) return;
        if (activeScreen == characterScreen && activeScreen.activeSelf) PollCharacterScreenKeys();
        int index = DungeonScreenIndex(activeScreen);
        if (index < 0 || !activeScreen.activeSelf) return;
        float wheel = Input.mouseScrollDelta.Y;
        if (Input.GetKeyDown(KeyCode.PageDown) || wheel < 0f) ShowDungeonScreen(index + 1);
        else if (Input.GetKeyDown(KeyCode.PageUp) || wheel > 0f) ShowDungeonScreen(index - 1);
    }
}
