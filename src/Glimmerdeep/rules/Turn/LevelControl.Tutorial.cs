namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>The arrows around the hero that show where it can move; the tutorial ends with them.</summary>
    public void ShowTutorialWrongCellArrows()
    {
        var hero = logicData?.characterCardData;
        if (hero != null) graphics?.ShowTutorialWrongMoveArrowsForThisCardData(hero);
    }
}
