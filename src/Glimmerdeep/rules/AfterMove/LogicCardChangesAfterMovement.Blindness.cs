using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>The timer runs only while the hero is blind; at 0 the hero sees again and every card is redrawn face up.</summary>
    public void ProcessBlindnessTimer()
    {
        var data = logicData;
        if (data.blindnessTimer > 0 && data.characterIsBlind) data.blindnessTimer -= 1;
        if (data.blindnessTimer != 0 || !data.characterIsBlind) return;
        data.characterIsBlind = false;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card != null) Animate(card, AnimationType.REFRESH_VISUALS);
            }
    }

    /// <summary>Chain lightning spreads over the 3 x 3 block only, so only its flags can be set.</summary>
    public void SwitchHitByLightningToFalseToAllCards()
    {
        var data = logicData;
        for (int row = 0; row < Math.Min(3, data.rowWidth); row++)
            for (int column = 0; column < Math.Min(3, data.columnWidth); column++)
            {
                var card = grid[row, column];
                if (card != null) card.cardWasHitByLightninginThisTurn = false;
            }
    }
}
