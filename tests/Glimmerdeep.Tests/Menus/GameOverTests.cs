/*
 * Plays battles to a loss and checks what follows: the gold bonus, the panel chosen for the
 * dungeon, the high-score line, the leaderboard, restarting, quitting and the rate question. Lose
 * starts a battle, forces its end and advances past the teardown, so a test begins with the panel
 * already open. Tests then click through Find, press keys or call the menu directly, and step the
 * game on before reading its state. The last test only starts a battle, to watch the dungeon's
 * name fade.
 */
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Menus;

public class GameOverTests
{
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    /// <summary>A battle of <paramref name="level"/> lost with <paramref name="gold"/> gathered, played to its panel.</summary>
    private static BoardFixture Lose(int level, int gold, Action<GameAndCharacterData>? profileSetUp = null)
    {
        // Profile changes go in through Start, so they are in place when the battle begins. The
        // high-score line depends on this, since it compares with the record held at that moment.
        var f = BoardFixture.Start(level, profileSetUp: profileSetUp);
        f.Level.goldRecievedOnThisLevel.Value = gold;
        // CheckIfGameIsOver ends the battle because health is zero. The gold must already be set
        // by then, as the score, the bonus and the record all follow from it.
        f.Hero.health = 0;
        f.Level.CheckIfGameIsOver();
        // The teardown ends in the panel 1.7 s after the battle is lost.
        f.Game.Advance(2f);
        return f;
    }

    /// <summary>
    /// The lookup runs inside the entered game, which is left again on return. A missing object
    /// fails the test by name instead of surfacing later as a null reference.
    /// </summary>
    private static GameObject Find(BoardFixture f, string name)
    {
        using var _ = f.Game.Enter();
        return GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("nothing named \"" + name + "\" is shown");
    }

    /// <summary>
    /// Gold is cut down to a multiple of ten and ten is added: 1234 becomes 1230 and then 1240, and
    /// 0 still earns 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1234, 1240)]
    public void TheBonusIsTheBattlesGoldRoundedDownToTensAndTenAndIsSavedWithTheBalance(int gold, int bonus)
    {
        long balance = 0, earned = 0;
        // The callback notes both totals before the battle pays anything. Since the balance must
        // then rise by exactly the bonus, the gathered gold cannot also be paid on top of it.
        using var f = Lose(1, gold, p => (balance, earned) = (p.totalGoldInPosession, p.totalGoldEarned));
        var menu = f.Menu;
        Assert.Equal(bonus.ToString(), menu.adsGoldText!.text);
        Assert.Equal((balance + bonus, earned + bonus), (f.Profile.totalGoldInPosession, f.Profile.totalGoldEarned));
        // Progress entry 7 has to follow the current balance, bonus included.
        Assert.Equal(f.Profile.totalGoldInPosession, f.Profile.achievementProgress[7]);
        Assert.True(menu.adsPanel!.activeSelf);
        Assert.Equal((true, false, true, false), (menu.adsGoldGroup!.activeSelf, menu.adsOfferGroup!.activeSelf,
            menu.adsThankYouGroup!.activeSelf, menu.adsErrorGroup!.activeSelf));
        // The save right after the panel holds the bonus; the battle's score is not raised by it.
        Assert.Equal(balance + bonus, new GameAndCharacterData(f.Profile.dataFolder).totalGoldInPosession);
        Assert.Equal(gold.ToString(), menu.gameOverScoreText!.text);
        Assert.Empty(f.UnexpectedErrors());
    }

