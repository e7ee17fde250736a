/*
 * Builds the four panels that can follow a lost battle and stores them, with the texts to be
 * filled in, in the menu. The short panel and the one with the leaderboard share the helpers for
 * heading, score, best score and buttons, and differ mainly in size and heights. The leaderboard's
 * notes and the bonus messages are small groups made hidden, several to one place, so that a
 * message is changed by switching groups and not by rewriting a text. Scores, names and gold
 * amounts are left blank here and written through the menu's fields.
 */
namespace Glimmerdeep;

/// <summary>
/// The panels of a lost battle, over the torn-down board: the short one (dungeons 1 and 2), the one with the dungeon's
/// leaderboard (from dungeon 3), the bonus panel under either, and the question asking for a rating.
/// </summary>
public static class GameOverPanels
{
    public const int GameOverTextID = 331;
    public const int ScoreTextID = 332;
    public const int RestartTextID = 333;
    public const int MenuTextID = 334;
    public const int BonusOfferTextID = 335;
    public const int BonusAddedTextID = 336;
    public const int BonusFailedTextID = 337;
    public const int SignInTextID = 338;
    public const int SendingScoreTextID = 339;
    public const int HiddenAccountTextID = 340;
    public const int OpenGameServicesTextID = 341;
    public const int RateQuestionTextID = 342;

    /// <summary>
    /// The layer for texts and pictures on these panels. The leaderboard's backdrop lies one below
    /// it and buttons one above, so shifting this value moves them all together.
    /// </summary>
    private const int Order = MenuWidgets.PanelOrder + 3;

    public static void Build(MenuManager menu)
    {
        BuildShortPanel(menu);
        BuildWithScorePanel(menu);
        BuildBonusPanel(menu);
        BuildRatePanel(menu);
    }

