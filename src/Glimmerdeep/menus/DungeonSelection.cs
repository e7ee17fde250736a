namespace Glimmerdeep;

/// <summary>The tabs along the top of a dungeon screen: each turns to its screen at once, without the transition.</summary>
public sealed class DungeonSelection : Component
{
    public MenuManager? menuManager;

    public void ClickDungeonScreen1() => menuManager?.ShowDungeonScreen(0);

    public void ClickDungeonScreen2() => menuManager?.ShowDungeonScreen(1);

    public void ClickDungeonScreen3() => menuManager?.ShowDungeonScreen(2);

    public void ClickDungeonScreen4() => menuManager?.ShowDungeonScreen(3);
}
