/*
 * Measures the leaderboard services and the battle snapshot with BenchmarkDotNet, in two
 * independent classes. In both, Setup builds the state outside the measured time and throws when
 * that state is not what the benchmarks need, so no figures come from a wrong start. The
 * leaderboard methods block on Result, so a figure covers the whole round trip of a request and
 * not just its queueing. Benchmarks return a count, a length or a flag, which keeps their work
 * from being optimised away.
 */
using Microsoft.Data.Sqlite;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// The local game services at a million scores (one dungeon's leaderboard, 100,000 players over two weeks), as the
/// game asks for them: through the provider and its background queue. The database is built once in a temporary
/// folder and kept for later runs.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardBenchmark
{
    private const string Board = "glimmerdeep.dungeon.3";
    private const int Scores = 1_000_000;
    private const int Players = 100_000;
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 0, 0, 0, TimeSpan.Zero);

    private string folder = "";
    private LocalGameServices services = null!;
    private DateTimeOffset now;
    private int reported;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "glimmerdeep-leaderboard-benchmark-v2");
        var log = new ErrorLog(echoToStderr: true);
        string database = Path.Combine(folder, LeaderboardDatabase.FileName);
        // The marker is written after the last row, so a build that was interrupted leaves none
        // and the next run deletes the folder and starts again. While the marker exists the rows
        // are reused as they are, so a change to the generated data needs another folder name.
        if (!File.Exists(database + ".complete"))
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            // Disposed at the end of this block, before the services are opened on the same
            // folder.
            using var build = new LeaderboardDatabase(database, log);
            var random = new Random(1);
            var batch = new List<LeaderboardDatabase.Score>(50_000);
            for (int i = 0; i < Scores; i++)
            {
                // Scores are spread evenly over the fourteen days: 1,209,600 seconds over
                // 1,000,000 scores puts one every 1.2096 seconds.
                batch.Add(new LeaderboardDatabase.Score("player" + random.Next(Players), random.Next(0, 20_000),
                    Start.AddSeconds(i * (14.0 * 86400 / Scores))));
                // The list is cleared whenever it reaches its capacity, so it never grows and the
                // test stays true to 50,000.
                if (batch.Count == batch.Capacity)
                {
                    build.AddScores(Board, batch);
                    batch.Clear();
                }
            }
            // Adds the remainder when the number of scores is not a multiple of the batch size;
            // with 1,000,000 and 50,000 nothing is left.
            build.AddScores(Board, batch);
            for (int p = 0; p < Players; p += 1000)
                for (int q = p; q < p + 1000; q++) build.SavePlayer("player" + q, "Player " + q);
            File.WriteAllText(database + ".complete", "");
        }
        // A fixed clock keeps the weekly queries independent of the day of the run. About 7,000 of
        // the generated scores are dated after it.
        now = Start.AddDays(13.9);
        services = new LocalGameServices(folder, log, () => now, flushToDisk: false);
        services.askDisplayName = _ => Task.FromResult<string?>("Player 4242");
        // The folder outlives the run, so each run signs out before it signs in. The name prompt
        // has to be answered by then, which is why it is set first.
        services.SignOut();
        if (!services.AuthenticateAsync().Result.success) throw new InvalidOperationException("could not sign in");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        services.Dispose();
        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed; clearing
        // the pools closes the database file.
        SqliteConnection.ClearAllPools();
    }

    [Benchmark(Description = "top 15, all time")]
    public int TopFifteenAllTime() =>
        services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.AllTime).Result.scores.Count;

    [Benchmark(Description = "top 15, weekly")]
    public int TopFifteenWeekly() =>
        services.LoadScoresAsync(Board, LeaderboardStart.TopScores, 15, LeaderboardTimeSpan.Weekly).Result.scores.Count;

    [Benchmark(Description = "5 around the player, weekly")]
    public int FiveAroundThePlayer() =>
        services.LoadScoresAsync(Board, LeaderboardStart.PlayerCentered, 5, LeaderboardTimeSpan.Weekly).Result.scores.Count;

    /// <summary>
    /// The ids run from player0 to player13678, all below the number of saved players, so each has
    /// a stored name.
    /// </summary>
    [Benchmark(Description = "names of 15 players")]
    public int Names() =>
        services.LoadUsersAsync(Enumerable.Range(0, 15).Select(i => "player" + (i * 977)).ToArray()).Result.Count;

    [Benchmark(Description = "report a score")]
    public bool Report() => services.ReportScoreAsync(1000 + (reported++ % 5000), Board).Result;
}

/// <summary>The battle snapshot of a four-by-four battle (dungeon 6): to and from bytes, and through the file as the game writes it.</summary>
[MemoryDiagnoser]
public class BattleSnapshotBenchmark
{
    private HeadlessGame game = null!;
    private LevelSaveLoad snapshot = null!;
    private byte[] bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(seed: 6, dataDir: Directory.CreateTempSubdirectory("glimmerdeep-snapshot-").FullName);
        using var _ = game.Enter();
        var menu = game.Get<MenuManager>();
        menu.gameAndCharacterData!.firstLaunch = false;
        menu.gameAndCharacterData.showTutorial = false;
        game.Step(2);
        // The level is set before the switch, and a frame is stepped after it, because the
        // battle's logicData is read next.
        menu.currentGameLevel = 6;
        menu.SwitchScreenToThis(menu.battleScreen!, false);
        game.Step();
        var control = game.Get<LevelControl>();
        if (control.logicData?.rowWidth != 4) throw new InvalidOperationException("dungeon 6 should be four by four");
        snapshot = new LevelSaveLoad(control);
        bytes = LevelSaveLoad.ToBytes(control.logicData);
        // Writes the file once here, so that Load finds one even when it is the only benchmark
        // run.
        if (!snapshot.Save()) throw new InvalidOperationException("could not write " + LevelSaveLoad.FileName);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "to bytes")]
    public int ToBytes() => LevelSaveLoad.ToBytes(game.Get<LevelControl>().logicData!).Length;

    [Benchmark(Description = "from bytes")]
    public int FromBytes() => LevelSaveLoad.FromBytes(bytes).rowWidth;

    [Benchmark(Description = "Save() to levelSave.dat, flushed to disk")]
    public bool Save()
    {
        // The scope entered in Setup ended with that method, so the game is entered again here.
        using var _ = game.Enter();
        return snapshot.Save();
    }

    [Benchmark(Description = "LoadLogicData() from levelSave.dat")]
    public int Load()
    {
        using var _ = game.Enter();
        return snapshot.LoadLogicData().rowWidth;
    }
}
