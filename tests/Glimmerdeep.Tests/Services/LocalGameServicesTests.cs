/*
 * Checks the local game services against a real SQLite database in a temporary folder: sign-in,
 * names, score reports, leaderboard pages, and what happens when the database is locked or
 * unusable. LocalServicesFixture owns the folder, the error log, the clock and the current
 * services instance. Tests move the clock through now and choose the typed name through nextName;
 * both are read when the services ask, so they also reach an instance that already exists. A
 * restart is played by disposing services and assigning a new instance from NewServices, which
 * works on the same folder.
 */
using Microsoft.Data.Sqlite;

namespace Glimmerdeep.Tests.Services;

/// <summary>A data folder with the local game services and a clock the test moves.</summary>
public sealed class LocalServicesFixture : IDisposable
{
    public readonly string folder = Directory.CreateTempSubdirectory("glimmerdeep-services-").FullName;
    public readonly ErrorLog log = new();
    public DateTimeOffset now = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);  // a Monday
    public string? nextName;
    public LocalGameServices services;

    public LocalServicesFixture() { services = NewServices(); }

    public LocalGameServices NewServices()
    {
        // The lambdas capture the fixture and not the present values, so a later change of now or
        // nextName is seen by this instance.
        var s = new LocalGameServices(folder, log, () => now, flushToDisk: false);
        s.askDisplayName = _ => Task.FromResult(nextName);
        return s;
    }

    /// <summary>
    /// Signs out first, because a remembered player would be signed in without the name question
    /// and nextName would go unused. A known name gives back that player's id.
    /// </summary>
    public SignInResult SignInAs(string name)
    {
        services.SignOut();
        nextName = name;
        return services.AuthenticateAsync().Result;
    }

    public void Dispose()
    {
        services.Dispose();
        // Microsoft.Data.Sqlite keeps pooled connections, and with them the file, open after a
        // close, so the pools are emptied before the folder is deleted. A folder that still cannot
        // be deleted does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

public class LocalGameServicesTests
{
    private const string Board = "glimmerdeep.dungeon.3";

    private sealed record Report(string name, long score, DateTimeOffset at);

    /// <summary>Each player's best of the span and period, ranked as the leaderboards rank: higher first, earlier first, equal scores one rank.</summary>
    private static List<(string name, long score, int rank)> Expected(IEnumerable<Report> reports, Func<DateTimeOffset, bool> inPeriod, Dictionary<string, string> ids)
    {
        // Cuts each player down to one report, the highest and among equals the earliest, before
        // the players are sorted. The id in ordinal order settles a tie in both score and time.
        var best = reports.Where(r => inPeriod(r.at)).GroupBy(r => r.name)
            .Select(g => g.OrderByDescending(r => r.score).ThenBy(r => r.at).First())
            .OrderByDescending(r => r.score).ThenBy(r => r.at).ThenBy(r => ids[r.name], StringComparer.Ordinal).ToList();
        // Counts the players strictly above, so 300, 300, 200 get the ranks 1, 1, 3.
        return best.Select(r => (r.name, r.score, 1 + best.Count(o => o.score > r.score))).ToList();
    }

    [Fact]
    public void PagesOfAFewThousandScoresOverTwelveDaysRankByDayWeekAndAllTime()
    {
        using var f = new LocalServicesFixture();
        var random = new Random(7);
        var names = Enumerable.Range(0, 40).Select(i => "player " + i).ToArray();
        var ids = new Dictionary<string, string>();
        foreach (var name in names)
        {
            Assert.True(f.SignInAs(name).success);
            ids[name] = f.services.UserId!;
        }
        var start = f.now;
        var reports = new List<Report>();
        // Reports six minutes apart span 12 days, 11 hours and 54 minutes, from Monday noon to
        // 23:54 on Saturday of the next week, so each shorter span has older reports to leave out.
        for (int i = 0; i < 3000; i++)
        {
            // Scores in steps of 10 from a small range, so equal scores are common.
            var report = new Report(names[random.Next(names.Length)], random.Next(0, 60) * 10, start.AddMinutes(i * 6));
            reports.Add(report);
            // The id and time are passed in, so the players can take turns without a sign-in for
            // every report.
            f.services.Database.AddScore(Board, ids[report.name], report.score, report.at);
        }
        // With the clock at the last report nothing lies in the future, so the weekly test below
        // needs only a lower bound.
        f.now = reports[^1].at;
        var today = DateOnly.FromDateTime(f.now.DateTime);
        // DayOfWeek counts Sunday as 0; adding 6 modulo 7 gives 0 days to subtract on Monday, 5 on
        // Saturday and 6 on Sunday.
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        var spans = new (LeaderboardTimeSpan span, Func<DateTimeOffset, bool> inPeriod)[]
        {
            (LeaderboardTimeSpan.Daily, at => DateOnly.FromDateTime(at.DateTime) == today),
            (LeaderboardTimeSpan.Weekly, at => DateOnly.FromDateTime(at.DateTime) >= monday),
            (LeaderboardTimeSpan.AllTime, _ => true),
        };
        // Single throws for an unknown id or one held by two names, so the lookup also checks that
        // the ids are distinct.
        string Name(LeaderboardScoreEntry e) => ids.Single(p => p.Value == e.userId).Key;

        foreach (var viewer in new[] { names[0], names[17], names[39] })
        {
            f.SignInAs(viewer);
            foreach (var (span, inPeriod) in spans)
            {
                var expected = Expected(reports, inPeriod, ids);
                var top = f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, span).Result;
                Assert.Equal(LeaderboardStatus.Success, top.status);
                Assert.Equal(expected.Take(15).ToList(), top.scores.Select(e => (Name(e), e.value, e.rank)).ToList());

                // The row index and not the rank, since equal scores share a rank. It is -1 when
                // the viewer has no report in the span.
                int me = expected.FindIndex(e => e.name == viewer);
                var around = f.services.LoadScoresAsync(Board, LeaderboardStart.PlayerCentered, 5, span).Result;
                if (me < 0)
                {
                    Assert.Null(around.playerScore);
                    continue;
                }
                // Two rows above the player, moved inward at the ends: among 40 players index 0
                // gives rows 0 to 4, 17 gives 15 to 19 and 39 gives 35 to 39. The inner Max keeps
                // the upper bound from going below 0, where Clamp would throw.
                int first = Math.Clamp(me - 2, 0, Math.Max(0, expected.Count - 5));
                Assert.Equal(expected.Skip(first).Take(5).ToList(), around.scores.Select(e => (Name(e), e.value, e.rank)).ToList());
                Assert.Equal((expected[me].score, expected[me].rank), (around.playerScore!.value, around.playerScore.rank));
            }
        }
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void ThePlayersOwnPageAndNamesAndTheRulesForReports()
    {
        using var f = new LocalServicesFixture();
        Assert.False(f.services.ReportScoreAsync(100, Board).Result, "nobody signed in");
        Assert.Equal(LeaderboardStatus.NotAuthenticated, f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.Daily).Result.status);

        f.SignInAs("Ann");
        string ann = f.services.UserId!;
        Assert.True(f.services.ReportScoreAsync(300, Board).Result);
        // Accepted although lower, but it must not replace the 300: with 200 Ann would stand below
        // Bob on the weekly page.
        Assert.True(f.services.ReportScoreAsync(200, Board).Result);
        Assert.False(f.services.ReportScoreAsync(999, "").Result, "no leaderboard");
        f.SignInAs("Bob");
        string bob = f.services.UserId!;
        f.now = f.now.AddMinutes(1);
        Assert.True(f.services.ReportScoreAsync(300, Board).Result);

        // One row centred on the player: the player's own, with the rank it shares with Ann.
        var own = f.services.LoadScoresAsync(Board, LeaderboardStart.PlayerCentered, 1, LeaderboardTimeSpan.AllTime).Result;
        Assert.Equal(new[] { new LeaderboardScoreEntry(1, 300, bob) }, own.scores);
        Assert.Equal(own.scores[0], own.playerScore);

        // The next day the daily board is empty, the weekly one is not.
        f.now = f.now.AddDays(1);
        Assert.Empty(f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.Daily).Result.scores);
        var week = f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.Weekly).Result;
        Assert.Equal(new[] { ann, bob }, week.scores.Select(s => s.userId));

        // The unknown id is left out and the repeated one answered once. The result is sorted
        // before the comparison, so its order is not relied on.
        var profiles = f.services.LoadUsersAsync(new[] { bob, "nobody", ann, bob }).Result;
        Assert.Equal(new[] { ("Ann", ann), ("Bob", bob) }, profiles.Select(p => (p.userName, p.id)).OrderBy(p => p.userName));

        // Signing in under a known name takes that player's place again; a restart keeps the player signed in silently.
        f.SignInAs("ann");
        Assert.Equal(ann, f.services.UserId);
        f.services.Dispose();
        // With no name to give, the next sign-in can succeed only from what the folder remembers.
        f.nextName = null;
        f.services = f.NewServices();
        var again = f.services.AuthenticateAsync().Result;
        Assert.Equal(new SignInResult(true, "Ann"), again);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void ANameIsKeptAsDataInEveryStatement()
    {
        using var f = new LocalServicesFixture();
        // Pasted into SQL text, this name would close the value and start a second statement.
        // Clean cuts its 28 characters to 20, so the profile is compared with the cleaned form.
        const string name = "Bob'); DROP TABLE players;--";
        f.SignInAs(name);
        string id = f.services.UserId!;
        Assert.True(f.services.ReportScoreAsync(10, Board).Result);
        // As part of a query this would match the first player's row; as data it is a new name
        // with its own id.
        f.SignInAs("x' OR '1'='1");
        Assert.NotEqual(id, f.services.UserId);
        var names = f.services.LoadUsersAsync(new[] { id, "' OR 1=1 --" }).Result;
        Assert.Equal(new[] { new UserProfile(id, PlayerDisplayName.Clean(name)!) }, names);
    }

    /// <summary>
    /// Runs of white space become one space, 26 letters are cut to 20, and a name with nothing
    /// visible gives null, not an empty string. The joiners inside the emoji must survive, although
    /// a lone zero-width space does not.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("a\tb\n\nc", "a b c")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData("\u0000\u200b  ", null)]
    [InlineData("", null)]
    [InlineData("👩‍👩‍👧 Léa", "👩‍👩‍👧 Léa")]
    public void ATypedNameIsTrimmedCleanedAndLimited(string typed, string? kept)
    {
        Assert.Equal(kept, PlayerDisplayName.Clean(typed));
    }

    [Fact]
    public void ABlankNameOrNoAnswerIsAFailedSignIn()
    {
        using var f = new LocalServicesFixture();
        f.nextName = "   ";
        Assert.False(f.services.AuthenticateAsync().Result.success);
        // If the cancellation escaped AuthenticateAsync, Result would throw here instead of giving
        // a failed sign-in.
        f.services.askDisplayName = _ => Task.FromCanceled<string?>(new CancellationToken(true));
        Assert.False(f.services.AuthenticateAsync().Result.success);
        Assert.False(f.services.IsAuthenticated);
        Assert.False(File.Exists(Path.Combine(f.folder, LocalPlayerIdentity.FileName)));
    }

    [Fact]
    public void ADatabaseThatAnotherProgramKeepsLockedIsMovedAsideAndTheGameGoesOn()
    {
        using var f = new LocalServicesFixture();
        string path = Path.Combine(f.folder, LeaderboardDatabase.FileName);
        using (var first = new LeaderboardDatabase(path, f.log)) first.AddScore(Board, "someone", 10, f.now);
        // Declared before database and therefore disposed after it, so the lock lasts for the
        // whole life of the second database.
        using var other = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            lockIt.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO players VALUES ('x', 'x');";
            lockIt.ExecuteNonQuery();
        }

        using var database = new LeaderboardDatabase(path, f.log, busyMilliseconds: 100);
        database.AddScore(Board, "me", 70, f.now);
        Assert.Contains(f.log.Errors, e => e.StartsWith("ERROR the leaderboard database " + path + " cannot be used"));
        var page = database.Top(Board, LeaderboardTimeSpan.AllTime, 0, 15);
        // The score of "someone" went with the file that was moved aside, so this page comes from
        // a fresh database.
        Assert.Equal(new[] { "me" }, page.rows.Select(r => r.userId));
    }

    [Fact]
    public void AKnownPlayerSignsInWithoutOpeningTheDatabaseAndIsWrittenAtItsFirstUseOrAtTheEnd()
    {
        using var f = new LocalServicesFixture();
        f.SignInAs("Ann");
        f.services.Dispose();
        SqliteConnection.ClearAllPools();
        string path = Path.Combine(f.folder, LeaderboardDatabase.FileName);
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);

        f.services = f.NewServices();
        Assert.True(f.services.AuthenticateAsync().Result.success);
        Assert.True(f.services.ChangeDisplayNameAsync("Bea").Result);
        // Sign-in and renaming have worked without the database; the new name waits until disposal
        // writes it.
        Assert.False(File.Exists(path));
        f.services.Dispose();
        using (var database = new LeaderboardDatabase(path, f.log)) Assert.Equal("Bea", database.FindPlayerByName("Bea")?.userName);

        // Used before the end, the database takes the player in first.
        f.services = f.NewServices();
        Assert.True(f.services.AuthenticateAsync().Result.success);
        Assert.True(f.services.ChangeDisplayNameAsync("Cy").Result);
        // The file on disk still holds Bea, so finding Cy shows that the waiting change is written
        // before the query runs.
        Assert.Contains(f.services.LoadUsersAsync([f.services.UserId!]).Result, p => p.userName == "Cy");
        Assert.Empty(f.log.Errors);
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("a newer layout")]
    public void AnUnusableDatabaseIsMovedAsideAndTheLeaderboardsStartEmpty(string kind)
    {
        using var f = new LocalServicesFixture();
        f.SignInAs("Ann");
        Assert.True(f.services.ReportScoreAsync(500, Board).Result);
        f.services.Dispose();
        SqliteConnection.ClearAllPools();
        string path = Path.Combine(f.folder, LeaderboardDatabase.FileName);
        if (kind == "not a database")
        {
            // A leftover write-ahead log could still be read along with the new content, so the
            // side files go first.
            File.Delete(path + "-wal");
            File.Delete(path + "-shm");
            File.WriteAllBytes(path, Enumerable.Repeat((byte)0x5A, 8192).ToArray());
        }
        else
        {
            using var c = new SqliteConnection("Data Source=" + path + ";Pooling=False");
            c.Open();
            using var command = c.CreateCommand();
            // The file stays a readable database and only its layout number changes, so the
            // refusal has to come from that number.
            command.CommandText = "PRAGMA user_version = 7";
            command.ExecuteNonQuery();
        }

        f.services = f.NewServices();
        f.services.InitializeAsync("production").Wait();
        Assert.True(f.services.AuthenticateAsync().Result.success);
        // The file is first read for the page, and found unusable then.
        Assert.Empty(f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.AllTime).Result.scores);
        Assert.Contains(f.log.Errors, e => e.StartsWith("ERROR the leaderboard database " + path + " cannot be used"));
        // Side files may be moved along and are filtered out; a single main file shows that it was
        // moved once.
        Assert.Single(Directory.GetFiles(f.folder, LeaderboardDatabase.FileName + ".damaged-*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")));
        // The new database starts empty, so Ann can be found only because the signed-in player is
        // written into it.
        Assert.Contains(f.services.LoadUsersAsync([f.services.UserId!]).Result, p => p.userName == "Ann");
        Assert.True(f.services.ReportScoreAsync(40, Board).Result);
        Assert.Single(f.services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.AllTime).Result.scores);
    }
}
