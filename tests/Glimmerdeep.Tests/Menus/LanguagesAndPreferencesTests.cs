/*
 * Exercises the language a game starts in, the switches on the preferences screen, and the
 * wrapping and sizing of text for each language. Screen tests build a MenuFixture, click or open
 * screens by way of it, and compare the stored profile with the sprites, positions and audio that
 * result. The first-start test creates a HeadlessGame directly because only there is the device
 * language an argument. The wrapping tests call static functions and need no game at all.
 */
namespace Glimmerdeep.Tests.Menus;

public class LanguagesAndPreferencesTests
{
    /// <summary>
    /// Each row pairs a device language name with the ID a fresh profile must hold. "Unknown" ends
    /// at 10, the same ID as the Norwegian and Hindi rows.
    /// </summary>
    [Theory]
    [InlineData("Ukrainian", 11)]
    [InlineData("Belarusian", 11)]
    [InlineData("Lithuanian", 26)]
    [InlineData("Norwegian", 10)]
    [InlineData("Hindi", 10)]
    [InlineData("Chinese (traditional)", 22)]
    [InlineData("Unknown", 10)]
    public void AFirstStartSpeaksTheDesktopsLanguage(string device, int expected)
    {
        using var game = new HeadlessGame(language: device);
        Assert.Equal(expected, game.Get<MenuManager>().gameAndCharacterData!.languageID);
    }

