namespace Moodrift.Engine;

/// <summary>The clips of one track in time order, each with what it plays (a sound, an animation, a loop).</summary>
public sealed class TrackClips<T>
{
    private readonly List<TimelineClip> _spans = new();
    private readonly List<T> _items = new();

    public int Count => _spans.Count;
    public IReadOnlyList<TimelineClip> spans => _spans;
    public T this[int index] => _items[index];

    public void Add(double start, double length, T item)
    {
        var span = new TimelineClip(start, Math.Max(0, length));
        int i = _spans.Count;
        while (i > 0 && _spans[i - 1].start > span.start) i--;
        _spans.Insert(i, span);
        _items.Insert(i, item);
    }

    /// <summary>Where the last clip ends (0 for none); asked every frame, so it allocates nothing.</summary>
    public double end => TimelineClip.LastEnd(_spans);
}
