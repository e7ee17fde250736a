/*
 * Drives animation clips, tweens, particles and trails by hand, with no window and no asset files.
 * Each test builds its objects inside world.Enter(), then calls RunFrame with a fixed step and
 * compares positions, colours, counts or recorded events with values worked out from the elapsed
 * time. xUnit makes a new instance of the class for each test, so every test has its own world and
 * starts counting frames from zero. Expected values depend on that step, so changing a frame
 * length means working them out again.
 */
namespace Glimmerdeep.Tests.Engine;

public class AnimationTests
{
    /// <summary>
    /// Records each event as name@frame, which lets a test check the order and the frame together.
    /// When destroyOn is set, the event of that name destroys the object from within the callback.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> events = new();
        public string? destroyOn;
        public void OnAnimationEvent(string name)
        {
            events.Add(name + "@" + Time.frameCount);
            if (name == destroyOn) GameObject.Destroy(gameObject);
        }
    }

    private readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
    private const float Frame = 0.1f;

    private void Frames(int n) { for (int i = 0; i < n; i++) world.RunFrame(Frame); }

    /// <summary>
    /// Builds card &gt; Picture &gt; Label with the animator on the root, so clip paths start below
    /// the card: "Picture/Label" is the grandchild and "" the card itself.
    /// </summary>
    private (Animator animator, Receiver receiver, GameObject child) Card(AnimatorController controller)
    {
        using var _ = world.Enter();
        var root = new GameObject(world, "card");
        var child = new GameObject(world, "Picture");
        child.SetParent(root);
        var grand = new GameObject(world, "Label");
        grand.SetParent(child);
        child.AddComponent<SpriteRenderer>();
        var receiver = root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, receiver, child);
    }

    [Fact]
    public void ATriggerPlaysItsClipOnChildrenByPathAndReturnsToIdle()
    {
        var die = new AnimationClip("Die", 0.4f)
            .Position("Picture", (0, Vector3.Zero), (0.4f, new Vector3(0, 2, 0)))
            .Scale("Picture", (0, Vector3.One), (0.4f, Vector3.Zero))
            .Rotation("Picture", (0, 0), (0.4f, 90))
            .Alpha("Picture", (0, 1), (0.4f, 0))
            .Active("Picture/Label", (0, true), (0.2f, false));
        var (animator, _, child) = Card(new AnimatorController().TriggerClip("Die", die));

        using (world.Enter()) animator.SetTrigger("Die");
        // The trigger enters its state at once, before any frame has run.
        Assert.False(animator.IsIdle);
        // Two frames of 0.1 are half of the 0.4 clip: height 1 of 2, 45 of 90 degrees, alpha 0.5.
        // The label's key at 0.2 already counts when the playhead lands on it.
        Frames(2);
        Assert.Equal(new Vector3(0, 1, 0), child.transform.localPosition);
        Assert.Equal(45, child.transform.localRotation, 3);
        Assert.Equal(0.5f, child.GetComponent<SpriteRenderer>()!.color.a, 3);
        Assert.False(child.transform.Find("Label")!.gameObject.activeSelf);
        // The frame that reaches 0.4 must both apply the last keys and go back to idle.
        Frames(2);
        Assert.Equal(Vector3.Zero, child.transform.localScale);
        Assert.True(animator.IsIdle);
    }

    [Fact]
    public void TriggersWithoutAClipAreIgnored()
    {
        // Three ways for a trigger to lead nowhere: a name never registered ("Unknown"), one
        // registered without a state ("Hide") and one whose state has a null clip ("Go"). None may
        // leave idle or log an error.
        var controller = new AnimatorController().OnTrigger("SetIdle", "Idle").OnTrigger("Hide").AddState("Empty", null).OnTrigger("Go", "Empty");
        var (animator, _, _) = Card(controller);
        using var _ = world.Enter();
        animator.SetTrigger("Unknown");
        animator.SetTrigger("Hide");
        animator.SetTrigger("Go");
        Assert.True(animator.IsIdle);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void EventsFireWhenThePlayheadCrossesThemInOrderEvenSeveralInOneFrame()
    {
        // The events are added out of time order on purpose, so the result shows that they are
        // raised by time.
        var clip = new AnimationClip("Appear", 0.5f)
            .Event(0.5f, "End").Event(0, "StartAppearing").Event(0.15f, "b").Event(0.12f, "a").Event(0.2f, "c");
        var (animator, receiver, _) = Card(new AnimatorController().TriggerClip("Appear", clip));
        using (world.Enter()) animator.SetTrigger("Appear");
        Assert.Empty(receiver.events);
        Frames(5);
        // Frame 2 moves the playhead from 0.1 to 0.2 and so crosses 0.12, 0.15 and 0.2 in one
        // step. The event at time 0 waits for frame 1, since the trigger alone raises nothing.
        Assert.Equal(new[] { "StartAppearing@1", "a@2", "b@2", "c@2", "End@5" }, receiver.events);
    }

    [Fact]
    public void LoopingClipsRaiseTheirEventsEveryLapAndEnablingRestartsTheEntryState()
    {
        var spin = new AnimationClip("Spin", 0.25f, loop: true).Event(0.17f, "tick");
        var controller = new AnimatorController();
        controller.AddState("Spin", spin);
        controller.entryState = "Spin";
        var (animator, receiver, _) = Card(controller);
        Frames(7);
        // The ticks fall at 0.17, 0.42 and 0.67 seconds over the laps of 0.25, which frames 2, 5
        // and 7 are the first to reach.
        Assert.Equal(new[] { "tick@2", "tick@5", "tick@7" }, receiver.events);

        receiver.events.Clear();
        animator.gameObject.SetActive(false);
        // The frame count goes on while the card is off: these are frames 8 to 10. The restarted
        // clip then reaches 0.17 on its second frame, which is frame 12.
        Frames(3);
        animator.gameObject.SetActive(true);
        Assert.Equal(0, animator.CurrentTime);
        Frames(2);
        Assert.Equal(new[] { "tick@12" }, receiver.events);
    }

    [Fact]
    public void AnEventThatDestroysTheObjectEndsTheClipThere()
    {
        // Both events share one time, so both are due in the same frame; the second must be
        // dropped once the first has destroyed the object.
        var clip = new AnimationClip("Die", 0.2f).Event(0.1f, "FinishDying2").Event(0.1f, "after");
        var (animator, receiver, _) = Card(new AnimatorController().TriggerClip("Die", clip));
        receiver.destroyOn = "FinishDying2";
        using (world.Enter()) animator.SetTrigger("Die");
        Frames(3);
        Assert.Equal(new[] { "FinishDying2@1" }, receiver.events);
        Assert.True(animator.gameObject.IsDestroyed);
    }

    /// <summary>Moves the picture when its label is switched on: other code run by the pose itself.</summary>
    private sealed class NudgeOnEnable : Component
    {
        /// <summary>
        /// Stays false during set-up, so switching the label on only moves the picture once a test
        /// asks for it.
        /// </summary>
        public bool armed;
        protected internal override void OnEnable()
        {
            if (armed) transform.parent!.localPosition = new Vector3(9, 9, 9);
        }
    }

    /// <summary>
    /// Each text must match a case in the switch below. A text without a case disturbs nothing, and
    /// the default comparison then passes without testing anything.
    /// </summary>
    public static TheoryData<string> Disturbances => new()
    {
        "move", "signed zero", "turn", "scale", "recolour", "fade label", "deactivate", "add label", "replace child",
        "missing child appears", "switch on runs code",
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void AStillPoseComesBackTheFrameAfterSomethingElseChangedItsObjects(string disturbance)
    {
        // A clip of length 0 with one key per track: a pose to hold, not a movement. It must be
        // put back whenever other code changes the objects.
        var idle = new AnimationClip("Idle", 0)
            .Position("Picture", (0, new Vector3(1, 0, 2)))
            .Rotation("Picture", (0, 0))
            .Scale("", (0, new Vector3(2, 2, 1)))
            .Colour("Picture", (0, new Color(0.5f, 0.25f, 1, 1)))
            .Alpha("Picture/Label", (0, 0.75f))
            .Active("Picture/Label", (0, true));
        // This track's target doesn't exist yet, so the clip runs with an unresolved path until
        // the child is created.
        if (disturbance == "missing child appears") idle.Position("Later", (0, new Vector3(3, 3, 0)));
        var (animator, _, picture) = Card(new AnimatorController("Idle", idle));
        var root = animator.gameObject;
        var label = picture.transform.Find("Label")!.gameObject;
        var nudge = label.AddComponent<NudgeOnEnable>();
        Frames(3);
        // The reference is taken after the pose has been applied, and the disturbed objects are
        // compared with it later.
        var posed = Pose(root);

        using (world.Enter())
        {
            switch (disturbance)
            {
                case "move": picture.transform.localPosition = new Vector3(-4, 1, 0); break;
                // -0f == 0f is true, so an ordinary comparison can't see this change; Pose writes
                // the raw bits to make it visible.
                case "signed zero": picture.transform.localPosition = new Vector3(1, -0f, 2); break;
                case "turn": picture.transform.localRotation = -0f; break;
                case "scale": root.transform.localScale = Vector3.One; break;
                case "recolour": picture.GetComponent<SpriteRenderer>()!.color = Color.Red; break;
                case "fade label":
                    var text = label.AddComponent<TextLabel>();
                    // The new text needs one frame to receive the posed alpha, and the reference
                    // is taken again because it now includes the text's colour.
                    Frames(1);
                    posed = Pose(root);
                    text.color = text.color with { a = 0 };
                    break;
                case "deactivate": label.SetActive(false); break;
                case "add label": label.AddComponent<TextLabel>().color = Color.Green; break;
                case "replace child":
                    GameObject.Destroy(picture);
                    // The new child has the same path but is another object, so a target
                    // remembered from the old one would leave it unposed. The variable is
                    // reassigned for the checks below.
                    picture = root.CreateChild("Picture");
                    picture.AddComponent<SpriteRenderer>();
                    picture.CreateChild("Label");
                    break;
                case "missing child appears": root.CreateChild("Later"); break;
                // The next frame's pose switches the label back on, and its OnEnable then moves
                // the picture while the pose is being applied.
                case "switch on runs code": nudge.armed = true; label.SetActive(false); break;
            }
        }
        Frames(1);
        // The first frame is the one in which OnEnable moves the picture, so a second is needed to
        // put it back. The label is on by then, and OnEnable does not run again.
        if (disturbance == "switch on runs code") Frames(1);
        switch (disturbance)
        {
            // The alpha track changes only the alpha: green stays green and takes 0.75.
            case "add label": Assert.Equal(Color.Green with { a = 0.75f }, label.GetComponent<TextLabel>()!.color); break;
            case "replace child":
                Assert.Equal(new Vector3(1, 0, 2), picture.transform.localPosition);
                Assert.Equal(new Color(0.5f, 0.25f, 1, 1), picture.GetComponent<SpriteRenderer>()!.color);
                break;
            case "missing child appears": Assert.Equal(new Vector3(3, 3, 0), root.transform.Find("Later")!.localPosition); break;
            default: Assert.Equal(posed, Pose(root)); break;
        }
    }

    /// <summary>Every object's placement (to the bit), active flag and colours below <paramref name="root"/>.</summary>
    private static string Pose(GameObject root)
    {
        var text = new System.Text.StringBuilder();
        Write(root);
        return text.ToString();

        void Write(GameObject o)
        {
            var t = o.transform;
            text.Append(o.name).Append(o.activeSelf).Append(' ');
            // Raw bits keep 0 and -0 apart, which printed or compared floats might not.
            foreach (float f in new[] { t.localPosition.X, t.localPosition.Y, t.localPosition.Z, t.localScale.X, t.localScale.Y, t.localScale.Z, t.localRotation })
                text.Append(BitConverter.SingleToInt32Bits(f)).Append(',');
            text.Append(o.GetComponent<SpriteRenderer>()?.color).Append(o.GetComponent<TextLabel>()?.color).AppendLine();
            // A destroyed child can still be in the list, so it is skipped and only live objects
            // count.
            foreach (var child in o.Children) if (!child.IsDestroyed) Write(child);
        }
    }

    [Fact]
    public void BoolFlagsAreKeptAndEnterTheirStates()
    {
        var hidden = new AnimationClip("Hidden", 0.1f).Alpha("Picture", (0, 0));
        // The state names itself as the next one, so the end of its clip does not lead back to
        // idle; only the flag turning false does.
        var controller = new AnimatorController().AddState("Hidden", hidden, next: "Hidden").OnBool("CardIsHidden", true, "Hidden").OnBool("CardIsHidden", false, "Idle");
        var (animator, _, child) = Card(controller);
        using var _ = world.Enter();
        animator.SetBool("CardIsHidden", true);
        Assert.True(animator.GetBool("CardIsHidden"));
        // No frame has run, so SetBool itself must apply the first keys of the clip.
        Assert.Equal(0, child.GetComponent<SpriteRenderer>()!.color.a);
        animator.SetBool("CardIsHidden", false);
        Assert.True(animator.IsIdle);
        Assert.False(animator.GetBool("CardIsHidden"));
    }
}

public class TweenTests
{
    private readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);

    private GameObject Obj()
    {
        using var _ = world.Enter();
        return new GameObject(world, "o");
    }

    private void Frames(int n) { for (int i = 0; i < n; i++) world.RunFrame(0.1f); }

    [Fact]
    public void ATweenTakesItsStartValueWhenItStartsAndEndsExactlyOnTarget()
    {
        var go = Obj();
        Tween.MoveTo(go, new Vector3(1, 0, 0), 0.3f, Ease.OutQuad, delay: 0.2f);
        // The object moves after the tween was made but before its delay ends. The tween must
        // start from -1, not from the place it had when MoveTo was called.
        go.transform.position = new Vector3(-1, 0, 0);
        Frames(1);
        Assert.Equal(-1, go.transform.position.X);
        Frames(1);
        // At 0.2 seconds the delay has just ended and progress is about 0; four decimals allow for
        // rounding in the summed frame times.
        Assert.Equal(-1, go.transform.position.X, 4);
        // Three more frames reach 0.5, the delay of 0.2 plus the duration of 0.3, where the value
        // must equal the target exactly.
        Frames(3);
        Assert.Equal(new Vector3(1, 0, 0), go.transform.position);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void ANewTweenReplacesTheLaterOnesAndSupersedesTheRunningOne()
    {
        var go = Obj();
        Tween.ScaleTo(go, new Vector3(5, 5, 5), 1f);
        Tween.ScaleTo(go, new Vector3(9, 9, 9), 0.1f, delay: 0.5f);
        Frames(2);
        var mid = go.transform.localScale.X;
        // This call has to remove both earlier tweens, the running one to 5 and the waiting one to
        // 9.
        Tween.ScaleTo(go, new Vector3(2, 2, 2), 0.2f);
        // Long enough to pass 0.5 seconds, when the waiting tween would have set the scale to 9
        // had it survived.
        Frames(10);
        // After 0.2 of 1 second, a steady pace from 1 to 5 gives 1.8.
        Assert.InRange(mid, 1.5f, 2.5f);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void TweensEndWithTheirObjectAndTypedCustomTweensWork()
    {
        var go = Obj();
        using (world.Enter()) go.AddComponent<TextLabel>().color = Color.White;
        float value = 0;
        // The caller supplies the getter, setter and blend function, so any type can be tweened.
        // Here 0 goes to 10 in 0.2 seconds and is 5 after one frame.
        Tween.To(go, "volume", () => value, v => value = v, (a, b, t) => a + (b - a) * t, 10f, 0.2f);
        Tween.FadeTo(go, 0f, 0.2f);
        Frames(1);
        Assert.Equal(5, value, 3);
        Assert.Equal(0.5f, go.GetComponent<TextLabel>()!.color.a, 3);
        using (world.Enter()) GameObject.Destroy(go);
        // The tween had 0.1 seconds left; the value staying at 5 shows that destroying the object
        // stopped it without jumping to the target.
        Frames(3);
        Assert.Equal(5, value, 3);
        Assert.Equal(0, world.Tweens.Count);
    }
}

public class EffectTests
{
    private readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 5);

    [Fact]
    public void AnEmitterBurstsOnStartAgesItsParticlesAndLeavesTheGameRandomAlone()
    {
        ParticleEmitter emitter;
        using (world.Enter())
        {
            var go = new GameObject(world, "burst");
            go.transform.position = new Vector3(2, 1, -1);
            emitter = go.AddComponent<ParticleEmitter>();
            emitter.burstCount = 30;
            emitter.duration = 0.1f;
            // Equal bounds give each particle the same lifetime, so all of them expire together.
            emitter.lifetimeMin = emitter.lifetimeMax = 0.5f;
            emitter.gravity = new Vector3(0, -10, 0);
        }
        world.RunFrame(0.1f);
        Assert.Equal(30, emitter.particleCount);
        Assert.True(emitter.isPlaying);
        // The loop variable is a ref, so this writes to the emitter's own particles. The emitter
        // stands about 2.45 from the origin, so particles placed back around it would fail the
        // check below.
        foreach (ref var p in emitter.Particles) p.position = Vector3.Zero;
        world.RunFrame(0.1f);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.position.Length() < 1f));
        for (int i = 0; i < 5; i++) world.RunFrame(0.1f);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
        // A fresh source with the same seed gives the same first value only if the emitter drew
        // nothing from the world's random numbers.
        Assert.Equal(new RandomSource(5).Value, world.Random.Value);
    }

    [Fact]
    public void ATrailKeepsPointsWhereItMovedAndLetsThemFade()
    {
        TrailRenderer trail;
        using (world.Enter()) trail = new GameObject(world, "shot").AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        for (int i = 0; i < 3; i++)
        {
            trail.transform.position = new Vector3(i, 0, 0);
            world.RunFrame(0.1f);
        }
        // The trail has not moved since the last frame, so no fourth point is added. The oldest of
        // the three is about 0.3 old, still under 0.35.
        world.RunFrame(0.1f);
        Assert.Equal(3, trail.positionCount);
        trail.emitting = false;
        trail.transform.position = new Vector3(9, 0, 0);
        world.RunFrame(0.1f);
        // The first point is now about 0.4 old and gone, and the jump to 9 added none because
        // emitting is off. Point 0 is the oldest one left, at x = 1.
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPoint(0).position);
        world.RunFrame(0.5f);
        Assert.Equal(0, trail.positionCount);
    }
}
