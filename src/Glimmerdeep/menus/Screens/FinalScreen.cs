namespace Glimmerdeep;

/// <summary>
/// The reward for opening every dungeon: a panel over the last dungeon screen, reached through its final entry, that
/// its close button (or the back key) puts away again.
/// </summary>
public sealed class FinalScreen : Component
{
    public const int TitleTextID = 232;
    public const int MessageTextID = 233;
    public const int CloseTextID = 234;

    public MenuManager? menuManager;

    public static void Build(MenuManager menu)
    {
        var panel = menu.RegisterScreen(MenuWidgets.Panel(menu, "finalScreen", new Vector2(3.1f, 3.7f)));
        const int order = MenuWidgets.PanelOrder + 3;
        MenuWidgets.Picture(panel, "Trophy", new Vector3(0f, 1.15f, -0.02f), "Textures/Menu/TROPHY", 0.9f, order);
        MenuWidgets.TranslatedLabel(panel, "Title", new Vector3(0f, 0.4f, -0.02f), 22, TitleTextID, MenuWidgets.Gold, wrapWidth: 2.8f, order: order);
        MenuWidgets.TranslatedLabel(panel, "Message", new Vector3(0f, -0.42f, -0.02f), 17, MessageTextID, MenuWidgets.Parchment, wrapWidth: 2.6f,
            font: MenuWidgets.TextFont, order: order);
        var final = panel.AddComponent<FinalScreen>();
        final.menuManager = menu;
        MenuWidgets.Button(panel, "FinalScreenCloseButton", new Vector3(0f, -1.4f, -0.03f), 1.3f, final.ClickClose, CloseTextID,
            order: order + 1);
        menu.RegisterPanelKeys(panel, final.ClickClose);
        menu.finalScreen = panel;
    }

    public void ClickClose()
    {
        gameObject.SetActive(false);
        // Opened as a screen of its own (from the command line), it closes onto the screen that holds its entry.
        var menu = menuManager;
        if (menu != null && menu.activeScreen == gameObject) menu.SwitchScreenToThis(menu.selectDungeonScreen4!, true);
    }
}
