/*
 * Builds card records and places them on the battle's grid. The hero is dealt first, since the
 * other cards draw on its health and subtype. CreateNoncharacterCardData is the shared route for
 * those: it counts the field, picks type, level and subtype, fills in the values, applies the
 * hero's changes and may hide the result in a chest. New cells get the new record itself, while
 * the Change methods copy its values onto the record already there. Everything reads the battle
 * through levelControl, whose logicData must exist before a deal.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// Deals cards: the hero and the initial field, one card into every cell a move frees, and replacement cards for
/// spells and rooms. The type balance, level and hero-specific changes are virtual so the 4 x 4 field can differ.
/// </summary>
public partial class LogicNewCard : Component
{
    public LevelControl? levelControl;
    public CARDS? cards;
    public MenuManager? menuManager;
    public Graphics1? graphics;
    /// <summary>
    /// Rewritten at the start of each non-hero deal, so it describes the field without the card
    /// being dealt.
    /// </summary>
    public FieldStateData fieldStateData = new();

    protected override void Awake() => FindCompanions();

    protected override void Start() => FindCompanions();

    /// <summary>Companions added to the game manager after this component are found again when the scene starts.</summary>
    private void FindCompanions()
    {
        // Fills only companions that are still null, so one found in Awake or assigned from
        // outside is kept.
        levelControl ??= GetComponent<LevelControl>();
        cards ??= GetComponent<CARDS>();
        menuManager ??= GetComponent<MenuManager>();
        graphics ??= GetComponent<Graphics1>();
    }

    /// <summary>
    /// The null-forgiving marks only silence the compiler; reading this before a battle exists
    /// throws.
    /// </summary>
    protected LogicData logicData => levelControl!.logicData!;

    protected GameAndCharacterData gameAndCharacterData => levelControl!.gameAndCharacterData!;

    protected int dungeon => levelControl!.currentLevel;

    protected CardData hero => logicData.characterCardData!;

    /// <summary>The hero at [1, 1] first, then every other cell in row order; cells not dealt yet count as empty.</summary>
    public void PopulateCardsDataArray()
    {
        CreateCharacterCardDataAndAssignItToArray(1, 1);
        for (int row = 0; row < logicData.rowWidth; row++)
            for (int column = 0; column < logicData.columnWidth; column++)
                if (row != 1 || column != 1) CreateNoncharacterCardDataAndAssignItToArray(row, column);
    }

    public void CreateCharacterCardDataAndAssignItToArray(int row, int column)
    {
        var card = new CardData();
        card.InstantiateEmpty();
        card.ID = logicData.IDcounter++;
        card.cardLevel = 0;
        card.cardType = CardType.CHARACTER;
        card.row = row;
        card.column = column;

        int level = dungeon;
        // Levels 8 to 17 fix the hero, from subtype 1 at level 8 to subtype 10 at level 17. Other
        // levels use the player's selection.
        var subType = level >= 8 && level <= 17
            ? (CardSubType)(level - 7)
            : cards!.GetCharacterSubTypeBasedOnID(gameAndCharacterData.characterSelected);
        // The index follows the subtype actually dealt, so an out-of-range selection cannot index past the tables.
        int i = (int)subType - 1;
        card.cardSubType = subType;
        // Subtype values start one above the table index, so subtype 1 reads entry 0. A hero of
        // level 3 with base health 10 gets 13.
        card.maxHealth = gameAndCharacterData.characterLevels[i] + gameAndCharacterData.characterREALBaseHealth[i];
        card.health = card.maxHealth;
        card.weaponSubTypeInPosession = cards!.GetStartingWeaponBasedOnCharacter(subType, level);
        card.mainWeaponAttackValue = LevelStaticData.GetStartingWeaponStrengthBasedOnGameLevel(level);

        logicData.cardsDataArray![row, column] = card;
        // Grid cell and hero reference must point to the same record; replacing only one would
        // leave the rules working on two different heroes.
        logicData.characterCardData = card;
        logicData.lastCreatedCardData = card;
    }

    public void CreateNoncharacterCardDataAndAssignItToArray(int row, int column)
    {
        var card = CreateNoncharacterCardData(row, column, CardType.NULL, CardSubType.NULL, 0, false);
        logicData.cardsDataArray![row, column] = card;
        logicData.lastCreatedCardData = card;
    }

    /// <summary>
    /// NULL for the type or subtype asks for a random one. The separate levelIsSet flag lets a
    /// caller force any level, including 0.
    /// </summary>
    public CardData CreateNoncharacterCardData(int row, int column, CardType forcedType, CardSubType forsedSubType, int level, bool levelIsSet)
    {
        var card = new CardData();
        card.InstantiateEmpty();
        card.ID = logicData.IDcounter++;
        card.row = row;
        card.column = column;
        card.bombTimer = 5;

        // Must come before the type and level choices, which read these counts. When a card is
        // being replaced, the old one is still in the grid and is counted too.
        UpdateFieldStateData();

        if (forcedType != CardType.NULL) card.cardType = forcedType;
        else
        {
            card.cardType = GetTypeOfNewCard();
            // Only random types are held to the limits; a forced type is dealt however many there
            // are.
            CheckIfThereAreTooManyCardsOfThisType(ref card);
        }

        card.cardLevel = levelIsSet ? level : GetCardLevelOfNewCardBasedOnType(card.cardType);

        if (forsedSubType != CardSubType.NULL) card.cardSubType = forsedSubType;
        else
        {
            int cardLevel = card.cardLevel;
            // The search takes the level by reference and may alter it, so it is written back to
            // the card afterwards.
            card.cardSubType = cards!.FindAvailableRandomSubTypeOfChosenTypeClosestToThisCardLevel(card.cardType, ref cardLevel, 1);
            card.cardLevel = cardLevel;
            // When no subtype fits, the card becomes a coin at the hero's maximum health, even if
            // another type was forced.
            if (card.cardSubType == CardSubType.NULL)
            {
                card.cardType = CardType.COIN;
                card.cardSubType = CardSubType.COIN;
                card.cardLevel = hero.maxHealth;
            }
        }

        card.FillRotatingTrapDirectionsDataForThisCard();
        cards!.PopulateHealthAndBonusDependingOnTypeAndSubtype(card);
        // Follows the populating step because it rescales the health and bonus set there, and
        // precedes the chest, which would hide the subtype it tests.
        ChangeCardSubTypeForDifferentCharacters(card);
        HideInChestByChance(card);
        card.trapSpikesAreActive = GameRandom.value >= 0.5f;
        if (cards.listOfElectricCards.Contains(card.cardSubType)) card.thisCardIsElectric = true;
        return card;
    }

    /// <summary>The chest keeps every other value of the card, which it becomes again when opened.</summary>
    private void HideInChestByChance(CardData card)
    {
        CardSubType chest;
        // The bad chest gets its own draw only after the good one fails: chances of 0.1 and 0.2
        // would give 0.1 and 0.18.
        if (GameRandom.value < cards!.GetProbabilityOfTurningThisCardIntoGoodChest(card.cardSubType)) chest = CardSubType.CHEST_GOOD;
        else if (GameRandom.value < cards.GetProbabilityOfTurningThisCardIntoBadChest(card.cardSubType)) chest = CardSubType.CHEST_BAD;
        else return;
        // Saved before the two lines below overwrite them.
        card.nextCardTypeAfterOpeningChest = card.cardType;
        card.nextCardSubTypeAfterOpeningChest = card.cardSubType;
        card.cardType = CardType.CHEST;
        card.cardSubType = chest;
    }

    /// <summary>Rewrites the record in place, so its identity and its card view stay.</summary>
    public void ChangeCardAtThisLocation(int row, int column, CardType forcedType, CardSubType forcedSubType, int level, bool levelIsSet)
    {
        // The new record only carries values and is then dropped, though it has used up an ID. The
        // cell must already hold a card.
        var card = CreateNoncharacterCardData(row, column, forcedType, forcedSubType, level, levelIsSet);
        CardData.CopyValuesFromCardData1ToCardData2(card, logicData.cardsDataArray![row, column]!);
    }

    public void ChangeAndAnimateCardAtThisLocation(int row, int column, CardType forcedType, CardSubType forcedSubType, int level, bool levelIsSet,
        float animationDelay)
    {
        ChangeCardAtThisLocation(row, column, forcedType, forcedSubType, level, levelIsSet);
        // Without graphics the data still changes and only the animation is skipped.
        graphics?.ExecuteCardAnimationForThisCardData(logicData.cardsDataArray![row, column]!,
            new CardAnimationInstruction(CardGraphics.AnimationType.CHANGED, animationDelay));
    }
}
