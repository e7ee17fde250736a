/*
 * Looks up pictures, templates, materials and textures through one dictionary per kind, asking the
 * store only when the path is not yet a key. Each getter stores the result, null included, then
 * logs an error if it is null and returns it, so callers must handle null. The rest of the class
 * builds card picture paths for these getters and keeps pools of effect copies made from
 * templates.
 */
namespace Glimmerdeep;

/// <summary>
/// The one place pictures, templates and materials are fetched by path. Every answer, found or missing, is cached,
/// so the resource store is asked for a path at most once per run.
/// </summary>
public partial class TemplatesAndTextures : SingletonMono<TemplatesAndTextures>
{
    /// <summary>
    /// In these dictionaries a key with a null value means the path was tried and not found, while
    /// an absent key means it was not tried yet.
    /// </summary>
    public Dictionary<string, Template?> dictionaryOfTemplates = new();
    public Dictionary<string, Sprite?> dictionaryOfSprites = new();
    public Dictionary<string, Sprite[]?> dictionaryOfSpriteArrays = new();
    public Dictionary<string, Texture2D?> dictionaryOfTextures = new();
    public Dictionary<string, Material?> dictionaryOfMaterials = new();

    private ResourceStore Store => World.Resources;

    public Sprite? GetThisSprite(string path)
    {
        if (!dictionaryOfSprites.TryGetValue(path, out var sprite))
        {
            sprite = Store.LoadSprite(path);
            dictionaryOfSprites[path] = sprite;
        }
        // Outside the lookup branch, so a missing picture is reported at each request and not only
        // at the first.
        if (sprite == null) Debug.LogError("ERROR! no sprite at this path! " + path);
        return sprite;
    }

    public Template? GetThisTemplate(string path)
    {
        // The wording tells the two failures apart: "null object" for a miss already remembered,
        // "no object" for a load that failed just now.
        string message;
        if (dictionaryOfTemplates.TryGetValue(path, out var template))
        {
            message = "ERROR! null object at this path! ";
        }
        else
        {
            template = Store.LoadTemplate(path);
            dictionaryOfTemplates[path] = template;
            message = "ERROR! no object at this path! ";
        }
        if (template == null)
        {
            Debug.LogError(message + path);
            Debug.LogError("ERROR! object at this path is null! " + path);
        }
        return template;
    }

    public Material? GetThisMaterial(string path)
    {
        string message;
        if (dictionaryOfMaterials.TryGetValue(path, out var material))
        {
            message = "ERROR! null material at this path! ";
        }
        else
        {
            material = Store.LoadMaterial(path);
            dictionaryOfMaterials[path] = material;
            message = "ERROR! no material at this path! ";
        }
        if (material == null) Debug.LogError(message + path);
        return material;
    }

    public Texture2D? GetThisTexture(string path)
    {
        string message;
        if (dictionaryOfTextures.TryGetValue(path, out var texture))
        {
            message = "ERROR! null texture at this path! ";
        }
        else
        {
            texture = Store.LoadTexture(path);
            dictionaryOfTextures[path] = texture;
            message = "ERROR! no texture at this path! ";
        }
        if (texture == null) Debug.LogError(message + path);
        return texture;
    }

    /// <summary>Every picture of the folder at <paramref name="path"/>, or none when it holds no picture.</summary>
    public Sprite[]? GetThisSpriteArray(string path)
    {
        // TryGetValue rather than a null check, so a folder without pictures is not read from disk
        // again.
        if (!dictionaryOfSpriteArrays.TryGetValue(path, out var sprites))
        {
            sprites = LoadAllSprites(path);
            dictionaryOfSpriteArrays[path] = sprites;
        }
        if (sprites == null) Debug.LogError("ERROR! no sprite array at this path! " + path);
        return sprites;
    }

    /// <summary>
    /// The same path serves twice: under the store's root as a disk folder, and as the prefix of
    /// each picture's store path.
    /// </summary>
    private Sprite[]? LoadAllSprites(string path)
    {
        var folder = Path.Combine(Store.Root, path);
        // Enumerating a folder that does not exist would throw.
        if (!Directory.Exists(folder)) return null;
        var found = new List<Sprite>();
        // Disk order is not guaranteed, so names are sorted to keep array indexes stable. The
        // comparison is by character: "a_10.png" comes before "a_2.png".
        foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            // Store paths carry no extension. Going to the store directly leaves
            // dictionaryOfSprites untouched and logs nothing for a picture that fails to load.
            var sprite = Store.LoadSprite(path + "/" + Path.GetFileNameWithoutExtension(file));
            if (sprite != null) found.Add(sprite);
        }
        // An empty result becomes null, so callers have one case to test for a missing and an
        // empty folder.
        return found.Count == 0 ? null : found.ToArray();
    }
}
