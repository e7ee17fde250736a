using System.Diagnostics;
using Glimmerdeep.Engine;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// A seeded mutation loop over the profile reader: real save files made by the game are damaged in the ways disks
/// and hands damage them (bits flipped, bytes set to edge values, counts and lengths rewritten, runs cut out, doubled
/// or spliced from another file), and every mutant must end in a usable record or a clear rejection: no exception, no
/// long stall, and a record accepted only when the game can use every value of it. Every few cases the mutant is put
/// in a data folder as the main file beside a good spare, and the profile must load the mutant exactly when it is
/// accepted and the spare otherwise.
/// Run with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- fuzz-profile [cases] [seed]
/// </summary>
public static class ProfileFuzz
{
    public const string CorpusFolderName = "FuzzCorpus";
    private const int FolderCheckEvery = 64;
    private static readonly TimeSpan SlowCase = TimeSpan.FromSeconds(1);
    private static readonly int[] EdgeInts = { 0, 1, -1, 2, 9, 10, 11, 12, 20, 127, 255, 256, 65535, int.MaxValue, int.MinValue, 1 << 24, -100 };
    private static readonly byte[] EdgeBytes = { 0x00, 0x01, 0x02, 0x7F, 0x80, 0xFE, 0xFF, 0x0B, 0x0C, 0x0F, 0x11 };

    public sealed record Outcome(long cases, long accepted, List<string> failures, TimeSpan slowest);

    public static int Run(string[] args)
    {
        long cases = args.Length > 1 && long.TryParse(args[1], out var n) && n > 0 ? n : 1_000_000;
        int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
        var corpus = LoadCorpus(Path.Combine(AppContext.BaseDirectory, CorpusFolderName));
        var clock = Stopwatch.StartNew();
        var outcome = RunPass(corpus, seed, cases);
        foreach (var failure in outcome.failures) Console.Error.WriteLine(failure);
        Console.WriteLine($"{outcome.cases} mutants of {corpus.Count} files, {outcome.accepted} accepted, "
            + $"{outcome.failures.Count} failures, slowest {outcome.slowest.TotalMilliseconds:0.0} ms, {clock.Elapsed.TotalSeconds:0.0} s");
        return outcome.failures.Count == 0 ? 0 : 1;
    }

    public static List<byte[]> LoadCorpus(string folder) =>
        Directory.GetFiles(folder, "*.dat").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();

