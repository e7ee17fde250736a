/*
 * Covers the battle's power info panel, the place of the button that opens it, and taps on the
 * power icons beside it. Each test starts a battle through PowersFixture.Battle on the same small
 * board with a chosen list of powers, then clicks real objects and reads back the panel's lines,
 * the objects' input boxes or the level's power state.
 */
using Glimmerdeep.Tests.Rules;

namespace Glimmerdeep.Tests.Menus;

public class PowerInfoTests
{
    /// <summary>
    /// Three rows of three cards with the hero in the centre, which is the cell f[1, 1], and coins
    /// all around, so that a move in any direction would have a card to go to.
    /// </summary>
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    /// <summary>
    /// Copies the panel's texts as they are now; the array does not follow later changes, so it is
    /// read again after each opening.
    /// </summary>
    private static string[] Lines(BoardFixture f) =>
        f.Menu.battlePowerInfoPanelScript!.textArray.Select(l => l!.text).ToArray();

    [Fact]
    public void TheInfoPanelListsTheSelectedPowersAndAnEmptySlotAndFollowsTheLanguageAtEachOpening()
    {
        // Two powers for three slots, so that the last line has to show the empty slot.
        using var f = PowersFixture.Battle(Coins, new[] { PowerType.HEALTH, PowerType.SWITCH_PLACES });
        var menu = f.Menu;
        f.Game.Click(menu.powerInfoButton!);
        Assert.True(menu.battlePowerInfoPanel!.activeSelf);
        var lines = Lines(f);
        Assert.Equal("In this battle", lines[0]);
        Assert.Equal("Powers:", lines[1]);
        Assert.Equal("1) Healing. Restores some of the hero's health.", lines[2]);
        Assert.Equal("2) Switch Places. Long-press a card to swap it with the hero.", lines[3]);
        Assert.Equal("3) empty slot", lines[4]);
        // The panel covers the board: a move asked for meanwhile is dropped.
        f.Game.PressKey(KeyCode.UpArrow);
        Assert.Same(f.Hero, f[1, 1]);

        f.Game.Click(f.Game.World.Scene.FindByName("PowerInfoCloseButton")!);
        Assert.False(menu.battlePowerInfoPanel.activeSelf);

        // Another language, its column filled for the rows the panel reads once the table has read it in.
        const int column = 11;
        f.Profile.languageID = column;
        // The returned text is not used. The call makes the table read in the new language's
        // column, and it has to come before the writes below, which replace entries of that
        // column.
        menu.translationData!.GetTextBasedOnThisTextID(202);
        var table = menu.translationData.translationsArray;
        table[202, column] = "Kräfte";
        table[1714, column] = "leerer Platz";
        foreach (var (key, text) in new[] { ("HEALTH_POWER", "Heilung"), ("HEALTH_POWER_DESCRIPTION", "Heilt den Helden."),
                     ("SWITCH_PLACES_POWER", "Tausch"), ("SWITCH_PLACES_POWER_DESCRIPTION", "Tauscht eine Karte mit dem Helden.") })
            table[menu.translationData.GetIDBasedOnThisName(key), column] = text;

        f.Game.Click(menu.powerInfoButton);
        lines = Lines(f);
        Assert.Equal("Kräfte:", lines[1]);
        Assert.Equal("1) Heilung. Heilt den Helden.", lines[2]);
        Assert.Equal("2) Tausch. Tauscht eine Karte mit dem Helden.", lines[3]);
        Assert.Equal("3) leerer Platz", lines[4]);
        // Escape closes the panel and asks nothing else.
        f.Game.PressKey(KeyCode.Escape);
        Assert.False(menu.battlePowerInfoPanel.activeSelf);
        Assert.False(menu.quitLevelPanel!.activeSelf);
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>The world box of an object's input area.</summary>
    private static (Vector3 min, Vector3 max) Box(GameObject target)
    {
        var area = target.GetComponent<InputArea>()!;
        // Opposite corners are transformed to world space and then sorted by component, because a
        // negative scale or a turn can swap which corner is the smaller one.
        var a = target.transform.TransformPoint(new Vector3(area.center - area.size / 2, 0f));
        var b = target.transform.TransformPoint(new Vector3(area.center + area.size / 2, 0f));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    [Fact]
    public void TheInfoButtonLiesClearOfThreePowerIconsTheSellButtonAndTheBoard()
    {
        using var f = PowersFixture.Battle(Coins, new[] { PowerType.HEALTH, PowerType.SWITCH_PLACES, PowerType.GOLD });
        // With three powers in their slots and the sell panel requested, the space around the
        // button is as crowded as this test can make it.
        f.Menu.ShowWeaponSellPanel(null);
        var button = Box(f.Menu.powerInfoButton!);
        // Cards are included by their input areas, inactive ones too, since it is the tappable box
        // that must not collide and not the picture.
        var others = f.Powers().powerSprite.Append(f.Menu.weaponSellGroup!).Append(f.Menu.battleBackButton!)
            .Concat(f.Game.Get<Graphics1>().cardObjectList.Select(c => c.GetComponentInChildren<InputArea>(true)!.gameObject));
        foreach (var other in others)
        {
            var (min, max) = Box(other);
            // Boxes overlap only if they do so on both axes. The comparisons are strict, so boxes
            // that merely share an edge pass: spans 0 to 1 and 1 to 2 fail the test 1 < 1.
            bool overlaps = button.min.X < max.X && min.X < button.max.X && button.min.Y < max.Y && min.Y < button.max.Y;
            Assert.False(overlaps, other.name);
        }
        // Inside the narrowest view (3.3 units wide).
        Assert.True(button.min.X > -1.65f);
    }

    /// <summary>
    /// A timer of 0 means charged. The first three rows tap a power that still needs 3, and the
    /// next two a charged power that takes no target; in all five the state stays as it was. The
    /// last two show the toggle: a tap starts the choice of a potion, and a second tap calls it
    /// off.
    /// </summary>
    [Theory]
    [InlineData(PowerType.POTION_EXPLOSION, 3, PowerState.NULL, PowerState.NULL)]
    [InlineData(PowerType.POTION_EXPLOSION, 3, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE)]
    [InlineData(PowerType.POTION_EXPLOSION, 3, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP)]
    [InlineData(PowerType.HEALTH, 0, PowerState.NULL, PowerState.NULL)]
    [InlineData(PowerType.HEALTH, 0, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP)]
    [InlineData(PowerType.POTION_EXPLOSION, 0, PowerState.NULL, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE)]
    [InlineData(PowerType.POTION_EXPLOSION, 0, PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE, PowerState.NULL)]
    public void ATapOnAPowerIconActsOnlyForAChargedTargetingPower(PowerType power, int timer, PowerState before, PowerState after)
    {
        // The tapped power is second in the list, so its icon is looked up through Slot and not
        // assumed to be the first.
        using var f = PowersFixture.Battle(Coins, new[] { PowerType.SWITCH_PLACES, power });
        f.Charge(power, timer);
        f.Level.powerState = before;
        f.Game.Click(f.Powers().powerSprite[f.Slot(power)]);
        Assert.Equal(after, f.Level.powerState);
        // The info button stays away from a choice being made.
        if (after != before) Assert.Equal(after == PowerState.NULL, f.Menu.battlePowerInfoBackground!.activeSelf);
    }
}
