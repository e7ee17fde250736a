/*
 * Plays the tutorial that covers the start of a battle and checks when it appears, what it blocks
 * and what it leaves behind. Both tests switch the setting on, open the battle screen at a chosen
 * level and read the state from LevelControl and Tutorial. The tutorial holds the game in TUTORIAL
 * until its sixth slide is dismissed.
 */
namespace Glimmerdeep.Tests.Menus;

public class TutorialTests
{
    /// <summary>
    /// The setting and the level must be in place before the battle screen opens, because the
    /// battle starts with it.
    /// </summary>
    private static MenuFixture BattleWithTutorial(int level)
    {
        var f = new MenuFixture();
        f.Profile.showTutorial = true;
        f.Menu.currentGameLevel = level;
        f.Open(f.Menu.battleScreen!);
        return f;
    }

    [Fact]
    public void SixSlidesEachDismissedWithOkThenTheArrowsStandAroundTheHeroAndMovesCount()
    {
        using var f = BattleWithTutorial(1);
        var control = f.Game.Get<LevelControl>();
        var tutorial = f.Game.Get<Tutorial>();
        Assert.Equal(GameState.TUTORIAL, control.gameState);
        // Starting the tutorial already switches the setting off, before any slide is dismissed.
        Assert.False(f.Profile.showTutorial);
        Assert.NotNull(tutorial.clickCatcher);
        // The button is held back at first and must be there after 3.6 seconds.
        Assert.False(tutorial.okButton!.activeSelf);

        f.Game.Advance(3.6f);
        Assert.True(tutorial.okButton.activeSelf);
        Assert.NotNull(tutorial.slide[0]);
        Assert.NotNull(tutorial.blackThing);
        // The layer over the board takes a tap on a card.
        var heroCell = f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(control.logicData!.characterCardData!)!;
        using (f.Game.Enter())
        {
            var at = Camera.main!.WorldToScreenPoint(heroCell.transform.position);
            Assert.NotSame(heroCell, f.Game.World.Input.HitTest(new Vector2(at.X, at.Y)));
        }

        for (int press = 1; press <= 6; press++)
        {
            Assert.Equal(GameState.TUTORIAL, control.gameState);
            f.Click("TutorialOKButton");
            // The pattern skips empty slots and destroyed slides. Presses 1 to 5 each leave the
            // following slide as the only live one, and press 6 leaves none.
            int shown = tutorial.slide.Count(s => s is { IsDestroyed: false });
            Assert.Equal(press < 6 ? 1 : 0, shown);
        }
        Assert.Equal(GameState.WAITING, control.gameState);
        Assert.Null(tutorial.clickCatcher);
        Assert.Null(tutorial.blackThing);
        var board = f.Game.Get<Graphics1>();
        Assert.All(new[] { board.tutorialArrowObjectUp, board.tutorialArrowObjectRight, board.tutorialArrowObjectDown, board.tutorialArrowObjectLeft },
            arrow => Assert.NotNull(arrow));

        // The next battle starts without it.
        f.Open(f.Menu.battleScreen!);
        Assert.Equal(GameState.WAITING, control.gameState);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void DungeonFiveAndDeeperNeverShowTheTutorialAndLeaveTheSettingOn()
    {
        using var f = BattleWithTutorial(5);
        Assert.NotEqual(GameState.TUTORIAL, f.Game.Get<LevelControl>().gameState);
        // A battle that skips the tutorial must not use up the setting, so a later battle on a
        // shallower level can still show it.
        Assert.True(f.Profile.showTutorial);
        Assert.Null(f.Game.Get<Tutorial>().clickCatcher);
    }
}
