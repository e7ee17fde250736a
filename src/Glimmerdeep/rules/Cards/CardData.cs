/*
 * Holds the full state of a card, with one set of fields shared by every card type, so a field's
 * meaning depends on the type. The starting values are written twice, in the field initialisers
 * and in InstantiateEmpty, and CopyValuesFromCardData1ToCardData2 lists the copied fields by hand.
 * A new field therefore needs a decision in all three places. Rotating traps get their sides from
 * FillRotatingTrapDirectionsDataForThisCard, which reads cardSubType and so must run after it is
 * set.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>
/// One card on the field, the hero included. Cards are compared by identity: the grid, the hero reference
/// and the card views all point at the same record. The field order is the record's layout in the battle snapshot.
/// </summary>
[Serializable]
public partial class CardData
{
    public int ID;
    public int cardLevel;
    public CardType cardType = CardType.NULL;
    public CardSubType cardSubType = CardSubType.NULL;
    public CardSubType weaponSubTypeInPosession = CardSubType.NULL;
    public int row;
    public int column;
    /// <summary>
    /// Set back to 0 when a dead card is reborn, and carried along when a card is copied.
    /// </summary>
    public int thisCardAgeInSteps;
    public int cardRotationInDegrees;
    /// <summary>
    /// The strength of enemies and traps when stats are filled in.
    /// </summary>
    public int health;
    /// <summary>
    /// Filled in at creation for only some enemies, so 0 can simply mean that no limit was
    /// recorded.
    /// </summary>
    public int maxHealth;
    /// <summary>
    /// The worth of a potion, weapon, coin or gem; PopulateHealthAndBonusDependingOnTypeAndSubtype
    /// leaves it alone for enemies and traps.
    /// </summary>
    public int bonus;
    public int mainWeaponAttackValue;
    public bool cardDied;
    /// <summary>
    /// Begins at 3; PopulateEnemy overrides it with 999 for the zombie that is dealt poisoned.
    /// </summary>
    public int poisonTimer = 3;
    public bool wasPoisonedOnThisStep;
    public bool spiderIsHidden;
    public int healingTimer = 3;
    /// <summary>
    /// A single value, so setting a new effect replaces the previous one.
    /// </summary>
    public CardCurrentEffect currentEffect = CardCurrentEffect.NULL;
    public bool startedHealingOverTimeOnThisStep;
    public bool startedBurningOnThisStep;
    public int burningTimer;
    public int bombTimer = 5;
    public int invincibleTimer;
    public bool becameInvincibleOnThisStep;
    public bool strengthActivated;
    public bool trapSpikesAreActive = true;
    /// <summary>
    /// Belongs to this card alone. Copying empties and refills it, so it must not be null.
    /// </summary>
    public List<Direction> trapDirectionsList = new();
    /// <summary>
    /// What a chest turns into, together with the subtype below. Rebirth uses the pair once and
    /// then sets both back to NULL.
    /// </summary>
    public CardType nextCardTypeAfterOpeningChest = CardType.NULL;
    public CardSubType nextCardSubTypeAfterOpeningChest = CardSubType.NULL;
    /// <summary>
    /// Counts down as the ore is broken; rebirth keeps it as ore while this is 2 or more, then
    /// turns it into coins.
    /// </summary>
    public int oreStage = 4;
    public MaterialType material = MaterialType.NULL;
    /// <summary>
    /// At 3 or more, a dead goblin leaves a ruby instead of coins.
    /// </summary>
    public int goblinNumberOfSuccessfulRoberies;
    /// <summary>
    /// Added to the goblin's drop when it dies.
    /// </summary>
    public int goblinsGold;
    public bool fireShield;
    public bool bombShield;
    public bool poisonShield;
    public int bombsCreatedByThisEvilGrenadier;
    public bool clashBetweenThisCardAndTheOtherCardHappened;
    /// <summary>
    /// Cleared on every rebirth and set again only for the skeleton that stays electric.
    /// </summary>
    public bool thisCardIsElectric;
    public bool cardWasHitByLightninginThisTurn;

    /// <summary>Resets every field to the value of a new card; the age is left alone.</summary>
    public void InstantiateEmpty()
    {
        // These values must match the field initialisers, including the ones that are not zero,
        // such as timers of 3 and 5, ore stage 4 and active spikes.
        ID = 0;
        cardLevel = 0;
        cardType = CardType.NULL;
        cardSubType = CardSubType.NULL;
        weaponSubTypeInPosession = CardSubType.NULL;
        row = 0;
        column = 0;
        cardRotationInDegrees = 0;
        health = 0;
        maxHealth = 0;
        bonus = 0;
        mainWeaponAttackValue = 0;
        cardDied = false;
        poisonTimer = 3;
        wasPoisonedOnThisStep = false;
        spiderIsHidden = false;
        healingTimer = 3;
        currentEffect = CardCurrentEffect.NULL;
        startedHealingOverTimeOnThisStep = false;
        startedBurningOnThisStep = false;
        burningTimer = 0;
        bombTimer = 5;
        invincibleTimer = 0;
        becameInvincibleOnThisStep = false;
        strengthActivated = false;
        trapSpikesAreActive = true;
        // A new list is assigned instead of clearing the old one, so code still holding the old
        // list keeps its contents.
        trapDirectionsList = new List<Direction>();
        nextCardTypeAfterOpeningChest = CardType.NULL;
        nextCardSubTypeAfterOpeningChest = CardSubType.NULL;
        oreStage = 4;
        material = MaterialType.NULL;
        goblinNumberOfSuccessfulRoberies = 0;
        goblinsGold = 0;
        fireShield = false;
        bombShield = false;
        poisonShield = false;
        bombsCreatedByThisEvilGrenadier = 0;
        clashBetweenThisCardAndTheOtherCardHappened = false;
        thisCardIsElectric = false;
        cardWasHitByLightninginThisTurn = false;
    }

    /// <summary>
    /// Copies the contents of one card into another, which stays a distinct record. The died, burning-start,
    /// strength and shield flags stay the destination's; the direction list is copied, never shared.
    /// </summary>
    public static void CopyValuesFromCardData1ToCardData2(CardData cardData1, CardData cardData2)
    {
        // Copying a card onto itself would otherwise lose its directions, because the list is
        // cleared before it is read.
        if (ReferenceEquals(cardData1, cardData2)) return;
        cardData2.ID = cardData1.ID;
        cardData2.cardLevel = cardData1.cardLevel;
        cardData2.cardType = cardData1.cardType;
        cardData2.cardSubType = cardData1.cardSubType;
        cardData2.weaponSubTypeInPosession = cardData1.weaponSubTypeInPosession;
        // The position is copied too, so a caller that wants the destination to keep its cell must
        // restore row and column afterwards.
        cardData2.row = cardData1.row;
        cardData2.column = cardData1.column;
        cardData2.thisCardAgeInSteps = cardData1.thisCardAgeInSteps;
        cardData2.cardRotationInDegrees = cardData1.cardRotationInDegrees;
        cardData2.health = cardData1.health;
        cardData2.maxHealth = cardData1.maxHealth;
        cardData2.bonus = cardData1.bonus;
        cardData2.mainWeaponAttackValue = cardData1.mainWeaponAttackValue;
        cardData2.poisonTimer = cardData1.poisonTimer;
        cardData2.wasPoisonedOnThisStep = cardData1.wasPoisonedOnThisStep;
        cardData2.spiderIsHidden = cardData1.spiderIsHidden;
        cardData2.healingTimer = cardData1.healingTimer;
        cardData2.currentEffect = cardData1.currentEffect;
        cardData2.startedHealingOverTimeOnThisStep = cardData1.startedHealingOverTimeOnThisStep;
        cardData2.burningTimer = cardData1.burningTimer;
        cardData2.bombTimer = cardData1.bombTimer;
        cardData2.invincibleTimer = cardData1.invincibleTimer;
        cardData2.becameInvincibleOnThisStep = cardData1.becameInvincibleOnThisStep;
        cardData2.trapSpikesAreActive = cardData1.trapSpikesAreActive;
        // The destination keeps its own list object and only the contents are replaced, so later
        // turns of one card do not affect the other.
        cardData2.trapDirectionsList.Clear();
        cardData2.trapDirectionsList.AddRange(cardData1.trapDirectionsList);
        cardData2.nextCardTypeAfterOpeningChest = cardData1.nextCardTypeAfterOpeningChest;
        cardData2.nextCardSubTypeAfterOpeningChest = cardData1.nextCardSubTypeAfterOpeningChest;
        cardData2.oreStage = cardData1.oreStage;
        cardData2.material = cardData1.material;
        cardData2.goblinNumberOfSuccessfulRoberies = cardData1.goblinNumberOfSuccessfulRoberies;
        cardData2.goblinsGold = cardData1.goblinsGold;
        cardData2.bombsCreatedByThisEvilGrenadier = cardData1.bombsCreatedByThisEvilGrenadier;
        cardData2.clashBetweenThisCardAndTheOtherCardHappened = cardData1.clashBetweenThisCardAndTheOtherCardHappened;
        cardData2.thisCardIsElectric = cardData1.thisCardIsElectric;
        cardData2.cardWasHitByLightninginThisTurn = cardData1.cardWasHitByLightninginThisTurn;
    }

    /// <summary>Appends the starting sides of a rotating trap; other cards are left untouched.</summary>
    public void FillRotatingTrapDirectionsDataForThisCard()
    {
        // Sides are added without clearing, so a second call on the same card would double them;
        // start from an empty list. The suffix 2_1 means opposite sides and 2_2 means adjacent
        // ones.
        switch (cardSubType)
        {
            case CardSubType.ROTATING_SPIKES_1:
            case CardSubType.ROTATING_CANNON_1:
                trapDirectionsList.Add(Direction.UP);
                break;
            case CardSubType.ROTATING_SPIKES_2_1:
            case CardSubType.ROTATING_CANNON_2_1:
                trapDirectionsList.Add(Direction.UP);
                trapDirectionsList.Add(Direction.DOWN);
                break;
            case CardSubType.ROTATING_SPIKES_2_2:
            case CardSubType.ROTATING_CANNON_2_2:
                trapDirectionsList.Add(Direction.UP);
                trapDirectionsList.Add(Direction.RIGHT);
                break;
            case CardSubType.ROTATING_SPIKES_3:
            // Three sides are covered, which leaves LEFT open at the start.
            case CardSubType.ROTATING_CANNON_3:
                trapDirectionsList.Add(Direction.UP);
                trapDirectionsList.Add(Direction.RIGHT);
                trapDirectionsList.Add(Direction.DOWN);
                break;
        }
    }
}
