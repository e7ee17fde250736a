/*
 * Builds the language menu by running one index over an array of press handlers. That index sets a
 * button's place on the screen, its slot in menu.languageButtons, its caption text id and the
 * number in its object name. The finished buttons are then copied by position into the menu's
 * named fields. Handler order, caption rows and named fields therefore have to agree.
 */
namespace Glimmerdeep;

/// <summary>Seventeen buttons, each language written in itself; the chosen one is lit.</summary>
public static class LanguageScreen
{
    public const string ActiveButtonSprite = "Textures/UI/ACTIVE_BUTTON";
    public const string InactiveButtonSprite = "Textures/UI/INACTIVE_BUTTON";
    /// <summary>The first of the seventeen rows holding each language's own name, in language id order.</summary>
    public const int FirstLanguageNameTextID = 731;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "languageScreen"));
        MenuWidgets.ScreenTitle(screen, MenuManager.LanguageTitleTextID);
        // The order here is the language id order that the captions follow. A handler inserted in
        // the middle would shift the caption and object name of each button after it.
        Action[] handlers =
        [
            menu.LanguageENGbuttonPressed, menu.LanguageRUbuttonPressed, menu.LanguageFRbuttonPressed, menu.LanguageGERbuttonPressed,
            menu.LanguagePORTbuttonPressed, menu.LanguageITAbuttonPressed, menu.LanguageSpaAbuttonPressed, menu.LanguagePolAbuttonPressed,
            menu.LanguageHindAbuttonPressed, menu.LanguageKorAbuttonPressed, menu.LanguageJapAbuttonPressed, menu.LanguageChiSimpAbuttonPressed,
            menu.LanguageChiTradAbuttonPressed, menu.LanguageDutchAbuttonPressed, menu.LanguageSwedAbuttonPressed, menu.LanguageTurkishButtonPressed,
            menu.LanguageLithianianButtonPressed,
        ];
        for (int i = 0; i < handlers.Length; i++)
        {
            // Two columns, the last button alone in the middle of its row.
            float x = i == handlers.Length - 1 ? 0f : (i % 2 == 0 ? -0.8f : 0.8f);
            // Integer division puts both buttons of a pair on one row: i = 2 and i = 3 both give
            // 1.85 - 0.5 = 1.35, while the last, i = 16, lands at 1.85 - 4 = -2.15.
            float y = 1.85f - (i / 2) * 0.5f;
            menu.languageButtons[i] = MenuWidgets.Button(screen, "Language" + (MenuManager.EnglishLanguageID + i) + "Button", new Vector3(x, y, 0f), 1.45f,
                handlers[i], FirstLanguageNameTextID + i, spritePath: InactiveButtonSprite, greySpritePath: null, captionSize: 19);
        }
        // The named fields refer to the same button objects as the array, so a change made through
        // one shows through the other.
        var b = menu.languageButtons;
        (menu.languageEngButton, menu.languageRuButton, menu.languageFrButton, menu.languageGerButton, menu.languagePortButton) = (b[0], b[1], b[2], b[3], b[4]);
        (menu.languageItaButton, menu.languageSpaButton, menu.languagePolButton, menu.languageHindButton, menu.languageKorButton) = (b[5], b[6], b[7], b[8], b[9]);
        (menu.languageJapButton, menu.languageChineseSimpButton, menu.languageChineseTraditionalButton, menu.languageDutchButton) = (b[10], b[11], b[12], b[13]);
        (menu.languageSwedenButton, menu.languageTurkishButton, menu.languageLithianianButton) = (b[14], b[15], b[16]);
        MenuWidgets.BackButton(screen, menu.LanguageScreenBackButtonClicked);
        menu.languageScreen = screen;
    }
}
