using Glimmerdeep.Tests.App;
using Glimmerdeep.Tests.Engine;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

/// <summary>What a battle costs to draw in a real window, counted rather than timed.</summary>
[Collection(RealWindowCollection.Name)]
public class BattleDrawingTests
{
    /// <summary>Plays a legal move every half second, without a frame-rate cap.</summary>
    private sealed class Mover : Component
    {
        public HeadlessGame game = null!;
        private int frames;

        protected internal override void Update()
        {
            World.TargetFrameRate = 0;
            if (++frames % 30 != 0) return;
            var control = game.Get<LevelControl>();
            if (control.gameState != GameState.WAITING || control.logicData?.characterCardData is not { } hero) return;
            foreach (var d in new[] { Direction.UP, Direction.LEFT, Direction.RIGHT, Direction.DOWN })
                if (game.Get<LogicHelperMethods>().GetCardInThisDirectionFromThisCard(hero, d) is { } card && control.logicCollision!.CanClashWithThisCard(hero, card))
                {
                    control.ProcessKeyboardInput(d);
                    return;
                }
        }
    }

    [DisplayFact]
    public void EveryFrameOfADungeonSixBattleDrawsFromAtMostSixTextures()
    {
        using var game = new HeadlessGame(seed: 6, level: 6);
        var switches = new List<int>();
        using (game.Enter())
        {
            new GameObject(game.World, "Mover").AddComponent<Mover>().game = game;
            var host = new WindowHost(game.World, new WindowOptions { MaxFrames = 900, FixedStep = HeadlessGame.FrameSeconds });
            // A loading point's frame is drawn before the pictures it asked for are packed, at its end.
            host.FrameTimed = t => switches.Add(t.loadingPoint ? 0 : t.textureSwitches);
            host.Run();
        }
        Assert.Equal(900, switches.Count);
        Assert.True(game.Get<LevelControl>().logicData!.cardsDataArray!.Length == 16, "a dungeon 6 battle is on the 4 x 4 field");
        Assert.True(switches.Max() <= 6, $"a frame switched texture {switches.Max()} times (frame {switches.IndexOf(switches.Max())})");
    }
}
