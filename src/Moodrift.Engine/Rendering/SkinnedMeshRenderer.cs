using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A mesh drawn with blend shapes (weights 0 to 100) and, when its mesh has bone weights, bent by a skeleton.
/// Both happen on the CPU, in this order: the morph (base + sum(weight/100 * delta)), then the skinning, each vertex
/// moved by up to four bones: sum(w * v * bindpose * bone.localToWorld * renderer.worldToLocal).
/// The result is in the renderer's own space, so the back end draws it with the renderer's transform like any mesh.
/// The morph is recomputed only when a weight changed, the skinning only when a bone moved relative to the
/// renderer (moving the whole character re-skins nothing); the pose buffers are made once and reused.</summary>
public class SkinnedMeshRenderer : Renderer
{
    private Mesh? _sharedMesh;
    private float[] _weights = Array.Empty<float>();
    private Mesh? _morphed;
    private Mesh? _skinned;
    private bool _weightsDirty = true;
    private bool _skinDirty = true;
    private int _sourceVersion;
    private int _morphVersion = -1;
    private Mesh? _morphedSource;

    // What the bones looked like at the last skinning: which transforms, their versions, and the skin matrices.
    private Transform?[] _seenBones = Array.Empty<Transform?>();
    private int[] _seenVersions = Array.Empty<int>();
    private int _seenSelfVersion = -1;
    private Matrix4x4[] _skinMatrices = Array.Empty<Matrix4x4>();
    private bool _warnedBones;

