namespace Glimmerdeep.Engine;

/// <summary>
/// The device language, named in English: on Linux and other POSIX systems from the locale variables (the first entry
/// of LANGUAGE unless the locale is C, then LC_ALL, LC_MESSAGES and LANG), elsewhere from the user's interface culture:
/// "English", "Russian", "Ukrainian", "Belarusian", "French", "German", "Portuguese", "Italian", "Spanish", "Polish",
/// "Hindi", "Korean", "Japanese", "Chinese (simplified)", "Chinese (traditional)", "Dutch", "Swedish", "Turkish",
/// "Lithuanian", a few others, or "Unknown". The C and POSIX locales count as English.
/// </summary>
public static class DeviceLanguages
{
    private static readonly Dictionary<string, string> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ru"] = "Russian", ["uk"] = "Ukrainian", ["be"] = "Belarusian", ["fr"] = "French",
        ["de"] = "German", ["pt"] = "Portuguese", ["it"] = "Italian", ["es"] = "Spanish", ["pl"] = "Polish",
        ["hi"] = "Hindi", ["ko"] = "Korean", ["ja"] = "Japanese", ["nl"] = "Dutch", ["sv"] = "Swedish",
        ["tr"] = "Turkish", ["lt"] = "Lithuanian", ["no"] = "Norwegian", ["nb"] = "Norwegian", ["nn"] = "Norwegian",
        ["da"] = "Danish", ["fi"] = "Finnish", ["cs"] = "Czech", ["sk"] = "Slovak", ["hu"] = "Hungarian",
        ["ro"] = "Romanian", ["bg"] = "Bulgarian", ["el"] = "Greek", ["ar"] = "Arabic", ["he"] = "Hebrew",
        ["id"] = "Indonesian", ["th"] = "Thai", ["vi"] = "Vietnamese", ["lv"] = "Latvian", ["et"] = "Estonian",
        ["ca"] = "Catalan", ["eu"] = "Basque", ["is"] = "Icelandic", ["af"] = "Afrikaans", ["fo"] = "Faroese",
        ["sl"] = "Slovenian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian",
    };

    public static string FromEnvironment(Func<string, string?> getVariable)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return FromLocale(System.Globalization.CultureInfo.CurrentUICulture.Name);
        return FromPosixVariables(getVariable);
    }

    /// <summary>GNU gettext's order: LANGUAGE's first entry wins unless the locale itself is C or POSIX.</summary>
    public static string FromPosixVariables(Func<string, string?> getVariable)
    {
        string? locale = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            locale = getVariable(name);
            if (!string.IsNullOrWhiteSpace(locale)) break;
        }
        var list = getVariable("LANGUAGE");
        bool plainC = locale?.Trim() is "C" or "POSIX";
        if (!string.IsNullOrWhiteSpace(list) && !plainC)
        {
            var first = list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first != null) return FromLocale(first);
        }
        return string.IsNullOrWhiteSpace(locale) ? "English" : FromLocale(locale);
    }

    /// <summary>Maps a locale such as "ru_UA.UTF-8", "zh_TW" or "sr_RS@latin" to a language name.</summary>
    public static string FromLocale(string locale)
    {
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        if (s is "C" or "POSIX" or "") return "English";
        var parts = s.Split('_', '-');
        var lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
        {
            foreach (var p in parts.Skip(1))
                if (p.Equals("TW", StringComparison.OrdinalIgnoreCase) || p.Equals("HK", StringComparison.OrdinalIgnoreCase)
                    || p.Equals("MO", StringComparison.OrdinalIgnoreCase) || p.Equals("Hant", StringComparison.OrdinalIgnoreCase))
                    return "Chinese (traditional)";
            return "Chinese (simplified)";
        }
        return byCode.TryGetValue(lang, out var name) ? name : "Unknown";
    }
}
