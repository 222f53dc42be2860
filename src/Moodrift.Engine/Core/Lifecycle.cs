using System.Collections.Concurrent;
using System.Reflection;

namespace Moodrift.Engine;

/// <summary>Runs the lifecycle moments of every component: creation, enable, start, update,
/// late update, disable and destroy. A failure inside one moment is logged and the frame goes on.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly ComponentSlots _updaters = new(c => c.updateSlot, (c, i) => c.updateSlot = i);
    private readonly ComponentSlots _lateUpdaters = new(c => c.lateUpdateSlot, (c, i) => c.lateUpdateSlot = i);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startWork = new();
    private readonly List<Component> _batch = new();
    private readonly List<Component> _all = new();
    private int _batchDepth;

    private static readonly Action<Component> CallUpdate = c => Safe(c, static x => x.Update());
    private static readonly Action<Component> CallLateUpdate = c => Safe(c, static x => x.LateUpdate());

    /// <summary>Every live component, in creation order (for pause notifications and type search).</summary>
    public IReadOnlyList<Component> All => _all;

    /// <summary>Within a batch (a scene being built), creation moments wait until the batch ends,
    /// so builders can set a component's fields before its Awake runs.</summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var pending = _batch.ToArray();
        _batch.Clear();
        foreach (var c in pending)
            if (!c.IsDestroyed && !c.awoken && c.thingum.activeInHierarchy) Awaken(c);
        foreach (var c in pending)
            if (!c.IsDestroyed && c.awoken) RefreshEnabled(c);
    }

    public void ComponentAdded(Component c)
    {
        _all.Add(c);
        // Looked up now (a scene's load), so a component first switched on in play finds its moments known.
        Overrides(c.GetType(), nameof(Component.Update));
        Overrides(c.GetType(), nameof(Component.LateUpdate));
        if (_batchDepth > 0) { _batch.Add(c); return; }
        if (c.thingum.activeInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.awoken) Awaken(c);
        if (!c.IsDestroyed) RefreshEnabled(c);
    }

    private static void Awaken(Component c)
    {
        c.awoken = true;
        Safe(c, static x => x.Awake());
    }

    public void RefreshEnabled(Component c)
    {
        bool shouldBeEnabled = c.enabled && c.thingum.activeInHierarchy && !c.IsDestroyed && !c.thingum.IsDestroyPending;
        if (shouldBeEnabled && !c.enabledCalled) Enable(c);
        else if (!shouldBeEnabled && c.enabledCalled) Disable(c);
    }

    private void Enable(Component c)
    {
        c.enabledCalled = true;
        if (Overrides(c.GetType(), nameof(Component.Update))) _updaters.Add(c);
        if (Overrides(c.GetType(), nameof(Component.LateUpdate))) _lateUpdaters.Add(c);
        if (!c.started && !_startQueue.Contains(c)) _startQueue.Add(c);
        Safe(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.enabledCalled = false;
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        Safe(c, static x => x.OnDisable());
    }

    public void HierarchyActiveChanged(Thingum go, bool nowActive)
    {
        if (_batchDepth > 0 && nowActive)
        {
            // Still building: the batch end wakes what is active then.
            return;
        }
        // Copies, as enabling can add components or children; the copies are reused, so showing and hiding
        // objects in play allocates nothing.
        var components = _componentSnapshots.Rent(go.components);
        try
        {
            foreach (var c in components)
            {
                if (c.IsDestroyed) continue;
                if (nowActive) Activate(c);
                else if (c.enabledCalled) Disable(c);
            }
        }
        finally { _componentSnapshots.Return(components); }
        var children = _childSnapshots.Rent(go.transform.children);
        try
        {
            foreach (var child in children)
                if (child.thingum.activeSelf) HierarchyActiveChanged(child.thingum, nowActive);
        }
        finally { _childSnapshots.Return(children); }
    }

    private readonly SpareLists<Component> _componentSnapshots = new();
    private readonly SpareLists<Transform> _childSnapshots = new();

    /// <summary>Start runs once, before the component's first Update, once it is enabled and active.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startWork.Clear();
        _startWork.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startWork)
        {
            if (c.IsDestroyed || c.started) continue;
            if (!c.isActiveAndEnabled) continue; // started later, when it is enabled again
            c.started = true;
            Safe(c, static x => x.Start());
        }
        _startWork.Clear();
    }

    public void RunUpdates() => _updaters.Walk(CallUpdate);
    public void RunLateUpdates() => _lateUpdaters.Walk(CallLateUpdate);

    public void BroadcastPause(bool paused)
    {
        foreach (var c in _all.ToArray())
            if (c.isActiveAndEnabled) Safe(c, x => x.OnApplicationPause(paused));
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.EndLifetime();
        if (c.enabledCalled) Disable(c);
        if (c.awoken) Safe(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        _startQueue.Remove(c);
        _all.Remove(c);
        c.thingum.RemoveComponentInternal(c);
    }

    public void DestroyThingum(Thingum go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyPending = true;
        go.EndLifetime();
        foreach (var c in go.components.ToArray())
            if (c.enabledCalled) Disable(c);
        foreach (var child in go.transform.children.ToArray())
            DestroyThingum(child.thingum);
        foreach (var c in go.components.ToArray())
            DestroyComponent(c);
        go.MarkTornDown();
    }

    private static bool Overrides(Type t, string method)
        => OverrideCache.GetOrAdd((t, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m is not null && m.DeclaringType != typeof(Component);
        });

    private static void Safe(Component c, Action<Component> moment)
    {
        try { moment(c); }
        catch (Exception e) { Debug.LogException(e, c); }
    }
}
