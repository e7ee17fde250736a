using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// Input played from a script, one step per frame, for tests and tools. Each call appends its frames after the ones
/// already queued; held keys and the pointer stay as the last step left them.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<RawInput, GameWorld>> steps = new();
    private readonly List<KeyCode> releaseNext = new();

    /// <summary>Frames still queued.</summary>
    public int Pending => steps.Count;

    public void Poll(RawInput raw, GameWorld world)
    {
        foreach (var k in releaseNext) raw.keysHeld[(int)k] = false;
        releaseNext.Clear();
        if (steps.Count > 0) steps.Dequeue()(raw, world);
    }

    /// <summary>A key that goes down for one frame and up on the next.</summary>
    public void PressKey(KeyCode key) => steps.Enqueue((raw, _) =>
    {
        raw.keysPressed[(int)key] = true;
        raw.keysHeld[(int)key] = true;
        releaseNext.Add(key);
    });

    public void HoldKey(KeyCode key) => steps.Enqueue((raw, _) => { raw.keysPressed[(int)key] = true; raw.keysHeld[(int)key] = true; });

    public void ReleaseKey(KeyCode key) => steps.Enqueue((raw, _) => raw.keysHeld[(int)key] = false);

    /// <summary>Turns the mouse wheel for one frame.</summary>
    public void Scroll(float notches) => steps.Enqueue((raw, _) => raw.mouseWheel = notches);

    /// <summary>Moves the pointer without pressing.</summary>
    public void MovePointer(Vector2 screenPixels) => steps.Enqueue((raw, _) => raw.mousePosition = screenPixels);

    /// <summary>Moves the pointer onto the centre of the object's input area (its position without one) and presses.</summary>
    public void PointerDown(GameObject target) => steps.Enqueue((raw, world) =>
    {
        raw.mousePosition = ScreenPointOf(world, target);
        raw.mouseLeftHeld = true;
        raw.mouseLeftPressed = true;
    });

    /// <summary>Moves the pointer onto the object and releases.</summary>
    public void PointerUp(GameObject target) => steps.Enqueue((raw, world) =>
    {
        raw.mousePosition = ScreenPointOf(world, target);
        Release(raw);
    });

    /// <summary>Releases where the pointer is.</summary>
    public void PointerUp() => steps.Enqueue((raw, _) => Release(raw));

    public void Click(GameObject target)
    {
        PointerDown(target);
        PointerUp(target);
    }

    /// <summary>A press and release at a world point in one frame, as a touchpad tap or a fast click can come.</summary>
    public void ClickWithinOneFrame(Vector3 worldPoint) => steps.Enqueue((raw, world) =>
    {
        raw.mousePosition = Camera.WorldToScreen(world, worldPoint);
        raw.mouseLeftPressed = true;
        Release(raw);
    });

    /// <summary>Presses at a world point on one frame and releases there on the next.</summary>
    public void ClickAt(Vector3 worldPoint)
    {
        steps.Enqueue((raw, world) =>
        {
            raw.mousePosition = Camera.WorldToScreen(world, worldPoint);
            raw.mouseLeftHeld = true;
            raw.mouseLeftPressed = true;
        });
        steps.Enqueue((raw, _) => Release(raw));
    }

    /// <summary>A first-touch swipe: began at <paramref name="from"/>, moved over <paramref name="movedFrames"/> frames to <paramref name="to"/>, ended there.</summary>
    public void Swipe(Vector2 from, Vector2 to, int movedFrames = 5)
    {
        steps.Enqueue((raw, _) =>
        {
            raw.mousePosition = from;
            raw.mouseLeftHeld = true;
            raw.mouseLeftPressed = true;
        });
        int n = Math.Max(1, movedFrames);
        for (int i = 1; i <= n; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)n);
            steps.Enqueue((raw, _) => raw.mousePosition = p);
        }
        steps.Enqueue((raw, _) => Release(raw));
    }

    /// <summary>Lets frames pass with nothing changing.</summary>
    public void Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) steps.Enqueue((_, _) => { });
    }

    private static void Release(RawInput raw)
    {
        raw.mouseLeftHeld = false;
        raw.mouseLeftReleased = true;
    }

    private static Vector2 ScreenPointOf(GameWorld world, GameObject target)
    {
        var area = target.GetComponent<InputArea>();
        var p = area != null ? area.WorldCenter : target.transform.position;
        return Camera.WorldToScreen(world, p);
    }
}
