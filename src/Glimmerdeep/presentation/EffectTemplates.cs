/*
 * Furnishes bare game objects with particles, sprites, clips and timers, so that effects can be
 * fetched from the resource store by path. Register is the way in: it pairs each path with a build
 * delegate, which hands colours and numbers to the private builders below it. Those builders
 * stack: Emitter sets what the particle effects share, Burst adds a one-time puff and a removal
 * timer, and Stream and Explosion start from Burst. Burst returns its emitter so that a caller can
 * overwrite single values afterwards, or pass it to Aim to delay its start until a direction is
 * known.
 */
namespace Glimmerdeep;

/// <summary>
/// The effect templates as code. One-shot effects remove themselves (a timer or a clip event); travelling ones carry
/// the flight component; looping ones are removed by the card view that made them.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// The smaller Z is nearer the viewer, as with the floating numbers that sit at -1.2 to be
    /// above the cards. The message at -6.5 therefore lies in front of the black square at -6, and
    /// that order must survive any change to either value.
    /// </summary>
    public static readonly Vector3 PortalBlackTexturePosition = new(0f, 0f, -6f);
    public static readonly Vector3 PortalRoomMessagePosition = new(0f, 0.2f, -6.5f);

    private const string Dot = "Textures/Presentation/DOT";
    private const string Flame = "Textures/Presentation/FLAME";
    private const string Ring = "Textures/Presentation/RING";
    private const string Square = "Textures/Presentation/SQUARE";

    /// <summary>
    /// In these pairs the end colour has zero alpha, so a particle fades out as it shifts hue. Code
    /// that wants a visible colour from an end value must raise the alpha itself, as WaterFireOff
    /// does with WhiteEnd.
    /// </summary>
    private static readonly Color FireStart = new(1f, 0.8f, 0.25f, 1f), FireEnd = new(0.9f, 0.15f, 0.02f, 0f);
    private static readonly Color IceStart = new(0.85f, 0.97f, 1f, 1f), IceEnd = new(0.3f, 0.6f, 1f, 0f);
    private static readonly Color PoisonStart = new(0.7f, 1f, 0.3f, 1f), PoisonEnd = new(0.2f, 0.6f, 0.05f, 0f);
    private static readonly Color HealStart = new(0.75f, 1f, 0.75f, 1f), HealEnd = new(0.2f, 0.9f, 0.4f, 0f);
    private static readonly Color WaterStart = new(0.7f, 0.9f, 1f, 1f), WaterEnd = new(0.1f, 0.4f, 0.9f, 0f);
    private static readonly Color GoldStart = new(1f, 0.92f, 0.45f, 1f), GoldEnd = new(1f, 0.6f, 0.1f, 0f);
    private static readonly Color RedStart = new(1f, 0.35f, 0.35f, 1f), RedEnd = new(0.6f, 0f, 0.1f, 0f);
    private static readonly Color WhiteStart = new(1f, 1f, 1f, 1f), WhiteEnd = new(0.8f, 0.8f, 0.9f, 0f);
    private static readonly Color PurpleStart = new(0.85f, 0.55f, 1f, 1f), PurpleEnd = new(0.4f, 0.1f, 0.7f, 0f);
    /// <summary>
    /// Opaque and without a partner, so its user makes the fading end by setting alpha to 0.
    /// </summary>
    private static readonly Color GreenDark = new(0.3f, 0.5f, 0.15f, 1f);

    /// <summary>
    /// The paths are lookup keys, so renaming one here breaks whatever loads it by the old text.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        // The template's name is the part after the last slash:
        // "Prefabs/EffectPrefabs/Fire/FireExplosion" gives "FireExplosion". A path with no slash
        // would keep its whole text, because LastIndexOf returns -1 and the slice starts at 0.
        // Names may repeat, as HealingPower does under two paths; the path tells them apart.
        void Add(string path, Action<GameObject> build) => store.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        const string e = "Prefabs/EffectPrefabs/";

        Add(e + "Fire/FireExplosion", go => Burst(go, FireStart, FireEnd, 40, 1.2f, 2.6f, 0.45f, 0.12f));
        Add(e + "Ice/IceExplosion", go => Burst(go, IceStart, IceEnd, 40, 1.2f, 2.6f, 0.45f, 0.1f));
        Add(e + "Poison/PoisonExplosion", go => Burst(go, PoisonStart, PoisonEnd, 40, 1f, 2.2f, 0.5f, 0.12f));
        Add(e + "Water/WaterExplosion", go => Burst(go, WaterStart, WaterEnd, 40, 1.2f, 2.6f, 0.45f, 0.1f));
        // Replaces the zero gravity set by Burst with an upward pull, so the puff rises like
        // steam. The named gravity argument used for ore and mace effects is the same setting with
        // a negative value, which makes the bits fall.
        Add(e + "Water/WaterFireOff", go => { Burst(go, WhiteEnd with { a = 0.9f }, WhiteEnd, 30, 0.3f, 0.9f, 0.8f, 0.16f).gravity = new Vector3(0f, 1.2f, 0f); });
        Add(e + "Fire/PhoenixFire", go => { Burst(go, FireStart, FireEnd, 60, 0.6f, 1.8f, 0.8f, 0.16f).gravity = new Vector3(0f, 2f, 0f); });
        Add(e + "OreExplosion", go => Burst(go, GoldStart, GoldEnd, 36, 1.4f, 3f, 0.45f, 0.09f, gravity: -6f));
        Add(e + "MaceRedParticles", go => Burst(go, RedStart, RedEnd, 36, 1.6f, 3.2f, 0.4f, 0.09f, gravity: -6f));
        Add(e + "MaceWhiteParticles", go => Burst(go, WhiteStart, WhiteEnd, 30, 1.6f, 3.2f, 0.35f, 0.08f, gravity: -5f));
        Add(e + "Fire/FireImplosion", go => Implosion(go, FireStart, FireEnd));
        Add(e + "Ice/IceImplosion", go => Implosion(go, IceStart, IceEnd));
        Add(e + "Poison/PoisonImplosion", go => Implosion(go, PoisonStart, PoisonEnd));
        Add(e + "Bombs/BombExplosion", go => Explosion(go, FireStart, FireEnd));
        Add(e + "Bombs/ZombieExplosion", go => Explosion(go, PoisonStart, new Color(0.4f, 0.25f, 0.1f, 0f)));
        Add(e + "Bombs/GoodBombExplosion", go => Explosion(go, GoldStart, GoldEnd));
        Add(e + "Bombs/PoisonBombExplosion", go => Explosion(go, PoisonStart, PoisonEnd));
        Add(e + "Bombs/DynamiteExplosion", go => Explosion(go, new Color(1f, 0.6f, 0.2f, 1f), new Color(0.5f, 0.1f, 0f, 0f), 1.3f));
        // Burst comes first because Aim needs its emitter. A direction of 90 is up on an unturned
        // copy; on a copy turned by 90 degrees the sparks leave at 180.
        Add(e + "SwordSparks", go => { var p = Burst(go, GoldStart, GoldEnd, 18, 2f, 4f, 0.25f, 0.05f); Aim(go, p, 90f, 60f); });
        Add(e + "DamageFromShield", go => Burst(go, PurpleStart, PurpleEnd, 24, 1f, 2.2f, 0.4f, 0.1f));

        Add(e + "Healing/Healing", go => { Burst(go, HealStart, HealEnd, 22, 0.3f, 0.8f, 0.8f, 0.09f, radius: 0.35f).gravity = new Vector3(0f, 1.5f, 0f); });
        Add(e + "Poison", go => { Burst(go, PoisonStart, PoisonEnd, 22, 0.3f, 0.8f, 0.7f, 0.09f, radius: 0.3f).gravity = new Vector3(0f, 1f, 0f); });
        Add(e + "Fire/FireEffect", go => { Burst(go, FireStart, FireEnd, 26, 0.3f, 0.9f, 0.6f, 0.12f, radius: 0.3f, sprite: Flame).gravity = new Vector3(0f, 2f, 0f); });

        Add(e + "Healing/HealingConstant", go => Looping(go, HealStart, HealEnd, 10f, 1.2f, Dot));
        Add(e + "PoisonConstant", go => Looping(go, PoisonStart, PoisonEnd, 10f, 0.9f, Dot));
        Add(e + "Fire/FireConstant", go => Looping(go, FireStart, FireEnd, 16f, 1.6f, Flame));
        Add(e + "Portal", go => Portal(go));

        Add(e + "Healing/SuckingBlood", go => Stream(go, RedStart, RedEnd));
        Add(e + "GoblinStealing", go => Stream(go, GoldStart, GoldEnd));
        Add(e + "Fire/FireFromWand", go => Stream(go, FireStart, FireEnd));
        Add(e + "Ice/IceFromWand", go => Stream(go, IceStart, IceEnd));
        Add(e + "Poison/PoisonFromWand", go => Stream(go, PoisonStart, PoisonEnd));
        Add(e + "Healing/HealingShooting", go => Stream(go, HealStart, HealEnd));
        Add(e + "Fire/FireFromTrap", go => Stream(go, FireStart, FireEnd));
        Add(e + "Water/WaterFromWand", go => Stream(go, WaterStart, WaterEnd));
        Add(e + "CactusSpike/CactusSpike", go => { var p = Burst(go, GreenDark, GreenDark with { a = 0f }, 12, 3f, 4f, 0.3f, 0.06f); Aim(go, p, 0f, 20f); });

        Add(e + "HurricaneEffect", go => Traveller(go, WhiteStart, WhiteEnd, curved: false, size: 0.3f));
        Add(e + "FireStormEffect", go => Traveller(go, FireStart, FireEnd, curved: false, size: 0.32f));
        // Adds nothing visible, only an object that lasts 3 seconds, half a second longer than a
        // Traveller's timer allows.
        Add(e + "HurricaneTarget", go => go.AddComponent<KillAfterTimer>().seconds = 3f);
        Add(e + "Powers/Healing/HealingPower", go => Traveller(go, HealStart, HealEnd, curved: true, size: 0.2f));
        Add(e + "Powers/DamageAll/DamagePower", go => Traveller(go, RedStart, RedEnd, curved: true, size: 0.2f));
        Add(e + "Powers/CharacterWeaponBuff/WeaponBuff", go => Traveller(go, IceStart, IceEnd, curved: true, size: 0.2f));
        Add(e + "Powers/BonusBuff/BonusBuff", go => Traveller(go, GoldStart, GoldEnd, curved: true, size: 0.2f));
        Add(e + "Powers/HealingPower", go => Traveller(go, HealStart, HealEnd, curved: true, size: 0.2f));
        Add(e + "Arrow/ArrowTrailEffect", go => Traveller(go, WhiteStart, WhiteEnd, curved: false, size: 0.1f));
        Add(e + "Arrow/BombTrailEffect", go => Traveller(go, new Color(0.3f, 0.3f, 0.35f, 1f), new Color(0.1f, 0.1f, 0.1f, 0f), curved: false, size: 0.18f));
        Add(e + "Arrow/DynamiteTrailEffect", go => Traveller(go, new Color(0.9f, 0.3f, 0.2f, 1f), FireEnd, curved: false, size: 0.18f));
        // The direction of 270 is opposite to the 90 used for sparks and streams, so the splinters
        // fly back against the copy's own up.
        Add(e + "Arrow/ArrowHit", go => { var p = Burst(go, WhiteStart, WhiteEnd, 14, 1f, 2f, 0.25f, 0.06f); Aim(go, p, 270f, 70f); });

        Add(e + "Powers/Shields/FireShieldPrefab", go => Shield(go, FireStart));
        Add(e + "Powers/Shields/PoisonShieldPrefab", go => Shield(go, PoisonStart));
        Add(e + "Powers/Shields/BombShieldPrefab", go => Shield(go, new Color(0.75f, 0.75f, 0.85f, 1f)));

        Add(e + "Lightning/LightningPrefab", go =>
        {
            var line = go.AddComponent<LineRenderer>();
            line.startColor = line.endColor = new Color(0.75f, 0.95f, 1f, 0.9f);
            line.sortingOrder = 5;
            go.AddComponent<Lightning>().initialLineThickness = 0.06f;
        });

        Add("Prefabs/SlashSheetAnimationPrefab", SlashSheet);
        Add("Prefabs/Portal/PortalBlackTexturePrefab", PortalBlackTexture);
        Add("Prefabs/Portal/PortalRoomMessage", PortalRoomMessage);
        // Turns are counted anticlockwise from up, hence 270 for right and 90 for left. The offset
        // must point the same way as the turn, or the arrow would sit on one side of the object
        // and point to another.
        Add("Prefabs/TutorialArrows/UpTutorialArrow", go => TutorialArrow(go, 0f, new Vector3(0f, 0.85f, 0f)));
        Add("Prefabs/TutorialArrows/RightTutorialArrow", go => TutorialArrow(go, 270f, new Vector3(0.65f, 0f, 0f)));
        Add("Prefabs/TutorialArrows/DownTutorialArrow", go => TutorialArrow(go, 180f, new Vector3(0f, -0.85f, 0f)));
        Add("Prefabs/TutorialArrows/LeftTutorialArrow", go => TutorialArrow(go, 90f, new Vector3(-0.65f, 0f, 0f)));
    }

    /// <summary>
    /// Derives the ranges from single numbers: a life of 0.45 gives particles lasting 0.27 to 0.45
    /// seconds, and a size of 0.12 shrinks to 0.036. It sets neither rate nor count nor any
    /// removal, which are left to the caller.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject go, Color start, Color end, float life, float size, string sprite = Dot)
    {
        var p = go.AddComponent<ParticleEmitter>();
        p.startColor = start;
        p.endColor = end;
        p.lifetimeMin = life * 0.6f;
        p.lifetimeMax = life;
        p.sizeStart = size;
        p.sizeEnd = size * 0.3f;
        p.sprite = go.World.Resources.LoadSprite(sprite);
        return p;
    }

    private static ParticleEmitter Burst(GameObject go, Color start, Color end, int count, float speedMin, float speedMax, float life, float size,
        float gravity = 0f, float radius = 0.05f, string sprite = Dot)
    {
        var p = Emitter(go, start, end, life, size, sprite);
        p.burstCount = count;
        // With a zero rate the particles come from the burst count alone; Stream reverses this by
        // passing a count of 0 and raising the rate.
        p.emissionRate = 0f;
        p.duration = 0.05f;
        p.speedMin = speedMin;
        p.speedMax = speedMax;
        p.drag = 2f;
        p.shapeRadius = radius;
        p.gravity = new Vector3(0f, gravity, 0f);
        // The half second covers the emission time as well as the longest particle life. A Stream
        // emits for 0.25 seconds with a life of 0.35, so its last particle is gone at 0.6, before
        // the timer ends at 0.85. Lengthening duration beyond the margin would cut particles off.
        go.AddComponent<KillAfterTimer>().seconds = life + 0.5f;
        return p;
    }

    /// <summary>Makes a particle effect emit along the copy's own turn, so "up" turns with the copy.</summary>
    private static void Aim(GameObject go, ParticleEmitter p, float directionDegrees, float spreadDegrees)
    {
        // The emitter must not play by itself, since the object's turn is read only when
        // EmitAlongRotation starts. That component sets the direction and then calls Play; without
        // it the effect would stay still.
        p.playOnAwake = false;
        p.spreadDegrees = spreadDegrees;
        var aim = go.AddComponent<EmitAlongRotation>();
        aim.directionDegrees = directionDegrees;
    }

    /// <summary>
    /// A shrinking ring with no particles. The clip length, the last keys and the removal event
    /// share the time 0.45, so changing the duration means changing them all.
    /// </summary>
    private static void Implosion(GameObject go, Color start, Color end)
    {
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = go.World.Resources.LoadSprite(Ring);
        ring.color = start;
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 0.45f)
            .Scale("", (0f, new Vector3(1.3f, 1.3f, 1f)), (0.45f, new Vector3(0.05f, 0.05f, 1f)))
            .Colour("", (0f, start), (0.45f, end with { a = 0f }))
            .Event(0.45f, "KillThisObject"));
        go.AddComponent<KillAfterAnimation>();
    }

    /// <summary>
    /// Scale widens the top speed, the particle size and the ring, but not the lifetime or the
    /// lowest speed. Dynamite's 1.3 gives a top speed of 5.85 and a ring that grows to 3.9.
    /// </summary>
    private static void Explosion(GameObject go, Color start, Color end, float scale = 1f)
    {
        Burst(go, start, end, 90, 1.5f, 4.5f * scale, 0.7f, 0.26f * scale, radius: 0.15f);
        // The ring gets its own child because an empty clip path animates the animator's own
        // object. On the root, the growth would also act on the burst's object, and switching it
        // off at 0.35 would cut short particles that live up to 0.7 seconds.
        var flash = go.CreateChild("Flash");
        var ring = flash.AddComponent<SpriteRenderer>();
        ring.sprite = go.World.Resources.LoadSprite(Ring);
        ring.color = start;
        flash.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 0.35f)
            .Scale("", (0f, new Vector3(0.3f, 0.3f, 1f)), (0.35f, new Vector3(3f * scale, 3f * scale, 1f)))
            .Colour("", (0f, start), (0.35f, end with { a = 0f }))
            .Active("", (0f, true), (0.35f, false)));
    }

    private static void Stream(GameObject go, Color start, Color end)
    {
        var p = Burst(go, start, end, 0, 3f, 4.2f, 0.35f, 0.12f);
        // Over the 0.25 second duration this rate gives about 22 particles, in a narrow cone along
        // the copy's turn.
        p.emissionRate = 90f;
        p.duration = 0.25f;
        Aim(go, p, 90f, 14f);
    }

    /// <summary>
    /// Loops with no timer or clip event, so whoever creates the effect must also end it. The
    /// positive gravity lifts the particles, and flames are drawn at twice the size of dots.
    /// </summary>
    private static void Looping(GameObject go, Color start, Color end, float rate, float rise, string sprite)
    {
        var p = Emitter(go, start, end, 0.9f, sprite == Flame ? 0.16f : 0.08f, sprite);
        p.loop = true;
        p.burstCount = 0;
        p.emissionRate = rate;
        p.speedMin = 0.1f;
        p.speedMax = 0.3f;
        p.shapeRadius = 0.32f;
        p.gravity = new Vector3(0f, rise, 0f);
        p.directionDegrees = 90f;
        p.spreadDegrees = 60f;
    }

    private static void Portal(GameObject go)
    {
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = go.World.Resources.LoadSprite(Ring);
        ring.color = PurpleStart with { a = 0.8f };
        // ConstantRotation reads this width in its Start and multiplies it by a cosine, so 0.7 is
        // the widest the ring gets. At 120 degrees a second a full turn takes 3 seconds; after one
        // second the width is 0.7 times -0.5, or -0.35, which is a mirrored ring.
        go.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        go.AddComponent<ConstantRotation>().degreesInSecond = 120f;
        Looping(go, PurpleStart, PurpleEnd, 12f, 0.6f, Dot);
    }

    /// <summary>
    /// One size drives the whole look: 0.3 gives a head scaled to 0.9, particles of 0.18 and a
    /// trail 0.3 wide.
    /// </summary>
    private static void Traveller(GameObject go, Color start, Color end, bool curved, float size)
    {
        var head = go.AddComponent<SpriteRenderer>();
        head.sprite = go.World.Resources.LoadSprite(Dot);
        head.color = start;
        go.transform.localScale = new Vector3(size * 3f, size * 3f, 1f);
        var p = Emitter(go, start, end, 0.35f, size * 0.6f);
        p.loop = true;
        p.burstCount = 0;
        p.emissionRate = 60f;
        p.speedMin = 0.05f;
        p.speedMax = 0.3f;
        var trail = go.AddComponent<TrailRenderer>();
        trail.startColor = start;
        trail.endColor = end;
        trail.startWidth = size;
        trail.time = 0.25f;
        go.AddComponent<MoveGamobjectToTarget>().directionIsCurved = curved;
        // The emitter loops and never ends by itself, so this caps the life at 2.5 seconds; a
        // flight that needs longer would be cut off.
        go.AddComponent<KillAfterTimer>().seconds = 2.5f;
    }

    private static void Shield(GameObject go, Color colour)
    {
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = go.World.Resources.LoadSprite(Ring);
        // The ring pops to 1.1 within 0.25 seconds, then swells slowly while staying opaque until
        // 0.5 and fading by 0.8. Its colour comes from the clip's first key, not from the
        // renderer.
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 0.8f)
            .Scale("", (0f, new Vector3(0.3f, 0.3f, 1f)), (0.25f, new Vector3(1.1f, 1.1f, 1f)), (0.8f, new Vector3(1.25f, 1.25f, 1f)))
            .Colour("", (0f, colour), (0.5f, colour), (0.8f, colour with { a = 0f }))
            .Event(0.8f, "KillThisObject"));
        go.AddComponent<KillAfterAnimation>();
    }

    private static void SlashSheet(GameObject go)
    {
        var arc = go.AddComponent<SpriteRenderer>();
        arc.sprite = go.World.Resources.LoadSprite("Textures/Presentation/SLASH");
        // The arc reaches nearly full width at 0.12 while still opaque, then flattens from 0.42 to
        // 0.3 in height as it fades.
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 0.25f)
            .Scale("", (0f, new Vector3(0.2f, 0.35f, 1f)), (0.12f, new Vector3(0.42f, 0.42f, 1f)), (0.25f, new Vector3(0.46f, 0.3f, 1f)))
            .Colour("", (0f, WhiteStart), (0.12f, WhiteStart), (0.25f, WhiteStart with { a = 0f }))
            .Event(0.25f, "KillThisObject"));
        go.AddComponent<KillAfterAnimation>();
    }

    private static void PortalBlackTexture(GameObject go)
    {
        var black = go.AddComponent<SpriteRenderer>();
        black.sprite = go.World.Resources.LoadSprite(Square);
        go.transform.localScale = new Vector3(120f, 120f, 1f);
        // The screen is fully black only from 0.3 to 0.6 seconds, so a change meant to be hidden
        // has to fall in that window.
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 1f)
            .Colour("", (0f, Color.Black with { a = 0f }), (0.3f, Color.Black), (0.6f, Color.Black), (1f, Color.Black with { a = 0f }))
            .Event(1f, "KillThisObject"));
        go.AddComponent<KillAfterAnimation>();
    }

    private static void PortalRoomMessage(GameObject go)
    {
        // The clip's alpha track finds this child by the name "Text", so the two strings must stay
        // equal. Scaling runs on the root instead.
        var text = go.CreateChild("Text");
        var label = text.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = 44;
        label.color = GoldStart;
        text.AddComponent<TextController111>();
        go.AddComponent<ReferenceToTextChild>().textObject = text;
        // Lasting 2 seconds, the message outlives the 1 second blackout when both start together.
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 2f)
            .Alpha("Text", (0f, 0f), (0.3f, 1f), (1.6f, 1f), (2f, 0f))
            .Scale("", (0f, new Vector3(0.8f, 0.8f, 1f)), (0.3f, Vector3.One))
            .Event(2f, "KillThisObject"));
        go.AddComponent<KillAfterAnimation>();
    }

    private static void TutorialArrow(GameObject go, float turn, Vector3 offset)
    {
        // The picture sits on a child so that the root's pulse scales its offset too: at 1.12 an
        // offset of 0.85 becomes 0.952, and the arrow nudges outward as it swells. The child's own
        // half scale is left untouched by the clip.
        var arrow = go.CreateChild("Arrow", offset);
        arrow.transform.localRotation = turn;
        arrow.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        arrow.AddComponent<SpriteRenderer>().sprite = go.World.Resources.LoadSprite("Textures/Presentation/ARROW");
        go.AddComponent<Animator>().controller = new AnimatorController("Play", new AnimationClip("Play", 0.6f, loop: true)
            .Scale("", (0f, Vector3.One), (0.3f, new Vector3(1.12f, 1.12f, 1f)), (0.6f, Vector3.One)));
        // The looping clip has no removal event, so the timer ends it, after five pulses of 0.6
        // seconds.
        go.AddComponent<KillAfterTimer>().seconds = 3f;
    }
}
