using Moodrift.Engine;

/// <summary>Base of the persistent managers: exactly one live instance, found by type search or made on demand,
/// kept across scene loads. Once the live instance has been destroyed (the application quits) it yields nothing.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? m_Instance;
    private static bool alreadyCreated;
    private static bool isApplicationQuitting;

    static Singleton() => EngineStatics.RegisterReset(() =>
    {
        m_Instance = null;
        alreadyCreated = false;
        isApplicationQuitting = false;
    });

    public static T? Instance
    {
        get
        {
            if (isApplicationQuitting) return null;
            if (m_Instance is null || m_Instance.IsDestroyed || m_Instance.IsDestroyPending)
            {
                m_Instance = FindLive();
                if (m_Instance is null)
                {
                    var go = new Thingum(string.Format("{0}(Singleton)", typeof(T).FullName));
                    m_Instance = go.AddComponent<T>();
                    // A manager made here has none of its scene data; say so, since that is rarely what was meant.
                    Debug.LogWarning($"No {typeof(T).Name} in the loaded scenes; made '{go.name}' without its scene data.");
                }
            }
            return m_Instance;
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
        isApplicationQuitting = true;
    }

    protected override void Awake()
    {
        if (alreadyCreated)
        {
            IsDuplicate = true;
            EngineObject.Destroy(thingum);
            return;
        }
        EngineObject.DontDestroyOnLoad(thingum);
        alreadyCreated = true;
    }
}
