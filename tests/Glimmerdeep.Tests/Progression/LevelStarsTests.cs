/*
 * Runs the star display of the menu's dungeon buttons in a headless game. LevelStarsCreator makes
 * a LevelStarsWidget under its button from a template, and each time the button is enabled the
 * stars are set from the dungeon's stored high score. Tests therefore change a score first and
 * then reopen the button. A tap on the stars opens the level star info panel held by MenuManager.
 * Levels are 1-based, so the score store is always addressed with level - 1.
 */
namespace Glimmerdeep.Tests.Progression;

public class LevelStarsTests
{
    /// <summary>A fresh game with the start-up's lines about the missing save files cleared.</summary>
    private static HeadlessGame NewGame()
    {
        var game = new HeadlessGame(screen: "mainMenuScreen");
        // Past the opening transition, which takes every tap while it shows.
        game.Step(30);
        // Cleared so that tests can demand an empty or exact error list.
        game.Log.Clear();
        return game;
    }

    /// <summary>A dungeon button in front of the board, created hidden so the level is set before its first enable.</summary>
    private static LevelStarsCreator AddDungeonButton(HeadlessGame game, int level, bool show = true)
    {
        using var _ = game.Enter();
        var button = new GameObject(game.World, "DungeonButton" + level);
        // The component does its work when its object becomes active, so an active button would
        // build its stars for level 0 before the number is set.
        button.SetActive(false);
        button.transform.localPosition = new Vector3(0f, 1f, -1f);
        var creator = button.AddComponent<LevelStarsCreator>();
        creator.lelelNumber = level;
        if (show) button.SetActive(true);
        return creator;
    }

    /// <summary>
    /// Disabling and enabling again is what makes the stars read the score anew. Call it with the
    /// world entered.
    /// </summary>
    private static void Reopen(GameObject button)
    {
        button.SetActive(false);
        button.SetActive(true);
    }

    /// <summary>
    /// Counts the stars with the active sprite and fails on a missing sprite or one that is neither
    /// of the catalogue's two.
    /// </summary>
    private static int LitStars(LevelStarsWidget widget)
    {
        var catalogue = TemplatesAndTextures.Instance!;
        int lit = 0;
        foreach (var star in widget.starSprites)
        {
            Assert.NotNull(star!.sprite);
            if (star.sprite == catalogue.GetActiveMenuStarSprite()) lit++;
            else Assert.Same(catalogue.GetInactiveMenuStarSprite(), star.sprite);
        }
        // The lit ones always come first.
        for (int i = 0; i < lit; i++) Assert.Same(catalogue.GetActiveMenuStarSprite(), widget.starSprites[i]!.sprite);
        return lit;
    }

