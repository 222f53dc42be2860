using Moodrift.Engine;

/// <summary>A component base that allows one instance per type: a later one removes itself (the component only,
/// not its object) with an error naming the object that holds the first.</summary>
public abstract class SingletonTickable<T> : Component where T : SingletonTickable<T>
{
    /// <summary>The instance found in the running host (a new host starts without one).</summary>
    private sealed class State
    {
        public T? Instance;
    }

    /// <summary>The instance, found by type search on first use; nothing if there is none. Never makes one.</summary>
    public static T? I
    {
        get
        {
            var s = GameHost.Require().Services.GetOrAdd<State>();
            if (s.Instance is null || s.Instance.IsDestroyed || s.Instance.IsDestroyPending)
                s.Instance = EngineObject.FindFirstObjectByType<T>(includeInactive: true);
            return s.Instance;
        }
    }

    protected override void Awake()
    {
        var first = I;
        if (first is not null && !ReferenceEquals(first, this))
        {
            EngineObject.Destroy(this);
            Debug.LogError(typeof(T).Name + " は既に他のThingumにアタッチされているため、コンポーネントを破棄しました. アタッチされているThingumは " + first.thingum.name + " です.");
            return;
        }
        EngineObject.DontDestroyOnLoad(thingum);
    }

    public virtual void Setup() { }
}
