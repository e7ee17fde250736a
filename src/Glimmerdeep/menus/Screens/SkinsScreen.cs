/*
 * Lays out the skins screen as a grid of buttons, one per skin index, each with an outline and a
 * lock group on top. The picture, outline, lock and score label of skin k go into slot k of the
 * menu's arrays, and a tap on it calls the k-th handler. Build decides nothing about which skins
 * are open or chosen; the menu does that later by changing the objects in those arrays.
 */
namespace Glimmerdeep;

/// <summary>The skins screen: the shown hero's twelve skins, the open ones tappable, the locked ones with the score that opens them.</summary>
public static class SkinsScreen
{
    public const int HintTextID = 562;

    public const float SkinWidth = 0.62f;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "skinsScreen"));
        menu.skinsScreen = screen;
        MenuWidgets.ScreenTitle(screen, MenuManager.SkinsTitleTextID);
        menu.skinsCharacterNameText = MenuWidgets.Label(screen, "SkinsCharacterName", new Vector3(0f, 2.12f, 0f), 20, MenuWidgets.Parchment);
        // The handlers take no argument, so the position in this array is what ties a button to
        // its skin. It needs at least Skins.SkinCount entries, or taps[k] throws.
        Action[] taps =
        {
            menu.SkinScreenTapOnScreen0, menu.SkinScreenTapOnScreen1, menu.SkinScreenTapOnScreen2, menu.SkinScreenTapOnScreen3,
            menu.SkinScreenTapOnScreen4, menu.SkinScreenTapOnScreen5, menu.SkinScreenTapOnScreen6, menu.SkinScreenTapOnScreen7,
            menu.SkinScreenTapOnScreen8, menu.SkinScreenTapOnScreen9, menu.SkinScreenTapOnScreen10, menu.SkinScreenTapOnScreen11,
        };
        var grid = screen.CreateChild("SkinsGrid", new Vector3(0f, 1.32f, 0f));
        for (int k = 0; k < Skins.SkinCount; k++)
        {
            // Four columns centred on the grid, filled row by row: k = 5 is column 1 of row 1, at
            // x (1 - 1.5) * 0.76 = -0.38 and y -1.08.
            var at = new Vector3((k % 4 - 1.5f) * 0.76f, -(k / 4) * 1.08f, 0f);
            var button = MenuWidgets.Button(grid, "SkinButton" + k, at, SkinWidth, taps[k], spritePath: "Textures/Cards/CHARACTER_KNIGHT_0", greySpritePath: null);
            menu.skinSprites[k] = button.picture;
            var outline = MenuWidgets.Picture(button.gameObject, "Outline", new Vector3(0f, 0f, -0.02f), "Textures/Objects/Frame_clicked", SkinWidth + 0.08f,
                MenuWidgets.ScreenOrder + 5);
            menu.skinOutlines[k] = outline.gameObject;

            // The opaque backdrop, the icon and the score share one parent, so switching that
            // object off uncovers the skin in one step. The outline's higher order keeps it drawn
            // above the lock.
            var locked = button.gameObject.CreateChild("Lock");
            // Width times 456 / 320 gives about 0.88, which leaves about 0.2 between rows 1.08
            // apart.
            float height = SkinWidth * 456f / 320f;
            MenuWidgets.Rectangle(locked, "Backdrop", Vector3.Zero, new Vector2(SkinWidth, height), new Color(0.16f, 0.13f, 0.22f, 1f), MenuWidgets.ScreenOrder + 1);
            MenuWidgets.Picture(locked, "LockIcon", new Vector3(0f, 0.12f, -0.01f), "Textures/Menu/LOCK", 0.3f, MenuWidgets.ScreenOrder + 2);
            menu.skinLockScoreTexts[k] = MenuWidgets.Label(locked, "LockScore", new Vector3(0f, -0.22f, -0.01f), 12, MenuWidgets.Muted, wrapWidth: SkinWidth - 0.04f,
                font: MenuWidgets.TextFont, order: MenuWidgets.ScreenOrder + 2);
            menu.skinLocks[k] = locked;
        }
        MenuWidgets.TranslatedLabel(screen, "SkinsHint", new Vector3(0f, -2.3f, 0f), 16, HintTextID, MenuWidgets.Muted, wrapWidth: 3.0f,
            font: MenuWidgets.TextFont);
        MenuWidgets.BackButton(screen, menu.SkinsScreenBackButonClicked);
    }
}
