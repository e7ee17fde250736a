/*
 * Lets one enemy card restore 1 health to another. The mage looks among its direct neighbours,
 * while the necromancer reaches a skeleton anywhere on the grid through
 * GetRandomSkeletonWithNonZeroHealth. Health changes at once and the animations follow with a
 * delay; if no patient is found, nothing happens.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCardChangesAfterMovement
{
    /// <summary>The healing mage gives 1 health to one neighbouring enemy other than a spider, with no cap.</summary>
    public void HealRandomNeighbourEnemy(CardData cardData)
    {
        foreach (var direction in RandomScan())
        {
            var patient = Neighbour(cardData, direction);
            if (patient == null || patient.cardType != CardType.ENEMY || patient.cardSubType == CardSubType.SPIDER) continue;
            patient.health += 1;
            Animate(patient, AnimationType.HEALTH_TEXT_INCREASE, 0.8f);
            Animate(patient, AnimationType.HEALING_EFFECT, 0.8f);
            Animate(cardData, AnimationType.HEALING_SHOOTING_EFFECT, 0.1f, direction);
            return;
        }
    }

    /// <summary>
    /// The gain ignores maxHealth; the limit lies in the search, which passes over skeletons at 20
    /// or more, so this healing stops at 20.
    /// </summary>
    public void HealRandomSkeleton(CardData cardData)
    {
        var skeleton = GetRandomSkeletonWithNonZeroHealth();
        if (skeleton == null) return;
        skeleton.health += 1;
        Animate(skeleton, AnimationType.HEALTH_TEXT_INCREASE, 0.3f);
        Animate(skeleton, AnimationType.HEALING_EFFECT, 0.3f);
        Animate(cardData, AnimationType.HEALING_EFFECT, 0.2f);
    }

    /// <summary>A skeleton with 1 to 19 health, searched from a random cell row by row, wrapping around.</summary>
    public CardData? GetRandomSkeletonWithNonZeroHealth()
    {
        var data = logicData;
        int startRow = GameRandom.Range(0, data.rowWidth);
        int startColumn = GameRandom.Range(0, data.columnWidth);
        for (int i = 0; i < data.rowWidth; i++)
            for (int j = 0; j < data.columnWidth; j++)
            {
                // The remainder wraps both indexes, so each cell is visited once. On a 3 x 3 grid
                // starting at row 2, column 1, the order is columns 1, 2, 0 of row 2, then the
                // same columns of rows 0 and 1.
                var card = grid[(startRow + i) % data.rowWidth, (startColumn + j) % data.columnWidth];
                if (card != null && cards!.listOfSkeletons.Contains(card.cardSubType) && card.health >= 1 && card.health <= 19) return card;
            }
        return null;
    }
}
