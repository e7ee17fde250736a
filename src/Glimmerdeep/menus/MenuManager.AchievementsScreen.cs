/*
 * Fills the achievements screen from the player's profile. The four widget arrays and the
 * profile's unlocked, target and progress arrays share one index, so entry k of each belongs to
 * the same achievement. A widget that is null is skipped, while the count of reached achievements
 * still includes its entry.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const int AchievementCount = 9;
    public const string AchievementReachedSprite = "Textures/UI/SHOW_TUTORIAL_BOX_ON";
    public const string AchievementNotReachedSprite = "Textures/UI/SHOW_TUTORIAL_BOX_OFF";

    public TextLabel? achievementsCounterText;
    public readonly SpriteRenderer?[] achievementBoxes = new SpriteRenderer?[AchievementCount];
    public readonly TextLabel?[] achievementProgressTexts = new TextLabel?[AchievementCount];
    public readonly GameObject?[] achievementProgressBars = new GameObject?[AchievementCount];
    public readonly SpriteRenderer?[] achievementProgressFills = new SpriteRenderer?[AchievementCount];

    /// <summary>How many achievements are reached, and for each one not yet reached that has a target, how far along it is.</summary>
    public void ShowAchievementsProgress()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        var reachedBox = MenuWidgets.LoadSprite(AchievementReachedSprite);
        var openBox = MenuWidgets.LoadSprite(AchievementNotReachedSprite);
        int reached = 0;
        for (int k = 0; k < AchievementCount; k++)
        {
            bool done = p.achievementUnlocked[k];
            if (done) reached++;
            if (achievementBoxes[k] is SpriteRenderer box) box.sprite = done ? reachedBox : openBox;
            long target = p.achievementTargetValue[k];
            // A target of 0 means there is nothing to count, so the label and bar are hidden;
            // skipping here also keeps 0 out of the division below.
            bool showProgress = !done && target != 0;
            achievementProgressTexts[k]?.gameObject.SetActive(showProgress);
            achievementProgressBars[k]?.SetActive(showProgress);
            if (!showProgress) continue;
            // A negative stored count reads as 0. With 3 of 4 the label shows "3/4" and the bar
            // gets 0.75; the float cast prevents integer division from giving 0.
            long counter = Math.Max(0L, p.achievementProgress[k]);
            if (achievementProgressTexts[k] is TextLabel label) label.text = counter + "/" + target;
            if (achievementProgressFills[k] is SpriteRenderer fill)
                AchievementsScreen.SetBarFill(fill, Math.Clamp((float)counter / target, 0f, 1f));
        }
        if (achievementsCounterText != null) achievementsCounterText.text = reached + " / " + AchievementCount;
    }
}
