using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Moodrift.Engine.Raylib;

/// <summary>GPU copies of engine meshes. A mesh is uploaded the first time it is drawn and rebuilt when its vertex
/// count, triangles, colours or texture coordinates are other arrays; when only its version moves (a pose, a morph),
/// its positions and normals are written again in place (UpdateMeshBuffer, straight from the managed arrays), which is
/// all a pose changes. For the first upload the vertex arrays raylib reads are made in native memory and freed once the
/// GL has its copy, so no mesh keeps vertex arrays on the CPU beside its own and drawing allocates nothing once a mesh
/// is up. Meshes not drawn for a while, or whose last renderer is destroyed (its scene unloaded), are freed.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>raylib indexes triangles with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int FramesKept = 600;

    private const int BufferPositions = 0, BufferNormals = 2;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    /// <summary>Entries kept spare once a new scene is drawn, for meshes first drawn in play.</summary>
    public const int SpareEntries = 16;

    // Entries of freed meshes and a few made ahead, for the next meshes uploaded: a prop first shown in play (a
    // handle's ball) allocates nothing, even in a scene that draws more meshes than any before it.
    private readonly Stack<Entry> _spare = new();

    public int Count => _entries.Count;

    private sealed class Entry
    {
        public RlMesh Native;
        public bool Uploaded;
        public bool Broken;
        public bool Reported;
        public int Version;
        public int VertexCount;
        public int[]? Triangles;
        public int TriangleLength;
        public bool HasNormals;
        public Color32[]? Colors;
        public System.Numerics.Vector2[]? Uv;
        public int LastUsedFrame;
        public Renderer? Drawer; // the renderer that drew it last

        public void Reset()
        {
            Native = default;
            Uploaded = Broken = Reported = HasNormals = false;
            Version = VertexCount = TriangleLength = LastUsedFrame = 0;
            Triangles = null;
            Colors = null;
            Uv = null;
            Drawer = null;
        }
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploaded or refreshed as needed; false when it cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, Renderer drawer, int frame, out RlMesh native)
    {
        native = default;
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = _spare.Count > 0 ? _spare.Pop() : new Entry();
            e.Version = mesh.version - 1;
            _entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        e.Drawer = drawer;
        if (e.Version != mesh.version)
        {
            e.Version = mesh.version;
            bool sameShape = e.Uploaded && e.VertexCount == mesh.vertices.Length
                && ReferenceEquals(e.Triangles, mesh.triangles) && e.TriangleLength == mesh.triangles.Length
                && e.HasNormals == (mesh.normals.Length == mesh.vertices.Length)
                && ReferenceEquals(e.Colors, mesh.colors) && ReferenceEquals(e.Uv, mesh.uv);
            if (sameShape) Refresh(e, mesh);
            else Rebuild(e, mesh);
        }
        if (!e.Uploaded || e.Broken) return false;
        native = e.Native;
        return true;
    }

    /// <summary>Frees the GPU copies of meshes that have not been drawn for <see cref="FramesKept"/> frames or whose
    /// last renderer is destroyed.</summary>
    public void Sweep(int frame) => FreeStale(frame, FramesKept);

    /// <summary>Frees the GPU copies of meshes whose last renderer is destroyed (a scene was unloaded): they and the
    /// meshes go now, not some seconds later.</summary>
    public void FreeOrphans() => FreeStale(0, int.MaxValue);

    /// <summary>Makes sure a few entries, and room for them, are ready for meshes first drawn later: called once a
    /// new scene has drawn its first frame, still behind the load's cover.</summary>
    public void KeepSpare()
    {
        while (_spare.Count < SpareEntries) _spare.Push(new Entry());
        _entries.EnsureCapacity(_entries.Count + _spare.Count);
    }

    private void FreeStale(int frame, int framesKept)
    {
        _stale.Clear();
        foreach (var (mesh, e) in _entries)
            if (e.Drawer is { IsDestroyed: true } || frame - e.LastUsedFrame > framesKept) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            var e = _entries[mesh];
            Free(e);
            _entries.Remove(mesh);
            e.Reset();
            _spare.Push(e);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }

    private static unsafe void Rebuild(Entry e, Mesh mesh)
    {
        Free(e);
        e.Broken = false;
        e.VertexCount = mesh.vertices.Length;
        e.Triangles = mesh.triangles;
        e.TriangleLength = mesh.triangles.Length;
        e.HasNormals = mesh.normals.Length == mesh.vertices.Length;
        e.Colors = mesh.colors;
        e.Uv = mesh.uv;
        if (mesh.vertices.Length == 0 || mesh.triangles.Length < 3) { e.Broken = true; return; } // nothing to draw
        var fault = Fault(mesh);
        if (fault is not null)
        {
            e.Broken = true;
            if (!e.Reported) Debug.LogError($"Mesh '{mesh.name}' is not drawn: {fault}.");
            e.Reported = true;
            return;
        }

        int n = mesh.vertices.Length;
        int indexCount = mesh.triangles.Length / 3 * 3;
        var native = new RlMesh
        {
            VertexCount = n,
            TriangleCount = indexCount / 3,
            Indices = (ushort*)MemAlloc((uint)(indexCount * sizeof(ushort))),
        };
        AllocateVertexArrays(ref native);
        var tris = mesh.triangles;
        for (int i = 0; i < indexCount; i++) native.Indices[i] = (ushort)tris[i];
        Fill(ref native, mesh);
        UploadMesh(ref native, true);
        // The GL keeps its own copy; raylib draws from it (the indices stay: raylib tells indexed meshes by them).
        FreeVertexArrays(ref native);
        e.Native = native;
        e.Uploaded = true;
    }

    /// <summary>Writes the positions and normals again (a mesh without normals keeps the upward ones it was given).
    /// A Vector3 is raylib's three floats, so the managed arrays go as they are, pinned for the call.</summary>
    private static unsafe void Refresh(Entry e, Mesh mesh)
    {
        if (e.Broken) { Rebuild(e, mesh); return; }
        int bytes = e.VertexCount * 3 * sizeof(float);
        fixed (System.Numerics.Vector3* positions = mesh.vertices)
            UpdateMeshBuffer(e.Native, BufferPositions, positions, bytes, 0);
        if (!e.HasNormals) return;
        fixed (System.Numerics.Vector3* normals = mesh.normals)
            UpdateMeshBuffer(e.Native, BufferNormals, normals, bytes, 0);
    }

    private static unsafe void AllocateVertexArrays(ref RlMesh native)
    {
        uint n = (uint)native.VertexCount;
        native.Vertices = (float*)MemAlloc(n * 3 * sizeof(float));
        native.TexCoords = (float*)MemAlloc(n * 2 * sizeof(float));
        native.Normals = (float*)MemAlloc(n * 3 * sizeof(float));
        native.Colors = (byte*)MemAlloc(n * 4);
    }

    private static unsafe void FreeVertexArrays(ref RlMesh native)
    {
        MemFree(native.Vertices);
        MemFree(native.TexCoords);
        MemFree(native.Normals);
        MemFree(native.Colors);
        native.Vertices = null;
        native.TexCoords = null;
        native.Normals = null;
        native.Colors = null;
    }

    /// <summary>Copies the managed arrays into the native ones; missing normals point up, missing colours are white.</summary>
    private static unsafe void Fill(ref RlMesh native, Mesh mesh)
    {
        int n = mesh.vertices.Length;
        var v = mesh.vertices;
        var nr = mesh.normals.Length == n ? mesh.normals : null;
        var uv = mesh.uv.Length == n ? mesh.uv : null;
        float* pv = native.Vertices, pn = native.Normals, pt = native.TexCoords;
        for (int i = 0; i < n; i++)
        {
            pv[i * 3] = v[i].X; pv[i * 3 + 1] = v[i].Y; pv[i * 3 + 2] = v[i].Z;
            var nn = nr is null ? System.Numerics.Vector3.UnitY : nr[i];
            pn[i * 3] = nn.X; pn[i * 3 + 1] = nn.Y; pn[i * 3 + 2] = nn.Z;
            var t = uv is null ? default : uv[i];
            pt[i * 2] = t.X; pt[i * 2 + 1] = t.Y;
        }
        WriteColors(mesh, new Span<byte>(native.Colors, n * 4));
    }

    /// <summary>The mesh's colours as raylib takes them (RGBA bytes, the layout they are kept in), white where it has none.</summary>
    internal static void WriteColors(Mesh mesh, Span<byte> rgba)
    {
        int n = rgba.Length / 4;
        if (mesh.colors.Length == n) MemoryMarshal.AsBytes(mesh.colors.AsSpan()).CopyTo(rgba);
        else rgba.Fill(byte.MaxValue);
    }

    /// <summary>Why a mesh with triangles cannot be drawn, or null.</summary>
    private static string? Fault(Mesh mesh)
    {
        int n = mesh.vertices.Length;
        if (n > MaxVertices) return $"it has {n} vertices and at most {MaxVertices} can be drawn";
        foreach (var i in mesh.triangles)
            if ((uint)i >= (uint)n) return $"a triangle index {i} lies outside its {n} vertices";
        return null;
    }

    private static void Free(Entry e)
    {
        if (!e.Uploaded) return;
        UnloadMesh(e.Native); // frees the GPU buffers and the native arrays left
        e.Native = default;
        e.Uploaded = false;
    }
}
