/*
 * Checks what a card turns into when it is reborn. Each test builds a record with Card, or deals
 * one, and passes it to Battle.Reborn from the other half of this partial class, which runs
 * ChangeCardDataOnReborn on that same record and returns it. Fixed outcomes are compared row by
 * row. Random ones are drawn a hundred times or more from one seeded battle and compared with a
 * range or with the full set of possible results.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep.Tests.Rules;

public partial class CardStatsTests
{
    /// <summary>
    /// Starts every card with an age of 9 and electricity on. Rebirth is expected to reset both,
    /// and a card that began at 0 and false would pass even if nothing were reset.
    /// </summary>
    private static CardData Card(CardType type, CardSubType subType, int level, int health = 0, int bonus = 0) =>
        new() { cardType = type, cardSubType = subType, cardLevel = level, health = health, bonus = bonus, thisCardAgeInSteps = 9, thisCardIsElectric = true };

    /// <summary>
    /// Columns are the old type, sub type and level, then the expected type, sub type, health and
    /// bonus. Rows in pairs show limits: OCTOSPHERE leaves health 7 at level 12 but 5 at level 5,
    /// and MONSTER_27 leaves 5 at level 3 but 8 at level 8. The closing rows show the common case,
    /// a coin with health 0 worth about nine tenths of the level, rounded down but at least 1: 9
    /// gives 8, 20 gives 18, 3 gives 2 and 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(CardType.ENEMY, BAT_WITH_HEALING, 6, CardType.HEALTH, HEALTH_SMALL, 6, 6)]
    [InlineData(CardType.ENEMY, BAT_WITH_BOMB, 6, CardType.TRAP, BOMB, 6, 6)]
    [InlineData(CardType.ENEMY, BAT_WITH_BLUE_POTION, 6, CardType.HEALTH, GRADUAL_HEALTH_INCREASE_SMALL, 6, 6)]
    [InlineData(CardType.ENEMY, BAT_WITH_POISON_BOMB, 6, CardType.TRAP, BOMB_POISON, 6, 6)]
    [InlineData(CardType.ENEMY, BAT_WITH_BLINDNESS_POTION, 6, CardType.TRAP, BLINDNESS_POTION_SMALL, 6, 6)]
    [InlineData(CardType.ENEMY, BAT_WITH_INVINCIBILITY_POTION, 6, CardType.RARE_BONUS, POTION_OF_INVINCIBILITY, 6, 6)]
    [InlineData(CardType.ENEMY, MAGE_TELEPORT, 6, CardType.HEALTH, SWITCH_PLACES, 6, 1)]
    [InlineData(CardType.ENEMY, SNAKE_3, 1, CardType.COIN, COIN, 1, 1)]
    [InlineData(CardType.ENEMY, SNAKE, 9, CardType.COIN, COIN, 9, 4)]
    [InlineData(CardType.ENEMY, WOODEN_TOTEM, 6, CardType.WEAPON, WAND_FIRE_SPECIAL, 6, 6)]
    [InlineData(CardType.ENEMY, KNIGHT_WITH_THE_SHIELD, 12, CardType.WEAPON, SHIELD, 12, 1)]
    [InlineData(CardType.ENEMY, OCTOSPHERE, 12, CardType.TRAP, POISON_BOTTLE_BIG, 7, 12)]
    [InlineData(CardType.ENEMY, OCTOSPHERE, 5, CardType.TRAP, POISON_BOTTLE_BIG, 5, 5)]
    [InlineData(CardType.ENEMY, EVIL_KNIGHT, 6, CardType.CONVERSION_CARD, CONVERSION_CARD_KNIGHT, 6, 6)]
    [InlineData(CardType.ENEMY, EVIL_ROGUE, 6, CardType.CONVERSION_CARD, CONVERSION_CARD_ROGUE, 6, 6)]
    [InlineData(CardType.ENEMY, EVIL_GRENADIER, 6, CardType.CONVERSION_CARD, CONVERSION_CARD_GRENADIER, 6, 6)]
    [InlineData(CardType.ENEMY, MIMIC_CHEST_OPENED, 6, CardType.WEAPON, SWORD_CHARGING_0, 6, 11)]
    [InlineData(CardType.ENEMY, GHOST_OLD, 6, CardType.RARE_BONUS, CHEST_RARE, 6, 6)]
    [InlineData(CardType.ENEMY, MONSTER_09, 7, CardType.ENEMY, MONSTER_08, 2, 7)]
    [InlineData(CardType.ENEMY, MONSTER_09, 2, CardType.ENEMY, MONSTER_08, 1, 2)]
    [InlineData(CardType.ENEMY, MONSTER_15, 7, CardType.RARE_BONUS, SAPPHIRE, 7, 7)]
    [InlineData(CardType.ENEMY, MONSTER_27, 3, CardType.TRAP, POISON_BOTTLE_BIG, 5, 3)]
    [InlineData(CardType.ENEMY, MONSTER_27, 8, CardType.TRAP, POISON_BOTTLE_BIG, 8, 8)]
    [InlineData(CardType.ENEMY, CHICKEN_EGG, 4, CardType.COIN, COIN, 4, 4)]
    [InlineData(CardType.ENEMY, CHICKEN_1, 4, CardType.COIN, COIN, 4, 12)]
    [InlineData(CardType.ENEMY, CHICKEN_2, 4, CardType.COIN, COIN, 4, 32)]
    [InlineData(CardType.ENEMY, PYRAMID_0, 4, CardType.TRAP, EVIL_POTION_TO_1_HP, 1, 1)]
    [InlineData(CardType.ENEMY, PYRAMID_1, 4, CardType.RARE_BONUS, CHEST_ALCHEMIST, 4, 4)]
    [InlineData(CardType.ENEMY, THREE_EYED_MONSTER_3, 4, CardType.ENEMY, THREE_EYED_MONSTER_2, 33, 4)]
    [InlineData(CardType.ENEMY, THREE_EYED_MONSTER_2, 4, CardType.ENEMY, THREE_EYED_MONSTER_1, 11, 4)]
    [InlineData(CardType.ENEMY, THREE_EYED_MONSTER_1, 4, CardType.ENEMY, THREE_EYED_MONSTER_0, 1, 4)]
    [InlineData(CardType.ENEMY, THREE_EYED_MONSTER_0, 4, CardType.WEAPON, SWORD_HEALING, 4, 15)]
    [InlineData(CardType.ENEMY, FIRE_STARTER, 1, CardType.TRAP, FIRE_TRAP, 1, 1)]
    [InlineData(CardType.ENEMY, FIRE_STARTER, 9, CardType.TRAP, FIRE_TRAP, 4, 9)]
    [InlineData(CardType.TRAP, ROTATING_CANNON_2_2, 9, CardType.RARE_BONUS, EMPTY, 9, 0)]
    [InlineData(CardType.RARE_BONUS, PORTAL, 9, CardType.RARE_BONUS, PORTAL, 9, 9)]
    [InlineData(CardType.RARE_BONUS, SHUFFLE, 9, CardType.RARE_BONUS, SHUFFLE, 9, 9)]
    [InlineData(CardType.ENEMY, SKELETON, 9, CardType.COIN, COIN, 0, 8)]
    [InlineData(CardType.ENEMY, SKELETON, 1, CardType.COIN, COIN, 0, 1)]
    [InlineData(CardType.TRAP, FOLDING_SPIKES, 20, CardType.COIN, COIN, 0, 18)]
    [InlineData(CardType.HEALTH, HEALTH_SMALL, 3, CardType.COIN, COIN, 0, 2)]
    public void RebornCardsBecomeWhatTheyLeaveBehind(CardType type, CardSubType subType, int level,
        CardType newType, CardSubType newSubType, int health, int bonus)
    {
        // Health and bonus start at the level so rows that leave them alone show it.
        var card = new Battle().Reborn(Card(type, subType, level, health: level, bonus: level));
        Assert.Equal((newType, newSubType, health, bonus), (card.cardType, card.cardSubType, card.health, card.bonus));
        Assert.Equal(0, card.thisCardAgeInSteps);
        // The level survives in all these rows, even where health is changed: MONSTER_09 at level
        // 7 returns with health 2 and still level 7.
        Assert.Equal(level, card.cardLevel);
    }

    /// <summary>
    /// The last two columns are the lowest and highest level allowed. Where the old level is low
    /// the range shrinks to a single value, as for MUSHROOM: 1 to 4 from level 6, but only 1 from
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(SKELETON_WITH_HORNS, 6, SKELETON, 1, 5)]
    [InlineData(MUSHROOM, 6, MUSHROOM_WITHOUT_HAT, 1, 4)]
    [InlineData(MUSHROOM, 1, MUSHROOM_WITHOUT_HAT, 1, 1)]
    [InlineData(ZOMBIE_WITH_HEADCRAB, 9, ZOMBIE_WITHOUT_HEADCRAB, 1, 3)]
    [InlineData(ZOMBIE_WITH_HEADCRAB, 1, ZOMBIE_WITHOUT_HEADCRAB, 1, 1)]
    [InlineData(ZOMBIE_WITHOUT_HEADCRAB, 9, SKELETON_ZOMBIE, 1, 3)]
    [InlineData(SKELETON_OLD_HORNS, 30, SKELETON_OLD, 1, 9)]
    [InlineData(SKELETON_OLD_HORNS_2, 30, SKELETON_OLD_2, 4, 11)]
    [InlineData(SKELETON_HORNS_ELECTRIC, 30, SKELETON_ELECTRIC, 1, 5)]
    [InlineData(NECROMANCER, 30, SKELETON_OLD, 1, 4)]
    public void EnemiesRebornAsLesserEnemiesTakeARandomLevel(CardSubType subType, int level, CardSubType newSubType, int lowest, int highest)
    {
        // One battle serves all 200 draws, so its random sequence moves on. A new battle with the
        // same seed in each round would repeat the first draw.
        var battle = new Battle(seed: 11);
        var levels = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var card = battle.Reborn(Card(CardType.ENEMY, subType, level));
            // The card's own new level stands on the expected side, so this also demands that
            // health equals the level just drawn.
            Assert.Equal((CardType.ENEMY, newSubType, card.cardLevel), (card.cardType, card.cardSubType, card.health));
            Assert.InRange(card.cardLevel, lowest, highest);
            // Each card goes in electric, so the charge must be cleared for all rows but
            // SKELETON_HORNS_ELECTRIC, whose successor stays electric.
            Assert.Equal(subType == SKELETON_HORNS_ELECTRIC, card.thisCardIsElectric);
            levels.Add(card.cardLevel);
        }
        // Two different levels are enough to prove that the level is random. Rows with a single
        // possible level cannot show that and are left out.
        if (highest > lowest) Assert.True(levels.Count >= 2);
        Assert.Empty(battle.Catalogue.Log.Lines);
    }

    /// <summary>
    /// Health here comes from the new level, not the old one, so the draw has to happen first. A
    /// zombie drawn at level 9 gets (int)3.6 = 3 health, and at level 2 the 0.8 truncates to 0 and
    /// is raised to 1. An egg drawn at level 5 gives a phoenix with (int)12.5 = 12.
    /// </summary>
    [Fact]
    public void AMaskedZombieAndAPhoenixEggDrawTheirNewLevelFirst()
    {
        var battle = new Battle(seed: 4);
        for (int i = 0; i < 100; i++)
        {
            var zombie = battle.Reborn(Card(CardType.ENEMY, ZOMBIE_WITH_MASK, 11));
            Assert.Equal(ZOMBIE_WITHOUT_MASK, zombie.cardSubType);
            Assert.InRange(zombie.cardLevel, 1, 9);
            Assert.Equal(Math.Max(1, (int)(zombie.cardLevel / 2.5f)), zombie.health);

            // No minimum is needed for the egg: the lowest level, 1, already gives (int)2.5 = 2
            // health.
            var egg = battle.Reborn(Card(CardType.ENEMY, PHOENIX_EGG, 6));
            Assert.Equal((CardType.ENEMY, PHOENIX), (egg.cardType, egg.cardSubType));
            Assert.InRange(egg.cardLevel, 1, 5);
            Assert.Equal((int)(egg.cardLevel * 2.5f), egg.health);
        }
    }

    [Fact]
    public void APhoenixRisesWithOneHealth()
    {
        // Health goes in as 0, so the 1 that comes out must have been set by the rebirth. Level 8
        // is kept, unlike for the phoenix hatched from an egg, which gets a drawn level.
        var card = new Battle().Reborn(Card(CardType.ENEMY, PHOENIX, 8, health: 0));
        Assert.Equal((CardType.ENEMY, PHOENIX, 1, 8), (card.cardType, card.cardSubType, card.health, card.cardLevel));
    }

    /// <summary>
    /// The loot is worth the stolen gold plus the goblin's level, but at least 1: 10 + 6 = 16,
    /// while 0 + 0 becomes 1. The number of thefts picks the card: the rows with 1 and 2 leave a
    /// coin, those with 3 and 5 a ruby.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 1, 8, CardType.COIN, COIN)]
    [InlineData(3, 7, 1, 8, CardType.RARE_BONUS, RUBY)]
    [InlineData(2, 0, 0, 1, CardType.COIN, COIN)]
    [InlineData(5, 10, 6, 16, CardType.RARE_BONUS, RUBY)]
    public void AGoblinLeavesItsLoot(int thefts, int gold, int level, int bonus, CardType type, CardSubType subType)
    {
        // Health 3 and the weapon value set below must both be back at 0 once the goblin has
        // become loot.
        var goblin = Card(CardType.ENEMY, GOBLIN, level, health: 3);
        goblin.goblinNumberOfSuccessfulRoberies = thefts;
        goblin.goblinsGold = gold;
        goblin.mainWeaponAttackValue = 4;
        new Battle().Reborn(goblin);
        Assert.Equal((type, subType, bonus, 0, 0), (goblin.cardType, goblin.cardSubType, goblin.bonus, goblin.health, goblin.mainWeaponAttackValue));
    }

    /// <summary>
    /// The level stays at 4 while the worth varies, so the new worth must follow from the old
    /// bonus. A coin worth 5 drops to between 1 and 3, and a coin worth 1 stays at 1 and never
    /// reaches 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1, 3)]
    public void ACoinRebornStaysACoinWorthLess(int worth, int lowest, int highest)
    {
        var battle = new Battle(seed: 2);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var coin = battle.Reborn(Card(CardType.COIN, COIN, 4, bonus: worth));
            Assert.Equal((CardType.COIN, COIN), (coin.cardType, coin.cardSubType));
            seen.Add(coin.bonus);
        }
        // Compares the full set: no draw may leave the range, and each value in it must turn up
        // within the 200 draws. The second argument of Range is a count, hence the + 1.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    /// <summary>
    /// Losing a stage also costs one level, and the bonus follows the level: 8 becomes 7 for both.
    /// At level 1 the level stays at 1, although the stage still drops.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 8, 7)]
    [InlineData(2, 1, 1, 1)]
    public void OreLosesAStageWhileItHasOne(int stage, int stageAfter, int level, int levelAfter)
    {
        var ore = Card(CardType.RARE_BONUS, ORE_B, level, bonus: level);
        ore.oreStage = stage;
        new Battle().Reborn(ore);
        Assert.Equal((CardType.RARE_BONUS, ORE_B, stageAfter, levelAfter, levelAfter), (ore.cardType, ore.cardSubType, ore.oreStage, ore.cardLevel, ore.bonus));
    }

    [Fact]
    public void SpentOreAndGemsTurnIntoCoins()
    {
        var battle = new Battle();
        var ore = Card(CardType.RARE_BONUS, ORE, 9, bonus: 9);
        // Stage 1 is the last one. Where stage 2 would drop to 1 and remain ore, this rebirth ends
        // in a coin, worth 8 for level 9.
        ore.oreStage = 1;
        battle.Reborn(ore);
        Assert.Equal((CardType.COIN, COIN, 8), (ore.cardType, ore.cardSubType, ore.bonus));

        var ruby = Card(CardType.RARE_BONUS, RUBY, 9, bonus: 14);
        // Gives the gem an element so that the test can see it cleared. A coin must not keep the
        // material of the card it came from.
        ruby.material = MaterialType.FIRE;
        battle.Reborn(ruby);
        Assert.Equal((CardType.COIN, COIN, 4, MaterialType.NULL), (ruby.cardType, ruby.cardSubType, ruby.bonus, ruby.material));
        Assert.Equal(1, battle.Reborn(Card(CardType.RARE_BONUS, SAPPHIRE, 1, bonus: 2)).bonus);
    }

    [Fact]
    public void AnOpenedChestBecomesTheCardItHid()
    {
        var battle = new Battle();
        // Deals the hidden card first, so that the record already holds the bottle's level and
        // stats before it is dressed up as a chest.
        var chest = battle.Dealt(CardType.TRAP, POISON_BOTTLE_BIG, 12);
        // The type and sub type must be saved here before the lines below overwrite them with
        // those of the chest.
        chest.nextCardTypeAfterOpeningChest = chest.cardType;
        chest.nextCardSubTypeAfterOpeningChest = chest.cardSubType;
        chest.cardType = CardType.CHEST;
        chest.cardSubType = CHEST_BAD;

        battle.Reborn(chest);

        Assert.Equal((CardType.TRAP, POISON_BOTTLE_BIG, 3, 12), (chest.cardType, chest.cardSubType, chest.health, chest.cardLevel));
        // The stored contents are cleared on opening, so the record does not keep them for a later
        // rebirth.
        Assert.Equal((CardType.NULL, CardSubType.NULL), (chest.nextCardTypeAfterOpeningChest, chest.nextCardSubTypeAfterOpeningChest));
    }

    [Fact]
    public void RebornEndsLastingEffectsAndElectricity()
    {
        var battle = new Battle();
        var burning = Card(CardType.ENEMY, MONSTER_15, 5);
        // Burning is set by hand because Card gives no effect. The electricity and the age of 9
        // that are checked below come from Card itself.
        burning.currentEffect = CardData.CardCurrentEffect.BURNING;
        battle.Reborn(burning);
        Assert.Equal((CardData.CardCurrentEffect.NULL, false, 0), (burning.currentEffect, burning.thisCardIsElectric, burning.thisCardAgeInSteps));
    }

    /// <summary>
    /// Both enemies have two possible outcomes. A level 20 tree leaves either a coin worth 18 or a
    /// spell with a bonus of 10, and the monster leaves either a potion trap or a coin. Sets
    /// collect what was seen, so both outcomes must occur and no third one may.
    /// </summary>
    [Fact]
    public void CoinFlipsDecideATreeAndAMonsterSix()
    {
        var battle = new Battle(seed: 8);
        var trees = new HashSet<(CardType, CardSubType, int)>();
        var monsters = new HashSet<(CardType, CardSubType)>();
        for (int i = 0; i < 200; i++)
        {
            var tree = battle.Reborn(Card(CardType.ENEMY, TREE4, 20));
            trees.Add((tree.cardType, tree.cardSubType, tree.bonus));
            var monster = battle.Reborn(Card(CardType.ENEMY, MONSTER_06, 20));
            monsters.Add((monster.cardType, monster.cardSubType));
        }
        // Tuples sort by their first item, so the expected array must list COIN before RARE_BONUS,
        // as CardType orders them. The next line sorts both sides and does not depend on this.
        Assert.Equal(new[] { (CardType.COIN, COIN, 18), (CardType.RARE_BONUS, FIRE_STORM_SPELL, 10) }, trees.Order());
        Assert.Equal(new[] { (CardType.TRAP, EVIL_POTION_TO_HALF_HP), (CardType.COIN, COIN) }.Order(), monsters.Order());
    }

    /// <summary>
    /// The level is 15 throughout, yet the weapon's bonus stays between 1 and 3, so it is not
    /// scaled from the level.
    /// </summary>
    [Fact]
    public void ProtectionSwordMonstersAndMonsterTenLeaveWeakWeapons()
    {
        var battle = new Battle(seed: 6);
        var pairs = new[]
        {
            (MONSTER_FIRE_PROTECTION_SWORD, SWORD_OF_FIRE_PROTECTION), (MONSTER_POISON_PROTECTION_SWORD, SWORD_OF_POISON_PROTECTION),
            (MONSTER_SPIKES_PROTECTION_SWORD, SWORD_OF_SPIKES_PROTECTION), (MONSTER_10, SWORD_HOOK),
        };
        foreach (var (monster, sword) in pairs)
        {
            // A new set for each monster makes each of them show all three bonuses on its own,
            // although they share one random sequence.
            var bonuses = new HashSet<int>();
            for (int i = 0; i < 100; i++)
            {
                var card = battle.Reborn(Card(CardType.ENEMY, monster, 15));
                Assert.Equal((CardType.WEAPON, sword), (card.cardType, card.cardSubType));
                bonuses.Add(card.bonus);
            }
            Assert.Equal(new[] { 1, 2, 3 }, bonuses.Order());
        }
    }
}
