using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Menus;

public class BattleHudInputTests
{
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10+SWORD1:4 COIN:5 / COIN:6 COIN:7 COIN:8";

    [Theory]
    [InlineData("the word's left part", -0.5f)]
    [InlineData("the word's middle", -0.3f)]
    [InlineData("the word's right edge", -0.02f)]
    [InlineData("the picture", 0.55f)]
    public void EveryPartOfTheSellButtonSells(string part, float fromCaptionEnd)
    {
        using var f = BoardFixture.FromText(Coins);
        f.Menu.ShowWeaponSellPanel(null);
        var caption = f.Menu.weaponSellGroup!.Children.Single(c => c.name == "WeaponSellCaption");
        f.Game.ClickAt(caption.transform.position + new Vector3(fromCaptionEnd, 0f, 0f));
        f.RunToWaiting();
        Assert.True(f.Hero.mainWeaponAttackValue == 0, part);
        Assert.True(f.Data.goldEarnedOnThisRound > 0, part);
    }
}
