/*
 * Checks how the catalogue of templates, materials and pictures builds its paths, caches answers,
 * reports misses and creates its single instance. Each test makes a new world, enters its scope
 * and then reads TemplatesAndTextures.Instance, which places its object in that world's scene.
 * Misses are read back from the world's error log, and picture paths from the keys of the sprite
 * dictionary. The last test uses the real assets root and registers the game's resources before
 * asking for them.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Presentation;

public class CatalogueTests
{
    /// <summary>
    /// Returns the world already entered. The caller must dispose the scope, and must read Instance
    /// while it is open, since the instance belongs to the entered world.
    /// </summary>
    private static (GameWorld world, GameWorld.Scope scope) EmptyWorld(string assets)
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore(assets), 1);
        return (world, world.Enter());
    }

    [Fact]
    public void AMissingTemplateIsAskedOnceAndReportedFreshThenCached()
    {
        var (world, scope) = EmptyWorld(Path.GetTempPath());
        // The scope closes at the end of the method, also when an assertion throws.
        using var _ = scope;
        var catalogue = TemplatesAndTextures.Instance!;
        Assert.Null(catalogue.GetThisTemplate("Prefabs/Nothing"));
        Assert.Null(catalogue.GetThisTemplate("Prefabs/Nothing"));
        // Each request logs two lines, and the first of the pair tells a fresh miss ("no object")
        // from a cached one ("null object"). The order is part of the check.
        Assert.Equal(new[]
        {
            "ERROR! no object at this path! Prefabs/Nothing", "ERROR! object at this path is null! Prefabs/Nothing",
            "ERROR! null object at this path! Prefabs/Nothing", "ERROR! object at this path is null! Prefabs/Nothing",
        }, world.Log.Errors);
        // A template registered after the miss stays missing: the answer is cached for the run.
        world.Resources.RegisterTemplate("Prefabs/Nothing", new Template("Nothing", _ => { }));
        Assert.Null(catalogue.GetThisTemplate("Prefabs/Nothing"));
    }

    [Fact]
    public void MaterialsAndPicturesReportTheirOwnLines()
    {
        var (world, scope) = EmptyWorld(Path.GetTempPath());
        using var _ = scope;
        var catalogue = TemplatesAndTextures.Instance!;
        catalogue.GetThisMaterial("Materials/None");
        catalogue.GetThisMaterial("Materials/None");
        catalogue.GetThisSprite("Textures/None");
        catalogue.GetThisSprite("Textures/None");
        catalogue.GetThisTexture("Textures/None");
        Assert.Null(catalogue.GetThisSpriteArray("Textures/NoFolder"));
        // Six calls give six lines. A repeated material miss changes its wording from "no" to
        // "null", while a repeated sprite miss logs the same line again.
        Assert.Equal(new[]
        {
            "ERROR! no material at this path! Materials/None", "ERROR! null material at this path! Materials/None",
            "ERROR! no sprite at this path! Textures/None", "ERROR! no sprite at this path! Textures/None",
            "ERROR! no texture at this path! Textures/None", "ERROR! no sprite array at this path! Textures/NoFolder",
        }, world.Log.Errors);
    }

    /// <summary>
    /// Arguments out of range are part of the contract: bomb 0 becomes 1 and 9 becomes 6, ore
    /// stages 0 and 7 both give 5, and goblin 6 returns to 1. Character 12 has no name, which
    /// leaves the bare "_3".
    /// </summary>
    public static TheoryData<Func<TemplatesAndTextures, Sprite?>, string> Paths => new()
    {
        { c => c.GetBombSpriteOfThisType(CardSubType.BOMB, 0), "Textures/Cards/BOMB_1" },
        { c => c.GetBombSpriteOfThisType(CardSubType.DYNAMITE, 9), "Textures/Cards/DYNAMITE_6" },
        { c => c.GetOreSpriteOfThisStage(0), "Textures/cards/ORE_5" },
        { c => c.GetOreSpriteOfThisStage(7), "Textures/cards/ORE_5" },
        { c => c.GetOreBSpriteOfThisStage(3), "Textures/cards/ORE_B_3" },
        { c => c.GetGoblinSpriteBasedOnRobberies(6), "Textures/cards/GOBLIN_1" },
        { c => c.GetGoblinSpriteBasedOnRobberies(5), "Textures/cards/GOBLIN_5" },
        { c => c.GetTrapSpriteOfThisSubType(CardSubType.FIRE_TRAP, false), "Textures/Cards/FIRE_TRAP_OFF" },
        { c => c.GetTransparentSpriteofThisSubtype(CardSubType.GHOST, true), "Textures/Cards/GHOST_TRANSPARENT" },
        { c => c.GetCharacterSkinSprite(9, 11), "Textures/Cards/CHARACTER_GRENADIER_11" },
        { c => c.GetCharacterSkinSprite(12, 3), "Textures/Cards/_3" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void PictureFamiliesBuildTheirPathsFromTheArgument(Func<TemplatesAndTextures, Sprite?> load, string path)
    {
        var (_, scope) = EmptyWorld(Path.GetTempPath());
        using var _ = scope;
        var catalogue = TemplatesAndTextures.Instance!;
        load(catalogue);
        // The sprite itself may be missing, so the path is taken from the cache key, which is
        // stored even for a miss. Single also proves that one call asks for one path.
        Assert.Equal(path, Assert.Single(catalogue.dictionaryOfSprites.Keys));
    }

    [Fact]
    public void TheFirstInstanceIsMadeOnItsOwnObjectAndThenReused()
    {
        var (world, scope) = EmptyWorld(Path.GetTempPath());
        using var _ = scope;
        var first = TemplatesAndTextures.Instance!;
        Assert.Equal("TemplatesAndTextures (Singleton)", first.gameObject.name);
        Assert.Same(first, TemplatesAndTextures.Instance);
        // Reading Instance twice must leave one object in the scene, not one per read.
        Assert.Single(world.Scene.AllObjects);
    }

    [Fact]
    public void EveryTemplatePathTheGameAsksForIsRegistered()
    {
        var (world, scope) = EmptyWorld(ResourceStore.DefaultAssetsRoot());
        using var _ = scope;
        PresentationResources.Register(world.Resources);
        // Reflection collects the parameterless Get methods that return a Template, so a newly
        // added getter is tested without editing this list.
        var getters = typeof(TemplatesAndTextures).GetMethods()
            .Where(m => m.ReturnType == typeof(Template) && m.GetParameters().Length == 0 && m.Name.StartsWith("Get")).ToList();
        // Without a lower bound, a filter that matched nothing would let the loop below pass with
        // no checks made.
        Assert.True(getters.Count >= 55);
        var catalogue = TemplatesAndTextures.Instance!;
        // GetLevelStarsTemplate is the one getter allowed to return null; the getter's name is the
        // failure message.
        foreach (var getter in getters) Assert.True(getter.Invoke(catalogue, null) != null || getter.Name == "GetLevelStarsTemplate", getter.Name);
        foreach (var path in new[] { "Materials/Standard", "Materials/Spider", "Materials/LightningHitMaterial" })
            Assert.NotNull(catalogue.GetThisMaterial(path));
    }
}
