using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Input of the current world. Screen positions are viewport pixels with the origin at the bottom left.</summary>
public static class Input
{
    private static InputManager Current => GameWorld.Current.Input;

    public static bool GetKeyDown(KeyCode key) => Current.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => Current.GetKey(key);
    public static bool GetKeyUp(KeyCode key) => Current.GetKeyUp(key);

    public static Vector3 mousePosition => new(Current.MousePosition, 0);
    public static bool GetMouseButton(int button) => button == 0 && Current.MouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && Current.MouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && Current.MouseUp;
    /// <summary>Wheel notches this frame in y, positive away from the user.</summary>
    public static Vector2 mouseScrollDelta => new(0f, Current.MouseWheel);

    /// <summary>Touches this frame; the left mouse button counts as the first touch when the OS gives no real ones.</summary>
    public static int touchCount => Current.Touches.Count;
    public static Touch GetTouch(int index) => Current.Touches[index];
}

/// <summary>Size of the game's viewport in pixels (the letterboxed area of the window).</summary>
public static class Screen
{
    public static int width => GameWorld.Current.ScreenWidth;
    public static int height => GameWorld.Current.ScreenHeight;
}
