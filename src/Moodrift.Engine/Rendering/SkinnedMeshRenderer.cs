using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A mesh drawn with blend shapes (weights 0 to 100). The pose is morphed on the CPU:
/// base + sum(weight/100 * delta), recomputed only when a weight has changed since the last draw.</summary>
public class SkinnedMeshRenderer : Renderer
{
    private Mesh? _sharedMesh;
    private float[] _weights = Array.Empty<float>();
    private Mesh? _morphed;
    private bool _weightsDirty = true;
    private int _sourceVersion;

    /// <summary>The mesh asset; its blend shapes define the weights this renderer keeps.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _weights = new float[value?.blendShapeCount ?? 0];
            _morphed = null;
            _weightsDirty = true;
            _sourceVersion = value?.version ?? 0;
        }
    }

    /// <summary>Bone transforms, for meshes that follow a skeleton (dressing rebinds them).</summary>
    public Transform[] bones = Array.Empty<Transform>();
    public Transform? rootBone;

    public int blendShapeCount => _weights.Length;

    public float GetBlendShapeWeight(int index)
        => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float value)
    {
        if ((uint)index >= (uint)_weights.Length) return;
        if (_weights[index] == value) return;
        _weights[index] = value;
        _weightsDirty = true;
    }

    /// <summary>The posed mesh to draw: the shared mesh itself when no weight is set, else a morphed copy
    /// that is updated in place (no allocation after the first morph). An edit of the shared mesh
    /// (<see cref="Mesh.MarkChanged"/>) is picked up too.</summary>
    public Mesh? GetPosedMesh()
    {
        var src = _sharedMesh;
        if (src is null) return null;
        if (src.version != _sourceVersion)
        {
            _sourceVersion = src.version;
            _weightsDirty = true;
            if (_weights.Length != src.blendShapeCount) Array.Resize(ref _weights, src.blendShapeCount);
        }
        if (!_weightsDirty) return _morphed ?? src;
        _weightsDirty = false;
        bool any = false;
        foreach (var w in _weights) if (w != 0) { any = true; break; }
        if (!any && _morphed is null) return src;

        if (_morphed is null || _morphed.vertices.Length != src.vertices.Length || _morphed.normals.Length != src.normals.Length)
        {
            _morphed = new Mesh
            {
                name = src.name + " (posed)",
                vertices = new Vector3[src.vertices.Length],
                normals = new Vector3[src.normals.Length],
                colors = src.colors,
                uv = src.uv,
                triangles = src.triangles,
            };
        }
        // The copy shares everything the weights do not move; take the source's arrays again in case they were replaced.
        _morphed.colors = src.colors;
        _morphed.uv = src.uv;
        _morphed.triangles = src.triangles;
        var dv = _morphed.vertices;
        var dn = _morphed.normals;
        Array.Copy(src.vertices, dv, dv.Length);
        Array.Copy(src.normals, dn, dn.Length);
        for (int s = 0; s < _weights.Length; s++)
        {
            float k = _weights[s] / 100f;
            if (k == 0) continue;
            var shape = src.blendShapes[s];
            var sv = shape.deltaVertices;
            var sn = shape.deltaNormals;
            if (sv.Length != dv.Length) continue;
            for (int i = 0; i < dv.Length; i++) dv[i] += sv[i] * k;
            if (dn.Length == sn.Length)
                for (int i = 0; i < dn.Length; i++) dn[i] += sn[i] * k;
        }
        for (int i = 0; i < dn.Length; i++)
        {
            var n = dn[i];
            float len = n.Length();
            if (len > 1e-12f) dn[i] = n / len;
        }
        _morphed.MarkChanged();
        return _morphed;
    }

    /// <summary>Bakes the current pose into <paramref name="target"/> (for a mesh collider). The target's own arrays
    /// are reused when they fit, so baking again and again does not allocate.</summary>
    public void BakeMesh(Mesh target)
    {
        var posed = GetPosedMesh();
        if (posed is null || ReferenceEquals(target, posed)) return;
        target.vertices = CopyInto(target.vertices, posed.vertices, posed);
        target.normals = CopyInto(target.normals, posed.normals, posed);
        target.triangles = posed.triangles;
        target.colors = posed.colors;
        target.uv = posed.uv;
        target.MarkChanged();
    }

    private Vector3[] CopyInto(Vector3[] own, Vector3[] from, Mesh posed)
    {
        // Never write into arrays that belong to the shared mesh or the pose.
        bool shared = ReferenceEquals(own, from) || ReferenceEquals(own, posed.vertices) || ReferenceEquals(own, posed.normals)
            || (_sharedMesh is not null && (ReferenceEquals(own, _sharedMesh.vertices) || ReferenceEquals(own, _sharedMesh.normals)));
        if (own.Length != from.Length || shared) return (Vector3[])from.Clone();
        Array.Copy(from, own, from.Length);
        return own;
    }
}
