namespace Glimmerdeep;

/// <summary>
/// A short "+5" or "−2" that rises from where a number changed and fades. It belongs to no card, so a card that dies
/// at the same moment takes nothing of it along, and it never holds up a move.
/// </summary>
public class FloatingNumber : Component
{
    public const float Lifetime = 0.9f;
    private const float Rise = 0.45f;

    public static readonly Color GainColour = new(0.45f, 1f, 0.45f, 1f);
    public static readonly Color LossColour = new(1f, 0.4f, 0.35f, 1f);
    public static readonly Color GoldColour = new(1f, 0.84f, 0.3f, 1f);

    private TextLabel? label;
    private Vector3 start;
    private float age;

    private static readonly Template template = new("FloatingNumber", go =>
    {
        var text = go.AddComponent<TextLabel>();
        text.fontName = "NotoSans-Bold";
        text.sortingOrder = 15;
        go.AddComponent<FloatingNumber>().label = text;
    });

    /// <summary>Shows <paramref name="change"/> with its sign at a world point, above the cards.</summary>
    public static FloatingNumber Spawn(Vector3 at, int change, Color colour, int fontSize = 30)
    {
        var holder = TemplatesAndTextures.Instance!.TakeEffect(template, at with { Z = -1.2f });
        var number = holder.GetComponent<FloatingNumber>()!;
        var text = number.label!;
        text.fontSize = fontSize;
        text.color = colour;
        // A true minus sign: the hyphen reads as a dash at this size.
        text.text = change > 0 ? "+" + change : "\u2212" + -change;
        number.start = holder.transform.position;
        return number;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = Math.Clamp(age / Lifetime, 0f, 1f);
        transform.position = start + new Vector3(0f, Rise * (1f - (1f - t) * (1f - t)), 0f);
        if (label != null) label.color = label.color with { a = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f };
        if (age >= Lifetime) TemplatesAndTextures.EndEffect(gameObject);
    }
}
