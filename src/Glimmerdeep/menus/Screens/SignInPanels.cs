/*
 * Builds the sign-in controls inside the menu's existing googlePlayPanel, then three separate
 * panels for signing out, a failed sign-in and entering a display name. Each panel is registered
 * with the menu, filled with labels and buttons that call the menu's handlers, given its keys, and
 * stored in a menu field. The code only creates and wires objects: showing, hiding and filling in
 * the changing texts is left to the menu through those fields.
 */
namespace Glimmerdeep;

/// <summary>
/// The game services on the main menu: the sign-in button beside the player's name with its three loading dots, the
/// sign-out question, the failed sign-in panel with its no-internet line, and the entry of a display name.
/// </summary>
public static class SignInPanels
{
    public const int SignInTextID = 698;
    public const int SignOutTextID = 699;
    public const int SignInFailedTextID = 700;
    public const int NoInternetTextID = 701;
    public const int DisplayNamePromptTextID = 702;

    public static void Build(MenuManager menu)
    {
        // The group must already exist when Build runs, since the sign-in button and the dots
        // become its children.
        var group = menu.googlePlayPanel!;
        var button = MenuWidgets.Button(group, "PlaySignInButton", new Vector3(1.18f, 0f, 0f), 0.78f, menu.PlaySignInPressed,
            spritePath: "Textures/UI/ACTIVE_BUTTON", greySpritePath: null);
        // The caption is kept as a plain label without a translation row, so whoever changes the
        // button's meaning has to set its text.
        menu.signInButtonText = MenuWidgets.ButtonText(button, 14, Color.White);
        menu.signInButton = button.gameObject;
        // The menu's array must be allocated beforehand, and its length decides how many dots are
        // made. The offset i - 1 centres a row of three: x is -0.14, 0 and 0.14.
        for (int i = 0; i < menu.signInLoadingDots.Length; i++)
        {
            var dot = MenuWidgets.Label(group, "SignInDot" + i, new Vector3((i - 1) * 0.14f, 0f, 0f), 22, MenuWidgets.Gold);
            dot.text = "•";
            // The dots start hidden, so they show only after the menu switches them on.
            dot.gameObject.SetActive(false);
            menu.signInLoadingDots[i] = dot.gameObject;
        }

        BuildSignOutPanel(menu);
        BuildFailedPanel(menu);
        BuildDisplayNamePanel(menu);
    }

    private static void BuildSignOutPanel(MenuManager menu)
    {
        const int order = MenuWidgets.PanelOrder;
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "signOutPanel", new Vector2(2.9f, 1.7f)));
        menu.signOutPanelName = MenuWidgets.Label(panel, "PlayerName", new Vector3(0f, 0.38f, -0.02f), 24, MenuWidgets.Gold, order: order + 3);
        MenuWidgets.AnswerButtons(panel, ("SignOutCancelButton", ExchangeScreen.CancelTextID, menu.MainMenuHideSignOutPanel),
            ("SignOutButton", SignOutTextID, menu.MainMenuSignOutButtonPressed), order + 4);
        // The keys get the same two handlers as the buttons, cancel first and confirm second;
        // change a handler in both places or key and tap will do different things.
        menu.RegisterPanelKeys(panel, menu.MainMenuHideSignOutPanel, menu.MainMenuSignOutButtonPressed);
        menu.signOutPanel = panel;
    }

    private static void BuildFailedPanel(MenuManager menu)
    {
        const int order = MenuWidgets.PanelOrder;
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "failedToLogInPanel", new Vector2(2.9f, 1.8f)));
        MenuWidgets.TranslatedLabel(panel, "Message", new Vector3(0f, 0.45f, -0.02f), 22, SignInFailedTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, order: order + 3);
        // The line is stored as its own object so it can be switched on or off apart from the
        // general message above it.
        menu.failedToLogInNoInternetLine = MenuWidgets.TranslatedLabel(panel, "NoInternet", new Vector3(0f, 0.05f, -0.02f), 18, NoInternetTextID,
            new Color(1f, 0.55f, 0.45f, 1f), wrapWidth: 2.5f, font: MenuWidgets.TextFont, order: order + 3).gameObject;
        MenuWidgets.Button(panel, "FailedToLogInOKButton", new Vector3(0f, -0.45f, -0.03f), 1.2f, menu.FailedToLogInClosePanel,
            ExchangeScreen.OkTextID, order: order + 4);
        // With a single button there is nothing to choose, so the cancel and the confirm key both
        // close the panel.
        menu.RegisterPanelKeys(panel, menu.FailedToLogInClosePanel, menu.FailedToLogInClosePanel);
        menu.failedToLogInPanel = panel;
    }

    private static void BuildDisplayNamePanel(MenuManager menu)
    {
        const int order = MenuWidgets.PanelOrder;
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "displayNamePanel", new Vector2(3f, 1.9f)));
        MenuWidgets.TranslatedLabel(panel, "Prompt", new Vector3(0f, 0.55f, -0.02f), 20, DisplayNamePromptTextID, MenuWidgets.Parchment,
            wrapWidth: 2.6f, order: order + 3);
        // The length limit comes from PlayerDisplayName, so the field and the name's own rule
        // share one number.
        menu.displayNameField = TextField.Build(panel, "DisplayNameField", new Vector3(0f, 0.08f, -0.02f), 2.5f, 24,
            PlayerDisplayName.MaxLength, order + 3);
        MenuWidgets.AnswerButtons(panel, ("DisplayNameCancelButton", ExchangeScreen.CancelTextID, menu.DisplayNameCancelled),
            ("DisplayNameOKButton", ExchangeScreen.OkTextID, menu.DisplayNameConfirmed), order + 4, y: -0.5f);
        menu.RegisterPanelKeys(panel, menu.DisplayNameCancelled, menu.DisplayNameConfirmed);
        menu.displayNamePanel = panel;
    }
}
