/*
 * Carries out the attacks with sword, mace, bow, wand, bomb and thrown enemy. A ClashWith method
 * works out the attack value and charges the weapon, and for most weapons a HitEnemy method then
 * lands the blow. Sword, mace, bow and wand hit through CardGotAttackedFromDistance, which reports
 * the damage by ref for the damage counter. The attack value is read before the strength is
 * reduced, and the weapon kind must stay on the hero until the hit is done, because it selects the
 * effects. The wand and the fully charged sword hit first and pay afterwards.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class LogicCollision
{
    public virtual void ClashWithEnemyWithSword(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        if (characterCard.weaponSubTypeInPosession == CardSubType.SWORD_CHARGING_3)
        {
            ClashWithEnemyWithChargedSword(characterCard, otherCard, delay, direction);
            return;
        }
        // Only the strength needed is spent: 7 against health 4 uses 4 and leaves 3, while 3
        // against health 5 uses all 3.
        int attackValue = Math.Min(characterCard.mainWeaponAttackValue, otherCard.health);
        WearWeaponOnBlow(characterCard, otherCard, attackValue, 0f);
        HitEnemyWithSword(characterCard, otherCard, 0f, attackValue, direction);
    }

    /// <summary>The fully charged sword strikes its target and then six random enemies with its whole strength, and is spent.</summary>
    public virtual void ClashWithEnemyWithChargedSword(CardData characterCard, CardData otherCard, float delay, Direction direction)
    {
        // Not capped by the target's health, since the same value is used again for each later
        // blow.
        int attackValue = characterCard.mainWeaponAttackValue;
        HitEnemyWithSword(characterCard, otherCard, delay, attackValue, direction);
        // A target is drawn anew on each pass, and nothing here keeps the same enemy from being
        // drawn again. If none is found the blow is skipped, but the delay still grows; starting
        // from 0, the blows come at 0.15 to 0.9 seconds.
        for (int i = 0; i < 6; i++)
        {
            delay += 0.15f;
            var target = GetRandomEnemyWithNonZeroHealth();
            if (target != null) HitEnemyWithSword(characterCard, target, delay, attackValue, direction);
        }
        characterCard.mainWeaponAttackValue = 0;
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE);
        Animate(characterCard, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE, 0.5f);
    }

    public void HitEnemyWithSword(CardData characterCard, CardData otherCard, float delay, int attackValue, Direction direction)
    {
        if (characterCard.weaponSubTypeInPosession == CardSubType.SWORD_VAMPIRE)
        {
            // Restores up to 2 health without passing the maximum: 9 of 10 gains 1, 5 of 10 gains
            // 2. It happens on each blow, whatever damage the blow deals.
            if (characterCard.health < characterCard.maxHealth)
                characterCard.health += Math.Min(2, characterCard.maxHealth - characterCard.health);
            Animate(characterCard, AnimationType.HEALTH_TEXT_INCREASE, delay + 0.3f);
            Animate(characterCard, new CardAnimationInstruction(AnimationType.SUCKING_BLOOD, delay, direction));
        }
        Animate(otherCard, AnimationType.SWORD_SLASH_LEFT_TO_RIGHT_1, delay);
        int damageDealt = 0;
        // The direction is worked out again from the two cards, because the random targets of the
        // charged sword need not lie the way the hero attacked. The direction parameter serves
        // only the blood animation.
        CardGotAttackedFromDistance(characterCard.weaponSubTypeInPosession, otherCard, attackValue, ref damageDealt,
            logicHelperMethods!.GetDirectionInWhichCard1CanAttackCard2(characterCard, otherCard), delay + 0.05f, false);
        // Counts the damage reported by the hit, not the attack value, which may be higher than
        // what was dealt.
        logicData.IncreaseTotalDamageDealtCounter(damageDealt);
    }

    public virtual void ClashWithEnemyWithMace(CardData characterCard, CardData otherCard, Direction direction, float delay)
    {
        int attackValue = Math.Min(characterCard.mainWeaponAttackValue, otherCard.health);
        WearWeaponOnBlow(characterCard, otherCard, attackValue, delay);
        HitEnemyWithMace(characterCard, otherCard, 0f, attackValue, direction, false);
    }

    /// <summary>A killing mace blow shatters the enemy into a ruby; the electric hammer also lets lightning jump on.</summary>
    public void HitEnemyWithMace(CardData characterCard, CardData otherCard, float delay, int attackValue, Direction direction, bool thisIsSpecialAttack)
    {
        // Compared before the hit changes the health: a blow of 3 against 5 is a common one, while
        // 5 against 5 shatters the enemy.
        if (attackValue < otherCard.health)
        {
            Animate(otherCard, AnimationType.MACE_COMMON, delay);
            sound.PlayMaceSound(delay);
        }
        else
        {
            // The electric state and any running effect are removed before the hit, so the attack
            // below already meets a card without them.
            otherCard.thisCardIsElectric = false;
            if (otherCard.currentEffect != CardData.CardCurrentEffect.NULL)
            {
                otherCard.currentEffect = CardData.CardCurrentEffect.NULL;
                Animate(otherCard, AnimationType.TURN_OFF_ALL_CONSTANT_EFFECTS);
            }
            Animate(otherCard, AnimationType.MACE_TO_RUBIES, delay);
            sound.PlayMaceSound(delay);
            sound.PlayMaceRubiesSound(delay);
        }

        int damageDealt = 0;
        CardGotAttackedFromDistance(characterCard.weaponSubTypeInPosession, otherCard, attackValue, ref damageDealt, direction, delay, thisIsSpecialAttack);

        if (characterCard.weaponSubTypeInPosession == CardSubType.HAMMER_ELECTRIC)
        {
            // Lightning gets two thirds of the damage, rounded down but at least 1: 5 dealt gives
            // 3, and 1 dealt gives 1 instead of 0.
            SpreadLightningFromThisCard(otherCard, Math.Max(1, (int)(damageDealt / 1.5f)));
            // An electric hammer with strength left turns into a plain HAMMER, so its lightning
            // works for one blow only. This must come after the spread, which depends on the
            // electric kind.
            if (characterCard.mainWeaponAttackValue >= 1)
            {
                characterCard.weaponSubTypeInPosession = CardSubType.HAMMER;
                Animate(characterCard, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON_WITHOUT_APPEARING);
            }
        }
        logicData.IncreaseTotalDamageDealtCounter(damageDealt);
    }

    public virtual void ClashWithEnemyWithBow(CardData characterCard, CardData otherCard, Direction direction, float delay)
    {
        Animate(otherCard, TrailFromHero(AnimationType.ARROW_TRAIL_FROM_CHARACTER_TO_TARGET, characterCard));
        sound.PlayArrowSwingSound(0f);
        int attackValue = Math.Min(characterCard.mainWeaponAttackValue, otherCard.health);
        // Strength is reduced directly and not through WearWeaponOnBlow, so MOUTH_CORROSION does
        // not eat what is left of a bow. Strength 6 against health 4 leaves 2.
        characterCard.mainWeaponAttackValue = Math.Max(0, characterCard.mainWeaponAttackValue - attackValue);
        AnimateWeaponUsed(characterCard, 0f);
        HitEnemyWithBow(characterCard, otherCard, 0f, attackValue, direction, false);
    }

    public void HitEnemyWithBow(CardData characterCard, CardData otherCard, float delay, int attackValue, Direction direction, bool thisIsSpecialAttack)
    {
        int damageDealt = 0;
        CardGotAttackedFromDistance(characterCard.weaponSubTypeInPosession, otherCard, attackValue, ref damageDealt,
            logicHelperMethods!.GetDirectionInWhichCard1CanAttackCard2(characterCard, otherCard), delay + 0.05f, thisIsSpecialAttack);
        // Uses the same two-thirds rule as the electric hammer, but the bow keeps its kind and can
        // spread lightning again with its next shot.
        if (characterCard.weaponSubTypeInPosession == CardSubType.BOW_ELECTRIC)
            SpreadLightningFromThisCard(otherCard, Math.Max(1, (int)(damageDealt / 1.5f)));
        logicData.IncreaseTotalDamageDealtCounter(damageDealt);
    }

    /// <summary>The bolt passes through: what it dealt to the first card it carries on to the cards behind.</summary>
    public virtual void ClashWithEnemyWithMagic(CardData characterCard, CardData otherCard, Direction direction) =>
        ShootBolt(characterCard, otherCard, direction, spares: null);

    /// <summary>The wand's bolt; <paramref name="spares"/> names the cards behind the target that it passes over unharmed.</summary>
    protected void ShootBolt(CardData characterCard, CardData otherCard, Direction direction, Func<CardData, bool>? spares)
    {
        bool Strikes(CardData card) => spares == null || !spares(card);
        var wand = characterCard.weaponSubTypeInPosession;
        // Both this test and the search for the card behind must precede the first hit, which
        // changes the health compared here and can swap the monster with another card.
        bool cthulhuWillEscape = otherCard.cardSubType == CardSubType.CTHULHU && characterCard.mainWeaponAttackValue < otherCard.health;
        var behind = FindCardBehindAttackedCardIfAny(characterCard, otherCard);

        var shooting = wand switch
        {
            CardSubType.WAND_FIRE or CardSubType.WAND_FIRE_SPECIAL => AnimationType.FIRE_WAND_SHOOTING_EFFECT,
            CardSubType.WAND_ICE => AnimationType.ICE_WAND_SHOOTING_EFFECT,
            CardSubType.WAND_POISONED => AnimationType.POISON_WAND_SHOOTING_EFFECT,
            _ => AnimationType.NULL,
        };
        if (shooting != AnimationType.NULL) Animate(characterCard, new CardAnimationInstruction(shooting, 0f, direction));

        int firstDamage = 0, secondDamage = 0, thirdDamage = 0;
        // The bolt carries the wand's whole strength, not capped by the target's health; what it
        // really dealt comes back in firstDamage.
        CardGotAttackedFromDistance(wand, otherCard, characterCard.mainWeaponAttackValue, ref firstDamage, direction, 0.15f, false);
        // The wand pays what the bolt dealt, even when it fed or healed the target.
        characterCard.mainWeaponAttackValue = Math.Max(0, characterCard.mainWeaponAttackValue - firstDamage);
        AnimateWeaponUsed(characterCard, 0f);

        // Cards behind are struck with firstDamage, not with the wand's strength: a wand of 7 that
        // deals 3 to the target sends 3 on. They cost the wand nothing more, as it has already
        // paid.
        if (behind != null)
        {
            if (cthulhuWillEscape)
            {
                // The escaped monster left the card it swapped with in the struck cell.
                if (Strikes(otherCard))
                {
                    CardGotAttackedFromDistance(wand, otherCard, firstDamage, ref secondDamage, direction, 0.45f, false);
                    Animate(otherCard, AnimationType.CHANGED, 0.5f);
                }
            }
            else if (Strikes(behind)) CardGotAttackedFromDistance(wand, behind, firstDamage, ref secondDamage, direction, 0.45f, false);

            // Only a row of four can hold a second card behind the target. It is looked for along
            // the line from the target to the card behind, and is reached even when that nearer
            // card was spared. It too receives firstDamage, whatever the nearer card took.
            if (logicData.rowWidth == 4)
            {
                var furtherBehind = FindCardBehindAttackedCardIfAny(otherCard, behind);
                if (furtherBehind != null && Strikes(furtherBehind))
                    CardGotAttackedFromDistance(wand, furtherBehind, firstDamage, ref thirdDamage, direction, 0.6f, false);
            }
        }
        logicData.IncreaseTotalDamageDealtCounter(firstDamage + secondDamage + thirdDamage);
    }

    /// <summary>The grenadier's bomb flies to any enemy and goes off there with its whole strength.</summary>
    public virtual void ClashWithEnemyWithBomb(CardData characterCard, CardData otherCard, Direction direction, float delay)
    {
        Animate(otherCard, TrailFromHero(AnimationType.BOMB_TRAIL_FROM_CHARACTER_TO_TARGET, characterCard));
        sound.PlayArrowSwingSound(0f);
        // Saved before the strength is cleared. The weapon kind is not cleared, because
        // HitEnemyWithBomb still needs it to choose the explosion.
        int attackValue = characterCard.mainWeaponAttackValue;
        characterCard.mainWeaponAttackValue = 0;
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE);
        Animate(characterCard, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
        HitEnemyWithBomb(characterCard, otherCard, 0f, attackValue, direction, false);
    }

    public void HitEnemyWithBomb(CardData characterCard, CardData otherCard, float delay, int attackValue, Direction direction, bool thisIsSpecialAttack)
    {
        // Translates the carried weapon into the bomb card whose explosion it causes; a weapon not
        // named here explodes as a plain BOMB.
        var kind = characterCard.weaponSubTypeInPosession switch
        {
            CardSubType.BOMB_GOOD_WEAPON => CardSubType.BOMB_GOOD,
            CardSubType.DYNAMITE_WEAPON => CardSubType.DYNAMITE,
            CardSubType.BOMB_POISON_WEAPON => CardSubType.BOMB_POISON,
            _ => CardSubType.BOMB,
        };
        ExplodeCard(otherCard, kind, attackValue, attackValue, delay + 0.25f);
    }

    /// <summary>A carried enemy is thrown for its health; the throw bypasses the hit rules.</summary>
    public virtual void ThrowEnemyAtOtherEnemy(CardData characterCard, CardData otherCard, Direction direction, float delay)
    {
        int attackValue = characterCard.mainWeaponAttackValue;
        Animate(otherCard, TrailFromHero(AnimationType.BOMB_TRAIL_FROM_CHARACTER_TO_TARGET, characterCard));
        sound.PlayArrowSwingSound(0f);
        sound.PlayArrowHitSound(0.15f);
        characterCard.mainWeaponAttackValue = 0;
        // The thrown enemy leaves the hero's hands at once; while its kind stayed here,
        // CanClashWithThisCard would go on allowing clashes with distant enemies.
        characterCard.weaponSubTypeInPosession = CardSubType.NULL;
        Animate(characterCard, AnimationType.ATTACK_TEXT_DECREASE);
        Animate(characterCard, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
        otherCard.health -= attackValue;
        // A throw of 5 leaves an enemy of health 7 with 2. One of health 5 or less is turned into
        // another card in its cell, and this method does not set cardDied, the flag that would
        // bring the hero there.
        if (otherCard.health <= 0)
        {
            otherCard.health = 0;
            cards!.ChangeCardDataOnReborn(otherCard);
            Animate(otherCard, AnimationType.CHANGED, 0.15f);
        }
        else Animate(otherCard, AnimationType.RECIEVED_DAMAGE_AND_LIVED, 0.15f);
        Animate(otherCard, AnimationType.HEALTH_TEXT_DECREASE, 0.15f);
    }

    /// <summary>
    /// Passes the hero's card along with the instruction, because the animation is played on the
    /// target and the trail also needs its starting card.
    /// </summary>
    private static CardAnimationInstruction TrailFromHero(AnimationType trail, CardData characterCard) =>
        new(trail, 0f) { cardData1 = characterCard, particleTravelTime = 0.15f };
}
