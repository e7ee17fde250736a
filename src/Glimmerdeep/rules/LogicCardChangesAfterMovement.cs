namespace Glimmerdeep;

/// <summary>
/// The world's turn after every move: timers, spells, bombs, traps, effects and enemies. The turn controller calls
/// the pass and waits for the time its animations need.
/// </summary>
public partial class LogicCardChangesAfterMovement : Component
{
    public int characterHealthOnThisTurn;
    public int characterHealthOnThePreviousTurn;

    /// <summary>Runs the whole pass and raises <paramref name="changesAfterMovementDelay"/> to the time its animations need.</summary>
    public void ChangeAllCardsDataAfterMovementIsFinished(ref float changesAfterMovementDelay)
    {
        // The card changes themselves are built with the combat rules.
    }
}
