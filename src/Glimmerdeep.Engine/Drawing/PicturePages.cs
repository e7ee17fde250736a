using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Glimmerdeep.Engine;

/// <summary>Where a picture was uploaded: a rectangle of an atlas page, or a texture of its own.</summary>
internal sealed class PicturePlacement(RlTexture texture, Rectangle source, PicturePages.Page? page, float scale)
{
    public readonly RlTexture texture = texture;
    public readonly Rectangle source = source;
    public readonly PicturePages.Page? page = page;
    /// <summary>Uploaded pixels over the file's.</summary>
    public readonly float scale = scale;
}

/// <summary>
/// The pictures on the GPU. At a loading point the pictures the coming screen or battle asked for are packed into
/// atlas pages, so a frame draws many of them from one texture; a page most of whose pictures are no longer wanted
/// (another dungeon's cards) is freed and its wanted ones packed anew. A picture first drawn between loading points
/// goes into the room the last page keeps for it, or gets a texture of its own until the next one. A picture is uploaded
/// at the size it is drawn: the size the game said it draws it at, else half or whole as the window is small or large;
/// one seen drawn much larger than that is uploaded at the drawn size from the next loading point on, and one the game
/// says it now draws much larger is uploaded again at once. Pixels come
/// from a cache in the data folder keyed by the source file's contents and the size, so packing reads them instead of
/// decoding and resizing. Where the driver takes them, pictures go up as BC3 blocks, a quarter of the memory, each on
/// whole blocks of its page; the cache then keeps the blocks, so a start after the first encodes nothing.
/// </summary>
internal sealed unsafe class PicturePages : IDisposable
{
    internal sealed class Page(RlTexture texture, List<Texture2D> pictures, int width, int height)
    {
        public readonly RlTexture texture = texture;
        public readonly List<Texture2D> pictures = pictures;
        public readonly int width = width, height = height;
        // Where the next picture goes on the shelves; a page keeps room for pictures first shown after its loading point.
        public int shelfX, shelfY, shelfHeight;

        /// <summary>Room on the shelves; corners and steps fall on multiples of <paramref name="align"/>.</summary>
        public bool TryReserve(int w, int h, int align, out int x, out int y)
        {
            (x, y) = (shelfX, shelfY);
            if (x + w > width) (x, y) = (0, shelfY + Step(shelfHeight, align));
            // A picture taller than the shelf it would start leaves the shelf for a new one below.
            int rowHeight = x == 0 ? h : Math.Max(shelfHeight, h);
            if (w > width || y + rowHeight > height) return false;
            shelfX = x + Step(w, align);
            shelfY = y;
            shelfHeight = Math.Max(x == 0 ? 0 : shelfHeight, h);
            return true;
        }
    }

    public const int LargestSide = 4096;
    // Upload scales are rounded up to steps of the file's size, so a resized window makes few new cache entries.
    private const float ScaleSteps = 32;
    // Drawn up to this much larger than uploaded (a card's brief swell) a picture is only magnified.
    private const float Enlargement = 1.35f;
    // Transparent texels between neighbours, so bilinear filtering at an edge reads nothing of the next picture.
    private const int Gap = 2;
    private const string BlocksExtension = ".bc3";
    private static ReadOnlySpan<byte> BlocksMagic => "GDB3"u8;
    // The magic, width, height, whether opaque, and a hash of the blocks.
    private const int BlocksHeader = 24;

    private readonly string? cacheFolder;
    private readonly ErrorLog log;
    // Pictures go to the GPU as BC3 blocks where the driver takes them, else as RGBA texels.
    private readonly CompressedTextures? blocks;
    // Corners and steps of pictures on a page of blocks fall on whole blocks, so each block is one picture's.
    private readonly int align;
    private readonly List<Page> pages = new();
    private readonly List<Texture2D> loose = new();
    private readonly HashSet<Texture2D> failed = new();
    private readonly List<Texture2D> toPack = new();
    private readonly Dictionary<string, ulong> hashes = new(StringComparer.Ordinal);
    // Own textures replaced during a frame, which may have drawn from them already: freed at the next.
    private readonly List<RlTexture> retired = new();
    private bool cacheWarned;
    private float viewportHeight, pixelsPerUnit;
    // The scales the game gave the last loading point's pictures, by file size: a picture of such a size first shown
    // during play (a card no deal asked for) is drawn as they are, and fits the room its page keeps.
    private readonly Dictionary<(int, int), float> scaleOfSize = new();