    /// <summary>
    /// Levels 2 and 3 sit on either side of the switch between the two panels. The bonus panel sits
    /// lower under the leaderboard version, so its height is checked along with the choice.
    /// </summary>
    [Theory]
    [InlineData(1, "gameOverPanel", 0.85f, -1.02f)]
    [InlineData(2, "gameOverPanel", 0.85f, -1.02f)]
    [InlineData(3, "gameOverWithScorePanel", 0.73f, -1.8f)]
    [InlineData(12, "gameOverWithScorePanel", 0.73f, -1.8f)]
    public void DungeonsOneAndTwoShowTheShortPanelAndLaterOnesTheLeaderboardSignedOut(int level, string shown, float panelY, float bonusY)
    {
        using var f = Lose(level, 120);
        var menu = f.Menu;
        var panel = shown == "gameOverPanel" ? menu.gameOverPanel! : menu.gameOverWithScorePanel!;
        var other = shown == "gameOverPanel" ? menu.gameOverWithScorePanel! : menu.gameOverPanel!;
        Assert.True(panel.activeSelf);
        Assert.False(other.activeSelf);
        Assert.Equal(panelY, panel.transform.localPosition.Y, 3);
        Assert.Equal(bonusY, menu.adsPanel!.transform.localPosition.Y, 3);
        // Exactly one of the four inner panels may be active, and for a signed-out player it is
        // the log-in one.
        if (level >= 3)
            Assert.Equal((true, false, false, false), (menu.LogInPanel!.activeSelf, menu.SendingScorePanel!.activeSelf,
                menu.LeaderboardPanel!.activeSelf, menu.hiddenAccountPanel!.activeSelf));
        // Over the battle's sprites, and the battle takes no input under it.
        Assert.All(panel.GetComponentsInChildren<Renderer>(), r => Assert.True(r.sortingOrder >= MenuWidgets.PanelOrder, r.gameObject.name));
        Assert.True(menu.IsAnyBattlePanelShown());
        // The click is aimed at a battle button beneath the panel. The panel must be what the
        // pointer hits, so the power info stays closed.
        f.Game.Click(menu.powerInfoButton!);
        Assert.Same(panel, f.Game.World.Input.Hovered);
        Assert.False(menu.battlePowerInfoPanel!.activeSelf);
        Assert.Equal(GameState.GAMEOVER, f.State);
    }

    /// <summary>
    /// Only a score above the record counts as new: 801 beats 800, while an equal 800 shows the old
    /// record. The reds are 114/255 and 195/255.
    /// </summary>
    [Theory]
    [InlineData(801, "New high score!", 0.44705883f, MenuManager.NewHighScoreTextSize)]
    [InlineData(800, "High score: 800", 0.7647059f, MenuManager.HighScoreTextSize)]
    public void TheHighScoreLineComparesWithTheRecordTheBattleBeganWith(int gold, string text, float red, int size)
    {
        using var f = Lose(3, gold, p => p.thisDungeonHighScore[2] = 800);
        foreach (var line in new[] { f.Menu.gameOverPreviousHighScoreText1!, f.Menu.gameOverPreviousHighScoreText2! })
        {
            Assert.Equal(text, line.text);
            Assert.Equal(red, line.color.r, 5);
            Assert.Equal(size, line.fontSize);
            Assert.Equal("PixelUniCode", line.fontName);
        }
        Assert.Equal(gold.ToString(), f.Menu.gameOverWithScoreScoreText!.text);
    }

    [Theory]
    [InlineData("GameOverRestartButton", 1)]
    [InlineData("GameOverWithScoreRestartButton", 4)]
    [InlineData("Enter", 2)]
    public void RestartPlaysAFreshBattleOfTheSameDungeonOnTheBattleScreen(string press, int level)
    {
        using var f = Lose(level, 300);
        // The lost battle's data is kept so that the check below can tell a newly dealt battle
        // from the old one reset in place.
        var lost = f.Data;
        if (press == "Enter") f.Game.PressKey(KeyCode.Return);
        else f.Game.Click(Find(f, press));
        f.Game.Step(2);

        Assert.Contains(f.Game.Log.Lines, l => l.Text == "restart button pressed");
        Assert.False(f.Menu.gameOverPanel!.activeSelf || f.Menu.gameOverWithScorePanel!.activeSelf || f.Menu.adsPanel!.activeSelf);
        Assert.NotSame(lost, f.Data);
        Assert.Equal((level, GameState.WAITING, 0), (f.Level.currentLevel, f.State, f.Level.goldRecievedOnThisLevel.Value));
        Assert.True(f.Hero.health > 0);
        Assert.Same(f.Menu.battleScreen, f.Menu.activeScreen);
        // One card object per cell shows that the lost battle's cards were removed before the new
        // deal; leftovers would raise the count.
        Assert.Equal(f.Data.rowWidth * f.Data.columnWidth, f.Game.Get<Graphics1>().cardObjectList.Count);
        Assert.False(f.Menu.IsAnyBattlePanelShown());
        Assert.Empty(f.UnexpectedErrors());
    }

