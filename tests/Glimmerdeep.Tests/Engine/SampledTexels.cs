namespace Glimmerdeep.Tests.Engine;

/// <summary>
/// A texture's texels as the GPU samples them: the texture is drawn texel for texel into a target that is read back,
/// which works for blocks and swizzled channels too. Needs a window.
/// </summary>
internal static class SampledTexels
{
    /// <summary>One texel, <paramref name="y"/> rows from the top.</summary>
    public static Raylib_cs.Color At(Raylib_cs.Texture2D texture, int x, int y) =>
        ReadBack(texture, image => Raylib_cs.Raylib.GetImageColor(image, x, texture.Height - 1 - y));

    /// <summary>Every texel, rows top first.</summary>
    public static unsafe Raylib_cs.Color[] Of(Raylib_cs.Texture2D texture) => ReadBack(texture, image =>
    {
        var rows = new ReadOnlySpan<Raylib_cs.Color>(image.Data, texture.Width * texture.Height);
        var texels = new Raylib_cs.Color[rows.Length];
        for (int y = 0; y < texture.Height; y++)
            rows.Slice((texture.Height - 1 - y) * texture.Width, texture.Width).CopyTo(texels.AsSpan(y * texture.Width));
        return texels;
    });

    // A target's rows come back bottom first, as R8G8B8A8.
    private static T ReadBack<T>(Raylib_cs.Texture2D texture, Func<Raylib_cs.Image, T> read)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Written as they are, alpha included: one times the texel, zero times what was there.
        Raylib_cs.Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        Raylib_cs.Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        try { return read(image); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
