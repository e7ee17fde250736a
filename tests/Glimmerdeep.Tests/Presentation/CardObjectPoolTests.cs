using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CardGraphics.AnimationType;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Presentation;

public class CardObjectPoolTests
{
    private const string Rest = " / SKELETON:2 CHARACTER_KNIGHT:10+SWORD1:3 GHOST:2 / FIRE_TRAP:2 COIN:1 CTHULHU:3";

    private static void Send(BoardFixture f, CardData card, CardAnimationInstruction instruction) =>
        f.Game.Get<Graphics1>().ExecuteCardAnimationForThisCardData(card, instruction);

    /// <summary>
    /// Everything a card object can pick up in its life: a weapon, a bomb timer, a portal, the poison, fire and healing
    /// effects and their hits, the flicker and the white flash, a frame, a hidden spider's fade, a quarter turn, a
    /// slide, a floating number, a press held on it, and steps still due after its death.
    /// </summary>
    private static void LiveRichly(BoardFixture f, CardData card, CardGraphics view)
    {
        card.cardType = CardType.TRAP;
        card.cardSubType = CardSubType.BOMB;
        card.bombTimer = 3;
        Send(f, card, new CardAnimationInstruction(REFRESH_VISUALS, 0f));
        f.Game.Step(2);
        card.cardSubType = CardSubType.PORTAL;
        card.cardType = f.Game.Get<CARDS>().GetCardTypeBasedOnCardSubType(CardSubType.PORTAL);
        Send(f, card, new CardAnimationInstruction(REFRESH_VISUALS, 0f));
        f.Game.Step(2);
        Assert.NotNull(view.portalObject);
        card.cardType = CardType.ENEMY;
        card.cardSubType = CardSubType.SPIDER;
        card.weaponSubTypeInPosession = CardSubType.SWORD1;
        card.mainWeaponAttackValue = 3;
        Send(f, card, new CardAnimationInstruction(CHARACTER_RECIEVED_NEW_WEAPON, 0f));
        Send(f, card, new CardAnimationInstruction(SWITCH_TO_POISON_CONSTANT_EFFECT, 0f));
        Send(f, card, new CardAnimationInstruction(POISON_HIT, 0f));
        f.Game.Step(2);
        Send(f, card, new CardAnimationInstruction(SWITCH_TO_BURNING_CONSTANT_EFFECT, 0f));
        Send(f, card, new CardAnimationInstruction(FIRE_HIT, 0f));
        Send(f, card, new CardAnimationInstruction(HEALING_EFFECT, 0f));
        f.Game.Step(2);
        Send(f, card, new CardAnimationInstruction(SWITCH_TO_HEALING_CONSTANT_EFFECT, 0f));
        Send(f, card, new CardAnimationInstruction(SWITCH_TO_INVINCIBLE_CONSTANT_EFFECT, 0.05f));
        Send(f, card, new CardAnimationInstruction(LIGHTNING_WHITE_FLICKER_EFFECT, 0f));
        Send(f, card, new CardAnimationInstruction(SPIDER_HIDE, 0.1f));
        card.cardRotationInDegrees = 90;
        Send(f, card, new CardAnimationInstruction(IMAGE_ROTATED_90_DEGREES, 0f));
        Send(f, card, new CardAnimationInstruction(MOVED, 0.05f, Direction.RIGHT));
        view.ChangeFrameToQued();
        f.Game.Step(4);
        card.health -= 1;
        Send(f, card, new CardAnimationInstruction(HEALTH_TEXT_DECREASE, 0f));
        Send(f, card, new CardAnimationInstruction(ATTACK_TEXT_INCREASE, 0f));
        Send(f, card, new CardAnimationInstruction(RECIEVED_DAMAGE_AND_LIVED, 0f));
        var press = view.GetComponent<ScriptToHandleMouseInput>()!;
        press.isPressed = true;
        press.pressedTimer = 0.4f;
        // Steps the rules asked for later: they must not reach the object once it shows another card.
        Send(f, card, new CardAnimationInstruction(CHARACTER_RECIEVED_NEW_WEAPON, 1.2f));
        Send(f, card, new CardAnimationInstruction(SWITCH_TO_POISON_CONSTANT_EFFECT, 1.4f));
        Send(f, card, new CardAnimationInstruction(SPIDER_SHOW, 1.6f));
        f.Game.Step(3);
    }

