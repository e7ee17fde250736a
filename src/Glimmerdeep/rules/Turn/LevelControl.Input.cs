/*
 * Turns arrow keys, swipes, clicks and long presses into moves or power targets. Directions and
 * clicks both end in ClashWithThisCardOrQueIt, which acts at once in WAITING and otherwise stores
 * the card in cardDataInQueToInteract. TryToClashWithQueuedCard picks that card up once the battle
 * waits again. Long presses take their own path, chosen by powerState.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>The move toward <paramref name="direction"/>, from an arrow key or a swipe.</summary>
    public void ProcessKeyboardInput(Direction direction)
    {
        var hero = logicData?.characterCardData;
        if (hero == null) return;
        ClashWithThisCardOrQueIt(logicHelperMethods!.GetCardInThisDirectionFromThisCard(hero, direction));
    }

    public void ProcessClickedCard(CardData? cardData) => ClashWithThisCardOrQueIt(cardData);

    /// <summary>Acts on the chosen card while waiting; otherwise remembers it, the last choice winning.</summary>
    public void ClashWithThisCardOrQueIt(CardData? card)
    {
        if (gameState != GameState.WAITING || graphics!.DealtFieldStillToAppear)
        {
            // A null choice made while the battle is busy overwrites the queue as well, which
            // cancels the earlier choice.
            cardDataInQueToInteract = card;
            graphics!.RefreshAllCardsFrames();
            return;
        }
        if (card == null) return;
        var hero = logicData!.characterCardData!;
        // Only legality is checked here. A player who picks a deadly card while the battle waits
        // gets that move; the survival checks apply to queued choices alone.
        if (logicCollision!.CanClashWithThisCard(hero, card))
        {
            logicCollision.ClashCardsData(hero, card);
        }
        else
        {
            Sound.Instance?.PlayWrongMoveSound(0f);
            graphics!.ShowTutorialWrongMoveArrowsForThisCardData(hero);
            graphics.ShakeCardObject(hero);
        }
    }

    /// <summary>
    /// Tried every frame. A queued choice is re-checked against the field as it is now, and a queued attack that
    /// would kill an unarmed hero, or a step onto a rotating trap that would, is dropped rather than carried out.
    /// </summary>
    private void TryToClashWithQueuedCard()
    {
        var queued = cardDataInQueToInteract;
        if (gameState != GameState.WAITING || queued == null || logicData?.characterCardData == null || logicCollision == null
            || graphics!.DealtFieldStillToAppear) return;
        var hero = logicData.characterCardData;
        // Equal health counts as deadly: an unarmed hero with 5 health drops a queued enemy with 5
        // but still attacks one with 4. For rotating traps the weapon makes no difference.
        bool drop = !logicCollision.CanClashWithThisCard(hero, queued)
            || (hero.mainWeaponAttackValue <= 0 && queued.cardType == CardType.ENEMY && queued.health >= hero.health)
            || (IsRotatingTrap(queued.cardSubType) && queued.health >= hero.health);
        if (drop)
        {
            cardDataInQueToInteract = null;
            graphics!.RefreshAllCardsFrames();
            return;
        }
        logicCollision.ClashCardsData(hero, queued);
    }

    /// <summary>
    /// The range test relies on the order of CardSubType: the rotating traps must stay contiguous
    /// between these two values, with nothing else placed among them.
    /// </summary>
    private static bool IsRotatingTrap(CardSubType subType) =>
        subType >= CardSubType.ROTATING_SPIKES_1 && subType <= CardSubType.ROTATING_CANNON_3;

    public void ProcessLongPress(CardData cardData)
    {
        switch (powerState)
        {
            case PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP:
                // The hero is not a valid target. The press is ignored and powerState stays as it
                // was, so another card can still be chosen.
                if (cardData == logicData?.characterCardData) return;
                logicPowers!.CardClickedToTeleport(cardData);
                // The power changes the field outside a normal move, so the row check and the
                // death check are run here instead of waiting for the end of a move.
                logicCheckForThreeCoinsInARow?.CheckForMatchingRowsAndColumns();
                CheckIfGameIsOver();
                break;
            case PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE:
                if (gameState != GameState.WAITING || !IsPotion(cardData)) return;
                logicPowers!.PotionCardClickedToExplode(cardData);
                logicCheckForThreeCoinsInARow?.CheckForMatchingRowsAndColumns();
                CheckIfGameIsOver();
                break;
            case PowerState.NULL:
                if (gameState == GameState.WAITING) menuManager?.ShowCardInfo(cardData);
                break;
        }
    }

    /// <summary>
    /// A card of type HEALTH counts whatever its subtype; the harmful potions are recognised by
    /// subtype, so a new one must be added to this list.
    /// </summary>
    internal static bool IsPotion(CardData card) => card.cardType == CardType.HEALTH || card.cardSubType is
        CardSubType.POISON_BOTTLE_SMALL or CardSubType.POISON_BOTTLE_BIG or CardSubType.BLINDNESS_POTION_SMALL
        or CardSubType.BLINDNESS_POTION_BIG or CardSubType.EVIL_POTION_TO_1_HP or CardSubType.EVIL_POTION_MINUS_MAX
        or CardSubType.EVIL_POTION_TO_HALF_HP;
}
