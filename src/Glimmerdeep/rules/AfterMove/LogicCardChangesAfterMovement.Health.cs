using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>A rechargeable health card grows by 1 a move up to twice the hero's maximum health.</summary>
    public void ChangeHealthCard(CardData cardData, ref float delay)
    {
        if (cardData.cardSubType != CardSubType.HEALTH_RECHARGABLE) return;
        if (cardData.bonus * 0.5f >= hero.maxHealth) return;
        cardData.bonus += 1;
        Animate(cardData, AnimationType.BONUS_TEXT_INCREASE);
    }
}
