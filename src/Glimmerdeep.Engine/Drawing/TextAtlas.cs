using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Glimmerdeep.Engine;

/// <summary>Where a label's picture was uploaded: a rectangle of the shared atlas, or a texture of its own.</summary>
internal sealed class TextPlacement(RlTexture texture, Rectangle source, bool ownTexture)
{
    public readonly RlTexture texture = texture;
    public readonly Rectangle source = source;
    public readonly bool ownTexture = ownTexture;
    // Its span on the atlas (its gap column included), and the page it was placed on, so a release after the page
    // was emptied frees nothing.
    internal int shelf, spanX, spanWidth, generation;
}

/// <summary>
/// Label pictures packed on shelves of one shared texture, so the labels of a frame draw without switching textures
/// between them. A label dropped from the text cache (a counter that moved on) gives its span back to its shelf, and
/// a new label of about the shelf's height takes it, so changing numbers do not fill the page. Once the page has
/// overflowed or its shelves reach most of its height, the renderer empties it at a loading point and the labels drawn
/// next are rasterised and packed again. A picture too large for the atlas, or one that arrives when it is full, gets a
/// texture of its own.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    public const int Side = 1024;
    // Wide lines (a sentence across the screen) fit; tall blocks of text get their own texture.
    private const int TallestPacked = 256;
    // A transparent column right of each picture and a row under each shelf that nothing is ever drawn into, so
    // filtering at a picture's edge reads only transparent texels.
    private const int Gap = 1;

    private sealed class Shelf(int y, int height)
    {
        public readonly int y = y, height = height;
        /// <summary>Free spans as (x, width), left to right, neighbours merged.</summary>
        // Room for the spans a shelf of changing labels breaks into, so a release in play does not grow the list.
        public readonly List<(int x, int width)> free = new(32) { (0, Side) };
    }

    private RlTexture page;
    private bool pageMade;
    private readonly List<Shelf> shelves = new();
    private int bottom;
    private int generation;
    // One byte a texel where the driver can sample it as white with alpha; grey and alpha, two bytes, where not.
    private readonly CoverageTextures? coverage;

    public TextAtlas(CoverageTextures? coverage) { this.coverage = coverage; }

    public bool Overflowed { get; private set; }

    /// <summary>How much of the atlas's height the shelves have taken, 0 to 1.</summary>
    public float Used => bottom / (float)Side;

    /// <summary>Bytes each texel of the page and of a picture's own texture takes.</summary>
    public int TexelBytes => coverage == null ? 2 : 1;

    public unsafe TextPlacement Place(TextRaster raster)
    {
        int w = raster.width, h = raster.height;
        TextPlacement placement;
        if (w + Gap <= Side && h <= TallestPacked && TryReserve(w + Gap, h, out int shelf, out int x))
        {
            EnsurePage();
            var s = shelves[shelf];
            // The span's whole height goes up, transparent around the picture, so nothing left by an earlier
            // picture in the span sits next to this one.
            int spanWidth = w + Gap, bytes = spanWidth * s.height * TexelBytes;
            var upload = ArrayPool<byte>.Shared.Rent(bytes);
            Array.Clear(upload, 0, bytes);
            var texels = raster.Pixels;
            for (int row = 0; row < h; row++) Texels(texels.Slice(row * w, w), upload.AsSpan(row * spanWidth * TexelBytes));
            coverage?.RowsByTheByte();
            fixed (byte* p = upload) Raylib.UpdateTextureRec(page, new Rectangle(x, s.y, spanWidth, s.height), p);
            ArrayPool<byte>.Shared.Return(upload);
            placement = new TextPlacement(page, new Rectangle(x, s.y, w, h), ownTexture: false)
            {
                shelf = shelf, spanX = x, spanWidth = spanWidth, generation = generation,
            };
        }
        else
        {
            RlTexture own;
            if (coverage != null)
                fixed (byte* texels = raster.Pixels) own = coverage.Load(texels, w, h);
            else
            {
                var grey = ArrayPool<byte>.Shared.Rent(w * h * 2);
                Texels(raster.Pixels, grey);
                fixed (byte* texels = grey)
                    own = Raylib.LoadTextureFromImage(new Image { Data = texels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
                ArrayPool<byte>.Shared.Return(grey);
            }
            Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
            placement = new TextPlacement(own, new Rectangle(0, 0, w, h), ownTexture: true);
        }
        // The texture holds its own copy now.
        raster.ReleasePixels();
        return placement;
    }

    /// <summary>A row of coverage as the page holds it: as it is, or as white grey with it as alpha.</summary>
    private void Texels(ReadOnlySpan<byte> coverageRow, Span<byte> into)
    {
        if (coverage != null)
        {
            coverageRow.CopyTo(into);
            return;
        }
        for (int i = 0; i < coverageRow.Length; i++)
        {
            into[2 * i] = 255;
            into[2 * i + 1] = coverageRow[i];
        }
    }

    /// <summary>Gives a placement's room back (or frees its own texture): its label is no longer drawn.</summary>
    public void Release(TextPlacement placement)
    {
        if (placement.ownTexture)
        {
            Raylib.UnloadTexture(placement.texture);
            return;
        }
        if (placement.generation != generation || placement.shelf >= shelves.Count) return;
        var free = shelves[placement.shelf].free;
        int x = placement.spanX, end = x + placement.spanWidth;
        int i = 0;
        while (i < free.Count && free[i].x < x) i++;
        // Joined with the free spans on either side it touches.
        if (i < free.Count && free[i].x == end)
        {
            end += free[i].width;
            free.RemoveAt(i);
        }
        if (i > 0 && free[i - 1].x + free[i - 1].width == x)
        {
            x = free[i - 1].x;
            free.RemoveAt(--i);
        }
        free.Insert(i, (x, end - x));
    }

    /// <summary>
    /// A span on the lowest shelf that fits the height without wasting much of it, else a new shelf, else any shelf
    /// tall enough.
    /// </summary>
    private bool TryReserve(int w, int h, out int shelf, out int x)
    {
        if (TryShelves(w, h, h + h / 4 + 2, out shelf, out x)) return true;
        if (bottom + h <= Side)
        {
            shelves.Add(new Shelf(bottom, h));
            bottom += h + Gap;
            shelf = shelves.Count - 1;
            return Take(shelves[shelf], w, out x);
        }
        if (TryShelves(w, h, int.MaxValue, out shelf, out x)) return true;
        Overflowed = true;
        return false;
    }

    private bool TryShelves(int w, int h, int tallest, out int shelf, out int x)
    {
        for (shelf = 0; shelf < shelves.Count; shelf++)
        {
            var s = shelves[shelf];
            if (s.height >= h && s.height <= tallest && Take(s, w, out x)) return true;
        }
        x = 0;
        return false;
    }

    private static bool Take(Shelf s, int w, out int x)
    {
        for (int i = 0; i < s.free.Count; i++)
        {
            var (fx, fw) = s.free[i];
            if (fw < w) continue;
            x = fx;
            if (fw == w) s.free.RemoveAt(i);
            else s.free[i] = (fx + w, fw - w);
            return true;
        }
        x = 0;
        return false;
    }

    private unsafe void EnsurePage()
    {
        if (pageMade) return;
        // Transparent texels filled in place: converting a generated RGBA picture took over ten milliseconds of the
        // first frame that shows text.
        var blank = (byte*)NativeMemory.Alloc(Side * Side * (nuint)TexelBytes);
        if (coverage != null)
        {
            new Span<byte>(blank, Side * Side).Clear();
            page = coverage.Load(blank, Side, Side);
        }
        else
        {
            new Span<ushort>(blank, Side * Side).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            page = Raylib.LoadTextureFromImage(new Image { Data = blank, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }
        NativeMemory.Free(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        pageMade = true;
    }

    /// <summary>Forgets every placement; the caller has dropped the pictures placed so far.</summary>
    public void Empty()
    {
        shelves.Clear();
        bottom = 0;
        generation++;
        Overflowed = false;
        if (!pageMade) return;
        // A fresh page, so nothing of the old pictures shows through where new ones leave their borders.
        Raylib.UnloadTexture(page);
        pageMade = false;
    }

    public void Dispose() => Empty();
}
