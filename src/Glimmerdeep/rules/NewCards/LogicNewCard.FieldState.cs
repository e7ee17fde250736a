using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>Counts over rows 0 to 2 and columns 0 to 2 only, also on a 4 x 4 field; empty cells are skipped.</summary>
public partial class LogicNewCard
{
    private const int CountedSpan = 3;

    public void UpdateFieldStateData()
    {
        float d = logicData.currentDifficulty;
        fieldStateData.numberOfCoinsOnTheMap = GetHowManyCardsWithThisType(CardType.COIN);
        fieldStateData.numberOfHealthsOnTheMap = GetHowManyCardsWithThisType(CardType.HEALTH);
        fieldStateData.numberOfSwordsOnTheMap = GetNumberOfSwordsOnTheMap();
        fieldStateData.numberOfWeaponsOnTheMap = GetHowManyCardsWithThisType(CardType.WEAPON);
        fieldStateData.numberOfWandsOnTheMap = fieldStateData.numberOfWeaponsOnTheMap - fieldStateData.numberOfSwordsOnTheMap;
        fieldStateData.numberOfWeakEnemies = GetNumberOfEnemiesWithinThisHealthLevelBounds(0f, d / 3f);
        fieldStateData.numberOfMediumEnemies = GetNumberOfEnemiesWithinThisHealthLevelBounds(d / 3f, d / 6.5f);
        fieldStateData.numberOfHardEnemies = GetNumberOfEnemiesWithinThisHealthLevelBounds(d / 6.5f, d);
        fieldStateData.numberOfBossEnemies = GetNumberOfEnemiesWithinThisHealthLevelBounds(d, 9999999f);
        fieldStateData.numberOfEnemiesTotal = fieldStateData.numberOfWeakEnemies + fieldStateData.numberOfMediumEnemies
            + fieldStateData.numberOfHardEnemies + fieldStateData.numberOfBossEnemies;
        fieldStateData.numberOfTraps = GetNumberOfTraps();
        fieldStateData.totalEnemiesHealth = GetTotalEnemiesHealth();
        fieldStateData.characterHealth = hero.health;
        fieldStateData.maxCharacterHealth = hero.maxHealth;
        fieldStateData.currentDifficulty = (int)d;
    }

    // Refilled by each count: these run for every dealt card, and a list enumerates without garbage.
    private readonly List<CardData> countedCards = new();

    private List<CardData> CountedCards()
    {
        countedCards.Clear();
        var grid = logicData.cardsDataArray!;
        int rows = Math.Min(CountedSpan, grid.GetLength(0));
        int columns = Math.Min(CountedSpan, grid.GetLength(1));
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                if (grid[row, column] is { } card) countedCards.Add(card);
        return countedCards;
    }

    public int GetHowManyCardsWithThisType(CardType type)
    {
        int count = 0;
        foreach (var c in CountedCards()) if (c.cardType == type) count++;
        return count;
    }

    public int GetNumberOfSwordsOnTheMap()
    {
        int count = 0;
        foreach (var c in CountedCards()) if (cards!.SwordList.Contains(c.cardSubType)) count++;
        return count;
    }

    public int GetNumberOfEnemiesWithinThisHealthLevelBounds(float inclusiveLowerBound, float noninclusiveUpperBound)
    {
        int count = 0;
        foreach (var c in CountedCards())
            if (c.cardType == CardType.ENEMY && c.health >= inclusiveLowerBound && c.health < noninclusiveUpperBound) count++;
        return count;
    }

    public int GetNumberOfTraps() => GetHowManyCardsWithThisType(CardType.TRAP);

    public int GetTotalEnemiesHealth()
    {
        int total = 0;
        foreach (var c in CountedCards()) if (c.cardType == CardType.ENEMY) total += c.health;
        return total;
    }
}
