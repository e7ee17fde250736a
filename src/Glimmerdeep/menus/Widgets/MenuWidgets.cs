namespace Glimmerdeep;

/// <summary>
/// The few builders every menu screen is made of, so that a button, a label or a panel looks the same everywhere and
/// a change of look happens here. Positions are local to the parent in scene units; the portrait view is 3.3 units
/// wide and 6.6 high around the origin.
/// </summary>
public static class MenuWidgets
{
    public const string TextFont = "NotoSans-Regular";
    public const string BoldFont = "NotoSans-Bold";
    public const string ButtonSprite = "Textures/UI/UPGRADE_BUTTON";
    public const string GreyButtonSprite = "Textures/UI/UPGRADE_BUTTON_GREY";
    public const string SquareSprite = "Textures/Presentation/SQUARE";
    public const string PanelSprite = "Textures/Menu/PANEL";

    // Drawing order bands: screens over the battle, panels over screens, the banner and the hint over panels.
    public const int ScreenOrder = 100;
    public const int PanelOrder = 200;
    public const int BannerOrder = 300;

    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color Parchment = new(0.93f, 0.89f, 0.8f, 1f);
    public static readonly Color Muted = new(0.7f, 0.66f, 0.78f, 1f);

    /// <summary>A screen or panel of the menu controller: a child of "GameManager", hidden until shown.</summary>
    public static GameObject Screen(MenuManager menu, string name, float depth = 0f)
    {
        var screen = menu.gameObject.CreateChild(name, new Vector3(0f, 0f, depth));
        screen.SetActive(false);
        return screen;
    }

    public static Sprite? LoadSprite(string path) => TemplatesAndTextures.Instance?.GetThisSprite(path);

    /// <summary>A picture <paramref name="width"/> units wide (its height follows the picture's shape).</summary>
    public static SpriteRenderer Picture(GameObject parent, string name, Vector3 position, string path, float width, int order = ScreenOrder + 1)
    {
        var holder = parent.CreateChild(name, position);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = LoadSprite(path);
        renderer.sortingOrder = order;
        FitWidth(renderer, width);
        return renderer;
    }

