namespace Glimmerdeep;

/// <summary>How one simulated battle went; see <see cref="BattleSimulator.Play"/>.</summary>
/// <param name="CauseOfDeath">The enemy or trap the hero last clashed with when that clash ended the battle, else the
/// hero's effect (poison, fire...) or "after-move pass"; empty when the hero survived the move limit.</param>
/// <param name="Character">The character index the battle began with.</param>
public readonly record struct BattleResult(int Dungeon, int Character, int Score, int Moves, int Stage, int Stars, bool Died, string CauseOfDeath);
