/*
 * Numbers index MessagePanel's looks table, so the two must keep the same order.
 */
namespace Glimmerdeep;

public sealed partial class MessageData
{
    public enum MessageType
    {
        PowerUnlock = 0,
        CharacterUnlock = 1,
        LevelUnlock = 2,
        SkinUnlock = 3,
        AchievementUnlock = 4,
    }
}
