/*
 * Keeps two music players, one for the menus and one for the battle, and lets at most one of them
 * play. TurnMusicOnOrOff picks it from the music setting and the active screen, so it has to run
 * again after either changes.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const string MenuMusicPath = "Music/menu";
    public const string BattleMusicPath = "Music/battle";

    public MusicPlayer? menuMusicPlayer;
    public MusicPlayer? battleMusicPlayer;

    /// <summary>With music off both loops are silent; otherwise the battle loop plays in battle and the menu loop elsewhere.</summary>
    public void TurnMusicOnOrOff()
    {
        menuMusicPlayer ??= CreateMusicPlayer("MenuMusic", MenuMusicPath);
        battleMusicPlayer ??= CreateMusicPlayer("BattleMusic", BattleMusicPath);
        bool on = gameAndCharacterData?.musicIsOn == true;
        bool inBattle = activeScreen != null && activeScreen == battleScreen;
        var playing = !on ? null : inBattle ? battleMusicPlayer : menuMusicPlayer;
        // With music off, playing is null and silent becomes the battle player, which is why the
        // menu player needs its own stop below.
        var silent = playing == battleMusicPlayer ? menuMusicPlayer : battleMusicPlayer;
        if (!on) menuMusicPlayer.Stop();
        silent.Stop();
        playing?.Play();
    }

    private MusicPlayer CreateMusicPlayer(string objectName, string path)
    {
        var player = gameObject.CreateChild(objectName).AddComponent<MusicPlayer>();
        player.clip = World.Resources.LoadAudioClip(path);
        if (player.clip == null) Debug.LogError("ERROR! no music at this path! " + path);
        player.volume = 0.5f;
        return player;
    }
}
