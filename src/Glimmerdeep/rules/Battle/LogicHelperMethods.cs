/*
 * Answers questions about the battle grid and exchanges the contents of two cards. Cells are
 * addressed as [row, column], with UP raising the row and RIGHT raising the column; the neighbour
 * lookup, the boundary test, the attack direction and the vector all keep to this. The escape
 * search builds on the neighbour lookup and the clockwise turn. State comes from the battle held
 * by LevelControl, so the methods that read it need a running battle.
 */
using static Glimmerdeep.CardGraphics;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>Grid queries and the content swap shared by the rules; all of them read the running battle's state.</summary>
public class LogicHelperMethods : Component
{
    public LevelControl? levelControl;
    public Graphics1? graphics;

    /// <summary>
    /// Only the LevelControl is remembered; logicData is read afresh on each access, so a battle
    /// started later is picked up without resetting anything here.
    /// </summary>
    private LogicData Data => (levelControl ??= GetComponent<LevelControl>())!.logicData!;

    /// <summary>
    /// Null means no card to start from, no grid, a cell outside it or an empty cell. In a 3x3
    /// grid, UP from row 2 gives row 3, which is outside. A direction other than the four returns
    /// the card itself.
    /// </summary>
    public CardData? GetCardInThisDirectionFromThisCard(CardData? thisCard, Direction direction)
    {
        if (thisCard == null) return null;
        int row = thisCard.row, column = thisCard.column;
        switch (direction)
        {
            case Direction.UP: row++; break;
            case Direction.DOWN: row--; break;
            case Direction.LEFT: column--; break;
            case Direction.RIGHT: column++; break;
            default: return thisCard;
        }
        var grid = Data.cardsDataArray;
        if (grid == null || row < 0 || column < 0 || row >= grid.GetLength(0) || column >= grid.GetLength(1)) return null;
        return grid[row, column];
    }

    /// <summary>
    /// Tests the limits only, not whether the target cell holds a card. With rowWidth 3, UP is
    /// refused at row 2; a value other than the four directions is accepted.
    /// </summary>
    public bool CanIMoveInThisDirectionFromThisCardWithoutGoingOutOfTheArrayBoundaries(CardData cardData, Direction direction)
    {
        return direction switch
        {
            Direction.DOWN => cardData.row != 0,
            Direction.LEFT => cardData.column != 0,
            Direction.UP => cardData.row != Data.rowWidth - 1,
            Direction.RIGHT => cardData.column != Data.columnWidth - 1,
            _ => true,
        };
    }

    /// <summary>
    /// True only for the four side neighbours: a diagonal card gives dr 1 and dc 1 and fails, as
    /// does the hero's own cell with 0 and 0.
    /// </summary>
    public bool CardIsCloseToCharacter(CardData? card)
    {
        var hero = Data.characterCardData;
        if (card == null || hero == null) return false;
        int dr = Math.Abs(card.row - hero.row), dc = Math.Abs(card.column - hero.column);
        return (dr == 0 && dc == 1) || (dr == 1 && dc == 0);
    }

    /// <summary>
    /// Rows are compared before columns, so a diagonal pair gives a vertical answer: from row 0,
    /// column 0 to row 1, column 2 it is UP. Two cards in the same cell give NULL.
    /// </summary>
    public Direction GetDirectionInWhichCard1CanAttackCard2(CardData cardData1, CardData cardData2)
    {
        if (cardData2.row < cardData1.row) return Direction.DOWN;
        if (cardData2.row > cardData1.row) return Direction.UP;
        if (cardData2.column < cardData1.column) return Direction.LEFT;
        if (cardData2.column > cardData1.column) return Direction.RIGHT;
        return Direction.NULL;
    }

    public Direction GetNewDirectionClockwise(Direction direction) => direction switch
    {
        Direction.UP => Direction.RIGHT,
        Direction.RIGHT => Direction.DOWN,
        Direction.DOWN => Direction.LEFT,
        Direction.LEFT => Direction.UP,
        _ => Direction.NULL,
    };

    public void SwapTwoCards(CardData cardData1, CardData cardData2, float delay)
    {
        graphics ??= GetComponent<Graphics1>();
        // Both animations are requested while the records still hold their old contents. The delay
        // goes to the animations alone; the data is exchanged at once.
        graphics!.ExecuteCardAnimationForThisCardData(cardData1, new CardAnimationInstruction(AnimationType.CHANGED, delay));
        graphics.ExecuteCardAnimationForThisCardData(cardData2, new CardAnimationInstruction(AnimationType.CHANGED, delay));
        SwapCardsDataButKeepCoordinates(cardData1, cardData2);
    }

    /// <summary>Exchanges the contents of two records; each record object stays in its cell, and the hero reference follows the hero.</summary>
    public void SwapCardsDataButKeepCoordinates(CardData cardData1, CardData cardData2)
    {
        (cardData1.row, cardData2.row) = (cardData2.row, cardData1.row);
        (cardData1.column, cardData2.column) = (cardData2.column, cardData1.column);
        // The spare record keeps cardData2's contents, which the second copy overwrites before the
        // third can read them.
        var temp = new CardData();
        temp.InstantiateEmpty();
        CardData.CopyValuesFromCardData1ToCardData2(cardData2, temp);
        CardData.CopyValuesFromCardData1ToCardData2(cardData1, cardData2);
        CardData.CopyValuesFromCardData1ToCardData2(temp, cardData1);
        var data = Data;
        // The else matters: once the reference has moved to cardData2, a separate second test
        // would match and move it straight back.
        if (data.characterCardData == cardData1) data.characterCardData = cardData2;
        else if (data.characterCardData == cardData2) data.characterCardData = cardData1;
    }

    /// <summary>
    /// Tries the given direction first, then turns clockwise, passing over the hero and missing
    /// cells. With the hero on the RIGHT, the order is RIGHT, DOWN, LEFT, UP. Pass one of the four
    /// directions, since NULL makes the lookup return cardData itself.
    /// </summary>
    public CardData? GetCatdForCthulhuToEscapeTo(CardData cardData, Direction directionInWhichCharacterAttacked)
    {
        var direction = directionInWhichCharacterAttacked;
        for (int i = 0; i < 4; i++)
        {
            var neighbour = GetCardInThisDirectionFromThisCard(cardData, direction);
            if (neighbour != null && neighbour != Data.characterCardData) return neighbour;
            direction = GetNewDirectionClockwise(direction);
        }
        Debug.LogError("ERROR: card was not found");
        return null;
    }

    /// <summary>
    /// Column difference becomes x and row difference y. A diagonal step gives about (0.71, 0.71,
    /// 0); the same cell gives zero, which avoids dividing by a zero length.
    /// </summary>
    public Vector3 GetNormalVector3FromCard1ToCard2(CardData card1, CardData card2)
    {
        var v = new Vector3(card2.column - card1.column, card2.row - card1.row, 0f);
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Both bounds are truncated to whole numbers: value 10 with error 0.5 gives 5 and 15. For
    /// value 1 the lower bound becomes 0, so the result is raised to at least 1.
    /// </summary>
    public int RandomiseInt(int value, float error)
    {
        int result = GameRandom.Range((int)((1f - error) * value), (int)((1f + error) * value));
        return result < 1 ? 1 : result;
    }
}
