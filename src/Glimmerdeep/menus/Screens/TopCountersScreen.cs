/*
 * Builds the gold and emerald counters as mirror images at the two top corners, each an icon, a
 * number and a plus button. The numbers get no text here; the menu fills them through the labels
 * stored in its fields.
 */
namespace Glimmerdeep;

/// <summary>The gold and emerald counters along the top of the menu screens.</summary>
public static class TopCountersScreen
{
    public const float PlusIconSize = 0.26f;
    public const float Top = 2.98f;

    public static void Build(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Screen(menu, "goldPanel", -1f));
        // Twenty below PanelOrder, so panels drawn from that order upwards cover the counters.
        const int order = MenuWidgets.PanelOrder - 20;
        MenuWidgets.Picture(panel, "GoldIcon", new Vector3(-1.44f, Top, 0f), "Textures/Menu/GOLD", 0.3f, order);
        menu.goldTopText = MenuWidgets.Label(panel, "goldTopText", new Vector3(-1.25f, Top, 0f), 26, MenuWidgets.Gold, TextAlignment.Left, order: order);
        // The Animator sits on the label itself, so a pulse moves the number and leaves the icon
        // and the plus still.
        menu.goldTopText.gameObject.AddComponent<Animator>().controller = CharacterScreen.ChangePulse;
        menu.goldPlusIcon = PlusIcon(menu, panel, "goldPlusIcon", new Vector3(-0.5f, Top, -0.01f), order);

        // The emerald parts have a parent of their own, so they can be hidden together while the
        // gold stays.
        var emeralds = panel.CreateChild("emeraldGroup");
        MenuWidgets.Picture(emeralds, "EmeraldIcon", new Vector3(1.44f, Top, 0f), "Textures/Menu/EMERALD", 0.3f, order);
        menu.emeraldTopText = MenuWidgets.Label(emeralds, "emeraldTopText", new Vector3(1.25f, Top, 0f), 26, new Color(0.55f, 0.95f, 0.65f, 1f),
            TextAlignment.Right, order: order);
        menu.emeraldTopText.gameObject.AddComponent<Animator>().controller = CharacterScreen.ChangePulse;
        menu.emeraldPlusSign = PlusIcon(menu, emeralds, "emeraldPlusSign", new Vector3(0.5f, Top, -0.01f), order);
        menu.emeraldGroup = emeralds;
        menu.goldPanel = panel;
    }

    /// <summary>
    /// Both plus icons open the same handler, so it cannot tell from the call which counter was
    /// tapped.
    /// </summary>
    private static GameObject PlusIcon(MenuManager menu, GameObject parent, string name, Vector3 position, int order) =>
        MenuWidgets.Button(parent, name, position, PlusIconSize, menu.MainMenuStore2IconClicked, spritePath: "Textures/Menu/PLUS",
            greySpritePath: null, order: order + 1).gameObject;
}
