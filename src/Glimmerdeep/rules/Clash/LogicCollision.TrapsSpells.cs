/*
 * Carries out the spell cards, the portal and the shuffle. Hurricane and fire storm share
 * ChooseSpellRow, which draws a row, shows the effect on the hero and returns the row to be stored
 * in logicData. The portal just raises a flag there, while the shuffle swaps cards on the grid at
 * once.
 */
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The spell cards. The hurricane and the fire storm only choose their row; the after-move pass acts on it.</summary>
public partial class LogicCollision
{
    public void ClashWithTheHurricane(CardData characterCard, CardData otherCard)
    {
        // RemoveCard leaves the row untouched, so it can still be read in the next step.
        RemoveCard(otherCard);
        ApplyHurricaneEffect(characterCard, otherCard.row, 0.8f);
    }

    public void ClashWithFireStormSpell(CardData characterCard, CardData otherCard)
    {
        RemoveCard(otherCard);
        ApplyFireStormEffect(characterCard, otherCard.row, 0.8f);
    }

    /// <summary>
    /// The portal card is not marked dead here; the request for a new room is the whole effect.
    /// </summary>
    public void ClashWithPortal(CardData characterCard, CardData otherCard) => logicData.newRoom = true;

    public void ApplyHurricaneEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) =>
        logicData.hurricaneRow = ChooseSpellRow(characterCard, rowThatWillNotChange, animationDelay, AnimationType.HURRICANE_EFFECT);

    public void ApplyFireStormEffect(CardData characterCard, int rowThatWillNotChange, float animationDelay) =>
        logicData.fireStormRow = ChooseSpellRow(characterCard, rowThatWillNotChange, animationDelay, AnimationType.FIRE_STORM_EFFECT);

    /// <summary>Any row but the kept one, which is the hero's own after it steps into the spell's cell.</summary>
    private int ChooseSpellRow(CardData characterCard, int rowThatWillNotChange, float animationDelay, AnimationType effect)
    {
        var rows = new List<int>();
        // With rowWidth 4 and row 1 kept, the draw is among 0, 2 and 3; any other width counts as
        // three rows.
        for (int row = 0; row < (logicData.rowWidth == 4 ? 4 : 3); row++)
            if (row != rowThatWillNotChange) rows.Add(row);
        int chosen = rows[GameRandom.Range(0, rows.Count)];
        sound.PlayClashSound(0f);
        Animate(characterCard, new CardAnimationInstruction(effect, animationDelay) { row = chosen, particleTravelTime = 0.5f });
        return chosen;
    }

    /// <summary>Moves the nine cards of the 3 x 3 block round one random cycle, the hero included.</summary>
    public void ShuffleAllCards()
    {
        var order = new int[9];
        var cycle = new int[9];
        for (int i = 0; i < 9; i++) order[i] = cycle[i] = i;
        // Each position trades with a later one, so no cell is paired with itself. The last pass
        // asks for Range(8, 8), which must give 8 for cell 8 to join the cycle.
        for (int i = 0; i < 8; i++)
        {
            int j = GameRandom.Range(i + 1, 8);
            (cycle[i], cycle[j]) = (cycle[j], cycle[i]);
        }
        var grid = logicData.cardsDataArray!;
        // Eight swaps are enough for nine cards. If cycle is 1, 2, up to 8, 0, the swaps are 0
        // with 1, 1 with 2, up to 7 with 8: the card from cell 0 ends in 8 and the others move
        // back one.
        for (int i = 0; i < 8; i++)
        {
            var (row1, column1) = TurnCardNumberFrom1To9ToIntoCardCoordinate(order[i]);
            var (row2, column2) = TurnCardNumberFrom1To9ToIntoCardCoordinate(cycle[i]);
            logicHelperMethods!.SwapTwoCards(grid[row1, column1], grid[row2, column2], 0f);
        }
        PrintWrapper.Print("swapping finished");
    }

    public (int row, int column) TurnCardNumberFrom1To9ToIntoCardCoordinate(int number)
    {
        // Numbers run from 0 to 8, row by row, so 5 gives row 1, column 2. Anything else is logged
        // and gives (0, 0), which is also a real cell.
        if (number < 0 || number > 8)
        {
            Debug.LogError("ERROR wrval52: this method should take value from 0 to 8 because there are only 9 cards on the map");
            return (0, 0);
        }
        return (number / 3, number % 3);
    }
}
