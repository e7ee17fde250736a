/*
 * Creates the whole leaderboard layout once and hands its changeable parts to the menu, which can
 * then fill and switch them without searching the screen. The rank, name and score labels go into
 * three parallel arrays where one index means one row. The sign-in and loading panels share one
 * spot in front of the rows and are kept as separate objects. Button presses go straight to the
 * menu's own handlers.
 */
namespace Glimmerdeep;

/// <summary>
/// The leaderboard screen: the dungeon's name, the period buttons (today, this week), fifteen rows of rank, name and
/// score, the sign-in panel shown to a signed-out player and the loading panel with its no-internet line.
/// </summary>
public static class LeaderboardScreen
{
    public const int Rows = 15;
    public const int SignInFirstTextID = 703;
    public const int LoadingTextID = 705;
    public const int DailyTextID = 707;
    public const int WeeklyTextID = 708;

    /// <summary>
    /// Rows run downwards from here: row 0 sits at 1.25 and row 14 at 1.25 - 14 * 0.225 = -1.9.
    /// Changing either number, or Rows, also moves the dotted separator.
    /// </summary>
    private const float FirstRowY = 1.25f;
    private const float RowStep = 0.225f;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "leaderboardScreen"));
        menu.leaderboardScreen = screen;
        MenuWidgets.ScreenTitle(screen, MenuManager.LeaderboardTitleTextID);
        menu.leaderboardDungeonText = MenuWidgets.Label(screen, "leaderboardDungeonText", new Vector3(0f, 2.08f, 0f), 20, MenuWidgets.Parchment);

        // Both period buttons start with the inactive sprite, so Build marks neither period as
        // chosen. The menu keeps both references for that.
        var daily = MenuWidgets.Button(screen, "leaderboardDailyButton", new Vector3(-0.72f, 1.68f, 0f), 1.25f, menu.LeaderboardDailyButtonPressed,
            DailyTextID, spritePath: "Textures/UI/INACTIVE_BUTTON", greySpritePath: null, captionSize: 18);
        var weekly = MenuWidgets.Button(screen, "leaderboardWeeklyButton", new Vector3(0.72f, 1.68f, 0f), 1.25f, menu.LeaderboardWeeklyButtonPressed,
            WeeklyTextID, spritePath: "Textures/UI/INACTIVE_BUTTON", greySpritePath: null, captionSize: 18);
        menu.leaderboardDailyButton = daily;
        menu.leaderboardWeeklyButton = weekly;

        // Build only fills slots, so the menu's three arrays must already exist with at least Rows
        // elements. The labels get no text here.
        for (int i = 0; i < Rows; i++)
        {
            var row = screen.CreateChild("Row" + i, new Vector3(0f, FirstRowY - i * RowStep, 0f));
            menu.gameOverRankings15[i] = MenuWidgets.Label(row, "Rank", new Vector3(-1.45f, 0f, 0f), 15, MenuManager.RankColour,
                TextAlignment.Left, font: MenuWidgets.TextFont);
            menu.gameOverNames15[i] = MenuWidgets.Label(row, "Name", new Vector3(-0.95f, 0f, 0f), 15, MenuManager.NameColour,
                TextAlignment.Left, font: MenuWidgets.TextFont);
            menu.gameOverScores15[i] = MenuWidgets.Label(row, "Score", new Vector3(1.45f, 0f, 0f), 15, MenuManager.ScoreColour,
                TextAlignment.Right);
        }
        // Placed where a row after the last would be: 1.25 - 15 * 0.225 = -2.125. Tying it to Rows
        // keeps it clear of the list if the row count changes.
        var separator = MenuWidgets.Label(screen, "leaderboardDotSeparator", new Vector3(0f, FirstRowY - Rows * RowStep, 0f), 18, MenuWidgets.Muted);
        separator.text = "• • •";
        menu.leaderboardDotSeparator = separator.gameObject;

        // The backdrop, message and button use rising orders, +10, +11 and +12, so the nearly
        // opaque backdrop covers the rows while its own contents stay readable above it.
        var login = screen.CreateChild("leaderboardLoginPanel", new Vector3(0f, -0.1f, -0.05f));
        MenuWidgets.Rectangle(login, "Backdrop", Vector3.Zero, new Vector2(3f, 1.5f), new Color(0.05f, 0.04f, 0.08f, 0.92f), MenuWidgets.ScreenOrder + 10);
        MenuWidgets.TranslatedLabel(login, "Message", new Vector3(0f, 0.3f, -0.01f), 18, SignInFirstTextID, MenuWidgets.Parchment,
            wrapWidth: 2.7f, font: MenuWidgets.TextFont, order: MenuWidgets.ScreenOrder + 11);
        var signIn = MenuWidgets.Button(login, "LeaderboardSignInButton", new Vector3(0f, -0.38f, -0.02f), 1.3f, menu.TryToSignInToGoogle,
            SignInPanels.SignInTextID, order: MenuWidgets.ScreenOrder + 12);
        menu.leaderboardSignInButton = signIn.gameObject;
        menu.leaderboardLoginPanel = login;

        // This has the same position as the sign-in panel but no backdrop, so the two would
        // overlap if shown together.
        var loading = screen.CreateChild("leaderboardLoadingPanel", new Vector3(0f, -0.1f, -0.05f));
        MenuWidgets.TranslatedLabel(loading, "Message", new Vector3(0f, 0.15f, 0f), 20, LoadingTextID, MenuWidgets.Gold,
            order: MenuWidgets.ScreenOrder + 11);
        // The game object is kept instead of the label, so this line can be switched apart from
        // the loading message above it.
        menu.leaderboardNoInternetLine = MenuWidgets.TranslatedLabel(loading, "NoInternet", new Vector3(0f, -0.2f, 0f), 16,
            SignInPanels.NoInternetTextID, new Color(1f, 0.55f, 0.45f, 1f), font: MenuWidgets.TextFont, order: MenuWidgets.ScreenOrder + 11).gameObject;
        menu.leaderboardLoadingPanel = loading;

        MenuWidgets.BackButton(screen, menu.LeaderboardScreenBackButton);
    }
}
