/*
 * Checks how swipes and presses become choices, from scripted pointer input down to the card left
 * in the level's queue. Swipe tests run the game and look where the hero ends, or ask for the
 * direction directly. Press tests drive a card's handler by hand while the level is in its moving
 * state, where a tap is queued instead of played and can be read back.
 */
using Glimmerdeep;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class TurnControllerInputTests
{
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    /// <summary>
    /// The second and third swipes are as long as the first and differ in height alone, so it is
    /// the starting point that rules them out.
    /// </summary>
    [Theory]
    [InlineData(100, 480, 300, 480, true)]
    [InlineData(100, 50, 300, 50, false)]
    [InlineData(100, 900, 300, 900, false)]
    // Beside the board, so the short drag is not a tap on a card either.
    [InlineData(20, 480, 60, 480, false)]
    public void ASwipeMovesTheHeroUnlessItIsShortOrStartsOnTheScreensEdgeBands(float x0, float y0, float x1, float y1, bool moves)
    {
        using var f = BoardFixture.FromText(Coins);
        var input = new ScriptedInput();
        f.Game.World.Input.Source = input;
        input.Swipe(new Vector2(x0, y0), new Vector2(x1, y1));
        f.Game.Step(10);
        f.RunToWaiting();
        Assert.Same(f.Hero, moves ? f[1, 2] : f[1, 1]);
    }

    /// <summary>
    /// Nine percent of 540 is 48.6, so 60 counts and 40 does not. Equal parts on both axes give
    /// NULL.
    /// </summary>
    [Theory]
    [InlineData(60, 0, Direction.RIGHT)]
    [InlineData(-60, 10, Direction.LEFT)]
    [InlineData(10, 60, Direction.UP)]
    [InlineData(0, -60, Direction.DOWN)]
    [InlineData(60, 60, Direction.NULL)]
    [InlineData(40, 0, Direction.NULL)]
    public void SwipeDirectionNeedsNinePercentOfTheWidthAndADominantAxis(float x, float y, Direction expected)
    {
        Assert.Equal(expected, SwipeControl.GetSwipeDirection(new Vector2(x, y), 540));
    }

    private static ScriptToHandleMouseInput PointerOn(BoardFixture f, CardData card)
    {
        var handler = new GameObject(f.Game.World, "card input").AddComponent<ScriptToHandleMouseInput>();
        f.Game.Step();
        handler.thisCardData = card;
        return handler;
    }

    [Fact]
    public void AShortPressIsATapAndAHeldPressIsOneLongPressWithNoTapOnRelease()
    {
        using var f = BoardFixture.FromText(Coins);
        var card = f[1, 2];
        var handler = PointerOn(f, card);
        f.Level.SwitchStateToMoving();

        handler.OnPointerDown();
        // After 1.2 seconds the long press has already ended by itself, so the release that
        // follows finds nothing to turn into a tap; 0.5 seconds is still short enough.
        f.Game.Advance(1.2f);
        Assert.False(handler.isPressed);
        handler.OnPointerUp();
        Assert.Null(f.Level.cardDataInQueToInteract);

        handler.OnPointerDown();
        f.Game.Advance(0.5f);
        handler.OnPointerUp();
        Assert.Same(card, f.Level.cardDataInQueToInteract);
    }

    [Fact]
    public void AReleaseDuringASwipeIsNoTap()
    {
        using var f = BoardFixture.FromText(Coins);
        var handler = PointerOn(f, f[1, 2]);
        f.Level.SwitchStateToMoving();
        // Set by hand, so the release is judged as part of a swipe without one being played.
        f.Game.Get<SwipeControl>().swipeIsInProcess = true;
        handler.OnPointerDown();
        handler.OnPointerUp();
        Assert.Null(f.Level.cardDataInQueToInteract);
    }
}