    public static Outcome RunPass(IReadOnlyList<byte[]> corpus, int seed, long cases)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        long accepted = 0;
        var slowest = TimeSpan.Zero;
        var folder = Directory.CreateTempSubdirectory("glimmerdeep-fuzz-").FullName;
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed);
        var spare = corpus[0];
        // The profile's own error lines go to this world's log, which each case empties.
        using var scope = world.Enter();
        try
        {
            File.WriteAllBytes(Path.Combine(folder, GameAndCharacterData.SpareSaveFileName), spare);
            long spareGold = SerializedDataFormat.TryRead(spare)!.totalGoldInPosession;
            for (long i = 0; i < cases && failures.Count < 20; i++)
            {
                var mutant = Mutate(corpus, random);
                world.Log.Clear();
                var started = Stopwatch.GetTimestamp();
                string? problem = Check(mutant, out bool ok);
                var took = Stopwatch.GetElapsedTime(started);
                if (took > slowest) slowest = took;
                if (took > SlowCase) problem ??= "took " + took.TotalSeconds.ToString("0.0") + " s";
                if (ok) accepted++;
                if (problem == null && i % FolderCheckEvery == 0) problem = CheckProfileLoad(world, folder, mutant, ok, spareGold);
                if (problem != null) failures.Add($"case {i} (seed {seed}): {problem}; bytes {Convert.ToBase64String(mutant)}");
            }
        }
        finally
        {
            world.Log.Close();
            Directory.Delete(folder, recursive: true);
        }
        return new Outcome(cases, accepted, failures, slowest);
    }

    /// <summary>Null when the reader treated the bytes soundly; <paramref name="accepted"/> says whether it took them.</summary>
    private static string? Check(byte[] bytes, out bool accepted)
    {
        accepted = false;
        try
        {
            var record = SerializedDataFormat.TryRead(bytes);
            if (record == null || SerializedDataValidation.FindProblem(record) != null) return null;
            accepted = true;
            if (UnusableValue(record) is { } unusable) return "an accepted record " + unusable;
            // What is accepted must write back to bytes that read as the same record.
            var again = SerializedDataFormat.ToBytes(record);
            var reread = SerializedDataFormat.TryRead(again);
            if (reread == null || !SerializedDataFormat.ToBytes(reread).AsSpan().SequenceEqual(again)) return "an accepted record does not survive a write and a read";
            return null;
        }
        catch (Exception e)
        {
            return "the reader threw " + e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>
    /// Works out, with overflow checks, what the rules and menus compute from a profile, independently of the
    /// validation's own ranges: a hand-edited file that passes must not break any of it.
    /// </summary>
    private static string? UnusableValue(SerializedData record)
    {
        var profile = new GameAndCharacterData(Path.Combine(Path.GetTempPath(), "glimmerdeep-fuzz-no-such-folder"));
        profile.CopyDataFromSerializedData(record);
        profile.SetHardcodedValues();
        try
        {
            checked
            {
                for (int i = 0; i < 10; i++)
                {
                    int maxHealth = profile.characterLevels[i] + profile.characterREALBaseHealth[i];
                    if (maxHealth < 1) return "gives character " + i + " a maximum health of " + maxHealth;
                    _ = profile.pricesToUpgradeCharacter[profile.characterLevels[i]];
                    int skin = Skins.GetSelectedSkinIDFromThisCharacter(i, profile);
                    if (skin is < 0 or >= Skins.SkinCount) return "selects skin " + skin + " for character " + i;
                }
                profile.FillListOfSelectedPowers();
                foreach (var power in profile.listOfSelectedPowers)
                    if (power is < PowerType.HEALTH or >= PowerType.NULL) return "selects power " + (int)power;
                foreach (long packed in new[] { profile.maxEnemiesSlayedInARow, profile.timesGameWasLaunched, profile.totalDaysPlayed,
                             profile.maxDaysPlayedInARow, profile.maxScore, (long)profile.averageSecondsPerLaunch, profile.totalCardsDestroyed, (long)profile.data4 })
                    _ = (int)(packed / 10);
                // A long run of the biggest gains still fits the balances.
                long gains = (long)int.MaxValue * 1_000_000;
                _ = profile.totalGoldInPosession + gains;
                _ = profile.totalGoldEarned + gains;
                foreach (long progress in profile.achievementProgress) _ = progress + gains;
                if (profile.totalGoldInPosession < 0 || profile.data5 < 0 || !float.IsFinite(profile.data5)) return "holds a negative balance";
            }
            return profile.languageID is < 10 or > 26 ? "selects language column " + profile.languageID : null;
        }
        catch (Exception e) when (e is OverflowException or IndexOutOfRangeException)
        {
            return "breaks a computation: " + e.Message;
        }
    }

    private static string? CheckProfileLoad(GameWorld world, string folder, byte[] mutant, bool accepted, long spareGold)
    {
        File.WriteAllBytes(Path.Combine(folder, GameAndCharacterData.MainSaveFileName), mutant);
        world.Log.Clear();
        try
        {
            var profile = new GameAndCharacterData(folder);
            long expectedGold = accepted ? SerializedDataFormat.TryRead(mutant)!.totalGoldInPosession : spareGold;
            bool mainRejected = world.Log.Errors.Contains("ERROR loading main save file");
            if (mainRejected == accepted) return "the profile " + (accepted ? "rejected an accepted" : "took a rejected") + " main file";
            long gold = profile.totalGoldInPosession;
            if (!accepted && gold != spareGold) return "the profile did not fall back to the spare";
            // A newer spare wins over an accepted main file.
            if (accepted && gold != expectedGold && gold != spareGold) return "the profile holds gold from neither file";
            return null;
        }
        catch (Exception e)
        {
            return "loading the profile threw " + e.GetType().Name + ": " + e.Message;
        }
    }

    public static byte[] Mutate(IReadOnlyList<byte[]> corpus, Random random)
    {
        var bytes = new List<byte>(corpus[random.Next(corpus.Count)]);
        int steps = 1 + random.Next(4);
        for (int s = 0; s < steps && bytes.Count > 0; s++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = EdgeBytes[random.Next(EdgeBytes.Length)]; break;
                case 2:
                {
                    var value = BitConverter.GetBytes(EdgeInts[random.Next(EdgeInts.Length)]);
                    for (int k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = value[k];
                    break;
                }
                case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
                case 4: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32)))); break;
                case 5: bytes.RemoveRange(at, bytes.Count - at); break;
                case 6:
                {
                    var other = corpus[random.Next(corpus.Count)];
                    int from = random.Next(other.Length);
                    int length = Math.Min(other.Length - from, 1 + random.Next(64));
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, length));
                    bytes.InsertRange(at, other.Skip(from).Take(length));
                    break;
                }
                default: bytes.Insert(at, (byte)random.Next(256)); break;
            }
        }
        return bytes.ToArray();
    }
}
