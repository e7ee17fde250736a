namespace Glimmerdeep;

/// <summary>
/// Explains a dungeon's star rating: the score range of each star and the dungeon's high score. One per menu
/// controller, opened by a tap on a dungeon button's stars and closed with its OK button.
/// </summary>
public sealed class LevelStarsInfoPanel : Component
{
    public const int StarScoreTextID = 1712;
    public const int HighScoreTextID = 418;

    public readonly TextLabel?[] starScoreTexts = new TextLabel?[LevelStarsWidget.NumberOfStars];
    public TextLabel? highScoreText;
    public GameObject? okButton;

    public void ShowPanel(int levelNumber)
    {
        var translations = TranslationData.Instance;
        string starWords = translations?.GetTextBasedOnThisTextID(StarScoreTextID) ?? "";
        for (int star = 1; star <= LevelStarsWidget.NumberOfStars; star++)
        {
            var label = starScoreTexts[star - 1];
            if (label == null) continue;
            string upperBound = star == LevelStarsWidget.NumberOfStars
                ? "..."
                : LevelStaticData.GetLowerBountFoThisStarOnThisLevel(star + 1, levelNumber).ToString();
            label.text = starWords + " " + LevelStaticData.GetLowerBountFoThisStarOnThisLevel(star, levelNumber) + " - " + upperBound;
        }
        if (highScoreText != null)
        {
            int highScore = FindOnGameManager<DungeonsHighScoresAndUnlocks>()?.GetThisDungeonHighScore(levelNumber - 1) ?? 0;
            highScoreText.text = (translations?.GetTextBasedOnThisTextID(HighScoreTextID) ?? "") + " " + highScore;
        }
        gameObject.SetActive(true);
    }

    public void ClosePanel() => gameObject.SetActive(false);

    /// <summary>Builds the hidden panel over everything under <paramref name="parent"/>.</summary>
    public static LevelStarsInfoPanel Create(GameObject parent)
    {
        var world = parent.World;
        var root = parent.CreateChild("levelStarInfoPanel", new Vector3(0f, 0f, -7f));
        var panel = root.AddComponent<LevelStarsInfoPanel>();
        // Swallows taps so nothing behind the panel reacts while it is open.
        root.AddComponent<InputArea>().size = new Vector2(6.6f, 12f);

        var shade = root.CreateChild("Shade");
        shade.transform.localScale = new Vector3(3.2f, 3.2f, 1f);
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.sprite = TemplatesAndTextures.Instance?.GetEmptyCardSprite();
        shadeSprite.color = new Color(0f, 0f, 0f, 0.85f);
        shadeSprite.sortingOrder = MenuWidgets.PanelOrder;

        for (int i = 0; i < panel.starScoreTexts.Length; i++)
            panel.starScoreTexts[i] = Label(root, "StarScoreText" + (i + 1), new Vector3(0f, 1.4f - i * 0.45f, -0.1f), 28);
        panel.highScoreText = Label(root, "HighScoreText", new Vector3(0f, -1.05f, -0.1f), 32);
        panel.highScoreText.color = new Color(1f, 0.9137255f, 0.6901961f, 1f);

        var ok = root.CreateChild("OKButton", new Vector3(0f, -1.9f, -0.2f));
        Label(ok, "OKText", Vector3.Zero, 36).text = "OK";
        ok.AddComponent<InputArea>().size = new Vector2(1.4f, 0.6f);
        ok.AddComponent<LevelStarsInfoPanelOkButton>().levelStarsInfoPanel = panel;
        panel.okButton = ok;

        root.SetActive(false);
        return panel;
    }

    private static TextLabel Label(GameObject parent, string labelName, Vector3 position, int size)
    {
        var labelObject = parent.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontSize = size;
        label.sortingOrder = MenuWidgets.PanelOrder + 1;
        return label;
    }
}

public sealed class LevelStarsInfoPanelOkButton : Component, IPointerHandler
{
    public LevelStarsInfoPanel? levelStarsInfoPanel;

    public void OnPointerUp() => levelStarsInfoPanel?.ClosePanel();
}
