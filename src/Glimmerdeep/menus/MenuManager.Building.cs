/*
 * Builds the menus' screens, panels and overlays in one pass and keeps the handles that later
 * steps or other methods need. Calls run in a fixed order because some use an earlier result: the
 * preferences screen is handed to the cloud save panels, and the transition supplies the black
 * cover.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const int AchievementsTitleTextID = 118;
    public const int PreferencesTitleTextID = 119;
    public const int LanguageTitleTextID = 127;
    public const int SkinsTitleTextID = 128;
    public const int LeaderboardTitleTextID = 129;

    public ScreenTransition? screenTransition;

    /// <summary>Every screen and panel is made once, at creation, so a screen change only shows, hides and fills in.</summary>
    private void BuildScreens()
    {
        backgroundGroup = MenuBackground.Build(this);
        battleScreen = RegisterScreen(MenuWidgets.Screen(this, "battleScreen"));
        MainMenuScreen.Build(this);
        SignInPanels.Build(this);
        CharacterScreen.Build(this);
        PowersScreen.Build(this);
        SkinsScreen.Build(this);
        AchievementsScreen.Build(this);
        var preferences = PreferencesScreen.Build(this);
        LanguageScreen.Build(this);
        LeaderboardScreen.Build(this);
        DungeonSelectionScreen.Build(this);
        UnlockDungeonScreen.Build(this);
        ExchangeScreen.Build(this);
        // A missing settings file gives links without addresses instead of null, so building goes
        // on.
        menuLinks = MenuLinks.Load(World.Resources);
        CreditsScreen.Build(this);
        GameOverPanels.Build(this);
        ShowWhichLinksWork();
        FinalScreen.Build(this);

        CloudSavePanels.Build(this, preferences);
        CreateQuitLevelPanel();
        CreateBattleBackButton();
        CreateDungeonLevelText();
        PowerInfoPanel.Build(this);
        TopCountersScreen.Build(this);
        MessageBanner.Build(this);
        CreateButtonHint();
        screenTransition = ScreenTransition.Create(this);
        // The transition's own object doubles as the black cover; while it shows, PollMenuKeys
        // ignores the keys and wheel that turn heroes and dungeon screens.
        cameraBlackObjectForTransitions = screenTransition.gameObject;
    }
}