    [Fact]
    public void StarsFollowTheHighScoreAtEveryThresholdAndTheWidgetIsMadeOnce()
    {
        using var game = NewGame();
        var creators = new Dictionary<int, LevelStarsCreator>();
        // The buttons are made once and reopened for every case, so a creator that built a new
        // widget on each enable would fail the single-child check at the end.
        foreach (int level in new[] { 1, 3, 8, 17 }) creators[level] = AddDungeonButton(game, level);
        (int level, int score, int stars)[] cases =
        {
            (3, 149, 0), (3, 150, 1), (3, 299, 1), (3, 300, 2), (3, 750, 3), (3, 1800, 3), (3, 1801, 4), (3, 2999, 4), (3, 3000, 5),
            (1, 24, 0), (1, 25, 1), (1, 125, 3), (1, 499, 4), (1, 500, 5), (1, 100000, 5),
            (8, 1020, 3), (8, 1021, 4),
            (17, 1999, 4), (17, 2000, 5),
        };
        using var _ = game.Enter();
        var dungeons = game.Get<DungeonsHighScoresAndUnlocks>();
        // Stars of a locked dungeon are hidden, so each one is unlocked before its score matters.
        foreach (int level in creators.Keys) dungeons.SetIfThisDungeonIsUnlocked(level - 1, true);
        foreach (var (level, score, stars) in cases)
        {
            var creator = creators[level];
            dungeons.SetThisDungeonHighScore(level - 1, score);
            Reopen(creator.gameObject);
            Assert.True(creator.levelStarsWidget!.starsHolder!.activeSelf, "level " + level);
            Assert.True(stars == LitStars(creator.levelStarsWidget), $"level {level}, score {score}: expected {stars} stars");
        }
        foreach (var creator in creators.Values)
        {
            var widget = Assert.Single(creator.gameObject.Children);
            Assert.Same(creator.levelStarsWidget!.gameObject, widget);
            Assert.Equal(Vector3.Zero, widget.transform.localPosition);
            Assert.Equal(creator.lelelNumber, creator.levelStarsWidget.levelNumber);
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Level 1 is open from the start, while level 2 needs its flag. Level 18 stays hidden even
    /// after unlocking, because id 17 always reads as locked; levels 0 and -3 map to negative ids,
    /// which store nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    [InlineData(0, true, false)]
    [InlineData(18, true, false)]
    [InlineData(-3, true, false)]
    public void TheStarsShowOnlyForAnUnlockedDungeonOfAPositiveLevel(int level, bool unlock, bool shown)
    {
        using var game = NewGame();
        using (game.Enter())
        {
            var dungeons = game.Get<DungeonsHighScoresAndUnlocks>();
            // A high score is set in every row, so hidden stars cannot be put down to a missing
            // score.
            dungeons.SetThisDungeonHighScore(level - 1, 100000);
            if (unlock) dungeons.SetIfThisDungeonIsUnlocked(level - 1, true);
        }
        var creator = AddDungeonButton(game, level);
        Assert.Equal(shown, creator.levelStarsWidget!.starsHolder!.activeSelf);
        if (!shown)
        {
            // Hidden stars take no taps.
            game.Click(creator.levelStarsWidget.starsHolder);
            Assert.False(game.Get<MenuManager>().levelStarInfoPanel!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void ATapOnTheStarsExplainsEachStarsRangeAndTheHighScoreAndOkCloses()
    {
        using var game = NewGame();
        var creator = AddDungeonButton(game, 1);
        // Set after the button was enabled: the panel must read the score when it opens, not reuse
        // what the stars saw.
        using (game.Enter()) game.Get<DungeonsHighScoresAndUnlocks>().SetThisDungeonHighScore(0, 137);
        var panel = game.Get<MenuManager>().levelStarInfoPanel!;
        Assert.False(panel.gameObject.activeSelf);

        game.Click(creator.levelStarsWidget!.starsHolder!);

        Assert.True(panel.gameObject.activeInHierarchy);
        string starWords, highScoreWords;
        using (game.Enter())
        {
            starWords = TranslationData.Instance!.GetTextBasedOnThisTextID(1712);
            highScoreWords = TranslationData.Instance.GetTextBasedOnThisTextID(418);
        }
        // An empty text would let the comparisons below pass without any words on the panel, so
        // both are checked first.
        Assert.NotEqual("", starWords);
        Assert.NotEqual("", highScoreWords);
        Assert.Equal(
            new[] { " 25 - 50", " 50 - 125", " 125 - 300", " 300 - 500", " 500 - ..." }.Select(r => starWords + r),
            panel.starScoreTexts.Select(t => t!.text));
        Assert.Equal(highScoreWords + " 137", panel.highScoreText!.text);

        game.Click(panel.okButton!);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ThePanelShowsTruncatedBoundsAndTheLevelItWasOpenedFor()
    {
        using var game = NewGame();
        using var _ = game.Enter();
        var panel = game.Get<MenuManager>().levelStarInfoPanel!;
        game.Get<DungeonsHighScoresAndUnlocks>().SetThisDungeonHighScore(7, 1500);
        panel.ShowPanel(8);
        string starWords = TranslationData.Instance!.GetTextBasedOnThisTextID(1712);
        // Index 2 is the third star. Level 8 gives five stars at 1700, so its range starts at 25
        // percent, 425, and ends at 60 percent, 1020.
        Assert.Equal(starWords + " 425 - 1020", panel.starScoreTexts[2]!.text);
        Assert.Equal(starWords + " 1020 - 1700", panel.starScoreTexts[3]!.text);
        Assert.EndsWith(" 1500", panel.highScoreText!.text);
    }

    [Fact]
    public void ATapWithoutThePanelIsLoggedAndChangesNothing()
    {
        using var game = NewGame();
        var creator = AddDungeonButton(game, 1);
        // With the panel gone the tap must end in one log line and no exception.
        game.Get<MenuManager>().levelStarInfoPanel = null;
        game.Click(creator.levelStarsWidget!.starsHolder!);
        Assert.Equal(new[] { "ERROR! null panelObject" }, game.Errors);
    }

    [Fact]
    public void AMissingTemplateOrStarComponentIsLoggedAndShowsNothing()
    {
        var bare = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using (bare.Enter())
        {
            // Here the object is active from the start, so the component runs inside AddComponent,
            // before any level is set; that is why the message speaks of level 0.
            var creator = new GameObject(bare, "DungeonButton1").AddComponent<LevelStarsCreator>();
            Assert.Null(creator.levelStarsWidget);
            Assert.Empty(creator.gameObject.Children);
            Assert.Contains("ERROR! LevelStarsCreator has no level stars template to make the stars of level 0", bare.Log.Errors);
        }

        var store = new ResourceStore("/nonexistent");
        store.RegisterTemplate(LevelStarsTemplates.LevelStarsPath,
            new Template("MenuLevelStarsPrefab", root => new GameObject(root.World, "Star1").SetParent(root)));
        var broken = new GameWorld(new ErrorLog(), store, seed: 1);
        using (broken.Enter())
        {
            var button = new GameObject(broken, "DungeonButton1");
            var creator = button.AddComponent<LevelStarsCreator>();
            Assert.Null(creator.levelStarsWidget);
            // The useless copy must be removed; children still listed have to be marked destroyed.
            Assert.All(button.Children, c => Assert.True(c.IsDestroyed));
            Reopen(button);
            // An exact list: reopening the button must not log the error a second time.
            Assert.Equal(new[] { "ERROR! level stars template has no LevelStarsWidget component, level 0" }, broken.Log.Errors);
        }
    }
}
