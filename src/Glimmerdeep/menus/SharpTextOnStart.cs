namespace Glimmerdeep;

/// <summary>
/// Sizes a label to a height in scene units, whatever the screen: the font size follows the screen's pixels and the
/// character size scales back. The wide-glyph font draws some languages smaller, so their lines still fit.
/// </summary>
public class SharpTextOnStart : Component
{
    public const string WideGlyphFont = "PixelUniCode";

    public float sizeInUnits = 0.24f;
    public float smoothCoef = 15f;
    public float approximateCameraOrthographicSize = 3.3f;
    public float sharpness;
    public TextLabel? label;
    public MenuManager? menuManager;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        menuManager = FindOnGameManager<MenuManager>();
    }

    protected override void OnEnable() => ChangeValues();

    public void ChangeValues()
    {
        if (label == null)
        {
            Debug.LogError("ERROR shtxt! trying to make sharp text but text mesh is null");
            return;
        }
        try
        {
            float size = sizeInUnits;
            var profile = menuManager?.gameAndCharacterData;
            if (profile != null)
            {
                bool wideFont = label.fontName == WideGlyphFont;
                size = (profile.languageID, wideFont) switch
                {
                    (18 or 19, true) => size / 1.6f,
                    (20, true) => size * 0.5f,
                    (21 or 22, true) => size / 1.4f,
                    (20, false) => size / 1.2f,
                    _ => size,
                };
            }
            sharpness = Screen.height / (smoothCoef * approximateCameraOrthographicSize);
            int fontSize = (int)Math.Round(size * sharpness, MidpointRounding.ToEven);
            label.fontSize = fontSize < 2 ? 1 : Math.Min(fontSize, 500);
            float characterSize = 1f / sharpness;
            label.characterSize = characterSize > 0f && characterSize < 1000f ? characterSize : 0.15f;
        }
        catch (Exception e)
        {
            Debug.LogError("ERROR 224d while setting sharp text: " + e);
        }
    }
}
