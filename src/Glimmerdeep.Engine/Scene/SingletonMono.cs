namespace Glimmerdeep.Engine;

/// <summary>
/// Base of the shared-instance components: one per class per game, found in the scene or created on first use.
/// The instance, lock and shutting-down flag are kept per world so that several games can run in one process.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    private sealed class Slot
    {
        public T? m_Instance;
        public readonly object m_Lock = new();
        public bool m_ShuttingDown;
    }

    // The slot of the world last asked for on this thread: a game asks for its shared instances many times a frame.
    [ThreadStatic] private static GameWorld? lastWorld;
    [ThreadStatic] private static Slot? lastSlot;

    private static Slot SlotOf(GameWorld world)
    {
        if (ReferenceEquals(lastWorld, world)) return lastSlot!;
        var slot = FindSlot(world);
        lastWorld = world;
        lastSlot = slot;
        return slot;
    }

    private static Slot FindSlot(GameWorld world)
    {
        lock (world.SharedInstances)
        {
            if (!world.SharedInstances.TryGetValue(typeof(T), out var s))
                world.SharedInstances[typeof(T)] = s = new Slot();
            return (Slot)s;
        }
    }

    public static T? Instance
    {
        get
        {
            var world = GameWorld.Current;
            var slot = SlotOf(world);
            if (slot.m_ShuttingDown)
            {
                Debug.LogWarning("[Singleton] Instance '" + typeof(T) .Name + "' already destroyed. Returning null.");
                return null;
            }
            var live = slot.m_Instance;
            if (live != null && !live.gameObject.IsDestroyed) return live;
            lock (slot.m_Lock)
            {
                if (slot.m_Instance == null || slot.m_Instance.gameObject.IsDestroyed)
                {
                    slot.m_Instance = world.Scene.FindComponent<T>();
                    if (slot.m_Instance == null)
                    {
                        var go = new GameObject(world, typeof(T).Name + " (Singleton)");
                        slot.m_Instance = go.AddComponent<T>();
                    }
                }
                return slot.m_Instance;
            }
        }
    }

    /// <summary>Marks the shared instance gone when the game quits, so late callers get null and a warning.</summary>
    protected internal override void OnDestroy()
    {
        var slot = SlotOf(World);
        if (slot.m_Instance == this) slot.m_ShuttingDown = true;
    }
}
