/*
 * Plays many seeded battles in parallel and reduces them to one row per dungeon and hero. Run
 * parses the options, lists every battle as a work item, plays the items on one simulator per
 * thread, and then summarises and prints. Workers share only concurrent collections, interlocked
 * counters and the locked progress bar; simulators stay with their threads and are disposed after
 * the loop. The exit code is 2 for bad options, 1 when a battle logged an error or the CSV could
 * not be written, and 0 otherwise.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Glimmerdeep;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// Balance runs on the rules-only simulator: N battles per dungeon and hero with a named strategy, in parallel on
/// every core, and a table per dungeon x hero of score, moves survived, stars and causes of death.
/// Run with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- simulate [options]
/// </summary>
public static class SimulateRun
{
    private const string Usage = "usage: simulate [--battles N] [--strategy random|greedy] [--dungeons 1-17] [--heroes 0-9] [--max-moves N] [--seed N] [--threads N] [--csv FILE]";

    /// <summary>
    /// The defaults give 80 pairs, ten heroes in dungeons 1 to 7 and one hero in each of 8 to 17,
    /// so 8,000 battles.
    /// </summary>
    private sealed class Options
    {
        public int battles = 100;
        public string strategy = "greedy";
        public int[] dungeons = Enumerable.Range(1, 17).ToArray();
        public int[] heroes = Enumerable.Range(0, 10).ToArray();
        public int maxMoves = 5000;
        public int seed = 1;
        public int threads = Environment.ProcessorCount;
        public string? csv;
    }

    public static int Run(string[] args)
    {
        var options = Parse(args, out var problem);
        if (options == null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Dungeons 8 to 17 fix their hero; they are played once per battle count, not once per hero.
        var jobs = new List<(int dungeon, int hero)>();
        // Dungeon 8 is listed with hero 0 and dungeon 17 with hero 9, whatever the heroes option
        // says.
        foreach (var dungeon in options.dungeons)
            foreach (var hero in dungeon >= 8 ? new[] { dungeon - 8 } : options.heroes)
                jobs.Add((dungeon, hero));
        var work = new List<(int dungeon, int hero, int battle)>();
        foreach (var (dungeon, hero) in jobs)
            for (int b = 0; b < options.battles; b++) work.Add((dungeon, hero, b));

        var results = new ConcurrentBag<BattleResult>();
        var errors = new ConcurrentDictionary<string, int>();
        long moves = 0;
        int done = 0;
        var clock = Stopwatch.StartNew();
        var progress = new ProgressBar(work.Count);
        // One simulator per thread plays that thread's battles, each reseeded; the profile's later unlocks do not
        // change how a battle is dealt or played.
        var simulators = new ConcurrentBag<BattleSimulator>();
        // Disposing a ThreadLocal does not dispose its values, so each simulator is also put in
        // the bag, from which it is disposed after the loop.
        using var simulator = new ThreadLocal<BattleSimulator>(() =>
        {
            var sim = new BattleSimulator();
            simulators.Add(sim);
            return sim;
        });
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = options.threads }, item =>
        {
            // The seed depends on the item alone, so a battle gets the same one on any thread and
            // with any strategy. With seed 1, battle 2, dungeon 3 and hero 4 it is 1 + 15838 + 303
            // + 4 = 16146.
            int seed = options.seed + item.battle * 7919 + item.dungeon * 101 + item.hero;
            var sim = simulator.Value!;
            // The simulator is reused, so without this the errors of its earlier battles would be
            // counted again.
            sim.Log.Clear();
            sim.StartBattle(item.dungeon, item.dungeon >= 8 ? 0 : item.hero, seed: seed);
            // Parse accepts only known strategy names, hence the null-forgiving mark. A new
            // strategy for each battle carries nothing over from the last.
            var strategy = BattleStrategy.Create(options.strategy, seed)!;
            var result = sim.Play(strategy, options.maxMoves);
            results.Add(result);
            foreach (var line in sim.Log.Errors) errors.AddOrUpdate(line, 1, (_, n) => n + 1);
            Interlocked.Add(ref moves, result.Moves);
            // Each call gets its own value of done, so exactly one report carries the full total.
            progress.Report(Interlocked.Increment(ref done), Interlocked.Read(ref moves), clock.Elapsed);
        });
        progress.Finish();
        foreach (var sim in simulators) sim.Dispose();

        var rows = Summarise(results);
        PrintTable(rows, options, moves, clock.Elapsed);
        foreach (var (line, count) in errors.OrderByDescending(e => e.Value).Take(10))
            Console.Error.WriteLine($"{count} x {line}");
        if (options.csv != null)
        {
            // The table is already printed, so a failed write loses only the file.
            try { File.WriteAllText(options.csv, Csv(rows)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("could not write " + options.csv + ": " + e.Message);
                return 1;
            }
            Console.WriteLine("table written to " + options.csv);
        }
        return errors.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Returns null and sets the problem on the first bad argument. It starts at 1 because args[0]
    /// is the command word, and a repeated flag keeps its last value.
    /// </summary>
    private static Options? Parse(string[] args, out string problem)
    {
        var o = new Options();
        problem = "";
        for (int i = 1; i < args.Length; i++)
        {
            string flag = args[i];
            // Every flag takes a value, so this also steps past it.
            string? value = i + 1 < args.Length ? args[++i] : null;
            if (value == null) { problem = "missing value after " + flag; return null; }
            // A value that fails its guard falls through to the default case: "--battles 0" is
            // reported as a bad option.
            switch (flag)
            {
                case "--battles" when int.TryParse(value, out var n) && n > 0: o.battles = n; break;
                case "--max-moves" when int.TryParse(value, out var n) && n > 0: o.maxMoves = n; break;
                case "--seed" when int.TryParse(value, out var n): o.seed = n; break;
                case "--threads" when int.TryParse(value, out var n) && n > 0: o.threads = n; break;
                case "--strategy" when BattleStrategy.Names.Contains(value): o.strategy = value; break;
                case "--csv": o.csv = value; break;
                case "--dungeons" when ParseRange(value, 1, 17) is { } d: o.dungeons = d; break;
                case "--heroes" when ParseRange(value, 0, 9) is { } h: o.heroes = h; break;
                default: problem = $"bad option {flag} {value}"; return null;
            }
        }
        return o;
    }

    /// <summary>"3", "1-7" or "1,6,17" within [min, max]; null otherwise.</summary>
    private static int[]? ParseRange(string text, int min, int max)
    {
        // The set sorts and drops duplicates, so "6,1-3,2" gives 1, 2, 3, 6 and no dungeon or hero
        // is played twice.
        var values = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // For a single number ends[^1] is ends[0], so "3" is the range 3 to 3. "7-1" fails on
            // order, and "-3" or an empty part fails to parse.
            if (ends.Length > 2 || !int.TryParse(ends[0], out int a) || !int.TryParse(ends[^1], out int b) || a > b || a < min || b > max) return null;
            for (int v = a; v <= b; v++) values.Add(v);
        }
        return values.ToArray();
    }

    /// <summary>
    /// StarCounts holds six counts, for 0 to 5 stars; DiedShare is a fraction from 0 to 1.
    /// </summary>
    private sealed record Row(int Dungeon, int Hero, int Battles, double MeanScore, double MedianScore, double MeanMoves, double MedianMoves,
        double MeanStars, int[] StarCounts, double DiedShare, string Causes);

    /// <summary>
    /// Indexed by the character number of a battle result, so the order matters.
    /// </summary>
    private static readonly string[] heroNames = { "Knight", "Mage", "Viking", "Rogue", "Vampire", "Cactus", "Thief", "Blacksmith", "Alchemist", "Grenadier" };

    /// <summary>
    /// Groups by the dungeon and character the result reports, not by those requested. A group has
    /// at least one battle, so the averages and medians are defined.
    /// </summary>
    private static List<Row> Summarise(IEnumerable<BattleResult> results) =>
        results.GroupBy(r => (r.Dungeon, r.Character)).OrderBy(g => g.Key.Dungeon).ThenBy(g => g.Key.Character).Select(g =>
        {
            var list = g.ToList();
            var stars = new int[6];
            foreach (var r in list) stars[Math.Clamp(r.Stars, 0, 5)]++;
            // The percentages are of all battles in the group, not of the deaths: 10 deaths by one
            // cause in 40 battles show as 25%. Only the three commonest causes are kept, so they
            // may add up to less than the died share.
            var causes = string.Join("; ", list.Where(r => r.Died).GroupBy(r => r.CauseOfDeath).OrderByDescending(c => c.Count()).Take(3)
                .Select(c => $"{c.Key} {100.0 * c.Count() / list.Count:0}%"));
            return new Row(g.Key.Dungeon, g.Key.Character, list.Count, list.Average(r => r.Score), Median(list.Select(r => r.Score)),
                list.Average(r => r.Moves), Median(list.Select(r => r.Moves)), list.Average(r => r.Stars), stars,
                list.Count(r => r.Died) / (double)list.Count, causes);
        }).ToList();

    /// <summary>
    /// An even count takes the mean of the middle two: 1, 4, 6, 9 gives 5. The sequence must not be
    /// empty.
    /// </summary>
    private static double Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private static string HeroName(int character) => character >= 0 && character < heroNames.Length ? heroNames[character] : "?";

    private static void PrintTable(List<Row> rows, Options options, long moves, TimeSpan elapsed)
    {
        Console.WriteLine($"{rows.Sum(r => r.Battles)} battles, strategy {options.strategy}, at most {options.maxMoves} moves each, seed {options.seed}, " +
            $"{options.threads} threads: {moves} moves in {elapsed.TotalSeconds:0.0} s ({moves / elapsed.TotalSeconds:0} moves/s)");
        Console.WriteLine($"{"dungeon",7} {"hero",-10} {"score mean",10} {"median",7} {"moves mean",10} {"median",7} {"stars",5}  {"0/1/2/3/4/5 stars",-20} {"died",5}  causes of death");
        // The column widths repeat those of the heading, so change both together.
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Dungeon,7} {HeroName(r.Hero),-10} {r.MeanScore,10:0.0} {r.MedianScore,7:0.#} {r.MeanMoves,10:0.0} {r.MedianMoves,7:0.#} {r.MeanStars,5:0.00}  {string.Join("/", r.StarCounts),-20} {r.DiedShare,5:P0}  {r.Causes}"));
    }

    /// <summary>
    /// The joined star counts fill the six columns stars_0 to stars_5. The invariant culture keeps
    /// a point as the decimal mark, since a decimal comma would split a column.
    /// </summary>
    private static string Csv(List<Row> rows)
    {
        var csv = new StringBuilder("dungeon,hero,battles,score_mean,score_median,moves_mean,moves_median,stars_mean,stars_0,stars_1,stars_2,stars_3,stars_4,stars_5,died_share,causes_of_death\n");
        foreach (var r in rows)
            csv.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Dungeon},{HeroName(r.Hero)},{r.Battles},{r.MeanScore:0.##},{r.MedianScore},{r.MeanMoves:0.##},{r.MedianMoves},{r.MeanStars:0.###},{string.Join(",", r.StarCounts)},{r.DiedShare:0.###},\"{r.Causes}\"\n"));
        return csv.ToString();
    }

    /// <summary>A one-line bar on stderr, redrawn at most ten times a second.</summary>
    private sealed class ProgressBar(int total)
    {
        /// <summary>
        /// In milliseconds, from Environment.TickCount64.
        /// </summary>
        private long lastDrawTicks;
        private readonly object gate = new();

        public void Report(int done, long moves, TimeSpan elapsed)
        {
            long now = Environment.TickCount64;
            // The last battle skips the time limit, so the bar ends full.
            if (done < total && now - Interlocked.Read(ref lastDrawTicks) < 100) return;
            lock (gate)
            {
                Interlocked.Exchange(ref lastDrawTicks, now);
                // The long constant keeps the product from overflowing on large runs; 50 of 200
                // battles fill 7 of the 30 places.
                int filled = (int)(30L * done / total);
                Console.Error.Write($"\r[{new string('#', filled)}{new string('.', 30 - filled)}] {done}/{total} battles, {moves / Math.Max(0.001, elapsed.TotalSeconds):0} moves/s ");
            }
        }

        /// <summary>
        /// The bar returns to the start of its line without ending it, so this ends it before other
        /// output.
        /// </summary>
        public void Finish() => Console.Error.WriteLine();
    }
}
