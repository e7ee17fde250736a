namespace Glimmerdeep.Benchmarks;

/// <summary>The catalogue's share of a battle start: the category lists and the table of subtypes by card level.</summary>
[MemoryDiagnoser]
public class BattleStartBenchmark
{
    private GameWorld world = null!;
    private CARDS cards = null!;

    [Params(1, 4, 18)]
    public int dungeon;

    [GlobalSetup]
    public void Setup()
    {
        world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var _ = world.Enter();
        cards = new GameObject(world, "GameManager").AddComponent<CARDS>();
    }

    [Benchmark]
    public int Initialize()
    {
        using var _ = world.Enter();
        cards.Initialize(dungeon);
        world.Log.Clear();
        return cards.availableSubTypesOfThisCardLevel[20].Count;
    }
}
