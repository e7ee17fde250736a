namespace Glimmerdeep.Tests.Engine;

public class ResourceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gd-store-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AResourceKeptUnderAnotherNameIsFoundAndABadLineIsReported()
    {
        var stored = Path.Combine(dir, "Textures", "Cards");
        Directory.CreateDirectory(stored);
        // The 24 bytes of a PNG header the store reads for the size: signature, IHDR, 4 x 2 pixels.
        File.WriteAllBytes(Path.Combine(stored, "KEPT.png"),
            [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 4, 0, 0, 0, 2]);
        File.WriteAllText(Path.Combine(dir, ResourceStore.StoredNamesFile),
            "# comment\nTextures/Cards/ASKED.png = Textures/Cards/kept.PNG\nTextures/Cards/OTHER.png = Textures/Cards/NOWHERE.png\n\n");
        var world = new GameWorld(new ErrorLog(), new ResourceStore(dir), seed: 1);
        using var _ = world.Enter();

        var texture = world.Resources.LoadTexture("Textures/cards/asked");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture!.width, texture.height));
        Assert.Null(world.Resources.LoadTexture("Textures/Cards/OTHER"));
        Assert.Equal(new[] { "ERROR stored-names.txt: no stored file for the line \"Textures/Cards/OTHER.png = Textures/Cards/NOWHERE.png\"" },
            world.Log.Errors);
    }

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
        Assert.Null(world.Resources.TakePrepared<string[]>("Translations/Table"));
        Assert.Null(world.Resources.TakePrepared<string>("Translations/Missing"));
        Assert.Null(world.Resources.TakePrepared<string>("Translations/Broken"));
        Assert.Equal(new[] { "ERROR could not prepare resource Translations/Broken: bad table" }, world.Log.Errors);
    }
}
