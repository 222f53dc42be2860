using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>The triangles of a mesh as a surface, in the object's local space. Rays hit the front faces only
/// (counter-clockwise seen from outside), so a ray from inside passes out. A mesh that is re-baked
/// (<see cref="SkinnedMeshRenderer.BakeMesh"/>) is picked up at the next ray.</summary>
public class MeshCollider : Collider
{
    public Mesh? sharedMesh;

    private Mesh? _boundsMesh;
    private int _boundsVersion = -1;
    private Vector3 _min, _max;

    private protected override bool RaycastShape(Ray ray, out RaycastHit hit)
    {
        hit = default;
        var mesh = sharedMesh;
        if (mesh is null || mesh.vertices.Length == 0) return false;
        if (_boundsMesh != mesh || _boundsVersion != mesh.version)
        {
            (_min, _max) = mesh.GetBounds();
            _boundsMesh = mesh;
            _boundsVersion = mesh.version;
        }

        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        if (!ShapeMath.RayBoxReach(o, d, _min, _max)) return false;

        var v = mesh.vertices;
        var tris = mesh.triangles;
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            if ((uint)ia >= (uint)v.Length || (uint)ib >= (uint)v.Length || (uint)ic >= (uint)v.Length) continue;
            if (ShapeMath.RayTriangleFront(o, d, v[ia], v[ib], v[ic], out float t) && t < best)
            {
                best = t;
                bestNormal = Vector3.Cross(v[ib] - v[ia], v[ic] - v[ia]);
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        hit.distance = best;
        hit.point = ray.GetPoint(best);
        var n = Vector3.TransformNormal(bestNormal, Matrix4x4.Transpose(toLocal));
        hit.normal = ShapeMath.Normalize(n, -ray.direction);
        return true;
    }

    /// <summary>The mesh and its version that the simulation shapes were last built from.</summary>
    internal Mesh? builtMesh;
    internal int builtVersion = -1;

    internal override void BuildShapes(List<RigidBodyShape> into, Matrix4x4 toBody)
    {
        builtMesh = sharedMesh;
        builtVersion = sharedMesh?.version ?? -1;
        if (sharedMesh is not null) ShapeBuilder.Mesh(into, toBody, sharedMesh);
    }

    internal bool NeedsRebuild => builtMesh != sharedMesh || (sharedMesh is not null && builtVersion != sharedMesh.version);
}
