/*
 * Builds the character screen and its two panels, and stores in MenuManager every part that
 * changes with the hero shown. Build lays out the common parts, then calls a helper for the stars,
 * the unlocked hero's buttons, the locked hero's group and each panel. Nothing here decides what
 * is visible: several groups are built on the same spot, and the menu has to show the one that
 * fits the hero. Taps go straight to MenuManager methods, while PriceLabel and Cart give the
 * prices and exchange buttons a common form.
 */
namespace Glimmerdeep;

/// <summary>
/// The character screen: one hero at a time between two arrows, with its level, health, description, best score and
/// stars; select, skins and upgrade for an unlocked hero, the way to unlock a locked one; the star explanation and
/// the emerald purchase question.
/// </summary>
public static class CharacterScreen
{
    /// <summary>
    /// These are rows of the translation table, so a number changed here must be changed there as
    /// well.
    /// </summary>
    public const int UnlockTextID = 440;
    public const int UpgradeTextID = 441;
    public const int SkinsTextID = 442;
    public const int MaxLevelTextID = 443;
    public const int SelectTextID = 444;
    public const int NotEnoughGoldTextID = 446;
    public const int NotEnoughEmeraldsTextID = 447;
    public const int LockedHeroTextID = 448;
    public const int StarsTitleTextID = 449;
    public const int StarsExplanationTextID = 450;
    public const int OkTextID = 451;
    public const int UnlockHeroQuestionTextID = 452;
    public const int CancelTextID = 453;

    public const float PriceIconSize = 0.26f;
    public const string CartSprite = "Textures/Menu/CART";
    public const string EmeraldSprite = "Textures/Menu/EMERALD";
    public const string GoldSprite = "Textures/Menu/GOLD";

    // Upgrade and unlock prices pulse when they change, as do the counters.
    public static readonly AnimatorController ChangePulse = CardTemplate.LabelPulse("Change");

