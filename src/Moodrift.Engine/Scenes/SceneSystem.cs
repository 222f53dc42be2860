namespace Moodrift.Engine;

/// <summary>The loaded scenes, their asynchronous loads and unloads, and the active scene.
/// A load or unload asked for during a frame is carried out at the top of the next frame.</summary>
public sealed class SceneSystem
{
    private readonly GameHost _host;
    private readonly List<Scene> _loaded = new();
    private readonly Queue<PendingOp> _pending = new();
    private Scene? _building;
    private readonly List<Scene> _awaitingDraw = new();
    private int _nextHandle = 1;

    private sealed record PendingOp(string Name, LoadSceneMode Mode, bool IsUnload, Scene? Target, AsyncOperation Op);

    internal SceneSystem(GameHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad", 0) { isLoaded = true };
        activeScene = new Scene("Untitled", _nextHandle++) { isLoaded = true };
        _loaded.Add(activeScene);
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Persistent { get; }

    public Scene activeScene { get; private set; }
    public int sceneCount => _loaded.Count;
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    /// <summary>This frame built a scene from a load: the window does not draw it and shows the last frame again.
    /// The build's work and the new scene's first draw (its uploads) so fall in two frames, and nothing is ever shown
    /// of a scene whose objects have not yet run a frame.</summary>
    public bool isDrawHeld { get; private set; }

    internal Scene TargetSceneForNewObjects => _building ?? activeScene;

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == Persistent) return false;
        activeScene = scene;
        return true;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        if (!Registry.Contains(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered.");
            op.Fail(new ArgumentException($"Unknown scene '{name}'.", nameof(name)));
            return op;
        }
        _pending.Enqueue(new PendingOp(name, mode, false, null, op));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        if (!scene.isLoaded || scene == Persistent)
        {
            op.Fail(new ArgumentException($"Scene '{scene.name}' is not loaded.", nameof(scene)));
            return op;
        }
        _pending.Enqueue(new PendingOp(scene.name, LoadSceneMode.Additive, true, scene, op));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            var op = new AsyncOperation();
            op.Fail(new ArgumentException($"Scene '{name}' is not loaded.", nameof(name)));
            return op;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>Says that a load of <paramref name="name"/> is coming: its registered work ahead starts now (CPU-only
    /// work on the thread pool that the scene's build then joins). Nothing for a scene without any; a failure is
    /// logged and the load goes on without it.</summary>
    public void StartAhead(string name)
    {
        if (!Registry.TryGetAhead(name, out var ahead)) return;
        try
        {
            ahead();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Loads a scene at once, inside the call (the boot scene at start-up, tests).</summary>
    public Scene LoadSceneImmediate(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Registry.TryGet(name, out var build))
            throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
        var scene = Build(name, mode, build);
        _awaitingDraw.Add(scene);
        return scene;
    }

    /// <summary>Completes on the next frame; our assets are shared and tiny, so nothing is dropped.</summary>
    internal AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        _pendingAssetUnloads.Add(op);
        return op;
    }

    private readonly List<AsyncOperation> _pendingAssetUnloads = new();

    internal void ProcessPending()
    {
        isDrawHeld = false;
        if (_pendingAssetUnloads.Count > 0)
        {
            var done = _pendingAssetUnloads.ToArray();
            _pendingAssetUnloads.Clear();
            foreach (var op in done) op.Complete();
        }
        int n = _pending.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _pending.Dequeue();
            try
            {
                if (p.IsUnload) Unload(p.Target!);
                else
                {
                    Registry.TryGet(p.Name, out var build);
                    isDrawHeld = true;
                    _awaitingDraw.Add(Build(p.Name, p.Mode, build));
                }
                p.Op.Complete();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                p.Op.Fail(e);
            }
        }
    }

    /// <summary>The end of a frame: unless it held its drawing, every loaded scene is drawn in it.</summary>
    internal void EndFrame()
    {
        if (isDrawHeld || _awaitingDraw.Count == 0) return;
        foreach (var s in _awaitingDraw) s.isDrawn = s.isLoaded;
        _awaitingDraw.Clear();
    }

    private Scene Build(string name, LoadSceneMode mode, Action<Scene> build)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s);

        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        scene.isLoaded = true;
        var previous = _building;
        _building = scene;
        try
        {
            using (_host.Lifecycle.BeginBatch())
            {
                build(scene);
                PrepareAtLoad(scene);
            }
        }
        finally
        {
            _building = previous;
        }
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) activeScene = scene;
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static void PrepareAtLoad(Scene scene)
    {
        var roots = scene.rootObjects;
        for (int i = 0; i < roots.Count; i++) PrepareAtLoad(roots[i].transform);
    }

    private static void PrepareAtLoad(Transform t)
    {
        var components = t.thingum.components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not IPreparesAtLoad p) continue;
            try { p.PrepareAtLoad(); }
            catch (Exception e) { Debug.LogException(e, components[c]); }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) PrepareAtLoad(children[i]);
    }

    private void Unload(Scene scene)
    {
        if (!scene.isLoaded) return;
        foreach (var root in scene.rootObjects.ToArray()) EngineObject.DestroyImmediate(root);
        scene.isLoaded = false;
        _loaded.Remove(scene);
        if (activeScene == scene)
            activeScene = _loaded.Count > 0 ? _loaded[^1] : CreateEmptyActive();
        sceneUnloaded?.Invoke(scene);
    }

    private Scene CreateEmptyActive()
    {
        var s = new Scene("Untitled", _nextHandle++) { isLoaded = true };
        _loaded.Add(s);
        return s;
    }

    internal void MoveToPersistent(Thingum go)
    {
        var root = go.transform.root.thingum;
        root.scene.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>All scenes whose objects are searched: the loaded ones plus the kept objects.</summary>
    internal IEnumerable<Scene> SearchScenes()
    {
        yield return Persistent;
        foreach (var s in _loaded) yield return s;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in _host.Lifecycle.All)
            if (c is T t && !c.IsDestroyed && !c.IsDestroyPending && (includeInactive || c.thingum.activeInHierarchy)) return t;
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var c in _host.Lifecycle.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.thingum.activeInHierarchy)) list.Add(t);
        return list;
    }

    internal void UnloadAll()
    {
        foreach (var s in _loaded.ToArray()) Unload(s);
        foreach (var root in Persistent.rootObjects.ToArray()) EngineObject.DestroyImmediate(root);
    }
}
