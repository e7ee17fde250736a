namespace Glimmerdeep;

public partial class MenuManager
{
    public PlayGameScript? playGameScript;
    public CloudSaveLoad? cloudSaveLoad;

    private const float ReachabilityCheckSeconds = 1f;
    private double reachabilityCheckedAt = double.NegativeInfinity;
    private bool internetReachable = true;

    /// <summary>
    /// Starts the services' set-up, takes the two service controllers (they come before this one on "GameManager")
    /// and subscribes to their events.
    /// </summary>
    private void StartPlatformServices()
    {
        GetComponent<InitializePlatformServices>()?.Initialize1();
        playGameScript = GetComponent<PlayGameScript>();
        cloudSaveLoad = GetComponent<CloudSaveLoad>();
        if (playGameScript != null)
        {
            playGameScript.loginSucessfull += SignInWasSuccessfull;
            playGameScript.loginSucessfull += LeaderboardLoggedIn;
            playGameScript.loginSucessfull += GameOverPlayerSignedIn;
            playGameScript.loginFailed += LoginFailed;
            playGameScript.downloadingGameOverLeaderboardDataSuccessful += GameOverLeaderboardPageArrived;
            playGameScript.downloadingLeaderboardDataSuccessful += LeaderboardDataResievedSuccessfuly;
            playGameScript.loadingGameOverDataFailedBecauseOfHiddenAccount += ShowHiddenAccountPanel;
            if (playGameScript.gameServices is LocalGameServices local) local.askDisplayName = AskForDisplayName;
        }
        if (cloudSaveLoad != null)
        {
            cloudSaveLoad.saveSuccessful += ShowSaveSuccessPanel;
            cloudSaveLoad.saveFail += ShowSaveFailurePanel;
            cloudSaveLoad.loadSuccessful += ShowLoadSuccessPanel;
            cloudSaveLoad.loadFail += ShowLoadFailurePanel;
            cloudSaveLoad.showSavedGameList = ShowSelectSavedGamePanel;
        }
    }

    /// <summary>The cloud save's automatic save at a main menu arrival, unless the preferences screen is open.</summary>
    public void AskForAutoSave()
    {
        if (IsShown(preferencesScreen)) return;
        cloudSaveLoad?.SaveToCloudIfTotalGoldMoreThan10000(CloudSaveLoad.AutomaticSaveName);
    }

    /// <summary>Whether the game-over panel that shows the leaderboard is still up: its score report and pages are still wanted.</summary>
    public bool GameOverPanelWithScoresShown() => IsShown(gameOverWithScorePanel);

    /// <summary>Whether the leaderboard screen is the one shown: its page is still wanted.</summary>
    public bool LeaderboardScreenShown() => activeScreen != null && activeScreen == leaderboardScreen && IsShown(leaderboardScreen);

    /// <summary>
    /// Every frame: the no-internet lines of the panels that wait for the game services, and a name entry hidden by a
    /// screen change counts as backing out of it. The network is asked at most once a second, and only while a line may show.
    /// </summary>
    private void KeepPlatformServicePanelsUpToDate()
    {
        if (displayNameAnswer != null && !IsShown(displayNamePanel)) DisplayNameCancelled();
        bool sending = IsShown(SendingScorePanel) && IsShown(gameOverWithScorePanel);
        bool loading = IsShown(leaderboardLoadingPanel) && LeaderboardScreenShown();
        if ((sending || loading) && World.TimeNow - reachabilityCheckedAt >= ReachabilityCheckSeconds)
        {
            reachabilityCheckedAt = World.TimeNow;
            internetReachable = TestForInternet.IsInternetReachable();
        }
        gameOverNoInternetLine?.SetActive(sending && !internetReachable);
        leaderboardNoInternetLine?.SetActive(loading && !internetReachable);
    }
}
