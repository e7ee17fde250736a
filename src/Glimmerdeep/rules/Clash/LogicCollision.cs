namespace Glimmerdeep;

/// <summary>
/// The clash rules: what happens when the hero meets one other card. One component per character variant lives on
/// the game manager; the turn controller holds the one of the hero being played. Variants override the virtual slots.
/// </summary>
public partial class LogicCollision : Component
{
    public LogicHelperMethods? logicHelperMethods;
    public LogicCardChangesAfterMovement? logicCardChangesAfterMovement;
    public CARDS? cards;
    public Graphics1? graphics;
    public LevelControl? levelControl;
    public Achievements? achievements;
    public MenuManager? menuManager;

    public MovingData? movingData;
    public MovingOrder? movingOrder;

    public Weapon[]? weaponArray;
    public SpriteRenderer? spriteRenderer0;
    public SpriteRenderer? spriteRenderer1;
    public SpriteRenderer? spriteRenderer2;
    public TextLabel? textMesh0;
    public TextLabel? textMesh1;
    public TextLabel? textMesh2;

    protected override void Awake() => FindCompanions();

    /// <summary>Companions added to the game manager after this component are found again when the scene starts.</summary>
    private void FindCompanions()
    {
        movingOrder ??= GetComponent<MovingOrder>();
        menuManager ??= GetComponent<MenuManager>();
        levelControl ??= GetComponent<LevelControl>();
        graphics ??= GetComponent<Graphics1>();
        cards ??= GetComponent<CARDS>();
        achievements ??= GetComponent<Achievements>();
    }

    protected override void Start()
    {
        FindCompanions();
        movingData = null;
        if (levelControl != null)
        {
            logicCardChangesAfterMovement = levelControl.logicCardChangesAfterMovement;
            logicHelperMethods = levelControl.logicHelperMethods;
        }
        SetTheNumberOfRowsAndColumns();
    }

    public virtual void SetTheNumberOfRowsAndColumns() { }

    /// <summary>Prepares this variant right after the turn controller chose it.</summary>
    public virtual void Initiate()
    {
        menuManager?.weaponStackHolder?.SetActive(false);
    }

    protected LogicData logicData => levelControl!.logicData!;

    protected static Sound sound => Sound.Instance!;

    protected void Animate(CardData card, CardGraphics.AnimationType type, float delay = 0f)
    {
        Animate(card, new CardAnimationInstruction(type, delay));
    }

    /// <summary>Every animation request of the clash rules passes here on its way to the board view.</summary>
    protected virtual void Animate(CardData card, CardAnimationInstruction instruction)
    {
        graphics?.ExecuteCardAnimationForThisCardData(card, instruction);
    }

    protected void AwardGold(int gold)
    {
        logicData.IncreaseGoldAndCallGoldAnimation(gold, graphics!, levelControl!);
    }

    /// <summary>The card is used up: the hero steps into its cell after the clash.</summary>
    protected void RemoveCard(CardData card)
    {
        card.bonus = 0;
        MarkDied(card);
    }

    protected void MarkDied(CardData card)
    {
        Animate(card, CardGraphics.AnimationType.RECIEVED_DAMAGE_AND_DIED);
        card.cardDied = true;
    }
}
