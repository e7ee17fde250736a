/*
 * Opens the skins and achievements screens by simulated clicks and compares what they draw with
 * the counters in the profile. Skin tests write scores and the packed skin number into the profile
 * first, then reach the screen through the character screen, so the back button has somewhere to
 * return to. The achievement tests either earn progress in a real battle or write odd counters by
 * hand before the screen opens. A last theory checks that the texts of four screens and their
 * panels have a translation row.
 */
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Menus;

public class SkinsAndAchievementsScreenTests
{
    private const int Knight = 0, Mage = 1;

    /// <summary>
    /// Runs setUp before any screen opens, so the skins are drawn from the edited profile. The
    /// character must be set before the character screen opens, since the skins button leads on
    /// from there. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static MenuFixture OnSkins(int character, Action<GameAndCharacterData>? setUp = null)
    {
        var f = new MenuFixture();
        setUp?.Invoke(f.Profile);
        f.Menu.characterIDShownInCharacterMenu = character;
        f.Open(f.Menu.characterScreen!);
        f.Click("CharacterSkinsButton");
        Assert.Same(f.Menu.skinsScreen, f.Menu.activeScreen);
        return f;
    }

    /// <summary>
    /// Gives one flag per skin, indexed by skin number and true where the skin's picture is active.
    /// </summary>
    private static bool[] Open(MenuFixture f) => f.Menu.skinSprites.Select(s => s!.gameObject.activeSelf).ToArray();

