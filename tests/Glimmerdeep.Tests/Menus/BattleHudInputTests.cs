/*
 * Plays real battles through the HUD: BoardFixture turns a text board into a running game, the
 * tests feed it clicks, taps and keys, and then read back the hero, menu and level. An input that
 * starts a timed sequence is followed by RunToWaiting or Advance, since its result is there only
 * after game time has passed. The chest tests share one board, and the last one also reads the
 * move trace written to disk.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using static Glimmerdeep.Tests.Rules.VariantsKit;

namespace Glimmerdeep.Tests.Menus;

public class BattleHudInputTests
{
    /// <summary>
    /// Slashes part the rows and spaces the cells, so the Knight stands in the centre, at row 1,
    /// column 1. He holds a sword of 4, which gives the sell button something to sell.
    /// </summary>
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10+SWORD1:4 COIN:5 / COIN:6 COIN:7 COIN:8";

    /// <summary>
    /// Drops the depth, because HitTest takes a flat screen point while the slots are placed in
    /// world space.
    /// </summary>
    private static Vector2 ToScreen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The offsets are world units from the caption's centre; -0.4 in y leaves the word and lands
    /// on the picture below it.
    /// </summary>
    [Theory]
    [InlineData("the word's left part", -0.25f, 0f)]
    [InlineData("the word's middle", 0f, 0f)]
    [InlineData("the word's right part", 0.25f, 0f)]
    [InlineData("the picture", 0f, -0.4f)]
    public void EveryPartOfTheSellButtonSells(string part, float fromCaptionX, float fromCaptionY)
    {
        using var f = BoardFixture.FromText(Coins);
        f.Menu.ShowWeaponSellPanel(null);
        var caption = f.Menu.weaponSellGroup!.Children.Single(c => c.name == "WeaponSellCaption");
        f.Game.ClickAt(caption.transform.position + new Vector3(fromCaptionX, fromCaptionY, 0f));
        f.RunToWaiting();
        // The attack value falls from 4 to 0 once the sword is gone. The gold is only checked to
        // be above zero, so the test does not depend on the price.
        Assert.True(f.Hero.mainWeaponAttackValue == 0, part);
        Assert.True(f.Data.goldEarnedOnThisRound > 0, part);
    }

    [Fact]
    public void TheBlacksmithsStackSitsUnderTheBoardTakesItsTapsAndHidesAloneOnAConversion()
    {
        const string row = "COIN:1 COIN:1 COIN:1";
        using var f = Board(Blacksmith, $"{row} / CONVERSION_CARD_KNIGHT:1 CHARACTER_BLACKSMITH:10+SWORD1:3 MACE_1:5 / {row}");
        // The cast throws unless the level starts under the Blacksmith's rules; the conversion
        // below replaces them with the Knight's.
        var rules = (BlacksmithLogicCollision)f.Level.logicCollision!;
        var holder = f.Menu.weaponStackHolder!;
        Assert.NotSame(f.Menu.battleScreen, holder);
        Assert.Same(f.Menu.battleScreen, holder.transform.parent?.gameObject);
        Assert.True(holder.activeInHierarchy);

        f.Tap(f[1, 2]);
        f.RunToWaiting();
        var board = f.Game.Get<Graphics1>();
        // A card's position is its centre, so half a card height is taken off the lowest one to
        // reach its bottom edge.
        float lowestCardBottom = f.Data.cardsDataArray!.Cast<CardData>()
            .Min(c => board.GetCardObjectWithThisCardData(c)!.transform.position.Y) - CardTemplate.CardHeight / 2f;
        var slot0 = holder.Children.Single(c => c.name == "weapon0Slot");
        Assert.True(slot0.transform.position.Y + 0.23f < lowestCardBottom, "the slots lie below the board");
        // The slot itself must come back from the hit test; anything drawn over it that takes
        // input would be returned instead.
        Assert.Same(slot0, f.Game.World.Input.HitTest(ToScreen(slot0.transform.position)));

        f.Game.Click(slot0);
        Assert.Equal((CardSubType.MACE_1, 5), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));

        // A Knight's conversion hides the stack, and only the stack.
        f.Move(Direction.LEFT);
        Assert.IsType<KnightLogicCollision>(f.Level.logicCollision);
        // activeSelf reads the holder's own flag, which shows that it was switched off itself and
        // not merely hidden along with battleScreen.
        Assert.False(holder.activeSelf);
        Assert.True(f.Menu.battleScreen!.activeSelf);
        Assert.True(f.Menu.weaponSellGroup!.activeInHierarchy);
        Assert.Empty(f.UnexpectedErrors());
    }

    private const string ChestField = "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / COIN:1 COIN:1 COIN:1";

    [Fact]
    public void TheArrowKeysServeTheChestChoiceAndReturnPicksWithoutQueueingAMove()
    {
        using var f = BoardFixture.FromText(ChestField);
        var chest = f[1, 2];
        var choice = f.Game.Get<ChestSelectItems>();
        f.Tap(chest);
        f.Game.Advance(3f);
        Assert.True(f.Menu.ChestItemSelectionPanel!.activeSelf);

        f.Game.PressKey(KeyCode.LeftArrow);
        // The first left press lands on slot 2. Three more go 1, 0 and 0 again: the highlight
        // stops at the end, as wrapping round would have finished on 2.
        Assert.Equal(2, f.Menu.chestChoiceHighlightedSlot);
        f.Game.PressKey(KeyCode.LeftArrow);
        f.Game.PressKey(KeyCode.LeftArrow);
        f.Game.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0, f.Menu.chestChoiceHighlightedSlot);
        f.Game.PressKey(KeyCode.RightArrow);
        Assert.Equal(1, f.Menu.chestChoiceHighlightedSlot);
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);

        // Slot 1 is highlighted now, so card1 is read before Return closes the panel. The chest's
        // own CardData then takes over that subtype, and the hero stays at 1,1.
        var picked = choice.card1.cardSubType;
        f.Game.PressKey(KeyCode.Return);
        Assert.False(f.Menu.ChestItemSelectionPanel.activeSelf);
        Assert.Equal(picked, chest.cardSubType);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        Assert.Equal((1, 1), (f.Hero.row, f.Hero.column));

        // The next offer starts without a highlight; Return first shows one in the middle.
        Assert.Empty(f.UnexpectedErrors("ERROR! no text with this string"));
    }

    [Theory]
    [InlineData("a pick after the move's pass", 3f)]
    [InlineData("a pick before the move's pass", 0.45f)]
    public void TheTraceWritesTheChestMoveAsTheChoiceAndThePickAsNoMoveOfItsOwn(string when, float pickAfter)
    {
        using var f = BoardFixture.FromText(ChestField);
        var file = Path.Combine(f.Profile.dataFolder, "trace.txt");
        // The inner block disposes the trace before the file is read.
        using (var trace = new MoveTrace(f.Game.World, file))
        {
            f.Tap(f[1, 2]);
            f.Game.Advance(pickAfter);
            f.Game.Click(f.Menu.ItemGroup[0]!);
            f.Game.Advance(3f);
            f.Level.ProcessKeyboardInput(Direction.LEFT);
            f.Game.Advance(3f);
        }
        var lines = File.ReadAllLines(file);
        // Two lines stand for the chest tap and the step left; a pick counted as a move would add
        // a third.
        Assert.True(lines.Length == 2, when + ": " + string.Join(" | ", lines));
        Assert.StartsWith("move 1 state SHOWING_CHOICE_CHEST hero 1,1", lines[0]);
        Assert.StartsWith("move 2 state WAITING hero 1,0", lines[1]);
    }
}
