/*
 * Builds the achievements screen once and leaves in MenuManager the boxes, progress texts, bars
 * and fills that change with progress. Build makes the frame and calls BuildRow for each
 * achievement, whose number k serves as array index, text row offset and place on the screen.
 * SetBarFill is apart from the building: it takes a fill made here and resizes it for a given
 * fraction.
 */
namespace Glimmerdeep;

/// <summary>The achievements screen: the number reached, and one row per achievement with its box, name, feat and progress bar.</summary>
public static class AchievementsScreen
{
    /// <summary>The achievements' names, 570 + number; their feats, 580 + number.</summary>
    public const int NameRow = 570;
    /// <summary>
    /// Only ten rows separate names from feats, so an eleventh achievement's name would take the
    /// first feat's text.
    /// </summary>
    public const int FeatRow = 580;

    public const float BarWidth = 0.86f;
    private const float BarHeight = 0.09f;
    private const float RowSpacing = 0.51f;

    public static void Build(MenuManager menu)
    {
        var screen = menu.RegisterScreen(MenuWidgets.Screen(menu, "achievementsScreen"));
        menu.achievementsScreen = screen;
        MenuWidgets.ScreenTitle(screen, MenuManager.AchievementsTitleTextID);
        menu.achievementsCounterText = MenuWidgets.Label(screen, "AchievementsCounter", new Vector3(0f, 2.12f, 0f), 20, MenuWidgets.Gold);
        for (int k = 0; k < MenuManager.AchievementCount; k++) BuildRow(menu, screen, k);
        MenuWidgets.BackButton(screen, menu.BackButtonReturnToMainMenuScreen);
    }

    /// <summary>
    /// The menu's arrays must already hold at least AchievementCount entries, since the row writes
    /// its parts at index k.
    /// </summary>
    private static void BuildRow(MenuManager menu, GameObject screen, int k)
    {
        const int order = MenuWidgets.ScreenOrder;
        // Rows go downwards from 1.76: row 3 sits at 1.76 - 3 * 0.51 = 0.23.
        var row = screen.CreateChild("AchievementRow" + k, new Vector3(0f, 1.76f - k * RowSpacing, 0f));
        MenuWidgets.Picture(row, "Backdrop", new Vector3(0f, 0f, 0.01f), "Textures/Menu/ROW", 3.2f, order);
        menu.achievementBoxes[k] = MenuWidgets.Picture(row, "Box", new Vector3(-1.36f, 0f, 0f), MenuManager.AchievementNotReachedSprite, 0.3f, order + 2);
        MenuWidgets.TranslatedLabel(row, "Name", new Vector3(-1.13f, 0.09f, 0f), 16, NameRow + k, MenuWidgets.Parchment, TextAlignment.Left,
            order: order + 2);
        MenuWidgets.TranslatedLabel(row, "Feat", new Vector3(-1.13f, -0.11f, 0f), 12, FeatRow + k, MenuWidgets.Muted, TextAlignment.Left,
            font: MenuWidgets.TextFont, order: order + 2);
        menu.achievementProgressTexts[k] = MenuWidgets.Label(row, "Progress", new Vector3(1.0f, 0.09f, 0f), 13, MenuWidgets.Gold, font: MenuWidgets.TextFont,
            order: order + 2);
        var bar = row.CreateChild("ProgressBar", new Vector3(1.0f, -0.11f, 0f));
        MenuWidgets.Rectangle(bar, "Track", Vector3.Zero, new Vector2(BarWidth, BarHeight), new Color(0.08f, 0.06f, 0.12f, 1f), order + 2);
        // Built at full width; SetBarFill later shrinks it against BarWidth, so the track and the
        // fill must share that width.
        menu.achievementProgressFills[k] = MenuWidgets.Rectangle(bar, "Fill", new Vector3(0f, 0f, -0.01f), new Vector2(BarWidth, BarHeight),
            MenuWidgets.Gold, order + 3);
        menu.achievementProgressBars[k] = bar;
    }

    /// <summary>Fills the bar from its left end to <paramref name="fraction"/> of its width.</summary>
    public static void SetBarFill(SpriteRenderer fill, float fraction)
    {
        float w = fill.sprite?.WorldWidth ?? 1f;
        var t = fill.transform;
        t.localScale = t.localScale with { X = BarWidth * fraction / w };
        // Scaling works about the centre, so the fill is moved to keep its left end at -0.43. At
        // fraction 0.5 it is 0.43 wide and centred at -0.215. Fractions above 1 are not clamped
        // and would pass the track's right end.
        t.localPosition = t.localPosition with { X = -BarWidth / 2f + BarWidth * fraction / 2f };
        fill.gameObject.SetActive(fraction > 0f);
    }
}