    /// <summary>The mesh asset; its blend shapes define the weights this renderer keeps.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _weights = new float[value?.blendShapeCount ?? 0];
            _morphed = null;
            _skinned = null;
            _weightsDirty = true;
            _skinDirty = true;
            _sourceVersion = value?.version ?? 0;
        }
    }

    /// <summary>The bones, in the order of the mesh's bind poses (dressing rebinds them by assigning a new array).</summary>
    public Transform[] bones = Array.Empty<Transform>();

    /// <summary>The bone the skeleton hangs from (for tools and cloning; the skinning itself uses <see cref="bones"/>).</summary>
    public Transform? rootBone;

    public int blendShapeCount => _weights.Length;

    /// <summary>Whether the mesh is bent by bones: it has bone weights for every vertex and bind poses.</summary>
    public bool isSkinned => _sharedMesh is { } m && m.bindposes.Length > 0 && m.boneWeights.Length == m.vertices.Length;

    public float GetBlendShapeWeight(int index)
        => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float value)
    {
        if ((uint)index >= (uint)_weights.Length) return;
        if (_weights[index] == value) return;
        _weights[index] = value;
        _weightsDirty = true;
    }

    /// <summary>A clone starts with its own pose buffers; the shared mesh and the weights' values are kept.</summary>
    protected internal override void OnCopied()
    {
        base.OnCopied();
        _morphed = null;
        _skinned = null;
        _weightsDirty = true;
        _skinDirty = true;
        _seenBones = Array.Empty<Transform?>();
        _seenVersions = Array.Empty<int>();
        _skinMatrices = Array.Empty<Matrix4x4>();
        _seenSelfVersion = -1;
        _morphVersion = -1;
    }

    /// <summary>The posed mesh to draw: the shared mesh itself when nothing poses it, else a copy that is updated in
    /// place (no allocation after the first pose). An edit of the shared mesh (<see cref="Mesh.MarkChanged"/>) is
    /// picked up too.</summary>
    public Mesh? GetPosedMesh()
    {
        var src = _sharedMesh;
        if (src is null) return null;
        if (src.version != _sourceVersion)
        {
            _sourceVersion = src.version;
            _weightsDirty = true;
            _skinDirty = true;
            if (_weights.Length != src.blendShapeCount) Array.Resize(ref _weights, src.blendShapeCount);
        }
        var morphed = Morph(src);
        if (!isSkinned) return morphed;
        if (morphed.version != _morphVersion || !ReferenceEquals(morphed, _morphedSource))
        {
            _morphVersion = morphed.version;
            _morphedSource = morphed;
            _skinDirty = true;
        }
        if (BonesMoved(src)) _skinDirty = true;
        if (_skinDirty)
        {
            _skinDirty = false;
            Skin(src, morphed);
        }
        return _skinned!;
    }

    /// <summary>Makes the morph's copy of the mesh now (filled at the next draw) rather than at the first weight
    /// change, which for a face being dragged falls in the middle of play.</summary>
    public void PrepareMorph()
    {
        var src = _sharedMesh;
        if (src is null || src.blendShapeCount == 0) return;
        if (_morphed is not null && _morphed.vertices.Length == src.vertices.Length && _morphed.normals.Length == src.normals.Length) return;
        _morphed = PoseCopy(src, " (morphed)");
        _weightsDirty = true;
    }

    private Mesh Morph(Mesh src)
    {
        if (!_weightsDirty) return _morphed ?? src;
        _weightsDirty = false;
        bool any = false;
        foreach (var w in _weights) if (w != 0) { any = true; break; }
        if (!any && _morphed is null) return src;

        if (_morphed is null || _morphed.vertices.Length != src.vertices.Length || _morphed.normals.Length != src.normals.Length)
            _morphed = PoseCopy(src, " (morphed)");
        // The copy shares everything the weights do not move; take the source's arrays again in case they were replaced.
        ShareStatic(_morphed, src);
        var dv = _morphed.vertices;
        var dn = _morphed.normals;
        Array.Copy(src.vertices, dv, dv.Length);
        Array.Copy(src.normals, dn, dn.Length);
        for (int s = 0; s < _weights.Length; s++)
        {
            float k = _weights[s] / 100f;
            if (k == 0) continue;
            var shape = src.blendShapes[s];
            if (shape.vertexCount != dv.Length) continue;
            var moved = shape.moved;
            var sv = shape.movedVertices;
            for (int j = 0; j < moved.Length; j++) dv[moved[j]] += sv[j] * k;
            if (dn.Length != dv.Length) continue;
            var sn = shape.movedNormals;
            for (int j = 0; j < moved.Length; j++) dn[moved[j]] += sn[j] * k;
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

    /// <summary>True when a bone was swapped or moved relative to this renderer since the last skinning; the skin
    /// matrices are then recomputed, and only a real change of one of them counts.</summary>
    private bool BonesMoved(Mesh src)
    {
        int n = src.bindposes.Length;
        if (_skinMatrices.Length != n)
        {
            _skinMatrices = new Matrix4x4[n];
            _seenBones = new Transform?[n];
            _seenVersions = new int[n];
            _seenSelfVersion = -1;
        }
        bool touched = transform.version != _seenSelfVersion;
        for (int i = 0; i < n && !touched; i++)
        {
            var bone = i < bones.Length ? bones[i] : null;
            if (!ReferenceEquals(bone, _seenBones[i]) || (bone is not null && bone.version != _seenVersions[i])) touched = true;
        }
        if (!touched) return false;

        _seenSelfVersion = transform.version;
        var toLocal = transform.worldToLocalMatrix;
        bool changed = false;
        for (int i = 0; i < n; i++)
        {
            var bone = i < bones.Length ? bones[i] : null;
            _seenBones[i] = bone;
            _seenVersions[i] = bone?.version ?? 0;
            Matrix4x4 m;
            if (bone is null || bone.thingum.IsDestroyed)
            {
                if (!_warnedBones) Debug.LogWarning($"Skinned mesh '{name}' has no live bone {i} of its {n}; those vertices stay as bound.");
                _warnedBones = true;
                m = Matrix4x4.Identity;
            }
            else m = src.bindposes[i] * bone.localToWorldMatrix * toLocal;
            if (!Near(m, _skinMatrices[i])) { _skinMatrices[i] = m; changed = true; }
        }
        return changed;
    }

    // Moving the whole character recomputes the same matrices up to rounding; that is no change of pose.
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e
            && MathF.Abs(a.M14 - b.M14) < e && MathF.Abs(a.M24 - b.M24) < e && MathF.Abs(a.M34 - b.M34) < e && MathF.Abs(a.M44 - b.M44) < e;
    }

    private void Skin(Mesh src, Mesh morphed)
    {
        if (_skinned is null || _skinned.vertices.Length != src.vertices.Length || _skinned.normals.Length != morphed.normals.Length)
            _skinned = PoseCopy(src, " (skinned)");
        ShareStatic(_skinned, src);
        var sv = morphed.vertices;
        var sn = morphed.normals;
        var dv = _skinned.vertices;
        var dn = _skinned.normals;
        var weights = src.boneWeights;
        var mats = _skinMatrices;
        int boneCount = mats.Length;
        bool hasNormals = dn.Length == dv.Length;
        for (int i = 0; i < dv.Length; i++)
        {
            var w = weights[i];
            if (w.weight1 == 0 && w.weight2 == 0 && w.weight3 == 0)
            {
                // Rigid: the cartoon body's common case.
                ref readonly var m = ref Pick(mats, boneCount, w.boneIndex0);
                dv[i] = Vector3.Transform(sv[i], m);
                if (hasNormals) dn[i] = Vector3.Normalize(Vector3.TransformNormal(sn[i], m));
                continue;
            }
            float sum = w.weight0 + w.weight1 + w.weight2 + w.weight3;
            if (sum <= 0) { dv[i] = sv[i]; if (hasNormals) dn[i] = sn[i]; continue; }
            var p = Vector3.Zero;
            var nn = Vector3.Zero;
            Accumulate(mats, boneCount, w.boneIndex0, w.weight0 / sum, sv[i], hasNormals ? sn[i] : default, ref p, ref nn);
            Accumulate(mats, boneCount, w.boneIndex1, w.weight1 / sum, sv[i], hasNormals ? sn[i] : default, ref p, ref nn);
            Accumulate(mats, boneCount, w.boneIndex2, w.weight2 / sum, sv[i], hasNormals ? sn[i] : default, ref p, ref nn);
            Accumulate(mats, boneCount, w.boneIndex3, w.weight3 / sum, sv[i], hasNormals ? sn[i] : default, ref p, ref nn);
            dv[i] = p;
            if (hasNormals)
            {
                float len = nn.Length();
                dn[i] = len > 1e-12f ? nn / len : sn[i];
            }
        }
        _skinned.MarkChanged();
    }

    private static readonly Matrix4x4 IdentityMatrix = Matrix4x4.Identity;

    private static ref readonly Matrix4x4 Pick(Matrix4x4[] mats, int count, int index)
    {
        if ((uint)index < (uint)count) return ref mats[index];
        return ref IdentityMatrix;
    }

    private static void Accumulate(Matrix4x4[] mats, int count, int bone, float w, Vector3 v, Vector3 n, ref Vector3 p, ref Vector3 nn)
    {
        if (w == 0) return;
        ref readonly var m = ref Pick(mats, count, bone);
        p += Vector3.Transform(v, m) * w;
        nn += Vector3.TransformNormal(n, m) * w;
    }

    private static Mesh PoseCopy(Mesh src, string suffix) => new()
    {
        name = src.name + suffix,
        vertices = new Vector3[src.vertices.Length],
        normals = new Vector3[src.normals.Length],
    };

    private static void ShareStatic(Mesh pose, Mesh src)
    {
        pose.colors = src.colors;
        pose.uv = src.uv;
        pose.triangles = src.triangles;
    }

    /// <summary>Bakes the current pose (morphed and skinned, in the renderer's own space) into <paramref name="target"/>,
    /// for a mesh collider. The target's own arrays are reused when they fit, so baking again and again does not allocate.</summary>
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
            || (_sharedMesh is not null && (ReferenceEquals(own, _sharedMesh.vertices) || ReferenceEquals(own, _sharedMesh.normals)))
            || (_morphed is not null && (ReferenceEquals(own, _morphed.vertices) || ReferenceEquals(own, _morphed.normals)));
        if (own.Length != from.Length || shared) return (Vector3[])from.Clone();
        Array.Copy(from, own, from.Length);
        return own;
    }
}
