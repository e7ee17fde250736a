/*
 * Plays boards of three by three cards under one hero's rules and checks state that a single clash
 * summary does not show: the blacksmith's weapon slots, a bomb's fuse, the activated strength, the
 * queued tap. A test builds a board with Board, taps a card, and reads what the clash changed at
 * once; RunToWaiting then plays the move out, after which positions and end-of-move effects can be
 * read. Field strings list the top row first, so their first row is row 2 and their last is row 0.
 * The strike theory skips taps and calls the collision rules directly.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using static Glimmerdeep.Tests.Rules.VariantsKit;

namespace Glimmerdeep.Tests.Rules;

public class VariantMechanismsTests
{
    private const string Row = "COIN:1 COIN:1 COIN:1";

    // A strike landing on the hero at [1, 1] (health 5 of 10), under the Knight's rules and the hero's own.
    public record Strike(string name, int character, CardSubType attacker, int value, string knight, string variant)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print all the properties, so a test
        /// runner can show the case by its name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Expected texts read health, effect and damage dealt, from a start of 5 health. A cannon
    /// strike of 4 leaves the Knight 5 - 4 = 1 and reports 4, while the mage rises to 7 and reports
    /// 0.
    /// </summary>
    public static TheoryData<Strike> Strikes => new()
    {
        new("cannon fire feeds the mage", Mage, CardSubType.ROTATING_CANNON_1, 4, "1 NULL dealt 4", "7 NULL dealt 0"),
        new("an ice bolt hurts the mage as anyone", Mage, CardSubType.WAND_ICE, 3, "2 NULL dealt 3", "2 NULL dealt 3"),
        new("a blast leaves the viking unharmed", Viking, CardSubType.BOMB, 4, "1 NULL dealt 4", "5 NULL dealt 0"),
        new("a blast leaves the grenadier unharmed", Grenadier, CardSubType.BOMB, 4, "1 NULL dealt 4", "5 NULL dealt 0"),
        new("fire sets the grenadier burning", Grenadier, CardSubType.WAND_FIRE, 2, "3 NULL dealt 2", "3 BURNING dealt 2"),
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Strikes_on_the_hero(Strike s)
    {
        // The strike is played twice on fresh boards that differ only in the rules chosen; the
        // hero card in the field stays CHARACTER_KNIGHT both times.
        foreach (var (character, expected) in new[] { (Knight, s.knight), (s.character, s.variant) })
        {
            using var f = Board(character, $"{Row} / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / {Row}");
            // Half health leaves room to see a gain as well as a loss; at 10 of 10 healing would
            // not show.
            f.Hero.health = 5;
            int dealt = 0;
            f.Level.logicCollision!.CardGotAttackedFromDistance(s.attacker, f.Hero, s.value, ref dealt, Direction.NULL, 0f, false);
            Assert.Equal(expected, $"{f.Hero.health} {f.Hero.currentEffect} dealt {dealt}");
        }
    }

    [Fact]
    public void The_blacksmith_stacks_spare_weapons_takes_the_next_and_swaps_on_a_tap()
    {
        using var f = Board(Blacksmith, $"{Row} / COIN:1 CHARACTER_BLACKSMITH:10+SWORD1:3 MACE_1:5 / {Row}");
        // The cast doubles as a check that the board was given the blacksmith's own rules.
        var rules = (BlacksmithLogicCollision)f.Level.logicCollision!;
        Assert.True(f.Menu.weaponStackHolder!.activeSelf);
        Assert.All(rules.weaponArray!, slot => Assert.Equal(CardSubType.NULL, slot.weaponSubType));
        Assert.False(f.Menu.weapon0Text!.gameObject.activeSelf);

        // The sword stays in hand and the mace goes into slot 0, whose text then shows the
        // strength 5.
        f.Tap(f[1, 2]);
        f.RunToWaiting();
        Assert.Equal((CardSubType.MACE_1, 5), (rules.weaponArray![0].weaponSubType, rules.weaponArray[0].weaponStrength));
        Assert.Equal((CardSubType.SWORD1, 3), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        Assert.True(f.Menu.weapon0Text.gameObject.activeSelf);
        Assert.Equal("5", f.Menu.weapon0Text.text);

        // A tap on a slot swaps, in any turn state; an empty slot takes nothing back from a spent weapon.
        f.Level.SwitchStateToMoving();
        rules.BattleScreenWeapon0Clicked();
        Assert.Equal((CardSubType.MACE_1, 5), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        Assert.Equal((CardSubType.SWORD1, 3), (rules.weaponArray[0].weaponSubType, rules.weaponArray[0].weaponStrength));
        // Strength 0 makes the mace in hand a spent weapon although its subtype is still set, so
        // the next swap must leave slot 0 empty rather than store MACE_1:0.
        f.Hero.mainWeaponAttackValue = 0;
        rules.BattleScreenWeapon0Clicked();
        Assert.Equal((CardSubType.SWORD1, 3), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        Assert.Equal((CardSubType.NULL, 0), (rules.weaponArray[0].weaponSubType, rules.weaponArray[0].weaponStrength));
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void A_blacksmith_whose_weapon_breaks_takes_the_first_spare_at_the_end_of_the_move()
    {
        using var f = Board(Blacksmith, $"{Row} / COIN:1 CHARACTER_BLACKSMITH:10+SWORD1:2 SKELETON:9 / {Row}");
        var rules = (BlacksmithLogicCollision)f.Level.logicCollision!;
        // The rules fill the first empty slot, so the bow lands in slot 0 and the mace in slot 1.
        rules.AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType.BOW_1, 4);
        rules.AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType.MACE_1, 5);
        f.Tap(f[1, 2]);
        // The sword of 2 is used up on the skeleton of 9. The hand stays at 0 right after the
        // clash, as the spare is drawn only while the move plays out.
        Assert.Equal(0, f.Hero.mainWeaponAttackValue);
        f.RunToWaiting();
        Assert.Equal((CardSubType.BOW_1, 4), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        // Drawing the bow empties slot 0 in place; the mace is not shifted down from slot 1.
        Assert.Equal(new[] { CardSubType.NULL, CardSubType.MACE_1, CardSubType.NULL }, rules.weaponArray!.Select(w => w.weaponSubType));
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void A_full_stack_leaves_the_blacksmith_the_shared_weapon_rule()
    {
        using var f = Board(Blacksmith, $"{Row} / COIN:1 CHARACTER_BLACKSMITH:10+SWORD1:3 MACE_1:5 / {Row}");
        var rules = (BlacksmithLogicCollision)f.Level.logicCollision!;
        for (int i = 0; i < 3; i++) rules.AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType.BOW_1, 2 + i);
        // With three slots taken, the fourth weapon is dropped and the strengths stay 2, 3, 4.
        rules.AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType.WAND_ICE, 9);
        Assert.Equal(new[] { 2, 3, 4 }, rules.weaponArray!.Select(w => w.weaponStrength));
        // With no slot free the mace replaces the sword in hand, and the sword's strength of 3 is
        // paid out as gold.
        Assert.Equal("hero 10 MACE_1:5; MACE_1:0 died; gold 3", TapAndSummarise(f, 1, 2, 1, 2));
    }

    [Fact]
    public void Other_heroes_hide_the_weapon_stack_and_a_conversion_to_the_blacksmith_shows_it_empty()
    {
        using var f = Board(Knight, $"{Row} / COIN:1 CHARACTER_KNIGHT:10 CONVERSION_CARD_BLACKSMITH:1 / {Row}");
        // A missing holder counts as hidden here, just like an inactive one.
        Assert.False(f.Menu.weaponStackHolder?.activeSelf ?? false);
        f.Tap(f[1, 2]);
        f.RunToWaiting();
        // The conversion card swaps the level's rules object during play, so it must be read again
        // from the level after the move.
        Assert.IsType<BlacksmithLogicCollision>(f.Level.logicCollision);
        Assert.True(f.Menu.weaponStackHolder!.activeSelf);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void A_bomb_in_the_grenadiers_hand_keeps_the_fuse_one_longer()
    {
        using var f = Board(Grenadier, $"{Row} / COIN:1 CHARACTER_GRENADIER:10 BOMB:6 / {Row}");
        f[1, 2].bombTimer = 3;
        f.Tap(f[1, 2]);
        // The fuse of 3 becomes 4 on pickup. It is read before any frames run, so the move itself
        // cannot have altered it.
        Assert.Equal((CardSubType.BOMB_WEAPON, 6, 4), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue, f.Hero.bombTimer));
        f.RunToWaiting();
        Assert.Equal((1, 2), (f.Hero.row, f.Hero.column));
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void After_a_potion_of_strength_the_grenadier_lifts_an_enemy_and_throws_it_anywhere()
    {
        using var f = Board(Grenadier, $"COIN:1 COIN:1 SKELETON:9 / POTION_OF_STRENGTH:2 CHARACTER_GRENADIER:10 SKELETON:7 / {Row}");
        // Both enemies are kept as references because a move shifts cards: after the potion, the
        // same coordinates may hold another card.
        var lifted = f[1, 2];
        var far = f[2, 2];
        f.Tap(f[1, 0]);
        f.RunToWaiting();
        Assert.True(f.Hero.strengthActivated);
        Assert.True(f.Game.Get<LogicHelperMethods>().CardIsCloseToCharacter(lifted));
        f.Tap(lifted);
        // The lifted enemy becomes the weapon, with its health of 7 as strength, and this uses up
        // the activated strength.
        Assert.Equal((CardSubType.SKELETON, 7), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        Assert.False(f.Hero.strengthActivated);
        Assert.Equal(0, f.Data.goldEarnedOnThisRound);
        f.RunToWaiting();

        Assert.False(f.Game.Get<LogicHelperMethods>().CardIsCloseToCharacter(far));
        // The target is not a neighbour, yet the rules allow the clash while an enemy is held; the
        // throw then leaves it 9 - 7 = 2 health and empties the hand.
        Assert.True(f.Level.logicCollision!.CanClashWithThisCard(f.Hero, far));
        f.Tap(far);
        Assert.Equal((CardSubType.SKELETON, 2), (far.cardSubType, far.health));
        Assert.Equal((CardSubType.NULL, 0), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue));
        f.RunToWaiting();
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void The_thief_fires_a_far_cannon_at_whatever_stands_in_its_line_and_nobody_moves()
    {
        using var f = Board(Thief, "COIN:1 COIN:1 COIN:4 / CHARACTER_THIEF:10 COIN:1 ROTATING_CANNON_1:3 / COIN:1 COIN:1 COIN:1");
        var cannon = f[1, 2];
        var target = f[2, 2];
        f.Tap(cannon);
        // The shot puts the level in the MOVING state although hero and cannon keep their places,
        // so the test still has to run to waiting.
        Assert.Equal(GameState.MOVING, f.State);
        Assert.NotEqual(CardSubType.ROTATING_CANNON_1, cannon.cardSubType);
        // The cannon's 3 is taken from the coin of 4 above it, leaving 1.
        Assert.Equal(1, target.bonus);
        f.RunToWaiting();
        Assert.Equal((1, 0), (f.Hero.row, f.Hero.column));
        Assert.Same(cannon, f[1, 2]);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void A_far_tap_queued_during_a_move_acts_once()
    {
        using var f = Board(Thief, $"{Row} / CHARACTER_THIEF:10 COIN:1 ORE:4 / {Row}");
        var ore = f[1, 2];
        f.Tap(ore);
        f.Tap(ore);
        // The second tap arrives while the first is still being played, so it is stored instead of
        // acting.
        Assert.Same(ore, f.Level.cardDataInQueToInteract);
        f.RunToWaiting();
        // A few frames let the stored tap start before the second wait.
        f.Game.Step(3);
        f.RunToWaiting();
        Assert.Equal(2, ore.oreStage);
        // Two taps on an ore of 4 give 8 gold; a queued tap that acted again would give more.
        Assert.Equal(8, f.Data.goldEarnedOnThisRound);
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.Empty(f.UnexpectedErrors());
    }
}
