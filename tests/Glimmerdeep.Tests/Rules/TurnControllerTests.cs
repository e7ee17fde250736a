using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class TurnControllerTests
{
    [Fact]
    public void AMoveOntoACoinTakesItSlidesOneCardAndDealsExactlyOneNewCard()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        var hero = f.Hero;
        var before = f.Data.cardsDataArray!.Cast<CardData>().ToHashSet(ReferenceEqualityComparer.Instance);
        var follower = f[0, 1];
        Assert.Equal(GameState.WAITING, f.Move(Direction.UP));
        Assert.Same(hero, f[2, 1]);
        Assert.Same(follower, f[1, 1]);
        var fresh = f.Data.cardsDataArray!.Cast<CardData>().Where(c => !before.Contains(c)).ToList();
        Assert.Single(fresh);
        Assert.Same(fresh[0], f[0, 1]);
        Assert.Same(fresh[0], f.Data.lastCreatedCardData);
        Assert.Equal(2, f.Data.goldEarnedOnThisRound);
        Assert.Equal(2, f.Level.goldRecievedOnThisLevel.Value);
        Assert.Equal(1, f.Data.numberOfNewCards);
        f.AssertGridConsistent();
        Assert.True(f.Game.Errors.Count == 0, string.Join("\n", f.Game.Errors));
    }
}
