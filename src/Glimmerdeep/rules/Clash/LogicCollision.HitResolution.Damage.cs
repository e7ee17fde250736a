/*
 * Takes health straight from enemies, without the immunity, material and element checks of
 * CardGotAttackedFromDistance. Each path lowers health, holds it at zero or above, and hands an
 * enemy with none left to ChangeCardDataOnReborn, which alters the same CardData in place. The
 * hero's shields start DamageRandomEnemy as a delayed routine, while the splash runs at once from
 * inside the blow that struck the narrow mouth.
 */
using System.Collections;
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>Damage that bypasses the hit rules: the narrow mouth's splash, the shields' revenge and a power's blow.</summary>
public partial class LogicCollision
{
    public void DoOneDamageToAllEnemiesAfterNibblerWasHitByRangeDamage(CardData nubblerCardData)
    {
        var grid = logicData.cardsDataArray!;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
            {
                var card = grid[row, column];
                if (card == null)
                {
                    Debug.LogError("ERROR 234523fd: card in card array should not be null at this point");
                    continue;
                }
                // Leaving out every narrow mouth means the splash cannot hurt the one that caused
                // it.
                if (card.cardType != CardType.ENEMY || card.cardSubType == CardSubType.NARROW_MOUTH) continue;
                // A hidden spider is put at zero so that the test below sends it to rebirth
                // whatever health it had.
                if (IsHiddenSpider(card)) card.health = 0;
                int healthBefore = card.health;
                card.health = Math.Max(card.health - 1, 0);
                // Judged on the health before the blow: 1 or 0 means the enemy is used up, while 3
                // becomes 2 and shows a wound.
                if (healthBefore <= 1)
                {
                    cards!.ChangeCardDataOnReborn(card);
                    Animate(card, AnimationType.CHANGED, 0.2f);
                }
                else
                {
                    Animate(card, AnimationType.RECIEVED_DAMAGE_AND_LIVED, 0.2f);
                    Animate(card, AnimationType.HEALTH_TEXT_DECREASE, 0.2f);
                }
            }
    }

    /// <summary>Scans from a random cell, wrapping round rows and columns; a mimic chest is never chosen.</summary>
    public CardData? GetRandomEnemyWithNonZeroHealth()
    {
        var data = logicData;
        var grid = data.cardsDataArray!;
        int startRow = GameRandom.Range(0, data.rowWidth);
        int startColumn = GameRandom.Range(0, data.columnWidth);
        for (int i = 0; i < data.rowWidth; i++)
            for (int j = 0; j < data.columnWidth; j++)
            {
                // The remainder wraps the scan: with a width of 3 and a start of 2, the rows
                // visited are 2, 0, 1, so each cell is tried once.
                var card = grid[(startRow + i) % data.rowWidth, (startColumn + j) % data.columnWidth];
                if (card != null && card.cardType == CardType.ENEMY && card.cardSubType != CardSubType.MIMIC_CHEST && card.health > 0) return card;
            }
        return null;
    }

    /// <summary>The target is chosen when the routine wakes, so it sees the field as it is then.</summary>
    public IEnumerator DamageRandomEnemy(float delay, int damage)
    {
        yield return new WaitForSeconds(delay);
        var target = GetRandomEnemyWithNonZeroHealth();
        if (target == null) yield break;
        Animate(target, new CardAnimationInstruction(AnimationType.DAMAGE_FROM_SHIELD, 0f) { cardData1 = target });
        target.health -= damage;
        if (target.health <= 0)
        {
            target.health = 0;
            cards!.ChangeCardDataOnReborn(target);
            Animate(target, AnimationType.CHANGED);
        }
        else Animate(target, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
        Animate(target, AnimationType.HEALTH_TEXT_DECREASE);
    }

    /// <summary>
    /// Only the wounded animation is left out; the health text and the change on death are still
    /// queued. Cards that are not enemies are ignored silently, and null is logged and ignored.
    /// </summary>
    public void DamageThisEnemyWithoutAnimation(CardData? card, int damage)
    {
        if (card == null)
        {
            Debug.LogError("ERROR: method DamageThisEnemy received empry carddata");
            return;
        }
        if (card.cardType != CardType.ENEMY) return;
        card.health -= damage;
        if (card.health <= 0)
        {
            card.health = 0;
            cards!.ChangeCardDataOnReborn(card);
            Animate(card, AnimationType.CHANGED);
        }
        Animate(card, AnimationType.HEALTH_TEXT_DECREASE);
    }
}
