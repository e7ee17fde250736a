/*
 * Lets the Thief act on certain cards without being next to them. CanClashWithThisCard admits
 * those cards, and ClashCardsData sends near cards and bow shots to the base class and the rest to
 * a remote action. Cannon, ore and ordinary chest actions switch the turn to moving, change the
 * card, and start a routine that waits before running the after-move pass. A rare chest switches
 * to the choice state instead and opens the panel after a delay.
 */
using System.Collections;
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Thief works cannons, ore and closed chests from anywhere on the field, without stepping to them.</summary>
public partial class ThiefLogicCollision : LogicCollision
{
    private static bool WorkedFromAfar(CardSubType subType) => subType is CardSubType.ROTATING_CANNON_1 or CardSubType.ROTATING_CANNON_2_1
        or CardSubType.ROTATING_CANNON_2_2 or CardSubType.ROTATING_CANNON_3 or CardSubType.ORE or CardSubType.CHEST_RARE
        or CardSubType.CHEST_GOOD or CardSubType.CHEST_BAD;

    public override bool CanClashWithThisCard(CardData characterCard, CardData otherCard) =>
        WorkedFromAfar(otherCard.cardSubType) || base.CanClashWithThisCard(characterCard, otherCard);

    public override void ClashCardsData(CardData characterCard, CardData otherCard)
    {
        // Next to the hero, even a cannon or a chest follows the normal rules; the remote actions
        // below are for distant cards.
        if (logicHelperMethods!.CardIsCloseToCharacter(otherCard))
        {
            base.ClashCardsData(characterCard, otherCard);
            return;
        }
        // A bow reaches distant enemies through the base clash, so this must come before the
        // switch, which has no case for enemies.
        if (otherCard.cardType == CardType.ENEMY && cards!.BowList.Contains(characterCard.weaponSubTypeInPosession))
        {
            base.ClashCardsData(characterCard, otherCard);
            return;
        }

        // A remote action is one clash too: a queued tap on this card must not repeat it once the turn waits again.
        if (ReferenceEquals(levelControl!.cardDataInQueToInteract, otherCard)) levelControl.cardDataInQueToInteract = null;
        switch (otherCard.cardSubType)
        {
            case CardSubType.ROTATING_CANNON_1:
            case CardSubType.ROTATING_CANNON_2_1:
            case CardSubType.ROTATING_CANNON_2_2:
            case CardSubType.ROTATING_CANNON_3:
                // Reported before the action, while the card still has the cannon's type and
                // subtype; the action then has the card data changed.
                achievements?.ClashWithCardOfTypeAndSubtype(otherCard.cardType, otherCard.cardSubType);
                ThiefActivatesFlameCannon(otherCard);
                break;
            case CardSubType.ORE:
                achievements?.ClashWithCardOfTypeAndSubtype(otherCard.cardType, otherCard.cardSubType);
                ThiefClashWithOre(otherCard);
                break;
            case CardSubType.CHEST_RARE:
                achievements?.ClashWithCardOfTypeAndSubtype(otherCard.cardType, otherCard.cardSubType);
                ThiefOpensChestRare(otherCard);
                break;
            case CardSubType.CHEST_GOOD:
            case CardSubType.CHEST_BAD:
                achievements?.ClashWithCardOfTypeAndSubtype(otherCard.cardType, otherCard.cardSubType);
                ThiefOpensChest(otherCard);
                break;
        }
    }

    /// <summary>Every barrel fires once at whatever stands next to the cannon, the Thief included, and the cannon is spent.</summary>
    public void ThiefActivatesFlameCannon(CardData otherCard)
    {
        levelControl!.SwitchStateToMoving();
        sound.PlaySoundFromTrap(0f);
        // Iterates over a copy, because a shot may change cards, and altering a list during
        // foreach throws an exception.
        foreach (var direction in otherCard.trapDirectionsList.ToList())
        {
            Animate(otherCard, new CardAnimationInstruction(AnimationType.ROTATING_TRAP_DIRECTIONAL_FIRE, 0f, direction));
            var target = logicHelperMethods!.GetCardInThisDirectionFromThisCard(otherCard, direction);
            // A barrel facing no card still shows its fire but hits nothing.
            if (target == null) continue;
            int damageDealt = 0;
            // The cannon's health is the damage of each barrel: with health 4 and two barrels, two
            // neighbours take 4 each. It is read here, before the cannon is replaced below.
            CardGotAttackedFromDistance(otherCard.cardSubType, target, otherCard.health, ref damageDealt, direction, 0.15f, false);
        }
        cards!.ChangeCardDataOnReborn(otherCard);
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(otherCard, AnimationType.CHANGED, 1.0f);
        levelControl!.StartBattleRoutine(CallCardChangesAndSwitchState(0.8f));
    }

    /// <summary>Mining from afar pays as mining next to the ore, but recharges no power and never lets the Thief in.</summary>
    public void ThiefClashWithOre(CardData otherCard)
    {
        levelControl!.SwitchStateToMoving();
        // Paid on every visit, before the stage is checked, so the last stage pays too.
        AwardGold(otherCard.bonus);
        Animate(otherCard, AnimationType.ORE_EFFECT);
        // Ore at stage 3 drops to 2, then to 1, and is replaced on the third visit; stages below 2
        // count as the last.
        if (otherCard.oreStage < 2)
        {
            cards!.ChangeCardDataOnReborn(otherCard);
            Animate(otherCard, AnimationType.CHANGED);
        }
        else
        {
            Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
            Animate(otherCard, AnimationType.BONUS_TEXT_DECREASE);
            otherCard.oreStage -= 1;
            Animate(otherCard, AnimationType.DRAW_ORE_BASED_ON_STAGE);
        }
        levelControl!.StartBattleRoutine(CallCardChangesAndSwitchState(0.5f));
    }

    public void ThiefOpensChest(CardData otherCard)
    {
        levelControl!.SwitchStateToMoving();
        sound.PlayLockSound(0f);
        Animate(otherCard, AnimationType.OPEN_CHEST);
        cards!.ChangeCardDataOnReborn(otherCard);
        // The change is shown 0.25 after the opening starts, although the card's data has already
        // been replaced.
        Animate(otherCard, AnimationType.CHANGED, 0.25f);
        levelControl!.StartBattleRoutine(CallCardChangesAndSwitchState(0.5f));
    }

    /// <summary>No after-move pass follows: the pick on the choice panel ends this turn.</summary>
    public void ThiefOpensChestRare(CardData otherCard)
    {
        sound.PlayLockSound(0f);
        // The state changes at once, not after the delay, so the turn is already in the choice
        // state while the chest opens.
        levelControl!.SwitchStateToChestChoice();
        Animate(otherCard, AnimationType.OPEN_CHEST);
        levelControl!.StartBattleRoutine(OpenRareChestAfterDelay(0.4f, otherCard));
    }

    public IEnumerator CallCardChangesAndSwitchState(float delay)
    {
        // The wait gives the queued animations time to play; the after-move pass then carries the
        // turn on from the moving state.
        yield return new WaitForSeconds(delay);
        levelControl!.DoAfterCollisionLogicDoesItsThingAndAllMovementStops();
    }

    public IEnumerator OpenRareChestAfterDelay(float delay, CardData chestCard)
    {
        yield return new WaitForSeconds(delay);
        // The chest card is handed to the panel as it is; unlike the ordinary chest, it is not
        // replaced here.
        ChestSelectItems.Instance?.OfferChoiceForThisChest(chestCard);
    }
}
