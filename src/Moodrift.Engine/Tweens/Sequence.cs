namespace Moodrift.Engine;

/// <summary>A timeline of tweens, intervals and callbacks. Tweens put into a sequence are played by it (not on their
/// own); a callback runs once each time the playhead passes its time going forward. A sequence runs linear unless
/// given an ease, so the times of its pieces hold exactly.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _cursor;
    private double _lastStart;
    private double _lastTime = -1;
    private int _curLoop;

    private readonly struct Item(double start, Tween? tween, Action? callback)
    {
        public readonly double start = start;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
    }

    public Sequence() : base(Ease.Linear) { }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t) => Insert(_cursor, t, moveCursor: true);

    /// <summary>Adds a tween that starts together with the piece added last.</summary>
    public Sequence Join(Tween t) => Insert(_lastStart, t, moveCursor: false);

    /// <summary>Adds a tween at a given time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween t) => Insert(Math.Max(0, atTime), t, moveCursor: false);

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _cursor;
        _cursor += Math.Max(0, seconds);
        Grow(_cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_cursor, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        double at = Math.Max(0, atTime);
        _items.Add(new Item(at, null, callback));
        _lastStart = at;
        Grow(at);
        return this;
    }

    private Sequence Insert(double at, Tween t, bool moveCursor)
    {
        if (t == this || t.parent is not null || t.Killed || t.Started)
        {
            Debug.LogWarning($"A tween that is running, finished or already in a sequence cannot be added to a sequence ({t}).");
            return this;
        }
        if (t.loops < 0)
        {
            Debug.LogWarning($"An endless tween plays one loop inside a sequence ({t}).");
            t.loops = 1;
        }
        t.parent = this;
        _items.Add(new Item(at, t, null));
        _lastStart = at;
        double end = at + t.Span;
        if (moveCursor) _cursor = end;
        Grow(end);
        return this;
    }

    private void Grow(double end)
    {
        if (end > duration) duration = (float)end;
    }

    protected override void Apply(int loopIndex, float progress)
    {
        double time = EaseFunctions.Evaluate(ease, progress) * (double)duration;
        while (_curLoop < loopIndex)
        {
            bool wasBackwards = loopType == LoopType.Yoyo && (_curLoop & 1) == 1;
            Render(wasBackwards ? 0 : duration);
            if (Killed) return;
            _curLoop++;
            if (loopType == LoopType.Restart) RewindItems();
            else if (wasBackwards) _lastTime = -1; // a yoyo's forward round fires its callbacks again
        }
        if (loopIndex < _curLoop) _curLoop = loopIndex;
        Render(time);
    }

    /// <summary>Moves every piece from the last rendered time to <paramref name="time"/>: only the pieces whose span
    /// the move crosses are touched, in timeline order forward and in reverse order backward.</summary>
    private void Render(double time)
    {
        double from = _lastTime;
        bool forward = time >= from;
        double lo = forward ? from : time, hi = forward ? time : from;
        int n = _items.Count;
        for (int k = 0; k < n; k++)
        {
            var item = _items[forward ? k : n - 1 - k];
            if (item.tween is { } child)
            {
                if (child.Killed) continue;
                double end = item.start + child.Span;
                if (end < lo - TimeSlack || item.start > hi + TimeSlack) continue;
                if (!forward && !child.Started) continue;
                child.GotoInternal(Math.Clamp(time - item.start, 0, child.Span));
            }
            else if (forward && item.start > from + TimeSlack * 0.5 && item.start <= time + TimeSlack)
            {
                try { item.callback!(); }
                catch (Exception e) { Debug.LogException(e, this); }
            }
            if (Killed) return;
        }
        _lastTime = time;
    }

    private void RewindItems()
    {
        for (int k = _items.Count - 1; k >= 0; k--)
            _items[k].tween?.Rewind();
        _lastTime = -1;
    }

    internal override void Rewind()
    {
        _curLoop = 0;
        base.Rewind();
    }

    protected override void ApplyStart() => RewindItems();

    protected override void OnKilled()
    {
        foreach (var item in _items)
            item.tween?.KillInternal();
    }
}
