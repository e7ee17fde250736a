/*
 * Refreshes both labels from the profile, the dungeon records and the running battle gold, which
 * serves as the score. A refresh stores that score, lets three searches each propose the nearest
 * power, character or dungeon goal, and shows the proposal with the fewest points missing. The
 * score field has to be set before the searches run, because they read it instead of taking a
 * parameter. Awake prepares the labels, and a refresh passes over a label that does not exist.
 */
namespace Glimmerdeep;

/// <summary>
/// The battle screen's two goal labels: the dungeon's high score, and the nearest thing the running battle score
/// can still unlock in this dungeon with the progress toward it.
/// </summary>
public sealed class BattleScreenNextThingToUnlock : SingletonMono<BattleScreenNextThingToUnlock>
{
    /// <summary>
    /// Member names are part of translation keys: the picked value plus _SCORE_LEFT, such as
    /// NEW_POWER_SCORE_LEFT, is looked up, so renaming a member changes its key. NULL means that no
    /// goal was found.
    /// </summary>
    public enum UnlockType
    {
        NEW_POWER = 0,
        NEW_CHARACTER = 1,
        NEW_LEVEL = 2,
        LEVEL_HIGH_SCORE = 3,
        NEW_LEVEL_STAR = 4,
        NEW_CHARACTER_SKINS = 5,
        NULL = 6,
    }

    public sealed class NextUnlockData
    {
        /// <summary>
        /// Marks an entry without a goal. The pick starts from this same number and compares with a
        /// strict less-than, so an entry still holding it cannot win.
        /// </summary>
        public const int NothingPending = 999999999;

        public int scoreToNextUnlock = NothingPending;
        public string nextUnlockText = "";
    }

    private const int CharacterNameTextID = 401;
    private const int HighScoreTextID = 418;

    public int currentScore;
    public Dictionary<UnlockType, NextUnlockData> curentUpgradeDictionary = new();
    public TextLabel? highScoreText;
    private const int HighScoreTextSize = 20;
    private const float HighScoreLineWidth = 1.75f;
    public TextLabel? nextThingToUnlockText;

    protected override void Awake()
    {
        var battleScreen = MenuManager.Instance?.battleScreen;
        if (battleScreen != null) gameObject.SetParent(battleScreen, keepWorldPosition: false);
        // A label assigned before Awake is kept; one is created just for an empty field.
        highScoreText ??= Label("HighScoreText", new Vector3(1.45f, 2.95f, -0.2f));
        nextThingToUnlockText ??= Label("NextThingToUnlockText", new Vector3(0f, 2.6f, -0.2f));
        // The goal line is the longest text above the board: centred, a little smaller, and wrapped inside the screen.
        nextThingToUnlockText.alignment = TextAlignment.Center;
        nextThingToUnlockText.fontSize = 17;
        nextThingToUnlockText.wrapWidth = 3.2f;
    }

    private TextLabel Label(string labelName, Vector3 position)
    {
        var labelObject = gameObject.CreateChild(labelName, position);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontSize = HighScoreTextSize;
        label.alignment = TextAlignment.Right;
        return label;
    }

