/*
 * Exercises the rules that unlock characters, powers and dungeons after a battle, on a fresh
 * ProgressionFixture per test. A check takes the 1-based level, the battle's gold score and the
 * selected character; scores and flags land in the profile at index level - 1, and the messages
 * raised collect in f.Raised in order. Dungeons with an id of 10 or more are read through
 * f.dungeons, because the profile's arrays do not hold them.
 */
using static Glimmerdeep.MessageData.MessageType;

namespace Glimmerdeep.Tests.Progression;

public class CheckForUnlocksTests
{
    /// <summary>
    /// The scores sit on or next to the thresholds: 99 raises nothing, 100 gives the power, 140 the
    /// character and 160 the second dungeon. Raised keeps growing between checks, so each longer
    /// list also proves that earlier unlocks are not announced again.
    /// </summary>
    [Fact]
    public void RunningBattleGoldInDungeonOneUnlocksInThresholdOrder()
    {
        using var f = new ProgressionFixture();
        var p = f.profile;
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 99, 0));
        Assert.Empty(f.Raised);
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 100, 0));
        Assert.Equal(new[] { PowerUnlock }, f.Raised);
        Assert.True(p.thisPowerUnlocked[(int)PowerType.DAMAGE_TO_ALL_ENEMIES]);
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 140, 0));
        Assert.Equal(new[] { PowerUnlock, CharacterUnlock }, f.Raised);
        Assert.True(p.thisCharacterUnlocked[1]);
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 160, 0));
        Assert.Equal(new[] { PowerUnlock, CharacterUnlock, LevelUnlock }, f.Raised);
        Assert.True(p.thisDungeonUnlocked[1]);
        Assert.Equal((160, 160), (p.thisDungeonHighScore[0], p.thisCharacterHighScore[0]));
        // The gold characters of level 1 (score 0) are only ever bought.
        Assert.False(p.thisCharacterUnlocked[5] || p.thisCharacterUnlocked[6] || p.thisCharacterUnlocked[7]);
    }

    /// <summary>
    /// A score of 200 passes all three thresholds at once, so the order comes from the check itself
    /// and not from the thresholds, where the power would come first.
    /// </summary>
    [Fact]
    public void OneCheckRaisesCharactersThenPowersThenDungeons()
    {
        using var f = new ProgressionFixture();
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 200, 0));
        Assert.Equal(new[] { CharacterUnlock, PowerUnlock, LevelUnlock }, f.Raised);
    }

    [Fact]
    public void HighScoresOnlyRise()
    {
        using var f = new ProgressionFixture();
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(2, 500, 3));
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(2, 300, 3));
        Assert.Equal((500, 500), (f.profile.thisDungeonHighScore[1], f.profile.thisCharacterHighScore[3]));
    }

    /// <summary>
    /// Levels 12, 8 and 17 credit a set hero whoever is selected; level 7 is the contrast, where
    /// the selected character 2 gets the score.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 4)]
    [InlineData(8, 3, 0)]
    [InlineData(17, 0, 9)]
    [InlineData(7, 2, 2)]
    public void FixedHeroDungeonsCreditTheirHero(int level, int selected, int credited)
    {
        using var f = new ProgressionFixture();
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(level, 77, selected));
        Assert.Equal(77, f.profile.thisCharacterHighScore[credited]);
        Assert.Equal(77, f.dungeons.GetThisDungeonHighScore(level - 1));
        // Exactly one non-zero score means the selected character was not credited as well.
        Assert.Equal(1, f.profile.thisCharacterHighScore.Count(s => s != 0));
    }

    [Fact]
    public void DungeonSevenFollowsTheAllCharactersConditionWithoutAMessage()
    {
        using var f = new ProgressionFixture();
        // Only the first ten characters count for this condition; the array has more slots.
        Array.Fill(f.profile.thisCharacterUnlocked, true, 0, 10);
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 0, 0));
        Assert.True(f.dungeons.GetIfThisDungeonIsUnlocked(6));
        Assert.DoesNotContain(LevelUnlock, f.Raised);
        // Taking one character away locks the dungeon again, so the flag is worked out anew at
        // each check rather than only ever set.
        f.profile.thisCharacterUnlocked[9] = false;
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(1, 0, 0));
        Assert.False(f.dungeons.GetIfThisDungeonIsUnlocked(6));
    }

    [Fact]
    public void LaterDungeonsUnlockFromTheirPredecessorWhateverDungeonIsPlayed()
    {
        using var f = new ProgressionFixture();
        // Ids 7 and 11 each need 2000 in the dungeon before them, so the scores go to ids 6 and
        // 10. Id 8 stays locked because id 7 has no score, and the battle itself is played
        // elsewhere, in level 2.
        f.profile.thisDungeonHighScore[6] = 2000;
        f.dungeons.SetThisDungeonHighScore(10, 2000);
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(2, 10, 0));
        Assert.True(f.dungeons.GetIfThisDungeonIsUnlocked(7));
        Assert.True(f.dungeons.GetIfThisDungeonIsUnlocked(11));
        Assert.False(f.dungeons.GetIfThisDungeonIsUnlocked(8));
        Assert.Equal(2, f.Raised.Count(t => t == LevelUnlock));
    }

    [Fact]
    public void RecheckOnPlayAppliesTheRulesToStoredScoresWithoutChangingThem()
    {
        using var f = new ProgressionFixture();
        f.profile.thisDungeonHighScore[0] = 200;
        f.profile.thisDungeonHighScore[1] = 1500;
        f.Run(f.checks.CheckUnlocksForAllDungeons);
        Assert.True(f.profile.thisCharacterUnlocked[1] && f.profile.thisCharacterUnlocked[2]);
        Assert.True(f.dungeons.GetIfThisDungeonIsUnlocked(1) && f.dungeons.GetIfThisDungeonIsUnlocked(2));
        Assert.True(f.profile.thisPowerUnlocked[(int)PowerType.CHARACTER_WEAPON_BUFF] && f.profile.thisPowerUnlocked[(int)PowerType.FAST_RECHARGE]);
        Assert.Equal(new[] { 200, 1500 }, f.profile.thisDungeonHighScore[..2]);
        // Within each dungeon's run the order is dungeon, powers, character, the reverse of the
        // check after a battle.
        Assert.Equal(new[] { LevelUnlock, PowerUnlock, CharacterUnlock, LevelUnlock, PowerUnlock, PowerUnlock, CharacterUnlock }, f.Raised);
    }

    [Fact]
    public void CheckReportsTheScoreAndTheUnlocksToTheAchievements()
    {
        using var f = new ProgressionFixture();
        Array.Fill(f.profile.thisDungeonUnlocked, true, 0, 4);
        // The stored 4400 is the threshold of the fifth dungeon, which joins the four already
        // unlocked during this check.
        f.profile.thisDungeonHighScore[3] = 4400;
        f.Run(() => f.checks.CheckForUnlocksAndShowPanels(4, 9000, 0));
        Assert.True(f.profile.achievementUnlocked[Achievements.BestBattleScore]);
        Assert.True(f.profile.achievementUnlocked[Achievements.DungeonsUnlocked]);
        // The achievement message comes last, after the unlocks that earn it.
        Assert.Equal(AchievementUnlock, f.Raised[^1]);
    }
}
