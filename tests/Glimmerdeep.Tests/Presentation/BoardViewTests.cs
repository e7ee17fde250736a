/*
 * Checks that the objects on the board keep matching the card records through a battle's start, a
 * move, a restart, the game over and a repair. Most tests lay out a fixed field of coins, let the
 * opening animation pass, act on Graphics1 or LevelControl and then advance the game clock to just
 * before and just after an expected moment. Two collections matter throughout: the board's own
 * cardObjectList and the scene's objects tagged CardObject, which can differ while an object is
 * dying or has gone astray.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

public class BoardViewTests
{
    /// <summary>
    /// Plain coins around the hero keep fights and traps out of the timings.
    /// </summary>
    private const string Coins = "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / COIN:1 COIN:1 COIN:1";

    private static Graphics1 Board(BoardFixture f) => f.Game.Get<Graphics1>();

    /// <summary>The faults the board view reports: its lines begin "ERROR:" or "ERROR!".</summary>
    private static List<string> BoardErrors(BoardFixture f) => f.Game.Errors.Where(e => e.StartsWith("ERROR:") || e.StartsWith("ERROR!")).ToList();

    [Fact]
    public void ABattleStartMakesOneFaceDownObjectPerCellAndTurnsThemInASweep()
    {
        using var f = BoardFixture.FromText(Coins);
        var board = Board(f);
        Assert.Equal(9, board.cardObjectList.Count);
        Assert.All(board.cardObjectList, o => Assert.Equal("AppearAtStart", o.GetComponent<CardGraphics>()!.objectForAnimationsAnimator!.CurrentStateName));
        Assert.All(board.cardObjectList, o => Assert.Equal("CardObject", o.tag));
        // Opposite corners are the two ends of the sweep: at 0.05 seconds only the bottom left has
        // begun to turn, and by 0.6 seconds the top right has too.
        var topRight = board.GetCardObjectWithThisCardData(f[2, 2])!.GetComponent<CardGraphics>()!;
        var bottomLeft = board.GetCardObjectWithThisCardData(f[0, 0])!.GetComponent<CardGraphics>()!;
        f.Game.Advance(0.05f);
        Assert.Equal("Turn180", bottomLeft.objectForAnimationsAnimator!.CurrentStateName);
        Assert.NotEqual("Turn180", topRight.objectForAnimationsAnimator!.CurrentStateName);
        f.Game.Advance(0.55f);
        Assert.Equal("Turn180", topRight.objectForAnimationsAnimator.CurrentStateName);
        f.Game.Advance(0.5f);
        Assert.True(topRight.objectForAnimations!.transform.Find("Face")!.gameObject.activeSelf);
        Assert.Empty(BoardErrors(f));
    }

    [Fact]
    public void A4By4BoardScalesItsCardsAndARestartReplacesTheOldObjects()
    {
        using var f = BoardFixture.Start(level: 6);
        f.Game.Step();
        var board = Board(f);
        Assert.Equal(16, board.cardObjectList.Count);
        Assert.All(board.cardObjectList, o => Assert.Equal(new Vector3(0.75f, 0.75f, 1f), o.transform.localScale));
        // Sixteen cards share four columns, so the distinct x positions are the column centres.
        // They lie 0.7875 apart and even about zero.
        var xs = board.cardObjectList.Select(o => MathF.Round(o.transform.position.X, 4)).Distinct().Order().ToArray();
        Assert.Equal(new[] { -1.1812f, -0.3938f, 0.3938f, 1.1812f }, xs.Select(x => MathF.Round(x, 4)).ToArray(), new ToleranceComparer(0.001f));
        // The death count and the card are noted now, because a restart can reuse the same object
        // for another card and the object alone would not show that it had died.
        var old = board.cardObjectList.ToDictionary(o => o, o => (o.RetiredCount, o.GetComponent<CardGraphics>()!.thisCardData));
        f.Level.StartOver();
        f.Game.Step();
        // The old objects died; put away, they show the new field's cards.
        Assert.All(old, o => Assert.True(Graphics1.CardObjectDiedSince(o.Key, o.Value.RetiredCount)));
        Assert.Equal(16, board.cardObjectList.Count);
        // Counted from 0, an object has died before exactly when it came from the old field, so a
        // newly built one must not report a death.
        Assert.All(board.cardObjectList, o => Assert.True(Graphics1.CardObjectDiedSince(o, 0) == old.ContainsKey(o)));
        Assert.All(board.cardObjectList, o => Assert.DoesNotContain(old.Values, v => v.thisCardData == o.GetComponent<CardGraphics>()!.thisCardData));
    }

    [Fact]
    public void TheNewCardAppearsEightTenthsAfterTheClashAndItsAppearanceEndsTheMove()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Game.Advance(1f);
        var board = Board(f);
        f.Level.ProcessKeyboardInput(Direction.UP);
        Assert.Equal(GameState.MOVING, f.State);
        // The movement, and with it the deal, runs on the next frame.
        f.Game.Step();
        var dealt = f.Data.lastCreatedCardData!;
        Assert.NotSame(f.Hero, dealt);
        // The two advances bracket the delay: at 0.75 seconds the dealt card has a record but no
        // object, and at 0.85 it has both.
        f.Game.Advance(0.75f);
        Assert.Null(board.GetCardObjectWithThisCardData(dealt));
        f.Game.Advance(0.1f);
        var view = board.GetCardObjectWithThisCardData(dealt)!.GetComponent<CardGraphics>()!;
        Assert.Equal("Appear", view.objectForAnimationsAnimator!.CurrentStateName);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        Assert.Equal(9, board.cardObjectList.Count);
        f.Game.Advance(1f);
        // Counting in the scene as well shows that the object of the card lost in the clash is
        // really gone, not just off the list.
        Assert.Equal(9, f.Game.World.Scene.FindAllByTag("CardObject").Count);
        // Every view slid to the cell its record holds.
        foreach (var o in board.cardObjectList)
        {
            var card = o.GetComponent<CardGraphics>()!.thisCardData!;
            var cell = f.Game.Get<CardDimentions>().GetCardPositionDependingOnRowAndColumn(card.row, card.column);
            Assert.True(Vector3.Distance(cell, o.transform.position) < 0.02f, $"{card.cardSubType} at {o.transform.position}, cell {cell}");
        }
        Assert.Empty(BoardErrors(f));
    }

    [Fact]
    public void ADealtCardWhoseObjectTheRepairAlreadyMadeGetsNoSecondOne()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Game.Advance(1f);
        var board = Board(f);
        var dealt = f[0, 0];
        // Empties the view while the nine records stay. The creation call below then makes its
        // object only after a delay, whereas the check rebuilds all nine at once, so the delayed
        // step finds its card already served and must add nothing.
        board.KillAllCardObjectsQuicklyAndRmoveFromList();
        f.Game.Step();
        f.Data.lastCreatedCardData = dealt;
        board.CreateNewCardObjectFromLastCreatedCardData();
        board.CheckIfCardObjectsMatchCardDataArray();
        f.Game.Advance(1f);
        Assert.Single(board.cardObjectList, o => o.GetComponent<CardGraphics>()!.thisCardData == dealt);
        Assert.Equal(9, f.Game.World.Scene.FindAllByTag("CardObject").Count);
    }

    [Fact]
    public void TheGameOverTeardownKillsTheCardsOneByOneAndTheHeroLast()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Game.Advance(1f);
        var board = Board(f);
        // A copy, since the board's list shrinks as the cards die.
        var order = board.cardObjectList.ToList();
        bool PanelShown() => f.Menu.gameOverPanel!.activeSelf;
        board.DestroyAllCardsOnGameOverAfterThisDelay(0.1f, 1, 0);
        int heroIndex = order.FindIndex(o => o.GetComponent<CardGraphics>()!.thisCardData == f.Hero);
        // The hero goes last, so the first to die is the first entry that is not the hero.
        var first = order[heroIndex == 0 ? 1 : 0];
        var hero = order[heroIndex];
        // Total times bracket each event: the first card goes between 0.19 and 0.22 seconds, the
        // hero between 1.47 and 1.52, and the panel comes up by 1.72.
        f.Game.Advance(0.19f);
        Assert.Contains(first, board.cardObjectList);
        f.Game.Advance(0.03f);
        Assert.DoesNotContain(first, board.cardObjectList);
        f.Game.Advance(1.25f);
        Assert.Contains(hero, board.cardObjectList);
        f.Game.Advance(0.05f);
        Assert.DoesNotContain(hero, board.cardObjectList);
        Assert.False(PanelShown());
        f.Game.Advance(0.2f);
        Assert.True(PanelShown());
        Assert.Empty(board.cardObjectList);
        f.Game.Advance(0.2f);
        // The list empties when the deaths begin, while the objects stay in the scene a little
        // longer.
        Assert.Empty(f.Game.World.Scene.FindAllByTag("CardObject"));
    }

    [Fact]
    public void TheConsistencyCheckAddsAMissingObjectAndRemovesOneSurplusObject()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Game.Advance(1f);
        var board = Board(f);
        var missing = board.GetCardObjectWithThisCardData(f[0, 0])!;
        int life = missing.RetiredCount;
        // Taken off the list only, the object stays in the scene as a stray while its record seems
        // to have none.
        board.cardObjectList.Remove(missing);
        // This card is in no cell of the field, so its object is the surplus one on the list.
        var stranger = new CardData { cardType = CARDS.CardType.COIN, cardSubType = CARDS.CardSubType.COIN };
        board.StartCoroutine(board.CreateCardAfterDelay(0f, stranger, false));
        f.Game.Step();
        // One removed and one added still make 9, so a count alone would miss both faults. The
        // scene holds 10.
        Assert.Equal(9, board.cardObjectList.Count);

        board.CheckIfCardObjectsMatchCardDataArray();
        Assert.Contains("ERROR: there sould be card object here!", f.Game.Errors);
        Assert.Contains("ERROR: there is a card with cardData that is not in cardData array", f.Game.Errors);
        Assert.Contains(f.Game.Errors, e => e.StartsWith("ERROR: card on the scene but not in the card"));
        Assert.Contains("ERROR: too many cards on the screen", f.Game.Errors);
        f.Game.Step();
        // One surplus object per check: the last one found, the stray scene object, goes first.
        Assert.True(Graphics1.CardObjectDiedSince(missing, life));
        // The first check added the missing object and removed the stray, leaving 10. The second
        // removes the stranger's object and brings both counts back to 9.
        board.CheckIfCardObjectsMatchCardDataArray();
        f.Game.Step();
        Assert.Equal(9, board.cardObjectList.Count);
        Assert.Equal(9, f.Game.World.Scene.FindAllByTag("CardObject").Count);
        Assert.All(f.Data.cardsDataArray!.Cast<CardData>(), c => Assert.NotNull(board.GetCardObjectWithThisCardData(c)));
    }

    [Fact]
    public void TheGoldCounterUpdatesItsTextAndPulsesOnlyWhileShown()
    {
        using var f = BoardFixture.FromText(Coins);
        var board = Board(f);
        f.Data.goldEarnedOnThisRound = 42;
        // While the counter is hidden the texts must still change, but the pulse must not start.
        // The same call with the counter shown starts it.
        board.goldTextObject!.gameObject.SetActive(false);
        board.GoldAnimation(3);
        Assert.Equal(("42", "x3"), (board.goldTextObject.text, f.Menu.battleMultiplierText!.text));
        var pulse = board.goldTextObject.GetComponent<Animator>()!;
        Assert.True(pulse.IsIdle);
        board.goldTextObject.gameObject.SetActive(true);
        board.GoldAnimation(3);
        Assert.Equal("NewValue", pulse.CurrentStateName);
    }

    /// <summary>
    /// Compares positions that carry rounding error.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
