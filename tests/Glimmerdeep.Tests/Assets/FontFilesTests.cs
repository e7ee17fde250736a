/*
 * Checks the font files against the text the game shows by asking SkiaSharp for glyph numbers.
 * Uncovered turns a typeface and a text into the string of characters the typeface lacks, and the
 * coverage tests compare that string with an empty one, so a failure prints the missing characters
 * themselves. The last test ties the folder's contents to the licence text.
 */
using SkiaSharp;

namespace Glimmerdeep.Tests.Assets;

public class FontFilesTests
{
    private static readonly string FontsFolder = Path.Combine(PictureFilesTests.AssetsRoot, "Fonts");

    // A line in the script of each of the seventeen languages, with the digits the score lines carry.
    private static readonly string[] EveryLanguage =
    {
        "New high score: 0123456789", "Новый рекорд", "Nouveau record ! œ à ç é è ê", "Neuer Rekord ä ö ü ß",
        "Novo recorde ã õ ç á", "Nuovo record à è ì ò ù", "¡Nuevo récord! ¿ñ?", "Nowy rekord ą ć ę ł ń ś ź ż",
        "नया रिकॉर्ड उच्चतम स्कोर", "새로운 최고 점수", "新記録 ハイスコア", "新纪录 最高分", "新紀錄 最高分",
        "Nieuw record ë é", "Nytt rekord å ä ö", "Yeni rekor ç ö ü ğ ı İ ş", "Naujas rekordas ą č ę ė į š ų ū ž",
        "x / [ ] : # ) - ... . ' > v.",
    };

    /// <summary>
    /// Walks runes, not chars, so a character stored as a surrogate pair is looked up once as a
    /// whole. Glyph 0 is a font's "missing glyph", and white space is skipped because it needs no
    /// picture.
    /// </summary>
    private static string Uncovered(SKTypeface typeface, string text)
    {
        using var font = new SKFont(typeface);
        return string.Concat(text.EnumerateRunes().Where(r => !char.IsWhiteSpace(r.ToString(), 0)
            && font.GetGlyph(r.Value) == 0).Select(r => r.ToString()));
    }

    [Fact]
    public void TheWideGlyphFontCoversEveryLanguageOnItsOwn()
    {
        // Single throws if two files share this stem, for example a .ttf beside an .otf.
        var file = Directory.GetFiles(FontsFolder).Single(f => Path.GetFileNameWithoutExtension(f) == "PixelUniCode");
        using var typeface = SKTypeface.FromFile(file);
        Assert.NotNull(typeface);
        Assert.Equal("", string.Concat(EveryLanguage.Select(t => Uncovered(typeface, t))));
    }

    [Fact]
    public void TheGameOverScoreRowsOfTheTranslationsAreCoveredByTheWideGlyphFont()
    {
        var translations = Path.Combine(PictureFilesTests.AssetsRoot, "Translations", "Translations.txt");
        if (!File.Exists(translations)) return;
        using var typeface = SKTypeface.FromFile(Path.Combine(FontsFolder, "PixelUniCode.ttf"));
        var rows = File.ReadAllLines(translations).Select(l => l.Split("##"))
            .Where(f => f[0].Trim() is "114" or "115").ToList();
        // Fields from index 3 on are the texts. The two characters backslash and n mark a line
        // break and are never drawn.
        var texts = string.Concat(rows.SelectMany(f => f.Skip(3))).Replace("\\n", "");
        Assert.Equal("", Uncovered(typeface, texts));
    }

    [Fact]
    public void EveryFontFileIsNamedInTheLicence()
    {
        var licence = File.ReadAllText(Path.Combine(FontsFolder, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE", licence);
        var fonts = Directory.GetFiles(FontsFolder).Select(Path.GetFileName)
            .Where(f => f!.EndsWith(".ttf") || f.EndsWith(".otf")).ToList();
        Assert.Contains("PixelUniCode.ttf", fonts);
        Assert.All(fonts, f => Assert.Contains(f!, licence));
    }
}
