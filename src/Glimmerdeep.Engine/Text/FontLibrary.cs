using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Glimmerdeep.Engine;

/// <summary>
/// The fonts of assets/Fonts (.ttf, .otf, .ttc) by file name without extension, in name order as the fallback chain; a
/// system font (fc-match) only when the folder has none, so text still shows before the game's fonts exist. A character the chosen font lacks is
/// drawn with the first font in the chain that has it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, SKTypeface> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<SKTypeface> chain = new();
    private readonly Dictionary<(SKTypeface, int), bool> coverage = new();
    private readonly object gate = new();

    public FontLibrary(string? fontsFolder)
    {
        if (fontsFolder != null && Directory.Exists(fontsFolder))
        {
            var files = Directory.EnumerateFiles(fontsFolder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal);
            foreach (var file in files)
            {
                var tf = SKTypeface.FromFile(file);
                if (tf == null) continue;
                byName.TryAdd(Path.GetFileNameWithoutExtension(file), tf);
                chain.Add(tf);
            }
        }
        // Asking fc-match starts a process: a fifth of the fonts' start-up, for glyphs the game's own fonts cover.
        if (chain.Count == 0 && SystemFont() is { } system) chain.Add(system);
        if (chain.Count == 0) chain.Add(SKTypeface.Default);
    }

    public IReadOnlyList<SKTypeface> Chain => chain;

    /// <summary>The names fonts are asked for by: their file names without extension.</summary>
    public IEnumerable<string> Names => byName.Keys;

    public static FontLibrary ForAssets(string assetsRoot) => new(Path.Combine(assetsRoot, "Fonts"));

    /// <summary>The font of that name, else the first of the chain.</summary>
    public SKTypeface Resolve(string fontName) => fontName.Length > 0 && byName.TryGetValue(fontName, out var tf) ? tf : chain[0];

    /// <summary>The font to draw a character with: the preferred one when it has it, else the first in the chain that does.</summary>
    public SKTypeface ForCodepoint(SKTypeface preferred, int codepoint)
    {
        if (Has(preferred, codepoint)) return preferred;
        foreach (var tf in chain) if (Has(tf, codepoint)) return tf;
        return preferred;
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
        foreach (var tf in chain) if (tf != SKTypeface.Default) tf.Dispose();
        chain.Clear();
        byName.Clear();
    }
}