    /// <summary>
    /// The scores sit on both sides of the limits: 2500 still opens 3 skins and 2501 opens 7, so a
    /// limit has to be passed, not just reached. At 5001 all 12 are open.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1001, 3)]
    [InlineData(2500, 3)]
    [InlineData(2501, 7)]
    [InlineData(5001, 12)]
    public void TheBestScoreOpensTheSkinsInStepWithTheStars(int best, int open)
    {
        using var f = OnSkins(Knight, p => p.thisCharacterHighScore[Knight] = best);
        var shown = Open(f);
        Assert.Equal(Enumerable.Range(0, 12).Select(k => k < open), shown);
        // Each skin shows either its picture or its lock, so the lock flags must be the exact
        // inverse.
        Assert.Equal(shown.Select(s => !s), f.Menu.skinLocks.Select(l => l!.activeSelf));
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, 12).Where(k => f.Menu.skinOutlines[k]!.activeSelf));
        // Skins open from 0 upward, so the number open is also the index of the first locked one:
        // with 3 open, skin 3 names the next score. With all 12 open that index would run past the
        // end.
        if (open < 12) Assert.Equal("Best score > " + MenuManager.ScoreAboveWhichThisSkinOpens(open), f.Menu.skinLockScoreTexts[open]!.text);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void AChosenSkinIsSavedAndDressesTheHeroOnTheMenusAndInBattle()
    {
        // The block disposes the menu game before the battle below builds its own.
        using (var f = OnSkins(Mage, p =>
        {
            p.thisCharacterUnlocked[Mage] = true;
            p.characterSelected = Mage;
            p.thisCharacterHighScore[Mage] = 2600;
            // Despite its name, this number also carries the chosen skins, two decimal digits per
            // character with the Knight's lowest. Skin 5 for the Mage adds 5 x 100, so 7 becomes
            // 507 and the Knight's 07 stays as it was.
            p.totalEnemiesSlayed = 7;
        }))
        {
            // With the save removed first, finding the file afterwards proves that the click on
            // the skin wrote it.
            File.Delete(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName));
            f.Click("SkinButton5");
            Assert.Equal(507L, f.Profile.totalEnemiesSlayed);
            Assert.True(f.Menu.skinOutlines[5]!.activeSelf);
            Assert.False(f.Menu.skinOutlines[0]!.activeSelf);
            Assert.True(File.Exists(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName)));

            f.Click("BackButton");
            Assert.Same(f.Menu.characterScreen, f.Menu.activeScreen);
            Assert.Equal("Textures/Cards/CHARACTER_MAGE_5", f.Menu.characterSprite!.sprite!.name);
            f.Click("BackButton");
            Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
            Assert.Equal("Textures/Cards/CHARACTER_MAGE_5", f.Menu.mainMenuCharacterSprite!.sprite!.name);
        }

        // The battle has its own profile, so it is given 507 directly, the value the click
        // produced above.
        using var battle = BoardFixture.Start(characterSelected: Mage, profileSetUp: p =>
        {
            p.thisCharacterUnlocked[Mage] = true;
            p.totalEnemiesSlayed = 507;
        });
        // Inactive children are searched too, and Single fails unless exactly one view holds the
        // hero's card.
        var heroView = battle.Game.Get<Graphics1>().cardObjectList
            .Select(o => o.GetComponentInChildren<CardGraphics>(true)!)
            .Single(v => v.thisCardData == battle.Hero);
        Assert.Equal("Textures/Cards/CHARACTER_MAGE_5", heroView.mainSpriteRenderer!.sprite!.name);
    }

    [Fact]
    public void TappingALockedSkinExplainsTheStarsAndChangesNothing()
    {
        // 300 leaves the Knight's two digits at 00 and the Mage's at 3, so a stray write to either
        // would change the total.
        using var f = OnSkins(Knight, p => p.totalEnemiesSlayed = 300);
        long before = f.Profile.totalEnemiesSlayed;
        f.Click("SkinButton4");
        Assert.True(f.Menu.characterStarInfoPanel!.activeSelf);
        Assert.Equal(before, f.Profile.totalEnemiesSlayed);
        f.Click("CharacterStarInfoCloseButton");
        Assert.Same(f.Menu.skinsScreen, f.Menu.activeScreen);
        Assert.False(f.Menu.characterStarInfoPanel.activeSelf);
    }

    [Fact]
    public void ASkinNumberNoSkinHasIsDrawnAsSkinZeroAndSaidOnce()
    {
        // The Knight's two digits read 57, beyond the last skin number, 11.
        using var f = OnSkins(Knight, p => p.totalEnemiesSlayed = 57);
        Assert.True(f.Menu.skinOutlines[0]!.activeSelf);
        Assert.Equal("Textures/Cards/CHARACTER_KNIGHT_0", f.Menu.skinSprites[0]!.sprite!.name);
        f.Click("BackButton");
        Assert.Equal("Textures/Cards/CHARACTER_KNIGHT_0", f.Menu.characterSprite!.sprite!.name);
        // The bad number is met on both the skins screen and the character screen, yet only one
        // warning may be logged.
        Assert.Single(f.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("skin of character 0"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheAchievementsScreenShowsTheGoldABattleBroughtAsProgressTowardTheHoard()
    {
        const string coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";
        using var battle = BoardFixture.FromText(coins);
        // Unlocked by hand to give the screen one reached achievement beside the unreached ones,
        // hence the counter "1 / 9" further down.
        battle.Profile.achievementUnlocked[Achievements.EnemiesInARow] = true;
        Assert.Equal(GameState.WAITING, battle.Move(Direction.RIGHT));
        // The move right takes COIN:5. The amount is read back rather than fixed, so the test
        // holds only that some gold came in and that the progress equals it.
        long gold = battle.Profile.totalGoldInPosession;
        Assert.True(gold > 0);
        Assert.Equal(gold, battle.Profile.achievementProgress[Achievements.GoldHeld]);

        // Leaves the battle as a player would, by Escape and the confirmation. The steps after
        // each click let the screen transition end before the next button is looked up.
        battle.Game.PressKey(KeyCode.Escape);
        battle.Game.Click(GameObject.Find("YesButton")!);
        battle.Game.Step(MenuFixture.TransitionFrames);
        battle.Game.Click(GameObject.Find("MainMenuAchievementsButton")!);
        battle.Game.Step(MenuFixture.TransitionFrames);
        var menu = battle.Menu;
        Assert.Same(menu.achievementsScreen, menu.activeScreen);
        Assert.Equal("1 / 9", menu.achievementsCounterText!.text);
        Assert.Equal(gold + "/30000", menu.achievementProgressTexts[Achievements.GoldHeld]!.text);
        Assert.True(menu.achievementProgressBars[Achievements.GoldHeld]!.activeSelf);
        float fill = menu.achievementProgressFills[Achievements.GoldHeld]!.transform.localScale.X;
        Assert.Equal("Textures/UI/SHOW_TUTORIAL_BOX_ON", menu.achievementBoxes[Achievements.EnemiesInARow]!.sprite!.name);
        Assert.Equal("Textures/UI/SHOW_TUTORIAL_BOX_OFF", menu.achievementBoxes[Achievements.GoldHeld]!.sprite!.name);
        Assert.True(fill > 0f);
        // Achievements whose feat has no target show no numbers; a reached one neither.
        Assert.False(menu.achievementProgressTexts[Achievements.RubiesInOneBattle]!.gameObject.activeSelf);
        Assert.False(menu.achievementProgressTexts[Achievements.EnemiesInARow]!.gameObject.activeSelf);
    }

    [Fact]
    public void ProgressBarsStayWithinTheirTrackForHandEditedCounters()
    {
        using var f = new MenuFixture();
        // One counter lies above its target and the other below zero, to reach both ends of the
        // bar's range.
        f.Profile.achievementProgress[Achievements.ChestsOpened] = 5000;
        f.Profile.achievementProgress[Achievements.BestBattleScore] = -40;
        f.Click("MainMenuAchievementsButton");
        var chests = f.Menu.achievementProgressFills[Achievements.ChestsOpened]!;
        // The scale multiplies the picture's own width, so the track's width divided by that width
        // is a full bar. The counter of 5000 must stop there.
        float full = AchievementsScreen.BarWidth / chests.sprite!.WorldWidth;
        Assert.Equal(full, chests.transform.localScale.X, 4);
        // The counter of -40 is shown as 0, and its fill is hidden instead of being drawn with a
        // negative width.
        Assert.Equal("0/9000", f.Menu.achievementProgressTexts[Achievements.BestBattleScore]!.text);
        Assert.False(f.Menu.achievementProgressFills[Achievements.BestBattleScore]!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("characterScreen")]
    [InlineData("powersScreen")]
    [InlineData("skinsScreen")]
    [InlineData("achievementsScreen")]
    public void EveryFixedTextOfTheScreenAndItsPanelsHasItsEnglishRow(string screen)
    {
        using var f = new MenuFixture(screen);
        using var _ = f.Game.Enter();
        var translations = f.Menu.translationData!;
        var menu = f.Menu;
        // The three panels are checked with every screen. Their labels are inactive while closed,
        // which is why the search below includes inactive objects.
        var roots = new[] { menu.FindScreen(screen)!, menu.characterStarInfoPanel!, menu.characterPurchaseConfirmationPanel!, menu.powerPurchaseConfirmationPanel! };
        var rows = roots.SelectMany(r => r.GetComponentsInChildren<TextController111>(true)).Select(t => t.textCode).Distinct().ToList();
        Assert.NotEmpty(rows);
        foreach (int row in rows) Assert.False(string.IsNullOrWhiteSpace(translations.GetTextBasedOnThisTextID(row)), "row " + row);
        // Only labels on display are compared with their translation, so hidden ones need a row
        // but no matching text yet.
        var shown = roots[0].GetComponentsInChildren<TextController111>().Where(t => t.gameObject.activeInHierarchy).ToList();
        Assert.All(shown, t => Assert.Equal(translations.GetTextBasedOnThisTextID(t.textCode), t.label!.text));
        Assert.Empty(f.Errors);
    }
}
