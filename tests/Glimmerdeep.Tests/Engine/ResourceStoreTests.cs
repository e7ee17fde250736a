/*
 * Exercises the resource store's background preparation against a temporary assets folder. One
 * text that parses, one whose parser throws and one whose file does not exist are all requested,
 * then taken back under the type their parser returns.
 */
namespace Glimmerdeep.Tests.Engine;

public class ResourceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gd-store-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void ATextPreparedInTheBackgroundIsHandedOverOnceAndAFailureIsReported()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Translations"));
        File.WriteAllText(Path.Combine(dir, "Translations", "Table.txt"), "a##b");
        File.WriteAllText(Path.Combine(dir, "Translations", "Broken.txt"), "x");
        var world = new GameWorld(new ErrorLog(), new ResourceStore(dir), seed: 1);
        using var _ = world.Enter();

        world.Resources.PrepareInBackground("Translations/Table", text => text.Split("##"), ".txt");
        world.Resources.PrepareInBackground<string>("Translations/Broken", _ => throw new InvalidDataException("bad table"), ".txt");
        world.Resources.PrepareInBackground("Translations/Missing", text => text, ".txt");

        Assert.Equal(new[] { "a", "b" }, world.Resources.TakePrepared<string[]>("Translations/Table"));
        // Taking a prepared value also forgets it, so a second take of the same path finds
        // nothing.
        Assert.Null(world.Resources.TakePrepared<string[]>("Translations/Table"));
        Assert.Null(world.Resources.TakePrepared<string>("Translations/Missing"));
        Assert.Null(world.Resources.TakePrepared<string>("Translations/Broken"));
        // Both failures give null, but only the throwing parser leaves a line; the whole list is
        // compared, so an entry for the missing file would fail here.
        Assert.Equal(new[] { "ERROR could not prepare resource Translations/Broken: bad table" }, world.Log.Errors);
    }
}
