namespace Glimmerdeep;

/// <summary>
/// The tutorial's pieces as templates: six slides (a heading, the cards the slide is about and a few lines), the
/// layer that keeps taps off the board, the veil that dims it, and the OK button with its "Appear" clip.
/// </summary>
public static class TutorialTemplates
{
    public const string ClickCatcherPath = "Prefabs/Tutorial/ClickCatcher";
    public const string DarkOverlayPath = "Prefabs/Tutorial/DarkOverlay";
    public const int FirstSlideTextID = 760;
    public const int LineLength = 36;
    // Over the board's cards and under the battle's quit question, which stays reachable during the tutorial.
    private const int Order = 24;

    public static string SlidePath(int k) => "Prefabs/Tutorial/Slide" + k;

    // What each slide shows: cards in a row, with an arrow from the first to the second where the slide is about moving.
    private static readonly (string[] cards, bool arrow)[] slides =
    [
        (["CHARACTER_KNIGHT_0", "COIN"], true),
        (["CHARACTER_KNIGHT_0", "SWORD1", "SKELETON"], false),
        (["HEALTH_SMALL", "HEALTH_LARGE"], false),
        (["COIN", "CHEST_GOOD"], false),
        (["ROTATING_SPIKES_1", "BOMB_3"], false),
        (["Powers/HEALTH", "Powers/SWITCH_PLACES", "Powers/POTION_EXPLOSION"], false),
    ];

    private static readonly AnimatorController appear = new AnimatorController("Idle", new AnimationClip("Idle", 0.1f).Scale("", (0f, Vector3.One)))
        .TriggerClip("Appear", new AnimationClip("Appear", 0.3f)
            .Scale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.2f, new Vector3(1.06f, 1.06f, 1f)), (0.3f, Vector3.One)));

    public static void Register(ResourceStore store)
    {
        for (int k = 0; k < slides.Length; k++)
        {
            int index = k;
            store.RegisterTemplate(SlidePath(k), new Template("TutorialSlide" + k, root => BuildSlide(root, index)));
        }
        store.RegisterTemplate(ClickCatcherPath, new Template("TutorialClickCatcher", root =>
        {
            var layer = root.CreateChild("Layer", new Vector3(0f, 0f, -4.5f));
            layer.AddComponent<InputArea>().size = new Vector2(40f, 40f);
        }));
        store.RegisterTemplate(DarkOverlayPath, new Template("TutorialDarkOverlay", root =>
        {
            var veil = MenuWidgets.Rectangle(root, "Veil", new Vector3(0f, 0f, -4.6f), new Vector2(40f, 40f), new Color(0.02f, 0.02f, 0.05f, 0f), Order);
            // Its start-up clip fades the board out behind the slides.
            veil.gameObject.AddComponent<Animator>().controller = StartUpClip(new AnimationClip("FadeIn", 0.6f).Alpha("", (0f, 0f), (0.6f, 0.78f)),
                new AnimationClip("Shown", 0f).Alpha("", (0f, 0.78f)));
        }));
    }

    private static void BuildSlide(GameObject root, int index)
    {
        var slide = root.CreateChild("Slide", new Vector3(0f, 0.45f, -4.7f));
        slide.AddComponent<Animator>().controller = StartUpClip(
            new AnimationClip("Appear", 0.3f).Scale("", (0f, new Vector3(0.85f, 0.85f, 1f)), (0.2f, new Vector3(1.03f, 1.03f, 1f)), (0.3f, Vector3.One)),
            new AnimationClip("Shown", 0f).Scale("", (0f, Vector3.One)));
        var backdrop = slide.CreateChild("Backdrop");
        var panel = backdrop.AddComponent<SpriteRenderer>();
        panel.sprite = MenuWidgets.LoadSprite(MenuWidgets.PanelSprite);
        panel.sortingOrder = Order + 1;
        float w = panel.sprite?.WorldWidth ?? 1f, h = panel.sprite?.WorldHeight ?? 1f;
        backdrop.transform.localScale = new Vector3(3.2f / w, 3.9f / h, 1f);

        var step = MenuWidgets.Label(slide, "Step", new Vector3(0f, 1.67f, -0.01f), 14, MenuWidgets.Muted, font: MenuWidgets.TextFont, order: Order + 2);
        step.text = (index + 1) + " / " + slides.Length;
        MenuWidgets.TranslatedLabel(slide, "Title", new Vector3(0f, 1.38f, -0.01f), 28, FirstSlideTextID + 2 * index, MenuWidgets.Gold,
            wrapWidth: 2.9f, order: Order + 2);

        var (cards, arrow) = slides[index];
        float spacing = cards.Length == 3 ? 0.92f : 1.05f;
        for (int i = 0; i < cards.Length; i++)
        {
            float x = (i - (cards.Length - 1) / 2f) * spacing;
            string path = cards[i].Contains('/') ? "Textures/" + cards[i] : "Textures/Cards/" + cards[i];
            MenuWidgets.Picture(slide, "Card" + i, new Vector3(x, 0.55f, -0.02f), path, cards[i].Contains('/') ? 0.7f : 0.72f, Order + 3);
        }
        if (arrow)
        {
            var pointer = MenuWidgets.Picture(slide, "Arrow", new Vector3(0f, 0.55f, -0.03f), "Textures/Presentation/ARROW", 0.32f, Order + 4);
            pointer.transform.localRotation = 270f;
        }

        var body = MenuWidgets.TranslatedLabel(slide, "Text", new Vector3(0f, -0.78f, -0.01f), 16, FirstSlideTextID + 2 * index + 1,
            MenuWidgets.Parchment, wrapWidth: 2.9f, font: MenuWidgets.TextFont, order: Order + 2);
        body.lineSpacing = 1.15f;
        body.gameObject.AddComponent<Wrapping>().maxNumberOfSymbolsInALine = LineLength;
    }

    /// <summary>A clip played each time the object is shown, ending in a still pose.</summary>
    private static AnimatorController StartUpClip(AnimationClip startUp, AnimationClip pose)
    {
        var controller = new AnimatorController(pose.name, pose).AddState(startUp.name, startUp, next: pose.name);
        controller.entryState = startUp.name;
        return controller;
    }

    /// <summary>The OK button under the slides; its holder carries the "Appear" clip, the button inside it the taps.</summary>
    public static GameObject BuildOkButton(GameObject parent, Action onClick)
    {
        var holder = parent.CreateChild("tutorialOKButton", new Vector3(0f, -1.95f, -4.9f));
        holder.AddComponent<Animator>().controller = appear;
        MenuWidgets.Button(holder, "TutorialOKButton", Vector3.Zero, 1.3f, onClick, ExchangeScreen.OkTextID, order: Order + 4, captionSize: 24);
        return holder;
    }
}
