/*
 * Counts progress in the profile's arrays and raises an achievement's flag when its threshold is
 * met. Clashes come in through ClashWithCardOfTypeAndSubtype, which passes monsters and chests on
 * and breaks both streaks for other cards. Rubies, gold and score have their own methods, and
 * CheckForUnlockedStuff counts unlock flags instead of keeping progress. All of them end in Reach,
 * which sets the flag and shows the panel once.
 */
namespace Glimmerdeep;

/// <summary>
/// Achievement counters and flags, kept in the profile. The battle rules report clashes, rubies and gold; the
/// unlock check and the menus ask for the checks of what is unlocked. A reached flag never goes back.
/// </summary>
public sealed class Achievements : Component
{
    /// <summary>
    /// These numbers index the profile's progress, flag and target arrays alike, so renumbering one
    /// would pair it with another achievement's values.
    /// </summary>
    public const int EnemiesInARow = 0;
    public const int DungeonsUnlocked = 1;
    public const int RubiesInOneBattle = 2;
    public const int AllCharacters = 3;
    public const int BatsInARow = 4;
    public const int ChestsOpened = 5;
    public const int AllPowers = 6;
    public const int GoldHeld = 7;
    public const int BestBattleScore = 8;

    public GameAndCharacterData? gameAndCharacterData;
    public CARDS? cards;

    // The menu controller creates the profile; it may come after this component on "GameManager".
    private GameAndCharacterData Profile => gameAndCharacterData ??= GetComponent<MenuManager>()!.gameAndCharacterData!;
    /// <summary>
    /// The profile's own array, not a copy: writing to an element changes the profile.
    /// </summary>
    private long[] Progress => Profile.achievementProgress;

    protected override void Awake()
    {
        cards ??= GetComponent<CARDS>();
    }

    /// <summary>
    /// Clears only the monster streak and the battle's rubies; the other counters carry on from
    /// battle to battle.
    /// </summary>
    public void NullifyTemporaryCountersInTheBeginningOfTheGame()
    {
        Progress[EnemiesInARow] = 0;
        Progress[RubiesInOneBattle] = 0;
    }

    public void ClashWithCardOfTypeAndSubtype(CARDS.CardType cardType, CARDS.CardSubType cardSubType)
    {
        switch (cardType)
        {
            case CARDS.CardType.ENEMY:
                ClashWithMonster(cardSubType);
                break;
            case CARDS.CardType.CHEST:
                ClashWithChest();
                break;
            default:
                Progress[EnemiesInARow] = 0;
                Progress[BatsInARow] = 0;
                break;
        }
    }

    public void ClashWithMonster(CARDS.CardSubType cardSubType)
    {
        Progress[EnemiesInARow]++;
        // Reached at the twelfth monster in a row: after eleven the count is 11, which is not
        // above 11.
        if (Progress[EnemiesInARow] > 11) Reach(EnemiesInARow);
        // A bat counts for both streaks, another monster ends the bat streak. Without cards no
        // monster is known as a bat.
        if (cards != null && cards.listOfAllBats.Contains(cardSubType))
        {
            Progress[BatsInARow]++;
            if (Progress[BatsInARow] >= 6) Reach(BatsInARow);
        }
        else
        {
            Progress[BatsInARow] = 0;
        }
    }

    public void ClashWithChest()
    {
        // A chest ends both streaks, while the chest total itself only grows.
        Progress[BatsInARow] = 0;
        Progress[EnemiesInARow] = 0;
        Progress[ChestsOpened]++;
        if (Progress[ChestsOpened] > Profile.achievementTargetValue[ChestsOpened]) Reach(ChestsOpened);
    }

    public void RubiesCreated()
    {
        if (Profile.achievementUnlocked[RubiesInOneBattle]) return;
        // Each call stands for three rubies, so the tenth call in a battle makes 30 and reaches
        // the goal.
        Progress[RubiesInOneBattle] += 3;
        if (Progress[RubiesInOneBattle] >= 30) Reach(RubiesInOneBattle);
    }

    public void CheckGold()
    {
        if (Profile.achievementUnlocked[GoldHeld]) return;
        // A snapshot of the gold held now, not a sum, so progress can fall until the flag is set.
        Progress[GoldHeld] = Profile.totalGoldInPosession;
        if (Profile.totalGoldInPosession >= Profile.achievementTargetValue[GoldHeld]) Reach(GoldHeld);
    }

    public void CheckHighScore(int score)
    {
        if (Profile.achievementUnlocked[BestBattleScore]) return;
        // Keeps the best score, so a weaker battle does not lower the progress.
        Progress[BestBattleScore] = Math.Max(Progress[BestBattleScore], score);
        if (Progress[BestBattleScore] >= Profile.achievementTargetValue[BestBattleScore]) Reach(BestBattleScore);
    }

    public void CheckForUnlockedStuff()
    {
        var p = Profile;
        // An array with fewer than ten entries can never count to 10, so the achievement stays
        // locked.
        if (CountSet(p.thisCharacterUnlocked, 10) == 10) Reach(AllCharacters);
        if (CountSet(p.thisDungeonUnlocked, 10) >= 5) Reach(DungeonsUnlocked);
        if (CountSet(p.thisPowerUnlocked, 12) == 12) Reach(AllPowers);
    }

    private void Reach(int achievement)
    {
        var flags = Profile.achievementUnlocked;
        // Callers may repeat the call, as the thirteenth monster in a row does; this check keeps
        // the panel from showing again.
        if (flags[achievement]) return;
        flags[achievement] = true;
        MenuManager.ShowAchievementsUnlockedPanel();
    }

    /// <summary>
    /// The parameter first is how many entries to look at from index 0; a shorter array is counted
    /// to its end.
    /// </summary>
    private static int CountSet(bool[] flags, int first)
    {
        int count = 0;
        for (int i = 0; i < first && i < flags.Length; i++) if (flags[i]) count++;
        return count;
    }
}
