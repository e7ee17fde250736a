/*
 * Changes a card's record and then checks what its view shows: picture, dots, labels, turn,
 * position and portal effect. A test builds a board from text, edits a card's data, finds the view
 * through the board's graphics object and calls a view method. Editing the record does not redraw
 * the card, so most tests call CreateOrRefreshVisuals before they assert. The tests of movement
 * and portals also run frames, because strides and removals show up as the world advances.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Presentation;

public class CardViewTests
{
    /// <summary>
    /// The text lists the top row first, yet rows count from the bottom: BOMB is f[2, 0], the hero
    /// is f[1, 1] and COIN is f[0, 2]. Moving an entry breaks the indexes used below.
    /// </summary>
    private const string Field = "BOMB:3 CHICKEN_EGG:2 ORE:1 / GOBLIN:2 CHARACTER_CACTUS:9 GHOST:2 / FOLDING_SPIKES_POISONED:2 SKELETON:2 COIN:4";

    /// <summary>
    /// Looks the view up by the card's record, so a test can change the record before or after this
    /// call. A record without an object fails here with a null reference.
    /// </summary>
    private static CardGraphics View(BoardFixture f, CardData card) =>
        f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(card)!.GetComponent<CardGraphics>()!;

    /// <summary>
    /// A missing sprite gives an empty string, so the assertion fails with a readable difference
    /// instead of an exception.
    /// </summary>
    private static string Picture(CardGraphics view) => view.mainSpriteRenderer!.sprite?.name ?? "";

    /// <summary>
    /// The cases sit at the edges of the picture ranges. Bomb timers are clamped, so 9 gives
    /// picture 6 and 0 gives picture 1. Goblin pictures run one ahead of the count: four robberies
    /// give GOBLIN_5, and five go past the end, back to GOBLIN_1.
    /// </summary>
    public static TheoryData<string, Action<CardData>, string> Pictures => new()
    {
        { "bomb above six", c => c.bombTimer = 9, "Textures/Cards/BOMB_6" },
        { "bomb at zero", c => c.bombTimer = 0, "Textures/Cards/BOMB_1" },
        { "ore of stage zero", c => c.oreStage = 0, "Textures/cards/ORE_5" },
        { "goblin without robberies", c => c.goblinNumberOfSuccessfulRoberies = 0, "Textures/cards/GOBLIN_1" },
        { "goblin of four robberies", c => c.goblinNumberOfSuccessfulRoberies = 4, "Textures/cards/GOBLIN_5" },
        { "goblin of five robberies", c => c.goblinNumberOfSuccessfulRoberies = 5, "Textures/cards/GOBLIN_1" },
        { "ghost of odd age", c => c.thisCardAgeInSteps = 3, "Textures/Cards/GHOST_TRANSPARENT" },
        { "ghost of even age", c => c.thisCardAgeInSteps = 4, "Textures/Cards/GHOST" },
        { "folded poisoned spikes", c => c.trapSpikesAreActive = false, "Textures/Cards/FOLDING_SPIKES_OFF" },
    };

    /// <summary>
    /// Keyed by the case names of Pictures; a case added there without a cell here throws
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, (int row, int column)> Cells = new()
    {
        ["bomb above six"] = (2, 0), ["bomb at zero"] = (2, 0), ["ore of stage zero"] = (2, 2),
        ["goblin without robberies"] = (1, 0), ["goblin of four robberies"] = (1, 0), ["goblin of five robberies"] = (1, 0),
        ["ghost of odd age"] = (1, 2), ["ghost of even age"] = (1, 2), ["folded poisoned spikes"] = (0, 0),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheRedrawPicksThePictureOfTheCardsState(string name, Action<CardData> state, string path)
    {
        using var f = BoardFixture.FromText(Field);
        var (row, column) = Cells[name];
        var card = f[row, column];
        state(card);
        var view = View(f, card);
        view.CreateOrRefreshVisuals();
        // Case is ignored because the expected paths mix "Textures/Cards" and "Textures/cards".
        Assert.Equal(path, Picture(view), ignoreCase: true);
        // A timer of 9 is beyond the dots, so the text stays empty although the picture is the one
        // for six.
        if (name == "bomb above six") Assert.Equal("", view.bombTimerTextMesh!.text);
    }

    [Fact]
    public void ABlindHeroSeesQuestionMarksButBombsAndChickensKeepTheirDots()
    {
        using var f = BoardFixture.FromText(Field);
        f.Data.characterIsBlind = true;
        f[2, 1].bombTimer = 2;
        // The turn gives the later transform check something to prove: the question mark must
        // stand upright at normal scale even on a rotated card.
        f[0, 1].cardRotationInDegrees = 90;
        foreach (var o in f.Game.Get<Graphics1>().cardObjectList) o.GetComponent<CardGraphics>()!.CreateOrRefreshVisuals();
        var skeleton = View(f, f[0, 1]);
        Assert.Equal("Textures/Cards/BLIND_QUESTION_SIGN", Picture(skeleton));
        Assert.Equal((Vector3.One, 0f), (skeleton.mainspriteTransform!.localScale, skeleton.mainspriteTransform.localRotation));
        Assert.False(skeleton.healthText!.gameObject.activeSelf);
        Assert.False(skeleton.nameTextObject!.activeSelf);
        Assert.True(View(f, f[2, 0]).bombTimerTextObject!.activeSelf);
        // One dot for each turn left: the timer of 2 set above reads as two dots.
        Assert.Equal("..", View(f, f[2, 1]).bombTimerTextMesh!.text);
        var hero = View(f, f.Hero);
        Assert.Equal("Textures/Cards/CHARACTER_CACTUS_0", Picture(hero));
        Assert.True(hero.healthText!.gameObject.activeSelf);
    }

    /// <summary>
    /// The limit lies a little above an exact half: with a maximum of 9, health 5 is angry and 6 is
    /// not, while with 10, health 6 already is.
    /// </summary>
    [Theory]
    [InlineData(9, 5, true)]
    [InlineData(9, 6, false)]
    [InlineData(10, 6, true)]
    public void TheCactusHeroLooksAngryAtHalfItsHealth(int maxHealth, int health, bool angry)
    {
        using var f = BoardFixture.FromText(Field);
        (f.Hero.maxHealth, f.Hero.health) = (maxHealth, health);
        var hero = View(f, f.Hero);
        hero.ShowOrHideCactusEyes();
        Assert.Equal(angry, hero.cactusEyesObject!.activeSelf);
    }

    [Fact]
    public void AnInvincibleHeroCountsItsTurnsInPurpleDots()
    {
        using var f = BoardFixture.FromText(Field);
        f.Hero.currentEffect = CardData.CardCurrentEffect.INVINCIBLE;
        f.Hero.invincibleTimer = 3;
        var hero = View(f, f.Hero);
        hero.CreateOrRefreshVisuals();
        // The invincibility count uses the same text mesh as the bomb timer, so the colour has to
        // be checked along with the dots.
        Assert.Equal("...", hero.bombTimerTextMesh!.text);
        Assert.Equal(new Color(0.7764706f, 0.3647059f, 1f, 1f), hero.bombTimerTextMesh.color);
        Assert.Equal("flicker", hero.mainSpriteAnimator!.CurrentStateName);
    }

    [Fact]
    public void APortalCardKeepsOnePortalEffectAndLosesItWhenItChanges()
    {
        using var f = BoardFixture.FromText(Field);
        var card = f[0, 2];
        card.cardType = CardType.RARE_BONUS;
        card.cardSubType = CardSubType.PORTAL;
        var view = View(f, card);
        view.CreateOrRefreshVisuals();
        var first = view.portalObject!;
        // A second redraw replaces the portal instead of adding one: the first object must be
        // destroyed and exactly one living "Portal" remain.
        view.CreateOrRefreshVisuals();
        f.Game.Step();
        Assert.True(first.IsDestroyed);
        Assert.Single(f.Game.World.Scene.AllObjects, o => !o.IsDestroyed && o.name == "Portal");
        card.cardSubType = CardSubType.COIN;
        view.CreateOrRefreshVisuals();
        f.Game.Step();
        Assert.Null(view.portalObject);
        Assert.DoesNotContain(f.Game.World.Scene.AllObjects, o => !o.IsDestroyed && o.name == "Portal");
    }

    [Fact]
    public void ATrapTurnsBackClockwiseAndAVeryShortFrameMakesNoProgress()
    {
        using var f = BoardFixture.FromText(Field);
        var card = f[0, 1];
        card.cardRotationInDegrees = 90;
        var view = View(f, card);
        view.Rotate90DegreesCW();
        // The record already holds the final angle of 90, so the view starts a quarter turn back
        // at 180 and counts down to it.
        Assert.Equal(180f, view.mainspriteTransform!.localRotation);
        f.Game.World.RunFrame(1f / 400f);
        Assert.Equal(180f, view.mainspriteTransform.localRotation);
        f.Game.Advance(0.4f);
        Assert.Equal(90f, view.mainspriteTransform.localRotation);
    }

    [Fact]
    public void SlidesAndTurnsMoveEveryShownFrameYetAJumpingHostLandsThemWithoutStopping()
    {
        // An ordinary frame runs before the moves, so that the stride taken inside the call has a
        // normal frame duration to use.
        using var f = BoardFixture.FromText(Field);
        var trap = f[0, 0];
        trap.cardRotationInDegrees = 90;
        var view = View(f, f[1, 0]);
        var root = view.rootObjectTransform!;
        var start = root.position;
        var picture = View(f, trap).mainspriteTransform!;
        // The first stride is taken in the call, with the last frame's duration.
        f.Game.Step();
        float step;
        using (f.Game.Enter())
        {
            // The cell distance is read before the move and serves as the exact landing offset at
            // the end.
            step = view.cardDimentions!.GetMoveYDistance();
            view.MoveUp();
            View(f, trap).Rotate90DegreesCW();
        }
        f.Game.Step();
        Assert.Equal(start.Y + 2 * CardGraphics.SlideSpeed / 60f, root.position.Y, 4);
        // The turn has gone 5 of its 90 degrees; the 85 left, at 5 a frame, are the 17 frames
        // named below.
        Assert.Equal(175f, picture.localRotation);

        // The host stops at the board's own waits only: frame by frame, the turn alone would take 17 more frames.
        using (f.Game.Enter()) f.Level.RunAfter(0.5f, () => { });
        double end = f.Game.World.TimeNow + 0.5;
        long frame = f.Game.World.FrameCount;
        while (f.Game.World.TimeNow < end - 1e-6) Assert.True(f.Game.RunToNextRoutine());
        // Half a second is 30 frames at 60 a second, and the turn needs 17, so at most 10 proves
        // that the host skipped frames while both moves still landed exactly.
        Assert.InRange(f.Game.World.FrameCount - frame, 1, 10);
        Assert.Equal(start + new Vector3(0f, step, 0f), root.position);
        Assert.Equal(90f, picture.localRotation);
    }
}
