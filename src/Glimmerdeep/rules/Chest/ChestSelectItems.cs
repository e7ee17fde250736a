/*
 * Draws three cards for a choice chest and turns the chest into the one the player picks.
 * SelectRandomCardsForDifferentSlots fills card0 to card2 from the slot lists of the chest's kind,
 * and OfferChoiceForThisChest shows them and stores the chest in chestCardData. A tap then reaches
 * ItemSelected, which accepts it only while the level is in the chest-choice state, copies the
 * picked values into the chest's record and hands control back to LevelControl. An offer must
 * therefore come before a pick.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// The choice offered by a rare or an alchemist's chest: one card from each of three slot lists, shown on the
/// chest-choice panel; the picked card takes the chest's place on the field.
/// </summary>
public partial class ChestSelectItems : SingletonMono<ChestSelectItems>
{
    /// <summary>
    /// The chest being opened; ItemSelected reads its cell and then overwrites its values.
    /// </summary>
    public CardData? chestCardData;
    /// <summary>The three cards are drawn and shown; a pick is expected.</summary>
    public bool choiceIsOffered;
    public CardData card0 = NewEmptyCard();
    public CardData card1 = NewEmptyCard();
    public CardData card2 = NewEmptyCard();

    /// <summary>
    /// As filled here, the three lists of one chest kind share no entry, so a single offer cannot
    /// contain the same card twice.
    /// </summary>
    public readonly List<CardSubType> subtypesForTheSlot0RareChest = new() { CardSubType.BOW_1, CardSubType.BOW_ELECTRIC, CardSubType.BOW_POISON };
    public readonly List<CardSubType> subtypesForTheSlot1RareChest = new()
    {
        CardSubType.WAND_POISONED, CardSubType.WAND_FIRE, CardSubType.SWORD_HURRICANE, CardSubType.SWORD_HEALING, CardSubType.SWORD_VAMPIRE,
    };
    public readonly List<CardSubType> subtypesForTheSlot2RareChest = new()
    {
        CardSubType.GRADUAL_HEALTH_INCREASE_LARGE, CardSubType.HEALTH_LARGE, CardSubType.RUBY, CardSubType.FIRE_STORM_SPELL,
        CardSubType.HURRICANE, CardSubType.POTION_OF_INVINCIBILITY,
    };
    public readonly List<CardSubType> subtypesForTheSlot0AlchemistChest = new() { CardSubType.SWORD1, CardSubType.HEALTH_LARGE };
    public readonly List<CardSubType> subtypesForTheSlot1AlchemistChest = new()
    {
        CardSubType.GRADUAL_HEALTH_INCREASE_LARGE, CardSubType.GRADUAL_HEALTH_INCREASE_SMALL, CardSubType.ORE_B,
    };
    public readonly List<CardSubType> subtypesForTheSlot2AlchemistChest = new() { CardSubType.POISON_BOTTLE_BIG, CardSubType.EVIL_POTION_TO_1_HP };

    public MenuManager? menuManager;
    public CARDS? cards;
    public LogicNewCard? logicNewCard;
    public Graphics1? graphics;
    public LevelControl? levelControl;

    protected override void Awake() => FindLinks();

    protected override void Start() => FindLinks();

    /// <summary>
    /// Fills only the links that are still null, so it can be repeated before each use and picks up
    /// components that were added after an earlier call.
    /// </summary>
    private void FindLinks()
    {
        var gameManager = GameObject.Find(GameManagerSetup.ObjectName);
        if (gameManager == null) return;
        menuManager ??= gameManager.GetComponent<MenuManager>();
        cards ??= gameManager.GetComponent<CARDS>();
        logicNewCard ??= gameManager.GetComponent<LogicNewCard>();
        graphics ??= gameManager.GetComponent<Graphics1>();
        levelControl ??= gameManager.GetComponent<LevelControl>();
    }

    private static CardData NewEmptyCard()
    {
        var card = new CardData();
        card.InstantiateEmpty();
        return card;
    }

    /// <summary>
    /// Builds a new array on each read, but its elements are the current card records: changing a
    /// card through it changes the offer, while replacing an element does not.
    /// </summary>
    public CardData[] OfferedCards => new[] { card0, card1, card2 };

    /// <summary>Every kind a rare or an alchemist's chest may offer.</summary>
    public IEnumerable<CardSubType> ItemsAnyChestMayOffer =>
        subtypesForTheSlot0RareChest.Concat(subtypesForTheSlot1RareChest).Concat(subtypesForTheSlot2RareChest)
            .Concat(subtypesForTheSlot0AlchemistChest).Concat(subtypesForTheSlot1AlchemistChest).Concat(subtypesForTheSlot2AlchemistChest);

    public void SelectRandomCardsForDifferentSlots(CardSubType chestSubType)
    {
        FindLinks();
        // Fresh records keep values of an earlier offer out of this one. They must be made before
        // OfferedCards is read, or the loop would fill the old cards.
        card0 = NewEmptyCard();
        card1 = NewEmptyCard();
        card2 = NewEmptyCard();
        var slots = chestSubType switch
        {
            CardSubType.CHEST_RARE => new[] { subtypesForTheSlot0RareChest, subtypesForTheSlot1RareChest, subtypesForTheSlot2RareChest },
            CardSubType.CHEST_ALCHEMIST => new[] { subtypesForTheSlot0AlchemistChest, subtypesForTheSlot1AlchemistChest, subtypesForTheSlot2AlchemistChest },
            _ => null,
        };
        var offered = OfferedCards;
        for (int i = 0; i < offered.Length; i++)
        {
            var card = offered[i];
            // Each list needs at least one entry. For any other chest kind slots is null and the
            // card keeps the subtype of an empty card.
            if (slots != null) card.cardSubType = slots[i][GameRandom.Range(0, slots[i].Count)];
            // The order matters: the type is derived from the subtype, the level from the type,
            // and health and bonus are filled in last.
            card.cardType = cards!.GetCardTypeBasedOnCardSubType(card.cardSubType);
            // The level follows the board being played: the 4 x 4 dealer ranks its cards its own way.
            var dealer = levelControl?.logicNewCard ?? logicNewCard;
            if (dealer != null) card.cardLevel = dealer.GetCardLevelOfNewCardBasedOnType(card.cardType);
            cards.PopulateHealthAndBonusDependingOnTypeAndSubtype(card);
        }
    }

    public void Item0Selected() => ItemSelected(card0);

    public void Item1Selected() => ItemSelected(card1);

    public void Item2Selected() => ItemSelected(card2);

    /// <summary>The pick is not a move: nothing slides, no after-move pass runs, the field simply shows the chosen card.</summary>
    private void ItemSelected(CardData chosen)
    {
        FindLinks();
        var chest = chestCardData;
        // A missing levelControl also fails this test, because null does not equal the state, so
        // the code below can use it without a check.
        if (chest == null || levelControl?.gameState != GameState.SHOWING_CHOICE_CHEST)
        {
            Debug.LogError("ERROR: a chest item was picked while no chest choice is shown");
            return;
        }
        // The chosen card takes the chest's cell before the copy, so that copied position values
        // cannot move the chest's record elsewhere on the field.
        chosen.row = chest.row;
        chosen.column = chest.column;
        CardData.CopyValuesFromCardData1ToCardData2(chosen, chest);
        menuManager?.ChestItemSelectionPanel?.SetActive(false);
        // The animation is given the chest's record, since that one stays on the field; the chosen
        // card was only a source of values.
        graphics?.ExecuteCardAnimationForThisCardData(chest, new CardAnimationInstruction(CardGraphics.AnimationType.CHANGED, 0.25f));
        choiceIsOffered = false;
        levelControl.ChestItemWasPicked();
    }
}
