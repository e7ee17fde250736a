using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Where a frame's input comes from: the window (<see cref="RaylibInput"/>) or a script (<see cref="ScriptedInput"/>).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's device state into <paramref name="raw"/>, which still holds the previous frame's.</summary>
    void Poll(RawInput raw, GameWorld world);
}

/// <summary>
/// Device state of one frame as a source reports it. Positions are pixels of the game's viewport, origin bottom left.
/// The pressed and released flags catch clicks shorter than a frame; held states persist between polls.
/// </summary>
public sealed class RawInput
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public readonly bool[] keysHeld = new bool[KeyCount];
    public readonly bool[] keysPressed = new bool[KeyCount];
    public Vector2 mousePosition;
    /// <summary>False when the pointer is outside the viewport (letterbox bars, another window).</summary>
    public bool mouseInside = true;
    public bool mouseLeftHeld;
    public bool mouseLeftPressed;
    public bool mouseLeftReleased;
    /// <summary>Wheel notches turned this frame, positive away from the user.</summary>
    public float mouseWheel;
    /// <summary>Touches the operating system reported; empty on a mouse-only desktop.</summary>
    public readonly List<Touch> touches = new();

    /// <summary>Clears the one-frame flags before a source polls.</summary>
    internal void BeginFrame()
    {
        Array.Clear(keysPressed);
        mouseLeftPressed = false;
        mouseLeftReleased = false;
        mouseWheel = 0f;
    }
}
