/*
 * Plays short moves on a 3 by 3 board and checks what the player can see of them: card names,
 * numbers, floating texts, the shaking hero and the poison badge. A test builds its board from
 * text, moves or taps, lets game time pass, and then compares the card data with the view or
 * object drawn for it. Time has to be advanced before the view is read, because the drawing
 * follows the rules over several frames.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Menus;

/// <summary>What the board shows after the rules changed a card: a player reads every change off the cards.</summary>
public class BoardReadingTests
{
    private static CardGraphics ViewOf(BoardFixture f, CardData card) =>
        f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(card)!.GetComponent<CardGraphics>()!;

    [Fact]
    public void ACoinRobbedOfItsLastGoldIsDrawnAsAnEmptyCellWithoutANumber()
    {
        using var f = BoardFixture.FromText("HEALTH_SMALL:1 GOBLIN:5 COIN:1 / HEALTH_SMALL:1 CHARACTER_KNIGHT:10 HEALTH_SMALL:1 / HEALTH_SMALL:1 HEALTH_SMALL:1 HEALTH_SMALL:1");
        // The board text starts with the top row, which has the highest index: f[2, 2] is the last
        // card of the first group, the coin beside the goblin.
        var coin = f[2, 2];
        coin.bonus = 1;
        f.Move(Direction.RIGHT);
        f.Game.Advance(1f);
        Assert.Equal(CARDS.CardSubType.EMPTY, coin.cardSubType);
        var view = ViewOf(f, coin);
        Assert.Equal("Empty", view.NameTextMesh!.text);
        Assert.False(view.bonusText!.gameObject.activeInHierarchy && view.bonusText.enabled, "no gold number on the empty cell");
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>
    /// Inactive objects are left out, so a number that has finished its flight no longer counts.
    /// </summary>
    private static List<string> FloatingTexts(BoardFixture f) =>
        f.Game.World.Scene.AllObjects.Where(o => o.name == "FloatingNumber" && o.activeInHierarchy)
            .Select(o => o.GetComponent<TextLabel>()!.text).ToList();

    [Fact]
    public void GoldAndHealthChangesFloatUpAsSignedNumbersThatGoAwayWithoutHoldingUpTheMove()
    {
        // No full row or column of coins, which would turn into gems.
        using var f = BoardFixture.FromText("HEALTH_SMALL:1 COIN:2 HEALTH_SMALL:1 / COIN:4 CHARACTER_KNIGHT:10 SKELETON:3 / HEALTH_SMALL:1 COIN:7 HEALTH_SMALL:1");
        f.Tap(f[1, 2]);
        f.Game.Advance(0.3f);
        // The escape takes exactly four hex digits, so this reads as the minus sign U+2212
        // followed by 3, the skeleton's number.
        Assert.Contains("\u22123", FloatingTexts(f));
        f.RunToWaiting();
        f.Game.Advance(FloatingNumber.Lifetime + 0.1f);
        Assert.Empty(FloatingTexts(f));

        f.Data.coinsMultiplier = 2;
        // After the fight the hero may stand at an edge, where a direction can yield no card; the
        // null-tolerant test skips it. If no neighbour pays gold, the exception prints the whole
        // board.
        var helper = f.Game.Get<LogicHelperMethods>();
        // The coins of the middle column have just turned into rubies, which pay their number in gold too.
        var coin = new[] { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT }
            .Select(d => helper.GetCardInThisDirectionFromThisCard(f.Hero, d)).FirstOrDefault(c => c?.cardSubType is CARDS.CardSubType.COIN or CARDS.CardSubType.RUBY)
            ?? throw new Exception($"hero {f.Hero.row},{f.Hero.column}: " + string.Join(" ", f.Data.cardsDataArray!.Cast<CardData>().Select(c => c.cardSubType + ":" + c.row + c.column)));
        // Read before the tap, since taking the coin may change its card. With the multiplier at
        // 2, a bonus of 4 must float up as "+8".
        int bonus = coin.bonus;
        f.Tap(coin);
        f.Game.Step(2);
        Assert.Contains("+" + 2 * bonus, FloatingTexts(f));
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void ARefusedMoveShakesTheHeroAndLeavesItWhereItWas()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        var heroObject = f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(f.Hero)!;
        var rest = heroObject.transform.position;
        // A card two cells away is out of reach.
        f.Tap(f[0, 0]);
        var seen = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.Game.Step();
            seen.Add(heroObject.transform.position.X - rest.X);
        }
        // The offsets must pass 0.02 on both sides of the resting place, so a one-sided nudge
        // would not count as a shake.
        Assert.True(seen.Max() > 0.02f && seen.Min() < -0.02f, string.Join(" ", seen));
        Assert.Equal(rest.X, heroObject.transform.position.X, 4);
        Assert.Same(f.Hero, f[1, 1]);
    }

    [Fact]
    public void APoisonedHeroCarriesABadgeWithTheMovesOfPoisonLeft()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 POISON_BOTTLE_SMALL:2 / COIN:6 COIN:7 COIN:8");
        f.Move(Direction.RIGHT);
        f.Game.Advance(0.5f);
        var view = ViewOf(f, f.Hero);
        Assert.Equal(CardData.CardCurrentEffect.POISONED, f.Hero.currentEffect);
        Assert.True(view.PoisonMarkerShown);
        // The badge is capped at the health poison can still take, which ends at 1: with 3 health
        // and a timer of 5 it shows 2.
        Assert.Equal("\u2212" + Math.Min(f.Hero.poisonTimer, f.Hero.health - 1), view.PoisonMarkerText);

        // With 2 health left, one more poisoned move brings the hero to 1, where the badge must
        // go.
        f.Hero.health = 2;
        f.Move(Direction.LEFT);
        f.Game.Advance(0.5f);
        Assert.False(view.PoisonMarkerShown, "the poison is over at 1 health");
    }
}
