using System.Collections;
using System.Net.NetworkInformation;

namespace Glimmerdeep;

public partial class MenuManager
{
    public const int HighScoreTextID = 114;
    public const int NewHighScoreTextID = 115;
    public const string HighScoreFont = "PixelUniCode";
    public const string RateMyAppWasShownKey = "rateMyAppWasShownBoolPref";
    public const int GameOverLeaderboardRows = 5;

    public static readonly Color NewHighScoreColour = new(0.44705883f, 0.83137256f, 0.3254902f, 1f);
    public static readonly Color HighScoreColour = new(0.7647059f, 0.62352943f, 0.7372549f, 1f);
    public static readonly Color PlayerRankColour = new(0.8039216f, 0.8039216f, 0.8039216f, 1f);
    public static readonly Color PlayerNameColour = new(0.9137255f, 0.84313726f, 0.57254905f, 1f);
    public static readonly Color PlayerScoreColour = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color RankColour = new(0.54901963f, 0.54901963f, 0.54901963f, 1f);
    public static readonly Color NameColour = new(0.7647059f, 0.7411765f, 0.65882355f, 1f);
    public static readonly Color ScoreColour = new(0.72f, 0.65f, 0.45f, 1f);

    // Label sizes in tenths of a unit of the line's text size, as the font size of the label.
    public const int NewHighScoreTextSize = 32;
    public const int HighScoreTextSize = 20;

    public GameObject? adsPanel;
    public GameObject? adsGoldGroup;
    public GameObject? adsOfferGroup;
    public GameObject? adsThankYouGroup;
    public GameObject? adsErrorGroup;
    public TextLabel? adsGoldText;
    public TextLabel? gameOverScoreText;
    public TextLabel? gameOverWithScoreScoreText;
    public TextLabel? gameOverPreviousHighScoreText1;
    public TextLabel? gameOverPreviousHighScoreText2;
    public GameObject? LogInPanel;
    public GameObject? SendingScorePanel;
    public GameObject? LeaderboardPanel;
    public GameObject? hiddenAccountPanel;
    public readonly TextLabel?[] gameOverRankings = new TextLabel?[GameOverLeaderboardRows];
    public readonly TextLabel?[] gameOverNames = new TextLabel?[GameOverLeaderboardRows];
    public readonly TextLabel?[] gameOverScores = new TextLabel?[GameOverLeaderboardRows];
    public TextLabel? gameOverLeaderboardDungeonText;
    public GameObject? rateTheGamePanel;

    /// <summary>The game-over page of the dungeon's leaderboard; the game services set it before they report the page arrived.</summary>
    public IReadOnlyList<LeaderboardRow> gameOverLeaderboardRows = Array.Empty<LeaderboardRow>();

    /// <summary>Whether the rate question may open a store page now; the network's state unless a test decides.</summary>
    public Func<bool> networkIsReachable = NetworkInterface.GetIsNetworkAvailable;

    private int BattleGold => levelControl?.goldRecievedOnThisLevel.Value ?? 0;

    /// <summary>The end of a lost battle: the score against the dungeon's record, then the bonus and the right panel.</summary>
    public void GameOverShowGameOverPanel()
    {
        // The teardown's call is not cancelled by leaving the battle; it has nothing to show elsewhere.
        if (activeScreen != battleScreen) return;
        int g = BattleGold;
        bool newHighScore = previoushighScoreAtThisLevel < g;
        int highScore = dungeonsHighScoresAndUnlocks?.GetThisDungeonHighScore(currentGameLevel - 1) ?? 0;
        foreach (var line in new[] { gameOverPreviousHighScoreText1, gameOverPreviousHighScoreText2 })
        {
            if (line == null) continue;
            line.fontName = HighScoreFont;
            line.text = newHighScore ? TextOfRow(NewHighScoreTextID) : TextOfRow(HighScoreTextID) + " " + highScore;
            line.color = newHighScore ? NewHighScoreColour : HighScoreColour;
            line.fontSize = newHighScore ? NewHighScoreTextSize : HighScoreTextSize;
        }
        if (gameOverScoreText != null) gameOverScoreText.text = g.ToString();
        if (gameOverWithScoreScoreText != null) gameOverWithScoreScoreText.text = g.ToString();
        ShowGameOverAndAdsPanel();
    }

    /// <summary>The battle's gold rounded down to tens, plus ten.</summary>
    public int GetGoldRewardForAdsAmount()
    {
        int g = BattleGold;
        return g - g % 10 + 10;
    }

    private void ShowGameOverAndAdsPanel()
    {
        int reward = GetGoldRewardForAdsAmount();
        adsPanel?.SetActive(false);
        ShowBonusGroups(offer: true);
        if (adsGoldText != null) adsGoldText.text = reward.ToString();
        if (currentGameLevel <= 2)
        {
            gameOverPanel?.SetActive(true);
            PlaceAt(gameOverPanel, 0.85f);
            PlaceAt(adsPanel, -1.02f);
        }
        else
        {
            gameOverWithScorePanel?.SetActive(true);
            GameOverShowRightSignInPanelOnStart();
            PlaceAt(gameOverWithScorePanel, 0.73f);
            PlaceAt(adsPanel, -1.8f);
        }
        adsPanel?.SetActive(true);
        ActivateAdsReward();
    }

    // Only the height changes; the panel keeps the depth that sets it over the battle.
    private static void PlaceAt(GameObject? panel, float y)
    {
        if (panel != null) panel.transform.localPosition = panel.transform.localPosition with { X = 0f, Y = y };
    }

