/*
 * Chooses the type of the next card and keeps one type from crowding the field. GetTypeOfNewCard
 * tries the hero's urgent needs, then an enemy or trap by how few there are, and last a draw with
 * fixed odds. CheckIfThereAreTooManyCardsOfThisType may then swap the chosen type. Both rely on
 * fieldStateData having been counted for this same deal.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class LogicNewCard
{
    /// <summary>
    /// Indexed by the number of enemies counted: 2 enemies give a chance of 0.8. From 4 on, the
    /// length test skips the lookup.
    /// </summary>
    private static readonly float[] enemyChanceByEnemyCount = { 1.0f, 0.93f, 0.8f, 0.6f };

    public virtual CardType GetTypeOfNewCard()
    {
        if (TryTypeForWoundedOrForcedCard(out var type)) return type;
        int n = fieldStateData.numberOfEnemiesTotal;
        if (n < enemyChanceByEnemyCount.Length && GameRandom.value < enemyChanceByEnemyCount[n]) return CardType.ENEMY;
        if (fieldStateData.numberOfTraps == 0 && GameRandom.value < 0.2f) return CardType.TRAP;
        return GetRandomCardType();
    }

    /// <summary>
    /// Below half health a missing heal or weapon becomes likely (0.9 at 1 health, 0.5 just below half); then the
    /// forced max-health card.
    /// </summary>
    protected bool TryTypeForWoundedOrForcedCard(out CardType type)
    {
        float h = fieldStateData.characterHealth;
        float m = fieldStateData.maxCharacterHealth;
        if (m * 0.5f > h)
        {
            // Falls in a straight line as health rises: with a maximum of 20, health 1 gives 0.9,
            // 5 gives about 0.72 and 9 about 0.54.
            float p = (h - 1f) / (m * 0.5f - 1f) * -0.4f + 0.9f;
            if (fieldStateData.numberOfHealthsOnTheMap == 0 && GameRandom.value < p) { type = CardType.HEALTH; return true; }
            if (fieldStateData.numberOfWeaponsOnTheMap == 0 && GameRandom.value < p) { type = CardType.WEAPON; return true; }
        }
        if (logicData.HPIncreaseCardShouldAppear)
        {
            // Cleared as it is used, so one request yields one card. When a heal or weapon was
            // returned above, the flag stays set for a later deal.
            logicData.HPIncreaseCardShouldAppear = false;
            type = CardType.MAX_HEALTH_INCREASE;
            return true;
        }
        type = CardType.NULL;
        return false;
    }

    public CardType GetRandomCardType()
    {
        // The limits are cumulative: enemy 0.45, trap 0.17, health 0.08, weapon 0.22, coin 0.055
        // and rare bonus 0.025.
        float v = GameRandom.value;
        if (v < 0.45f) return CardType.ENEMY;
        if (v < 0.62f) return CardType.TRAP;
        if (v < 0.7f) return CardType.HEALTH;
        if (v < 0.92f) return CardType.WEAPON;
        if (v < 0.975f) return CardType.COIN;
        return CardType.RARE_BONUS;
    }

    public virtual void CheckIfThereAreTooManyCardsOfThisType(ref CardData cardData) =>
        LimitCardsOfThisType(cardData, enemyLimit: 6, healthLimit: 3, weaponLimit: 3, coinLimit: 4);

    /// <summary>The replacement type is not checked again.</summary>
    protected void LimitCardsOfThisType(CardData cardData, int enemyLimit, int healthLimit, int weaponLimit, int coinLimit)
    {
        var f = fieldStateData;
        switch (cardData.cardType)
        {
            case CardType.ENEMY when f.numberOfEnemiesTotal >= enemyLimit:
                cardData.cardType = GameRandom.value < 0.5f ? CardType.TRAP : CardType.COIN;
                break;
            // Reached only while enemies alone are below the limit, for example 4 enemies and 2
            // traps against a limit of 6. Coins are favoured here, 0.7 to 0.3.
            case CardType.ENEMY when f.numberOfEnemiesTotal + f.numberOfTraps >= enemyLimit:
                cardData.cardType = GameRandom.value < 0.3f ? CardType.TRAP : CardType.COIN;
                break;
            case CardType.HEALTH when f.numberOfHealthsOnTheMap >= healthLimit:
            case CardType.WEAPON when f.numberOfWeaponsOnTheMap >= weaponLimit:
            case CardType.COIN when f.numberOfCoinsOnTheMap >= coinLimit:
                cardData.cardType = GameRandom.value < 0.5f ? CardType.TRAP : CardType.ENEMY;
                break;
        }
    }
}