    private static void BuildShortPanel(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "gameOverPanel", new Vector2(3.2f, 2.75f)));
        Heading(panel, 1.0f);
        menu.gameOverScoreText = Score(panel, 0.5f);
        menu.gameOverPreviousHighScoreText1 = HighScoreLine(panel, -0.12f);
        Buttons(menu, panel, "GameOver", -0.78f, new Vector3(1.38f, 1.16f, -0.03f));
        menu.gameOverPanel = panel;
    }

    private static void BuildWithScorePanel(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "gameOverWithScorePanel", new Vector2(3.3f, 4.2f)));
        Heading(panel, 1.72f);
        menu.gameOverWithScoreScoreText = Score(panel, 1.22f);
        menu.gameOverPreviousHighScoreText2 = HighScoreLine(panel, 0.62f);
        // The section's backdrop is 1.62 high, so around -0.42 it reaches from 0.39 down to -1.23.
        // That fits between the best score at 0.62 and the buttons at -1.62; making it taller
        // means moving those.
        BuildLeaderboardSection(menu, panel, new Vector3(0f, -0.42f, -0.02f));
        Buttons(menu, panel, "GameOverWithScore", -1.62f, new Vector3(1.43f, 1.88f, -0.03f));
        menu.gameOverWithScorePanel = panel;
    }

    private static void Heading(GameObject panel, float y) =>
        MenuWidgets.TranslatedLabel(panel, "Heading", new Vector3(0f, y, -0.02f), 34, GameOverTextID, new Color(1f, 0.87f, 0.5f, 1f),
            order: Order);

    /// <summary>
    /// The height given is a point between caption and number, not that of either: for 0.5 the
    /// caption is at 0.6 and the number at 0.32. The caption is finished here, while the number is
    /// returned without text for the menu to fill.
    /// </summary>
    private static TextLabel Score(GameObject panel, float y)
    {
        MenuWidgets.TranslatedLabel(panel, "ScoreCaption", new Vector3(0f, y + 0.1f, -0.02f), 16, ScoreTextID, MenuWidgets.Muted,
            font: MenuWidgets.TextFont, order: Order);
        var score = MenuWidgets.Label(panel, "Score", new Vector3(0f, y - 0.18f, -0.02f), 44, MenuWidgets.Gold, order: Order);
        return score;
    }

    /// <summary>
    /// Size, colour and font come from MenuManager, so the lines on the two panels look alike. Each
    /// panel has its own label and its own menu field, so a new best score text has to go to the
    /// one being shown.
    /// </summary>
    private static TextLabel HighScoreLine(GameObject panel, float y) =>
        MenuWidgets.Label(panel, "HighScore", new Vector3(0f, y, -0.02f), MenuManager.HighScoreTextSize, MenuManager.HighScoreColour,
            wrapWidth: 3f, font: MenuManager.HighScoreFont, order: Order);

    /// <summary>
    /// The prefix keeps the object names of the two panels apart, as in GameOverQuitButton and
    /// GameOverWithScoreQuitButton. The close button's place is passed in because it depends on the
    /// panel's size: on the short panel, 3.2 by 2.75, the point (1.38, 1.16) lies about 0.22 in
    /// from both edges of the corner.
    /// </summary>
    private static void Buttons(MenuManager menu, GameObject panel, string prefix, float y, Vector3 closeAt)
    {
        MenuWidgets.Button(panel, prefix + "QuitButton", new Vector3(-0.72f, y, -0.03f), 1.3f, menu.GameOverQuitToMenu, MenuTextID,
            spritePath: "Textures/UI/INACTIVE_BUTTON", order: Order + 1);
        MenuWidgets.Button(panel, prefix + "RestartButton", new Vector3(0.72f, y, -0.03f), 1.3f, menu.GameOverRestartLevel, RestartTextID,
            order: Order + 1);
        MenuWidgets.Button(panel, prefix + "CloseButton", closeAt, 0.3f, menu.UnlockCloseUnlockPanel, spritePath: "Textures/Menu/CLOSE",
            greySpritePath: null, order: Order + 1);
        // Escape closes, Enter plays again, as the buttons do.
        menu.RegisterPanelKeys(panel, menu.UnlockCloseUnlockPanel, menu.GameOverRestartLevel);
    }

    /// <summary>Four sections in one place, one shown at a time: sign-in, sending the score, the five rows, the hidden-account note.</summary>
    private static void BuildLeaderboardSection(MenuManager menu, GameObject panel, Vector3 at)
    {
        var section = panel.CreateChild("LeaderboardSection", at);
        // Belongs to the section and not to one of the groups, so it stays in place whichever of
        // them is shown.
        MenuWidgets.Rectangle(section, "Backdrop", Vector3.Zero, new Vector2(2.95f, 1.62f), new Color(0.05f, 0.04f, 0.09f, 0.55f), Order - 1);

        menu.LogInPanel = SectionNote(section, "LogInPanel", GameOverPanels.SignInTextID, y: 0.3f);
        // The button hangs on the note made just before, so that field must be set first, and the
        // button is then hidden and shown with it. The note's sentence has its own text ID, while
        // the caption comes from SignInPanels.
        menu.gameOverSignInButton = MenuWidgets.Button(menu.LogInPanel, "GameOverSignInButton", new Vector3(0f, -0.42f, -0.01f), 1.3f,
            menu.TryToSignInToGoogle, SignInPanels.SignInTextID, captionSize: 18, order: Order + 1).gameObject;
        menu.SendingScorePanel = SectionNote(section, "SendingScorePanel", SendingScoreTextID, y: 0.15f);
        // A second line under the sending note, kept as an object of its own so that it can be
        // switched without touching the note.
        menu.gameOverNoInternetLine = MenuWidgets.TranslatedLabel(menu.SendingScorePanel, "NoInternet", new Vector3(0f, -0.25f, -0.01f), 16,
            SignInPanels.NoInternetTextID, new Color(1f, 0.55f, 0.45f, 1f), font: MenuWidgets.TextFont, order: Order).gameObject;

        var hidden = SectionNote(section, "hiddenAccountPanel", HiddenAccountTextID, y: 0.3f);
        var open = MenuWidgets.Button(hidden, "GameOverOpenPlayGamesAppButton", new Vector3(0f, -0.42f, -0.01f), 2.1f, menu.GameOverOpenPlayGamesApp,
            OpenGameServicesTextID, captionSize: 17, order: Order + 1);
        // Filed among the link buttons because it leads out of the game, like the links on the
        // credits screen; its key must stay different from theirs.
        menu.linkButtons["game_services_app"] = open;
        menu.hiddenAccountPanel = hidden;

        var board = section.CreateChild("LeaderboardPanel");
        menu.gameOverLeaderboardDungeonText = MenuWidgets.Label(board, "DungeonName", new Vector3(0f, 0.62f, -0.01f), 18, MenuWidgets.Parchment,
            order: Order);
        // With five rows the heights go from 0.3 to -0.74, inside the backdrop, whose lower edge
        // is at -0.81. A sixth row at -1.0 would hang out below it, so more rows need a smaller
        // step or a taller backdrop.
        for (int i = 0; i < MenuManager.GameOverLeaderboardRows; i++)
        {
            float y = 0.3f - i * 0.26f;
            menu.gameOverRankings[i] = RowLabel(board, "Rank" + i, new Vector3(-1.33f, y, -0.01f), TextAlignment.Left);
            menu.gameOverNames[i] = RowLabel(board, "Name" + i, new Vector3(-0.8f, y, -0.01f), TextAlignment.Left);
            menu.gameOverScores[i] = RowLabel(board, "Score" + i, new Vector3(1.33f, y, -0.01f), TextAlignment.Right);
        }
        menu.LeaderboardPanel = board;
    }

    /// <summary>
    /// Returns the group, not the label, so that callers can hang a button or a second line on it.
    /// It is switched off before they do, and what they add stays hidden with it.
    /// </summary>
    private static GameObject SectionNote(GameObject section, string name, int textID, float y = 0f)
    {
        var note = section.CreateChild(name);
        MenuWidgets.TranslatedLabel(note, "Text", new Vector3(0f, y, -0.01f), 18, textID, MenuWidgets.Parchment, wrapWidth: 2.7f,
            font: MenuWidgets.TextFont, order: Order);
        note.SetActive(false);
        return note;
    }

    private static TextLabel RowLabel(GameObject board, string name, Vector3 at, TextAlignment alignment) =>
        MenuWidgets.Label(board, name, at, 18, MenuManager.NameColour, alignment, font: MenuWidgets.TextFont, order: Order);

    /// <summary>The bonus: a strip under the game-over panel, taking taps only where it is drawn.</summary>
    private static void BuildBonusPanel(MenuManager menu)
    {
        var size = new Vector2(3.0f, 0.78f);
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "adsPanel", size, depth: -5.5f, shade: 0f));
        // The tap area is cut to the drawn strip, 3.0 by 0.78, so that taps outside it can reach
        // the game-over panel's buttons. This relies on Panel having added an InputArea; without
        // one this line would throw.
        panel.GetComponent<InputArea>()!.size = size;

        // The icon and the amount form a group of their own, so they can stay while the message
        // beneath them changes. The amount starts at x -0.7, which is also where the messages
        // begin.
        var gold = panel.CreateChild("adsGoldGroup", new Vector3(0f, 0f, -0.02f));
        MenuWidgets.Picture(gold, "GoldIcon", new Vector3(-1.05f, 0f, 0f), "Textures/Menu/GOLD", 0.48f, Order);
        menu.adsGoldText = MenuWidgets.Label(gold, "adsGoldText", new Vector3(-0.7f, 0.12f, 0f), 30, MenuWidgets.Gold, TextAlignment.Left,
            order: Order);
        menu.adsGoldGroup = gold;
        // Three messages in the same place, all hidden as they are made: the offer, the thanks and
        // the failure. Whoever shows one has to hide the one before, or the texts overlap.
        menu.adsOfferGroup = BonusNote(panel, "adsOfferGroup", BonusOfferTextID);
        menu.adsThankYouGroup = BonusNote(panel, "adsThankYouGroup", BonusAddedTextID);
        menu.adsErrorGroup = BonusNote(panel, "adsErrorGroup", BonusFailedTextID);
        menu.adsPanel = panel;
    }

    private static GameObject BonusNote(GameObject panel, string name, int textID)
    {
        var group = panel.CreateChild(name, new Vector3(-0.7f, -0.17f, -0.02f));
        MenuWidgets.TranslatedLabel(group, "Text", Vector3.Zero, 15, textID, MenuWidgets.Parchment, TextAlignment.Left, wrapWidth: 2.1f,
            font: MenuWidgets.TextFont, order: Order);
        group.SetActive(false);
        return group;
    }

    private static void BuildRatePanel(MenuManager menu)
    {
        // A depth of -7 against the bonus strip's -5.5 moves the question the same way as labels
        // and buttons are set off from their panels, where -0.03 lies over -0.02.
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "rateTheGamePanel", new Vector2(2.9f, 1.7f), depth: -7f));
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.35f, -0.02f), 22, RateQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, order: Order);
        MenuWidgets.AnswerButtons(panel, ("RateTheGameNoButton", MenuManager.NoTextID, menu.RateTheGameNo),
            ("RateTheGameYesButton", MenuManager.YesTextID, menu.RateTheGameYes), Order + 1);
        // Escape counts as no and Enter as yes, matching the two buttons, so leaving by the back
        // key never agrees to rate.
        menu.RegisterPanelKeys(panel, menu.RateTheGameNo, menu.RateTheGameYes);
        menu.rateTheGamePanel = panel;
    }
}
