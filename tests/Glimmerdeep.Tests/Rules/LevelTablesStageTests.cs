/*
 * Checks how a battle's stages advance as new cards are counted. IncreaseNewCardsCounter adds one
 * card and, when the count reaches the running total, raises the stage, difficulty and coin
 * multiplier and extends the total. The length of that extension depends on the hero's maximum
 * health less the current difficulty.
 */
namespace Glimmerdeep.Tests.Rules;

public class LevelTablesStageTests
{
    private static LogicData Battle(int dungeon, int heroMaxHealth)
    {
        // The dungeon data gives the starting difficulty, and the hero card supplies the maximum
        // health that the counter reads.
        var state = new LogicData();
        state.SetDataForThisLevel(dungeon, CARDS.CardSubType.CHARACTER_KNIGHT, null);
        state.characterCardData = new CardData { cardType = CARDS.CardType.CHARACTER, maxHealth = heroMaxHealth, health = heroMaxHealth };
        return state;
    }

    /// <summary>
    /// The result follows health less difficulty: 10 - 5 = 5 gives 4 cards, and 5 - 5 = 0 gives 27.
    /// A difference of -3 still gives 27, but -4 gives 26. The rows whose difference is not whole,
    /// such as 2.5 and 5.5, also give 26.
    /// </summary>
    [Theory]
    [InlineData(20, 5f, 1)]
    [InlineData(11, 5f, 1)]
    [InlineData(10, 5f, 4)]
    [InlineData(9, 5f, 7)]
    [InlineData(8, 5f, 12)]
    [InlineData(7, 5f, 14)]
    [InlineData(6, 5f, 18)]
    [InlineData(5, 5f, 27)]
    [InlineData(2, 5f, 27)]
    [InlineData(1, 5f, 26)]
    [InlineData(0, 25f, 26)]
    [InlineData(8, 5.5f, 26)]
    [InlineData(6, 5.5f, 26)]
    [InlineData(10, 4.5f, 26)]
    public void StageLengthFollowsHowFarTheHeroIsAboveTheDifficulty(int heroMaxHealth, float difficulty, int cards)
    {
        Assert.Equal(cards, new LogicData().GetNumberOfNewCardsToInceraseStage(heroMaxHealth, difficulty));
    }

    /// <summary>
    /// The extension uses the difficulty from before the raise. At card 3 that is 9, so 13 - 9 = 4
    /// adds 7 and the total goes from 3 to 10. At card 10 it is 11, so 2 adds 14 and gives 24.
    /// </summary>
    [Fact]
    public void AHeroOfThirteenInDungeonOneAdvancesAsWorkedOut()
    {
        var state = Battle(dungeon: 1, heroMaxHealth: 13);
        var expected = new (int total, int stage, float difficulty)[]
        {
            (2, 2, 7f), (3, 3, 9f), (10, 4, 11f), (10, 4, 11f), (10, 4, 11f), (10, 4, 11f), (10, 4, 11f), (10, 4, 11f),
            (10, 4, 11f), (24, 5, 13f),
        };
        for (int card = 1; card <= expected.Length; card++)
        {
            state.IncreaseNewCardsCounter();
            Assert.Equal(card, state.numberOfNewCards);
            Assert.Equal(expected[card - 1], (state.totalNumberOfNewCardsToIncreaseStage, state.gameStage, state.currentDifficulty));
            Assert.Equal(1, state.coinsMultiplier);
        }
    }

    /// <summary>
    /// With 60 health the difference stays far above 5, so each card completes a stage. The
    /// multiplier stops at 4, while difficulty goes on rising by 2.
    /// </summary>
    [Fact]
    public void TheMultiplierRisesOnePerStageUpToTheDungeonsCeiling()
    {
        var state = Battle(dungeon: 4, heroMaxHealth: 60);
        var multipliers = new List<int>();
        for (int card = 0; card < 5; card++)
        {
            state.IncreaseNewCardsCounter();
            multipliers.Add(state.coinsMultiplier);
        }
        Assert.Equal(new[] { 2, 3, 4, 4, 4 }, multipliers);
        Assert.Equal(17f + 5 * 2f, state.currentDifficulty);
    }

    [Fact]
    public void RaisingMaximumHealthOnlyChangesLaterStages()
    {
        var state = Battle(dungeon: 1, heroMaxHealth: 13);
        for (int card = 0; card < 3; card++) state.IncreaseNewCardsCounter();
        Assert.Equal(10, state.totalNumberOfNewCardsToIncreaseStage);

        // The total of 10 is already fixed, so nothing changes until card 10. Then 30 - 11 = 19
        // adds 1 card, giving 11, where a maximum of 13 would have given 24.
        state.characterCardData!.maxHealth = 30;
        for (int card = 3; card < 9; card++) state.IncreaseNewCardsCounter();
        Assert.Equal((10, 4), (state.totalNumberOfNewCardsToIncreaseStage, state.gameStage));

        state.IncreaseNewCardsCounter();
        Assert.Equal((11, 5, 13f), (state.totalNumberOfNewCardsToIncreaseStage, state.gameStage, state.currentDifficulty));
    }
}
