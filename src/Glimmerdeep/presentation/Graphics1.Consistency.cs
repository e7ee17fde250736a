/*
 * Compares the card objects with the battle's grid in several passes and repairs what differs.
 * Missing objects are ordered through a delayed routine, while the passes over surplus objects
 * share one variable, so a later finding replaces an earlier one and a single object is released
 * at the end.
 */
namespace Glimmerdeep;

public partial class Graphics1
{
    /// <summary>
    /// Repairs the card objects against the grid: a record without an object gets one, and one surplus object
    /// (the last one found) is destroyed per check.
    /// </summary>
    public virtual void CheckIfCardObjectsMatchCardDataArray()
    {
        var battle = Battle;
        var grid = battle?.cardsDataArray;
        if (battle == null || grid == null) return;
        GameObject? flagged = null;

        foreach (var card in grid)
        {
            if (card == null || GetCardObjectWithThisCardData(card) != null) continue;
            Debug.LogError("ERROR: there sould be card object here!");
            // The routine waits before creating and then looks again for an object, so repeated
            // checks do not produce two for one record.
            BattleRoutine(CreateCardAfterDelay(0f, card, false));
        }

        foreach (var cardObject in cardObjectList)
        {
            var card = cardObject.GetComponent<CardGraphics>()?.thisCardData;
            if (card != null && GridHolds(grid, card)) continue;
            Debug.LogError("ERROR: there is a card with cardData that is not in cardData array");
            flagged = cardObject;
        }

        for (int a = 0; a < cardObjectList.Count; a++)
        {
            var card = cardObjectList[a].GetComponent<CardGraphics>()?.thisCardData;
            if (card == null) continue;
            for (int b = 0; b < cardObjectList.Count; b++)
            {
                // Both members of a pair match in turn, so with duplicates at 2 and 5 the last one
                // flagged is 2, and 5 stays.
                if (a == b || !ReferenceEquals(cardObjectList[b].GetComponent<CardGraphics>()?.thisCardData, card)) continue;
                Debug.LogError("ERROR: two cards with the same CardData!");
                flagged = cardObjectList[b];
            }
        }

        var tagged = GameObject.FindGameObjectsWithTag(CardObjectTag);
        foreach (var cardObject in tagged)
        {
            if (cardObjectList.Contains(cardObject)) continue;
            Debug.LogError("ERROR: card on the scene but not in the card list: " + cardObject.name);
            flagged = cardObject;
        }

        foreach (var cardObject in cardObjectList)
        {
            var view = cardObject.GetComponent<CardGraphics>();
            if (view?.thisCardData?.cardType == CARDS.CardType.CHARACTER) view.ShowProperSprite();
        }

        // Only reports; a 3 by 3 field logs this from the tenth tagged object on.
        if (battle.rowWidth * battle.columnWidth < tagged.Count)
        {
            Debug.LogError("ERROR: too many cards on the screen");
            PrintWrapper.Print("amount of cards in the card object list = " + cardObjectList.Count);
            PrintWrapper.Print("amount of cards in the card data array = " + grid.Length);
        }

        if (flagged == null) return;
        PrintWrapper.Print("destroying a card object that does not match the board: " + flagged.name);
        // Has no effect for a tagged object that was never listed, which is still released below.
        cardObjectList.Remove(flagged);
        ReleaseCardObject(flagged);
    }

    /// <summary>
    /// Compares by identity, so a different record with equal contents does not count.
    /// </summary>
    protected static bool GridHolds(CardData[,] grid, CardData card)
    {
        foreach (var cell in grid) if (ReferenceEquals(cell, card)) return true;
        return false;
    }
}
