/*
 * Covers the four dungeon screens: what an entry shows while locked or open, buying a dungeon,
 * starting a battle, the final entry, and turning between the screens. Dungeon IDs count from 0,
 * while object names and game levels count from 1, so ID 12 belongs to "DungeonBuyButton13". Tests
 * change the unlocks or the profile first and then open a screen, because the entries are drawn
 * from that data on opening. Handlers are also called directly inside Game.Enter, to check their
 * own refusals when the button would not let a click through.
 */
namespace Glimmerdeep.Tests.Menus;

public class DungeonSelectionTests
{
    private static MenuManager.DungeonEntry Entry(MenuFixture f, int dungeonID) => f.Menu.dungeonEntries[dungeonID]!;

    /// <summary>
    /// Finds active objects in the entered world, so a sign that exists but is switched off counts
    /// as not shown.
    /// </summary>
    private static bool Shown(MenuFixture f, string name)
    {
        using var _ = f.Game.Enter();
        return GameObject.Find(name) != null;
    }

    /// <summary>
    /// Changes the stored unlocks without redrawing an open screen; open or reopen the screen
    /// afterwards to see the effect.
    /// </summary>
    private static void Unlock(MenuFixture f, params int[] dungeonIDs)
    {
        var dungeons = f.Game.Get<DungeonsHighScoresAndUnlocks>();
        foreach (int id in dungeonIDs) dungeons.SetIfThisDungeonIsUnlocked(id, true);
    }

