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
    private readonly TextAtlas textAtlas;
    private readonly DrawList list = new(keptFromFrameToFrame: true);
    // Pictures are made for a 1920-pixel-high screen; a smaller window uploads them at half size, a quarter of the
    // texture memory, and goes back to full size when the window grows.
    private const float HalfSizeBelowViewportHeight = 1000f;
    private readonly PicturePages pictures;
    private readonly HashSet<Texture2D> wanted = new();
    private long frame;
    private Shader whiteFlash, spider;
    private bool shadersLoaded;
    private Rectangle viewport;
    private Vector3 cameraPosition;
    private float ppu;

    /// <summary>Stopwatch ticks the last frame spent collecting and sorting what to draw.</summary>
    public long LastCollectTicks { get; private set; }

    /// <summary>
    /// The text engine may still be loading on another thread: the first label drawn waits for it. Pictures go to the
    /// GPU block-compressed where the driver takes it, unless <paramref name="compressPictures"/> is off.
    /// </summary>
    public RaylibRenderer(Task<TextRasterizer> textLoading, string? pictureCacheFolder, ErrorLog log, bool compressPictures = true)
    {
        this.textLoading = textLoading;
        pictures = new PicturePages(pictureCacheFolder, log, compressPictures ? CompressedTextures.TryOpen() : null);
        textAtlas = new TextAtlas(CoverageTextures.TryOpen());
    }

    /// <summary>The folder of a data folder where pictures are kept resized to the window's sizes.</summary>
    public static string PictureCacheIn(string dataFolder) => Path.Combine(dataFolder, "cache", "pictures");

    /// <summary>How often the last frame's drawing changed texture (atlas page, label page, own texture, shapes).</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>Pictures uploaded and labels rasterised by the last frame: what it showed for the first time.</summary>
    public int LastFirstShowings { get; private set; }
    private long rastersBefore;
    private uint boundTexture;

    public int PictureAtlasPages => pictures.PageCount;

    private TextRasterizer Text
    {
        get
        {
            if (text != null) return text;
            text = textLoading.GetAwaiter().GetResult();
            text.Released = raster =>
            {
                if (raster.NativeHandle is TextPlacement placement) textAtlas.Release(placement);
                raster.NativeHandle = null;
                textReleases++;
            };
            return text;
        }
    }

    public void Render(GameWorld world, Rectangle viewportInWindow)
    {
        viewport = viewportInWindow;
        frame = world.FrameCount;
        // A window grown large frees the half-size pictures for full-size ones; a shrinking one keeps the pages it has.
        if (pictures.Half && viewport.Height >= HalfSizeBelowViewportHeight) pictures.UseHalfSize(false);
        else if (!pictures.Half && viewport.Height < HalfSizeBelowViewportHeight && pictures.PageCount == 0) pictures.UseHalfSize(true);
        LastTextureSwitches = 0;
        boundTexture = 0;
        pictures.Uploads = 0;
        rastersBefore = text?.RasterCount ?? 0;
        var cam = Camera.MainOf(world);
        float half = cam?.orthographicSize ?? 5f;
        cameraPosition = cam?.transform.position ?? Vector3.Zero;
        ppu = viewport.Height / (2f * half);
        pictures.SetView(viewport.Height, ppu);
        long collecting = Stopwatch.GetTimestamp();
        list.Gather(world);
        LastCollectTicks = Stopwatch.GetTimestamp() - collecting;
        CarryPlans();
        Plan(world);
        // One clear paints the game's background, unless an opaque picture covers the view; black bars drawn last cover
        // whatever reaches past a letterboxed viewport. No scissor: each change of it would flush the batch once more.
        if (!viewCovered) Raylib.ClearBackground(ToRl(cam?.backgroundColor ?? Color.Black));
        foreach (int i in batching.Result) Submit(planned[i]);
        UseMaterial(null);
        DrawBars();
        // Looking through the whole text cache each frame would cost more than the pictures it frees.
        if (world.FrameCount % 30 == 0) text?.Trim(world.FrameCount);
        LastFirstShowings = pictures.Uploads + (int)((text?.RasterCount ?? 0) - rastersBefore);
        PrepareQueued(world);
    }

    private const double PrepareBudgetMs = 1.5;
    // While the view is covered the frame draws almost nothing: preparing can take more of it.
    private const double CoveredPrepareBudgetMs = 3;

    /// <summary>
    /// Uploads queued pictures and rasterises and places queued labels' text until the frame's small budget is spent;
    /// the rest waits a frame.
    /// </summary>
    private void PrepareQueued(GameWorld world)
    {
        var queue = world.ToPrepare;
        if (queue.Count == 0) return;
        long start = Stopwatch.GetTimestamp();
        double budget = Covered ? CoveredPrepareBudgetMs : PrepareBudgetMs;
        while (queue.Count > 0 && FrameTiming.Milliseconds(Stopwatch.GetTimestamp() - start) < budget)
        {
            var item = queue.Dequeue();
            if (item.gameObject.IsDestroyed) continue;

            // A prepared picture counts as drawn, so the next loading point packs it with the rest of the screen.
            if (item is SpriteRenderer { sprite.texture: { } picture }) TryPicture(picture, 0f, out _);
            else if (item is TextLabel label && text != null && !string.IsNullOrEmpty(label.text))
            {
                var raster = text.RasterFor(label, ppu, world.FrameCount);
                if (raster != null && raster.NativeHandle is not TextPlacement) raster.NativeHandle = textAtlas.Place(raster);
            }
        }
    }

    private Vector2 ToScreen(Vector3 p) => new(
        viewport.X + viewport.Width * 0.5f + (p.X - cameraPosition.X) * ppu,
        viewport.Y + viewport.Height * 0.5f - (p.Y - cameraPosition.Y) * ppu);

    private static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    // Shapes draw with the batch's default texture; no picture has this id.
    private const uint Shapes = uint.MaxValue;

    private void Bind(uint texture)
    {
        if (boundTexture != 0 && boundTexture != texture) LastTextureSwitches++;
        boundTexture = texture;
    }

    /// <summary>
    /// Packs the pictures the coming screen or battle asked for, and those drawn or prepared from frame
    /// <paramref name="sinceFrame"/> on, into atlas pages, freeing the pages that are mostly no longer wanted, so first
    /// showings and frames of play cost no decoding and few switches, and another dungeon's pictures take the place of
    /// the last one's.
    /// </summary>
    public void PrepareLoadedPictures(GameWorld world, long sinceFrame)
    {
        // Compiling the shaders takes tens of milliseconds with a software driver: here, not before the first frame.
        EnsureShaders();
        // A plan kept from an earlier frame drew its picture without looking it up.
        for (int i = 0; i < plannedCount; i++)
            if (planned[i].renderer is SpriteRenderer { sprite.texture: { } shown }) shown.lastDrawnFrame = frame;
        wanted.Clear();
        world.Resources.TakeAskedPictures(wanted);
        // And what the frames since the loading point show. Pictures drawn only before it belong to what the loading
        // point replaces (the last dungeon's cards, the screen left), and go unless most of their page is wanted again.
        foreach (var t in world.Resources.LoadedTextures) if (t.lastDrawnFrame >= sinceFrame) wanted.Add(t);
        pictures.Pack(wanted);
    }

    /// <summary>The picture's placement; <paramref name="drawnScale"/> is its drawn pixels over its file's, 0 when it is not drawn.</summary>
    private bool TryPicture(Texture2D? tex, float drawnScale, out PicturePlacement placement)
    {
        placement = null!;
        if (tex == null || !pictures.TryGet(tex, drawnScale, out placement)) return false;
        tex.lastDrawnFrame = frame;
        return true;
    }

    // The shader stays on across draws of one material: switching it ends a batch like a texture does.
    private MaterialKind activeShader = MaterialKind.Standard;

    private void UseMaterial(Material? m)
    {
        var kind = m?.kind ?? MaterialKind.Standard;
        if (kind == activeShader) return;
        if (activeShader != MaterialKind.Standard) Raylib.EndShaderMode();
        if (kind != MaterialKind.Standard)
        {
            EnsureShaders();
            Raylib.BeginShaderMode(kind == MaterialKind.WhiteFlash ? whiteFlash : spider);
        }
        activeShader = kind;
        if (boundTexture != 0) LastTextureSwitches++;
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

    /// <summary>One thing to draw this frame: a picture or label quad, or a renderer drawn its own way.</summary>
    private struct Planned
    {
        public Renderer renderer;
        public bool quad;
        public RlTexture texture;
        public Rectangle source, target;
        public Vector2 pivot;
        public float rotation;
        public RlColor colour;
        public Material? material;
        public BatchItem batch;
    }

    /// <summary>An item's plan and whether it covers the view, kept from frame to frame while neither it nor what planning reads changed.</summary>
    private struct KeptPlan
    {
        public long planned, covering;
        public bool keep, covers;
        public Planned plan;
    }

    // Indexed as the draw list's walk; generation 0 is never current.
    private KeptPlan[] kept = new KeptPlan[64], lastKept = new KeptPlan[64];
    private int keptCount;
    private long generation;
    private float plannedPpu;
    private Vector3 plannedCamera;
    private Rectangle plannedViewport;
    private int plannedPictures = -1;
    private long textReleases, plannedTextReleases;

    /// <summary>This frame every picture drawn is looked up, so a loading point's packing knows it was shown.</summary>
    public bool PlanAfresh { get; set; }

    /// <summary>
    /// Brings each item's plan over from the last frame where the draw list took the item unchanged. A new viewport,
    /// camera or scale, pictures moved between textures, labels' pictures dropped, or the frames where the text cache
    /// is trimmed (which reads when each label was last drawn) start a new generation, and everything is planned again.
    /// </summary>
    private void CarryPlans()
    {
        if (ppu != plannedPpu || cameraPosition != plannedCamera || !Same(viewport, plannedViewport) || pictures.Version != plannedPictures
            || textReleases != plannedTextReleases || frame % 30 == 0 || PlanAfresh)
        {
            generation++;
            (plannedPpu, plannedCamera, plannedViewport, plannedPictures, plannedTextReleases) = (ppu, cameraPosition, viewport, pictures.Version, textReleases);
        }
        var from = list.CarriedFrom;
        (kept, lastKept) = (lastKept, kept);
        if (kept.Length < from.Length) kept = new KeptPlan[Math.Max(from.Length, kept.Length * 2)];
        for (int i = 0; i < from.Length; i++) kept[i] = from[i] >= 0 ? lastKept[from[i]] : default;
        if (keptCount > from.Length) Array.Clear(kept, from.Length, keptCount - from.Length);
        keptCount = from.Length;

        static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }

    private Planned[] planned = new Planned[64];
    private int plannedCount;
    private BatchItem[] batchItems = new BatchItem[64];
    private readonly BatchOrder batching = new();

    /// <summary>Works out every item's quad and screen bounds, then orders the draws into as few batches as may be.</summary>
    private void Plan(GameWorld world)
    {
        plannedCount = 0;
        var entries = list.Entries;
        viewCovered = CoveringPicture(entries, out int from);
        Covered = viewCovered && from == entries.Length - 1;
        foreach (ref readonly var item in entries[from..])
        {
            if (plannedCount == planned.Length)
            {
                Array.Resize(ref planned, plannedCount * 2);
                Array.Resize(ref batchItems, plannedCount * 2);
            }
            ref var p = ref planned[plannedCount];
            ref var k = ref kept[item.walked];
            bool keep;
            if (k.planned == generation)
            {
                keep = k.keep;
                if (keep) p = k.plan;
            }
            else
            {
                p = default;
                p.renderer = item.renderer;
                keep = item.renderer switch
                {
                    SpriteRenderer s => PlanSprite(s, item, ref p),
                    TextLabel l => PlanLabel(world, l, item, ref p),
                    ParticleEmitter e => PlanParticles(e, ref p),
                    _ => PlanOther(ref p),
                };
                // Particles, lines and trails change as they run, whatever marks their objects.
                if (item.renderer is SpriteRenderer or TextLabel) (k.planned, k.keep, k.plan) = (generation, keep, p);
            }
            if (keep) batchItems[plannedCount++] = p.batch;
        }
        batching.Order(batchItems.AsSpan(0, plannedCount));
    }

    /// <summary>Nothing shows this frame but one opaque picture over the whole view (the veil of a screen change at its darkest).</summary>
    public bool Covered { get; private set; }

    // An opaque picture covers the viewport this frame: nothing behind it shows, the background colour included.
    private bool viewCovered;

    /// <summary>
    /// Finds the last opaque picture that covers the whole viewport: what is drawn before it cannot be seen, so it is
    /// neither drawn nor, for labels, rasterised.
    /// </summary>
    private bool CoveringPicture(ReadOnlySpan<DrawItem> entries, out int index)
    {
        for (index = entries.Length - 1; index >= 0; index--)
        {
            ref var k = ref kept[entries[index].walked];
            if (k.covering != generation) (k.covering, k.covers) = (generation, Covers(entries[index]));
            if (k.covers) return true;
        }
        index = 0;
        return false;
    }

    /// <summary>Whether the item is an opaque picture over the whole viewport.</summary>
    private bool Covers(in DrawItem item)
    {
        if (item.renderer is not SpriteRenderer { sprite: { } sprite } s || s.color.a < 1f || item.rotation != 0f
            || s.material is { kind: not MaterialKind.Standard })
            return false;
        float w = MathF.Abs(sprite.WorldWidth * item.scale.X * ppu), h = MathF.Abs(sprite.WorldHeight * item.scale.Y * ppu);
        var at = ToScreen(item.position);
        // Filtering softens the picture's outer half texel: only what lies inside that counts as covered.
        float insetX = w / sprite.texture.width, insetY = h / sprite.texture.height;
        if (at.X - w / 2 + insetX > viewport.X || at.X + w / 2 - insetX < viewport.X + viewport.Width
            || at.Y - h / 2 + insetY > viewport.Y || at.Y + h / 2 - insetY < viewport.Y + viewport.Height)
            return false;
        // Whether it is opaque is known once its pixels are read. It is drawn this frame anyway: reading it now
        // spares the frame that first shows the veil every label and picture behind it (the start of a run).
        return TryPicture(sprite.texture, MathF.Min(w / sprite.texture.width, h / sprite.texture.height), out _) && sprite.texture.opaque;
    }

    private bool PlanQuad(ref Planned p, Vector2 at, float w, float h, Vector2 pivot, float rotation)
    {
        p.batch.bounds = Bounds(at, w, h, pivot, rotation);
        p.batch.movable = true;
        p.quad = true;
        p.target = new Rectangle(at.X, at.Y, w, h);
        p.pivot = pivot;
        p.rotation = rotation;
        p.batch.key = ((ulong)p.texture.Id << 8) | (byte)(p.material?.kind ?? MaterialKind.Standard);
        return true;
    }

    /// <summary>The screen box around a quad turned by <paramref name="degrees"/> about its pivot.</summary>
    private static Rectangle Bounds(Vector2 at, float w, float h, Vector2 pivot, float degrees)
    {
        if (degrees == 0f) return new Rectangle(at.X - pivot.X, at.Y - pivot.Y, w, h);
        float r = degrees * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        // The box of the turned quad's corners, about the pivot, widened by the pivot's offset from the centre.
        float halfW = (w * c + h * s) / 2, halfH = (w * s + h * c) / 2;
        var centre = new Vector2(w / 2 - pivot.X, h / 2 - pivot.Y);
        float reach = centre.Length();
        return new Rectangle(at.X - halfW - reach, at.Y - halfH - reach, 2 * (halfW + reach), 2 * (halfH + reach));
    }

    /// <summary>Particles move with the batching like a quad, boxed by where their particles are this frame.</summary>
    private bool PlanParticles(ParticleEmitter e, ref Planned p)
    {
        if (e.Particles.IsEmpty) return false;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue, largest = 0;
        foreach (ref readonly var particle in e.Particles)
        {
            var at = ToScreen(particle.position);
            float half = particle.size * ppu / 2;
            largest = MathF.Max(largest, half * 2);
            left = MathF.Min(left, at.X - half);
            top = MathF.Min(top, at.Y - half);
            right = MathF.Max(right, at.X + half);
            bottom = MathF.Max(bottom, at.Y + half);
        }
        var texture = e.sprite?.texture;
        bool textured = TryPicture(texture, texture == null ? 0f : largest / Math.Max(texture.width, texture.height), out var picture);
        p.batch.bounds = new Rectangle(left, top, right - left, bottom - top);
        p.batch.movable = true;
        p.batch.key = ((ulong)(textured ? picture.texture.Id : Shapes) << 8) | (byte)(e.material?.kind ?? MaterialKind.Standard);
        return true;
    }

    private static bool PlanOther(ref Planned p)
    {
        p.batch.key = ulong.MaxValue;
        return true;
    }

    private bool PlanSprite(SpriteRenderer s, in DrawItem item, ref Planned p)
    {
        if (s.sprite == null) return false;
        float w = s.sprite.WorldWidth * item.scale.X * ppu, h = s.sprite.WorldHeight * item.scale.Y * ppu;
        bool fx = s.flipX ^ (w < 0), fy = s.flipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return false;
        var at = ToScreen(item.position);
        var pivot = new Vector2(w / 2, h / 2);
        var texture = s.sprite.texture;
        // A picture stretched one way (a panel's backdrop) is as detailed as its lesser scale needs.
        if (OffScreen(at, w, h, pivot) || !TryPicture(texture, MathF.Min(w / texture.width, h / texture.height), out var picture)) return false;
        var src = picture.source;
        if (fx) src.Width = -src.Width;
        if (fy) src.Height = -src.Height;
        p.texture = picture.texture;
        p.source = src;
        p.material = s.material;
        p.colour = ToRl(s.color);
        return PlanQuad(ref p, at, w, h, pivot, -item.rotation);
    }

    private bool PlanLabel(GameWorld world, TextLabel l, in DrawItem item, ref Planned p)
    {
        var raster = Text.RasterFor(l, ppu, world.FrameCount);
        if (raster == null || l.lastKey.pixelSize <= 0) return false;
        float fit = l.EmHeight * ppu / l.lastKey.pixelSize;
        float w = raster.width * fit * MathF.Abs(item.scale.X), h = raster.height * fit * MathF.Abs(item.scale.Y);
        float ox = l.alignment switch { TextAlignment.Left => 0, TextAlignment.Right => w, _ => w / 2 };
        var at = ToScreen(item.position);
        var pivot = new Vector2(ox, h / 2);
        if (OffScreen(at, w, h, pivot)) return false;
        if (raster.NativeHandle is not TextPlacement placement)
        {
            placement = textAtlas.Place(raster);
            raster.NativeHandle = placement;
        }
        p.texture = placement.texture;
        p.source = placement.source;
        p.colour = ToRl(l.color);
        return PlanQuad(ref p, at, w, h, pivot, -item.rotation);
    }

    private void DrawBars()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= w && viewport.Height >= h) return;
        Bind(Shapes);
        var black = new RlColor(0, 0, 0, 255);
        if (viewport.X > 0) Raylib.DrawRectangleRec(new Rectangle(0, 0, viewport.X, h), black);
        if (viewport.X + viewport.Width < w) Raylib.DrawRectangleRec(new Rectangle(viewport.X + viewport.Width, 0, w - viewport.X - viewport.Width, h), black);
        if (viewport.Y > 0) Raylib.DrawRectangleRec(new Rectangle(0, 0, w, viewport.Y), black);
        if (viewport.Y + viewport.Height < h) Raylib.DrawRectangleRec(new Rectangle(0, viewport.Y + viewport.Height, w, h - viewport.Y - viewport.Height), black);
    }

    private void Submit(in Planned p)
    {
        if (!p.quad)
        {
            // Particles, lines and trails draw their own way.
            switch (p.renderer)
            {
                case ParticleEmitter particles: DrawParticles(particles); break;
                case LineRenderer line: DrawLine(line); break;
                case TrailRenderer trail: DrawTrail(trail); break;
            }
            return;
        }
        UseMaterial(p.material);
        Bind(p.texture.Id);
        Raylib.DrawTexturePro(p.texture, p.source, p.target, p.pivot, p.rotation, p.colour);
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

    private void DrawParticles(ParticleEmitter p)
    {
        if (p.Particles.IsEmpty) return;
        bool textured = TryPicture(p.sprite?.texture, 0f, out var picture);
        UseMaterial(p.material);
        Bind(textured ? picture.texture.Id : Shapes);
        foreach (ref readonly var particle in p.Particles)
        {
            var at = ToScreen(particle.position);
            float size = particle.size * ppu;
            var colour = ToRl(p.ColorAt(particle));
            if (colour.A == 0 || OffScreen(at, size, size, new Vector2(size / 2, size / 2))) continue;
            if (textured)
                Raylib.DrawTexturePro(picture.texture, picture.source, new Rectangle(at.X, at.Y, size, size),
                    new Vector2(size / 2, size / 2), -particle.rotation, colour);
            else Raylib.DrawCircleV(at, MathF.Max(0.5f, size / 2), colour);
        }
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.positionCount;
        if (n < 2) return;
        Bind(Shapes);
        UseMaterial(null);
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
        Bind(Shapes);
        UseMaterial(null);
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
        pictures.Dispose();
        if (text != null)
        {
            text.ReleaseAll();
            text.Released = null;
        }
        textAtlas.Dispose();
    }
}
