/*
 * Drives the character screen through its buttons, keys and handlers, and checks labels, prices,
 * locks and the profile behind them. OnCharacter prepares the profile, picks the hero and opens
 * the screen; Text, Shown and Tappable then read what the player would find there. The screen
 * draws the profile when it opens, so a test that edits the profile later opens the screen again
 * before reading it. Some tests call a handler directly, past its grey or hidden button, to check
 * that the handler itself refuses.
 */
namespace Glimmerdeep.Tests.Menus;

public class CharacterScreenTests
{
    /// <summary>
    /// These numbers index the profile's arrays for levels, unlocks and high scores, and are also
    /// the order in which the arrows turn through the heroes.
    /// </summary>
    private const int Knight = 0, Mage = 1, Viking = 2, Vampire = 4, Cactus = 5, Alchemist = 8, Grenadier = 9;

    /// <summary>A game on the character screen showing <paramref name="character"/>, after <paramref name="setUp"/> changed the profile.</summary>
    private static MenuFixture OnCharacter(int character, Action<GameAndCharacterData>? setUp = null)
    {
        var f = new MenuFixture();
        // The profile must change before Open, or the labels would show the values of a new
        // profile.
        setUp?.Invoke(f.Profile);
        f.Menu.characterIDShownInCharacterMenu = character;
        f.Open(f.Menu.characterScreen!);
        return f;
    }

    private static string Text(MenuFixture f, string name) => f.Find(name).GetComponent<TextLabel>()!.text;

    /// <summary>
    /// GameObject.Find searches the active objects of the entered world, so a hidden object gives
    /// null and counts as not shown.
    /// </summary>
    private static bool Shown(MenuFixture f, string name)
    {
        using var _ = f.Game.Enter();
        return GameObject.Find(name) != null;
    }

    /// <summary>
    /// Reads the flag and not the click: a grey button still takes clicks and answers with a hint.
    /// </summary>
    private static bool Tappable(MenuFixture f, string name) => f.Find(name).GetComponent<MenuButton>()!.interactable;

