using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// One running game: its scene, clock, routines, resources, log and random generator.
/// Static facades (<see cref="Debug"/>, <see cref="GameRandom"/>, <see cref="Time"/>, shared instances) reach
/// the world that is current on this thread, so two headless games can run side by side in one process.
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic] private static GameWorld? current;

    /// <summary>The world whose frame or call is running on this thread.</summary>
    public static GameWorld Current => current ?? throw new InvalidOperationException("No game world is current on this thread.");

    public static GameWorld? CurrentOrNull => current;

    public readonly Scene Scene;
    public readonly Scheduler Scheduler;
    public readonly ErrorLog Log;
    public readonly RandomSource Random;
    /// <summary>The draws of pictures and effects, kept apart so that what is shown never changes what the rules draw.</summary>
    public readonly RandomSource EffectsRandom;
    public readonly ResourceStore Resources;
    public readonly Dictionary<Type, object> SharedInstances = new();
    public readonly InputManager Input;
    public readonly PlatformContext Platform;
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Renderer> Renderers = new();
    /// <summary>The animators with a clip to play, in the order they began; the others are not looked at.</summary>
    internal readonly List<Animator> PlayingAnimators = new();
    internal readonly List<ParticleEmitter> Emitters = new();
    internal readonly List<TrailRenderer> Trails = new();
    public readonly SortingLayers SortingLayers = new();
    public readonly TweenManager Tweens;
    public readonly AudioContext Audio = new();
    /// <summary>Counts the changes of objects, for <see cref="GameObject.ChangedAt"/>.</summary>
    internal long changeCount;

    /// <summary>Size of the game's viewport in pixels; the host keeps it up to date.</summary>
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;

    /// <summary>Systems run after component updates and routines each frame (animators, tweens, particles...).</summary>
    private readonly List<IFrameSystem> systems = new();

    public double TimeNow { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate = 60;
    /// <summary>Width in pixels of one shaped line (text, font, pixel size); set by a host that has fonts.</summary>
    public Func<string, string, int, float>? MeasureTextLine;
    /// <summary>
    /// Labels and pictures about to be shown, whose text or picture a window host prepares ahead, a little each frame,
    /// so their first frame stays light.
    /// </summary>
    public readonly Queue<Renderer> ToPrepare = new();

    /// <summary>
    /// A world without <paramref name="presentationSystems"/> runs only starts, updates and routines: nothing polls
    /// input or advances animators, tweens, effects or sounds (a host that plays the rules alone).
    /// </summary>
    public GameWorld(ErrorLog log, ResourceStore resources, int? seed = null, bool presentationSystems = true)
    {
        Log = log;
        Resources = resources;
        Random = new RandomSource(seed);
        EffectsRandom = new RandomSource(seed is int s ? ~s : null);
        Scene = new Scene(this);
        Scheduler = new Scheduler(this);
        Platform = new PlatformContext(this);
        Input = new InputManager(this);
        Tweens = new TweenManager(this);
        if (!presentationSystems) return;
        AddSystem(Input);
        AddSystem(Tweens);
        AddSystem(new AnimatorSystem(this));
        AddSystem(new EffectsSystem(this));
        AddSystem(Audio);
    }

    /// <summary>Makes this world current on the calling thread until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    public readonly struct Scope : IDisposable
    {
        private readonly GameWorld? previous;
        internal Scope(GameWorld world) { previous = current; current = world; }
        public void Dispose() => current = previous;
    }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Advances the game by one frame of <paramref name="deltaSeconds"/>.</summary>
    public void RunFrame(float deltaSeconds)
    {
        using var _ = Enter();
        FrameCount++;
        DeltaTime = deltaSeconds;
        TimeNow += deltaSeconds;
        foreach (var s in systems) if (s.Order < 0) s.Update(deltaSeconds);
        Scene.RunStarts();
        Scene.RunUpdates();
        Scheduler.RunDue();
        foreach (var s in systems) if (s.Order >= 0) s.Update(deltaSeconds);
        Scene.CommitStructure();
    }

    public void Quit() => QuitRequested = true;

    // Destroyed cameras, renderers, animators and effects leave their lists in one pass at the end of the commit
    // that destroyed them, rather than each in a search of its own: tearing down a board stays linear. The long list
    // of renderers (every hidden screen's) waits until a quarter of it is destroyed; drawing skips those.
    private bool registriesHoldDestroyed;
    private int destroyedRenderers;

    internal void ForgetDestroyedComponentsAtCommit() => registriesHoldDestroyed = true;

    internal void ForgetDestroyedRendererAtCommit() => destroyedRenderers++;

    internal void CompactRegistries()
    {
        if (destroyedRenderers * 4 > Renderers.Count)
        {
            destroyedRenderers = 0;
            Renderers.RemoveAll(static r => r.destroyed);
        }
        if (!registriesHoldDestroyed) return;
        registriesHoldDestroyed = false;
        Cameras.RemoveAll(static c => c.destroyed);
        PlayingAnimators.RemoveAll(static a => a.destroyed);
        Emitters.RemoveAll(static e => e.destroyed);
        Trails.RemoveAll(static t => t.destroyed);
    }

    // Set when the game passed a loading point this frame; the window host takes it at the frame's end.
    private bool loadingPointPassed;

    internal void PassLoadingPoint()
    {
        loadingPointPassed = true;
        // What comes next is asked for from here on; what was asked before (every screen's pictures, when the menus are
        // built) waits for the loading point of its own showing.
        Resources.ForgetAskedPictures();
    }

    /// <summary>The game passed a loading point this frame, not yet taken by the window host.</summary>
    internal bool LoadingPointPending => loadingPointPassed;

    internal bool TakeLoadingPoint()
    {
        bool passed = loadingPointPassed;
        loadingPointPassed = false;
        return passed;
    }
}

/// <summary>A per-frame engine service. Negative order runs before component updates (input), others after.</summary>
public interface IFrameSystem
{
    int Order { get; }
    void Update(float deltaSeconds);
}
