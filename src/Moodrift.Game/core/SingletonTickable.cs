using Moodrift.Engine;

/// <summary>A component base that allows one instance per type: a later one removes itself (the component only,
/// not its object) with an error naming the object that holds the first.</summary>
public abstract class SingletonTickable<T> : Component where T : SingletonTickable<T>
{
    private static T? _mInstance;

    static SingletonTickable() => EngineStatics.RegisterReset(() => _mInstance = null);

    /// <summary>The instance, found by type search on first use; nothing if there is none. Never makes one.</summary>
    public static T? I
    {
        get
        {
            if (_mInstance is null || _mInstance.IsDestroyed || _mInstance.IsDestroyPending)
                _mInstance = EngineObject.FindFirstObjectByType<T>(includeInactive: true);
            return _mInstance;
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
