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
        // Over the title, below the top counters: it goes again after a few seconds.
        var holder = mainMenuScreen.CreateChild("SaveProblemBanner", new Vector3(0f, 2.3f, -4f));
        var banner = holder.AddComponent<SaveProblemBanner>();
        banner.gameAndCharacterData = profile;
        banner.changesShown = profile.saveProblemChanges;

        var panel = holder.CreateChild("Panel");
        panel.AddComponent<InputArea>().size = new Vector2(3.6f, 0.72f);
        panel.AddComponent<SaveProblemBannerTap>();
        MenuWidgets.Rectangle(panel, "Shade", Vector3.Zero, new Vector2(3.6f, 0.72f), new Color(0.45f, 0.08f, 0.08f, 1f), MenuWidgets.BannerOrder);
        var label = MenuWidgets.Label(panel, "Message", new Vector3(0f, 0f, -0.01f), 20, Color.White, wrapWidth: 3.4f,
            order: MenuWidgets.BannerOrder + 1);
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
