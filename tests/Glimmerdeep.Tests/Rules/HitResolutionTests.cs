/*
 * Checks what a blow, blast or lightning strike does to cards, and which animations it asks for.
 * The tests build a small CombatBoard from text, make their calls on the rules object, mostly
 * through b.Run, and then read the same board's cards. Animation requests collect in
 * b.rules.requests with their delays, and b.Errors() gives the logged messages. Effects that land
 * later appear only once the game clock is moved on with Step or Advance, so a test must do that
 * before it looks for them.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep.Tests.Rules;

public class HitResolutionTests
{
    /// <summary>
    /// Text rows run from the top down while row indexes run upwards: the first group is row 2 and
    /// the last is row 0. The {0} slot is therefore [1, 2], directly right of the hero at [1, 1].
    /// The number after a colon becomes health on an enemy and bonus on a coin or weapon card.
    /// </summary>
    private const string Field = "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 {0} / COIN:1 COIN:1 COIN:1";

    // One blow from afar on the card at [1, 2]: what the resolver reports and what is left of the card.
    public record Hit(string name, CardSubType attacker, string card, int value, int damage, CardType typeAfter, CardSubType subTypeAfter,
        int healthAfter, int bonusAfter, Action<CardData>? setUp = null)
    {
        /// <summary>
        /// Replaces the text a record would build from all its members, so a failing case is listed
        /// by its short name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Reported damage and the change in health are separate results, so a case states both. Ice on
    /// FIRE_1:8 with value 2 reports 2 but takes 4, leaving 4. A bomb on EVIL_VIKING:6 reports 7
    /// and adds it, giving 13. Bonus cards need not reach zero: COIN:2 struck for 5 keeps a bonus
    /// of 1. The hidden spider and the lowered spikes report 0 although they are destroyed, and
    /// turn into coins worth 5 and 4.
    /// </summary>
    public static TheoryData<Hit> Hits => new()
    {
        new("arrow wounds", CardSubType.BOW_1, "SKELETON:5", 3, 3, CardType.ENEMY, CardSubType.SKELETON, 2, 0),
        new("arrow dodged by the evil rogue", CardSubType.BOW_1, "EVIL_ROGUE:5", 3, 0, CardType.ENEMY, CardSubType.EVIL_ROGUE, 5, 0),
        new("ghost of odd age is not there", CardSubType.SWORD1, "GHOST:5", 3, 0, CardType.ENEMY, CardSubType.GHOST, 5, 0, c => c.thisCardAgeInSteps = 3),
        new("ghost of even age is struck", CardSubType.SWORD1, "GHOST:5", 3, 3, CardType.ENEMY, CardSubType.GHOST, 2, 0, c => c.thisCardAgeInSteps = 2),
        new("three-eyed monster steps to its next stage", CardSubType.BOW_1, "THREE_EYED_MONSTER_3:90", 4, 4, CardType.ENEMY, CardSubType.THREE_EYED_MONSTER_2, 33, 0),
        new("ice bolt on the fire creature hurts twice", CardSubType.WAND_ICE, "FIRE_1:8", 2, 2, CardType.ENEMY, CardSubType.FIRE_1, 4, 0),
        new("ice feeds an ice creature", CardSubType.WAND_ICE, "SKELETON:4", 9, 5, CardType.ENEMY, CardSubType.SKELETON, 5, 0, c => c.material = MaterialType.ICE),
        new("mace blow equal to the health leaves a ruby", CardSubType.HAMMER, "SKELETON:6", 6, 6, CardType.RARE_BONUS, CardSubType.RUBY, 6, 6),
        new("healing bolt raises an enemy without cap", CardSubType.WAND_HEALING, "SKELETON:6", 4, 0, CardType.ENEMY, CardSubType.SKELETON, 10, 0),
        new("poison feeds the evil alchemist", CardSubType.WAND_POISONED, "EVIL_ALCHEMIST:6", 4, 3, CardType.ENEMY, CardSubType.EVIL_ALCHEMIST, 9, 0),
        new("a bomb heals the evil viking", CardSubType.BOMB, "EVIL_VIKING:6", 4, 7, CardType.ENEMY, CardSubType.EVIL_VIKING, 13, 0),
        new("a bomb does nothing to the evil grenadier", CardSubType.BOMB, "EVIL_GRENADIER:6", 4, 0, CardType.ENEMY, CardSubType.EVIL_GRENADIER, 6, 0),
        new("a hidden spider dies from any blow", CardSubType.BOW_1, "SPIDER:6", 1, 0, CardType.COIN, CardSubType.COIN, 0, 5, c => c.spiderIsHidden = true),
        new("poison bolt turns a health card into a poison bottle", CardSubType.WAND_POISONED, "HEALTH_SMALL:4", 2, 0, CardType.TRAP, CardSubType.POISON_BOTTLE_BIG, 4, 0),
        new("poison bolt leaves a coin alone", CardSubType.WAND_POISONED, "COIN:4", 2, 0, CardType.COIN, CardSubType.COIN, 0, 4),
        new("poison bolt fills a poison bottle", CardSubType.WAND_POISONED, "POISON_BOTTLE_SMALL:3", 2, 0, CardType.TRAP, CardSubType.POISON_BOTTLE_SMALL, 4, 0),
        new("a blow takes from a weapon card's bonus", CardSubType.BOMB, "SWORD1:5", 3, 3, CardType.WEAPON, CardSubType.SWORD1, 0, 2),
        new("fire strengthens a fire weapon", CardSubType.ROTATING_CANNON_1, "SWORD1:5", 3, 0, CardType.WEAPON, CardSubType.SWORD1, 0, 6, c => c.material = MaterialType.FIRE),
        new("lowered spikes are destroyed by any blow", CardSubType.BOW_1, "FOLDING_SPIKES:5", 1, 0, CardType.COIN, CardSubType.COIN, 0, 4, c => c.trapSpikesAreActive = false),
        new("raised spikes lose health", CardSubType.BOW_1, "FOLDING_SPIKES:5", 2, 2, CardType.TRAP, CardSubType.FOLDING_SPIKES, 3, 0),
        new("a coin struck to nothing stays a coin", CardSubType.SWORD1, "COIN:2", 5, 0, CardType.COIN, CardSubType.COIN, 0, 1),
        new("a chest only shakes", CardSubType.BOMB, "CHEST_GOOD:5", 9, 0, CardType.CHEST, CardSubType.CHEST_GOOD, 0, 5),
        new("a shuffle card only shakes", CardSubType.BOMB, "SHUFFLE:5", 9, 0, CardType.RARE_BONUS, CardSubType.SHUFFLE, 0, 5),
        new("a sapphire loses bonus", CardSubType.BOMB, "SAPPHIRE:5", 2, 0, CardType.RARE_BONUS, CardSubType.SAPPHIRE, 0, 3),
    };

    /// <summary>
    /// Runs one row of Hits against a fresh board, so no case sees what an earlier blow left
    /// behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_blow_from_afar_by_attacker_kind_against_the_struck_card(Hit h)
    {
        using var b = new CombatBoard(string.Format(Field, h.card));
        var card = b[1, 2];
        // Age, material, hidden and spike flags cannot be written in the board text, so they are
        // set here, before the blow reads them.
        h.setUp?.Invoke(card);
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(h.attacker, card, h.value, ref damage, Direction.RIGHT, 0.1f, false));

        Assert.Equal(h.damage, damage);
        Assert.Equal((h.typeAfter, h.subTypeAfter), (card.cardType, card.cardSubType));
        Assert.Equal((h.healthAfter, h.bonusAfter), (card.health, card.bonus));
        // An enemy that is killed turns into a coin or ruby in place and does not keep a died
        // flag; the hero's death, in the fire trap test below, does set it.
        Assert.False(card.cardDied);
        Assert.Empty(b.Errors());
    }

    /// <summary>
    /// The first blow takes SKELETON:5 to 2 and the second, also 3, kills it. Whole lists are
    /// compared, so an extra request or a different order fails the test.
    /// </summary>
    [Fact]
    public void An_ordinary_hit_and_a_kill_show_at_the_hit_delay()
    {
        using var b = new CombatBoard(string.Format(Field, "SKELETON:5"));
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.SWORD1, b[1, 2], 3, ref damage, Direction.RIGHT, 0.4f, false));
        Assert.Equal(new[] { (AnimationType.HEALTH_TEXT_DECREASE, 0.4f), (AnimationType.RECIEVED_DAMAGE_AND_LIVED, 0.4f) }, b.rules.On(1, 2));

        // Without this, the two requests of the first hit would still be listed when the kill is
        // checked.
        b.rules.requests.Clear();
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.SWORD1, b[1, 2], 3, ref damage, Direction.RIGHT, 0.4f, false));
        Assert.Equal(new[] { (AnimationType.CHANGED, 0.4f) }, b.rules.On(1, 2));
        Assert.Equal(CardType.COIN, b[1, 2].cardType);
    }

    /// <summary>
    /// The hero starts at 7 of 10. Poison with value 0 takes no health but sets the effect, healing
    /// by 5 would give 12 and stops at 10, and a cannon blow of 4 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(CardSubType.WAND_POISONED, 0, 7, Effect.POISONED)]
    [InlineData(CardSubType.WAND_HEALING, 5, 10, Effect.NULL)]
    [InlineData(CardSubType.ROTATING_CANNON_2_1, 4, 3, Effect.NULL)]
    public void The_hero_is_poisoned_healed_up_to_the_maximum_or_hurt(CardSubType attacker, int value, int healthAfter, Effect effect)
    {
        using var b = new CombatBoard(string.Format(Field, "COIN:1"));
        b.Hero.health = 7;
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(attacker, b.Hero, value, ref damage, Direction.LEFT, 0f, false));
        Assert.Equal((healthAfter, effect), (b.Hero.health, b.Hero.currentEffect));
    }

    /// <summary>
    /// Damage is cut to the health that was left: a blow of 5 on a hero with 3 reports 3 and ends
    /// at 0. The fire wand still gains one point, from 2 to 3, although the same blow kills its
    /// bearer.
    /// </summary>
    [Fact]
    public void Fire_on_a_hero_with_a_fire_weapon_hurts_and_strengthens_the_weapon_and_can_kill()
    {
        // The hero is part of the constant Field, so the weapon is added by replacing his text
        // after the card slot has been filled.
        using var b = new CombatBoard(string.Format(Field, "COIN:1").Replace("CHARACTER_KNIGHT:10", "CHARACTER_KNIGHT:10+WAND_FIRE:2"));
        b.Hero.health = 3;
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.FIRE_TRAP, b.Hero, 5, ref damage, Direction.LEFT, 0f, false));
        Assert.Equal((3, 0, true, 3), (damage, b.Hero.health, b.Hero.cardDied, b.Hero.mainWeaponAttackValue));
    }

    /// <summary>
    /// The skeleton is the only enemy on this board, which makes the random choice of target
    /// predictable. The shield sets the reported damage to 0 and its animation is requested at
    /// once, while the counterblow waits.
    /// </summary>
    [Theory]
    [InlineData(PowerType.SHIELD_FIRE, CardSubType.ROTATING_CANNON_1, AnimationType.SHOW_FIRE_SHIELD)]
    [InlineData(PowerType.SHIELD_BOMB, CardSubType.BOMB, AnimationType.SHOW_BOMB_SHIELD)]
    public void A_shield_power_cancels_the_harm_and_strikes_a_random_enemy_half_a_second_later(PowerType shield, CardSubType attacker, AnimationType shown)
    {
        using var b = new CombatBoard("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 SKELETON:50",
            profileSetUp: p => BattleSimulator.SelectPowers(p, [shield]));
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(attacker, b.Hero, 4, ref damage, Direction.LEFT, 0f, false));
        Assert.Equal((0, 10), (damage, b.Hero.health));
        Assert.Contains((shown, 0f), b.rules.On(1, 1));
        Assert.Equal(50, b[0, 2].health);

        // Stops at 0.45 seconds and then at 0.55, on either side of the half-second delay, so a
        // counterblow that comes too early or too late is caught.
        b.board.Game.Advance(0.45f);
        Assert.Equal(50, b[0, 2].health);
        b.board.Game.Advance(0.1f);
        // The loss is read from the power table at level 1, so rebalancing that table does not
        // break this test.
        Assert.Equal(50 - PowerStaticData.GetPowerStrengthByTypeAndLevel(shield, 1), b[0, 2].health);
        Assert.Contains(AnimationType.DAMAGE_FROM_SHIELD, b.rules.On(0, 2).Select(a => a.type));
    }

    /// <summary>
    /// Cthulhu drops from 10 to 6 and changes places with the skeleton on its right, because the
    /// blow travels right.
    /// </summary>
    [Fact]
    public void A_cthulhu_hit_but_not_killed_escapes_along_the_blow()
    {
        using var b = new CombatBoard($"{CombatBoard.Filler} / CHARACTER_KNIGHT:10 CTHULHU:10 SKELETON:2 / {CombatBoard.Filler}");
        var struck = b[1, 1];
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.SWORD1, struck, 4, ref damage, Direction.RIGHT, 0.1f, false));

        Assert.Equal(4, damage);
        Assert.Equal((CardSubType.CTHULHU, 6), (b[1, 2].cardSubType, b[1, 2].health));
        // The reference was taken before the blow and now reads as the skeleton. Code that holds a
        // card across a hit cannot assume it still describes the same creature.
        Assert.Equal(CardSubType.SKELETON, struck.cardSubType);
        // The wound animation stays on the cell where the blow landed, not on the one Cthulhu
        // escaped to.
        Assert.Contains((AnimationType.RECIEVED_DAMAGE_AND_LIVED, 0.1f), b.rules.On(1, 1));
    }

    /// <summary>
    /// The struck card takes the full 2, from 9 to 7, and the splash takes 1 from both skeletons: 3
    /// becomes 2, and 1 becomes 0, which leaves a coin. The second NARROW_MOUTH at [0, 0] keeps its
    /// 4 and the coin at [0, 2] keeps its 5, so the splash passes over both.
    /// </summary>
    [Fact]
    public void A_narrow_mouth_struck_from_afar_splashes_one_damage_on_every_other_enemy()
    {
        using var b = new CombatBoard("SKELETON:3 COIN:1 SKELETON:1 / COIN:1 CHARACTER_KNIGHT:10 NARROW_MOUTH:9 / NARROW_MOUTH:4 COIN:1 COIN:5");
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.BOW_1, b[1, 2], 2, ref damage, Direction.RIGHT, 0f, false));

        Assert.Equal(2, b[2, 0].health);
        Assert.Equal(CardType.COIN, b[2, 2].cardType);
        Assert.Equal((7, 4, 5), (b[1, 2].health, b[0, 0].health, b[0, 2].bonus));
        // The splash kill is shown 0.2 seconds after a blow whose own delay is 0.
        Assert.Contains((AnimationType.CHANGED, 0.2f), b.rules.On(2, 2));
    }

    /// <summary>
    /// The tree has to live through the blow to burn: 9 less 2 leaves 7, and the burning fields are
    /// set in the same call.
    /// </summary>
    [Fact]
    public void A_fire_blow_sets_a_surviving_tree_burning()
    {
        using var b = new CombatBoard(string.Format(Field, "TREE:9"));
        int damage = 0;
        b.Run(r => r.CardGotAttackedFromDistance(CardSubType.WAND_FIRE, b[1, 2], 2, ref damage, Direction.RIGHT, 0f, false));
        Assert.Equal((Effect.BURNING, 999, true, 7), (b[1, 2].currentEffect, b[1, 2].burningTimer, b[1, 2].startedBurningOnThisStep, b[1, 2].health));
    }

    /// <summary>
    /// ExplodeCard takes the damage for the exploding card first and the damage for the cards it
    /// reaches second. With 3 and 2, the centre goes from 9 to 6 and its neighbours from 9 to 7.
    /// </summary>
    [Fact]
    public void A_bomb_blast_strikes_the_four_neighbours_and_dynamite_only_its_row()
    {
        using (var b = new CombatBoard("COIN:1 SKELETON:9 COIN:1 / SKELETON:9 SKELETON:9 SKELETON:9 / CHARACTER_KNIGHT:10 SKELETON:9 COIN:1"))
        {
            b.Run(r => r.ExplodeCard(b[1, 1], CardSubType.BOMB, 3, 2, 0.25f));
            Assert.Equal((6, 7, 7, 7, 7), (b[1, 1].health, b[2, 1].health, b[1, 2].health, b[0, 1].health, b[1, 0].health));
            Assert.Contains((AnimationType.BOMB_EXPLOSION, 0.25f), b.rules.On(1, 1));
            // The neighbour's health text follows the explosion by 0.05 seconds: 0.25 becomes 0.3.
            Assert.Contains((AnimationType.HEALTH_TEXT_DECREASE, 0.3f), b.rules.On(2, 1));
        }
        using (var b = new CombatBoard("SKELETON:9 SKELETON:9 SKELETON:9 / SKELETON:9 SKELETON:9 SKELETON:9 / CHARACTER_KNIGHT:10 SKELETON:9 SKELETON:9"))
        {
            b.Run(r => r.ExplodeCard(b[1, 0], CardSubType.DYNAMITE, 3, 4, 0f));
            // Dynamite at the left end reaches the far end of the row, two cells away, at full
            // strength: 9 less 4 is 5 in both cells.
            Assert.Equal((6, 5, 5), (b[1, 0].health, b[1, 1].health, b[1, 2].health));
            // These cards lie directly above and below the dynamite, where a bomb would have
            // struck them.
            Assert.Equal((9, 10), (b[2, 0].health, b.Hero.health));
            Assert.Contains((AnimationType.DYNAMITE_EXPLOSION, 0f), b.rules.On(1, 0));
        }
    }

    /// <summary>
    /// Healing 5 on a hero at 8 of 10 stops at 10. The bomb turns into a coin although its own
    /// damage of 1 would leave 3 of its 4 health, so its removal does not depend on that number.
    /// </summary>
    [Fact]
    public void A_good_bomb_heals_the_hero_next_to_it_never_above_the_maximum_and_destroys_itself()
    {
        using var b = new CombatBoard("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 BOMB_GOOD:4 / COIN:1 COIN:1 COIN:1");
        b.Hero.health = 8;
        var bomb = b[1, 2];
        b.Run(r => r.ExplodeCard(bomb, CardSubType.BOMB_GOOD, 1, 5, 0f));
        Assert.Equal(10, b.Hero.health);
        Assert.Equal(CardType.COIN, bomb.cardType);
    }

    [Fact]
    public void A_poison_bomb_poisons_and_wounds_its_neighbours_but_spares_a_bomb_about_to_go_off()
    {
        using var b = new CombatBoard("COIN:1 SKELETON:6 COIN:1 / COIN:1 BOMB_POISON:3 BOMB:3 / CHARACTER_KNIGHT:10 COIN:1 COIN:1");
        var neighbourBomb = b[1, 2];
        // A timer of 0 is what marks this bomb as about to go off, so it must be set before the
        // blast; the bomb then keeps all 3 health.
        neighbourBomb.bombTimer = 0;
        b.Run(r => r.ExplodeCard(b[1, 1], CardSubType.BOMB_POISON, 1, 2, 0f));
        Assert.Equal((4, Effect.POISONED), (b[2, 1].health, b[2, 1].currentEffect));
        Assert.Equal(3, neighbourBomb.health);
    }

    /// <summary>
    /// The chain starts at [2, 0], which loses no health itself but is marked as struck. It takes 2
    /// from the enemies above and beside the coin, at [2, 1] and [1, 0]. The skeleton at [0, 2] has
    /// only a coin and the hero next to it, so no link reaches it.
    /// </summary>
    [Fact]
    public void Lightning_chains_through_adjacent_enemies_once_each_and_stops_at_other_cards()
    {
        // The coin at [1, 1] blocks the way to the skeleton at [0, 0] except around the chain of enemies.
        using var b = new CombatBoard("SKELETON:5 SKELETON:5 COIN:1 / SKELETON:5 COIN:1 CHARACTER_KNIGHT:10 / COIN:1 COIN:1 SKELETON:5");
        b.Run(r => r.SpreadLightningFromThisCard(b[2, 0], 2));

        Assert.Equal((5, 3, 3), (b[2, 0].health, b[2, 1].health, b[1, 0].health));
        Assert.Equal(5, b[0, 2].health);
        Assert.True(b[2, 1].cardWasHitByLightninginThisTurn && b[1, 0].cardWasHitByLightninginThisTurn && b[2, 0].cardWasHitByLightninginThisTurn);
        Assert.False(b[0, 2].cardWasHitByLightninginThisTurn);
        // The strike animation is requested on the target's cell and carries the card the
        // lightning came from.
        var strike = b.rules.requests.First(r => r.type == AnimationType.LIGHNING_STRIKE && r.row == 2 && r.column == 1).instruction;
        Assert.Same(b[2, 0], strike.cardData1);
        // Sounds are played when the game steps, not inside the call. Two cards were struck, yet
        // the sound is heard once.
        b.board.Game.Step();
        Assert.Equal("ElectricitySound", b.sounds.Names);

        // A second spread in the same move finds the chain already struck.
        b.Run(r => r.SpreadLightningFromThisCard(b[2, 0], 2));
        Assert.Equal((3, 3), (b[2, 1].health, b[1, 0].health));
    }

    /// <summary>
    /// The bow's 3 kills the skeleton in front of the hero, and two thirds of 3 is 2. That is taken
    /// from the enemies above and below the fallen card: 4 becomes 2 and 9 becomes 7.
    /// </summary>
    [Fact]
    public void An_electric_bow_kill_chains_on_with_two_thirds_of_its_damage()
    {
        using var b = new CombatBoard("COIN:1 COIN:1 SKELETON:4 / COIN:1 CHARACTER_KNIGHT:10+BOW_ELECTRIC:3 SKELETON:3 / COIN:1 COIN:1 SKELETON:9");
        b.Clash(b[1, 2]);
        Assert.Equal(CardType.COIN, b[1, 2].cardType);
        Assert.Equal((2, 7), (b[2, 2].health, b[0, 2].health));
    }

    /// <summary>
    /// Only the bat qualifies: the chest is a mimic and the skeleton has 0 health. Once the bat has
    /// fallen the choice returns null, so callers must be ready for no target.
    /// </summary>
    [Fact]
    public void Random_enemy_choice_skips_mimics_and_the_fallen_and_damage_without_animation_reports_a_missing_card()
    {
        using var b = new CombatBoard("MIMIC_CHEST:5 COIN:1 SKELETON:0 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 BAT:2");
        // The choice is random, so it is repeated to make a wrong candidate likely to show up.
        for (int i = 0; i < 20; i++) Assert.Same(b[0, 2], b.rules.GetRandomEnemyWithNonZeroHealth());

        b.Run(r => r.DamageThisEnemyWithoutAnimation(b[0, 2], 5));
        b.Run(r => r.DamageThisEnemyWithoutAnimation(b[1, 2], 5));
        b.Run(r => r.DamageThisEnemyWithoutAnimation(null, 5));
        Assert.Null(b.rules.GetRandomEnemyWithNonZeroHealth());
        Assert.Equal((CardType.COIN, 1), (b[1, 2].cardType, b[1, 2].bonus));
        // The coin is left alone without a message and the null card is logged instead of
        // throwing, so exactly one error is expected from the three calls.
        Assert.Equal(new[] { "ERROR: method DamageThisEnemy received empry carddata" }, b.Errors());
    }

    /// <summary>
    /// The hole is at [0, 0] and the skeleton at [2, 2] still drops from 3 to 2, which shows that
    /// an empty cell is logged and skipped and does not end the splash.
    /// </summary>
    [Fact]
    public void The_splash_reports_an_empty_cell_and_goes_on()
    {
        using var b = new CombatBoard("COIN:1 COIN:1 SKELETON:3 / COIN:1 CHARACTER_KNIGHT:10 NARROW_MOUTH:5 / COIN:1 COIN:1 COIN:1");
        b.Data.cardsDataArray![0, 0] = null!;
        b.Run(r => r.DoOneDamageToAllEnemiesAfterNibblerWasHitByRangeDamage(b[1, 2]));
        b.Data.cardsDataArray[0, 0] = new CardData();
        Assert.Equal(2, b[2, 2].health);
        Assert.Equal(new[] { "ERROR 234523fd: card in card array should not be null at this point" }, b.Errors());
    }
}
