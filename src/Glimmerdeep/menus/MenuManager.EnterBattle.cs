namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>The arrival at the battle screen: a fresh battle of <see cref="currentGameLevel"/>.</summary>
    public void InstantiateLevel()
    {
        levelControl!.SwitchStateToWaiting();
        levelControl.StartOrRestart(currentGameLevel);
        graphics?.MoveCameraFromMenuToBattleScene();
    }
}
