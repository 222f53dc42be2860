using R3;

namespace Moodrift.Engine;

/// <summary>The running engine: scenes, clock, input, store, assets, services and the frame loop.
/// One host runs at a time per process; the static doors (Time, SceneManager, Prefs...) reach it.</summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? _current;
    private readonly List<IFrameSystem>[] _systems;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroying = new();
    private readonly SynchronizationContext? _previousContext;
    private double _steppedRealtime;
    private bool _disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        if (_current is not null && !_current._disposed)
            throw new InvalidOperationException("A game host is already running in this process.");
        _current = this;

        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();

        var realClock = options.RealClock;
        Time = new TimeState(realClock ?? (() => _steppedRealtime));
        Lifecycle = new Lifecycle();
        Scenes = new SceneSystem(this);
        Scheduler = new FrameScheduler(Time);
        Prefs = options.Prefs ?? new MemoryPrefsStore();
        Assets = new AssetStore(options.AssetsRoot ?? AssetStore.DefaultRoot);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;

        Context = new MainThreadContext();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);

        FrameProvider = new EngineFrameProvider(Time);
        ScaledTime = new EngineTimeProvider(Scheduler, unscaled: false);
        UnscaledTime = new EngineTimeProvider(Scheduler, unscaled: true);
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = ScaledTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Debug.LogException(e));
    }

    public static GameHost? Current => _current is { _disposed: false } ? _current : null;

    public static GameHost Require()
        => Current ?? throw new InvalidOperationException("No game host is running.");

    public TimeState Time { get; }
    public SceneSystem Scenes { get; }
    public InputState Input { get; } = new();
    public IPrefsStore Prefs { get; }
    public AssetStore Assets { get; }
    public ApplicationState App { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public MainThreadContext Context { get; }
    public EngineFrameProvider FrameProvider { get; }
    public EngineTimeProvider ScaledTime { get; }
    public EngineTimeProvider UnscaledTime { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Every pending wait of this host: task waits, routines, R3 timers, deferred callbacks.</summary>
    public FrameScheduler Scheduler { get; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Raised once when the application quits, before the scenes are torn down.</summary>
    public event Action? Quitting;

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = _systems[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>The host's one <typeparamref name="T"/>, made by <paramref name="make"/> and put into its phase on first
    /// use; kept in <see cref="Services"/>, so finding it again is an array index.</summary>
    public T GetOrAddSystem<T>(FramePhase phase, Func<GameHost, T> make) where T : class, IFrameSystem
    {
        var system = Services.Get<T>();
        if (system is not null) return system;
        system = make(this);
        Services.Set(system);
        AddSystem(phase, system);
        return system;
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in _systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(GameHost));
        _steppedRealtime += Math.Max(0, unscaledDeltaTime);
        Time.Advance(unscaledDeltaTime);

        Scenes.ProcessPending();
        Input.Poll();
        Tick(FramePhase.Input);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        FrameProvider.Run();
        Tick(FramePhase.Update);

        Scheduler.Tick();
        Context.Pump();
        Tick(FramePhase.Routines);

        Tick(FramePhase.Timelines);
        Tick(FramePhase.Animators);
        Tick(FramePhase.IK);
        Tick(FramePhase.Physics);
        Tick(FramePhase.Particles);
        Tick(FramePhase.Tweens);

        Lifecycle.RunLateUpdates();
        Tick(FramePhase.LateUpdate);

        FlushDestroys();
        if (Prefs.IsDirty) Prefs.Save();
        Tick(FramePhase.Render);
        Scenes.EndFrame();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        RunFrames(frames, dt);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    private void Tick(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal void QueueDestroy(EngineObject o) => _destroyQueue.Add(o);

    private void FlushDestroys()
    {
        // Destroying can queue more destroys (OnDestroy handlers); take them in the same frame.
        for (int guard = 0; _destroyQueue.Count > 0 && guard < 16; guard++)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            try
            {
                foreach (var o in _destroying) o.TearDown();
            }
            finally { _destroying.Clear(); }
        }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused) => Lifecycle.BroadcastPause(paused);

    /// <summary>Quits: tells everyone, tears every scene down and saves the store, waiting for its last write.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        App.isQuitting = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        try { Scenes.UnloadAll(); }
        catch (Exception e) { Debug.LogException(e); }
        try { Prefs.Flush(); }
        catch (Exception e) { Debug.LogException(e); }
        Scheduler.CancelAll();
        FrameProvider.Clear();
        foreach (var d in Services.Disposables()) { try { d.Dispose(); } catch (Exception e) { Debug.LogException(e); } }
        _disposed = true;
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(_previousContext);
        _current = null;
    }
}
