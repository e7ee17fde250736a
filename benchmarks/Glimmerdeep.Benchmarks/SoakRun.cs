/*
 * Plays battles one after another, each on its own simulator, and reports those that break a rule.
 * PlayOneBattle returns null for a good battle or a description of the first broken rule; Run
 * counts the failures, goes on to the next battle, and exits with 1 if there were any.
 */
using System.Diagnostics;
using Glimmerdeep;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// The long soak: seeded random legal moves on the rules-only simulator over many battles of every dungeon and
/// hero, checking the battle after every move. Run with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- soak [battles] [seed]
/// </summary>
public static class SoakRun
{

    public static int Run(string[] args)
    {
        int battles = args.Length > 1 && int.TryParse(args[1], out var b) && b > 0 ? b : 2000;
        int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
        var clock = Stopwatch.StartNew();
        long moves = 0;
        int failures = 0;
        for (int battle = 0; battle < battles; battle++)
        {
            // Battle 36 plays dungeon 3 with hero 2; the pairs repeat after 170 battles.
            int level = 1 + battle % 17;
            int hero = level >= 8 ? 0 : battle / 17 % 10;
            var problem = PlayOneBattle(level, hero, seed + battle, ref moves);
            if (problem == null) continue;
            failures++;
            Console.Error.WriteLine($"battle {battle} (dungeon {level}, hero {hero}, seed {seed + battle}): {problem}");
        }
        Console.WriteLine($"{battles} battles, {moves} moves, {failures} failed, {clock.Elapsed.TotalSeconds:0.0} s");
        return failures == 0 ? 0 : 1;
    }

    private static string? PlayOneBattle(int level, int hero, int seed, ref long moves)
    {
        using var sim = new BattleSimulator(seed);
        sim.StartBattle(level, hero);
        var pick = new Random(seed);
        // Reaching 400 moves, or having no legal move, ends the battle without failing it.
        for (int move = 0; move < 400 && !sim.IsOver; move++)
        {
            var legal = sim.LegalMoves();
            if (legal.Count == 0) break;
            var chosen = legal[pick.Next(legal.Count)];
            sim.Apply(chosen);
            moves++;
            if (sim.State is not (GameState.WAITING or GameState.GAMEOVER or GameState.SHOWING_CHOICE_CHEST)) return $"move {move} ({chosen}) ended in {sim.State}";
            // Compares by reference, so two cells fail only when they hold the same object, not
            // when their cards are merely alike.
            var seen = new HashSet<CardData>(ReferenceEqualityComparer.Instance);
            int heroes = 0;
            foreach (var card in sim.Field)
            {
                if (card == null || !seen.Add(card)) return $"move {move} ({chosen}): a cell is empty or shares its record";
                if (ReferenceEquals(card, sim.Hero)) heroes++;
            }
            if (heroes != 1) return $"move {move} ({chosen}): the hero is in the grid {heroes} times";
        }
        // Logged errors are read only once the moves are over, and at most five different ones are
        // returned.
        var errors = sim.Log.Errors.ToList();
        return errors.Count == 0 ? null : string.Join(" | ", errors.Distinct().Take(5));
    }
}
