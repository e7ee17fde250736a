/*
 * Builds two screens of links, the credits and the maker's other games, and registers both with
 * the menu. Build walks down a screen with a running height y: Link places a row at y, files its
 * button in menu.linkButtons under a text key, and lowers y for the next one. The order of the
 * calls is therefore the order on the screen, and inserting a row pushes down those after it.
 */
namespace Glimmerdeep;

/// <summary>Who made what the game shows, with links to their pages, the support e-mail, the store page and the privacy policy.</summary>
public static class CreditsScreen
{
    public const int PicturesTextID = 140;
    public const int PicturesSourceTextID = 141;
    public const int PicturesLicenceTextID = 142;
    public const int FontsTextID = 143;
    public const int FontsLicenceTextID = 144;
    public const int SoundsTextID = 145;
    public const int SupportEmailTextID = 146;
    public const int RateTextID = 147;
    public const int PrivacyTextID = 148;
    public const int NoAddressTextID = 149;
    public const int MakerPageTextID = 150;
    public const int TumblecrestTextID = 151;
    public const int BrewhollowTextID = 152;
    public const int OtherGamesIntroTextID = 153;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "creditsScreen"));
        MenuWidgets.ScreenTitle(screen, MainMenuScreen.CreditsTextID);
        float y = 1.85f;
        Link(menu, screen, "CreditsPicturesButton", ref y, PicturesTextID, "credits_pictures", menu.CreditsOpenPicturesPage);
        Link(menu, screen, "CreditsPicturesSourceButton", ref y, PicturesSourceTextID, "credits_pictures_source", menu.CreditsOpenPicturesSource);
        Link(menu, screen, "CreditsPicturesLicenceButton", ref y, PicturesLicenceTextID, "credits_pictures_licence", menu.CreditsOpenPicturesLicence);
        Link(menu, screen, "CreditsFontsButton", ref y, FontsTextID, "credits_fonts", menu.CreditsOpenFontsPage);
        Link(menu, screen, "CreditsFontsLicenceButton", ref y, FontsLicenceTextID, "credits_fonts_licence", menu.CreditsOpenFontsLicence);
        // The sounds credit is plain text with no page to open, so it does not go through Link and
        // must move y itself. The five links above leave y at -0.65, which puts this text at -0.7.
        MenuWidgets.TranslatedLabel(screen, "CreditsSounds", new Vector3(0f, y - 0.05f, 0f), 17, SoundsTextID, MenuWidgets.Muted, wrapWidth: 3f,
            font: MenuWidgets.TextFont);
        // A wrapped text needs more room than a link's 0.5. From -0.65 this gives -1.27, where the
        // e-mail row goes, and the last row ends up at -2.27.
        y -= 0.62f;
        Link(menu, screen, "creditsEmail", ref y, SupportEmailTextID, "support_email", menu.creditsEmail);
        Link(menu, screen, "creditsRateTheApp", ref y, RateTextID, "store_page", menu.creditsRateTheApp);
        Link(menu, screen, "PrivacyPolicyButton", ref y, PrivacyTextID, "privacy_policy", menu.ClickOnPrivacyPolicyText);
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToMainMenuScreen);
        menu.creditsScreen = screen;

        var games = menu.RegisterScreen(MenuWidgets.Screen(menu, "theQuorrelAdsScreen"));
        MenuWidgets.ScreenTitle(games, MainMenuScreen.OtherGamesTextID);
        MenuWidgets.TranslatedLabel(games, "Intro", new Vector3(0f, 1.7f, 0f), 19, OtherGamesIntroTextID, MenuWidgets.Parchment, wrapWidth: 3f,
            font: MenuWidgets.TextFont);
        // Starts the height afresh for the second screen; carried over from the credits it would
        // be -2.77. The three rows here land at 0.9, 0.4 and -0.1.
        y = 0.9f;
        Link(menu, games, "TumblecrestButton", ref y, TumblecrestTextID, "tumblecrest_store_page", menu.ClickOnTumblecrest);
        Link(menu, games, "BrewhollowButton", ref y, BrewhollowTextID, "brewhollow_store_page", menu.ClickOnBrewhollow);
        Link(menu, games, "ShowOtherGamesButton", ref y, MakerPageTextID, "maker_store_page", menu.ShowOtherGamesClicked);
        MenuWidgets.BackButton(games, menu.BackButtonReturnToMainMenuScreen);
        menu.theQuorrelAdsScreen = games;
    }

    /// <summary>
    /// The key must differ from those of the other links, since a button is looked up by it and a
    /// repeated key would replace the earlier button. The height is passed by ref so that the step
    /// made here reaches the caller.
    /// </summary>
    private static void Link(MenuManager menu, GameObject screen, string name, ref float y, int textID, string key, Action open)
    {
        var button = MenuWidgets.Button(screen, name, new Vector3(0f, y, 0f), 2.9f, open, textID, spritePath: "Textures/Menu/ROW",
            greySpritePath: null, captionSize: 17);
        menu.linkButtons[key] = button;
        y -= 0.5f;
    }
}