    [Fact]
    public void ANewProfileShowsDungeonOneOpenAndTheNextFourWithWhatUnlocksThemAndTheirBuySigns()
    {
        using var f = new MenuFixture("selectDungeonScreen");
        Assert.Equal("Best score 0", Entry(f, 0).descriptionText!.text);
        Assert.Equal(
            ["Score 160 in dungeon 1", "Score 900 in dungeon 2", "Score 2300 in dungeon 3", "Score 4400 in dungeon 4"],
            Enumerable.Range(1, 4).Select(id => Entry(f, id).descriptionText!.text));
        Assert.True(Entry(f, 0).nameButton!.interactable);
        Assert.Equal(MenuManager.UnlockedDungeonNameColour, Entry(f, 0).nameText!.color);
        Assert.False(Entry(f, 0).lockObject!.activeSelf);
        // The loop variable is the ID, so the sign's name needs one more: ID 1 has
        // "DungeonBuyButton2".
        for (int id = 1; id <= 4; id++)
        {
            Assert.False(Entry(f, id).nameButton!.interactable);
            Assert.Equal(MenuManager.LockedDungeonNameColour, Entry(f, id).nameText!.color);
            Assert.True(Entry(f, id).lockObject!.activeSelf);
            Assert.True(Shown(f, "DungeonBuyButton" + (id + 1)));
        }
        // Dungeon 1 is open from the start, so it has nothing to sell; with the other four locked,
        // no leaderboard sign shows either.
        Assert.False(Shown(f, "DungeonBuyButton1"));
        Assert.DoesNotContain(Enumerable.Range(1, 5), level => Shown(f, "DungeonLeaderboardButton" + level));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void OpenDungeonsShowTheirLeaderboardSignsOnlyWhereTheGameServicesAre()
    {
        using var f = new MenuFixture("mainMenuScreen");
        // IDs 1 to 3 are dungeons 2 to 4. Together with dungeon 1 that makes four open entries, of
        // which 3 and 4 carry a leaderboard sign; dungeon 5 keeps its buy sign.
        Unlock(f, 1, 2, 3);
        f.Open(f.Menu.selectDungeonScreen!);
        Assert.Equal([false, false, true, true, false], Enumerable.Range(1, 5).Select(level => Shown(f, "DungeonLeaderboardButton" + level)));
        Assert.Equal([false, false, false, false, true], Enumerable.Range(1, 5).Select(level => Shown(f, "DungeonBuyButton" + level)));

        // The flag is read again on opening, so the signs disappear without a new game being
        // built.
        f.Menu.currentPlatformIsAndroid = false;
        f.Open(f.Menu.selectDungeonScreen!);
        Assert.DoesNotContain(Enumerable.Range(1, 5), level => Shown(f, "DungeonLeaderboardButton" + level));
    }

    [Fact]
    public void TheSecondEntryOfScreenTwoIsNeverSoldAndOpensWithTheLastCharacter()
    {
        using var f = new MenuFixture("selectDungeonScreen2");
        Assert.Equal("Unlock all ten characters", Entry(f, 6).descriptionText!.text);
        // This entry has no buy sign object at all, and its leaderboard sign shows even while it
        // is locked.
        Assert.Null(Entry(f, 6).buySign);
        Assert.True(Shown(f, "DungeonLeaderboardButton7"));
        Assert.False(Entry(f, 6).nameButton!.interactable);

        f.PressKey(KeyCode.Escape);
        // No unlock is set for the dungeon itself: the entry opens because all the characters are
        // unlocked when the screen is drawn again.
        Array.Fill(f.Profile.thisCharacterUnlocked, true);
        f.Click("MainMenuPlayButton");
        Assert.Same(f.Menu.selectDungeonScreen2, f.Menu.activeScreen);
        Assert.Equal("Best score 0", Entry(f, 6).descriptionText!.text);
        Assert.True(Entry(f, 6).nameButton!.interactable);
        Assert.True(Shown(f, "DungeonLeaderboardButton7"));
    }

    /// <summary>
    /// Usually the text names the dungeon before this one. ID 7 names dungeon 6 instead, passing
    /// over ID 6, which opens by characters and not by score. ID 0 and numbers outside the list
    /// give an empty text.
    /// </summary>
    [Theory]
    [InlineData(7, "Score 2000 in dungeon 6")]
    [InlineData(8, "Score 1100 in dungeon 'The Knight's Dungeon'")]
    [InlineData(10, "Score 2000 in dungeon 'The Viking's Dungeon'")]
    [InlineData(16, "Score 2500 in dungeon 'The Alchemist's Dungeon'")]
    [InlineData(17, "Unlock every dungeon first")]
    [InlineData(0, "")]
    [InlineData(18, "")]
    [InlineData(-1, "")]
    public void TheUnlockTextNamesTheScoreAndTheDungeonWhereItCounts(int dungeonID, string text)
    {
        using var f = new MenuFixture("selectDungeonScreen");
        using var _ = f.Game.Enter();
        Assert.Equal(text, f.Menu.GetUnlockTextForThisDungeon(dungeonID));
    }

    [Fact]
    public void BuyingDungeonTwelveForTenEmeraldsReturnsToScreenThreeWithItOpenAndSaves()
    {
        using var f = new MenuFixture("selectDungeonScreen3");
        f.Profile.data5 = 10f;
        var save = Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName);
        // Removed so that the file's existence at the end shows that the purchase saved the game.
        File.Delete(save);

        f.Click("DungeonBuyButton13");
        Assert.Same(f.Menu.unlockDungeonScreen, f.Menu.activeScreen);
        Assert.Equal("The Cactus's Dungeon", f.Menu.unlockDungeonNameText!.text);
        Assert.Equal("Score 2500 in dungeon 'The Vampire's Dungeon'", f.Menu.unlockDungeonText!.text);
        Assert.Equal("10", f.Menu.unlockDungeonPriceText!.text);
        Assert.True(f.Menu.unlockDungeonBuyButton!.interactable);
        Assert.False(f.Menu.unlockDungeonCartSign!.activeSelf);

        f.Click("UnlockDungeonBuyButton");
        Assert.True(f.Menu.dungeonPurchaseConfirmationPanel!.activeSelf);
        Assert.Equal("10", f.Menu.dungeonPurchasePriceText!.text);
        f.Click("DungeonPurchaseOKButton");

        Assert.Same(f.Menu.selectDungeonScreen3, f.Menu.activeScreen);
        Assert.True(f.Game.Get<DungeonsHighScoresAndUnlocks>().GetIfThisDungeonIsUnlocked(12));
        // The price of 10 takes exactly all the emeralds, so having just enough must be accepted.
        Assert.Equal(0f, f.Profile.data5);
        Assert.Equal("Best score 0", Entry(f, 12).descriptionText!.text);
        Assert.True(Shown(f, "DungeonLeaderboardButton13"));
        Assert.False(Shown(f, "DungeonBuyButton13"));
        Assert.True(File.Exists(save));
        Assert.Empty(f.Errors);
        // A second game on the same data folder reads the purchase back from disk, not from the
        // memory of the first.
        using var again = new MenuFixture("selectDungeonScreen3", dataDir: f.Profile.dataFolder);
        Assert.True(Entry(again, 12).nameButton!.interactable);
        Assert.Equal(0f, again.Profile.data5);
    }

