namespace Glimmerdeep.Engine;

/// <summary>
/// Assets by resource path. "Textures/..." are PNG files under the assets folder (the path is the file name without
/// extension, matched ignoring case), "Translations/..." text files, "Materials/..." the registered materials and
/// "Prefabs/..." the registered templates. A missing resource is null, never an exception; misses are remembered.
/// </summary>
public sealed class ResourceStore
{
    private readonly string root;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    // One store per kind, so a lookup that hits builds no key string and no loader delegate.
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> sounds = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fileIndex;
    private readonly Dictionary<string, Task<object?>> prepared = new(StringComparer.Ordinal);

    public ResourceStore(string assetsRoot)
    {
        root = assetsRoot;
        RegisterMaterial("Materials/Standard", new Material("Standard", MaterialKind.Standard));
        RegisterMaterial("Materials/LightningHitMaterial", new Material("LightningHitMaterial", MaterialKind.WhiteFlash));
        RegisterMaterial("Materials/Spider", new Material("Spider", MaterialKind.Spider));
    }

    public string Root => root;

    /// <summary>The assets folder beside the program, else the one in the source tree above it.</summary>
    public static string DefaultAssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Textures"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public void RegisterTemplate(string path, Template template) => templates[path] = template;
    public void RegisterMaterial(string path, Material material) => materials[path] = material;

    public Template? LoadTemplate(string path) => templates.TryGetValue(path, out var t) ? t : null;
    public Material? LoadMaterial(string path) => materials.TryGetValue(path, out var m) ? m : null;

    /// <summary>The pictures asked for so far (their files found), uploaded or not.</summary>
    public IEnumerable<Texture2D> LoadedTextures
    {
        get
        {
            foreach (var texture in textures.Values) if (texture != null) yield return texture;
        }
    }

    public Texture2D? LoadTexture(string path) => Asked(textures.TryGetValue(path, out var hit) ? hit : Remember(textures, path, LoadTextureFile));

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var hit))
        {
            Asked(hit?.texture);
            return hit;
        }
        var tex = LoadTexture(path);
        var sprite = tex == null ? null : new Sprite(tex);
        sprites[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// As <see cref="LoadSprite(string)"/>, saying the sprite will be drawn at <paramref name="drawnScale"/> (the scales
    /// of the objects it is drawn under, multiplied), so it is uploaded at the size it shows rather than its file's.
    /// </summary>
    public Sprite? LoadSprite(string path, float drawnScale)
    {
        var sprite = LoadSprite(path);
        if (sprite != null) sprite.texture.expectedUnitsPerPixel = Math.Abs(drawnScale) / sprite.pixelsPerUnit;
        return sprite;
    }

    // The pictures asked for since the game last marked a loading point: what the screen or battle it sets up will show.
    private readonly HashSet<Texture2D> askedSinceLoadingPoint = new();

    private Texture2D? Asked(Texture2D? texture)
    {
        if (texture != null) askedSinceLoadingPoint.Add(texture);
        return texture;
    }

    internal void ForgetAskedPictures() => askedSinceLoadingPoint.Clear();

    /// <summary>Adds the pictures asked for since the loading point was marked to <paramref name="into"/> and starts a new count.</summary>
    internal void TakeAskedPictures(ICollection<Texture2D> into)
    {
        foreach (var t in askedSinceLoadingPoint) into.Add(t);
        askedSinceLoadingPoint.Clear();
    }

    /// <summary>
    /// Reads the text resource at <paramref name="path"/> and makes <typeparamref name="T"/> of it on a worker thread,
    /// so start-up does not wait for it; <see cref="TakePrepared{T}"/> collects it. Nothing starts when the file is
    /// missing: the ordinary load then reports it.
    /// </summary>
    public void PrepareInBackground<T>(string path, Func<string, T> make, params string[] extensions) where T : class
    {
        if (prepared.ContainsKey(path) || ResolveFile(path, extensions) is not { } file) return;
        prepared[path] = Task.Run(() => (object?)make(File.ReadAllText(file)));
    }

    /// <summary>What <see cref="PrepareInBackground{T}"/> made of that path, waiting for it if need be; null when none was
    /// started or it failed (the failure is logged, and the caller loads the ordinary way).</summary>
    public T? TakePrepared<T>(string path) where T : class
    {
        if (!prepared.Remove(path, out var task)) return null;
        try { return task.GetAwaiter().GetResult() as T; }
        catch (Exception e)
        {
            Debug.LogError("ERROR could not prepare resource " + path + ": " + e.Message);
            return null;
        }
    }

    public TextAsset? LoadText(string path) => texts.TryGetValue(path, out var hit) ? hit : Remember(texts, path, LoadTextFile);

    /// <summary>A sound file, "Sounds/coin" for Sounds/coin.wav, .ogg or .mp3 under the assets folder.</summary>
    public AudioClip? LoadAudioClip(string path) => sounds.TryGetValue(path, out var hit) ? hit : Remember(sounds, path, LoadAudioFile);

    /// <summary>The file behind a resource path with one of the given extensions, or null.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        fileIndex ??= BuildIndex();
        foreach (var ext in extensions)
            if (fileIndex.TryGetValue((path + ext).ToLowerInvariant(), out var file)) return file;
        return null;
    }

    private static T? Remember<T>(Dictionary<string, T?> store, string path, Func<string, T?> load) where T : class
    {
        T? result;
        try { result = load(path); }
        catch (Exception e)
        {
            Debug.LogError("ERROR could not load resource " + path + ": " + e.Message);
            result = null;
        }
        store[path] = result;
        return result;
    }

    private Texture2D? LoadTextureFile(string path)
    {
        var file = ResolveFile(path, ".png");
        if (file == null) return null;
        var (w, h) = PngInfo.ReadSize(file);
        return new Texture2D(path, file, w, h);
    }

    private TextAsset? LoadTextFile(string path)
    {
        var file = ResolveFile(path, ".txt", ".tsv", ".csv", ".json");
        return file == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
    }

    private AudioClip? LoadAudioFile(string path)
    {
        var file = ResolveFile(path, ".wav", ".ogg", ".mp3");
        if (file == null) return null;
        return new AudioClip(path, file, file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? AudioClip.WavLength(file) : 0);
    }

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return index;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/').ToLowerInvariant();
            index.TryAdd(rel, file);
        }
        return index;
    }
}

/// <summary>Reads the size of a PNG file from its header, so pictures can be measured without a window.</summary>
public static class PngInfo
{
    public static (int width, int height) ReadSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var f = File.OpenRead(file);
        if (f.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[15] != (byte)'R')
            throw new InvalidDataException("not a PNG file");
        int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }
}
