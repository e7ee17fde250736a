/*
 * Plays single clashes on a 3 x 3 board and checks health, weapon strength, gold, recorded damage,
 * animations and sounds. CombatBoard lays out the field from text, top row first and numbered 2,
 * then swaps in RecordingLogicCollision, which notes each animation request before passing it on.
 * Clash taps a card and runs the game until the turn is over, so the assertions see the settled
 * board. Cards have to be fetched before the clash when their identity matters, because a
 * bare-handed kill moves the hero while a weapon kill turns the enemy's own object into loot.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;
using Effect = Glimmerdeep.CardData.CardCurrentEffect;

namespace Glimmerdeep.Tests.Rules;

public class CombatTests
{
    // The hero stands at [1, 1] and fights the enemy at [1, 2] with bare hands.
    public record BareHands(string name, string hero, string enemy, int heroAfter, int enemyAfter, bool enemyRemoved, int gold, Effect heroEffect)
    {
        /// <summary>
        /// Gives the test case its readable name in place of the record's generated list of
        /// properties.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Both sides lose the other's health: knight 5 against skeleton 3 leaves 2 and pays 3 gold,
    /// while knight 3 against skeleton 5 leaves the enemy 2 and pays nothing. On a tie the hero
    /// dies but the kill still pays. enemyAfter is compared only when the enemy survives.
    /// </summary>
    public static TheoryData<BareHands> BareHandFights => new()
    {
        new("stronger hero wins and pays the enemy's health", "CHARACTER_KNIGHT:5", "SKELETON:3", 2, 0, true, 3, Effect.NULL),
        new("weaker hero dies and the enemy keeps the rest", "CHARACTER_KNIGHT:3", "SKELETON:5", 0, 2, false, 0, Effect.NULL),
        new("equal health kills both", "CHARACTER_KNIGHT:4", "SKELETON:4", 0, 0, true, 4, Effect.NULL),
        new("a bat costs the vampire nothing", "CHARACTER_VAMPIRE:5", "BAT:4", 5, 0, true, 4, Effect.NULL),
        new("a bat hurts any other hero", "CHARACTER_KNIGHT:5", "BAT:4", 1, 0, true, 4, Effect.NULL),
        new("a phoenix egg heals three up to the maximum and costs nothing", "CHARACTER_KNIGHT:10", "PHOENIX_EGG:2", 10, 0, true, 2, Effect.NULL),
        new("a snake poisons the hero", "CHARACTER_KNIGHT:9", "SNAKE:2", 7, 0, true, 2, Effect.POISONED),
    };

    [Theory]
    [MemberData(nameof(BareHandFights))]
    public void Bare_hands_trade_health_and_a_kill_pays_the_level(BareHands f)
    {
        using var b = CombatBoard.HeroAndRight(f.hero, f.enemy);
        var hero = b.Hero;
        // Lowered after the board is built, so there is something to heal: 8 plus 3 would be 11,
        // and the expected 10 shows the cap at the maximum.
        if (f.enemy.StartsWith("PHOENIX_EGG")) hero.health = 8;
        var enemy = b[1, 2];
        b.Clash(enemy);

        Assert.Equal(f.heroAfter, hero.health);
        Assert.Equal(f.gold, b.Data.goldEarnedOnThisRound);
        Assert.Equal(f.heroEffect, hero.currentEffect);
        if (f.heroAfter == 0) Assert.Equal(GameState.GAMEOVER, b.board.State);
        if (f.enemyRemoved)
        {
            // Without a weapon the winner steps into the enemy's cell, so another card object must
            // now be found there.
            Assert.Equal((1, 2), (hero.row, hero.column));
            Assert.NotSame(enemy, b[1, 2]);
        }
        else
        {
            Assert.Same(enemy, b[1, 2]);
            Assert.Equal(f.enemyAfter, enemy.health);
        }
        Assert.Empty(b.Errors());
    }

    // The hero at [1, 1] holds a weapon and strikes the enemy at [1, 2]; a weapon kill leaves the hero in place.
    public record WeaponBlow(string name, string weapon, string enemy, CardType typeAfter, CardSubType subTypeAfter, int healthAfter,
        int strengthAfter, CardSubType weaponAfter, int damageDealt)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// damageDealt is what the counter records, not the health lost: ICE_1 drops from 10 to 2 under
    /// a fire bolt of 4 and the counter reads 4; the pyramid loses 1 and it reads 5. A bolt of 6
    /// needs only 5 to destroy ICE_1:10, so 1 remains. A spent weapon keeps its subtype at strength
    /// 0, whereas a thrown enemy leaves NULL.
    /// </summary>
    public static TheoryData<WeaponBlow> WeaponBlows => new()
    {
        new("sword kill leaves a coin and the rest of the sword", "SWORD1:5", "SKELETON:3", CardType.COIN, CardSubType.COIN, 0, 2, CardSubType.SWORD1, 3),
        new("weak sword breaks on a strong enemy", "SWORD1:2", "SKELETON:5", CardType.ENEMY, CardSubType.SKELETON, 3, 0, CardSubType.SWORD1, 2),
        new("the corrosive mouth eats a sword", "SWORD1:5", "MOUTH_CORROSION:2", CardType.COIN, CardSubType.COIN, 0, 0, CardSubType.SWORD1, 2),
        new("the corrosive mouth eats a mace", "MACE_1:4", "MOUTH_CORROSION:9", CardType.ENEMY, CardSubType.MOUTH_CORROSION, 5, 0, CardSubType.MACE_1, 4),
        new("a killing mace blow leaves a ruby worth the level", "MACE_1:3", "SKELETON:3", CardType.RARE_BONUS, CardSubType.RUBY, 3, 0, CardSubType.MACE_1, 3),
        new("a smaller mace blow is an ordinary hit", "MACE_1:2", "SKELETON:5", CardType.ENEMY, CardSubType.SKELETON, 3, 0, CardSubType.MACE_1, 2),
        new("an arrow wounds", "BOW_1:3", "SKELETON:5", CardType.ENEMY, CardSubType.SKELETON, 2, 0, CardSubType.BOW_1, 3),
        new("the ninja dodges the arrow the bow paid for", "BOW_1:4", "NINJA:6", CardType.ENEMY, CardSubType.NINJA, 6, 0, CardSubType.BOW_1, 0),
        new("fire bolt hurts the ice creature twice", "WAND_FIRE:4", "ICE_1:10", CardType.ENEMY, CardSubType.ICE_1, 2, 0, CardSubType.WAND_FIRE, 4),
        new("fire bolt above half destroys the ice creature", "WAND_FIRE:6", "ICE_1:10", CardType.COIN, CardSubType.COIN, 0, 1, CardSubType.WAND_FIRE, 5),
        new("throwing knives deal no blow", "THROWING_KNIFE:3", "SKELETON:2", CardType.ENEMY, CardSubType.SKELETON, 2, 3, CardSubType.THROWING_KNIFE, 0),
        new("a carried enemy thrown for its health", "SKELETON:4", "BAT:3", CardType.COIN, CardSubType.COIN, 0, 0, CardSubType.NULL, 0),
        new("a poisoned sword leaves a survivor at one", "SWORD_POISONED_2:2", "SKELETON:9", CardType.ENEMY, CardSubType.SKELETON, 1, 0, CardSubType.SWORD_POISONED_2, 2),
        new("pyramid takes one point whatever the blow", "SWORD1:4", "PYRAMID_1:9", CardType.ENEMY, CardSubType.PYRAMID_1, 8, 0, CardSubType.SWORD1, 5),
    };

    [Theory]
    [MemberData(nameof(WeaponBlows))]
    public void Weapon_blows_by_family(WeaponBlow w)
    {
        // The part after the plus sign arms the hero, so SWORD1:5 means a sword of strength 5 in
        // the hands of a knight with 10 health.
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10+" + w.weapon, w.enemy);
        var enemy = b[1, 2];
        var hero = b.Hero;
        b.Clash(enemy);

        // The enemy object survives its own death: it is changed in place into a coin or ruby, so
        // the old reference still describes the cell.
        Assert.Same(enemy, b[1, 2]);
        Assert.Equal((1, 1), (hero.row, hero.column));
        Assert.Equal(10, hero.health);
        Assert.Equal((w.typeAfter, w.subTypeAfter), (enemy.cardType, enemy.cardSubType));
        // healthAfter has two readings: remaining health for an enemy that lives, and the bonus
        // for a ruby. For a coin it is not checked.
        if (w.typeAfter == CardType.ENEMY) Assert.Equal(w.healthAfter, enemy.health);
        if (w.subTypeAfter == CardSubType.RUBY) Assert.Equal(w.healthAfter, enemy.bonus);
        Assert.Equal((w.weaponAfter, w.strengthAfter), (hero.weaponSubTypeInPosession, hero.mainWeaponAttackValue));
        Assert.Equal(w.damageDealt, b.Data.totalDamageDealt);
        // A weapon kill pays nothing at once; its reward lies on the board as a coin or ruby that
        // the hero has yet to collect.
        Assert.Equal(0, b.Data.goldEarnedOnThisRound);
        Assert.Empty(b.Errors());
    }

    [Fact]
    public void A_bow_reaches_an_enemy_across_the_field()
    {
        // The first row of the text is row 2, so the skeleton is at [2, 0] and the hero at [0, 0],
        // too far apart for a neighbouring blow.
        using var b = new CombatBoard($"SKELETON:5 HEALTH_SMALL:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1 / CHARACTER_KNIGHT:10+BOW_1:2 HEALTH_SMALL:1 HEALTH_SMALL:1");
        var far = b[2, 0];
        double start = b.Clash(far);

        Assert.Equal(3, far.health);
        Assert.Equal(0, b.Hero.mainWeaponAttackValue);
        // Single demands exactly one trail. The request is filed under the target's cell, and the
        // shooter is carried in cardData1.
        var trail = b.rules.requests.Single(r => r.type == AnimationType.ARROW_TRAIL_FROM_CHARACTER_TO_TARGET);
        Assert.Equal((2, 0, 0.15f), (trail.row, trail.column, trail.instruction.particleTravelTime));
        Assert.Same(b.Hero, trail.instruction.cardData1);
        Assert.Contains((AnimationType.HEALTH_TEXT_DECREASE, 0.05f), b.rules.On(2, 0));
        // Sounds are joined in the order played, so equality also proves that neither ArrowHit nor
        // ClashSound was heard.
        Assert.Equal("ArrowSwing", b.sounds.Names);
    }

    [Fact]
    public void A_wand_bolt_carries_what_it_dealt_to_the_card_behind()
    {
        // The bolt of 5 spends 2 on the first skeleton, leaving 3 in the wand. The same 2 then
        // hits the card behind, from 4 down to 2, without further cost, for 4 damage in total.
        using var b = new CombatBoard($"{CombatBoard.Filler} / CHARACTER_KNIGHT:10+WAND_ICE:5 SKELETON:2 SKELETON:4 / {CombatBoard.Filler}");
        var behind = b[1, 2];
        b.Clash(b[1, 1]);

        Assert.Equal(CardType.COIN, b[1, 1].cardType);
        Assert.Equal(2, behind.health);
        Assert.Equal(3, b.Hero.mainWeaponAttackValue);
        Assert.Equal(4, b.Data.totalDamageDealt);
        // The delays follow the bolt along the row: cast at 0, first target at 0.15, card behind
        // at 0.45 seconds.
        Assert.Contains((AnimationType.ICE_WAND_SHOOTING_EFFECT, 0f), b.rules.On(1, 0));
        Assert.Contains((AnimationType.CHANGED, 0.15f), b.rules.On(1, 1));
        Assert.Contains((AnimationType.HEALTH_TEXT_DECREASE, 0.45f), b.rules.On(1, 2));
    }

    [Fact]
    public void A_fire_bolt_feeds_a_fire_creature_and_still_costs_the_wand()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10+WAND_FIRE:7", "SKELETON:4");
        var enemy = b[1, 2];
        // Set on the card itself, because the field text gives only subtype and value. The fire
        // bolt then raises its health from 4 to 5, and the wand drops by 5, from 7 to 2.
        enemy.material = MaterialType.FIRE;
        b.Clash(enemy);

        Assert.Equal(5, enemy.health);
        Assert.Equal(2, b.Hero.mainWeaponAttackValue);
        Assert.Contains((AnimationType.FIRE_IMPLOSION, 0.15f), b.rules.On(1, 2));
    }

    [Fact]
    public void The_charged_sword_strikes_its_target_and_six_random_enemies_then_breaks()
    {
        using var b = new CombatBoard("SKELETON:4 HEALTH_SMALL:1 SKELETON:4 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10+SWORD_CHARGING_3:4 SKELETON:4 / SKELETON:9 HEALTH_SMALL:1 HEALTH_SMALL:1");
        b.Clash(b[1, 2]);

        // Five of the six random blows of 4 are needed to fell the three enemies left; the sixth finds nobody.
        Assert.All(new[] { b[2, 0], b[2, 2], b[1, 2], b[0, 0] }, c => Assert.Equal(CardType.COIN, c.cardType));
        // A broken charged sword stays in the hero's hand as a subtype with strength 0, so code
        // must look at the strength to tell whether it can still strike.
        Assert.Equal((CardSubType.SWORD_CHARGING_3, 0), (b.Hero.weaponSubTypeInPosession, b.Hero.mainWeaponAttackValue));
        var slashDelays = b.rules.requests.Where(r => r.type == AnimationType.SWORD_SLASH_LEFT_TO_RIGHT_1).Select(r => r.delay).ToList();
        // Rounded to two places because float arithmetic on steps of 0.15 need not land exactly on
        // the literals.
        Assert.Equal(new[] { 0f, 0.15f, 0.3f, 0.45f, 0.6f, 0.75f }, slashDelays.Select(d => MathF.Round(d, 2)));
        Assert.Contains((AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE, 0.5f), b.rules.On(1, 1));
    }

    [Fact]
    public void A_charging_sword_grows_one_stage_per_enemy_clash()
    {
        // The three skeletons are all neighbours of the centre. As weapon kills leave the hero
        // there, each stays within reach for the next clash.
        using var b = new CombatBoard("HEALTH_SMALL:1 SKELETON:1 HEALTH_SMALL:1 / SKELETON:1 CHARACTER_KNIGHT:10+SWORD_CHARGING_0:10 SKELETON:1 / HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1");
        var stages = new List<CardSubType>();
        foreach (var (row, column) in new[] { (1, 0), (2, 1), (1, 2) })
        {
            b.Clash(b[row, column]);
            stages.Add(b.Hero.weaponSubTypeInPosession);
        }

        Assert.Equal(new[] { CardSubType.SWORD_CHARGING_1, CardSubType.SWORD_CHARGING_2, CardSubType.SWORD_CHARGING_3 }, stages);
        // Three enemies of 1 health cost 3 of the 10 strength; growing a stage neither adds to it
        // nor resets it.
        Assert.Equal(7, b.Hero.mainWeaponAttackValue);
    }

    [Fact]
    public void The_vampire_sword_drinks_two_health_and_the_shield_kills_outright()
    {
        // The block disposes the first battle before the second one starts, so the two games do
        // not overlap.
        using (var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10+SWORD_VAMPIRE:3", "SKELETON:5"))
        {
            // At full health the drink could not show; from 7 the two points give 9, still below
            // 10.
            b.Hero.health = 7;
            b.Clash(b[1, 2]);
            Assert.Equal(9, b.Hero.health);
            Assert.Contains((AnimationType.HEALTH_TEXT_INCREASE, 0.3f), b.rules.On(1, 1));
            Assert.Equal(Glimmerdeep.LevelControl.Direction.RIGHT,
                b.rules.requests.Single(r => r.type == AnimationType.SUCKING_BLOOD).instruction.direction);
        }
        using (var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10+SHIELD:1", "SKELETON:9"))
        {
            b.Clash(b[1, 2]);
            // A shield kill acts like a bare-handed one, unlike a sword's: the hero moves into the
            // cell and is paid the full 9 at once. A shield of 1 is enough against 9 health, and
            // it is used up, leaving no weapon subtype.
            Assert.Equal((1, 2), (b.Hero.row, b.Hero.column));
            Assert.Equal((10, 0, CardSubType.NULL), (b.Hero.health, b.Hero.mainWeaponAttackValue, b.Hero.weaponSubTypeInPosession));
            Assert.Equal((9, 9), (b.Data.goldEarnedOnThisRound, b.Data.totalDamageDealt));
            Assert.Equal("ShieldHitSound", b.sounds.Names);
        }
    }

    [Fact]
    public void A_mimic_chest_only_opens_on_the_first_touch_and_roars_a_moment_later()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "MIMIC_CHEST:6");
        var mimic = b[1, 2];
        double start = b.Clash(mimic);

        // The first touch only changes the subtype; the 6 health stays, and the hero pays nothing
        // for it.
        Assert.Equal((CardSubType.MIMIC_CHEST_OPENED, 6), (mimic.cardSubType, mimic.health));
        Assert.Equal(10, b.Hero.health);
        var roar = Assert.Single(b.sounds.played);
        Assert.Equal("MimicRoarSound", roar.name);
        // Clash returns the time just before the tap, so the difference is the roar's delay. A
        // range is used because sounds start on a game frame, not at an exact moment.
        Assert.InRange(roar.time - start, 0.2, 0.25);
    }

    [Fact]
    public void A_hidden_spider_next_to_the_hero_is_brushed_away_for_nothing()
    {
        using var b = CombatBoard.HeroAndRight("CHARACTER_KNIGHT:10", "SPIDER:4");
        // The field text cannot express hiding, so the flag is set by hand. In an ordinary
        // bare-handed fight the spider would cost 4 health and pay 4 gold.
        b[1, 2].spiderIsHidden = true;
        b.Clash(b[1, 2]);

        Assert.Equal((1, 2), (b.Hero.row, b.Hero.column));
        Assert.Equal((10, 0, 0), (b.Hero.health, b.Data.goldEarnedOnThisRound, b.Data.totalDamageDealt));
    }

    [Fact]
    public void An_electric_hammer_becomes_a_plain_hammer_after_its_lightning()
    {
        using var b = new CombatBoard("HEALTH_SMALL:1 HEALTH_SMALL:1 SKELETON:5 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10+HAMMER_ELECTRIC:12 SKELETON:9 / HEALTH_SMALL:1 HEALTH_SMALL:1 SKELETON:5");
        b.Clash(b[1, 2]);

        // The hammer's main blow leaves a ruby as a killing mace blow does, while the neighbours
        // felled by lightning below leave coins.
        Assert.Equal(CardSubType.RUBY, b[1, 2].cardSubType);
        // Nine damage makes a chain of six.
        Assert.Equal(CardType.COIN, b[2, 2].cardType);
        // Both skeletons have 5 health and both fall to the chain of 6, so the lightning is not
        // shared out: after the first, only 1 would be left for the second.
        Assert.Equal(CardType.COIN, b[0, 2].cardType);
        // Only the main blow costs strength, 12 minus 9, and the lightning itself is free. The
        // subtype changes to HAMMER, so the next clash has no chain.
        Assert.Equal((CardSubType.HAMMER, 3), (b.Hero.weaponSubTypeInPosession, b.Hero.mainWeaponAttackValue));
        Assert.Contains("ElectricitySound", b.sounds.Names);
    }
}
