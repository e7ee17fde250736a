using Microsoft.Data.Sqlite;

namespace Glimmerdeep;

/// <summary>
/// The local leaderboards in one SQLite file: every reported score with its time, for each leaderboard the best
/// score of every player per day, per week and of all time, so that a page is an index range rather than a scan, and
/// how many players hold each best score, so that a rank is a sum over the higher scores rather than a count of players.
/// One call at a time: <see cref="LocalGameServices"/> uses it from one queue, and a lock keeps any other caller
/// (a tool, a test) from using the connection at the same moment. A file that is damaged, locked by
/// another program or of a newer layout is logged, moved aside and replaced by an empty one.
/// </summary>
public sealed class LeaderboardDatabase : IDisposable
{
    public const string FileName = "leaderboards.db";
    public const int SchemaVersion = 1;

    private const int SpanDaily = 0, SpanWeekly = 1, SpanAllTime = 2;
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly string path;
    private readonly ErrorLog log;
    private SqliteConnection? connection;
    private readonly object gate = new();
    // Players signed in before the file was first needed, by id: a sign-in at start-up does not open the database.
    private readonly Dictionary<string, string> playersToSave = new(StringComparer.Ordinal);

    private readonly int busyMilliseconds;

    /// <param name="busyMilliseconds">how long a statement waits for another program's lock before the file counts as locked</param>
    public LeaderboardDatabase(string path, ErrorLog log, int busyMilliseconds = 2000)
    {
        this.path = path;
        this.log = log;
        this.busyMilliseconds = busyMilliseconds;
    }

    public string FilePath => path;

    /// <summary>One row of a period's standing: the player's best score there and when it was first reached.</summary>
    public readonly record struct Standing(string userId, long score, long achievedAt);

    /// <summary>The rows of a page and the rank and position of its first row (1-based).</summary>
    public sealed record PageRows(IReadOnlyList<Standing> rows, int firstRank, int firstPosition);

    // ------------------------------------------------------------ opening

    /// <summary>Opens the file once; later calls do nothing.</summary>
    public void Open()
    {
        lock (gate) OpenOnce();
    }

