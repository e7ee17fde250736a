namespace Glimmerdeep;

/// <summary>What the player can do at one point of a battle.</summary>
public enum BattleMoveKind
{
    /// <summary>A swipe or arrow key toward <see cref="BattleMove.Direction"/>.</summary>
    Step,
    /// <summary>A tap on the card at <see cref="BattleMove.Row"/>, <see cref="BattleMove.Column"/> that is not the hero's neighbour.</summary>
    Tap,
    /// <summary>A tap on the power icon of <see cref="BattleMove.Slot"/>: a charged pointing power starts or stops waiting for a card.</summary>
    ArmPower,
    /// <summary>A long press on the card at <see cref="BattleMove.Row"/>, <see cref="BattleMove.Column"/> while a power waits for a card.</summary>
    AimPower,
    /// <summary>A pick of offered card <see cref="BattleMove.Slot"/> of a chest choice.</summary>
    PickChestItem,
    /// <summary>The weapon-sell button.</summary>
    SellWeapon,
}

/// <summary>One legal action; see <see cref="BattleSimulator.LegalMoves"/>.</summary>
public readonly record struct BattleMove(BattleMoveKind Kind, LevelControl.Direction Direction = LevelControl.Direction.NULL,
    int Row = -1, int Column = -1, int Slot = -1)
{
    public override string ToString() => Kind switch
    {
        BattleMoveKind.Step => "step " + Direction,
        BattleMoveKind.Tap or BattleMoveKind.AimPower => $"{Kind} [{Row}, {Column}]",
        BattleMoveKind.ArmPower or BattleMoveKind.PickChestItem => $"{Kind} {Slot}",
        _ => Kind.ToString(),
    };
}
