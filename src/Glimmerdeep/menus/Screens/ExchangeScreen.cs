/*
 * Builds the exchange screen and the panel that asks for confirmation, and stores both in the
 * menu. The trade itself is not made here: the exchange button and the panel's two answers only
 * call the menu's handlers.
 */
namespace Glimmerdeep;

/// <summary>The exchange: one emerald for 2000 gold, with its confirmation.</summary>
public static class ExchangeScreen
{
    public const int OfferTextID = 130;
    public const int ExchangeButtonTextID = 131;
    public const int NotEnoughEmeraldsTextID = 132;
    public const int ConfirmQuestionTextID = 133;
    /// <summary>
    /// This caption and CancelTextID also label buttons of the saved-game panels in
    /// CloudSavePanels, so renumbering either changes those too.
    /// </summary>
    public const int OkTextID = 134;
    public const int CancelTextID = 135;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "store2GoldAndEmeraldScreen"));
        MenuWidgets.ScreenTitle(screen, MainMenuScreen.ExchangeTextID);
        MenuWidgets.Picture(screen, "Emerald", new Vector3(-0.8f, 0.9f, 0f), "Textures/Menu/EMERALD", 0.75f);
        MenuWidgets.Picture(screen, "Arrow", new Vector3(0f, 0.9f, 0f), "Textures/Menu/ARROW_BUTTON", 0.4f);
        MenuWidgets.Picture(screen, "Gold", new Vector3(0.8f, 0.9f, 0f), "Textures/Menu/GOLD", 0.75f);
        MenuWidgets.TranslatedLabel(screen, "Offer", new Vector3(0f, 0.1f, 0f), 26, OfferTextID, MenuWidgets.Parchment, wrapWidth: 3f);
        var button = MenuWidgets.Button(screen, "ExchangeButton", new Vector3(0f, -0.75f, 0f), 1.6f, menu.Buy2KGoldFor1Emerald, ExchangeButtonTextID,
            captionSize: 24);
        // The menu holds this button twice, its picture in the shared array of store buttons and
        // the button itself in a field. Replacing the button means updating both.
        menu.storeBuyButtonSprites[MenuManager.ExchangeButtonIndex] = button.picture;
        menu.exchangeButton = button;
        // Goes back to the previous screen, unlike the credits, which return to the main menu.
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToPreviousScreen);
        menu.store2GoldAndEmeraldScreen = screen;

        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "buy2kGoldFor1EmeraldConfirmationPanel", new Vector2(2.9f, 1.7f)));
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.35f, -0.02f), 22, ConfirmQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, order: MenuWidgets.PanelOrder + 3);
        MenuWidgets.AnswerButtons(panel, ("Buy2kGoldCancelButton", CancelTextID, menu.Buy2kGoldCancel),
            ("Buy2kGoldOKButton", OkTextID, menu.Buy2kGoldOK), MenuWidgets.PanelOrder + 4);
        // Escape refuses and Enter accepts, in step with the two buttons above; a changed handler
        // has to be changed in both places.
        menu.RegisterPanelKeys(panel, menu.Buy2kGoldCancel, menu.Buy2kGoldOK);
        menu.buy2kGoldFor1EmeraldConfirmationPanel = panel;
    }
}
