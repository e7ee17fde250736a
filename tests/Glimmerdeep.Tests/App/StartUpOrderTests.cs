using Glimmerdeep.Tests.Progression;

namespace Glimmerdeep.Tests.App;

public class StartUpOrderTests
{
    [Fact]
    public void TheMenuTakesTheProfileReadAheadFromItsFolderOnce()
    {
        using var fixture = new ProfileFixture();
        var saved = fixture.NewProfile();
        saved.totalGoldInPosession = 4321;
        fixture.Run(saved.SaveData);
        var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed: 1);
        world.Platform.DataFolder = fixture.folder;
        var scenes = new SceneLoader(world);
        scenes.ReadProfileAhead();
        // Changed on disk after the read ahead: the menu shows what was read, it does not read again.
        saved.totalGoldInPosession = 1;
        fixture.Run(saved.SaveData);

        scenes.LoadNow(SceneLoader.MainScene);
        MenuManager menu;
        using (world.Enter()) menu = world.Scene.FindByName(GameManagerSetup.ObjectName)!.GetComponent<MenuManager>()!;
        Assert.Equal(4321, menu.gameAndCharacterData!.totalGoldInPosession);
        Assert.Null(scenes.TakeProfileReadAhead(fixture.folder));

        // One read ahead from another folder is not taken.
        scenes.ReadProfileAhead();
        Assert.Null(scenes.TakeProfileReadAhead(Path.Combine(fixture.folder, "other")));
        Assert.Empty(world.Log.Errors);
    }
}
