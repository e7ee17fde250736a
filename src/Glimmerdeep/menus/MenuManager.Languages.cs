/*
 * Chooses the game's language and shows the choice on the language screen. The profile's
 * languageID is the shared state: at load it is taken from the device's language unless the player
 * has chosen before, and a language button's handler overwrites it through
 * LanguageSwitchToThisCode. That method also repaints the buttons and shows the language screen
 * again. The ids tie the parts together, since the device table, the handlers and the button array
 * must agree on them.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const int EnglishLanguageID = 10;
    /// <summary>
    /// Both bounds are inclusive, so the button array has 26 - 10 + 1 = 17 slots; raising this
    /// bound lengthens the array and widens the range checks below.
    /// </summary>
    public const int LastLanguageID = 26;

    /// <summary>The language button of each language id 10 to 26, at index id - 10.</summary>
    public readonly MenuButton?[] languageButtons = new MenuButton?[LastLanguageID - EnglishLanguageID + 1];
    /// <summary>
    /// The methods below reach a button through languageButtons, so one set only in these fields
    /// would not be repainted by them.
    /// </summary>
    public MenuButton? languageEngButton, languageRuButton, languageFrButton, languageGerButton, languagePortButton, languageItaButton,
        languageSpaButton, languagePolButton, languageHindButton, languageKorButton, languageJapButton, languageChineseSimpButton,
        languageChineseTraditionalButton, languageDutchButton, languageSwedenButton, languageTurkishButton, languageLithianianButton;

    /// <summary>The language id a device language chooses at the first start; Hindi only ever by choice.</summary>
    public static int LanguageIDForDeviceLanguage(string deviceLanguage) => deviceLanguage switch
    {
        "Russian" or "Ukrainian" or "Belarusian" => 11,
        "French" => 12,
        "German" => 13,
        "Portuguese" => 14,
        "Italian" => 15,
        "Spanish" => 16,
        "Polish" => 17,
        "Korean" => 19,
        "Japanese" => 20,
        "Chinese (simplified)" => 21,
        "Chinese (traditional)" => 22,
        "Dutch" => 23,
        "Swedish" => 24,
        "Turkish" => 25,
        "Lithuanian" => 26,
        _ => EnglishLanguageID,
    };

    /// <summary>Until the player has chosen a language, the game speaks the desktop's.</summary>
    public void SetlanguageOnLoad()
    {
        var profile = gameAndCharacterData;
        if (profile == null || profile.languageWasChangedInMenuBefore) return;
        // The changed flag stays unset, so a later call follows the device again, even if its
        // language is different by then.
        profile.languageID = LanguageIDForDeviceLanguage(Platform.DeviceLanguage);
    }

    /// <summary>
    /// The code is stored unchecked; one outside 10 to 26 still becomes the profile's language, but
    /// leaves all buttons dark.
    /// </summary>
    public void LanguageSwitchToThisCode(int code)
    {
        var profile = gameAndCharacterData;
        if (profile == null) return;
        profile.languageID = code;
        profile.languageWasChangedInMenuBefore = true;
        SetAllLanguageButtonsBlack();
        // The range test must come before the lookup, which would otherwise throw: 17 reads slot
        // 7, while 27 would read slot 17, past the end. An empty slot fails the type pattern and
        // is skipped.
        if (code is >= EnglishLanguageID and <= LastLanguageID && languageButtons[code - EnglishLanguageID] is MenuButton button)
            SetThisLanguageButtonWhite(button);
        // The arrival shows every translated label again, now in the new language.
        SwitchScreenToThis(languageScreen!, true);
    }

    public void LanguageENGbuttonPressed() => LanguageSwitchToThisCode(10);
    public void LanguageRUbuttonPressed() => LanguageSwitchToThisCode(11);
    public void LanguageFRbuttonPressed() => LanguageSwitchToThisCode(12);
    public void LanguageGERbuttonPressed() => LanguageSwitchToThisCode(13);
    public void LanguagePORTbuttonPressed() => LanguageSwitchToThisCode(14);
    public void LanguageITAbuttonPressed() => LanguageSwitchToThisCode(15);
    public void LanguageSpaAbuttonPressed() => LanguageSwitchToThisCode(16);
    public void LanguagePolAbuttonPressed() => LanguageSwitchToThisCode(17);
    public void LanguageHindAbuttonPressed() => LanguageSwitchToThisCode(18);
    public void LanguageKorAbuttonPressed() => LanguageSwitchToThisCode(19);
    public void LanguageJapAbuttonPressed() => LanguageSwitchToThisCode(20);
    public void LanguageChiSimpAbuttonPressed() => LanguageSwitchToThisCode(21);
    public void LanguageChiTradAbuttonPressed() => LanguageSwitchToThisCode(22);
    public void LanguageDutchAbuttonPressed() => LanguageSwitchToThisCode(23);
    public void LanguageSwedAbuttonPressed() => LanguageSwitchToThisCode(24);
    public void LanguageTurkishButtonPressed() => LanguageSwitchToThisCode(25);
    public void LanguageLithianianButtonPressed() => LanguageSwitchToThisCode(26);

    /// <summary>The chosen language's button bright, all others dark; nothing lights for an id outside the table.</summary>
    public void LanguageTurnCorrectLanguageButton()
    {
        // A missing profile gives -1, which fails the range test, so the method returns before
        // darkening anything and the pictures stay as they were.
        int id = gameAndCharacterData?.languageID ?? -1;
        if (id is < EnglishLanguageID or > LastLanguageID) return;
        SetAllLanguageButtonsBlack();
        if (languageButtons[id - EnglishLanguageID] is MenuButton button) SetThisLanguageButtonWhite(button);
    }

    public void SetAllLanguageButtonsBlack()
    {
        var inactive = MenuWidgets.LoadSprite(LanguageScreen.InactiveButtonSprite);
        foreach (var button in languageButtons) SetButtonPicture(button, inactive);
    }

    /// <summary>
    /// Darkens no other button, so callers run SetAllLanguageButtonsBlack first to keep a single
    /// one bright.
    /// </summary>
    public void SetThisLanguageButtonWhite(MenuButton button) => SetButtonPicture(button, MenuWidgets.LoadSprite(LanguageScreen.ActiveButtonSprite));

    private static void SetButtonPicture(MenuButton? button, Sprite? sprite)
    {
        if (button?.picture == null) return;
        // The button's normal sprite changes along with the picture shown now, so that the two
        // agree.
        button.normalSprite = sprite;
        button.picture.sprite = sprite;
    }

    public void PreferencesChooseLanguageButtonClicked() => SwitchScreenToThis(languageScreen!, true);

    /// <summary>
    /// Leaving needs no confirmation, as the choice was written to the profile when its button was
    /// pressed.
    /// </summary>
    public void LanguageScreenBackButtonClicked() => SwitchScreenToThis(preferencesScreen!, true);
}
