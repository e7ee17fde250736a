/*
 * Switches a card's lasting effect by setting its state, timer and per-step flags together and
 * queuing the matching animation. A card holds one effect at a time in currentEffect, so healing
 * replaces poison and the reverse. Each start also clears the other effect's flag for this step,
 * so the two flags are not both left set.
 */
namespace Glimmerdeep;

public partial class LogicCollision
{
    public void HealingConstantEffectTurnedOnOnThisCard(CardData cardData, int timer)
    {
        cardData.wasPoisonedOnThisStep = false;
        Animate(cardData, CardGraphics.AnimationType.SWITCH_TO_HEALING_CONSTANT_EFFECT);
        cardData.healingTimer = timer;
        cardData.currentEffect = CardData.CardCurrentEffect.HEALING;
        cardData.startedHealingOverTimeOnThisStep = true;
    }

    /// <summary>A poison already running keeps its timer; it is not renewed.</summary>
    public void PoisonEffectTurnedOnForThisCard(CardData cardData, int timer)
    {
        // Cleared before the early return, so a card already poisoned still loses its healing
        // mark.
        cardData.startedHealingOverTimeOnThisStep = false;
        if (cardData.currentEffect == CardData.CardCurrentEffect.POISONED) return;
        Animate(cardData, CardGraphics.AnimationType.SWITCH_TO_POISON_CONSTANT_EFFECT);
        cardData.currentEffect = CardData.CardCurrentEffect.POISONED;
        cardData.wasPoisonedOnThisStep = true;
        cardData.poisonTimer = timer;
    }

    public void EffectsTurnedOffForThisCard(CardData cardData)
    {
        Animate(cardData, CardGraphics.AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
        cardData.currentEffect = CardData.CardCurrentEffect.NULL;
    }
}
