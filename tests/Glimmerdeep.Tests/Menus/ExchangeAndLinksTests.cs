/*
 * Drives the menus without a window to check the emerald-for-gold exchange, the two balance
 * counters and the entries that open web or mail links. Tests with a MenuFixture write balances
 * straight into its profile, click objects by name, then read labels, panels and the profile back.
 * Menu methods called directly run inside f.Game.Enter(). The last test needs no menu: it loads
 * MenuLinks from a temporary settings folder.
 */
namespace Glimmerdeep.Tests.Menus;

public class ExchangeAndLinksTests
{
    [Fact]
    public void WithoutAWholeEmeraldTheExchangeIsGreyAndATapOnlySaysWhy()
    {
        // No balance is set here, so the test relies on the fixture's profile starting with less
        // than one whole emerald.
        using var f = new MenuFixture("store2GoldAndEmeraldScreen");
        long gold = f.Profile.totalGoldInPosession;
        var button = f.Find("ExchangeButton").GetComponent<MenuButton>()!;
        Assert.False(button.interactable);
        f.Click("ExchangeButton");
        Assert.False(f.Menu.buy2kGoldFor1EmeraldConfirmationPanel!.activeSelf);
        Assert.Equal(gold, f.Profile.totalGoldInPosession);
        Assert.True(f.Menu.buttonHintPanel!.activeSelf);
        // The hint is compared with the game's own text row, so rewording that row does not break
        // the test.
        using (f.Game.Enter()) Assert.Equal(f.Menu.TextOfRow(ExchangeScreen.NotEnoughEmeraldsTextID), f.Menu.buttonHintText!.text);
    }

    [Fact]
    public void TwoAndAHalfEmeraldsExchangeTwiceForGoldThatCountsAsEarned()
    {
        using var f = new MenuFixture();
        // data5 holds emeralds with a fraction, while the counter shows whole ones: 2.5 reads as
        // 2. Each exchange takes exactly 1, giving 1.5 and then 0.5, so the third click finds no
        // whole emerald and opens no confirmation.
        f.Profile.data5 = 2.5f;
        long gold = f.Profile.totalGoldInPosession, earned = f.Profile.totalGoldEarned;
        f.Open(f.Menu.store2GoldAndEmeraldScreen!);
        Assert.Equal("2", f.Menu.emeraldTopText!.text);

        f.Click("ExchangeButton");
        Assert.True(f.Menu.buy2kGoldFor1EmeraldConfirmationPanel!.activeSelf);
        f.Click("Buy2kGoldOKButton");
        Assert.Equal(1.5f, f.Profile.data5);
        Assert.Equal("1", f.Menu.emeraldTopText.text);
        Assert.Equal((gold + 2000).ToString(), f.Menu.goldTopText!.text);
        Assert.False(f.Menu.buy2kGoldFor1EmeraldConfirmationPanel.activeSelf);
        // A second profile object built on the same folder reads the saved balance, which shows
        // that the exchange was written out and not just held in memory.
        Assert.Equal(gold + 2000, new GameAndCharacterData(f.Profile.dataFolder).totalGoldInPosession);

        f.Click("ExchangeButton");
        f.PressKey(KeyCode.Return);
        f.Click("ExchangeButton");
        Assert.False(f.Menu.buy2kGoldFor1EmeraldConfirmationPanel.activeSelf);
        Assert.Equal((0.5f, gold + 4000, earned + 4000), (f.Profile.data5, f.Profile.totalGoldInPosession, f.Profile.totalGoldEarned));
    }

    [Fact]
    public void ABrokenBalanceIsShownAsNothingAndThePlusIconsStandBesideTheirNumbers()
    {
        using var f = new MenuFixture();
        f.Profile.totalGoldInPosession = -50;
        // NaN compares false with every number, so a check for values below zero would not catch
        // it.
        f.Profile.data5 = float.NaN;
        using (f.Game.Enter()) f.Menu.UpdateAndEnableGoldAndEmeraldTopText();
        Assert.Equal(("0", "0"), (f.Menu.goldTopText!.text, f.Menu.emeraldTopText!.text));

        f.Profile.totalGoldInPosession = 123456;
        using (f.Game.Enter()) f.Menu.UpdateAndEnableGoldAndEmeraldTopText();
        var label = f.Menu.goldTopText;
        // The label's position counts as its left edge and the icon's as its centre, hence the
        // full width added here and half the icon size subtracted below.
        float rightEdge = label.transform.localPosition.X + label.Width;
        float plusLeftEdge = f.Menu.goldPlusIcon!.transform.localPosition.X - TopCountersScreen.PlusIconSize / 2f;
        Assert.Equal(MenuManager.PlusIconGap, plusLeftEdge - rightEdge, 3);
    }

    [Fact]
    public void LinksOpenTheSettingsAddressesAndThoseWithoutOneAreGrey()
    {
        using var f = new MenuFixture("creditsScreen");
        var opened = new List<string>();
        // Replacing StartProcess records each address instead of launching a browser.
        f.Game.World.Platform.StartProcess = (program, args) => { opened.Add(args.Count > 0 ? args[0] : program); return true; };
        f.Click("CreditsPicturesButton");
        f.Click("CreditsFontsLicenceButton");
        Assert.Equal(["https://game-icons.net", "https://openfontlicense.org"], opened);

        // The shipped settings name no support address: the entry is grey and opens nothing.
        Assert.False(f.Find("creditsEmail").GetComponent<MenuButton>()!.interactable);
        f.Click("creditsEmail");
        Assert.Equal(2, opened.Count);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheSupportMailCarriesTheVersionInAnEscapedSubject()
    {
        var links = new MenuLinks();
        Assert.Equal("", links.SupportEmail("1.0.0"));
        var store = new ResourceStore(Directory.CreateTempSubdirectory("glimmerdeep-links-").FullName);
        Directory.CreateDirectory(Path.Combine(store.Root, "Settings"));
        // The comment and the line without an equals sign must be skipped without spoiling the
        // entry between them.
        File.WriteAllText(Path.Combine(store.Root, "Settings", "Links.txt"), "# comment\nsupport_email = help@example.org\nbroken line\n");
        var loaded = MenuLinks.Load(store);
        // The ampersand must become %26, because a bare one would start a new mailto field and cut
        // the version short.
        Assert.Equal("mailto:help@example.org?subject=Glimmerdeep%20bug%20report%2C%20game%20version%3A%20v.1.2%263", loaded.SupportEmail("1.2&3"));
        Assert.False(loaded.Has("store_page"));
        Directory.Delete(store.Root, recursive: true);
    }
}