    public static TheoryData<string, bool> Kinds => new()
    {
        // The next card, and whether the old one dies by its death clip (else a restart puts the field away mid-clip).
        { "CHARACTER_GRENADIER:7+BOMB_WEAPON:2", true },
        { "BOMB:4", true },
        { "SPIDER:3", true },
        { "PORTAL:1", false },
        { "COIN:5", true },
        { "GHOST:2", false },
        { "FIRE_TRAP:3", true },
        { "CTHULHU:4", true },
        { "CHEST_GOOD:1", false },
        { "ORE:2", true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AReusedCardObjectShowsItsNewCardExactlyAsANewlyBuiltOne(string next, bool diesByItsClip)
    {
        using var f = BoardFixture.FromText("BAT:1 COIN:1 COIN:1" + Rest);
        var board = f.Game.Get<Graphics1>();
        f.Game.Advance(1f);
        var old = f[2, 0];
        var oldObject = board.GetCardObjectWithThisCardData(old)!;
        int life = oldObject.RetiredCount;
        LiveRichly(f, old, oldObject.GetComponent<CardGraphics>()!);

        if (diesByItsClip)
        {
            Send(f, old, new CardAnimationInstruction(RECIEVED_DAMAGE_AND_DIED, 0f));
            f.Game.Advance(0.15f);
            Assert.DoesNotContain(oldObject, board.cardObjectList);
            Assert.True(oldObject.activeInHierarchy);
            f.Game.Advance(0.3f);
        }
        else
        {
            board.KillAllCardObjectsQuicklyAndRmoveFromList();
            f.Game.Step();
        }

        // Put away: hidden, off the board's list, found by no lookup, reached by no instruction or pointer.
        Assert.True(Graphics1.CardObjectDiedSince(oldObject, life));
        Assert.False(oldObject.IsDestroyed);
        Assert.False(oldObject.activeInHierarchy);
        Assert.Null(board.GetCardObjectWithThisCardData(old));
        Assert.DoesNotContain(oldObject, f.Game.World.Scene.FindAllByTag(Graphics1.CardObjectTag));
        Send(f, old, new CardAnimationInstruction(SHOW_HEALTH, 0f));
        var input = f.Game.World.Input;
        Assert.NotEqual(oldObject, input.HitTest(Camera.WorldToScreen(f.Game.World, oldObject.transform.position)));

        // A dealt card takes the one object put away; a restarted field takes them all, the old one among them.
        string field = diesByItsClip ? next + " COIN:1 COIN:1" + Rest : $"{next} {next} {next} / {next} CHARACTER_KNIGHT:10 {next} / {next} {next} {next}";
        BattleField.Place(f.Data, f.Game.Get<CARDS>(), field);
        long newest = f.Game.World.Scene.AllObjects.Max(o => o.CreationIndex);
        foreach (var dealt in diesByItsClip ? new[] { f[2, 0] } : f.Data.cardsDataArray!.Cast<CardData>().ToArray())
        {
            var creation = board.CreateCardAfterDelay(0f, dealt, false);
            while (creation.MoveNext()) { }
        }
        var reused = oldObject;
        Assert.Contains(reused, board.cardObjectList);
        var card = reused.GetComponent<CardGraphics>()!.thisCardData!;
        if (diesByItsClip) Assert.Same(f[2, 0], card);
        var fresh = GameObject.Instantiate(board.cardTemplate!, reused.transform.position, 0f);
        fresh.GetComponent<CardGraphics>()!.InitialiseAndCreateVisuals(card);
        fresh.GetComponent<CardGraphics>()!.ShowAppearAnimation();
        // Both on the board's list, so whatever the battle sends the card reaches both.
        board.cardObjectList.Add(fresh);

        Assert.Equal(Digest(fresh), Digest(reused));
        foreach (float seconds in new[] { 0f, 0.1f, 0.5f, 2f })
        {
            if (seconds == 0f) f.Game.Step(); else f.Game.Advance(seconds);
            Assert.Equal(Digest(fresh), Digest(reused));
        }
        // It draws and takes the pointer as the newest object, as a newly built one would.
        Assert.True(reused.CreationIndex > newest);
    }

    /// <summary>
    /// The whole object tree as text: each object's name, tag, flags, place and children, and each component's state:
    /// the engine's parts by what they show, the game's by every field, objects of the tree named by their path.
    /// </summary>
    internal static string Digest(GameObject root)
    {
        var text = new StringBuilder();
        Walk(root, root, root.name, text);
        return text.ToString();
    }

    private static void Walk(GameObject o, GameObject root, string path, StringBuilder text)
    {
        var t = o.transform;
        var live = o.Children.Where(c => !c.IsDestroyed).ToList();
        text.Append(CultureInfo.InvariantCulture, $"{path} [{o.tag}] self={o.activeSelf} shown={o.activeInHierarchy} at={V(t.localPosition)} scale={V(t.localScale)} turn={t.localRotation:0.###} children={live.Count}\n");
        foreach (var c in o.Components)
        {
            text.Append("  ").Append(c.GetType().Name).Append(" enabled=").Append(c.enabled).Append(" routines=").Append(c.routines.Count(r => !r.IsFinished)).Append(' ');
            text.Append(c switch
            {
                SpriteRenderer s => $"sprite={s.sprite?.name} colour={s.color} material={s.material?.name} flip={s.flipX},{s.flipY} layer={s.sortingLayerName}/{s.sortingOrder}",
                TextLabel l => $"text={l.text} font={l.fontName}/{l.fontSize}/{l.characterSize}/{l.lineSpacing} colour={l.color} align={l.alignment} wrap={l.wrapWidth} layer={l.sortingLayerName}/{l.sortingOrder}",
                Animator a => $"state={a.CurrentStateName} time={a.CurrentTime:0.###} speed={a.speed} idle={a.IsIdle} controller={Id(a.controller)}",
                InputArea area => $"size={area.size} centre={area.center}",
                // Each particle's place and life come from the generator seeded per object; the emitter's own state does not.
                ParticleEmitter p => $"emitting={p.isEmitting} colours={p.startColor}/{p.endColor}",
                TrailRenderer trail => $"points={trail.positionCount} emitting={trail.emitting} width={trail.startWidth}",
                _ => Fields(c, root),
            });
            text.Append('\n');
        }
        foreach (var child in live) Walk(child, root, path + "/" + child.name, text);
    }

    private static string Fields(Component c, GameObject root)
    {
        // The engine's effects draw their particles from generators seeded per object: their state is their own.
        if (c.GetType().Namespace == typeof(Component).Namespace) return "";
        var parts = new List<string>();
        for (var type = c.GetType(); type != typeof(Component); type = type.BaseType!)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                parts.Add(field.Name + "=" + Describe(field.GetValue(c), root));
        return string.Join(" ", parts);
    }

    private static string Describe(object? value, GameObject root) => value switch
    {
        null => "null",
        Delegate d => "calls " + d.Method.Name,
        GameObject o => PathIn(o, root),
        Component c => PathIn(c.gameObject, root) + ":" + c.GetType().Name,
        Transform t => PathIn(t.gameObject, root) + ":Transform",
        string or ValueType => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => value.GetType().Name + Id(value),
    };

    private static string PathIn(GameObject o, GameObject root)
    {
        if (o.IsDestroyed) return "destroyed " + o.name;
        var names = new List<string>();
        for (var p = o; p != null; p = p.Parent)
        {
            names.Insert(0, p.name);
            if (p == root) return "view:" + string.Join("/", names);
        }
        return "outside:" + o.name + Id(o);
    }

    private static string Id(object? value) => value == null ? "#null" : "#" + RuntimeHelpers.GetHashCode(value);

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.####},{v.Y:0.####},{v.Z:0.####})");
}
