using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>
/// The OpenGL calls block-compressed pictures need beyond raylib's: whether the driver takes S3TC blocks, and writing
/// blocks into part of a texture, which raylib's update refuses for compressed formats. Opened on the thread whose GL
/// context is current, after the window opens; none where the driver lacks the format or an entry point.
/// </summary>
internal sealed unsafe class CompressedTextures
{
    private const uint Texture2D = 0x0DE1, TextureBinding2D = 0x8069, NumExtensions = 0x821D, Extensions = 0x1F03;
    private const uint Dxt5Rgba = 0x83F3;
    private const string S3tc = "GL_EXT_texture_compression_s3tc";

    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, int, void*, void> compressedTexSubImage2D;
    private readonly delegate* unmanaged<uint, int*, void> getIntegerv;

    private CompressedTextures(nint bind, nint subImage, nint getInteger)
    {
        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        compressedTexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, int, void*, void>)subImage;
        getIntegerv = (delegate* unmanaged<uint, int*, void>)getInteger;
    }

    /// <summary>The calls, when the driver offers S3TC and every entry point resolves; otherwise null.</summary>
    public static CompressedTextures? TryOpen()
    {
        var resolve = GlEntryPoints.Resolver();
        if (resolve == null) return null;
        nint bind = resolve("glBindTexture"), subImage = resolve("glCompressedTexSubImage2D"), getInteger = resolve("glGetIntegerv"),
            getStringi = resolve("glGetStringi");
        if (bind == 0 || subImage == 0 || getInteger == 0 || getStringi == 0) return null;
        if (!OffersS3tc((delegate* unmanaged<uint, int*, void>)getInteger, (delegate* unmanaged<uint, uint, byte*>)getStringi)) return null;
        // Raylib keeps its own list of what the driver offers and refuses a format it does not know to be there.
        byte* block = stackalloc byte[16];
        new Span<byte>(block, 16).Clear();
        uint probe = Rlgl.LoadTexture(block, 4, 4, PixelFormat.CompressedDxt5Rgba, 1);
        if (probe == 0) return null;
        Rlgl.UnloadTexture(probe);
        return new CompressedTextures(bind, subImage, getInteger);
    }

    private static bool OffersS3tc(delegate* unmanaged<uint, int*, void> getIntegerv, delegate* unmanaged<uint, uint, byte*> getStringi)
    {
        int count = 0;
        getIntegerv(NumExtensions, &count);
        for (uint i = 0; i < count; i++)
            if (Marshal.PtrToStringAnsi((nint)getStringi(Extensions, i)) == S3tc) return true;
        return false;
    }

    /// <summary>
    /// Writes BC3 blocks into a rectangle of the texture, whose corner and size are multiples of four (the size may end at
    /// the texture's edge). What raylib has queued is drawn first, and the texture bound before is bound again.
    /// </summary>
    public void WriteBlocks(uint texture, int x, int y, int width, int height, byte* blocks, long length)
    {
        Rlgl.DrawRenderBatchActive();
        int bound = 0;
        getIntegerv(TextureBinding2D, &bound);
        bindTexture(Texture2D, texture);
        compressedTexSubImage2D(Texture2D, 0, x, y, width, height, Dxt5Rgba, (int)length, blocks);
        bindTexture(Texture2D, (uint)bound);
    }
}
