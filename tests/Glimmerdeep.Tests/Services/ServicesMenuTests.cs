/*
 * Plays the menus as a player would, with clicks, keys and typed text, in a headless game that
 * runs the local services: sign-in and its name panel, the leaderboard screens, and saving and
 * loading. The services may answer from other threads, so RunUntil steps frames until a condition
 * holds, and the tests chain such waits between their actions. Child finds a button by name
 * beneath a panel. Where the name panel is not the subject, a test replaces askDisplayName on the
 * services and signs in through the menu's method.
 */
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Services;

public class ServicesMenuTests
{
    private static MenuManager Menu(HeadlessGame game) => game.Get<MenuManager>();

    /// <summary>
    /// Direct children are tried before deeper ones, so a near match wins. When nothing matches it
    /// throws with both names, so a renamed button is reported here and not as a null further on.
    /// </summary>
    private static GameObject Child(GameObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.name == name)
        ?? parent.Children.Select(c => TryChild(c, name)).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException(parent.name + " has no " + name);

    /// <summary>
    /// Gives null for a branch without a match, so that Child can go on to the next one; a throw
    /// here would end the search too early.
    /// </summary>
    private static GameObject? TryChild(GameObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.name == name) ?? parent.Children.Select(c => TryChild(c, name)).FirstOrDefault(c => c != null);

