using Moodrift.Engine;

namespace Dashwell;

/// <summary>A channel without arguments that scene objects share by name, so one can signal the others without
/// holding references to them: whatever is wired to <see cref="Raise"/> (a timeline signal, a button) runs the
/// response of every listener enabled on the channel right now.</summary>
public sealed class GameEvent
{
    private readonly HashSet<GameEventListener> _listeners = new();

    // Raise walks a copy, remade only after the set changed: a response may switch listeners on or off mid-raise.
    private GameEventListener[] _snapshot = Array.Empty<GameEventListener>();
    private bool _snapshotStale;

    public int ListenerCount => _listeners.Count;

    public void RegisterListener(GameEventListener listener)
    {
        if (_listeners.Add(listener)) _snapshotStale = true;
    }

    public void UnregisterListener(GameEventListener listener)
    {
        if (_listeners.Remove(listener)) _snapshotStale = true;
    }

    /// <summary>Runs every registered listener's response once. Listeners added during the raise hear the next one; one
    /// removed during it may still hear this one. A failing response is logged and the others still run.</summary>
    public void Raise()
    {
        if (_snapshotStale)
        {
            _snapshot = new GameEventListener[_listeners.Count];
            _listeners.CopyTo(_snapshot);
            _snapshotStale = false;
        }
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i].OnEventRaised(); }
            catch (Exception e) { Debug.LogException(e, listeners[i]); }
        }
    }
}
