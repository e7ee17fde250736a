namespace Glimmerdeep;

public partial class MenuManager
{
    public TextLabel? leaderboardDungeonText;
    public MenuButton? leaderboardDailyButton;
    public MenuButton? leaderboardWeeklyButton;
    public GameObject? leaderboardDotSeparator;
    public GameObject? leaderboardLoginPanel;
    public GameObject? leaderboardLoadingPanel;
    public GameObject? leaderboardNoInternetLine;
    public GameObject? leaderboardSignInButton;
    public readonly TextLabel?[] gameOverRankings15 = new TextLabel?[LeaderboardScreen.Rows];
    public readonly TextLabel?[] gameOverNames15 = new TextLabel?[LeaderboardScreen.Rows];
    public readonly TextLabel?[] gameOverScores15 = new TextLabel?[LeaderboardScreen.Rows];

    public void InstantiateLeaderboardScreen()
    {
        int row = DungeonNameTextID(currentGameLevel - 1);
        if (row > 0 && leaderboardDungeonText != null) leaderboardDungeonText.text = TextOfRow(row);
        LeaderboardSHowActivePeriodButton();
        ShowLeaderboardRows(Array.Empty<LeaderboardRow>(), gameOverRankings15, gameOverNames15, gameOverScores15);
        leaderboardDotSeparator?.SetActive(false);
        if (IsSignedIn)
        {
            leaderboardLoginPanel?.SetActive(false);
            leaderboardLoadingPanel?.SetActive(true);
            playGameScript!.GetLeaderboardScores(currentGameLevel, leaderboardZeroForDayANd1ForWeek);
        }
        else
        {
            leaderboardLoginPanel?.SetActive(true);
            leaderboardLoadingPanel?.SetActive(false);
        }
    }

    /// <summary>Of the two period buttons only the active period's is drawn lit.</summary>
    public void LeaderboardSHowActivePeriodButton()
    {
        SetPeriodButtonLit(leaderboardDailyButton, leaderboardZeroForDayANd1ForWeek == 0);
        SetPeriodButtonLit(leaderboardWeeklyButton, leaderboardZeroForDayANd1ForWeek == 1);
    }

    private static void SetPeriodButtonLit(MenuButton? button, bool lit)
    {
        if (button?.picture == null) return;
        button.normalSprite = MenuWidgets.LoadSprite(lit ? "Textures/UI/ACTIVE_BUTTON" : "Textures/UI/INACTIVE_BUTTON");
        button.picture.sprite = button.normalSprite;
    }

    public void LeaderboardLoggedIn()
    {
        if (!LeaderboardScreenShown()) return;
        leaderboardLoginPanel?.SetActive(false);
        leaderboardLoadingPanel?.SetActive(true);
        playGameScript?.GetLeaderboardScores(currentGameLevel, leaderboardZeroForDayANd1ForWeek);
    }

    public void LeaderboardDataResievedSuccessfuly()
    {
        leaderboardLoginPanel?.SetActive(false);
        leaderboardLoadingPanel?.SetActive(false);
        ShowLeaderboardRows(Array.Empty<LeaderboardRow>(), gameOverRankings15, gameOverNames15, gameOverScores15);
        leaderboardDotSeparator?.SetActive(false);
        var page = playGameScript?.leaderboardTop15Data;
        if (page == null)
        {
            Debug.Log("leaderboard top 10 data is null");
            return;
        }
        ShowLeaderboardRows(LeaderboardRowsOf(page, playGameScript!.leaderboardTopNames, LeaderboardScreen.Rows),
            gameOverRankings15, gameOverNames15, gameOverScores15);
    }

    public void LeaderboardDailyButtonPressed()
    {
        leaderboardZeroForDayANd1ForWeek = 0;
        SwitchScreenToThis(leaderboardScreen!, true);
    }

    public void LeaderboardWeeklyButtonPressed()
    {
        leaderboardZeroForDayANd1ForWeek = 1;
        SwitchScreenToThis(leaderboardScreen!, true);
    }

    /// <summary>Back to the dungeon screen that lists the dungeon: levels 6 to 10 the second, 11 to 15 the third, 16 to 18 the fourth.</summary>
    public void LeaderboardScreenBackButton()
    {
        var screen = currentGameLevel switch
        {
            >= 6 and <= 10 => selectDungeonScreen2,
            >= 11 and <= 15 => selectDungeonScreen3,
            >= 16 and <= 18 => selectDungeonScreen4,
            _ => selectDungeonScreen,
        };
        SwitchScreenToThis(screen!, true);
    }
}
