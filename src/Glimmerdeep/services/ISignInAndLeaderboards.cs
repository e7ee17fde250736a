namespace Glimmerdeep;

public enum LeaderboardStart { TopScores, PlayerCentered }

public enum LeaderboardTimeSpan { Daily, Weekly, AllTime }

public enum LeaderboardStatus { Success, NotAuthenticated, InternalError }

/// <summary>One row of a leaderboard page: the rank (equal scores share one), the score and whose it is.</summary>
public sealed record LeaderboardScoreEntry(int rank, long value, string userId);

/// <summary>A page as the game services return it: its status, the rows in rank order and the player's own row.</summary>
public sealed class LeaderboardPage
{
    public LeaderboardStatus status;
    public IReadOnlyList<LeaderboardScoreEntry> scores = Array.Empty<LeaderboardScoreEntry>();
    /// <summary>The signed-in player's row in the same span, or null when the player has no score there.</summary>
    public LeaderboardScoreEntry? playerScore;

    public static LeaderboardPage Failed(LeaderboardStatus status) => new() { status = status };
}

public sealed record UserProfile(string id, string userName);

public readonly record struct SignInResult(bool success, string userName);

/// <summary>
/// Who the player is and where the scores go: the calls <see cref="PlayGameScript"/> makes. Every call returns at
/// once; the work happens elsewhere and the task ends when it is done. None of the tasks fails: a fault is a result.
/// </summary>
public interface ISignInAndLeaderboards
{
    /// <summary>Prepares the provider; the calls below may come before it has ended.</summary>
    Task InitializeAsync(string environment);

    Task<SignInResult> AuthenticateAsync();

    void SignOut();

    bool IsAuthenticated { get; }

    Task<bool> ReportScoreAsync(long score, string leaderboardId);

    Task<LeaderboardPage> LoadScoresAsync(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan);

    /// <summary>The profiles it knows among <paramref name="userIds"/>, in any order; unknown ids are left out.</summary>
    Task<IReadOnlyList<UserProfile>> LoadUsersAsync(IReadOnlyList<string> userIds);
}