    /// <summary>Runs frames until <paramref name="done"/> holds; the services answer from other threads.</summary>
    internal static void RunUntil(HeadlessGame game, Func<bool> done, string what)
    {
        // Real time and not game time, because the threads being waited for do not follow the
        // frame clock. A condition that never holds fails the test with its description instead of
        // hanging it.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "still waiting for " + what);
            // Leaves other threads time to work between frames; without it the loop would race
            // through game time while waiting.
            Thread.Sleep(1);
            game.Step();
        }
        // One more frame, so that the menu can take in the change before the test looks. It also
        // runs when the condition held from the start.
        game.Step();
    }

    /// <summary>Signs in through the main menu's button, typing <paramref name="name"/> when the game asks for one.</summary>
    internal static void SignInFromTheMenu(HeadlessGame game, string name)
    {
        var menu = Menu(game);
        game.Click(menu.signInButton!);
        // A player remembered in the data folder is signed in without the question, so either
        // outcome ends the wait, and the name is typed only if the panel is open.
        RunUntil(game, () => menu.displayNamePanel!.activeSelf || menu.playGameScript!.isPlayerSignedIn, "the name panel");
        if (menu.displayNamePanel!.activeSelf)
        {
            game.Type(name);
            game.PressKey(KeyCode.Return);
        }
        RunUntil(game, () => menu.playGameScript!.isPlayerSignedIn, "the sign-in");
    }

    [Fact]
    public void TheFirstSignInAsksForANameAndTheNextStartSignsInByItself()
    {
        // Both games below use this folder, so the second starts from what the first one saved.
        string folder = Directory.CreateTempSubdirectory("glimmerdeep-signin-").FullName;
        try
        {
            using (var game = new HeadlessGame(dataDir: folder, screen: "mainMenuScreen"))
            using (game.Enter())
            {
                game.Advance(2f);
                var menu = Menu(game);
                Assert.Equal("Not signed in", menu.signInNameText!.text);
                Assert.Equal("Sign in", menu.signInButtonText!.text);

                game.Click(menu.signInButton!);
                RunUntil(game, () => menu.displayNamePanel!.activeSelf, "the name panel");
                Assert.All(menu.signInLoadingDots, d => Assert.True(d!.activeSelf));
                // With the button hidden, a second sign-in cannot be clicked while the first is
                // still open.
                Assert.False(menu.signInButton!.activeSelf);
                game.Type("  Zoëx");
                // Backspace takes a letter back and is not the back key while the name is typed.
                game.PressKey(KeyCode.Backspace);
                Assert.True(menu.displayNamePanel!.activeSelf);
                Assert.Equal("  Zoë", menu.displayNameField!.text);
                game.Click(Child(menu.displayNamePanel, "DisplayNameOKButton"));
                RunUntil(game, () => menu.playGameScript!.isPlayerSignedIn, "the sign-in");

                // The field held two leading spaces; they are gone once the sign-in has cleaned
                // the name.
                Assert.Equal("Zoë", menu.signInNameText.text);
                Assert.Equal("Sign out", menu.signInButtonText.text);
                Assert.All(menu.signInLoadingDots, d => Assert.False(d!.activeSelf));
                // The stored 1 carries over to the second game, which signs in without a click.
                // Signing out there sets it back to 0.
                Assert.Equal(1, game.World.Platform.Prefs.GetInt(MenuManager.AutoSignInKey));
            }

            using (var game = new HeadlessGame(dataDir: folder, screen: "mainMenuScreen"))
            using (game.Enter())
            {
                var menu = Menu(game);
                RunUntil(game, () => menu.playGameScript!.isPlayerSignedIn, "the automatic sign-in");
                // Gives the name panel time to open if the question were asked after all.
                game.Advance(2f);
                Assert.False(menu.displayNamePanel!.activeSelf);
                Assert.Equal("Zoë", menu.signInNameText!.text);

                // With a player signed in, the same button opens the sign-out panel instead of
                // starting a sign-in.
                game.Click(menu.signInButton!);
                Assert.True(menu.signOutPanel!.activeSelf);
                Assert.Equal("Zoë", menu.signOutPanelName!.text);
                game.Click(Child(menu.signOutPanel, "SignOutButton"));
                // Signing out is complete within the click, so no wait is needed before these
                // checks.
                Assert.False(menu.playGameScript!.isPlayerSignedIn);
                Assert.False(menu.signOutPanel.activeSelf);
                Assert.Equal("Not signed in", menu.signInNameText.text);
                Assert.Equal(0, game.World.Platform.Prefs.GetInt(MenuManager.AutoSignInKey));
                Assert.Empty(game.Errors.Where(e => !e.StartsWith("ERROR loading")));
            }
        }
        finally
        {
            // Comes after both games are disposed. A pooled connection could still hold the
            // database file open, and a failed delete is not caught here, so it would fail the
            // test.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void BackingOutOfTheNameIsAFailedSignInWithItsPanel()
    {
        using var game = new HeadlessGame(screen: "mainMenuScreen");
        using var _ = game.Enter();
        game.Advance(2f);
        var menu = Menu(game);
        game.Click(menu.signInButton!);
        RunUntil(game, () => menu.displayNamePanel!.activeSelf, "the name panel");
        // Escape closes the name question without an answer, which the game handles as a failed
        // sign-in.
        game.PressKey(KeyCode.Escape);
        RunUntil(game, () => menu.failedToLogInPanel!.activeSelf, "the failed sign-in panel");
        Assert.False(menu.playGameScript!.isPlayerSignedIn);
        // Compared with the machine's actual connection, so the test holds both online and
        // offline.
        Assert.Equal(!TestForInternet.IsInternetReachable(), menu.failedToLogInNoInternetLine!.activeSelf);
        Assert.True(menu.signInButton!.activeSelf);
        game.Click(Child(menu.failedToLogInPanel!, "FailedToLogInOKButton"));
        Assert.False(menu.failedToLogInPanel!.activeSelf);
    }

    [Fact]
    public void TheLeaderboardScreenShowsTheTopFifteenOfThePeriodWithThePlayersRowLit()
    {
        using var game = new HeadlessGame(screen: "mainMenuScreen");
        using var _ = game.Enter();
        game.Advance(2f);
        var menu = Menu(game);
        menu.currentGameLevel = 12;
        menu.SwitchScreenToThis(menu.leaderboardScreen!, true);
        game.Advance(1f);
        Assert.True(menu.leaderboardLoginPanel!.activeSelf, "signed out: the sign-in panel");
        Assert.Equal("", menu.gameOverNames15[0]!.text);

        var services = (LocalGameServices)menu.playGameScript!.gameServices;
        string board = PlayGameScript.GetLeaderboardID(12);
        // Twenty rivals with 0 to 1900 points are more than the 15 rows can show. They go straight
        // into the database, since a report through the services counts for the signed-in player.
        for (int i = 0; i < 20; i++)
        {
            services.Database.SavePlayer("other" + i, "Rival " + i);
            services.Database.AddScore(board, "other" + i, 100 * i, DateTimeOffset.Now.AddMinutes(-i));
        }
        game.Click(menu.leaderboardSignInButton!);
        RunUntil(game, () => menu.displayNamePanel!.activeSelf, "the name panel");
        game.Type("Ann");
        game.PressKey(KeyCode.Return);
        RunUntil(game, () => menu.playGameScript!.isPlayerSignedIn, "the sign-in");
        // The sign-in from this screen asks for its page at once.
        RunUntil(game, () => !menu.leaderboardLoadingPanel!.activeSelf, "the first page");
        Assert.Equal("Rival 19", menu.gameOverNames15[0]!.text);
        // Bypasses the menu, so the screen shows this score only after it loads a page again.
        Assert.True(services.ReportScoreAsync(1250, board).Result);
        menu.LeaderboardWeeklyButtonPressed();
        // The loading panel must first be seen open. Waiting only for it to close could pass at
        // once on the page already shown.
        RunUntil(game, () => menu.leaderboardLoadingPanel!.activeSelf, "the arrival");
        RunUntil(game, () => !menu.leaderboardLoadingPanel!.activeSelf, "the page");

        Assert.Equal(1, menu.leaderboardZeroForDayANd1ForWeek);
        Assert.Equal(new[] { "#1", "#2", "#3" }, menu.gameOverRankings15.Take(3).Select(l => l!.text));
        // Ann's 1250 falls between Rival 13 with 1300 and Rival 12 with 1200, which makes her
        // eighth, at index 7. Her row has the player's colour, while the row above keeps the
        // ordinary one.
        Assert.Equal(new[] { "Rival 19", "Rival 18", "Rival 17", "Rival 16", "Rival 15", "Rival 14", "Rival 13", "Ann" },
            menu.gameOverNames15.Take(8).Select(l => l!.text));
        Assert.Equal("1250", menu.gameOverScores15[7]!.text);
        Assert.Equal(MenuManager.PlayerNameColour, menu.gameOverNames15[7]!.color);
        Assert.Equal(MenuManager.NameColour, menu.gameOverNames15[6]!.color);
        // With Ann 21 players have a score, so all 15 rows are filled.
        Assert.All(menu.gameOverNames15, l => Assert.NotEqual("", l!.text));
        Assert.Equal(menu.TextOfRow(921), menu.leaderboardDungeonText!.text);

        // The daily button is pressed by a real click, so the test first lets the transition end;
        // the weekly one was called as a method.
        RunUntil(game, () => !menu.cameraBlackObjectForTransitions!.activeSelf, "the end of the transition");
        game.Click(menu.leaderboardDailyButton!.gameObject);
        Assert.Equal(0, menu.leaderboardZeroForDayANd1ForWeek);
        RunUntil(game, () => menu.leaderboardLoadingPanel!.activeSelf, "the arrival");
        RunUntil(game, () => !menu.leaderboardLoadingPanel!.activeSelf, "the daily page");
        Assert.Equal("Rival 19", menu.gameOverNames15[0]!.text);

        RunUntil(game, () => !menu.cameraBlackObjectForTransitions!.activeSelf, "the end of the transition");
        game.Click(Child(menu.leaderboardScreen!, "BackButton"));
        game.Advance(1f);
        // With currentGameLevel at 12, the back button leads to the third dungeon selection
        // screen.
        Assert.Same(menu.selectDungeonScreen3, menu.activeScreen);
    }

    [Fact]
    public void ThePreferencesSaveAndLoadButtonsAndTheirResults()
    {
        using var game = new HeadlessGame(screen: "preferencesScreen");
        using var _ = game.Enter();
        game.Advance(2f);
        var menu = Menu(game);
        Assert.True(menu.googleSaveLoadGroup!.activeSelf);
        game.Click(menu.preferencesSaveButton!.gameObject);
        Assert.True(menu.preferencesLogInToSaveOrLoadPanel!.activeSelf, "signed out: asked to sign in");
        game.Click(Child(menu.preferencesLogInToSaveOrLoadPanel!, "preferencesLogInOKButton"));
        Assert.False(menu.preferencesLogInToSaveOrLoadPanel!.activeSelf);

        var services = (LocalGameServices)menu.playGameScript!.gameServices;
        // Answers the name question in code, so no name panel has to be filled in.
        services.askDisplayName = _ => Task.FromResult<string?>("Ann");
        menu.TryToSignInToGoogle();
        RunUntil(game, () => menu.playGameScript.isPlayerSignedIn, "the sign-in");
        menu.gameAndCharacterData!.totalGoldEarned = 25000;
        menu.gameAndCharacterData.totalGoldInPosession = 777;
        menu.gameAndCharacterData.SaveData();
        game.Click(menu.preferencesSaveButton.gameObject);
        // Checked without stepping a frame first: the dots are on as soon as the click returns.
        Assert.True(menu.preferencesSaveDots!.activeSelf);
        RunUntil(game, () => menu.preferencesSuccessOrFailurePanel!.activeSelf, "the save's result");
        Assert.Equal("Game saved", menu.preferencesSuccessOrFailureText!.text);
        Assert.False(menu.preferencesSaveDots.activeSelf);
        // The load reports its result on the same panel. Left open, it would end the wait for that
        // result before the load had finished.
        game.Click(Child(menu.preferencesSuccessOrFailurePanel!, "preferencesResultOKButton"));

        // Changed only in memory after the save, so the 777 found at the end must come from the
        // saved game.
        menu.gameAndCharacterData.totalGoldInPosession = 5;
        game.Click(menu.preferencesLoadButton!.gameObject);
        RunUntil(game, () => menu.selectSavedGamePanel!.activeSelf, "the saved-game list");
        Assert.Equal("Select saved game", menu.selectSavedGameTitle!.text);
        Assert.True(menu.selectSavedGameEntries[0]!.gameObject.activeSelf);
        // One save has been made, so only the first entry of the list is visible.
        Assert.False(menu.selectSavedGameEntries[1]!.gameObject.activeSelf);
        Assert.StartsWith("GameSave   ", menu.selectSavedGameEntryTexts[0]!.text);
        game.Click(menu.selectSavedGameEntries[0]!.gameObject);
        RunUntil(game, () => menu.preferencesSuccessOrFailurePanel!.activeSelf, "the load's result");
        Assert.Equal("Game loaded", menu.preferencesSuccessOrFailureText.text);
        Assert.Equal(777, menu.gameAndCharacterData.totalGoldInPosession);
        Assert.Empty(game.Errors.Where(e => !e.StartsWith("ERROR loading")));
    }

    [Fact]
    public void SignInThenABattleInDungeonThreeThenTheLeaderboardsShowItsScore()
    {
        // Three rows of three, split by slashes: the knight of 1 stands in the middle with the
        // skeleton of 9 right above, so one move up ends the game.
        using var f = BoardFixture.FromText("COIN:1 SKELETON:9 COIN:1 / COIN:1 CHARACTER_KNIGHT:1 COIN:1 / COIN:1 COIN:1 COIN:1", level: 3);
        var menu = f.Menu;
        var services = (LocalGameServices)menu.playGameScript!.gameServices;
        services.askDisplayName = _ => Task.FromResult<string?>("Ann");
        menu.TryToSignInToGoogle();
        RunUntil(f.Game, () => menu.playGameScript.isPlayerSignedIn, "the sign-in");
        // Set before the losing move, because this gold is the score shown and reported at game
        // over.
        f.Level.goldRecievedOnThisLevel.Value = 420;

        Assert.Equal(GameState.GAMEOVER, f.Move(Direction.UP));
        RunUntil(f.Game, () => menu.gameOverWithScorePanel!.activeSelf, "the game-over panel");
        // A separate wait, because the panel opens before its leaderboard has been loaded.
        RunUntil(f.Game, () => menu.LeaderboardPanel!.activeSelf, "the game-over leaderboard");
        Assert.Equal("Ann", menu.gameOverNames[0]!.text);
        Assert.Equal("420", menu.gameOverScores[0]!.text);
        Assert.Equal("#1", menu.gameOverRankings[0]!.text);
        Assert.Equal(MenuManager.PlayerNameColour, menu.gameOverNames[0]!.color);
        Assert.Equal(menu.TextOfRow(903), menu.gameOverLeaderboardDungeonText!.text);

        menu.currentGameLevel = 3;
        menu.SwitchScreenToThis(menu.leaderboardScreen!, true);
        // The screen can be active before its page is there, so the wait also asks for a name in
        // the first row.
        RunUntil(f.Game, () => menu.leaderboardScreen!.activeSelf && menu.gameOverNames15[0]!.text != "", "the leaderboard screen");
        Assert.Equal(("Ann", "420"), (menu.gameOverNames15[0]!.text, menu.gameOverScores15[0]!.text));
        // Ann is the only player with a score, so the second row stays empty.
        Assert.Equal("", menu.gameOverNames15[1]!.text);
        Assert.Empty(f.UnexpectedErrors());
    }
}