    private void ShowBonusGroups(bool offer)
    {
        adsGoldGroup?.SetActive(true);
        adsOfferGroup?.SetActive(offer);
        adsThankYouGroup?.SetActive(!offer);
        adsErrorGroup?.SetActive(false);
    }

    /// <summary>The bonus joins the gold balance and the lifetime gold; it is no part of the battle's score.</summary>
    public void ActivateAdsReward()
    {
        var profile = gameAndCharacterData;
        if (profile == null) return;
        int reward = GetGoldRewardForAdsAmount();
        profile.totalGoldInPosession += reward;
        profile.totalGoldEarned += reward;
        achievements?.CheckGold();
        ShowBonusGroups(offer: false);
    }

    /// <summary>The leaderboard section of the panel from dungeon 3 on: the sign-in invitation while the player is signed out.</summary>
    public void GameOverShowRightSignInPanelOnStart()
    {
        // Signed out until the game services sign the player in; their success then shows the score being sent.
        ShowOnlyThisLeaderboardSection(LogInPanel);
    }

    private void ShowOnlyThisLeaderboardSection(GameObject? section)
    {
        foreach (var panel in new[] { LogInPanel, SendingScorePanel, LeaderboardPanel, hiddenAccountPanel })
            panel?.SetActive(panel == section);
    }

    /// <summary>The page around the player arrived: the dungeon's name and five rows, the player's own highlighted.</summary>
    public void GameOverLeaderboardDataResievedSuccessfuly()
    {
        int nameTextID = DungeonNameTextID(currentGameLevel - 1);
        if (nameTextID > 0 && gameOverLeaderboardDungeonText != null) gameOverLeaderboardDungeonText.text = TextOfRow(nameTextID);
        ShowOnlyThisLeaderboardSection(LeaderboardPanel);
        var rows = gameOverLeaderboardRows;
        for (int i = 0; i < GameOverLeaderboardRows; i++)
        {
            var row = i < rows.Count ? rows[i] : null;
            SetRowLabel(gameOverRankings[i], row == null ? "" : "#" + row.rank, row?.isPlayer == true ? PlayerRankColour : RankColour);
            SetRowLabel(gameOverNames[i], row?.name ?? "", row?.isPlayer == true ? PlayerNameColour : NameColour);
            SetRowLabel(gameOverScores[i], row == null ? "" : row.score.ToString(), row?.isPlayer == true ? PlayerScoreColour : ScoreColour);
        }
    }

    private static void SetRowLabel(TextLabel? label, string text, Color colour)
    {
        if (label == null) return;
        label.text = text;
        label.color = colour;
    }

    /// <summary>The game services keep this player's scores hidden: only the note about it shows.</summary>
    public void ShowHiddenAccountPanel() => ShowOnlyThisLeaderboardSection(hiddenAccountPanel);

    public void GameOverOpenPlayGamesApp() => OpenLink("game_services_app");

    /// <summary>The same dungeon again, on the battle screen.</summary>
    public void GameOverRestartLevel()
    {
        Debug.Log("restart button pressed");
        ShowRateGameIfConditionsAreMet(BattleGold);
        HideGameOverPanels();
        graphics?.KillAllCardObjectsQuicklyAndRmoveFromList();
        levelControl?.StartOrRestart(levelControl.currentLevel);
    }

    /// <summary>Back to the main menu, whose arrival saves the profile.</summary>
    public void GameOverQuitToMenu()
    {
        int g = BattleGold;
        graphics?.KillAllCardObjectsQuicklyAndRmoveFromList();
        SwitchScreenToThis(mainMenuScreen!, true);
        StartCoroutine(OfferRatingOnceTheMenuIsShown(g));
    }

    /// <summary>
    /// The close button. Once both panels are hidden there is nothing left to do on the battle screen (the fallen hero
    /// takes no back key), so closing also leads to the main menu.
    /// </summary>
    public void UnlockCloseUnlockPanel()
    {
        HideGameOverPanels();
        GameOverQuitToMenu();
    }

    private void HideGameOverPanels()
    {
        gameOverPanel?.SetActive(false);
        gameOverWithScorePanel?.SetActive(false);
        adsPanel?.SetActive(false);
    }

    // The arrival hides every panel at the transition's darkest moment, so the question waits for the view to clear.
    private IEnumerator OfferRatingOnceTheMenuIsShown(int g)
    {
        while (IsShown(cameraBlackObjectForTransitions)) yield return null;
        ShowRateGameIfConditionsAreMet(g);
    }

    /// <summary>Asks once in the game's life for a rating, after a good battle by a player who has played a while.</summary>
    public void ShowRateGameIfConditionsAreMet(int g)
    {
        var profile = gameAndCharacterData;
        if (rateTheGamePanel == null || profile == null) return;
        if (World.Platform.Prefs.GetInt(RateMyAppWasShownKey, 0) == 1 || g <= 450 || profile.totalGoldEarned <= 7000 || currentGameLevel <= 1) return;
        if (activeScreen == battleScreen || menuLinks?.Has("store_page") != true || !networkIsReachable()) return;
        rateTheGamePanel.SetActive(true);
        World.Platform.Prefs.SetInt(RateMyAppWasShownKey, 1);
        World.Platform.Prefs.Save();
    }

    public void RateTheGameYes()
    {
        OpenLink("store_page");
        rateTheGamePanel?.SetActive(false);
    }

    public void RateTheGameNo() => rateTheGamePanel?.SetActive(false);
}
