/*
 * Checks which events the world reports as loading points, and that a battle's start requests the
 * card textures of its dungeon. BoardFixture supplies the running battle, either from a written
 * layout or from a level and seed.
 */
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.App;

public class LoadingPointTests
{
    [Fact]
    public void DealingABattleAndArrivingAtAScreenAreLoadingPointsAndAMoveIsNot()
    {
        using var board = BoardFixture.FromText("SKELETON:2 COIN:1 HEALTH_SMALL:3 / COIN:2 CHARACTER_KNIGHT:10 COIN:1 / BAT:1 COIN:1 COIN:1");
        var world = board.Game.World;
        // Taking the loading point also uses it up: nothing else clears it here, yet the call
        // after the move must answer false.
        Assert.True(world.TakeLoadingPoint(), "the battle's start");

        var heroCell = (board.Hero.row, board.Hero.column);
        Assert.Equal(GameState.WAITING, board.Move(Direction.UP));
        // Makes sure the hero really moved, as a refused move would make the next check pass for
        // nothing.
        Assert.NotEqual(heroCell, (board.Hero.row, board.Hero.column));
        Assert.False(world.TakeLoadingPoint(), "a move is play, not loading");

        board.Menu.SwitchScreenToThis(board.Menu.mainMenuScreen!, false);
        Assert.True(world.TakeLoadingPoint(), "a screen's arrival");
    }

    [Fact]
    public void ABattleStartAsksForThePicturesOfEveryCardItsDungeonDeals()
    {
        using var board = BoardFixture.Start(level: 6, seed: 2);
        // Paths are compared without regard to case, and textures beyond the dungeon's own cards
        // are allowed.
        var asked = board.Game.World.Resources.LoadedTextures.Select(t => t.ResourcePath).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var subType in LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(6))
            Assert.Contains("Textures/Cards/" + subType, asked);
        Assert.Empty(board.UnexpectedErrors());
    }
}
