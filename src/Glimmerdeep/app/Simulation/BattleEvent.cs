namespace Glimmerdeep;

public enum BattleEventKind
{
    /// <summary>The hero clashed with <see cref="BattleEvent.Card"/> (the card the move chose).</summary>
    Clash,
    /// <summary><see cref="BattleEvent.Card"/> was used up or killed and leaves the field.</summary>
    Died,
    /// <summary>The hero took <see cref="BattleEvent.Card"/>: a clash with a card other than an enemy or trap that used it up.</summary>
    PickedUp,
    /// <summary>A new card was dealt into the freed cell.</summary>
    Dealt,
    /// <summary>The hero's health reached zero.</summary>
    GameOver,
}

/// <summary>Something that happened in a simulated battle, at game time <see cref="Time"/>.</summary>
public readonly record struct BattleEvent(BattleEventKind Kind, CardData? Card, double Time);
