namespace Glimmerdeep;

public partial class MenuManager
{
    public const int CharacterScreenTitleTextID = 117;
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
        characterScreen = PlainScreen.Build(this, "characterScreen", CharacterScreenTitleTextID, BackButtonReturnToMainMenuScreen);
        powersScreen = PlainScreen.Build(this, "powersScreen", 202, BackButtonReturnToMainMenuScreen);
        skinsScreen = PlainScreen.Build(this, "skinsScreen", SkinsTitleTextID, SkinsScreenBackButton);
        achievementsScreen = PlainScreen.Build(this, "achievementsScreen", AchievementsTitleTextID, BackButtonReturnToMainMenuScreen);
        PreferencesScreen.Build(this);
        LanguageScreen.Build(this);
        leaderboardScreen = PlainScreen.Build(this, "leaderboardScreen", LeaderboardTitleTextID, LeaderboardScreenBackButton);
        DungeonSelectionScreen.Build(this);
        UnlockDungeonScreen.Build(this);
        ExchangeScreen.Build(this);
        menuLinks = MenuLinks.Load(World.Resources);
        CreditsScreen.Build(this);
        ShowWhichLinksWork();
        FinalScreen.Build(this);

        CreateQuitLevelPanel();
        CreateBattleBackButton();
        TopCountersScreen.Build(this);
        MessageBanner.Build(this);
        CreateButtonHint();
        screenTransition = ScreenTransition.Create(this);
        cameraBlackObjectForTransitions = screenTransition.gameObject;
    }
}
