/*
 * Exercises chests that offer three cards and keep the turn open until one is picked. Tapping such
 * a chest switches the state to SHOWING_CHOICE_CHEST, the panel appears a moment later, and a
 * click on an item group or a direct call to Item0Selected makes the pick. The pick overwrites the
 * chest's own CardData in its cell. The tests vary when the pick comes relative to the move's
 * after-move pass and to a queued move, because those decide when the state returns to WAITING.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using static Glimmerdeep.Tests.Rules.VariantsKit;

namespace Glimmerdeep.Tests.Rules;

public class ChestChoiceTests
{
    /// <summary>
    /// Fills the rows above and below the hero; the slash-separated middle row is row 1, so the
    /// hero and chest positions follow from their place in it.
    /// </summary>
    private const string Row = "COIN:1 COIN:1 COIN:1";

    [Theory]
    [InlineData(CardSubType.CHEST_RARE, Knight)]
    [InlineData(CardSubType.CHEST_ALCHEMIST, Knight)]
    [InlineData(CardSubType.CHEST_RARE, Alchemist)]
    public void A_choice_chest_holds_the_turn_until_the_pick_which_takes_the_chests_cell(CardSubType chestSubType, int character)
    {
        using var f = Board(character, $"{Row} / COIN:1 CHARACTER_KNIGHT:10 {chestSubType}:1 / {Row}");
        var chest = f[1, 2];
        var choice = f.Game.Get<ChestSelectItems>();
        f.Tap(chest);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);
        f.Game.Advance(0.3f);
        // The panel may not exist yet at 0.3 seconds, so null counts as hidden. Together with the
        // check at 0.5 seconds this brackets the delay before it opens.
        Assert.False(f.Menu.ChestItemSelectionPanel?.activeSelf ?? false);
        f.Game.Advance(0.2f);
        var panel = f.Menu.ChestItemSelectionPanel!;
        Assert.True(panel.activeSelf);
        Assert.Same(chest, choice.chestCardData);

        // Each chest kind draws from its own three pools, and the card in slot i must come from
        // pool i, not from any of the three.
        var slots = chestSubType == CardSubType.CHEST_RARE
            ? new[] { choice.subtypesForTheSlot0RareChest, choice.subtypesForTheSlot1RareChest, choice.subtypesForTheSlot2RareChest }
            : new[] { choice.subtypesForTheSlot0AlchemistChest, choice.subtypesForTheSlot1AlchemistChest, choice.subtypesForTheSlot2AlchemistChest };
        for (int i = 0; i < 3; i++)
        {
            var offered = choice.OfferedCards[i];
            Assert.Contains(offered.cardSubType, slots[i]);
            Assert.Equal(f.Game.Get<CARDS>().GetCardTypeBasedOnCardSubType(offered.cardSubType), offered.cardType);
            // The label shows whichever of health and bonus is larger, so a card with health 0 and
            // bonus 3 reads 3.
            Assert.Equal(Math.Max(offered.health, offered.bonus).ToString(), f.Menu.ItemHealthText[i]!.text);
            Assert.NotNull(f.Menu.ItemSprite[i]!.sprite);
        }

        // The move's own after-move pass runs behind the panel and leaves the choice in place.
        f.Game.Advance(3f);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);
        Assert.Same(chest, f[1, 2]);

        // Held before the click so that the chest can be compared with what was offered; card1
        // belongs to ItemGroup[1].
        var picked = choice.card1;
        f.Game.Click(f.Menu.ItemGroup[1]!);
        Assert.Equal(GameState.WAITING, f.State);
        Assert.False(panel.activeSelf);
        Assert.Same(chest, f[1, 2]);
        // The pick copies type, subtype and values into the existing chest object, while row and
        // column stay 1 and 2. Replacing the object would break the reference check just above.
        Assert.Equal((picked.cardType, picked.cardSubType, picked.health, picked.bonus, 1, 2),
            (chest.cardType, chest.cardSubType, chest.health, chest.bonus, chest.row, chest.column));
        Assert.Equal((1, 1), (f.Hero.row, f.Hero.column));
        f.AssertGridConsistent();
        Assert.Empty(f.UnexpectedErrors("ERROR! no text with this string"));
    }

    [Fact]
    public void A_move_chosen_while_the_offer_is_shown_waits_for_the_pick()
    {
        using var f = Board(Knight, $"{Row} / COIN:3 CHARACTER_KNIGHT:10 CHEST_RARE:1 / {Row}");
        var coin = f[1, 0];
        var chest = f[1, 2];
        f.Tap(chest);
        f.Game.Advance(1f);
        // The hero is at [1, 1], so LEFT means the coin at [1, 0]. The move is queued, and gold
        // and hero position must stay unchanged until the pick.
        f.Level.ProcessKeyboardInput(Direction.LEFT);
        f.Game.Advance(2f);
        Assert.Same(coin, f.Level.cardDataInQueToInteract);
        Assert.Equal(0, f.Data.goldEarnedOnThisRound);
        Assert.Equal((1, 1), (f.Hero.row, f.Hero.column));

        f.Game.Get<ChestSelectItems>().Item0Selected();
        // A pick can put the state straight back to WAITING, so two frames let the queued move
        // begin before the test runs on to the next WAITING.
        f.Game.Step(2);
        f.RunToWaiting();
        Assert.Equal(3, f.Data.goldEarnedOnThisRound);
        Assert.Equal((1, 0), (f.Hero.row, f.Hero.column));
        // The chest holds the picked weapon, so the queued move collected the coin without
        // disturbing the pick.
        Assert.Equal(CardType.WEAPON, chest.cardType);
        f.AssertGridConsistent();
    }

    [Fact]
    public void A_pick_made_before_the_chest_moves_pass_holds_the_turn_until_that_pass_has_run()
    {
        const string healthRow = "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1";
        using var f = Board(Knight, $"{healthRow} / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / {healthRow}");
        // The board is checked against the grid only once a battle has run a while.
        f.Level.timeSinceBattleStarted = 10f;
        var graphics = f.Game.Get<Graphics1>();
        f.Tap(f[1, 2]);
        // At 0.45 seconds the panel can be clicked but the chest move's after-move pass is still
        // due. The state therefore goes to MOVING, not WAITING as it does when the pick comes
        // seconds later.
        f.Game.Advance(0.45f);
        f.Game.Click(f.Menu.ItemGroup[0]!);
        Assert.Equal(GameState.MOVING, f.State);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());

        // The next move is closed by its own pass, once its new card is on the board.
        f.Tap(f[1, 0]);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        f.AssertGridConsistent();
        // A 3 x 3 board needs nine card objects, and the next check ties each CardData to one. A
        // pass run at the wrong time would show up as a missing or surplus object.
        Assert.Equal(9, graphics.cardObjectList.Count);
        Assert.All(f.Data.cardsDataArray!.Cast<CardData>(), c => Assert.NotNull(graphics.GetCardObjectWithThisCardData(c)));
        Assert.Empty(f.UnexpectedErrors("ERROR! no text with this string"));
    }

    [Fact]
    public void The_thief_opens_a_far_rare_chest_and_the_pick_alone_ends_the_turn()
    {
        // The thief stands at [1, 0], two columns from the chest at [1, 2], so he opens it from a
        // distance and stays where he is.
        using var f = Board(Thief, $"{Row} / CHARACTER_THIEF:10 COIN:1 CHEST_RARE:1 / {Row}");
        var chest = f[1, 2];
        f.Tap(chest);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);
        f.Game.Advance(3f);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);
        f.Game.Click(f.Menu.ItemGroup[2]!);
        // WAITING follows directly on the click, with no further frames: three seconds have passed
        // without closing the turn, so only the pick can do it.
        Assert.Equal(GameState.WAITING, f.State);
        Assert.NotEqual(CardSubType.CHEST_RARE, chest.cardSubType);
        Assert.Equal((1, 0), (f.Hero.row, f.Hero.column));
    }

    [Fact]
    public void A_pick_without_an_offer_on_screen_changes_nothing()
    {
        using var f = Board(Knight, $"{Row} / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / {Row}");
        // MOVING is forced first because a pick normally ends in WAITING; a pick that was wrongly
        // accepted would then be visible as a changed state.
        f.Level.SwitchStateToMoving();
        f.Game.Get<ChestSelectItems>().Item0Selected();
        Assert.Equal(GameState.MOVING, f.State);
        Assert.Contains(f.Game.Errors, e => e.StartsWith("ERROR: a chest item was picked"));
    }
}
