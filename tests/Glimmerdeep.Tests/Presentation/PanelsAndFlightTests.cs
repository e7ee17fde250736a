/*
 * Checks effects and panels that react to game time or to the hero's weapon: a flight's heading
 * and trail, the card info panel, the sell button and the portal message. The flight test builds
 * its own scene in a bare headless game, while the others lay out a 3x3 board from text with the
 * hero in the middle. Time passes only through Advance, so each delay is measured from the calls
 * made before it.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep.Tests.Presentation;

public class PanelsAndFlightTests
{
    /// <summary>
    /// Leftward wins over upward: (-0.6, 0.8) is both, and bends straight down. Rightward and up
    /// becomes straight right, and rightward and down is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0.8f, 0f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0f, 1f, 0f)]
    [InlineData(0.6f, -0.8f, 0f, 0.6f, -0.8f)]
    public void AFlightsSideHeadingBendsDownWhenLeftAndRightWhenUp(float x, float y, float turn, float expectedX, float expectedY)
    {
        var side = MoveGamobjectToTarget.SideHeading(new Vector3(x, y, 0f), turn);
        Assert.Equal(expectedX, side.X, 4);
        Assert.Equal(expectedY, side.Y, 4);
    }

    [Fact]
    public void AStraightFlightReachesItsTargetAndThenDropsItsTrail()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var target = new GameObject(game.World, "Target");
        target.transform.position = new Vector3(1f, 0f, -1f);
        var copy = GameObject.Instantiate(game.World.Resources.LoadTemplate("Prefabs/EffectPrefabs/Arrow/ArrowTrailEffect")!, new Vector3(-1f, 0f, -1f));
        var flight = copy.GetComponent<MoveGamobjectToTarget>()!;
        // Both values are set before the first Advance, so the flight covers its 2 units in the
        // 0.5 seconds given here.
        flight.target = target;
        flight.timeToMove = 0.5f;
        game.Advance(0.5f);
        Assert.True(Vector3.Distance(copy.transform.position, target.transform.position) < 0.08f);
        // The trail is still on at the moment of arrival and goes off within the next 0.05
        // seconds; the object itself is destroyed later.
        Assert.True(copy.GetComponent<TrailRenderer>()!.enabled);
        game.Advance(0.05f);
        Assert.False(copy.GetComponent<TrailRenderer>()!.enabled);
        game.Advance(3f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void ALongPressOnAnArmedHeroDescribesItsWeapon()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10+SWORD1:3 COIN:1 / COIN:1 COIN:1 COIN:1");
        f.Menu.ShowCardInfo(f.Hero);
        Assert.True(f.Menu.cardInfoPanel!.activeSelf);
        Assert.Equal("Sword", f.Menu.cardInfoNameText!.text);
        Assert.Equal("Textures/CARDS/SWORD1", f.Menu.cardInfoSprite!.sprite!.name, ignoreCase: true);
        // With no attack left in the weapon, the same call describes the hero instead.
        f.Hero.mainWeaponAttackValue = 0;
        f.Menu.ShowCardInfo(f.Hero);
        Assert.Equal("Knight", f.Menu.cardInfoNameText.text);
        f.Menu.cardInfoPanelClose();
        Assert.False(f.Menu.cardInfoPanel.activeSelf);
    }

    [Fact]
    public void TheSellButtonSellsTheHerosWeaponAndHidesItself()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10+SWORD1:3 COIN:1 / COIN:1 COIN:1 COIN:1");
        f.Game.Advance(1f);
        var sell = f.Menu.weaponSellGroup!;
        Assert.True(sell.activeInHierarchy);
        f.Game.Click(sell);
        f.RunToWaiting();
        f.Game.Advance(0.5f);
        Assert.Equal(0, f.Hero.mainWeaponAttackValue);
        Assert.True(f.Data.goldEarnedOnThisRound > 0);
        // Checks activeSelf, so a hidden parent alone would not satisfy it: the group itself must
        // be switched off.
        Assert.False(sell.activeSelf);
    }

    [Fact]
    public void ThePortalMessageShowsTheRoomsTextAndGoesAway()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1");
        f.Game.Get<Graphics1>().ExecuteCardAnimationForThisCardData(f.Hero, new CardAnimationInstruction(SHOW_PORTAL_MESSAGE, 0.1f) { textCode = 1403 });
        // The message is due after 0.1 seconds, so 0.15 is just past its start.
        f.Game.Advance(0.15f);
        var message = f.Game.World.Scene.AllObjects.Single(o => !o.IsDestroyed && o.name == "PortalRoomMessage");
        Assert.Equal("Snake room", message.GetComponent<ReferenceToTextChild>()!.textObject!.GetComponent<TextLabel>()!.text);
        f.Game.Advance(2.1f);
        // The message must be hidden after its time; whether it is also destroyed is left open.
        Assert.False(message.activeInHierarchy);
    }
}
