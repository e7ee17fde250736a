/*
 * Adds an info button to the battle screen and builds the panel that lists the powers in use. The
 * button calls the menu, while closing goes through the panel's own BattlePowerInfoPanel script,
 * by button or by key. That script receives its labels through one text array, and the menu keeps
 * both panel and script.
 */
namespace Glimmerdeep;

/// <summary>The battle's power info button beside the power icons and the panel it opens, listing the selected powers.</summary>
public static class PowerInfoPanel
{
    public const int TitleTextID = 343;

    /// <summary>
    /// The battle screen must have been built before this runs, because the button row becomes its
    /// child.
    /// </summary>
    public static void Build(MenuManager menu)
    {
        // Hidden while a power waits for its target, so the button never sits over a choice being made.
        var row = menu.battleScreen!.CreateChild("battlePowerInfoBackground", new Vector3(0f, 0f, -0.15f));
        menu.powerInfoButton = MenuWidgets.Button(row, "PowerInfoButton", Vector3.Zero, 0.3f, menu.BattlePowerInfoButtonClicked,
            spritePath: "Textures/Menu/INFO", greySpritePath: null).gameObject;
        menu.battlePowerInfoBackground = row;

        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "battlePowerInfoPanel", new Vector2(3.3f, 3.3f)));
        const int order = MenuWidgets.PanelOrder + 3;
        var script = panel.AddComponent<BattlePowerInfoPanel>();
        script.textArray[0] = MenuWidgets.TranslatedLabel(panel, "Title", new Vector3(0f, 1.3f, -0.02f), 30, TitleTextID, MenuWidgets.Gold,
            wrapWidth: 2.9f, order: order);
        script.textArray[1] = MenuWidgets.Label(panel, "Heading", new Vector3(-1.35f, 0.88f, -0.02f), 22, MenuWidgets.Parchment,
            TextAlignment.Left, order: order);
        // Entries 0 and 1 are the title and heading, so slot n uses entry n + 2 and the array
        // needs NumberOfSlots + 2 places. Slot 1, for example, fills entry 3 at height 0.42 - 0.58
        // = -0.16.
        for (int slot = 0; slot < LogicPowers.NumberOfSlots; slot++)
            script.textArray[slot + 2] = MenuWidgets.Label(panel, "PowerLine" + slot, new Vector3(-1.35f, 0.42f - slot * 0.58f, -0.02f), 17,
                MenuWidgets.Parchment, TextAlignment.Left, wrapWidth: 2.7f, font: MenuWidgets.TextFont, order: order);
        MenuWidgets.Button(panel, "PowerInfoCloseButton", new Vector3(0f, -1.32f, -0.03f), 1.2f, script.ClickClose, FinalScreen.CloseTextID,
            order: order + 1);
        menu.RegisterPanelKeys(panel, script.ClickClose);
        menu.battlePowerInfoPanel = panel;
        menu.battlePowerInfoPanelScript = script;
    }
}
