using static Glimmerdeep.CARDS.CardSubType;

namespace Glimmerdeep;

public partial class CARDS
{
    /// <summary>Probability that a newly dealt card of this subtype is hidden in a good chest.</summary>
    public float GetProbabilityOfTurningThisCardIntoGoodChest(CardSubType cardSubType) => cardSubType switch
    {
        HEALTH_SMALL => 0.1f,
        HEALTH_LARGE => 0.2f,
        GRADUAL_HEALTH_INCREASE_SMALL => 0.2f,
        GRADUAL_HEALTH_INCREASE_LARGE => 0.5f,
        HEALTH_OVER_LIMIT => 0.1f,
        HEALTH_RECHARGABLE => 0.1f,
        SWORD1 => 0.1f,
        SWORD2 => 0.1f,
        WAND_FIRE => 0.1f,
        WAND_ICE => 0.1f,
        WAND_POISONED => 0.3f,
        SHIELD => 1.0f,
        SWORD_HURRICANE => 0.5f,
        SWORD_VIKING => 0.1f,
        MAX_HEALTH_INCREASE => 0.25f,
        COIN => 0.5f,
        RUBY => 1.0f,
        SAPPHIRE => 1.0f,
        _ => 0f,
    };

    /// <summary>Probability that a newly dealt card of this subtype is hidden in a bad chest.</summary>
    public float GetProbabilityOfTurningThisCardIntoBadChest(CardSubType cardSubType) => cardSubType switch
    {
        SKELETON => 0.1f,
        BAT => 0.2f,
        SMALL_ONE => 0.3f,
        BOMB => 0.4f,
        BOMB_POISON => 0.4f,
        POISON_BOTTLE_SMALL => 0.2f,
        POISON_BOTTLE_BIG => 0.6f,
        BLINDNESS_POTION_SMALL => 0.4f,
        BLINDNESS_POTION_BIG => 0.4f,
        EVIL_POTION_TO_1_HP => 1.0f,
        EVIL_POTION_MINUS_MAX => 1.0f,
        SHUFFLE => 0.7f,
        _ => 0f,
    };
}
