using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Rules;

public class PickupsTests
{
    // The hero stands at [1, 1]; every card below is placed at [1, 2], to its right.
    public record Pickup(string name, CardType type, CardSubType subType, int bonus, int heroHealth, int heroMax,
        CardSubType heroWeapon, int heroAttack, int multiplier,
        int healthAfter, int maxAfter, CardSubType weaponAfter, int attackAfter, int gold, bool heroStepsIn, string sounds)
    {
        public override string ToString() => name;
    }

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
        using var battle = new PickupsBattle();
        var card = battle.Place(1, 2, p.type, p.subType, bonus: p.bonus);
        battle.SetHero(p.heroHealth, p.heroMax, p.heroWeapon, p.heroAttack);
        battle.Data.coinsMultiplier = p.multiplier;
        var hero = battle.Hero;
        int goldBefore = battle.Data.goldEarnedOnThisRound;

        battle.Clash(card);

        Assert.Same(hero, battle.Hero);
        Assert.Equal((p.healthAfter, p.maxAfter), (hero.health, hero.maxHealth));
        Assert.Equal((p.weaponAfter, p.attackAfter), (hero.weaponSubTypeInPosession, hero.mainWeaponAttackValue));
        Assert.Equal(p.gold, battle.Data.goldEarnedOnThisRound - goldBefore);
        Assert.Equal(p.gold, battle.Control.goldRecievedOnThisLevel.Value);
        Assert.Equal(p.heroStepsIn ? (1, 2) : (1, 1), (hero.row, hero.column));
        Assert.Same(hero, battle.At(hero.row, hero.column));
        if (!p.heroStepsIn) Assert.Same(card, battle.At(1, 2));
        Assert.Equal(p.sounds, string.Join(" ", battle.SoundsOfLastClash()));
        Assert.Equal(GameState.WAITING, battle.Control.gameState);
        Assert.Empty(battle.Game.Errors);
    }

    [Fact]
    public void Ore_takes_four_blows_paying_each_time_and_lets_the_hero_in_on_the_last()
    {
        using var battle = new PickupsBattle();
        var ore = battle.Place(1, 2, CardType.RARE_BONUS, CardSubType.ORE_B, bonus: 2);
        var stages = new List<int>();
        for (int blow = 0; blow < 3; blow++)
        {
            battle.Clash(ore);
            stages.Add(ore.oreStage);
            Assert.Equal((1, 1), (battle.Hero.row, battle.Hero.column));
        }
        battle.Clash(ore);

        Assert.Equal(new[] { 3, 2, 1 }, stages);
        Assert.Equal(8, battle.Data.goldEarnedOnThisRound);
        Assert.Equal((1, 2), (battle.Hero.row, battle.Hero.column));
    }

    [Fact]
    public void Gradual_heal_and_a_cure_switch_the_heros_effect()
    {
        using var battle = new PickupsBattle();
        battle.SetHero(4, 10);
        battle.Hero.currentEffect = CardData.CardCurrentEffect.POISONED;
        battle.Clash(battle.Place(1, 2, CardType.HEALTH, CardSubType.GRADUAL_HEALTH_INCREASE_SMALL, bonus: 2));

        Assert.Equal(CardData.CardCurrentEffect.HEALING, battle.Hero.currentEffect);
        Assert.Equal(5, battle.Hero.healingTimer);
        Assert.Equal(6, battle.Hero.health);
    }

    [Fact]
    public void Invincibility_potion_then_an_enemy_exchanges_cells_without_harm()
    {
        using var battle = new PickupsBattle();
        battle.SetHero(10, 10);
        battle.Clash(battle.Place(1, 2, CardType.RARE_BONUS, CardSubType.POTION_OF_INVINCIBILITY, bonus: 5));
        Assert.Equal(CardData.CardCurrentEffect.INVINCIBLE, battle.Hero.currentEffect);
        Assert.True(battle.Hero.invincibleTimer > 0);

        var heroCell = (battle.Hero.row, battle.Hero.column);
        var enemyCell = (row: heroCell.row + (heroCell.row == 0 ? 1 : -1), heroCell.column);
        battle.Place(enemyCell.row, enemyCell.column, CardType.ENEMY, CardSubType.SKELETON, health: 3);
        int heroHealth = battle.Hero.health;
        battle.Clash(battle.At(enemyCell.row, enemyCell.column));

        Assert.Equal(enemyCell, (battle.Hero.row, battle.Hero.column));
        Assert.Equal(heroHealth, battle.Hero.health);
        var enemy = battle.At(heroCell.row, heroCell.column);
        Assert.Equal((CardSubType.SKELETON, 3), (enemy.cardSubType, enemy.health));
        Assert.Equal(new[] { "TeleportSound" }, battle.SoundsOfLastClash());
    }

    [Fact]
    public void Shuffle_card_turns_into_a_coin_worth_its_level_and_stays()
    {
        using var battle = new PickupsBattle();
        var shuffle = battle.Place(1, 2, CardType.RARE_BONUS, CardSubType.SHUFFLE, bonus: 1, level: 7);
        battle.Clash(shuffle);

        Assert.Equal((CardType.COIN, CardSubType.COIN, 7), (shuffle.cardType, shuffle.cardSubType, shuffle.bonus));
        Assert.Contains("TeleportSound", battle.SoundsOfLastClash());
    }

    [Fact]
    public void Portal_marks_a_room_change_and_ends_the_move_at_once_while_other_kept_cards_wait()
    {
        using var battle = new PickupsBattle(level: 5);
        var portal = battle.Place(1, 2, CardType.RARE_BONUS, CardSubType.PORTAL, bonus: 3);
        var shuffle = battle.Place(1, 0, CardType.RARE_BONUS, CardSubType.SHUFFLE, level: 2);

        using (battle.Game.Enter()) battle.Control.ClashWithThisCardOrQueIt(portal);
        Assert.True(battle.Data.newRoom);
        Assert.Same(portal, battle.At(1, 2));
        battle.Game.Advance(0.1f);
        Assert.Equal(GameState.WAITING, battle.Control.gameState);

        using (battle.Game.Enter()) battle.Control.ClashWithThisCardOrQueIt(shuffle);
        battle.Game.Advance(0.65f);
        Assert.Equal(GameState.MOVING, battle.Control.gameState);
        battle.RunUntilWaiting();
        Assert.Equal(GameState.WAITING, battle.Control.gameState);
    }

    [Fact]
    public void Closed_chest_opens_in_place_into_the_card_it_hides()
    {
        using var battle = new PickupsBattle();
        var chest = battle.Place(1, 2, CardType.CHEST, CardSubType.CHEST_BAD, health: 4);
        chest.nextCardTypeAfterOpeningChest = CardType.TRAP;
        chest.nextCardSubTypeAfterOpeningChest = CardSubType.POISON_BOTTLE_BIG;
        battle.Clash(chest);

        Assert.Same(chest, battle.At(1, 2));
        Assert.Equal((CardType.TRAP, CardSubType.POISON_BOTTLE_BIG, 4), (chest.cardType, chest.cardSubType, chest.health));
        Assert.Equal((1, 1), (battle.Hero.row, battle.Hero.column));
        Assert.Equal(new[] { "LockSound" }, battle.SoundsOfLastClash());
    }

    [Fact]
    public void Conversion_card_switches_hero_rules_and_health_to_the_new_character()
    {
        using var battle = new PickupsBattle();
        var profile = battle.Control.gameAndCharacterData!;
        int mageIndex = (int)CardSubType.CHARACTER_MAGE - 1;
        int mageMax = profile.characterLevels[mageIndex] + profile.characterREALBaseHealth[mageIndex];
        battle.SetHero(30, 30);
        battle.Clash(battle.Place(1, 2, CardType.CONVERSION_CARD, CardSubType.CONVERSION_CARD_MAGE));

        Assert.Equal(CardSubType.CHARACTER_MAGE, battle.Hero.cardSubType);
        Assert.IsType<MageLogicCollision>(battle.Control.logicCollision);
        Assert.Equal((mageMax, mageMax), (battle.Hero.health, battle.Hero.maxHealth));
        Assert.Equal((1, 2), (battle.Hero.row, battle.Hero.column));
        Assert.Equal(new[] { "TeleportSound" }, battle.SoundsOfLastClash());
    }

    [Fact]
    public void Conversion_card_of_the_own_character_only_heals_one()
    {
        using var battle = new PickupsBattle();
        var own = battle.Hero.cardSubType;
        var rules = battle.Control.logicCollision;
        battle.SetHero(3, battle.Hero.maxHealth);
        battle.Clash(battle.Place(1, 2, CardType.CONVERSION_CARD, CardSubType.CONVERSION_CARD_KNIGHT + (own - CardSubType.CHARACTER_KNIGHT)));

        Assert.Equal(own, battle.Hero.cardSubType);
        Assert.Same(rules, battle.Control.logicCollision);
        Assert.Equal(4, battle.Hero.health);
        Assert.Empty(battle.SoundsOfLastClash());
    }

    [Theory]
    [InlineData(CardSubType.CONVERSION_CARD_MAGE, CardSubType.CHARACTER_MAGE)]
    [InlineData(CardSubType.CONVERSION_CARD_GRENADIER, CardSubType.CHARACTER_GRENADIER)]
    [InlineData(CardSubType.CONVERSION_CARD_KNIGHT, CardSubType.CHARACTER_KNIGHT)]
    [InlineData(CardSubType.COIN, CardSubType.CHARACTER_KNIGHT)]
    public void Conversion_card_maps_to_its_character(CardSubType card, CardSubType character)
    {
        using var battle = new PickupsBattle();
        Assert.Equal(character, battle.Control.logicCollision!.GetCharacterSubTypeDependingOnConversionCard(card));
    }

    public record Reach(string name, int row, int column, CardType type, CardSubType heroWeapon, int heroAttack, bool allowed)
    {
        public override string ToString() => name;
    }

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
        using var battle = new PickupsBattle();
        var card = battle.Place(r.row, r.column, r.type, r.type == CardType.ENEMY ? CardSubType.SKELETON : CardSubType.COIN, health: 2);
        battle.SetHero(10, 10, r.heroWeapon, r.heroAttack);
        using (battle.Game.Enter())
            Assert.Equal(r.allowed, battle.Control.logicCollision!.CanClashWithThisCard(battle.Hero, card));
    }
}