    [Fact]
    public void EnterConfirmsThePurchaseOnceHoweverOftenItIsPressedAndEscapeCancelsIt()
    {
        using var f = new MenuFixture("selectDungeonScreen2");
        f.Profile.data5 = 25f;
        f.Click("DungeonBuyButton9");
        f.Click("UnlockDungeonBuyButton");
        // Escape at the question goes back to the dungeon list, past the purchase screen, and
        // costs nothing; the purchase therefore starts again from the buy sign.
        f.PressKey(KeyCode.Escape);
        Assert.Same(f.Menu.selectDungeonScreen2, f.Menu.activeScreen);
        Assert.Equal(25f, f.Profile.data5);

        f.Click("DungeonBuyButton9");
        f.Click("UnlockDungeonBuyButton");
        // Both presses go straight to the game, before the frames of the screen change are
        // stepped, so the second arrives while the first is still being carried out.
        f.Game.PressKey(KeyCode.Return);
        f.Game.PressKey(KeyCode.Return);
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.selectDungeonScreen2, f.Menu.activeScreen);
        // 25 - 10 = 15; a purchase charged twice would leave 5.
        Assert.Equal(15f, f.Profile.data5);
        Assert.True(f.Game.Get<DungeonsHighScoresAndUnlocks>().GetIfThisDungeonIsUnlocked(8));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ADungeonTheEmeraldsDoNotReachHasAGreyBuyButtonAndTheCartToTheExchange()
    {
        using var f = new MenuFixture("selectDungeonScreen");
        // One emerald below the price of 10.
        f.Profile.data5 = 9f;
        f.Click("DungeonBuyButton5");
        Assert.Equal("10", f.Menu.unlockDungeonPriceText!.text);
        Assert.False(f.Menu.unlockDungeonBuyButton!.interactable);
        Assert.Equal(UnlockDungeonScreen.NotEnoughEmeraldsTextID, f.Menu.unlockDungeonBuyButton.whyNotTextID);

        f.Click("UnlockDungeonBuyButton");
        Assert.Same(f.Menu.unlockDungeonScreen, f.Menu.activeScreen);
        // The direct call gets past the grey button and meets the handler's own check, which logs
        // the one expected error and leaves the emeralds alone.
        using (f.Game.Enter()) f.Menu.ShowUnlockDungeonConfirmationWindow();
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.unlockDungeonScreen, f.Menu.activeScreen);
        Assert.Equal(["ERROR: cannot buy the dungeon: not enough emeralds for dungeon 4"], f.Errors);
        Assert.Equal(9f, f.Profile.data5);

