/*
 * Holds what one card's view works with: its drawn parts, its data record and the manager
 * components it consults. The parts are handed over when the template builds the card, Awake then
 * looks up the managers on the GameManager object, and InitialiseAndCreateVisuals supplies the
 * record and draws it. Methods that draw or place the card read these shared fields and mostly
 * tolerate a null one by skipping the step or using a default.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>
/// The look of one card on the board: draws the card from its record when told to, and turns animation
/// instructions into delayed steps that belong to this card, so they end with the card's object.
/// </summary>
public partial class CardGraphics : Component
{
    /// <summary>
    /// CardTemplate.Build assigns these parts, down to cactusEyesObject, in the object initialiser.
    /// A new part needs an entry there too, or it stays null and null-checked code silently skips
    /// it.
    /// </summary>
    public GameObject? mainSpriteContainer;
    public Animator? mainSpriteContainerAnimator;
    public Transform? mainspriteTransform;
    public SpriteRenderer? mainSpriteRenderer;
    public Animator? mainSpriteAnimator;
    public GameObject? trapFlameGroup;
    public GameObject? objectForAnimations;
    public Animator? objectForAnimationsAnimator;
    public SpriteRenderer? secondSpriteRenderer;
    public SpriteRenderer? effectSquareSprite;
    public SpriteRenderer? frameSpriteRenderer;
    public SpriteRenderer? heartSpriteRenderer;
    public GameObject? lightningSprite;
    public GameObject? potionOfStrengthObject;
    public SpriteRenderer? mainCharacterWeaponSpriteRenderer;
    public Animator? weaponSpriteAnimator;
    public TextLabel? healthText;
    public TextLabel? bonusText;
    public TextLabel? mainCharacterWeaponText;
    public GameObject? nameTextObject;
    public TextLabel? NameTextMesh;
    public GameObject? bombTimerTextObject;
    public TextLabel? bombTimerTextMesh;
    public Transform? rootObjectTransform;
    public GameObject? cactusEyesObject;

    public CardData? thisCardData;
    public GameObject? portalObject;
    public GameObject? healingConstantEffectObject;
    public GameObject? poisonConstantEffectObject;
    public GameObject? fireConstantEffectObject;
    public Animator? cameraAnimator;

    /// <summary>
    /// Found in Awake, these stay null if there is no GameManager object or it lacks the component.
    /// </summary>
    public CARDS? cards;
    public LevelControl? levelControl;
    public LogicHelperMethods? logicHelperMethods;
    public MenuManager? menuManager;
    public CardDimentions? cardDimentions;
    public Graphics1? graphics1;

    /// <summary>
    /// Not guarded against null: the instance must exist before a card with a frame renderer
    /// awakes, since Awake reads it.
    /// </summary>
    private TemplatesAndTextures Catalogue => TemplatesAndTextures.Instance!;
    private LogicData? Battle => levelControl?.logicData;
    private CardData? Hero => Battle?.characterCardData;
    private bool HeroIsBlind => Battle?.characterIsBlind ?? false;
    /// <summary>
    /// Compares identity, not contents, so another record with equal values is not the hero. A card
    /// without a record is not the hero even when Hero is null as well.
    /// </summary>
    private bool IsHero => thisCardData != null && ReferenceEquals(thisCardData, Hero);

    protected override void Awake()
    {
        if (frameSpriteRenderer != null) frameSpriteRenderer.sprite = Catalogue.GetPowerFraimSprite();
        var manager = GameObject.Find("GameManager");
        menuManager = manager?.GetComponent<MenuManager>();
        graphics1 = manager?.GetComponent<Graphics1>();
        cardDimentions = manager?.GetComponent<CardDimentions>();
        levelControl = manager?.GetComponent<LevelControl>();
        logicHelperMethods = manager?.GetComponent<LogicHelperMethods>();
        cards = manager?.GetComponent<CARDS>();
        cameraAnimator = Camera.main?.GetComponent<Animator>();
        healingConstantEffectObject = null;
        poisonConstantEffectObject = null;
        fireConstantEffectObject = null;
    }

    public void InitialiseAndCreateVisuals(CardData cardData)
    {
        // Store the record before drawing, because drawing reads the card's values from it.
        thisCardData = cardData;
        CreateOrRefreshVisuals();
    }

    /// <summary>Runs <paramref name="action"/> on a later frame, once <paramref name="delay"/> seconds have passed.</summary>
    public void WaitAndExecuteNoParametersMethod(float delay, Action action) => RunAfter(delay, action);

    /// <summary>The centre of this card's cell as its record says now.</summary>
    private Vector3 CellCentre() => thisCardData == null || cardDimentions == null
        ? Vector3.Zero
        : cardDimentions.GetCardPositionDependingOnRowAndColumn(thisCardData.row, thisCardData.column);

    /// <summary>
    /// A missing card or missing dimensions gives the zero vector, which callers cannot tell from a
    /// real cell centre at the origin.
    /// </summary>
    private Vector3 CellCentreOf(CardData? card) => card == null || cardDimentions == null
        ? Vector3.Zero
        : cardDimentions.GetCardPositionDependingOnRowAndColumn(card.row, card.column);

    private static void SetShown(GameObject? part, bool shown) => part?.SetActive(shown);
    /// <summary>
    /// Switches the whole game object that carries the component, children included, rather than
    /// the component's own enabled flag.
    /// </summary>
    private static void SetShown(Component? part, bool shown) => part?.gameObject.SetActive(shown);
}
