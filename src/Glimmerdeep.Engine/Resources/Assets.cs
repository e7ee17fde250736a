namespace Glimmerdeep.Engine;

/// <summary>A picture file known by its resource path. The drawing backend uploads it on first use.</summary>
public sealed class Texture2D
{
    public readonly string ResourcePath;
    public readonly string FilePath;
    public readonly int width;
    public readonly int height;
    /// <summary>The backend's uploaded handle, made lazily.</summary>
    internal object? NativeHandle;
    /// <summary>The last frame that drew it, kept by the backend.</summary>
    internal long lastDrawnFrame = -1;
    /// <summary>Every pixel is fully opaque, as found when the backend read it.</summary>
    internal bool opaque;
    /// <summary>World units a pixel of it covers where the game said it will draw it, until the next loading point; 0 when it did not say.</summary>
    internal float expectedUnitsPerPixel;
    /// <summary>
    /// The scale it was last found drawn at well beyond its upload (drawn pixels over picture pixels), per pixel of
    /// viewport height, so it holds when the window is resized; 0 when never.
    /// </summary>
    internal float enlargedScale;

    public Texture2D(string resourcePath, string filePath, int width, int height)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        this.width = width;
        this.height = height;
    }
}

/// <summary>A picture as drawn: a whole texture, sized in world units by pixels per unit.</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public readonly float pixelsPerUnit;
    public string name => texture.ResourcePath;

    public Sprite(Texture2D texture, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public float WorldWidth => texture.width / pixelsPerUnit;
    public float WorldHeight => texture.height / pixelsPerUnit;
}

public enum MaterialKind { Standard, WhiteFlash, Spider }

/// <summary>How a sprite is shaded when drawn.</summary>
public sealed class Material
{
    public readonly string name;
    public readonly MaterialKind kind;

    public Material(string name, MaterialKind kind)
    {
        this.name = name;
        this.kind = kind;
    }
}

/// <summary>A text resource.</summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}
