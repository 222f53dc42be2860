namespace Moodrift.Engine;

/// <summary>
/// A scripted piece attached to a <see cref="Thingum"/>. The engine calls the lifecycle moments:
/// Awake (at creation), OnEnable, Start (before the first Update), Update, LateUpdate, OnDisable,
/// OnDestroy and OnApplicationPause.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;

    public Thingum thingum { get; internal set; } = null!;
    public Transform transform => thingum.transform;

    /// <summary>Whether the component takes part in the frame (Update, LateUpdate, OnEnable/OnDisable).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (awoken) thingum.host.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && thingum.activeInHierarchy && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs on a copy made by <see cref="EngineObject.Instantiate(Thingum, Transform?)"/> once its fields are
    /// copied and remapped, before it wakes: drop run-time state that must not be shared with the original.</summary>
    protected internal virtual void OnCopied() { }

    public T? GetComponent<T>() where T : class => thingum.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => thingum.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => thingum.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => thingum.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => thingum.GetComponentInParent<T>(includeInactive);

    internal override void TearDown()
    {
        if (IsDestroyed) return;
        thingum.host.Lifecycle.DestroyComponent(this);
    }

    public override string ToString() => $"{thingum?.name} ({GetType().Name})";
}
