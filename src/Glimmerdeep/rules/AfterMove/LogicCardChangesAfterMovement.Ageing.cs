/*
 * Adds one step to the age of each card on the grid, passing over empty cells.
 */
namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    public void IncreaseAllCardsAge()
    {
        var data = logicData;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card != null) card.thisCardAgeInSteps += 1;
            }
    }
}
