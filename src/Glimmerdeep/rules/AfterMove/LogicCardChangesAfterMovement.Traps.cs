using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    private void DecreaseBombTimers()
    {
        var data = logicData;
        for (int row = 0; row < data.rowWidth; row++)
            for (int column = 0; column < data.columnWidth; column++)
            {
                var card = grid[row, column];
                if (card == null || !cards!.BombsList.Contains(card.cardSubType)) continue;
                card.bombTimer -= 1;
                Animate(card, AnimationType.BOMB_SHOW_NEW_SPRITE);
            }
    }

    /// <summary>Rotating traps turn; a bomb whose timer just ran out goes off; folding spikes and the fire trap flip.</summary>
    public void ChangeTrapCard(CardData cardData, ref float delay)
    {
        var subType = cardData.cardSubType;
        if (cards!.listOfAllRotatingTraps.Contains(subType))
        {
            RotateTrapAndAddRotationAnimation(cardData);
            return;
        }
        // Only the tick that reaches exactly 0 sets a bomb off; one already below 0 never goes off by itself.
        if (cards.BombsList.Contains(subType) && cardData.bombTimer == 0)
        {
            RaiseDelay(ref delay, 0.5f);
            levelControl!.logicCollision?.ExplodeCard(cardData, subType, cardData.health, cardData.health, 0.05f);
        }
        if (subType is >= CardSubType.FOLDING_SPIKES and <= CardSubType.FOLDING_SPIKES_ELECTRIC or CardSubType.FIRE_TRAP)
        {
            cardData.trapSpikesAreActive = !cardData.trapSpikesAreActive;
            Animate(cardData, AnimationType.SHOW_CORRECT_TRAP_SPIKES_OR_FIRE);
        }
    }

    /// <summary>A quarter turn clockwise: the picture by -90 degrees, and every side the trap points to.</summary>
    public void RotateTrapAndAddRotationAnimation(CardData cardData)
    {
        Animate(cardData, AnimationType.IMAGE_ROTATED_90_DEGREES);
        cardData.cardRotationInDegrees = cardData.cardRotationInDegrees <= -270 ? 0 : cardData.cardRotationInDegrees - 90;
        var directions = cardData.trapDirectionsList;
        for (int i = 0; i < directions.Count; i++) directions[i] = logicHelperMethods!.GetNewDirectionClockwise(directions[i]);
    }
}
