namespace Moodrift.Engine;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    public string name = "";

    /// <summary>True once the engine has torn the object down (at the end of the frame of a Destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; the teardown happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    private static readonly CancellationToken Ended = new(true);
    private CancellationTokenSource? _lifetime;
    private bool _lifetimeEnded;

    /// <summary>Cancelled when the object is destroyed: when Destroy is asked for (on it or on an object above it) or
    /// when it is torn down with its scene. Waits, routines, subscriptions (<c>AddTo</c>) and tweens tied to the object
    /// end through it.</summary>
    public CancellationToken destroyCancellationToken
    {
        get
        {
            if (_lifetimeEnded || IsDestroyed) return Ended;
            return (_lifetime ??= new CancellationTokenSource()).Token;
        }
    }

    /// <summary>What <see cref="destroyCancellationToken"/> tells, without making a token for an object that has none.</summary>
    internal bool LifetimeEnded => _lifetimeEnded || IsDestroyed;

    /// <summary>Null-safe liveness test, the way callers ask "is it still there?".</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o is null || o.IsDestroyed || o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        EndLifetimes(o);
        GameHost.Require().QueueDestroy(o);
    }

    /// <summary>Destroys at once; editor-style tooling and scene unloads use it.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        o.IsDestroyPending = true;
        EndLifetimes(o);
        o.TearDown();
    }

    /// <summary>A deep copy of <paramref name="original"/> and everything under it, placed under <paramref name="parent"/>
    /// (or at the root of the scene being built, else the active one) with the original's local pose. References
    /// inside the copied tree point at the copies (a skinned mesh's bones, its root bone); see <see cref="ObjectCloner"/>.</summary>
    public static Thingum Instantiate(Thingum original, Transform? parent = null) => ObjectCloner.Clone(original, parent);

    /// <summary>Copies the component's object tree and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var from = original.thingum;
        var copy = ObjectCloner.Clone(from, parent);
        int index = 0;
        foreach (var c in from.components) { if (ReferenceEquals(c, original)) break; index++; }
        return (T)copy.components[index];
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene loads and unloads.</summary>
    public static void DontDestroyOnLoad(Thingum go) => GameHost.Require().Scenes.MoveToPersistent(go);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().Scenes.FindAll<T>(includeInactive);

    internal abstract void TearDown();

    /// <summary>Cancels the lifetime token; what hangs on it runs now, a failure there is logged.</summary>
    internal void EndLifetime()
    {
        if (_lifetimeEnded) return;
        _lifetimeEnded = true;
        var cts = _lifetime;
        if (cts is null) return;
        try { cts.Cancel(); }
        catch (AggregateException e)
        {
            foreach (var inner in e.InnerExceptions) Debug.LogException(inner, this);
        }
        cts.Dispose();
    }

    /// <summary>Ends the lifetime of an object and, for a scene object, of its components and everything below it.</summary>
    private static void EndLifetimes(EngineObject o)
    {
        o.EndLifetime();
        if (o is not Thingum go) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++) components[i].EndLifetime();
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) EndLifetimes(children[i].thingum);
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
