using Moodrift.Engine;

/// <summary>Base of the persistent managers: exactly one live instance, found by type search or made on demand,
/// kept across scene loads. Once the live instance has been destroyed (the application quits) it yields nothing.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The manager's state in the running host (a new host starts without one).</summary>
    private sealed class State
    {
        public T? Instance;
        public bool AlreadyCreated;
        public bool IsApplicationQuitting;
    }

    private static State S => GameHost.Require().Services.GetOrAdd<State>();

    public static T? Instance
    {
        get
        {
            var s = S;
            if (s.IsApplicationQuitting) return null;
            if (s.Instance is null || s.Instance.IsDestroyed || s.Instance.IsDestroyPending)
            {
                s.Instance = FindLive();
                if (s.Instance is null)
                {
                    var go = new Thingum(string.Format("{0}(Singleton)", typeof(T).FullName));
                    s.Instance = go.AddComponent<T>();
                    // A manager made here has none of its scene data; say so, since that is rarely what was meant.
                    Debug.LogWarning($"No {typeof(T).Name} in the loaded scenes; made '{go.name}' without its scene data.");
                }
            }
            return s.Instance;
        }
    }

    /// <summary>The first instance that is neither a refused duplicate nor on its way out; inactive ones count.</summary>
    private static T? FindLive()
    {
        foreach (var c in EngineObject.FindObjectsByType<T>(includeInactive: true))
            if (!c.IsDuplicate && !c.IsDestroyPending && !c.thingum.IsDestroyPending) return c;
        return null;
    }

    /// <summary>A refused duplicate: its object is on its way out and it must not act as the manager.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnDestroy()
    {
        // A refused duplicate going away must not shut the real manager off.
        if (IsDuplicate) return;
        S.IsApplicationQuitting = true;
    }

    protected override void Awake()
    {
        var s = S;
        if (s.AlreadyCreated)
        {
            IsDuplicate = true;
            EngineObject.Destroy(thingum);
            return;
        }
        EngineObject.DontDestroyOnLoad(thingum);
        s.AlreadyCreated = true;
    }
}
