using System.Collections;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class Graphics1
{
    public const string CardTemplatePath = "Prefabs/CardPrefab";
    public const string CardObjectTag = "CardObject";

    public Template? cardTemplate;
    public CardDimentions? cardDimentions;

    /// <summary>Card objects come and go every move: a dead card's object is put away here and shows the next dealt card.</summary>
    private TemplatePool? cardObjectPool;
    // A 4 x 4 field restarted keeps all its objects, with room for the dying ones a move leaves behind.
    private const int CardObjectsKept = 24;

    private TemplatePool? CardObjectPool =>
        cardTemplate == null ? null : cardObjectPool?.Template == cardTemplate ? cardObjectPool : cardObjectPool = new TemplatePool(cardTemplate, CardObjectsKept);

    /// <summary>Ends a card object's life: its object is put away for the next card, or destroyed when it is not the pool's.</summary>
    public void ReleaseCardObject(GameObject cardObject)
    {
        // Its attached effects go back to their own pools rather than down with it.
        TemplatesAndTextures.Instance?.EndEffectsUnder(cardObject);
        if (cardObjectPool != null) cardObjectPool.Give(cardObject);
        else GameObject.Destroy(cardObject);
    }

    /// <summary>Whether a card object kept since it showed a card has died since: destroyed or put away (and maybe showing another card).</summary>
    public static bool CardObjectDiedSince(GameObject cardObject, int retiredCount) => cardObject.IsDestroyed || cardObject.RetiredCount != retiredCount;

    protected override void OnDestroy() => cardObjectPool?.Clear();

    protected LogicData? Battle => levelControl?.logicData;

    /// <summary>The board's delayed steps belong to the running battle and end with it.</summary>
    protected Routine BattleRoutine(IEnumerator routine) => levelControl != null ? levelControl.StartBattleRoutine(routine) : StartCoroutine(routine);

    protected Routine BattleAfter(float delay, Action action) => levelControl != null ? levelControl.RunInBattleAfter(delay, action) : RunAfter(delay, action);

    protected override void Awake()
    {
        cardDimentions = GetComponent<CardDimentions>();
        cardTemplate = World.Resources.LoadTemplate(CardTemplatePath);
        if (cardTemplate == null) Debug.LogError("ERROR! no object at this path! " + CardTemplatePath);
        cardsConsistencyIsChecked = false;
        tutorialArrowObjectUp = null;
        tutorialArrowObjectRight = null;
        tutorialArrowObjectDown = null;
        tutorialArrowObjectLeft = null;
    }

    /// <summary>The creations and the turn of the last battle start that have not run yet.</summary>
    protected readonly List<Routine> pendingStartRoutines = new();

    /// <summary>True from a battle's deal until the dealt field's card objects exist; a move played sooner would change cards that have no object to show it.</summary>
    public bool DealtFieldStillToAppear => pendingStartRoutines.Exists(routine => !routine.IsFinished);

    /// <summary>A card's scale on the board: the 4 x 4 field's cards are smaller.</summary>
    private float CardObjectScale => Battle?.rowWidth == 4 ? 0.75f : 1f;

    public virtual void CreateCardObjectsAtStart()
    {
        if (cardObjectList.Count > 0) KillAllCardObjectsQuicklyAndRmoveFromList();
        // A second start before the first one's objects exist must not leave objects of the old field behind.
        foreach (var routine in pendingStartRoutines) routine.Cancel();
        pendingStartRoutines.Clear();
        var battle = Battle;
        var grid = battle?.cardsDataArray;
        if (battle == null || grid == null) return;
        if (levelControl != null)
            TemplatesAndTextures.Instance?.PrepareCardPicturesOfThisDungeon(levelControl.currentLevel, CardObjectScale * CardTemplate.PictureScale, battle.characterCardData?.cardSubType,
                levelControl.cards?.BombsList, GetComponent<ChestSelectItems>()?.ItemsAnyChestMayOffer);
        for (int row = 0; row < battle.rowWidth; row++)
            for (int column = 0; column < battle.columnWidth; column++)
                pendingStartRoutines.Add(BattleRoutine(CreateCardAfterDelay(0f, grid[row, column], true)));
        pendingStartRoutines.Add(BattleRoutine(TurnAllCardsAfterDelay(0.01f)));
    }

    public IEnumerator CreateCardAfterDelay(float delay, CardData cardData, bool isItGameStart)
    {
        yield return new WaitForSeconds(delay);
        if (cardData == null) yield break;
        // The repair of the consistency check may have made this card's object while the dealt card waited.
        if (!isItGameStart && HasCardObject(cardData)) yield break;
        CreateCardObject(cardData, isItGameStart);
    }

    /// <summary>Whether some card object shows this very record.</summary>
    protected virtual bool HasCardObject(CardData cardData) => GetCardObjectWithThisCardData(cardData) != null;

    /// <summary>The card's object, placed in its cell and appearing; a dealt card's appear clip ends the move.</summary>
    protected virtual void CreateCardObject(CardData cardData, bool isItGameStart)
    {
        if (cardTemplate == null || cardDimentions == null) return;
        var position = cardDimentions.GetCardPositionDependingOnRowAndColumn(cardData.row, cardData.column);
        var cardObject = CardObjectPool!.Take(position);
        if (CardObjectScale != 1f) cardObject.transform.localScale = new Vector3(CardObjectScale, CardObjectScale, 1f);
        var view = cardObject.GetComponent<CardGraphics>();
        view?.InitialiseAndCreateVisuals(cardData);
        if (isItGameStart) view?.ShowAppearAnimationAtStart();
        else view?.ShowAppearAnimation();
        cardObjectList.Add(cardObject);
        cardsConsistencyIsChecked = false;
    }

    public void CreateNewCardObjectFromLastCreatedCardData()
    {
        var card = Battle?.lastCreatedCardData;
        if (card == null || HasCardObject(card)) return;
        BattleRoutine(CreateCardAfterDelay(0.8f, card, false));
    }

    /// <summary>Flips every card face up in a sweep from the bottom-left corner toward the top-right one.</summary>
    public IEnumerator TurnAllCardsAfterDelay(float delay1)
    {
        yield return new WaitForSeconds(delay1);
        foreach (var cardObject in cardObjectList)
        {
            var view = cardObject.GetComponent<CardGraphics>();
            var card = view?.thisCardData;
            if (view == null || card == null) continue;
            view.WaitAndExecuteNoParametersMethod(card.row / 5f + card.column / 12f, view.TurnCard);
        }
    }

    /// <summary>Takes a dying card off the list, so no later instruction reaches it.</summary>
    public void RemoveCardObjectFromList(GameObject cardObject) => cardObjectList.Remove(cardObject);

    public virtual void RefreshAllCardsFrames()
    {
        foreach (var cardObject in cardObjectList) cardObject.GetComponent<CardGraphics>()?.RefreshFrameColor();
    }
}
