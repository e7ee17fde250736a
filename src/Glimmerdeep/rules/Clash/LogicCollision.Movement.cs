/*
 * Moves the hero into the cell of a used-up card, slides the followers along and fills the cell
 * left empty. PrepareDataBeforeMovingAndMove starts a routine that waits, calls PrepareAndMove and
 * then ends the clash. Inside it the order is fixed: the old card leaves the grid, coordinates
 * change, the grid is rebuilt from them, and the new card is created at the position MoveCards
 * stored in movingData.
 */
using System.Collections;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardGraphics;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class LogicCollision
{
    /// <summary>
    /// Indexed by movement slot, so it needs an entry for each of the three slots MoveCards walks
    /// through.
    /// </summary>
    private static readonly float[] slideDelays = { 0.1f, 0.4f, 0.5f };

    /// <summary>Entry point when the clash used the other card up: the hero steps into its cell and the followers slide.</summary>
    public void PrepareDataBeforeMovingAndMove(CardData characterCard, CardData otherCard)
    {
        // The rotating cannons hold the move back by 0.6; every other card lets it start without
        // added delay.
        float delay = otherCard.cardSubType is CardSubType.ROTATING_CANNON_1 or CardSubType.ROTATING_CANNON_2_1
            or CardSubType.ROTATING_CANNON_2_2 or CardSubType.ROTATING_CANNON_3 ? 0.6f : 0f;
        levelControl!.StartBattleRoutine(WaitAndCheckIfCardDiedToStartMovement(delay, characterCard, otherCard));
    }

    public IEnumerator WaitAndCheckIfCardDiedToStartMovement(float delayBeforeMovement, CardData characterCard, CardData otherCard)
    {
        // Despite the method's name, no death is checked here: once the wait ends, the move always
        // follows.
        yield return new WaitForSeconds(delayBeforeMovement);
        PrepareAndMove(characterCard, otherCard);
        levelControl!.FinishClashing();
    }

    public void PrepareAndMove(CardData characterCard, CardData otherCard)
    {
        levelControl!.logicData!.IncreaseNewCardsCounter();
        // Removed before the move because the hero takes over its coordinates; otherwise two cards
        // would claim one cell when the grid is rebuilt.
        DeleteCardFromCardArray(otherCard);
        MoveCards(characterCard, otherCard);
        var newCardPos = movingData!.newCardPos;
        levelControl.logicNewCard!.CreateNoncharacterCardDataAndAssignItToArray((int)newCardPos.X, (int)newCardPos.Y);
    }

    /// <summary>
    /// Searches by identity rather than by the card's row and column, and leaves null in the cell
    /// until the rebuild.
    /// </summary>
    public void DeleteCardFromCardArray(CardData card)
    {
        var grid = levelControl!.logicData!.cardsDataArray!;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
                if (grid[row, column] == card) grid[row, column] = null!;
    }

    public void MoveCards(CardData activeCharacterCard, CardData otherCard)
    {
        movingOrder ??= GetComponent<MovingOrder>();
        movingData = movingOrder!.CreateMovingDataBasedOnCharacterPosAndOtherCardPos(
            new Vector2(activeCharacterCard.row, activeCharacterCard.column), new Vector2(otherCard.row, otherCard.column));
        var grid = levelControl!.logicData!.cardsDataArray!;
        // The grid stays as it was during this loop, so each lookup finds the card that stood there before the move.
        for (int slot = 0; slot < 3; slot++)
        {
            var direction = movingData.directionArray[slot];
            if (direction == Direction.NULL) continue;
            var position = movingData.arrayOfCardsCoordinatesBeforeMovement[slot];
            var card = grid[(int)position.X, (int)position.Y];
            if (card == null) continue;
            graphics!.ExecuteCardAnimationForThisCardData(card, new CardAnimationInstruction(AnimationType.MOVED, slideDelays[slot], direction));
            switch (direction)
            {
                // UP raises the row and DOWN lowers it. Only the card's own coordinates change
                // here; the grid catches up in the rebuild after the loop.
                case Direction.UP: card.row++; break;
                case Direction.DOWN: card.row--; break;
                case Direction.LEFT: card.column--; break;
                case Direction.RIGHT: card.column++; break;
            }
        }
        RepopulateCardsDataArrayAfterChangesInCardsCoordinates();
    }

    /// <summary>Rebuilds the grid from the cards' own coordinates, which are the truth after a move.</summary>
    public virtual void RepopulateCardsDataArrayAfterChangesInCardsCoordinates()
    {
        var data = levelControl!.logicData!;
        var grid = data.cardsDataArray!;
        // Built in a separate array, since writing straight into the grid could overwrite a card
        // not yet read. Cells nobody claims become null, and the result is copied back so that the
        // grid object stays the same.
        var rebuilt = new CardData[data.rowWidth, data.columnWidth];
        foreach (var card in grid)
            if (card != null) rebuilt[card.row, card.column] = card;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
                grid[row, column] = rebuilt[row, column];
    }

    /// <summary>The card beyond the attacked card, seen from the hero, or none.</summary>
    public CardData? FindCardBehindAttackedCardIfAny(CardData characterCard, CardData attackedCard)
    {
        var data = levelControl!.logicData!;
        var grid = data.cardsDataArray!;
        int? behindColumn = null, behindRow = null;
        // Only adjacent cards moving away from the hero's side match: hero in column 1 and target
        // in column 2 gives 3 on a field four wide, but nothing on one three wide. Hero 1 and
        // target 0 gives nothing, as the field ends there.
        if (characterCard.row == attackedCard.row)
            behindColumn = (characterCard.column, attackedCard.column) switch
            {
                (0, 1) => 2,
                (1, 2) when data.columnWidth == 4 => 3,
                (2, 1) => 0,
                (3, 2) => 1,
                _ => null,
            };
        if (characterCard.column == attackedCard.column)
            behindRow = (characterCard.row, attackedCard.row) switch
            {
                (0, 1) => 2,
                (1, 2) when data.rowWidth == 4 => 3,
                (2, 1) => 0,
                (3, 2) => 1,
                _ => null,
            };
        if (behindColumn is int c) return grid[characterCard.row, c];
        if (behindRow is int r) return grid[r, characterCard.column];
        return null;
    }
}
