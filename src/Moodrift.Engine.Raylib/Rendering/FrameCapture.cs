/*
 * Records the camera, mesh and surface calls of one frame in memory and writes them to a binary
 * file one frame later. Request moves _phase from 0 to 1; during phase 1 Camera opens a CameraDraw
 * and Draw adds surfaces to the one opened last, each pointing into _meshes by index. The first
 * EndFrame only moves on to phase 2; the second checks which posed meshes have changed since,
 * calls Write and goes back to idle with the lists empty. The order of the calls in Write and
 * WriteMesh is the file format, so a reader has to take the fields in that same order.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Moodrift.Engine.Raylib;

/// <summary>Writes down what one frame of the 3D pass draws to the screen, for the bench that draws the same with
/// bare raylib calls: the shader, every mesh (a face whose weights move is kept as its rest mesh and the shapes
/// in use, so the bench morphs and uploads it as the game does), each camera's matrices and light, and each
/// surface's mesh, colour and transform in drawing order. It watches two frames: the second tells which faces
/// moved. Sprites are counted, not kept.</summary>
public sealed class FrameCapture
{
    public const int FormatVersion = 1;

    private sealed class MeshEntry
    {
        public Mesh Drawn = null!;
        /// <summary>
        /// Set only when the mesh drawn was not the renderer's sharedMesh; an entry where it is
        /// null can't count as moving.
        /// </summary>
        public SkinnedMeshRenderer? Skin;
        /// <summary>
        /// The version Drawn had at its first draw in the recorded frame, compared again in
        /// EndFrame.
        /// </summary>
        public int DrawnVersion;
        public bool Moving;
    }

    /// <summary>
    /// Mesh is a position in _meshes, which is also the order the meshes are written in, so the
    /// number holds in the file as well.
    /// </summary>
    private sealed record Surface(int Mesh, RlColor Color, Matrix4x4 Model, bool Blended);

    private sealed record CameraDraw(RlColor Clear, Matrix4x4 Projection, Matrix4x4 View, LitShader.ViewUniforms Light)
    {
        public readonly List<Surface> Surfaces = new();
    }

    /// <summary>
    /// Keys are meshes or skinned renderers mixed, compared by reference; the value is the entry's
    /// position in _meshes.
    /// </summary>
    private readonly Dictionary<object, int> _index = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshEntry> _meshes = new();
    private readonly List<CameraDraw> _cameras = new();
    private string? _path;
    private int _sprites;
    private int _phase; // 0 idle, 1 recording, 2 watching for movement

    /// <summary>Captures the next frame into <paramref name="path"/>.</summary>
    public void Request(string path)
    {
        // A request made while a capture is running is dropped, so the path in use can't change
        // halfway.
        if (_phase != 0) return;
        _path = path;
        _phase = 1;
    }

    public bool Busy => _phase != 0;

    internal bool Recording => _phase == 1;

    internal void Camera(Camera cam, LitShader.ViewUniforms light)
    {
        if (_phase != 1) return;
        // Everything is stored as converted values, so the camera may move before the file is
        // written a frame later. The clear colour is made opaque.
        _cameras.Add(new CameraDraw(RaylibConvert.ToRaylib(cam.backgroundColor.WithAlpha(1f)),
            RaylibConvert.ToRaylib(cam.projectionMatrix), RaylibConvert.ToRaylib(cam.worldToCameraMatrix), light));
    }

    internal void Draw(Renderer r, Mesh drawn, Color color, bool blended)
    {
        // Without an open camera there is no list to add to, and _cameras[^1] below would throw.
        if (_phase != 1 || _cameras.Count == 0) return;
        var skin = r as SkinnedMeshRenderer;
        bool posed = skin is not null && !ReferenceEquals(drawn, skin.sharedMesh);
        // A posed face is keyed by its renderer, because its entry needs that renderer's weights;
        // an unposed one is keyed by the mesh, so renderers sharing a mesh share one entry.
        object key = posed ? skin! : drawn;
        if (!_index.TryGetValue(key, out int i))
        {
            i = _meshes.Count;
            _index[key] = i;
            _meshes.Add(new MeshEntry { Drawn = drawn, Skin = posed ? skin : null, DrawnVersion = drawn.version });
        }
        _cameras[^1].Surfaces.Add(new Surface(i, RaylibConvert.ToRaylib(color), RaylibConvert.ToRaylib(r.transform.localToWorldMatrix), blended));
    }

    internal void Sprite()
    {
        if (_phase == 1) _sprites++;
    }

    internal void EndFrame(int width, int height, bool multisampled)
    {
        // The recorded frame ends here; returning lets a whole further frame run, so there is
        // something to compare the drawn poses with.
        if (_phase == 1)
        {
            _phase = 2;
            return;
        }
        if (_phase != 2) return;
        // A pose has moved when the renderer now gives another mesh, or the same one with another
        // version, say 7 when drawn and 8 now. With no posed mesh, Moving stays false.
        foreach (var m in _meshes)
            m.Moving = m.Skin is not null && m.Skin.GetPosedMesh() is { } now && (!ReferenceEquals(now, m.Drawn) || now.version != m.DrawnVersion);
        try
        {
            Write(width, height, multisampled);
            Debug.Log($"Frame capture: {_meshes.Count} meshes ({_meshes.Count(m => m.Moving)} moving), {_cameras.Sum(c => c.Surfaces.Count)} surfaces, {_sprites} sprites -> {_path}");
        }
        catch (IOException e)
        {
            Debug.LogError($"Frame capture: could not write {_path}: {e.Message}");
        }
        // Cleared after a caught write error too, so the next request starts empty; it has to
        // follow the log line, which reads these counts.
        _index.Clear();
        _meshes.Clear();
        _cameras.Clear();
        _sprites = 0;
        _phase = 0;
    }

    private void Write(int width, int height, bool multisampled)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path!));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var w = new BinaryWriter(File.Create(_path!));
        // BinaryWriter puts the length before a string, so this tag takes five bytes: a 4, then
        // the letters. The shader sources below are length-prefixed too.
        w.Write("MDFC");
        w.Write(FormatVersion);
        w.Write(width);
        w.Write(height);
        w.Write(multisampled);
        w.Write(LitShader.VertexSource);
        w.Write(LitShader.FragmentSource);
        w.Write(_meshes.Count);
        foreach (var m in _meshes) WriteMesh(w, m);
        w.Write(_cameras.Count);
        foreach (var c in _cameras)
        {
            WriteColor(w, c.Clear);
            WriteMatrix(w, c.Projection);
            WriteMatrix(w, c.View);
            var l = c.Light;
            WriteVector(w, l.LightDirection);
            WriteVector(w, l.LightColor);
            WriteVector(w, l.Ambient);
            WriteVector(w, l.ViewPosition);
            WriteVector(w, l.ViewForward);
            w.Write(l.Orthographic);
            w.Write(l.Rim);
            w.Write(c.Surfaces.Count);
            foreach (var s in c.Surfaces)
            {
                w.Write(s.Mesh);
                WriteColor(w, s.Color);
                WriteMatrix(w, s.Model);
                w.Write(s.Blended);
            }
        }
        w.Write(_sprites);
    }

    /// <summary>A moving face as its rest mesh plus the shapes in use (weight 0..1 and offsets); anything else as drawn.</summary>
    private static void WriteMesh(BinaryWriter w, MeshEntry m)
    {
        // A moving face must go out unposed: the reader adds the shapes itself, and a posed mesh
        // would get them twice.
        var mesh = m.Moving ? m.Skin!.sharedMesh! : m.Drawn;
        int n = mesh.vertices.Length;
        w.Write(n);
        foreach (var v in mesh.vertices) WriteVector(w, v);
        // An array whose length differs from the vertex count is treated as missing: normals then
        // point up, texture coordinates are 0 and colours white.
        var normals = mesh.normals.Length == n ? mesh.normals : null;
        for (int i = 0; i < n; i++) WriteVector(w, normals?[i] ?? Vector3.UnitY);
        var uv = mesh.uv.Length == n ? mesh.uv : null;
        for (int i = 0; i < n; i++)
        {
            w.Write(uv?[i].X ?? 0f);
            w.Write(uv?[i].Y ?? 0f);
        }
        var colors = mesh.colors.Length == n ? mesh.colors : null;
        for (int i = 0; i < n; i++) WriteColor(w, RaylibConvert.ToRaylib(colors?[i] ?? Color32.white));
        // Rounds down to whole triangles: 8 indices give 8 / 3 * 3 = 6. GpuMeshCache refuses
        // meshes over 65,536 vertices, so the indices of a mesh it accepts fit in 16 bits.
        int indexCount = mesh.triangles.Length / 3 * 3;
        w.Write(indexCount);
        for (int i = 0; i < indexCount; i++) w.Write((ushort)mesh.triangles[i]);

        if (!m.Moving)
        {
            // A shape count of 0 gives both kinds of mesh the same layout.
            w.Write(0);
            return;
        }
        var shapes = new List<(float weight, BlendShape shape)>();
        for (int s = 0; s < mesh.blendShapeCount; s++)
        {
            // Weights are kept in percent, so 50 is written as 0.5. Only shapes at exactly 0 are
            // left out; negative weights stay.
            float k = m.Skin!.GetBlendShapeWeight(s) / 100f;
            if (k != 0) shapes.Add((k, mesh.blendShapes[s]));
        }
        w.Write(shapes.Count);
        foreach (var (weight, shape) in shapes)
        {
            w.Write(weight);
            // A shape made for another vertex count is written as n zero offsets, which keeps the
            // record's length and moves nothing.
            var offsets = shape.vertexCount == n ? shape.DeltaVertices() : new Vector3[n];
            var normalOffsets = shape.vertexCount == n ? shape.DeltaNormals() : new Vector3[n];
            foreach (var d in offsets) WriteVector(w, d);
            foreach (var d in normalOffsets) WriteVector(w, d);
        }
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteColor(BinaryWriter w, RlColor c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static void WriteMatrix(BinaryWriter w, Matrix4x4 m)
    {
        // Row by row, M11 to M14 first: 16 floats, 64 bytes.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                w.Write(m[r, c]);
    }
}
