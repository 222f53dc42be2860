namespace Moodrift.Engine;

/// <summary>A list of listeners without arguments (AddListener, RemoveListener, Invoke). A failing listener is
/// logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    // The listeners as they were last changed: a listener may add or remove listeners while they run, and a tap
    // in play then copies nothing.
    private Action[] _snapshot = [];

    public int listenerCount => _listeners.Count;

    public void AddListener(Action a)
    {
        _listeners.Add(a);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action a)
    {
        if (_listeners.Remove(a)) _snapshot = _listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = [];
    }

    public void Invoke()
    {
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>A list of listeners that take one value (a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    // The listeners as they were last changed: a listener may add or remove listeners while they run, and a tap
    // in play then copies nothing.
    private Action<T>[] _snapshot = [];

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> a)
    {
        _listeners.Add(a);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action<T> a)
    {
        if (_listeners.Remove(a)) _snapshot = _listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = [];
    }

    public void Invoke(T value)
    {
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
