/*
 * Pins down the card model itself: the numeric values of the enums, the defaults of CardData, how
 * its contents are copied, the starting sides of rotating traps and the fields set by the
 * CardAnimationInstruction constructors. No battle is needed, since each test builds its objects
 * directly. Trap directions depend on the sub type, so a card gets its cardSubType first and
 * FillRotatingTrapDirectionsDataForThisCard is called after that.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class CardModelTests
{
    [Fact]
    public void SubTypeValuesMatchTheirLandmarks()
    {
        // Landmarks spread over the enum catch a member added or removed before them. One more
        // name between SKELETON (11) and BAT (16), for example, would push BAT to 17 and shift the
        // later landmarks too.
        var landmarks = new (CardSubType subType, int value)[]
        {
            (CardSubType.NULL, 0), (CardSubType.CHARACTER_GRENADIER, 10), (CardSubType.SKELETON, 11), (CardSubType.BAT, 16),
            (CardSubType.GOBLIN, 63), (CardSubType.EVIL_KNIGHT, 71), (CardSubType.EVIL_GRENADIER, 80),
            (CardSubType.GHOST_OLD, 101), (CardSubType.MONSTER_01, 102), (CardSubType.MONSTER_38, 139),
            (CardSubType.CHICKEN_EGG, 140), (CardSubType.THREE_EYED_MONSTER_3, 148), (CardSubType.FIRE_STARTER, 152),
            (CardSubType.HEALTH_SMALL, 153), (CardSubType.SWORD1, 161), (CardSubType.WAND_WATER, 173),
            (CardSubType.BOMB_WEAPON, 190), (CardSubType.BOMB, 198), (CardSubType.ROTATING_SPIKES_1, 206),
            (CardSubType.ROTATING_CANNON_3, 213), (CardSubType.FIRE_TRAP, 221), (CardSubType.MAX_HEALTH_INCREASE, 222),
            (CardSubType.COIN, 223), (CardSubType.CHEST_ALCHEMIST, 235), (CardSubType.CHEST_BAD, 237),
            (CardSubType.CONVERSION_CARD_GRENADIER, 247),
        };
        foreach (var (subType, value) in landmarks) Assert.Equal(value, (int)subType);
        // With NULL at 0 and the last landmark at 247, a count of 248 means the values run without
        // a gap.
        Assert.Equal(248, Enum.GetValues<CardSubType>().Length);
        Assert.Equal(97, Enum.GetValues<CardGraphics.AnimationType>().Length);
        // NULL is not the zero value here, so a material field left at zero would not mean "no
        // material". CardData has to set it explicitly, which the defaults test checks.
        Assert.Equal(2, (int)MaterialType.NULL);
    }

    [Fact]
    public void NewAndEmptiedCardsHoldTheDefaults()
    {
        // These values differ from the defaults, so a field that InstantiateEmpty forgets to reset
        // fails in the loop below, where the emptied card must match a new one.
        var dirty = new CardData
        {
            ID = 7, cardLevel = 4, cardType = CardType.TRAP, health = 9, poisonTimer = 0, bombTimer = 1, oreStage = 1,
            material = MaterialType.FIRE, trapSpikesAreActive = false, cardDied = true, thisCardAgeInSteps = 12,
        };
        dirty.trapDirectionsList.Add(Direction.LEFT);
        dirty.InstantiateEmpty();

        foreach (var card in new[] { new CardData(), dirty })
        {
            Assert.Equal(MaterialType.NULL, card.material);
            Assert.Equal(4, card.oreStage);
            Assert.Equal(5, card.bombTimer);
            Assert.Equal(3, card.poisonTimer);
            Assert.Equal(3, card.healingTimer);
            Assert.True(card.trapSpikesAreActive);
            Assert.Empty(card.trapDirectionsList);
            Assert.Equal(0, card.ID);
            Assert.Equal(0, card.health);
            Assert.False(card.cardDied);
            Assert.Equal(CardType.NULL, card.cardType);
            Assert.Equal(CardData.CardCurrentEffect.NULL, card.currentEffect);
        }
        // Emptying leaves the age alone, so it is checked outside the loop shared with the new
        // card. Code that reuses a record must reset the age itself.
        Assert.Equal(12, dirty.thisCardAgeInSteps);
    }

    [Fact]
    public void CopyKeepsTheDestinationsOwnFlagsAndNeverSharesTheDirectionList()
    {
        // Mixes values that must travel, such as position, health and effect, with flags that must
        // stay behind: the death and per-step marks and the three shields.
        var source = new CardData
        {
            cardSubType = CardSubType.ROTATING_CANNON_3, cardType = CardType.TRAP, health = 6, row = 2, column = 1,
            cardDied = true, startedBurningOnThisStep = true, strengthActivated = true,
            fireShield = true, bombShield = true, poisonShield = true, currentEffect = CardData.CardCurrentEffect.BURNING,
        };
        source.FillRotatingTrapDirectionsDataForThisCard();
        var destination = new CardData();
        // The destination starts with a side of its own to prove that the copy replaces the list.
        // Appending would give LEFT, UP, RIGHT, DOWN.
        destination.trapDirectionsList.Add(Direction.LEFT);

        CardData.CopyValuesFromCardData1ToCardData2(source, destination);

        Assert.NotSame(source, destination);
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT, Direction.DOWN }, destination.trapDirectionsList);
        Assert.Equal((CardSubType.ROTATING_CANNON_3, 6, 2, 1), (destination.cardSubType, destination.health, destination.row, destination.column));
        Assert.Equal(CardData.CardCurrentEffect.BURNING, destination.currentEffect);
        // The source has each of these flags set to true, so false here means that the destination
        // kept its own values.
        Assert.False(destination.cardDied || destination.startedBurningOnThisStep || destination.strengthActivated);
        Assert.False(destination.fireShield || destination.bombShield || destination.poisonShield);

        // Changes the source list in place and also lengthens it. If the two cards shared one
        // list, the destination would now read LEFT, RIGHT, DOWN, UP.
        source.trapDirectionsList[0] = Direction.LEFT;
        source.trapDirectionsList.Add(Direction.UP);
        Assert.Equal(new[] { Direction.UP, Direction.RIGHT, Direction.DOWN }, destination.trapDirectionsList);
    }

    [Fact]
    public void CopyingACardOntoItselfKeepsItsDirections()
    {
        var card = new CardData { cardSubType = CardSubType.ROTATING_SPIKES_2_1 };
        card.FillRotatingTrapDirectionsDataForThisCard();
        // Source and destination are one object here, so clearing the destination's list before
        // reading the source's would lose both sides.
        CardData.CopyValuesFromCardData1ToCardData2(card, card);
        Assert.Equal(new[] { Direction.UP, Direction.DOWN }, card.trapDirectionsList);
    }

    /// <summary>
    /// The last two rows are traps without rotating sides: the call must leave their list empty.
    /// </summary>
    [Theory]
    [InlineData(CardSubType.ROTATING_SPIKES_1, new[] { Direction.UP })]
    [InlineData(CardSubType.ROTATING_CANNON_1, new[] { Direction.UP })]
    [InlineData(CardSubType.ROTATING_SPIKES_2_1, new[] { Direction.UP, Direction.DOWN })]
    [InlineData(CardSubType.ROTATING_CANNON_2_2, new[] { Direction.UP, Direction.RIGHT })]
    [InlineData(CardSubType.ROTATING_SPIKES_3, new[] { Direction.UP, Direction.RIGHT, Direction.DOWN })]
    [InlineData(CardSubType.FOLDING_SPIKES, new Direction[0])]
    [InlineData(CardSubType.BOMB, new Direction[0])]
    public void RotatingTrapsStartWithTheirSides(CardSubType subType, Direction[] expected)
    {
        var card = new CardData { cardSubType = subType };
        card.FillRotatingTrapDirectionsDataForThisCard();
        Assert.Equal(expected, card.trapDirectionsList);
    }

    [Fact]
    public void InstructionConstructorsSetOnlyWhatTheyTake()
    {
        // The icon only has to be a distinct object for the identity check below, so its world can
        // point to a resource folder that does not exist.
        var icon = new GameObject(new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent")), "icon");
        var moved = new CardAnimationInstruction(CardGraphics.AnimationType.MOVED, 0.3f, Direction.LEFT);
        var power = new CardAnimationInstruction(CardGraphics.AnimationType.DAMAGE_POWER, 0.1f, icon, 0.5f);
        var plain = new CardAnimationInstruction(CardGraphics.AnimationType.CHANGED, 0.25f);

        // Exact comparison of floats works because the constructors store the literals without
        // calculating with them.
        Assert.Equal((CardGraphics.AnimationType.MOVED, 0.3f, Direction.LEFT, 0f), (moved.animationType, moved.delay, moved.direction, moved.particleTravelTime));
        Assert.Equal((Direction.NULL, 0.5f), (power.direction, power.particleTravelTime));
        Assert.Same(icon, power.powerIcon);
        Assert.Equal((Direction.NULL, 0f, 0, 0), (plain.direction, plain.particleTravelTime, plain.row, plain.textCode));
        Assert.Equal(CardGraphics.AnimationType.NULL, new CardAnimationInstruction().animationType);
    }
}
