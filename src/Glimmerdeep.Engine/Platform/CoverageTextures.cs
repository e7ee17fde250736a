using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Glimmerdeep.Engine;

/// <summary>
/// One-channel textures that sample as white with the channel as alpha, so coverage pictures take one byte a texel and
/// draw with tint and blending like any RGBA picture. Raylib samples such a texture as grey, opaque: the swizzle is set
/// here. Opened on the thread whose GL context is current; none where the driver predates swizzles or an entry point
/// is missing.
/// </summary>
internal sealed unsafe class CoverageTextures
{
    private const uint GlTexture2D = 0x0DE1, SwizzleRgba = 0x8E46, UnpackAlignment = 0x0CF5;
    private const int One = 1, Red = 0x1903;

    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, uint, int*, void> texParameteriv;
    private readonly delegate* unmanaged<uint, int, void> pixelStorei;

    private CoverageTextures(nint bind, nint parameters, nint store)
    {
        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameters;
        pixelStorei = (delegate* unmanaged<uint, int, void>)store;
    }

    public static CoverageTextures? TryOpen()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return null;
        var resolve = GlEntryPoints.Resolver();
        if (resolve == null) return null;
        nint bind = resolve("glBindTexture"), parameters = resolve("glTexParameteriv"), store = resolve("glPixelStorei");
        if (bind == 0 || parameters == 0 || store == 0) return null;
        return new CoverageTextures(bind, parameters, store);
    }

    /// <summary>A one-channel texture of the given texels, sampled as white with them as alpha.</summary>
    public RlTexture Load(byte* texels, int width, int height)
    {
        RowsByTheByte();
        var texture = Raylib.LoadTextureFromImage(new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
        int* swizzle = stackalloc int[] { One, One, One, Red };
        bindTexture(GlTexture2D, texture.Id);
        texParameteriv(GlTexture2D, SwizzleRgba, swizzle);
        // Raylib binds what it draws with and assumes nothing stays bound.
        bindTexture(GlTexture2D, 0);
        return texture;
    }

    /// <summary>Uploads read rows of one byte a texel, whatever their width, without padding to four bytes.</summary>
    public void RowsByTheByte() => pixelStorei(UnpackAlignment, 1);
}
