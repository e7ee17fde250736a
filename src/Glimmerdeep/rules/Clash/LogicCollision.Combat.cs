/*
 * Resolves the hero's clash with an enemy by changing health, weapon strength and weapon kind
 * directly on the two card records. ClashWithEnemy is the entry: it deals with a hidden spider and
 * a closed mimic first, then sends an unarmed hero to the bare-hand exchange and an armed one to
 * the handler of its weapon family. Sword and mace pay for their blows through WearWeaponOnBlow.
 * When the clash returns, ClashCardsData reads cardDied on the enemy's record to decide whether
 * the hero moves into that cell.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCollision
{
    /// <summary>The hero fights the enemy with bare hands or by the family of the weapon it holds.</summary>
    public virtual void ClashWithEnemy(CardData characterCard, CardData otherCard, Direction directionInWhichCharacterAttacked)
    {
        if (IsHiddenSpider(otherCard))
        {
            // A hidden spider next to the hero dies without a fight and costs neither health nor
            // weapon strength. One struck from a distance is turned into another card by the
            // reborn step instead.
            if (logicHelperMethods!.CardIsCloseToCharacter(otherCard))
            {
                sound.PlayClashSound(0f);
                otherCard.health = 0;
                MarkDied(otherCard);
            }
            else
            {
                cards!.ChangeCardDataOnReborn(otherCard);
                Animate(otherCard, AnimationType.CHANGED);
            }
        }
        else if (otherCard.cardSubType == CardSubType.MIMIC_CHEST)
        {
            // The first touch only wakes the mimic; it does not fight back yet.
            otherCard.cardSubType = CardSubType.MIMIC_CHEST_OPENED;
            sound.PlayMimicRoarSound(0.2f);
            Animate(otherCard, AnimationType.CHANGED);
            // Returning here also skips the charging step below, so waking a mimic does not
            // advance a charging sword.
            return;
        }
        else if (characterCard.mainWeaponAttackValue <= 0)
        {
            ClashWithEnemyWithoutWeapon(characterCard, otherCard);
        }
        else
        {
            var direction = directionInWhichCharacterAttacked;
            // These are separate tests, not an else chain, and each reads the weapon anew. A
            // handler that changes the weapon, as the shield does by setting NULL, therefore
            // affects the tests after it, and a weapon listed in two families would strike twice.
            if (cards!.ShieldList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithShield(characterCard, otherCard);
            if (cards.SwordList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithSword(characterCard, otherCard, 0f, direction);
            if (cards.WandList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithMagic(characterCard, otherCard, direction);
            if (cards.MaceList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithMace(characterCard, otherCard, direction, 0f);
            if (cards.BowList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithBow(characterCard, otherCard, direction, 0f);
            if (cards.grenadierExplodingWeaponList.Contains(characterCard.weaponSubTypeInPosession)) ClashWithEnemyWithBomb(characterCard, otherCard, direction, 0f);
            if (cards.enemiesList.Contains(characterCard.weaponSubTypeInPosession)) ThrowEnemyAtOtherEnemy(characterCard, otherCard, direction, 0f);
        }

        // Has to follow the clash, because only then is it known whether the sword has strength
        // left.
        ChargeTheChargingSword(characterCard);
    }

    /// <summary>A charging sword grows one stage with every enemy clash it survives.</summary>
    private void ChargeTheChargingSword(CardData characterCard)
    {
        // A SWORD_CHARGING_0 of strength 5 that spends 3 has 2 left and becomes SWORD_CHARGING_1;
        // if it spends all 5 it stops here. The last stage maps to NULL below and stays as it is.
        if (characterCard.mainWeaponAttackValue < 1) return;
        var next = characterCard.weaponSubTypeInPosession switch
        {
            CardSubType.SWORD_CHARGING_2 => CardSubType.SWORD_CHARGING_3,
            CardSubType.SWORD_CHARGING_1 => CardSubType.SWORD_CHARGING_2,
            CardSubType.SWORD_CHARGING_0 => CardSubType.SWORD_CHARGING_1,
            _ => CardSubType.NULL,
        };
        if (next == CardSubType.NULL) return;
        characterCard.weaponSubTypeInPosession = next;
        Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON_WITHOUT_APPEARING);
    }

    /// <summary>Hero and enemy (or a harmful trap) both lose the smaller of their healths; the survivor decides the outcome.</summary>
    public void ClashWithEnemyWithoutWeapon(CardData characterCard, CardData otherCard)
    {
        // With its health at 0 the bat takes nothing from the hero in the exchange below, yet
        // still passes through the ordinary death and gold steps.
        if (cards!.listOfAllBats.Contains(otherCard.cardSubType) && characterCard.cardSubType == CardSubType.CHARACTER_VAMPIRE)
        {
            PrintWrapper.Print("attacking bat with vampire without weapon");
            otherCard.health = 0;
        }
        sound.PlayClashSound(0f);

        // The egg heals instead of hurting: a hero at 8 of 10 goes to 11 and is cut back to 10.
        // The egg's health is set to 0 so that the shared exchange below deals no damage.
        if (otherCard.cardSubType == CardSubType.PHOENIX_EGG)
        {
            characterCard.health += 3;
            Animate(characterCard, AnimationType.HEALING_EFFECT, 0.4f);
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, 0.2f);
            if (characterCard.health > characterCard.maxHealth) characterCard.health = characterCard.maxHealth;
            otherCard.health = 0;
            MarkDied(otherCard);
        }

        // Hero 5 against enemy 3 gives damage 3 and leaves 2 and 0; with 4 against 4 both end at
        // 0. Taking the smaller value keeps either health from going negative.
        int damage = Math.Min(characterCard.health, otherCard.health);
        logicData.IncreaseTotalDamageDealtCounter(damage);
        characterCard.health -= damage;
        otherCard.health -= damage;
        Animate(characterCard, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);

        // Runs before the outcome is decided, so a snake poisons the hero even when it dies in the
        // same exchange.
        if (cards.listOfSnakes.Contains(otherCard.cardSubType)) PoisonEffectTurnedOnForThisCard(characterCard, 999);

        if (characterCard.health <= 0)
        {
            characterCard.health = 0;
            characterCard.cardDied = true;
        }

        // A surviving enemy ends the method here, so it is not marked as died and pays no gold.
        if (otherCard.health > 0)
        {
            Animate(characterCard, AnimationType.RECIEVED_DAMAGE_AND_LIVED);
            return;
        }
        otherCard.health = 0;
        MarkDied(otherCard);
        AwardGold(otherCard.cardLevel);
    }

    /// <summary>The shield kills any enemy outright and is spent by it, whatever its strength.</summary>
    public void ClashWithEnemyWithShield(CardData characterCard, CardData otherCard)
    {
        sound.PlayShieldHitSound(0f);
        // The enemy's full health counts as damage dealt, so it has to be read before the next
        // line clears it.
        logicData.IncreaseTotalDamageDealtCounter(otherCard.health);
        otherCard.health = 0;
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE);
        Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_DIED);
        characterCard.mainWeaponAttackValue = 0;
        characterCard.weaponSubTypeInPosession = CardSubType.NULL;
        Animate(characterCard, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE);
        // ClashCardsData reads this flag after the clash and moves the hero only when it is set.
        otherCard.cardDied = true;
        AwardGold(otherCard.cardLevel);
    }

    /// <summary>The hero holds weapon <paramref name="weapon"/> only while it has strength left.</summary>
    protected static bool HeroHolds(CardData characterCard, CardSubType weapon) =>
        characterCard.weaponSubTypeInPosession == weapon && characterCard.mainWeaponAttackValue >= 1;

    private static bool IsHiddenSpider(CardData card) => card.cardSubType == CardSubType.SPIDER && card.spiderIsHidden;

    /// <summary>Pays <paramref name="used"/> from the weapon; the corrosive mouth eats whatever is left.</summary>
    private void WearWeaponOnBlow(CardData characterCard, CardData otherCard, int used, float delay)
    {
        // Callers work out their attack value first, so the blow keeps its force whatever is lost
        // here. With strength 9 and 2 used, 7 would remain, but against MOUTH_CORROSION it drops
        // to 0. The weapon kind is left in place for the hit that follows.
        characterCard.mainWeaponAttackValue -= used;
        if (otherCard.cardSubType == CardSubType.MOUTH_CORROSION)
        {
            sound.PlayAcidSound(0f);
            characterCard.mainWeaponAttackValue = 0;
        }
        else if (characterCard.mainWeaponAttackValue <= 0) characterCard.mainWeaponAttackValue = 0;
        AnimateWeaponUsed(characterCard, delay);
    }

    /// <summary>
    /// Call it only after the strength has been reduced: the value left decides between the
    /// remaining and the broken weapon animation.
    /// </summary>
    protected void AnimateWeaponUsed(CardData characterCard, float delay)
    {
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE, delay);
        Animate(characterCard, characterCard.mainWeaponAttackValue > 0
            ? AnimationType.CHARACTER_USED_WEAPON_AND_IT_REMAINED
            : AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE, delay);
    }
}
