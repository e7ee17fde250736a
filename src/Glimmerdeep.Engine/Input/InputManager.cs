using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// The input of one world: polls its source before the components update, derives key and touch edges, lets the
/// mouse's left button stand in for the first touch, and dispatches pointer events to objects with an
/// <see cref="InputArea"/>. Escape and Backspace both count as the device back key (<see cref="KeyCode.Escape"/>),
/// except while a text field takes the typing (<see cref="TextEntryActive"/>): then Backspace only edits the text.
/// </summary>
public sealed class InputManager : IFrameSystem
{
    private readonly GameWorld world;
    private readonly RawInput raw = new();
    private readonly bool[] held = new bool[RawInput.KeyCount];
    private readonly bool[] down = new bool[RawInput.KeyCount];
    private readonly bool[] up = new bool[RawInput.KeyCount];
    private readonly List<Touch> touches = new();
    private readonly List<IPointerHandler> handlers = new();
    // Only the areas on active objects: the hidden screens' buttons cost a frame nothing. The hit test's order does
    // not depend on the list's, so an area leaves it by a swap with the last.
    private readonly List<InputArea> shownAreas = new();
    private bool mouseHeld, mouseDown, mouseUp;
    private bool keysInPlay;
    private Vector2 lastTouchPosition;
    private bool touchEndsNextFrame;
    private GameObject? hovered;
    private GameObject? captured;

    public IInputSource? Source;

    internal InputManager(GameWorld world) { this.world = world; }

    public int Order => -100;

    public Vector2 MousePosition => raw.mousePosition;
    public bool GetKey(KeyCode key) => held[(int)key];
    public bool GetKeyDown(KeyCode key) => down[(int)key];
    public bool GetKeyUp(KeyCode key) => up[(int)key];
    public bool MouseHeld => mouseHeld;
    public bool MouseDown => mouseDown;
    public bool MouseUp => mouseUp;
    public float MouseWheel => raw.mouseWheel;
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>The characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";
    /// <summary>Set by a text field while it takes the typing.</summary>
    public bool TextEntryActive;
    /// <summary>The object under the pointer after this frame's dispatch.</summary>
    public GameObject? Hovered => hovered;
    public GameObject? Captured => captured;

    public void Update(float deltaSeconds)
    {
        raw.BeginFrame();
        Source?.Poll(raw, world);
        ReadKeys();
        ReadMouse();
        BuildTouches();
        DispatchPointer();
    }

    private void ReadKeys()
    {
        int esc = (int)KeyCode.Escape, back = (int)KeyCode.Backspace;
        bool backIsEscape = !TextEntryActive;
        TypedText = raw.typedText.Length == 0 ? "" : raw.typedText.ToString();
        // With no key down now or last frame, every state stays false: most frames need no look at each key.
        if (!keysInPlay && !raw.keysHeld.AsSpan().Contains(true) && !raw.keysPressed.AsSpan().Contains(true)) return;
        keysInPlay = false;
        for (int k = 0; k < held.Length; k++)
        {
            bool pressed = raw.keysPressed[k] || (k == esc && backIsEscape && raw.keysPressed[back]);
            bool now = raw.keysHeld[k] || pressed || (k == esc && backIsEscape && raw.keysHeld[back]);
            down[k] = pressed || (now && !held[k]);
            up[k] = held[k] && !now;
            held[k] = now;
            keysInPlay |= now || up[k];
        }
    }

    private void ReadMouse()
    {
        bool was = mouseHeld;
        mouseDown = raw.mouseLeftPressed || (raw.mouseLeftHeld && !was);
        mouseUp = raw.mouseLeftReleased || (!raw.mouseLeftHeld && was);
        mouseHeld = raw.mouseLeftHeld;
    }

