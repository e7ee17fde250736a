/*
 * Checks what enemies do in the pass that follows a move. A test lays out a field as text through
 * AfterMovePass.Midgame, adjusts fields on the cards, calls RunPass and then looks at the cards
 * and at the delay it returns. Rows in the text are split by slashes and run from the top, so the
 * last one is row 0 and UP leads to a higher row. An AfterMoveRecorder must exist before the pass
 * whose animations and sounds it is to report, and OverSeeds repeats a pass under many seeds where
 * the behaviour is random.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep.Tests.Rules;

public class EnemyBehaviourTests
{
    /// <summary>
    /// One text row of three harmless cards. Each entry with its trailing space is 15 characters
    /// long, so Filler[15..] leaves two cards and room for another in front.
    /// </summary>
    private const string Filler = "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1";

    /// <summary>The hero in the centre of a 3 x 3 field with <paramref name="right"/> to its right.</summary>
    private static BoardFixture Centre(string right, int heroHealth = 10) =>
        AfterMovePass.Midgame($"{Filler} / HEALTH_SMALL:1 CHARACTER_KNIGHT:{heroHealth} {right} / {Filler}");

    /// <summary>Runs <paramref name="pass"/> on fresh boards from many seeds and gives each outcome.</summary>
    private static List<T> OverSeeds<T>(Func<BoardFixture> make, Func<BoardFixture, T> pass, int seeds = 24)
    {
        var outcomes = new List<T>();
        for (int seed = 0; seed < seeds; seed++)
        {
            // The board is disposed at the end of each round, so a pass should return plain values
            // and not cards that belong to the board.
            using var board = make();
            // Reseeding comes after the board is built, so random draws made while building do not
            // shift the ones in the pass, and a seed gives the same outcome each time.
            board.Game.World.Random.Reseed(seed);
            outcomes.Add(pass(board));
        }
        return outcomes;
    }

    /// <summary>
    /// The timer is the countdown before the pass and timerAfter the one after it; a stage change
    /// starts a new countdown at 5.
    /// </summary>
    public record Chicken(string name, CardSubType before, int timer, CardSubType after, int healthAfter, int timerAfter)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A timer of 3 just drops to 2, while a timer of 1 runs out and moves the bird to its next
    /// stage. Each bird starts with health 5 and cardLevel 2, and the last row closes the circle
    /// from hen back to egg.
    /// </summary>
    public static TheoryData<Chicken> Chickens => new()
    {
        new("an egg counts down", CardSubType.CHICKEN_EGG, 3, CardSubType.CHICKEN_EGG, 5, 2),
        new("an egg hatches", CardSubType.CHICKEN_EGG, 1, CardSubType.CHICKEN_1, 6, 5),
        new("a chick grows", CardSubType.CHICKEN_1, 1, CardSubType.CHICKEN_2, 16, 5),
        new("a hen lays an egg again", CardSubType.CHICKEN_2, 1, CardSubType.CHICKEN_EGG, 2, 5),
    };

    [Theory]
    [MemberData(nameof(Chickens))]
    public void Chickens_grow_every_five_passes(Chicken c)
    {
        using var board = Centre($"{c.before}:5");
        using var seen = new AfterMoveRecorder(board);
        var chicken = board[1, 2];
        chicken.cardLevel = 2;
        chicken.bombTimer = c.timer;

        board.RunPass();

        Assert.Equal((c.after, c.healthAfter, c.timerAfter), (chicken.cardSubType, chicken.health, chicken.bombTimer));
        // Entries read as animation type, then @, then the delay. The timer display is refreshed
        // either way, but CHANGED comes before it only when the stage changed.
        Assert.Equal(c.after != c.before ? new[] { "CHANGED@0", "REFRESH_OR_HIDE_BOMB_DOT_TIMER@0" } : new[] { "REFRESH_OR_HIDE_BOMB_DOT_TIMER@0" },
            seen.On(chicken));
    }

    [Fact]
    public void A_pyramid_wakes_only_in_the_centre()
    {
        // The hero stands at the left edge here, which frees cell 1, 1 for one pyramid while its
        // twin on the right serves as the control.
        using var board = AfterMovePass.Midgame($"{Filler} / CHARACTER_KNIGHT:10 PYRAMID_0:20 PYRAMID_0:20 / {Filler}");
        board.RunPass();
        Assert.Equal((CardSubType.PYRAMID_1, CardSubType.PYRAMID_0), (board[1, 1].cardSubType, board[1, 2].cardSubType));
    }

    [Fact]
    public void Two_archers_shoot_two_volleys_half_the_time_and_never_take_the_last_point()
    {
        static BoardFixture Make(int health) =>
            AfterMovePass.Midgame($"SKELETON_ARCHER:3 {Filler[15..]} / HEALTH_SMALL:1 CHARACTER_KNIGHT:{health} SKELETON_ARCHER:3 / {Filler}");
        // The pass must run before the health is read, so its delay is stored first. Two volleys
        // cost 4 health but still take 0.5, the same as one, so they overlap in time.
        var lost = OverSeeds(() => Make(10), b => { float d = b.RunPass(); return (10 - b.Hero.health, d); });
        // Each archer's turn is one draw: both arrows fly or none do.
        Assert.Equal(new[] { (0, 0f), (2, 0.5f), (4, 0.5f) }, lost.Distinct().OrderBy(x => x.Item1));

        // The expression accepts 2 and 1 and nothing else: with 0 it would compare 1 to 0 and
        // fail. A full volley costs 2, so at health 2 the last point has to be spared.
        Assert.All(OverSeeds(() => Make(2), b => { b.RunPass(); return b.Hero.health; }), h => Assert.Equal(h == 2 ? 2 : 1, h));
    }

    [Fact]
    public void An_archers_volley_is_drawn_from_the_hero_to_the_archer()
    {
        var pictures = OverSeeds(() => Centre("SKELETON_ARCHER:3"), b =>
        {
            using var seen = new AfterMoveRecorder(b);
            b.RunPass();
            b.PlayDueSounds();
            // The trail is recorded on the hero, with the archer as its cardData1. When no arrow
            // flies the sequence is empty and All returns true, which is why the quiet outcome
            // below also holds true.
            return (string.Join(" ", seen.On(b.Hero)), seen.sounds.Count(s => s == "ArrowSwing"),
                seen.shown.Where(s => s.card == b.Hero && s.instruction.particleTravelTime > 0).All(s => s.instruction.cardData1 == b[1, 2]));
        });
        Assert.Contains(("ARROW_TRAIL_FROM_CHARACTER_TO_TARGET@0 ARROW_HIT@0 GOT_HIT@0.2 HEALTH_TEXT_DECREASE@0.2", 1, true), pictures);
        Assert.Contains(("", 0, true), pictures);
    }

    [Fact]
    public void The_evil_thief_shoots_once_a_pass_and_only_after_the_first_move()
    {
        // Both results must occur among the 24 seeds, so the shot is a matter of chance and costs
        // one point at most.
        var lost = OverSeeds(() => Centre("EVIL_THIEF:3"), b => { b.RunPass(); return 10 - b.Hero.health; });
        Assert.Equal(new[] { 0, 1 }, lost.Distinct().OrderBy(x => x));

        // An age of 0 marks a hero that has not moved yet. The health must stay at 10 under each
        // seed, not just in some.
        var firstMove = OverSeeds(() => Centre("EVIL_THIEF:3"), b => { b.Hero.thisCardAgeInSteps = 0; b.RunPass(); return b.Hero.health; });
        Assert.All(firstMove, h => Assert.Equal(10, h));
    }

    public record EnemyEffect(string name, CardSubType subType, Effect effect, int health, int timer, bool startedThisStep,
        int healthAfter, Effect effectAfter)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A timer of 999 keeps an effect from running out during the pass, and 0 means it is already
    /// spent. Where the last point is spared or the enemy is immune, the effect is also removed, so
    /// the expected effect is NULL although the timer was still high.
    /// </summary>
    public static TheoryData<EnemyEffect> EnemyEffects => new()
    {
        new("poison bites an enemy", CardSubType.SKELETON, Effect.POISONED, 5, 999, false, 4, Effect.POISONED),
        new("fresh poison waits a pass", CardSubType.SKELETON, Effect.POISONED, 5, 999, true, 5, Effect.POISONED),
        new("poison spares the last point", CardSubType.SKELETON, Effect.POISONED, 1, 999, false, 1, Effect.NULL),
        new("spent poison ends", CardSubType.SKELETON, Effect.POISONED, 5, 0, false, 5, Effect.NULL),
        new("the evil alchemist is immune to poison", CardSubType.EVIL_ALCHEMIST, Effect.POISONED, 5, 999, false, 5, Effect.NULL),
        new("the octosphere is immune to poison", CardSubType.OCTOSPHERE, Effect.POISONED, 5, 999, false, 5, Effect.NULL),
        new("fire burns an enemy", CardSubType.TREE, Effect.BURNING, 5, 999, false, 4, Effect.BURNING),
        new("fresh fire waits a pass", CardSubType.TREE, Effect.BURNING, 5, 999, true, 5, Effect.BURNING),
        new("fire spares the last point", CardSubType.TREE, Effect.BURNING, 1, 999, false, 1, Effect.NULL),
        new("healing heals an enemy below its maximum", CardSubType.SKELETON, Effect.HEALING, 3, 2, false, 4, Effect.HEALING),
        new("spent healing ends", CardSubType.SKELETON, Effect.HEALING, 3, 0, false, 3, Effect.NULL),
    };

    [Theory]
    [MemberData(nameof(EnemyEffects))]
    public void Enemy_constant_effects(EnemyEffect c)
    {
        // Coins around, so no flask lies next to the evil alchemist.
        using var board = AfterMovePass.Midgame($"COIN:1 COIN:2 COIN:1 / COIN:2 CHARACTER_KNIGHT:10 {c.subType}:{c.health} / COIN:1 COIN:2 COIN:1");
        var enemy = board[1, 2];
        enemy.maxHealth = 10;
        enemy.currentEffect = c.effect;
        // The three timers share one value, since the chosen effect decides which of them matters.
        enemy.poisonTimer = enemy.burningTimer = enemy.healingTimer = c.timer;
        if (c.effect == Effect.POISONED) enemy.wasPoisonedOnThisStep = c.startedThisStep;
        if (c.effect == Effect.BURNING) enemy.startedBurningOnThisStep = c.startedThisStep;

        board.RunPass();

        Assert.Equal((c.healthAfter, c.effectAfter), (enemy.health, enemy.currentEffect));
        // The flags that mark a fresh effect must be cleared by the pass, or the effect would go
        // on waiting and would not bite on the next one.
        Assert.False(enemy.wasPoisonedOnThisStep || enemy.startedBurningOnThisStep);
    }

    [Fact]
    public void The_wooden_totem_takes_what_the_hero_healed_since_the_previous_pass()
    {
        using var board = Centre("WOODEN_TOTEM:3");
        var totem = board[1, 2];
        totem.cardLevel = 2;
        var pass = board.Game.Get<LogicCardChangesAfterMovement>();
        // With a previous health of 0 there is nothing to compare with, so the hero's 10 points do
        // not count as healing and the totem stays at 3.
        pass.characterHealthOnThePreviousTurn = 0;
        board.RunPass();
        Assert.Equal(3, totem.health);

        board.Hero.health = 10;
        // The hero went from 6 to 10, so the totem gains 4 and reaches 7.
        pass.characterHealthOnThePreviousTurn = 6;
        board.RunPass();
        Assert.Equal(7, totem.health);

        // The previous health is not set by hand this time: the last pass must have stored 10
        // itself, so the gain is 12 - 10 = 2.
        board.Hero.health = 12;
        board.RunPass();
        Assert.Equal(9, totem.health);

        // The hero heals another 2, but after two gains the totem, whose cardLevel is 2, takes no
        // more and stays at 9.
        board.Hero.health = 14;
        board.RunPass();
        Assert.Equal(9, totem.health);
    }

    [Fact]
    public void A_water_jellyfish_puts_out_a_burning_neighbour()
    {
        using var board = AfterMovePass.Midgame($"{Filler} / CHARACTER_KNIGHT:10 JELLYFISH_WATER:3 TREE:6 / {Filler}");
        using var seen = new AfterMoveRecorder(board);
        var tree = board[1, 2];
        tree.currentEffect = Effect.BURNING;
        tree.burningTimer = 999;
        // Fresh fire does not bite in its first pass, so the tree's health of 6 cannot drop from
        // burning, and the test sees just the water's work.
        tree.startedBurningOnThisStep = true;

        board.RunPass();

        Assert.Equal((Effect.NULL, 6), (tree.currentEffect, tree.health));
        Assert.Equal(new[] { "WATER_FIRE_OFF@0.1", "TURN_OFF_ALL_CONSTANT_EFFECTS@0.4" }, seen.On(tree));
        // The shot belongs to the jellyfish and starts at 0.01, before the water reaches the tree
        // at 0.1 and the burning picture is switched off at 0.4.
        var shot = seen.shown.Single(s => s.card == board[1, 1]);
        Assert.Equal((AnimationType.WATER_SHOOTING_EFFECT, 0.01f, Direction.RIGHT), (shot.type, shot.delay, shot.direction));
    }

    [Fact]
    public void An_exploding_zombie_swells_to_20_and_goes_off_on_the_next_pass()
    {
        using var board = Centre("ZOMBIE_EXPLODING:19");
        var zombie = board[1, 2];
        board.RunPass();
        Assert.Equal(20, zombie.health);
        // The zombie grows by one per pass, 19 to 20. If it did not go off now it would still be
        // the same subtype with health 21, which is the state ruled out below.
        board.RunPass();
        Assert.NotEqual((CardSubType.ZOMBIE_EXPLODING, 21), (zombie.cardSubType, zombie.health));
    }

    [Fact]
    public void A_spider_hides_from_an_armed_hero_and_shows_itself_to_an_unarmed_one()
    {
        using var board = Centre("SPIDER:4");
        using var seen = new AfterMoveRecorder(board);
        var spider = board[1, 2];
        board.Hero.weaponSubTypeInPosession = CardSubType.SWORD1;
        board.Hero.mainWeaponAttackValue = 3;
        board.RunPass();
        Assert.True(spider.spiderIsHidden);

        // The hero keeps the sword's subtype, but with an attack value of 0 it counts as unarmed.
        board.Hero.mainWeaponAttackValue = 0;
        board.RunPass();
        Assert.False(spider.spiderIsHidden);
        // One recorder covers both passes, so the hiding pair from the first comes before the
        // showing pair from the second.
        Assert.Equal(new[] { "SPIDER_HIDE@0", "HIDE_HEALTH@0", "SPIDER_SHOW@0", "SHOW_HEALTH@0" }, seen.On(spider));
    }

    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(5, 1, false)]
    public void A_goblin_steals_up_to_3_gold_from_its_only_coin(int coinBonus, int coinAge, bool emptied)
    {
        using var board = AfterMovePass.Midgame($"{Filler} / CHARACTER_KNIGHT:10 GOBLIN:4 COIN:{coinBonus} / {Filler}");
        using var seen = new AfterMoveRecorder(board);
        var (goblin, coin) = (board[1, 1], board[1, 2]);
        coin.thisCardAgeInSteps = coinAge;

        // The theft waits for a card that is still appearing, and the pass lasts until the goblin is redrawn.
        float d = coinAge == 0 ? 0.3f : 0f;
        // A fresh coin gives 0.3 + 0.35 = 0.65 and an older one 0.35. Rounding to 3 places absorbs
        // float error in the sum.
        Assert.Equal(d + 0.35f, board.RunPass(), 3);

        // The amount is measured on the coin and then compared with the goblin's gold, so nothing
        // may get lost or appear on the way. The upper bound is 3 or the whole coin, whichever is
        // less.
        int stolen = coinBonus - coin.bonus;
        Assert.InRange(stolen, 1, Math.Min(3, coinBonus));
        Assert.Equal((1, stolen), (goblin.goblinNumberOfSuccessfulRoberies, goblin.goblinsGold));
        // A coin of 1 loses its last gold and turns into an EMPTY card, which also changes its
        // type to RARE_BONUS.
        Assert.Equal(emptied ? (CardType.RARE_BONUS, CardSubType.EMPTY) : (CardType.COIN, CardSubType.COIN), (coin.cardType, coin.cardSubType));
        Assert.Equal($"STEALING_GOLD@{d:0.##} REDRAW_GOBLIN_SPRITE@{d + 0.35f:0.##}", string.Join(" ", seen.On(goblin)));
        Assert.Contains($"SHOW_PROPER_SPRITE@{d + 0.1f:0.##}", seen.On(coin));
    }

    [Fact]
    public void A_goblin_that_stole_is_redrawn_before_the_next_move_can_change_it()
    {
        // The hero mines the ore and stays; the goblin robs the freshly dealt coin below it.
        using var board = AfterMovePass.Midgame("HEALTH_SMALL:1 ORE:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10+MACE_1:9 GOBLIN:4 / HEALTH_SMALL:1 HEALTH_SMALL:1 COIN:5");
        var goblin = board[1, 2];
        // An age of 0 makes the coin count as just dealt, which gives the theft its longest
        // duration of 0.65.
        board[0, 2].thisCardAgeInSteps = 0;
        board.Move(Direction.UP);
        Assert.Equal(1, goblin.goblinNumberOfSuccessfulRoberies);

        // The moment the hero may move again, the mace shatters the goblin into a ruby.
        Assert.Equal(GameState.WAITING, board.Move(Direction.RIGHT));
        Assert.Equal(CardSubType.RUBY, goblin.cardSubType);
        // Lets the animations still waiting run out. A goblin redraw left over from the theft
        // would now hit a ruby and show up as an unexpected error.
        board.Game.Advance(2f);
        Assert.Empty(board.UnexpectedErrors());
    }

    [Fact]
    public void The_healing_mage_heals_a_neighbouring_enemy_but_never_a_spider()
    {
        using var board = AfterMovePass.Midgame($"{Filler} / SPIDER:2 MAGE_HEALING_OTHERS:4 SKELETON:3 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1");
        using var seen = new AfterMoveRecorder(board);
        board.RunPass();
        // The spider has less health than the skeleton and is just as near, and still stays at 2
        // while the skeleton goes from 3 to 4.
        Assert.Equal((2, 4), (board[1, 0].health, board[1, 2].health));
        Assert.Equal(new[] { "HEALTH_TEXT_INCREASE@0.8", "HEALING_EFFECT@0.8" }, seen.On(board[1, 2]));
        Assert.Equal(Direction.RIGHT, seen.shown.Single(s => s.type == AnimationType.HEALING_SHOOTING_EFFECT).direction);
    }

    [Theory]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    public void The_necromancer_heals_a_skeleton_below_20(int health, int after)
    {
        // The rows cover both edges: 19 rises to the limit of 20, 20 stays there, and a skeleton
        // at 0 is not brought back.
        using var board = AfterMovePass.Midgame($"{Filler} / CHARACTER_KNIGHT:10 NECROMANCER:4 SKELETON_OLD:{health} / {Filler}");
        board.RunPass();
        Assert.Equal(after, board[1, 2].health);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void The_evil_rogue_strikes_the_hero_below_for_2_but_not_to_its_last_point(int health, int after)
    {
        // The hero stands in the bottom row, directly below the rogue. At health 2 the strike
        // would be fatal and is left out entirely, not reduced to 1 damage; at 3 it leaves 1.
        using var board = AfterMovePass.Midgame($"{Filler} / HEALTH_SMALL:1 EVIL_ROGUE:6 HEALTH_SMALL:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:{health} HEALTH_SMALL:1");
        using var seen = new AfterMoveRecorder(board);
        board.RunPass();
        Assert.Equal(after, board.Hero.health);
        if (after != health)
            Assert.Equal(new[] { "GOT_HIT@0.1", "GOT_HIT@0.2", "HEALTH_TEXT_DECREASE@0.1", "SWORD_ATTACK_FROM_ABOVE@0.1" }, seen.On(board.Hero));
    }

    [Theory]
    [InlineData("HEALTH_SMALL:5", 2, false)]
    [InlineData("HEALTH_SMALL:3", 0, true)]
    [InlineData("POISON_BOTTLE_SMALL:1", 0, true)]
    public void The_evil_alchemist_drinks_from_the_first_flask_next_to_it(string flask, int bonusAfter, bool reborn)
    {
        // Coins fill the other cells so that the card on the right is the one flask within reach.
        using var board = AfterMovePass.Midgame($"COIN:1 COIN:2 COIN:1 / CHARACTER_KNIGHT:10 EVIL_ALCHEMIST:4 {flask} / COIN:1 COIN:2 COIN:1");
        using var seen = new AfterMoveRecorder(board);
        var flaskCard = board[1, 2];
        // The number in the text is written to bonus for either kind of flask, because that is the
        // amount being drunk: 5 - 3 leaves 2, while 3 or less empties the flask and it becomes a
        // new card.
        board[1, 2].bonus = int.Parse(flask.Split(':')[1]);

        Assert.Equal(0.4f, board.RunPass());

        Assert.Equal(5, board[1, 1].health);
        Assert.Equal(reborn, seen.Has(flaskCard, AnimationType.CHANGED));
        // Checked only for a flask that survives, since a reborn card has values of its own.
        if (!reborn) Assert.Equal(bonusAfter, flaskCard.bonus);
        Assert.Equal(Direction.RIGHT, seen.shown.Single(s => s.type == AnimationType.SUCKING_BLOOD).direction);
    }

    [Fact]
    public void The_evil_cactus_pricks_good_cards_and_the_hero_but_never_its_last_point()
    {
        using var board = AfterMovePass.Midgame("COIN:1 SWORD1:1 COIN:1 / COIN:1 EVIL_CACTUS:5 HEALTH_SMALL:4 / COIN:1 CHARACTER_KNIGHT:5 COIN:1");
        using var seen = new AfterMoveRecorder(board);
        var (sword, health) = (board[2, 1], board[1, 2]);

        Assert.Equal(0.3f, board.RunPass());
        board.PlayDueSounds();
        // Hero and flask lose one point each, 5 to 4 and 4 to 3. The sword had a value of 1, so
        // the same prick uses it up and it changes.
        Assert.Equal((4, 3), (board.Hero.health, health.bonus));
        Assert.True(seen.Has(sword, AnimationType.CHANGED));
        // There is no spike to the left, where a coin lies, so coins are not pricked.
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT, Direction.DOWN },
            seen.shown.Where(s => s.type == AnimationType.CACTUS_SPIKE).Select(s => s.direction));
        Assert.Contains("CactusSound", seen.sounds);

        board.Hero.health = 1;
        board.RunPass();
        Assert.Equal(1, board.Hero.health);
    }

    /// <summary>
    /// The field made is the number of bombs this grenadier has already produced, and a bombHealth
    /// of 0 means that no bomb is expected.
    /// </summary>
    public record GrenadierCase(string name, string top, int health, int made, CardSubType firstCell, int bombHealth)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// A bomb gets half the grenadier's health but at least 4: 12 gives 6, while 7 would give less
    /// than 4 and is raised to it. The last two rows each reach one limit, bombs on the field and
    /// bombs per grenadier.
    /// </summary>
    public static TheoryData<GrenadierCase> GrenadierCases => new()
    {
        new("a weak grenadier makes a bomb of 4", "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1", 7, 0, CardSubType.EMPTY, 4),
        new("a strong one of half its health", "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1", 12, 0, CardSubType.COIN, 6),
        new("three bombs on the field are enough", "BOMB:2 BOMB_POISON:2 DYNAMITE:2", 12, 0, CardSubType.EMPTY, 0),
        new("a grenadier makes four bombs at most", "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1", 12, 4, CardSubType.EMPTY, 0),
    };

    [Theory]
    [MemberData(nameof(GrenadierCases))]
    public void The_evil_grenadier_turns_the_first_empty_card_or_coin_into_a_bomb(GrenadierCase c)
    {
        using var board = AfterMovePass.Midgame(
            $"{c.top} / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 EVIL_GRENADIER:{c.health} / HEALTH_SMALL:1 {c.firstCell}:2 COIN:3");
        // Keeps the timers of the bombs in the third case well above zero, so none of them runs
        // out during the single pass.
        foreach (var card in board.Data.cardsDataArray!) card!.bombTimer = 5;
        var grenadier = board[1, 2];
        grenadier.bombsCreatedByThisEvilGrenadier = c.made;
        // Cell 0, 1 comes before the coin at 0, 2 in the same row, so it is the first match of the
        // search.
        var first = board[0, 1];

        float delay = board.RunPass();

        bool made = c.bombHealth > 0;
        Assert.Equal(made ? 0.3f : 0f, delay);
        Assert.Equal(made, board.Game.Get<CARDS>().BombsList.Contains(first.cardSubType));
        // The second coin must remain, which shows that one pass makes one bomb.
        Assert.Equal(CardSubType.COIN, board[0, 2].cardSubType);
        if (!made) return;
        Assert.Equal((CardType.TRAP, 5, c.bombHealth, c.made + 1), (first.cardType, first.bombTimer, first.health, grenadier.bombsCreatedByThisEvilGrenadier));
    }

    [Fact]
    public void A_struck_evil_vampire_swaps_with_a_random_card_that_is_never_the_hero()
    {
        var moves = OverSeeds(() => Centre("EVIL_VAMPIRE:6"), b =>
        {
            var cell = b[1, 2];
            b.Data.evilVampireWasHit = true;
            float delay = b.RunPass();
            // The vampire may have gone to another cell, so it is found by subtype. Single also
            // fails if the swap lost or doubled it.
            var vampire = b.Data.cardsDataArray!.Cast<CardData>().Single(c => c.cardSubType == CardSubType.EVIL_VAMPIRE);
            // The pass must consume the flag, or the vampire would swap again without a new hit.
            Assert.False(b.Data.evilVampireWasHit);
            Assert.Equal((1, 1), (b.Hero.row, b.Hero.column));
            b.AssertGridConsistent();
            return (vampire.row, vampire.column, delay);
        }, seeds: 40);
        Assert.All(moves, m => Assert.Equal(1.0f, m.delay));
        // More than two different cells over 40 seeds show that the target is drawn at random and
        // is not one fixed neighbour.
        Assert.True(moves.Select(m => (m.row, m.column)).Distinct().Count() > 2);
    }

    [Fact]
    public void A_wounded_evil_vampire_bites_its_first_neighbour_to_heal()
    {
        using var board = AfterMovePass.Midgame($"{Filler} / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 EVIL_VAMPIRE:4 / {Filler}");
        var vampire = board[1, 2];
        // Raises the maximum above the current 4, which is what makes the vampire count as
        // wounded. The bite then moves one point, 4 to 5 for it and 10 to 9 for the hero.
        vampire.maxHealth = 6;
        Assert.Equal(0.45f, board.RunPass());
        Assert.Equal((5, 9), (vampire.health, board.Hero.health));

        // At full health there is no bite, so the pass takes no time and the hero stays at 9.
        vampire.health = 6;
        Assert.Equal(0f, board.RunPass());
        Assert.Equal(9, board.Hero.health);
    }
}
