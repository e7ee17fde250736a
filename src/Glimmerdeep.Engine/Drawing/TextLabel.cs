namespace Glimmerdeep.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// A line or block of shaped text. Its em height in world units is <see cref="fontSize"/> × <see cref="characterSize"/>;
/// lines are <see cref="lineSpacing"/> ems apart. <see cref="wrapWidth"/> (world units, 0 = none) breaks long lines
/// at spaces, or anywhere in scripts without spaces. The label is centred vertically on the object and placed
/// horizontally by its alignment: Left starts at the object, Right ends there, Center straddles it.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string text { get => textValue; set => Change(ref textValue, value); }
    /// <summary>A font in assets/Fonts by file name without extension; characters it lacks fall back to the others.</summary>
    public string fontName { get => fontValue; set => Change(ref fontValue, value); }
    public int fontSize { get => fontSizeValue; set => Change(ref fontSizeValue, value); }
    public float characterSize { get => characterSizeValue; set => Change(ref characterSizeValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => Change(ref lineSpacingValue, value); }
    public Color color { get => colorValue; set => Change(ref colorValue, value); }
    public TextAlignment alignment { get => alignmentValue; set => Change(ref alignmentValue, value); }
    public float wrapWidth { get => wrapWidthValue; set => Change(ref wrapWidthValue, value); }
    private string textValue = "", fontValue = "";
    private int fontSizeValue = 32;
    private float characterSizeValue = 0.01f, lineSpacingValue = 1f, wrapWidthValue;
    private Color colorValue = Color.White;
    private TextAlignment alignmentValue = TextAlignment.Center;

    public float EmHeight => fontSize * characterSize;

    /// <summary>
    /// The width in world units of the widest line as written (before wrapping); without a host that has fonts, an
    /// estimate of half an em per character.
    /// </summary>
    public float Width
    {
        get
        {
            const int measureSize = 64;
            var measure = World.MeasureTextLine;
            float widest = 0f;
            foreach (var line in text.Split('\n'))
            {
                float w = measure != null ? measure(line, fontName, measureSize) / measureSize * EmHeight : line.Length * 0.5f * EmHeight;
                widest = MathF.Max(widest, w);
            }
            return wrapWidth > 0f ? MathF.Min(widest, wrapWidth) : widest;
        }
    }

    // The picture last drawn, so an unchanged label costs no lookup.
    internal TextKey lastKey;
    internal TextRaster? lastRaster;
}
