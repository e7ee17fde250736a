namespace Glimmerdeep;

/// <summary>
/// Game services that need no server: signing in is taking on the desktop player's identity (a name typed the first
/// time, kept with a generated id in the data folder), and the leaderboards are a SQLite database in the same folder,
/// where every player who signed in on this machine ranks against the others. The database work runs on one
/// background queue; every task ends with a result, never with an exception.
/// </summary>
public sealed class LocalGameServices : ISignInAndLeaderboards, IDisposable
{
    private const int MaxProfilesPerRequest = 100;

    private readonly string identityPath;
    private readonly ErrorLog log;
    private readonly Func<DateTimeOffset> clock;
    private readonly bool flushToDisk;
    private readonly BackgroundQueue queue = new();
    private volatile LocalPlayerIdentity? identity;
    private volatile bool signedIn;

    public LocalGameServices(string dataFolder, ErrorLog log, Func<DateTimeOffset>? clock = null, bool flushToDisk = true)
    {
        this.log = log;
        this.clock = clock ?? (() => DateTimeOffset.Now);
        this.flushToDisk = flushToDisk;
        identityPath = Path.Combine(dataFolder, LocalPlayerIdentity.FileName);
        Database = new LeaderboardDatabase(Path.Combine(dataFolder, LeaderboardDatabase.FileName), log);
        // A small file read with the rest of start-up, so that a sign-in knows at once whether to ask for a name.
        identity = LocalPlayerIdentity.Load(identityPath, log);
    }

    public LeaderboardDatabase Database { get; }

    /// <summary>
    /// Asks the player for a display name, offering the given one; called on the main loop when a sign-in needs a
    /// name. The task ends with the name, or null when the player backs out (the sign-in then fails).
    /// </summary>
    public Func<string?, Task<string?>>? askDisplayName;

    public bool IsAuthenticated => signedIn;

    public string? UserId => signedIn ? identity?.userId : null;

    /// <summary>Nothing to set up: the database opens at its first use (a score, a page, a name), not at start-up.</summary>
    public Task InitializeAsync(string environment) => Task.CompletedTask;

    public Task<SignInResult> AuthenticateAsync()
    {
        var known = identity;
        if (known != null && !known.signedOut) return queue.Enqueue(() => SignInAs(known));
        if (askDisplayName == null)
        {
            log.Write(LogLevel.Warning, "WARNING no way to ask for a display name, so nobody can sign in");
            return Task.FromResult(new SignInResult(false, ""));
        }
        var typed = askDisplayName(known?.displayName);
        return typed.ContinueWith(t =>
        {
            var name = PlayerDisplayName.Clean(t.IsCompletedSuccessfully ? t.Result : null);
            return name == null ? Task.FromResult(new SignInResult(false, "")) : queue.Enqueue(() => SignInWithName(name));
        }, TaskScheduler.Default).Unwrap();
    }

    private SignInResult SignInWithName(string name)
    {
        return Guarded("signing in", () =>
        {
            // Typing a name someone already signed in with on this machine takes that player's place again.
            var known = Database.FindPlayerByName(name);
            return SignInAs(known != null
                ? new LocalPlayerIdentity(known.id, known.userName, signedOut: false)
                : new LocalPlayerIdentity(LocalPlayerIdentity.NewUserId(), name, signedOut: false));
        }, new SignInResult(false, ""));
    }

    private SignInResult SignInAs(LocalPlayerIdentity who) => Guarded("signing in", () =>
    {
        Database.SavePlayer(who.userId, who.displayName);
        if (who != identity && !who.Save(identityPath, flushToDisk))
            log.Write(LogLevel.Error, "ERROR could not save the player identity to " + identityPath);
        identity = who;
        signedIn = true;
        return new SignInResult(true, who.displayName);
    }, new SignInResult(false, ""));

