namespace Glimmerdeep;

/// <summary>A player for <see cref="BattleSimulator"/>: picks one of the legal moves.</summary>
public abstract class BattleStrategy
{
    protected readonly Random pick;

    protected BattleStrategy(int seed) { pick = new Random(seed); }

    public abstract string Name { get; }

    /// <summary>One of <paramref name="legal"/>, which is never empty.</summary>
    public abstract BattleMove Choose(BattleSimulator battle, IReadOnlyList<BattleMove> legal);

    /// <summary>The strategies by name: "random" and "greedy"; null for another name.</summary>
    public static BattleStrategy? Create(string name, int seed) => name switch
    {
        "random" => new RandomStrategy(seed),
        "greedy" => new GreedySurvivorStrategy(seed),
        _ => null,
    };

    public static readonly string[] Names = { "random", "greedy" };
}
