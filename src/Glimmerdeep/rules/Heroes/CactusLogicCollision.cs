/*
 * Intercepts the five plain spike subtypes before the base trap clash and destroys them at no cost
 * to the hero.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>Plain spikes cannot pierce the Cactus; spikes with poison, magic or electricity still hurt it.</summary>
public partial class CactusLogicCollision : LogicCollision
{
    public override void ClashWithTrap(CardData characterCard, CardData otherCard)
    {
        if (otherCard.cardSubType is CardSubType.FOLDING_SPIKES or CardSubType.ROTATING_SPIKES_1 or CardSubType.ROTATING_SPIKES_2_1
            or CardSubType.ROTATING_SPIKES_2_2 or CardSubType.ROTATING_SPIKES_3)
        {
            sound.PlayClashSound(0f);
            // Skipping the base clash means the trap's end must be recorded here, with both
            // numbers zeroed and the death flag set.
            otherCard.bonus = 0;
            otherCard.health = 0;
            otherCard.cardDied = true;
            Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_DIED);
            return;
        }
        base.ClashWithTrap(characterCard, otherCard);
    }
}
