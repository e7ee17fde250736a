namespace Glimmerdeep;

public partial class LogicData
{
    /// <summary>Called once for every card dealt into a freed cell, before the card is made.</summary>
    public void IncreaseNewCardsCounter()
    {
        if (numberOfNewCards == 0) InceraseTotalNumberOfCardsToInceraseDifficulty();
        numberOfNewCards++;
        RecalculateCoinsMultiplierAndDifficulty();
    }

    public void InceraseTotalNumberOfCardsToInceraseDifficulty()
    {
        int heroMaxHealth = characterCardData?.maxHealth ?? 0;
        totalNumberOfNewCardsToIncreaseStage += GetNumberOfNewCardsToInceraseStage(heroMaxHealth, currentDifficulty);
    }

    /// <summary>The length of a stage in dealt cards, from how far the hero's maximum health is above the difficulty.</summary>
    public int GetNumberOfNewCardsToInceraseStage(int characterHealth, float difficulty)
    {
        float d = characterHealth - difficulty;
        if (d >= 6f) return 1;
        if (d == 5f) return 4;
        if (d == 4f) return 7;
        if (d == 3f) return 12;
        if (d == 2f) return 14;
        if (d == 1f) return 18;
        if (d == 0f || d == -1f || d == -2f || d == -3f) return 27;
        return 26;
    }

    /// <summary>Starts a new stage when one is due; at most one per dealt card.</summary>
    public void RecalculateCoinsMultiplierAndDifficulty()
    {
        if (numberOfNewCards < totalNumberOfNewCardsToIncreaseStage) return;
        InceraseTotalNumberOfCardsToInceraseDifficulty();
        gameStage++;
        coinsMultiplier = Math.Min(coinsMultiplier + 1, maxMultiplier);
        currentDifficulty += difficultyIncreaseStep;
    }
}