    [Fact]
    public void ALanguageChosenOnceStaysWhateverTheDesktopSpeaks()
    {
        // Both runs share this folder. The first game is disposed before the second starts, so the
        // language can reach the second run only through what was saved on disk.
        var dataDir = Directory.CreateTempSubdirectory("glimmerdeep-language-").FullName;
        try
        {
            using (var f = new MenuFixture("languageScreen", dataDir: dataDir))
            {
                f.Click("Language12Button");
                // Choosing a language does not leave the screen, hence the two Back clicks below:
                // the first leads to the preferences, the second to the main menu, whose arrival
                // writes the save.
                Assert.Same(f.Menu.languageScreen, f.Menu.activeScreen);
                Assert.Equal(LanguageScreen.ActiveButtonSprite, f.Menu.languageFrButton!.picture!.sprite!.name);
                Assert.Equal(LanguageScreen.InactiveButtonSprite, f.Menu.languageEngButton!.picture!.sprite!.name);
                f.Click("BackButton");
                f.Click("BackButton");
                Assert.Same(f.Menu.mainMenuScreen, f.Menu.activeScreen);
            }
            // The device now reports another language, so an ID of 12 shows that the saved choice
            // wins over detection.
            using var again = new HeadlessGame(dataDir: dataDir, language: "German");
            Assert.Equal(12, again.Get<MenuManager>().gameAndCharacterData!.languageID);
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    [Fact]
    public void TheBoxesFlipTheirSettingsAndShowThem()
    {
        using var f = new MenuFixture("preferencesScreen");
        var p = f.Profile;
        (bool sound, bool music, bool tutorial) = (p.sounIsOn, p.musicIsOn, p.showTutorial);
        f.Click("preferencesSoundBox");
        f.Click("preferencesMusicBox");
        f.Click("preferencesTutorialBox");
        Assert.Equal((!sound, !music, !tutorial), (p.sounIsOn, p.musicIsOn, p.showTutorial));
        // Sound is muted through the master volume, 0.7 when on and 0 when off, and not by
        // stopping players. Music is judged by its own player below.
        using (f.Game.Enter()) Assert.Equal(p.sounIsOn ? 0.7f : 0f, AudioSettings.masterVolume);
        Assert.Equal(p.musicIsOn, f.Menu.menuMusicPlayer!.isPlaying);
        Assert.Equal(p.sounIsOn ? MenuManager.BoxOnSprite : MenuManager.BoxOffSprite, f.Menu.preferencesSoundBox!.picture!.sprite!.name);
        Assert.Same(f.Menu.preferencesScreen, f.Menu.activeScreen);
    }

    [Fact]
    public void CardNamesOfAHalfAreHiddenButTheBoxShowsOnAndOneClickMakesThemOne()
    {
        using var f = new MenuFixture();
        // The setting is a float with a middle value. From 0.5 the box already looks on, yet the
        // first click gives 1, not 0; only the second click reaches 0 and changes the sprite to
        // off.
        f.Profile.data3 = 0.5f;
        f.Open(f.Menu.preferencesScreen!);
        Assert.Equal(MenuManager.BoxOnSprite, f.Menu.preferencesShowCardNameBox!.picture!.sprite!.name);
        f.Click("preferencesShowCardNameBox");
        Assert.Equal(1f, f.Profile.data3);
        f.Click("preferencesShowCardNameBox");
        Assert.Equal(0f, f.Profile.data3);
        Assert.Equal(MenuManager.BoxOffSprite, f.Menu.preferencesShowCardNameBox.picture.sprite!.name);
    }

    [Fact]
    public void OnTheAndroidSwitchTheOtherSettingsSitLowerAndTheStoreLinkShows()
    {
        using var f = new MenuFixture("preferencesScreen");
        Assert.Equal(-0.2f, f.Menu.otherSettingsGroup!.transform.localPosition.Y);
        Assert.True(f.Menu.preferencesStoreTextLink!.activeSelf);
        // Changing the platform flags moves nothing by itself in this test; the screen is opened
        // again so that its layout is worked out for the new platform, from -0.2 up to 0.64.
        f.Menu.currentPlatformIsAndroid = false;
        f.Menu.currentPlatformIsIOS = true;
        f.Open(f.Menu.preferencesScreen!);
        Assert.Equal(0.64f, f.Menu.otherSettingsGroup.transform.localPosition.Y);
        Assert.True(f.Menu.preferencesStoreTextLink.activeSelf);
        f.Click("preferencesStoreTextLink");
        Assert.Same(f.Menu.store2GoldAndEmeraldScreen, f.Menu.activeScreen);
    }

    /// <summary>
    /// In word mode "ab cd ef" has 8 characters and " gh" would make 11, over the limit of 10, so
    /// the line breaks there. A first word of exactly 10 letters already gets a break before it,
    /// leaving an empty first line. In character mode a limit of 5 gives lines of 4. A backslash
    /// followed by n in the text starts a new line and stays in the output.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef gh", 10, false, "ab cd ef\ngh")]
    [InlineData("abcdefghij kl", 10, false, "\nabcdefghij\nkl")]
    [InlineData("一二三四五六七八九", 5, true, "一二三四\n五六七八\n九")]
    [InlineData("one \\n two", 20, false, "one\n\\n two")]
    public void LinesBreakByWordsOrByCharacters(string text, int limit, bool byCharacters, string expected)
    {
        Assert.Equal(expected, Wrapping.Break(text, limit, byCharacters));
    }

    /// <summary>
    /// Language 10 keeps its limit of 20, while 18 cuts 20 to 16 and 19 cuts it to 12. The result
    /// is a whole number: 9 becomes 4 for language 21.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 20)]
    [InlineData(18, 20, 16)]
    [InlineData(19, 20, 12)]
    [InlineData(20, 10, 6)]
    [InlineData(21, 9, 4)]
    public void WideGlyphLanguagesHaveShorterLines(int language, int max, int expected)
    {
        Assert.Equal(expected, Wrapping.LimitFor(language, max));
    }

    [Fact]
    public void ALabelIsSizedToItsHeightInUnitsAndTheWideGlyphFontShrinksForSomeLanguages()
    {
        using var f = new MenuFixture();
        using var _ = f.Game.Enter();
        var label = new GameObject(f.Game.World, "Probe").AddComponent<TextLabel>();
        // The font must be set before ChangeValues runs, since the shrinking for some languages
        // concerns this font.
        label.fontName = SharpTextOnStart.WideGlyphFont;
        var sharp = label.gameObject.AddComponent<SharpTextOnStart>();
        sharp.sizeInUnits = 0.5f;
        sharp.ChangeValues();
        Assert.InRange(label.EmHeight, 0.48f, 0.52f);
        // The label does not follow the profile by itself here: ChangeValues is called again, and
        // the same 0.5 units now give about 0.25.
        f.Profile.languageID = 20;
        sharp.ChangeValues();
        Assert.InRange(label.EmHeight, 0.23f, 0.27f);
    }
}
