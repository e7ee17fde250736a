namespace Glimmerdeep.Tests.Engine;

public class DrawingTests
{
    [Fact]
    public void DrawListSortsByLayerThenOrderThenFarToNearThenCreation()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        world.SortingLayers.SetOrder("Background", "Default", "UI");
        using var _ = world.Enter();
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var go = new GameObject(world, name);
            go.transform.position = new Vector3(0, 0, z);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
            return sr;
        }
        Make("ui", "UI", -5, 0);
        Make("near", "Default", 0, -1);
        Make("far", "Default", 0, 0);
        Make("far2", "Default", 0, 0);
        Make("ordered", "Default", 1, 5);
        Make("unknownLayer", "NoSuchLayer", 2, 0);
        Make("back", "Background", 9, -9);
        Make("hidden", "UI", 9, 0).enabled = false;
        var label = new GameObject(world, "label").AddComponent<TextLabel>();
        label.sortingLayerName = "UI";
        label.sortingOrder = -6;

        var names = new DrawList().Collect(world).Select(r => r.gameObject.name);
        Assert.Equal(new[] { "back", "far", "far2", "near", "ordered", "unknownLayer", "label", "ui" }, names);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.001f, false)]
    [InlineData(0.003f, true)]
    [InlineData(1f, true)]
    public void FullyTransparentPicturesAndLabelsAreLeftOut(float alpha, bool drawn)
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var _ = world.Enter();
        new GameObject(world, "sprite").AddComponent<SpriteRenderer>().color = new Color(1, 1, 1, alpha);
        new GameObject(world, "label").AddComponent<TextLabel>().color = new Color(1, 1, 1, alpha);
        new GameObject(world, "line").AddComponent<LineRenderer>();

        var names = new DrawList().Collect(world).Select(r => r.gameObject.name).ToArray();
        Assert.Equal(drawn ? new[] { "sprite", "label", "line" } : new[] { "line" }, names);
    }
}
