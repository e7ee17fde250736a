namespace Glimmerdeep;

/// <summary>The dark, softly lit backdrop behind every menu screen (hidden in battle, where the board has its own).</summary>
public static class MenuBackground
{
    public static GameObject Build(MenuManager menu)
    {
        var group = MenuWidgets.Screen(menu, "backgroundGroup", 5f);
        const int order = MenuWidgets.ScreenOrder - 10;
        MenuWidgets.Rectangle(group, "Base", Vector3.Zero, new Vector2(40f, 40f), new Color(0.075f, 0.06f, 0.11f, 1f), order);
        // Light falls from above onto the title and fades in steps, too soft to read as bands.
        for (int i = 0; i < 6; i++)
            MenuWidgets.Rectangle(group, "Glow" + i, new Vector3(0f, 3.3f, 0f), new Vector2(40f, 1.2f + i * 0.8f), new Color(0.3f, 0.2f, 0.4f, 0.06f), order + 1);
        return group;
    }
}
