using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space (turned and scaled with it).</summary>
public class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    private protected override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        // An affine map keeps the ray parameter, so the local hit parameter is the world distance.
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var half = Vector3.Abs(size) * 0.5f;
        if (!ShapeMath.RayBox(o, d, center - half, center + half, out float t, out var localNormal)) return false;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        // Normals go through the inverse transpose of the local-to-world map.
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        hit.normal = ShapeMath.Normalize(n, -ray.direction);
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 toBody)
        => ShapeBuilder.Box(into, toBody, center, size);
}
