/*
 * Checks the question that asks the player whether to leave a battle: when it opens, what it keeps
 * from the field, and what a Yes leaves behind. Each test builds its own board from text through
 * BoardFixture, sends keys, taps or swipes through f.Game, and then reads the panel's activeSelf,
 * the game state and the cards. Where the game has to react over time, a test steps or advances it
 * before checking, so moving a Step or Advance call changes which moment is tested. The fixture is
 * disposed with each test, and the tests share no mutable state.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.App;

public class BattleQuitTests
{
    /// <summary>
    /// Slashes part the rows of the 3 by 3 board, so the knight starts in the middle at f[1, 1] and
    /// COIN:5 lies to the right at f[1, 2], the cell most tests here aim at.
    /// </summary>
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    private static GameObject Panel(BoardFixture f) => f.Menu.quitLevelPanel!;

    /// <summary>
    /// Single throws unless exactly one child has the name, so a renamed or doubled button fails
    /// here and not in a later assertion.
    /// </summary>
    private static GameObject Button(BoardFixture f, string name) =>
        Panel(f).Children.Single(c => c.name == name);

    /// <summary>
    /// Finds the object on screen that shows a card by comparing the data held by its CardGraphics,
    /// inactive ones included. It throws when the card has no object or more than one, so call it
    /// while the card is still on the field.
    /// </summary>
    private static GameObject ObjectOf(BoardFixture f, CardData card) =>
        f.Game.Get<Graphics1>().cardObjectList.Single(o => o.GetComponentInChildren<CardGraphics>(true)?.thisCardData == card);

    [Fact]
    public void TheBackKeyAndTheBackButtonAskAndNoLetsTheBattleGoOn()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Game.PressKey(KeyCode.Escape);
        Assert.True(Panel(f).activeSelf);
        var texts = Panel(f).GetComponentsInChildren<TextLabel>().Select(l => l.text).ToList();
        Assert.Contains("Yes", texts);
        Assert.Contains("No", texts);
        Assert.Contains(texts, t => t.StartsWith("Leave this battle?"));

        f.Game.Click(Button(f, "NoButton"));
        Assert.False(Panel(f).activeSelf);
        // A real move is the proof that No gave the field back: the hero goes from f[1, 1] to f[1,
        // 2] and the turn comes to rest again.
        Assert.Equal(GameState.WAITING, f.Move(Direction.RIGHT));
        Assert.Same(f.Hero, f[1, 2]);

        f.Game.Click(f.Menu.battleBackButton!);
        Assert.True(Panel(f).activeSelf);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void AQuestionAskedDuringTheMoveThatEndsTheBattleGoesAwayWithIt()
    {
        // The bomb goes off in the pass after the move, next to the hero's new cell.
        using var f = BoardFixture.FromText("HEALTH_SMALL:1 COIN:2 BOMB:4 / COIN:4 CHARACTER_KNIGHT:1 HEALTH_SMALL:1 / HEALTH_SMALL:1 COIN:7 HEALTH_SMALL:1");
        f[2, 2].bombTimer = 1;
        // Starts the move without playing it out, so that the key press below falls inside it.
        // RunToWaiting then plays the rest.
        f.Level.ProcessKeyboardInput(Direction.UP);
        f.Game.PressKey(KeyCode.Escape);
        Assert.True(Panel(f).activeSelf, "asked while the hero still stands");

        var end = f.RunToWaiting();
        Assert.True(end == GameState.GAMEOVER, $"hero {f.Hero.row},{f.Hero.column} health {f.Hero.health}; row0 {f[0, 0].cardSubType} {f[0, 1].cardSubType} {f[0, 2].cardSubType} timer {f[0, 2].bombTimer}");
        // The panel is checked one step after GAMEOVER is reached, which leaves the menu a frame
        // in which to hide it.
        f.Game.Step();
        Assert.False(Panel(f).activeSelf);
    }

    /// <summary>
    /// All four inputs aim at the card right of the hero. Any that got through would therefore show
    /// up as a hero who has left f[1, 1], or as a card queued for interaction.
    /// </summary>
    [Theory]
    [InlineData("arrow key")]
    [InlineData("swipe")]
    [InlineData("tap")]
    [InlineData("press begun before the panel")]
    public void NothingReachesTheFieldWhileThePanelIsShown(string input)
    {
        using var f = BoardFixture.FromText(Coins);
        var right = f[1, 2];
        // The press is split around the opening of the panel: the pointer goes down on the card
        // here and comes up only in the default case of the switch.
        if (input == "press begun before the panel") f.Game.PointerDown(ObjectOf(f, right));
        f.Game.PressKey(KeyCode.Escape);
        Assert.True(Panel(f).activeSelf);
        switch (input)
        {
            case "arrow key": f.Game.PressKey(KeyCode.RightArrow); break;
            case "swipe": f.Game.Swipe(new Vector2(200, 480), new Vector2(400, 480)); break;
            case "tap":
                f.Game.Click(ObjectOf(f, right));
                // The shade takes the tap, so nothing under it, card or button, is even pointed at.
                Assert.Same(Panel(f), f.Game.World.Input.Hovered);
                break;
            default: f.Game.PointerUp(ObjectOf(f, right)); break;
        }
        // Gives a wrongly accepted input time to play out; checked at once, the board could still
        // look untouched.
        f.Game.Advance(2f);
        Assert.Equal(GameState.WAITING, f.State);
        Assert.Same(f.Hero, f[1, 1]);
        // Catches an input that was stored and not acted on, which would otherwise surface only
        // after the panel closes.
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.True(Panel(f).activeSelf);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Theory]
    [InlineData("hero at 0 health")]
    [InlineData("power info panel")]
    [InlineData("game over panel")]
    [InlineData("game over with score panel")]
    public void TheBackKeyDoesNothingWhenTheBattleIsLostOrAnotherPanelIsUp(string situation)
    {
        using var f = BoardFixture.FromText(Coins);
        // Puts a bare object into the menu's panel field, so the situation can be tested without
        // playing a battle up to it.
        GameObject StandIn(string name) => new(f.Game.World, name);
        switch (situation)
        {
            // Only the health changes and no turn is run, so the key has to be refused on the
            // health alone, before any game over panel exists.
            case "hero at 0 health": f.Hero.health = 0; break;
            case "power info panel": f.Menu.battlePowerInfoPanel = StandIn("battlePowerInfoPanel"); break;
            case "game over panel": f.Menu.gameOverPanel = StandIn("gameOverPanel"); break;
            default: f.Menu.gameOverWithScorePanel = StandIn("gameOverWithScorePanel"); break;
        }
        f.Game.PressKey(KeyCode.Escape);
        f.Game.Step();
        Assert.False(Panel(f).activeSelf);
    }

    [Fact]
    public void YesLeavesForTheMenuKeepingTheGoldAndSavingTheProfile()
    {
        using var f = BoardFixture.FromText(Coins);
        long goldBefore = f.Profile.totalGoldInPosession;
        f.Data.IncreaseGoldAndCallGoldAnimation(500, f.Game.Get<Graphics1>(), f.Level);
        var mainSave = Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName);
        // Removed after the gold was added, so that the file found at the end can only have been
        // written by the quit.
        File.Delete(mainSave);
        float timeBefore = f.Profile.data7;

        f.Game.PressKey(KeyCode.Escape);
        f.Game.Click(Button(f, "YesButton"));
        Assert.Equal(GameState.MENU, f.State);
        // The cards must be gone as soon as Yes is clicked; the screens are checked only after the
        // 30 steps below.
        Assert.Empty(f.Game.Get<Graphics1>().cardObjectList);
        f.Game.Step(30);

        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.True(f.Menu.mainMenuScreen!.activeSelf);
        Assert.False(f.Menu.battleScreen!.activeSelf);
        Assert.False(Panel(f).activeSelf);
        Assert.Equal(goldBefore + 500, f.Profile.totalGoldInPosession);
        Assert.True(File.Exists(mainSave));
        // A second profile object is loaded from the same folder, which shows that the extra 500
        // gold reached the disk and not just the profile in memory.
        Assert.Equal(goldBefore + 500, new GameAndCharacterData(f.Profile.dataFolder).totalGoldInPosession);
        Assert.True(f.Profile.data7 > timeBefore);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void AQuitDuringAMoveLeavesNothingOfTheBattleActingOnTheMenu()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Tap(f[1, 2]);
        // Stops partway through the move, so the quit has unfinished work to cancel. The longer
        // Advance(3f) after it gives any leftover step time to disturb the menu.
        f.Game.Advance(0.3f);
        f.Game.PressKey(KeyCode.Escape);
        f.Game.Click(Button(f, "YesButton"));
        f.Game.Advance(3f);
        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.Equal(GameState.MENU, f.State);
        Assert.Empty(f.Game.Get<Graphics1>().cardObjectList);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void AQuitWhileTheChestChoiceIsUpHidesTheChoice()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / COIN:1 COIN:1 COIN:1");
        f.Tap(f[1, 2]);
        f.Game.Advance(0.5f);
        var chestPanel = f.Menu.ChestItemSelectionPanel!;
        Assert.True(chestPanel.activeSelf);

        f.Game.PressKey(KeyCode.Escape);
        // The question sits above the offer, so the tap lands on Yes and not on an offered item.
        f.Game.Click(Button(f, "YesButton"));
        f.Game.Step(30);
        Assert.Equal(GameState.MENU, f.State);
        Assert.False(chestPanel.activeSelf);
        Assert.Empty(f.UnexpectedErrors("ERROR! no text with this string"));
    }

    [Fact]
    public void TheBackKeyClosesTheTopmostPanelFirstAndOnlyThenAsksToLeave()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / COIN:1 COIN:1 COIN:1");
        // Opens the card info panel over the battle. The three presses that follow must close it,
        // open the question and close the question, in that order.
        f.Level.ProcessLongPress(f[1, 0]);
        var info = f.Menu.cardInfoPanel!;
        Assert.True(info.activeSelf);
        f.Game.PressKey(KeyCode.Escape);
        Assert.False(info.activeSelf);
        Assert.False(Panel(f).activeSelf);

        f.Game.PressKey(KeyCode.Escape);
        Assert.True(Panel(f).activeSelf);
        f.Game.PressKey(KeyCode.Escape);
        Assert.False(Panel(f).activeSelf);

        // The choice cannot be dismissed, the turn waits on it: the key asks to leave over it and a second press returns to it.
        f.Tap(f[1, 2]);
        f.Game.Advance(0.5f);
        var chestPanel = f.Menu.ChestItemSelectionPanel!;
        f.Game.PressKey(KeyCode.Escape);
        Assert.True(Panel(f).activeSelf);
        f.Game.PressKey(KeyCode.Escape);
        Assert.False(Panel(f).activeSelf);
        Assert.True(chestPanel.activeSelf);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);

        // Held down, the key acts once and does not open and close the question frame after frame.
        f.Game.Click(f.Menu.ItemGroup[0]!);
        var input = (ScriptedInput)f.Game.World.Input.Source!;
        input.HoldKey(KeyCode.Escape);
        // The even count matters: a key that acted on every step would open and close the question
        // five times and leave it hidden, failing the next check. An odd count could end with it
        // shown and miss the fault.
        f.Game.Step(10);
        Assert.True(Panel(f).activeSelf);
        input.ReleaseKey(KeyCode.Escape);
        f.Game.Step();
        Assert.Empty(f.UnexpectedErrors("ERROR! no text with this string"));
    }
}