    private void BuildTouches()
    {
        touches.Clear();
        if (raw.touches.Count > 0)
        {
            touches.AddRange(raw.touches);
            return;
        }
        var pos = raw.mousePosition;
        if (touchEndsNextFrame)
        {
            // The click that began and ended in one frame began as a touch last frame; it ends now.
            touchEndsNextFrame = false;
            touches.Add(new Touch { fingerId = 0, position = lastTouchPosition, phase = TouchPhase.Ended });
            if (!mouseDown) return;
        }
        if (!mouseDown && !mouseHeld && !mouseUp) return;
        TouchPhase phase;
        if (mouseDown) { phase = TouchPhase.Began; lastTouchPosition = pos; touchEndsNextFrame = mouseUp && !mouseHeld; }
        else if (mouseUp) phase = TouchPhase.Ended;
        else phase = pos == lastTouchPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        touches.Add(new Touch { fingerId = 0, position = pos, deltaPosition = pos - lastTouchPosition, phase = phase });
        lastTouchPosition = pos;
    }

    private void DispatchPointer()
    {
        Vector2 point;
        bool present, pressed, released;
        if (raw.touches.Count > 0)
        {
            var t = raw.touches[0];
            point = t.position;
            present = t.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            pressed = t.phase == TouchPhase.Began;
            released = !present;
        }
        else
        {
            point = raw.mousePosition;
            present = raw.mouseInside;
            pressed = mouseDown;
            released = mouseUp;
        }

        var hit = present ? HitTest(point) : null;
        if (hit != hovered)
        {
            if (hovered != null && !hovered.IsDestroyed) Send(hovered, PointerEvent.Exit);
            hovered = hit;
            if (hit != null) Send(hit, PointerEvent.Enter);
        }
        if (pressed && hit != null)
        {
            captured = hit;
            Send(hit, PointerEvent.Down);
        }
        if (released && captured != null)
        {
            var target = captured;
            captured = null;
            if (!target.IsDestroyed) Send(target, PointerEvent.Up);
        }
        // Touch screens have no hover: a lifted finger leaves what it touched.
        if (!present && hovered != null)
        {
            var last = hovered;
            hovered = null;
            if (!last.IsDestroyed) Send(last, PointerEvent.Exit);
        }
    }

    /// <summary>An object put away for reuse, or a child of it, gets no release or leave from what began before.</summary>
    internal void Forget(GameObject root)
    {
        if (IsWithin(hovered, root)) hovered = null;
        if (IsWithin(captured, root)) captured = null;
    }

    private static bool IsWithin(GameObject? o, GameObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    /// <summary>The nearest object whose input area holds the screen point: smaller depth first, then the later created.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var worldPoint = Camera.ScreenToWorld(world, screenPoint);
        InputArea? best = null;
        float bestDepth = 0;
        foreach (var area in shownAreas)
        {
            if (!area.enabled || area.gameObject.IsDestroyed || !area.gameObject.activeInHierarchy) continue;
            if (!area.Contains(worldPoint)) continue;
            float depth = area.transform.position.Z;
            if (best == null || depth < bestDepth || (depth == bestDepth && area.gameObject.CreationIndex > best.gameObject.CreationIndex))
            {
                best = area;
                bestDepth = depth;
            }
        }
        return best?.gameObject;
    }

    internal void AreaShown(InputArea area)
    {
        if (area.shownIndex >= 0) return;
        area.shownIndex = shownAreas.Count;
        shownAreas.Add(area);
    }

    internal void AreaHidden(InputArea area)
    {
        int i = area.shownIndex;
        if (i < 0) return;
        area.shownIndex = -1;
        var last = shownAreas[^1];
        shownAreas.RemoveAt(shownAreas.Count - 1);
        if (last == area) return;
        shownAreas[i] = last;
        last.shownIndex = i;
    }

    private enum PointerEvent { Enter, Exit, Down, Up }

    private void Send(GameObject target, PointerEvent e)
    {
        handlers.Clear();
        target.GetComponents(handlers);
        foreach (var h in handlers)
        {
            var c = (Component)h;
            if (c.destroyed || (!c.enabled && e is PointerEvent.Enter or PointerEvent.Down)) continue;
            try
            {
                switch (e)
                {
                    case PointerEvent.Enter: h.OnPointerEnter(); break;
                    case PointerEvent.Exit: h.OnPointerExit(); break;
                    case PointerEvent.Down: h.OnPointerDown(); break;
                    case PointerEvent.Up: h.OnPointerUp(); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Write(LogLevel.Error, "ERROR in pointer handler " + c.GetType().Name + ": " + ex);
            }
        }
    }
}
