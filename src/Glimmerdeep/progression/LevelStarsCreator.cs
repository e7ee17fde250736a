namespace Glimmerdeep;

/// <summary>
/// Sits on a dungeon button and shows the five-star rating of its dungeon's high score under it.
/// The widget is made the first time the button is enabled and refreshed on every later enable, so a new high score
/// shows the next time the dungeon screen opens.
/// </summary>
public sealed class LevelStarsCreator : Component
{
    public int lelelNumber;
    public LevelStarsWidget? levelStarsWidget;

    // A failed attempt is not repeated: the catalogue keeps a missing template missing for the run.
    private bool widgetWasMade;

    protected override void OnEnable() => UpdateStars();

    public void UpdateStars()
    {
        if (!widgetWasMade)
        {
            widgetWasMade = true;
            levelStarsWidget = CreateLevelStarsWidget();
        }
        if (levelStarsWidget == null) return;

        levelStarsWidget.levelNumber = lelelNumber;
        var dungeons = FindOnGameManager<DungeonsHighScoresAndUnlocks>();
        int dungeonID = lelelNumber - 1;
        bool unlocked = lelelNumber > 0 && dungeons != null && dungeons.GetIfThisDungeonIsUnlocked(dungeonID);
        levelStarsWidget.ShowStarsHolder(unlocked);
        int highScore = dungeons?.GetThisDungeonHighScore(dungeonID) ?? 0;
        levelStarsWidget.ShowStars(LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(lelelNumber, highScore));
    }

    private LevelStarsWidget? CreateLevelStarsWidget()
    {
        var template = TemplatesAndTextures.Instance?.GetLevelStarsTemplate();
        if (template == null)
        {
            Debug.LogError("ERROR! LevelStarsCreator has no level stars template to make the stars of level " + lelelNumber);
            return null;
        }
        var widgetObject = GameObject.Instantiate(template, transform.position, 0f, gameObject);
        widgetObject.transform.localPosition = Vector3.Zero;
        var widget = widgetObject.GetComponent<LevelStarsWidget>();
        if (widget == null)
        {
            Debug.LogError("ERROR! level stars template has no LevelStarsWidget component, level " + lelelNumber);
            GameObject.Destroy(widgetObject);
        }
        return widget;
    }
}
