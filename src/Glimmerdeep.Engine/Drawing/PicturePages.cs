using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Glimmerdeep.Engine;

/// <summary>Where a picture was uploaded: a rectangle of an atlas page, or a texture of its own.</summary>
internal sealed class PicturePlacement(RlTexture texture, Rectangle source, PicturePages.Page? page)
{
    public readonly RlTexture texture = texture;
    public readonly Rectangle source = source;
    public readonly PicturePages.Page? page = page;
}

/// <summary>
/// The pictures on the GPU. At a loading point the pictures the coming screen or battle asked for are packed into
/// atlas pages, so a frame draws many of them from one texture; a page most of whose pictures are no longer wanted
/// (another dungeon's cards) is freed and its wanted ones packed anew. A picture first drawn between loading points
/// goes into the room the last page keeps for it, or gets a texture of its own until the next one. Pixels come at the size the window uses, from a cache in the data
/// folder keyed by the source file's contents, so packing reads them instead of decoding and resizing.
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

        public bool TryReserve(int w, int h, out int x, out int y)
        {
            (x, y) = (shelfX, shelfY);
            if (x + w > width) (x, y) = (0, shelfY + shelfHeight + Gap);
            // A picture taller than the shelf it would start leaves the shelf for a new one below.
            int rowHeight = x == 0 ? h : Math.Max(shelfHeight, h);
            if (w > width || y + rowHeight > height) return false;
            shelfX = x + w + Gap;
            shelfY = y;
            shelfHeight = Math.Max(x == 0 ? 0 : shelfHeight, h);
            return true;
        }
    }

    public const int LargestSide = 4096;
    // Transparent texels between neighbours, so bilinear filtering at an edge reads nothing of the next picture.
    private const int Gap = 2;

    private readonly string? cacheFolder;
    private readonly ErrorLog log;
    private readonly List<Page> pages = new();
    private readonly List<Texture2D> loose = new();
    private readonly HashSet<Texture2D> failed = new();
    private readonly List<Texture2D> toPack = new();
    private readonly Dictionary<string, ulong> hashes = new(StringComparer.Ordinal);
    private bool cacheWarned;

    public PicturePages(string? cacheFolder, ErrorLog log)
    {
        this.cacheFolder = cacheFolder;
        this.log = log;
    }

    /// <summary>Pictures are uploaded at half their size (a small window).</summary>
    public bool Half { get; private set; }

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

    /// <summary>The picture's placement, uploading it when it is on no page yet; false when it cannot load.</summary>
    public bool TryGet(Texture2D texture, out PicturePlacement placement)
    {
        if (texture.NativeHandle is PicturePlacement p) { placement = p; return true; }
        placement = null!;
        if (failed.Contains(texture) || !TryLoadPixels(texture, out var pixels, out int w, out int h)) return false;
        Uploads++;
        Version++;
        if (!TryPlaceInRoomLeft(texture, pixels, w, h, out placement))
        {
            var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var own = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(own, TextureFilter.Bilinear);
            placement = new PicturePlacement(own, new Rectangle(0, 0, w, h), null);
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
            if (!page.TryReserve(w, h, out int x, out int y)) continue;
            var area = new Rectangle(x, y, w, h);
            Raylib.UpdateTextureRec(page.texture, area, pixels);
            page.pictures.Add(texture);
            placement = new PicturePlacement(page.texture, area, page);
            texture.NativeHandle = placement;
            return true;
        }
        return false;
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
            toPack.RemoveAll(t => TryLoadPixels(t, out var pixels, out int w, out int h) && PlacedInRoomLeft(t, pixels, w, h) || failed.Contains(t));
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
    }

    // Tallest first: shelves waste least.
    private void SortTallestFirst() => toPack.Sort((a, b) => SizeOf(b.height).CompareTo(SizeOf(a.height)));

    private int SizeOf(int side) => Half && side >= 64 ? Math.Max(1, side / 2) : side;

    /// <summary>Packs pictures from <paramref name="start"/> into one page; returns the first that did not fit.</summary>
    private int PackPage(int start)
    {
        long area = 0;
        int widest = 0;
        for (int i = start; i < toPack.Count; i++)
        {
            area += (long)(SizeOf(toPack[i].width) + Gap) * (SizeOf(toPack[i].height) + Gap);
            widest = Math.Max(widest, SizeOf(toPack[i].width) + Gap);
        }
        // About square, never narrower than the widest picture.
        int pageWidth = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area) * 1.1 / 64) * 64, Math.Min(widest, LargestSide), LargestSide);

        var spots = new List<(Texture2D texture, int x, int y, int w, int h)>();
        int x = 0, y = 0, shelf = 0, next = start;
        for (; next < toPack.Count; next++)
        {
            var t = toPack[next];
            int w = SizeOf(t.width), h = SizeOf(t.height);
            if (w > LargestSide || h > LargestSide) { failed.Add(t); log.Write(LogLevel.Error, "ERROR picture too large to draw: " + t.FilePath); continue; }
            if (x + w > pageWidth) { y += shelf + Gap; x = 0; shelf = 0; }
            if (y + h > LargestSide) break;
            spots.Add((t, x, y, w, h));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        if (spots.Count == 0) return next;
        // One more shelf as tall as the tallest picture, for those first shown during play.
        int pageHeight = Math.Min(LargestSide, y + shelf + Gap + SizeOf(toPack[start].height));

        long bytes = (long)pageWidth * pageHeight * 4;
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        var placed = new List<Texture2D>(spots.Count);
        try
        {
            foreach (var (t, px, py, w, h) in spots)
            {
                if (!TryLoadPixels(t, out var source, out int sw, out int sh)) continue;
                if (sw != w || sh != h)
                {
                    NativeMemory.Free(source);
                    failed.Add(t);
                    log.Write(LogLevel.Error, "ERROR picture " + t.FilePath + " is not the size its header gives");
                    continue;
                }
                for (int row = 0; row < h; row++)
                    Buffer.MemoryCopy(source + (long)row * w * 4, pixels + ((long)(py + row) * pageWidth + px) * 4, w * 4, w * 4);
                NativeMemory.Free(source);
                placed.Add(t);
            }
            var image = new Image { Data = pixels, Width = pageWidth, Height = pageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var page = new Page(texture, placed, pageWidth, pageHeight) { shelfX = x, shelfY = y, shelfHeight = shelf };
            pages.Add(page);
            foreach (var (t, px, py, w, h) in spots)
                if (placed.Contains(t)) t.NativeHandle = new PicturePlacement(texture, new Rectangle(px, py, w, h), page);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        return next;
    }

    /// <summary>The picture's RGBA rows at the upload size, in native memory the caller frees; notes whether it is opaque.</summary>
    private bool TryLoadPixels(Texture2D texture, out byte* pixels, out int w, out int h)
    {
        if (!TryReadPixels(texture, out pixels, out w, out h)) return false;
        texture.opaque = true;
        for (long i = 3, end = (long)w * h * 4; i < end; i += 4)
            if (pixels[i] != 255) { texture.opaque = false; break; }
        return true;
    }

    private bool TryReadPixels(Texture2D texture, out byte* pixels, out int w, out int h)
    {
        w = SizeOf(texture.width);
        h = SizeOf(texture.height);
        pixels = null;
        string? cached = null;
        try
        {
            if (cacheFolder != null)
            {
                if (!hashes.TryGetValue(texture.FilePath, out ulong hash)) hashes[texture.FilePath] = hash = ContentHash(texture.FilePath);
                cached = Path.Combine(cacheFolder, $"{hash:x16}-{w}x{h}.rgba");
                if (TryReadCached(cached, w * h * 4, out pixels)) return true;
            }
        }
        catch (IOException) { cached = null; }
        catch (UnauthorizedAccessException) { cached = null; }

        var image = Raylib.LoadImage(texture.FilePath);
        if (image.Width == 0)
        {
            failed.Add(texture);
            log.Write(LogLevel.Error, "ERROR could not load picture " + texture.FilePath);
            return false;
        }
        if (image.Width != texture.width || image.Height != texture.height) (w, h) = (SizeOf(image.Width), SizeOf(image.Height));
        if (w != image.Width || h != image.Height) Raylib.ImageResize(ref image, w, h);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        long bytes = (long)w * h * 4;
        pixels = (byte*)NativeMemory.Alloc((nuint)bytes);
        Buffer.MemoryCopy(image.Data, pixels, bytes, bytes);
        Raylib.UnloadImage(image);
        if (cached != null) WriteCached(cached, new ReadOnlySpan<byte>(pixels, (int)bytes));
        return true;
    }

    private static bool TryReadCached(string file, int length, out byte* pixels)
    {
        pixels = null;
        if (!File.Exists(file)) return false;
        using var handle = File.OpenHandle(file);
        if (RandomAccess.GetLength(handle) != length) return false;
        pixels = (byte*)NativeMemory.Alloc((nuint)length);
        int read = 0;
        while (read < length)
        {
            int n = RandomAccess.Read(handle, new Span<byte>(pixels + read, length - read), read);
            if (n <= 0) break;
            read += n;
        }
        if (read == length) return true;
        NativeMemory.Free(pixels);
        pixels = null;
        return false;
    }

    private void WriteCached(string file, ReadOnlySpan<byte> pixels)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written aside and moved in, so a reader never finds half a file.
            var part = file + ".part";
            using (var stream = File.Create(part)) stream.Write(pixels);
            File.Move(part, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (cacheWarned) return;
            cacheWarned = true;
            log.Write(LogLevel.Warning, "WARNING could not keep resized pictures in " + cacheFolder + ": " + e.Message);
        }
    }

    /// <summary>FNV-1a over the file's bytes, eight at a time: a change to the picture makes a new cache entry.</summary>
    internal static ulong ContentHash(string file)
    {
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var handle = File.OpenHandle(file);
            ulong hash = 14695981039346656037UL;
            long offset = 0;
            int read;
            while ((read = RandomAccess.Read(handle, buffer, offset)) > 0)
            {
                var bytes = buffer.AsSpan(0, read);
                var words = MemoryMarshal.Cast<byte, ulong>(bytes);
                foreach (var word in words) hash = (hash ^ word) * 1099511628211UL;
                for (int i = words.Length * 8; i < read; i++) hash = (hash ^ bytes[i]) * 1099511628211UL;
                offset += read;
            }
            return (hash ^ (ulong)offset) * 1099511628211UL;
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
        foreach (var page in pages) Free(page);
        pages.Clear();
        foreach (var t in loose) Unload(t);
        loose.Clear();
    }

    public void Dispose() => ReleaseAll();
}
