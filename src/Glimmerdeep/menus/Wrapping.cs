using System.Text;

namespace Glimmerdeep;

/// <summary>
/// Breaks a label's text into lines of at most a number of characters: by words, or character by character in
/// Japanese and Chinese, whose lines have no spaces to break at. Wide-glyph languages get a shorter limit.
/// </summary>
public class Wrapping : Component
{
    public int maxNumberOfSymbolsInALine = 20;
    public int maxNumberOfSymbols;
    public TextLabel? label;
    public MenuManager? menuManager;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        menuManager = FindOnGameManager<MenuManager>();
        maxNumberOfSymbols = maxNumberOfSymbolsInALine;
    }

    protected override void OnEnable()
    {
        var profile = Profile;
        if (profile == null) return;
        maxNumberOfSymbols = LimitFor(profile.languageID, maxNumberOfSymbolsInALine);
        // With a translated label the text is broken after it is written.
        if (GetComponent<TextController111>() == null) WrapText();
    }

    private GameAndCharacterData? Profile => (menuManager ??= FindOnGameManager<MenuManager>())?.gameAndCharacterData;

    /// <summary>The characters a line of language <paramref name="languageID"/> may hold, for a label of <paramref name="max"/>.</summary>
    public static int LimitFor(int languageID, int max) => languageID switch
    {
        18 => (int)(max / 1.2f),
        19 => (int)(max / 1.6f),
        20 => (int)(max / 1.65f),
        21 or 22 => (int)(max * 0.5f),
        _ => max,
    };

    public void WrapText()
    {
        var profile = Profile;
        if (profile == null || label == null) return;
        maxNumberOfSymbols = LimitFor(profile.languageID, maxNumberOfSymbolsInALine);
        label.text = Break(label.text, maxNumberOfSymbols, byCharacters: profile.languageID is 20 or 21 or 22);
    }

    /// <summary>
    /// Words (or characters) join a line while the line, a space and the next would fit the limit; the literal
    /// two characters backslash and n always start a new line.
    /// </summary>
    public static string Break(string text, int limit, bool byCharacters)
    {
        var output = new StringBuilder();
        var line = new StringBuilder();
        IEnumerable<string> pieces = byCharacters ? text.Select(c => c.ToString()) : text.Split(' ');
        foreach (var w in pieces)
        {
            if (line.Length + 1 + w.Length <= limit && w != "\\n")
            {
                if (line.Length > 0 && !byCharacters) line.Append(' ');
                line.Append(w);
            }
            else
            {
                output.Append(line).Append('\n');
                line.Clear().Append(w);
            }
        }
        return output.Append(line).ToString();
    }
}