    public void UpdateHighScoreAndNextUpdateTexts()
    {
        var menu = MenuManager.Instance;
        var profile = menu?.gameAndCharacterData;
        var dungeons = menu?.dungeonsHighScoresAndUnlocks;
        // Without the menu, profile or dungeon records nothing changes: both labels and the stored
        // score stay as they were.
        if (menu == null || profile == null || dungeons == null) return;
        int level = menu.currentGameLevel;
        var translations = TranslationData.Instance;

        if (highScoreText != null)
        {
            highScoreText.text = translations?.GetTextBasedOnThisTextID(HighScoreTextID) + " " + dungeons.GetThisDungeonHighScore(level - 1);
            // Some languages say "best score" at length: the line shrinks rather than run into the multiplier.
            MenuWidgets.FitToWidth(highScoreText, HighScoreLineWidth, HighScoreTextSize);
        }

        // Set before the dictionary is built, since the three searches subtract it from their
        // thresholds. Without a level control the score counts as 0.
        currentScore = menu.levelControl?.goldRecievedOnThisLevel.Value ?? 0;
        curentUpgradeDictionary = new Dictionary<UnlockType, NextUnlockData>
        {
            [UnlockType.NEW_POWER] = NextPower(level, profile, translations),
            [UnlockType.NEW_CHARACTER] = NextCharacter(level, profile, translations),
            [UnlockType.NEW_LEVEL] = NextLevel(level, dungeons),
        };

        var picked = UnlockType.NULL;
        int smallest = NextUnlockData.NothingPending;
        foreach (var type in new[] { UnlockType.NEW_POWER, UnlockType.NEW_CHARACTER, UnlockType.NEW_LEVEL })
        {
            var entry = curentUpgradeDictionary[type];
            // Strictly smaller wins, so a tie goes to the earlier type: power, then character,
            // then level. In level 1 at score 100, character 1 (140) lacks 40 and dungeon 1 (160)
            // lacks 60, so the character comes first.
            if (entry.scoreToNextUnlock < smallest)
            {
                smallest = entry.scoreToNextUnlock;
                picked = type;
            }
        }

        if (nextThingToUnlockText == null) return;
        // Hidden first, so a refresh that finds no goal leaves no outdated text on screen.
        nextThingToUnlockText.gameObject.SetActive(false);
        if (picked == UnlockType.NULL) return;
        var goal = curentUpgradeDictionary[picked];
        string text = translations?.GetTextBasedOnThisString(picked + "_SCORE_LEFT") ?? "";
        if (goal.nextUnlockText.Length > 0) text += " (" + goal.nextUnlockText + ")";
        // Adding the score back to the missing points restores the threshold: 40 missing at score
        // 100 reads 100/140.
        text += ": " + currentScore + "/" + (goal.scoreToNextUnlock + currentScore);
        nextThingToUnlockText.text = text;
        nextThingToUnlockText.gameObject.SetActive(true);
    }

    private NextUnlockData NextPower(int level, GameAndCharacterData profile, TranslationData? translations)
    {
        var result = new NextUnlockData();
        for (int p = 0; p < 12 && p < profile.thisPowerUnlocked.Length; p++)
        {
            var power = (PowerType)p;
            if (profile.thisPowerUnlocked[p] || PowerStaticData.GetDungeonNumberToUnlockThisPower(power) != level) continue;
            int missing = Math.Max(PowerStaticData.GetScoreToUnlockThisPower(power) - currentScore, 0);
            // A goal with nothing missing has reached its threshold and is left to the unlock
            // check. Equal distances keep the lower index.
            if (missing <= 0 || missing >= result.scoreToNextUnlock) continue;
            result.scoreToNextUnlock = missing;
            result.nextUnlockText = translations?.GetTextBasedOnThisString(power + "_POWER") ?? "";
        }
        return result;
    }

    private NextUnlockData NextCharacter(int level, GameAndCharacterData profile, TranslationData? translations)
    {
        var result = new NextUnlockData();
        for (int i = 0; i < 10 && i < profile.thisCharacterUnlocked.Length; i++)
        {
            if (profile.thisCharacterUnlocked[i] || profile.thisCharacterIsUnlockedByGold[i]) continue;
            // The table holds level numbers counted from 1, not dungeon IDs, so it compares
            // directly with the level.
            if (profile.dungeonLevelsToUnlockCharacters[i] != level) continue;
            int missing = Math.Max(profile.scoreToUnlockCaracters[i] - currentScore, 0);
            if (missing <= 0 || missing >= result.scoreToNextUnlock) continue;
            result.scoreToNextUnlock = missing;
            // The names sit at consecutive text IDs, so characters 0 to 9 use 401 to 410.
            result.nextUnlockText = translations?.GetTextBasedOnThisTextID(CharacterNameTextID + i) ?? "";
        }
        return result;
    }

    // The next dungeon's missing score is not clamped: past the threshold it goes to 0 or below until the unlock
    // check of the move runs, and for the reserved last ID it stays there.
    private NextUnlockData NextLevel(int level, DungeonsHighScoresAndUnlocks dungeons)
    {
        var result = new NextUnlockData();
        int candidate = level;
        // IDs are level minus 1, so the level number is already the ID of the next dungeon.
        // Candidates 5 and 6 give no goal here; dungeon 6 opens through owned characters, not
        // through a score.
        if (level > 17 || candidate is 5 or 6 || dungeons.GetIfThisDungeonIsUnlocked(candidate)) return result;
        result.scoreToNextUnlock = Math.Max(dungeons.GetHighScoreToUnlockThisDungeon(candidate), 0) - currentScore;
        return result;
    }
}
