namespace Glimmerdeep;

public partial class CARDS
{
    public const int NumberOfCardLevels = 1000;

    /// <summary>For each card level 1 to 999, the dungeon's subtypes dealable at that level, in dungeon-list order.</summary>
    public List<CardSubType>[] availableSubTypesOfThisCardLevel = NewEmptyAvailabilityTable();

    // The table depends on the dungeon only and is never written after it is built, so a restart of the same dungeon
    // keeps it: building it is most of a battle start's work and garbage.
    private int availabilityTableDungeon = -1;

    private static List<CardSubType>[] NewEmptyAvailabilityTable()
    {
        var table = new List<CardSubType>[NumberOfCardLevels];
        for (int i = 0; i < table.Length; i++) table[i] = new List<CardSubType>();
        return table;
    }

    public void CreateListsOfAvailableSubTypesByCardLevels(int level)
    {
        if (level == availabilityTableDungeon) return;
        var dungeonSubTypes = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(level);
        var table = new List<CardSubType>[NumberOfCardLevels];
        table[0] = new List<CardSubType>();
        for (int cardLevel = 1; cardLevel < NumberOfCardLevels; cardLevel++)
        {
            var list = new List<CardSubType>();
            foreach (var subType in dungeonSubTypes)
            {
                if (IsThisLevelInCardSubTypeLevelRange(subType, cardLevel)) list.Add(subType);
            }
            table[cardLevel] = list;
        }
        availableSubTypesOfThisCardLevel = table;
        availabilityTableDungeon = level;
    }
}
