/*
 * Checks the state and grid rules of a battle at two depths. The tests of field size and stage
 * growth work on a bare LogicData from NewState, with no game running. The others start a battle
 * through BoardFixture, mostly on a field written as text, and ask the game's own helpers and
 * controller about it. Cells are addressed as [row, column], and a CardData record belongs to its
 * cell, so what moves between cells is the contents.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class BattleStateTests
{
    /// <summary>
    /// Sets the level's values first, then creates the grid, then attaches a hero at full health.
    /// The stage tests vary the level and this maximum health, so both are parameters.
    /// </summary>
    private static LogicData NewState(int level, int heroMaxHealth)
    {
        var data = new LogicData();
        data.SetDataForThisLevel(level, CardSubType.CHARACTER_KNIGHT, null);
        data.CreateCardDataArray();
        data.characterCardData = new CardData { maxHealth = heroMaxHealth, health = heroMaxHealth };
        return data;
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(9, 4)]
    [InlineData(17, 3)]
    public void DungeonsSixAndNineHaveAFourByFourField(int level, int size)
    {
        var data = NewState(level, 10);
        Assert.Equal((size, size), (data.rowWidth, data.columnWidth));
        Assert.Equal((size, size), (data.cardsDataArray!.GetLength(0), data.cardsDataArray.GetLength(1)));
        Assert.Equal((1, 1, 999, 999, 2.0f), (data.gameStage, data.coinsMultiplier, data.hurricaneRow, data.fireStormRow, data.difficultyIncreaseStep));
    }

    [Fact]
    public void StagesFollowTheWorkedExampleOfAHeroWithThirteenMaximumHealth()
    {
        var data = NewState(1, 13);
        var seen = new List<(int cards, int stage, float difficulty, int total)>();
        // The list index is one behind the card count: seen[8] is the state after the ninth card.
        for (int i = 1; i <= 10; i++)
        {
            data.IncreaseNewCardsCounter();
            seen.Add((data.numberOfNewCards, data.gameStage, data.currentDifficulty, data.totalNumberOfNewCardsToIncreaseStage));
        }
        // The last number is the card count at which the next stage starts. After three cards it
        // is 10, so the ninth card still shows stage 4 and the tenth moves to stage 5. Each new
        // stage adds difficultyIncreaseStep, 2, to the difficulty.
        Assert.Equal((1, 2, 7f, 2), seen[0]);
        Assert.Equal((2, 3, 9f, 3), seen[1]);
        Assert.Equal((3, 4, 11f, 10), seen[2]);
        Assert.Equal((9, 4, 11f, 10), seen[8]);
        Assert.Equal((10, 5, 13f, 24), seen[9]);
        Assert.Equal(1, data.coinsMultiplier);

        var dungeon4 = NewState(4, 25); // the same margins above difficulty 17 as 13 above 5
        var multipliers = new List<int>();
        for (int i = 0; i < 4; i++) { dungeon4.IncreaseNewCardsCounter(); multipliers.Add(dungeon4.coinsMultiplier); }
        Assert.Equal(new[] { 2, 3, 4, 4 }, multipliers);
    }

    [Fact]
    public void AGoldGainIsMultipliedOnceAndReachesScoreDisplayAndProfile()
    {
        using var f = BoardFixture.Start();
        // The profile totals are compared as differences, so the test does not depend on the gold
        // a new profile starts with.
        long goldBefore = f.Profile.totalGoldInPosession, earnedBefore = f.Profile.totalGoldEarned;
        f.Data.coinsMultiplier = 3;
        // 5 gold at multiplier 3 must give 15 in all four places. Multiplying a second time on the
        // way to any of them would give 45.
        f.Data.IncreaseGoldAndCallGoldAnimation(5, f.Game.Get<Graphics1>(), f.Level);
        Assert.Equal(15, f.Data.goldEarnedOnThisRound);
        Assert.Equal(15, f.Level.goldRecievedOnThisLevel.Value);
        Assert.Equal(goldBefore + 15, f.Profile.totalGoldInPosession);
        Assert.Equal(earnedBefore + 15, f.Profile.totalGoldEarned);
    }

    [Fact]
    public void TheScoreCounterNeverHoldsItsValueInMemory()
    {
        var counter = new ObscuredInt();
        counter.Add(1234);
        counter.Add(1);
        Assert.Equal(1235, counter.Value);
        // Reads the private fields by reflection, after both additions. The cast unboxes each one
        // as int, so adding a private field of another type to ObscuredInt makes this line throw.
        var stored = typeof(ObscuredInt).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Select(field => (int)field.GetValue(counter)!);
        Assert.DoesNotContain(1235, stored);
    }

    [Fact]
    public void GridQueriesOnTheRunningBattle()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        var helpers = f.Game.Get<LogicHelperMethods>();
        var hero = f.Hero;
        // Row numbers grow upward. The target here is diagonal, one row up and one column right,
        // and the row difference decides, so the answer is UP and not RIGHT. Cell [0, 2] gives
        // DOWN for the same reason.
        Assert.Equal(Direction.UP, helpers.GetDirectionInWhichCard1CanAttackCard2(hero, f[2, 2]));
        Assert.Equal(Direction.LEFT, helpers.GetDirectionInWhichCard1CanAttackCard2(hero, f[1, 0]));
        Assert.Equal(Direction.DOWN, helpers.GetDirectionInWhichCard1CanAttackCard2(hero, f[0, 2]));
        // A step off the grid gives null, not an exception, while Direction.NULL means no step and
        // gives back the starting card.
        Assert.Null(helpers.GetCardInThisDirectionFromThisCard(f[0, 0], Direction.DOWN));
        Assert.Same(f[0, 0], helpers.GetCardInThisDirectionFromThisCard(f[0, 0], Direction.NULL));
        // Close means sharing a side with the hero at [1, 1]. The corner [0, 0] touches only
        // diagonally and does not count.
        Assert.True(helpers.CardIsCloseToCharacter(f[0, 1]));
        Assert.False(helpers.CardIsCloseToCharacter(f[0, 0]));
        Assert.False(helpers.CanIMoveInThisDirectionFromThisCardWithoutGoingOutOfTheArrayBoundaries(f[2, 2], Direction.UP));
        Assert.True(helpers.CanIMoveInThisDirectionFromThisCardWithoutGoingOutOfTheArrayBoundaries(f[2, 2], Direction.DOWN));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, helpers.RandomiseInt(1, 0.5f)));
    }

    [Fact]
    public void SwappingTheHeroMovesContentsAndTheHeroReferenceButNotTheRecords()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        // Both records are taken before the swap. They stay in their cells, so afterwards `right`
        // is still cell [1, 2] but holds the hero's contents, and characterCardData has to point
        // to it.
        var centre = f[1, 1];
        var right = f[1, 2];
        f.Game.Get<LogicHelperMethods>().SwapTwoCards(centre, right, 0f);
        Assert.Same(right, f.Hero);
        Assert.Equal((CardType.CHARACTER, 10, 1, 2), (right.cardType, right.health, right.row, right.column));
        Assert.Equal((CardType.COIN, 5, 1, 1), (centre.cardType, centre.bonus, centre.row, centre.column));
        f.AssertGridConsistent();
    }

    [Fact]
    public void TheEscapeSearchTurnsClockwisePastTheHeroAndLogsWhenNothingIsLeft()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 CTHULHU:5 / COIN:6 COIN:7 COIN:8");
        var helpers = f.Game.Get<LogicHelperMethods>();
        // Attacked from the left, the first look (left) finds the hero; clockwise the next is up.
        Assert.Same(f[2, 2], helpers.GetCatdForCthulhuToEscapeTo(f[1, 2], Direction.LEFT));
        // Must come before the second search, which logs an error on purpose.
        Assert.Empty(f.UnexpectedErrors());
        // Leaves only the hero in an otherwise empty grid. From [1, 2] the search then meets the
        // hero on the left, empty cells above and below, and the edge on the right, so it has no
        // card to return.
        f.Data.cardsDataArray = new CardData[3, 3];
        f.Data.cardsDataArray[1, 1] = f.Hero;
        var lonely = new CardData { row = 1, column = 2 };
        Assert.Null(helpers.GetCatdForCthulhuToEscapeTo(lonely, Direction.LEFT));
        Assert.Contains("ERROR: card was not found", f.Game.Errors);
    }
}