    private static readonly Color TitleColour = new(1f, 0.87f, 0.5f, 1f);

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "characterScreen"));
        menu.characterScreen = screen;
        // Labels made with Label get no text here; they are kept in the menu to be filled for the
        // hero shown. TranslatedLabel is used where the text is a fixed translation row.
        menu.characterNameText = MenuWidgets.Label(screen, "CharacterName", new Vector3(0f, 2.45f, 0f), 34, TitleColour);
        menu.characterPositionDotsText = MenuWidgets.Label(screen, "CharacterPositionDots", new Vector3(0f, 2.14f, 0f), 20, MenuWidgets.Muted);

        // The knight is only the picture to start with; the renderer is kept so that another
        // hero's picture can replace it.
        menu.characterSprite = MenuWidgets.Picture(screen, "CharacterSprite", new Vector3(0f, 1.12f, 0f), "Textures/Cards/CHARACTER_KNIGHT_0", 1.15f);
        var left = MenuWidgets.Button(screen, "CharacterLeftButton", new Vector3(-1.28f, 1.12f, 0f), 0.44f, menu.CharacterMenuLeftButtonClick,
            spritePath: "Textures/Menu/ARROW_BUTTON", greySpritePath: null);
        // Both arrows use the same picture, so the left one is mirrored. Only the picture is
        // flipped, not the button's object.
        left.picture!.flipX = true;
        MenuWidgets.Button(screen, "CharacterRightButton", new Vector3(1.28f, 1.12f, 0f), 0.44f, menu.CharacterMenuRightButtonClick,
            spritePath: "Textures/Menu/ARROW_BUTTON", greySpritePath: null);

        menu.characterLevelText = MenuWidgets.Label(screen, "CharacterLevel", new Vector3(-0.5f, 0.12f, 0f), 22, MenuWidgets.Parchment);
        MenuWidgets.Picture(screen, "HealthIcon", new Vector3(0.36f, 0.12f, 0f), "Textures/Presentation/HEART", 0.26f);
        menu.characterHealthText = MenuWidgets.Label(screen, "CharacterHealth", new Vector3(0.54f, 0.12f, 0f), 24, new Color(1f, 0.55f, 0.55f, 1f),
            TextAlignment.Left);
        // The health label shares the ChangePulse controller with the price labels, so a change to
        // that animation shows on all of them.
        menu.characterHealthText.gameObject.AddComponent<Animator>().controller = ChangePulse;
        menu.characterDescriptionText = MenuWidgets.Label(screen, "CharacterDescription", new Vector3(0f, -0.3f, 0f), 17, MenuWidgets.Parchment,
            wrapWidth: 3.0f, font: MenuWidgets.TextFont);
        menu.characterHighScoreText = MenuWidgets.Label(screen, "CharacterHighScore", new Vector3(0f, -0.72f, 0f), 19, MenuWidgets.Gold);

        // The star button is built on the screen itself, outside the locked and unlocked groups,
        // so hiding either of those leaves it in place.
        BuildStars(menu, screen);
        BuildUnlockedGroup(menu, screen);
        BuildLockGroup(menu, screen);
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToMainMenuScreen);
        BuildStarInfoPanel(menu);
        BuildPurchasePanel(menu);
    }

    private static void BuildStars(MenuManager menu, GameObject screen)
    {
        // The row of stars is one button: it opens the explanation, which the info icon points at until it was read.
        var stars = MenuWidgets.Button(screen, "CharacterStarsButton", new Vector3(0f, -1.2f, 0f), 2.9f, menu.CharacterShowStarsInfoPanel,
            spritePath: MenuWidgets.SquareSprite, greySpritePath: null);
        // Zero alpha makes the button's own square invisible while the object still takes taps;
        // the stars drawn over it are what the player sees.
        stars.picture!.color = new Color(1f, 1f, 1f, 0f);
        var area = stars.GetComponent<InputArea>()!;
        // The tap area is cut to the height of the row, from -0.825 to -1.575. An area as tall as
        // the 2.9 square would reach down to -2.65, over the select, skins and upgrade buttons.
        area.size = new Vector2(2.9f, 0.75f);
        for (int s = 0; s < 3; s++)
        {
            // Puts the three stars at -0.95, 0 and 0.95, with the middle one on the button's
            // centre.
            float x = (s - 1) * 0.95f;
            menu.characterStarSprites[s] = MenuWidgets.Picture(stars.gameObject, "CharacterStar" + s, new Vector3(x, 0.12f, -0.01f), "Textures/UI/STAR_GREY",
                0.34f, MenuWidgets.ScreenOrder + 4);
            // The wrap width of 0.85 is less than the 0.95 between stars, so long threshold texts
            // break into lines before they meet their neighbours.
            menu.characterStarThresholdTexts[s] = MenuWidgets.Label(stars.gameObject, "CharacterStarThreshold" + s, new Vector3(x, -0.24f, -0.01f), 13,
                MenuWidgets.Muted, wrapWidth: 0.85f, font: MenuWidgets.TextFont, order: MenuWidgets.ScreenOrder + 4);
        }
        menu.characterStarInfoIcon = MenuWidgets.Picture(stars.gameObject, "CharacterStarInfoIcon", new Vector3(1.42f, 0.12f, -0.01f), "Textures/Menu/INFO",
            0.26f, MenuWidgets.ScreenOrder + 4).gameObject;
    }

    /// <summary>
    /// Select and skins hang directly on the screen and only the upgrade parts have a holder, so
    /// hiding everything for a locked hero takes three separate switches.
    /// </summary>
    private static void BuildUnlockedGroup(MenuManager menu, GameObject screen)
    {
        menu.characterSelectButton = MenuWidgets.Button(screen, "CharacterSelectButton", new Vector3(-0.72f, -1.88f, 0f), 1.3f,
            menu.CharacterScreenSelectButtonClicked, SelectTextID);
        menu.characterSkinsButton = MenuWidgets.Button(screen, "CharacterSkinsButton", new Vector3(0.72f, -1.88f, 0f), 1.3f,
            menu.CharacterScreenSkinButtonClicked, SkinsTextID);

        var upgrade = screen.CreateChild("CharacterUpgradeGroup", new Vector3(0f, -2.4f, 0f));
        menu.characterUpgradeGroup = upgrade;
        // Price and button have a holder of their own inside the upgrade group, so they can be
        // hidden together while the maximum level text stays visible.
        var buttonGroup = upgrade.CreateChild("CharacterUpgradeButtonGroup");
        menu.characterUpgradeButtonGroup = buttonGroup;
        (menu.characterUpgradePriceText, menu.characterUpgradePriceIcon) = PriceLabel(buttonGroup, "CharacterUpgradePrice", new Vector3(-0.62f, 0f, 0f), GoldSprite, MenuWidgets.Gold);
        menu.characterUpgradeButton = MenuWidgets.Button(buttonGroup, "CharacterUpgradeButton", new Vector3(0.55f, 0f, 0f), 1.2f,
            menu.CharacterUpgradeButtonClicked, UpgradeTextID);
        // The cart is a sibling of the button group, not a child, so hiding that group does not
        // hide the cart. At 1.42 with size 0.34 it starts at 1.25, just clear of the upgrade
        // button's end at 1.15.
        menu.characterUpgradeCartIcon = Cart(menu, upgrade, "CharacterUpgradeCartIcon", new Vector3(1.42f, 0f, 0f));
        // Centred where the price and button are, so it must take their place and not be shown
        // along with them.
        menu.characterMaxLevelText = MenuWidgets.TranslatedLabel(upgrade, "CharacterMaxLevelText", Vector3.Zero, 22, MaxLevelTextID, MenuWidgets.Gold)
            .gameObject;
    }

    private static void BuildLockGroup(MenuManager menu, GameObject screen)
    {
        // One holder for the lock, its text and both ways to pay, so a single switch removes them
        // all for an unlocked hero.
        var lockGroup = screen.CreateChild("CharacterLockGroup");
        menu.characterLockGroup = lockGroup;
        // The way to unlock the hero is written on its dimmed card, under the lock.
        MenuWidgets.Picture(lockGroup, "CharacterLockIcon", new Vector3(0f, 1.38f, -0.05f), "Textures/Menu/LOCK", 0.5f, MenuWidgets.ScreenOrder + 4);
        menu.characterLockText = MenuWidgets.Label(lockGroup, "CharacterLockText", new Vector3(0f, 0.72f, -0.05f), 16, MenuWidgets.Parchment,
            wrapWidth: 1.05f, font: MenuWidgets.TextFont, order: MenuWidgets.ScreenOrder + 4);

        // The gold group, the emerald group and the upgrade group all sit at y -2.4; showing two
        // at once would draw their buttons over each other.
        var gold = lockGroup.CreateChild("CharacterGoldUnlockGroup", new Vector3(0f, -2.4f, 0f));
        menu.characterGoldUnlockGroup = gold;
        (menu.characterGoldUnlockPriceText, menu.characterGoldUnlockPriceIcon) = PriceLabel(gold, "CharacterGoldUnlockPrice", new Vector3(-0.62f, 0f, 0f), GoldSprite, MenuWidgets.Gold);
        menu.characterGoldUnlockButton = MenuWidgets.Button(gold, "CharacterGoldUnlockButton", new Vector3(0.55f, 0f, 0f), 1.2f,
            menu.CharacterUnlockButtonClicked, UnlockTextID);
        // Index 1 is the gold cart and index 0 the emerald one, the reverse of the order they are
        // built in. Code that reads the array depends on these places.
        menu.characterLockCartIcons[1] = Cart(menu, gold, "CharacterGoldCartIcon", new Vector3(1.42f, 0f, 0f));

        var emerald = lockGroup.CreateChild("CharacterEmeraldUnlockGroup", new Vector3(0f, -2.4f, 0f));
        menu.characterEmeraldUnlockGroup = emerald;
        (menu.characterEmeraldUnlockPriceText, menu.characterEmeraldUnlockSprite) =
            PriceLabel(emerald, "CharacterEmeraldUnlockPrice", new Vector3(-0.62f, 0f, 0f), EmeraldSprite, new Color(0.55f, 0.95f, 0.65f, 1f));
        // Emeralds have a click handler separate from the gold button's, and only the emerald
        // purchase has a question panel here.
        menu.characterEmeraldUnlockButton = MenuWidgets.Button(emerald, "CharacterEmeraldUnlockButton", new Vector3(0.55f, 0f, 0f), 1.2f,
            menu.CharacterUnlockForEmeraldsButtonClicked, UnlockTextID);
        menu.characterLockCartIcons[0] = Cart(menu, emerald, "CharacterEmeraldCartIcon", new Vector3(1.42f, 0f, 0f));
    }

    private static void BuildStarInfoPanel(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "characterStarInfoPanel", new Vector2(3.0f, 3.0f)));
        // Contents are drawn three layers above the panel's base order, and the button one higher
        // still.
        const int order = MenuWidgets.PanelOrder + 3;
        MenuWidgets.TranslatedLabel(panel, "Title", new Vector3(0f, 1.1f, -0.02f), 26, StarsTitleTextID, TitleColour, order: order);
        for (int s = 0; s < 3; s++)
            MenuWidgets.Picture(panel, "Star" + s, new Vector3((s - 1) * 0.45f, 0.7f, -0.02f), "Textures/UI/STAR_WHITE", 0.3f, order);
        MenuWidgets.TranslatedLabel(panel, "Explanation", new Vector3(0f, -0.05f, -0.02f), 17, StarsExplanationTextID, MenuWidgets.Parchment,
            wrapWidth: 2.6f, font: MenuWidgets.TextFont, order: order);
        MenuWidgets.Button(panel, "CharacterStarInfoCloseButton", new Vector3(0f, -1.05f, -0.03f), 1.2f, menu.CharacterCloseStarsInfoPanel, OkTextID,
            order: order + 1);
        // The panel has a single answer, so both key handlers close it.
        menu.RegisterPanelKeys(panel, menu.CharacterCloseStarsInfoPanel, menu.CharacterCloseStarsInfoPanel);
        menu.characterStarInfoPanel = panel;
    }

    private static void BuildPurchasePanel(MenuManager menu)
    {
        // The panel has its own price label and icon, apart from those on the unlock button, so
        // both must be given the hero's price.
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "characterPurchaseConfirmationPanel", new Vector2(2.9f, 1.9f)));
        const int order = MenuWidgets.PanelOrder + 3;
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.5f, -0.02f), 22, UnlockHeroQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.5f, order: order);
        (menu.characterPurchasePriceText, menu.characterPurchaseEmeraldSprite) =
            PriceLabel(panel, "CharacterPurchasePrice", new Vector3(0.15f, 0.05f, -0.02f), EmeraldSprite, new Color(0.55f, 0.95f, 0.65f, 1f), order);
        MenuWidgets.AnswerButtons(panel, ("CharacterPurchaseCancelButton", CancelTextID, menu.CharacterUnlockForEmeraldsWasCancelled),
            ("CharacterPurchaseOKButton", OkTextID, menu.CharacterUnlockForEmeraldsWasConfirmed), order + 1, y: -0.5f);
        // Cancel comes first and confirm second, with the same methods as the two buttons.
        // Swapping them would make the cancel key spend the emeralds.
        menu.RegisterPanelKeys(panel, menu.CharacterUnlockForEmeraldsWasCancelled, menu.CharacterUnlockForEmeraldsWasConfirmed);
        menu.characterPurchaseConfirmationPanel = panel;
    }

    /// <summary>A price with its currency icon to its left (placed again whenever the price changes) and the "Change" pulse.</summary>
    public static (TextLabel price, GameObject icon) PriceLabel(GameObject parent, string name, Vector3 position, string iconPath, Color colour,
        int order = MenuWidgets.ScreenOrder + 2)
    {
        var label = MenuWidgets.Label(parent, name, position, 24, colour, order: order);
        label.gameObject.AddComponent<Animator>().controller = ChangePulse;
        // The icon starts 0.4 left of the label's position: a price at -0.62 has its icon at
        // -1.02. It is a sibling of the label, so moving or hiding the label leaves the icon as it
        // was, which is why both are returned.
        var icon = MenuWidgets.Picture(parent, name + "Icon", position - new Vector3(0.4f, 0f, 0f), iconPath, PriceIconSize, order);
        return (label, icon.gameObject);
    }

    /// <summary>The cart beside a button the player cannot afford: it leads to the exchange.</summary>
    public static GameObject Cart(MenuManager menu, GameObject parent, string name, Vector3 position) =>
        MenuWidgets.Button(parent, name, position, 0.34f, menu.CharacterClickOnTheCartLogo, spritePath: CartSprite, greySpritePath: null).gameObject;
}
