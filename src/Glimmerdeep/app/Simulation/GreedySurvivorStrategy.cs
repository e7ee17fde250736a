using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// Steps toward what keeps the hero alive, as a player would: healing when hurt, enemies its weapon or health
/// outlasts, coins and weapons before traps; a random one among the best. A chest choice is picked at random;
/// powers and weapon sales only when no step is left.
/// </summary>
public sealed class GreedySurvivorStrategy(int seed) : BattleStrategy(seed)
{
    private readonly List<BattleMove> best = new();

    public override string Name => "greedy";

    /// <summary>How much the hero wants to clash with <paramref name="card"/>; higher is better.</summary>
    public static int Score(CardData hero, CardData card) => card.cardType switch
    {
        CardType.HEALTH or CardType.MAX_HEALTH_INCREASE => hero.health < hero.maxHealth ? 4 : 1,
        CardType.ENEMY when hero.mainWeaponAttackValue >= card.health => 3,
        CardType.ENEMY => hero.health > card.health ? 0 : -3,
        CardType.TRAP => -2,
        _ => 2,
    };

    public override BattleMove Choose(BattleSimulator battle, IReadOnlyList<BattleMove> legal)
    {
        best.Clear();
        int bestScore = int.MinValue;
        var hero = battle.State == GameState.WAITING ? battle.Hero : null;
        foreach (var move in legal)
        {
            if (move.Kind is not (BattleMoveKind.Step or BattleMoveKind.Tap) || hero == null) continue;
            var card = battle.CardOf(move);
            if (card == null) continue;
            int score = Score(hero, card);
            if (score > bestScore) { bestScore = score; best.Clear(); }
            if (score == bestScore) best.Add(move);
        }
        return best.Count > 0 ? best[pick.Next(best.Count)] : legal[pick.Next(legal.Count)];
    }
}
