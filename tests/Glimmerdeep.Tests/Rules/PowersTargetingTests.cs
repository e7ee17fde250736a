/*
 * Covers the powers that wait for the player to point at a card: exploding a potion and switching
 * places. A timer at 0 means charged; the power pass, run by a move or by RunPowerPass, then sets
 * the level's powerState, and a long press on a fitting card carries the power out and restarts
 * its timer. Charge has to come before the pass, which reads the timers. Icon taps switch or
 * cancel the waiting, and the outlines must follow powerState.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class PowersTargetingTests
{
    /// <summary>
    /// With the top row first, the potion at 1,2 lies between the skeletons at 2,2 and 0,2 and
    /// beside the hero at 1,1, so one blast reaches all three.
    /// </summary>
    private const string Field = "COIN:1 COIN:1 SKELETON:5 / COIN:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:3 / COIN:1 COIN:1 SKELETON:5";

    /// <summary>
    /// The order fixes the slots that the tests index directly: 0 for health, 1 for the potion and
    /// 2 for switching.
    /// </summary>
    private static readonly PowerType[] Targeting = { PowerType.HEALTH, PowerType.POTION_EXPLOSION, PowerType.SWITCH_PLACES };

    private const PowerState Potion = PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE;
    private const PowerState Swap = PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP;

    private static GameObject Icon(BoardFixture f, PowerType power) => f.Powers().powerSprite[f.Slot(power)];

    private static void TapIcon(BoardFixture f, PowerType power)
    {
        f.Game.Click(Icon(f, power));
        f.Game.Step(2);
    }

    private static bool[] Outlines(BoardFixture f) => f.Powers().powerBackground.Select(o => o.activeSelf).ToArray();

    [Fact]
    public void BothChargedAfterAMoveThePotionWaitsAndIconTapsSwitchOrCancelTheTargeting()
    {
        using var f = PowersFixture.Battle(Field, Targeting);
        // Timers of 1 run down to 0 through the move itself, so both powers fall due in the same
        // pass and the potion gets the wait.
        f.Charge(PowerType.POTION_EXPLOSION, 1);
        f.Charge(PowerType.SWITCH_PLACES, 1);
        f.Move(Direction.LEFT);
        Assert.Equal(Potion, f.Level.powerState);
        Assert.Equal(new[] { false, true, false }, Outlines(f));

        TapIcon(f, PowerType.SWITCH_PLACES);
        Assert.Equal(Swap, f.Level.powerState);
        Assert.Equal(new[] { false, false, true }, Outlines(f));
        TapIcon(f, PowerType.POTION_EXPLOSION);
        Assert.Equal(Potion, f.Level.powerState);
        Assert.Equal(new[] { false, true, false }, Outlines(f));
        TapIcon(f, PowerType.POTION_EXPLOSION);
        Assert.Equal(PowerState.NULL, f.Level.powerState);
        Assert.Equal(new[] { false, false, false }, Outlines(f));
        TapIcon(f, PowerType.SWITCH_PLACES);
        Assert.Equal(Swap, f.Level.powerState);
        TapIcon(f, PowerType.SWITCH_PLACES);
        Assert.Equal(PowerState.NULL, f.Level.powerState);

        // A cancelled power stays charged, so the next pass lets it wait again; a waiting state is left alone.
        f.RunPowerPass();
        Assert.Equal(Potion, f.Level.powerState);
        f.Level.SwitchPowerStateAndShowOrHidePulsingBackground(Swap, "test");
        f.RunPowerPass();
        Assert.Equal(Swap, f.Level.powerState);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Theory]
    [InlineData(PowerState.NULL, PowerType.POTION_EXPLOSION, 1)]
    [InlineData(Swap, PowerType.POTION_EXPLOSION, 3)]
    [InlineData(Potion, PowerType.SWITCH_PLACES, 1)]
    [InlineData(PowerState.NULL, PowerType.HEALTH, 0)]
    [InlineData(Potion, PowerType.HEALTH, -2)]
    public void TappingAnUnchargedOrNonTargetingIconChangesNothing(PowerState state, PowerType tapped, int timer)
    {
        using var f = PowersFixture.Battle(Field, Targeting);
        // The power being waited for gets 0 and the other 5, so the state matches a charged power.
        // The tapped timer must be written last, as it may replace one of these.
        f.Charge(PowerType.POTION_EXPLOSION, state == Potion ? 0 : 5);
        f.Charge(PowerType.SWITCH_PLACES, state == Swap ? 0 : 5);
        f.Level.SwitchPowerStateAndShowOrHidePulsingBackground(state, "test");
        f.Charge(tapped, timer);
        var outlines = Outlines(f);
        TapIcon(f, tapped);
        Assert.Equal(state, f.Level.powerState);
        Assert.Equal(outlines, Outlines(f));
    }

    [Fact]
    public void ALongPressedPotionExplodesOntoItsNeighboursAndThePowerRecharges()
    {
        using var f = PowersFixture.Battle(Field, Targeting, new[] { 1, 2, 1 });
        f.Charge(PowerType.POTION_EXPLOSION);
        f.RunPowerPass();
        var coin = f[0, 1];
        // A coin is no potion, so this press is ignored and the wait goes on.
        f.Level.ProcessLongPress(coin);
        Assert.Equal(Potion, f.Level.powerState);

        f.Level.ProcessLongPress(f[1, 2]);
        f.RunAllRoutines();
        // Level 2 blasts the neighbours for 4; the hero beside the potion is struck too.
        Assert.Equal((1, 1), (f[2, 2].health, f[0, 2].health));
        // The hero loses the same 4, from 10 to 6. Using the power puts its timer back to 14, and
        // the countdown label has to show the new value.
        Assert.Equal(6, f.Hero.health);
        Assert.Equal((PowerState.NULL, 14), (f.Level.powerState, f.Powers().powerTimer[1]));
        Assert.Equal("14", f.Powers().powerCountdownText[1].GetComponent<TextLabel>()!.text);
    }

    public record Teleport(string name, string target, bool sword, int goldAfter, int healthAtHeroCell)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The halving rounds down the damage: 5 loses 2 and keeps 3, paying 5. At 1 the minimum of 1
    /// applies, which leaves 0, and a coin has no health to pay for.
    /// </summary>
    public static TheoryData<Teleport> Teleports => new()
    {
        new("teleport sword pays the enemy's health and halves it", "SKELETON:5", true, 5, 3),
        new("teleport sword deals at least 1", "SKELETON:1", true, 1, 0),
        new("teleport sword onto a coin pays the coin's health, none", "COIN:4", true, 0, 0),
        new("without the sword the swap is free", "SKELETON:5", false, 0, 5),
    };

    [Theory]
    [MemberData(nameof(Teleports))]
    public void SwitchingPlacesMovesTheHeroToTheLongPressedCard(Teleport t)
    {
        string hero = t.sword ? "CHARACTER_KNIGHT:10+SWORD_OF_TELEPORTATION:3" : "CHARACTER_KNIGHT:10";
        // No line of three coins before or after the swap, so the coin rule stays silent.
        using var f = PowersFixture.Battle($"COIN:1 HEALTH_SMALL:1 {t.target} / HEALTH_SMALL:1 {hero} COIN:1 / COIN:1 HEALTH_SMALL:1 HEALTH_SMALL:1", Targeting);
        f.Charge(PowerType.SWITCH_PLACES);
        f.RunPowerPass();
        var sounds = new PickupsSoundRecorder(f.Game);
        // This is the hero's record, not a position. The swap exchanges the contents of two
        // records, so afterwards this one holds the target and f.Hero is the record at 2,2; an
        // ordinary move takes the hero's record along instead.
        var heroCell = f[1, 1];

        // Pointing at the hero changes nothing, and the power keeps waiting for the next press.
        f.Level.ProcessLongPress(f.Hero);
        Assert.Same(heroCell, f.Hero);
        f.Level.ProcessLongPress(f[2, 2]);
        f.RunAllRoutines();

        Assert.Same(f[2, 2], f.Hero);
        Assert.Equal(t.goldAfter, f.Data.goldEarnedOnThisRound);
        Assert.Equal(t.healthAtHeroCell, heroCell.health);
        Assert.Equal(t.sword ? "TeleportSound CoinSound" : "TeleportSound", string.Join(" ", sounds.TakePlayed()));
        Assert.Equal((PowerState.NULL, 20), (f.Level.powerState, f.Powers().powerTimer[2]));
        f.AssertGridConsistent();
    }

    [Fact]
    public void OnlyOneOfTwoTeleportingMagesDrawsTwelveHealthFromTheSwap()
    {
        using var f = PowersFixture.Battle("MAGE_TELEPORT:5 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 MAGE_TELEPORT:5", Targeting);
        var mages = new[] { f[2, 0], f[0, 2] };
        foreach (var mage in mages) mage.maxHealth = 5;
        f.Charge(PowerType.SWITCH_PLACES);
        f.RunPowerPass();
        f.Level.ProcessLongPress(f[2, 1]);
        // One mage rises from 5 to 17, past its maximum of 5, and sorting leaves open which one.
        // No routine is run before the check, so the health is granted within the long press.
        Assert.Equal(new[] { 5, 17 }, mages.Select(m => m.health).Order());
    }

    [Fact]
    public void ABattleLostWhileAPowerWaitsEndsWithNoTargetingAndTheNextStartsWithOutlinesOff()
    {
        using var f = PowersFixture.Battle(Field, Targeting);
        f.Charge(PowerType.POTION_EXPLOSION);
        f.Charge(PowerType.HEALTH);
        f.RunPowerPass();
        Assert.Equal(Potion, f.Level.powerState);

        f.Hero.health = 0;
        f.Level.CheckIfGameIsOver();
        Assert.Equal((GameState.GAMEOVER, PowerState.NULL), (f.State, f.Level.powerState));
        // Health is charged again to show that a pass after the loss does nothing: it adds no
        // delay, does not heal the hero and leaves the timer at 0.
        f.Charge(PowerType.HEALTH);
        Assert.Equal(0f, f.RunPowerPass());
        Assert.Equal((PowerState.NULL, 0, 0), (f.Level.powerState, f.Hero.health, f.Powers().powerTimer[0]));

        f.Level.StartOver();
        Assert.Equal(new[] { false, false, false }, Outlines(f));
        // The new battle starts from full timers, not from the charges the lost one left.
        Assert.Equal(new[] { 10, 14, 20 }, f.Powers().powerTimer);
    }
}
