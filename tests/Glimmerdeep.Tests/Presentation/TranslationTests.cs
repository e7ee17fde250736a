/*
 * Checks how the translation text becomes a table of rows and columns, and how lookups read it. A
 * line's id is its row, its key goes in column 8, and the languages start with English in column
 * 10. Some tests parse small texts of their own, while others use the table that a headless game
 * loads from the real resource. The last test also parses the whole file separately, to compare it
 * with what the game keeps in memory.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Presentation;

public class TranslationTests
{
    [Fact]
    public void LinesFillTheirRowFieldByFieldAndBadLinesAreSkipped()
    {
        // The doubled backslash puts a literal backslash and n in the text, which parsing must
        // turn into a line break. The bad lines have an id that is too low, an id that is not a
        // number, or no fields at all.
        var table = TranslationData.ParseTranslations(
            "101##KEY##second##English\\nline##Russian\r\n100##LOW##x##y\n1999##HIGH##x##y\nabc##BAD##x##y\n12\n" +
            "102##TWICE##a##first\n102##TWICE##b");
        // Column 12 has no field in the line and must read as an empty string, not null.
        Assert.Equal(("KEY", "second", "English\nline", "Russian", ""), (table[101, 8], table[101, 9], table[101, 10], table[101, 11], table[101, 12]));
        Assert.Equal("", table[100, 8]);
        for (int r = 0; r < TranslationData.NumberOfRows; r++) Assert.NotEqual("BAD", table[r, 8]);
        // A later line with the same id overwrites field by field, leaving the fields it does not carry.
        Assert.Equal(("b", "first"), (table[102, 9], table[102, 10]));
    }

    [Fact]
    public void LookupsByKeyTakeTheLastMatchingRowAndFallBackToRow1160()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var translations = TranslationData.Instance!;
        // Replaces the loaded table, so only these three rows can match.
        translations.translationsArray = TranslationData.ParseTranslations("300##SAME##x##early\n400##SAME##x##late\n1160##FALLBACK##x##?");
        Assert.Equal(400, translations.GetIDBasedOnThisName("SAME"));
        Assert.Equal("late", translations.GetTextBasedOnThisString("SAME"));
        Assert.Equal(1160, translations.GetIDBasedOnThisName("MISSING"));
        // This key really sits in row 1160, so the result is the same as for a missing key.
        Assert.Equal(1160, translations.GetIDBasedOnThisName("FALLBACK"));
        // Asked again and again, as a label drawn every frame would, a missing key is logged once.
        for (int i = 0; i < 5; i++) Assert.Equal(1160, translations.GetIDBasedOnThisName("MISSING"));
        // MISSING was looked up six times, so logging on each lookup would give at least six
        // lines.
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("ERROR! no text with this string: ")));
    }

    [Fact]
    public void TheTextResourceNamesAndDescribesEveryCardOnceAndHoldsTheNumberedRows()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var table = TranslationData.Instance!.translationsArray;
        var keys = new List<string>();
        for (int r = 0; r < TranslationData.NumberOfRows; r++) if (table[r, 8].Length > 0) keys.Add(table[r, 8]);
        // Lookups take the last matching row, so a repeated key would make the earlier row
        // unreachable by name.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        foreach (var subType in Enum.GetValues<CardSubType>())
        {
            Assert.Contains(subType.ToString(), keys);
            Assert.Contains(subType + "_DESCRIPTION", keys);
        }
        // These rows are checked by number, in the English column; 1160 is the fallback row and
        // 1403 holds the portal message for the snake room.
        foreach (int row in new[] { 107, 711, 714, 901, 906, 926, 1160, 1403, 1407 }) Assert.NotEqual("", table[row, 10]);
        Assert.Equal("Skeleton Archer", TranslationData.Instance.GetTextBasedOnThisString("SKELETON_ARCHER"));
    }

    [Fact]
    public void OnlyEnglishAndTheLanguageInUseStayAndAnotherIsReadBackInWhenAskedFor()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var translations = TranslationData.Instance!;
        var file = TranslationData.ParseTranslations(File.ReadAllText(Path.Combine(ResourceStore.DefaultAssetsRoot(), "Translations", "Translations.txt")));
        int row = translations.GetIDBasedOnThisName("SKELETON_ARCHER");
        void AssertHolds(params int[] languages)
        {
            var table = translations.translationsArray;
            // Columns 8 and 9 must always match the file. From 10 on, a column must match if
            // listed and be blank otherwise, in every row.
            for (int c = 8; c <= 26; c++)
            {
                bool kept = c < 10 || languages.Contains(c);
                for (int r = 0; r < TranslationData.NumberOfRows; r++) Assert.Equal(kept ? file[r, c] : "", table[r, c]);
            }
        }
        // Each step starts from the state the previous one left: asking for 11 drops 13, asking
        // for 11 again changes nothing, and 10 leaves English alone.
        foreach (var (language, holds) in new[] { (13, new[] { 10, 13 }), (11, new[] { 10, 11 }), (11, new[] { 10, 11 }), (10, new[] { 10 }), (22, new[] { 10, 22 }) })
        {
            // TextAt comes first because asking for a language is what brings it in; the table is
            // inspected afterwards.
            Assert.Equal(file[row, language], translations.TextAt(row, language));
            AssertHolds(holds);
            Assert.Equal(row, translations.GetIDBasedOnThisName("SKELETON_ARCHER"));
        }
        Assert.Empty(game.Errors);
    }
}
