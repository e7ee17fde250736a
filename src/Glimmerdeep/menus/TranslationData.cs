namespace Glimmerdeep;

/// <summary>
/// Every text of the game by numeric row (translation id) and by key name, one column per language.
/// Column 8 holds the key, column 9 the second field, columns 10 to 26 the languages. Once a text is asked for, only
/// English and the language asked in stay in memory; choosing another language reads the file again for it.
/// </summary>
public partial class TranslationData : SingletonMono<TranslationData>
{
    public const int NumberOfRows = 1999;
    public const int NumberOfColumns = 30;
    public const int KeyColumn = 8;
    public const int FallbackRow = 1160;
    public const string ResourcePath = "Translations/Translations";

    public string[,] translationsArray = null!;

    protected override void Awake()
    {
        if (World.Resources.TakePrepared<string[,]>(ResourcePath) is { } prepared)
        {
            translationsArray = prepared;
            return;
        }
        var asset = World.Resources.LoadText(ResourcePath);
        if (asset == null)
        {
            Debug.LogError("ERROR! no text resource at this path! " + ResourcePath);
            translationsArray = NewEmptyTable();
            return;
        }
        translationsArray = ParseTranslations(asset.text);
    }

    private static string[,] NewEmptyTable()
    {
        var table = new string[NumberOfRows, NumberOfColumns];
        for (int r = 0; r < NumberOfRows; r++)
            for (int c = 0; c < NumberOfColumns; c++) table[r, c] = "";
        return table;
    }

    /// <summary>Builds the table from the text: "id##key##second##text10##text11..." per line.</summary>
    public static string[,] ParseTranslations(string text)
    {
        var table = NewEmptyTable();
        foreach (var line in text.Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            if (line.Length <= 3) continue;
            var fields = line.Split("##");
            if (!int.TryParse(fields[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) id = 0;
            if (id < 101 || id > NumberOfRows - 1) continue;
            int last = Math.Min(fields.Length - 1, NumberOfColumns - 1 - 7);
            for (int j = 1; j <= last; j++)
                table[id, j + 7] = fields[j].Replace("\\n", "\n");
        }
        return table;
    }

    private int CurrentLanguage => MenuManager.Instance?.gameAndCharacterData?.languageID ?? 10;

    public string GetTextBasedOnThisTextID(int textID)
    {
        int language = CurrentLanguage;
        if (textID < 0 || textID >= NumberOfRows || language < 0 || language >= NumberOfColumns)
        {
            Debug.LogError("ERROR! no text with this id: " + textID + " in language " + language);
            return "";
        }
        return TextAt(textID, language);
    }

    /// <summary>The text of a row in a language; the row and language must lie inside the table.</summary>
    public string TextAt(int row, int language)
    {
        KeepOnlyLanguage(language);
        return translationsArray[row, language];
    }

    // The table whose other languages were dropped, and the language besides English it keeps.
    private string[,]? trimmedTable;
    private int keptLanguage;

    /// <summary>
    /// Drops every language but English (the fallback of untranslated texts) and <paramref name="language"/>, which is
    /// read from the file again when it was dropped before: the player reads one language, and all of them take
    /// about 1.5 MB.
    /// </summary>
    private void KeepOnlyLanguage(int language)
    {
        if (language < MenuManager.EnglishLanguageID || language > MenuManager.LastLanguageID) return;
        var table = translationsArray;
        if (ReferenceEquals(table, trimmedTable))
        {
            if (language == keptLanguage) return;
            if (language != MenuManager.EnglishLanguageID)
            {
                if (ReadWholeTable() is not { } whole)
                {
                    // Reported once: the language's texts stay empty rather than the file being read for every label.
                    keptLanguage = language;
                    return;
                }
                translationsArray = table = whole;
            }
        }
        for (int c = MenuManager.EnglishLanguageID; c <= MenuManager.LastLanguageID; c++)
        {
            if (c == MenuManager.EnglishLanguageID || c == language) continue;
            for (int r = 0; r < NumberOfRows; r++) table[r, c] = "";
        }
        trimmedTable = table;
        keptLanguage = language;
    }

    private string[,]? ReadWholeTable()
    {
        var file = World.Resources.ResolveFile(ResourcePath, ".txt", ".tsv", ".csv");
        try
        {
            if (file != null) return ParseTranslations(File.ReadAllText(file));
            Debug.LogError("ERROR! no text resource at this path! " + ResourcePath);
        }
        catch (IOException e) { Debug.LogError("ERROR could not load resource " + ResourcePath + ": " + e.Message); }
        catch (UnauthorizedAccessException e) { Debug.LogError("ERROR could not load resource " + ResourcePath + ": " + e.Message); }
        return null;
    }

    // The last row of each key, made for the table in use and made again when another table is put in its place.
    private Dictionary<string, int>? rowOfKey;
    private string[,]? indexedTable;

    private readonly HashSet<string> keysReportedMissing = new(StringComparer.Ordinal);

    public int GetIDBasedOnThisName(string name)
    {
        var table = translationsArray;
        if (rowOfKey == null || !ReferenceEquals(indexedTable, table))
        {
            var index = new Dictionary<string, int>(NumberOfRows, StringComparer.Ordinal);
            for (int r = 0; r < NumberOfRows; r++)
                if (table[r, KeyColumn] is string key) index[key] = r;
            rowOfKey = index;
            indexedTable = table;
        }
        // The keys are never edited in place (a new language replaces the whole table), so the index stays true to it.
        if (!rowOfKey.TryGetValue(name, out int found)) found = -1;
        if (found < 0 || found == FallbackRow)
        {
            // Once per key: a label that asks every frame must not fill the log.
            if (keysReportedMissing.Add(name)) Debug.LogError("ERROR! no text with this string: " + name);
            return FallbackRow;
        }
        return found;
    }

    public string GetTextBasedOnThisString(string name) => GetTextBasedOnThisTextID(GetIDBasedOnThisName(name));
}
