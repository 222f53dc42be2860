using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moodrift.Engine;

/// <summary>Notes which solid colliders touch during a step (the simulation's own contact filter hands over every
/// contact it keeps) and, after the step, tells the bodies about the pairs that were not touching the step before.</summary>
internal sealed class ContactRecorder : INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _inner;
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingBefore = new();
    private readonly List<Begin> _begins = new();

    private readonly record struct Begin(Collider A, Collider B, Vector3 Point, Vector3 Normal);

    public ContactRecorder(PhysicsWorld world, INarrowPhaseFilter? inner)
    {
        _world = world;
        _inner = inner;
    }

    /// <summary>Room for <paramref name="pairs"/> pairs touching at once.</summary>
    public void Reserve(int pairs)
    {
        _touching.EnsureCapacity(pairs);
        _touchingBefore.EnsureCapacity(pairs);
        _begins.EnsureCapacity(pairs);
    }

    public void BeginStep()
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        _begins.Clear();
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        var a = _world.OwnerOf(shapeA);
        var b = _world.OwnerOf(shapeB);
        if (a is null || b is null) return true;
        long key = _world.PairKey(a, b);
        if (key != 0 && _touching.Add(key) && !_touchingBefore.Contains(key))
            _begins.Add(new Begin(a, b, ShapeBuilder.V(pointA), ShapeBuilder.V(normal)));
        return true;
    }

    public void RaiseBegins()
    {
        for (int i = 0; i < _begins.Count; i++)
        {
            var (a, b, point, normal) = _begins[i];
            // The contact pushes B along the normal and A against it.
            Tell(a, b, point, -normal);
            Tell(b, a, point, normal);
        }
        _begins.Clear();
    }

    private static void Tell(Collider receiver, Collider other, Vector3 point, Vector3 normal)
    {
        var rb = receiver.attachedRigidbody;
        if (rb is null) return;
        try { rb.RaiseCollision(new Collision(other, point, normal)); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
