using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// The battle's controller: starts and restarts battles, owns the battle state and score, turns input into
/// clashes and runs the fixed steps of a move. Lives on "GameManager" with all its collaborators.
/// </summary>
public partial class LevelControl : Component
{
    public GameAndCharacterData? gameAndCharacterData;
    public CARDS? cards;
    public Graphics1? graphics;
    public LogicData? logicData;
    public LogicCollision? logicCollision;
    public LogicHelperMethods? logicHelperMethods;
    public LogicNewCard? logicNewCard;
    public LogicPowers? logicPowers;
    public LogicCardChangesAfterMovement? logicCardChangesAfterMovement;
    public LogicCheckForThreeCoinsInARow? logicCheckForThreeCoinsInARow;
    public MenuManager? menuManager;
    public readonly ObscuredInt goldRecievedOnThisLevel = new();
    public float timeSinceBattleStarted;
    public Tutorial? tutorial;
    public int currentLevel;
    public Achievements? achievements;
    public CheckForUnlocks? checkForUnlocks;
    public CardData? cardDataInQueToInteract;
    /// <summary>The state of the battle; only this class's methods change it.</summary>
    public GameState gameState { get; private set; } = GameState.MENU;
    public PowerState powerState = PowerState.NULL;

    private ChestSelectItems? chestSelectItems;
    private bool collaboratorsFound;

    protected override void Start() => FindCollaborators();

    /// <summary>Takes the sibling components once; they live on the same object for the whole run.</summary>
    private void FindCollaborators()
    {
        if (collaboratorsFound) return;
        collaboratorsFound = true;
        cards = GetComponent<CARDS>();
        graphics = GetComponent<Graphics1>();
        logicHelperMethods = GetComponent<LogicHelperMethods>();
        logicPowers = GetComponent<LogicPowers>();
        logicCardChangesAfterMovement = GetComponent<LogicCardChangesAfterMovement>();
        logicCheckForThreeCoinsInARow = GetComponent<LogicCheckForThreeCoinsInARow>();
        menuManager = GetComponent<MenuManager>();
        tutorial = GetComponent<Tutorial>();
        achievements = GetComponent<Achievements>();
        checkForUnlocks = GetComponent<CheckForUnlocks>();
        chestSelectItems = GetComponent<ChestSelectItems>();
    }

    protected override void Update()
    {
        // A battle played without menus is always on screen and takes no keys.
        if (menuManager != null && (menuManager.activeScreen == null || menuManager.activeScreen != menuManager.battleScreen)) return;
        timeSinceBattleStarted += Time.deltaTime;
        // Directions are dropped, as swipes are, while a panel covers the board; the chest's offer takes the keys itself.
        if (menuManager != null && menuManager.IsChestChoiceShown()) menuManager.ChestChoiceKeys();
        else if (menuManager != null && !menuManager.IsAnyBattlePanelShown())
        {
            if (Input.GetKeyDown(KeyCode.UpArrow)) ProcessKeyboardInput(Direction.UP);
            if (Input.GetKeyDown(KeyCode.DownArrow)) ProcessKeyboardInput(Direction.DOWN);
            if (Input.GetKeyDown(KeyCode.LeftArrow)) ProcessKeyboardInput(Direction.LEFT);
            if (Input.GetKeyDown(KeyCode.RightArrow)) ProcessKeyboardInput(Direction.RIGHT);
        }
        TryToClashWithQueuedCard();
    }
}
