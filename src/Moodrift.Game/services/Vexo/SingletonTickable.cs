using Moodrift.Engine;

namespace Vexo;

/// <summary>The one base for components that allow a single instance per type: the first found is the instance,
/// a later one removes itself (the component only, not its object) with an error naming the object that holds the
/// first. It never makes an instance; asking while there is none logs an error and yields nothing.</summary>
public abstract class SingletonTickable<T> : Component where T : SingletonTickable<T>
{
    /// <summary>The instance found in the running host (a new host starts without one).</summary>
    private sealed class State
    {
        public T? _mInstance;
    }

    public static T? I
    {
        get
        {
            var s = GameHost.Require().Services.GetOrAdd<State>();
            if (s._mInstance is null || s._mInstance.IsDestroyed || s._mInstance.IsDestroyPending)
            {
                s._mInstance = EngineObject.FindFirstObjectByType<T>(includeInactive: true);
                if (s._mInstance is null) Debug.LogError(typeof(T).FullName + " をアタッチしているThingumはありません");
            }
            return s._mInstance;
        }
    }

    protected override void Awake()
    {
        var first = I;
        if (first is not null && !ReferenceEquals(first, this))
        {
            EngineObject.Destroy(this);
            Debug.LogError(typeof(T).FullName + " は既に他のThingumにアタッチされているため、コンポーネントを破棄しました. アタッチされているThingumは " + first.thingum.name + " です.");
            return;
        }
        EngineObject.DontDestroyOnLoad(thingum);
    }

    /// <summary>For subclasses that need a set-up step of their own; the base never calls it.</summary>
    public virtual void Setup() { }
}
