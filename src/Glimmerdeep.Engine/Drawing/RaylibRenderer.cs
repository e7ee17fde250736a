using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Glimmerdeep.Engine;

/// <summary>
/// Draws a world's visible renderers into a viewport of the Raylib window through its main camera. Materials:
/// Standard draws the picture as it is; WhiteFlash draws it pure white keeping its alpha (lightning hits); Spider
/// draws it half desaturated and a little darker, so the web drawn over it stands out.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const string WhiteFlashShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(1.0, 1.0, 1.0, t.a * fragColor.a * colDiffuse.a);
        }
        """;

    private const string SpiderShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(t.rgb, vec3(grey), 0.5) * 0.8, t.a);
        }
        """;

    private readonly Task<TextRasterizer> textLoading;
    private TextRasterizer? text;
    private readonly TextAtlas textAtlas = new();
    private readonly DrawList list = new();
    private readonly List<Texture2D> uploaded = new();
    // Pictures are made for a 1920-pixel-high screen; a smaller window uploads them at half size, a quarter of the
    // texture memory, and goes back to full size when the window grows.
    private const float HalfSizeBelowViewportHeight = 1000f;
    private bool uploadAtHalfSize;
    private readonly HashSet<Texture2D> failed = new();
    private Shader whiteFlash, spider;
    private bool shadersLoaded;
    private Rectangle viewport;
    private Vector3 cameraPosition;
    private float ppu;

    /// <summary>Stopwatch ticks the last frame spent collecting and sorting what to draw.</summary>
    public long LastCollectTicks { get; private set; }

    /// <summary>The text engine may still be loading on another thread: the first label drawn waits for it.</summary>
    public RaylibRenderer(Task<TextRasterizer> textLoading) { this.textLoading = textLoading; }

    private TextRasterizer Text
    {
        get
        {
            if (text != null) return text;
            text = textLoading.GetAwaiter().GetResult();
            text.Released = raster =>
            {
                if (raster.NativeHandle is TextPlacement { ownTexture: true } own) Raylib.UnloadTexture(own.texture);
                raster.NativeHandle = null;
            };
            return text;
        }
    }

    public void Render(GameWorld world, Rectangle viewportInWindow)
    {
        viewport = viewportInWindow;
        bool smallWindow = viewport.Height < HalfSizeBelowViewportHeight;
        if (uploadAtHalfSize && !smallWindow) ReleaseUploadedPictures();
        uploadAtHalfSize = smallWindow;
        var cam = Camera.MainOf(world);
        float half = cam?.orthographicSize ?? 5f;
        cameraPosition = cam?.transform.position ?? Vector3.Zero;
        ppu = viewport.Height / (2f * half);
        Raylib.DrawRectangleRec(viewport, ToRl(cam?.backgroundColor ?? Color.Black));
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        long collecting = Stopwatch.GetTimestamp();
        list.Collect(world);
        LastCollectTicks = Stopwatch.GetTimestamp() - collecting;
        foreach (ref readonly var item in list.Entries)
        {
            switch (item.renderer)
            {
                case SpriteRenderer s: DrawSprite(world, s, item); break;
                case TextLabel l: DrawLabel(world, l, item); break;
                case ParticleEmitter p: DrawParticles(world, p); break;
                case LineRenderer line: DrawLine(line); break;
                case TrailRenderer trail: DrawTrail(trail); break;
            }
        }
        Raylib.EndScissorMode();
        text?.Trim(world.FrameCount);
    }

    private Vector2 ToScreen(Vector3 p) => new(
        viewport.X + viewport.Width * 0.5f + (p.X - cameraPosition.X) * ppu,
        viewport.Y + viewport.Height * 0.5f - (p.Y - cameraPosition.Y) * ppu);

    private static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    /// <summary>Decodes and uploads every picture asked for but not drawn yet, so its first showing costs nothing.</summary>
    public void PrepareLoadedPictures(GameWorld world)
    {
        // Compiling the shaders takes tens of milliseconds with a software driver: here, not before the first frame.
        EnsureShaders();
        foreach (var texture in world.Resources.LoadedTextures) TryTexture(world, texture, out _);
    }

    private bool TryTexture(GameWorld world, Texture2D? tex, out RlTexture native)
    {
        native = default;
        if (tex == null) return false;
        if (tex.NativeHandle is RlTexture t) { native = t; return true; }
        if (failed.Contains(tex)) return false;
        var loaded = uploadAtHalfSize && tex.width >= 64 && tex.height >= 64 ? LoadAtHalfSize(tex.FilePath) : Raylib.LoadTexture(tex.FilePath);
        if (loaded.Id == 0)
        {
            failed.Add(tex);
            world.Log.Write(LogLevel.Error, "ERROR could not load picture " + tex.FilePath);
            return false;
        }
        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        tex.NativeHandle = loaded;
        uploaded.Add(tex);
        native = loaded;
        return true;
    }

    private static RlTexture LoadAtHalfSize(string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Width == 0) return default;
        Raylib.ImageResize(ref image, Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private void ReleaseUploadedPictures()
    {
        foreach (var t in uploaded) if (t.NativeHandle is RlTexture native) Raylib.UnloadTexture(native);
        foreach (var t in uploaded) t.NativeHandle = null;
        uploaded.Clear();
    }

    private void BeginMaterial(Material? m)
    {
        if (m == null || m.kind == MaterialKind.Standard) return;
        EnsureShaders();
        if (m.kind == MaterialKind.WhiteFlash) Raylib.BeginShaderMode(whiteFlash);
        else if (m.kind == MaterialKind.Spider) Raylib.BeginShaderMode(spider);
    }

    private void EndMaterial(Material? m)
    {
        if (m != null && shadersLoaded && m.kind != MaterialKind.Standard) Raylib.EndShaderMode();
    }

    /// <summary>
    /// Whether a box of that size placed at <paramref name="at"/> with its pivot offset by <paramref name="pivot"/>
    /// misses the viewport whatever its rotation.
    /// </summary>
    private bool OffScreen(Vector2 at, float w, float h, Vector2 pivot)
    {
        float reach = MathF.Max(MathF.Max(pivot.X, w - pivot.X), 0) + MathF.Max(MathF.Max(pivot.Y, h - pivot.Y), 0);
        return at.X + reach < viewport.X || at.X - reach > viewport.X + viewport.Width
            || at.Y + reach < viewport.Y || at.Y - reach > viewport.Y + viewport.Height;
    }

    private void DrawSprite(GameWorld world, SpriteRenderer s, in DrawItem item)
    {
        if (s.sprite == null) return;
        float w = s.sprite.WorldWidth * item.scale.X * ppu, h = s.sprite.WorldHeight * item.scale.Y * ppu;
        bool fx = s.flipX ^ (w < 0), fy = s.flipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return;
        var at = ToScreen(item.position);
        var pivot = new Vector2(w / 2, h / 2);
        if (OffScreen(at, w, h, pivot) || !TryTexture(world, s.sprite.texture, out var tex)) return;
        var src = new Rectangle(0, 0, fx ? -tex.Width : tex.Width, fy ? -tex.Height : tex.Height);
        BeginMaterial(s.material);
        Raylib.DrawTexturePro(tex, src, new Rectangle(at.X, at.Y, w, h), pivot, -item.rotation, ToRl(s.color));
        EndMaterial(s.material);
    }

    private void DrawLabel(GameWorld world, TextLabel l, in DrawItem item)
    {
        var raster = Text.RasterFor(l, ppu, world.FrameCount);
        if (raster == null || l.lastKey.pixelSize <= 0) return;
        float fit = l.EmHeight * ppu / l.lastKey.pixelSize;
        float w = raster.width * fit * MathF.Abs(item.scale.X), h = raster.height * fit * MathF.Abs(item.scale.Y);
        float ox = l.alignment switch { TextAlignment.Left => 0, TextAlignment.Right => w, _ => w / 2 };
        var at = ToScreen(item.position);
        var pivot = new Vector2(ox, h / 2);
        if (OffScreen(at, w, h, pivot)) return;
        if (raster.NativeHandle is not TextPlacement placement)
        {
            placement = textAtlas.Place(raster);
            raster.NativeHandle = placement;
        }
        Raylib.DrawTexturePro(placement.texture, placement.source, new Rectangle(at.X, at.Y, w, h),
            pivot, -item.rotation, ToRl(l.color));
    }

    /// <summary>
    /// At a loading point: empties the label atlas once it has overflowed or is mostly used. The labels drawn next
    /// are rasterised again, which costs a few milliseconds where nobody is playing.
    /// </summary>
    public void TidyTextAtlas()
    {
        if (text == null || !textAtlas.Overflowed && textAtlas.Used < 0.75f) return;
        text.ReleaseAll();
        textAtlas.Empty();
    }

    private void DrawParticles(GameWorld world, ParticleEmitter p)
    {
        if (p.Particles.IsEmpty) return;
        bool textured = TryTexture(world, p.sprite?.texture, out var tex);
        BeginMaterial(p.material);
        foreach (ref readonly var particle in p.Particles)
        {
            var at = ToScreen(particle.position);
            float size = particle.size * ppu;
            var colour = ToRl(p.ColorAt(particle));
            if (colour.A == 0 || OffScreen(at, size, size, new Vector2(size / 2, size / 2))) continue;
            if (textured)
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X, at.Y, size, size),
                    new Vector2(size / 2, size / 2), -particle.rotation, colour);
            else Raylib.DrawCircleV(at, MathF.Max(0.5f, size / 2), colour);
        }
        EndMaterial(p.material);
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.positionCount;
        if (n < 2) return;
        int segments = line.loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            float f = segments == 1 ? 0 : i / (float)(segments - 1);
            float width = MathF.Max(0, line.WidthAt(f)) * ppu;
            if (width <= 0) continue;
            var colour = ToRl(Color.Lerp(line.startColor, line.endColor, f));
            var a = ToScreen(line.WorldPoint(i));
            var b = ToScreen(line.WorldPoint((i + 1) % n));
            Raylib.DrawLineEx(a, b, width, colour);
            Raylib.DrawCircleV(b, width / 2, colour);
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.positionCount;
        if (n < 1) return;
        var head = trail.transform.position;
        for (int i = 0; i < n; i++)
        {
            var (p, age) = trail.GetPoint(i);
            var next = i + 1 < n ? trail.GetPoint(i + 1).position : head;
            float f = trail.time <= 0 ? 1 : Math.Clamp(age / trail.time, 0, 1);
            float width = (trail.startWidth + (trail.endWidth - trail.startWidth) * f) * ppu;
            if (width <= 0) continue;
            Raylib.DrawLineEx(ToScreen(p), ToScreen(next), width, ToRl(Color.Lerp(trail.startColor, trail.endColor, f)));
        }
    }

    private unsafe void EnsureShaders()
    {
        if (shadersLoaded) return;
        whiteFlash = Load(WhiteFlashShader);
        spider = Load(SpiderShader);
        shadersLoaded = true;

        static Shader Load(string fs)
        {
            var bytes = Encoding.UTF8.GetBytes(fs + "\0");
            fixed (byte* p = bytes) return Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)p);
        }
    }

    /// <summary>Frees the shaders and uploaded pictures; call while the window is still open.</summary>
    public void Dispose()
    {
        if (shadersLoaded)
        {
            Raylib.UnloadShader(whiteFlash);
            Raylib.UnloadShader(spider);
            shadersLoaded = false;
        }
        ReleaseUploadedPictures();
        if (text != null)
        {
            text.ReleaseAll();
            text.Released = null;
        }
        textAtlas.Dispose();
    }
}
