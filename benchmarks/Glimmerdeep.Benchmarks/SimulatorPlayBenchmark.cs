using Glimmerdeep;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// The rules-only simulator on the moves of <see cref="HeadlessPlayBenchmark"/>: moves per second (one invocation
/// plays <see cref="MovesPerInvoke"/> random legal moves, restarting the battle when it ends) and the battle start.
/// </summary>
[MemoryDiagnoser]
public class SimulatorPlayBenchmark
{
    public const int MovesPerInvoke = 1000;

    private BattleSimulator sim = null!;
    private readonly Random pick = new(7);

    [Params(1, 6, 17)]
    public int dungeon;

    [GlobalSetup]
    public void Setup()
    {
        sim = new BattleSimulator(seed: 1);
        sim.StartBattle(dungeon);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark(OperationsPerInvoke = MovesPerInvoke)]
    public int PlayMoves()
    {
        int played = 0;
        while (played < MovesPerInvoke)
        {
            var legal = sim.LegalMoves();
            if (sim.IsOver || legal.Count == 0)
            {
                sim.StartBattle(dungeon);
                continue;
            }
            // The moves a player makes most: a step, or a pick when a chest offers its choice (the list puts them first).
            var move = legal[pick.Next(legal.Count)];
            if (move.Kind is not (BattleMoveKind.Step or BattleMoveKind.PickChestItem)) move = legal[0];
            sim.Apply(move);
            played++;
        }
        sim.Log.Clear();
        return played;
    }

    [Benchmark]
    public int BattleStart()
    {
        sim.StartBattle(dungeon);
        return sim.Battle.IDcounter;
    }
}
