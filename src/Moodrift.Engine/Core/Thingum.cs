/*
 * Ties a scene object's components, transform and active state together and reports changes to the
 * host's lifecycle. The tree is held by the transforms, so activity checks and searches walk
 * transform links and come back through their owners. Code that may change activity reads
 * activeInHierarchy beforehand and hands it to OnHierarchyActiveMaybeChanged, which calls the
 * lifecycle only on a real difference. TearDown passes a live object to the lifecycle, while
 * MarkTornDown is the separate step that flags and unlinks it.
 */
namespace Moodrift.Engine;

/// <summary>A scene object: a name, an active flag, a layer, a transform and its components.</summary>
public sealed class Thingum : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Makes an object in the scene that is being built, or else in the active scene.</summary>
    public Thingum(string name = "Thingum", Transform? parent = null)
    {
        this.name = name;
        // The host and transform must exist before the branch below, because SetParent reads
        // activeInHierarchy and calls the lifecycle when the new parent is inactive.
        host = GameHost.Require();
        transform = new Transform(this);
        if (parent is null)
        {
            scene = host.Scenes.TargetSceneForNewObjects;
            scene.AddRoot(this);
        }
        else
        {
            // Taking the parent's scene first lets the MoveToScene call inside SetParent return at
            // once.
            scene = parent.thingum.scene;
            transform.SetParent(parent, worldPositionStays: false);
        }
    }

    internal GameHost host { get; }
    public Transform transform { get; }
    public Scene scene { get; private set; }
    public IReadOnlyList<Component> components => _components;

    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// One inactive ancestor is enough for false, while destruction is checked on this object
    /// alone.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.thingum._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent this reading and the later one are both false, so the flag
        // changes but the lifecycle is not called.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now != wasActive) host.Lifecycle.HierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        // Owner, name and list entry are set before ComponentAdded, so the lifecycle gets a
        // component that GetComponent can already find.
        c.thingum = this;
        c.name = name;
        _components.Add(c);
        host.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch, since its descendants are inactive in the
        // hierarchy too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.thingum.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list so the whole recursion fills one list: own components first,
    /// then each child's branch in sibling order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children) child.thingum.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Skips this object but keeps climbing: with an inactive middle object under an active
            // root, the child and the middle are passed over and the root is still searched.
            if (!includeInactive && !t.thingum.activeInHierarchy) continue;
            var c = t.thingum.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void MoveToScene(Scene target)
    {
        // Relies on descendants sharing this object's scene, as an equal scene ends the walk
        // without visiting them.
        if (scene == target) return;
        scene = target;
        foreach (var child in transform.children) child.thingum.MoveToScene(target);
    }

    internal override void TearDown()
    {
        if (IsDestroyed) return;
        host.Lifecycle.DestroyThingum(this);
    }

    internal void MarkTornDown()
    {
        IsDestroyed = true;
        // The root test must come before DetachForDestroy, which clears the parent and would make
        // a child look like a root.
        if (transform.parent is null) scene?.RemoveRoot(this);
        transform.DetachForDestroy();
    }

    public override string ToString() => name;
}
