/*
 * Lays out the powers screen in three steps: the grid of cells, the detail area for one shown
 * power, and the question asked before an emerald purchase. Build stores nearly every changeable
 * part in the menu, using the power's number as the index for the grid arrays. The detail area
 * holds two groups that occupy the same space, one for an unlocked power and one for a locked
 * power, so they are meant to be shown in turn. Presses go to the menu's handlers, and nothing
 * here decides which power is shown or owned.
 */
namespace Glimmerdeep;

/// <summary>
/// The powers screen: the grid of twelve with locks and selection frames, the count of powers taken into battle, and
/// the shown power in detail with select, upgrade, or the way to unlock it and its emerald purchase question.
/// </summary>
public static class PowersScreen
{
    public const int TitleTextID = 202;
    public const int ThreeSelectedTextID = 514;
    public const int UnlockPowerQuestionTextID = 515;

    public const float CellSize = 0.62f;
    /// <summary>
    /// Measured from centre to centre, so it must stay above the cell size plus the 0.08 that the
    /// selection frame adds: 0.62 + 0.08 = 0.7 leaves 0.04 between two neighbouring frames.
    /// </summary>
    public const float CellSpacing = 0.74f;

    private static readonly Color FrameColour = new(1f, 0.84f, 0.3f, 1f);

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "powersScreen"));
        menu.powersScreen = screen;
        MenuWidgets.ScreenTitle(screen, TitleTextID);
        menu.powersCountText = MenuWidgets.Label(screen, "PowersCount", new Vector3(0f, 2.12f, 0f), 18, MenuWidgets.Muted, font: MenuWidgets.TextFont);
        BuildGrid(menu, screen);
        BuildDetail(menu, screen);
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToMainMenuScreen);
        BuildPurchasePanel(menu);
    }

    private static void BuildGrid(MenuManager menu, GameObject screen)
    {
        var grid = screen.CreateChild("PowersGrid", new Vector3(0f, 1.62f, 0f));
        // Entry k must be the handler for power k, since the loop below pairs them by number. The
        // loop runs to MenuManager.PowerCount, so raising that count without adding a handler here
        // would run past the end of the array.
        Action[] clicks =
        {
            menu.ClickOnPower0InMenu, menu.ClickOnPower1InMenu, menu.ClickOnPower2InMenu, menu.ClickOnPower3InMenu,
            menu.ClickOnPower4InMenu, menu.ClickOnPower5InMenu, menu.ClickOnPower6InMenu, menu.ClickOnPower7InMenu,
            menu.ClickOnPower8InMenu, menu.ClickOnPower9InMenu, menu.ClickOnPower10InMenu, menu.ClickOnPower11InMenu,
        };
        for (int k = 0; k < MenuManager.PowerCount; k++)
        {
            // Four columns centred on zero, filled row by row downwards. Power 6 has column 2 and
            // row 1, so it stands at 0.5 * 0.74 = 0.37 across and -0.74 down.
            var at = new Vector3((k % 4 - 1.5f) * CellSpacing, -(k / 4) * CellSpacing, 0f);
            var cell = MenuWidgets.Button(grid, "PowerButton" + k, at, CellSize, clicks[k], spritePath: MenuManager.PowerBackgroundSprite, greySpritePath: null);
            menu.powerBackgrounds[k] = cell.picture;
            // The frame is 0.08 larger than the cell and lies slightly behind it, so what shows is
            // a rim of 0.04 on each side.
            var frame = MenuWidgets.Rectangle(cell.gameObject, "SelectionFrame", new Vector3(0f, 0f, 0.01f), new Vector2(CellSize + 0.08f, CellSize + 0.08f),
                FrameColour, MenuWidgets.ScreenOrder + 2);
            // This replaces the order passed at creation, so the frame ends up below the icon and
            // the lock, which use +4 and +5.
            frame.sortingOrder = MenuWidgets.ScreenOrder;
            menu.powerSelectionFrames[k] = frame.gameObject;
            // Each icon is made with its own picture, so the first visit loads none.
            menu.powerIcons[k] = MenuWidgets.Picture(cell.gameObject, "Icon", new Vector3(0f, 0f, -0.01f), "Textures/Powers/" + (PowerType)k,
                CellSize * 0.72f, MenuWidgets.ScreenOrder + 4);
            // Sits in the lower right corner of the cell, one order above the icon. The game
            // object is kept so that the lock can be switched for each power.
            menu.powerLockIcons[k] = MenuWidgets.Picture(cell.gameObject, "Lock", new Vector3(0.19f, -0.19f, -0.02f), "Textures/Menu/LOCK", 0.26f,
                MenuWidgets.ScreenOrder + 5).gameObject;
        }
        // A single marker serves the whole grid. As a child of the grid it uses the same
        // coordinates as the cells, so it can be placed at a cell's position plus the offset.
        menu.powersSelectionMarker = MenuWidgets.Rectangle(grid, "PowersSelectionMarker", MenuManager.PowerSelectionMarkerOffset,
            new Vector2(CellSize * 0.7f, 0.06f), Color.White, MenuWidgets.ScreenOrder + 6).gameObject;
    }

    /// <summary>
    /// The icon, name, level and description belong to the detail group itself and stay in place
    /// whichever of the two groups below is shown.
    /// </summary>
    private static void BuildDetail(MenuManager menu, GameObject screen)
    {
        var detail = screen.CreateChild("PowerDetailGroup", new Vector3(0f, -0.55f, 0f));
        menu.powerDetailGroup = detail;
        menu.powerDetailIcon = MenuWidgets.Picture(detail, "PowerDetailIcon", new Vector3(-1.28f, 0f, 0f), "Textures/Powers/HEALTH", 0.5f);
        menu.powerNameText = MenuWidgets.Label(detail, "PowerName", new Vector3(-0.92f, 0.1f, 0f), 24, new Color(1f, 0.87f, 0.5f, 1f), TextAlignment.Left);
        menu.powerLevelText = MenuWidgets.Label(detail, "PowerLevel", new Vector3(-0.92f, -0.16f, 0f), 18, MenuWidgets.Parchment, TextAlignment.Left,
            font: MenuWidgets.TextFont);
        menu.powerDescriptionText = MenuWidgets.Label(detail, "PowerDescription", new Vector3(0f, -0.58f, 0f), 17, MenuWidgets.Parchment, wrapWidth: 3.0f,
            font: MenuWidgets.TextFont);

        var unlocked = detail.CreateChild("PowerUnlockedGroup");
        menu.powerUnlockedGroup = unlocked;
        menu.powerSelectButton = MenuWidgets.Button(unlocked, "PowerSelectButton", new Vector3(0.95f, 0f, 0f), 1.2f, menu.PowersSelectButtonPressed,
            MenuManager.SelectPowerTextID);
        // The strength and recharge labels each get an Animator of their own, so one can pulse
        // without the other even though both use the same controller.
        menu.powerStrengthText = MenuWidgets.Label(unlocked, "PowerStrength", new Vector3(-0.75f, -1.0f, 0f), 19, MenuWidgets.Gold);
        menu.powerStrengthText.gameObject.AddComponent<Animator>().controller = CharacterScreen.ChangePulse;
        menu.powerRechargeText = MenuWidgets.Label(unlocked, "PowerRecharge", new Vector3(0.75f, -1.0f, 0f), 19, MenuWidgets.Gold);
        menu.powerRechargeText.gameObject.AddComponent<Animator>().controller = CharacterScreen.ChangePulse;
        menu.powerRechargeExplanationText = MenuWidgets.Label(unlocked, "PowerRechargeExplanation", new Vector3(0f, -1.3f, 0f), 15, MenuWidgets.Muted,
            wrapWidth: 3.0f, font: MenuWidgets.TextFont);

        // The row keeps the price and button in an inner group, with the cart icon and the maximum
        // level text beside that group. Hiding the group therefore leaves the other two free to
        // show, and the maximum level text, centred in the row, can take the group's place.
        var upgradeRow = unlocked.CreateChild("PowerUpgradeRow", new Vector3(0f, -1.82f, 0f));
        var upgrade = upgradeRow.CreateChild("PowerUpgradeGroup");
        menu.powerUpgradeGroup = upgrade;
        (menu.powerUpgradePriceText, menu.powerUpgradePriceIcon) =
            CharacterScreen.PriceLabel(upgrade, "PowerUpgradePrice", new Vector3(-0.62f, 0f, 0f), CharacterScreen.GoldSprite, MenuWidgets.Gold);
        menu.powerUpgradeButton = MenuWidgets.Button(upgrade, "PowerUpgradeButton", new Vector3(0.55f, 0f, 0f), 1.2f, menu.PowersUpgradeButtonPressed,
            CharacterScreen.UpgradeTextID);
        menu.powerUpgradeCartIcon = CharacterScreen.Cart(menu, upgradeRow, "PowerUpgradeCartIcon", new Vector3(1.42f, 0f, 0f));
        menu.powerMaxLevelText = MenuWidgets.TranslatedLabel(upgradeRow, "PowerMaxLevelText", Vector3.Zero, 22, CharacterScreen.MaxLevelTextID,
            MenuWidgets.Gold).gameObject;

        var locked = detail.CreateChild("PowerLockedGroup");
        menu.powerLockedGroup = locked;
        // Stands on the same spot as the power's detail icon but is smaller, 0.42 against 0.5.
        // Being part of the locked group, it disappears with that group.
        MenuWidgets.Picture(locked, "PowerLockIcon", new Vector3(-1.28f, 0f, 0f), "Textures/Menu/LOCK", 0.42f);
        menu.powerUnlockText = MenuWidgets.Label(locked, "PowerUnlockText", new Vector3(0f, -1.05f, 0f), 19, MenuWidgets.Parchment, wrapWidth: 3.0f,
            font: MenuWidgets.TextFont);
        // Uses the same height and offsets as the upgrade row, so the price and button do not jump
        // between a locked and an unlocked power. Here the cart icon is inside the group and is
        // hidden along with it.
        var emerald = locked.CreateChild("PowerEmeraldGroup", new Vector3(0f, -1.82f, 0f));
        menu.powerEmeraldGroup = emerald;
        (menu.powerEmeraldPriceText, menu.powerEmeraldSprite) = CharacterScreen.PriceLabel(emerald, "PowerEmeraldPrice", new Vector3(-0.62f, 0f, 0f),
            CharacterScreen.EmeraldSprite, new Color(0.55f, 0.95f, 0.65f, 1f));
        menu.powerBuyButton = MenuWidgets.Button(emerald, "PowerBuyButton", new Vector3(0.55f, 0f, 0f), 1.2f, menu.PowerUnlockForEmeraldsButtonClicked,
            CharacterScreen.UnlockTextID);
        menu.powerBuyCartIcon = CharacterScreen.Cart(menu, emerald, "PowerBuyCartIcon", new Vector3(1.42f, 0f, 0f));
    }

    /// <summary>
    /// The buy button in the detail area and the OK button here have different handlers, so a
    /// purchase is confirmed only through this panel's OK button or its accepting key.
    /// </summary>
    private static void BuildPurchasePanel(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "powerPurchaseConfirmationPanel", new Vector2(2.9f, 1.9f)));
        const int order = MenuWidgets.PanelOrder + 3;
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.5f, -0.02f), 22, UnlockPowerQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, order: order);
        (menu.powerPurchasePriceText, menu.powerPurchaseEmeraldSprite) = CharacterScreen.PriceLabel(panel, "PowerPurchasePrice",
            new Vector3(0.15f, 0.05f, -0.02f), CharacterScreen.EmeraldSprite, new Color(0.55f, 0.95f, 0.65f, 1f), order);
        // Cancel comes first here, whereas the quit question on the main menu puts Yes first, so
        // button order says nothing about which answer accepts.
        MenuWidgets.AnswerButtons(panel, ("PowerPurchaseCancelButton", CharacterScreen.CancelTextID, menu.PowerUnlockForEmeraldsWasCancelled),
            ("PowerPurchaseOKButton", CharacterScreen.OkTextID, menu.PowerUnlockForEmeraldsWasConfirmed), order + 1, y: -0.5f);
        // The declining handler goes first and the accepting one second, matching the quit panel's
        // registration. Keep this order even if the buttons are rearranged, or backing out would
        // confirm the purchase.
        menu.RegisterPanelKeys(panel, menu.PowerUnlockForEmeraldsWasCancelled, menu.PowerUnlockForEmeraldsWasConfirmed);
        menu.powerPurchaseConfirmationPanel = panel;
    }
}
