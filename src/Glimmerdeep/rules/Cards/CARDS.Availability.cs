namespace Glimmerdeep;

public partial class CARDS
{
    public const int NumberOfCardLevels = 1000;

    /// <summary>For each card level 1 to 999, the dungeon's subtypes dealable at that level, in dungeon-list order.</summary>
    public List<CardSubType>[] availableSubTypesOfThisCardLevel = emptyAvailabilityTable;

    // The tables depend on the dungeon only and are never written after they are built, so they are made once per
    // dungeon for the whole process and shared by every game in it: building them was most of a battle start's work.
    private int availabilityTableDungeon = -1;
    private List<CardSubType>[][]? availableSubTypesByTypeAndCardLevel;

    private sealed record DungeonTables(List<CardSubType>[] byCardLevel, List<CardSubType>[][] byTypeAndCardLevel);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<DungeonTables>> tablesOfDungeons = new();
    private static readonly List<CardSubType> noSubTypes = new();

    private static readonly List<CardSubType>[] emptyAvailabilityTable = NewEmptyAvailabilityTable();

    private static List<CardSubType>[] NewEmptyAvailabilityTable()
    {
        var table = new List<CardSubType>[NumberOfCardLevels];
        for (int i = 0; i < table.Length; i++) table[i] = new List<CardSubType>();
        return table;
    }

    public void CreateListsOfAvailableSubTypesByCardLevels(int level)
    {
        if (level == availabilityTableDungeon) return;
        var tables = tablesOfDungeons.GetOrAdd(level, l => new Lazy<DungeonTables>(() => BuildTables(l))).Value;
        availableSubTypesOfThisCardLevel = tables.byCardLevel;
        availableSubTypesByTypeAndCardLevel = tables.byTypeAndCardLevel;
        availabilityTableDungeon = level;
    }

    private DungeonTables BuildTables(int level)
    {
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
        // What the subtype choice asks for: the dealable subtypes of one card type at one card level.
        var byType = new List<CardSubType>[Enum.GetValues<CardType>().Max(t => (int)t) + 1][];
        for (int type = 0; type < byType.Length; type++)
        {
            var category = CategoryListOfType((CardType)type);
            byType[type] = new List<CardSubType>[NumberOfCardLevels];
            for (int cardLevel = 0; cardLevel < NumberOfCardLevels; cardLevel++)
            {
                var candidates = category == null ? noSubTypes : IntersectLists(table[cardLevel], category);
                byType[type][cardLevel] = candidates.Count == 0 ? noSubTypes : candidates;
            }
        }
        return new DungeonTables(table, byType);
    }

    /// <summary>The dungeon's subtypes of <paramref name="cardType"/> dealable at <paramref name="cardLevel"/>; never to be changed.</summary>
    private List<CardSubType> AvailableSubTypesOfTypeAndCardLevel(CardType cardType, int cardLevel)
    {
        var byType = availableSubTypesByTypeAndCardLevel;
        if (byType == null || (uint)cardType >= (uint)byType.Length)
            return IntersectLists(availableSubTypesOfThisCardLevel[cardLevel], CategoryListOfType(cardType) ?? noSubTypes);
        return byType[(int)cardType][cardLevel];
    }
}
