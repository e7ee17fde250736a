namespace Glimmerdeep;

/// <summary>
/// The board view: the scene objects that show the cards of a battle, kept matched to the grid, and the entry
/// through which the rules hand animation instructions to the card views.
/// </summary>
public partial class Graphics1 : Component
{
    public readonly List<GameObject> cardObjectList = new();
    public bool cardsConsistencyIsChecked;
    public LevelControl? levelControl;
    public MenuManager? menuManager;
    public LogicHelperMethods? logicHelperMethods;

    protected override void Start()
    {
        levelControl = GetComponent<LevelControl>();
        menuManager = GetComponent<MenuManager>();
        logicHelperMethods = GetComponent<LogicHelperMethods>();
        cardDimentions = GetComponent<CardDimentions>();
        menuManager?.CreateBattleScreenLabels(this);
    }

    /// <summary>Raised for every instruction as it is handed out, before any card view sees it.</summary>
    public event Action<CardData, CardAnimationInstruction>? AnimationInstructionIssued;

    protected void RaiseAnimationInstructionIssued(CardData cardData, CardAnimationInstruction animationInstruction) =>
        AnimationInstructionIssued?.Invoke(cardData, animationInstruction);

    /// <summary>Hands the instruction to every card view that shows this very record.</summary>
    public virtual void ExecuteCardAnimationForThisCardData(CardData cardData, CardAnimationInstruction animationInstruction)
    {
        AnimationInstructionIssued?.Invoke(cardData, animationInstruction);
        for (int i = 0; i < cardObjectList.Count; i++)
        {
            var cardObject = cardObjectList[i];
            if (cardObject == null || cardObject.IsDestroyed)
            {
                Debug.LogError("ERROR: a card object in the card object list no longer exists");
                cardObjectList.RemoveAt(i--);
                continue;
            }
            var view = cardObject.GetComponent<CardGraphics>();
            if (view != null && ReferenceEquals(view.thisCardData, cardData)) view.ExecuteAnimationInstruction(animationInstruction);
        }
    }

    public GameObject? GetCardObjectWithThisCardData(CardData cardData)
    {
        foreach (var cardObject in cardObjectList)
            if (!cardObject.IsDestroyed && ReferenceEquals(cardObject.GetComponent<CardGraphics>()?.thisCardData, cardData)) return cardObject;
        return null;
    }

    public virtual void KillAllCardObjectsQuicklyAndRmoveFromList()
    {
        foreach (var cardObject in cardObjectList) ReleaseCardObject(cardObject);
        cardObjectList.Clear();
    }
}
