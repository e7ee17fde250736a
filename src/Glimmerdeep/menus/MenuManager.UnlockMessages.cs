namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? messagePanel;

    // The unlock checks queue their banners through these, with or without a menu on the scene.
    public static void UnlockShowPowerUnlockedPanel() => QueueMessage(MessageData.MessageType.PowerUnlock);

    public static void UnlockShowCharacterUnlockedPanel() => QueueMessage(MessageData.MessageType.CharacterUnlock);

    public static void UnlockShowDungeonUnlockedPanel() => QueueMessage(MessageData.MessageType.LevelUnlock);

    public static void ShowSkinUnlockPanel() => QueueMessage(MessageData.MessageType.SkinUnlock);

    public static void ShowAchievementsUnlockedPanel() => QueueMessage(MessageData.MessageType.AchievementUnlock);

    private static void QueueMessage(MessageData.MessageType type) => Messages.Instance?.ShowMessage(new MessageData(type));
}