    [Theory]
    [InlineData("GameOverQuitButton")]
    [InlineData("GameOverCloseButton")]
    [InlineData("Escape")]
    public void QuitAndCloseShowTheMainMenuWhoseArrivalSaves(string press)
    {
        using var f = Lose(1, 300);
        var mainSave = Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName);
        // The lost battle has already saved. Deleting that file first means that its presence
        // later can only come from a save made after leaving the panel.
        File.Delete(mainSave);
        if (press == "Escape") f.Game.PressKey(KeyCode.Escape);
        else f.Game.Click(Find(f, press));
        // The screen change takes several frames, so the active screen and the save are checked
        // only after it has run its course.
        f.Game.Step(MenuFixture.TransitionFrames);

        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.True(f.Menu.mainMenuScreen!.activeSelf);
        Assert.False(f.Menu.gameOverPanel!.activeSelf || f.Menu.adsPanel!.activeSelf);
        Assert.Empty(f.Game.Get<Graphics1>().cardObjectList);
        Assert.True(File.Exists(mainSave));
        Assert.Equal(f.Profile.totalGoldInPosession, new GameAndCharacterData(f.Profile.dataFolder).totalGoldInPosession);
        Assert.Empty(f.UnexpectedErrors());
    }

    [Fact]
    public void FewerThanFiveLeaderboardRowsLeaveTheRestBlankAndThePlayersRowIsHighlighted()
    {
        using var f = Lose(12, 640);
        var menu = f.Menu;
        // The rows must be assigned before the call below, which fills the labels from this field.
        menu.gameOverLeaderboardRows = new[]
        {
            new LeaderboardRow(3, "Brisk Otter", 900, false),
            new LeaderboardRow(4, "Me", 640, true),
        };
        menu.GameOverLeaderboardDataResievedSuccessfuly();

        Assert.Equal("The Vampire's Dungeon", menu.gameOverLeaderboardDungeonText!.text);
        Assert.Equal((false, false, true, false), (menu.LogInPanel!.activeSelf, menu.SendingScorePanel!.activeSelf,
            menu.LeaderboardPanel!.activeSelf, menu.hiddenAccountPanel!.activeSelf));
        string Row(int i) => menu.gameOverRankings[i]!.text + "|" + menu.gameOverNames[i]!.text + "|" + menu.gameOverScores[i]!.text;
        // Two rows are given for five slots. The other three must be wholly empty, without even
        // the "#" in front of a rank.
        Assert.Equal(new[] { "#3|Brisk Otter|900", "#4|Me|640", "||", "||", "||" }, Enumerable.Range(0, 5).Select(Row));
        // The highlight follows the row's last argument, which marks the player, and not the name
        // or the position.
        Assert.Equal((MenuManager.RankColour, MenuManager.NameColour), (menu.gameOverRankings[0]!.color, menu.gameOverNames[0]!.color));
        Assert.Equal((MenuManager.PlayerRankColour, MenuManager.PlayerNameColour), (menu.gameOverRankings[1]!.color, menu.gameOverNames[1]!.color));
        Assert.NotEqual(menu.gameOverScores[0]!.color, menu.gameOverScores[1]!.color);

        // A later, fuller page fills every row; a hidden account shows only its note.
        menu.gameOverLeaderboardRows = Enumerable.Range(1, 7).Select(r => new LeaderboardRow(r, "P" + r, 1000 - r, false)).ToArray();
        menu.GameOverLeaderboardDataResievedSuccessfuly();
        Assert.Equal("#5|P5|995", Row(4));
        menu.ShowHiddenAccountPanel();
        Assert.Equal((false, true), (menu.LeaderboardPanel.activeSelf, menu.hiddenAccountPanel.activeSelf));
    }

    [Fact]
    public void TheRateQuestionIsOfferedOnceBackOnTheMenuAfterAGoodBattleAndNeverOnTheBattleScreen()
    {
        using var f = Lose(3, 500, p => p.totalGoldEarned = 8000);
        var menu = f.Menu;
        var store = new ResourceStore(Directory.CreateTempSubdirectory("glimmerdeep-rate-").FullName);
        Directory.CreateDirectory(Path.Combine(store.Root, "Settings"));
        File.WriteAllText(Path.Combine(store.Root, "Settings", "Links.txt"), "store_page = https://example.org/glimmerdeep\n");
        // The links come from a temporary settings folder, so the address expected from the Yes
        // button is the one written above. Links and network answer are both set before the player
        // leaves the battle.
        menu.menuLinks = MenuLinks.Load(store);
        menu.networkIsReachable = () => true;
        var opened = new List<string>();
        f.Game.World.Platform.StartProcess = (_, args) => { opened.AddRange(args); return true; };

        // A restart happens on the battle screen, where the question is never asked.
        f.Game.Click(Find(f, "GameOverWithScoreRestartButton"));
        Assert.False(menu.rateTheGamePanel!.activeSelf);
        // The restart dealt a new hero, so the losing steps are repeated here. Calling Lose again
        // would build a separate game and drop the links and network answer set above.
        f.Hero.health = 0;
        f.Level.goldRecievedOnThisLevel.Value = 500;
        f.Level.CheckIfGameIsOver();
        f.Game.Advance(2f);
        f.Game.Click(Find(f, "GameOverWithScoreQuitButton"));
        f.Game.Step(MenuFixture.TransitionFrames);
        Assert.True(menu.rateTheGamePanel.activeSelf);
        // The mark is stored as soon as the question appears, before any answer is given.
        Assert.Equal(1, f.Game.World.Platform.Prefs.GetInt(MenuManager.RateMyAppWasShownKey));

        f.Game.Click(Find(f, "RateTheGameYesButton"));
        Assert.Equal(new[] { "https://example.org/glimmerdeep" }, opened);
        Assert.False(menu.rateTheGamePanel.activeSelf);
        // The question has already been shown, so even a direct request with a score of 5000 must
        // leave it closed.
        menu.ShowRateGameIfConditionsAreMet(5000);
        Assert.False(menu.rateTheGamePanel.activeSelf);
        Directory.Delete(store.Root, recursive: true);
    }

    [Theory]
    [InlineData(1, "The Crypt")]
    [InlineData(10, "The Viking's Dungeon")]
    [InlineData(11, "The Rogue's Dungeon")]
    [InlineData(17, "The Grenadier's Dungeon")]
    public void TheDungeonsNameShowsOverTheBattleAsItStarts(int level, string name)
    {
        using var f = BoardFixture.Start(level);
        var label = f.Menu.dungeonLevelText!;
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Same(f.Menu.battleScreen, f.Menu.activeScreen);
        Assert.Equal(name, label.text);
        // The label is read twice: at 0.5 s it must be nearly opaque, and at 3 s in all it must
        // have faded out.
        f.Game.Advance(0.5f);
        Assert.True(label.color.a > 0.9f, "readable while the cards turn");
        f.Game.Advance(2.5f);
        Assert.True(label.color.a < 0.01f, "gone once the battle is under way");
    }
}
