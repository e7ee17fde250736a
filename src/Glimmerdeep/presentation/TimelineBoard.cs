using static Glimmerdeep.CardGraphics;

namespace Glimmerdeep;

/// <summary>
/// The board view of a battle played without pictures: no card objects, only the timeline the rules wait for.
/// It remembers which records would have an object, raises the dealt card's "StartAppearing" at the frame its
/// appear clip would start, takes a dying card off the board when its death clip would begin and calls the
/// game over when the teardown would end, all at the same game times as the real board view.
/// </summary>
public sealed class TimelineBoard : Graphics1
{
    private readonly List<CardData> cardsWithObjects = new();
    private readonly List<CardData> dealtCardsAppearing = new();

    protected override void Awake() => World.AddSystem(new AppearingClips(this));

    protected override void Start()
    {
        levelControl = GetComponent<LevelControl>();
        logicHelperMethods = GetComponent<LogicHelperMethods>();
    }

    public override void ExecuteCardAnimationForThisCardData(CardData cardData, CardAnimationInstruction animationInstruction)
    {
        RaiseAnimationInstructionIssued(cardData, animationInstruction);
        if (animationInstruction.animationType != AnimationType.RECIEVED_DAMAGE_AND_DIED || !HasCardObject(cardData)) return;
        BattleAfter(animationInstruction.delay, () => cardsWithObjects.Remove(cardData));
    }

    public override void KillAllCardObjectsQuicklyAndRmoveFromList()
    {
        cardsWithObjects.Clear();
        dealtCardsAppearing.Clear();
    }

    public override void CreateCardObjectsAtStart()
    {
        KillAllCardObjectsQuicklyAndRmoveFromList();
        foreach (var routine in pendingStartRoutines) routine.Cancel();
        pendingStartRoutines.Clear();
        var battle = Battle;
        var grid = battle?.cardsDataArray;
        if (battle == null || grid == null) return;
        // The start-of-battle objects are all made on the next frame, with the records the cells hold now.
        var dealt = new CardData[grid.Length];
        int n = 0;
        foreach (var card in grid) dealt[n++] = card;
        pendingStartRoutines.Add(BattleAfter(0f, () =>
        {
            foreach (var card in dealt) if (card != null) cardsWithObjects.Add(card);
            cardsConsistencyIsChecked = false;
        }));
    }

    protected override bool HasCardObject(CardData cardData)
    {
        foreach (var card in cardsWithObjects) if (ReferenceEquals(card, cardData)) return true;
        return false;
    }

    /// <summary>Raised when a dealt card's object would appear.</summary>
    public event Action<CardData>? CardDealt;

    protected override void CreateCardObject(CardData cardData, bool isItGameStart)
    {
        cardsWithObjects.Add(cardData);
        cardsConsistencyIsChecked = false;
        if (isItGameStart) return;
        dealtCardsAppearing.Add(cardData);
        CardDealt?.Invoke(cardData);
    }

    /// <summary>The hero's teardown ends 1.6 s after it starts; without a hero on the board nothing follows.</summary>
    public override void DestroyAllCardsOnGameOverAfterThisDelay(float delay, int level, int score)
    {
        BattleAfter(delay, () =>
        {
            foreach (var card in cardsWithObjects)
                if (card.cardType == CARDS.CardType.CHARACTER)
                {
                    BattleAfter(1.6f, GameOverCall);
                    return;
                }
        });
    }

    public override void RefreshAllCardsFrames() { }

    public override void ShowTutorialWrongMoveArrowsForThisCardData(CardData hero) { }

    /// <summary>The repairs the real board would make: a record without an object gets one, one stale object goes.</summary>
    public override void CheckIfCardObjectsMatchCardDataArray()
    {
        var grid = Battle?.cardsDataArray;
        if (grid == null) return;
        foreach (var card in grid)
        {
            if (card == null || HasCardObject(card)) continue;
            Debug.LogError("ERROR: there sould be card object here!");
            BattleRoutine(CreateCardAfterDelay(0f, card, false));
        }
        int stale = -1;
        for (int i = 0; i < cardsWithObjects.Count; i++)
        {
            if (GridHolds(grid, cardsWithObjects[i])) continue;
            Debug.LogError("ERROR: there is a card with cardData that is not in cardData array");
            stale = i;
        }
        if (stale >= 0) cardsWithObjects.RemoveAt(stale);
    }

    public override void GoldAnimation(int multiplier) { }

    public override void MoveCameraFromBattleSceneToMenu() { }

    public override void ShowPowerSlots(LogicPowers powers) { }

    /// <summary>
    /// An appear clip's first event is raised when the animators advance, after the frame's routines; so is this
    /// stand-in's, so the end of the move comes after whatever else the same frame runs.
    /// </summary>
    private sealed class AppearingClips : IFrameSystem
    {
        private readonly TimelineBoard board;

        public AppearingClips(TimelineBoard board) { this.board = board; }

        public int Order => 20;

        public void Update(float deltaSeconds)
        {
            var appearing = board.dealtCardsAppearing;
            if (appearing.Count == 0 || board.gameObject.IsDestroyed) return;
            for (int i = 0; i < appearing.Count; i++) board.levelControl?.DoAfterCollisionLogicDoesItsThingAndAllMovementStops();
            appearing.Clear();
        }
    }
}
