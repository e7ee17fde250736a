namespace Glimmerdeep;

/// <summary>Counts taken from the grid (rows and columns 0 to 2) just before each new card is dealt.</summary>
[Serializable]
public struct FieldStateData
{
    public int numberOfCoinsOnTheMap;
    public int numberOfHealthsOnTheMap;
    public int numberOfSwordsOnTheMap;
    public int numberOfWandsOnTheMap;
    public int numberOfWeaponsOnTheMap;
    public int numberOfWeakEnemies;
    public int numberOfMediumEnemies;
    public int numberOfHardEnemies;
    public int numberOfBossEnemies;
    public int numberOfEnemiesTotal;
    public int numberOfTraps;
    public int totalEnemiesHealth;
    public int characterHealth;
    public int maxCharacterHealth;
    public int currentDifficulty;
}
