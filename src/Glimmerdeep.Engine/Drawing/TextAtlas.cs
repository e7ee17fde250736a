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
}

/// <summary>
/// Label pictures packed on shelves of one shared texture, so the labels of a frame draw without switching textures
/// between them. Space is not reused piece by piece: once the atlas has overflowed or is mostly used, the renderer
/// empties it at a loading point and the labels drawn next are rasterised and packed again. A picture too large for
/// the atlas, or one that arrives when it is full, gets a texture of its own.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    public const int Side = 1024;
    // Wide lines (a sentence across the screen) fit; tall blocks of text get their own texture.
    private const int TallestPacked = 256;
    // Label pictures carry a transparent border of their own; the gap keeps filtering from reaching a neighbour.
    private const int Gap = 1;

    private RlTexture page;
    private bool pageMade;
    private int shelfX, shelfY, shelfHeight;

    public bool Overflowed { get; private set; }

    /// <summary>How much of the atlas's height the shelves have taken, 0 to 1.</summary>
    public float Used => (shelfY + shelfHeight) / (float)Side;

    public unsafe TextPlacement Place(TextRaster raster)
    {
        int w = raster.width, h = raster.height;
        TextPlacement placement;
        // Glyphs are drawn white: grey and alpha samples the same as the rasteriser's premultiplied RGBA, at half the memory.
        byte* p = GreyAndAlpha(raster.Pixels);
        try
        {
            if (w <= Side && h <= TallestPacked && TryReserve(w, h, out int x, out int y))
            {
                EnsurePage();
                var area = new Rectangle(x, y, w, h);
                Raylib.UpdateTextureRec(page, area, p);
                placement = new TextPlacement(page, area, ownTexture: false);
            }
            else
            {
                var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                var own = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
                placement = new TextPlacement(own, new Rectangle(0, 0, w, h), ownTexture: true);
            }
        }
        finally { NativeMemory.Free(p); }
        // The texture holds its own copy now.
        raster.ReleasePixels();
        return placement;
    }

    /// <summary>The grey and alpha bytes of RGBA rows, in native memory the caller frees.</summary>
    private static unsafe byte* GreyAndAlpha(ReadOnlySpan<byte> rgba)
    {
        int count = rgba.Length / 4;
        var grey = (byte*)NativeMemory.Alloc((nuint)Math.Max(2, count * 2));
        for (int i = 0; i < count; i++)
        {
            grey[2 * i] = rgba[4 * i];
            grey[2 * i + 1] = rgba[4 * i + 3];
        }
        return grey;
    }

    private bool TryReserve(int w, int h, out int x, out int y)
    {
        if (shelfX + w > Side)
        {
            shelfY += shelfHeight + Gap;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > Side)
        {
            Overflowed = true;
            x = y = 0;
            return false;
        }
        x = shelfX;
        y = shelfY;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    private unsafe void EnsurePage()
    {
        if (pageMade) return;
        var blank = Raylib.GenImageColor(Side, Side, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
        page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        pageMade = true;
    }

    /// <summary>Forgets every placement; the caller has dropped the pictures placed so far.</summary>
    public void Empty()
    {
        shelfX = shelfY = shelfHeight = 0;
        Overflowed = false;
        if (!pageMade) return;
        // A fresh page, so nothing of the old pictures shows through where new ones leave their borders.
        Raylib.UnloadTexture(page);
        pageMade = false;
    }

    public void Dispose() => Empty();
}
