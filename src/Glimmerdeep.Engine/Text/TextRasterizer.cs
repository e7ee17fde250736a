using System.Buffers;
using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Glimmerdeep.Engine;

/// <summary>What a label's picture depends on; colour and scale are applied when drawing, not here.</summary>
public readonly record struct TextKey(string text, string fontName, int pixelSize, int wrapPixels, float lineSpacing, TextAlignment alignment);

/// <summary>
/// A label rasterised once: the glyphs' coverage, one byte a texel, drawn as white with it as alpha. The texels are a pooled
/// buffer given back once the backend has uploaded them, so changing counters do not leave a trail of garbage.
/// </summary>
public sealed class TextRaster
{
    public readonly int width;
    public readonly int height;
    private byte[]? pixels;
    /// <summary>The backend's uploaded texture, made on first draw.</summary>
    internal object? NativeHandle;
    internal long lastUsedFrame;
    internal bool evicted;

    internal TextRaster(int width, int height, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public int ByteCount => width * height;

    /// <summary>The rows until the backend has uploaded them; empty afterwards.</summary>
    public ReadOnlySpan<byte> Pixels => pixels == null ? default : pixels.AsSpan(0, ByteCount);

    internal void ReleasePixels()
    {
        if (pixels == null) return;
        ArrayPool<byte>.Shared.Return(pixels);
        pixels = null;
    }
}

/// <summary>
/// Shapes text with HarfBuzz (font runs chosen per character through the fallback chain), breaks lines to a wrap
/// width, and rasterises with Skia. Each distinct <see cref="TextKey"/> is rasterised once and cached.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly Dictionary<TextKey, TextRaster> cache = new();
    private readonly Dictionary<SKTypeface, SKShaper> shapers = new();
    private readonly List<TextKey> evict = new();
    // Reused for every text: each Skia object made is also tracked by the library until collected.
    private readonly SKFont measuringFont = new();
    private readonly SKFont drawingFont = new() { Subpixel = true, Edging = SKFontEdging.Antialias };
    private readonly SKPaint glyphPaint = new() { Color = SKColors.White, IsAntialias = true };

    public TextRasterizer(FontLibrary fonts) { this.fonts = fonts; }

    public FontLibrary Fonts => fonts;

    /// <summary>
    /// A rasterizer that has shaped and drawn once in every font opened so far (the first of the chain at least), so
    /// the shaping and drawing libraries are loaded and those fonts' shapers are made before a screen first needs them.
    /// Fonts not yet opened stay closed: a script's font is mapped when its text is first shown.
    /// </summary>
    public static TextRasterizer Prepared(FontLibrary fonts)
    {
        var text = new TextRasterizer(fonts);
        text.Rasterise(new TextKey("Glimmerdeep 0123456789", "", 16, 0, 1f, TextAlignment.Center)).ReleasePixels();
        foreach (var name in fonts.OpenedNames) text.Rasterise(new TextKey("Glimmerdeep 0123456789", name, 16, 0, 1f, TextAlignment.Center)).ReleasePixels();
        return text;
    }

    /// <summary>How many pictures were rasterised; a label whose text does not change adds none.</summary>
    public long RasterCount { get; private set; }
    public int CachedCount => cache.Count;

    /// <summary>Called when a cached picture is dropped, so the backend can free its texture.</summary>
    public Action<TextRaster>? Released;

    public TextRaster Get(in TextKey key, long frame)
    {
        if (!cache.TryGetValue(key, out var raster))
        {
            raster = Rasterise(key);
            cache[key] = raster;
            RasterCount++;
        }
        raster.lastUsedFrame = frame;
        return raster;
    }

    /// <summary>The picture of a label drawn at <paramref name="pixelsPerUnit"/> screen pixels per world unit; null for empty text.</summary>
    public TextRaster? RasterFor(TextLabel label, float pixelsPerUnit, long frame)
    {
        if (string.IsNullOrEmpty(label.text)) return null;
        var key = new TextKey(label.text, label.fontName, (int)MathF.Round(label.EmHeight * pixelsPerUnit),
            label.wrapWidth > 0 ? Math.Max(1, (int)MathF.Round(label.wrapWidth * pixelsPerUnit)) : 0, label.lineSpacing, label.alignment);
        if (label.lastRaster != null && !label.lastRaster.evicted && label.lastKey == key)
        {
            label.lastRaster.lastUsedFrame = frame;
            return label.lastRaster;
        }
        label.lastKey = key;
        return label.lastRaster = Get(key, frame);
    }

    /// <summary>Drops pictures not drawn for <paramref name="unusedFrames"/> frames (counters that keep changing).</summary>
    public void Trim(long frame, long unusedFrames = 300)
    {
        evict.Clear();
        foreach (var (k, r) in cache) if (frame - r.lastUsedFrame > unusedFrames) evict.Add(k);
        foreach (var k in evict)
        {
            Drop(cache[k]);
            cache.Remove(k);
        }
    }

    private readonly record struct Run(SKTypeface typeface, string text);

    /// <summary>Width in pixels of one line as shaped.</summary>
    public float MeasureLine(string line, string fontName, int pixelSize)
    {
        var font = measuringFont;
        font.Size = pixelSize;
        float w = 0;
        foreach (var run in Runs(line, fonts.Resolve(fontName)))
        {
            font.Typeface = run.typeface;
            w += Shaper(run.typeface).Shape(run.text, font).Width;
        }
        return w;
    }

