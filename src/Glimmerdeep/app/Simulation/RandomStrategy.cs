namespace Glimmerdeep;

/// <summary>Any legal move, each as likely as the others.</summary>
public sealed class RandomStrategy(int seed) : BattleStrategy(seed)
{
    public override string Name => "random";

    public override BattleMove Choose(BattleSimulator battle, IReadOnlyList<BattleMove> legal) => legal[pick.Next(legal.Count)];
}
