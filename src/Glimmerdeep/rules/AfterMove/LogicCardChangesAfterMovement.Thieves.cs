using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>
    /// A goblin steals up to 3 gold from one neighbouring coin. The theft waits for any card that is still appearing,
    /// the goblin itself included.
    /// </summary>
    public void GoblinTriesToStealFromNeighbouringCard(CardData cardData, ref float delay)
    {
        if (cardData.health <= 0) return;
        float d = cardData.thisCardAgeInSteps == 0 ? 0.3f : 0f;
        foreach (var direction in RandomScan())
        {
            var coin = Neighbour(cardData, direction);
            if (coin == null) continue;
            if (coin.thisCardAgeInSteps == 0) d = 0.3f;
            if (coin.cardType != CardType.COIN) continue;

            // The move lasts until the goblin is redrawn: a record changed by the next move before that would be drawn as a goblin.
            RaiseDelay(ref delay, d + 0.35f);
            int stolen = Math.Min(GameRandom.Range(1, 4), coin.bonus);
            coin.bonus -= stolen;
            Animate(cardData, AnimationType.STEALING_GOLD, d, direction);
            Animate(coin, AnimationType.RECIEVED_DAMAGE_AND_LIVED, d);
            Animate(coin, AnimationType.BONUS_TEXT_DECREASE, d);
            Animate(coin, AnimationType.SHOW_PROPER_SPRITE, d + 0.1f);
            if (coin.bonus <= 0)
            {
                coin.cardType = CardType.RARE_BONUS;
                coin.cardSubType = CardSubType.EMPTY;
                // Redrawn whole, name and numbers too, so the robbed coin reads as an empty cell and not as gold worth 0.
                Animate(coin, AnimationType.CHANGED, d + 0.15f);
            }
            cardData.goblinNumberOfSuccessfulRoberies += 1;
            cardData.goblinsGold += stolen;
            Animate(cardData, AnimationType.REDRAW_GOBLIN_SPRITE, d + 0.35f);
            return;
        }
    }
}