    /// <summary>The lines a text breaks into: at its line breaks, then at spaces to fit the wrap width, or between characters where a word alone is too wide or the script has no spaces.</summary>
    public List<string> BreakLines(string text, string fontName, int pixelSize, int wrapPixels)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapPixels <= 0 || MeasureLine(paragraph, fontName, pixelSize) <= wrapPixels)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new StringBuilder();
            foreach (var token in Tokens(paragraph))
            {
                var candidate = current.ToString() + token;
                if (current.Length == 0 || MeasureLine(candidate.TrimEnd(), fontName, pixelSize) <= wrapPixels)
                {
                    current.Append(token);
                    continue;
                }
                lines.Add(current.ToString().TrimEnd());
                current.Clear();
                current.Append(token.TrimStart());
            }
            // A single token wider than the line is cut between characters.
            var last = current.ToString().TrimEnd();
            lines.Add(last);
        }
        var result = new List<string>();
        foreach (var line in lines) SplitOverlong(line, fontName, pixelSize, wrapPixels, result);
        return result;
    }

    private void SplitOverlong(string line, string fontName, int pixelSize, int wrapPixels, List<string> into)
    {
        if (wrapPixels <= 0 || MeasureLine(line, fontName, pixelSize) <= wrapPixels) { into.Add(line); return; }
        var current = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(line);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            if (current.Length > 0 && MeasureLine(current + element, fontName, pixelSize) > wrapPixels)
            {
                into.Add(current.ToString());
                current.Clear();
            }
            current.Append(element);
        }
        into.Add(current.ToString());
    }

    /// <summary>Words with their trailing spaces; characters of scripts without spaces each on their own.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var element = e.GetTextElement();
            int cp = char.ConvertToUtf32(element, 0);
            if (IsIdeographic(cp))
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return element;
                continue;
            }
            word.Append(element);
            if (element == " ") { yield return word.ToString(); word.Clear(); }
        }
        if (word.Length > 0) yield return word.ToString();
    }

    private static bool IsIdeographic(int cp) =>
        cp is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF
            or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    private IEnumerable<Run> Runs(string line, SKTypeface preferred)
    {
        int start = 0;
        SKTypeface? current = null;
        for (int i = 0; i < line.Length;)
        {
            int cp = char.ConvertToUtf32(line, i);
            int len = char.IsSurrogatePair(line, i) ? 2 : 1;
            var tf = current != null && (FontLibrary.Attaches(cp) || cp == ' ') ? current : fonts.ForCodepoint(preferred, cp);
            if (current != null && tf != current)
            {
                yield return new Run(current, line[start..i]);
                start = i;
            }
            current = tf;
            i += len;
        }
        if (current != null && start < line.Length) yield return new Run(current, line[start..]);
    }

    private SKShaper Shaper(SKTypeface tf)
    {
        if (!shapers.TryGetValue(tf, out var s)) shapers[tf] = s = new SKShaper(tf);
        return s;
    }

    private TextRaster Rasterise(TextKey key)
    {
        int px = Math.Max(1, key.pixelSize);
        var primary = fonts.Resolve(key.fontName);
        var lines = BreakLines(key.text, key.fontName, px, key.wrapPixels);
        var font = drawingFont;
        font.Typeface = primary;
        font.Size = px;
        var metrics = font.Metrics;
        float ascent = -metrics.Ascent, descent = metrics.Descent;
        float lineStep = px * (key.lineSpacing <= 0 ? 1 : key.lineSpacing) * 1.2f;
        var widths = lines.Select(l => MeasureLine(l, key.fontName, px)).ToArray();
        int pad = 2;
        int width = Math.Max(1, (int)MathF.Ceiling(widths.DefaultIfEmpty(0).Max()) + pad * 2);
        int height = Math.Max(1, (int)MathF.Ceiling(ascent + descent + lineStep * (lines.Count - 1)) + pad * 2);

        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        int byteCount = info.BytesSize;
        var pixels = ArrayPool<byte>.Shared.Rent(byteCount);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                var paint = glyphPaint;
                for (int i = 0; i < lines.Count; i++)
                {
                    float x = key.alignment switch
                    {
                        TextAlignment.Left => pad,
                        TextAlignment.Right => width - pad - widths[i],
                        _ => (width - widths[i]) / 2f,
                    };
                    float baseline = pad + ascent + lineStep * i;
                    foreach (var run in Runs(lines[i], primary))
                    {
                        font.Typeface = run.typeface;
                        var shaper = Shaper(run.typeface);
                        canvas.DrawShapedText(shaper, run.text, x, baseline, font, paint);
                        x += shaper.Shape(run.text, font).Width;
                    }
                }
                canvas.Flush();
            }
        }
        return new TextRaster(width, height, pixels);
    }

    private void Drop(TextRaster raster)
    {
        raster.evicted = true;
        Released?.Invoke(raster);
        raster.ReleasePixels();
    }

    /// <summary>Drops every cached picture, letting the backend free its textures.</summary>
    public void ReleaseAll()
    {
        foreach (var r in cache.Values) Drop(r);
        cache.Clear();
    }

    public void Dispose()
    {
        measuringFont.Dispose();
        drawingFont.Dispose();
        glyphPaint.Dispose();
        foreach (var s in shapers.Values) s.Dispose();
        shapers.Clear();
        cache.Clear();
    }
}
