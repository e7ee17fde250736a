/*
 * Plays cards against a hero on a 3 x 3 board and checks what the clash leaves behind: hero
 * values, gold, cells, sounds and logged errors. Board writes the field as text, Clash taps a card
 * and runs the game until it settles, and two data tables feed the theories for pickups and for
 * reach. Where a test needs a state beyond the text, it changes the records or the profile after
 * the board is built and before the tap. A PickupsSoundRecorder is created after the board, so it
 * hears what follows and not the set-up.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

public class PickupsTests
{
    // No full line of coins, so the close of a move never turns the filler into gems.
    private const string Filler = "HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1";

    /// <summary>
    /// A hero without a weapon gets no suffix: 10 with SWORD1 and 4 gives
    /// CHARACTER_KNIGHT:10+SWORD1:4, while NULL gives CHARACTER_KNIGHT:10 whatever the attack.
    /// </summary>
    private static string HeroText(int maxHealth, CardSubType weapon, int attack) =>
        "CHARACTER_KNIGHT:" + maxHealth + (weapon == CardSubType.NULL ? "" : "+" + weapon + ":" + attack);

    /// <summary>A 3 x 3 board with the hero in the centre and <paramref name="right"/> to its right.</summary>
    private static BoardFixture Board(string right, int maxHealth = 10, CardSubType weapon = CardSubType.NULL, int attack = 0, int level = 1) =>
        BoardFixture.FromText($"{Filler} / COIN:1 {HeroText(maxHealth, weapon, attack)} {right} / {Filler}", level);

    /// <summary>
    /// Returns the state in which the run stopped, so a caller can assert that the move really came
    /// back to WAITING.
    /// </summary>
    private static GameState Clash(BoardFixture board, CardData card)
    {
        board.Tap(card);
        return board.RunToWaiting();
    }

    // The hero stands at [1, 1]; every card below is placed at [1, 2], to its right.
    public record Pickup(string name, CardType type, CardSubType subType, int bonus, int heroHealth, int heroMax,
        CardSubType heroWeapon, int heroAttack, int multiplier,
        int healthAfter, int maxAfter, CardSubType weaponAfter, int attackAfter, int gold, bool heroStepsIn, string sounds)
    {
        /// <summary>
        /// A record would otherwise print all its properties; with this the test runner can name a
        /// failing row by its short sentence.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// The values up to the multiplier set up the board, the rest are expected. Gold is multiplied
    /// before it is paid: a coin of 3 at 2 gives 6, a sapphire of 6 at 3 gives 18, and a sold sword
    /// of attack 2 at 2 gives 4. A weapon card of 5 replaces an attack of 2, but at 4 against 4 the
    /// card is sold. The over-limit card lifts 10 to 15, past the maximum, while a plain heal of 9
    /// from 5 stops at 10.
    /// </summary>
    public static TheoryData<Pickup> Pickups => new()
    {
        new("coin pays bonus times multiplier", CardType.COIN, CardSubType.COIN, 3, 8, 10, CardSubType.NULL, 0, 2,
            8, 10, CardSubType.NULL, 0, 6, true, "CoinSound"),
        new("max health card adds one to both", CardType.MAX_HEALTH_INCREASE, CardSubType.MAX_HEALTH_INCREASE, 1, 7, 10, CardSubType.NULL, 0, 1,
            8, 11, CardSubType.NULL, 0, 0, true, "PotionGoodSound"),
        new("over-limit health ignores the cap", CardType.HEALTH, CardSubType.HEALTH_OVER_LIMIT, 6, 10, 10, CardSubType.NULL, 0, 1,
            15, 10, CardSubType.NULL, 0, 0, true, "PotionGoodSound"),
        new("plain heal at full health is used up", CardType.HEALTH, CardSubType.HEALTH_SMALL, 3, 10, 10, CardSubType.NULL, 0, 1,
            10, 10, CardSubType.NULL, 0, 0, true, "PotionGoodSound"),
        new("plain heal stops at the maximum", CardType.HEALTH, CardSubType.HEALTH_LARGE, 9, 5, 10, CardSubType.NULL, 0, 1,
            10, 10, CardSubType.NULL, 0, 0, true, "PotionGoodSound"),
        new("switch places card does not heal", CardType.HEALTH, CardSubType.SWITCH_PLACES, 2, 5, 10, CardSubType.NULL, 0, 1,
            5, 10, CardSubType.NULL, 0, 0, true, "ClashSound"),
        new("equal weapon card is sold", CardType.WEAPON, CardSubType.SWORD1, 4, 10, 10, CardSubType.SWORD2, 4, 1,
            10, 10, CardSubType.SWORD2, 4, 4, true, "ClashSound CoinSound"),
        new("unarmed hero takes the weapon", CardType.WEAPON, CardSubType.WAND_ICE, 3, 10, 10, CardSubType.SWORD1, 0, 1,
            10, 10, CardSubType.WAND_ICE, 3, 0, true, "ClashSound"),
        new("weaker hero weapon is sold for the stronger card", CardType.WEAPON, CardSubType.MACE_1, 5, 10, 10, CardSubType.SWORD1, 2, 2,
            10, 10, CardSubType.MACE_1, 5, 4, true, "ClashSound CoinSound"),
        new("disabled bomb is only gold", CardType.WEAPON, CardSubType.BOMB_WEAPON_DISABLED, 4, 10, 10, CardSubType.SWORD1, 2, 1,
            10, 10, CardSubType.SWORD1, 2, 4, true, "ClashSound"),
        new("ruby pays its bonus", CardType.RARE_BONUS, CardSubType.RUBY, 5, 10, 10, CardSubType.NULL, 0, 1,
            10, 10, CardSubType.NULL, 0, 5, true, "RubySound"),
        new("sapphire pays its bonus", CardType.RARE_BONUS, CardSubType.SAPPHIRE, 6, 10, 10, CardSubType.NULL, 0, 3,
            10, 10, CardSubType.NULL, 0, 18, true, "SapphireSound"),
        new("empty card is walked over", CardType.RARE_BONUS, CardSubType.EMPTY, 0, 10, 10, CardSubType.NULL, 0, 1,
            10, 10, CardSubType.NULL, 0, 0, true, "ClashSound"),
        new("ore pays and stays on the first blow", CardType.RARE_BONUS, CardSubType.ORE, 3, 10, 10, CardSubType.NULL, 0, 1,
            10, 10, CardSubType.NULL, 0, 3, false, ""),
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Pickup_changes_hero_gold_and_cell(Pickup p)
    {
        using var board = Board($"{p.subType}:{p.bonus}", p.heroMax, p.heroWeapon, p.heroAttack);
        var sounds = new PickupsSoundRecorder(board.Game);
        // The card's record is kept before the clash, because the cell may hold the hero
        // afterwards.
        var card = board[1, 2];
        var hero = board.Hero;
        // The text sets the maximum; current health is written separately, so a row can start with
        // a wounded hero at 5 of 10.
        hero.health = p.heroHealth;
        board.Data.coinsMultiplier = p.multiplier;
        // Errors logged while the board was set up are not held against the clash; the last check
        // skips this many entries.
        int errorsBefore = board.Game.Errors.Count;

        Assert.Equal(GameState.WAITING, Clash(board, card));

        Assert.Same(hero, board.Hero);
        Assert.Equal((p.healthAfter, p.maxAfter), (hero.health, hero.maxHealth));
        Assert.Equal((p.weaponAfter, p.attackAfter), (hero.weaponSubTypeInPosession, hero.mainWeaponAttackValue));
        Assert.Equal(p.gold, board.Data.goldEarnedOnThisRound);
        // The round total and the level's own counter are separate values and have to agree.
        Assert.Equal(p.gold, board.Level.goldRecievedOnThisLevel.Value);
        // A card that is used up gives its cell to the hero. One that stays keeps its own record
        // at 1,2, and the hero remains at 1,1.
        Assert.Equal(p.heroStepsIn ? (1, 2) : (1, 1), (hero.row, hero.column));
        Assert.Same(hero, board[hero.row, hero.column]);
        if (!p.heroStepsIn) Assert.Same(card, board[1, 2]);
        // The names are joined in playing order, so a sale must give the clash first and the coin
        // second. An empty text demands that none of the recorded sounds was asked for.
        Assert.Equal(p.sounds, string.Join(" ", sounds.TakePlayed()));
        board.AssertGridConsistent();
        Assert.Empty(board.Game.Errors.Skip(errorsBefore));
    }

    /// <summary>
    /// The same ore record is struck each time, because it stays in its cell. Its oreStage reads 3,
    /// 2 and 1 after the first three blows and the fourth uses it up; at a bonus of 2 the four
    /// payments make 8.
    /// </summary>
    [Fact]
    public void Ore_takes_four_blows_paying_each_time_and_lets_the_hero_in_on_the_last()
    {
        using var board = Board("ORE_B:2");
        var ore = board[1, 2];
        var stages = new List<int>();
        for (int blow = 0; blow < 3; blow++)
        {
            Clash(board, ore);
            stages.Add(ore.oreStage);
            Assert.Equal((1, 1), (board.Hero.row, board.Hero.column));
        }
        Clash(board, ore);

        Assert.Equal(new[] { 3, 2, 1 }, stages);
        Assert.Equal(8, board.Data.goldEarnedOnThisRound);
        Assert.Equal((1, 2), (board.Hero.row, board.Hero.column));
    }

    /// <summary>
    /// The field currentEffect holds one value at a time, so starting to heal is also what ends the
    /// poison. Health closes at 6, the initial 4 plus the card's bonus of 2, so no poison damage
    /// shows in the total.
    /// </summary>
    [Fact]
    public void Gradual_heal_cures_poison_and_starts_healing_over_time()
    {
        using var board = Board("GRADUAL_HEALTH_INCREASE_SMALL:2");
        board.Hero.health = 4;
        board.Hero.currentEffect = CardData.CardCurrentEffect.POISONED;
        Clash(board, board[1, 2]);

        Assert.Equal(CardData.CardCurrentEffect.HEALING, board.Hero.currentEffect);
        Assert.Equal(5, board.Hero.healingTimer);
        Assert.Equal(6, board.Hero.health);
    }

    [Fact]
    public void An_invincible_hero_exchanges_cells_with_an_enemy_and_neither_is_harmed()
    {
        // Two clashes share this board: the first uses up the potion and brings the hero to 1,2,
        // and the second relies on the effect still running, with 3 left on its timer.
        using var board = BoardFixture.FromText($"{Filler} / COIN:1 CHARACTER_KNIGHT:10 POTION_OF_INVINCIBILITY:5 / {Filler}");
        var sounds = new PickupsSoundRecorder(board.Game);
        Clash(board, board[1, 2]);
        Assert.Equal((CardData.CardCurrentEffect.INVINCIBLE, 3), (board.Hero.currentEffect, board.Hero.invincibleTimer));
        Assert.Equal("PotionGoodSound", string.Join(" ", sounds.TakePlayed()));

        var heroCell = (board.Hero.row, board.Hero.column);
        // The cell below the hero, 0,2, lies outside the row that has just shifted and holds a
        // health card from the filler. Its record is turned into a skeleton in place, so it keeps
        // its cell and its identity.
        var enemy = board[heroCell.row - 1, heroCell.column];
        enemy.cardType = CardType.ENEMY;
        enemy.cardSubType = CardSubType.SKELETON;
        enemy.health = 3;
        int heroHealth = board.Hero.health;
        Clash(board, enemy);

        // The two trade cells: the hero ends at 0,2 and the skeleton at 1,2. Both health values
        // must be unchanged, which tells an exchange from a fight.
        Assert.Equal((heroCell.row - 1, heroCell.column), (board.Hero.row, board.Hero.column));
        Assert.Equal(heroHealth, board.Hero.health);
        var swapped = board[heroCell.row, heroCell.column];
        Assert.Equal((CardSubType.SKELETON, 3), (swapped.cardSubType, swapped.health));
        // The earlier TakePlayed emptied the list, so the sound of the potion does not appear
        // here.
        Assert.Equal("TeleportSound", string.Join(" ", sounds.TakePlayed()));
    }

    [Fact]
    public void Hook_sword_pulls_an_enemy_once_and_the_hero_clashes_with_it_from_the_new_cell()
    {
        using var board = BoardFixture.FromText($"{Filler} / COIN:1 CHARACTER_KNIGHT:10+SWORD_HOOK:3 SKELETON:4 / {Filler}");
        var sounds = new PickupsSoundRecorder(board.Game);
        Clash(board, board[1, 2]);
        // Clash returns as soon as the game waits. Routines still queued are run out here, 100 at
        // most, so that a second pull started late would show in the cells or the sounds.
        for (int i = 0; i < 100 && board.Game.RunToNextRoutine(); i++) { }

        // Hero and skeleton have traded cells, and one teleport sound means one pull. The flag for
        // a clash that has happened must read false once the board is at rest.
        Assert.Equal((1, 2), (board.Hero.row, board.Hero.column));
        Assert.Equal(CardSubType.SKELETON, board[1, 1].cardSubType);
        Assert.False(board.Hero.clashBetweenThisCardAndTheOtherCardHappened);
        Assert.Equal("TeleportSound", string.Join(" ", sounds.TakePlayed()));
        Assert.Equal(GameState.WAITING, board.State);
        board.AssertGridConsistent();
    }

    /// <summary>
    /// The hero at [0, 1] pulls the enemy at [1, 1] down and strikes it (the Rogue from above); the player moves
    /// again the moment the controller waits, as the long soak does, so nothing of the first move may still be pending.
    /// </summary>
    [Theory]
    [InlineData("CHARACTER_ROGUE", 11, 4, 5)]   // the blow from above kills it
    [InlineData("CHARACTER_ROGUE", 11, 20, 3)]  // it survives
    [InlineData("CHARACTER_KNIGHT", 1, 4, 5)]
    [InlineData("CHARACTER_KNIGHT", 1, 20, 3)]
    public void The_pull_and_its_clash_end_as_one_move_before_the_next_one_starts(string hero, int level, int enemyHealth, int sword)
    {
        // With the top row first, the monster stands at 1,1 above the hero at 0,1. A sword of 5 is
        // enough for 4 health, while a sword of 3 leaves a monster of 20 alive, so both endings
        // are played for each character.
        using var board = BoardFixture.FromText(
            $"{Filler} / HEALTH_SMALL:1 MONSTER_04:{enemyHealth} COIN:2 / HEALTH_SMALL:1 {hero}:10+SWORD_HOOK:{sword} COIN:1", level);
        // The board is checked against the grid only once a battle has run a while.
        board.Level.timeSinceBattleStarted = 10f;
        var graphics = board.Game.Get<Graphics1>();

        board.Tap(board[1, 1]);
        Assert.Equal(GameState.WAITING, board.RunToWaiting());
        board.AssertGridConsistent();
        // The row is read from the hero, because it depends on how the first move ended; column 2
        // is then the card to the right of the middle column.
        board.Tap(board[board.Hero.row, 2]);
        Assert.Equal(GameState.WAITING, board.RunToWaiting());

        // The second move ends only once its new card is on the board.
        board.AssertGridConsistent();
        Assert.Equal(9, graphics.cardObjectList.Count);
        // A count of nine could hide a leftover object standing in for a missing one, so the
        // object of each record is looked up as well.
        Assert.All(board.Data.cardsDataArray!.Cast<CardData>(), c => Assert.NotNull(graphics.GetCardObjectWithThisCardData(c)));
        // Three more seconds let anything left over from either move run; it would show as a
        // changed state or an unexpected error.
        board.Game.Advance(3f);
        Assert.Equal(GameState.WAITING, board.State);
        Assert.Empty(board.UnexpectedErrors());
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public void Switch_places_card_shortens_the_switch_power_only_when_it_is_selected(bool selected, int timerAfter)
    {
        using var board = Board("SWITCH_PLACES:2");
        // SWITCH_PLACES takes slot 1 of the selection or is absent from it. Since the timers all
        // start at 5, a touched slot stands out: when selected, slot 1 drops by the card's bonus
        // of 2 to 3, otherwise the three stay equal.
        board.Profile.listOfSelectedPowers = selected
            ? new List<PowerType> { PowerType.HEALTH, PowerType.SWITCH_PLACES }
            : new List<PowerType> { PowerType.HEALTH };
        var powers = board.Level.logicPowers!;
        powers.powerTimer = new[] { 5, 5, 5 };
        int errorsBefore = board.Game.Errors.Count;
        Clash(board, board[1, 2]);

        Assert.Equal(new[] { 5, timerAfter, 5 }, powers.powerTimer);
        // A power that is not selected has to be passed over without a logged error.
        Assert.Empty(board.Game.Errors.Skip(errorsBefore));
    }

    [Fact]
    public void Shuffle_card_turns_into_a_coin_worth_its_level_and_stays()
    {
        // The other coin on this board is worth 1, so a coin of 7 can be told apart. It is
        // searched for by value because the shuffle changes where it lies.
        using var board = Board("SHUFFLE:7");
        var sounds = new PickupsSoundRecorder(board.Game);
        var shuffle = board[1, 2];
        Clash(board, shuffle);

        // The shuffle then moves the coin, the hero and the rest round the field; nothing is used up.
        Assert.Single(board.Data.cardsDataArray!.Cast<CardData>(), c => (c.cardType, c.cardSubType, c.bonus) == (CardType.COIN, CardSubType.COIN, 7));
        Assert.Equal(CardSubType.CHARACTER_KNIGHT, board.Hero.cardSubType);
        board.AssertGridConsistent();
        Assert.Equal("TeleportSound", string.Join(" ", sounds.TakePlayed()));
    }

    [Fact]
    public void Portal_marks_a_room_change_and_ends_the_move_at_once_while_other_kept_cards_wait()
    {
        using var board = BoardFixture.FromText($"{Filler} / SHUFFLE:2 CHARACTER_KNIGHT:10 PORTAL:3 / {Filler}", level: 5);
        var portal = board[1, 2];

        board.Tap(portal);
        // The mark is set within the tap itself, before any time is advanced.
        Assert.True(board.Data.newRoom);
        // A tenth of a second is enough for the portal's move to end, with the portal still in its
        // cell.
        board.Game.Advance(0.1f);
        Assert.Equal(GameState.WAITING, board.State);
        Assert.Same(portal, board[1, 2]);

        // The shuffle card is also kept on the board, yet its move is still running after 0.65
        // seconds. The quick end therefore belongs to the portal and not to kept cards in general.
        board.Tap(board[1, 0]);
        board.Game.Advance(0.65f);
        Assert.Equal(GameState.MOVING, board.State);
        Assert.Equal(GameState.WAITING, board.RunToWaiting());
    }

    [Fact]
    public void Closed_chest_opens_in_place_into_the_card_it_hides()
    {
        using var board = Board("CHEST_BAD:1");
        var sounds = new PickupsSoundRecorder(board.Game);
        var chest = board[1, 2];
        // The hidden card is written onto the record, as the text gives just the chest's kind and
        // number. Opening puts the hidden type and subtype in place of the chest's own within the
        // same record and leaves health at 4, so the bottle inherits it.
        chest.health = 4;
        chest.nextCardTypeAfterOpeningChest = CardType.TRAP;
        chest.nextCardSubTypeAfterOpeningChest = CardSubType.POISON_BOTTLE_BIG;
        Clash(board, chest);

        Assert.Same(chest, board[1, 2]);
        Assert.Equal((CardType.TRAP, CardSubType.POISON_BOTTLE_BIG, 4), (chest.cardType, chest.cardSubType, chest.health));
        // Opening takes up the move without a step: the hero stays beside the new trap and has not
        // yet met it.
        Assert.Equal((1, 1), (board.Hero.row, board.Hero.column));
        Assert.Equal("LockSound", string.Join(" ", sounds.TakePlayed()));
    }

    [Fact]
    public void Conversion_card_switches_hero_rules_and_health_to_the_new_character()
    {
        using var board = Board("CONVERSION_CARD_MAGE:1", maxHealth: 30);
        var sounds = new PickupsSoundRecorder(board.Game);
        // The profile arrays are indexed by the character's enum value less one. The mage's
        // maximum is its level plus its base health from there, and the knight's 30 is not carried
        // over.
        int mage = (int)CardSubType.CHARACTER_MAGE - 1;
        int mageMax = board.Profile.characterLevels[mage] + board.Profile.characterREALBaseHealth[mage];
        Clash(board, board[1, 2]);

        Assert.Equal(CardSubType.CHARACTER_MAGE, board.Hero.cardSubType);
        // The rules of a character are an object held by the level, so logicCollision is read
        // again after the clash; a reference taken earlier would still point to the knight's
        // rules.
        Assert.IsType<MageLogicCollision>(board.Level.logicCollision);
        Assert.Equal((mageMax, mageMax), (board.Hero.health, board.Hero.maxHealth));
        Assert.Equal((1, 2), (board.Hero.row, board.Hero.column));
        Assert.Equal("TeleportSound", string.Join(" ", sounds.TakePlayed()));
    }

    [Fact]
    public void Conversion_card_of_the_own_character_only_heals_one()
    {
        using var board = Board("CONVERSION_CARD_KNIGHT:1");
        var sounds = new PickupsSoundRecorder(board.Game);
        // The rules object is remembered to prove that it is not replaced when the character stays
        // the same. Health goes from 3 to 4, not to the full 10, and none of the recorded sounds
        // is played.
        var rules = board.Level.logicCollision;
        board.Hero.health = 3;
        Clash(board, board[1, 2]);

        Assert.Equal(CardSubType.CHARACTER_KNIGHT, board.Hero.cardSubType);
        Assert.Same(rules, board.Level.logicCollision);
        Assert.Equal((4, 10), (board.Hero.health, board.Hero.maxHealth));
        Assert.Empty(sounds.TakePlayed());
    }

    /// <summary>
    /// The coin row shows the fallback: a card that is no conversion card gives the knight too, so
    /// the result alone does not tell whether a conversion was asked for.
    /// </summary>
    [Theory]
    [InlineData(CardSubType.CONVERSION_CARD_MAGE, CardSubType.CHARACTER_MAGE)]
    [InlineData(CardSubType.CONVERSION_CARD_GRENADIER, CardSubType.CHARACTER_GRENADIER)]
    [InlineData(CardSubType.CONVERSION_CARD_KNIGHT, CardSubType.CHARACTER_KNIGHT)]
    [InlineData(CardSubType.COIN, CardSubType.CHARACTER_KNIGHT)]
    public void Conversion_card_maps_to_its_character(CardSubType card, CardSubType character)
    {
        using var board = BoardFixture.Start();
        Assert.Equal(character, board.Level.logicCollision!.GetCharacterSubTypeDependingOnConversionCard(card));
    }

    /// <summary>
    /// The row and column are those of the card to be reached, seen from a hero at 1,1; type is
    /// written onto that card, and the weapon and attack belong to the hero.
    /// </summary>
    public record Reach(string name, int row, int column, CardType type, CardSubType heroWeapon, int heroAttack, bool allowed)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// From 1,1 the cell 2,1 is a neighbour, while the corners count as far. A far card has to be
    /// an enemy, and the hero needs a bow or bomb with attack left, or a carried enemy, which works
    /// even at 0. So BOW_POISON at 1 reaches 2,2 and BOW_1 at 0 does not, and a sword of 5 fails
    /// despite its attack.
    /// </summary>
    public static TheoryData<Reach> Reaches => new()
    {
        new("a neighbour of any kind", 2, 1, CardType.TRAP, CardSubType.NULL, 0, true),
        new("a diagonal coin", 2, 2, CardType.COIN, CardSubType.BOW_1, 5, false),
        new("a far enemy with a bow", 2, 2, CardType.ENEMY, CardSubType.BOW_POISON, 1, true),
        new("a far enemy with a spent bow", 2, 2, CardType.ENEMY, CardSubType.BOW_1, 0, false),
        new("a far enemy with a bomb in hand", 0, 0, CardType.ENEMY, CardSubType.DYNAMITE_WEAPON, 3, true),
        new("a far enemy with a spent bomb", 0, 0, CardType.ENEMY, CardSubType.BOMB_WEAPON, 0, false),
        new("a far enemy with a carried enemy", 0, 2, CardType.ENEMY, CardSubType.SKELETON, 0, true),
        new("a far enemy with a sword", 0, 2, CardType.ENEMY, CardSubType.SWORD1, 5, false),
        new("a far weapon with a bow", 0, 2, CardType.WEAPON, CardSubType.BOW_1, 5, false),
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Hero_reaches_neighbours_and_with_ranged_weapons_far_enemies(Reach r)
    {
        using var board = Board("COIN:1", 10, r.heroWeapon, r.heroAttack);
        var card = board[r.row, r.column];
        // The kind is written onto the record and the rule is asked directly, so no move is
        // played. Trap and weapon rows keep the COIN subtype, which leaves cardType to tell them
        // from a coin.
        card.cardType = r.type;
        card.cardSubType = r.type == CardType.ENEMY ? CardSubType.SKELETON : CardSubType.COIN;
        Assert.Equal(r.allowed, board.Level.logicCollision!.CanClashWithThisCard(board.Hero, card));
    }
}
