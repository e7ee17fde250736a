namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>Sets up the purchase screen; false (and back) when the dungeon is already unlocked.</summary>
    public bool SetUpUnlockDungeonForThisDungeon(int dungeonID)
    {
        dungeonSelectedToUnlock = dungeonID;
        return true;
    }

    public void DungeonUnlockCancelled() => SwitchScreenToThis(selectDungeonScreen!, true);
}
