/*
 * Builds the leaderboard part of a game-over panel as four groups lying over one another under a
 * single section object. The groups become fields of the menu, which switches between them, and
 * all four are switched off before Build returns. The row texts go into three menu arrays that
 * share an index, so slot i of each belongs to the same player.
 */
namespace Glimmerdeep;

/// <summary>
/// The leaderboard section of the game-over panel from dungeon 3 on, in its four states: the sign-in panel, the
/// score being sent (with its no-internet line), the five rows around the player, and the hidden-account notice.
/// Built into the panel that hosts it.
/// </summary>
public static class GameOverLeaderboardSection
{
    public const int Rows = 5;
    public const int SendingTextID = 704;
    public const int HiddenAccountTextID = 706;

    /// <summary>
    /// The position is relative to the host. The section is not registered as a panel of its own,
    /// because as a child it appears and disappears with its host.
    /// </summary>
    public static void Build(MenuManager menu, GameObject host, Vector3 position)
    {
        const int order = MenuWidgets.PanelOrder + 5;
        var section = host.CreateChild("gameOverLeaderboardSection", position);

        var login = section.CreateChild("LogInPanel");
        MenuWidgets.TranslatedLabel(login, "Message", new Vector3(0f, 0.22f, 0f), 16, LeaderboardScreen.SignInFirstTextID, MenuWidgets.Parchment,
            wrapWidth: 2.6f, font: MenuWidgets.TextFont, order: order);
        var signIn = MenuWidgets.Button(login, "GameOverSignInButton", new Vector3(0f, -0.3f, -0.01f), 1.2f, menu.TryToSignInToGoogle,
            SignInPanels.SignInTextID, order: order + 1);
        menu.gameOverSignInButton = signIn.gameObject;
        menu.LogInPanel = login;

        var sending = section.CreateChild("SendingScorePanel");
        MenuWidgets.TranslatedLabel(sending, "Message", new Vector3(0f, 0.1f, 0f), 18, SendingTextID, MenuWidgets.Gold, order: order);
        // The object is kept apart from the sending panel so that the line can be switched by
        // itself. Only its parent is switched off below, so the line appears together with the
        // parent unless it is turned off too.
        menu.gameOverNoInternetLine = MenuWidgets.TranslatedLabel(sending, "NoInternet", new Vector3(0f, -0.25f, 0f), 15,
            SignInPanels.NoInternetTextID, new Color(1f, 0.55f, 0.45f, 1f), font: MenuWidgets.TextFont, order: order).gameObject;
        menu.SendingScorePanel = sending;

        var board = section.CreateChild("LeaderboardPanel");
        menu.gameOverLeaderboardDungeonText = MenuWidgets.Label(board, "gameOverLeaderboardDungeonText", new Vector3(0f, 0.5f, 0f), 16,
            MenuWidgets.Parchment, order: order);
        // The five rows run from 0.22 down to -0.58 in steps of 0.2, below the dungeon's name at
        // 0.5. The three menu arrays need at least this many slots.
        for (int i = 0; i < Rows; i++)
        {
            var row = board.CreateChild("Row" + i, new Vector3(0f, 0.22f - i * 0.2f, 0f));
            menu.gameOverRankings[i] = MenuWidgets.Label(row, "Rank", new Vector3(-1.3f, 0f, 0f), 14, MenuManager.PlainRankColour,
                TextAlignment.Left, font: MenuWidgets.TextFont, order: order);
            menu.gameOverNames[i] = MenuWidgets.Label(row, "Name", new Vector3(-0.8f, 0f, 0f), 14, MenuManager.PlainNameColour,
                TextAlignment.Left, font: MenuWidgets.TextFont, order: order);
            // Aligned to the right, so that scores of different lengths end at the same edge, x
            // 1.3.
            menu.gameOverScores[i] = MenuWidgets.Label(row, "Score", new Vector3(1.3f, 0f, 0f), 14, MenuManager.PlainScoreColour,
                TextAlignment.Right, order: order);
        }
        menu.LeaderboardPanel = board;

        var hidden = section.CreateChild("hiddenAccountPanel");
        MenuWidgets.TranslatedLabel(hidden, "Message", new Vector3(0f, 0f, 0f), 16, HiddenAccountTextID, MenuWidgets.Parchment,
            wrapWidth: 2.6f, font: MenuWidgets.TextFont, order: order);
        menu.hiddenAccountPanel = hidden;

        foreach (var part in new[] { login, sending, board, hidden }) part.SetActive(false);
    }
}
