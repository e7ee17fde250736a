/*
 * Puts four controllers on one object in the game world of an inner ProfileFixture and gives three
 * of them the same default profile, so a change made through one is seen by the others. Tests act
 * through Run, which enters the world for the length of the action, and read the result from the
 * profile or from Raised.
 */
namespace Glimmerdeep.Tests.Progression;

/// <summary>The progression controllers on a "GameManager" object over a fresh default profile.</summary>
public sealed class ProgressionFixture : IDisposable
{
    private readonly ProfileFixture files = new();
    public readonly GameAndCharacterData profile;
    public readonly DungeonsHighScoresAndUnlocks dungeons;
    public readonly Achievements achievements;
    public readonly CheckForUnlocks checks;
    public readonly CARDS cards;

    public ProgressionFixture()
    {
        profile = files.NewProfile();
        using var _ = World.Enter();
        var manager = new GameObject(World, "GameManager");
        cards = manager.AddComponent<CARDS>();
        cards.Initialize(1);
        dungeons = manager.AddComponent<DungeonsHighScoresAndUnlocks>();
        achievements = manager.AddComponent<Achievements>();
        checks = manager.AddComponent<CheckForUnlocks>();
        dungeons.gameAndCharacterData = achievements.gameAndCharacterData = checks.gameAndCharacterData = profile;
        // Drops the lines logged by the setup, so a test sees just those of its own actions.
        World.Log.Clear();
    }

    public GameWorld World => files.world;

    public void Run(Action action)
    {
        using var _ = World.Enter();
        action();
    }

    /// <summary>Types of the messages raised so far, in order.</summary>
    public MessageData.MessageType[] Raised
    {
        get
        {
            using var _ = World.Enter();
            // The array is a snapshot; messages raised or cleared later do not change it.
            return Messages.Instance!.pendingMessageList.Select(m => m.messageType).ToArray();
        }
    }

    public void ClearMessages() => Run(() => Messages.Instance!.pendingMessageList.Clear());

    public void Dispose() => files.Dispose();
}