        f.Click("UnlockDungeonCartButton");
        Assert.Same(f.Menu.store2GoldAndEmeraldScreen, f.Menu.activeScreen);
        Assert.False(f.Game.Get<DungeonsHighScoresAndUnlocks>().GetIfThisDungeonIsUnlocked(4));
    }

    /// <summary>
    /// ID 0 is open in a new profile and ID 3 is opened by the test; both must be refused in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThePurchaseScreenOfAnOpenDungeonLogsAndGoesBack(int dungeonID)
    {
        using var f = new MenuFixture("mainMenuScreen");
        Unlock(f, dungeonID);
        f.Click("MainMenuPlayButton");
        using (f.Game.Enter()) f.Menu.UnlockDungeonButtonPressed(dungeonID);
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Equal(["ERROR: trying to buy dungeon that was allready unlocked"], f.Errors);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);
        Assert.True(f.Menu.selectDungeonScreen!.activeSelf);
        Assert.False(f.Menu.unlockDungeonScreen!.activeSelf);
        // The black cover must be off again, or the list would be active but hidden behind an
        // unfinished change.
        Assert.False(f.Menu.cameraBlackObjectForTransitions!.activeSelf);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(17)]
    public void ADungeonWithoutABuySignCannotBeBoughtEvenWhenItsScreenIsOpened(int dungeonID)
    {
        using var f = new MenuFixture("selectDungeonScreen4");
        // Far more emeralds than a dungeon costs, so the refusal can come only from the missing
        // sale and not from the price.
        f.Profile.data5 = 100f;
        using (f.Game.Enter()) f.Menu.UnlockDungeonButtonPressed(dungeonID);
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.False(f.Menu.unlockDungeonBuyButton!.interactable);
        Assert.Equal(UnlockDungeonScreen.NotForSaleTextID, f.Menu.unlockDungeonBuyButton.whyNotTextID);
        using (f.Game.Enter()) f.Menu.ShowUnlockDungeonConfirmationWindow();
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.unlockDungeonScreen, f.Menu.activeScreen);
        Assert.Equal(100f, f.Profile.data5);
        Assert.Single(f.Errors, e => e.Contains("is not for sale"));
    }

    [Fact]
    public void TheFinalEntryOpensTheFinalScreenOnceEveryDungeonIsUnlocked()
    {
        using var f = new MenuFixture("selectDungeonScreen4");
        Assert.False(f.Menu.finalEntryButton!.interactable);
        Assert.True(f.Menu.finalEntryLock!.activeSelf);
        Assert.True(f.Menu.finalEntryText!.activeSelf);
        f.Click("FinalEntryButton");
        Assert.False(f.Menu.finalScreen!.activeSelf);

        // Range(0, 16) gives IDs 0 to 15. ID 16 is still missing, which shows that a single locked
        // dungeon keeps the final entry shut.
        Unlock(f, Enumerable.Range(0, 16).ToArray());
        f.Open(f.Menu.selectDungeonScreen4!);
        Assert.False(f.Menu.finalEntryButton.interactable, "dungeon 17 is still locked");
        Unlock(f, 16);
        f.Open(f.Menu.selectDungeonScreen4!);
        Assert.True(f.Menu.finalEntryButton.interactable);
        Assert.False(f.Menu.finalEntryLock.activeSelf);
        Assert.False(f.Menu.finalEntryText.activeSelf);
        Assert.Equal(MenuManager.UnlockedDungeonNameColour, f.Menu.finalEntryNameText!.color);

        f.Click("FinalEntryButton");
        Assert.True(f.Menu.finalScreen.activeSelf);
        // The final screen lies over the list without becoming the active screen, so closing it by
        // button or by Escape uncovers the list again.
        Assert.Same(f.Menu.selectDungeonScreen4, f.Menu.activeScreen);
        f.Click("FinalScreenCloseButton");
        Assert.False(f.Menu.finalScreen.activeSelf);
        Assert.True(f.Menu.selectDungeonScreen4!.activeSelf);

        f.Click("FinalEntryButton");
        f.PressKey(KeyCode.Escape);
        Assert.False(f.Menu.finalScreen.activeSelf);
        Assert.Same(f.Menu.selectDungeonScreen4, f.Menu.activeScreen);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheFinalScreenOpenedOnItsOwnClosesOntoTheScreenOfItsEntry()
    {
        // Opened as the first screen there is no list beneath it, so closing has to open screen 4
        // itself.
        using var f = new MenuFixture("finalScreen");
        Assert.True(f.Menu.finalScreen!.activeSelf);
        f.Click("FinalScreenCloseButton");
        Assert.Same(f.Menu.selectDungeonScreen4, f.Menu.activeScreen);
        Assert.True(f.Menu.selectDungeonScreen4!.activeSelf);
        Assert.False(f.Menu.finalScreen.activeSelf);
    }

    /// <summary>
    /// The stored number is the screen's index from 0: 2 opens the third screen. An index of 7 is
    /// out of range and falls back to the first, and -1 stands for a missing key.
    /// </summary>
    [Theory]
    [InlineData(2, "selectDungeonScreen3", 2)]
    [InlineData(7, "selectDungeonScreen", 0)]
    [InlineData(-1, "selectDungeonScreen", 0)]
    public void ThePlayButtonOpensTheRememberedDungeonScreen(int remembered, string opened, int stored)
    {
        using var f = new MenuFixture("mainMenuScreen");
        var prefs = f.Game.World.Platform.Prefs;
        if (remembered >= 0) prefs.SetInt(MenuManager.LastDungeonScreenKey, remembered);
        else prefs.DeleteKey(MenuManager.LastDungeonScreenKey);
        f.Click("MainMenuPlayButton");
        Assert.Equal(opened, f.Menu.activeScreen!.name);
        // The fallback is stored as well: after opening, the 7 has been replaced by 0.
        Assert.Equal(stored, prefs.GetInt(MenuManager.LastDungeonScreenKey));
    }

    [Fact]
    public void VisitingScreenThreeMakesThePlayButtonOpenItAgain()
    {
        using var f = new MenuFixture("selectDungeonScreen");
        f.Click("DungeonTab3");
        // The index is stored on arrival at the screen, before the player leaves it.
        Assert.Equal(2, f.Game.World.Platform.Prefs.GetInt(MenuManager.LastDungeonScreenKey));
        f.Click("BackButton");
        f.Click("MainMenuPlayButton");
        Assert.Same(f.Menu.selectDungeonScreen3, f.Menu.activeScreen);
    }

    [Fact]
    public void AnOpenDungeonsButtonStartsItsBattleAndALockedOneDoesNothing()
    {
        using var f = new MenuFixture("mainMenuScreen");
        // ID 11 is dungeon 12, so button 12 starts a battle at level 12 while button 13, right
        // after it, stays locked.
        Unlock(f, 11);
        f.Click("MainMenuPlayButton");
        f.Click("DungeonTab3");
        f.Click("DungeonButton13");
        Assert.Same(f.Menu.selectDungeonScreen3, f.Menu.activeScreen);

        f.Click("DungeonButton12");
        Assert.Same(f.Menu.battleScreen, f.Menu.activeScreen);
        var control = f.Game.Get<LevelControl>();
        Assert.Equal(12, control.currentLevel);
        Assert.Equal(CARDS.CardSubType.CHARACTER_VAMPIRE, control.logicData!.characterCardData!.cardSubType);
        Assert.Empty(f.Errors);

        // The handler for dungeon 13 checks the lock itself; the current level must stay 12, so
        // that a refused start does not disturb the running battle.
        using (f.Game.Enter()) f.Menu.DungeonClickOnDungeonCactus();
        Assert.Equal(["ERROR: trying to play dungeon 13 that is locked"], f.Errors);
        Assert.Equal(12, f.Menu.currentGameLevel);
    }

    [Fact]
    public void TheLeaderboardSignOpensTheLeaderboardOfItsDungeon()
    {
        using var f = new MenuFixture("mainMenuScreen");
        Unlock(f, 10);
        f.Open(f.Menu.selectDungeonScreen3!);
        f.Click("DungeonLeaderboardButton11");
        Assert.Same(f.Menu.leaderboardScreen, f.Menu.activeScreen);
        // The leaderboard takes its dungeon from the current level, counted from 1: sign 11, ID
        // 10, level 11.
        Assert.Equal(11, f.Menu.currentGameLevel);
    }

    [Fact]
    public void TabsArrowsTheWheelAndThePageKeysTurnTheScreensAndStopAtTheEnds()
    {
        using var f = new MenuFixture("selectDungeonScreen");
        var seen = new List<string>();
        void Note() => seen.Add(f.Menu.activeScreen!.name);
        var keys = f.Game.World.Input.Source;
        // Plays the wheel through an input source of its own for two frames and then puts the
        // keyboard's source back, without which the later key presses would not arrive.
        void Wheel(float notches)
        {
            var wheel = new ScriptedInput();
            wheel.Scroll(notches);
            f.Game.World.Input.Source = wheel;
            f.Game.Step(2);
            f.Game.World.Input.Source = keys;
        }

        f.PressKey(KeyCode.PageDown); Note();
        Wheel(-1f); Note();
        f.PressKey(KeyCode.PageDown); Note();
        f.PressKey(KeyCode.PageDown); Note();
        Wheel(1f); Note();
        f.PressKey(KeyCode.PageUp); Note();
        f.PressKey(KeyCode.PageUp); Note();
        f.PressKey(KeyCode.PageUp); Note();
        // The third and fourth names are equal because PageDown stops at screen 4, and the last
        // two because PageUp stops at screen 1. A wheel step of -1 goes forward, 1 goes back.
        Assert.Equal(["selectDungeonScreen2", "selectDungeonScreen3", "selectDungeonScreen4", "selectDungeonScreen4",
            "selectDungeonScreen3", "selectDungeonScreen2", "selectDungeonScreen", "selectDungeonScreen"], seen);

        seen.Clear();
        foreach (var button in new[] { "DungeonTab4", "DungeonPreviousButton", "DungeonPreviousButton", "DungeonNextButton", "DungeonTab1", "DungeonNextButton" })
        {
            f.Click(button);
            Note();
        }
        Assert.Equal(["selectDungeonScreen4", "selectDungeonScreen3", "selectDungeonScreen2", "selectDungeonScreen3", "selectDungeonScreen",
            "selectDungeonScreen2"], seen);
        // Turning between dungeon screens leaves no black cover behind, and the names above could
        // be read right after each step.
        Assert.False(f.Menu.cameraBlackObjectForTransitions!.activeSelf);
    }

    [Fact]
    public void ASwipeTurnsBetweenTheFirstTwoScreensAndIsNoTapOnTheEntryItRunsAlong()
    {
        using var f = new MenuFixture("selectDungeonScreen");
        // Along dungeon 1's row, which starts a battle when tapped.
        var right = new Vector2(420, 686);
        var left = new Vector2(120, 686);
        // Makes sure that the swipe really starts on a button; if the layout moved, the test would
        // otherwise pass without testing the tap.
        using (f.Game.Enter()) Assert.Same(f.Find("DungeonButton1"), f.Game.World.Input.HitTest(right));
        f.Game.Swipe(right, left);
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.selectDungeonScreen2, f.Menu.activeScreen);

        // A further swipe forward must not reach screen 3: swiping covers the first two screens,
        // unlike the keys and the wheel.
        f.Game.Swipe(right, left);
        Assert.Same(f.Menu.selectDungeonScreen2, f.Menu.activeScreen);
        f.Game.Swipe(left, right);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);
        f.Game.Swipe(left, right);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);
        // Waits out a whole screen change, so that a battle started by mistake would have become
        // the active screen by now.
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);

        // Under the veil of a change the screen has not arrived yet: nothing turns.
        using (f.Game.Enter()) f.Menu.SwitchScreenToThis(f.Menu.selectDungeonScreen!, true);
        f.Game.Swipe(right, left);
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);
        Assert.True(f.Menu.selectDungeonScreen!.activeSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void AnEntrysStarsShowItsBestScoreAndOpenTheirExplanationWhichTheBackKeyCloses()
    {
        using var f = new MenuFixture("mainMenuScreen");
        f.Profile.thisDungeonHighScore[0] = 300;
        f.Open(f.Menu.selectDungeonScreen!);
        var widget = Entry(f, 0).nameButton!.GetComponentInChildren<LevelStarsWidget>()!;
        Assert.True(widget.starsHolder!.activeSelf);
        Sprite? lit;
        using (f.Game.Enter()) lit = TemplatesAndTextures.Instance!.GetActiveMenuStarSprite();
        // A best score of 300 lights four stars; they are counted by comparing their picture with
        // the template's lit star.
        Assert.Equal(4, widget.starSprites.Count(s => s!.sprite == lit));
        // The search includes inactive objects, so the widget of a locked entry is found even when
        // it is hidden.
        Assert.False(Entry(f, 1).nameButton!.GetComponentInChildren<LevelStarsWidget>(true)!.starsHolder!.activeSelf);

        f.Game.Click(widget.starsHolder);
        var panel = f.Menu.levelStarInfoPanel!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("Best score 300", panel.highScoreText!.text);
        f.PressKey(KeyCode.Escape);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Same(f.Menu.selectDungeonScreen, f.Menu.activeScreen);

        // With the panel open, two presses of Escape are needed: the first closes the panel, the
        // second leaves for the main menu.
        f.Game.Click(widget.starsHolder);
        f.PressKey(KeyCode.Escape);
        f.PressKey(KeyCode.Escape);
        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Empty(f.Errors);
    }
}
