/*
 * Measures what lies on the field so that the deal can balance new cards. UpdateFieldStateData
 * writes its results to fieldStateData, which the type and level choices read, so it has to run
 * before them in each deal. The single counts leave fieldStateData alone and look at the grid
 * afresh through CountedCards, which refills one shared list.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>Counts over rows 0 to 2 and columns 0 to 2 only, also on a 4 x 4 field; empty cells are skipped.</summary>
public partial class LogicNewCard
{
    private const int CountedSpan = 3;

    /// <summary>Every count of the field in one pass: this runs for every dealt card.</summary>
    public void UpdateFieldStateData()
    {
        float d = logicData.currentDifficulty;
        // With d = 13 the bounds are 4.33 and 2. An enemy with 3 health then counts as both weak
        // and hard and adds two to numberOfEnemiesTotal, while no health fits the medium band.
        float weakUpper = d / 3f, mediumUpper = d / 6.5f;
        int coins = 0, healths = 0, swords = 0, weapons = 0, weak = 0, medium = 0, hard = 0, bosses = 0, traps = 0, enemiesHealth = 0;
        var grid = logicData.cardsDataArray!;
        // The smaller of the two spans is used, so a grid with fewer than three rows or columns is
        // not overrun.
        int rows = Math.Min(CountedSpan, grid.GetLength(0));
        int columns = Math.Min(CountedSpan, grid.GetLength(1));
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var c = grid[row, column];
                if (c == null) continue;
                switch (c.cardType)
                {
                    case CardType.COIN: coins++; break;
                    case CardType.HEALTH: healths++; break;
                    case CardType.WEAPON: weapons++; break;
                    case CardType.TRAP: traps++; break;
                    case CardType.ENEMY:
                        enemiesHealth += c.health;
                        // The same bounds as the single counts below, including their overlaps and gaps.
                        if (c.health >= 0f && c.health < weakUpper) weak++;
                        if (c.health >= weakUpper && c.health < mediumUpper) medium++;
                        if (c.health >= mediumUpper && c.health < d) hard++;
                        if (c.health >= d && c.health < 9999999f) bosses++;
                        break;
                }
                // Tested outside the switch, on the subtype alone, whatever the card's type is.
                if (cards!.IsInSwordList(c.cardSubType)) swords++;
            }
        fieldStateData.numberOfCoinsOnTheMap = coins;
        fieldStateData.numberOfHealthsOnTheMap = healths;
        fieldStateData.numberOfSwordsOnTheMap = swords;
        fieldStateData.numberOfWeaponsOnTheMap = weapons;
        // Derived, not counted: 3 weapons with 2 swords give 1, so a weapon missing from the sword
        // list lands here.
        fieldStateData.numberOfWandsOnTheMap = weapons - swords;
        fieldStateData.numberOfWeakEnemies = weak;
        fieldStateData.numberOfMediumEnemies = medium;
        fieldStateData.numberOfHardEnemies = hard;
        fieldStateData.numberOfBossEnemies = bosses;
        fieldStateData.numberOfEnemiesTotal = weak + medium + hard + bosses;
        fieldStateData.numberOfTraps = traps;
        fieldStateData.totalEnemiesHealth = enemiesHealth;
        // Needs the hero's record, which is why the hero is dealt before the first count.
        fieldStateData.characterHealth = hero.health;
        fieldStateData.maxCharacterHealth = hero.maxHealth;
        // The stored difficulty loses any fraction, while the bounds above use d as it is.
        fieldStateData.currentDifficulty = (int)d;
    }

    // Refilled by each count: these run for every dealt card, and a list enumerates without garbage.
    private readonly List<CardData> countedCards = new();

    /// <summary>
    /// Returns the shared list itself, valid only until the next call clears it. Calling any of the
    /// counts below while looping over the result would change the list under the loop and make the
    /// enumeration throw.
    /// </summary>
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
        foreach (var c in CountedCards()) if (cards!.IsInSwordList(c.cardSubType)) count++;
        return count;
    }

    /// <summary>
    /// The upper bound is excluded so that adjoining ranges do not share a card: 5 health falls
    /// outside 2 to 5 and inside 5 to 9.
    /// </summary>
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