    [Fact]
    public void TheKnightGrowsFromTenToElevenHealthForThreeHundredGoldAndShowsTheMaxLevelLabelAtLevelEight()
    {
        using var f = OnCharacter(Knight, p => p.totalGoldInPosession = 300);
        Assert.Equal("Knight", Text(f, "CharacterName"));
        Assert.Equal("10", Text(f, "CharacterHealth"));
        Assert.Equal("Level 1", Text(f, "CharacterLevel"));
        Assert.Equal("300", Text(f, "CharacterUpgradePrice"));
        Assert.True(Tappable(f, "CharacterUpgradeButton"));
        Assert.False(Shown(f, "CharacterUpgradeCartIcon"));

        // The purchase redraws the screen by itself: the 300 gold is spent, health goes from 10 to
        // 11, and the next price, 2000, is out of reach, so the cart appears.
        f.Click("CharacterUpgradeButton");
        Assert.Equal((0L, 2), (f.Profile.totalGoldInPosession, f.Profile.characterLevels[Knight]));
        Assert.Equal("11", Text(f, "CharacterHealth"));
        Assert.Equal("2000", Text(f, "CharacterUpgradePrice"));
        Assert.False(Tappable(f, "CharacterUpgradeButton"));
        Assert.True(Shown(f, "CharacterUpgradeCartIcon"));

        // Each level adds one health, so level 8 gives 10 + 7 = 17. The level is written straight
        // into the profile, hence the second Open.
        f.Profile.characterLevels[Knight] = 8;
        f.Open(f.Menu.characterScreen!);
        Assert.True(Shown(f, "CharacterMaxLevelText"));
        Assert.False(Shown(f, "CharacterUpgradeButton"));
        Assert.Equal("17", Text(f, "CharacterHealth"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheVampiresUpgradeFromLevelFiveCostsFiftyThousandAndIsTheLast()
    {
        // The last level differs by hero: the vampire stops at 6, while the knight goes on to 8.
        using var f = OnCharacter(Vampire, p =>
        {
            p.thisCharacterUnlocked[Vampire] = true;
            p.characterLevels[Vampire] = 5;
            p.totalGoldInPosession = 50000;
        });
        Assert.Equal("50000", Text(f, "CharacterUpgradePrice"));
        f.Click("CharacterUpgradeButton");
        Assert.Equal((0L, 6), (f.Profile.totalGoldInPosession, f.Profile.characterLevels[Vampire]));
        Assert.True(Shown(f, "CharacterMaxLevelText"));

        // A call that arrives anyway changes nothing.
        f.Profile.totalGoldInPosession = 1_000_000;
        // The button is gone at the last level, so the handler is called directly; the million in
        // gold rules out a lack of money as the reason for the refusal.
        using (f.Game.Enter()) f.Menu.CharacterUpgradeButtonClicked();
        Assert.Equal((1_000_000L, 6), (f.Profile.totalGoldInPosession, f.Profile.characterLevels[Vampire]));
    }

    [Fact]
    public void AnUpgradeThePlayerCannotAffordIsGreyAndItsHandlerLogsAndChangesNothing()
    {
        // One gold below the price of 300, to test the limit itself.
        using var f = OnCharacter(Knight, p => p.totalGoldInPosession = 299);
        Assert.False(Tappable(f, "CharacterUpgradeButton"));
        f.Click("CharacterUpgradeButton");
        Assert.True(f.Menu.buttonHintPanel!.activeSelf, "the grey button says why");
        using (f.Game.Enter()) f.Menu.CharacterUpgradeButtonClicked();
        Assert.Equal((299L, 1), (f.Profile.totalGoldInPosession, f.Profile.characterLevels[Knight]));
        // Exactly one error is expected, from the direct call; the click on the grey button opened
        // the hint and logged nothing.
        Assert.Equal(new[] { MenuManager.NotEnoughGoldError }, f.Errors);

        f.Click("CharacterUpgradeCartIcon");
        Assert.Same(f.Menu.store2GoldAndEmeraldScreen, f.Menu.activeScreen);
        // Back leads to the screen the cart was clicked on, not to the main menu.
        f.Click("BackButton");
        Assert.Same(f.Menu.characterScreen, f.Menu.activeScreen);
    }

    /// <summary>
    /// A best score of exactly 1000 lights no star and 1001 lights the first, so the comparison
    /// must stay strict.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2501, 2)]
    [InlineData(5001, 3)]
    public void StarsLightForABestScoreStrictlyAboveEachThreshold(int best, int lit)
    {
        using var f = OnCharacter(Knight, p => p.thisCharacterHighScore[Knight] = best);
        // Lit and unlit stars differ by their picture, so the sprite names are counted and not the
        // active objects.
        var stars = f.Menu.characterStarSprites.Select(s => s!.sprite!.name).ToList();
        Assert.Equal(lit, stars.Count(path => path == "Textures/UI/STAR_WHITE"));
        Assert.Equal("Best score > 1000", Text(f, "CharacterStarThreshold0"));
        Assert.Equal("Best score " + best, Text(f, "CharacterHighScore"));
    }

    [Fact]
    public void TheStarInfoIconShowsUntilThePanelWasOpenedOnce()
    {
        using var f = OnCharacter(Knight);
        Assert.True(Shown(f, "CharacterStarInfoIcon"));
        // The default of -1 would come back if the key were missing, so 0 proves that the key has
        // been stored and the panel not yet opened.
        Assert.Equal(0, f.Game.World.Platform.Prefs.GetInt(MenuManager.StarInfoWasShownKey, -1));
        f.Click("CharacterStarsButton");
        Assert.True(f.Menu.characterStarInfoPanel!.activeSelf);
        // Escape closes the panel first and leaves the character screen open beneath it.
        f.PressKey(KeyCode.Escape);
        Assert.False(f.Menu.characterStarInfoPanel.activeSelf);
        Assert.Same(f.Menu.characterScreen, f.Menu.activeScreen);
        Assert.False(Shown(f, "CharacterStarInfoIcon"));
        Assert.Equal(1, f.Game.World.Platform.Prefs.GetInt(MenuManager.StarInfoWasShownKey));
    }

    [Fact]
    public void TheCactusIsBoughtForItsGoldPriceAndHasNoEmeraldOption()
    {
        // One gold short of 3000: the hero stays locked, faded and unselectable, and the cart
        // stands beside the price.
        using var f = OnCharacter(Cactus, p => p.totalGoldInPosession = 2999);
        Assert.Equal("3000", Text(f, "CharacterGoldUnlockPrice"));
        Assert.False(Shown(f, "CharacterEmeraldUnlockGroup"));
        Assert.False(Shown(f, "CharacterLockText"));
        Assert.False(Tappable(f, "CharacterGoldUnlockButton"));
        Assert.True(Shown(f, "CharacterGoldCartIcon"));
        Assert.False(Tappable(f, "CharacterSelectButton"));
        Assert.False(Tappable(f, "CharacterSkinsButton"));
        // A locked hero is drawn with alpha 70 of 255, about 0.27; buying it brings the alpha back
        // to 1.
        Assert.Equal(70f / 255f, f.Menu.characterSprite!.color.a, 3);

        f.Profile.totalGoldInPosession = 3000;
        f.Open(f.Menu.characterScreen!);
        // Buying for gold happens at this click, without the question that a purchase for emeralds
        // asks.
        f.Click("CharacterGoldUnlockButton");
        Assert.True(f.Profile.thisCharacterUnlocked[Cactus]);
        Assert.Equal(0L, f.Profile.totalGoldInPosession);
        Assert.Equal(1f, f.Menu.characterSprite.color.a);
        Assert.False(Shown(f, "CharacterLockGroup"));
        Assert.True(Tappable(f, "CharacterSelectButton"));
    }

    [Fact]
    public void TheAlchemistShowsItsDungeonAndScoreAndItsEmeraldPriceAndTheGrenadierNamesTheFourByFourDungeon()
    {
        // Two forms of the lock text are covered: the alchemist's names its dungeon by number, and
        // the grenadier's, one step to the right, by title.
        using var f = OnCharacter(Alchemist);
        Assert.Equal("Score 5500 in dungeon 5.", Text(f, "CharacterLockText"));
        Assert.Equal("10", Text(f, "CharacterEmeraldUnlockPrice"));
        Assert.False(Shown(f, "CharacterGoldUnlockGroup"));
        Assert.Equal("Alchemist", Text(f, "CharacterName"));
        f.Click("CharacterRightButton");
        Assert.Equal("Score 1900 in dungeon 'The Great Hall'", Text(f, "CharacterLockText"));
    }

    [Fact]
    public void FourPointSixEmeraldsDoNotBuyAHeroOfFiveAndFiveDoAfterTheQuestion()
    {
        // data5 holds the emeralds as a fraction. 4.6 would round to 5, so the check against the
        // price must not round up.
        using var f = OnCharacter(Viking, p => p.data5 = 4.6f);
        Assert.False(Tappable(f, "CharacterEmeraldUnlockButton"));
        Assert.True(Shown(f, "CharacterEmeraldCartIcon"));
        using (f.Game.Enter()) f.Menu.CharacterUnlockForEmeraldsButtonClicked();
        Assert.False(f.Menu.characterPurchaseConfirmationPanel!.activeSelf);
        Assert.Equal(new[] { MenuManager.NotEnoughEmeraldsError }, f.Errors);

        // 5.5 covers the price of 5 and must leave 0.5, which shows that the fraction survives the
        // purchase.
        f.Profile.data5 = 5.5f;
        f.Open(f.Menu.characterScreen!);
        f.Click("CharacterEmeraldUnlockButton");
        Assert.True(f.Menu.characterPurchaseConfirmationPanel.activeSelf);
        Assert.Equal("5", f.Menu.characterPurchasePriceText!.text);
        f.Click("CharacterPurchaseCancelButton");
        Assert.False(f.Profile.thisCharacterUnlocked[Viking]);

        f.Click("CharacterEmeraldUnlockButton");
        // With the save deleted, its return after Enter proves that the purchase itself writes the
        // profile to disk.
        File.Delete(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName));
        f.PressKey(KeyCode.Return);
        Assert.True(f.Profile.thisCharacterUnlocked[Viking]);
        Assert.Equal(0.5f, f.Profile.data5, 4);
        Assert.True(File.Exists(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.MainSaveFileName)));
        Assert.True(Tappable(f, "CharacterSelectButton"));
    }

    [Fact]
    public void LeftAndRightTurnThroughTheTenHeroesByButtonAndByArrowKey()
    {
        using var f = OnCharacter(Knight);
        // Going left from hero 0 wraps round to hero 9, and the right arrow wraps back to 0.
        f.Click("CharacterLeftButton");
        Assert.Equal(Grenadier, f.Menu.characterIDShownInCharacterMenu);
        Assert.Equal("Grenadier", Text(f, "CharacterName"));
        // Ten places, with the shown hero's number, counted from 1, in its own place: nine dots
        // and "10" for hero 9, "..3......." for hero 2.
        Assert.Equal(".........10", Text(f, "CharacterPositionDots"));
        f.PressKey(KeyCode.RightArrow);
        Assert.Equal(Knight, f.Menu.characterIDShownInCharacterMenu);
        f.PressKey(KeyCode.RightArrow);
        f.PressKey(KeyCode.RightArrow);
        Assert.Equal("..3.......", Text(f, "CharacterPositionDots"));
        f.PressKey(KeyCode.LeftArrow);
        Assert.Equal(Mage, f.Menu.characterIDShownInCharacterMenu);
        Assert.Same(f.Menu.characterScreen, f.Menu.activeScreen);
    }

    [Fact]
    public void SelectingAnUnlockedHeroTakesItToTheMainMenuInItsSkin()
    {
        using var f = OnCharacter(Mage, p => p.thisCharacterUnlocked[Mage] = true);
        f.Click("CharacterSelectButton");
        Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
        Assert.Equal(Mage, f.Profile.characterSelected);
        Assert.Equal("Textures/Cards/CHARACTER_MAGE_0", f.Menu.mainMenuCharacterSprite!.sprite!.name);
        // Hover does not put back the picture the button was built with.
        f.Game.PointerDown(f.Find("MainMenuCharacterButton"));
        Assert.Equal("Textures/Cards/CHARACTER_MAGE_0", f.Menu.mainMenuCharacterSprite.sprite!.name);
    }

    [Fact]
    public void AHandEditedProfileIsShownWithinItsLimitsAndNeverPushedFurther()
    {
        // Values outside their range are limited for display: level 99 shows as 8, and the
        // negative gold and score show as 0.
        using var f = OnCharacter(Knight, p =>
        {
            p.characterLevels[Knight] = 99;
            p.totalGoldInPosession = -500;
            p.thisCharacterHighScore[Knight] = -7;
        });
        Assert.Equal("Level 8", Text(f, "CharacterLevel"));
        Assert.Equal("17", Text(f, "CharacterHealth"));
        Assert.Equal("Best score 0", Text(f, "CharacterHighScore"));
        Assert.True(Shown(f, "CharacterMaxLevelText"));
        Assert.Equal("0", f.Menu.goldTopText!.text);

        f.Profile.characterLevels[Knight] = -3;
        f.Open(f.Menu.characterScreen!);
        Assert.Equal("Level 1", Text(f, "CharacterLevel"));
        using (f.Game.Enter()) f.Menu.CharacterUpgradeButtonClicked();
        // The stored numbers stay as they were: limiting happens when reading, and the refused
        // upgrade neither charges gold nor raises the level.
        Assert.Equal((-500L, -3), (f.Profile.totalGoldInPosession, f.Profile.characterLevels[Knight]));
        f.Open(f.Menu.characterScreen!);

        // The level was wrong in two ways, 99 and then -3, and the screen opened three times, yet
        // one warning is expected: it is logged once per array entry, not per drawing.
        var warnings = f.Game.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("characterLevels[0]")).ToList();
        Assert.Single(warnings);
        Assert.Single(f.Game.Log.Lines, l => l.Text.Contains("thisCharacterHighScore[0]"));
        Assert.Equal(new[] { MenuManager.NotEnoughGoldError }, f.Errors);
    }
}
