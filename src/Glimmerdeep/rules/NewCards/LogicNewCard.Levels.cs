/*
 * Draws a new card's level from the difficulty for enemies and traps, and from the hero's maximum
 * health for other types; enemy levels also depend on the counts in fieldStateData, which must be
 * fresh.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class LogicNewCard
{
    public virtual int GetCardLevelOfNewCardBasedOnType(CardType cardType)
    {
        float d = logicData.currentDifficulty;
        int m = hero.maxHealth;
        return cardType switch
        {
            CardType.ENEMY => GetEnemyLevel(d),
            CardType.TRAP => GameRandom.Range(1, (int)(d * 0.5f)),
            _ => GetNonEnemyLevel(cardType, m),
        };
    }

    /// <summary>
    /// The medium band has its bounds reversed (d / 3 is above d / 6.5); the range draw then returns a value between
    /// the two bounds.
    /// </summary>
    protected int GetEnemyLevel(float d)
    {
        // A failed test falls through to the next. With d = 13 the bounds passed are 14 and 15,
        // then 2 and 13, then 4 and 2, and finally 1 and 12. The first two apply only while no
        // boss or no hard enemy is counted.
        if (fieldStateData.numberOfBossEnemies == 0 && GameRandom.value < 0.1f) return GameRandom.Range((int)(d / 0.9f), (int)(d * 1.2f));
        if (fieldStateData.numberOfHardEnemies == 0 && GameRandom.value < 0.6f) return GameRandom.Range((int)(d / 6.5f), (int)d);
        if (GameRandom.value < 0.8f) return GameRandom.Range((int)(d / 3f), (int)(d / 6.5f));
        return GameRandom.Range(1, (int)(d - 1f));
    }

    protected static int GetNonEnemyLevel(CardType cardType, int maxHealth) => cardType switch
    {
        CardType.HEALTH => GameRandom.Range(maxHealth / 3, maxHealth),
        CardType.WEAPON => GameRandom.Range((int)(maxHealth / 2.5f), maxHealth),
        CardType.COIN => GameRandom.Range(1, maxHealth),
        CardType.RARE_BONUS => GameRandom.Range(5, maxHealth),
        _ => 1,
    };
}
