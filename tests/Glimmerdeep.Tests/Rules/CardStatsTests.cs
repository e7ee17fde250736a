/*
 * Checks the health, bonus, element and effects that a card gets from its type, sub type and level
 * when it is dealt. The nested Battle joins a card catalogue to a LevelControl with a known hero
 * and difficulty, because some stats depend on those and not only on the card. Dealt fills a new
 * record and Reborn transforms an existing one. The rebirth tests in the other half of this
 * partial class use the same helper.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep.Tests.Rules;

public partial class CardStatsTests
{
    /// <summary>A catalogue next to a turn controller whose battle has a hero of the given health.</summary>
    internal sealed class Battle
    {
        public readonly CatalogueWorld Catalogue;
        public readonly LogicData State;
        public CARDS Cards => Catalogue.Cards;

        /// <summary>
        /// Builds the catalogue first and enters its world before adding a component. The scope
        /// ends with the constructor, so Dealt and Reborn each enter the world again. The state is
        /// filled in by hand, without a grid, as only the hero and the difficulty are needed here.
        /// </summary>
        public Battle(int heroHealth = 5, int heroMaxHealth = 13, float difficulty = 12, int seed = 1)
        {
            Catalogue = new CatalogueWorld(dungeon: 1, seed: seed);
            using var _ = Catalogue.Enter();
            var hero = new CardData { cardType = CardType.CHARACTER, cardSubType = CHARACTER_KNIGHT, health = heroHealth, maxHealth = heroMaxHealth };
            State = new LogicData { characterCardData = hero, currentDifficulty = difficulty };
            Catalogue.Cards.gameObject.AddComponent<LevelControl>().logicData = State;
        }

        public CardData Dealt(CardType type, CardSubType subType, int level)
        {
            using var _ = Catalogue.Enter();
            var card = new CardData { cardType = type, cardSubType = subType, cardLevel = level };
            Cards.PopulateHealthAndBonusDependingOnTypeAndSubtype(card);
            return card;
        }

        /// <summary>
        /// Changes the given record in place and returns the same object, so a test may use either
        /// the result or its own reference.
        /// </summary>
        public CardData Reborn(CardData card)
        {
            using var _ = Catalogue.Enter();
            Cards.ChangeCardDataOnReborn(card);
            return card;
        }
    }

    /// <summary>
    /// Columns are type, sub type and level, then the expected health and bonus. Rounding and
    /// minimums differ between sub types. Half the level, rounded down, fits WOODEN_TOTEM at 7 (3)
    /// and at 1 (0), and SKELETON_ARCHER at 9 (4), but the archer at level 1 is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(CardType.ENEMY, SKELETON, 7, 7, 0)]
    [InlineData(CardType.ENEMY, SNAKE_2, 2, 1, 0)]
    [InlineData(CardType.ENEMY, SNAKE, 10, 3, 0)]
    [InlineData(CardType.ENEMY, SKELETON_ARCHER, 1, 1, 0)]
    [InlineData(CardType.ENEMY, SKELETON_ARCHER, 9, 4, 0)]
    [InlineData(CardType.ENEMY, BAT_WITH_BLUE_POTION, 5, 7, 0)]
    [InlineData(CardType.ENEMY, ZOMBIE_WITH_MASK, 10, 13, 0)]
    [InlineData(CardType.ENEMY, TREE3, 3, 7, 0)]
    [InlineData(CardType.ENEMY, TREE6, 5, 9, 0)]
    [InlineData(CardType.ENEMY, TREE5, 5, 7, 0)]
    [InlineData(CardType.ENEMY, WOODEN_TOTEM, 7, 3, 0)]
    [InlineData(CardType.ENEMY, WOODEN_TOTEM, 1, 0, 0)]
    [InlineData(CardType.ENEMY, KNIGHT_WITH_THE_SHIELD, 11, 13, 0)]
    [InlineData(CardType.ENEMY, OCTOSPHERE, 40, 13, 0)]
    [InlineData(CardType.ENEMY, PHOENIX_EGG, 9, 1, 0)]
    [InlineData(CardType.ENEMY, EVIL_THIEF, 4, 1, 0)]
    [InlineData(CardType.ENEMY, NECROMANCER, 29, 10, 0)]
    [InlineData(CardType.ENEMY, ZOMBIE_EXPLODING, 2, 13, 0)]
    [InlineData(CardType.ENEMY, GHOST, 1, 1, 0)]
    [InlineData(CardType.ENEMY, GHOST_OLD, 22, 30, 0)]
    [InlineData(CardType.ENEMY, CHICKEN_2, 3, 24, 0)]
    [InlineData(CardType.ENEMY, THREE_EYED_MONSTER_3, 1, 66, 0)]
    [InlineData(CardType.ENEMY, FIRE_STARTER, 1, 1, 0)]
    [InlineData(CardType.HEALTH, GRADUAL_HEALTH_INCREASE_SMALL, 1, 0, 1)]
    [InlineData(CardType.HEALTH, GRADUAL_HEALTH_INCREASE_LARGE, 11, 0, 5)]
    [InlineData(CardType.HEALTH, POTION_OF_STRENGTH, 10, 0, 3)]
    [InlineData(CardType.HEALTH, HEALTH_OVER_LIMIT, 9, 0, 6)]
    [InlineData(CardType.HEALTH, HEALTH_LARGE, 9, 0, 9)]
    [InlineData(CardType.WEAPON, HAMMER, 6, 0, 6)]
    [InlineData(CardType.TRAP, POISON_BOTTLE_BIG, 3, 1, 0)]
    [InlineData(CardType.TRAP, POISON_BOTTLE_SMALL, 9, 2, 0)]
    [InlineData(CardType.TRAP, ROTATING_CANNON_1, 4, 8, 0)]
    [InlineData(CardType.TRAP, ROTATING_SPIKES_3, 4, 4, 0)]
    [InlineData(CardType.TRAP, EVIL_POTION_TO_HALF_HP, 12, 1, 0)]
    [InlineData(CardType.MAX_HEALTH_INCREASE, MAX_HEALTH_INCREASE, 8, 0, 1)]
    [InlineData(CardType.COIN, COIN, 8, 0, 8)]
    [InlineData(CardType.RARE_BONUS, EMPTY, 8, 0, 0)]
    [InlineData(CardType.RARE_BONUS, ORE, 8, 0, 8)]
    [InlineData(CardType.CHEST, CHEST_GOOD, 8, 0, 0)]
    public void StatsFollowTypeSubTypeAndLevel(CardType type, CardSubType subType, int level, int health, int bonus)
    {
        var card = new Battle().Dealt(type, subType, level);
        Assert.Equal((health, bonus), (card.health, card.bonus));
    }

    [Fact]
    public void SomeEnemiesGetMaximumsEffectsOrElements()
    {
        var battle = new Battle();
        var vampire = battle.Dealt(CardType.ENEMY, EVIL_VAMPIRE, 10);
        // A vampire starts wounded, with 3 of a maximum equal to its level of 10, whereas the
        // knight below starts with its maximum of 12.
        Assert.Equal((3, 10), (vampire.health, vampire.maxHealth));
        var knight = battle.Dealt(CardType.ENEMY, EVIL_KNIGHT, 10);
        Assert.Equal((12, 12), (knight.health, knight.maxHealth));

        var decaying = battle.Dealt(CardType.ENEMY, ZOMBIE_BIG_AND_DECAYING, 6);
        Assert.Equal((12, CardData.CardCurrentEffect.POISONED, 999), (decaying.health, decaying.currentEffect, decaying.poisonTimer));

        var healer = battle.Dealt(CardType.ENEMY, MAGE_HEALING_SELF, 8);
        // The healer needs a maximum above its health of 1, here its level of 8, to have room to
        // heal. The flag marks the effect as started on this very step.
        Assert.Equal((1, 8, CardData.CardCurrentEffect.HEALING, 999, true),
            (healer.health, healer.maxHealth, healer.currentEffect, healer.healingTimer, healer.startedHealingOverTimeOnThisStep));

        Assert.Equal(MaterialType.ICE, battle.Dealt(CardType.ENEMY, ICE_1, 4).material);
        Assert.Equal(MaterialType.FIRE, battle.Dealt(CardType.ENEMY, EVIL_MAGE, 4).material);
        Assert.Equal(MaterialType.NULL, battle.Dealt(CardType.ENEMY, SKELETON, 4).material);
        Assert.Equal(MaterialType.FIRE, battle.Dealt(CardType.WEAPON, SWORD2, 4).material);
        Assert.Equal(MaterialType.ICE, battle.Dealt(CardType.WEAPON, SWORD_CHARGING_2, 4).material);
        Assert.Equal(MaterialType.NULL, battle.Dealt(CardType.WEAPON, BOW_1, 4).material);
        Assert.Empty(battle.Catalogue.Log.Lines);
    }

    /// <summary>
    /// Health is the level, held to one less than the hero's current health. With a hero at 5,
    /// level 40 is cut to 4 while level 2 stays 2.
    /// </summary>
    [Fact]
    public void ASpiderStaysBelowTheHerosHealth()
    {
        var battle = new Battle(heroHealth: 5);
        Assert.Equal(4, battle.Dealt(CardType.ENEMY, SPIDER, 40).health);
        Assert.Equal(2, battle.Dealt(CardType.ENEMY, SPIDER, 2).health);
    }

    /// <summary>
    /// The bomb is dealt at level 50 each time, so only the difficulty can move its health. The
    /// lowest value stays at 4 while the highest grows, from 4 at difficulty 8 to 7 at difficulty
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(8f, 4, 4)]
    [InlineData(9f, 4, 5)]
    [InlineData(12f, 4, 7)]
    public void BombHealthFollowsTheDifficulty(float difficulty, int lowest, int highest)
    {
        var battle = new Battle(difficulty: difficulty);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(battle.Dealt(CardType.TRAP, BOMB_POISON, 50).health);
        // The seen values must match the range exactly, so the 300 draws have to reach both ends
        // without passing them.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void GemsAreWorthUpToSixtyPercentMore()
    {
        var battle = new Battle();
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(battle.Dealt(CardType.RARE_BONUS, RUBY, 10).bonus);
        // Range(10, 6) runs from 10 to 15, so a level 10 ruby is worth its level plus at most 5,
        // and 16 must not occur.
        Assert.Equal(Enumerable.Range(10, 6), seen.Order());
    }
}
