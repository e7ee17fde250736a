using System.Text.RegularExpressions;
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

public class EffectPoolTests
{
    public static TheoryData<CardGraphics.AnimationType, string> Kinds => new()
    {
        // A burst ended by its timer, a ring ended by its clip, a burst with a flash child its clip hides, an effect
        // attached to the card, a stream turned toward its target, a shield at the hero, a flight with its trail.
        { FIRE_WAND_EXPLOSION_ON_HIT, "FireExplosion" },
        { ICE_IMPLOSION, "IceImplosion" },
        { BOMB_EXPLOSION, "BombExplosion" },
        { FIRE_HIT, "FireEffect" },
        { FIRE_WAND_SHOOTING_EFFECT, "FireFromWand" },
        { SHOW_FIRE_SHIELD, "FireShieldPrefab" },
        { ARROW_TRAIL_FROM_CHARACTER_TO_TARGET, "ArrowTrailEffect" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AReusedEffectPlaysExactlyAsANewlyBuiltOne(CardGraphics.AnimationType kind, string name)
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 SKELETON:3 / COIN:1 COIN:1 COIN:1");
        var board = f.Game.Get<Graphics1>();
        var target = f[1, 2];
        void Show() => board.ExecuteCardAnimationForThisCardData(target,
            new CardAnimationInstruction(kind, 0f, Direction.RIGHT) { cardData1 = f.Hero, particleTravelTime = 0.3f });

        Show();
        f.Game.Step();
        var first = Shown(f, name).Single();
        f.Game.Advance(4f);
        Assert.Empty(Shown(f, name));
        Assert.False(first.IsDestroyed);

        // Two at once: the first takes the copy put away, the second is built anew.
        Show();
        Show();
        f.Game.Step();
        var copies = Shown(f, name);
        Assert.Equal(2, copies.Count);
        var reused = copies.Single(o => o == first);
        var fresh = copies.Single(o => o != first);
        // Nothing left of its first life: on its first frame, the same burst as the new copy's.
        f.Game.Step();
        Assert.Equal(Particles(fresh), Particles(reused));
        foreach (float seconds in new[] { 0f, 0.05f, 0.2f, 0.4f, 0.7f })
        {
            if (seconds > 0f) f.Game.Advance(seconds);
            if (!fresh.activeInHierarchy) break;
            Assert.Equal(Digest(fresh), Digest(reused));
        }
        f.Game.Advance(4f);
        Assert.Empty(Shown(f, name));
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void AReusedFloatingNumberShowsItsNumberAsANewOne()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 SKELETON:3 / COIN:1 COIN:1 COIN:1");
        var at = new Vector3(0.5f, 0.5f, 0f);
        var first = FloatingNumber.Spawn(at, 4, FloatingNumber.GainColour).gameObject;
        f.Game.Advance(FloatingNumber.Lifetime + 0.1f);
        Assert.False(first.activeInHierarchy);

        var reused = FloatingNumber.Spawn(at, -12, FloatingNumber.LossColour, 28).gameObject;
        var fresh = FloatingNumber.Spawn(at, -12, FloatingNumber.LossColour, 28).gameObject;
        Assert.Same(first, reused);
        Assert.Equal("\u221212", reused.GetComponent<TextLabel>()!.text);
        foreach (float seconds in new[] { 0f, 0.3f, 0.4f })
        {
            if (seconds > 0f) f.Game.Advance(seconds); else f.Game.Step();
            Assert.Equal(Digest(fresh), Digest(reused));
        }
    }

    private static int Particles(GameObject copy) => copy.GetComponentsInChildren<ParticleEmitter>().Sum(p => p.particleCount);

    private static List<GameObject> Shown(BoardFixture f, string name) =>
        f.Game.World.Scene.AllObjects.Where(o => o.activeInHierarchy && o.name == name).ToList();

    // Each built copy makes its own clip controller; which one it holds is not what it shows.
    private static string Digest(GameObject copy) => Regex.Replace(CardObjectPoolTests.Digest(copy), "controller=#\\d+", "");
}
