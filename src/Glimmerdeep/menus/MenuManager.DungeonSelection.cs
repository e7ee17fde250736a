namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>The dungeon screen 0 to 3, or null outside that range.</summary>
    public GameObject? DungeonScreen(int index) => index switch
    {
        0 => selectDungeonScreen,
        1 => selectDungeonScreen2,
        2 => selectDungeonScreen3,
        3 => selectDungeonScreen4,
        _ => null,
    };

    /// <summary>Which of the four dungeon screens <paramref name="screen"/> is, or -1.</summary>
    public int DungeonScreenIndex(GameObject? screen)
    {
        if (screen == null) return -1;
        for (int i = 0; i < 4; i++) if (DungeonScreen(i) == screen) return i;
        return -1;
    }

    /// <summary>Turns to a neighbouring dungeon screen without the transition; nothing beyond the first and the last.</summary>
    public void ShowDungeonScreen(int index)
    {
        if (DungeonScreen(index) is GameObject screen) SwitchScreenToThis(screen, false);
    }

    public void UpdateDungeonScreen(int index) { }

    public void DungeonClickOnBackButton() => SwitchScreenToThis(mainMenuScreen!, true);
}
