namespace Glimmerdeep;

/// <summary>
/// The controller of everything outside the battle rules: it owns the player profile, switches screens and
/// enters and leaves battles. One per game, on "GameManager".
/// </summary>
public partial class MenuManager : SingletonMono<MenuManager>
{
    public GameAndCharacterData? gameAndCharacterData;
    public GameObject? activeScreen;
    public GameObject? previousScreen;
    public int currentGameLevel;
    public int previoushighScoreAtThisLevel;
    public int activePowerID;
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

    public GameObject? mainMenuScreen;
    public GameObject? battleScreen;
    public GameObject? cameraBlackObjectForTransitions;
    public GameObject? backgroundGroup;

    protected override void Awake()
    {
        StartPlatformServices();
        Platform.TargetFrameRate = 60;
        currentPlatformIsAndroid = true;
        currentPlatformIsIOS = false;
        mainMenuScreen = CreateScreen("mainMenuScreen");
        battleScreen = CreateScreen("battleScreen");
        gameAndCharacterData = new GameAndCharacterData(Platform.DataFolder);
        // Made with the scene rather than at the first text shown, so its large table is start-up work.
        translationData = TranslationData.Instance;
        cameraBlackObjectForTransitions?.SetActive(false);
        AudioSettings.masterVolume = 0.6f;
        leaderboardZeroForDayANd1ForWeek = 1;
        weaponStackHolder?.SetActive(false);
    }

    private GameObject CreateScreen(string screenName)
    {
        var screen = gameObject.CreateChild(screenName);
        screen.SetActive(false);
        return screen;
    }

    protected override void Start()
    {
        levelControl = GetComponent<LevelControl>();
        logicPowers = GetComponent<LogicPowers>();
        graphics = GetComponent<Graphics1>();
        achievements = GetComponent<Achievements>();
        checkForUnlocks = GetComponent<CheckForUnlocks>();
        dungeonsHighScoresAndUnlocks = GetComponent<DungeonsHighScoresAndUnlocks>();

        TurnBattleSoundOnOrOfBasedOnPreferences();
        shouldShowMenuAnimations = true;
        CreateQuitLevelPanel();
        CreateBattleBackButton();
        TurnOffAllScenesAndPanels();
        activePowerID = 0;
        var profile = gameAndCharacterData!;
        if (profile.firstLaunch)
        {
            // The very first start goes straight into dungeon 1.
            currentGameLevel = 1;
            profile.firstLaunch = false;
            SwitchScreenToThis(battleScreen!, true);
        }
        else
        {
            SwitchScreenToThis(mainMenuScreen!, true);
        }
    }

    protected override void Update()
    {
        if (gameAndCharacterData != null) gameAndCharacterData.data7 += Time.deltaTime;
        // The back key is polled while held, not only at the press.
        if (Input.GetKey(KeyCode.Escape) && activeScreen != null && activeScreen == battleScreen
            && !IsShown(gameOverPanel) && !IsShown(gameOverWithScorePanel))
            BackButtonInBattleModePressed();
        // A question asked during the move that ended the battle no longer applies.
        if (IsShown(quitLevelPanel) && levelControl?.gameState == GameState.GAMEOVER) BattleQuitPanelNo();
    }

    /// <summary>Master volume 0.7 with sound on in the profile, 0 with it off.</summary>
    public void TurnBattleSoundOnOrOfBasedOnPreferences()
    {
        AudioSettings.masterVolume = gameAndCharacterData?.sounIsOn == true ? 0.7f : 0f;
    }
}
