/*
 * Works out which cards slide after the hero leaves its cell, without moving anything itself. The
 * planner derives the hero's direction from two grid positions, then looks for a follower behind
 * the hero, or beside it if nothing stands behind, and for a second one in the same line. Slot 0
 * of the returned plan is the hero and slots 1 and 2 are the followers, each with its starting
 * cell and its direction.
 */
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>Plans a move: the hero steps toward the freed cell and at most two cards follow it.</summary>
public class MovingOrder : Component
{
    public LevelControl? levelControl;
    public LogicHelperMethods? logicHelperMethods;

    protected override void Start() => FindCollaborators();

    private void FindCollaborators()
    {
        // Planning calls this again, so a plan can be made before Start has run; ??= keeps
        // collaborators that are already set.
        levelControl ??= GetComponent<LevelControl>();
        logicHelperMethods ??= GetComponent<LogicHelperMethods>();
    }

    /// <summary>Positions are (row, column).</summary>
    public MovingData CreateMovingDataBasedOnCharacterPosAndOtherCardPos(Vector2 mainPos, Vector2 emptyPos)
    {
        FindCollaborators();
        var plan = new MovingData();
        var helpers = logicHelperMethods!;
        var grid = levelControl!.logicData!.cardsDataArray!;

        Direction d;
        // Columns are compared first, so a difference in column wins over one in row. A larger row
        // lies UP. Equal positions give NULL.
        if (mainPos.Y < emptyPos.Y) d = Direction.RIGHT;
        else if (mainPos.Y > emptyPos.Y) d = Direction.LEFT;
        else if (mainPos.X < emptyPos.X) d = Direction.UP;
        else if (mainPos.X > emptyPos.X) d = Direction.DOWN;
        else d = Direction.NULL;

        var hero = grid[(int)mainPos.X, (int)mainPos.Y];
        SetSlot(plan, 0, hero, d);
        if (hero == null) return plan;

        var follower1 = helpers.GetCardInThisDirectionFromThisCard(hero, Opposite(d));
        // The comparison with the hero rejects a lookup that hands back the starting card, which
        // would otherwise be planned twice.
        if (follower1 != null && follower1 != hero)
        {
            SetSlot(plan, 1, follower1, d);
            var follower2 = helpers.GetCardInThisDirectionFromThisCard(follower1, Opposite(d));
            if (follower2 != null && follower2 != follower1) SetSlot(plan, 2, follower2, d);
        }
        else
        {
            // Nothing behind the hero: the followers come from the side, preferably a quarter turn clockwise.
            var side = helpers.GetNewDirectionClockwise(d);
            if (!helpers.CanIMoveInThisDirectionFromThisCardWithoutGoingOutOfTheArrayBoundaries(hero, side)) side = Opposite(side);
            var side1 = helpers.GetCardInThisDirectionFromThisCard(hero, side);
            if (side1 != null && side1 != hero)
            {
                // Side followers move toward the cell the hero left. For a hero going from (0,0)
                // to (0,1), clockwise is DOWN, outside the grid, so side becomes UP: the card at
                // (1,0) moves DOWN, then the one at (2,0).
                SetSlot(plan, 1, side1, Opposite(side));
                var side2 = helpers.GetCardInThisDirectionFromThisCard(side1, side);
                if (side2 != null && side2 != side1) SetSlot(plan, 2, side2, Opposite(side));
            }
        }

        // The last follower's old cell is the one left empty, (2,0) in a plan with two followers
        // from that column.
        plan.newCardPos = plan.cardsToMove[2] != null ? plan.arrayOfCardsCoordinatesBeforeMovement[2] : plan.arrayOfCardsCoordinatesBeforeMovement[1];
        return plan;
    }

    private static void SetSlot(MovingData plan, int slot, CardData? card, Direction direction)
    {
        plan.cardsToMove[slot] = card;
        if (card == null) return;
        plan.arrayOfCardsCoordinatesBeforeMovement[slot] = new Vector2(card.row, card.column);
        plan.directionArray[slot] = direction;
    }

    public static Direction Opposite(Direction direction) => direction switch
    {
        Direction.UP => Direction.DOWN,
        Direction.DOWN => Direction.UP,
        Direction.LEFT => Direction.RIGHT,
        Direction.RIGHT => Direction.LEFT,
        _ => Direction.NULL,
    };
}
