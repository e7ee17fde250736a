namespace Glimmerdeep;

/// <summary>
/// Builds the game's scenes by number: 0 the start scene, 1 the main scene with the menus and the battle.
/// A load asked for during a frame happens at the end of that frame, so the components running when it is asked
/// are never torn down under their own feet.
/// </summary>
public sealed class SceneLoader : IFrameSystem
{
    public const int StartScene = 0;
    public const int MainScene = 1;

    private readonly GameWorld world;
    private int? requested;

    public SceneLoader(GameWorld world)
    {
        this.world = world;
        world.AddSystem(this);
    }

    public int Order => int.MaxValue;

    /// <summary>The number of the scene last built, or -1 before the first load.</summary>
    public int Current { get; private set; } = -1;

    public void Request(int index) => requested = index;

    void IFrameSystem.Update(float deltaSeconds)
    {
        if (requested is not int index) return;
        requested = null;
        LoadNow(index);
    }

    /// <summary>Replaces every object of the scene by the objects of scene <paramref name="index"/>.</summary>
    public void LoadNow(int index)
    {
        using var _ = world.Enter();
        if (index != StartScene && index != MainScene)
        {
            Debug.LogError("ERROR there is no scene number " + index);
            return;
        }
        world.Scene.Clear();
        if (index == StartScene) BuildStartScene(); else BuildMainScene();
        Current = index;
    }

    private void BuildStartScene()
    {
        new GameObject(world, "StartScene").AddComponent<IOSAppTrackingTransparencyRequest>();
    }

    private void BuildMainScene()
    {
        GameManagerSetup.Create(world);
    }
}
