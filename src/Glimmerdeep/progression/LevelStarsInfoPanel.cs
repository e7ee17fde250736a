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

    /// <summary>Builds the hidden panel, drawn like the menus' panels, over everything under <paramref name="parent"/>.</summary>
    public static LevelStarsInfoPanel Create(GameObject parent)
    {
        var root = parent.CreateChild("levelStarInfoPanel", new Vector3(0f, 0f, -7f));
        var panel = root.AddComponent<LevelStarsInfoPanel>();
        // Swallows taps so nothing behind the panel reacts while it is open.
        root.AddComponent<InputArea>().size = new Vector2(40f, 40f);
        const int order = MenuWidgets.PanelOrder;
        MenuWidgets.Rectangle(root, "Shade", Vector3.Zero, new Vector2(40f, 40f), new Color(0.02f, 0.02f, 0.05f, 0.72f), order);
        var backdrop = MenuWidgets.Picture(root, "Backdrop", new Vector3(0f, 0f, -0.01f), MenuWidgets.PanelSprite, 2.9f, order + 1);
        backdrop.transform.localScale = backdrop.transform.localScale with { Y = 3.5f / (backdrop.sprite?.WorldHeight ?? 1f) };

        for (int i = 0; i < panel.starScoreTexts.Length; i++)
        {
            float y = 1.2f - i * 0.42f;
            // Line n carries n stars, right-aligned before its range.
            for (int star = 0; star <= i; star++)
                MenuWidgets.Picture(root, "Star", new Vector3(-0.62f - star * 0.17f, y, -0.02f), "Textures/UI/STAR_WHITE", 0.17f, order + 2);
            panel.starScoreTexts[i] = MenuWidgets.Label(root, "StarScoreText" + (i + 1), new Vector3(-0.42f, y, -0.02f), 21, MenuWidgets.Parchment,
                TextAlignment.Left, order: order + 2);
        }
        panel.highScoreText = MenuWidgets.Label(root, "HighScoreText", new Vector3(0f, -0.95f, -0.02f), 24, new Color(1f, 0.9137255f, 0.6901961f, 1f),
            order: order + 2);
        panel.okButton = MenuWidgets.Button(root, "StarInfoOKButton", new Vector3(0f, -1.45f, -0.03f), 1.2f, panel.ClosePanel, ExchangeScreen.OkTextID,
            order: order + 3).gameObject;

        root.SetActive(false);
        return panel;
    }
}
