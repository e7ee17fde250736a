using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>
/// Battles played by the rules alone, for bots, balance runs, fuzzing and tests. The same turn controller, clash
/// rules, after-move pass, powers and chest choice run as in the game; the board view and the sound player are
/// stand-ins that keep the battle's timeline, and the clock jumps straight to the next due routine, so a move costs
/// what its rules cost. There are no card objects, animators, input or file writes: the profile lives in memory.
/// For the same seed, profile and moves a battle goes exactly as in the game.
/// </summary>
/// <example>
/// <code>
/// using var sim = new BattleSimulator(seed: 7);
/// sim.StartBattle(dungeon: 3, characterSelected: 1);
/// while (!sim.IsOver) sim.Apply(sim.LegalMoves()[0]);
/// Console.WriteLine(sim.Gold);
/// </code>
/// </example>
public sealed partial class BattleSimulator : IDisposable
{
    private static readonly Direction[] directions = { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT };
    private static readonly Lazy<string> assetsRoot = new(ResourceStore.DefaultAssetsRoot);

    public const string UnlockMessagesObjectName = "UnlockMessages";

    private readonly List<BattleMove> legalMoves = new();
    private readonly CARDS cards;
    private readonly LogicHelperMethods helpers;
    private readonly LogicPowers powers;
    private readonly ChestSelectItems chest;
    private readonly TimelineBoard board;
    private CardData? moveTarget;

    /// <summary>
    /// A simulator with its own game world, seeded with <paramref name="seed"/>. Without <paramref name="profile"/>
    /// it plays with a fresh profile, as on a first launch.
    /// </summary>
    public BattleSimulator(int seed = 1, GameAndCharacterData? profile = null)
    {
        Log = new ErrorLog();
        World = new GameWorld(Log, new ResourceStore(assetsRoot.Value), seed, presentationSystems: false);
        World.Platform.FilesInMemory = new Dictionary<string, byte[]>();
        using var _ = World.Enter();
        if (profile == null)
        {
            profile = new GameAndCharacterData(World.Platform.DataFolder);
            // A fresh store holds no save files: the two lines that say so are no news here.
            Log.Clear();
        }
        Profile = profile;
        var gameManager = GameManagerSetup.CreateRulesOnly(World);
        Level = gameManager.GetComponent<LevelControl>()!;
        Level.gameAndCharacterData = profile;
        gameManager.GetComponent<Achievements>()!.gameAndCharacterData = profile;
        gameManager.GetComponent<CheckForUnlocks>()!.gameAndCharacterData = profile;
        gameManager.GetComponent<DungeonsHighScoresAndUnlocks>()!.gameAndCharacterData = profile;
        cards = gameManager.GetComponent<CARDS>()!;
        helpers = gameManager.GetComponent<LogicHelperMethods>()!;
        powers = gameManager.GetComponent<LogicPowers>()!;
        chest = gameManager.GetComponent<ChestSelectItems>()!;
        board = gameManager.GetComponent<TimelineBoard>()!;
        // Unlock messages are queued where no banner shows them: the queue's object is never switched on.
        var messages = gameManager.CreateChild(UnlockMessagesObjectName);
        messages.SetActive(false);
        messages.AddComponent<Messages>();
        board.AnimationInstructionIssued += OnAnimationInstruction;
        board.CardDealt += OnCardDealt;
        // The components start on the first frame.
        World.RunFrame(0f);
    }

    public GameWorld World { get; }

    /// <summary>Every line the battles logged; errors start with "ERROR".</summary>
    public ErrorLog Log { get; }

    /// <summary>The profile played with: what the battles earn and unlock stays in it.</summary>
    public GameAndCharacterData Profile { get; }

    /// <summary>The turn controller, for what this class does not wrap.</summary>
    public LevelControl Level { get; }

    /// <summary>Raised for what happens in a battle: clashes, deaths, pickups, dealt cards, the game over.</summary>
    public event Action<BattleEvent>? Happened;

    /// <summary>Raised for every animation instruction the rules hand to the board view.</summary>
    public event Action<CardData, CardAnimationInstruction>? AnimationInstructionIssued;

    public LogicData Battle => Level.logicData ?? throw new InvalidOperationException("No battle was started.");

    /// <summary>The grid, [row, column]; row 0 is the bottom row.</summary>
    public CardData[,] Field => Battle.cardsDataArray!;

    public CardData Hero => Battle.characterCardData!;

