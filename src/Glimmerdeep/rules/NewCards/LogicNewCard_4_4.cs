/*
 * Chooses the type, level and some trap subtypes of cards dealt onto the 4 x 4 field, overriding
 * steps of the base rules. Type and level are separate draws: the first reads how many enemies and
 * traps the field holds, the second the difficulty and whether a boss is present.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

/// <summary>The 4 x 4 field holds more enemies and traps, and deals stronger enemies while no boss is counted.</summary>
public class LogicNewCard_4_4 : LogicNewCard
{
    private static readonly float[] enemyChanceByEnemyCount = { 1.0f, 0.95f, 0.85f, 0.7f };
    private static readonly float[] trapChanceByTrapCount = { 1.0f, 0.9f, 0.7f, 0.5f, 0f };

    /// <summary>
    /// The rolls run in order, each only when the one before fails. With 3 enemies and 2 traps, 0.7
    /// give an enemy, 0.3 * 0.7 = 0.21 a trap and the remaining 0.09 a random type.
    /// </summary>
    public override CardType GetTypeOfNewCard()
    {
        if (TryTypeForWoundedOrForcedCard(out var type)) return type;
        int n = fieldStateData.numberOfEnemiesTotal;
        if (n < enemyChanceByEnemyCount.Length && GameRandom.value < enemyChanceByEnemyCount[n]) return CardType.ENEMY;
        int t = fieldStateData.numberOfTraps;
        if (t < trapChanceByTrapCount.Length && GameRandom.value < trapChanceByTrapCount[t]) return CardType.TRAP;
        return GetRandomCardType();
    }

    public override void CheckIfThereAreTooManyCardsOfThisType(ref CardData cardData) =>
        LimitCardsOfThisType(cardData, enemyLimit: 7, healthLimit: 3, weaponLimit: 4, coinLimit: 3);

    /// <summary>Without a boss the draw's first bound is usually the larger; the range draw then stays between them.</summary>
    public override int GetCardLevelOfNewCardBasedOnType(CardType cardType)
    {
        float d = logicData.currentDifficulty;
        return cardType switch
        {
            CardType.ENEMY when fieldStateData.numberOfBossEnemies > 0 => GetEnemyLevel(d),
            CardType.ENEMY => GameRandom.Range((int)(d / 0.9f), (int)(d * 1.1f)),
            CardType.TRAP => GameRandom.Range(1, (int)(d / 1.5f)),
            _ => GetNonEnemyLevel(cardType, hero.maxHealth),
        };
    }

    public override void ChangeCardSubTypeForDifferentCharacters(CardData cardData)
    {
        if (cards!.listOfAllRotatingTraps.Contains(cardData.cardSubType) && GameRandom.value < 0.2f)
        {
            // Returning here keeps the base rules from changing the new subtype again.
            cardData.cardSubType = dungeon == 9 ? CardSubType.FOLDING_SPIKES_POISONED : CardSubType.FOLDING_SPIKES;
            return;
        }
        base.ChangeCardSubTypeForDifferentCharacters(cardData);
    }
}
