/*
 * Stands in for sign-in and leaderboards without a network. Tests replace the function fields to
 * choose an answer, a delay or a failure, then read the recorded calls to see what was asked and
 * in which order. Unless replaced, the functions answer with finished tasks.
 */
namespace Glimmerdeep.Tests.Services;

/// <summary>Game services whose answers the test writes: each call is recorded and answered by the matching function.</summary>
public sealed class FakeGameServices : ISignInAndLeaderboards
{
    public readonly List<string> calls = new();
    public Func<Task<SignInResult>> authenticate = () => Task.FromResult(new SignInResult(true, "Ann"));
    public Func<Task<bool>> report = () => Task.FromResult(true);
    /// <summary>
    /// Fails by default, so a test that needs scores must supply a page. The function does not
    /// receive the leaderboard id; that appears only in the recorded call.
    /// </summary>
    public Func<LeaderboardStart, int, LeaderboardTimeSpan, Task<LeaderboardPage>> load =
        (_, _, _) => Task.FromResult(LeaderboardPage.Failed(LeaderboardStatus.InternalError));
    public Func<IReadOnlyList<string>, Task<IReadOnlyList<UserProfile>>> users =
        _ => Task.FromResult<IReadOnlyList<UserProfile>>(Array.Empty<UserProfile>());
    /// <summary>
    /// Starts signed in. SignOut clears it, but AuthenticateAsync does not set it, so a test sets
    /// it by hand when needed.
    /// </summary>
    public bool signedIn = true;

    public Func<string, Task> initialize = _ => Task.CompletedTask;

    public Task InitializeAsync(string environment) => initialize(environment);

    public Task<SignInResult> AuthenticateAsync()
    {
        calls.Add("authenticate");
        return authenticate();
    }

    public void SignOut()
    {
        calls.Add("sign out");
        signedIn = false;
    }

    public bool IsAuthenticated => signedIn;

    public Task<bool> ReportScoreAsync(long score, string leaderboardId)
    {
        calls.Add($"report {score} {leaderboardId}");
        return report();
    }

    public Task<LeaderboardPage> LoadScoresAsync(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan)
    {
        calls.Add($"load {leaderboardId} {start} {rowCount} {timeSpan}");
        return load(start, rowCount, timeSpan);
    }

    public Task<IReadOnlyList<UserProfile>> LoadUsersAsync(IReadOnlyList<string> userIds)
    {
        calls.Add("users " + string.Join(",", userIds));
        return users(userIds);
    }

    /// <summary>
    /// A bare word such as "load" counts those calls whatever their arguments.
    /// </summary>
    public int Count(string prefix) => calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Ranks start at 1 and scores fall from 1000, so ids a and b give 1000 and 999. The player's
    /// own entry has rank 1 and 1000 wherever the id stands in the list; null leaves it out.
    /// </summary>
    public static LeaderboardPage Page(string? own, params string[] ids) => new()
    {
        status = LeaderboardStatus.Success,
        scores = ids.Select((id, i) => new LeaderboardScoreEntry(i + 1, 1000 - i, id)).ToArray(),
        playerScore = own == null ? null : new LeaderboardScoreEntry(1, 1000, own),
    };
}
