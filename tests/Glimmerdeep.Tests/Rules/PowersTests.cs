/*
 * Exercises the powers of a battle: their level tables, the fallbacks for bad input, the recharge
 * countdowns in the slots and what happens when a countdown runs out. Most tests deal a field
 * written as text, lower a countdown with Charge, run one power pass and then read the cards,
 * timers, sounds and effects. RunPowerPass returns the delay that the pass asks for, while later
 * effects need RunAllRoutines or Advance before they can be checked. Recorders note only what
 * happens after they are created, so they are set up after the charging and before the pass.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardData;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class PowersTests
{
    /// <summary>
    /// Rows are separated by slashes, and the hero stands in the middle with a coin on each side,
    /// so a step in any direction is a legal move.
    /// </summary>
    private const string Coins = "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1";

    /// <summary>
    /// The numeric order matters here: the expected delays below are listed by enum value, from 0
    /// to 11. PowerType.NULL is not among these values and is covered by the fallback cases.
    /// </summary>
    private static readonly PowerType[] AllPowers = Enumerable.Range(0, 12).Select(i => (PowerType)i).ToArray();

    [Fact]
    public void EveryLevelOfEveryPowerHasItsTableEntriesAndKnownValuesMatch()
    {
        using var f = BoardFixture.Start();
        foreach (var power in AllPowers)
        {
            // Each power has its own number of levels, so the loop takes its upper end from the
            // table. Levels start at 1, not 0.
            int max = PowerStaticData.GetMaxLevelByPowerType(power);
            for (int level = 1; level <= max; level++)
            {
                Assert.True(PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(power, level) >= 1);
                Assert.True(PowerStaticData.GetPowerStrengthByTypeAndLevel(power, level) >= 0);
                // The last level has nothing to upgrade to, so a price is demanded only below it.
                // For GOLD the price at level 14 leads to level 15.
                if (level < max) Assert.True(PowerStaticData.GetPriceToUpgradePowerFromThisLevel(power, level) >= 100);
            }
        }
        Assert.Equal((7, 8, 9), (PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(PowerType.HEALTH, 6),
            PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.CHARACTER_WEAPON_BUFF, 9),
            PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.WAND, 10)));
        Assert.Equal((20, 16, 20000), (PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.GOLD, 15),
            PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(PowerType.SWITCH_PLACES, 5),
            PowerStaticData.GetPriceToUpgradePowerFromThisLevel(PowerType.GOLD, 14)));
        // One delay per power in enum order; a new or moved enum value shifts this list. Zero
        // means that the power asks for no pause after it fires.
        Assert.Equal(new[] { 0.3f, 0.3f, 0.3f, 0f, 0.3f, 0f, 0.3f, 0.2f, 0.2f, 0.3f, 0f, 0f },
            AllPowers.Select(PowerStaticData.GetDelayAfterPowerIsActivatedBasedOnType));
        Assert.Equal(new[] { PowerType.FAST_RECHARGE, PowerType.SHIELD_FIRE, PowerType.SHIELD_BOMB },
            AllPowers.Where(p => !PowerStaticData.IsPowerActive(p)));
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>
    /// Each case holds a function rather than a value, so that the query runs inside the test,
    /// after the fixture has started, and its error lands in that fixture's log. The messages are
    /// compared letter for letter, misspellings included. A level outside the table still gives a
    /// number for that power: SWITCH_PLACES at level 0 gives 20, the same as its level 1 recharge.
    /// </summary>
    public static TheoryData<string, Func<int>, int, string> Fallbacks => new()
    {
        { "active", () => PowerStaticData.IsPowerActive(PowerType.NULL) ? 1 : 0, 0, "ERROR nwy21: wrong power type when trying to get if power is active: NULL" },
        { "recharge", () => PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(PowerType.NULL, 1), 5, "ERROR: wrong power type when trying to ger power recharge time: NULL" },
        { "strength", () => PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.NULL, 1), 5, "ERROR: wrong power type when trying to get power strength: NULL" },
        { "max level", () => PowerStaticData.GetMaxLevelByPowerType(PowerType.NULL), 5, "ERROR sg2g2: wrong power id when trying to get max poer level: NULL" },
        { "price", () => PowerStaticData.GetPriceToUpgradePowerFromThisLevel(PowerType.NULL, 1), 5, "ERROR mro: trying to get upgrade cost for the wrong power" },
        { "unlock dungeon", () => PowerStaticData.GetDungeonNumberToUnlockThisPower(PowerType.NULL), 1, "ERROR osqg: tryig to get unlock dungeon for wrong power" },
        { "unlock score", () => PowerStaticData.GetScoreToUnlockThisPower(PowerType.NULL), 300, "ERROR 234: trying to get unlock cost for non-existing power" },
        { "position", () => PowerStaticData.ThisPowerPosition(null, PowerType.GOLD), 0, "ERROR! trying to get position of this power but it is not in the list: GOLD" },
        { "level past the table", () => PowerStaticData.GetPowerStrengthByTypeAndLevel(PowerType.HEALTH, 9), 7, "ERROR: power level out of range for HEALTH: 9" },
        { "level zero", () => PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(PowerType.SWITCH_PLACES, 0), 20, "ERROR: power level out of range for SWITCH_PLACES: 0" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void AWrongPowerOrLevelLogsAndFallsBack(string name, Func<int> query, int fallback, string line)
    {
        using var f = BoardFixture.Start();
        // Errors logged during start-up are skipped by this count, so the last check demands
        // exactly one new line from the query itself.
        int before = f.Game.Errors.Count;
        Assert.True(fallback == query(), name);
        Assert.Equal(new[] { line }, f.Game.Errors.Skip(before));
    }

    /// <summary>
    /// The expected values are the table time less the reductions. HEALTH at level 6 takes 7, and
    /// FAST_RECHARGE at level 3 removes 3, leaving 4. SWITCH_PLACES at level 1 takes 20; character
    /// 4, the Vampire, removes 6 and FAST_RECHARGE another 3, leaving 11. FAST_RECHARGE also
    /// shortens its own number, hence 996 at level 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { PowerType.FAST_RECHARGE, PowerType.HEALTH }, new[] { 3, 6 }, 0, 1, PowerType.HEALTH, 4)]
    [InlineData(new[] { PowerType.FAST_RECHARGE, PowerType.SWITCH_PLACES }, new[] { 3, 1 }, 4, 1, PowerType.SWITCH_PLACES, 11)]
    [InlineData(new[] { PowerType.SWITCH_PLACES }, new[] { 5 }, 4, 1, PowerType.SWITCH_PLACES, 10)]
    [InlineData(new[] { PowerType.FAST_RECHARGE }, new[] { 3 }, 0, 1, PowerType.FAST_RECHARGE, 996)]
    [InlineData(new[] { PowerType.SHIELD_FIRE }, new[] { 7 }, 0, 1, PowerType.SHIELD_FIRE, 10)]
    // The hero on the field decides, not the pick of the character screen: dungeon 12 plays the Vampire, dungeon 8 the Knight.
    [InlineData(new[] { PowerType.SWITCH_PLACES }, new[] { 1 }, 0, 12, PowerType.SWITCH_PLACES, 14)]
    [InlineData(new[] { PowerType.SWITCH_PLACES }, new[] { 1 }, 4, 8, PowerType.SWITCH_PLACES, 20)]
    public void EffectiveRechargeTakesFastRechargeAndThePlayingVampireIntoAccount(PowerType[] powers, int[] levels, int character, int dungeon,
        PowerType asked, int expected)
    {
        using var f = BoardFixture.Start(dungeon, characterSelected: character, profileSetUp: p => BattleSimulator.SelectPowers(p, powers, levels));
        Assert.Equal(expected, PowerStaticData.GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter(f.Profile, f.Hero, asked));
        // The running countdown must start from the same figure as the calculation, otherwise the
        // slot would show a time that the rules do not use.
        Assert.Equal(expected, f.Powers().powerTimer[f.Slot(asked)]);
    }

    [Fact]
    public void SlotsFollowTheSelectionInTypeOrderAndHideWhatIsNotSelected()
    {
        // GOLD is named first on purpose: the slots must come out sorted by enum value and not in
        // the order of selection.
        using var f = BoardFixture.Start(profileSetUp: p => BattleSimulator.SelectPowers(p, new[] { PowerType.GOLD, PowerType.FAST_RECHARGE }));
        var powers = f.Powers();
        Assert.Equal(new[] { PowerType.FAST_RECHARGE, PowerType.GOLD, PowerType.NULL },
            new[] { 0, 1, 2 }.Select(slot => PowerStaticData.PowerTypeAtThisPosition(f.Profile, slot)));
        // The unused third slot keeps 0, which must not be read as a power that is ready to fire;
        // its type is NULL.
        Assert.Equal(new[] { 998, 9, 0 }, powers.powerTimer);
        Assert.Equal(new[] { true, true, false }, powers.powerSprite.Select(o => o.activeSelf));
        // A passive power shows no countdown.
        Assert.Equal(new[] { false, true, false }, powers.powerCountdownText.Select(o => o.activeSelf));
        Assert.Equal("9", powers.powerCountdownText[1].GetComponent<TextLabel>()!.text);
        Assert.Equal("Textures/Powers/GOLD", powers.powerSprite[1].GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.All(powers.powerBackground, o => Assert.False(o.activeSelf));
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void WithNoPowerSelectedTheSlotsAreHiddenAndThePassesDoNothing()
    {
        using var f = PowersFixture.Battle(Coins, Array.Empty<PowerType>());
        var powers = f.Powers();
        Assert.All(powers.powerSprite.Concat(powers.powerCountdownText), o => Assert.False(o.activeSelf));
        // With empty slots the timers must stay at 0 instead of dropping to -3, and the pass that
        // follows must find nothing to fire and ask for no delay.
        powers.DecreaseTimers(3);
        Assert.Equal(0f, f.RunPowerPass());
        Assert.Equal(new[] { 0, 0, 0 }, powers.powerTimer);
        Assert.Equal(PowerState.NULL, f.Level.powerState);
        // A full move is played as well, to show that a battle without powers still returns to
        // waiting.
        Assert.Equal(GameState.WAITING, f.Move(Direction.RIGHT));
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>
    /// The kind of card sets the charge, not the number on it: SAPPHIRE:4 gives 2 while RUBY:4
    /// gives 3. A health card gives nothing.
    /// </summary>
    [Theory]
    [InlineData("COIN:1", 1)]
    [InlineData("ORE_B:1", 1)]
    [InlineData("SAPPHIRE:4", 2)]
    [InlineData("RUBY:4", 3)]
    [InlineData("HEALTH_SMALL:2", 0)]
    public void CollectingCoinsAndGemsChargesCountingPowersOnly(string right, int charge)
    {
        using var f = PowersFixture.Battle($"COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 {right} / COIN:1 COIN:1 COIN:1",
            new[] { PowerType.FAST_RECHARGE, PowerType.POTION_EXPLOSION, PowerType.GOLD });
        var powers = f.Powers();
        // This must be a copy, since a reference to the same array would show the changed timers
        // if they are lowered in place.
        var before = powers.powerTimer.ToArray();
        f.Tap(f[1, 2]);
        f.RunToWaiting();
        // Slot 0 holds FAST_RECHARGE, whose timer must not move whatever is collected. The other
        // two both drop by the full charge; it is not shared between them.
        Assert.Equal(new[] { before[0], before[1] - charge, before[2] - charge }, powers.powerTimer);
        Assert.Equal((before[2] - charge).ToString(), powers.powerCountdownText[2].GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void ARubyOvershootsTheCountdownAndThePowerFiresOnceThenRestartsInFull()
    {
        using var f = PowersFixture.Battle("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 RUBY:4 / COIN:1 COIN:1 COIN:1",
            new[] { PowerType.HEALTH }, new[] { 2 });
        f.Hero.health = 4;
        // One point is left, so the ruby's charge of 3 takes the timer to 1 - 3 = -2. The pass
        // must treat a negative timer like zero.
        f.Charge(PowerType.HEALTH, 1);
        var sounds = new PickupsSoundRecorder(f.Game, "PowerSound");
        f.Tap(f[1, 2]);
        Assert.Equal(-2, f.Powers().powerTimer[0]);
        f.RunToWaiting();
        f.RunAllRoutines();
        Assert.Equal(7, f.Hero.health);
        // The restart is the full level 2 time of 10. The two points of overshoot are not carried
        // over, which would have given 8.
        Assert.Equal(10, f.Powers().powerTimer[0]);
        Assert.Equal(1, sounds.TakePlayed().Count(s => s == "PowerSound"));
        Assert.True(f.Powers().powerCountdownText[0].activeSelf);
    }

    /// <summary>
    /// One firing case: before prepares the battle ahead of the charge, and check looks at it once
    /// the routines have ended. An empty heroShows means that the effects on the hero are not
    /// compared. ToString returns the name so that the test list stays readable.
    /// </summary>
    public record Firing(string name, PowerType power, int level, string field, Action<BoardFixture> before, Action<BoardFixture> check,
        string heroShows = "")
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The text lists the top row first, but row index 0 is the bottom one: the skeleton is at [2,
    /// 0], the health card at [1, 2] and the sword at [0, 0].
    /// </summary>
    private const string Enemies = "SKELETON:5 BAT:1 SPIDER:9 / COIN:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:3 / SWORD1:4 COIN:1 COIN:1";

    /// <summary>
    /// The hero text may carry a weapon after a plus sign, as in CHARACTER_KNIGHT:10+SWORD1:19.
    /// </summary>
    private static string HeroWith(string hero) => $"COIN:1 COIN:1 COIN:1 / COIN:1 {hero} COIN:1 / COIN:1 COIN:1 COIN:1";

    /// <summary>
    /// The effects expected on the hero are written as type@delay in the order they are shown;
    /// those at 0.2 wait for the particles to arrive. The weapon cap is twice the maximum health, 2
    /// * 10 = 20, so 19 rises only to 20, while 21 is neither raised nor cut.
    /// </summary>
    public static TheoryData<Firing> Firings => new()
    {
        new("health heals and cures poison", PowerType.HEALTH, 1, HeroWith("CHARACTER_KNIGHT:10"),
            f => { f.Hero.health = 5; f.Hero.currentEffect = CardCurrentEffect.POISONED; },
            f => Assert.Equal((7, CardCurrentEffect.NULL), (f.Hero.health, f.Hero.currentEffect)),
            "TURN_OFF_ALL_CONSTANT_EFFECTS@0 HEALING_EFFECT@0.2 HEALTH_TEXT_INCREASE@0.2 HEALTH_POWER@0"),
        new("health at full health still cures", PowerType.HEALTH, 6, HeroWith("CHARACTER_KNIGHT:10"),
            f => f.Hero.currentEffect = CardCurrentEffect.POISONED,
            f => Assert.Equal((10, CardCurrentEffect.NULL), (f.Hero.health, f.Hero.currentEffect)),
            "TURN_OFF_ALL_CONSTANT_EFFECTS@0 HEALING_EFFECT@0.2 HEALTH_TEXT_INCREASE@0.2 HEALTH_POWER@0"),
        new("damage to all hurts enemies, kills the weak and any hidden spider", PowerType.DAMAGE_TO_ALL_ENEMIES, 1, Enemies,
            f => f[2, 2].spiderIsHidden = true,
            f =>
            {
                // Level 1 deals 2 damage, so the skeleton goes from 5 to 3.
                Assert.Equal((CardType.ENEMY, 3), (f[2, 0].cardType, f[2, 0].health));
                // The bat dies from the damage, but the spider with 9 health dies only because it
                // is hidden. Both leave a coin behind.
                Assert.Equal((CardType.COIN, CardType.COIN), (f[2, 1].cardType, f[2, 2].cardType));
                Assert.Equal((3, 4, 10), (f[1, 2].bonus, f[0, 0].bonus, f.Hero.health));
            }),
        new("weapon buff stops at twice the maximum health", PowerType.CHARACTER_WEAPON_BUFF, 3, HeroWith("CHARACTER_KNIGHT:10+SWORD1:19"),
            _ => { }, f => Assert.Equal(20, f.Hero.mainWeaponAttackValue), "WEAPON_BUFF_POWER@0 ATTACK_TEXT_INCREASE@0.2"),
        new("weapon buff needs a weapon", PowerType.CHARACTER_WEAPON_BUFF, 3, HeroWith("CHARACTER_KNIGHT:10"),
            _ => { }, f => Assert.Equal(0, f.Hero.mainWeaponAttackValue), "WEAPON_BUFF_POWER@0"),
        new("weapon buff leaves an attack already over the cap", PowerType.CHARACTER_WEAPON_BUFF, 3, HeroWith("CHARACTER_KNIGHT:10+SWORD1:21"),
            _ => { }, f => Assert.Equal(21, f.Hero.mainWeaponAttackValue)),
        new("bonus buff raises health and weapon cards only", PowerType.ALL_BONUSES_INCREASE, 2, Enemies,
            _ => { }, f => Assert.Equal((5, 6, 1, 5), (f[1, 2].bonus, f[0, 0].bonus, f[0, 1].bonus, f[2, 0].health))),
        new("sword arms an unarmed hero", PowerType.SWORD, 1, HeroWith("CHARACTER_KNIGHT:10"),
            _ => { }, f =>
            {
                Assert.Equal(3, f.Hero.mainWeaponAttackValue);
                // Either kind of sword may be given, so the test accepts both and pins down only
                // the attack value.
                Assert.Contains(f.Hero.weaponSubTypeInPosession, new[] { CardSubType.SWORD1, CardSubType.SWORD_POISONED });
            }, "WEAPON_BUFF_POWER@0 CHARACTER_RECIEVED_NEW_WEAPON@0.2 ATTACK_TEXT_INCREASE@0.2"),
        new("sword replaces a weaker plain weapon", PowerType.SWORD, 1, HeroWith("CHARACTER_KNIGHT:10+WAND_ICE:2"),
            _ => { }, f =>
            {
                Assert.Equal(3, f.Hero.mainWeaponAttackValue);
                Assert.Contains(f.Hero.weaponSubTypeInPosession, new[] { CardSubType.SWORD1, CardSubType.SWORD_POISONED });
            }),
        new("sword keeps a stronger plain weapon", PowerType.SWORD, 3, HeroWith("CHARACTER_KNIGHT:10+SWORD2:7"),
            _ => { }, f => Assert.Equal((CardSubType.SWORD2, 7), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue)),
            "WEAPON_BUFF_POWER@0"),
        new("sword keeps a special weapon however weak", PowerType.SWORD, 1, HeroWith("CHARACTER_KNIGHT:10+SWORD_HOOK:2"),
            _ => { }, f => Assert.Equal((CardSubType.SWORD_HOOK, 2), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue))),
        new("wand arms an unarmed hero", PowerType.WAND, 10, HeroWith("CHARACTER_KNIGHT:10"),
            _ => { }, f =>
            {
                // The attack is the table strength of WAND at level 10, which is 9.
                Assert.Equal(9, f.Hero.mainWeaponAttackValue);
                Assert.Contains(f.Hero.weaponSubTypeInPosession, new[] { CardSubType.WAND_POISONED, CardSubType.WAND_ICE, CardSubType.WAND_FIRE });
            }),
        new("wand leaves the armed Blacksmith's own weapon", PowerType.WAND, 10, HeroWith("CHARACTER_BLACKSMITH:10+SWORD1:2"),
            _ => { }, f => Assert.Equal((CardSubType.SWORD1, 2), (f.Hero.weaponSubTypeInPosession, f.Hero.mainWeaponAttackValue)),
            "WEAPON_BUFF_POWER@0"),
    };

    [Theory]
    [MemberData(nameof(Firings))]
    public void EachAutomaticPowerFiresAtZeroAndStartsItsCountdownAgain(Firing c)
    {
        // Only one power is selected, so it sits in slot 0, and the checks below read that slot
        // directly.
        using var f = PowersFixture.Battle(c.field, new[] { c.power }, new[] { c.level });
        c.before(f);
        f.Charge(c.power);
        var sounds = new PickupsSoundRecorder(f.Game, "PowerSound");
        using var seen = new AfterMoveRecorder(f);

        float delay = f.RunPowerPass();
        f.RunAllRoutines();

        c.check(f);
        if (c.heroShows != "") Assert.Equal(c.heroShows, string.Join(" ", seen.On(f.Hero)));
        // Whatever the power, its flight must leave from the slot's icon at once and take 0.2, the
        // same time after which the resulting changes are shown.
        Assert.All(seen.shown.Where(s => s.type.ToString().EndsWith("_POWER")), s =>
            Assert.Equal((f.Powers().powerSprite[0], 0f, 0.2f), (s.instruction.powerIcon, s.instruction.delay, s.instruction.particleTravelTime)));
        Assert.Equal(PowerStaticData.GetDelayAfterPowerIsActivatedBasedOnType(c.power), delay);
        // The plain table value applies here because FAST_RECHARGE is not selected and the hero is
        // a Knight or a Blacksmith, not the Vampire.
        Assert.Equal(PowerStaticData.GetRechargeTimeByPowerTypeAndLevel(c.power, c.level), f.Powers().powerTimer[0]);
        Assert.Equal(new[] { "PowerSound" }, sounds.TakePlayed());
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>
    /// Both powers fire in the same pass, yet each card shows only the effects that concern it. The
    /// surviving skeleton loses health, the dead bat changes into another card, and the coin at [0,
    /// 1] shows nothing.
    /// </summary>
    [Fact]
    public void DamageAndBonusPowersShowEachCardsChangeAfterTheFlight()
    {
        using var f = PowersFixture.Battle(Enemies, new[] { PowerType.DAMAGE_TO_ALL_ENEMIES, PowerType.ALL_BONUSES_INCREASE });
        f.Charge(PowerType.DAMAGE_TO_ALL_ENEMIES);
        f.Charge(PowerType.ALL_BONUSES_INCREASE);
        using var seen = new AfterMoveRecorder(f);
        f.RunPowerPass();
        Assert.Equal("DAMAGE_POWER@0 RECIEVED_DAMAGE_AND_LIVED@0.2 HEALTH_TEXT_DECREASE@0.2", string.Join(" ", seen.On(f[2, 0])));
        Assert.Equal("DAMAGE_POWER@0 CHANGED@0.2", string.Join(" ", seen.On(f[2, 1])));
        Assert.Equal("BONUS_BUFF_POWER@0 BONUS_TEXT_INCREASE@0.2", string.Join(" ", seen.On(f[1, 2])));
        Assert.Empty(seen.On(f[0, 1]));
    }

    [Fact]
    public void GoldIsCountedAfterItsEffectAndGoesThroughTheMultiplier()
    {
        using var f = PowersFixture.Battle(Coins, new[] { PowerType.GOLD }, new[] { 2 });
        // Level 2 gives 5 gold, and the multiplier of 2 makes it 10 in both counters.
        f.Data.coinsMultiplier = 2;
        f.Charge(PowerType.GOLD);
        Assert.Equal(0.3f, f.RunPowerPass());
        // After 0.2 nothing is counted yet, and after 0.4 it is, so the gold arrives later than
        // the pass itself. Code that reads the total right after the pass misses it.
        f.Game.Advance(0.2f);
        Assert.Equal(0, f.Data.goldEarnedOnThisRound);
        f.Game.Advance(0.2f);
        Assert.Equal(10, f.Data.goldEarnedOnThisRound);
        Assert.Equal(10, f.Level.goldRecievedOnThisLevel.Value);
    }

    [Fact]
    public void SwordThenWandFireBeforeTheOthersSoTheGivenSwordIsBuffed()
    {
        using var f = PowersFixture.Battle(HeroWith("CHARACTER_KNIGHT:10"),
            new[] { PowerType.CHARACTER_WEAPON_BUFF, PowerType.SWORD, PowerType.WAND });
        foreach (var p in new[] { PowerType.CHARACTER_WEAPON_BUFF, PowerType.SWORD, PowerType.WAND }) f.Charge(p);
        // The firing order differs from the order of selection. Were the buff to fire first, it
        // would find no weapon and be wasted, leaving an attack of 3 instead of 4.
        Assert.Equal(new[] { PowerType.SWORD, PowerType.WAND, PowerType.CHARACTER_WEAPON_BUFF }, f.Powers().GetOrderedListOfUsedPowerTypes());
        // Three powers fire, but the pass returns one delay of 0.3 and not the sum of three.
        Assert.Equal(0.3f, f.RunPowerPass());
        // The wand finds the sword as strong as itself and gives nothing; the buff then adds 1.
        Assert.Contains(f.Hero.weaponSubTypeInPosession, new[] { CardSubType.SWORD1, CardSubType.SWORD_POISONED });
        Assert.Equal(4, f.Hero.mainWeaponAttackValue);
    }

    [Fact]
    public void APowerFiredFromItsSlotSendsItsParticlesFromTheIcon()
    {
        const string path = "Prefabs/EffectPrefabs/Powers/Healing/HealingPower";
        using var f = PowersFixture.Battle(HeroWith("CHARACTER_KNIGHT:10"), new[] { PowerType.GOLD, PowerType.HEALTH, PowerType.SWORD });
        var flights = new List<GameObject>();
        // The callback collects each object made from this template, so it has to be registered
        // before the power fires.
        f.Game.World.Resources.RegisterTemplate(path, new Template("HealingPower", flights.Add));
        f.Game.Advance(1f);
        f.Charge(PowerType.HEALTH);
        f.RunPowerPass();
        f.Game.Step();
        var icon = f.Powers().powerSprite[f.Slot(PowerType.HEALTH)];
        // Exactly one flight is expected. With three powers selected, a flight sent from another
        // slot would show up as a different position.
        Assert.Equal(new[] { icon.transform.position }, flights.Select(o => o.transform.position));
    }
}
