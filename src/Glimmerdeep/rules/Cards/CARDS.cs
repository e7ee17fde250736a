namespace Glimmerdeep;

/// <summary>
/// The card catalogue: category lists, the subtype-to-type lookup, level ranges, the per-dungeon table of
/// subtypes by card level, starting weapons, card stats and the reborn change. Lives on "GameManager".
/// </summary>
public partial class CARDS : Component
{
    /// <summary>Rebuilds the category lists and the availability table for dungeon <paramref name="level"/>.</summary>
    public void Initialize(int level)
    {
        FillCategoryLists();
        CreateListsOfAvailableSubTypesByCardLevels(level);
    }

    public void FillConnections(int level) => Initialize(level);
}
