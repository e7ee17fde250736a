/*
 * Records a battle score as dungeon and character high scores, then compares the stored records
 * with the thresholds and sets unlock flags in the profile. The scores must be stored first,
 * because the three checks read the records and never see the battle score itself. Each
 * score-based unlock sets its flag once and asks the menu for a banner; a flag already set stops a
 * repeat. The same checks can run over the stored records without a battle.
 */
namespace Glimmerdeep;

/// <summary>
/// Turns high scores into unlocks of dungeons, characters and powers. Runs after every move that leaves the battle
/// going, with the battle's running gold, so an unlock (and its banner) happens the moment a threshold is passed.
/// </summary>
public sealed class CheckForUnlocks : Component
{
    private const int CharacterCount = 10;
    private const int PowerCount = 12;
    private const int FirstLevelWithFixedHero = 8;
    private const int LastLevelWithFixedHero = 17;

    public GameAndCharacterData? gameAndCharacterData;
    public DungeonsHighScoresAndUnlocks? dungeonsHighScoresAndUnlocks;
    public Achievements? achievements;

    // The menu controller creates the profile; it may come after this component on "GameManager".
    private GameAndCharacterData Profile => gameAndCharacterData ??= GetComponent<MenuManager>()!.gameAndCharacterData!;
    /// <summary>
    /// Filled by Awake or by assignment beforehand. Unlike the profile, it is not looked up again
    /// on use, so the checks need one of the two to have happened.
    /// </summary>
    private DungeonsHighScoresAndUnlocks Dungeons => dungeonsHighScoresAndUnlocks!;

    protected override void Awake()
    {
        dungeonsHighScoresAndUnlocks ??= GetComponent<DungeonsHighScoresAndUnlocks>();
        achievements ??= GetComponent<Achievements>();
    }

    public void CheckForUnlocksAndShowPanels(int gameLevel, int gameScore, int characterID)
    {
        int dungeonID = gameLevel - 1;
        if (gameScore > Dungeons.GetThisDungeonHighScore(dungeonID)) Dungeons.SetThisDungeonHighScore(dungeonID, gameScore);

        // Levels 8 to 17 credit slots 0 to 9 whatever character ID is passed: level 8 gives slot
        // 0, level 17 gives slot 9. Other levels credit the passed character.
        int slot = gameLevel is >= FirstLevelWithFixedHero and <= LastLevelWithFixedHero
            ? gameLevel - FirstLevelWithFixedHero
            : characterID;
        var characterScores = Profile.thisCharacterHighScore;
        if (slot >= 0 && slot < characterScores.Length && gameScore > characterScores[slot]) characterScores[slot] = gameScore;

        achievements?.CheckHighScore(gameScore);
        CheckIfCharacterWasUnlocked(gameLevel);
        CheckIfPowerWasUnlocked(gameLevel);
        CheckIfDungeonWasUnlocked(gameLevel);
        // Comes last, when the flags from the three checks are already set.
        achievements?.CheckForUnlockedStuff();
    }

    /// <summary>Applies the unlock rules to the stored high scores, which may predate a rule or come from the cloud.</summary>
    public void CheckUnlocksForAllDungeons()
    {
        for (int level = 1; level <= 8; level++)
        {
            // Dungeon 6 needs all ten characters, and this check runs before the character check
            // of the same pass. A character unlocked in one pass therefore counts in the next; the
            // highest character level in the table is 6, so passes 7 and 8 still follow.
            CheckIfDungeonWasUnlocked(level);
            CheckIfPowerWasUnlocked(level);
            CheckIfCharacterWasUnlocked(level);
        }
    }

    public void CheckIfCharacterWasUnlocked(int level)
    {
        var p = Profile;
        int highScore = Dungeons.GetThisDungeonHighScore(level - 1);
        for (int i = 0; i < CharacterCount && i < p.thisCharacterUnlocked.Length; i++)
        {
            if (p.thisCharacterIsUnlockedByGold[i] || p.dungeonLevelsToUnlockCharacters[i] != level) continue;
            // Reaching the threshold exactly is enough: 140 in level 1 unlocks character 1.
            if (highScore < p.scoreToUnlockCaracters[i] || p.thisCharacterUnlocked[i]) continue;
            p.thisCharacterUnlocked[i] = true;
            MenuManager.UnlockShowCharacterUnlockedPanel();
        }
    }

    public void CheckIfPowerWasUnlocked(int level)
    {
        var p = Profile;
        int highScore = Dungeons.GetThisDungeonHighScore(level - 1);
        for (int i = 0; i < PowerCount && i < p.thisPowerUnlocked.Length; i++)
        {
            var power = (PowerType)i;
            if (PowerStaticData.GetDungeonNumberToUnlockThisPower(power) != level) continue;
            if (highScore < PowerStaticData.GetScoreToUnlockThisPower(power) || p.thisPowerUnlocked[i]) continue;
            p.thisPowerUnlocked[i] = true;
            MenuManager.UnlockShowPowerUnlockedPanel();
        }
    }

    public void CheckIfDungeonWasUnlocked(int level)
    {
        if (level is >= 1 and <= 5) UnlockDungeonIfItsScoreIsReached(level);
        // Recomputed on each call and without a banner, so the flag returns to locked while any of
        // the ten characters is missing.
        Dungeons.SetIfThisDungeonIsUnlocked(6, AllCharactersAreUnlocked());
        // These IDs are checked whatever the level is, which is why a loop over levels 1 to 8
        // still reaches dungeon 16.
        for (int dungeonID = 7; dungeonID <= 16; dungeonID++) UnlockDungeonIfItsScoreIsReached(dungeonID);
    }

    private void UnlockDungeonIfItsScoreIsReached(int dungeonID)
    {
        // The score that counts is the one made in the dungeon before: dungeon 1 opens once
        // dungeon 0 has 160.
        if (Dungeons.GetThisDungeonHighScore(dungeonID - 1) < Dungeons.GetHighScoreToUnlockThisDungeon(dungeonID)) return;
        if (Dungeons.GetIfThisDungeonIsUnlocked(dungeonID)) return;
        Dungeons.SetIfThisDungeonIsUnlocked(dungeonID, true);
        MenuManager.UnlockShowDungeonUnlockedPanel();
    }

    private bool AllCharactersAreUnlocked()
    {
        var flags = Profile.thisCharacterUnlocked;
        // The array may come from a loaded record, so its length is tested before ten entries are
        // read.
        if (flags.Length < CharacterCount) return false;
        for (int i = 0; i < CharacterCount; i++) if (!flags[i]) return false;
        return true;
    }
}
