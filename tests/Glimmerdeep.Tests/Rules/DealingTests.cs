/*
 * Pins down how cards are dealt: the first deal, the card that follows a move, the generator's
 * choice of type, level and subtype, and the rooms that rewrite a field. Each test starts a real
 * board with BoardFixture.Start, whose level decides the field size and the hero, and then
 * overrides state such as fieldStateData or currentDifficulty, so overrides must come after Start.
 * Results are random, so DrawTypes, Deal and the inline loops repeat a draw many times, and the
 * tests compare sets, extremes or shares. Hidden looks inside chests, because a dealt card may
 * come wrapped in one.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

public class DealingTests
{
    /// <summary>
    /// The list holds references to the card objects in array order. A list taken before an action
    /// therefore shows which cards were replaced later, but not which were changed in place.
    /// </summary>
    private static List<CardData> Cells(BoardFixture board) => board.Data.cardsDataArray!.Cast<CardData>().ToList();

    [Theory]
    [InlineData(1, 3, typeof(LogicNewCard_3_3))]
    [InlineData(6, 4, typeof(LogicNewCard_4_4))]
    [InlineData(9, 4, typeof(LogicNewCard_4_4))]
    [InlineData(13, 3, typeof(LogicNewCard_3_3))]
    public void Initial_deal_fills_every_cell_with_the_hero_first_at_the_centre(int level, int size, Type generator)
    {
        using var board = BoardFixture.Start(level);
        var cells = Cells(board);

        Assert.IsType(generator, board.Level.logicNewCard);
        Assert.Equal(size * size, cells.Count);
        // Catches one card object standing in two cells, which the count above would miss.
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Cell 1, 1 is the true middle of a 3x3 field. A 4x4 field has no middle cell, and the
        // hero still stands at 1, 1.
        Assert.Same(board.Hero, board[1, 1]);
        Assert.Equal(0, board.Hero.ID);
        // IDs must run without gaps or repeats, 0 to 8 on a 3x3 field and 0 to 15 on a 4x4 one.
        // They are sorted first, so the order in which the other cells are filled stays open.
        Assert.Equal(Enumerable.Range(0, size * size), cells.Select(c => c.ID).Order());
        // A card stores its own row and column besides its place in the array, and the two must
        // agree, since code finds a cell through the card's coordinates.
        for (int row = 0; row < size; row++)
            for (int column = 0; column < size; column++)
                Assert.Equal((row, column), (board[row, column].row, board[row, column].column));
        Assert.All(cells, c => Assert.NotEqual(CardType.NULL, c.cardType));
        Assert.Equal(0, board.Data.numberOfNewCards);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(17)]
    public void Hero_gets_the_profile_health_and_the_dungeon_starting_weapon(int level)
    {
        using var board = BoardFixture.Start(level);
        var profile = board.Profile;
        var hero = board.Hero;
        // From dungeon 8 on the level fixes the character: 8 gives subtype 1, 13 gives 6 and 17
        // gives 10. Below that the profile's choice counts, which is zero-based and so needs the 1
        // added.
        var expected = level >= 8 ? (CardSubType)(level - 7) : (CardSubType)(profile.characterSelected + 1);
        // The profile arrays are zero-based while the subtypes start at 1, so subtype 6 reads
        // index 5.
        int i = (int)expected - 1;

        Assert.Equal((CardType.CHARACTER, expected, 0), (hero.cardType, hero.cardSubType, hero.cardLevel));
        Assert.Equal(profile.characterLevels[i] + profile.characterREALBaseHealth[i], hero.maxHealth);
        Assert.Equal(hero.maxHealth, hero.health);
        // Weapon and strength are compared with what the game's own lookups return, so this checks
        // that the deal uses them for the right character and level. The hammer of dungeon 13 is
        // the one weapon spelled out.
        Assert.Equal(board.Level.cards!.GetStartingWeaponBasedOnCharacter(expected, level), hero.weaponSubTypeInPosession);
        Assert.Equal(LevelStaticData.GetStartingWeaponStrengthBasedOnGameLevel(level), hero.mainWeaponAttackValue);
        if (level == 13) Assert.Equal(CardSubType.HAMMER, hero.weaponSubTypeInPosession);
    }

    [Fact]
    public void A_move_deals_exactly_one_new_card_into_the_freed_cell()
    {
        using var board = BoardFixture.Start();
        // The card right of the hero is turned into a coin so that the move has a known target
        // whatever the random deal put there.
        var coin = board[1, 2];
        coin.cardType = CardType.COIN;
        coin.cardSubType = CardSubType.COIN;
        // Taken after the coin is prepared and before the tap, so the difference computed later
        // comes from the move alone.
        var before = Cells(board);
        int nextId = board.Data.IDcounter;
        board.Tap(coin);
        board.RunToWaiting();

        // Cards that merely slid to another cell are in both lists and drop out here. Single then
        // fails both when no card was dealt and when two were.
        var fresh = Cells(board).Except(before).ToList();
        var card = Assert.Single(fresh);
        Assert.Same(card, board.Data.lastCreatedCardData);
        Assert.Equal(nextId, card.ID);
        // Following the new card's own coordinates must lead back to the same object, which proves
        // that it was really placed on the field.
        Assert.Same(card, board[card.row, card.column]);
    }

    /// <summary>
    /// The counts describe a made-up field, and outcomes lists the CardType names that may result,
    /// separated by spaces. ToString returns the name so that each case is readable in the test
    /// results.
    /// </summary>
    public record Limit(string name, bool large, CardType chosen, int enemies, int traps, int healths, int weapons, int coins, string outcomes)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Cases sit on both sides of each limit. On 3x3 five enemies pass, but one trap added makes
    /// six and the new enemy is replaced; on 4x4 six pass and seven do not. Coins go the other way:
    /// three are accepted on 3x3 and already too many on 4x4.
    /// </summary>
    public static TheoryData<Limit> Limits => new()
    {
        new("3x3 six enemies", false, CardType.ENEMY, 6, 0, 0, 0, 0, "TRAP COIN"),
        new("3x3 five enemies and a trap", false, CardType.ENEMY, 5, 1, 0, 0, 0, "TRAP COIN"),
        new("3x3 five enemies alone", false, CardType.ENEMY, 5, 0, 0, 0, 0, "ENEMY"),
        new("3x3 three heals", false, CardType.HEALTH, 0, 0, 3, 0, 0, "TRAP ENEMY"),
        new("3x3 two heals", false, CardType.HEALTH, 0, 0, 2, 0, 0, "HEALTH"),
        new("3x3 three weapons", false, CardType.WEAPON, 0, 0, 0, 3, 0, "TRAP ENEMY"),
        new("3x3 four coins", false, CardType.COIN, 0, 0, 0, 0, 4, "TRAP ENEMY"),
        new("3x3 three coins", false, CardType.COIN, 0, 0, 0, 0, 3, "COIN"),
        new("4x4 six enemies", true, CardType.ENEMY, 6, 0, 0, 0, 0, "ENEMY"),
        new("4x4 seven enemies", true, CardType.ENEMY, 7, 0, 0, 0, 0, "TRAP COIN"),
        new("4x4 four enemies and three traps", true, CardType.ENEMY, 4, 3, 0, 0, 0, "TRAP COIN"),
        new("4x4 three weapons", true, CardType.WEAPON, 0, 0, 0, 3, 0, "WEAPON"),
        new("4x4 four weapons", true, CardType.WEAPON, 0, 0, 0, 4, 0, "TRAP ENEMY"),
        new("4x4 three coins", true, CardType.COIN, 0, 0, 0, 0, 3, "TRAP ENEMY"),
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Too_many_cards_of_a_type_are_replaced(Limit l)
    {
        using var board = BoardFixture.Start(l.large ? 6 : 1);
        var generator = board.Level.logicNewCard!;
        // The generator judges by these counts instead of the dealt board, so the random cards on
        // the field have no influence. Counts left out are zero.
        generator.fieldStateData = new FieldStateData
        {
            numberOfEnemiesTotal = l.enemies, numberOfTraps = l.traps, numberOfHealthsOnTheMap = l.healths,
            numberOfWeaponsOnTheMap = l.weapons, numberOfCoinsOnTheMap = l.coins,
        };
        var outcomes = new HashSet<CardType>();
        for (int i = 0; i < 300; i++)
        {
            // A fresh card is needed in each round, because the check may change the type and the
            // next round must start from the chosen one again.
            var card = new CardData { cardType = l.chosen };
            generator.CheckIfThereAreTooManyCardsOfThisType(ref card);
            outcomes.Add(card.cardType);
        }
        // The sets must match exactly: an unexpected type fails, and so does a listed type that
        // did not turn up in 300 rounds.
        Assert.Equal(l.outcomes.Split(' ').Select(Enum.Parse<CardType>).ToHashSet(), outcomes);
    }

    /// <summary>
    /// Counts how often each type comes up. A type that was not drawn has no entry, so reading it
    /// through the indexer throws, and the Keys are exactly the types seen.
    /// </summary>
    private static Dictionary<CardType, int> DrawTypes(BoardFixture board, FieldStateData state, int draws)
    {
        var generator = board.Level.logicNewCard!;
        var counts = new Dictionary<CardType, int>();
        for (int i = 0; i < draws; i++)
        {
            // Assigned before each draw, so a generator that switches to another state while
            // drawing cannot affect the next round.
            generator.fieldStateData = state;
            var type = generator.GetTypeOfNewCard();
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        return counts;
    }

    [Fact]
    public void A_badly_wounded_hero_is_likely_to_get_a_heal_and_at_half_health_no_such_draw_is_made()
    {
        using var board = BoardFixture.Start();
        // p = (2 - 1) / (5 - 1) * -0.4 + 0.9 = 0.8
        var wounded = DrawTypes(board, new FieldStateData { characterHealth = 2, maxCharacterHealth = 10 }, 4000);
        // With p = 0.8 and 4000 draws the standard deviation is about 0.006, so the band of 0.03
        // on either side is wide enough for chance and still notices a changed formula.
        Assert.InRange(wounded[CardType.HEALTH] / 4000.0, 0.77, 0.83);

        // At health 5 the formula above would still give 0.5, so 300 draws without a single heal
        // show that the heal draw is skipped from half health on.
        var atHalf = DrawTypes(board, new FieldStateData { characterHealth = 5, maxCharacterHealth = 10 }, 300);
        Assert.Equal(new[] { CardType.ENEMY }, atHalf.Keys);
    }

    [Fact]
    public void A_4x4_field_without_traps_always_gets_a_trap_once_enemies_are_plenty()
    {
        using var board = BoardFixture.Start(6);
        // Full health rules out the heal draw, and numberOfTraps is left at zero while four
        // enemies are present, so a trap is the one type that may appear.
        var types = DrawTypes(board, new FieldStateData { characterHealth = 10, maxCharacterHealth = 10, numberOfEnemiesTotal = 4 }, 300);
        Assert.Equal(new[] { CardType.TRAP }, types.Keys);
    }

    [Fact]
    public void The_forced_max_health_card_comes_once()
    {
        using var board = BoardFixture.Start();
        board.Data.HPIncreaseCardShouldAppear = true;
        var state = new FieldStateData { characterHealth = 10, maxCharacterHealth = 10, numberOfEnemiesTotal = 0 };
        // Two draws are the minimum that shows the flag being used up: the first yields the forced
        // card, and a second one would raise the count to 2.
        var types = DrawTypes(board, state, 2);
        Assert.Equal(1, types[CardType.MAX_HEALTH_INCREASE]);
        Assert.False(board.Data.HPIncreaseCardShouldAppear);
    }

    /// <summary>
    /// The fields low and high are inclusive and must both be reached, so they are the exact ends
    /// of the range and not just bounds.
    /// </summary>
    public record LevelRange(string name, int dungeon, CardType type, float difficulty, int maxHealth, int low, int high)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// Lower ends are cut down to whole numbers and upper ends stay one below their limit. With max
    /// health 12 a weapon starts at 12 / 2.5 = 4.8, so 4, and stops at 11. A trap on 3x3 with
    /// difficulty 10 stops below 10 / 2 = 5, so at 4, and on 4x4 with difficulty 12 below 12 / 1.5
    /// = 8, so at 7.
    /// </summary>
    public static TheoryData<LevelRange> LevelRanges => new()
    {
        new("health from a third of max health", 1, CardType.HEALTH, 5, 12, 4, 11),
        new("weapon from max health over 2.5", 1, CardType.WEAPON, 5, 12, 4, 11),
        new("coin below max health", 1, CardType.COIN, 5, 12, 1, 11),
        new("rare bonus with max health below five", 1, CardType.RARE_BONUS, 5, 3, 4, 5),
        new("3x3 trap up to half the difficulty", 1, CardType.TRAP, 10, 12, 1, 4),
        new("4x4 trap up to difficulty over 1.5", 6, CardType.TRAP, 12, 12, 1, 7),
        new("4x4 enemy without a boss", 6, CardType.ENEMY, 20, 12, 22, 22),
        new("other types", 1, CardType.CHEST, 20, 12, 1, 1),
    };

    [Theory]
    [MemberData(nameof(LevelRanges))]
    public void New_card_levels_follow_difficulty_or_max_health(LevelRange r)
    {
        using var board = BoardFixture.Start(r.dungeon);
        var generator = board.Level.logicNewCard!;
        board.Data.currentDifficulty = r.difficulty;
        board.Hero.maxHealth = r.maxHealth;
        generator.fieldStateData = new FieldStateData();
        var levels = new List<int>();
        // The widest range has 11 values, so 400 draws make it very unlikely that either end is
        // missed.
        for (int i = 0; i < 400; i++) levels.Add(generator.GetCardLevelOfNewCardBasedOnType(r.type));
        Assert.Equal((r.low, r.high), (levels.Min(), levels.Max()));
    }

    /// <summary>
    /// Each card is requested for cell 0, 0, and callers judge the returned cards rather than the
    /// field. The generator may still change the type or subtype asked for, or wrap the card in a
    /// chest.
    /// </summary>
    private static List<CardData> Deal(BoardFixture board, int count, CardType type, CardSubType subType, int level)
    {
        var cards = new List<CardData>();
        for (int i = 0; i < count; i++)
            cards.Add(board.Level.logicNewCard!.CreateNoncharacterCardData(0, 0, type, subType, level, true));
        return cards;
    }

    /// <summary>
    /// A chest keeps the subtype of its content in a separate field, so comparing cardSubType alone
    /// would miss wrapped cards.
    /// </summary>
    private static CardSubType Hidden(CardData card) => card.cardType == CardType.CHEST ? card.nextCardSubTypeAfterOpeningChest : card.cardSubType;

    [Fact]
    public void The_thief_finds_bows_in_place_of_most_plain_swords()
    {
        using var board = BoardFixture.Start(14);
        var dealt = Deal(board, 1000, CardType.WEAPON, CardSubType.SWORD2, 10);
        var bows = dealt.Where(c => Hidden(c) == CardSubType.BOW_1).ToList();

        // The expected share is 0.7; for 1000 draws the standard deviation is about 0.015, so the
        // band spans more than three of them on each side.
        Assert.InRange(bows.Count / 1000.0, 0.65, 0.75);
        Assert.All(bows, b => Assert.Equal((12, MaterialType.NULL), (b.bonus, b.material)));
    }

    [Fact]
    public void In_dungeon_13_every_weapon_is_a_hammer_a_hurricane_sword_a_plain_sword_or_an_ice_wand()
    {
        using var board = BoardFixture.Start(13);
        var kinds = Deal(board, 500, CardType.WEAPON, CardSubType.SWORD2, 6).Select(Hidden).ToHashSet();
        // Subset takes the permitted kinds first. A rare kind may be missing from 500 draws
        // without a failure, but the hammer must be there.
        Assert.Subset(new HashSet<CardSubType> { CardSubType.HAMMER, CardSubType.SWORD_HURRICANE, CardSubType.SWORD1, CardSubType.WAND_ICE }, kinds);
        Assert.Contains(CardSubType.HAMMER, kinds);
    }

    [Fact]
    public void The_mage_finds_only_wands_and_the_vampire_harmless_bats()
    {
        using var mage = BoardFixture.Start(9);
        var wands = Deal(mage, 300, CardType.WEAPON, CardSubType.SWORD1, 5).Select(Hidden).ToHashSet();
        Assert.Subset(new HashSet<CardSubType> { CardSubType.WAND_FIRE, CardSubType.WAND_ICE, CardSubType.WAND_POISONED }, wands);

        using var vampire = BoardFixture.Start(12);
        // The bats are asked for at level 4 and must still come out with health 0.
        Assert.All(Deal(vampire, 50, CardType.ENEMY, CardSubType.BAT, 4), bat => Assert.Equal(0, bat.health));
    }

    [Theory]
    [InlineData(16, "POISON_BOTTLE_SMALL EVIL_POTION_TO_1_HP")]
    [InlineData(5, "ZOMBIE_WITHOUT_HEADCRAB PORTAL EVIL_POTION_TO_1_HP")]
    [InlineData(1, "ZOMBIE_WITHOUT_HEADCRAB POISON_BOTTLE_SMALL EVIL_POTION_TO_1_HP")]
    public void The_evil_potion_to_one_health_often_turns_into_something_else(int level, string outcomes)
    {
        using var board = BoardFixture.Start(level);
        var dealt = Deal(board, 400, CardType.TRAP, CardSubType.EVIL_POTION_TO_1_HP, 5);

        // The potion itself is in each list, so it must sometimes survive unchanged, and each
        // substitute must show up within 400 deals.
        Assert.Equal(outcomes.Split(' ').Select(Enum.Parse<CardSubType>).ToHashSet(), dealt.Select(Hidden).ToHashSet());
        Assert.All(dealt.Where(c => Hidden(c) == CardSubType.POISON_BOTTLE_SMALL), c => Assert.InRange(c.health, 3, 6));
        Assert.All(dealt.Where(c => Hidden(c) == CardSubType.ZOMBIE_WITHOUT_HEADCRAB), c => Assert.InRange(c.health, 4, 9));
    }

    [Fact]
    public void On_a_4x4_field_some_rotating_traps_become_folding_spikes_keeping_their_directions()
    {
        using var board = BoardFixture.Start(9);
        var dealt = Deal(board, 1000, CardType.TRAP, CardSubType.ROTATING_CANNON_2_1, 3);
        var spikes = dealt.Where(c => c.cardSubType == CardSubType.FOLDING_SPIKES_POISONED).ToList();

        Assert.InRange(spikes.Count / 1000.0, 0.16, 0.24);
        // Uses cardSubType and not Hidden, so a trap wrapped in a chest would fail here.
        Assert.All(dealt, c => Assert.Contains(c.cardSubType, new[] { CardSubType.ROTATING_CANNON_2_1, CardSubType.FOLDING_SPIKES_POISONED }));
        Assert.All(spikes, c => Assert.Equal(new[] { LevelControl.Direction.UP, LevelControl.Direction.DOWN }, c.trapDirectionsList));
    }

    [Fact]
    public void Some_cards_are_always_hidden_in_a_chest_that_keeps_their_values()
    {
        using var board = BoardFixture.Start();
        var shield = Deal(board, 1, CardType.WEAPON, CardSubType.SHIELD, 3).Single();
        Assert.Equal((CardType.CHEST, CardSubType.CHEST_GOOD), (shield.cardType, shield.cardSubType));
        // The value 3 is read from the chest card itself, which carries it until the chest is
        // opened.
        Assert.Equal((CardType.WEAPON, CardSubType.SHIELD, 3), (shield.nextCardTypeAfterOpeningChest, shield.nextCardSubTypeAfterOpeningChest, shield.bonus));

        var potion = Deal(board, 1, CardType.TRAP, CardSubType.EVIL_POTION_MINUS_MAX, 4).Single();
        Assert.Equal((CardType.CHEST, CardSubType.CHEST_BAD), (potion.cardType, potion.cardSubType));
        Assert.Equal((CardType.TRAP, CardSubType.EVIL_POTION_MINUS_MAX), (potion.nextCardTypeAfterOpeningChest, potion.nextCardSubTypeAfterOpeningChest));
    }

    [Fact]
    public void A_type_with_no_subtype_in_the_dungeon_becomes_a_coin_worth_the_heros_max_health()
    {
        using var board = BoardFixture.Start();
        // Loads the card lists of another dungeon under a board started for the first one, which
        // leaves the generator without a subtype for a coin.
        board.Level.cards!.Initialize(18);
        var coin = Deal(board, 1, CardType.COIN, CardSubType.NULL, 3).Single();
        var hidden = coin.cardType == CardType.CHEST ? coin.nextCardTypeAfterOpeningChest : coin.cardType;

        Assert.Equal(CardType.COIN, hidden);
        // Level 3 was asked for, but the fallback coin ignores it.
        Assert.Equal(board.Hero.maxHealth, coin.cardLevel);
    }

    [Theory]
    [InlineData(LogicNewRoom.Rooms.TREASURE_ROOM, 1406, "COIN:COIN RARE_BONUS:RUBY RARE_BONUS:ORE")]
    [InlineData(LogicNewRoom.Rooms.SNAKE_ROOM, 1403, "ENEMY:SNAKE ENEMY:SNAKE_2 ENEMY:SNAKE_3 TRAP:POISON_BOTTLE_SMALL")]
    [InlineData(LogicNewRoom.Rooms.SKELETON_ROOM, 1404, "ENEMY:SKELETON ENEMY:SKELETON_WITH_HORNS ENEMY:SKELETON_2")]
    [InlineData(LogicNewRoom.Rooms.TRAP_ROOM, 1405,
        "TRAP:FOLDING_SPIKES TRAP:ROTATING_SPIKES_1 TRAP:ROTATING_SPIKES_2_1 TRAP:ROTATING_SPIKES_2_2 TRAP:ROTATING_SPIKES_3 " +
        "TRAP:ROTATING_CANNON_1 TRAP:ROTATING_CANNON_2_1 TRAP:ROTATING_CANNON_2_2 TRAP:ROTATING_CANNON_3")]
    [InlineData(LogicNewRoom.Rooms.BATS_ROOM, 1407,
        "ENEMY:BAT ENEMY:BAT_WITH_BLUE_POTION ENEMY:BAT_WITH_BOMB ENEMY:BAT_WITH_HEALING ENEMY:BAT_WITH_POISON_BOMB")]
    public void Rooms_hold_their_own_cards_and_name(LogicNewRoom.Rooms room, int textCode, string contents)
    {
        using var board = BoardFixture.Start();
        var rooms = board.Game.Get<LogicNewRoom>();
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            // The type is drawn first because the subtype depends on it, and the pair is what the
            // room's contents are listed by.
            var type = rooms.GetRoomRandomCardType(room);
            seen.Add(type + ":" + rooms.GetRoomRandomCardSubTypeBasedOnType(room, type));
        }
        Assert.Equal(contents.Split(' ').ToHashSet(), seen);
        Assert.Equal(textCode, rooms.GetRoomTranslationCode(room));
    }

    [Fact]
    public void An_unknown_room_has_no_cards_and_says_so()
    {
        using var board = BoardFixture.Start();
        var rooms = board.Game.Get<LogicNewRoom>();
        // C# lets any integer be cast to an enum, so such a value can reach the methods. They
        // answer with NULL values and a logged error instead of throwing.
        var unknown = (LogicNewRoom.Rooms)7;
        Assert.Equal(CardType.NULL, rooms.GetRoomRandomCardType(unknown));
        Assert.Equal(CardSubType.NULL, rooms.GetRoomRandomCardSubTypeBasedOnType(unknown, CardType.ENEMY));
        Assert.Equal(1180, rooms.GetRoomTranslationCode(unknown));
        Assert.Contains("error: should have returned type", board.Game.Errors);
    }

    [Theory]
    [InlineData(CardSubType.SKELETON_2, 10, 5f, 12)]
    [InlineData(CardSubType.SNAKE_3, 10, 5f, 40)]
    [InlineData(CardSubType.ROTATING_CANNON_2_2, 10, 6f, 4)]
    [InlineData(CardSubType.ROTATING_SPIKES_1, 10, 9f, 4)]
    [InlineData(CardSubType.POISON_BOTTLE_SMALL, 10, 5f, 3)]
    [InlineData(CardSubType.RUBY, 9, 5f, 4)]
    [InlineData(CardSubType.BAT, 9, 5f, 5)]
    public void Room_card_levels_follow_the_heros_health_and_the_difficulty(CardSubType subType, int health, float difficulty, int level)
    {
        using var board = BoardFixture.Start();
        // Health and difficulty are set by hand to make the level predictable: with 10 and 5 a
        // SNAKE_3 gets level 40 and a SKELETON_2 gets 12.
        board.Hero.health = health;
        board.Data.currentDifficulty = difficulty;
        Assert.Equal(level, board.Game.Get<LogicNewRoom>().GetCardLevelBasedOnSubtype(subType));
    }

    [Fact]
    public void A_room_rewrites_every_card_but_the_hero_in_place()
    {
        using var board = BoardFixture.Start(6);
        var rooms = board.Game.Get<LogicNewRoom>();
        var before = Cells(board);
        var hero = board.Hero;
        int heroHealth = hero.health;
        var room = LogicNewRoom.Rooms.SKELETON_ROOM;
        foreach (var card in before.Where(c => !ReferenceEquals(c, hero)))
        {
            var type = rooms.GetRoomRandomCardType(room);
            var subType = rooms.GetRoomRandomCardSubTypeBasedOnType(room, type);
            int level = board.Level.logicHelperMethods!.RandomiseInt(rooms.GetCardLevelBasedOnSubtype(subType), 0.25f);
            board.Level.logicNewCard!.ChangeCardAtThisLocation(card.row, card.column, type, subType, level, true);
        }

        // Compares the cards cell by cell with the earlier list, so a rewrite must change the
        // existing object and may not put a new one in its place.
        Assert.Equal(before, Cells(board));
        Assert.Same(hero, board.Data.characterCardData);
        Assert.Equal((CardType.CHARACTER, heroHealth), (hero.cardType, hero.health));
        Assert.All(before.Where(c => !ReferenceEquals(c, hero)), c => Assert.Equal(CardType.ENEMY, c.cardType is CardType.CHEST ? c.nextCardTypeAfterOpeningChest : c.cardType));
    }
}
