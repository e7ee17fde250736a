/*
 * Checks how a step shifts the cards on the board, from the bare plan to a finished move. Boards
 * are written as text with the highest row first, so row 0 is the last group and UP means a larger
 * row number. The first theory asks MovingOrder for a plan without running it; the others let the
 * battle move and compare card records by identity. BoardFixture owns the running game, so each
 * test disposes it.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class MovementTests
{
    private const string Coins3 = "COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1";
    private const string Coins4 = "COIN:1 COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 COIN:1";

    /// <summary>Board size, hero cell, the cell it steps into, then the followers with their direction and the new card's cell.</summary>
    [Theory]
    [InlineData(3, 1, 1, 2, 1, "0,1 UP -> 0,1")]
    [InlineData(3, 1, 1, 1, 2, "1,0 RIGHT -> 1,0")]
    [InlineData(3, 0, 1, 1, 1, "0,2 LEFT -> 0,2")]
    [InlineData(3, 0, 2, 1, 2, "0,1 RIGHT; 0,0 RIGHT -> 0,0")]
    [InlineData(3, 2, 1, 1, 1, "2,0 RIGHT -> 2,0")]
    [InlineData(3, 1, 2, 1, 1, "2,2 DOWN -> 2,2")]
    [InlineData(3, 0, 0, 0, 1, "1,0 DOWN; 2,0 DOWN -> 2,0")]
    [InlineData(4, 2, 1, 3, 1, "1,1 UP; 0,1 UP -> 0,1")]
    [InlineData(4, 0, 0, 0, 1, "1,0 DOWN; 2,0 DOWN -> 2,0")]
    public void ThePlanMovesTheHeroAndAtMostTwoFollowersAndLeavesOneCellForTheNewCard(int size, int heroRow, int heroColumn, int targetRow, int targetColumn, string expected)
    {
        // Level 6 starts a 4 x 4 board and level 1 a 3 x 3 one, so the level is picked to fit the
        // field text.
        using var f = BoardFixture.Start(size == 4 ? 6 : 1);
        PlaceHero(f, size == 4 ? Coins4 : Coins3, heroRow, heroColumn);
        var plan = f.Game.Get<MovingOrder>().CreateMovingDataBasedOnCharacterPosAndOtherCardPos(new Vector2(heroRow, heroColumn), new Vector2(targetRow, targetColumn));
        Assert.Same(f.Hero, plan.cardsToMove[0]);
        // The step is one cell long, so one comparison decides: from row 1 to row 2 is UP, and
        // columns matter when the rows are equal.
        var heroDirection = targetRow > heroRow ? Direction.UP : targetRow < heroRow ? Direction.DOWN : targetColumn > heroColumn ? Direction.RIGHT : Direction.LEFT;
        Assert.Equal(heroDirection, plan.directionArray[0]);
        // Slot 0 is the hero; a null slot means fewer cards follow, so it is skipped. For a hero
        // going from 0,2 to 1,2 the text is "0,1 RIGHT; 0,0 RIGHT", and the vacated 0,0 takes the
        // new card.
        var followers = Enumerable.Range(1, 2).Where(i => plan.cardsToMove[i] != null)
            .Select(i => $"{plan.arrayOfCardsCoordinatesBeforeMovement[i].X},{plan.arrayOfCardsCoordinatesBeforeMovement[i].Y} {plan.directionArray[i]}");
        Assert.Equal(expected, string.Join("; ", followers) + $" -> {plan.newCardPos.X},{plan.newCardPos.Y}");
    }

    private static void PlaceHero(BoardFixture f, string field, int row, int column)
    {
        var rows = field.Split('/', StringSplitOptions.TrimEntries).Select(r => r.Split(' ')).ToArray();
        // Text rows run from the top, so the index is turned round: on a 3 x 3 board row 0 is the
        // text row at index 2.
        rows[rows.Length - 1 - row][column] = "CHARACTER_KNIGHT:10";
        f.SetField(string.Join(" / ", rows.Select(r => string.Join(' ', r))));
    }

    [Fact]
    public void OnFourByFourTheThirdCardInLineStaysAndTheNewCardGoesBetween()
    {
        using var f = BoardFixture.Start(6);
        PlaceHero(f, Coins4, 0, 0);
        // References are taken before the move, since afterwards these cells hold other records.
        // The column closes up by one, 1,0 to 0,0 and 2,0 to 1,0, which frees 2,0 just below the
        // untouched 3,0.
        var stays = f[3, 0];
        var followers = (f[1, 0], f[2, 0]);
        Assert.Equal(GameState.WAITING, f.Move(Direction.RIGHT));
        Assert.Same(f.Hero, f[0, 1]);
        Assert.Same(followers.Item1, f[0, 0]);
        Assert.Same(followers.Item2, f[1, 0]);
        Assert.Same(stays, f[3, 0]);
        Assert.Same(f.Data.lastCreatedCardData, f[2, 0]);
        f.AssertGridConsistent();
    }

    [Theory]
    [InlineData(CardSubType.COIN, 0.8)]
    [InlineData(CardSubType.ROTATING_CANNON_1, 1.4)]
    [InlineData(CardSubType.ROTATING_CANNON_3, 1.4)]
    public void AMoveEndsWhenTheNewCardAppearsAndARotatingCannonDelaysIt(CardSubType target, double seconds)
    {
        using var f = BoardFixture.FromText($"COIN:1 {target}:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1");
        var other = f[2, 1];
        double start = f.Game.World.TimeNow;
        // The move is started by hand with the target already marked dead, so the measured time
        // holds no clash before it.
        f.Level.SwitchStateToMoving();
        other.cardDied = true;
        f.Level.logicCollision!.PrepareDataBeforeMovingAndMove(f.Hero, other);
        // The call does not exchange the cards itself: the target keeps its cell until the game
        // runs on.
        Assert.Same(other, f[2, 1]);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        // A coin target gives 0.8 seconds and a rotating cannon 1.4, so the cannon holds the end
        // back by 0.6.
        Assert.InRange(f.Game.World.TimeNow - start, seconds, seconds + 0.05);
        Assert.Same(f.Hero, f[2, 1]);
        f.AssertGridConsistent();
    }

    [Fact]
    public void TheHeroKeepsItsRecordThroughAMove()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1");
        var hero = f.Hero;
        f.Move(Direction.LEFT);
        Assert.Same(hero, f.Hero);
        Assert.Equal((1, 0), (hero.row, hero.column));
    }

    [Fact]
    public void TheCardBehindTheAttackedCardIsOnlyFoundInLine()
    {
        using var f = BoardFixture.FromText("SKELETON:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        var collision = f.Level.logicCollision!;
        // Nothing lies beyond row 2, so the answer is null. After the step down the hero is at 0,1
        // and the card at 1,1 has 2,1 behind it, while 0,0 is at the left edge with no cell
        // beyond.
        Assert.Null(collision.FindCardBehindAttackedCardIfAny(f.Hero, f[2, 1]));
        f.Move(Direction.DOWN);
        Assert.Same(f[2, 1], collision.FindCardBehindAttackedCardIfAny(f.Hero, f[1, 1]));
        Assert.Null(collision.FindCardBehindAttackedCardIfAny(f.Hero, f[0, 0]));
    }
}
