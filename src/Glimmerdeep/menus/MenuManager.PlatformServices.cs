namespace Glimmerdeep;

public partial class MenuManager
{
    public PlayGameScript? playGameScript;
    public CloudSaveLoad? cloudSaveLoad;

    /// <summary>Starts the services' set-up and takes the two service controllers; they come before this one on "GameManager".</summary>
    private void StartPlatformServices()
    {
        GetComponent<InitializePlatformServices>()?.Initialize1();
        playGameScript = GetComponent<PlayGameScript>();
        cloudSaveLoad = GetComponent<CloudSaveLoad>();
    }

    /// <summary>Whether the game-over panel that shows the leaderboard is still up: its score report and pages are still wanted.</summary>
    public bool GameOverPanelWithScoresShown() => IsShown(gameOverWithScorePanel);

    /// <summary>Whether the leaderboard screen is the one shown: its page is still wanted.</summary>
    public bool LeaderboardScreenShown() => activeScreen != null && activeScreen == leaderboardScreen && IsShown(leaderboardScreen);
}
