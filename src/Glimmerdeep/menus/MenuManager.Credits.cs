namespace Glimmerdeep;

public partial class MenuManager
{
    public MenuLinks? menuLinks;
    public readonly Dictionary<string, MenuButton> linkButtons = new();

    public void CreditsOpenPicturesPage() => OpenLink("credits_pictures");
    public void CreditsOpenPicturesSource() => OpenLink("credits_pictures_source");
    public void CreditsOpenPicturesLicence() => OpenLink("credits_pictures_licence");
    public void CreditsOpenFontsPage() => OpenLink("credits_fonts");
    public void CreditsOpenFontsLicence() => OpenLink("credits_fonts_licence");

    /// <summary>A new e-mail to the support address, the game's version in its subject.</summary>
    public void creditsEmail() => OpenAddress(menuLinks?.SupportEmail(Platform.Version) ?? "");

    public void creditsRateTheApp() => OpenLink("store_page");
    public void ShowOtherGamesClicked() => OpenLink("maker_store_page");
    public void ClickOnPrivacyPolicyText() => OpenLink("privacy_policy");
    public void ClickOnTumblecrest() => OpenLink("tumblecrest_store_page");
    public void ClickOnBrewhollow() => OpenLink("brewhollow_store_page");

    private void OpenLink(string key) => OpenAddress(menuLinks?.Address(key) ?? "");

    // An entry without an address is grey and never reaches here from a tap; a direct call opens nothing.
    private static void OpenAddress(string address)
    {
        if (address.Length > 0) LinkOpener.Open(address);
    }

    /// <summary>Greys the link buttons whose address the settings leave empty.</summary>
    private void ShowWhichLinksWork()
    {
        foreach (var (key, button) in linkButtons)
            button.SetInteractable(menuLinks?.Has(key) == true, CreditsScreen.NoAddressTextID);
    }
}
