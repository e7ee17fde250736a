/*
 * Fills the four dungeon selection screens and handles the taps on them: play, leaderboard, buy,
 * page turning and the final entry. Each arrival on a screen redraws its entries from
 * dungeonsHighScoresAndUnlocks, so locks, scores and prices' signs follow the current progress.
 * Two numberings meet here: dungeon IDs count from 0, while the level kept in currentGameLevel is
 * the ID plus one. Taps store the chosen level or dungeon in a shared field first and then switch
 * screens, as the arriving screen reads its subject from that field.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const int BestScoreTextID = 418;
    public const int UnlockScoreTextID = 412;
    public const int UnlockInDungeonTextID = 413;
    public const int UnlockAllCharactersTextID = 914;
    public const int UnlockAllDungeonsTextID = 424;
    public const int LockedDungeonTextID = 243;
    /// <summary>Dungeon ID 6 opens when every character is unlocked; it is never sold.</summary>
    public const int AllCharactersDungeonID = 6;
    /// <summary>Dungeon IDs 0 to 16 are played; the final entry opens once all of them are unlocked.</summary>
    public const int PlayableDungeons = 17;

    /// <summary>
    /// These two colours serve the dungeon entries and the final entry alike, so both show locked
    /// and unlocked in the same way.
    /// </summary>
    public static readonly Color UnlockedDungeonNameColour = new(1f, 0.9137255f, 0.6901961f, 1f);
    public static readonly Color LockedDungeonNameColour = new(0.4901961f, 0.4901961f, 0.4901961f, 1f);

    /// <summary>One dungeon's entry on its dungeon screen.</summary>
    public sealed class DungeonEntry
    {
        /// <summary>
        /// Counts from 0, so it is one less than the level that PlayDungeon and
        /// OpenDungeonLeaderboard take.
        /// </summary>
        public int dungeonID;
        /// <summary>
        /// The screen from 0 to 3 that redraws this entry; UpdateDungeonEntries picks entries by
        /// this value alone.
        /// </summary>
        public int screenIndex;
        public MenuButton? nameButton;
        public TextLabel? nameText;
        public TextLabel? descriptionText;
        public GameObject? lockObject;
        /// <summary>
        /// Shown only when lockObject is hidden, so an entry has either its number or its lock.
        /// </summary>
        public GameObject? numberObject;
        public GameObject? buySign;
        public GameObject? leaderboardSign;
    }

    /// <summary>The entries by dungeon ID (0 to 16).</summary>
    public readonly DungeonEntry?[] dungeonEntries = new DungeonEntry?[PlayableDungeons];
    /// <summary>
    /// The final entry has fields of its own because dungeonEntries holds only IDs 0 to 16;
    /// ShowFinalTextGroup updates it.
    /// </summary>
    public MenuButton? finalEntryButton;
    public TextLabel? finalEntryNameText;
    public GameObject? finalEntryLock;
    public GameObject? finalEntryTrophy;
    public GameObject? finalEntryText;

    /// <summary>The dungeon screen 0 to 3, or null outside that range.</summary>
    public GameObject? DungeonScreen(int index) => index switch
    {
        0 => selectDungeonScreen,
        1 => selectDungeonScreen2,
        2 => selectDungeonScreen3,
        3 => selectDungeonScreen4,
        _ => null,
    };

    /// <summary>Which of the four dungeon screens <paramref name="screen"/> is, or -1.</summary>
    public int DungeonScreenIndex(GameObject? screen)
    {
        // Checked first, because a dungeon screen field that is still null would otherwise compare
        // equal to a null argument and give a wrong index.
        if (screen == null) return -1;
        for (int i = 0; i < 4; i++) if (DungeonScreen(i) == screen) return i;
        return -1;
    }

    /// <summary>The dungeon screen that lists dungeon ID <paramref name="dungeonID"/>.</summary>
    public GameObject? DungeonScreenOfDungeon(int dungeonID) =>
        dungeonID >= 15 ? selectDungeonScreen4 : dungeonID >= 10 ? selectDungeonScreen3 : dungeonID < 5 ? selectDungeonScreen : selectDungeonScreen2;

    /// <summary>Turns to a neighbouring dungeon screen without the transition; nothing beyond the first and the last.</summary>
    public void ShowDungeonScreen(int index)
    {
        // An index outside 0 to 3 gives null, and so does a screen that is not set, so the type
        // test turns both into no action.
        if (DungeonScreen(index) is GameObject screen) SwitchScreenToThis(screen, false);
    }

    /// <summary>The arrival at dungeon screen 0 to 3; the counters show what the buy signs' prices are measured against.</summary>
    public void UpdateDungeonScreen(int index)
    {
        UpdateAndEnableGoldAndEmeraldTopText();
        switch (index)
        {
            case 0: UpdateSelectDungeonScreen(); break;
            case 1: UpdateSelectDungeonScreen2(); break;
            case 2: UpdateSelectDungeonScreen3(); break;
            case 3: UpdateSelectDungeonScreen4(); break;
        }
    }

    public void UpdateSelectDungeonScreen() => UpdateDungeonEntries(0);

    public void UpdateSelectDungeonScreen2() => UpdateDungeonEntries(1);

    public void UpdateSelectDungeonScreen3() => UpdateDungeonEntries(2);

    public void UpdateSelectDungeonScreen4()
    {
        UpdateDungeonEntries(3);
        // Only the fourth screen carries the final entry, so its state is refreshed here and not
        // in the shared entry loop.
        ShowFinalTextGroup();
    }

    private void UpdateDungeonEntries(int screenIndex)
    {
        // Walks the whole array and skips empty slots, so entries need not be grouped by screen.
        foreach (var entry in dungeonEntries)
            if (entry != null && entry.screenIndex == screenIndex) UpdateDungeonEntry(entry);
    }

    private void UpdateDungeonEntry(DungeonEntry entry)
    {
        var dungeons = dungeonsHighScoresAndUnlocks;
        if (dungeons == null) return;
        int id = entry.dungeonID;
        bool unlocked = dungeons.GetIfThisDungeonIsUnlocked(id);
        // A locked dungeon offers a purchase, except ID 6, which opens through the characters
        // only.
        entry.buySign?.SetActive(!unlocked && id != AllCharactersDungeonID);
        // Without the game services there is no leaderboard to open.
        entry.leaderboardSign?.SetActive(currentPlatformIsAndroid && (unlocked || id == AllCharactersDungeonID));
        entry.lockObject?.SetActive(!unlocked);
        entry.numberObject?.SetActive(unlocked);
        if (entry.nameText != null)
        {
            entry.nameText.text = GetDungeonName(id);
            // Fitting comes after the text is set, because the width measured is that of the new
            // text.
            FitLabelToWidth(entry.nameText, DungeonSelectionScreen.NameSize, DungeonSelectionScreen.TextWidth);
            entry.nameText.color = unlocked ? UnlockedDungeonNameColour : LockedDungeonNameColour;
        }
        // An unlocked dungeon shows its best score, a locked one what is needed to open it.
        string description = unlocked ? TextOfRow(BestScoreTextID) + " " + dungeons.GetThisDungeonHighScore(id) : GetUnlockTextForThisDungeon(id);
        if (entry.descriptionText != null)
        {
            entry.descriptionText.text = description;
            var at = entry.descriptionText.transform;
            // Only the height changes with the lock state; it is set on both paths, so an entry
            // that has just been unlocked moves back to its normal height.
            at.localPosition = at.localPosition with { Y = unlocked ? DungeonSelectionScreen.DescriptionY : DungeonSelectionScreen.LockedDescriptionY };
        }
        // The row passed along belongs to the locked state, and the button is switched off while
        // the dungeon is locked.
        entry.nameButton?.SetInteractable(unlocked, LockedDungeonTextID);
    }

    /// <summary>A one-line label at <paramref name="size"/>, smaller when its text would be wider than <paramref name="width"/>.</summary>
    private static void FitLabelToWidth(TextLabel label, int size, float width)
    {
        // The full size is restored before measuring. Without this, a label shrunk once would be
        // measured at its small size and could never grow back for a shorter text.
        label.fontSize = size;
        float natural = label.Width;
        // Scales the size by the ratio of allowed to measured width. At size 20, width 3 and a
        // measured 4, the result is 20 * 3 / 4 = 15. The cast rounds down, so the text does not
        // end up over the limit through rounding, and the size never drops below 1.
        if (natural > width) label.fontSize = Math.Max(1, (int)(size * width / natural));
    }

    /// <summary>The last entry of screen 4: open, bright and without its line once every dungeon is unlocked.</summary>
    public void ShowFinalTextGroup()
    {
        // Worked out once, so the lock, trophy, line, colour and button all show the same state.
        bool open = AreAllDungeonsUnlocked();
        finalEntryLock?.SetActive(!open);
        finalEntryTrophy?.SetActive(open);
        finalEntryText?.SetActive(!open);
        if (finalEntryNameText != null) finalEntryNameText.color = open ? UnlockedDungeonNameColour : LockedDungeonNameColour;
        finalEntryButton?.SetInteractable(open, UnlockAllDungeonsTextID);
    }

    public bool AreAllDungeonsUnlocked()
    {
        var dungeons = dungeonsHighScoresAndUnlocks;
        // With no progress data the answer is no, which keeps the final entry shut.
        if (dungeons == null) return false;
        // Covers IDs 0 to 16 and leaves out the final entry's own ID, which depends on this
        // result.
        for (int id = 0; id < PlayableDungeons; id++)
            if (!dungeons.GetIfThisDungeonIsUnlocked(id)) return false;
        return true;
    }

    /// <summary>What unlocks dungeon ID <paramref name="dungeonID"/>: the score to reach and where, or the condition.</summary>
    public string GetUnlockTextForThisDungeon(int dungeonID)
    {
        // The two dungeons with a condition instead of a score are answered first, since the range
        // check below would let both through to the score text.
        if (dungeonID == AllCharactersDungeonID) return TextOfRow(UnlockAllCharactersTextID);
        if (dungeonID == DungeonsHighScoresAndUnlocks.LastDungeonID) return TextOfRow(UnlockAllDungeonsTextID);
        // ID 0 has no dungeon before it and so no requirement to describe; it gets an empty text,
        // as does an ID out of range.
        if (dungeonID < 1 || dungeonID > DungeonsHighScoresAndUnlocks.LastDungeonID) return "";
        int score = dungeonsHighScoresAndUnlocks?.GetHighScoreToUnlockThisDungeon(dungeonID) ?? 0;
        string needed = TextOfRow(UnlockScoreTextID) + " " + score + " " + TextOfRow(UnlockInDungeonTextID);
        // The number shown counts from 1, so the ID itself names the dungeon before it: ID 3 asks
        // for a score in dungeon 3, which is ID 2.
        if (dungeonID <= 5) return needed + " " + dungeonID;
        // ID 7 points to dungeon 6, which is ID 5, and so passes over ID 6, the one opened by the
        // characters.
        if (dungeonID == 7) return needed + " " + 6;
        // From ID 8 on, the previous dungeon is given by its quoted name: ID 8 names ID 7 from row
        // 908, and ID 11 names ID 10 from row 920. The name rows jump between IDs 9 and 10, so
        // they can't be counted straight through.
        return needed + " '" + GetDungeonName(dungeonID - 1) + "'";
    }

    /// <summary>The name of dungeon ID 0 to 17; empty for any other ID.</summary>
    public string GetDungeonName(int dungeonID) => DungeonNameTextID(dungeonID) is int row and > 0 ? TextOfRow(row) : "";

    /// <summary>The translation row of dungeon ID 0 to 17's name, or 0.</summary>
    public static int DungeonNameTextID(int dungeonID) => dungeonID switch
    {
        >= 0 and <= 9 => 901 + dungeonID,
        >= 10 and <= DungeonsHighScoresAndUnlocks.LastDungeonID => 910 + dungeonID,
        _ => 0,
    };

    /// <summary>
    /// These handlers pass levels, which count from 1: level 1 is dungeon ID 0 and level 17 is ID
    /// 16.
    /// </summary>
    public void DungeonClickOnDungeon1() => PlayDungeon(1);
    public void DungeonClickOnDungeon2() => PlayDungeon(2);
    public void DungeonClickOnDungeon3() => PlayDungeon(3);
    public void DungeonClickOnDungeon4() => PlayDungeon(4);
    public void DungeonClickOnDungeon5() => PlayDungeon(5);
    /// <summary>
    /// Level 6 despite the number in the name, so it plays dungeon ID 5.
    /// </summary>
    public void DungeonClickOnDungeon44() => PlayDungeon(6);
    public void DungeonClickOnDungeon7() => PlayDungeon(7);
    public void DungeonClickOnDungeon8() => PlayDungeon(8);
    public void DungeonClickOnDungeon9() => PlayDungeon(9);
    public void DungeonClickOnDungeon10() => PlayDungeon(10);
    public void DungeonClickOnDungeonRogue() => PlayDungeon(11);
    public void DungeonClickOnDungeonVampire() => PlayDungeon(12);
    public void DungeonClickOnDungeonCactus() => PlayDungeon(13);
    public void DungeonClickOnDungeonThief() => PlayDungeon(14);
    public void DungeonClickOnDungeonBlacksmith() => PlayDungeon(15);
    public void DungeonClickOnDungeonAlchemist() => PlayDungeon(16);
    public void DungeonClickOnDungeonGrenadier() => PlayDungeon(17);

    /// <summary>The battle of <paramref name="level"/> starts on the battle screen's arrival.</summary>
    private void PlayDungeon(int level)
    {
        // A drag along an entry that ends on it is a swipe between screens, not a tap.
        if (GetComponent<SwipeControl>()?.swipeIsInProcess == true) return;
        // The level is turned back into an ID for the lookup. Comparing with true makes missing
        // progress data count as locked.
        if (dungeonsHighScoresAndUnlocks?.GetIfThisDungeonIsUnlocked(level - 1) != true)
        {
            Debug.LogError("ERROR: trying to play dungeon " + level + " that is locked");
            return;
        }
        // Set before the switch, since the battle that starts on arrival takes its level from
        // here.
        currentGameLevel = level;
        SwitchScreenToThis(battleScreen!, true);
    }

    public void Dungeon3LeaderboardButton() => OpenDungeonLeaderboard(3);
    public void Dungeon4LeaderboardButton() => OpenDungeonLeaderboard(4);
    public void Dungeon5LeaderboardButton() => OpenDungeonLeaderboard(5);
    public void Dungeon44LeaderboardButton() => OpenDungeonLeaderboard(6);
    public void Dungeon7LeaderboardButton() => OpenDungeonLeaderboard(7);
    public void Dungeon8LeaderboardButton() => OpenDungeonLeaderboard(8);
    public void Dungeon9LeaderboardButton() => OpenDungeonLeaderboard(9);
    public void Dungeon10LeaderboardButton() => OpenDungeonLeaderboard(10);
    public void DungeonRogueLeaderboardButton() => OpenDungeonLeaderboard(11);
    public void DungeonVampireLeaderboardButton() => OpenDungeonLeaderboard(12);
    public void DungeonCactusLeaderboardButton() => OpenDungeonLeaderboard(13);
    public void DungeonThiefLeaderboardButton() => OpenDungeonLeaderboard(14);
    public void DungeonBlacksmithfLeaderboardButton() => OpenDungeonLeaderboard(15);
    public void DungeonAlchemistLeaderboardButton() => OpenDungeonLeaderboard(16);
    public void DungeonGrenadierLeaderboardButton() => OpenDungeonLeaderboard(17);

    /// <summary>
    /// Shares currentGameLevel with PlayDungeon, so opening a leaderboard also changes the selected
    /// level. There is no unlock check, which fits ID 6, whose leaderboard sign shows even while it
    /// is locked.
    /// </summary>
    private void OpenDungeonLeaderboard(int level)
    {
        currentGameLevel = level;
        SwitchScreenToThis(leaderboardScreen!, true);
    }

    /// <summary>
    /// The number in these names counts from 1 and the argument is the ID, so dungeon 2 passes 1.
    /// </summary>
    public void UnlockDungeon2ButtonPressed() => UnlockDungeonButtonPressed(1);
    public void UnlockDungeon3ButtonPressed() => UnlockDungeonButtonPressed(2);
    public void UnlockDungeon4ButtonPressed() => UnlockDungeonButtonPressed(3);
    public void UnlockDungeon5ButtonPressed() => UnlockDungeonButtonPressed(4);
    public void UnlockDungeon6ButtonPressed() => UnlockDungeonButtonPressed(5);
    /// <summary>
    /// The handlers go from ID 5 straight to ID 7, because ID 6 is not for sale.
    /// </summary>
    public void UnlockDungeon8ButtonPressed() => UnlockDungeonButtonPressed(7);
    public void UnlockDungeon9ButtonPressed() => UnlockDungeonButtonPressed(8);
    public void UnlockDungeon10ButtonPressed() => UnlockDungeonButtonPressed(9);
    public void UnlockDungeon11ButtonPressed() => UnlockDungeonButtonPressed(10);
    public void UnlockDungeon12ButtonPressed() => UnlockDungeonButtonPressed(11);
    public void UnlockDungeon13ButtonPressed() => UnlockDungeonButtonPressed(12);
    public void UnlockDungeon14ButtonPressed() => UnlockDungeonButtonPressed(13);
    public void UnlockDungeon15ButtonPressed() => UnlockDungeonButtonPressed(14);
    public void UnlockDungeon16ButtonPressed() => UnlockDungeonButtonPressed(15);
    public void UnlockDungeon17ButtonPressed() => UnlockDungeonButtonPressed(16);
    /// <summary>
    /// ID 17 is the final entry's, one past the last slot of dungeonEntries.
    /// </summary>
    public void UnlockDungeon18ButtonPressed() => UnlockDungeonButtonPressed(17);

    /// <summary>A buy sign: the purchase screen, set up for <paramref name="dungeon"/> on its arrival.</summary>
    public void UnlockDungeonButtonPressed(int dungeon)
    {
        // Must be set before the switch, because the purchase screen prepares itself for this
        // dungeon when it arrives.
        dungeonSelectedForUnlocking = dungeon;
        SwitchScreenToThis(unlockDungeonScreen!, true);
    }

    /// <summary>
    /// The names count screens from 1 and the argument counts from 0, so the first screen's next
    /// button passes 1.
    /// </summary>
    public void DungeonScreenNextScreenPressed() => ShowDungeonScreen(1);
    public void DungeonScreen2PreviousScreenPressed() => ShowDungeonScreen(0);
    public void DungeonScreen2NextScreenPressed() => ShowDungeonScreen(2);
    public void DungeonScreen3PreviousScreenPressed() => ShowDungeonScreen(1);
    public void DungeonScreen3NextScreenPressed() => ShowDungeonScreen(3);
    public void DungeonScreen4PreviousScreenPressed() => ShowDungeonScreen(2);

    /// <summary>The final entry: the final screen over dungeon screen 4, once every dungeon is unlocked.</summary>
    public void ClickOnFinalScreen()
    {
        // Tests the unlocks itself, so a direct call opens nothing early. The final screen is
        // switched on as an overlay and not through SwitchScreenToThis, which leaves dungeon
        // screen 4 in place beneath it.
        if (AreAllDungeonsUnlocked()) finalScreen?.SetActive(true);
    }

    /// <summary>
    /// Goes to the main menu from whichever dungeon screen is shown, with the transition that page
    /// turning leaves out.
    /// </summary>
    public void DungeonClickOnBackButton() => SwitchScreenToThis(mainMenuScreen!, true);
}
