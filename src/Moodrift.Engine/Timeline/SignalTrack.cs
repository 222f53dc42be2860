namespace Moodrift.Engine;

/// <summary>Signal markers. Each fires once as playing carries the play head onto or over it; the jump rule is the
/// director's (see <see cref="PlayableDirector"/>). Markers of one moment fire in the order they were added. A marker
/// whose receiver is gone does nothing; one whose method does not exist logs one error and never fires.</summary>
public sealed class SignalTrack : ITimelineTrack
{
    private readonly List<SignalMarker> _markers = new();

    public IReadOnlyList<SignalMarker> markers => _markers;

    public SignalTrack Add(double time, Component receiver, string method)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ArgumentException.ThrowIfNullOrEmpty(method);
        var marker = new SignalMarker(Math.Max(0, time), receiver, method);
        int i = _markers.Count;
        while (i > 0 && _markers[i - 1].time > marker.time) i--;
        _markers.Insert(i, marker);
        return this;
    }

    public double duration => _markers.Count == 0 ? 0 : _markers[^1].time;

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this, director);

    private sealed class Player : ITrackPlayer
    {
        private readonly SignalMarker[] _markers;
        private readonly bool[] _armed;
        private readonly Action?[] _calls;
        private readonly bool[] _broken;
        private readonly PlayableDirector _director;

        public Player(SignalTrack track, PlayableDirector director)
        {
            _markers = track._markers.ToArray();
            _armed = new bool[_markers.Length];
            _calls = new Action?[_markers.Length];
            _broken = new bool[_markers.Length];
            _director = director;
            Array.Fill(_armed, true);
            // Bound now (the director builds its players with the scene), not when the play head first crosses them;
            // one that cannot be bound says so when it is reached.
            for (int i = 0; i < _markers.Length; i++)
                if (EngineObject.IsAlive(_markers[i].receiver)) _calls[i] = NamedMethod.Bind(_markers[i].receiver, _markers[i].method);
        }

        public void Evaluate(in TimelineFrame frame)
        {
            if (frame.move == TimelineMove.Hold) return;
            if (frame.move != TimelineMove.Advance)
            {
                // Everything before the new time counts as passed; everything from it on waits to be reached.
                for (int i = 0; i < _markers.Length; i++) _armed[i] = _markers[i].time >= frame.time;
                return;
            }
            int interruptions = _director.interruptions;
            for (int i = 0; i < _markers.Length; i++)
            {
                if (!_armed[i] || _markers[i].time > frame.time) continue;
                _armed[i] = false;
                Fire(i);
                // The call paused, stopped or moved this director: the rest of this step no longer happens.
                if (_director.interruptions != interruptions) return;
            }
        }

        public void Stop() => Array.Fill(_armed, true);

        private void Fire(int i)
        {
            var m = _markers[i];
            if (_broken[i] || !EngineObject.IsAlive(m.receiver)) return;
            var call = _calls[i];
            if (call is null)
            {
                call = NamedMethod.Bind(m.receiver, m.method);
                if (call is null)
                {
                    _broken[i] = true;
                    Debug.LogError($"Timeline signal at {m.time:0.###} s on '{_director.thingum.name}': {m.receiver.GetType().Name} on '{m.receiver.thingum.name}' has no public method '{m.method}' without parameters.");
                    return;
                }
                _calls[i] = call;
            }
            try { call(); }
            catch (Exception e) { Debug.LogException(e, m.receiver); }
        }
    }
}
