using Moodrift.Engine;

/// <summary>Base of the persistent managers: exactly one live instance, found by type search or made on demand,
/// kept across scene loads.</summary>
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
                m_Instance = EngineObject.FindFirstObjectByType<T>(includeInactive: true);
                if (m_Instance is null)
                {
                    var go = new Thingum(string.Format("{0}(Singleton)", typeof(T).FullName));
                    m_Instance = go.AddComponent<T>();
                }
            }
            return m_Instance;
        }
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
