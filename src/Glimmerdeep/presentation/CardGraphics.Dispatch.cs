/*
 * Translates card animation instructions into calls on this view. ExecuteAnimationInstruction
 * switches on the type and either queues a parameterless step through After or hands the delay to
 * a method that also needs a direction, a card or a travel time. Steps queued with the same delay
 * depend on running in the order they were queued. The constructor prepares the delegates for
 * frequent steps, and the switch passes these fields instead of naming the methods.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class CardGraphics
{
    /// <summary>Turns one instruction into zero, one or two steps of this card, each waiting the instruction's delay.</summary>
    public void ExecuteAnimationInstruction(CardAnimationInstruction animationInstruction)
    {
        var i = animationInstruction;
        float d = i.delay;
        // There is no default case, so a type not listed is dropped silently; a new AnimationType
        // shows nothing until it gets a case here.
        switch (i.animationType)
        {
            case REFRESH_VISUALS: After(d, CreateOrRefreshVisuals); break;
            case PORTAL_BLACK_TEXTURE: After(d, ShowPortalBlackTexture); break;
            // The delay goes into the method itself, because After takes steps without parameters
            // and this one needs the text code.
            case SHOW_PORTAL_MESSAGE: ShowPortalMessage(d, i.textCode); break;

            case HIDE_HEALTH:
                // The text becomes 0 at dispatch and just the pop waits: with a delay of 0.5 the
                // label already reads 0 during the wait.
                if (healthText != null) healthText.text = "0";
                After(d, healthLabelChanged);
                break;
            case SHOW_HEALTH:
                // The health is read at dispatch, so a change made during the delay is not in the
                // text written here.
                if (healthText != null && thisCardData != null) healthText.text = thisCardData.health.ToString();
                After(d, healthLabelChanged);
                break;
            // Rise, fall and a higher maximum share one step; the type is not passed on, so the
            // step can't tell them apart.
            case HEALTH_TEXT_INCREASE:
            case HEALTH_TEXT_DECREASE:
            case AnimationType.MAX_HEALTH_INCREASE:
                After(d, changeHealthTextAndShowIt);
                break;
            case BONUS_TEXT_INCREASE:
            case BONUS_TEXT_DECREASE:
                After(d, changeBonusTextAndShowIt);
                break;
            case ATTACK_TEXT_INCREASE:
            case ATTACK_TEXT_DECREASE:
                After(d, changeAttackTextAndShowIt);
                break;

            case BOMB_SHOW_NEW_SPRITE: After(d, showNewBombSprite); break;
            case IMAGE_ROTATED_90_DEGREES: After(d, rotate90DegreesCW); break;
            case SHOW_CORRECT_TRAP_SPIKES_OR_FIRE: After(d, showCorrectTrapSpikesOrFire); break;
            case MOVE_CTHULHU_EYE: After(d, drawOrUpdateCthulhuEye); break;
            case MOVE_BIG_EYES: After(d, DrawOrUpdateBigEyeEyes); break;
            case CHANGE_MAIN_SPRITE_BY_MAKING_IT_SMALL_AND_LARGE: After(d, ChangeMainSpriteByMakingItSmallAndLage); break;
            case CHANGE_GHOST_SPRITE: After(d, ChangeGhostSprite); break;
            case DRAW_ORE_BASED_ON_STAGE: After(d, DrawOreBasedOnStage); break;
            case DRAW_ORE_B_BASED_ON_STAGE: After(d, DrawOreBBasedOnStage); break;
            case REDRAW_GOBLIN_SPRITE: After(d, DrawGoblinBasedOnRobberies); break;
            case REDRAW_CHARACTER_CACTUS_SPRITE: After(d, ShowOrHideCactusEyes); break;
            case SHOW_PROPER_SPRITE: After(d, ShowProperSprite); break;
            case REFRESH_OR_HIDE_BOMB_DOT_TIMER: After(d, ShowOrHideBombText); break;
            case SHOW_STRENGTH_POTION: After(d, ShowPotionOfStrength); break;

            // Called directly with no delay passed, so the instruction's delay has no effect on
            // when this call is made.
            case OPEN_CHEST: OpenChest(); break;

            case CHARACTER_RECIEVED_NEW_WEAPON: After(d, ShowNewWeapon); break;
            case CHARACTER_RECIEVED_NEW_WEAPON_WITHOUT_APPEARING: After(d, ShowNewWeapon2); break;
            case CHARACTER_USED_WEAPON_AND_IT_REMAINED: After(d, showCharacterWeaponReactAnimation); break;
            case CHARACTER_USED_WEAPON_AND_IT_BROKE: After(d, ShowCharacterWeaponReactAndDeathAnimation); break;

            case SPIDER_HIDE: After(d, HideCard); break;
            case SPIDER_SHOW: After(d, ShowCard); break;
            // Move receives the delay and the direction together, unlike GOT_HIT, whose direction
            // is captured in a closure that After can queue.
            case MOVED: Move(d, i.direction); break;
            case RECIEVED_DAMAGE_AND_LIVED: After(d, showTakeDamage); break;
            case RECIEVED_DAMAGE_AND_DIED: After(d, showDeath); break;
            case CHANGED: After(d, showRebirth); break;
            case GOT_HIT: GotHitAfter(d, i.direction); break;

            case SWITCH_TO_POISON_CONSTANT_EFFECT:
                // The old effects must go first: queued after the start, the clearing step would
                // destroy the new poison object at once. Clearing also refreshes the poison marker
                // while no poison effect is attached, hence the second refresh once it is.
                After(d, TurnOffAllConstantEffects);
                After(d, StartConstantPoisonEffect);
                After(d, RefreshPoisonMarker);
                break;
            case SWITCH_TO_HEALING_CONSTANT_EFFECT: After(d, TurnOffAllConstantEffects); After(d, StartConstantHealingEffect); break;
            case SWITCH_TO_BURNING_CONSTANT_EFFECT: After(d, TurnOffAllConstantEffects); After(d, StartConstantFireEffect); break;
            // Clearing sends the animator "SetIdle" and starting sends "flicker", so this order
            // leaves the flicker as the last request.
            case SWITCH_TO_INVINCIBLE_CONSTANT_EFFECT: After(d, TurnOffAllConstantEffects); After(d, StartConstantInvincibleEffect); break;
            case TURN_OFF_ALL_CONSTANT_EFFECTS: After(d, TurnOffAllConstantEffects); break;

            case FIRE_WAND_EXPLOSION_ON_HIT: After(d, ShowFireExplosion); break;
            case ICE_WAND_EXPLOSION_ON_HIT: After(d, ShowIceExplosion); break;
            case POISON_WAND_EXPLOSION_ON_HIT: After(d, ShowPoisonExplosion); break;
            case FIRE_IMPLOSION: After(d, ShowFireImplosion); break;
            case ICE_IMPLOSION: After(d, ShowIceImplosion); break;
            case POISON_IMPLOSION: After(d, ShowPoisonImplosion); break;
            case BOMB_EXPLOSION: After(d, ShowBombExplosion); break;
            case ZOMBIE_EXPLOSION: After(d, ShowZombieExplosion); break;
            case GOOD_BOMB_EXPLOSION: After(d, ShowGoodBombExplosion); break;
            case POISON_BOMB_EXPLOSION: After(d, ShowPoisonBombExplosion); break;
            case DYNAMITE_EXPLOSION: After(d, ShowDynamiteExplosion); break;
            // The sound call is made at dispatch and takes the delay as an argument, while the
            // explosion waits in a queued step; both get the same d, which keeps them together.
            case ORE_EFFECT: After(d, ShowOreExplosion); Sound.Instance?.PlayOreSound(d); break;
            case ORE_B_EFFECT: After(d, ShowOreBExplosion); Sound.Instance?.PlayOreSound(d); break;
            case PHOENIX_EFFECT: After(d, ShowPhoenixEffect); break;
            case WATER_EXPLOSION: After(d, ShowWaterExplosion); break;
            case WATER_FIRE_OFF: After(d, ShowWaterFireOff); break;

            case HEALING_EFFECT: After(d, ShowHealingEffect); break;
            case POISON_HIT: After(d, ShowPoisonHit); break;
            case FIRE_HIT: After(d, ShowFireHit); break;

            case SUCKING_BLOOD: SuckBloodAfter(d, i.direction); break;
            case STEALING_GOLD: StealGoldAfter(d, i.direction); break;
            // One method serves all the shooting effects, told apart by the card subtype. The
            // healing and cannon cases pass a mage's and a cannon's subtype in the same place as a
            // wand's.
            case FIRE_WAND_SHOOTING_EFFECT: ShowShootingEffect(d, i.direction, CardSubType.WAND_FIRE); break;
            case ICE_WAND_SHOOTING_EFFECT: ShowShootingEffect(d, i.direction, CardSubType.WAND_ICE); break;
            case POISON_WAND_SHOOTING_EFFECT: ShowShootingEffect(d, i.direction, CardSubType.WAND_POISONED); break;
            case HEALING_SHOOTING_EFFECT: ShowShootingEffect(d, i.direction, CardSubType.MAGE_HEALING_OTHERS); break;
            case ROTATING_TRAP_DIRECTIONAL_FIRE: ShowShootingEffect(d, i.direction, CardSubType.ROTATING_CANNON_1); break;
            case WATER_SHOOTING_EFFECT: ShowShootingEffect(d, i.direction, CardSubType.WAND_WATER); break;
            case CACTUS_SPIKE: ShowCactusSpike(d, i.direction); break;

            case SWORD_SLASH_LEFT_TO_RIGHT_1: ShowSliceAnimationAtAngleAfterDelay(d, 0); break;
            // Two slices make up this attack: with a delay of 0.2 the one at angle 180 comes at
            // 0.2 and the one at angle 0 at 0.5.
            case SWORD_ATTACK_FROM_ABOVE:
                ShowSliceAnimationAtAngleAfterDelay(d, 180);
                ShowSliceAnimationAtAngleAfterDelay(d + 0.3f, 0);
                break;
            case MACE_COMMON: ShowMaceAnimationAfterDelay(d, 0); break;
            case MACE_TO_RUBIES: ShowMaceAnimationAfterDelay(d, 1); break;

            // The row comes from the instruction and not from this card's own position, so the
            // sender has to set it; left unset it is 0.
            case HURRICANE_EFFECT: ShowHurricaneEffect(d, i.particleTravelTime, i.row); break;
            case FIRE_STORM_EFFECT: ShowFireStormEffect(d, i.particleTravelTime, i.row); break;
            // The four powers share one call that still receives the type, so the method can tell
            // them apart. The target is this view's own object, so the instruction must go to the
            // card that gets the power.
            case HEALTH_POWER:
            case DAMAGE_POWER:
            case WEAPON_BUFF_POWER:
            case BONUS_BUFF_POWER:
                CreateTargetedPowerEffect(d, i.animationType, i.powerIcon, gameObject, i.particleTravelTime);
                break;
            // The trail leads from cardData1 to this view's object, so the instruction is sent to
            // the target and names the shooter.
            case ARROW_TRAIL_FROM_CHARACTER_TO_TARGET: CreateArrowTrailEffect(d, i.cardData1, gameObject, i.particleTravelTime); break;
            case BOMB_TRAIL_FROM_CHARACTER_TO_TARGET:
                // The thrower's weapon is read now, before the delay, so losing or swapping it
                // while the throw waits does not change the subtype passed. Without a thrower the
                // subtype is NULL.
                ThrowBombFromCharacterToTarget(d, i.cardData1, gameObject, i.particleTravelTime,
                    i.cardData1?.weaponSubTypeInPosession ?? CardSubType.NULL);
                break;
            // The travel time is added to the delay so that the hit waits for the arrow. An
            // ARROW_TRAIL instruction with the same two values starts at d and arrives as this one
            // begins.
            case ARROW_HIT: ShowArrowHit(d + i.particleTravelTime, i.cardData1); break;

            // A strike needs two cards, and both come from the instruction; this view just runs
            // the effect.
            case LIGHNING_STRIKE: ShowLightningStrike(d, i.cardData1, i.cardData2); break;
            case LIGHTNING_WHITE_FLICKER_EFFECT: After(d, ShowWhiteFlickerEffect); break;

            case SHOW_FIRE_SHIELD: After(d, ShowFireShield); break;
            case SHOW_POISON_SHIELD: After(d, ShowPoisonShield); break;
            case SHOW_BOMB_SHIELD: After(d, ShowBombShield); break;
            case DAMAGE_FROM_SHIELD: DamageFromShield(d, i.cardData1); break;
            case GOLD_POWER_EFFECT: After(d, ShowGoldPowerEffect); break;
        }
    }

    private void After(float delay, Action step) => WaitAndExecuteNoParametersMethod(delay, step);

    // Closures of their own: one over a local of the switch above would be made at every instruction.
    private void GotHitAfter(float delay, Direction from) => After(delay, () => GotHitFromDirection(from));
    private void SuckBloodAfter(float delay, Direction direction) => After(delay, () => SuckBlood(direction));
    private void StealGoldAfter(float delay, Direction direction) => After(delay, () => StealGold(direction));

    // The steps sent every move as delegates made once per view (a method group makes a new delegate at each use),
    // read-only so a view put away in the pool keeps them. A label's change and its pop are one step: two steps due
    // together would run one right after the other anyway.
    private readonly Action changeHealthTextAndShowIt, changeBonusTextAndShowIt, changeAttackTextAndShowIt, showNewBombSprite, rotate90DegreesCW,
        showCorrectTrapSpikesOrFire, drawOrUpdateCthulhuEye, showCharacterWeaponReactAnimation, showTakeDamage, showDeath,
        showRebirth, healthLabelChanged, moveUp, moveDown, moveLeft, moveRight;

    /// <summary>
    /// Binding the methods here calls none of them, so it needs no label or other component yet.
    /// The fields are readonly, so a delegate for another frequent step must also be assigned here.
    /// </summary>
    public CardGraphics()
    {
        showNewBombSprite = ShowNewBombSprite;
        rotate90DegreesCW = Rotate90DegreesCW;
        showCorrectTrapSpikesOrFire = ShowCorrectTrapSpikesOrFire;
        drawOrUpdateCthulhuEye = DrawOrUpdateCthulhuEye;
        showCharacterWeaponReactAnimation = ShowCharacterWeaponReactAnimation;
        showTakeDamage = ShowTakeDamage;
        showDeath = ShowDeath;
        showRebirth = ShowRebirth;
        // The labels are the template's own parts, the same for the view's whole life.
        healthLabelChanged = () => ShowTextChangeAnimation(healthText?.gameObject);
        // The label field is read when the step runs, not when the lambda is made, so a label
        // assigned after construction is found. The text changes before the pop, so the pop shows
        // the new value; a missing label passes null on to ShowTextChangeAnimation.
        changeHealthTextAndShowIt = () => { ChangeHealthText(); ShowTextChangeAnimation(healthText?.gameObject); };
        changeBonusTextAndShowIt = () => { ChangeBonusText(); ShowTextChangeAnimation(bonusText?.gameObject); };
        changeAttackTextAndShowIt = () => { ChangeAttackText(); ShowTextChangeAnimation(mainCharacterWeaponText?.gameObject); };
        moveUp = MoveUp;
        moveDown = MoveDown;
        moveLeft = MoveLeft;
        moveRight = MoveRight;
    }
}
