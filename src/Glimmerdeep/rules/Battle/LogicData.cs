using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>
/// The state of one battle: the grid of card records, the hero's record, the stage, difficulty and multiplier
/// counters and the flags the rules share. Made fresh by the turn controller at every start; the field order is
/// the battle snapshot's layout.
/// </summary>
[Serializable]
public partial class LogicData
{
    public CardData[,]? cardsDataArray;
    public CardData? characterCardData;
    public CardData? lastCreatedCardData;
    public int IDcounter;
    public int totalDamageDealt;
    public int numberOfNewCards;
    public int gameStage;
    public float currentDifficulty;
    public float difficultyIncreaseStep;
    public int coinsMultiplier;
    public int maxMultiplier;
    public bool HPIncreaseCardShouldAppear;
    public int goldEarnedOnThisRound;
    public int gameLevel;
    public int totalNumberOfNewCardsToIncreaseStage;
    public int hurricaneRow;
    public int fireStormRow;
    public bool newRoom;
    public bool characterHasBombProtextion;
    public bool characterHasFireProtextion;
    public bool characterHasGreenPoisonProtextion;
    public int rowWidth;
    public int columnWidth;
    public bool evilVampireWasHit;
    public bool characterIsBlind;
    public int blindnessTimer;

    /// <summary>Resets every field to its value at the start of a battle in dungeon <paramref name="level"/>.</summary>
    public void SetDataForThisLevel(int level, CardSubType characterSubType, LogicPowers? logicPowers)
    {
        cardsDataArray = null;
        characterCardData = null;
        lastCreatedCardData = null;
        IDcounter = 0;
        totalDamageDealt = 0;
        numberOfNewCards = 0;
        gameStage = 1;
        currentDifficulty = LevelStaticData.GetStartingDifficultyBasedOnGameLevel(level);
        difficultyIncreaseStep = 2.0f;
        coinsMultiplier = 1;
        maxMultiplier = LevelStaticData.GetMaxMultiplierBasedOnGameLevel(level);
        HPIncreaseCardShouldAppear = false;
        goldEarnedOnThisRound = 0;
        gameLevel = level;
        totalNumberOfNewCardsToIncreaseStage = 0;
        hurricaneRow = 999;
        fireStormRow = 999;
        newRoom = false;
        characterHasBombProtextion = characterSubType == CardSubType.CHARACTER_VIKING;
        characterHasFireProtextion = characterSubType == CardSubType.CHARACTER_MAGE;
        characterHasGreenPoisonProtextion = characterSubType == CardSubType.CHARACTER_ROGUE;
        rowWidth = level == 6 || level == 9 ? 4 : 3;
        columnWidth = rowWidth;
        evilVampireWasHit = false;
        characterIsBlind = false;
        blindnessTimer = 0;
    }

    public void CreateCardDataArray()
    {
        int size = rowWidth == 3 ? 3 : 4;
        cardsDataArray = new CardData[size, size];
    }

    public void IncreaseTotalDamageDealtCounter(int damage) => totalDamageDealt += damage;
}
