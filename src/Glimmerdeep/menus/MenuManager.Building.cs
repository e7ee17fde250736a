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
        CharacterScreen.Build(this);
        PowersScreen.Build(this);
        SkinsScreen.Build(this);
        AchievementsScreen.Build(this);
        PreferencesScreen.Build(this);
        LanguageScreen.Build(this);
        leaderboardScreen = PlainScreen.Build(this, "leaderboardScreen", LeaderboardTitleTextID, LeaderboardScreenBackButton);
        DungeonSelectionScreen.Build(this);
        UnlockDungeonScreen.Build(this);
        ExchangeScreen.Build(this);
        menuLinks = MenuLinks.Load(World.Resources);
        CreditsScreen.Build(this);
        GameOverPanels.Build(this);
        ShowWhichLinksWork();
        FinalScreen.Build(this);

        CreateQuitLevelPanel();
        CreateBattleBackButton();
        CreateDungeonLevelText();
        PowerInfoPanel.Build(this);
        TopCountersScreen.Build(this);
        MessageBanner.Build(this);
        CreateButtonHint();
        screenTransition = ScreenTransition.Create(this);
        cameraBlackObjectForTransitions = screenTransition.gameObject;
    }
}
