using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>Keyboard keys the game and the host read.</summary>
public enum KeyCode
{
    None,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Escape, Backspace, Return, Space, Tab,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    PageUp, PageDown,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One touch of a frame. Positions are screen pixels with the origin at the bottom left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
