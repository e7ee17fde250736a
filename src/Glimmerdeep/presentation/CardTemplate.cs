/*
 * Builds the object tree of a card and the animation controllers that drive it. Register puts the
 * template in the resource store, and Build fills a root with nested parts, attaches the shared
 * controllers and finally hands the part references to a CardGraphics component. Clips find their
 * parts by child name and pass control back through named events at set times, so object names,
 * trigger names and event names must agree between the tree, the controllers and the code that
 * uses them. Most optional parts start inactive and wait to be shown.
 */
namespace Glimmerdeep;

/// <summary>
/// The card template "Prefabs/CardPrefab" as code: the parts the card view draws, their clips and the clip events
/// that end a move, destroy a dead card, redraw a reborn one and swap a growing picture.
/// </summary>
public static class CardTemplate
{
    /// <summary>Card pictures are 320 pixels wide at 100 pixels per unit; a card is one unit wide.</summary>
    public const float PictureScale = 1f / 3.2f;
    /// <summary>
    /// In the same units as the card's width of one; Build uses it for the height of the input
    /// area.
    /// </summary>
    public const float CardHeight = 1.426f;

    // Controllers are read-only data, so every card shares one set instead of building its own.
    private static readonly AnimatorController labelPulse = LabelPulse("Change");
    /// <summary>
    /// Flicker is the starting state and loops, so no trigger is needed. It begins and ends at
    /// scale one, which keeps the loop free of a jump.
    /// </summary>
    private static readonly AnimatorController flameController = new("Flicker", new AnimationClip("Flicker", 0.5f, loop: true)
        .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.05f, 1.12f, 1f)), (0.5f, Vector3.One)));
    /// <summary>
    /// These scales are relative to the weapon holder, which carries the real size. ChangeToZero
    /// shrinks the weapon to nothing and only then raises Disactivate, so the weapon is not
    /// switched off while still visible.
    /// </summary>
    private static readonly AnimatorController weaponController = new AnimatorController("Idle", Rest())
        .TriggerClip("Appear", new AnimationClip("Appear", 0.3f).Scale("", (0f, Vector3.Zero), (0.2f, new Vector3(1.2f, 1.2f, 1f)), (0.3f, Vector3.One)))
        .TriggerClip("ChangeToNonzero", new AnimationClip("ChangeToNonzero", 0.25f).Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.25f, 1.25f, 1f)), (0.25f, Vector3.One)))
        .TriggerClip("ChangeToZero", new AnimationClip("ChangeToZero", 0.3f)
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.3f, 1.3f, 1f)), (0.3f, Vector3.Zero)).Event(0.3f, "Disactivate"));
    /// <summary>
    /// The picture shrinks to zero width and height at 0.2 s, and ChangeMainSprite is raised at
    /// that same instant, so the swap is not seen. It then overshoots to 1.15 and settles at one.
    /// Move the event together with that key.
    /// </summary>
    private static readonly AnimatorController containerController = new AnimatorController("Idle", Rest())
        .TriggerClip("SmallAndLarge", new AnimationClip("SmallAndLarge", 0.5f)
            .Scale("", (0f, Vector3.One), (0.2f, new Vector3(0f, 0f, 1f)), (0.4f, new Vector3(1.15f, 1.15f, 1f)), (0.5f, Vector3.One))
            .Event(0.2f, "ChangeMainSprite"));
    private static readonly AnimatorController mainPictureController = MainPictureController();
    private static readonly AnimatorController cardController = CardController();

    /// <summary>
    /// The key is the constant in Graphics1, so code that loads the card by that constant gets this
    /// template.
    /// </summary>
    public static void Register(ResourceStore store) => store.RegisterTemplate(Graphics1.CardTemplatePath, new Template("CardPrefab", Build));

    /// <summary>
    /// Only x and y are scaled. Depth keeps a scale of one, so the small z offsets that layer the
    /// parts are not shrunk.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition, float scale = 1f)
    {
        var child = parent.CreateChild(name, localPosition);
        child.transform.localScale = new Vector3(scale, scale, 1f);
        return child;
    }

    /// <summary>
    /// A null path leaves the renderer without a sprite, for parts whose picture is chosen later
    /// from the card's data. The scale is uniform; callers that need a stretched part set
    /// localScale afterwards.
    /// </summary>
    private static SpriteRenderer Picture(GameObject parent, string name, string? path, Vector3 localPosition, float scale)
    {
        var renderer = Child(parent, name, localPosition, scale).AddComponent<SpriteRenderer>();
        if (path != null) renderer.sprite = parent.World.Resources.LoadSprite(path);
        return renderer;
    }

    /// <summary>
    /// Pulsing labels share one controller and answer to the trigger "Change". The others get no
    /// animator at all.
    /// </summary>
    private static TextLabel Label(GameObject parent, string name, Vector3 localPosition, int size, TextAlignment alignment, bool pulses)
    {
        var labelObject = Child(parent, name, localPosition);
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = size;
        label.alignment = alignment;
        if (pulses) labelObject.AddComponent<Animator>().controller = labelPulse;
        return label;
    }

    /// <summary>A label that swells briefly when its trigger is pulled.</summary>
    public static AnimatorController LabelPulse(string trigger) => new AnimatorController("Idle", Rest())
        .TriggerClip(trigger, new AnimationClip(trigger, 0.25f).Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.4f, 1.4f, 1f)), (0.25f, Vector3.One)));

    /// <summary>
    /// The rest pose of a part that pulses or grows. Showing an object restarts its animator, so a clip cut short
    /// by hiding the card must not leave the part at the size it had at that moment.
    /// </summary>
    private static AnimationClip Rest() => new AnimationClip("Idle", 0f).Scale("", (0f, Vector3.One));

    /// <summary>
    /// Creates the parts first and the CardGraphics component near the end, since that component
    /// needs references to them. The z offsets set the layers: picture -0.01, flames -0.02, overlay
    /// -0.03, effect square -0.031, eyes -0.035, frame -0.04, most labels and marks -0.05, weapon
    /// -0.06, weapon text -0.07. Keep a new part's offset distinct from those it overlaps.
    /// </summary>
    private static void Build(GameObject root)
    {
        var world = root.World;
        root.tag = Graphics1.CardObjectTag;

        // The card's clips move, scale and rotate this child, not the root, so they do not disturb
        // the root's slide across the board. "Back" and "Face" below are the names by which those
        // clips switch the two sides.
        var animated = Child(root, "ObjectForAnimations", Vector3.Zero);
        var back = Picture(animated, "Back", "Textures/Presentation/CARD_BACK", new Vector3(0f, 0f, -0.001f), PictureScale);
        back.gameObject.SetActive(false);
        var face = Child(animated, "Face", Vector3.Zero);

        // Three levels keep the effects apart: the container is scaled by its own animator,
        // MainSprite carries the fading animator, and Picture holds the sprite at its fixed scale.
        // Merging levels would let a clip overwrite PictureScale.
        var container = Child(face, "MainSpriteContainer", new Vector3(0f, 0f, -0.01f));
        var mainSprite = Child(container, "MainSprite", Vector3.Zero);
        var picture = Picture(mainSprite, "Picture", null, Vector3.Zero, PictureScale);

        var flames = Child(face, "TrapFlameGroup", new Vector3(0f, -0.05f, -0.02f));
        // Gives Flame0, Flame1 and Flame2 at x = -0.28, 0 and 0.28. The middle one is larger and
        // 0.1 higher, and the z term sets them at 0.001, 0 and -0.001 so that they do not share a
        // depth.
        for (int i = -1; i <= 1; i++)
            Picture(flames, "Flame" + (i + 1), "Textures/Presentation/FLAME", new Vector3(i * 0.28f, i == 0 ? 0.05f : -0.05f, -0.001f * i), i == 0 ? 0.55f : 0.42f);
        // One animator on the group scales the three flames together.
        var flameAnimator = flames.AddComponent<Animator>();
        flameAnimator.controller = flameController;
        flames.SetActive(false);

        var overlay = Picture(face, "SecondSprite", null, new Vector3(0f, 0f, -0.03f), PictureScale);
        overlay.gameObject.SetActive(false);
        var square = Picture(face, "EffectSquare", "Textures/Presentation/SQUARE", new Vector3(0f, 0f, -0.031f), 1f);
        // Stretched to a ratio of 17.8 / 12.5 = 1.424, nearly that of the card. Picture takes only
        // a uniform scale, so this replaces it.
        square.transform.localScale = new Vector3(12.5f, 17.8f, 1f);
        // A quarter opacity lets the card's picture show through the tint.
        square.color = new Color(1f, 1f, 1f, 0.25f);
        square.gameObject.SetActive(false);
        var frame = Picture(face, "Frame", "Textures/Objects/Frame_main", new Vector3(0f, 0f, -0.04f), PictureScale);
        frame.gameObject.SetActive(false);

        var heart = Picture(face, "Heart", "Textures/Presentation/HEART", new Vector3(-0.37f, -0.58f, -0.05f), 0.3f);
        heart.gameObject.SetActive(false);
        var health = Label(face, "HealthText", new Vector3(-0.29f, -0.585f, -0.05f), 17, TextAlignment.Left, pulses: true);
        health.gameObject.SetActive(false);
        var bonus = Label(face, "BonusText", new Vector3(0.36f, -0.58f, -0.05f), 22, TextAlignment.Right, pulses: true);
        bonus.color = new Color(1f, 0.88f, 0.35f, 1f);
        bonus.gameObject.SetActive(false);

        // The weapon and its strength stand together on the right, apart from the health at the bottom left.
        var weaponHolder = Child(face, "WeaponHolder", new Vector3(0.34f, -0.04f, -0.06f), PictureScale * 0.34f);
        // The size sits on the holder because the weapon clips rest at scale one and would
        // overwrite it here. The holder's scale is 0.3125 * 0.34 = 0.10625, which makes a picture
        // 3.2 units wide 0.34 units wide on the card.
        var weaponObject = Child(weaponHolder, "WeaponSprite", Vector3.Zero);
        var weapon = weaponObject.AddComponent<SpriteRenderer>();
        var weaponAnimator = weaponObject.AddComponent<Animator>();
        weaponAnimator.controller = weaponController;
        // Sits on the same object as the weapon animator, whose ChangeToZero clip raises the
        // Disactivate event.
        weaponObject.AddComponent<disactivateWeapon>();
        weaponObject.SetActive(false);
        // A child of the face rather than of the holder, so the holder's small scale does not
        // shrink the text.
        var weaponText = Label(face, "WeaponText", new Vector3(0.34f, -0.39f, -0.07f), 19, TextAlignment.Center, pulses: true);
        weaponText.color = new Color(0.75f, 0.9f, 1f, 1f);
        weaponText.gameObject.SetActive(false);

        var name = Label(face, "NameText", new Vector3(0f, 0.56f, -0.05f), 12, TextAlignment.Center, pulses: false);
        // Wraps long names just inside the card's width of one unit.
        name.wrapWidth = 0.94f;
        name.gameObject.SetActive(false);
        var timer = Label(face, "BombTimerText", new Vector3(0f, -0.36f, -0.05f), 40, TextAlignment.Center, pulses: false);
        timer.gameObject.SetActive(false);
        var lightning = Picture(face, "Lightning", "Textures/Presentation/LIGHTNING_MARK", new Vector3(0.38f, 0.58f, -0.05f), 0.3f);
        lightning.gameObject.SetActive(false);
        var potion = Picture(face, "PotionOfStrength", "Textures/Presentation/STRENGTH_POTION", new Vector3(-0.38f, 0.58f, -0.05f), 0.3f);
        potion.gameObject.SetActive(false);
        var eyes = Picture(face, "CactusEyes", "Textures/Presentation/CACTUS_EYES", new Vector3(0f, 0.1f, -0.035f), 1f);
        eyes.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        eyes.gameObject.SetActive(false);

        // Placed on MainSprite, one level above the renderer, because its clips address the child
        // "Picture" by name.
        var mainAnimator = mainSprite.AddComponent<Animator>();
        mainAnimator.controller = mainPictureController;
        var containerAnimator = container.AddComponent<Animator>();
        containerAnimator.controller = containerController;
        // Stands beside the container's animator, whose clip raises ChangeMainSprite. The animated
        // child gets a handler of its own below for the card clips' events.
        container.AddComponent<ScriptToHandleAnimationEvents>();

        var cardAnimator = animated.AddComponent<Animator>();
        cardAnimator.controller = cardController;
        animated.AddComponent<ScriptToHandleAnimationEvents>();

        // On the root, so the touch area keeps its full size while a clip squeezes the animated
        // child, even to zero width.
        var input = root.AddComponent<InputArea>();
        input.size = new Vector2(1f, CardHeight);

        // The references are filled in before the component is attached, so Awake already finds
        // frameSpriteRenderer and can give it a sprite.
        root.AddComponent(new CardGraphics
        {
            mainSpriteContainer = container,
            mainSpriteContainerAnimator = containerAnimator,
            mainspriteTransform = mainSprite.transform,
            mainSpriteRenderer = picture,
            mainSpriteAnimator = mainAnimator,
            trapFlameGroup = flames,
            objectForAnimations = animated,
            objectForAnimationsAnimator = cardAnimator,
            secondSpriteRenderer = overlay,
            effectSquareSprite = square,
            frameSpriteRenderer = frame,
            heartSpriteRenderer = heart,
            lightningSprite = lightning.gameObject,
            potionOfStrengthObject = potion.gameObject,
            mainCharacterWeaponSpriteRenderer = weapon,
            weaponSpriteAnimator = weaponAnimator,
            healthText = health,
            bonusText = bonus,
            mainCharacterWeaponText = weaponText,
            nameTextObject = name.gameObject,
            NameTextMesh = name,
            bombTimerTextObject = timer.gameObject,
            bombTimerTextMesh = timer,
            rootObjectTransform = root.transform,
            cactusEyesObject = eyes.gameObject,
        });
        root.AddComponent<ScriptToHandleMouseInput>();
    }

    /// <summary>
    /// Every state sets the picture's alpha, so none inherits a half-faded value: Idle restores 1,
    /// Hide ends at 0.2 and leads to Hidden, which leads back to itself to hold that value, and
    /// Show starts from the same 0.2. Change the 0.2 in all three places together.
    /// </summary>
    private static AnimatorController MainPictureController()
    {
        // Must equal the name of the child that Build creates under MainSprite.
        const string picture = "Picture";
        return new AnimatorController("Idle", new AnimationClip("Idle", 0f).Alpha(picture, (0f, 1f)))
            .OnTrigger("SetIdle", "Idle")
            .TriggerClip("flicker", new AnimationClip("flicker", 0.6f, loop: true).Alpha(picture, (0f, 1f), (0.3f, 0.35f), (0.6f, 1f)))
            .TriggerClip("Hide", new AnimationClip("Hide", 0.35f).Alpha(picture, (0f, 1f), (0.35f, 0.2f)), next: "Hidden")
            .AddState("Hidden", new AnimationClip("Hidden", 0f).Alpha(picture, (0f, 0.2f)), next: "Hidden")
            .TriggerClip("Show", new AnimationClip("Show", 0.35f).Alpha(picture, (0f, 0.2f), (0.35f, 1f)));
    }

    /// <summary>
    /// The trigger names here are the strings CardGraphics passes to CardTrigger. The compiler does
    /// not check that they match, so rename them on both sides.
    /// </summary>
    private static AnimatorController CardController()
    {
        var one = Vector3.One;
        var none = Vector3.Zero;
        // Moves the card 0.09 units along a direction of length one, reaching the peak at 0.07 s
        // and returning by 0.22 s. The offset is local to the animated child and ends at zero, so
        // the card's place on the board is unchanged.
        AnimationClip Nudge(string name, Vector3 toward) => new AnimationClip(name, 0.22f)
            .Position("", (0f, none), (0.07f, toward * 0.09f), (0.22f, none));
        // Reaches the stretch at 0.1 s and is back at scale one by 0.23 s. The move clips add
        // their finish event at that last moment, so a new length here means moving those events
        // too.
        AnimationClip Squash(string name, Vector3 stretch) => new AnimationClip(name, 0.23f)
            .Scale("", (0f, one), (0.1f, stretch), (0.23f, one));

        // Changes of content happen when the card is edge-on. Turn180 swaps back and face at 0.15
        // s and Reborn asks for the redraw at 0.18 s, each at the key where the width is zero. Die
        // ends at scale zero, raises FinishDying2 and goes to Dead, which repeats that zero scale
        // so the card cannot reappear before it is destroyed. Moving a key without its matching
        // event or switch would make the change visible.
        return new AnimatorController()
            // The start of a dealt card's appearance ends the move; cards of a new battle do not.
            .TriggerClip("Appear", new AnimationClip("Appear", 0.28f)
                .Active("Back", (0f, false)).Active("Face", (0f, true))
                .Scale("", (0f, none), (0.2f, new Vector3(1.08f, 1.08f, 1f)), (0.28f, one))
                .Event(0f, "StartAppearing").Event(0.28f, "FinishAppearing2"))
            .TriggerClip("AppearAtStart", new AnimationClip("AppearAtStart", 0.12f)
                .Active("Back", (0f, true)).Active("Face", (0f, false))
                .Scale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.12f, one)))
            .TriggerClip("Turn180", new AnimationClip("Turn180", 0.3f)
                .Scale("", (0f, one), (0.15f, new Vector3(0f, 1f, 1f)), (0.3f, one))
                .Active("Back", (0f, true), (0.15f, false)).Active("Face", (0f, false), (0.15f, true)))
            .TriggerClip("MoveUp", Squash("MoveUp", new Vector3(0.94f, 1.06f, 1f)).Event(0.23f, "FinishMovingUp"))
            .TriggerClip("MoveDown", Squash("MoveDown", new Vector3(0.94f, 1.06f, 1f)).Event(0.23f, "FinishMovingDown"))
            .TriggerClip("MoveLeft", Squash("MoveLeft", new Vector3(1.06f, 0.94f, 1f)).Event(0.23f, "FinishMovingLeft"))
            .TriggerClip("MoveRight", Squash("MoveRight", new Vector3(1.06f, 0.94f, 1f)).Event(0.23f, "FinishMovingRight"))
            .TriggerClip("TakeDamage", new AnimationClip("TakeDamage", 0.3f)
                .Position("", (0f, none), (0.05f, new Vector3(0.06f, 0f, 0f)), (0.12f, new Vector3(-0.06f, 0f, 0f)),
                    (0.2f, new Vector3(0.03f, 0f, 0f)), (0.3f, none)))
            .TriggerClip("Die", new AnimationClip("Die", 0.3f)
                .Scale("", (0f, one), (0.08f, new Vector3(1.1f, 1.1f, 1f)), (0.3f, none))
                .Rotation("", (0f, 0f), (0.3f, 25f))
                .Event(0.3f, "FinishDying2"), next: "Dead")
            .AddState("Dead", new AnimationClip("Dead", 0f).Scale("", (0f, none)), next: "Dead")
            .TriggerClip("Reborn", new AnimationClip("Reborn", 0.36f)
                .Scale("", (0f, one), (0.18f, new Vector3(0f, 1f, 1f)), (0.36f, one))
                .Event(0.18f, "UpdateCardVisualsAtRebirth"))
            .TriggerClip("GotHitFromDown", Nudge("GotHitFromDown", new Vector3(0f, 1f, 0f)))
            .TriggerClip("GotHitFromUp", Nudge("GotHitFromUp", new Vector3(0f, -1f, 0f)))
            .TriggerClip("GotHitFromRight", Nudge("GotHitFromRight", new Vector3(-1f, 0f, 0f)))
            .TriggerClip("GotHitFromLeft", Nudge("GotHitFromLeft", new Vector3(1f, 0f, 0f)))
            .TriggerClip("MouseOver", Squash("MouseOver", new Vector3(1.05f, 1.05f, 1f)));
    }
}