    /// <summary>The battle's score: gold earned in this battle.</summary>
    public int Gold => Level.goldRecievedOnThisLevel.Value;

    public int Stage => Battle.gameStage;

    public GameState State => Level.gameState;

    public bool IsOver => Level.gameState == GameState.GAMEOVER;

    /// <summary>Moves applied since the battle started.</summary>
    public int MovesPlayed { get; private set; }

    /// <summary>Moves whose new card never appeared, so that the turn controller had to end them.</summary>
    public int MovesEndedByTheTimeline => Level.movesEndedWithoutTheirNewCard;

    /// <summary>Game time in seconds.</summary>
    public double Time => World.TimeNow;

    /// <summary>The field's digest (see <see cref="BattleField.Digest"/>), to compare two battles move by move.</summary>
    public ulong Digest() => BattleField.Digest(Battle, Gold);

    /// <summary>The character index (0 to 9) of the hero the battle began with; a conversion card may change the hero later.</summary>
    public int StartingCharacter { get; private set; }

    /// <summary>The dungeon (1 to 17) being played.</summary>
    public int Dungeon => Level.currentLevel;

    /// <summary>
    /// Starts a battle in <paramref name="dungeon"/> (1 to 17) with character index <paramref name="characterSelected"/>
    /// (0 to 9; dungeons 8 to 17 fix their hero). With <paramref name="selectedPowers"/> those powers are taken in,
    /// each unlocked at its level from <paramref name="powerLevels"/> (1 when left out); otherwise the profile's choice.
    /// A <paramref name="seed"/> reseeds the game's generator first, so one simulator can replay any seeded battle.
    /// </summary>
    public void StartBattle(int dungeon, int characterSelected = 0, IReadOnlyList<PowerType>? selectedPowers = null, IReadOnlyList<int>? powerLevels = null,
        int? seed = null)
    {
        if (dungeon < 1 || dungeon > 17) throw new ArgumentOutOfRangeException(nameof(dungeon), dungeon, "dungeons are numbered 1 to 17");
        if (characterSelected < 0 || characterSelected > 9) throw new ArgumentOutOfRangeException(nameof(characterSelected), characterSelected, "characters are numbered 0 to 9");
        using var _ = World.Enter();
        Profile.firstLaunch = false;
        Profile.showTutorial = false;
        Profile.characterSelected = characterSelected;
        if (selectedPowers != null) SelectPowers(Profile, selectedPowers, powerLevels);
        if (seed is int s) World.Random.Reseed(s);
        MovesPlayed = 0;
        moveTarget = null;
        Level.SwitchStateToWaiting();
        Level.StartOrRestart(dungeon);
        StartingCharacter = (int)Hero.cardSubType - 1;
        // The dealt field's card objects would appear on the next frame, before a player can touch them.
        RunToNextRoutine();
    }

    /// <summary>Starts a battle in <paramref name="dungeon"/> on a field written as text (see <see cref="BattleField"/>).</summary>
    public void StartBattle(int dungeon, string field, int characterSelected = 0, IReadOnlyList<PowerType>? selectedPowers = null, IReadOnlyList<int>? powerLevels = null)
    {
        StartBattle(dungeon, characterSelected, selectedPowers, powerLevels);
        using var _ = World.Enter();
        BattleField.Place(Battle, cards, field);
        board.CreateCardObjectsAtStart();
        RunToNextRoutine();
    }

    /// <summary>Makes exactly <paramref name="selectedPowers"/> the profile's selection, each unlocked at its level.</summary>
    public static void SelectPowers(GameAndCharacterData profile, IReadOnlyList<PowerType> selectedPowers, IReadOnlyList<int>? powerLevels = null)
    {
        if (selectedPowers.Count > LogicPowers.NumberOfSlots) throw new ArgumentException("at most three powers are taken into a battle");
        Array.Fill(profile.thisPowerSelected, false);
        for (int i = 0; i < selectedPowers.Count; i++)
        {
            int power = (int)selectedPowers[i];
            profile.thisPowerSelected[power] = true;
            profile.thisPowerUnlocked[power] = true;
            profile.powersLevels[power] = powerLevels != null && i < powerLevels.Count ? powerLevels[i] : 1;
        }
        profile.FillListOfSelectedPowers();
    }

    public void Dispose()
    {
        using (World.Enter()) World.Scene.Clear();
        Log.Close();
    }
}
