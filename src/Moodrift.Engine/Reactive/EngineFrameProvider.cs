/*
 * Holds the registered work items and, on each Run, advances them with the current frame count,
 * dropping those that return false or throw.
 */
using R3;

namespace Moodrift.Engine;

/// <summary>Drives R3's frame-based operators (EveryUpdate, frame delays) from our frame loop.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly TimeState _time;
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _work = new();

    internal EngineFrameProvider(TimeState time) => _time = time;

    public override long GetFrameCount() => _time.frameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    internal void Run()
    {
        if (_items.Count == 0) return;
        _work.Clear();
        // Iterating a copy lets MoveNext register new items safely; they first run on the next
        // call.
        _work.AddRange(_items);
        long frame = _time.frameCount;
        for (int i = 0; i < _work.Count; i++)
        {
            var item = _work[i];
            bool keep;
            try { keep = item.MoveNext(frame); }
            catch (Exception e)
            {
                // One failing item is reported to R3's handler and removed, and the rest still
                // run.
                ObservableSystem.GetUnhandledExceptionHandler().Invoke(e);
                keep = false;
            }
            if (!keep) _items.Remove(item);
        }
        // Releases the references to finished items.
        _work.Clear();
    }

    internal void Clear() => _items.Clear();
}