    private void OpenOnce()
    {
        if (connection != null) return;
        try
        {
            connection = Connect();
            PrepareSchema(connection);
        }
        catch (SqliteException e) when (IsUnusable(e))
        {
            RebuildAfter(e);
        }
        catch (InvalidDataException e)
        {
            RebuildAfter(e);
        }
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after a failure, and the file could not be moved aside.
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyMilliseconds / 1000),
        };
        var c = new SqliteConnection(builder.ToString());
        c.Open();
        Execute(c, "PRAGMA busy_timeout = " + busyMilliseconds);
        Execute(c, "PRAGMA journal_mode = WAL");
        Execute(c, "PRAGMA synchronous = NORMAL");
        return c;
    }

    private static void PrepareSchema(SqliteConnection c)
    {
        long version = Scalar(c, "PRAGMA user_version");
        if (version == SchemaVersion)
        {
            // Reading the tables proves the file is a database of ours and not a damaged one.
            Scalar(c, "SELECT COUNT(*) FROM players");
            Scalar(c, "SELECT COUNT(*) FROM (SELECT 1 FROM period_best LIMIT 1)");
            Scalar(c, "SELECT COUNT(*) FROM (SELECT 1 FROM score_counts LIMIT 1)");
            return;
        }
        if (version != 0) throw new InvalidDataException("the leaderboard database has layout version " + version + ", this game knows " + SchemaVersion);
        using var t = c.BeginTransaction();
        Execute(c, """
            CREATE TABLE players (
                user_id TEXT PRIMARY KEY,
                display_name TEXT NOT NULL)
            """, t);
        Execute(c, """
            CREATE TABLE scores (
                id INTEGER PRIMARY KEY,
                leaderboard TEXT NOT NULL,
                user_id TEXT NOT NULL,
                score INTEGER NOT NULL,
                reported_at INTEGER NOT NULL)
            """, t);
        Execute(c, "CREATE INDEX scores_by_board_and_time ON scores (leaderboard, reported_at)", t);
        Execute(c, """
            CREATE TABLE period_best (
                leaderboard TEXT NOT NULL,
                span INTEGER NOT NULL,
                period INTEGER NOT NULL,
                user_id TEXT NOT NULL,
                score INTEGER NOT NULL,
                minus_score INTEGER NOT NULL,
                achieved_at INTEGER NOT NULL,
                PRIMARY KEY (leaderboard, span, period, user_id))
            """, t);
        // Ranked order is ascending in all three columns, so "rows after this one" is one index range.
        Execute(c, "CREATE INDEX period_best_by_rank ON period_best (leaderboard, span, period, minus_score, achieved_at, user_id)", t);
        Execute(c, """
            CREATE TABLE score_counts (
                leaderboard TEXT NOT NULL,
                span INTEGER NOT NULL,
                period INTEGER NOT NULL,
                score INTEGER NOT NULL,
                players INTEGER NOT NULL,
                PRIMARY KEY (leaderboard, span, period, score)) WITHOUT ROWID
            """, t);
        Execute(c, "PRAGMA user_version = " + SchemaVersion, t);
        t.Commit();
    }

    private static bool IsUnusable(SqliteException e) =>
        e.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteCorrupt or SqliteNotADatabase;

    private void RebuildAfter(Exception cause)
    {
        connection?.Dispose();
        connection = null;
        SqliteConnection.ClearAllPools();
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        log.Write(LogLevel.Error, "ERROR the leaderboard database " + path + " cannot be used (" + cause.Message
            + "); it was moved to " + aside + " and the leaderboards start empty");
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try { if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Error, "ERROR could not move " + path + suffix + " aside: " + e.Message);
                try { File.Delete(path + suffix); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
        }
        connection = Connect();
        PrepareSchema(connection);
    }

    /// <summary>Runs a read or write; a database found damaged or locked on the way is rebuilt and the work tried once more.</summary>
    private T Use<T>(Func<SqliteConnection, T> work)
    {
        lock (gate)
        {
            OpenOnce();
            try { return SavePlayersThen(work); }
            catch (SqliteException e) when (IsUnusable(e))
            {
                RebuildAfter(e);
                return SavePlayersThen(work);
            }
        }
    }

    // ------------------------------------------------------------ writing

    public void SavePlayer(string userId, string displayName)
    {
        lock (gate)
        {
            if (connection == null)
            {
                playersToSave[userId] = displayName;
                return;
            }
        }
        Use(c => WritePlayer(c, userId, displayName));
    }

    // Kept till the next use, in the same lock, so a rebuild on the way writes them into the new file.
    private T SavePlayersThen<T>(Func<SqliteConnection, T> work)
    {
        foreach (var (userId, displayName) in playersToSave) WritePlayer(connection!, userId, displayName);
        var result = work(connection!);
        playersToSave.Clear();
        return result;
    }

    private static int WritePlayer(SqliteConnection c, string userId, string displayName)
    {
        using var command = c.CreateCommand();
        command.CommandText = """
            INSERT INTO players (user_id, display_name) VALUES ($id, $name)
            ON CONFLICT (user_id) DO UPDATE SET display_name = excluded.display_name
            """;
        command.Parameters.AddWithValue("$id", userId);
        command.Parameters.AddWithValue("$name", displayName);
        return command.ExecuteNonQuery();
    }

    /// <summary>Keeps the score with its time and raises the player's bests of that day, week and of all time.</summary>
    public void AddScore(string leaderboard, string userId, long score, DateTimeOffset at) =>
        AddScores(leaderboard, new[] { new Score(userId, score, at) });

    public readonly record struct Score(string userId, long value, DateTimeOffset at);

    /// <summary>Several scores in one transaction, as <see cref="AddScore"/> keeps each.</summary>
    public void AddScores(string leaderboard, IReadOnlyList<Score> scores) => Use(c =>
    {
        using var t = c.BeginTransaction();
        using var insert = Command(c, t, "INSERT INTO scores (leaderboard, user_id, score, reported_at) VALUES ($board, $user, $score, $at)");
        using var find = Command(c, t, "SELECT score FROM period_best WHERE leaderboard = $board AND span = $span AND period = $period AND user_id = $user");
        using var best = Command(c, t, """
            INSERT INTO period_best (leaderboard, span, period, user_id, score, minus_score, achieved_at)
            VALUES ($board, $span, $period, $user, $score, -$score, $at)
            ON CONFLICT (leaderboard, span, period, user_id) DO UPDATE
            SET score = excluded.score, minus_score = excluded.minus_score, achieved_at = excluded.achieved_at
            """);
        using var leave = Command(c, t, "UPDATE score_counts SET players = players - 1 WHERE leaderboard = $board AND span = $span AND period = $period AND score = $old");
        using var join = Command(c, t, """
            INSERT INTO score_counts (leaderboard, span, period, score, players) VALUES ($board, $span, $period, $score, 1)
            ON CONFLICT (leaderboard, span, period, score) DO UPDATE SET players = players + 1
            """);
        foreach (var score in scores)
        {
            long seconds = score.at.ToUnixTimeSeconds();
            Set(insert, ("$board", leaderboard), ("$user", score.userId), ("$score", score.value), ("$at", seconds));
            insert.ExecuteNonQuery();
            foreach (var (span, period) in new[] { (SpanDaily, DayOf(score.at)), (SpanWeekly, WeekOf(score.at)), (SpanAllTime, 0L) })
            {
                Set(find, ("$board", leaderboard), ("$span", span), ("$period", period), ("$user", score.userId));
                var old = find.ExecuteScalar();
                if (old is long previous && previous >= score.value) continue;
                Set(best, ("$board", leaderboard), ("$span", span), ("$period", period), ("$user", score.userId), ("$score", score.value), ("$at", seconds));
                best.ExecuteNonQuery();
                if (old is long replaced)
                {
                    Set(leave, ("$board", leaderboard), ("$span", span), ("$period", period), ("$old", replaced));
                    leave.ExecuteNonQuery();
                }
                Set(join, ("$board", leaderboard), ("$span", span), ("$period", period), ("$score", score.value));
                join.ExecuteNonQuery();
            }
        }
        t.Commit();
        return 0;
    });

    private static SqliteCommand Command(SqliteConnection c, SqliteTransaction t, string sql)
    {
        var command = c.CreateCommand();
        command.Transaction = t;
        command.CommandText = sql;
        return command;
    }

    /// <summary>Gives the command's parameters these values, adding the ones it does not have yet.</summary>
    private static void Set(SqliteCommand command, params (string name, object value)[] values)
    {
        foreach (var (name, value) in values)
        {
            if (command.Parameters.Contains(name)) command.Parameters[name].Value = value;
            else command.Parameters.AddWithValue(name, value);
        }
    }

    // ------------------------------------------------------------ reading

    public static int SpanNumber(LeaderboardTimeSpan span) => span switch
    {
        LeaderboardTimeSpan.Daily => SpanDaily,
        LeaderboardTimeSpan.Weekly => SpanWeekly,
        _ => SpanAllTime,
    };

    /// <summary>The period a moment falls in: its calendar day, its week (Monday to Sunday) or 0 for all time.</summary>
    public static long PeriodOf(LeaderboardTimeSpan span, DateTimeOffset at) => span switch
    {
        LeaderboardTimeSpan.Daily => DayOf(at),
        LeaderboardTimeSpan.Weekly => WeekOf(at),
        _ => 0,
    };

    // Day numbers count from Monday, 1 January of year 1, so whole weeks start on Mondays.
    private static long DayOf(DateTimeOffset at) => DateOnly.FromDateTime(at.DateTime).DayNumber;
    private static long WeekOf(DateTimeOffset at) => DayOf(at) / 7;

    public PageRows Top(string leaderboard, LeaderboardTimeSpan span, long period, int count) => Use(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = """
            SELECT user_id, score, achieved_at FROM period_best
            WHERE leaderboard = $board AND span = $span AND period = $period
            ORDER BY minus_score, achieved_at, user_id
            LIMIT $count
            """;
        AddKey(command, leaderboard, span, period);
        command.Parameters.AddWithValue("$count", count);
        return new PageRows(ReadStandings(command), 1, 1);
    });

    /// <summary>The player's own row of a period, or null when the player has no score in it.</summary>
    public Standing? Find(string leaderboard, LeaderboardTimeSpan span, long period, string userId) => Use(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = """
            SELECT user_id, score, achieved_at FROM period_best
            WHERE leaderboard = $board AND span = $span AND period = $period AND user_id = $user
            """;
        AddKey(command, leaderboard, span, period);
        command.Parameters.AddWithValue("$user", userId);
        var rows = ReadStandings(command);
        return rows.Count == 0 ? (Standing?)null : rows[0];
    });

    /// <summary>1 + the number of players with a strictly higher score: equal scores share a rank.</summary>
    public int RankOf(string leaderboard, LeaderboardTimeSpan span, long period, long score) => Use(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = """
            SELECT COALESCE(SUM(players), 0) FROM score_counts
            WHERE leaderboard = $board AND span = $span AND period = $period AND score > $score
            """;
        AddKey(command, leaderboard, span, period);
        command.Parameters.AddWithValue("$score", score);
        return 1 + Convert.ToInt32(command.ExecuteScalar());
    });

    /// <summary>Up to <paramref name="count"/> rows with the player's row as near the middle as the ends allow.</summary>
    public PageRows Around(string leaderboard, LeaderboardTimeSpan span, long period, Standing me, int count) => Use(c =>
    {
        var above = Neighbours(c, leaderboard, span, period, me, count - 1, above: true);
        var below = Neighbours(c, leaderboard, span, period, me, count - 1, above: false);
        int takeAbove = Math.Min(above.Count, Math.Max((count - 1) / 2, count - 1 - below.Count));
        int takeBelow = Math.Min(below.Count, count - 1 - takeAbove);
        var rows = new List<Standing>(count);
        for (int i = takeAbove - 1; i >= 0; i--) rows.Add(above[i]);
        rows.Add(me);
        rows.AddRange(below.Take(takeBelow));

        // Those ranked before the player: everyone with a higher score, and the earlier holders of the same score.
        using var tiedBefore = c.CreateCommand();
        tiedBefore.CommandText = """
            SELECT COUNT(*) FROM period_best
            WHERE leaderboard = $board AND span = $span AND period = $period
              AND minus_score = -$score AND (achieved_at, user_id) < ($at, $user)
            """;
        AddKey(tiedBefore, leaderboard, span, period);
        AddStanding(tiedBefore, me);
        int myPosition = RankOf(leaderboard, span, period, me.score) + Convert.ToInt32(tiedBefore.ExecuteScalar());
        int firstPosition = myPosition - takeAbove;
        return new PageRows(rows, RankOf(leaderboard, span, period, rows[0].score), firstPosition);
    });

    private static List<Standing> Neighbours(SqliteConnection c, string leaderboard, LeaderboardTimeSpan span, long period,
        Standing me, int count, bool above)
    {
        using var command = c.CreateCommand();
        command.CommandText = above
            ? """
              SELECT user_id, score, achieved_at FROM period_best
              WHERE leaderboard = $board AND span = $span AND period = $period
                AND (minus_score, achieved_at, user_id) < (-$score, $at, $user)
              ORDER BY minus_score DESC, achieved_at DESC, user_id DESC
              LIMIT $count
              """
            : """
              SELECT user_id, score, achieved_at FROM period_best
              WHERE leaderboard = $board AND span = $span AND period = $period
                AND (minus_score, achieved_at, user_id) > (-$score, $at, $user)
              ORDER BY minus_score, achieved_at, user_id
              LIMIT $count
              """;
        AddKey(command, leaderboard, span, period);
        AddStanding(command, me);
        command.Parameters.AddWithValue("$count", count);
        return ReadStandings(command);
    }

    public IReadOnlyList<UserProfile> Players(IReadOnlyList<string> userIds) => Use(c =>
    {
        var found = new List<UserProfile>();
        if (userIds.Count == 0) return found;
        using var command = c.CreateCommand();
        var names = new string[userIds.Count];
        for (int i = 0; i < userIds.Count; i++)
        {
            names[i] = "$id" + i;
            command.Parameters.AddWithValue(names[i], userIds[i]);
        }
        command.CommandText = "SELECT user_id, display_name FROM players WHERE user_id IN (" + string.Join(", ", names) + ")";
        using var reader = command.ExecuteReader();
        while (reader.Read()) found.Add(new UserProfile(reader.GetString(0), reader.GetString(1)));
        return found;
    });

    /// <summary>A player known by this display name (any case), for a player who signs in again under the same name.</summary>
    public UserProfile? FindPlayerByName(string displayName) => Use(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = "SELECT user_id, display_name FROM players WHERE display_name = $name COLLATE NOCASE ORDER BY user_id LIMIT 1";
        command.Parameters.AddWithValue("$name", displayName);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new UserProfile(reader.GetString(0), reader.GetString(1)) : null;
    });

    private static void AddKey(SqliteCommand command, string leaderboard, LeaderboardTimeSpan span, long period)
    {
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$span", SpanNumber(span));
        command.Parameters.AddWithValue("$period", period);
    }

    private static void AddStanding(SqliteCommand command, Standing me)
    {
        command.Parameters.AddWithValue("$score", me.score);
        command.Parameters.AddWithValue("$at", me.achievedAt);
        command.Parameters.AddWithValue("$user", me.userId);
    }

    private static List<Standing> ReadStandings(SqliteCommand command)
    {
        var rows = new List<Standing>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add(new Standing(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
        return rows;
    }

    private static void Execute(SqliteConnection c, string sql, SqliteTransaction? t = null)
    {
        using var command = c.CreateCommand();
        command.Transaction = t;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar());
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (playersToSave.Count > 0) Use(_ => 0);
            connection?.Dispose();
            connection = null;
        }
    }
}
