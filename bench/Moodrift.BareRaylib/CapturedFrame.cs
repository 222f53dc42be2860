/*
 * Replays a binary frame capture in a raylib window and prints the average frame time and the
 * resident memory. Run reads the file strictly front to back: header, shader sources, meshes
 * through ReadMesh, views through ReadView, then a sprite count. The window has to open between
 * the header and the meshes, because ReadMesh uploads to the GPU. The loop then calls Morph for
 * meshes that have shapes and draws the surfaces view by view, each surface finding its mesh by
 * index in the array loaded earlier.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.BareRaylib;

/// <summary>Draws a game frame capture with nothing but raylib calls: the same shader and light, the same meshes,
/// colours and transforms in the same order, and each moving face morphed on the CPU (rest plus weighted
/// offsets, normals renormalised) and its positions and normals uploaded every frame. The weights swing a
/// little each frame so every frame really re-morphs, as a dragging finger makes the game do.</summary>
public static unsafe class CapturedFrame
{
    private sealed class MeshData
    {
        public Mesh Native;
        public Vector3[] Rest = Array.Empty<Vector3>();
        public Vector3[] RestNormals = Array.Empty<Vector3>();
        public (float Weight, Vector3[] Dv, Vector3[] Dn)[] Shapes = Array.Empty<(float, Vector3[], Vector3[])>();
        public Vector3[] Pos = Array.Empty<Vector3>();
        public Vector3[] Nrm = Array.Empty<Vector3>();
        /// <summary>
        /// ReadMesh allocates Pos and Nrm only when there are shapes, so Morph may run only on
        /// meshes for which this is true.
        /// </summary>
        public bool Moving => Shapes.Length > 0;
    }

    /// <summary>
    /// Mesh is an index into the array Run loads, so the order of meshes in the file matters.
    /// </summary>
    private sealed record Surface(int Mesh, Color Color, Matrix4x4 Model, bool Blended);

    /// <summary>
    /// Light holds five vectors in the order of the uniform names in Run: Light[0] goes to
    /// lightDirection, Light[4] to viewForward.
    /// </summary>
    private sealed record View(Color Clear, Matrix4x4 Projection, Matrix4x4 ModelView, Vector3[] Light, float Ortho, float Rim, Surface[] Surfaces);

    /// <summary>
    /// Returns 1 before any window opens if the header does not match, otherwise 0 after the loop
    /// ends by time or by the window closing.
    /// </summary>
    public static int Run(string path, float seconds, string? screenshot = null)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadString() != "MDFC" || r.ReadInt32() != 1) { Console.Error.WriteLine($"{path}: not a frame capture"); return 1; }
        int width = r.ReadInt32(), height = r.ReadInt32();
        bool msaa = r.ReadBoolean();
        string vs = r.ReadString(), fs = r.ReadString();

        SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when the window is created, so the flag must be set before
        // InitWindow.
        SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(width, height, "bare frame");
        // Zero lifts raylib's frame cap, which would otherwise put waiting time into the
        // measurement.
        SetTargetFPS(0);

        var meshes = new MeshData[r.ReadInt32()];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = ReadMesh(r);
        var views = new View[r.ReadInt32()];
        for (int i = 0; i < views.Length; i++) views[i] = ReadView(r);
        int sprites = r.ReadInt32();

        var shader = LoadShaderFromMemory(vs, fs);
        var material = LoadMaterialDefault();
        material.Shader = shader;
        string[] names = { "lightDirection", "lightColor", "ambientColor", "viewPosition", "viewForward" };
        var locs = names.Select(n => GetShaderLocation(shader, n)).ToArray();
        int orthoLoc = GetShaderLocation(shader, "orthographicView"), rimLoc = GetShaderLocation(shader, "rimStrength");

        // Warm up (shader variants, first uploads), then time.
        var clock = Stopwatch.StartNew();
        int frames = 0;
        double timedFrom = 0;
        while (!WindowShouldClose())
        {
            double t = clock.Elapsed.TotalSeconds;
            // Frames 0 to 29 are warm-up; the timed stretch starts at frame 30 and lasts the given
            // seconds.
            if (frames == 30) timedFrom = t;
            if (frames >= 30 && t - timedFrom >= seconds) break;
            // Stays between 0.70 and 1.00, so a shape never exceeds its captured weight.
            float swing = 0.85f + 0.15f * MathF.Sin(frames * 0.1f);
            foreach (var m in meshes)
                if (m.Moving) Morph(m, swing);

            BeginDrawing();
            foreach (var v in views)
            {
                ClearBackground(v.Clear);
                // Flushes what raylib has batched before the matrices are replaced, so earlier
                // geometry is not drawn with this view's matrices.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(v.Projection);
                Rlgl.SetMatrixModelView(v.ModelView);
                Rlgl.EnableDepthTest();
                Rlgl.EnableBackfaceCulling();
                for (int i = 0; i < 5; i++) SetShaderValue(shader, locs[i], v.Light[i], ShaderUniformDataType.Vec3);
                SetShaderValue(shader, orthoLoc, v.Ortho, ShaderUniformDataType.Float);
                SetShaderValue(shader, rimLoc, v.Rim, ShaderUniformDataType.Float);
                bool blending = false;
                foreach (var s in v.Surfaces)
                {
                    // Blended surfaces still test depth but do not write it, so they cannot hide
                    // what is drawn after them. The state changes only where the flag flips, which
                    // keeps the captured order.
                    if (s.Blended != blending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        if (s.Blended) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
                        blending = s.Blended;
                    }
                    // All surfaces share one material, so the colour has to be written just before
                    // each DrawMesh.
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color;
                    DrawMesh(meshes[s.Mesh].Native, material, s.Model);
                }
                Rlgl.DrawRenderBatchActive();
                // Clearing depth obeys the depth mask; left off after a blended surface, it would
                // stop the next ClearBackground from resetting depth.
                Rlgl.EnableDepthMask();
                Rlgl.DisableDepthTest();
            }
            // Taken on the last warm-up frame, so reading back and writing the image stays out of
            // the timing, and before EndDrawing swaps the finished picture away.
            if (frames == 29 && screenshot is not null)
            {
                var shot = LoadImageFromScreen();
                ExportImage(shot, screenshot);
                UnloadImage(shot);
            }
            EndDrawing();
            frames++;
        }
        int timed = frames - 30;
        // Five seconds over 2000 timed frames gives 2.50 ms. If the window closes during warm-up,
        // timed is zero or negative and the divisor is held at 1.
        double ms = (clock.Elapsed.TotalSeconds - timedFrom) / Math.Max(1, timed) * 1000;
        Console.WriteLine($"bare frame {ms:F2} ms over {timed} frames ({meshes.Length} meshes, {meshes.Count(m => m.Moving)} moving, " +
                          $"{views.Sum(v => v.Surfaces.Length)} surfaces; {sprites} sprites not drawn)");
        Console.WriteLine($"bare resident {Environment.WorkingSet / (1024.0 * 1024.0):F1} MB");
        // Also unloads the custom shader held by the material, so it needs no separate call. GPU
        // resources must go before CloseWindow destroys the context.
        UnloadMaterial(material);
        foreach (var m in meshes) UnloadMesh(m.Native);
        CloseWindow();
        return 0;
    }

    /// <summary>
    /// Rebuilds the pose from rest on every call, so offsets do not pile up from frame to frame.
    /// With a weight of 0.5 and a swing of 0.7, each offset is added at 0.35.
    /// </summary>
    private static void Morph(MeshData m, float swing)
    {
        Array.Copy(m.Rest, m.Pos, m.Pos.Length);
        Array.Copy(m.RestNormals, m.Nrm, m.Nrm.Length);
        foreach (var (weight, dv, dn) in m.Shapes)
        {
            float k = weight * swing;
            for (int i = 0; i < m.Pos.Length; i++) m.Pos[i] += dv[i] * k;
            for (int i = 0; i < m.Nrm.Length; i++) m.Nrm[i] += dn[i] * k;
        }
        for (int i = 0; i < m.Nrm.Length; i++)
        {
            float len = m.Nrm[i].Length();
            // A normal cancelled to almost nothing is left as it is, since dividing by its length
            // could give NaN or infinity.
            if (len > 1e-12f) m.Nrm[i] /= len;
        }
        int n = m.Pos.Length;
        // A Vector3 is three floats, 12 bytes, matching raylib's packed layout, so the whole array
        // is copied in one go.
        fixed (Vector3* p = m.Pos) Buffer.MemoryCopy(p, m.Native.Vertices, n * 12, n * 12);
        fixed (Vector3* p = m.Nrm) Buffer.MemoryCopy(p, m.Native.Normals, n * 12, n * 12);
        // Buffer 0 holds positions and buffer 2 normals in raylib's mesh layout; the native arrays
        // are only the CPU side until this upload.
        UpdateMeshBuffer(m.Native, 0, m.Native.Vertices, n * 12, 0);
        UpdateMeshBuffer(m.Native, 2, m.Native.Normals, n * 12, 0);
    }

    /// <summary>
    /// The read order is the file format: positions, normals, texture coordinates, colours,
    /// indices, then shapes. Each shape carries one offset per vertex for positions and for
    /// normals.
    /// </summary>
    private static MeshData ReadMesh(BinaryReader r)
    {
        int n = r.ReadInt32();
        var d = new MeshData { Rest = ReadVectors(r, n), RestNormals = ReadVectors(r, n) };
        var mesh = new Mesh
        {
            VertexCount = n,
            Vertices = (float*)MemAlloc((uint)(n * 12)),
            Normals = (float*)MemAlloc((uint)(n * 12)),
            TexCoords = (float*)MemAlloc((uint)(n * 8)),
            Colors = (byte*)MemAlloc((uint)(n * 4)),
        };
        fixed (Vector3* p = d.Rest) Buffer.MemoryCopy(p, mesh.Vertices, n * 12, n * 12);
        fixed (Vector3* p = d.RestNormals) Buffer.MemoryCopy(p, mesh.Normals, n * 12, n * 12);
        for (int i = 0; i < n * 2; i++) mesh.TexCoords[i] = r.ReadSingle();
        for (int i = 0; i < n * 4; i++) mesh.Colors[i] = r.ReadByte();
        int indexCount = r.ReadInt32();
        mesh.TriangleCount = indexCount / 3;
        mesh.Indices = (ushort*)MemAlloc((uint)(indexCount * 2));
        for (int i = 0; i < indexCount; i++) mesh.Indices[i] = r.ReadUInt16();
        int shapes = r.ReadInt32();
        d.Shapes = new (float, Vector3[], Vector3[])[shapes];
        // C# evaluates the tuple's parts left to right, so weight, position offsets and normal
        // offsets are read in file order.
        for (int s = 0; s < shapes; s++) d.Shapes[s] = (r.ReadSingle(), ReadVectors(r, n), ReadVectors(r, n));
        if (shapes > 0)
        {
            d.Pos = new Vector3[n];
            d.Nrm = new Vector3[n];
        }
        // Meshes with shapes are uploaded as dynamic because Morph rewrites them each frame. The
        // call stores the GPU buffer ids in the struct, so it must come before the copy into
        // Native.
        UploadMesh(ref mesh, shapes > 0);
        d.Native = mesh;
        return d;
    }

    /// <summary>
    /// Relies on constructor arguments being evaluated left to right: each surface is read as mesh
    /// index, colour, matrix, blended flag.
    /// </summary>
    private static View ReadView(BinaryReader r)
    {
        var clear = ReadColor(r);
        var projection = ReadMatrix(r);
        var modelView = ReadMatrix(r);
        var light = ReadVectors(r, 5);
        float ortho = r.ReadSingle(), rim = r.ReadSingle();
        var surfaces = new Surface[r.ReadInt32()];
        for (int i = 0; i < surfaces.Length; i++)
            surfaces[i] = new Surface(r.ReadInt32(), ReadColor(r), ReadMatrix(r), r.ReadBoolean());
        return new View(clear, projection, modelView, light, ortho, rim, surfaces);
    }

    private static Vector3[] ReadVectors(BinaryReader r, int n)
    {
        var v = new Vector3[n];
        for (int i = 0; i < n; i++) v[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        return v;
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>
    /// Fills the matrix row by row, 16 floats in all, without transposing.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int c = 0; c < 4; c++)
                m[row, c] = r.ReadSingle();
        return m;
    }
}
