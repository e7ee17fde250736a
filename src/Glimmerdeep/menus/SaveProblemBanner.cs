namespace Glimmerdeep;

/// <summary>
/// A line at the top of the main menu telling the player that progress is not being kept, and why. It shows once
/// for each new reason the profile reports (a tap hides it sooner) and stays away while saves succeed.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const int ReadOnlyFolderTextID = 1968;
    public const int DiskFullTextID = 1969;
    public const int OtherProblemTextID = 1970;
    public const float ShownSeconds = 8f;
    private const int EnglishColumn = 10;

    public GameAndCharacterData? gameAndCharacterData;
    public GameObject? panel;
    public TextLabel? messageText;
    private int changesShown;
    private float secondsLeft;

    /// <summary>Builds the banner, hidden, as a child of the main menu screen, so it lives only while that screen shows.</summary>
    public static SaveProblemBanner Create(GameObject mainMenuScreen, GameAndCharacterData profile)
    {
        var holder = mainMenuScreen.CreateChild("SaveProblemBanner", new Vector3(0f, 2.8f, -4f));
        var banner = holder.AddComponent<SaveProblemBanner>();
        banner.gameAndCharacterData = profile;
        banner.changesShown = profile.saveProblemChanges;

        var panel = holder.CreateChild("Panel");
        panel.AddComponent<InputArea>().size = new Vector2(3.7f, 0.75f);
        panel.AddComponent<SaveProblemBannerTap>();
        var shade = panel.CreateChild("Shade");
        shade.transform.localScale = new Vector3(43.5f, 8.8f, 1f);
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetThisSprite("Textures/Presentation/SQUARE");
        shadeSprite.color = new Color(0.45f, 0.08f, 0.08f, 0.92f);
        shadeSprite.sortingOrder = 40;
        var label = panel.CreateChild("Message", new Vector3(0f, 0f, -0.1f)).AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = 20;
        label.wrapWidth = 3.4f;
        label.sortingOrder = 41;
        panel.SetActive(false);
        banner.panel = panel;
        banner.messageText = label;
        return banner;
    }

    protected override void Update()
    {
        var profile = gameAndCharacterData;
        if (profile == null || panel == null) return;
        if (profile.saveProblemChanges != changesShown)
        {
            changesShown = profile.saveProblemChanges;
            if (profile.saveProblem == SaveProblem.None) panel.SetActive(false);
            else Show(profile.saveProblem);
        }
        if (!panel.activeSelf) return;
        secondsLeft -= Time.deltaTime;
        if (secondsLeft <= 0f) panel.SetActive(false);
    }

    private void Show(SaveProblem problem)
    {
        if (messageText != null) messageText.text = Text(problem);
        secondsLeft = ShownSeconds;
        panel!.SetActive(true);
    }

    public static int TextIDOf(SaveProblem problem) => problem switch
    {
        SaveProblem.ReadOnlyFolder => ReadOnlyFolderTextID,
        SaveProblem.DiskFull => DiskFullTextID,
        _ => OtherProblemTextID,
    };

    /// <summary>The reason in the current language; English until the languages have a translation of it.</summary>
    private static string Text(SaveProblem problem)
    {
        var table = TranslationData.Instance;
        if (table == null) return "";
        int id = TextIDOf(problem);
        string text = table.GetTextBasedOnThisTextID(id);
        return text.Length > 0 ? text : table.translationsArray[id, EnglishColumn];
    }
}

/// <summary>A tap on the banner hides it.</summary>
public sealed class SaveProblemBannerTap : Component, IPointerHandler
{
    public void OnPointerUp() => gameObject.SetActive(false);
}
