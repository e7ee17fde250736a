/*
 * Checks what the rules do to the cards, the hero and the battle data once a move is finished. The
 * tests build a 3 x 3 board from text, set timers, flags or health by hand, then usually call
 * RunPass for a single pass and compare the board with the expected state. Where the picture or
 * sound matters, an AfterMoveRecorder is attached before the pass, since it collects only what is
 * issued while it listens. Text rows run from top to bottom but board[row, column] counts rows
 * from the bottom, so the first text row is row 2.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep.Tests.Rules;

public class AfterMoveTests
{
    private const string Coins = "COIN:1 COIN:1 COIN:1";

    /// <summary>The hero in the centre of a 3 x 3 field with <paramref name="right"/> to its right, coins elsewhere.</summary>
    private static BoardFixture Centre(string right = "COIN:1", string hero = "CHARACTER_KNIGHT:10") =>
        AfterMovePass.Midgame($"{Coins} / COIN:1 {hero} {right} / {Coins}");

    /// <summary>
    /// Unlike the tests that call RunPass directly, this one taps the portal and lets the full move
    /// play out, to show that a room change replaces the usual after-move steps.
    /// </summary>
    [Fact]
    public void Drinking_a_portal_only_changes_the_room()
    {
        using var board = AfterMovePass.Midgame("BOMB:3 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 PORTAL:1 / COIN:1 COIN:1 COIN:1");
        using var seen = new AfterMoveRecorder(board);
        var hero = board.Hero;
        var bomb = board[2, 0];
        // A running bomb serves as a probe: had the ordinary steps run, it would have ticked and
        // asked for a new sprite.
        bomb.bombTimer = 3;
        var idsBefore = board.Data.cardsDataArray!.Cast<CardData>().Select(c => c.ID).ToList();

        board.Tap(board[1, 2]);
        Assert.Equal(GameState.WAITING, board.RunToWaiting());

        Assert.False(board.Data.newRoom);
        Assert.Same(hero, board[1, 1]);
        var cells = board.Data.cardsDataArray!.Cast<CardData>().ToList();
        // Every card but the hero was dealt again, in place, from a room that holds no portal.
        Assert.All(cells.Where(c => c != hero), c => Assert.DoesNotContain(c.ID, idsBefore));
        Assert.All(cells.Where(c => c != hero), c => Assert.NotEqual(CardSubType.PORTAL, c.cardSubType));
        // Midgame set each age to 1. The hero still being at 1 shows that the ageing step was
        // skipped, while freshly dealt cards start at 0.
        Assert.All(cells, c => Assert.Equal(c == hero ? 1 : 0, c.thisCardAgeInSteps));
        Assert.False(seen.Has(bomb, AnimationType.BOMB_SHOW_NEW_SPRITE));
        var message = seen.shown.Single(s => s.type == AnimationType.SHOW_PORTAL_MESSAGE);
        Assert.Same(hero, message.card);
        Assert.Equal(0.3f, message.delay);
        Assert.InRange(message.instruction.textCode, 1403, 1407);
        Assert.Equal(new[] { "PORTAL_BLACK_TEXTURE@0", "SHOW_PORTAL_MESSAGE@0.3" }, seen.On(hero));
        Assert.All(cells.Where(c => c != hero), c => Assert.Contains("REFRESH_VISUALS@0.2", seen.On(c)));
        board.AssertGridConsistent();
    }

    /// <summary>
    /// The pass checks for the end of the battle after the fire storm. The storm therefore still
    /// strikes and reports its 0.5 delay, but the later steps, such as bomb ticks and ageing, are
    /// left out.
    /// </summary>
    [Fact]
    public void Steps_run_in_order_and_stop_after_the_fire_storm_when_the_battle_is_over()
    {
        using var board = AfterMovePass.Midgame("BOMB:3 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1");
        var bomb = board[2, 0];
        bomb.bombTimer = 3;
        board.Data.fireStormRow = 0;
        board.Hero.health = 0;
        // The hero's zero health alone is only data; this call lets the level register the end of
        // the battle before the pass starts.
        board.Level.CheckIfGameIsOver();

        Assert.Equal(0.5f, board.RunPass());

        // 999 is what the row field holds once the storm has struck, so the storm does not strike
        // again on the next pass.
        Assert.Equal(999, board.Data.fireStormRow);
        Assert.Equal(3, bomb.bombTimer);
        Assert.Equal(1, board.Hero.thisCardAgeInSteps);
    }

    /// <summary>
    /// The hurricane reuses the card objects and deals new contents into them. That is why the test
    /// expects the same references but different IDs, and why the IDs must be copied before the
    /// pass.
    /// </summary>
    [Fact]
    public void Hurricane_deals_its_row_again_column_by_column()
    {
        using var board = AfterMovePass.Midgame("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / SKELETON:2 BAT:3 COIN:4");
        using var seen = new AfterMoveRecorder(board);
        var row = new[] { board[0, 0], board[0, 1], board[0, 2] };
        var ids = row.Select(c => c.ID).ToArray();
        board.Data.hurricaneRow = 0;

        Assert.Equal(0.5f, board.RunPass());

        Assert.Equal(999, board.Data.hurricaneRow);
        for (int column = 0; column < 3; column++)
        {
            Assert.Same(row[column], board[0, column]);
            Assert.NotEqual(ids[column], row[column].ID);
            // Each column starts 0.1 later than the one before it, giving 0, 0.1 and 0.2 from left
            // to right.
            Assert.Contains($"CHANGED@{column * 0.1f:0.##}", seen.On(row[column]));
        }
        Assert.DoesNotContain(seen.shown, s => s.type == AnimationType.CHANGED && s.card.row != 0);
        board.AssertGridConsistent();
    }

    /// <summary>
    /// One case of the blindness test: the state before the pass, the state after it, and whether
    /// the board is drawn again. ToString returns the name so that the case is readable in test
    /// results.
    /// </summary>
    public record Blindness(string name, bool blind, int timer, bool blindAfter, int timerAfter, bool redrawn)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The timer runs only while the hero is blind, and sight returns in the same pass in which it
    /// reaches 0. A timer that is already 0 is not taken below zero.
    /// </summary>
    public static TheoryData<Blindness> BlindnessCases => new()
    {
        new("runs down while blind", true, 3, true, 2, false),
        new("last tick gives the sight back", true, 1, false, 0, true),
        new("timer left over without blindness waits", false, 2, false, 2, false),
        new("blind with a spent timer sees again", true, 0, false, 0, true),
    };

    [Theory]
    [MemberData(nameof(BlindnessCases))]
    public void Blindness_timer(Blindness c)
    {
        using var board = Centre();
        using var seen = new AfterMoveRecorder(board);
        board.Data.characterIsBlind = c.blind;
        board.Data.blindnessTimer = c.timer;

        board.RunPass();

        Assert.Equal((c.blindAfter, c.timerAfter), (board.Data.characterIsBlind, board.Data.blindnessTimer));
        // Regaining sight redraws the whole 3 x 3 field, one instruction for each of the 9 cards;
        // a mere countdown redraws nothing.
        Assert.Equal(c.redrawn ? 9 : 0, seen.shown.Count(s => s.type == AnimationType.REFRESH_VISUALS));
    }

    [Fact]
    public void Small_blindness_potion_blinds_for_the_three_moves_after_the_one_it_was_drunk_in()
    {
        using var board = Centre();
        board.Data.characterIsBlind = true;
        // The timer starts one higher than the number of blind moves because the pass of the
        // drinking move uses up one tick. It runs 4, 3, 2, 1, 0, so sight is back after the fourth
        // pass.
        board.Data.blindnessTimer = 4;
        var blindAfterEachPass = Enumerable.Range(0, 5).Select(_ => { board.RunPass(); return board.Data.characterIsBlind; }).ToList();
        Assert.Equal(new[] { true, true, true, false, false }, blindAfterEachPass);
    }

    /// <summary>
    /// The lightning mark lasts for one turn only, so a pass must clear it on the whole board. Ages
    /// go from the 1 set by Midgame to 2.
    /// </summary>
    [Fact]
    public void Lightning_marks_are_cleared_and_every_card_ages()
    {
        using var board = Centre();
        foreach (var card in board.Data.cardsDataArray!) card!.cardWasHitByLightninginThisTurn = true;
        board.RunPass();
        Assert.All(board.Data.cardsDataArray!.Cast<CardData>(), c =>
        {
            Assert.False(c.cardWasHitByLightninginThisTurn);
            Assert.Equal(2, c.thisCardAgeInSteps);
        });
    }

    public record BombTick(string name, int timerBefore, int timerAfter, float delay)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The timer is lowered first and then compared with exactly 0. So 1 becomes 0 and explodes, 3
    /// becomes 2 and waits, and 0 becomes -1, which misses the comparison for good.
    /// </summary>
    public static TheoryData<BombTick> BombTicks => new()
    {
        new("a bomb at 1 ticks to 0 and goes off in the same pass", 1, 0, 0.5f),
        new("a bomb at 3 only ticks", 3, 2, 0f),
        new("a bomb already at 0 goes below and never goes off", 0, -1, 0f),
    };

    [Theory]
    [MemberData(nameof(BombTicks))]
    public void Bomb_timers_tick_and_set_the_bomb_off_at_exactly_0(BombTick c)
    {
        using var board = Centre("BOMB:4");
        using var seen = new AfterMoveRecorder(board);
        var bomb = board[1, 2];
        bomb.bombTimer = c.timerBefore;

        Assert.Equal(c.delay, board.RunPass());

        Assert.Equal(c.timerAfter, bomb.bombTimer);
        Assert.Contains("BOMB_SHOW_NEW_SPRITE@0", seen.On(bomb));
        // A delay above 0 is reported only by the case that explodes, so it doubles as the
        // expectation for the explosion instruction.
        Assert.Equal(c.delay > 0, seen.On(bomb).Contains("BOMB_EXPLOSION@0.05"));
    }

    /// <summary>
    /// The struck row has health 8, 9 and 7, each above the damage of 5, so the cards survive with
    /// 3, 4 and 2 and can still be read after the pass.
    /// </summary>
    [Fact]
    public void Fire_storm_strikes_its_row_for_5_column_by_column()
    {
        using var board = AfterMovePass.Midgame("HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / SKELETON:8 BAT:9 SNAKE:7");
        using var seen = new AfterMoveRecorder(board);
        board.Data.fireStormRow = 0;

        Assert.Equal(0.5f, board.RunPass());

        Assert.Equal(new[] { 3, 4, 2 }, new[] { board[0, 0], board[0, 1], board[0, 2] }.Select(c => c.health));
        for (int column = 0; column < 3; column++)
            Assert.Contains($"HEALTH_TEXT_DECREASE@{column * 0.1f:0.##}", seen.On(board[0, column]));
        Assert.Equal(999, board.Data.fireStormRow);
    }

    /// <summary>
    /// A clockwise quarter turn maps UP to RIGHT and RIGHT to DOWN, and takes 90 off the rotation.
    /// The directions and the drawn angle have to change together, or the trap would strike where
    /// its picture does not point.
    /// </summary>
    [Fact]
    public void Rotating_trap_turns_a_quarter_clockwise_each_pass()
    {
        using var board = Centre("ROTATING_SPIKES_2_2:3");
        using var seen = new AfterMoveRecorder(board);
        var trap = board[1, 2];
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT }, trap.trapDirectionsList);

        board.RunPass();
        Assert.Equal(new[] { Direction.RIGHT, Direction.DOWN }, trap.trapDirectionsList);
        Assert.Equal(-90, trap.cardRotationInDegrees);
        Assert.Equal(new[] { "IMAGE_ROTATED_90_DEGREES@0" }, seen.On(trap));

        // Three more passes complete the circle. The angle must come back to 0 instead of running
        // on to -360.
        for (int i = 0; i < 3; i++) board.RunPass();
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT }, trap.trapDirectionsList);
        Assert.Equal(0, trap.cardRotationInDegrees);
    }

    [Theory]
    [InlineData("FOLDING_SPIKES")]
    [InlineData("FOLDING_SPIKES_ELECTRIC")]
    [InlineData("FIRE_TRAP")]
    public void Folding_spikes_and_the_fire_trap_flip_every_pass(string trapName)
    {
        using var board = Centre(trapName + ":3");
        using var seen = new AfterMoveRecorder(board);
        var trap = board[1, 2];
        // The starting state is read from the card, not assumed, so the test holds whether a trap
        // begins with its spikes out or folded.
        bool before = trap.trapSpikesAreActive;
        board.RunPass();
        Assert.Equal(!before, trap.trapSpikesAreActive);
        board.RunPass();
        Assert.Equal(before, trap.trapSpikesAreActive);
        Assert.Equal(2, seen.On(trap).Count(s => s == "SHOW_CORRECT_TRAP_SPIKES_OR_FIRE@0"));
    }

    /// <summary>
    /// The limit is twice the hero's 10, that is 20. Six passes from 17 would reach at least 23 at
    /// one point each, so ending on 20 proves that growth stops.
    /// </summary>
    [Fact]
    public void Rechargeable_health_grows_to_twice_the_heros_maximum_and_stops()
    {
        using var board = Centre("HEALTH_RECHARGABLE:17");
        var card = board[1, 2];
        for (int i = 0; i < 6; i++) board.RunPass();
        Assert.Equal(20, card.bonus);
    }

    /// <summary>
    /// One case of the hero test. startedThisStep marks an effect gained in the move just made, and
    /// animations lists the hero's expected instruction types in order, separated by spaces.
    /// </summary>
    public record HeroEffect(string name, string hero, Effect effect, int health, int timer, bool startedThisStep,
        int healthAfter, Effect effectAfter, int timerAfter, string animations)
    {
        public override string ToString() => name;
    }

    // The timer is the one of the effect: poison, burning, healing or invincibility.
    public static TheoryData<HeroEffect> HeroEffects => new()
    {
        new("poison bites 1", "CHARACTER_KNIGHT", Effect.POISONED, 5, 999, false, 4, Effect.POISONED, 998, "HEALTH_TEXT_DECREASE POISON_HIT"),
        new("poison spares the first pass", "CHARACTER_KNIGHT", Effect.POISONED, 5, 999, true, 5, Effect.POISONED, 999, ""),
        new("poison never takes the last point", "CHARACTER_KNIGHT", Effect.POISONED, 1, 999, false, 1, Effect.NULL, 998, "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("spent poison ends", "CHARACTER_KNIGHT", Effect.POISONED, 5, 0, false, 5, Effect.NULL, 0, "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("the rogue shakes poison off after its one bite", "CHARACTER_ROGUE", Effect.POISONED, 5, 999, false, 4, Effect.NULL, 998,
            "TURN_OFF_ALL_CONSTANT_EFFECTS HEALTH_TEXT_DECREASE POISON_HIT"),
        new("the alchemist shakes fresh poison off unharmed", "CHARACTER_ALCHEMIST", Effect.POISONED, 5, 999, true, 5, Effect.NULL, 999,
            "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("a knight stops burning at once", "CHARACTER_KNIGHT", Effect.BURNING, 5, 999, false, 5, Effect.NULL, 999, "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("the grenadier burns for 1", "CHARACTER_GRENADIER", Effect.BURNING, 5, 999, false, 4, Effect.BURNING, 998, "HEALTH_TEXT_DECREASE FIRE_HIT"),
        new("the grenadier does not burn on the first pass", "CHARACTER_GRENADIER", Effect.BURNING, 5, 999, true, 5, Effect.BURNING, 999, ""),
        new("burning never takes the last point", "CHARACTER_GRENADIER", Effect.BURNING, 1, 999, false, 1, Effect.NULL, 998, "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("healing adds 1", "CHARACTER_KNIGHT", Effect.HEALING, 5, 5, false, 6, Effect.HEALING, 4, "HEALTH_TEXT_INCREASE HEALING_EFFECT"),
        new("healing at full health only counts down", "CHARACTER_KNIGHT", Effect.HEALING, 10, 5, false, 10, Effect.HEALING, 4, ""),
        new("spent healing ends", "CHARACTER_KNIGHT", Effect.HEALING, 5, 0, false, 5, Effect.NULL, 0, "TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("invincibility counts down", "CHARACTER_KNIGHT", Effect.INVINCIBLE, 5, 3, false, 5, Effect.INVINCIBLE, 2, "REFRESH_OR_HIDE_BOMB_DOT_TIMER"),
        new("invincibility ends at 0", "CHARACTER_KNIGHT", Effect.INVINCIBLE, 5, 1, false, 5, Effect.NULL, 0,
            "REFRESH_OR_HIDE_BOMB_DOT_TIMER TURN_OFF_ALL_CONSTANT_EFFECTS"),
        new("fresh invincibility waits a pass", "CHARACTER_KNIGHT", Effect.INVINCIBLE, 5, 3, true, 5, Effect.INVINCIBLE, 3, ""),
    };

    /// <summary>
    /// Applies one effect to a hero with a maximum of 10 and runs a single pass. Fresh effects
    /// neither bite, heal nor count down in that pass, though a hero who resists an effect can lose
    /// it at once. Poison and burning end instead of taking the last health point. Spent poison or
    /// healing ends on the pass that finds the timer at 0, whereas invincibility ends on the pass
    /// that brings it there.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeroEffects))]
    public void Hero_effects(HeroEffect c)
    {
        using var board = Centre(hero: c.hero + ":10");
        using var seen = new AfterMoveRecorder(board);
        var hero = board.Hero;
        hero.health = c.health;
        hero.currentEffect = c.effect;
        // Each effect has its own timer and its own flag for having just started, so only the pair
        // belonging to the tested effect is set.
        switch (c.effect)
        {
            case Effect.POISONED: hero.poisonTimer = c.timer; hero.wasPoisonedOnThisStep = c.startedThisStep; break;
            case Effect.BURNING: hero.burningTimer = c.timer; hero.startedBurningOnThisStep = c.startedThisStep; break;
            case Effect.HEALING: hero.healingTimer = c.timer; hero.startedHealingOverTimeOnThisStep = c.startedThisStep; break;
            case Effect.INVINCIBLE: hero.invincibleTimer = c.timer; hero.becameInvincibleOnThisStep = c.startedThisStep; break;
        }

        board.RunPass();

        int timer = c.effect switch
        {
            Effect.POISONED => hero.poisonTimer,
            Effect.BURNING => hero.burningTimer,
            Effect.HEALING => hero.healingTimer,
            _ => hero.invincibleTimer,
        };
        Assert.Equal((c.healthAfter, c.effectAfter, c.timerAfter), (hero.health, hero.currentEffect, timer));
        Assert.Equal(c.animations, string.Join(" ", seen.shown.Where(s => s.card == hero).Select(s => s.type)));
        // The pass clears the flags whichever effect is active. If one stayed set, the effect
        // would be spared again on the next pass and never advance.
        Assert.False(hero.wasPoisonedOnThisStep || hero.startedBurningOnThisStep || hero.startedHealingOverTimeOnThisStep
            || hero.becameInvincibleOnThisStep);
    }

    /// <summary>
    /// The first pass only clears the fresh flag. The next five add 1 each, from 2 to 7, while the
    /// timer falls from 5 to 0, and the seventh finds the timer at 0 and ends the effect.
    /// </summary>
    [Fact]
    public void Gradual_healing_adds_1_for_the_five_moves_after_it_was_taken()
    {
        using var board = Centre();
        var hero = board.Hero;
        hero.health = 2;
        hero.currentEffect = Effect.HEALING;
        hero.healingTimer = 5;
        hero.startedHealingOverTimeOnThisStep = true;
        var healthAfterEachPass = Enumerable.Range(0, 7).Select(_ => { board.RunPass(); return hero.health; }).ToList();
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 7 }, healthAfterEachPass);
        Assert.Equal(Effect.NULL, hero.currentEffect);
    }

    /// <summary>
    /// Only open enemies beside the hero are pricked: the skeleton above and the bat to the right.
    /// The hidden spider on the left and the health card below are left alone.
    /// </summary>
    [Fact]
    public void Cactus_hero_pricks_neighbouring_enemies_once_at_half_health()
    {
        using var board = AfterMovePass.Midgame(
            "COIN:1 SKELETON:3 COIN:1 / SPIDER:2 CHARACTER_CACTUS:10 BAT:1 / COIN:1 HEALTH_SMALL:2 COIN:1");
        using var seen = new AfterMoveRecorder(board);
        var hero = board.Hero;
        var (above, spider, bat) = (board[2, 1], board[1, 0], board[1, 2]);
        spider.spiderIsHidden = true;
        hero.weaponSubTypeInPosession = CardSubType.SWORD1;
        // The sword's value of 2 differs from the prick's damage of 1, so the skeleton going from
        // 3 to 2 shows that the weapon plays no part.
        hero.mainWeaponAttackValue = 2;
        hero.health = 7;

        // With a maximum of 10, a health of 7 is still too high to set off the spikes; the next
        // pass at 6 does.
        board.RunPass();
        Assert.Equal(3, above.health);

        hero.health = 6;
        board.RunPass();
        board.PlayDueSounds();

        Assert.Equal(2, above.health);
        Assert.Equal(2, spider.health);
        Assert.Contains("GOT_HIT@0", seen.On(above));
        // The bat has a single health point, so the prick kills it and its cell is changed, while
        // the skeleton is only hit.
        Assert.Contains("CHANGED@0", seen.On(bat));
        var spikes = seen.shown.Where(s => s.card == hero && s.type == AnimationType.CACTUS_SPIKE).Select(s => s.direction);
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT }, spikes);
        Assert.Contains("CactusSound", seen.sounds);
    }

    [Fact]
    public void Grenadier_bomb_in_hand_ticks_and_breaks_when_it_goes_off()
    {
        using var board = Centre(hero: "CHARACTER_GRENADIER:10+BOMB_WEAPON:4");
        using var seen = new AfterMoveRecorder(board);
        var hero = board.Hero;
        // The bomb is carried as a weapon, so its timer lives on the hero's card. It goes from 2
        // to 1 with the weapon untouched, then to 0, where weapon and attack value are both
        // cleared.
        hero.bombTimer = 2;

        board.RunPass();
        Assert.Equal((1, CardSubType.BOMB_WEAPON, 4), (hero.bombTimer, hero.weaponSubTypeInPosession, hero.mainWeaponAttackValue));

        board.RunPass();
        Assert.Equal((0, CardSubType.NULL, 0), (hero.bombTimer, hero.weaponSubTypeInPosession, hero.mainWeaponAttackValue));
        // The blast goes off in the hero's hands and strikes its neighbours too.
        Assert.Equal(new[] { "REFRESH_OR_HIDE_BOMB_DOT_TIMER@0", "REFRESH_OR_HIDE_BOMB_DOT_TIMER@0", "BOMB_EXPLOSION@0.05", "ATTACK_TEXT_DECREASE@0",
            "CHARACTER_USED_WEAPON_AND_IT_BROKE@0" }, seen.On(hero).Where(s => !s.StartsWith("HEALTH") && !s.StartsWith("RECIEVED")));
        // The exact damage is left open here; the sequence above filters out the health and hit
        // instructions for the same reason.
        Assert.True(hero.health < 10);
        Assert.All(new[] { board[0, 1], board[1, 0], board[1, 2], board[2, 1] }, c => Assert.True(seen.Has(c, AnimationType.CHANGED)));
    }

    /// <summary>
    /// One case of the shock test. flicker is kept apart from the health change because a shock
    /// that kills does not show the white flicker.
    /// </summary>
    public record Shock(string name, string field, int health, int newCards, int healthAfter, bool flicker)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A shock needs electric cards on two opposite sides, left and right or above and below, and
    /// costs 2 health: 5 becomes 3 and 2 becomes 0. It also needs at least one new card to have
    /// been dealt in the battle.
    /// </summary>
    public static TheoryData<Shock> Shocks => new()
    {
        new("between two electric cards in the row", "COIN:1 COIN:1 COIN:1 / BAT_ELECTRIC:2 CHARACTER_KNIGHT:10 SKELETON_ELECTRIC:2 / COIN:1 COIN:1 COIN:1",
            5, 1, 3, true),
        new("between two electric cards in the column", "COIN:1 BAT_ELECTRIC:2 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 MONSTER_15:2 COIN:1",
            5, 1, 3, true),
        new("2 health goes to 0", "COIN:1 COIN:1 COIN:1 / BAT_ELECTRIC:2 CHARACTER_KNIGHT:10 BAT_ELECTRIC:2 / COIN:1 COIN:1 COIN:1",
            2, 1, 0, false),
        new("no shock before the first new card", "COIN:1 COIN:1 COIN:1 / BAT_ELECTRIC:2 CHARACTER_KNIGHT:10 BAT_ELECTRIC:2 / COIN:1 COIN:1 COIN:1",
            5, 0, 5, false),
        new("one electric card is not enough", "COIN:1 COIN:1 COIN:1 / BAT_ELECTRIC:2 CHARACTER_KNIGHT:10 BAT:2 / COIN:1 COIN:1 COIN:1",
            5, 1, 5, false),
    };

    [Theory]
    [MemberData(nameof(Shocks))]
    public void Hero_between_two_electric_cards_is_shocked(Shock c)
    {
        using var board = AfterMovePass.Midgame(c.field);
        // The electric flag is set here from the game's own list of electric cards, so that
        // ordinary cards such as BAT in the last case stay without it.
        foreach (var card in board.Data.cardsDataArray!)
            card!.thisCardIsElectric = board.Game.Get<CARDS>().listOfElectricCards.Contains(card.cardSubType);
        using var seen = new AfterMoveRecorder(board);
        var hero = board.Hero;
        hero.health = c.health;
        // Replaces the 1 set by Midgame, which lets a case stand for the time before the first new
        // card.
        board.Data.numberOfNewCards = c.newCards;

        board.RunPass();
        board.PlayDueSounds();

        Assert.Equal(c.healthAfter, hero.health);
        bool shocked = c.healthAfter != c.health;
        Assert.Equal(c.flicker, seen.Has(hero, AnimationType.LIGHTNING_WHITE_FLICKER_EFFECT));
        // Two strikes are expected, one from each side. In each, cardData1 is the electric source
        // and cardData2 the hero being hit.
        Assert.Equal(shocked ? 2 : 0, seen.shown.Count(s => s.card == hero && s.type == AnimationType.LIGHNING_STRIKE
            && s.instruction.cardData2 == hero && s.instruction.cardData1!.thisCardIsElectric));
        Assert.Equal(shocked, seen.sounds.Contains("ElectricitySound"));
        // The pass itself has to notice the hero's death: health 0 must already have led to
        // GAMEOVER without a further call from the test.
        Assert.Equal(c.healthAfter == 0 ? GameState.GAMEOVER : GameState.WAITING, board.State);
    }

    /// <summary>
    /// The shock turns the held hammer into its electric form but does not spare the hero, who
    /// still drops from 10 to 8.
    /// </summary>
    [Fact]
    public void Shock_charges_a_hammer_in_hand()
    {
        using var board = AfterMovePass.Midgame(
            "COIN:1 COIN:1 COIN:1 / BAT_ELECTRIC:2 CHARACTER_KNIGHT:10+HAMMER:3 BAT_ELECTRIC:2 / COIN:1 COIN:1 COIN:1");
        board[1, 0].thisCardIsElectric = board[1, 2].thisCardIsElectric = true;
        board.RunPass();
        Assert.Equal((CardSubType.HAMMER_ELECTRIC, 8), (board.Hero.weaponSubTypeInPosession, board.Hero.health));
    }
}
