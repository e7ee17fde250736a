/*
 * Starts a whole headless game on a data folder that cannot be written and follows the save
 * warning on the main menu through showing, timing out, staying quiet and returning. The steps of
 * the first test depend on each other, because the banner reacts to whether the problem was
 * already told. A second test checks the English texts behind the reasons.
 */
namespace Glimmerdeep.Tests.Progression;

public class SaveProblemBannerTests
{
    [Fact]
    public void AReadOnlyDataFolderIsToldOnTheMainMenuOnceAndAgainWhenTheProblemComesBack()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerdeep-banner-").FullName;
        ReadOnlyFolder? readOnly = null;
        try
        {
            var record = ProfileFixture.PlayableRecord();
            record.firstLaunch = false;
            File.WriteAllBytes(Path.Combine(folder, GameAndCharacterData.MainSaveFileName), SerializedDataFormat.ToBytes(record));
            // The save file has to be written before this call, and the game started after it, so
            // that the profile loads normally but the first save fails.
            readOnly = ReadOnlyFolder.Make(folder);
            using var game = new HeadlessGame(dataDir: folder);
            using var _ = game.Enter();
            var menu = game.Get<MenuManager>();
            var banner = menu.mainMenuScreen!.Children.Single(c => c.name == "SaveProblemBanner").GetComponent<SaveProblemBanner>()!;

            game.Advance(2f);
            Assert.Same(menu.mainMenuScreen, menu.activeScreen);
            Assert.Contains("ERROR: save 1 failed", game.Errors);
            Assert.True(banner.panel!.activeSelf);
            // The profile's language has no translation of the line yet: it is given in English.
            Assert.Equal("Progress cannot be saved: the data folder is read-only.", banner.messageText!.text);

            // The banner hides by itself after its time; arriving again with the same problem must
            // not reopen it.
            game.Advance(SaveProblemBanner.ShownSeconds);
            Assert.False(banner.panel.activeSelf);
            ArriveAtTheMainMenu(game, menu);
            Assert.False(banner.panel.activeSelf);

            // A successful save in between resets the problem to None, which is what lets the next
            // failure be told again.
            readOnly.Dispose();
            ArriveAtTheMainMenu(game, menu);
            Assert.Equal(SaveProblem.None, menu.gameAndCharacterData!.saveProblem);
            Assert.False(banner.panel.activeSelf);

            using (ReadOnlyFolder.Make(folder))
            {
                ArriveAtTheMainMenu(game, menu);
                Assert.True(banner.panel.activeSelf);
                game.Click(banner.panel);
                Assert.False(banner.panel.activeSelf);
            }
        }
        finally
        {
            // On the passing path this is a second Dispose, so ReadOnlyFolder has to tolerate it.
            // After an earlier failure it gives write access back before the delete.
            readOnly?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void ArriveAtTheMainMenu(HeadlessGame game, MenuManager menu)
    {
        menu.SwitchScreenToThis(menu.mainMenuScreen!, true);
        game.Advance(2f);
    }

    [Theory]
    [InlineData(SaveProblem.ReadOnlyFolder)]
    [InlineData(SaveProblem.DiskFull)]
    [InlineData(SaveProblem.Other)]
    public void EveryReasonHasItsOwnEnglishLine(SaveProblem problem)
    {
        var table = TranslationData.ParseTranslations(File.ReadAllText(Path.Combine(ResourceStore.DefaultAssetsRoot(), "Translations", "Translations.txt")));
        string line = table[SaveProblemBanner.TextIDOf(problem), 10];
        Assert.StartsWith("Progress cannot be saved: ", line);
        // Exactly one reason may yield this line, namely the tested one; two reasons sharing a
        // text would give two matches and fail.
        Assert.Single(new[] { SaveProblem.ReadOnlyFolder, SaveProblem.DiskFull, SaveProblem.Other },
            other => table[SaveProblemBanner.TextIDOf(other), 10] == line);
    }
}