    /// <summary>Scales the picture's object so the picture is <paramref name="width"/> units wide.</summary>
    public static void FitWidth(SpriteRenderer renderer, float width)
    {
        float w = renderer.sprite?.WorldWidth ?? 1f;
        float s = w > 0f ? width / w : 1f;
        renderer.transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>A flat rectangle of one colour, <paramref name="size"/> units.</summary>
    public static SpriteRenderer Rectangle(GameObject parent, string name, Vector3 position, Vector2 size, Color colour, int order)
    {
        var holder = parent.CreateChild(name, position);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = LoadSprite(SquareSprite);
        renderer.color = colour;
        renderer.sortingOrder = order;
        float w = renderer.sprite?.WorldWidth ?? 1f, h = renderer.sprite?.WorldHeight ?? 1f;
        holder.transform.localScale = new Vector3(size.X / w, size.Y / h, 1f);
        return renderer;
    }

    /// <summary>A label with a fixed or code-set text.</summary>
    public static TextLabel Label(GameObject parent, string name, Vector3 position, int size, Color colour,
        TextAlignment alignment = TextAlignment.Center, float wrapWidth = 0f, string font = BoldFont, int order = ScreenOrder + 2)
    {
        var holder = parent.CreateChild(name, position);
        var label = holder.AddComponent<TextLabel>();
        label.fontName = font;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        label.wrapWidth = wrapWidth;
        label.sortingOrder = order;
        return label;
    }

    /// <summary>A label that shows translation row <paramref name="textID"/> in the current language every time it is shown.</summary>
    public static TextLabel TranslatedLabel(GameObject parent, string name, Vector3 position, int size, int textID, Color colour,
        TextAlignment alignment = TextAlignment.Center, float wrapWidth = 0f, string font = BoldFont, int order = ScreenOrder + 2)
    {
        var label = Label(parent, name, position, size, colour, alignment, wrapWidth, font, order);
        var translated = label.gameObject.AddComponent<TextController111>();
        translated.textCode = textID;
        translated.gameAndCharacterData = MenuManager.Instance?.gameAndCharacterData;
        translated.ShowTranslatedText();
        return label;
    }

    /// <summary>
    /// A button of <paramref name="width"/> units with a picture and, when <paramref name="captionTextID"/> is above 0, a
    /// translated caption; <paramref name="onClick"/> is the handler it calls.
    /// </summary>
    public static MenuButton Button(GameObject parent, string name, Vector3 position, float width, Action onClick,
        int captionTextID = 0, string spritePath = ButtonSprite, string? greySpritePath = GreyButtonSprite, int captionSize = 22,
        int order = ScreenOrder + 3)
    {
        var holder = parent.CreateChild(name, position);
        var picture = Picture(holder, "Sprite", Vector3.Zero, spritePath, width, order);
        var button = holder.AddComponent<MenuButton>();
        button.picture = picture;
        button.normalSprite = picture.sprite;
        button.greySprite = greySpritePath == null ? null : LoadSprite(greySpritePath);
        button.onClick = onClick;
        if (captionTextID > 0)
            button.caption = TranslatedLabel(holder, "Caption", new Vector3(0f, 0.01f, -0.01f), captionSize, captionTextID, Color.White,
                wrapWidth: width * 0.9f, order: order + 1);
        var sprite = picture.sprite;
        float height = sprite == null ? width : width * sprite.WorldHeight / sprite.WorldWidth;
        holder.AddComponent<InputArea>().size = new Vector2(width, height);
        return button;
    }

    /// <summary>Sets the label to <paramref name="size"/>, or smaller, so that its widest line is at most <paramref name="maxWidth"/>.</summary>
    public static void FitToWidth(TextLabel label, float maxWidth, int size)
    {
        label.fontSize = size;
        float width = label.Width;
        if (width > maxWidth) label.fontSize = Math.Max(8, (int)(size * maxWidth / width));
    }

    /// <summary>
    /// The two answers of a question panel, side by side under the question: a dark button on the left and a bright one
    /// on the right, each named, captioned and bound to its handler.
    /// </summary>
    public static void AnswerButtons(GameObject panel, (string name, int textID, Action onClick) left,
        (string name, int textID, Action onClick) right, int order, float y = -0.35f)
    {
        Button(panel, left.name, new Vector3(-0.68f, y, -0.03f), 1.2f, left.onClick, left.textID, spritePath: "Textures/UI/INACTIVE_BUTTON", order: order);
        Button(panel, right.name, new Vector3(0.68f, y, -0.03f), 1.2f, right.onClick, right.textID, order: order);
    }

    /// <summary>A caption for a button made with no caption row: a code-set text on top of its picture.</summary>
    public static TextLabel ButtonText(MenuButton button, int size, Color colour)
    {
        var label = Label(button.gameObject, "Caption", new Vector3(0f, 0.01f, -0.01f), size, colour, order: (button.picture?.sortingOrder ?? ScreenOrder) + 1);
        button.caption = label;
        return label;
    }

    /// <summary>
    /// A panel over the screen: a shade over the whole view that takes every tap (nothing below reacts while it shows)
    /// and a backdrop of <paramref name="size"/> units. Children go on the returned object.
    /// </summary>
    public static GameObject Panel(MenuManager menu, string name, Vector2 size, float depth = -5f, int order = PanelOrder, float shade = 0.72f)
    {
        var panel = Screen(menu, name, depth);
        panel.AddComponent<InputArea>().size = new Vector2(40f, 40f);
        if (shade > 0f) Rectangle(panel, "Shade", Vector3.Zero, new Vector2(40f, 40f), new Color(0.02f, 0.02f, 0.05f, shade), order);
        var backdrop = panel.CreateChild("Backdrop", new Vector3(0f, 0f, -0.01f));
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.sprite = LoadSprite(PanelSprite);
        sprite.sortingOrder = order + 1;
        float w = sprite.sprite?.WorldWidth ?? 1f, h = sprite.sprite?.WorldHeight ?? 1f;
        backdrop.transform.localScale = new Vector3(size.X / w, size.Y / h, 1f);
        return panel;
    }

    public const int BackTextID = 125;

    /// <summary>The screen's heading under the top counters.</summary>
    public static TextLabel ScreenTitle(GameObject screen, int textID) =>
        TranslatedLabel(screen, "Title", new Vector3(0f, 2.45f, 0f), 34, textID, new Color(1f, 0.87f, 0.5f, 1f), wrapWidth: 3.1f);

    /// <summary>The back button in the screen's bottom left corner.</summary>
    public static MenuButton BackButton(GameObject screen, Action onClick)
    {
        var button = Button(screen, "BackButton", new Vector3(-1.3f, -2.9f, 0f), 0.46f, onClick, spritePath: "Textures/Menu/BACK", greySpritePath: null);
        TranslatedLabel(button.gameObject, "Caption", new Vector3(0.33f, 0f, 0f), 18, BackTextID, Parchment, TextAlignment.Left, font: TextFont);
        return button;
    }
}
