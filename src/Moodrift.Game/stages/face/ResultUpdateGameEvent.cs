using Moodrift.Engine;

/// <summary>The shared verdict channel of the face stages, loaded by name ("ResultUpdateGameEvent"). It keeps the
/// listeners that are enabled right now, so stages loaded one after another can share it.</summary>
public sealed class ResultUpdateGameEvent
{
    private readonly HashSet<ResultUpdateEventListener> _listeners = new();

    // Raise walks a copy of the set, so a response that enables or disables a listener cannot break the walk.
    // The copy is remade when the set changes (listeners come and go with their stage, while it loads), so raising
    // allocates nothing in play.
    private ResultUpdateEventListener[] _snapshot = Array.Empty<ResultUpdateEventListener>();

    public int ListenerCount => _listeners.Count;

    public void RegisterListener(ResultUpdateEventListener listener)
    {
        if (_listeners.Add(listener)) TakeSnapshot();
    }

    public void UnregisterListener(ResultUpdateEventListener listener)
    {
        if (_listeners.Remove(listener)) TakeSnapshot();
    }

    private void TakeSnapshot()
    {
        var copy = new ResultUpdateEventListener[_listeners.Count];
        _listeners.CopyTo(copy);
        _snapshot = copy;
    }

    /// <summary>Passes (index, result) to every listener registered when the raise began. A listener removed during
    /// the raise may still hear it; one added during it hears the next raise. One listener's failure is logged and
    /// does not stop the others.</summary>
    public void Raise(int index, bool result)
    {
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i].OnEventRaised(index, result); }
            catch (Exception e) { Debug.LogException(e, listeners[i]); }
        }
    }
}
