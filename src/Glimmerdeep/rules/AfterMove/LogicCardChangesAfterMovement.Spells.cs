/*
 * Carries out the row spells waiting in logicData, hurricane first and fire storm second. Each
 * method checks its stored row, raises the pass's delay to at least 0.5, treats the row column by
 * column and then clears the request.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>
    /// Means that no spell is waiting: it lies beyond the field's rows, so the check against
    /// rowWidth at the top of both sweeps returns at once.
    /// </summary>
    private const int NoRow = 999;

    /// <summary>The sweep runs left to right; a fourth column lands with the third.</summary>
    private static float ColumnDelay(int column) => column switch { 0 => 0f, 1 => 0.1f, _ => 0.2f };

    private void SweepHurricaneRow(ref float delay)
    {
        var data = logicData;
        if (data.hurricaneRow >= data.rowWidth) return;
        RaiseDelay(ref delay, 0.5f);
        for (int column = 0; column < data.columnWidth; column++)
            levelControl!.logicNewCard!.ChangeAndAnimateCardAtThisLocation(data.hurricaneRow, column, CardType.NULL, CardSubType.NULL, 0, false,
                ColumnDelay(column));
        data.hurricaneRow = NoRow;
    }

    private void BurnFireStormRow(ref float delay)
    {
        var data = logicData;
        if (data.fireStormRow >= data.rowWidth) return;
        RaiseDelay(ref delay, 0.5f);
        for (int column = 0; column < data.columnWidth; column++)
        {
            var card = grid[data.fireStormRow, column];
            if (card != null) CardTakesDamageFromFireStorm(card, ColumnDelay(column));
        }
        // Without this reset the same row would burn again on the next pass.
        data.fireStormRow = NoRow;
    }

    /// <summary>
    /// The collision code does the damage; the amount it reports back through damageDealt is not
    /// used here.
    /// </summary>
    public void CardTakesDamageFromFireStorm(CardData cardData, float delay)
    {
        int damageDealt = 0;
        levelControl!.logicCollision?.CardGotAttackedFromDistance(CardSubType.WAND_FIRE, cardData, 5, ref damageDealt, Direction.NULL, delay, false);
    }
}
