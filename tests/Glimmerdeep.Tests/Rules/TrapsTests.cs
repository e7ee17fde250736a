/*
 * Checks what happens when the hero meets spikes, fire, bad potions, cannons, bombs and spell
 * cards, and how the row-choosing and shuffling rules behave. Most tests put the hero at [1, 1]
 * with one card at its right, then play the clash and read health, gold, position, sounds and
 * logged errors. Others call one rule directly, without a move, so the cards stay where they were
 * and can still be inspected. Tests about timing tap the card and advance the game clock
 * themselves.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep.Tests.Rules;

public class TrapsTests
{
    // The hero at [1, 1] steps onto the trap at [1, 2].
    public record Trap(string name, string hero, int heroHealth, string trap, bool raised, int healthAfter, int maxAfter, bool heroStepsIn,
        int trapHealthAfter, Effect effect, string sounds)
    {
        /// <summary>
        /// Gives the test runner the sentence as the name of the case.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Damage is the trap's number: 10 health against spikes of 3 leaves 7. A hero with 2 health
    /// dies on them, stays at [1, 1] and leaves the spikes 3 - 2 = 1. Poison bottles stop at 1
    /// health, and halving rounds down, 7 to 3, but not below 1. The minus-max potion lowers the
    /// maximum from 10 to 9 and cuts health just where it would exceed that: 6 stays 6, 10 becomes
    /// 9.
    /// </summary>
    public static TheoryData<Trap> Traps => new()
    {
        new("raised spikes hurt and are used up", "CHARACTER_KNIGHT:10", 10, "FOLDING_SPIKES:3", true, 7, 10, true, 0, Effect.NULL, "ClashSound ClashSound"),
        new("raised spikes kill a weak hero and stay", "CHARACTER_KNIGHT:10", 2, "FOLDING_SPIKES:3", true, 0, 10, false, 1, Effect.NULL, "ClashSound ClashSound"),
        new("lowered spikes are walked over", "CHARACTER_KNIGHT:10", 10, "FOLDING_SPIKES:3", false, 10, 10, true, 0, Effect.NULL, "ClashSound"),
        new("the spikes sword protects from plain spikes", "CHARACTER_KNIGHT:10+SWORD_OF_SPIKES_PROTECTION:1", 10, "FOLDING_SPIKES:3", true, 10, 10, true, 0, Effect.NULL, "ClashSound"),
        new("the spikes sword does not protect from poisoned spikes", "CHARACTER_KNIGHT:10+SWORD_OF_SPIKES_PROTECTION:1", 10, "FOLDING_SPIKES_POISONED:3", true, 7, 10, true, 0, Effect.POISONED, "ClashSound ClashSound"),
        new("purple spikes leave one health", "CHARACTER_KNIGHT:10", 9, "FOLDING_SPIKES_POISONED_PURPLE:2", true, 1, 10, true, 0, Effect.NULL, "ClashSound ClashSound"),
        new("electric spikes shock", "CHARACTER_KNIGHT:10", 10, "FOLDING_SPIKES_ELECTRIC:2", true, 8, 10, true, 0, Effect.NULL, "ClashSound ElectricitySound"),
        new("an unarmed hero walks through fire", "CHARACTER_KNIGHT:10", 10, "FIRE_TRAP:3", true, 10, 10, true, 0, Effect.NULL, "ClashSound"),
        new("an armed hero is burnt by the fire", "CHARACTER_KNIGHT:10+SWORD1:3", 10, "FIRE_TRAP:3", true, 7, 10, true, 0, Effect.NULL, "ClashSound FireExplosionSound"),
        new("the fire sword protects from the fire", "CHARACTER_KNIGHT:10+SWORD_OF_FIRE_PROTECTION:3", 10, "FIRE_TRAP:3", true, 10, 10, true, 0, Effect.NULL, "ClashSound"),
        new("a poison bottle hurts and poisons", "CHARACTER_KNIGHT:10", 10, "POISON_BOTTLE_SMALL:2", true, 8, 10, true, 0, Effect.POISONED, "PotionBadSound"),
        new("a poison bottle never kills and then does not poison", "CHARACTER_KNIGHT:10", 5, "POISON_BOTTLE_BIG:5", true, 1, 10, true, 0, Effect.NULL, "PotionBadSound"),
        new("the poison sword protects from the bottle", "CHARACTER_KNIGHT:10+SWORD_OF_POISON_PROTECTION:2", 10, "POISON_BOTTLE_BIG:5", true, 10, 10, true, 5, Effect.NULL, "PotionBadSound"),
        new("the minus-max potion spares a wounded hero's health", "CHARACTER_KNIGHT:10", 6, "EVIL_POTION_MINUS_MAX:1", true, 6, 9, true, 0, Effect.NULL, "PotionBadSound"),
        new("the minus-max potion takes one from a hero at full health", "CHARACTER_KNIGHT:10", 10, "EVIL_POTION_MINUS_MAX:1", true, 9, 9, true, 0, Effect.NULL, "PotionBadSound"),
        new("the half potion halves", "CHARACTER_KNIGHT:10", 7, "EVIL_POTION_TO_HALF_HP:1", true, 3, 10, true, 0, Effect.NULL, "PotionBadSound"),
        new("the half potion leaves one at one", "CHARACTER_KNIGHT:10", 1, "EVIL_POTION_TO_HALF_HP:1", true, 1, 10, true, 0, Effect.NULL, "PotionBadSound"),
        new("the one potion leaves one", "CHARACTER_KNIGHT:10", 9, "EVIL_POTION_TO_1_HP:1", true, 1, 10, true, 0, Effect.NULL, "PotionBadSound"),
        new("the poison sword protects from the one potion", "CHARACTER_KNIGHT:10+SWORD_OF_POISON_PROTECTION:2", 9, "EVIL_POTION_TO_1_HP:1", true, 9, 10, true, 0, Effect.NULL, "PotionBadSound"),
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void Stepping_onto_a_trap_or_bad_potion(Trap t)
    {
        using var b = CombatBoard.HeroAndRight(t.hero, t.trap);
        var hero = b.Hero;
        // The number in the hero's text also sets its maximum, so a wounded hero is made by
        // lowering health afterwards; that keeps maxHealth at 10 for the comparison below.
        hero.health = t.heroHealth;
        // Keep hold of the trap now, because after the clash the hero usually stands in this cell
        // and the trap's final health can no longer be read through the grid.
        var trap = b[1, 2];
        // Set for potions and fire as well, though the table varies it for plain spikes alone.
        trap.trapSpikesAreActive = t.raised;
        b.Clash(trap);

        Assert.Equal((t.healthAfter, t.maxAfter), (hero.health, hero.maxHealth));
        Assert.Equal(t.effect, hero.currentEffect);
        Assert.Equal(t.heroStepsIn ? (1, 2) : (1, 1), (hero.row, hero.column));
        // A hero that died on the trap must not have displaced it.
        if (!t.heroStepsIn) Assert.Same(trap, b[1, 2]);
        // A trap may be left with health although the hero stepped in: the bottle met with the
        // poison sword keeps its 5.
        Assert.Equal(t.trapHealthAfter, trap.health);
        // The names are compared as one string, so both the order and the number of sounds count.
        Assert.Equal(t.sounds, b.sounds.Names);
        b.board.AssertGridConsistent();
        Assert.Empty(b.Errors());
    }

    /// <summary>
    /// Spikes of 3 pay 3 gold. Their raised state is not set here, so the test relies on the state
    /// the fixture gives them.
    /// </summary>
    [Fact]
    public void Raised_spikes_that_are_used_up_pay_their_level()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "FOLDING_SPIKES:3");
        b.Clash(b[1, 2]);
        Assert.Equal(3, b.Data.goldEarnedOnThisRound);
    }

    /// <summary>
    /// Pointing at the hero, spikes of 3 take 10 health down to 7 and pay 3 gold; pointing
    /// elsewhere they do neither. The hero steps in both times.
    /// </summary>
    [Theory]
    [InlineData(Direction.LEFT, 7, 3)]
    [InlineData(Direction.UP, 10, 0)]
    public void Rotating_spikes_hurt_only_when_pointing_at_the_hero(Direction pointing, int healthAfter, int gold)
    {
        // The hero stands to the spikes' left, so spikes pointing LEFT point at it.
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "ROTATING_SPIKES_1:3");
        var spikes = b[1, 2];
        // Replacing the whole list fixes the direction, so the result does not depend on how the
        // card was dealt.
        spikes.trapDirectionsList = new List<Direction> { pointing };
        b.Clash(spikes);
        Assert.Equal((healthAfter, gold), (b.Hero.health, b.Data.goldEarnedOnThisRound));
        Assert.Equal((1, 2), (b.Hero.row, b.Hero.column));
    }

    /// <summary>
    /// Each barrel hits its neighbour for the cannon's 4: the skeleton above drops from 9 to 5 and
    /// the coin below from 5 to 1. No barrel points LEFT, so the hero keeps its 10.
    /// </summary>
    [Fact]
    public void A_cannon_fires_down_every_barrel_then_the_hero_steps_in_after_the_shots()
    {
        using var b = new CombatBoard("COIN:1 COIN:1 SKELETON:9 / COIN:1 CHARACTER_KNIGHT:10 ROTATING_CANNON_2_1:4 / COIN:1 COIN:1 COIN:5");
        var cannon = b[1, 2];
        cannon.trapDirectionsList = new List<Direction> { Direction.UP, Direction.DOWN };
        // Both targets are fetched before the tap, so the checks follow these cards and not
        // whatever the cells hold later.
        var above = b[2, 2];
        var below = b[0, 2];
        // A tap starts the move without running it to its end, which lets the steps below look at
        // the moments in between.
        b.board.Tap(cannon);

        // The values have changed by the time the tap returns; just the animations and the hero's
        // step come later.
        Assert.Equal(5, above.health);
        Assert.Equal(1, below.bonus);
        Assert.Equal(10, b.Hero.health);
        Assert.Equal(new[] { Direction.UP, Direction.DOWN },
            b.rules.requests.Where(r => r.type == AnimationType.ROTATING_TRAP_DIRECTIONAL_FIRE).Select(r => r.instruction.direction));
        // The second member of each pair is the request's delay: the hit shows after 0.15 seconds,
        // and the cannon goes after 0.6, once the shots have been seen.
        Assert.Contains((AnimationType.HEALTH_TEXT_DECREASE, 0.15f), b.rules.On(2, 2));
        Assert.Contains((AnimationType.RECIEVED_DAMAGE_AND_DIED, 0.6f), b.rules.On(1, 2));

        // At 0.5 seconds the cannon's removal at 0.6 is still due, so the hero has to be waiting
        // in its old cell.
        b.board.Game.Advance(0.5f);
        Assert.Equal((1, 1), (b.Hero.row, b.Hero.column));
        b.board.RunToWaiting();
        Assert.Equal((1, 2), (b.Hero.row, b.Hero.column));
        // Two barrels fire, yet a single shot sound is expected.
        Assert.Equal("FireFromTrapSound", b.sounds.Names);
    }

    /// <summary>
    /// The cannon's 4 takes the hero from 10 to 6, or nothing at all when it carries the fire
    /// sword. Each pass of the loop builds a new board, so the first burn cannot leak into the
    /// second case.
    /// </summary>
    [Fact]
    public void A_cannon_pointing_at_the_hero_burns_it_unless_it_holds_the_fire_sword()
    {
        foreach (var (hero, healthAfter) in new[] { ("CHARACTER_KNIGHT:10", 6), ("CHARACTER_KNIGHT:10+SWORD_OF_FIRE_PROTECTION:2", 10) })
        {
            using var b = CombatBoard.HeroAndRight(hero, "ROTATING_CANNON_1:4");
            b[1, 2].trapDirectionsList = new List<Direction> { Direction.LEFT };
            b.Clash(b[1, 2]);
            Assert.Equal(healthAfter, b.Hero.health);
        }
    }

    /// <summary>
    /// Nobody is hurt and nothing is used up: hero and bomb trade cells as soon as the card is
    /// tapped, and the rest of the turn waits 0.7 seconds.
    /// </summary>
    [Fact]
    public void Walking_into_a_bomb_exchanges_hero_and_bomb_and_the_pass_follows_after_seven_tenths()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "BOMB:3");
        var start = b.board.Game.World.TimeNow;
        b.board.Tap(b[1, 2]);
        Assert.Equal((1, 2), (b.Hero.row, b.Hero.column));
        Assert.Equal(CardSubType.BOMB, b[1, 1].cardSubType);
        b.board.RunToWaiting();
        // The upper bound leaves 0.05 seconds of slack, since the return to waiting is noticed
        // while the clock moves on in steps.
        Assert.InRange(b.board.Game.World.TimeNow - start, 0.7, 0.75);
        Assert.Equal("TeleportSound", b.sounds.Names);
    }

    [Fact]
    public void A_hero_healed_back_from_no_health_is_not_taken_for_a_used_up_card_when_it_swaps_with_bombs()
    {
        // The skeleton brings the bare-handed hero to 0; the good bomb going off in the same pass heals it back.
        using var board = BoardFixture.FromText("HEALTH_SMALL:1 BOMB_GOOD:3 HEALTH_SMALL:1 / BOMB:3 CHARACTER_KNIGHT:10 SKELETON:5 / HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1");
        board.Hero.health = 2;
        // With its timer at 1 the good bomb goes off in the pass of the very next move, just after
        // the skeleton's blow. The other bomb gets 9 so that it is still there after all three
        // moves.
        board[2, 1].bombTimer = 1;
        board[1, 0].bombTimer = 9;
        Assert.Equal(GameState.WAITING, board.Move(Direction.RIGHT));
        // Without this check the swaps below would prove nothing, as the hero has to have been at
        // zero and come back.
        Assert.True(board.Hero.health > 0);

        // Into the bomb and back: the two records trade contents each time, and nothing is used up.
        Assert.Equal(GameState.WAITING, board.Move(Direction.LEFT));
        // One step left ends in column 0, so the fight before it left the hero at [1, 1].
        Assert.Equal((1, 0), (board.Hero.row, board.Hero.column));
        Assert.Equal(GameState.WAITING, board.Move(Direction.RIGHT));
        Assert.Equal((1, 1), (board.Hero.row, board.Hero.column));
        Assert.Equal(CardSubType.BOMB, board[1, 0].cardSubType);
        board.AssertGridConsistent();
    }

    [Theory]
    [InlineData(CardSubType.BLINDNESS_POTION_SMALL, 4)]
    [InlineData(CardSubType.BLINDNESS_POTION_BIG, 6)]
    public void A_blindness_potion_blinds_for_its_time_and_refreshes_every_card(CardSubType potion, int timer)
    {
        // The enum's name is also the spelling used in field texts, so the card can be built from
        // the test argument.
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", potion + ":1");
        // The rule is called directly and no step follows, so the used-up potion is still found at
        // [1, 2].
        b.Run(r => r.ClashWithTrap(b.Hero, b[1, 2]));
        Assert.Equal((true, timer, true), (b.Data.characterIsBlind, b.Data.blindnessTimer, b[1, 2].cardDied));
        // One refresh for each cell of the 3x3 field, since blindness changes how all of them
        // look.
        Assert.Equal(9, b.rules.requests.Count(r => r.type == AnimationType.REFRESH_VISUALS));
    }

    /// <summary>
    /// The hero carries a sword, so without the shield this fire would take 3 health. The skeleton
    /// is the one enemy on the field, which makes the random choice certain.
    /// </summary>
    [Fact]
    public void A_fire_trap_with_the_fire_shield_selected_strikes_a_random_enemy_instead()
    {
        using var b = new CombatBoard("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10+SWORD1:3 FIRE_TRAP:3 / SKELETON:40 COIN:1 COIN:1",
            profileSetUp: p => BattleSimulator.SelectPowers(p, [PowerType.SHIELD_FIRE]));
        b.Clash(b[1, 2]);
        Assert.Equal(10, b.Hero.health);
        // The expected damage is looked up for level 1 rather than written out, so rebalancing the
        // power does not break the test.
        Assert.Equal(40 - PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.SHIELD_FIRE, 1), b[0, 0].health);
    }

    /// <summary>
    /// Asking about a card that cannot rotate gives false and logs one error instead of throwing.
    /// </summary>
    [Fact]
    public void Rotating_checks_report_a_card_that_does_not_rotate()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "FOLDING_SPIKES:3");
        Assert.False(b.rules.ThisRotatingTrapIsLookingToThisDirection(b[1, 2], Direction.LEFT));
        Assert.Equal(new[] { "ERROR: this card is not of rotating subtype, but should be" }, b.Errors());
    }

    /// <summary>
    /// The row passed as keep must never be chosen; the last argument lists the rows that remain,
    /// in ascending order because the draws are sorted before the comparison.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { 0, 2 })]
    [InlineData(3, 0, new[] { 1, 2 })]
    [InlineData(4, 1, new[] { 0, 2, 3 })]
    public void Hurricane_and_fire_storm_choose_evenly_among_the_other_rows(int size, int keep, int[] rows)
    {
        // Level 1 goes with the 3x3 text and level 6 with the 4x4 one; size and level have to be
        // changed together.
        using var b = new CombatBoard(size == 3 ? $"{CombatBoard.Filler} / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / {CombatBoard.Filler}"
            : "COIN:1 COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 COIN:1",
            level: size == 3 ? 1 : 6);
        var hurricanes = new List<int>();
        var storms = new List<int>();
        for (int i = 0; i < 600; i++)
        {
            // Both effects are drawn on the same board, and each run overwrites the chosen row, so
            // it is noted straight away.
            b.Run(r => r.ApplyHurricaneEffect(b.Hero, keep, 0.8f));
            b.Run(r => r.ApplyFireStormEffect(b.Hero, keep, 0.8f));
            hurricanes.Add(b.Data.hurricaneRow);
            storms.Add(b.Data.fireStormRow);
        }
        foreach (var chosen in new[] { hurricanes, storms })
        {
            Assert.Equal(rows, chosen.Distinct().Order());
            // With two rows each must come up 240 to 360 times out of 600, with three rows 140 to
            // 260 times. The margin of 60 is nearly five standard deviations, so an even choice
            // practically never fails.
            Assert.All(rows, row => Assert.InRange(chosen.Count(c => c == row), 600 / rows.Length - 60, 600 / rows.Length + 60));
        }
        // Requests pile up over all the runs, so the first one belongs to the first row noted.
        var effect = b.rules.requests.First(r => r.type == AnimationType.HURRICANE_EFFECT);
        Assert.Equal((0.8f, 0.5f, hurricanes[0]), (effect.delay, effect.instruction.particleTravelTime, effect.instruction.row));
    }

    /// <summary>
    /// The card lies in row 1, so just rows 0 and 2 may be struck.
    /// </summary>
    [Fact]
    public void A_spell_card_is_used_up_and_its_row_is_spared()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "HURRICANE:1");
        b.Run(r => r.ClashWithTheHurricane(b.Hero, b[1, 2]));
        Assert.True(b[1, 2].cardDied);
        Assert.Contains(b.Data.hurricaneRow, new[] { 0, 2 });
        // The same card serves for the second spell too: its row is what matters, and the direct
        // call has not moved it.
        b.Run(r => r.ClashWithFireStormSpell(b.Hero, b[1, 2]));
        Assert.Contains(b.Data.fireStormRow, new[] { 0, 2 });
    }

    [Fact]
    public void The_shuffle_moves_the_3x3_block_round_with_the_hero_and_leaves_the_rest_of_a_4x4_field()
    {
        // The coins carry different numbers and the hero's cell is counted as 0, so each cell has
        // a value of its own and any exchange can be seen.
        using var b = new CombatBoard("COIN:13 COIN:14 COIN:15 COIN:16 / COIN:9 COIN:10 COIN:11 COIN:12 / COIN:5 CHARACTER_KNIGHT:10 COIN:7 COIN:8 / COIN:1 COIN:2 COIN:3 COIN:4", level: 6);
        var before = Snapshot(b);
        b.Run(r => r.ShuffleAllCards());
        var after = Snapshot(b);

        b.board.AssertGridConsistent();
        // The hero's own row and column must lead back to the hero, which fails if the shuffle
        // moves cards without updating their positions.
        Assert.Equal(CardSubType.CHARACTER_KNIGHT, b[b.Hero.row, b.Hero.column].cardSubType);
        var block = new[] { 0, 1, 2 }.SelectMany(r => new[] { 0, 1, 2 }.Select(c => (r, c))).ToList();
        // Sorted, the values of the block must be the same as before, so no card was lost, doubled
        // or brought in from outside. The next check compares them unsorted and needs at least one
        // to have moved.
        Assert.Equal(block.Select(p => before[p]).Order(), block.Select(p => after[p]).Order());
        Assert.NotEqual(block.Select(p => before[p]), block.Select(p => after[p]));
        // Row 3 and column 3 lie outside the block, seven cells in all, and each must keep its
        // card.
        Assert.All(before.Keys.Where(p => p.Item1 == 3 || p.Item2 == 3), p => Assert.Equal(before[p], after[p]));
        Assert.Empty(b.Errors());
    }

    /// <summary>
    /// Copies the numbers out, since the cards themselves are moved about. The hero is stored as 0,
    /// a value no coin in the test has.
    /// </summary>
    private static Dictionary<(int, int), int> Snapshot(CombatBoard b)
    {
        var cells = new Dictionary<(int, int), int>();
        for (int r = 0; r < b.Data.rowWidth; r++)
            for (int c = 0; c < b.Data.columnWidth; c++)
                cells[(r, c)] = b[r, c].cardType == CardType.CHARACTER ? 0 : b[r, c].bonus;
        return cells;
    }

    /// <summary>
    /// Numbers run along the rows from the bottom: 5 is 1 * 3 + 2, so row 1, column 2. Despite the
    /// method's name the range is 0 to 8; anything outside gives (0, 0) and a logged error, which
    /// tells a bad number from a real 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 1, 2)]
    [InlineData(8, 2, 2)]
    [InlineData(9, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Card_numbers_map_to_cells_of_the_3x3_block(int number, int row, int column)
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "COIN:1");
        Assert.Equal((row, column), b.rules.TurnCardNumberFrom1To9ToIntoCardCoordinate(number));
        Assert.Equal(number is < 0 or > 8
            ? new[] { "ERROR wrval52: this method should take value from 0 to 8 because there are only 9 cards on the map" }
            : Array.Empty<string>(), b.Errors());
    }
}
