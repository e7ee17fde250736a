/*
 * Follows the player between screens: which one a run starts on, where the back key leads, what
 * the dark transition hides and when, and what follows a screen change, such as saving and music.
 * Most tests use MenuFixture, whose Click, PressKey and Open step enough frames for a change to
 * finish. Those that examine the transition itself switch screens directly or create a
 * HeadlessGame, and advance time in smaller portions.
 */
namespace Glimmerdeep.Tests.Menus;

public class ScreenFlowTests
{
    [Fact]
    public void AFirstStartPlaysDungeonOneAndLeavingItShowsTheMainMenuWhichSavesAndOpensTheNextStart()
    {
        var dataDir = Directory.CreateTempSubdirectory("glimmerdeep-flow-").FullName;
        try
        {
            // A null screen leaves the choice of the first screen to the game, and that choice is
            // what this test is about. The folder is empty, so this counts as a first start.
            using (var f = new MenuFixture(screen: null, dataDir: dataDir))
            {
                Assert.Same(f.Menu.battleScreen, f.Menu.activeScreen);
                var control = f.Game.Get<LevelControl>();
                Assert.Equal((1, CARDS.CardSubType.CHARACTER_KNIGHT), (control.currentLevel, control.logicData!.characterCardData!.cardSubType));
                // No save exists during the first battle; it appears only once the main menu has
                // been reached.
                Assert.False(File.Exists(Path.Combine(dataDir, GameAndCharacterData.MainSaveFileName)));

                f.PressKey(KeyCode.Escape);
                f.Click("YesButton");
                Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
                Assert.True(f.Find("MainMenuPlayButton").activeInHierarchy);
                Assert.True(File.Exists(Path.Combine(dataDir, GameAndCharacterData.MainSaveFileName)));
                Assert.Empty(f.Errors);
            }
            // Same folder and again no screen named: with the save present, the run opens on the
            // main menu and not in dungeon 1.
            using var again = new MenuFixture(screen: null, dataDir: dataDir);
            Assert.Same(again.Menu.mainMenuScreen, again.Menu.activeScreen);
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Theory]
    [InlineData("characterScreen")]
    [InlineData("powersScreen")]
    [InlineData("preferencesScreen")]
    [InlineData("creditsScreen")]
    [InlineData("achievementsScreen")]
    public void TheBackKeyOnAScreenOfTheMainMenuReturnsToItAndHeldOnAsksToQuit(string screen)
    {
        using var f = new MenuFixture(screen);
        // A single press goes back one step only and must not also raise the quit question on the
        // main menu.
        f.PressKey(KeyCode.Escape);
        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.False(f.Menu.quitGamePanel!.activeSelf);

        // Held past the transition, the key is seen again on the main menu.
        f.Open(f.Menu.FindScreen(screen)!);
        f.Game.Step(1);
        // From here the key stays down across frames. It first starts the return to the main menu
        // and, after the arrival, opens the quit question there, all within one transition's worth
        // of frames.
        using (f.Game.Enter()) f.Game.World.Input.Source = HoldingEscape();
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.True(f.Menu.quitGamePanel.activeSelf);
    }

    /// <summary>
    /// The key is never released in this input, unlike with PressKey.
    /// </summary>
    private static ScriptedInput HoldingEscape()
    {
        var input = new ScriptedInput();
        input.HoldKey(KeyCode.Escape);
        return input;
    }

    /// <summary>
    /// Each row gives a screen and the one a single press must lead to. The language and skins
    /// screens go back to the screen they belong to, the others to the main menu.
    /// </summary>
    [Theory]
    [InlineData("store2GoldAndEmeraldScreen", "mainMenuScreen")]
    [InlineData("theQuorrelAdsScreen", "mainMenuScreen")]
    [InlineData("languageScreen", "preferencesScreen")]
    [InlineData("selectDungeonScreen3", "mainMenuScreen")]
    [InlineData("skinsScreen", "characterScreen")]
    public void ThePressedBackKeyGoesOneStepBackFromEveryOtherScreen(string screen, string back)
    {
        using var f = new MenuFixture(screen);
        f.PressKey(KeyCode.Escape);
        Assert.Equal(back, f.Menu.activeScreen!.name);
        Assert.False(f.Menu.quitGamePanel!.activeSelf);
    }

    [Fact]
    public void TheMainMenuQuitQuestionClosesWithEscapeAndEndsTheGameWithEnterSavingTheProfile()
    {
        using var f = new MenuFixture();
        f.Click("MainMenuQuitButton");
        Assert.True(f.Menu.quitGamePanel!.activeSelf);
        f.PressKey(KeyCode.Escape);
        Assert.False(f.Menu.quitGamePanel.activeSelf);

        f.Click("MainMenuQuitButton");
        var save = Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName);
        // Arriving at the main menu has already saved once, so the file is removed to prove that
        // quitting writes it again.
        File.Delete(save);
        f.PressKey(KeyCode.Return);
        Assert.True(f.Game.World.QuitRequested);
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void TheSkinsExchangeAndPurchaseScreensAreNeverTheScreenToReturnTo()
    {
        using var f = new MenuFixture();
        f.Open(f.Menu.characterScreen!);
        f.Open(f.Menu.skinsScreen!);
        f.Open(f.Menu.store2GoldAndEmeraldScreen!);
        // Neither the skins screen nor the store became the previous screen, although both were
        // opened after the hero screen.
        Assert.Same(f.Menu.characterScreen, f.Menu.previousScreen);
        f.Open(f.Menu.characterScreen!);
        // Coming from the store, the hero screen is still recorded as its own predecessor, so
        // going back from it ends on the same screen.
        Assert.Same(f.Menu.characterScreen, f.Menu.previousScreen);
        f.Menu.BackButtonReturnToPreviousScreen();
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.Same(f.Menu.characterScreen, f.Menu.activeScreen);
    }

    [Fact]
    public void AnArrivalHidesEveryOtherScreenAndPanelAndTheVeilClearsAfterwards()
    {
        using var f = new MenuFixture();
        // The quit question is left open on purpose, so that the arrival has a panel to close as
        // well as a screen.
        f.Click("MainMenuQuitButton");
        f.Open(f.Menu.creditsScreen!);
        var shown = f.Menu.ScreenNames.Where(n => f.Menu.FindScreen(n)!.activeSelf).ToList();
        Assert.Equal(["creditsScreen"], shown);
        Assert.False(f.Menu.quitGamePanel!.activeSelf);
        Assert.False(f.Menu.cameraBlackObjectForTransitions!.activeSelf);
    }

    /// <summary>
    /// One row names a screen; the other gives only a level, which must lead to the battle screen
    /// with its cards dealt.
    /// </summary>
    [Theory]
    [InlineData("mainMenuScreen", null)]
    [InlineData(null, 6)]
    public void TheFirstScreenOfARunArrivesOnTheNextFrameAndClearsFromDark(string? screen, int? level)
    {
        // Nothing was shown before it, so there is no view to darken first.
        using var game = new HeadlessGame(seed: 1, screen: screen, level: level);
        game.Step(2);
        var menu = game.Get<MenuManager>();
        var expected = level == null ? menu.mainMenuScreen : menu.battleScreen;
        Assert.Same(expected, menu.activeScreen);
        Assert.True(expected!.activeSelf);
        if (level != null) Assert.NotEmpty(game.Get<Graphics1>().cardObjectList);
        Assert.True(menu.cameraBlackObjectForTransitions!.activeSelf);
        // The first arrival begins at the darkest moment, so only the clearing part, Length minus
        // DarkestAt, remains. The extra 0.05 seconds carry it safely past the end.
        game.Advance(ScreenTransition.Length - ScreenTransition.DarkestAt + 0.05f);
        Assert.False(menu.cameraBlackObjectForTransitions.activeSelf);
    }

    [Fact]
    public void TheTransitionArrivesAtItsDarkestMomentAndTakesTapsWhileItShows()
    {
        using var f = new MenuFixture();
        using (f.Game.Enter()) f.Menu.SwitchScreenToThis(f.Menu.creditsScreen!, true);
        // Three frames in, the view is still darkening: the old screen is active, but a tap in the
        // middle of the 540 x 960 window already meets the veil and not a button.
        f.Game.Step(3);
        Assert.True(f.Menu.mainMenuScreen!.activeSelf);
        Assert.Same(f.Menu.cameraBlackObjectForTransitions, f.Game.World.Input.HitTest(new Vector2(270, 480)));
        // With the three frames already spent, this passes the darkest moment. The screens have
        // been swapped while the veil is still up.
        f.Game.Advance(ScreenTransition.DarkestAt);
        Assert.True(f.Menu.creditsScreen!.activeSelf);
        Assert.False(f.Menu.mainMenuScreen.activeSelf);
        Assert.True(f.Menu.cameraBlackObjectForTransitions!.activeSelf);
        f.Game.Advance(ScreenTransition.Length);
        Assert.False(f.Menu.cameraBlackObjectForTransitions.activeSelf);
    }

    [Fact]
    public void PlayTimeGrowsWithEveryFrame()
    {
        using var f = new MenuFixture();
        float before = f.Profile.data7;
        f.Game.Advance(2f);
        // data7 counts seconds of play. The comparison is to two decimals because the value is
        // summed from many float steps.
        Assert.Equal(before + 2f, f.Profile.data7, 2);
    }

    [Fact]
    public void MusicFollowsThePreferenceAndTheScreen()
    {
        using var f = new MenuFixture();
        var (menuLoop, battleLoop) = (f.Menu.menuMusicPlayer!, f.Menu.battleMusicPlayer!);
        // The fixture starts with both loops silent, so the changes below come from the preference
        // and the screen.
        Assert.False(menuLoop.isPlaying || battleLoop.isPlaying);
        f.Profile.musicIsOn = true;
        // Applies the changed preference to the players: on a menu screen only the menu loop
        // starts. Entering the battle then swaps the loops, and the two are never expected to play
        // together.
        using (f.Game.Enter()) f.Menu.TurnMusicOnOrOff();
        Assert.True(menuLoop.isPlaying && !battleLoop.isPlaying);
        f.Menu.currentGameLevel = 1;
        f.Open(f.Menu.battleScreen!);
        Assert.True(battleLoop.isPlaying && !menuLoop.isPlaying);
    }
}
