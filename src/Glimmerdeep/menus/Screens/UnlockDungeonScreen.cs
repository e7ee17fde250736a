/*
 * Builds two linked pieces: the full screen offering a locked dungeon, and the smaller panel that
 * asks for confirmation. The buy button only opens the panel; the purchase is approved from the
 * panel's OK button or its confirm key. Name, price and unlock text are created without content
 * and kept in menu fields, so the menu must fill them, on the screen and on the panel separately,
 * before they are shown. Leaving by the back button or refusing in the panel runs the same cancel
 * handler.
 */
namespace Glimmerdeep;

/// <summary>
/// The purchase of a locked dungeon: its name, what unlocks it by play, the emerald price, the buy button (grey with
/// a cart to the exchange when the emeralds fall short), and the confirmation the buy button asks for.
/// </summary>
public static class UnlockDungeonScreen
{
    public const int TitleTextID = 236;
    public const int OrBuyItNowTextID = 237;
    public const int BuyTextID = 238;
    public const int NotEnoughEmeraldsTextID = 239;
    public const int ConfirmQuestionTextID = 240;
    public const int NotForSaleTextID = 241;
    public const int GetEmeraldsTextID = 242;
    public const string EmeraldSprite = "Textures/Menu/EMERALD";
    public const int NameSize = 30;
    public const int PanelNameSize = 24;
    public const float NameWidth = 3.1f;
    public const float PanelNameWidth = 2.6f;
    public static readonly Color PriceColour = new(0.55f, 0.95f, 0.65f, 1f);

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "unlockDungeonScreen"));
        MenuWidgets.ScreenTitle(screen, TitleTextID);
        MenuWidgets.Picture(screen, "Lock", new Vector3(0f, 1.55f, 0f), "Textures/Menu/LOCK", 0.8f);
        menu.unlockDungeonNameText = MenuWidgets.Label(screen, "DungeonName", new Vector3(0f, 0.8f, 0f), NameSize, MenuManager.UnlockedDungeonNameColour);
        menu.unlockDungeonText = MenuWidgets.Label(screen, "UnlockText", new Vector3(0f, 0.25f, 0f), 19, MenuWidgets.Parchment, wrapWidth: 3f,
            font: MenuWidgets.TextFont);
        MenuWidgets.TranslatedLabel(screen, "OrBuyItNow", new Vector3(0f, -0.3f, 0f), 17, OrBuyItNowTextID, MenuWidgets.Muted, wrapWidth: 3f,
            font: MenuWidgets.TextFont);
        // Number and emerald stand side by side around the middle, the emerald left of the number;
        // both are stored so the menu can change or move them together.
        menu.unlockDungeonPriceText = MenuWidgets.Label(screen, "Price", new Vector3(0.15f, -0.72f, 0f), 36, PriceColour);
        menu.unlockDungeonEmeraldSprite = MenuWidgets.Picture(screen, "PriceEmerald", new Vector3(-0.2f, -0.72f, 0f), EmeraldSprite, 0.34f);
        // No greySpritePath is passed, so this button keeps the default grey picture, while the
        // cart below passes null for it.
        menu.unlockDungeonBuyButton = MenuWidgets.Button(screen, "UnlockDungeonBuyButton", new Vector3(0f, -1.4f, 0f), 1.6f,
            menu.ShowUnlockDungeonConfirmationWindow, BuyTextID, captionSize: 24);
        var cart = MenuWidgets.Button(screen, "UnlockDungeonCartButton", new Vector3(0f, -2.2f, 0f), 0.5f, menu.CharacterClickOnTheCartLogo,
            spritePath: "Textures/Menu/CART", greySpritePath: null);
        // The caption is a child of the cart, so hiding unlockDungeonCartSign hides both.
        MenuWidgets.TranslatedLabel(cart.gameObject, "Caption", new Vector3(0f, -0.33f, 0f), 15, GetEmeraldsTextID, MenuWidgets.Parchment,
            font: MenuWidgets.TextFont);
        menu.unlockDungeonCartSign = cart.gameObject;
        // This handler also serves the panel's Cancel button and cancel key, so it has to work
        // whether or not the panel is open.
        MenuWidgets.BackButton(screen, menu.DungeonUnlockCancelled);
        menu.unlockDungeonScreen = screen;

        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "dungeonPurchaseConfirmationPanel", new Vector2(2.9f, 2.1f)));
        // Labels and the emerald use PanelOrder + 3 and the answer buttons one more, which keeps
        // the buttons in front.
        const int order = MenuWidgets.PanelOrder + 3;
        menu.dungeonPurchaseNameText = MenuWidgets.Label(panel, "DungeonName", new Vector3(0f, 0.68f, -0.02f), PanelNameSize,
            MenuManager.UnlockedDungeonNameColour, order: order);
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.3f, -0.02f), 19, ConfirmQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.7f, font: MenuWidgets.TextFont, order: order);
        // The panel has its own price label and emerald, apart from the screen's, so a change of
        // price or of layout must be made to both sets.
        menu.dungeonPurchasePriceText = MenuWidgets.Label(panel, "Price", new Vector3(0.12f, -0.1f, -0.02f), 32, PriceColour, order: order);
        menu.dungeonPurchaseEmeraldSprite = MenuWidgets.Picture(panel, "PriceEmerald", new Vector3(-0.2f, -0.1f, -0.02f), EmeraldSprite, 0.3f, order);
        MenuWidgets.AnswerButtons(panel, ("DungeonPurchaseCancelButton", ExchangeScreen.CancelTextID, menu.DungeonUnlockCancelled),
            ("DungeonPurchaseOKButton", ExchangeScreen.OkTextID, menu.DungeonUnlockApproved), order + 1, y: -0.62f);
        menu.RegisterPanelKeys(panel, menu.DungeonUnlockCancelled, menu.DungeonUnlockApproved);
        menu.dungeonPurchaseConfirmationPanel = panel;
    }
}
