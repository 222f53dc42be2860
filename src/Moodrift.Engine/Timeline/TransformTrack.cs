/*
 * Plays two separate key lanes, local position and local rotation, onto one transform. Position
 * and Rotation fill the lanes in time order through Insert, and a player reads the same lists. For
 * each lane the player asks ShouldWrite whether the frame touches the value and then takes it from
 * Sample, so one lane can be empty or finished while the other still moves.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Moves and turns a transform (local position and rotation) through keys. Before a lane's first key the
/// track writes nothing; past its last key it writes the last value once and then leaves the transform alone.</summary>
public sealed class TransformTrack : ITimelineTrack
{
    private readonly List<TransformKey<Vector3>> _positions = new();
    private readonly List<TransformKey<Quaternion>> _rotations = new();

    public TransformTrack(Transform target) => this.target = target;

    public Transform target { get; }

    public TransformTrack Position(double time, Vector3 localPosition, Ease ease = Ease.Linear)
    {
        Insert(_positions, new TransformKey<Vector3>(time, localPosition, ease));
        return this;
    }

    public TransformTrack Rotation(double time, Quaternion localRotation, Ease ease = Ease.Linear)
    {
        Insert(_rotations, new TransformKey<Quaternion>(time, localRotation, ease));
        return this;
    }

    public IReadOnlyList<TransformKey<Vector3>> positions => _positions;
    public IReadOnlyList<TransformKey<Quaternion>> rotations => _rotations;

    public double duration
        => Math.Max(_positions.Count == 0 ? 0 : _positions[^1].time, _rotations.Count == 0 ? 0 : _rotations[^1].time);

    public ITrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private static void Insert<T>(List<TransformKey<T>> keys, TransformKey<T> key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > key.time) i--;
        // A key with an equal time lands after those already there: adding 2 to 1, 2, 3 puts it at
        // index 2. Sample and duration rely on this order.
        keys.Insert(i, key);
    }

    /// <summary>The value of a lane at <paramref name="t"/>, held at its ends.</summary>
    internal static T Sample<T>(List<TransformKey<T>> keys, double t, Func<T, T, float, T> lerp)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t >= b.time) continue;
            var a = keys[i - 1];
            // Here a.time <= t < b.time, so the divisor stays above zero even when keys share a
            // time. With keys at 1 and 3, t = 2.5 gives u = 0.75, shaped by the later key's ease.
            float u = (float)((t - a.time) / (b.time - a.time));
            return lerp(a.value, b.value, EaseFunctions.Evaluate(b.ease, u));
        }
        return keys[^1].value;
    }

    private static bool ShouldWrite<T>(List<TransformKey<T>> keys, in TimelineFrame frame)
    {
        // An empty lane stops here, which Sample needs because it reads keys[0] unchecked.
        if (keys.Count == 0 || frame.time < keys[0].time) return false;
        double last = keys[^1].time;
        // With the last key at 2, a step from 1.9 to 2.1 still writes the end value; the next,
        // from 2.1 to 2.2, does not.
        return frame.time <= last || frame.move is TimelineMove.Begin or TimelineMove.Jump
            || (frame.move == TimelineMove.Advance && frame.previousTime < last);
    }

    private static readonly Func<Vector3, Vector3, float, Vector3> LerpPosition = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = Quaternion.Slerp;

    private sealed class Player(TransformTrack track) : ITrackPlayer
    {
        public void Evaluate(in TimelineFrame frame)
        {
            var t = track.target;
            if (!EngineObject.IsAlive(t.thingum)) return;
            if (ShouldWrite(track._positions, frame)) t.localPosition = Sample(track._positions, frame.time, LerpPosition);
            if (ShouldWrite(track._rotations, frame)) t.localRotation = Sample(track._rotations, frame.time, LerpRotation);
        }

        public void Stop() { }
    }
}
