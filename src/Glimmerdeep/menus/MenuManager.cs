namespace Glimmerdeep;

/// <summary>
/// The controller of everything outside the battle rules: it owns the player profile, switches screens and
/// enters and leaves battles. One per game, on "GameManager".
/// </summary>
public partial class MenuManager : SingletonMono<MenuManager>
{
    public const string LastDungeonScreenKey = "lastDungeonScreen";

    public GameAndCharacterData? gameAndCharacterData;
    public GameObject? activeScreen;
    public GameObject? previousScreen;
    public int currentGameLevel;
    public int previoushighScoreAtThisLevel;
    public int characterIDShownInCharacterMenu;
    public int activePowerID;
    public int dungeonSelectedForUnlocking;
    public int dungeonSelectedToUnlock;
    public bool shouldShowMenuAnimations;
    public int leaderboardZeroForDayANd1ForWeek = 1;
    public bool currentPlatformIsAndroid;
    public bool currentPlatformIsIOS;

    public LevelControl? levelControl;
    public LogicPowers? logicPowers;
    public Graphics1? graphics;
    public Achievements? achievements;
    public CheckForUnlocks? checkForUnlocks;
    public DungeonsHighScoresAndUnlocks? dungeonsHighScoresAndUnlocks;
    public TranslationData? translationData;

    /// <summary>The screen the game opens on instead of the usual first one (the command line's choice), by object name.</summary>
    public string? screenToOpenAtStart;
    /// <summary>A dungeon to go straight into at start (the command line's choice), or 0.</summary>
    public int levelToPlayAtStart;

    protected override void Awake()
    {
        StartPlatformServices();
        Platform.TargetFrameRate = 60;
        currentPlatformIsAndroid = true;
        currentPlatformIsIOS = false;
        gameAndCharacterData = World.GetSystem<SceneLoader>()?.TakeProfileReadAhead(Platform.DataFolder) ?? new GameAndCharacterData(Platform.DataFolder);
        SetlanguageOnLoad();
        // Made with the scene rather than at the first text shown, so its large table is start-up work.
        translationData = TranslationData.Instance;
        AudioSettings.masterVolume = 0.6f;
        leaderboardZeroForDayANd1ForWeek = 1;
        BuildScreens();
        SaveProblemBanner.Create(mainMenuScreen!, gameAndCharacterData);
        cameraBlackObjectForTransitions?.SetActive(false);
        weaponStackHolder?.SetActive(false);
    }

    protected override void Start()
    {
        levelControl = GetComponent<LevelControl>();
        logicPowers = GetComponent<LogicPowers>();
        graphics = GetComponent<Graphics1>();
        achievements = GetComponent<Achievements>();
        checkForUnlocks = GetComponent<CheckForUnlocks>();
        dungeonsHighScoresAndUnlocks = GetComponent<DungeonsHighScoresAndUnlocks>();

        TurnMusicOnOrOff();
        TurnBattleSoundOnOrOfBasedOnPreferences();
        shouldShowMenuAnimations = true;
        TurnOffAllScenesAndPanels();
        activePowerID = 0;
        DesideIfAutoSignInOnLoad();
        OpenFirstScreen();
        CodeWarmUp.Start(typeof(MenuManager), typeof(Achievements), typeof(MenuWidgets));
    }

    private void OpenFirstScreen()
    {
        var profile = gameAndCharacterData!;
        var chosen = screenToOpenAtStart == null ? null : FindScreen(screenToOpenAtStart);
        if (levelToPlayAtStart > 0 || chosen != null) profile.firstLaunch = false;
        if (levelToPlayAtStart > 0)
        {
            currentGameLevel = levelToPlayAtStart;
            SwitchScreenToThis(battleScreen!, true);
        }
        else if (chosen != null)
        {
            if (chosen == battleScreen) currentGameLevel = Math.Max(1, currentGameLevel);
            SwitchScreenToThis(chosen, true);
        }
        else if (profile.firstLaunch)
        {
            // The very first start goes straight into dungeon 1.
            currentGameLevel = 1;
            profile.firstLaunch = false;
            SwitchScreenToThis(battleScreen!, true);
        }
        else
        {
            ShowMainMenuElements();
            SwitchScreenToThis(mainMenuScreen!, true);
        }
    }

    protected override void Update()
    {
        gameAndCharacterData?.AddPlayTime(Time.deltaTime);
        PollBackKey();
        PollMenuKeys();
        KeepPlatformServicePanelsUpToDate();
        // A question asked during the move that ended the battle no longer applies.
        if (IsShown(quitLevelPanel) && levelControl?.gameState == GameState.GAMEOVER) BattleQuitPanelNo();
    }

    /// <summary>Master volume 0.7 with sound on in the profile, 0 with it off.</summary>
    public void TurnBattleSoundOnOrOfBasedOnPreferences()
    {
        AudioSettings.masterVolume = gameAndCharacterData?.sounIsOn == true ? 0.7f : 0f;
    }

    /// <summary>Ends the run: the profile is saved and the window closes at the end of the frame.</summary>
    public void QuitGame()
    {
        gameAndCharacterData?.SaveData();
        Platform.Quit();
    }

    /// <summary>The text of a translation row in the current language.</summary>
    public string TextOfRow(int textID) => translationData?.GetTextBasedOnThisTextID(textID) ?? "";
}
