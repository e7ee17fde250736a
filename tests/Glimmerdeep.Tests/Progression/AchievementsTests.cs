/*
 * Checks when achievement counters grow, reset and unlock. Each test creates its own fixture, sets
 * up or reads the profile that holds progress and unlocked flags, and makes its calls to the
 * achievements through Run. Raised collects the messages, which shows that an unlock is announced
 * once and not again when the same event repeats. Most tests stop one event short of the target
 * first, so that both sides of the limit are covered.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep.Tests.Progression;

public class AchievementsTests
{
    private static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++) action();
    }

    [Fact]
    public void TwelveEnemiesInARowCountAfterTheLastBreak()
    {
        using var f = new ProgressionFixture();
        f.Run(() =>
        {
            Repeat(11, () => f.achievements.ClashWithCardOfTypeAndSubtype(CardType.ENEMY, CardSubType.SKELETON));
            f.achievements.ClashWithCardOfTypeAndSubtype(CardType.COIN, CardSubType.COIN);
            // The coin sets the row back to zero, so these eleven reach only 11. Without the
            // reset, the first of them would already be the twelfth enemy.
            Repeat(11, () => f.achievements.ClashWithCardOfTypeAndSubtype(CardType.ENEMY, CardSubType.SKELETON));
        });
        Assert.False(f.profile.achievementUnlocked[Achievements.EnemiesInARow]);
        // Calling ClashWithMonster directly adds to the same row as the general clash method, and
        // makes it twelve.
        f.Run(() => f.achievements.ClashWithMonster(CardSubType.SKELETON));
        Assert.True(f.profile.achievementUnlocked[Achievements.EnemiesInARow]);
        Assert.Equal(new[] { MessageData.MessageType.AchievementUnlock }, f.Raised);
    }

    [Fact]
    public void BatsInARowSurviveANewBattleButNotAnotherEnemy()
    {
        using var f = new ProgressionFixture();
        f.Run(() =>
        {
            Repeat(5, () => f.achievements.ClashWithMonster(CardSubType.BAT_ALBINO));
            // Starting a battle clears the enemy row at index 0 but leaves the bat row at index 4
            // on 5.
            f.achievements.NullifyTemporaryCountersInTheBeginningOfTheGame();
        });
        Assert.Equal((0, 5), (f.profile.achievementProgress[0], f.profile.achievementProgress[4]));
        // The sixth bat unlocks it, and a plain bat continues a row begun by albino ones.
        f.Run(() => f.achievements.ClashWithMonster(CardSubType.BAT));
        Assert.True(f.profile.achievementUnlocked[Achievements.BatsInARow]);

        using var g = new ProgressionFixture();
        g.Run(() =>
        {
            Repeat(5, () => g.achievements.ClashWithMonster(CardSubType.BAT));
            g.achievements.ClashWithMonster(CardSubType.SKELETON);
            g.achievements.ClashWithMonster(CardSubType.BAT);
        });
        // The skeleton breaks the bat row, so only the last bat counts, while the enemy row goes
        // on: 5 + 1 + 1 = 7.
        Assert.Equal(1, g.profile.achievementProgress[Achievements.BatsInARow]);
        Assert.Equal(7, g.profile.achievementProgress[Achievements.EnemiesInARow]);
    }

    [Fact]
    public void TheChestAfterTheTargetReachesTheAchievementAndBreaksTheRows()
    {
        using var f = new ProgressionFixture();
        // Starts just below 2000: the first chest makes 2000 and does not unlock, the second makes
        // 2001 and does.
        f.profile.achievementProgress[Achievements.ChestsOpened] = 1999;
        f.profile.achievementProgress[Achievements.EnemiesInARow] = 5;
        f.Run(() => f.achievements.ClashWithCardOfTypeAndSubtype(CardType.CHEST, CardSubType.CHEST_GOOD));
        Assert.False(f.profile.achievementUnlocked[Achievements.ChestsOpened]);
        Assert.Equal(0, f.profile.achievementProgress[Achievements.EnemiesInARow]);
        f.Run(f.achievements.ClashWithChest);
        Assert.True(f.profile.achievementUnlocked[Achievements.ChestsOpened]);
        f.Run(f.achievements.ClashWithChest);
        // Counting goes on after the unlock, unlike the gold, score and ruby counters, but no
        // second message is raised.
        Assert.Equal(2002, f.profile.achievementProgress[Achievements.ChestsOpened]);
        Assert.Single(f.Raised);
    }

    [Fact]
    public void GoldScoreAndRubyCountersStopOnceReached()
    {
        using var f = new ProgressionFixture();
        f.profile.totalGoldInPosession = 29990;
        f.Run(f.achievements.CheckGold);
        Assert.False(f.profile.achievementUnlocked[Achievements.GoldHeld]);
        f.profile.totalGoldInPosession += 10;
        f.Run(f.achievements.CheckGold);
        Assert.True(f.profile.achievementUnlocked[Achievements.GoldHeld]);
        f.profile.totalGoldInPosession = 50000;
        f.Run(f.achievements.CheckGold);
        // Progress stays at the 30000 seen when the target was reached, although 50000 was checked
        // later.
        Assert.Equal(30000, f.profile.achievementProgress[Achievements.GoldHeld]);

        f.Run(() => { f.achievements.CheckHighScore(8000); f.achievements.CheckHighScore(100); });
        // The lower score of 100 does not replace the best one.
        Assert.Equal(8000, f.profile.achievementProgress[Achievements.BestBattleScore]);
        f.Run(() => { f.achievements.CheckHighScore(9000); f.achievements.CheckHighScore(9500); });
        // The target is reached at 9000, so the higher 9500 is no longer recorded.
        Assert.Equal(9000, f.profile.achievementProgress[Achievements.BestBattleScore]);

        f.Run(() => Repeat(9, f.achievements.RubiesCreated));
        Assert.False(f.profile.achievementUnlocked[Achievements.RubiesInOneBattle]);
        f.Run(() => Repeat(2, f.achievements.RubiesCreated));
        // Each call counts three rubies: nine calls give 27, the tenth reaches 30, and the
        // eleventh adds nothing.
        Assert.Equal(30, f.profile.achievementProgress[Achievements.RubiesInOneBattle]);
        // One message each for gold, score and rubies, despite the extra calls after each target.
        Assert.Equal(3, f.Raised.Length);
    }

    [Fact]
    public void UnlockedThingsAreCheckedCharactersDungeonsPowers()
    {
        using var f = new ProgressionFixture();
        // The last two arguments are a start and a count, so this fills indexes 0 to 3 and leaves
        // the dungeons one short of the target.
        Array.Fill(f.profile.thisDungeonUnlocked, true, 0, 4);
        f.Run(f.achievements.CheckForUnlockedStuff);
        Assert.False(f.profile.achievementUnlocked[Achievements.DungeonsUnlocked]);
        // Index 9 does not follow on from the first four, so the unlocked dungeons need not be
        // next to each other.
        f.profile.thisDungeonUnlocked[9] = true;
        Array.Fill(f.profile.thisCharacterUnlocked, true, 0, 10);
        // Fills indexes 0 to 10, which leaves the power at index 11 still locked.
        Array.Fill(f.profile.thisPowerUnlocked, true, 0, 11);
        f.Run(f.achievements.CheckForUnlockedStuff);
        Assert.Equal((true, true, false), (f.profile.achievementUnlocked[1], f.profile.achievementUnlocked[3], f.profile.achievementUnlocked[6]));
        f.profile.thisPowerUnlocked[11] = true;
        f.Run(f.achievements.CheckForUnlockedStuff);
        Assert.True(f.profile.achievementUnlocked[Achievements.AllPowers]);
        // The characters and dungeons were already unlocked at the last check and are not
        // announced again.
        Assert.Equal(3, f.Raised.Length);
    }
}
