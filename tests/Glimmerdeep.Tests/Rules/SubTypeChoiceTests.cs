/*
 * Checks how the card catalogue draws a random subtype for a card type and level, how it searches
 * lower levels when the asked one has none, and the list intersection and chest odds it also
 * offers. Each test builds a CatalogueWorld for a dungeon, with a seed where draws are counted,
 * and most go through Find, which returns the subtype together with the level the search ended on.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep.Tests.Rules;

public class SubTypeChoiceTests
{
    /// <summary>
    /// The catalogue changes the level by reference, so the local copy is returned to show where
    /// the search stopped. The world is entered only for the length of the call.
    /// </summary>
    private static (CardSubType subType, int level) Find(CatalogueWorld catalogue, CardType type, int level)
    {
        using var _ = catalogue.Enter();
        var subType = catalogue.Cards.FindAvailableRandomSubTypeOfChosenTypeClosestToThisCardLevel(type, ref level, 1);
        return (subType, level);
    }

    [Fact]
    public void AWeaponAtLevelThirtyInDungeonOneIsOneOfThreeEquallyLikely()
    {
        var catalogue = new CatalogueWorld(dungeon: 1, seed: 5);
        var counts = new Dictionary<CardSubType, int>();
        for (int i = 0; i < 3000; i++)
        {
            var (subType, level) = Find(catalogue, CardType.WEAPON, 30);
            Assert.Equal(30, level);
            counts[subType] = counts.GetValueOrDefault(subType) + 1;
        }
        Assert.Equal(new[] { SWORD2, WAND_FIRE, WAND_ICE }, counts.Keys.Order());
        // An even split gives 1000 each out of 3000, and the margin of 150 leaves room for chance.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void ARepeatedDungeonEntryIsTwiceAsLikely()
    {
        var catalogue = new CatalogueWorld(dungeon: 16, seed: 3);
        // POISON_BOTTLE_BIG fills two of the six entries, so about 1000 of 3000 draws should hit
        // it, against 500 for an entry listed once.
        Assert.Equal(new[] { FOLDING_SPIKES, ROTATING_CANNON_3, POISON_BOTTLE_BIG, EVIL_POTION_TO_1_HP, EVIL_POTION_TO_HALF_HP, POISON_BOTTLE_BIG },
            catalogue.Cards.IntersectLists(catalogue.Cards.availableSubTypesOfThisCardLevel[7], catalogue.Cards.trapList));
        int big = 0, once = 0;
        for (int i = 0; i < 3000; i++)
        {
            var (subType, _) = Find(catalogue, CardType.TRAP, 7);
            if (subType == POISON_BOTTLE_BIG) big++;
            if (subType == EVIL_POTION_TO_1_HP) once++;
        }
        Assert.InRange(big / (double)once, 1.6, 2.5);
    }

    /// <summary>
    /// The third case has a match at the asked level, which must then be kept.
    /// </summary>
    [Theory]
    [InlineData(16, CardType.ENEMY, 13, 12)]
    [InlineData(15, CardType.HEALTH, 40, 10)]
    [InlineData(1, CardType.ENEMY, 1, 1)]
    public void AMissingLevelFallsToTheNearestLowerOne(int dungeon, CardType type, int asked, int used)
    {
        var catalogue = new CatalogueWorld(dungeon);
        var (subType, level) = Find(catalogue, type, asked);
        Assert.Equal(used, level);
        Assert.Contains(subType, catalogue.Cards.availableSubTypesOfThisCardLevel[used]);
        Assert.Empty(catalogue.Log.Lines);
    }

    /// <summary>
    /// The level is left where the search gave up. From 30 it runs down to 0, but from 150 it stops
    /// at 51, after 99 steps. The warning names that final level, not the one asked for.
    /// </summary>
    [Theory]
    [InlineData(1, CardType.CHEST, 30, 0)]
    [InlineData(1, CardType.CHEST, 150, 51)]
    [InlineData(1, CardType.MAX_HEALTH_INCREASE, 5, 0)]
    [InlineData(17, CardType.HEALTH, 2, 0)]
    [InlineData(1, CardType.ENEMY, 0, 0)]
    public void NothingFoundGivesNullAndAWarning(int dungeon, CardType type, int asked, int levelLeft)
    {
        var catalogue = new CatalogueWorld(dungeon);
        var (subType, level) = Find(catalogue, type, asked);
        Assert.Equal(CardSubType.NULL, subType);
        Assert.Equal(levelLeft, level);
        Assert.Equal("WARNING subtp finding subtype for card type: " + type + " at level " + levelLeft,
            Assert.Single(catalogue.LinesOf(LogLevel.Warning)));
    }

    [Fact]
    public void ALevelAboveTheTableSearchesFromItsTop()
    {
        var catalogue = new CatalogueWorld(dungeon: 1);
        var (subType, level) = Find(catalogue, CardType.COIN, 5000);
        // A level of 5000 is brought down to 999 before searching, so it does not index past the
        // table.
        Assert.Equal((COIN, 999), (subType, level));
    }

    [Fact]
    public void IntersectionKeepsTheFirstListsOrderAndRepetitions()
    {
        var cards = new CatalogueWorld().Cards;
        // Repetitions must survive, because they are what makes a repeated dungeon entry more
        // likely to be drawn.
        var result = cards.IntersectLists(new() { COIN, SWORD1, BAT, SWORD1, ORE }, new() { ORE, SWORD1 });
        Assert.Equal(new[] { SWORD1, SWORD1, ORE }, result);
    }

    /// <summary>
    /// Each subtype here has odds for one kind of chest at most, and GOBLIN has none for either.
    /// </summary>
    [Theory]
    [InlineData(SHIELD, 1.0f, 0f)]
    [InlineData(GRADUAL_HEALTH_INCREASE_LARGE, 0.5f, 0f)]
    [InlineData(MAX_HEALTH_INCREASE, 0.25f, 0f)]
    [InlineData(SHUFFLE, 0f, 0.7f)]
    [InlineData(POISON_BOTTLE_BIG, 0f, 0.6f)]
    [InlineData(EVIL_POTION_MINUS_MAX, 0f, 1.0f)]
    [InlineData(GOBLIN, 0f, 0f)]
    public void ChestOdds(CardSubType subType, float good, float bad)
    {
        var cards = new CatalogueWorld().Cards;
        Assert.Equal(good, cards.GetProbabilityOfTurningThisCardIntoGoodChest(subType));
        Assert.Equal(bad, cards.GetProbabilityOfTurningThisCardIntoBadChest(subType));
    }
}
