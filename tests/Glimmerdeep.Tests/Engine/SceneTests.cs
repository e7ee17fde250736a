/*
 * Pins down how objects, their hierarchy and their components behave in a world without a window:
 * activity through parents, placement in a parent's space, when Start runs, lookup by tag and the
 * reapplied idle pose. Each test builds its own world and moves it on only through RunFrame, so
 * the number of those calls decides what has started. The small private components record their
 * calls, or change the scene from inside a frame to reach orders that code outside a frame cannot
 * produce.
 */
using System.Numerics;

namespace Glimmerdeep.Tests.Engine;

public class SceneTests
{
    private sealed class StartCounter : Component
    {
        public int starts;
        protected internal override void Start() => starts++;
    }

    /// <summary>
    /// Switches another component on from within Update, a moment the test method cannot reach
    /// because it only runs between frames.
    /// </summary>
    private sealed class EnablesOnUpdate : Component
    {
        public Component? target;
        protected internal override void Update() { if (target != null) target.enabled = true; }
    }

    /// <summary>
    /// The tests here load no resource, so the folder need not exist.
    /// </summary>
    private static GameWorld NewWorld() => new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);

    [Fact]
    public void ActiveInHierarchyFollowsFlagsParentsAndDestruction()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var top = new GameObject(world, "top");
        var middle = new GameObject(world, "middle");
        var leaf = new GameObject(world, "leaf");
        middle.SetParent(top);
        leaf.SetParent(middle);

        top.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        // The leaf's own flag is cleared while its parents already hide it. Switching top on again
        // must bring back middle but not leaf, which shows that an object's own flag is kept apart
        // from the state it gets from its ancestors.
        leaf.SetActive(false);
        top.SetActive(true);
        Assert.True(middle.activeInHierarchy);
        Assert.False(leaf.activeInHierarchy);
        leaf.SetActive(true);
        Assert.True(leaf.activeInHierarchy);

        var hidden = new GameObject(world, "hidden");
        hidden.SetActive(false);
        middle.SetParent(hidden);
        Assert.False(leaf.activeInHierarchy);
        middle.SetParent(null);
        Assert.True(leaf.activeInHierarchy);

        // No frame runs between the destruction and the checks, so the child must count as
        // inactive at once. The object top is no longer related to middle after SetParent(null)
        // and stays active.
        GameObject.Destroy(middle);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(top.activeInHierarchy);
    }

    [Fact]
    public void AChildIsPlacedInItsParentsSpaceAndIsNoLongerARoot()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var parent = new GameObject(world, "parent");
        parent.transform.localPosition = new Vector3(1f, 2f, -1f);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);

        var child = parent.CreateChild("child", new Vector3(0.5f, -1f, -0.1f));

        Assert.Same(parent, child.Parent);
        Assert.Contains(child, parent.Children);
        Assert.DoesNotContain(child, world.Scene.Roots);
        Assert.Equal(new Vector3(0.5f, -1f, -0.1f), child.transform.localPosition);
        // The child's offset is scaled by the parent and then added to its position: x is 1 + 2 *
        // 0.5 = 2, y is 2 + 2 * -1 = 0 and z is -1 + 1 * -0.1 = -1.1.
        Assert.Equal(new Vector3(2f, 0f, -1.1f), child.transform.position);
    }

    [Fact]
    public void StartWaitsForTheObjectAndComponentToBeOnThenRunsOnce()
    {
        var world = NewWorld();
        StartCounter underHidden, disabled;
        GameObject parent;
        EnablesOnUpdate enabler;
        using (world.Enter())
        {
            parent = new GameObject(world, "parent");
            var child = new GameObject(world, "child");
            child.SetParent(parent);
            underHidden = child.AddComponent<StartCounter>();
            parent.SetActive(false);
            disabled = new GameObject(world, "d").AddComponent<StartCounter>();
            disabled.enabled = false;
            enabler = new GameObject(world, "e").AddComponent<EnablesOnUpdate>();
        }
        // Two frames, so that a start which was merely put off by one frame would be caught as
        // well.
        world.RunFrame(1 / 60f);
        world.RunFrame(1 / 60f);
        Assert.Equal((0, 0), (underHidden.starts, disabled.starts));

        using (world.Enter()) parent.SetActive(true);
        // Enabled during this frame's updates, after the starts: it starts on the next frame.
        enabler.target = disabled;
        world.RunFrame(1 / 60f);
        Assert.Equal((1, 0), (underHidden.starts, disabled.starts));
        world.RunFrame(1 / 60f);
        // One frame more than the late start needs, to show that neither counter goes past one.
        world.RunFrame(1 / 60f);
        Assert.Equal((1, 1), (underHidden.starts, disabled.starts));
    }

    /// <summary>
    /// Instances share one list, so it shows the order of starts across objects. The onStart hook
    /// lets a start change the scene while the pass of starts is still going on.
    /// </summary>
    private sealed class StartLog : Component
    {
        public List<string> log = new();
        public Action? onStart;
        protected internal override void Start()
        {
            log.Add(name);
            onStart?.Invoke();
        }
    }

    [Fact]
    public void ShownComponentsStartInTheOrderTheyWereAddedAndOneAddedBeforeTheStartingOneWaitsAPass()
    {
        var world = NewWorld();
        var log = new List<string>();
        GameObject Hidden(string name)
        {
            // The component is added before the object is hidden, so it has its place in the order
            // of addition while its Start is still owed.
            var go = new GameObject(world, name);
            go.AddComponent<StartLog>().log = log;
            go.SetActive(false);
            return go;
        }
        GameObject early, late, first, second;
        using (world.Enter()) early = Hidden("early");
        // This frame passes with early hidden, so early is still waiting when shower is added
        // after it.
        world.RunFrame(1 / 60f);
        using (world.Enter())
        {
            var shower = new GameObject(world, "shower").AddComponent<StartLog>();
            shower.log = log;
            late = Hidden("late");
            first = Hidden("first");
            second = Hidden("second");
            // Runs inside shower's Start. The pass has already gone by early, which was added
            // before shower, so early waits for the next frame; late was added after shower and
            // still starts in the same one.
            shower.onStart = () =>
            {
                early.SetActive(true);
                late.SetActive(true);
            };
        }
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "shower", "late" }, log);
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "shower", "late", "early" }, log);

        using (world.Enter())
        {
            // Shown in the reverse of the order they were added, yet first must start before
            // second: addition decides, not showing.
            second.SetActive(true);
            first.SetActive(true);
        }
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "shower", "late", "early", "first", "second" }, log);
    }

    [Fact]
    public void FindByTagGivesTheLiveActiveObjectsOfTheTagInCreationOrder()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var a = new GameObject(world, "a");
        var b = new GameObject(world, "b") { tag = "Card" };
        var c = new GameObject(world, "c") { tag = "Card" };
        var hidden = new GameObject(world, "hidden") { tag = "Card" };
        hidden.SetActive(false);
        // The oldest object gets the tag last and still comes first in the result, so the order is
        // that of creation and not of tagging.
        a.tag = "Card";
        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("Card"));

        b.tag = "Other";
        GameObject.Destroy(c);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Card"));
        // The same lookup before and after a frame: the destroyed object is left out at once, and
        // the frame that follows must not change the answer.
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Card"));
        Assert.Equal(new[] { b }, GameObject.FindGameObjectsWithTag("Other"));
        Assert.Equal(new[] { hidden }, world.Scene.AllObjects.Where(o => !o.activeSelf));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Nothing"));
    }

    [Fact]
    public void AnIdleStillPoseIsAppliedAgainEveryFrame()
    {
        var world = NewWorld();
        GameObject go;
        // A clip of length zero with one key is a still pose. If it were applied only once, the
        // scale that the loop sets before each frame would survive the frame.
        var controller = new AnimatorController("Idle", new AnimationClip("Idle", 0f).Scale("", (0f, Vector3.One)));
        using (world.Enter())
        {
            go = new GameObject(world, "posed");
            go.AddComponent<Animator>().controller = controller;
        }
        for (int frame = 0; frame < 3; frame++)
        {
            go.transform.localScale = new Vector3(3f, 3f, 1f);
            world.RunFrame(1 / 60f);
            Assert.Equal(Vector3.One, go.transform.localScale);
        }

        // A resting state that is replaced leads on to its replacement.
        controller.AddState("Idle", new AnimationClip("Idle", 0f).Scale("", (0f, new Vector3(2f, 2f, 1f))));
        world.RunFrame(1 / 60f);
        Assert.Equal(new Vector3(2f, 2f, 1f), go.transform.localScale);
    }
}
