using System.Collections;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class LogicCollision
{
    /// <summary>May the hero clash with this card now: a neighbour always; an enemy anywhere with a bow, a bomb or a carried enemy.</summary>
    public virtual bool CanClashWithThisCard(CardData characterCard, CardData otherCard)
    {
        if (logicHelperMethods!.CardIsCloseToCharacter(otherCard)) return true;
        if (otherCard.cardType != CardType.ENEMY) return false;

        var weapon = characterCard.weaponSubTypeInPosession;
        bool armed = characterCard.mainWeaponAttackValue > 0;
        if (armed && cards!.BowList.Contains(weapon)) return true;
        if (armed && cards!.grenadierExplodingWeaponList.Contains(weapon)) return true;
        return cards!.enemiesList.Contains(weapon);
    }

    public virtual void ClashCardsData(CardData characterCard, CardData otherCard)
    {
        achievements?.ClashWithCardOfTypeAndSubtype(otherCard.cardType, otherCard.cardSubType);
        levelControl!.SwitchStateToMoving();
        var direction = logicHelperMethods!.GetDirectionInWhichCard1CanAttackCard2(characterCard, otherCard);
        if (ReferenceEquals(levelControl.cardDataInQueToInteract, otherCard)) levelControl.cardDataInQueToInteract = null;
        // The flag answers for this clash alone. A record keeps its own flag when contents are swapped, so one left
        // by an earlier clash (a hero healed back from no health) would otherwise remove whatever this record holds now.
        otherCard.cardDied = false;

        if (characterCard.currentEffect == CardData.CardCurrentEffect.INVINCIBLE && characterCard.invincibleTimer > 0)
        {
            sound.PlayTeleportSound(0f);
            logicHelperMethods.SwapTwoCards(characterCard, otherCard, 0f);
        }
        else
        {
            if (!characterCard.clashBetweenThisCardAndTheOtherCardHappened && characterCard.mainWeaponAttackValue > 0
                && characterCard.weaponSubTypeInPosession == CardSubType.SWORD_HOOK && otherCard.cardType == CardType.ENEMY)
            {
                characterCard.clashBetweenThisCardAndTheOtherCardHappened = true;
                sound.PlayTeleportSound(0f);
                logicHelperMethods.SwapTwoCards(characterCard, otherCard, 0f);
                // The records keep their cells: the hero now lives in otherCard and the pulled enemy in characterCard.
                levelControl!.StartBattleRoutine(ClashThoseCardsAgterDelay(otherCard, characterCard, 0.7f));
                // The clash with the pulled enemy ends this move. Ending it here as well would return the controller
                // to waiting while that clash is still under way, and the next move would start in the middle of it.
                return;
            }
            ClashByType(characterCard, otherCard, direction);
        }

        characterCard.clashBetweenThisCardAndTheOtherCardHappened = false;

        if (otherCard.cardDied) PrepareDataBeforeMovingAndMove(characterCard, otherCard);
        else CallLogicCardChangesAndChangeStateToWaitingAfterDelay(otherCard.cardSubType);
    }

    private void ClashByType(CardData characterCard, CardData otherCard, LevelControl.Direction direction)
    {
        switch (otherCard.cardType)
        {
            case CardType.ENEMY: ClashWithEnemy(characterCard, otherCard, direction); break;
            case CardType.HEALTH: ClashWithHealth(characterCard, otherCard); break;
            case CardType.WEAPON: ClashWithWeaponBonus(characterCard, otherCard); break;
            case CardType.TRAP: ClashWithTrap(characterCard, otherCard); break;
            case CardType.MAX_HEALTH_INCREASE: ClashWithHPIncrease(characterCard, otherCard); break;
            case CardType.COIN: ClashWithCoin(characterCard, otherCard); break;
            case CardType.RARE_BONUS: ClashWithRareBonus(characterCard, otherCard); break;
            case CardType.CHEST: ClashWithChest(characterCard, otherCard); break;
            case CardType.CONVERSION_CARD: ClashWithConversionCard(characterCard, otherCard); break;
        }
    }

    public IEnumerator ClashThoseCardsAgterDelay(CardData characterCardData, CardData otherCardData, float delay)
    {
        yield return new WaitForSeconds(delay);
        (levelControl!.logicCollision ?? this).ClashCardsData(characterCardData, otherCardData);
    }

    public IEnumerator CallCardChangesAndSwitchState(CardSubType cardSubType)
    {
        yield return new WaitForSeconds(cardSubType == CardSubType.PORTAL ? 0f : 0.7f);
        levelControl!.AfterMovePassBegins();
        levelControl.DoAfterCollisionLogicDoesItsThingAndAllMovementStops();
    }

    public void CallLogicCardChangesAndChangeStateToWaitingAfterDelay(CardSubType cardSubType)
    {
        levelControl!.AfterMovePassIsDue();
        levelControl!.StartBattleRoutine(CallCardChangesAndSwitchState(cardSubType));
    }
}
