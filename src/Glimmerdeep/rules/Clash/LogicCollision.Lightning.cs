/*
 * Marks the struck card, then sweeps the block repeatedly, letting each marked card strike its
 * unmarked enemy neighbours, which become sources in turn. Strength stays the same along the
 * chain. Damage is taken directly from health, so the immunities and elements of the distance
 * resolver do not apply.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>
/// Chain lightning jumps from a struck card to neighbouring enemies, each struck once per move; the marks are
/// cleared by the after-move pass. The spread covers rows and columns 0 to 2 only.
/// </summary>
public partial class LogicCollision
{
    private const int LightningBlockSize = 3;

    public void SpreadLightningFromThisCard(CardData card, int attackValue)
    {
        card.cardWasHitByLightninginThisTurn = true;
        bool atLeastOneOtherCardWasHit = false;
        var grid = logicData.cardsDataArray!;
        // Four sweeps let the chain reach the far corner of the block from any start.
        for (int sweep = 0; sweep < 4; sweep++)
            for (int row = 0; row < LightningBlockSize; row++)
                for (int column = 0; column < LightningBlockSize; column++)
                {
                    var source = grid[row, column];
                    if (source != null && source.cardWasHitByLightninginThisTurn)
                        TryToHitAllHeighborsWithLightning(source, attackValue, ref atLeastOneOtherCardWasHit);
                }
        if (atLeastOneOtherCardWasHit) sound.PlayElectricitySound(0f);
    }

    public void TryToHitAllHeighborsWithLightning(CardData cardData, int attackValue, ref bool atLeastOneOntherCardWasHitByElectricity)
    {
        var grid = logicData.cardsDataArray!;
        foreach (var (row, column) in new[] { (cardData.row - 1, cardData.column), (cardData.row + 1, cardData.column),
                     (cardData.row, cardData.column - 1), (cardData.row, cardData.column + 1) })
        {
            if (row < 0 || row >= LightningBlockSize || column < 0 || column >= LightningBlockSize) continue;
            var neighbour = grid[row, column];
            if (neighbour == null || neighbour.cardType != CardType.ENEMY || neighbour.cardWasHitByLightninginThisTurn) continue;
            atLeastOneOntherCardWasHitByElectricity = true;
            // Marked before the damage, so another source in the same sweep does not strike it
            // again.
            neighbour.cardWasHitByLightninginThisTurn = true;
            CardAttacksAnotherCardWithElectricity(cardData, neighbour, attackValue);
        }
    }

    public void CardAttacksAnotherCardWithElectricity(CardData card1, CardData card2, int attackStrength)
    {
        card2.health -= attackStrength;
        if (card2.health <= 0)
        {
            card2.health = 0;
            cards!.ChangeCardDataOnReborn(card2);
            Animate(card2, AnimationType.CHANGED);
        }
        else Animate(card2, AnimationType.LIGHTNING_WHITE_FLICKER_EFFECT);
        // Queued for killed and surviving enemies alike; the bolt is then drawn from card1 to
        // card2.
        Animate(card2, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(card2, new CardAnimationInstruction(AnimationType.LIGHNING_STRIKE, 0f) { cardData1 = card1, cardData2 = card2 });
    }
}
