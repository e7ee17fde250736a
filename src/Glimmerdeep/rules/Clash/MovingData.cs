/*
 * Holds the plan of one move in three parallel arrays, where the same index describes the same
 * card. The constructor allocates them and NullifyData clears them in place, so one object can
 * serve many moves.
 */
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>The plan of one move: the hero in slot 0, up to two followers, and the cell left empty for the new card.</summary>
public class MovingData
{
    public Vector2 newCardPos;
    public Vector2[] arrayOfCardsCoordinatesBeforeMovement;
    public Direction[] directionArray;
    public CardData?[] cardsToMove;

    public MovingData()
    {
        arrayOfCardsCoordinatesBeforeMovement = new Vector2[3];
        directionArray = new Direction[3];
        cardsToMove = new CardData?[3];
        // Must follow the allocations, since it writes into the arrays.
        NullifyData();
    }

    public void NullifyData()
    {
        newCardPos = Vector2.Zero;
        for (int i = 0; i < 3; i++)
        {
            arrayOfCardsCoordinatesBeforeMovement[i] = Vector2.Zero;
            // Direction.NULL and a null card mark a slot as unused.
            directionArray[i] = Direction.NULL;
            cardsToMove[i] = null;
        }
    }

    /// <summary>
    /// Prints positions and directions but leaves out cardsToMove.
    /// </summary>
    public void PrintCurrentDataForTesting()
    {
        PrintWrapper.Print("newCardPos = " + newCardPos);
        for (int i = 0; i < 3; i++)
        {
            PrintWrapper.Print(i + ") card before movement = " + arrayOfCardsCoordinatesBeforeMovement[i]);
            PrintWrapper.Print(i + ") direction = " + directionArray[i]);
        }
    }
}
