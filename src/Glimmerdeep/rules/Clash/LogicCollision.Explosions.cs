/*
 * Plays out an explosion in three steps: the exploding card takes its own blast, the picture is
 * queued, and the cards around it are struck 0.05 after the picture. Both kinds of damage pass
 * through one method, which translates the bomb's kind into a wand or bomb blow and hands it to
 * CardGotAttackedFromDistance, where shields, immunities and materials are judged. A direction of
 * NULL marks the card's own blast; any other direction marks a strike on a neighbour.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCollision
{
    /// <summary>The card takes its own blast, the blast is shown, then its neighbours are struck a moment later.</summary>
    public void ExplodeCard(CardData cardData, CardSubType attackingType, int damageToExplodingCard, int damageToNeighborCards, float delay)
    {
        // A good bomb and the exploding zombie destroy themselves whatever the blast strength.
        if ((cardData.cardSubType == CardSubType.BOMB_GOOD && attackingType == CardSubType.BOMB_GOOD) || cardData.cardSubType == CardSubType.ZOMBIE_EXPLODING)
            DealDamageToThisCardFromExplosion(cardData, CardSubType.BOMB, cardData.health, Direction.NULL, 0f);
        else
            DealDamageToThisCardFromExplosion(cardData, attackingType, damageToExplodingCard, Direction.NULL, 0f);
        ShowExplosionEffect(cardData, attackingType, delay);
        DealExplosionDamageToCardsNearby(cardData, attackingType, damageToNeighborCards, delay);
    }

    public void ShowExplosionEffect(CardData cardData, CardSubType attackingType, float delay)
    {
        var effect = attackingType switch
        {
            CardSubType.BOMB_GOOD => AnimationType.GOOD_BOMB_EXPLOSION,
            CardSubType.BOMB_POISON => AnimationType.POISON_BOMB_EXPLOSION,
            CardSubType.DYNAMITE => AnimationType.DYNAMITE_EXPLOSION,
            CardSubType.ZOMBIE_EXPLODING => AnimationType.ZOMBIE_EXPLOSION,
            _ => AnimationType.BOMB_EXPLOSION,
        };
        Animate(cardData, effect, delay);
    }

    /// <summary>Dynamite blasts along its row, two cards each way; every other blast hits the four neighbours.</summary>
    public void DealExplosionDamageToCardsNearby(CardData cardData, CardSubType attackingType, int explosionStrength, float delay)
    {
        delay += 0.05f;
        if (attackingType == CardSubType.DYNAMITE)
        {
            foreach (var direction in new[] { Direction.LEFT, Direction.RIGHT })
            {
                // With no card next to the dynamite on this side, the second one is not looked
                // for, because it is found by stepping on from the first. Both are struck as BOMB
                // with full strength; the blast does not weaken with distance.
                var nearest = logicHelperMethods!.GetCardInThisDirectionFromThisCard(cardData, direction);
                if (nearest == null) continue;
                DealDamageToThisCardFromExplosion(nearest, CardSubType.BOMB, explosionStrength, direction, delay);
                var next = logicHelperMethods.GetCardInThisDirectionFromThisCard(nearest, direction);
                if (next != null) DealDamageToThisCardFromExplosion(next, CardSubType.BOMB, explosionStrength, direction, delay);
            }
            return;
        }
        foreach (var direction in new[] { Direction.UP, Direction.RIGHT, Direction.DOWN, Direction.LEFT })
        {
            var neighbour = logicHelperMethods!.GetCardInThisDirectionFromThisCard(cardData, direction);
            if (neighbour != null) DealDamageToThisCardFromExplosion(neighbour, attackingType, explosionStrength, direction, delay);
        }
    }

    public void DealDamageToThisCardFromExplosion(CardData card, CardSubType attackingSubType, int strength, Direction direction, float delay)
    {
        // A neighbouring bomb whose own timer has run out is left to go off by itself.
        if ((cards!.BombsList.Contains(card.cardSubType) || card.cardSubType == CardSubType.ZOMBIE_EXPLODING)
            && direction != Direction.NULL && card.bombTimer == 0) return;

        int damageDealt = 0;
        switch (attackingSubType)
        {
            // A good bomb heals what it reaches, since its blast arrives as a healing wand. That
            // is why ExplodeCard passes BOMB for the good bomb's own blast: BOMB_GOOD would add
            // health to it.
            case CardSubType.BOMB_GOOD:
                CardGotAttackedFromDistance(CardSubType.WAND_HEALING, card, strength, ref damageDealt, direction, delay, false);
                break;
            case CardSubType.BOMB_POISON:
                // Poison lands before the blast, so the blast meets what the poison made. With
                // strength 3, a health card of bonus 5 first becomes a poison bottle of health 5,
                // then drops to 2.
                CardGotAttackedFromDistance(CardSubType.WAND_POISONED, card, 0, ref damageDealt, direction, Math.Max(0f, delay - 0.05f), false);
                damageDealt = 0;
                CardGotAttackedFromDistance(CardSubType.BOMB, card, strength, ref damageDealt, direction, delay + 0.05f, false);
                break;
            case CardSubType.BOMB:
            // Dynamite is resolved as BOMB, so rules written for BOMB, such as the bomb shield,
            // cover it too.
            case CardSubType.DYNAMITE:
                CardGotAttackedFromDistance(CardSubType.BOMB, card, strength, ref damageDealt, direction, delay, false);
                break;
        }
    }
}
