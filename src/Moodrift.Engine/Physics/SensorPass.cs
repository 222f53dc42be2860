using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moodrift.Engine;

/// <summary>Our own overlap test for triggers, run after each step. The simulation makes no contacts for triggers
/// and none between two bodies that do not move by themselves, so a kinematic car passing a kinematic hero would go
/// unseen; this pass tests every trigger against every other collider, whatever their motion.</summary>
internal sealed class SensorPass
{
    private readonly PhysicsWorld _world;
    private HashSet<long> _overlapping = new();
    private HashSet<long> _overlappingBefore = new();
    private readonly List<(Collider Trigger, Collider Other)> _entries = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<Collider, JBoundingBox> _boxes = new();

    public SensorPass(PhysicsWorld world) => _world = world;

    /// <summary>Room for <paramref name="pairs"/> pairs overlapping at once.</summary>
    public void Reserve(int pairs)
    {
        _overlapping.EnsureCapacity(pairs);
        _overlappingBefore.EnsureCapacity(pairs);
        _entries.EnsureCapacity(pairs);
    }

    public void Run()
    {
        (_overlappingBefore, _overlapping) = (_overlapping, _overlappingBefore);
        _overlapping.Clear();
        _entries.Clear();
        _triggers.Clear();
        _boxes.Clear();

        var all = _world.AttachedColliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.attachment is null) continue;
            _boxes[c] = WorldBox(c);
            if (c.isTrigger) _triggers.Add(c);
        }
        if (_triggers.Count == 0) return;

        foreach (var t in _triggers)
        {
            var tb = _boxes[t];
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (c == t || c.attachment is null || c.attachment == t.attachment) continue;
                // A trigger pair is seen from the lower trigger only.
                if (c.isTrigger && _triggers.IndexOf(c) < _triggers.IndexOf(t)) continue;
                if (JBoundingBox.Disjoint(tb, _boxes[c])) continue;
                long key = _world.PairKey(t, c);
                if (key == 0 || !Overlaps(t, c)) continue;
                if (_overlapping.Add(key) && !_overlappingBefore.Contains(key)) _entries.Add((t, c));
            }
        }

        foreach (var (t, c) in _entries)
        {
            Tell(t, c);
            Tell(c, t);
        }
        _entries.Clear();
    }

    private static void Tell(Collider receiver, Collider other)
    {
        var rb = receiver.attachedRigidbody;
        if (rb is null) return;
        try { rb.RaiseTrigger(other); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static JBoundingBox WorldBox(Collider c)
    {
        var body = c.attachment!;
        var box = JBoundingBox.SmallBox;
        bool first = true;
        var p = body.jitter.Position;
        var o = body.jitter.Orientation;
        foreach (var s in body.shapes[c])
        {
            s.CalculateBoundingBox(o, p, out var b);
            if (first) { box = b; first = false; }
            else box = new JBoundingBox(JVector.Min(box.Min, b.Min), JVector.Max(box.Max, b.Max));
        }
        return box;
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        var ba = a.attachment!.jitter;
        var bb = b.attachment!.jitter;
        var pa = ba.Position;
        var pb = bb.Position;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        foreach (var sa in a.attachment.shapes[a])
        foreach (var sb in b.attachment.shapes[b])
            if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) return true;
        return false;
    }
}