    public PicturePages(string? cacheFolder, ErrorLog log, CompressedTextures? blocks)
    {
        this.cacheFolder = cacheFolder;
        this.log = log;
        this.blocks = blocks;
        align = blocks != null ? 4 : 1;
    }

    /// <summary>A picture's side and the gap after it, rounded up to the alignment.</summary>
    private static int Step(int side, int align) => (side + Gap + align - 1) / align * align;

    private int Aligned(int side) => (side + align - 1) / align * align;

    /// <summary>Pictures the game said nothing of are uploaded at half their size (a small window).</summary>
    public bool Half { get; private set; }

    /// <summary>At a frame's start: the viewport's height and its pixels per world unit, which upload sizes follow.</summary>
    public void SetView(float height, float unitPixels)
    {
        (viewportHeight, pixelsPerUnit) = (height, unitPixels);
        foreach (var texture in retired) Raylib.UnloadTexture(texture);
        retired.Clear();
    }

    public int PageCount => pages.Count;

    /// <summary>Pictures uploaded since the counter was last read and reset.</summary>
    public int Uploads;

    /// <summary>Counts the uploads, packings and releases, so a placement remembered from before one is looked up again.</summary>
    public int Version { get; private set; }

    /// <summary>Frees everything when the upload size changes; pictures come back as they are drawn.</summary>
    public void UseHalfSize(bool half)
    {
        if (half == Half) return;
        ReleaseAll();
        Half = half;
    }

    /// <summary>
    /// The picture's placement, uploading it when it is on no page yet or when the game has since said it draws it well
    /// beyond its upload; <paramref name="drawnScale"/> is its drawn pixels over the file's (0 when not drawn). False
    /// when it cannot load.
    /// </summary>
    public bool TryGet(Texture2D texture, float drawnScale, out PicturePlacement placement)
    {
        var p = texture.NativeHandle as PicturePlacement;
        float stored = p?.scale ?? UploadScale(texture);
        if (stored < 1f && viewportHeight > 0)
        {
            // Seen drawn well beyond its upload (an effect that grows): the next loading point uploads it larger, and
            // till then it is magnified, so play makes no texture of its own for it.
            if (drawnScale > stored * Enlargement) texture.enlargedScale = Math.Max(texture.enlargedScale, drawnScale / viewportHeight);
            // Said to be drawn well beyond it (a close-up of a card): uploaded again at once.
            if (p != null && texture.expectedUnitsPerPixel * pixelsPerUnit > stored * Enlargement)
            {
                Detach(texture);
                p = null;
            }
        }
        if (p != null) { placement = p; return true; }
        placement = null!;
        if (failed.Contains(texture) || !TryLoad(texture, out var pixels, out int w, out int h)) return false;
        Uploads++;
        Version++;
        if (!TryPlaceInRoomLeft(texture, pixels, w, h, out placement))
        {
            var own = NewTexture(pixels, Aligned(w), Aligned(h));
            placement = new PicturePlacement(own, new Rectangle(0, 0, w, h), null, (float)h / texture.height);
            texture.NativeHandle = placement;
            loose.Add(texture);
        }
        NativeMemory.Free(pixels);
        return true;
    }

    private bool PlacedInRoomLeft(Texture2D texture, byte* pixels, int w, int h)
    {
        bool placed = TryPlaceInRoomLeft(texture, pixels, w, h, out _);
        NativeMemory.Free(pixels);
        return placed;
    }

