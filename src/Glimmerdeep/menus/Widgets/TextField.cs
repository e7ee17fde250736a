using System.Globalization;
using System.Text;

namespace Glimmerdeep;

/// <summary>
/// A one-line text field that takes the keyboard's typing while it is shown: typed characters are added, Backspace
/// takes the last letter back (and, meanwhile, is not the back key), and a caret shows where the next one goes.
/// </summary>
public sealed class TextField : Component
{
    private const float CaretPeriod = 1f;

    public TextLabel? label;
    public int maxLength = 20;
    public string text = "";

    /// <summary>A field of <paramref name="width"/> units on a dark strip, its text in the panel's colours.</summary>
    public static TextField Build(GameObject parent, string name, Vector3 position, float width, int fontSize, int maxLength, int order)
    {
        var holder = parent.CreateChild(name, position);
        MenuWidgets.Rectangle(holder, "Strip", Vector3.Zero, new Vector2(width, fontSize / 100f * 1.6f), new Color(0.08f, 0.07f, 0.1f, 0.9f), order);
        var field = holder.AddComponent<TextField>();
        field.label = MenuWidgets.Label(holder, "Text", new Vector3(0f, 0f, -0.01f), fontSize, MenuWidgets.Parchment,
            font: MenuWidgets.TextFont, order: order + 1);
        field.maxLength = maxLength;
        return field;
    }

    public void SetText(string value)
    {
        text = value;
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        if (World.Input.TextEntryActive) World.Input.TextEntryActive = false;
    }

    protected override void Update()
    {
        World.Input.TextEntryActive = true;
        string typed = Input.inputString;
        bool changed = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || LengthOf(text) >= maxLength) continue;
            text += rune.ToString();
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            var letters = StringInfo.ParseCombiningCharacters(text);
            text = text[..letters[^1]];
            changed = true;
        }
        if (changed || Time.frameCount % 15 == 0) Show();
    }

    private static int LengthOf(string s) => new StringInfo(s).LengthInTextElements;

    private void Show()
    {
        if (label == null) return;
        bool caret = (World.TimeNow % CaretPeriod) < CaretPeriod / 2;
        label.text = text + (caret ? "|" : " ");
    }
}
