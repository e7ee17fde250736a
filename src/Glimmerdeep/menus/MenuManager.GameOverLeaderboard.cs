namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? gameOverSignInButton;
    public GameObject? gameOverNoInternetLine;

    /// <summary>The game services' page around the player arrived: its rows with their names, then the panel shows them.</summary>
    private void GameOverLeaderboardPageArrived()
    {
        var services = playGameScript;
        gameOverLeaderboardRows = services?.gameOverLeaderboardData is { } page
            ? LeaderboardRowsOf(page, services.gameOverNames, GameOverLeaderboardRows)
            : Array.Empty<LeaderboardRow>();
        GameOverLeaderboardDataResievedSuccessfuly();
    }

    /// <summary>The first <paramref name="count"/> scores of a page as rows to draw, each with the name of its position.</summary>
    private static LeaderboardRow[] LeaderboardRowsOf(LeaderboardPage page, string[] names, int count)
    {
        string? me = page.playerScore?.userId;
        return page.scores.Take(count)
            .Select((entry, i) => new LeaderboardRow(entry.rank, i < names.Length ? names[i] : "", entry.value, me != null && entry.userId == me))
            .ToArray();
    }
}
