using System.Globalization;
using System.Text;

namespace Glimmerdeep;

/// <summary>The rules for a name the player types: trimmed, without control characters, at most 20 letters.</summary>
public static class PlayerDisplayName
{
    public const int MaxLength = 20;

    /// <summary>The name to keep, or null when nothing usable is left.</summary>
    public static string? Clean(string? typed)
    {
        if (typed == null) return null;
        var kept = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
            {
                kept.Append(' ');
                continue;
            }
            // The joiners hold emoji and some scripts together; other invisible and direction marks are left out.
            if (rune.Value is 0x200C or 0x200D)
            {
                kept.Append(rune.ToString());
                continue;
            }
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned)
                continue;
            kept.Append(rune.ToString());
        }
        var name = string.Join(' ', kept.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (name.Length == 0) return null;
        var letters = StringInfo.GetTextElementEnumerator(name);
        var limited = new StringBuilder();
        int count = 0;
        while (letters.MoveNext() && count < MaxLength)
        {
            limited.Append(letters.GetTextElement());
            count++;
        }
        return limited.ToString().TrimEnd();
    }
}
