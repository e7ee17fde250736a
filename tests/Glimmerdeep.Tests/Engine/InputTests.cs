/*
 * Plays scripted pointer and key actions into a world and checks which objects hear of them and
 * what Input reports frame by frame. Fixture ties together a world, its ScriptedInput and a
 * camera; Area adds a hit box whose PointerLog records the events it receives. Actions are lined
 * up on the script first and take effect as Frames runs the world, so a test must run enough
 * frames for its script. Input answers for the world that is entered, which is why polls sit
 * inside world.Enter.
 */
namespace Glimmerdeep.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Keeps the calls in order of arrival, so a test can check the sequence as well as the set of
    /// events.
    /// </summary>
    private sealed class PointerLog : Component, IPointerHandler
    {
        public readonly List<string> events = new();
        public void OnPointerEnter() => events.Add("enter");
        public void OnPointerExit() => events.Add("exit");
        public void OnPointerDown() => events.Add("down");
        public void OnPointerUp() => events.Add("up");
    }

    private sealed class Fixture
    {
        public readonly GameWorld world = new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        public readonly ScriptedInput input = new();

        public Fixture()
        {
            world.Input.Source = input;
            using var _ = world.Enter();
            new GameObject(world, "Camera").AddComponent<Camera>();
        }

        /// <summary>
        /// Enters the world by itself, so tests can call it from outside; the pool test also calls
        /// it while already inside.
        /// </summary>
        public PointerLog Area(string name, Vector3 at, float size = 1f)
        {
            using var _ = world.Enter();
            var go = new GameObject(world, name);
            go.transform.position = at;
            go.AddComponent<InputArea>().size = new Vector2(size, size);
            return go.AddComponent<PointerLog>();
        }

        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++) world.RunFrame(1 / 60f);
        }

        /// <summary>
        /// World zero lies at pixel (270, 480) with 96 pixels to a unit, so (3, 0, 0) becomes (558,
        /// 480). Depth plays no part, and y is not flipped. The numbers must agree with the camera
        /// made in the constructor.
        /// </summary>
        public Vector2 ScreenOf(Vector3 p) => new(270 + p.X * 96, 480 + p.Y * 96);
    }

    [Fact]
    public void HitTestTakesTheSmallerDepthThenTheLaterCreated()
    {
        var f = new Fixture();
        var far = f.Area("far", new Vector3(0, 0, -0.5f));
        var near = f.Area("near", new Vector3(0.2f, 0, -1f));
        var tieOld = f.Area("tieOld", new Vector3(3, 0, 0));
        var tieNew = f.Area("tieNew", new Vector3(3, 0, 0));

        // Aimed at the centre of "far", but "near" is shifted by just 0.2, covers that point too
        // and has the smaller z, so it takes the click.
        f.input.Click(far.gameObject);
        f.input.MovePointer(f.ScreenOf(new Vector3(3, 0, 0)));
        // Both tie areas share place and depth; the later one receives the press even though the
        // older one is named. No release is scripted, so no "up" follows.
        f.input.PointerDown(tieOld.gameObject);
        f.Frames(4);

        Assert.Empty(far.events);
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, near.events);
        Assert.Empty(tieOld.events);
        Assert.Equal(new[] { "enter", "down" }, tieNew.events);
    }

    [Fact]
    public void EnterAndLeaveAreRecomputedEveryFrameWithAStillPointer()
    {
        var f = new Fixture();
        var a = f.Area("a", Vector3.Zero);
        f.input.MovePointer(f.ScreenOf(Vector3.Zero));
        f.Frames();
        Assert.Equal(new[] { "enter" }, a.events);

        // The pointer stays where it is and the area moves out from under it, which must still
        // bring an "exit".
        a.transform.position = new Vector3(2, 0, 0);
        f.Frames();
        Assert.Equal(new[] { "enter", "exit" }, a.events);

        a.transform.position = Vector3.Zero;
        f.Frames();
        // Hiding the object has to count as leaving, the same as moving away.
        a.gameObject.SetActive(false);
        f.Frames();
        Assert.Equal(new[] { "enter", "exit", "enter", "exit" }, a.events);

        // An area made under a hidden parent, or with a hidden parent, takes the pointer once the parent is shown.
        var b = f.Area("b", Vector3.Zero);
        var parent = new GameObject(f.world, "parent");
        parent.SetActive(false);
        b.gameObject.SetParent(parent);
        a.gameObject.SetActive(true);
        f.Frames();
        Assert.Equal(new[] { "enter", "exit", "enter", "exit", "enter" }, a.events);
        // Once shown, "b" lies at the same depth as "a" and was created later, so it takes over
        // the pointer and "a" gets its "exit".
        parent.SetActive(true);
        f.Frames();
        Assert.Equal(new[] { "enter" }, b.events);
        Assert.Equal("exit", a.events[^1]);
    }

    /// <summary>
    /// Hit testing must follow a pooled object out and back over several lives. "other" never
    /// enters the pool and shows that taking and giving leaves unrelated areas working.
    /// </summary>
    [Fact]
    public void AReusedCopysAreaTakesThePointerEachTimeItIsOutAndNeverWhileItIsKept()
    {
        var f = new Fixture();
        using var _ = f.world.Enter();
        var pool = new TemplatePool(new Template("Button", root =>
        {
            root.AddComponent<InputArea>();
            root.AddComponent<PointerLog>();
        }), capacity: 2);
        var other = f.Area("other", new Vector3(3, 0, 0));
        var first = pool.Take(Vector3.Zero);
        var second = pool.Take(new Vector3(-3, 0, 0));
        for (int life = 0; life < 3; life++)
        {
            pool.Give(first);
            pool.Give(second);
            // Checked before another frame runs: giving a copy back must take its area out at
            // once.
            Assert.Null(f.world.Input.HitTest(f.ScreenOf(Vector3.Zero)));
            // Either variable may now hold either copy, so the checks below depend on the position
            // passed to Take and not on which copy it is.
            second = pool.Take(new Vector3(-3, 0, 0));
            first = pool.Take(Vector3.Zero);
            f.Frames();
            Assert.Same(first, f.world.Input.HitTest(f.ScreenOf(Vector3.Zero)));
            Assert.Same(second, f.world.Input.HitTest(f.ScreenOf(new Vector3(-3, 0, 0))));
            Assert.Same(other.gameObject, f.world.Input.HitTest(f.ScreenOf(new Vector3(3, 0, 0))));
        }
    }

    [Fact]
    public void ReleaseGoesOnlyToTheCapturedObjectAndOnlyWhileItExists()
    {
        var f = new Fixture();
        var a = f.Area("a", new Vector3(-2, 0, 0));
        var b = f.Area("b", new Vector3(2, 0, 0));
        f.input.PointerDown(a.gameObject);
        f.input.PointerUp(b.gameObject);
        f.Frames(2);
        // The pointer has reached "b" when the button is let go, so "exit" comes before "up". "b"
        // hears of the pointer but not of a release whose press it never had.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, a.events);
        Assert.Equal(new[] { "enter" }, b.events);

        var c = f.Area("c", new Vector3(0, 2, 0));
        f.input.PointerDown(c.gameObject);
        f.Frames();
        // Destroyed between press and release: the "up" has no receiver left, and it must be
        // dropped without a logged error.
        using (f.world.Enter()) GameObject.Destroy(c.gameObject);
        f.input.PointerUp();
        f.Frames(2);
        Assert.Equal(new[] { "enter", "down" }, c.events);
        Assert.Empty(f.world.Log.Errors);
    }

    [Fact]
    public void MouseButtonStandsInForTheFirstTouch()
    {
        var f = new Fixture();
        var phases = new List<(TouchPhase, Vector2)>();
        // 300 pixels over three moved frames gives steps of 100. With one frame to begin and one
        // to end, the touch lasts five frames, and the sixth shows that it is gone.
        f.input.Swipe(new Vector2(100, 400), new Vector2(400, 400), movedFrames: 3);
        for (int i = 0; i < 6; i++)
        {
            f.Frames();
            using var _ = f.world.Enter();
            // GetTouch is asked only when a touch exists; rounding removes float error from the
            // steps.
            if (Input.touchCount > 0) phases.Add((Input.GetTouch(0).phase, Vector2.Round(Input.GetTouch(0).position)));
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 400)), (TouchPhase.Moved, new Vector2(200, 400)),
            (TouchPhase.Moved, new Vector2(300, 400)), (TouchPhase.Moved, new Vector2(400, 400)),
            (TouchPhase.Ended, new Vector2(400, 400)),
        }, phases);
    }

    [Fact]
    public void KeyPressIsDownForOneFrameAndBackKeysArePollableWhileHeld()
    {
        var f = new Fixture();
        var seen = new List<string>();
        void Look()
        {
            using var _ = f.world.Enter();
            seen.Add($"{Input.GetKeyDown(KeyCode.UpArrow)}/{Input.GetKey(KeyCode.UpArrow)} esc {Input.GetKeyDown(KeyCode.Escape)}/{Input.GetKey(KeyCode.Escape)}");
        }
        f.input.PressKey(KeyCode.UpArrow);
        // Backspace is held but Escape is polled below: a back key is expected to answer as
        // Escape. It is newly down in the second frame, still held through the wait in the third
        // and released in the fourth.
        f.input.HoldKey(KeyCode.Backspace);
        f.input.Wait(1);
        f.input.ReleaseKey(KeyCode.Backspace);
        for (int i = 0; i < 4; i++) { f.Frames(); Look(); }
        Assert.Equal(new[]
        {
            "True/True esc False/False",
            "False/False esc True/True",
            "False/False esc False/True",
            "False/False esc False/False",
        }, seen);
    }

    /// <summary>What the window reports for presses shorter than a frame: the press is queued, the key or button is up at both ends.</summary>
    private sealed class SubFrameTaps(Vector2 point) : IInputSource
    {
        public int frame;

        public void Poll(RawInput raw, GameWorld world)
        {
            raw.mousePosition = point;
            // Just the first poll reports the taps. Later polls leave the flags alone, so they
            // must have been cleared in between for the test to pass.
            if (frame++ != 0) return;
            raw.keysPressed[(int)KeyCode.F11] = true;
            raw.mouseLeftPressed = true;
            raw.mouseLeftReleased = true;
        }
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameAreBothSeenForTheMouseAndTheFunctionKey()
    {
        var f = new Fixture();
        var log = f.Area("Button", Vector3.Zero);
        f.world.Input.Source = new SubFrameTaps(f.ScreenOf(Vector3.Zero));
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            f.Frames();
            using var _ = f.world.Enter();
            seen.Add($"F11 {Input.GetKeyDown(KeyCode.F11)}; touches {string.Join(",", Enumerable.Range(0, Input.touchCount).Select(t => Input.GetTouch(t).phase))}");
        }
        // Press and release arrive in the same poll, yet the touch begins in one frame and ends in
        // the next, so code that polls once a frame sees both phases.
        Assert.Equal(new[] { "F11 True; touches Began", "F11 False; touches Ended", "F11 False; touches " }, seen);
        Assert.Equal(new[] { "enter", "down", "up" }, log.events);
    }

    [Fact]
    public void TwoWorldsKeepTheirOwnInput()
    {
        var one = new Fixture();
        var two = new Fixture();
        one.input.PressKey(KeyCode.LeftArrow);
        one.Frames();
        // The second world runs a frame as well, so its False comes from having its own input and
        // not from never having polled.
        two.Frames();
        using (one.world.Enter()) Assert.True(Input.GetKeyDown(KeyCode.LeftArrow));
        using (two.world.Enter()) Assert.False(Input.GetKeyDown(KeyCode.LeftArrow));
    }
}
