namespace Glimmerdeep;

/// <summary>A screen with only its heading and a back button: the shape of a screen whose own contents come later.</summary>
public static class PlainScreen
{
    public static GameObject Build(MenuManager menu, string name, int titleTextID, Action back)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, name));
        MenuWidgets.ScreenTitle(screen, titleTextID);
        MenuWidgets.BackButton(screen, back);
        return screen;
    }
}
