namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>The star explanation panel the dungeon buttons' stars open.</summary>
    public LevelStarsInfoPanel? levelStarInfoPanel;
}
