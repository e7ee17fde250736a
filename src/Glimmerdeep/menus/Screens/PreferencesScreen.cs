/*
 * Builds the preferences screen under a MenuManager, with the check boxes, the language button and
 * the store link gathered in one group object. Each control is wired directly to a handler method
 * of the menu, so the code here neither reads nor changes a setting. Build leaves the boxes, the
 * link, the group and the screen in the menu's fields, which is how the menu reaches them
 * afterwards, and also returns the screen.
 */
namespace Glimmerdeep;

/// <summary>The four on/off settings, the language, the way to the exchange and (on the saved-games platform) save and load.</summary>
public static class PreferencesScreen
{
    public const int SoundTextID = 715;
    public const int MusicTextID = 716;
    public const int TutorialTextID = 717;
    public const int CardNamesTextID = 718;
    public const int LanguageButtonTextID = 719;
    public const int StoreLinkTextID = 720;

    public static GameObject Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "preferencesScreen"));
        MenuWidgets.ScreenTitle(screen, MenuManager.PreferencesTitleTextID);
        var group = screen.CreateChild("otherSettingsGroup");
        // The rows step down by 0.5 from 1.75 to 0.25, while a box's tap area is 0.44 high, so
        // neighbours stay 0.06 apart; a step below 0.44 would make their taps overlap.
        menu.preferencesSoundBox = Box(group, "preferencesSoundBox", 1.75f, SoundTextID, menu.PreferencesSoundBoxClicked);
        menu.preferencesMusicBox = Box(group, "preferencesMusicBox", 1.25f, MusicTextID, menu.PreferencesMusicBoxClicked);
        menu.preferencesTutorialBox = Box(group, "preferencesTutorialBox", 0.75f, TutorialTextID, menu.PreferencesTutorialBoxClicked);
        menu.preferencesShowCardNameBox = Box(group, "preferencesShowCardNameBox", 0.25f, CardNamesTextID, menu.PreferencesShowCardNamesBoxClicked);
        MenuWidgets.Button(group, "PreferencesLanguageButton", new Vector3(0f, -0.35f, 0f), 2.2f, menu.PreferencesChooseLanguageButtonClicked,
            LanguageButtonTextID, spritePath: LanguageScreen.InactiveButtonSprite, greySpritePath: null, captionSize: 20);
        menu.preferencesStoreTextLink = MenuWidgets.Button(group, "preferencesStoreTextLink", new Vector3(0f, -0.95f, 0f), 2.9f,
            menu.PreferencesStoreLinkClicked, StoreLinkTextID, spritePath: "Textures/Menu/ROW", greySpritePath: null, captionSize: 18).gameObject;
        menu.otherSettingsGroup = group;
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToMainMenuScreen);
        menu.preferencesScreen = screen;
        return screen;
    }

    /// <summary>A check box with its caption beside it; the box and the caption are one target.</summary>
    private static MenuButton Box(GameObject group, string name, float y, int captionTextID, Action onClick)
    {
        // The box starts with the off picture whatever the setting is, so the real state must be
        // put on the returned button.
        var box = MenuWidgets.Button(group, name, new Vector3(-1.1f, y, 0f), 0.38f, onClick, spritePath: MenuManager.BoxOffSprite, greySpritePath: null);
        MenuWidgets.TranslatedLabel(box.gameObject, "Caption", new Vector3(0.32f, 0f, 0f), 22, captionTextID, MenuWidgets.Parchment, TextAlignment.Left);
        var area = box.GetComponent<InputArea>()!;
        // With its centre 1.1 to the right, the area runs from 0.2 left of the box to 2.4 right of
        // it; for a box at x -1.1 that is -1.3 to 1.3, the middle of the group.
        area.size = new Vector2(2.6f, 0.44f);
        area.center = new Vector2(1.1f, 0f);
        return box;
    }
}
