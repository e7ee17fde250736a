/*
 * Plays the visual effects of a card: a public method picks a template from Catalogue, and a
 * private helper puts a copy of it into the scene. AtCell leaves the copy at this card's cell,
 * Attached ties it to the card's picture, AtHero places it at the hero's cell, and Fly sends it
 * from a start point to a target object. Methods that take a delay wrap their work in After, so
 * whatever the callback reads is the state at that later moment, while values computed before it
 * are fixed at the call. The helpers return quietly on a null template, so a missing picture costs
 * the effect and nothing else.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class CardGraphics
{
    public const float EffectDepth = -1f;
    /// <summary>
    /// Smaller Z is nearer the viewer, so shields at -1.5 are drawn in front of the cell effects at
    /// -1.
    /// </summary>
    public const float ShieldDepth = -1.5f;

    public void ShowFireExplosion() => AtCell(Catalogue.GetFireExplosion());
    public void ShowIceExplosion() => AtCell(Catalogue.GetIceExplosion());
    public void ShowPoisonExplosion() => AtCell(Catalogue.GetpoisonExplosion());
    public void ShowWaterExplosion() => AtCell(Catalogue.GetWaterExplosion());
    public void ShowWaterFireOff() => AtCell(Catalogue.GetWaterFireOff());
    public void ShowPhoenixEffect() => AtCell(Catalogue.GetPhoenixFire());
    public void ShowOreExplosion() => AtCell(Catalogue.GetOreExplosion());
    public void ShowOreBExplosion() => AtCell(Catalogue.GetOreBExplosion());
    // The implosions are drawn flat in this 2D scene, so they need no tilt toward the viewer.
    public void ShowFireImplosion() => AtCell(Catalogue.GetFireImplosion());
    public void ShowIceImplosion() => AtCell(Catalogue.GetIceImplosion());
    public void ShowPoisonImplosion() => AtCell(Catalogue.GetPoisonImplosion());

    /// <summary>
    /// The shake is triggered separately from the picture, so the camera still jolts when the
    /// explosion template is missing.
    /// </summary>
    public void ShowBombExplosion() { AtCell(Catalogue.GetBombExplosion()); ShowCameraShakeFormExplosion(); }
    public void ShowZombieExplosion() { AtCell(Catalogue.GetZombieExplosion()); ShowCameraShakeFormExplosion(); }
    public void ShowGoodBombExplosion() { AtCell(Catalogue.GetGoodBombExplosion()); ShowCameraShakeFormExplosion(); }
    public void ShowPoisonBombExplosion() { AtCell(Catalogue.GetPosionBombExplosion()); ShowCameraShakeFormExplosion(); }
    public void ShowDynamiteExplosion() { AtCell(Catalogue.GetDynamiteExplosion()); ShowCameraShakeFormExplosion(); }

    /// <summary>
    /// The trigger goes to the camera's animator and not to the card's, so the whole view shakes;
    /// without an animator the call does nothing.
    /// </summary>
    public void ShowCameraShakeFormExplosion() => cameraAnimator?.SetTrigger("Explosion");
    public void ShowCameraShake2() => cameraAnimator?.SetTrigger("Explosion2");

    /// <summary>
    /// Hits and healing are attached rather than left at the cell, so they follow the card when its
    /// picture moves. The Z of -0.1 puts healing just in front of the picture, and the hits at -0.2
    /// lie in front of that.
    /// </summary>
    public void ShowHealingEffect() => Attached(Catalogue.GetHealingEffect(), new Vector3(0f, 0f, -0.1f));
    public void ShowPoisonHit() => Attached(Catalogue.GetPoisonEffect(), new Vector3(0f, -0.1f, -0.2f));
    public void ShowFireHit() => Attached(Catalogue.GetFireEffect(), new Vector3(0f, -0.1f, -0.2f));

    public void SuckBlood(Direction direction) => AtCell(Catalogue.GetBloodSuckingEffect(), AngleTableA(direction));
    public void StealGold(Direction direction) => AtCell(Catalogue.GetGoblinStealingEffect(), AngleTableA(direction));

    /// <summary>
    /// The direction and subtype are fixed at the call, but the cell is looked up when the delay
    /// ends, so the shot starts from wherever the card is by then.
    /// </summary>
    public void ShowShootingEffect(float delay, Direction direction, CardSubType cardSubType)
    {
        After(delay, () =>
        {
            Template? template;
            switch (cardSubType)
            {
                case CardSubType.WAND_FIRE: template = Catalogue.GetFireFromWand(); break;
                case CardSubType.WAND_ICE: template = Catalogue.GeticeFromWand(); break;
                case CardSubType.WAND_POISONED: template = Catalogue.GetPoisonFromWand(); break;
                case CardSubType.WAND_WATER: template = Catalogue.GetWaterFromWand(); break;
                case CardSubType.MAGE_HEALING_OTHERS: template = Catalogue.GetHealingShooting(); break;
                case CardSubType.ROTATING_CANNON_1:
                case CardSubType.ROTATING_CANNON_2_1:
                case CardSubType.ROTATING_CANNON_3: template = Catalogue.GetFireFromrap(); break;
                // An unexpected subtype is logged and then drawn as a fire shot, so the player
                // still sees something leave the card.
                default:
                    Debug.LogError("ERROR: wrong type");
                    template = Catalogue.GetFireFromWand();
                    break;
            }
            AtCell(template, AngleTableA(direction));
        });
    }

    /// <summary>
    /// Spikes take their angle from AngleTableB and shots from AngleTableA. The two tables differ
    /// by a quarter turn, so a template has to stay paired with the table that suits the way its
    /// picture points at 0 degrees.
    /// </summary>
    public void ShowCactusSpike(float delay, Direction direction) =>
        After(delay, () => AtCell(Catalogue.GetCactusSpike(), AngleTableB(direction)));

    /// <summary>
    /// Degrees run counter-clockwise with UP as zero, which falls to the default case: LEFT is 90,
    /// DOWN 180 and RIGHT 270.
    /// </summary>
    public static float AngleTableA(Direction direction) => direction switch
    {
        Direction.LEFT => 90f,
        Direction.DOWN => 180f,
        Direction.RIGHT => 270f,
        _ => 0f,
    };

    /// <summary>
    /// The same counter-clockwise degrees, but with RIGHT as zero, so each result is AngleTableA
    /// plus 90, wrapped at 360: UP goes from 0 to 90 and RIGHT from 270 to 0.
    /// </summary>
    public static float AngleTableB(Direction direction) => direction switch
    {
        Direction.UP => 90f,
        Direction.LEFT => 180f,
        Direction.DOWN => 270f,
        _ => 0f,
    };

    public void ShowSliceAnimationAtAngleAfterDelay(float delay, int angle)
    {
        After(delay, () =>
        {
            // One random turn is drawn and shared by both copies, so the sparks stay at a right
            // angle to the cut. With an angle of 90 the cut falls between 50 and 130, and a cut at
            // 100 puts the sparks at 10.
            int turned = EffectRandom.Range(angle - 40, angle + 40);
            AtCell(Catalogue.GetSlashSheet(), turned);
            AtCell(Catalogue.GetSwordSparks(), turned - 90);
        });
    }

    /// <summary>
    /// A value of 1 picks the particles and 0 the plain effect; with any other value only the
    /// camera shakes.
    /// </summary>
    public void ShowMaceAnimationAfterDelay(float delay, int zeroForWhiteOneForRed)
    {
        After(delay, () =>
        {
            ShowCameraShake2();
            if (zeroForWhiteOneForRed == 1) AtCell(Catalogue.GetmaceParticles());
            else if (zeroForWhiteOneForRed == 0) AtCell(Catalogue.GetMaceEffect());
        });
    }

    public void ShowHurricaneEffect(float delay, float particleTravelTime, int row) =>
        SweepRow(delay, particleTravelTime, row, () => Catalogue.GetHurricaneEffect(), () => Catalogue.GetHurricaneTarget());

    public void ShowFireStormEffect(float delay, float particleTravelTime, int row) =>
        SweepRow(delay, particleTravelTime, row, () => Catalogue.GetFireStormEffect(), () => Catalogue.GetFireStormTarget());

    /// <summary>
    /// Both ends come from the row at the moment of the call: column -1 is one step before the
    /// first column, and column 4 is the far end. The templates arrive as functions so that they
    /// are looked up only when the delay is over. Without cardDimentions both ends fall back to the
    /// zero point.
    /// </summary>
    private void SweepRow(float delay, float travelTime, int row, Func<Template?> effect, Func<Template?> marker)
    {
        var start = cardDimentions?.GetCardPositionDependingOnRowAndColumn(row, -1) ?? Vector3.Zero;
        var end = cardDimentions?.GetCardPositionDependingOnRowAndColumn(row, 4) ?? Vector3.Zero;
        After(delay, () =>
        {
            var markerTemplate = marker();
            // Fly needs an object to head for and not a bare position, so a marker is placed at
            // the far end first and passed on as the target.
            var target = markerTemplate == null ? null : Catalogue.TakeEffect(markerTemplate, end);
            Fly(effect(), start, target, travelTime);
        });
    }

    public void CreateTargetedPowerEffect(float delay, AnimationType animationType, GameObject? powerIcon, GameObject target, float particleTravelTime)
    {
        // The start is read before the delay, so the icon may move or vanish in the meantime
        // without changing it. With no icon the effect starts on the target itself.
        var start = powerIcon?.transform.position ?? target.transform.position;
        After(delay, () =>
        {
            string path = animationType switch
            {
                HEALTH_POWER => "Prefabs/EffectPrefabs/Powers/Healing/HealingPower",
                DAMAGE_POWER => "Prefabs/EffectPrefabs/Powers/DamageAll/DamagePower",
                WEAPON_BUFF_POWER => "Prefabs/EffectPrefabs/Powers/CharacterWeaponBuff/WeaponBuff",
                BONUS_BUFF_POWER => "Prefabs/EffectPrefabs/Powers/BonusBuff/BonusBuff",
                _ => "Prefabs/EffectPrefabs/Powers/HealingPower",
            };
            var template = World.Resources.LoadTemplate(path);
            // The path is logged because Fly returns silently on a null template, which would
            // leave no trace of which prefab failed to load.
            if (template == null) Debug.LogError("ERROR! no object at this path! " + path);
            Fly(template, start, target, particleTravelTime);
        });
    }

    /// <summary>
    /// Shared by arrows and thrown bombs: 0.2 to the left of the hero's cell centre and 0.5 nearer
    /// the viewer, so the projectile leaves in front of the card.
    /// </summary>
    private Vector3 LaunchPointOf(CardData hero) => CellCentreOf(hero) + new Vector3(-0.2f, 0f, -0.5f);

    public void CreateArrowTrailEffect(float delay, CardData? hero, GameObject target, float particleTravelTime)
    {
        if (hero == null) return;
        // The launch point is fixed now, so a hero who moves during the delay does not shift it.
        // The target is handed over as an object, not as a position.
        var start = LaunchPointOf(hero);
        After(delay, () => Fly(Catalogue.GetArrowTrail(), start, target, particleTravelTime));
    }

    public void ThrowBombFromCharacterToTarget(float delay, CardData? hero, GameObject target, float particleTravelTime, CardSubType weponSubtype)
    {
        if (hero == null) return;
        var start = LaunchPointOf(hero);
        // Only DYNAMITE_WEAPON gets the dynamite trail; any other weapon subtype is thrown as a
        // bomb.
        After(delay, () => Fly(weponSubtype == CardSubType.DYNAMITE_WEAPON ? Catalogue.GetDynamiteTrail() : Catalogue.GetBombTrail(),
            start, target, particleTravelTime));
    }

    public void ShowArrowHit(float delay, CardData? hero)
    {
        if (hero == null) return;
        After(delay, () =>
        {
            // The same 0.2 shift to the left as in LaunchPointOf, so the hit lines up with the
            // path the arrow flew.
            var a = CellCentreOf(hero) + new Vector3(-0.2f, 0f, 0f);
            var b = CellCentre();
            // Atan2 measures from the right, while these effects take up as zero, hence the minus
            // 90. A card straight above the launch point gives 90 - 90 = 0, and one straight to
            // its right gives 0 - 90 = -90, the same turn as the 270 of AngleTableA.
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI - 90f;
            var template = Catalogue.GetArrowHit();
            if (template != null) Catalogue.TakeEffect(template, new Vector3(b.X, b.Y, EffectDepth), angle);
        });
    }

    public void ShowLightningStrike(float delay, CardData? card1, CardData? card2)
    {
        if (card1 == null || card2 == null) return;
        After(delay, () =>
        {
            // Both ends are put at one depth so that the bolt lies flat in front of the cards. The
            // centres are read after the delay, so they match where the cards are when the bolt
            // fires.
            var a = CellCentreOf(card1) with { Z = EffectDepth };
            var b = CellCentreOf(card2) with { Z = EffectDepth };
            LightningController.Instance?.FireLightningsFromHereToHere(a, b);
        });
    }

    /// <summary>
    /// Two flashes: lit from 0 to 0.2 seconds and again from 0.3 to 0.35. The last step has to
    /// restore the standard material, or the card would keep the flash material until something
    /// else replaced it.
    /// </summary>
    public void ShowWhiteFlickerEffect()
    {
        After(0f, () => SetMainMaterial(Catalogue.GetLightningHitMaterial()));
        After(0.2f, () => SetMainMaterial(Catalogue.GetStandardMaterial()));
        After(0.3f, () => SetMainMaterial(Catalogue.GetLightningHitMaterial()));
        After(0.35f, () => SetMainMaterial(Catalogue.GetStandardMaterial()));
    }

    private void SetMainMaterial(Material? material)
    {
        if (mainSpriteRenderer != null) mainSpriteRenderer.material = material;
    }

    public void ShowFireShield() => AtHero(Catalogue.GetFireShield());
    public void ShowPoisonShield() => AtHero(Catalogue.GetPoisonShield());
    public void ShowBombShield() => AtHero(Catalogue.GetBombShield());

    /// <summary>
    /// The shield appears over the hero whichever card's view is asked to show it, because the
    /// position comes from Hero and not from this card.
    /// </summary>
    private void AtHero(Template? template)
    {
        if (template == null) return;
        var centre = CellCentreOf(Hero);
        Catalogue.TakeEffect(template, centre with { Z = ShieldDepth });
    }

    public void DamageFromShield(float delay, CardData? card)
    {
        After(delay, () =>
        {
            var template = Catalogue.GetDamageFromShield();
            // Uses the cell of the card passed in, not of this view, at the same depth as the
            // shields.
            if (template != null) Catalogue.TakeEffect(template, CellCentreOf(card) with { Z = ShieldDepth });
        });
    }

    public void ShowGoldPowerEffect()
    {
        var template = Catalogue.GetGoblinStealingEffect();
        // A fixed scene position, so the result does not depend on which card's view makes the
        // call.
        if (template != null) Catalogue.TakeEffect(template, new Vector3(1f, 2.37f, -4f), 90f);
    }

    public void ShowPortalBlackTexture()
    {
        var template = Catalogue.GetPortalBlackObject();
        if (template != null) Catalogue.TakeEffect(template, EffectTemplates.PortalBlackTexturePosition);
    }

    public void ShowPortalMessage(float delay, int textCode)
    {
        After(delay, () =>
        {
            var template = Catalogue.GetPortalMessageObject();
            if (template == null) return;
            var message = Catalogue.TakeEffect(template, EffectTemplates.PortalRoomMessagePosition);
            var label = message.GetComponent<ReferenceToTextChild>()?.textObject?.GetComponent<TextController111>();
            if (label == null) return;
            // ShowTranslatedText takes no argument, so the code has to be on the label before it
            // is called.
            label.textCode = textCode;
            label.ShowTranslatedText();
        });
    }

    /// <summary>A one-shot copy at this card's cell as it is now, nearer the viewer than the card, not attached.</summary>
    private void AtCell(Template? template, float angle = 0f)
    {
        if (template == null) return;
        Catalogue.TakeEffect(template, CellCentre() with { Z = EffectDepth }, angle);
    }

    /// <summary>A copy that moves with the card's picture, at <paramref name="localPosition"/> in it; ended with <see cref="TemplatesAndTextures.EndEffect"/>.</summary>
    private GameObject? Attached(Template? template, Vector3 localPosition)
    {
        if (template == null || objectForAnimations == null) return null;
        var copy = Catalogue.TakeEffect(template, Vector3.Zero);
        // Parenting comes first because the scale and position below are relative to the parent.
        // Rotation is set in world terms, so the effect stands upright even when the picture it
        // hangs on is turned.
        copy.SetParent(objectForAnimations, keepWorldPosition: false);
        copy.transform.rotation = 0f;
        copy.transform.localScale = Vector3.One;
        copy.transform.localPosition = localPosition;
        return copy;
    }

    /// <summary>Creates a travelling copy at <paramref name="start"/> that flies to <paramref name="target"/>.</summary>
    private void Fly(Template? template, Vector3 start, GameObject? target, float travelTime)
    {
        if (template == null) return;
        var copy = Catalogue.TakeEffect(template, start);
        var flight = copy.GetComponent<MoveGamobjectToTarget>();
        // A copy without the moving component stays where it was created; the target and travel
        // time matter only to that component.
        if (flight == null) return;
        flight.target = target;
        flight.timeToMove = travelTime;
    }
}
