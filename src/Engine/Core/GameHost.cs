using Engine.Tweens;

namespace Engine;

/// <summary>
/// Runs one game: objects, scenes, the frame loop with its fixed 50 Hz physics step, timed
/// sequences, tweens and the main-thread queue. The desktop window and the headless test host
/// both drive a GameHost; nothing here knows how it is drawn.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _threadCurrent;
    private static GameHost? _current;

    /// <summary>Maximum physics steps run in one frame before the backlog is dropped.</summary>
    public const int MaxCatchUpSteps = 8;

    private readonly List<GameObject> _roots = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<EngineSystem> _systems = new();
    private double _accumulator;

    /// <summary>The epoch that changes to a tree are stamped with now (see <see cref="TreeChanges"/>).</summary>
    internal long ChangeEpoch = 1;

    public GameHost(IClock? clock = null, int seed = 0)
    {
        Clock = clock ?? new SystemClock();
        Random = new GameRandom(seed);
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("Untitled");
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        MakeCurrent();
    }

    /// <summary>The host whose objects game code talks to (the one running on this thread).</summary>
    public static GameHost Current => Live ?? throw new InvalidOperationException("no game host is running");

    public static bool HasCurrent => Live is not null;

    /// <summary>
    /// The host this thread last ran, disposed or not: the run a line logged on this thread belongs
    /// to. Null on a thread that never ran one (a worker, or a test of something else running beside).
    /// </summary>
    internal static GameHost? LastRunOnThisThread => _threadCurrent;

    // A pool thread keeps the host it last ran until it runs another: an await may resume on a thread
    // whose host was disposed since, and that host's clock and objects are never the ones meant.
    private static GameHost? Live => _threadCurrent is { IsDisposed: false } mine ? mine : _current;

    public IClock Clock { get; set; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; set; }
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    public MainThreadDispatcher Dispatcher { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public IPlatform Platform { get; set; } = new NullPlatform();
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public bool IsDisposed { get; private set; }
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public void MakeCurrent()
    {
        _current = this;
        _threadCurrent = this;
    }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { Host = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        if (Input.VirtualPointer is { } finger) Input.SetPointer(finger.Position, finger.Held);
        Dispatcher.RunPending();
        foreach (var s in Systems()) s.BeginFrame();
        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        foreach (var s in Systems()) s.PreUpdate();
        RunUpdates();
        Scheduler.Tick();
        Tweens.Tick();
        RunLateUpdates();
        foreach (var s in Systems()) s.LateUpdate();
        EndOfFrame();
        Input.EndFrame();
    }

    private void RunFixedSteps()
    {
        _accumulator += Time.DeltaTime;
        var steps = 0;
        while (_accumulator >= GameTime.FixedStep - 1e-7)
        {
            if (steps == MaxCatchUpSteps)
            {
                // A long stall: drop the backlog instead of spiralling into ever longer frames.
                _accumulator = 0;
                break;
            }
            _accumulator -= GameTime.FixedStep;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunFixedUpdates();
                foreach (var s in Systems()) s.FixedStep(GameTime.FixedStep);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        foreach (var c in AllComponentsSnapshot()) if (c.IsAlive) Safe(c, static (c, p) => c.OnApplicationPause(p), paused);
    }

    /// <summary>Tells every component that the application is quitting.</summary>
    public void NotifyQuit()
    {
        MakeCurrent();
        foreach (var c in AllComponentsSnapshot()) if (c.IsAlive) Safe(c, static (c, _) => c.OnApplicationQuit(), 0);
    }

    /// <summary>Asks the backend to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    private ReadOnlySpan<EngineSystem> Systems() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_systems);

    /// <summary>
    /// Ends the run: every object, kept ones included, is disabled and destroyed, so listeners
    /// leave the static registries they joined; then the systems are released.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        MakeCurrent();
        DestroyEverything();
        foreach (var s in _systems) s.Dispose();
        IsDisposed = true;
        if (_current == this) _current = null;
        if (_threadCurrent == this) _threadCurrent = null;
    }
}
