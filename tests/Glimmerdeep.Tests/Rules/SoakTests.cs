using Glimmerdeep;

namespace Glimmerdeep.Tests.Rules;

/// <summary>Seeded random legal moves on every dungeon with the heroes it allows, checking the battle after every move.</summary>
public class SoakTests
{
    /// <summary>Up to three of the twelve powers, each taken as if unlocked.</summary>
    private static PowerType[] RandomUnlockedPowers(Random pick) =>
        Enumerable.Range(0, 12).Select(i => (PowerType)i).OrderBy(_ => pick.Next()).Take(pick.Next(0, 4)).ToArray();

    public static TheoryData<int> Dungeons => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 };

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void RandomLegalMovesKeepTheBattleConsistent(int level)
    {
        // Dungeons 8 to 17 fix their hero; the others are played with every character in turn.
        var heroes = level >= 8 ? new[] { 0 } : Enumerable.Range(0, 10).ToArray();
        foreach (var selected in heroes)
        {
            var pick = new Random(level * 31 + selected);
            var powers = RandomUnlockedPowers(pick);
            var levels = powers.Select(p => pick.Next(1, PowerStaticData.GetMaxLevelByPowerType(p) + 1)).ToArray();
            using var sim = new BattleSimulator(seed: level * 100 + selected);
            sim.StartBattle(level, selected, powers, levels);
            var where = $"dungeon {level}, hero {selected}, powers {string.Join(",", powers)}";
            for (int move = 0; move < 100 && !sim.IsOver; move++)
            {
                var legal = sim.LegalMoves();
                if (legal.Count == 0) break;
                var chosen = legal[pick.Next(legal.Count)];
                sim.Apply(chosen);
                Assert.True(sim.State is GameState.WAITING or GameState.GAMEOVER or GameState.SHOWING_CHOICE_CHEST, $"{where}, move {move} ({chosen}): {sim.State}");
                BoardFixture.AssertGridConsistent(sim.Battle, $"{where}, move {move} ({chosen}): ");
            }
            Assert.Equal(0, sim.MovesEndedByTheTimeline);
            Assert.True(!sim.Log.Errors.Any(), where + ":\n" + string.Join("\n", sim.Log.Errors));
        }
    }
}