    public void SignOut()
    {
        signedIn = false;
        var known = identity;
        if (known == null || known.signedOut) return;
        var signedOutIdentity = known with { signedOut = true };
        identity = signedOutIdentity;
        queue.Enqueue(() =>
        {
            if (!signedOutIdentity.Save(identityPath, flushToDisk))
                log.Write(LogLevel.Error, "ERROR could not save the player identity to " + identityPath);
        });
    }

    /// <summary>Renames the signed-in player; the name is cleaned first. False when nobody is signed in or nothing usable is left.</summary>
    public Task<bool> ChangeDisplayNameAsync(string typed)
    {
        var name = PlayerDisplayName.Clean(typed);
        var known = identity;
        if (name == null || known == null || !signedIn) return Task.FromResult(false);
        return queue.Enqueue(() => SignInAs(known with { displayName = name }).success);
    }

    public Task<bool> ReportScoreAsync(long score, string leaderboardId)
    {
        var who = identity;
        if (!signedIn || who == null || string.IsNullOrEmpty(leaderboardId)) return Task.FromResult(false);
        var at = clock();
        return queue.Enqueue(() => Guarded("reporting a score", () =>
        {
            Database.AddScore(leaderboardId, who.userId, score, at);
            return true;
        }, false));
    }

    public Task<LeaderboardPage> LoadScoresAsync(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan)
    {
        var who = identity;
        if (!signedIn || who == null) return Task.FromResult(LeaderboardPage.Failed(LeaderboardStatus.NotAuthenticated));
        if (string.IsNullOrEmpty(leaderboardId) || rowCount < 1) return Task.FromResult(LeaderboardPage.Failed(LeaderboardStatus.InternalError));
        var now = clock();
        return queue.Enqueue(() => Guarded("loading a leaderboard", () =>
        {
            long period = LeaderboardDatabase.PeriodOf(timeSpan, now);
            var me = Database.Find(leaderboardId, timeSpan, period, who.userId);
            var rows = start == LeaderboardStart.PlayerCentered && me is { } mine
                ? Database.Around(leaderboardId, timeSpan, period, mine, rowCount)
                : Database.Top(leaderboardId, timeSpan, period, rowCount);
            var entries = Ranked(rows);
            LeaderboardScoreEntry? own = null;
            if (me is { } m)
                own = entries.FirstOrDefault(e => e.userId == m.userId)
                      ?? new LeaderboardScoreEntry(Database.RankOf(leaderboardId, timeSpan, period, m.score), m.score, m.userId);
            return new LeaderboardPage { status = LeaderboardStatus.Success, scores = entries, playerScore = own };
        }, LeaderboardPage.Failed(LeaderboardStatus.InternalError)));
    }

    /// <summary>Equal scores share the rank of the first of them; a lower score's rank is its position.</summary>
    private static List<LeaderboardScoreEntry> Ranked(LeaderboardDatabase.PageRows page)
    {
        var entries = new List<LeaderboardScoreEntry>(page.rows.Count);
        for (int i = 0; i < page.rows.Count; i++)
        {
            var row = page.rows[i];
            int rank = i == 0 ? page.firstRank
                : row.score == page.rows[i - 1].score ? entries[i - 1].rank
                : page.firstPosition + i;
            entries.Add(new LeaderboardScoreEntry(rank, row.score, row.userId));
        }
        return entries;
    }

    public Task<IReadOnlyList<UserProfile>> LoadUsersAsync(IReadOnlyList<string> userIds)
    {
        var ids = userIds.Where(id => !string.IsNullOrEmpty(id)).Distinct().Take(MaxProfilesPerRequest).ToArray();
        return queue.Enqueue(() => Guarded("loading player names", () => Database.Players(ids), Array.Empty<UserProfile>()));
    }

    private T Guarded<T>(string what, Func<T> work, T failed)
    {
        try { return work(); }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "ERROR the local game services failed " + what + ": " + e.Message);
            return failed;
        }
    }

    public void Dispose()
    {
        queue.Drain();
        queue.Enqueue(() => Database.Dispose());
        queue.Drain();
    }
}
