/*
 * Names the sides that rotating traps store in their lists.
 */
namespace Glimmerdeep;

public partial class LevelControl
{
    public enum Direction
    {
        NULL = 0,
        UP = 1,
        DOWN = 2,
        LEFT = 3,
        RIGHT = 4,
    }
}
