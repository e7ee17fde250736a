using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Glimmerdeep.Engine;

/// <summary>
/// The fonts of assets/Fonts (.ttf, .otf, .ttc) by file name without extension, in name order as the fallback chain; a
/// system font (fc-match) only when none of them opens, so text still shows before the game's fonts exist. A character
/// the chosen font lacks is drawn with the first font in the chain that has it. A font file is opened when a label
/// first names it or needs a character the fonts before it lack, so a script's fonts are mapped only once it is shown.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private sealed class Entry(string file)
    {
        public readonly string file = file;
        public SKTypeface? typeface;
        public bool tried;
    }

    private readonly Dictionary<string, Entry> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Entry> chain = new();
    private SKTypeface? first;
    private readonly Dictionary<(SKTypeface, int), bool> coverage = new();
    private readonly object gate = new();

    public FontLibrary(string? fontsFolder)
    {
        if (fontsFolder == null || !Directory.Exists(fontsFolder)) return;
        var files = Directory.EnumerateFiles(fontsFolder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal);
        foreach (var file in files)
        {
            var entry = new Entry(file);
            byName.TryAdd(Path.GetFileNameWithoutExtension(file), entry);
            chain.Add(entry);
        }
    }

    /// <summary>The names fonts are asked for by: their file names without extension.</summary>
    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The fonts opened so far, by name.</summary>
    public IEnumerable<string> OpenedNames
    {
        get
        {
            lock (gate) return byName.Where(kv => kv.Value.typeface != null).Select(kv => kv.Key).ToArray();
        }
    }

    public static FontLibrary ForAssets(string assetsRoot) => new(Path.Combine(assetsRoot, "Fonts"));

    /// <summary>The font of that name, else the first of the chain that opens.</summary>
    public SKTypeface Resolve(string fontName) =>
        fontName.Length > 0 && byName.TryGetValue(fontName, out var entry) && Open(entry) is { } tf ? tf : First();

    /// <summary>The font to draw a character with: the preferred one when it has it, else the first in the chain that does.</summary>
    public SKTypeface ForCodepoint(SKTypeface preferred, int codepoint)
    {
        if (Has(preferred, codepoint)) return preferred;
        foreach (var entry in chain)
            if (Open(entry) is { } tf && Has(tf, codepoint)) return tf;
        return preferred;
    }

    private SKTypeface? Open(Entry entry)
    {
        lock (gate)
        {
            if (entry.tried) return entry.typeface;
            entry.tried = true;
            return entry.typeface = SKTypeface.FromFile(entry.file);
        }
    }

    private SKTypeface First()
    {
        if (first != null) return first;
        foreach (var entry in chain)
            if (Open(entry) is { } tf) return first = tf;
        // Asking fc-match starts a process: a fifth of the fonts' start-up, for glyphs the game's own fonts cover.
        return first = SystemFont() ?? SKTypeface.Default;
    }

    private bool Has(SKTypeface tf, int codepoint)
    {
        lock (gate)
        {
            if (!coverage.TryGetValue((tf, codepoint), out var has))
                coverage[(tf, codepoint)] = has = tf.ContainsGlyph(codepoint);
            return has;
        }
    }

    private static SKTypeface? SystemFont()
    {
        foreach (var pattern in new[] { "DejaVu Sans", "sans-serif" })
        {
            try
            {
                var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                info.ArgumentList.Add("--format=%{file}");
                info.ArgumentList.Add(pattern);
                using var p = Process.Start(info);
                if (p == null) continue;
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (path.Length > 0 && File.Exists(path))
                {
                    var tf = SKTypeface.FromFile(path);
                    if (tf != null) return tf;
                }
            }
            catch (System.ComponentModel.Win32Exception) { break; }
        }
        return null;
    }

    /// <summary>Marks and joiners stay in the font of the character they attach to.</summary>
    internal static bool Attaches(int codepoint)
    {
        if (codepoint is 0x200C or 0x200D) return true;
        if (codepoint > 0x10FFFF) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    public void Dispose()
    {
        foreach (var entry in chain) entry.typeface?.Dispose();
        if (first != null && first != SKTypeface.Default && chain.TrueForAll(e => e.typeface != first)) first.Dispose();
        chain.Clear();
        byName.Clear();
        first = null;
    }
}
