using System.Numerics;
using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>Input from the Raylib window. The host tells it where the game's viewport lies in the window.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] keyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> codeOfKey = keyMap.ToDictionary(m => m.key, m => m.code);

    /// <summary>The letterboxed viewport in window pixels (origin top left).</summary>
    public Rectangle Viewport;

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.F11, KeyboardKey.F11), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }

    public void Poll(RawInput raw, GameWorld world)
    {
        foreach (var (code, key) in keyMap)
        {
            raw.keysHeld[(int)code] = Raylib.IsKeyDown(key);
            raw.keysPressed[(int)code] = Raylib.IsKeyPressed(key);
        }
        // A tap shorter than a frame leaves the key up at both ends of the frame; the window's queue of presses keeps it.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (codeOfKey.TryGetValue((KeyboardKey)key, out var code)) raw.keysPressed[(int)code] = true;
        var m = Raylib.GetMousePosition();
        raw.mousePosition = ToViewport(m);
        raw.mouseInside = m.X >= Viewport.X && m.Y >= Viewport.Y && m.X < Viewport.X + Viewport.Width && m.Y < Viewport.Y + Viewport.Height
                          && Raylib.IsCursorOnScreen();
        raw.mouseLeftHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press and release between two frames leaves the button up at both; the counted events keep the click.
        var (presses, releases) = WindowMouseButtonEvents.Take();
        raw.mouseLeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || presses > 0;
        raw.mouseLeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || releases > 0;
        raw.mouseWheel = raw.mouseInside ? Raylib.GetMouseWheelMove() : 0f;

        // On desktop builds Raylib mirrors the mouse button as touch point 0, so touches count only without the mouse.
        raw.touches.Clear();
        int count = raw.mouseLeftHeld || raw.mouseLeftReleased ? 0 : Raylib.GetTouchPointCount();
        current.Clear();
        for (int i = 0; i < count; i++) current[Raylib.GetTouchPointId(i)] = ToViewport(Raylib.GetTouchPosition(i));
        foreach (var (id, pos) in current)
        {
            bool known = previous.TryGetValue(id, out var before);
            var phase = !known ? TouchPhase.Began : pos == before ? TouchPhase.Stationary : TouchPhase.Moved;
            raw.touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = known ? pos - before : Vector2.Zero, phase = phase });
        }
        foreach (var (id, pos) in previous)
            if (!current.ContainsKey(id)) raw.touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Ended });
        (previous, current) = (current, previous);
    }

    private Dictionary<int, Vector2> previous = new(), current = new();

    private Vector2 ToViewport(Vector2 window) => new(window.X - Viewport.X, Viewport.Height - (window.Y - Viewport.Y));
}
