/*
 * Extends sword and mace blows to the enemies around the hero when enough of them stand there, and
 * takes the harm out of bombs and dynamite. Each such clash refills surroundingCards and counts
 * the enemies, then runs either the base clash alone or the base clash followed by Sweep. Sweep
 * relies on that stored picture of the neighbours, so the count has to come first.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>Surrounded, the Viking sweeps every neighbouring enemy with one blow; blasts do not harm it.</summary>
public partial class VikingLogicCollision : LogicCollision
{
    /// <summary>
    /// Index i here matches index i in surroundingCards, and Sweep uses this to find a neighbour by
    /// direction; reordering one without the other would hit the wrong card.
    /// </summary>
    private static readonly Direction[] aroundOrder = { Direction.LEFT, Direction.UP, Direction.RIGHT, Direction.DOWN };

    /// <summary>The neighbours to the left, up, right and down, refilled for every blow.</summary>
    public readonly CardData?[] surroundingCards = new CardData?[4];

    public void NullifySurroundingCards() => Array.Clear(surroundingCards);

    public int GetNumberOfEnemiesNearby(CardData characterCardData)
    {
        int number = 0;
        for (int i = 0; i < aroundOrder.Length; i++)
        {
            // Whatever stands there is stored, including null at an edge and cards that are not
            // enemies; Sweep filters them again.
            surroundingCards[i] = logicHelperMethods!.GetCardInThisDirectionFromThisCard(characterCardData, aroundOrder[i]);
            IncreaseNumberIfCardDataIsEnemy(surroundingCards[i], ref number);
        }
        return number;
    }

    public void IncreaseNumberIfCardDataIsEnemy(CardData? cardData, ref int number)
    {
        if (cardData != null && cardData.cardType == CardType.ENEMY) number++;
    }

    public override void ClashWithEnemyWithSword(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        NullifySurroundingCards();
        int enemies = GetNumberOfEnemiesNearby(characterCard);
        // The count includes an attacked enemy standing next to the hero. Three enemies trigger
        // the sweep with any sword, two are enough with SWORD_VIKING.
        if (enemies > 2 || (enemies == 2 && characterCard.weaponSubTypeInPosession == CardSubType.SWORD_VIKING))
            ClashWithSeveralEnemies(characterCard, otherCard, delay, direction);
        else base.ClashWithEnemyWithSword(characterCard, otherCard, delay, direction);
    }

    public void ClashWithSeveralEnemies(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        // Taken before the base clash, which spends the sword and wounds the enemy. Sword 5
        // against health 3 gives a sweep of 3 for each further enemy.
        int sweep = Math.Min(characterCard.mainWeaponAttackValue, otherCard.health);
        base.ClashWithEnemyWithSword(characterCard, otherCard, delay, direction);
        Sweep(characterCard, delay, direction, sweep, withMace: false);
    }

    public override void ClashWithEnemyWithMace(CardData characterCard, CardData otherCard, Direction direction, float delay)
    {
        NullifySurroundingCards();
        // The mace needs three enemies in every case; there is no weapon that lowers this to two.
        if (GetNumberOfEnemiesNearby(characterCard) < 3)
        {
            base.ClashWithEnemyWithMace(characterCard, otherCard, direction, delay);
            return;
        }
        int sweep = Math.Min(characterCard.mainWeaponAttackValue, otherCard.health);
        base.ClashWithEnemyWithMace(characterCard, otherCard, direction, delay);
        Sweep(characterCard, delay, direction, sweep, withMace: true);
    }

    /// <summary>The other three neighbours, clockwise from the attack, each take the first blow's worth; no further strength is used.</summary>
    private void Sweep(CardData characterCard, float delay, Direction attackDirection, int attackValue, bool withMace)
    {
        var direction = attackDirection;
        for (int i = 0; i < 3; i++)
        {
            // Turning before the first lookup skips the card already hit. An attack UP visits
            // RIGHT, DOWN and LEFT.
            direction = logicHelperMethods!.GetNewDirectionClockwise(direction);
            // The attack direction must be one of the four in aroundOrder; for another value
            // IndexOf gives -1 and the array access throws.
            var neighbour = surroundingCards[Array.IndexOf(aroundOrder, direction)];
            if (neighbour == null || neighbour.cardType != CardType.ENEMY) continue;
            if (!withMace) achievements?.ClashWithMonster(neighbour.cardSubType);
            // Only enemies add to the delay, so the hits follow 0.2 apart with no pause for empty
            // or friendly cells.
            delay += 0.2f;
            // This enemy destroys the weapon, but attackValue was fixed beforehand, so it and the
            // neighbours after it still take the full sweep.
            if (neighbour.cardSubType == CardSubType.MOUTH_CORROSION)
            {
                characterCard.mainWeaponAttackValue = 0;
                characterCard.weaponSubTypeInPosession = CardSubType.NULL;
                Animate(characterCard, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE, delay);
                Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE, delay);
                sound.PlayAcidSound(delay);
            }
            if (withMace) HitEnemyWithMace(characterCard, neighbour, delay, attackValue, direction, true);
            else HitEnemyWithSword(characterCard, neighbour, delay, attackValue, direction);
        }
    }

    public override void CardGotAttackedFromDistance(CardSubType attackingSubType, CardData cardData, int attackValue, ref int damageDealt,
        Direction directionFromAttackingCardToThisCard, float delay, bool thisIsSpecialAttack)
    {
        // The pattern covers both subtypes, so the hero check applies to dynamite as well as to
        // bombs; blasts on other cards use the base rules.
        bool blastOnHero = cardData.cardType == CardType.CHARACTER && attackingSubType is CardSubType.BOMB or CardSubType.DYNAMITE;
        if (!blastOnHero)
        {
            base.CardGotAttackedFromDistance(attackingSubType, cardData, attackValue, ref damageDealt, directionFromAttackingCardToThisCard,
                delay, thisIsSpecialAttack);
            return;
        }
        damageDealt = 0;
        // Dynamite is harmless to the hero too, but only a bomb sets off the shield's
        // counterattack on a random enemy.
        if (attackingSubType == CardSubType.BOMB && PowerStaticData.TrueIfThisPowerIsSelected(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB))
        {
            Animate(cardData, AnimationType.SHOW_BOMB_SHIELD);
            levelControl!.StartBattleRoutine(DamageRandomEnemy(0.5f, PowerStaticData.GetStrengthOfThisPower(levelControl?.gameAndCharacterData, PowerType.SHIELD_BOMB)));
            return;
        }
        Animate(cardData, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
    }
}
