/*
 * Reads the translation table as lines split on "##": field 0 is the row number, field 1 the key,
 * and the texts start at field 3. The tests compare that table with three other sources: the fixed
 * count of languages, the row constants and enum names found in the game's assembly, and the
 * glyphs of the font files. Each test collects its failures into a list first, so one run reports
 * many gaps at once.
 */
using System.Text;
using System.Reflection;
using SkiaSharp;

namespace Glimmerdeep.Tests.Assets;

/// <summary>The translation file holds every text the code asks for, in all seventeen languages, drawable by the fonts.</summary>
public class TranslationFileTests
{
    /// <summary>
    /// Text i of a row sits in field 3 + i, up to field 19, and is reported as language 10 + i.
    /// </summary>
    private const int FirstLanguage = 10, Languages = 17;
    private static readonly string FilePath = Path.Combine(PictureFilesTests.AssetsRoot, "Translations", "Translations.txt");

    /// <summary>
    /// Lines of three characters or fewer, blank ones among them, are dropped before the split.
    /// </summary>
    private static List<string[]> Lines() => File.ReadAllLines(FilePath).Where(l => l.Length > 3).Select(l => l.Split("##")).ToList();

    /// <summary>Every row the code names through a constant: the fields called ...TextID and the name and description rows.</summary>
    private static IEnumerable<(string where, int row)> RowsTheCodeNames() =>
        typeof(MenuManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && (f.Name.EndsWith("TextID") || f.Name.EndsWith("NameRow")))
            .Select(f => (f.DeclaringType!.Name + "." + f.Name, (int)f.GetRawConstantValue()!));

    /// <summary>
    /// Each name needs two keys, itself and its description. PowerType.NULL is left out, but every
    /// CardSubType name counts, NULL included.
    /// </summary>
    private static IEnumerable<string> KeysTheCodeNames() =>
        Enum.GetNames<CARDS.CardSubType>().SelectMany(n => new[] { n, n + "_DESCRIPTION" })
            .Concat(Enum.GetValues<PowerType>().Where(p => p != PowerType.NULL).SelectMany(p => new[] { p + "_POWER", p + "_POWER_DESCRIPTION" }));

    [Fact]
    public void EveryRowHasOneLineAndATextInEveryLanguage()
    {
        var lines = Lines();
        var ids = lines.Select(f => f[0]).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // A text is a gap when its field is absent or blank. A blank field 5 in row 114 gives i =
        // 2 and is reported as "114:12".
        var gaps = lines.SelectMany(f => Enumerable.Range(0, Languages)
                .Where(i => f.Length <= 3 + i || f[3 + i].Trim().Length == 0)
                .Select(i => f[0] + ":" + (FirstLanguage + i)))
            .ToList();
        Assert.True(gaps.Count == 0, gaps.Count + " empty texts, first " + string.Join(" ", gaps.Take(20)));
    }

    [Fact]
    public void EveryRowAndKeyTheCodeNamesIsThere()
    {
        var lines = Lines();
        var rows = lines.Select(f => int.Parse(f[0])).ToHashSet();
        var keys = lines.Select(f => f[1]).ToHashSet();
        // Constants outside 101 to 1998 are not looked up in the table.
        var missingRows = RowsTheCodeNames().Where(r => r.row is >= 101 and <= 1998 && !rows.Contains(r.row)).Select(r => r.where + " " + r.row);
        Assert.Empty(missingRows);
        Assert.Empty(KeysTheCodeNames().Where(k => !keys.Contains(k)));
        // Without this, a reflection search that matched no constant would let the missing-row
        // check pass on an empty list.
        Assert.NotEmpty(RowsTheCodeNames());
    }

    [Fact]
    public void EveryCharacterOfEveryTextHasAGlyphInTheFonts()
    {
        var fonts = Directory.GetFiles(Path.Combine(PictureFilesTests.AssetsRoot, "Fonts"), "*.ttf").Select(f => SKTypeface.FromData(SKData.Create(f))).ToList();
        try
        {
            // SKTypeface.FromData gives null for data it can't read, so this has to come before
            // the SKFont objects are made.
            Assert.All(fonts, Assert.NotNull);
            var faces = fonts.Select(f => new SKFont(f)).ToList();
            // A set, so a character repeated within a row is listed once.
            var missing = new SortedSet<string>();
            // One font with the glyph is enough; a character is missing only when all faces return
            // glyph 0.
            foreach (var fields in Lines())
                foreach (var text in fields.Skip(3))
                    foreach (var rune in text.Replace("\\n", "").EnumerateRunes())
                        if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && faces.All(f => f.GetGlyph(rune.Value) == 0))
                            missing.Add(fields[0] + ":" + rune);
            Assert.True(missing.Count == 0, "characters without a glyph: " + string.Join(" ", missing.Take(40)));
        }
        finally { fonts.ForEach(f => f?.Dispose()); }
    }
}