    /// <summary>Puts a picture into the room a page keeps, the newest page first.</summary>
    private bool TryPlaceInRoomLeft(Texture2D texture, byte* pixels, int w, int h, out PicturePlacement placement)
    {
        placement = null!;
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var page = pages[i];
            if (!page.TryReserve(w, h, align, out int x, out int y)) continue;
            var area = new Rectangle(x, y, w, h);
            if (blocks != null) blocks.WriteBlocks(page.texture.Id, x, y, Aligned(w), Aligned(h), pixels, Bc3Encoder.EncodedLength(w, h));
            else Raylib.UpdateTextureRec(page.texture, area, pixels);
            page.pictures.Add(texture);
            placement = new PicturePlacement(page.texture, area, page, (float)h / texture.height);
            texture.NativeHandle = placement;
            return true;
        }
        return false;
    }

    /// <summary>A texture of the pictures' format from its blocks or RGBA rows, filtered bilinearly.</summary>
    private RlTexture NewTexture(byte* data, int w, int h)
    {
        var texture = blocks != null
            ? new RlTexture { Id = Rlgl.LoadTexture(data, w, h, PixelFormat.CompressedDxt5Rgba, 1), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.CompressedDxt5Rgba }
            : Raylib.LoadTextureFromImage(new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// At a loading point: frees a page of which more than a quarter is no longer wanted (dungeons share about half
    /// their cards, and another dungeon's take the place of the last one's), and the pictures uploaded on their own;
    /// then packs every wanted picture that is on no page into the room pages keep, or, when they do not all fit
    /// there, packs all wanted pictures afresh. A few new pictures (a card's other states) leave a page standing.
    /// </summary>
    public void Pack(IReadOnlySet<Texture2D> wanted)
    {
        Version++;
        scaleOfSize.Clear();
        foreach (var t in wanted)
            if (t.expectedUnitsPerPixel > 0f)
                scaleOfSize[(t.width, t.height)] = Math.Max(scaleOfSize.GetValueOrDefault((t.width, t.height)), t.expectedUnitsPerPixel * pixelsPerUnit);
        // A wanted picture uploaded at another size than it is now drawn at is packed again.
        foreach (var t in wanted)
            if (t.NativeHandle is PicturePlacement p && (int)p.source.Height != Scaled(t.height, UploadScale(t))) Detach(t);
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var page = pages[i];
            int kept = 0;
            foreach (var t in page.pictures) if (wanted.Contains(t)) kept++;
            if (kept * 4 >= page.pictures.Count * 3) continue;
            Free(page);
            pages.RemoveAt(i);
        }
        foreach (var t in loose) Unload(t);
        loose.Clear();

        toPack.Clear();
        foreach (var t in wanted) if (t.NativeHandle == null && !failed.Contains(t)) toPack.Add(t);
        SortTallestFirst();
        // What fits in the room the pages keep goes there. What does not would start a page of its own beside them,
        // a texture switch in every frame that shows both: then every wanted picture is packed afresh, together.
        if (pages.Count > 0)
        {
            toPack.RemoveAll(t => TryLoad(t, out var pixels, out int w, out int h) && PlacedInRoomLeft(t, pixels, w, h) || failed.Contains(t));
            if (toPack.Count > 0)
            {
                foreach (var page in pages) Free(page);
                pages.Clear();
                toPack.Clear();
                foreach (var t in wanted) if (!failed.Contains(t)) toPack.Add(t);
                SortTallestFirst();
            }
        }
        int start = 0;
        while (start < toPack.Count) start = PackPage(start);
        // What the game said holds for this loading point: at the next, a picture it says nothing of goes at the usual size.
        foreach (var t in wanted) t.expectedUnitsPerPixel = 0f;
    }

    // Tallest first: shelves waste least.
    private void SortTallestFirst() => toPack.Sort((a, b) => Scaled(b.height, UploadScale(b)).CompareTo(Scaled(a.height, UploadScale(a))));

    /// <summary>Uploaded pixels over the file's: the largest scale the picture is known to be drawn at, in steps.</summary>
    private float UploadScale(Texture2D t)
    {
        // Small pictures stay whole: shrinking them saves little and loses what detail they have.
        if (t.width < 64 && t.height < 64) return 1f;
        float scale = Math.Max(t.expectedUnitsPerPixel * pixelsPerUnit, t.enlargedScale * viewportHeight);
        if (scale <= 0f && !scaleOfSize.TryGetValue((t.width, t.height), out scale)) return Half ? 0.5f : 1f;
        return Math.Min(1f, MathF.Ceiling(scale * ScaleSteps - 0.01f) / ScaleSteps);
    }

    private static int Scaled(int side, float scale) => scale >= 1f ? side : Math.Max(1, (int)MathF.Round(side * scale));

    /// <summary>Takes the picture off its page or frees its own texture (at the next frame), to be uploaded anew.</summary>
    private void Detach(Texture2D t)
    {
        if (t.NativeHandle is PicturePlacement { page: { } page }) page.pictures.Remove(t);
        else if (t.NativeHandle is PicturePlacement own)
        {
            retired.Add(own.texture);
            loose.Remove(t);
        }
        t.NativeHandle = null;
    }

    /// <summary>Packs pictures from <paramref name="start"/> into one page; returns the first that did not fit.</summary>
    private int PackPage(int start)
    {
        long area = 0;
        int widest = 0;
        for (int i = start; i < toPack.Count; i++)
        {
            float scale = UploadScale(toPack[i]);
            area += (long)Step(Scaled(toPack[i].width, scale), align) * Step(Scaled(toPack[i].height, scale), align);
            widest = Math.Max(widest, Step(Scaled(toPack[i].width, scale), align));
        }
        // About square, never narrower than the widest picture; then, of that width and wider ones (whose spare shelf
        // holds as many pictures first shown during play), the one whose shelves make the smallest page holding them
        // all, so a part-filled last shelf wastes little.
        int square = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area) * 1.1 / 64) * 64, Math.Min(widest, LargestSide), LargestSide);
        int pageWidth = square, spare = TallestFrom(start);
        long smallest = long.MaxValue;
        for (int candidate = square; candidate <= Math.Min(LargestSide, square * 2); candidate += 64)
        {
            var (end, _, top, lastShelf) = Shelve(start, candidate, null);
            long size = (long)candidate * (top + Step(lastShelf, align) + spare);
            if (end == toPack.Count && size < smallest) (smallest, pageWidth) = (size, candidate);
        }

        var spots = new List<(Texture2D texture, int x, int y, int w, int h)>();
        var (next, x, y, shelf) = Shelve(start, pageWidth, spots);
        if (spots.Count == 0) return next;
        // One more shelf as tall as the tallest picture, for those first shown during play.
        int pageHeight = Math.Min(LargestSide, y + Step(shelf, align) + Aligned(spots[0].h));

        // Zeroed texels and zeroed blocks alike are transparent black.
        long bytes = (long)pageWidth * pageHeight * (blocks != null ? 1 : 4);
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        var placed = new List<Texture2D>(spots.Count);
        try
        {
            var loaded = LoadAll(spots);
            for (int i = 0; i < spots.Count; i++)
            {
                var (t, px, py, w, h) = spots[i];
                var source = loaded[i].data;
                if (source == null) continue;
                int sw = loaded[i].w, sh = loaded[i].h;
                if (sw != w || sh != h)
                {
                    NativeMemory.Free(source);
                    failed.Add(t);
                    log.Write(LogLevel.Error, "ERROR picture " + t.FilePath + " is not the size its header gives");
                    continue;
                }
                if (blocks != null)
                {
                    int rowBytes = Bc3Encoder.Blocks(w) * Bc3Encoder.BlockBytes;
                    for (int row = 0; row < Bc3Encoder.Blocks(h); row++)
                        Buffer.MemoryCopy(source + (long)row * rowBytes, pixels + ((long)(py / 4 + row) * (pageWidth / 4) + px / 4) * Bc3Encoder.BlockBytes, rowBytes, rowBytes);
                }
                else
                    for (int row = 0; row < h; row++)
                        Buffer.MemoryCopy(source + (long)row * w * 4, pixels + ((long)(py + row) * pageWidth + px) * 4, w * 4, w * 4);
                NativeMemory.Free(source);
                placed.Add(t);
            }
            var texture = NewTexture(pixels, pageWidth, pageHeight);
            var page = new Page(texture, placed, pageWidth, pageHeight) { shelfX = x, shelfY = y, shelfHeight = shelf };
            pages.Add(page);
            foreach (var (t, px, py, w, h) in spots)
                if (placed.Contains(t)) t.NativeHandle = new PicturePlacement(texture, new Rectangle(px, py, w, h), page, (float)h / t.height);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        return next;
    }

    /// <summary>
    /// Lays the pictures from <paramref name="start"/> on shelves across a page that wide, into <paramref name="spots"/>
    /// when given: the first that did not fit, and where the last shelf ends (its next x, its top and its height).
    /// </summary>
    private (int next, int x, int y, int shelf) Shelve(int start, int pageWidth, List<(Texture2D texture, int x, int y, int w, int h)>? spots)
    {
        int x = 0, y = 0, shelf = 0, next = start;
        for (; next < toPack.Count; next++)
        {
            var t = toPack[next];
            float scale = UploadScale(t);
            int w = Scaled(t.width, scale), h = Scaled(t.height, scale);
            if (w > LargestSide || h > LargestSide)
            {
                if (spots != null && failed.Add(t)) log.Write(LogLevel.Error, "ERROR picture too large to draw: " + t.FilePath);
                continue;
            }
            if (x + w > pageWidth) { y += Step(shelf, align); x = 0; shelf = 0; }
            if (y + h > LargestSide) break;
            spots?.Add((t, x, y, w, h));
            x += Step(w, align);
            shelf = Math.Max(shelf, h);
        }
        return (next, x, y, shelf);
    }

    private int TallestFrom(int start)
    {
        for (int i = start; i < toPack.Count; i++)
        {
            float scale = UploadScale(toPack[i]);
            if (Scaled(toPack[i].width, scale) <= LargestSide && Scaled(toPack[i].height, scale) <= LargestSide) return Scaled(toPack[i].height, scale);
        }
        return 0;
    }

    /// <summary>A picture being read for upload: its blocks or RGBA rows, in native memory the caller frees.</summary>
    private struct Loading
    {
        public byte* data;
        public int w, h;
        // Not in the cache: decoded from its file, and as RGBA rows still to be encoded into blocks.
        public bool toDecode, toEncode;
        // The cache entry that is to keep what was decoded; the file's error when it could not be.
        public string? entry, failure;
    }

    /// <summary>
    /// The picture at its upload size, in native memory the caller frees: its blocks when pictures go up compressed,
    /// else its RGBA rows. Notes whether it is opaque.
    /// </summary>
    private bool TryLoad(Texture2D texture, out byte* data, out int w, out int h)
    {
        var loading = StartLoad(texture);
        if (loading.toDecode) Decode(texture, ref loading);
        // A picture wanted now (drawn before a loading point packed it) is encoded on all cores.
        if (loading.toEncode) Encode(ref loading, inParallel: true);
        Finish(texture, ref loading);
        data = loading.data;
        (w, h) = (loading.w, loading.h);
        return data != null;
    }

    /// <summary>The pictures of a page, as <see cref="TryLoad"/> gives them (no data for one that failed).</summary>
    private Loading[] LoadAll(List<(Texture2D texture, int x, int y, int w, int h)> spots)
    {
        var loads = new Loading[spots.Count];
        int toDecode = 0;
        for (int i = 0; i < spots.Count; i++)
            if ((loads[i] = StartLoad(spots[i].texture)).toDecode) toDecode++;
        // Decoding, resizing and encoding are most of the work when the cache lacks the pictures (a first start): the
        // pictures are made side by side.
        if (toDecode > 1)
            Parallel.For(0, loads.Length, i =>
            {
                if (!loads[i].toDecode) return;
                Decode(spots[i].texture, ref loads[i]);
                if (loads[i].toEncode) Encode(ref loads[i], inParallel: false);
            });
        for (int i = 0; i < loads.Length; i++)
        {
            if (loads[i].toDecode) Decode(spots[i].texture, ref loads[i]);
            Finish(spots[i].texture, ref loads[i]);
        }
        return loads;
    }

    /// <summary>Reads the picture from the cache, blocks or RGBA rows as pictures go up; else it is to be decoded.</summary>
    private Loading StartLoad(Texture2D texture)
    {
        float scale = UploadScale(texture);
        var loading = new Loading { w = Scaled(texture.width, scale), h = Scaled(texture.height, scale), toDecode = true };
        if (cacheFolder == null) return loading;
        try
        {
            if (!hashes.TryGetValue(texture.FilePath, out ulong hash)) hashes[texture.FilePath] = hash = ContentHash(texture.FilePath);
            loading.entry = Path.Combine(cacheFolder, $"{hash:x16}-{loading.w}x{loading.h}" + (blocks != null ? BlocksExtension : ".rgba"));
            byte* data;
            if (blocks != null ? TryReadBlocks(loading.entry, texture, loading.w, loading.h, out data) : TryReadCached(loading.entry, loading.w * loading.h * 4, out data))
            {
                if (blocks == null) NoteOpaque(texture, data, loading.w, loading.h);
                return new Loading { data = data, w = loading.w, h = loading.h };
            }
        }
        catch (IOException) { loading.entry = null; }
        catch (UnauthorizedAccessException) { loading.entry = null; }
        return loading;
    }

    /// <summary>Decodes and resizes the picture's file; safe on several threads at once for different pictures.</summary>
    private void Decode(Texture2D texture, ref Loading loading)
    {
        loading.toDecode = false;
        var image = Raylib.LoadImage(texture.FilePath);
        if (image.Width == 0)
        {
            loading.failure = "ERROR could not load picture " + texture.FilePath;
            return;
        }
        float scale = UploadScale(texture);
        // A file of another size than its header gave is kept out of the cache, under a name that says the header's.
        if (image.Width != texture.width || image.Height != texture.height)
        {
            (loading.w, loading.h) = (Scaled(image.Width, scale), Scaled(image.Height, scale));
            loading.entry = null;
        }
        if (loading.w != image.Width || loading.h != image.Height) Raylib.ImageResize(ref image, loading.w, loading.h);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        long bytes = (long)loading.w * loading.h * 4;
        loading.data = (byte*)NativeMemory.Alloc((nuint)bytes);
        Buffer.MemoryCopy(image.Data, loading.data, bytes, bytes);
        Raylib.UnloadImage(image);
        NoteOpaque(texture, loading.data, loading.w, loading.h);
        loading.toEncode = blocks != null;
    }

    /// <summary>Reports a picture that could not be read, and keeps what was decoded in the cache.</summary>
    private void Finish(Texture2D texture, ref Loading loading)
    {
        if (loading.failure != null)
        {
            failed.Add(texture);
            log.Write(LogLevel.Error, loading.failure);
        }
        else if (loading.toEncode) Encode(ref loading, inParallel: false);
        if (loading.entry != null && loading.data != null)
        {
            if (blocks != null) WriteBlocks(loading.entry, texture.opaque, loading.data, loading.w, loading.h);
            else WriteCached(loading.entry, default, new ReadOnlySpan<byte>(loading.data, loading.w * loading.h * 4));
        }
        loading.entry = null;
    }

    private static void Encode(ref Loading loading, bool inParallel)
    {
        var encoded = (byte*)NativeMemory.Alloc((nuint)Bc3Encoder.EncodedLength(loading.w, loading.h));
        if (inParallel) Bc3Encoder.EncodeInParallel(loading.data, loading.w, loading.h, encoded);
        else Bc3Encoder.Encode(loading.data, loading.w, loading.h, encoded);
        NativeMemory.Free(loading.data);
        loading.data = encoded;
        loading.toEncode = false;
    }

    private static void NoteOpaque(Texture2D texture, byte* pixels, int w, int h)
    {
        texture.opaque = true;
        for (long i = 3, end = (long)w * h * 4; i < end; i += 4)
            if (pixels[i] != 255) { texture.opaque = false; break; }
    }

    private static bool TryReadCached(string file, int length, out byte* pixels)
    {
        pixels = null;
        if (!File.Exists(file)) return false;
        using var handle = File.OpenHandle(file);
        if (RandomAccess.GetLength(handle) != length) return false;
        pixels = (byte*)NativeMemory.Alloc((nuint)length);
        if (ReadFully(handle, pixels, length, 0)) return true;
        NativeMemory.Free(pixels);
        pixels = null;
        return false;
    }

    private static bool ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, byte* into, long length, long offset)
    {
        long read = 0;
        while (read < length)
        {
            int n = RandomAccess.Read(handle, new Span<byte>(into + read, (int)Math.Min(length - read, int.MaxValue)), offset + read);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    /// <summary>
    /// A cache entry of blocks: the header (magic, width, height, whether opaque, the blocks' hash), then the blocks.
    /// One that does not check out is reported and read as missing, so the picture is encoded again and the entry
    /// rewritten.
    /// </summary>
    private bool TryReadBlocks(string file, Texture2D texture, int w, int h, out byte* data)
    {
        data = null;
        if (!File.Exists(file)) return false;
        long length = Bc3Encoder.EncodedLength(w, h);
        using (var handle = File.OpenHandle(file))
        {
            byte* header = stackalloc byte[BlocksHeader];
            if (RandomAccess.GetLength(handle) == BlocksHeader + length && ReadFully(handle, header, BlocksHeader, 0)
                && new ReadOnlySpan<byte>(header, 4).SequenceEqual(BlocksMagic) && *(int*)(header + 4) == w && *(int*)(header + 8) == h)
            {
                data = (byte*)NativeMemory.Alloc((nuint)length);
                if (ReadFully(handle, data, length, BlocksHeader) && Fnv(FnvStart, new ReadOnlySpan<byte>(data, (int)length)) == *(ulong*)(header + 16))
                {
                    texture.opaque = *(int*)(header + 12) != 0;
                    return true;
                }
                NativeMemory.Free(data);
                data = null;
            }
        }
        log.Write(LogLevel.Warning, "WARNING damaged picture cache entry " + file + ": the picture is encoded again");
        return false;
    }

    private void WriteBlocks(string file, bool opaque, byte* data, int w, int h)
    {
        var encoded = new ReadOnlySpan<byte>(data, (int)Bc3Encoder.EncodedLength(w, h));
        Span<byte> header = stackalloc byte[BlocksHeader];
        BlocksMagic.CopyTo(header);
        MemoryMarshal.Write(header[4..], w);
        MemoryMarshal.Write(header[8..], h);
        MemoryMarshal.Write(header[12..], opaque ? 1 : 0);
        MemoryMarshal.Write(header[16..], Fnv(FnvStart, encoded));
        WriteCached(file, header, encoded);
    }

    private void WriteCached(string file, ReadOnlySpan<byte> header, ReadOnlySpan<byte> data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written aside and moved in, so a reader never finds half a file.
            var part = file + ".part";
            using (var stream = File.Create(part))
            {
                stream.Write(header);
                stream.Write(data);
            }
            File.Move(part, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (cacheWarned) return;
            cacheWarned = true;
            log.Write(LogLevel.Warning, "WARNING could not keep resized pictures in " + cacheFolder + ": " + e.Message);
        }
    }

    private const ulong FnvStart = 14695981039346656037UL, FnvPrime = 1099511628211UL;

    /// <summary>FNV-1a, eight bytes at a time.</summary>
    private static ulong Fnv(ulong hash, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words) hash = (hash ^ word) * FnvPrime;
        for (int i = words.Length * 8; i < bytes.Length; i++) hash = (hash ^ bytes[i]) * FnvPrime;
        return hash;
    }

    /// <summary>FNV-1a over the file's bytes and its length: a change to the picture makes a new cache entry.</summary>
    internal static ulong ContentHash(string file)
    {
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var handle = File.OpenHandle(file);
            ulong hash = FnvStart;
            long offset = 0;
            int read;
            while ((read = RandomAccess.Read(handle, buffer, offset)) > 0)
            {
                hash = Fnv(hash, buffer.AsSpan(0, read));
                offset += read;
            }
            return (hash ^ (ulong)offset) * FnvPrime;
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static void Unload(Texture2D t)
    {
        if (t.NativeHandle is PicturePlacement { page: null } own) Raylib.UnloadTexture(own.texture);
        t.NativeHandle = null;
    }

    private static void Free(Page page)
    {
        Raylib.UnloadTexture(page.texture);
        foreach (var t in page.pictures) t.NativeHandle = null;
    }

    public void ReleaseAll()
    {
        Version++;
        foreach (var texture in retired) Raylib.UnloadTexture(texture);
        retired.Clear();
        foreach (var page in pages) Free(page);
        pages.Clear();
        foreach (var t in loose) Unload(t);
        loose.Clear();
    }

    public void Dispose() => ReleaseAll();
}
