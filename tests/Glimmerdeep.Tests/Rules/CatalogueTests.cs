/*
 * Pins the content of the card catalogue: which subtypes a dungeon deals at each card level, their
 * level ranges, categories, types, starting weapons and picture scales. Apart from the first test,
 * the tests build a CatalogueWorld, whose constructor calls Initialize for one dungeon and fills
 * availableSubTypesOfThisCardLevel. That constructor leaves the world's scope again, so tests that
 * exercise the lookups enter it anew. Lookups report bad input through the log instead of
 * throwing, which is why many tests also assert what the log holds.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep.Tests.Rules;

public class CatalogueTests
{
    [Fact]
    public void TheCatalogueLivesOnGameManager()
    {
        // The two using declarations are disposed in reverse order, so the world's scope closes
        // before the game itself goes away.
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        game.Get<CARDS>().Initialize(1);
        Assert.Contains(SKELETON, game.Get<CARDS>().availableSubTypesOfThisCardLevel[1]);
    }

    [Fact]
    public void DungeonOneDealsExactlyTheseSubTypesAtLevelsTwoThreeAndTwenty()
    {
        var catalogue = new CatalogueWorld(dungeon: 1);
        var table = catalogue.Cards.availableSubTypesOfThisCardLevel;

        // This compares whole sequences, so order and count matter as well as membership. At level
        // 2 SKELETON (levels 1 to 3) is in and BAT_WITH_HEALING (from 3) is not yet; by level 20
        // the SKELETON has dropped out.
        Assert.Equal(new[]
        {
            SKELETON, FLY, CACTUS, GOBLIN, HEALTH_SMALL, GRADUAL_HEALTH_INCREASE_SMALL, SWORD1, WAND_FIRE, WAND_ICE,
            ROTATING_CANNON_1, ROTATING_CANNON_2_1, ROTATING_CANNON_2_2, POISON_BOTTLE_SMALL, COIN, SHUFFLE, ORE,
        }, table[2]);
        Assert.Contains(BAT_WITH_HEALING, table[3]);
        Assert.Equal(new[]
        {
            BLUE_MONSTER, ZOMBIE_WITH_MASK, CTHULHU, HEALTH_LARGE, GRADUAL_HEALTH_INCREASE_LARGE, SWORD2, WAND_FIRE,
            WAND_ICE, ROTATING_CANNON_1, ROTATING_CANNON_2_1, ROTATING_CANNON_2_2, COIN, SHUFFLE, ORE,
        }, table[20]);
        // The table is indexed directly by card level. Index 0 exists but stays empty, and a
        // length of 1000 makes 999 the highest level that can be looked up.
        Assert.Empty(table[0]);
        Assert.Equal(1000, table.Length);
        Assert.Empty(catalogue.Log.Lines);
    }

    [Fact]
    public void ARepeatedDungeonEntryIsRepeatedInTheTableAndTheTableIsRebuiltPerDungeon()
    {
        var catalogue = new CatalogueWorld(dungeon: 16);
        // A subtype named twice in a dungeon's list must stay twice in the table, so building the
        // table must not remove duplicates.
        Assert.Equal(2, catalogue.Cards.availableSubTypesOfThisCardLevel[10].Count(s => s == POISON_BOTTLE_BIG));

        // The second call runs on the same component, so the table must be replaced and not added
        // to: appending dungeon 1 to dungeon 16 would give three big poison bottles here, not one.
        catalogue.Cards.Initialize(1);
        Assert.Equal(1, catalogue.Cards.availableSubTypesOfThisCardLevel[10].Count(s => s == POISON_BOTTLE_BIG));
        Assert.DoesNotContain(CHICKEN_EGG, catalogue.Cards.availableSubTypesOfThisCardLevel[1]);
    }

    [Theory]
    [InlineData(SKELETON, 0, false)]
    [InlineData(SKELETON, 1, true)]
    [InlineData(SKELETON, 3, true)]
    [InlineData(SKELETON, 4, false)]
    [InlineData(BAT_WITH_HEALING, 2, false)]
    [InlineData(BAT_WITH_HEALING, 3, true)]
    [InlineData(BAT_WITH_HEALING, 10, true)]
    [InlineData(BAT_WITH_HEALING, 11, false)]
    [InlineData(EMPTY, 200, true)]
    [InlineData(EMPTY, 201, false)]
    [InlineData(COIN, 999, true)]
    [InlineData(GHOST_OLD, 21, false)]
    [InlineData(GHOST_OLD, 22, true)]
    [InlineData(GHOST_OLD, 30, true)]
    [InlineData(GHOST_OLD, 31, false)]
    public void LevelRangesIncludeBothEnds(CardSubType subType, int cardLevel, bool inRange)
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        // The cases sit on both sides of a boundary: SKELETON covers 1 to 3, so 1 and 3 are in
        // while 0 and 4 are out. An exclusive comparison at either end would fail one of them.
        Assert.Equal(inRange, catalogue.Cards.IsThisLevelInCardSubTypeLevelRange(subType, cardLevel));
    }

    [Theory]
    [InlineData(WAND_WATER)]
    [InlineData(CHEST_ALCHEMIST)]
    [InlineData(SWORD_CHARGING_2)]
    [InlineData(BOMB_WEAPON)]
    [InlineData(CHARACTER_KNIGHT)]
    [InlineData(CHEST_GOOD)]
    public void SubTypesWithoutARangeAreReportedAndNeverDealt(CardSubType subType)
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        // A missing range comes back as (0, 0) together with one logged error, not as an
        // exception. Assert.Single also fails if the lookup reports twice.
        Assert.Equal((0, 0), catalogue.Cards.GetcardLevelRange(subType));
        Assert.Equal("ERROR wrin5: wrong input to method, subtype provided: " + subType, Assert.Single(catalogue.Log.Errors));
    }

    [Fact]
    public void EveryPlayedDungeonListsOnlySubTypesThatHaveARange()
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        // Indexed by dungeon minus one, so dungeon 1 expects 30 entries and dungeon 17 expects 26.
        // Changing a dungeon's list means changing its number here.
        var expectedSizes = new[] { 30, 46, 52, 62, 61, 61, 57, 29, 28, 26, 23, 25, 28, 28, 26, 27, 26, 205 };
        for (int dungeon = 1; dungeon <= 17; dungeon++)
        {
            var list = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(dungeon);
            Assert.Equal(expectedSizes[dungeon - 1], list.Length);
            // The returned range is ignored on purpose: a subtype without one logs an error, and
            // the empty-log check after the loop turns that into a failure.
            foreach (var subType in list) catalogue.Cards.GetcardLevelRange(subType);
        }
        Assert.Empty(catalogue.Log.Lines);
        // Dungeon 18 is checked for its length only; its subtypes do not go through the range
        // lookup above.
        Assert.Equal(205, LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(18).Length);
    }

    [Fact]
    public void CategoryListsHoldTheirMembers()
    {
        var cards = new CatalogueWorld().Cards;
        var sizes = new (List<CardSubType> list, int size)[]
        {
            (cards.charactersList, 9), (cards.enemiesList, 142), (cards.healthList, 8), (cards.weaponList, 32),
            (cards.grenadierExplodingWeaponList, 4), (cards.SwordList, 17), (cards.MaceList, 3), (cards.BombsList, 4),
            (cards.ThrowingKnivesList, 2), (cards.BowList, 3), (cards.ShieldList, 1), (cards.WandList, 5),
            (cards.trapList, 24), (cards.hpIncreaseList, 1), (cards.coinList, 1), (cards.rareBonusList, 12),
            (cards.conversionCardsList, 10), (cards.listOfAllRotatingTraps, 8), (cards.listOfAllFireTraps, 5),
            (cards.listOfAllContainers, 2), (cards.listOfAllBats, 9), (cards.listOfSnakes, 3), (cards.listOfSkeletons, 11),
            (cards.listOfElectricCards, 5),
        };
        foreach (var (list, size) in sizes)
        {
            Assert.Equal(size, list.Count);
            // An equal distinct count proves that no list names a subtype twice, which the plain
            // size check would miss.
            Assert.Equal(size, list.Distinct().Count());
        }
        // The grenadier is a playable hero but stays out of charactersList, and his exploding
        // weapons stay out of weaponList. Swords, in contrast, must appear both in their own list
        // and in weaponList, so a new sword has to be added to both.
        Assert.DoesNotContain(CHARACTER_GRENADIER, cards.charactersList);
        Assert.DoesNotContain(WAND_WATER, cards.weaponList);
        Assert.All(cards.grenadierExplodingWeaponList, w => Assert.DoesNotContain(w, cards.weaponList));
        Assert.All(cards.SwordList, s => Assert.Contains(s, cards.weaponList));
        // Fixes the two ends of the enemy list, so inserting before SKELETON or appending after
        // FIRE_STARTER breaks this line.
        Assert.Equal((SKELETON, FIRE_STARTER), (cards.enemiesList[0], cards.enemiesList[^1]));
    }

    [Theory]
    [InlineData(SWORD1, CardType.WEAPON)]
    [InlineData(BOMB_WEAPON_DISABLED, CardType.WEAPON)]
    [InlineData(GOBLIN, CardType.ENEMY)]
    [InlineData(CHARACTER_ALCHEMIST, CardType.CHARACTER)]
    [InlineData(SWITCH_PLACES, CardType.HEALTH)]
    [InlineData(FIRE_TRAP, CardType.TRAP)]
    [InlineData(CHEST_ALCHEMIST, CardType.RARE_BONUS)]
    [InlineData(COIN, CardType.COIN)]
    [InlineData(CHEST_BAD, CardType.CHEST)]
    [InlineData(CONVERSION_CARD_GRENADIER, CardType.CONVERSION_CARD)]
    public void SubTypesMapToTheirTypes(CardSubType subType, CardType expected)
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        // Names do not decide the type: SWITCH_PLACES counts as HEALTH, and CHEST_ALCHEMIST is a
        // RARE_BONUS while CHEST_BAD is a CHEST. The log must stay empty, since a failed lookup
        // would warn.
        Assert.Equal(expected, catalogue.Cards.GetCardTypeBasedOnCardSubType(subType));
        Assert.Empty(catalogue.Log.Lines);
    }

    [Theory]
    [InlineData(CHARACTER_GRENADIER)]
    [InlineData(MAX_HEALTH_INCREASE)]
    [InlineData(WAND_WATER)]
    [InlineData(DYNAMITE_WEAPON)]
    [InlineData(CardSubType.NULL)]
    public void SubTypesOutsideTheLookupGiveNullWithAWarning(CardSubType subType)
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        // An unmapped subtype yields CardType.NULL and one warning, so callers have to be ready
        // for NULL. CHARACTER_GRENADIER and WAND_WATER land here, matching their absence from the
        // category lists.
        Assert.Equal(CardType.NULL, catalogue.Cards.GetCardTypeBasedOnCardSubType(subType));
        Assert.Equal("WARNING: could not determine subtype from type", Assert.Single(catalogue.LinesOf(LogLevel.Warning)));
    }

    [Fact]
    public void HeroesAndTheirStartingWeapons()
    {
        var catalogue = new CatalogueWorld();
        using var _ = catalogue.Enter();
        var cards = catalogue.Cards;

        Assert.Equal(CHARACTER_KNIGHT, cards.GetCharacterSubTypeBasedOnID(0));
        Assert.Equal(CHARACTER_GRENADIER, cards.GetCharacterSubTypeBasedOnID(9));
        // Checked before the bad id is tried, so the single error expected below can only come
        // from id 10. Ids 0 and 9 resolve silently, while 10 falls back to the knight.
        Assert.Empty(catalogue.Log.Lines);
        Assert.Equal(CHARACTER_KNIGHT, cards.GetCharacterSubTypeBasedOnID(10));
        Assert.Equal("ERROR chid1: invalide character id", Assert.Single(catalogue.Log.Errors));

        Assert.Equal(SWORD2, cards.GetStartingWeaponBasedOnCharacter(CHARACTER_KNIGHT, 1));
        Assert.Equal(BOMB_WEAPON, cards.GetStartingWeaponBasedOnCharacter(CHARACTER_GRENADIER, 17));
        // A subtype that is no hero, such as GOBLIN, gets SWORD1 as the fallback.
        Assert.Equal(SWORD1, cards.GetStartingWeaponBasedOnCharacter(GOBLIN, 1));
        // With 13 as the second argument these heroes start with a HAMMER, which overrides even
        // the grenadier's bomb.
        foreach (var hero in new[] { CHARACTER_KNIGHT, CHARACTER_MAGE, CHARACTER_CACTUS, CHARACTER_GRENADIER })
            Assert.Equal(HAMMER, cards.GetStartingWeaponBasedOnCharacter(hero, 13));
    }

    [Theory]
    [InlineData(BLUE_MONSTER, 0.8f)]
    [InlineData(FISH_EVIL, 0.95f)]
    [InlineData(CONVERSION_CARD_GRENADIER, 1.1f)]
    [InlineData(CHARACTER_MAGE, 1.0f)]
    [InlineData(POTION_OF_STRENGTH, 1.15f)]
    [InlineData(EVIL_POTION_MINUS_MAX, 1.3f)]
    public void PictureScales(CardSubType subType, float scale)
    {
        // Floats are compared without a tolerance, so the catalogue must return the very same
        // float value as the literal.
        Assert.Equal(scale, new CatalogueWorld().Cards.GetCardMainSpriteSize(subType));
    }
}
