namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? LogInPanel;
    public GameObject? SendingScorePanel;
    public GameObject? LeaderboardPanel;
    public GameObject? hiddenAccountPanel;
    public GameObject? gameOverSignInButton;
    public GameObject? gameOverNoInternetLine;
    public TextLabel? gameOverLeaderboardDungeonText;
    public readonly TextLabel?[] gameOverRankings = new TextLabel?[GameOverLeaderboardSection.Rows];
    public readonly TextLabel?[] gameOverNames = new TextLabel?[GameOverLeaderboardSection.Rows];
    public readonly TextLabel?[] gameOverScores = new TextLabel?[GameOverLeaderboardSection.Rows];

    /// <summary>
    /// The leaderboard section of the game-over panel (dungeon 3 on): a signed-in player's score goes to the dungeon's
    /// leaderboard while the sending panel shows; a signed-out player is offered the sign-in.
    /// </summary>
    public void GameOverShowRightSignInPanelOnStart()
    {
        hiddenAccountPanel?.SetActive(false);
        if (IsSignedIn) SendGameOverScore();
        else
        {
            LogInPanel?.SetActive(true);
            SendingScorePanel?.SetActive(false);
            LeaderboardPanel?.SetActive(false);
        }
    }

    private void SendGameOverScore()
    {
        LogInPanel?.SetActive(false);
        SendingScorePanel?.SetActive(true);
        LeaderboardPanel?.SetActive(false);
        int gold = levelControl?.goldRecievedOnThisLevel ?? 0;
        playGameScript?.GameOverSendDataToLeaderboardAndGetResults(gold, currentGameLevel);
    }

    /// <summary>A sign-in from the panel's own button: the score goes out as if the player had been signed in all along.</summary>
    public void GameOverPlayerSignedIn()
    {
        if (IsShown(gameOverWithScorePanel)) SendGameOverScore();
    }

    public void GameOverLeaderboardDataResievedSuccessfuly()
    {
        int row = currentGameLevel <= 10 ? 900 + currentGameLevel : 909 + currentGameLevel;
        if (gameOverLeaderboardDungeonText != null) gameOverLeaderboardDungeonText.text = TextOfRow(row);
        LogInPanel?.SetActive(false);
        SendingScorePanel?.SetActive(false);
        LeaderboardPanel?.SetActive(true);
        var page = playGameScript?.gameOverLeaderboardData;
        if (page == null) BlankLeaderboardRows(gameOverRankings, gameOverNames, gameOverScores);
        else FillLeaderboardRows(page, playGameScript!.gameOverNames, gameOverRankings, gameOverNames, gameOverScores);
    }

    public void ShowHiddenAccountPanel()
    {
        LogInPanel?.SetActive(false);
        SendingScorePanel?.SetActive(false);
        LeaderboardPanel?.SetActive(false);
        hiddenAccountPanel?.SetActive(true);
    }
}
