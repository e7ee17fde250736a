namespace Glimmerdeep;

/// <summary>
/// The outside addresses the menus open, read once from the settings file shipped with the game
/// ("Settings/Links": "key = address" lines, # comments). A key with no address opens nothing.
/// </summary>
public sealed class MenuLinks
{
    public const string ResourcePath = "Settings/Links";
    public const string BugReportSubject = "Glimmerdeep bug report, game version: ";

    private readonly Dictionary<string, string> addresses = new(StringComparer.Ordinal);

    public static MenuLinks Load(ResourceStore resources)
    {
        var links = new MenuLinks();
        var file = resources.LoadText(ResourcePath);
        if (file == null)
        {
            Debug.LogError("ERROR! no link settings at this path! " + ResourcePath);
            return links;
        }
        foreach (var raw in file.text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            links.addresses[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return links;
    }

    /// <summary>The address under <paramref name="key"/>, or "" when there is none.</summary>
    public string Address(string key) => addresses.TryGetValue(key, out var a) ? a : "";

    public bool Has(string key) => Address(key).Length > 0;

    /// <summary>A new e-mail to the support address with the game's version in the subject.</summary>
    public string SupportEmail(string version)
    {
        var to = Address("support_email");
        return to.Length == 0 ? "" : "mailto:" + to + "?subject=" + Uri.EscapeDataString(BugReportSubject + "v." + version);
    }
}
