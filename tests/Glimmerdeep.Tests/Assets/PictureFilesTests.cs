using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Assets;

public class PictureFilesTests
{
    // The committed files in the source tree, not the copy beside the test binary.
    private static readonly string RepoRoot = FindRepoRoot();
    internal static readonly string AssetsRoot = Path.Combine(RepoRoot, "assets");

    // Every picture path the code can ask for, each spelling of the card folder as the code writes it.
    private static readonly string[] RequestedPaths = File
        .ReadAllLines(Path.Combine(RepoRoot, "tests", "Glimmerdeep.Tests", "Assets", "picture-paths.txt"))
        .Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    // Subtypes that no card view, weapon picture or information panel ever shows.
    private static readonly HashSet<CardSubType> NeverDrawn = new()
    {
        CardSubType.NULL, CardSubType.WAND_HEALING, CardSubType.WAND_WATER, CardSubType.THROWING_KNIFE,
        CardSubType.THROWING_KNIFE_POISONED, CardSubType.MAX_HEALTH_INCREASE,
    };

    private static string[] Missing(IEnumerable<string> paths)
    {
        var store = new ResourceStore(AssetsRoot);
        return paths.Where(p => store.LoadTexture(p) == null).ToArray();
    }

    [Fact]
    public void EveryRequestedPicturePathHasAFile()
    {
        Assert.True(RequestedPaths.Length >= 668, "the path list lost lines: " + RequestedPaths.Length);
        Assert.Contains("Textures/cards/GOBLIN_5", RequestedPaths);
        Assert.Contains("Textures/CARDS/CHARACTER_KNIGHT", RequestedPaths);
        Assert.Empty(Missing(RequestedPaths));
    }

    [Fact]
    public void EveryDrawnSubtypeSkinStageAndPowerHasAPicture()
    {
        var names = Enum.GetValues<CardSubType>().Where(s => !NeverDrawn.Contains(s)).Select(s => s.ToString()).ToList();
        var heroes = names.Where(n => n.StartsWith("CHARACTER_")).ToList();
        var paths = names.SelectMany(n => new[] { "Textures/Cards/" + n, "Textures/CARDS/" + n })
            .Concat(heroes.SelectMany(h => Enumerable.Range(0, 12).Select(k => $"Textures/Cards/{h}_{k}")))
            .Concat(new[] { "BOMB", "BOMB_GOOD", "BOMB_POISON", "DYNAMITE" }
                .SelectMany(b => Enumerable.Range(1, 6).Select(n => $"Textures/Cards/{b}_{n}")))
            .Concat(new[] { "ORE_", "ORE_B_", "GOBLIN_" }
                .SelectMany(f => Enumerable.Range(1, 5).Select(n => $"Textures/cards/{f}{n}")))
            .Concat(Enum.GetValues<PowerType>().Where(p => p != PowerType.NULL).Select(p => "Textures/Powers/" + p))
            .ToList();
        Assert.Equal(10, heroes.Count);
        Assert.Empty(Missing(paths));
    }

    [Fact]
    public void CardPicturesAndFramesAreOneCardInSize()
    {
        // One size for every card picture: the frames, web and eye overlays line up with the card below them,
        // and the turning traps stay inside their cell. 320 x 456 is the card's 1 x 1.426 at 1080 pixels across.
        var files = Directory.GetFiles(Path.Combine(AssetsRoot, "Textures", "Cards"), "*.png")
            .Concat(Directory.GetFiles(Path.Combine(AssetsRoot, "Textures", "Objects"), "*.png"));
        var wrong = files.Select(f => (f, size: PngSize(f))).Where(x => x.size != (320, 456))
            .Select(x => $"{Path.GetFileName(x.f)} {x.size}").ToArray();
        Assert.Empty(wrong);
    }

    [Fact]
    public void TheAssetsFolderStaysSmall()
    {
        long bytes = new DirectoryInfo(AssetsRoot).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"assets/ holds {bytes / (1024 * 1024)} MB");
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glimmerdeep.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Glimmerdeep.sln above " + AppContext.BaseDirectory);
    }

    private static (int, int) PngSize(string file)
    {
        var head = new byte[24];
        using (var s = File.OpenRead(file)) s.ReadExactly(head);
        Assert.True(head[1] == 'P' && head[2] == 'N' && head[3] == 'G', file + " is not a PNG");
        int Be(int o) => (head[o] << 24) | (head[o + 1] << 16) | (head[o + 2] << 8) | head[o + 3];
        return (Be(16), Be(20));
    }
}
