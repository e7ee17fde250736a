/*
 * Sends animation instructions to cards and checks which effects appear, when, where and at what
 * angle. An instruction goes through the board to the views that show the given record, where most
 * types wait for their delay before they act. The tests therefore advance the game to just before
 * and just after the expected moment. Effects are found by object name among the active objects of
 * the scene, while label, sprite and animator states are read from the view itself.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

public class DispatchTests
{
    /// <summary>
    /// Rows are written from the top down but numbered from the bottom up, so SKELETON, the target
    /// of most tests, is f[2, 0] and CHEST_GOOD is f[0, 2].
    /// </summary>
    private const string Field = "SKELETON:2 COIN:1 HEALTH_SMALL:3 / COIN:2 CHARACTER_KNIGHT:10 COIN:1 / BAT:1 COIN:1 CHEST_GOOD:1";

    /// <summary>A field whose cards have appeared and turned face up.</summary>
    private static BoardFixture Board()
    {
        var f = BoardFixture.FromText(Field);
        // One second lets the opening animations finish; otherwise they would mix with the idle
        // states and positions checked later.
        f.Game.Advance(1f);
        return f;
    }

    private static CardGraphics View(BoardFixture f, CardData card) =>
        f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(card)!.GetComponent<CardGraphics>()!;

    /// <summary>
    /// Inactive objects are left out, so an effect that was put away counts as gone even if its
    /// object still exists.
    /// </summary>
    private static List<GameObject> Named(BoardFixture f, string name) =>
        f.Game.World.Scene.AllObjects.Where(o => o.activeInHierarchy && o.name == name).ToList();

    /// <summary>
    /// Addresses the record, not a view, so every view found for that record receives the
    /// instruction.
    /// </summary>
    private static void Send(BoardFixture f, CardData card, CardAnimationInstruction instruction) =>
        f.Game.Get<Graphics1>().ExecuteCardAnimationForThisCardData(card, instruction);

    /// <summary>
    /// The cast values try numbers outside the named types, one of them negative: they must be
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(NULL)]
    [InlineData(MARK_FRAME_DEFAULT)]
    [InlineData(MARK_FRAME_ENERGIZED_OFF)]
    [InlineData((CardGraphics.AnimationType)97)]
    [InlineData((CardGraphics.AnimationType)(-1))]
    public void TypesWithoutARowScheduleNothing(CardGraphics.AnimationType type)
    {
        using var f = Board();
        // The board may have waits of its own, so the count is compared with its earlier value and
        // not with zero.
        int pending = f.Game.World.Scheduler.PendingCount;
        Send(f, f[2, 0], new CardAnimationInstruction(type, 0.1f));
        Assert.Equal(pending, f.Game.World.Scheduler.PendingCount);
    }

    [Theory]
    [InlineData(MOVED)]
    [InlineData(GOT_HIT)]
    public void DirectionalCardTriggersWithoutADirectionShowNothing(CardGraphics.AnimationType type)
    {
        using var f = Board();
        var view = View(f, f[2, 0]);
        var before = view.transform.position;
        Send(f, f[2, 0], new CardAnimationInstruction(type, 0f, Direction.NULL));
        // Half a second is far beyond the zero delay, so a wrongly started move or hit clip would
        // have shown itself by now.
        f.Game.Advance(0.5f);
        Assert.Equal(before, view.transform.position);
        Assert.True(view.objectForAnimationsAnimator!.IsIdle);
    }

    [Fact]
    public void HideHealthWritesAtOnceAndPlaysChangeAfterTheDelay()
    {
        using var f = Board();
        var view = View(f, f[2, 0]);
        var label = view.healthText!.GetComponent<Animator>()!;
        Send(f, f[2, 0], new CardAnimationInstruction(HIDE_HEALTH, 0.5f));
        // The two halves of the instruction run apart: the text is "0" right after the call, while
        // the clip is still idle at 0.45 s and plays by 0.55 s.
        Assert.Equal("0", view.healthText.text);
        f.Game.Advance(0.45f);
        Assert.True(label.IsIdle);
        f.Game.Advance(0.1f);
        Assert.Equal("Change", label.CurrentStateName);
    }

    [Fact]
    public void OpeningAChestIgnoresItsDelayAndAZeroDelayNeverActsInsideTheCall()
    {
        using var f = Board();
        var chest = View(f, f[0, 2]);
        Send(f, f[0, 2], new CardAnimationInstruction(OPEN_CHEST, 5f));
        // No frame has run since the call, so a delay of 5 s that was respected would still show
        // the closed chest.
        Assert.Equal("Textures/Cards/CHEST_GOOD_OPENED", chest.mainSpriteRenderer!.sprite!.name);

        var skeleton = View(f, f[2, 0]);
        f[2, 0].health = 7;
        Send(f, f[2, 0], new CardAnimationInstruction(HEALTH_TEXT_DECREASE, 0f));
        // The label keeps the old 2 after the call, though the record says 7; the change arrives
        // with the next frame.
        Assert.Equal("2", skeleton.healthText!.text);
        f.Game.Step();
        Assert.Equal("7", skeleton.healthText.text);
    }

    [Fact]
    public void StepsRunByTheirDelayNotByTheOrderTheyWereGiven()
    {
        using var f = Board();
        var view = View(f, f[2, 0]);
        f[2, 0].health = 5;
        Send(f, f[2, 0], new CardAnimationInstruction(HEALTH_TEXT_INCREASE, 0.2f));
        f[2, 0].health = 4;
        Send(f, f[2, 0], new CardAnimationInstruction(HIDE_HEALTH, 0.1f));
        // At 0.15 s the hide has written "0" and the increase, sent first but due at 0.2 s, has
        // not run.
        f.Game.Advance(0.15f);
        Assert.Equal("0", view.healthText!.text);
        f.Game.Advance(0.1f);
        // The label takes the health the record has when the step runs: 4, not the 5 it held when
        // the increase was sent.
        Assert.Equal("4", view.healthText.text);
    }

    [Fact]
    public void SwitchingToBurningReplacesThePoisonEffect()
    {
        using var f = Board();
        var view = View(f, f[2, 0]);
        Send(f, f[2, 0], new CardAnimationInstruction(SWITCH_TO_POISON_CONSTANT_EFFECT, 0f));
        // Even a zero delay acts in a later frame, so frames must pass before the effect can be
        // checked.
        f.Game.Step(2);
        Assert.NotNull(view.poisonConstantEffectObject);
        Send(f, f[2, 0], new CardAnimationInstruction(SWITCH_TO_BURNING_CONSTANT_EFFECT, 0f));
        f.Game.Step(2);
        Assert.Null(view.poisonConstantEffectObject);
        // As a child of the card's animation object, the effect moves along with the card.
        Assert.Same(view.objectForAnimations, view.fireConstantEffectObject!.Parent);
        Assert.Single(Named(f, "FireConstant"));
        Assert.Empty(Named(f, "PoisonConstant"));
    }

    /// <summary>
    /// The angle depends on how the effect is drawn. Most point up at 0, so LEFT is 90, DOWN 180
    /// and RIGHT 270; the cactus spike points right at 0, so UP is 90. The last column marks
    /// effects that hang on the card, for which the angle is not checked.
    /// </summary>
    public static TheoryData<CardGraphics.AnimationType, Direction, string, float, bool> Effects => new()
    {
        { FIRE_WAND_EXPLOSION_ON_HIT, Direction.NULL, "FireExplosion", 0f, false },
        { BOMB_EXPLOSION, Direction.NULL, "BombExplosion", 0f, false },
        { ORE_B_EFFECT, Direction.NULL, "MaceRedParticles", 0f, false },
        { SUCKING_BLOOD, Direction.LEFT, "SuckingBlood", 90f, false },
        { POISON_WAND_SHOOTING_EFFECT, Direction.RIGHT, "PoisonFromWand", 270f, false },
        { ROTATING_TRAP_DIRECTIONAL_FIRE, Direction.DOWN, "FireFromTrap", 180f, false },
        { CACTUS_SPIKE, Direction.RIGHT, "CactusSpike", 0f, false },
        { CACTUS_SPIKE, Direction.UP, "CactusSpike", 90f, false },
        { HEALING_EFFECT, Direction.NULL, "Healing", 0f, true },
        { POISON_HIT, Direction.NULL, "Poison", 0f, true },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAppearAfterTheDelayAtTheCardsCellTurnedByDirection(CardGraphics.AnimationType type, Direction direction, string effect, float angle, bool attached)
    {
        using var f = Board();
        var card = f[2, 0];
        var view = View(f, card);
        Send(f, card, new CardAnimationInstruction(type, 0.3f, direction));
        f.Game.Advance(0.25f);
        // Nothing may show at 0.25 s, and the copy must be there at 0.35 s, on either side of the
        // 0.3 s delay.
        Assert.Empty(Named(f, effect));
        f.Game.Advance(0.1f);
        var copy = Assert.Single(Named(f, effect));
        if (attached)
        {
            // An attached effect takes its place from its parent, so the cell and angle checks
            // below do not apply.
            Assert.Same(view.objectForAnimations, copy.Parent);
            return;
        }
        var cell = f.Game.Get<CardDimentions>().GetCardPositionDependingOnRowAndColumn(card.row, card.column);
        Assert.Equal(new Vector3(cell.X, cell.Y, -1f), copy.transform.position);
        Assert.Equal(angle, copy.transform.rotation);
        // Without a parent the effect stays at the cell where it started, even if the card moves
        // on.
        Assert.Null(copy.Parent);
    }

    [Fact]
    public void HeavyBlowsShakeTheCameraAndEffectsRemoveThemselves()
    {
        using var f = Board();
        var camera = Camera.main!.GetComponent<Animator>()!;
        Send(f, f[2, 0], new CardAnimationInstruction(DYNAMITE_EXPLOSION, 0f));
        f.Game.Step(2);
        Assert.Equal("Explosion", camera.CurrentStateName);
        Send(f, f[2, 0], new CardAnimationInstruction(MACE_COMMON, 0f));
        f.Game.Step(2);
        // The second blow must take over the camera although the explosion's shake began only
        // moments before.
        Assert.Equal("Explosion2", camera.CurrentStateName);
        Assert.Single(Named(f, "MaceWhiteParticles"));
        f.Game.Advance(3f);
        Assert.Empty(Named(f, "DynamiteExplosion"));
        Assert.Empty(Named(f, "MaceWhiteParticles"));
    }

    [Fact]
    public void TheSlashFromAboveStrikesTwiceThreeTenthsApart()
    {
        using var f = Board();
        Send(f, f[2, 0], new CardAnimationInstruction(SWORD_ATTACK_FROM_ABOVE, 0f));
        f.Game.Step();
        var first = Assert.Single(Named(f, "SlashSheetAnimationPrefab"));
        // The angle is checked as a range around a half turn, since the slash has no single fixed
        // angle.
        Assert.InRange(first.transform.rotation, 140f, 219f);
        Assert.Single(Named(f, "SwordSparks"));
        f.Game.Advance(0.31f);
        // Both sparks must be visible together, so this also requires the first to last longer
        // than the 0.3 s between the strikes.
        Assert.Equal(2, Named(f, "SwordSparks").Count);
    }

    [Fact]
    public void AnArrowHitWaitsForTheFlightAndPointsAlongTheShot()
    {
        using var f = Board();
        // The hit is due at delay plus flight, 0.2 + 0.15 = 0.35 s; the checks fall at 0.33 s and
        // 0.36 s. cardData1 is the shooter, from which the angle is worked out.
        Send(f, f[2, 1], new CardAnimationInstruction(ARROW_HIT, 0.2f) { particleTravelTime = 0.15f, cardData1 = f.Hero });
        f.Game.Advance(0.33f);
        Assert.Empty(Named(f, "ArrowHit"));
        f.Game.Advance(0.03f);
        // The target is straight above the hero's launch point, moved 0.2 to the left: a small turn to the right.
        var hit = Assert.Single(Named(f, "ArrowHit"));
        Assert.InRange(hit.transform.rotation, -10f, -5f);
    }

    [Fact]
    public void AHurricaneSweepsTheRowGivenAtDispatchAndFliesToItsMarker()
    {
        using var f = Board();
        var instruction = new CardAnimationInstruction(HURRICANE_EFFECT, 0.1f) { row = 0, particleTravelTime = 0.5f };
        Send(f, f[2, 0], instruction);
        // Changing the instruction after the call must have no effect: the row is taken at
        // dispatch, so the sweep still crosses row 0.
        instruction.row = 2;
        f.Game.Advance(0.12f);
        var sweep = Assert.Single(Named(f, "HurricaneEffect"));
        var marker = Assert.Single(Named(f, "HurricaneTarget"));
        // At 0.12 s the sweep is 0.02 s into its flight, so it must still be close to its start on
        // the left.
        Assert.InRange(sweep.transform.position.X, -2.11f, -1.9f);
        Assert.Equal(-1.476f, sweep.transform.position.Y, 3);
        Assert.Equal(3.15f, marker.transform.position.X, 3);
        f.Game.Advance(0.6f);
        // The flight ends at 0.1 + 0.5 = 0.6 s and this is 0.72 s, so the sweep has crossed more
        // than 5 units to reach the marker.
        Assert.True(Vector3.Distance(sweep.transform.position, marker.transform.position) < 0.6f);
    }

    [Fact]
    public void AShotOfACannonWithoutItsOwnTemplateIsLoggedAndUsesTheWandFire()
    {
        using var f = Board();
        // Called on the view directly, because the cannon's subtype is an argument of this method.
        View(f, f[2, 0]).ShowShootingEffect(0f, Direction.UP, CARDS.CardSubType.ROTATING_CANNON_2_2);
        f.Game.Step();
        Assert.Contains("ERROR: wrong type", f.Game.Errors);
        // The fallback keeps the shot visible: the error is logged and the wand's fire is shown in
        // place of the missing effect.
        Assert.Single(Named(f, "FireFromWand"));
    }

    [Fact]
    public void LightningFiresSixBoltsThatFadeAway()
    {
        using var f = Board();
        Send(f, f[2, 0], new CardAnimationInstruction(LIGHNING_STRIKE, 0f) { cardData1 = f[2, 0], cardData2 = f[2, 1] });
        f.Game.Advance(0.3f);
        var bolts = Named(f, "LightningPrefab");
        Assert.Equal(6, bolts.Count);
        var bolt = bolts[0].GetComponent<Lightning>()!;
        Assert.Equal(0.21f, bolt.averageLineLength, 2);
        // A bolt needs at least two points to form a line; the upper bound guards against a path
        // that keeps growing.
        Assert.InRange(bolt.listOfPoints.Count, 2, 101);
        f.Game.Advance(1.2f);
        Assert.Empty(Named(f, "LightningPrefab"));
    }

    [Fact]
    public void TwoViewsOfOneRecordBothPlayAndADyingViewGetsNothingMore()
    {
        using var f = Board();
        var board = f.Game.Get<Graphics1>();
        var card = f[2, 0];
        var first = board.GetCardObjectWithThisCardData(card)!;
        // Card objects are reused after death, so the retirement count is noted now to recognise
        // later that this particular life has ended.
        int life = first.RetiredCount;
        var twin = GameObject.Instantiate(board.cardTemplate!, first.transform.position, 0f);
        twin.GetComponent<CardGraphics>()!.InitialiseAndCreateVisuals(card);
        // The twin is put in the board's list by hand, so that the dispatch finds two objects for
        // one record.
        board.cardObjectList.Add(twin);
        f.Game.Step();
        // Compares references, since another card could hold equal values.
        var views = board.cardObjectList.Where(o => ReferenceEquals(o.GetComponent<CardGraphics>()!.thisCardData, card)).ToList();
        Assert.Equal(2, views.Count);
        card.health = 9;
        Send(f, card, new CardAnimationInstruction(HEALTH_TEXT_INCREASE, 0f));
        f.Game.Step();
        Assert.All(views, v => Assert.Equal("9", v.GetComponent<CardGraphics>()!.healthText!.text));

        Send(f, card, new CardAnimationInstruction(RECIEVED_DAMAGE_AND_DIED, 0f));
        f.Game.Step();
        // The view leaves the list as soon as the death step runs, before its clip has ended, and
        // this cuts it off from later instructions.
        Assert.DoesNotContain(first, board.cardObjectList);
        card.health = 3;
        Send(f, card, new CardAnimationInstruction(HEALTH_TEXT_DECREASE, 0f));
        f.Game.Step();
        // The record now says 3, but the dying view keeps the 9 it last showed.
        Assert.Equal("9", first.GetComponent<CardGraphics>()!.healthText!.text);
        // The death clip's end ends the card's object: put away for the next card, hidden.
        f.Game.Advance(0.4f);
        Assert.True(Graphics1.CardObjectDiedSince(first, life));
        Assert.False(first.activeInHierarchy);
    }
}
