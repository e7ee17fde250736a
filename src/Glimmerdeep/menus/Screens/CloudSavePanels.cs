/*
 * Builds the saved-game controls inside a preferences screen that already exists, then three
 * separate panels, and leaves the finished objects in fields of the MenuManager. No state is kept
 * here: taps and keys go straight to the menu's handlers, and the menu reaches the buttons, texts
 * and panels through those fields, so Build has to run before anything reads them. Build makes the
 * sign-in and result panels itself and ends with BuildSelectionPanel, which fills two arrays side
 * by side, one of entry buttons and one of their texts.
 */
namespace Glimmerdeep;

/// <summary>
/// The preferences screen's saved games: the save and load buttons with the save's dots, the panel asking a
/// signed-out player to sign in, the result panel, and the "Select saved game" list of at most five saves.
/// </summary>
public static class CloudSavePanels
{
    public const int SaveGameTextID = 709;
    public const int LoadGameTextID = 710;

    public static void Build(MenuManager menu, GameObject preferencesScreen)
    {
        const int panelOrder = MenuWidgets.PanelOrder;
        var group = preferencesScreen.CreateChild("googleSaveLoadGroup");
        menu.preferencesSaveButton = MenuWidgets.Button(group, "preferencesSaveButton", new Vector3(-0.72f, -1.75f, 0f), 1.3f,
            menu.PreferencesClickedOnSaveButton, SaveGameTextID, spritePath: "Textures/UI/INACTIVE_BUTTON", greySpritePath: null, captionSize: 18);
        menu.preferencesLoadButton = MenuWidgets.Button(group, "preferencesLoadButton", new Vector3(0.72f, -1.75f, 0f), 1.3f,
            menu.PreferencesClickOnSaveOrLoadButton, LoadGameTextID, spritePath: "Textures/UI/INACTIVE_BUTTON", greySpritePath: null, captionSize: 18);
        var dots = MenuWidgets.Label(group, "preferencesSaveDots", new Vector3(-0.72f, -2.12f, 0f), 20, MenuWidgets.Gold);
        dots.text = "• • •";
        // Only the object is kept, not the label: the bullets are fixed and need no translation,
        // so showing or hiding is the one thing left to do with them. They share the save button's
        // x of -0.72 and sit 0.37 below it.
        menu.preferencesSaveDots = dots.gameObject;
        menu.googleSaveLoadGroup = group;

        var login = menu.RegisterPanel(MenuWidgets.Panel(menu, "preferencesLogInToSaveOrLoadPanel", new Vector2(2.9f, 1.6f)));
        MenuWidgets.TranslatedLabel(login, "Message", new Vector3(0f, 0.3f, -0.02f), 18, LeaderboardScreen.SignInFirstTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, font: MenuWidgets.TextFont, order: panelOrder + 3);
        MenuWidgets.Button(login, "preferencesLogInOKButton", new Vector3(0f, -0.4f, -0.03f), 1.2f, menu.preferencesLogInToSaveOrLoadPanelOKClicked,
            ExchangeScreen.OkTextID, order: panelOrder + 4);
        // The first action answers Escape and the second Enter. The panel has a single OK button,
        // so both keys do what it does.
        menu.RegisterPanelKeys(login, menu.preferencesLogInToSaveOrLoadPanelOKClicked, menu.preferencesLogInToSaveOrLoadPanelOKClicked);
        menu.preferencesLogInToSaveOrLoadPanel = login;

        var result = menu.RegisterPanel(MenuWidgets.Panel(menu, "preferencesSuccessOrFailurePanel", new Vector2(2.9f, 1.5f)));
        // Made without text, because the same panel reports success and failure; the wording has
        // to be set through this field.
        menu.preferencesSuccessOrFailureText = MenuWidgets.Label(result, "preferencesSuccessOrFailureText", new Vector3(0f, 0.28f, -0.02f), 24,
            MenuWidgets.Parchment, wrapWidth: 2.5f, order: panelOrder + 3);
        MenuWidgets.Button(result, "preferencesResultOKButton", new Vector3(0f, -0.38f, -0.03f), 1.2f, menu.PreferencesCloseSaveOrLoadMessagePanel,
            ExchangeScreen.OkTextID, order: panelOrder + 4);
        menu.RegisterPanelKeys(result, menu.PreferencesCloseSaveOrLoadMessagePanel, menu.PreferencesCloseSaveOrLoadMessagePanel);
        menu.preferencesSuccessOrFailurePanel = result;

        BuildSelectionPanel(menu);
    }

    private static void BuildSelectionPanel(MenuManager menu)
    {
        const int order = MenuWidgets.PanelOrder;
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "selectSavedGamePanel", new Vector2(3.1f, 3.4f)));
        menu.selectSavedGameTitle = MenuWidgets.Label(panel, "Title", new Vector3(0f, 1.35f, -0.02f), 24, MenuWidgets.Gold, order: order + 3);
        // Rows step down by 0.48 from 0.85, so five of them end at -1.07, just above the close
        // button at -1.45. A sixth would land at -1.55, on top of that button.
        for (int i = 0; i < CloudSaveLoad.SelectionMaxEntries; i++)
        {
            // A for loop has one variable for all its passes, so a lambda using i would see its
            // final value, one past the last entry, on whichever row was tapped. The copy gives
            // each row its own number.
            int index = i;
            var entry = MenuWidgets.Button(panel, "SavedGame" + i, new Vector3(0f, 0.85f - i * 0.48f, -0.03f), 2.7f,
                () => menu.SelectSavedGameEntryClicked(index), spritePath: "Textures/Menu/ROW", greySpritePath: null, order: order + 4);
            menu.selectSavedGameEntries[i] = entry;
            menu.selectSavedGameEntryTexts[i] = MenuWidgets.ButtonText(entry, 15, MenuWidgets.Parchment);
        }
        MenuWidgets.Button(panel, "SelectSavedGameCloseButton", new Vector3(0f, -1.45f, -0.03f), 1.2f, menu.SelectSavedGameClosed,
            ExchangeScreen.CancelTextID, spritePath: "Textures/UI/INACTIVE_BUTTON", order: order + 4);
        menu.RegisterPanelKeys(panel, menu.SelectSavedGameClosed);
        menu.selectSavedGamePanel = panel;
    }
}
