/*
 * Assembles the main menu from top to bottom and stores the parts that change later in fields of
 * the menu. The hero, powers, play and trophies buttons each sit inside a holder object whose
 * Animator can play a short pop, and the menu keeps the holders so that it can trigger them. The
 * exchange button and the bottom row are plain buttons without a holder. The quit question is
 * registered separately as a panel, with its own buttons and keys.
 */
namespace Glimmerdeep;

/// <summary>
/// The main menu: the title, the hero and the powers taken into battle, the big play medallion, the trophies, a row of
/// small buttons (preferences, credits, more games, exchange, quit) and the quit question.
/// </summary>
public static class MainMenuScreen
{
    public const int PlayTextID = 116;
    public const int HeroTextID = 117;
    public const int AchievementsTextID = 118;
    public const int PreferencesTextID = 119;
    public const int CreditsTextID = 120;
    public const int OtherGamesTextID = 121;
    public const int ExchangeTextID = 122;
    public const int QuitTextID = 123;
    public const int QuitGameQuestionTextID = 124;

    /// <summary>
    /// One controller serves all the holders. The pop swells to 1.15 at 0.12 seconds, dips to 0.96
    /// at 0.24 and is back at exactly one at 0.35, which matches the idle clip, so the return to
    /// idle makes no jump. The empty path aims the scale at the object that carries the Animator.
    /// </summary>
    private static readonly AnimatorController popController = new AnimatorController("Idle", new AnimationClip("Idle", 0.1f).Scale("", (0f, Vector3.One)))
        .TriggerClip("Pop", new AnimationClip("Pop", 0.35f)
            .Scale("", (0f, Vector3.One), (0.12f, new Vector3(1.15f, 1.15f, 1f)), (0.24f, new Vector3(0.96f, 0.96f, 1f)), (0.35f, Vector3.One)));

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "mainMenuScreen"));
        menu.mainMenuScreen = screen;
        const int order = MenuWidgets.ScreenOrder;

        var title = screen.CreateChild("title1Group", new Vector3(0f, 2.1f, 0f));
        MenuWidgets.Picture(title, "Emblem", new Vector3(0f, 0.5f, 0f), "Textures/Menu/TITLE_EMBLEM", 0.42f, order);
        var name = MenuWidgets.Label(title, "Title", new Vector3(0f, 0f, -0.01f), 46, new Color(1f, 0.87f, 0.5f, 1f), order: order + 2);
        name.text = "Glimmerdeep";
        var version = MenuWidgets.Label(title, "VersionLabel", new Vector3(0f, -0.33f, 0f), 14, MenuWidgets.Muted, font: MenuWidgets.TextFont);
        version.gameObject.AddComponent<Version>();
        menu.title1Group = title;

        var signIn = screen.CreateChild("googlePlayPanel", new Vector3(0f, 1.54f, 0f));
        menu.signInNameText = MenuWidgets.TranslatedLabel(signIn, "SignInName", new Vector3(-0.3f, 0f, 0f), 15, 107, MenuWidgets.Muted, font: MenuWidgets.TextFont);
        menu.googlePlayPanel = signIn;

        BuildHero(menu, screen);
        BuildPowers(menu, screen);

        // The caption is a child of the button and the button a child of the holder, so a pop
        // scales picture and caption together.
        var play = Holder(screen, "mainMenuPlaySpriteContainer", new Vector3(0f, -0.55f, 0f));
        var playButton = MenuWidgets.Button(play, "MainMenuPlayButton", Vector3.Zero, 1.25f, menu.MainMenuPlayButtonPressed,
            spritePath: "Textures/Menu/PLAY", greySpritePath: null);
        MenuWidgets.TranslatedLabel(playButton.gameObject, "Caption", new Vector3(0f, -0.78f, 0f), 30, PlayTextID, MenuWidgets.Gold);
        menu.mainMenuPlaySpriteContainer = play;

        var trophies = Holder(screen, "mainMenuTrophiesSpriteContainer", new Vector3(1.1f, -1.55f, 0f));
        var trophiesButton = MenuWidgets.Button(trophies, "MainMenuAchievementsButton", Vector3.Zero, 0.62f, menu.mainScreenClickOnAchievements,
            spritePath: "Textures/Menu/TROPHIES", greySpritePath: null);
        MenuWidgets.TranslatedLabel(trophiesButton.gameObject, "Caption", new Vector3(0f, -0.43f, 0f), 16, AchievementsTextID, MenuWidgets.Parchment);
        menu.mainMenuTrophiesSpriteContainer = trophies;

        // Mirrors the trophies button across the centre, at -1.1 against 1.1 with the same size
        // and caption offset, but hangs directly on the screen and so has no pop.
        var exchange = MenuWidgets.Button(screen, "MainMenuExchangeButton", new Vector3(-1.1f, -1.55f, 0f), 0.62f, menu.MainMenuStore2IconClicked,
            spritePath: "Textures/Menu/EXCHANGE", greySpritePath: null);
        MenuWidgets.TranslatedLabel(exchange.gameObject, "Caption", new Vector3(0f, -0.43f, 0f), 16, ExchangeTextID, MenuWidgets.Parchment);

        // The four small buttons share this height and stand 0.8 apart, centred on zero: -1.2,
        // -0.4, 0.4 and 1.2. A fifth button would need new x values to keep the row centred.
        float y = -2.65f;
        SmallButton(screen, "MainMenuPreferencesButton", -1.2f, y, "Textures/Menu/PREFERENCES", PreferencesTextID, menu.MainMenuPreferencesButtonClicked);
        SmallButton(screen, "MainMenuCreditsButton", -0.4f, y, "Textures/Menu/CREDITS", CreditsTextID, menu.mainSwitchToCreditsScreen);
        SmallButton(screen, "MainMenuOtherGamesButton", 0.4f, y, "Textures/Menu/OTHER_GAMES", OtherGamesTextID, menu.MainMenuTheQuorrelAdsClicked);
        SmallButton(screen, "MainMenuQuitButton", 1.2f, y, "Textures/Menu/QUIT", QuitTextID, menu.MainMenuQuitPressed);

        BuildQuitPanel(menu);
    }

    /// <summary>
    /// The menu receives the button's picture and an empty name label here, so the hero on show can
    /// be changed without rebuilding the button. The knight is only the starting sprite.
    /// </summary>
    private static void BuildHero(MenuManager menu, GameObject screen)
    {
        var hero = Holder(screen, "mainMenuCharacterSpriteContainer", new Vector3(-0.78f, 0.72f, 0f));
        var button = MenuWidgets.Button(hero, "MainMenuCharacterButton", Vector3.Zero, 0.82f, menu.MainMenuCharacterClicked,
            spritePath: "Textures/Cards/CHARACTER_KNIGHT_0", greySpritePath: null);
        menu.mainMenuCharacterSprite = button.picture;
        menu.mainMenuCharacterName = MenuWidgets.Label(hero, "CharacterName", new Vector3(0f, -0.7f, 0f), 18, MenuWidgets.Parchment);
        MenuWidgets.TranslatedLabel(hero, "Caption", new Vector3(0f, 0.66f, 0f), 16, HeroTextID, MenuWidgets.Muted, font: MenuWidgets.TextFont);
        menu.mainMenuCharacterSpriteContainer = hero;
    }

    private static void BuildPowers(MenuManager menu, GameObject screen)
    {
        var powers = Holder(screen, "mainMenuPowersGroup", new Vector3(0.78f, 0.72f, 0f));
        var button = MenuWidgets.Button(powers, "MainMenuPowersButton", Vector3.Zero, 1.3f, menu.MainMenuPowersClicked,
            spritePath: "Textures/UI/POWER_BACKGROUND_1", greySpritePath: null);
        // The backdrop is square; flattened, it holds the three icons in a row.
        var backdrop = button.picture!.transform;
        // Only the picture is flattened, not the holder, because the pop animation writes the
        // holder's scale and would undo a change made there. The record-like copy keeps the width
        // and depth and halves the height.
        backdrop.localScale = backdrop.localScale with { Y = backdrop.localScale.Y * 0.5f };
        var area = button.GetComponent<InputArea>()!;
        // The touch area has its own size, so it is halved as well; otherwise presses above and
        // below the visible backdrop would still count.
        area.size = area.size with { Y = area.size.Y * 0.5f };
        // Slots 0, 1 and 2 stand at -0.4, 0 and 0.4, which leaves a gap of 0.04 between icons of
        // size 0.36. Each warning is placed at its icon's position, slightly nearer and one order
        // higher, so it draws over the icon. Both menu arrays need room for three entries
        // beforehand.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 0.4f, 0f, -0.02f);
            menu.mainMenuPowerIcons[i] = MenuWidgets.Picture(powers, "PowerIcon" + i, at, "Textures/Powers/HEALTH", 0.36f, MenuWidgets.ScreenOrder + 5);
            var warning = MenuWidgets.Picture(powers, "PowerWarning" + i, at + new Vector3(0f, 0f, -0.01f), "Textures/Menu/WARNING", 0.26f,
                MenuWidgets.ScreenOrder + 6);
            menu.mainMenuPowerWarnings[i] = warning.gameObject;
        }
        // The literal 202 equals PowersScreen.TitleTextID, so this caption and the powers screen's
        // heading show the same text row; a change to that constant does not reach this line.
        MenuWidgets.TranslatedLabel(powers, "Caption", new Vector3(0f, 0.66f, 0f), 16, 202, MenuWidgets.Muted, font: MenuWidgets.TextFont);
        menu.mainMenuPowersGroup = powers;
    }

    /// <summary>
    /// Puts an empty object between the screen and a button so that the pop has a scale of its own
    /// to animate. The idle clip writes a scale of one, so a holder should not be given any other
    /// resting size; size the button inside it.
    /// </summary>
    private static GameObject Holder(GameObject screen, string name, Vector3 position)
    {
        var holder = screen.CreateChild(name, position);
        holder.AddComponent<Animator>().controller = popController;
        return holder;
    }

    /// <summary>
    /// The result is not kept in a menu field, so these buttons keep the sprite, caption and
    /// handler given here.
    /// </summary>
    private static void SmallButton(GameObject screen, string name, float x, float y, string sprite, int captionTextID, Action onClick)
    {
        var button = MenuWidgets.Button(screen, name, new Vector3(x, y, 0f), 0.5f, onClick, spritePath: sprite, greySpritePath: null);
        MenuWidgets.TranslatedLabel(button.gameObject, "Caption", new Vector3(0f, -0.38f, 0f), 13, captionTextID, MenuWidgets.Parchment,
            font: MenuWidgets.TextFont);
    }

    /// <summary>
    /// Yes leads to menu.QuitGame and No only closes the panel. The quit button on the main screen
    /// calls MainMenuQuitPressed instead of quitting directly.
    /// </summary>
    private static void BuildQuitPanel(MenuManager menu)
    {
        var panel = menu.RegisterPanel(MenuWidgets.Panel(menu, "quitGamePanel", new Vector2(2.9f, 1.7f)));
        MenuWidgets.TranslatedLabel(panel, "Question", new Vector3(0f, 0.35f, -0.02f), 24, QuitGameQuestionTextID, MenuWidgets.Parchment,
            wrapWidth: 2.6f, order: MenuWidgets.PanelOrder + 3);
        MenuWidgets.AnswerButtons(panel, ("QuitGameYesButton", MenuManager.YesTextID, menu.QuitGame),
            ("QuitGameNoButton", MenuManager.NoTextID, menu.MainMenuCloseQuitPanel), MenuWidgets.PanelOrder + 4);
        // The keys get the same two handlers as the buttons, the declining one first and the
        // accepting one second. Swapping them would make the key for backing out quit the game.
        menu.RegisterPanelKeys(panel, menu.MainMenuCloseQuitPanel, menu.QuitGame);
        menu.quitGamePanel = panel;
    }
}
