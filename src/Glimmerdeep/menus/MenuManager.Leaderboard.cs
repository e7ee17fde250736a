namespace Glimmerdeep;

public partial class MenuManager
{
    public static readonly Color HighlightRankColour = new(0.8039216f, 0.8039216f, 0.8039216f, 1f);
    public static readonly Color HighlightNameColour = new(0.9137255f, 0.84313726f, 0.57254905f, 1f);
    public static readonly Color HighlightScoreColour = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color PlainRankColour = new(0.54901963f, 0.54901963f, 0.54901963f, 1f);
    public static readonly Color PlainNameColour = new(0.7647059f, 0.7411765f, 0.65882355f, 1f);
    public static readonly Color PlainScoreColour = new(0.78f, 0.74f, 0.66f, 1f);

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

    /// <summary>The dungeon's name (levels 1 to 10 rows 901 to 910, 11 to 18 rows 920 to 927), or 0 for other levels.</summary>
    private static int DungeonNameRow(int level) => level is >= 1 and <= 10 ? 900 + level : level is >= 11 and <= 18 ? 909 + level : 0;

    public void InstantiateLeaderboardScreen()
    {
        int row = DungeonNameRow(currentGameLevel);
        if (row > 0 && leaderboardDungeonText != null) leaderboardDungeonText.text = TextOfRow(row);
        LeaderboardSHowActivePeriodButton();
        BlankLeaderboardRows(gameOverRankings15, gameOverNames15, gameOverScores15);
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
        BlankLeaderboardRows(gameOverRankings15, gameOverNames15, gameOverScores15);
        leaderboardDotSeparator?.SetActive(false);
        var page = playGameScript?.leaderboardTop15Data;
        if (page == null)
        {
            Debug.Log("leaderboard top 10 data is null");
            return;
        }
        FillLeaderboardRows(page, playGameScript!.leaderboardTopNames, gameOverRankings15, gameOverNames15, gameOverScores15);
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

    private static void BlankLeaderboardRows(TextLabel?[] ranks, TextLabel?[] names, TextLabel?[] scores)
    {
        for (int i = 0; i < ranks.Length; i++)
        {
            if (ranks[i] != null) ranks[i]!.text = "";
            if (names[i] != null) names[i]!.text = "";
            if (scores[i] != null) scores[i]!.text = "";
        }
    }

    /// <summary>Rows from the page's scores ("#" and rank, name, score); the player's own row in the highlight colours; the rest blank.</summary>
    private static void FillLeaderboardRows(LeaderboardPage page, string[] pageNames, TextLabel?[] ranks, TextLabel?[] names, TextLabel?[] scores)
    {
        string? me = page.playerScore?.userId;
        for (int i = 0; i < ranks.Length; i++)
        {
            if (i >= page.scores.Count)
            {
                if (ranks[i] != null) ranks[i]!.text = "";
                if (names[i] != null) names[i]!.text = "";
                if (scores[i] != null) scores[i]!.text = "";
                continue;
            }
            var entry = page.scores[i];
            bool mine = me != null && entry.userId == me;
            if (ranks[i] is { } rank)
            {
                rank.text = "#" + entry.rank;
                rank.color = mine ? HighlightRankColour : PlainRankColour;
            }
            if (names[i] is { } name)
            {
                name.text = i < pageNames.Length ? pageNames[i] : "";
                name.color = mine ? HighlightNameColour : PlainNameColour;
            }
            if (scores[i] is { } score)
            {
                score.text = entry.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
                score.color = mine ? HighlightScoreColour : PlainScoreColour;
            }
        }
    }
}
