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
}
