using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Moodrift.Engine.Raylib;

/// <summary>Draws the 3D world: every enabled camera in depth order (cameras with a target texture into it, the rest
/// to the screen), each clearing to its background colour and drawing the enabled mesh, skinned mesh and sprite
/// renderers on the layers it sees. Solid surfaces first, then see-through ones and sprites from far to near.
/// Cameras and picking share the same matrices (<see cref="Camera.projectionMatrix"/>, <see cref="Camera.worldToCameraMatrix"/>).
/// GPU resources are made lazily on the main thread and freed on Dispose.</summary>
public sealed class WorldRenderPass : IRaylibPass, IRenderBackend
{
    private const int SweepEveryFrames = 120;

    private readonly GameHost _host;
    private readonly List<Camera> _cameras = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly RenderTargets _targets = new();
    private readonly SpriteTextures _sprites;
    private readonly ParticlePass _particles;
    private Renderer[] _blended = new Renderer[64];
    private float[] _blendKeys = new float[64];
    private int _frame;
    private bool _disposed;

    public WorldRenderPass(GameHost host)
    {
        _host = host;
        _sprites = new SpriteTextures(() => host.Assets.Root);
        _particles = new ParticlePass(_sprites);
        host.Services.Set<IRenderBackend>(this);
        host.Services.Set(this);
        host.Scenes.sceneUnloaded += FreeUnloadedMeshes;
        host.Scenes.sceneLoaded += NoteLoadedScene;
    }

    private bool _sceneLoaded;

    private void NoteLoadedScene(Scene scene, LoadSceneMode mode) => _sceneLoaded = true;

    // What an unloaded scene drew leaves the GPU (on this renderer, the C heap) before the load's collection, so its
    // meshes can go with it, and the heap gives back the pages it held.
    private void FreeUnloadedMeshes(Scene scene)
    {
        if (_disposed || !IsWindowReady()) return;
        _meshes.FreeOrphans();
        NativeHeap.GiveBackFreePages();
    }

    public int Order => 0;

    /// <summary>Sprite pictures by name, shared with the UI's drawing.</summary>
    public SpriteTextures Sprites => _sprites;

    /// <summary>The GPU side of render textures, for showing them in the UI.</summary>
    public RenderTargets RenderTargets => _targets;

    /// <summary>Set to write down what a frame draws (benches); null otherwise.</summary>
    public FrameCapture? Capture { get; set; }

    private bool _capturing;

    /// <summary>Meshes that have a GPU copy now (for checks and tools).</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>Particles drawn for the last camera (for checks).</summary>
    public int ParticlesDrawn => _particles.LastDrawn;

    public void Draw(GameHost host)
    {
        if (_disposed) return;
        _frame++;
        _shader.Load();
        Camera.GetAllCameras(_cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.targetTexture is not null) continue;
            ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor.WithAlpha(1f)));
            Capture?.Camera(cam, LitShader.Uniforms(cam));
            DrawWorld(cam);
        }
        // Off-screen cameras after the screen ones (leaving a texture resets the window's viewport); the UI draws
        // after this pass, so their pictures still show in the same frame.
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].targetTexture is not null) DrawIntoTexture(_cameras[i]);
        _cameras.Clear();
        Capture?.EndFrame(GetScreenWidth(), GetScreenHeight(), Multisampling.Active);
        if (_frame % SweepEveryFrames == 0)
        {
            _meshes.Sweep(_frame);
            _targets.Sweep();
        }
        // Once a new scene's first frame has made its meshes: what it shows later (a handle in play) finds room.
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            _meshes.KeepSpare();
        }
    }

    /// <summary>Draws one camera into its target texture now (a photo).</summary>
    public void Render(Camera camera)
    {
        if (_disposed || camera.targetTexture is null || !IsWindowReady()) return;
        _shader.Load();
        DrawIntoTexture(camera);
    }

    public bool SaveToPng(RenderTexture texture, string path)
    {
        if (_disposed || !IsWindowReady()) return false;
        return _targets.SaveToPng(texture, path);
    }

    public void PrepareSprite(Sprite? sprite)
    {
        if (_disposed || !IsWindowReady()) return;
        _sprites.Get(sprite?.name);
    }

    private void DrawIntoTexture(Camera cam)
    {
        var target = _targets.Get(cam.targetTexture!);
        BeginTextureMode(target);
        ClearBackground(RaylibConvert.ToRaylib(cam.backgroundColor));
        DrawWorld(cam);
        EndTextureMode();
    }

    private void DrawWorld(Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _shader.SetView(LitShader.Uniforms(cam));
        _capturing = Capture is { Recording: true } && cam.targetTexture is null;

        // Solid surfaces now; see-through ones and sprites wait to be sorted.
        int blended = 0;
        var forward = cam.transform.forward;
        var eye = cam.transform.position;
        var renderers = LiveComponents<Renderer>.Snapshot();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!LiveComponents<Renderer>.IsLive(r) || !r.IsSeenBy(cam)) continue;
            if (r.drawOnTop)
            {
                _onTop.Add(r);
                continue;
            }
            bool seeThrough = r is SpriteRenderer || r.drawColor.a < 0.999f;
            if (!seeThrough)
            {
                DrawSurface(r);
                continue;
            }
            if (blended == _blended.Length)
            {
                Array.Resize(ref _blended, blended * 2);
                Array.Resize(ref _blendKeys, blended * 2);
            }
            _blended[blended] = r;
            // Far first: sort by the negated depth along the view.
            _blendKeys[blended] = -Vector3.Dot(r.transform.position - eye, forward);
            blended++;
        }

        if (blended > 0)
        {
            Array.Sort(_blendKeys, _blended, 0, blended);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < blended; i++)
            {
                if (_blended[i] is SpriteRenderer sprite) DrawSprite(sprite, cam);
                else
                {
                    Rlgl.DrawRenderBatchActive(); // keep the far-to-near order between batched sprites and meshes
                    DrawSurface(_blended[i]);
                }
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Array.Clear(_blended, 0, blended);
        }

        _particles.Draw(_host, cam);
        DrawOnTop(cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private readonly List<Renderer> _onTop = new();

    /// <summary>The renderers that show through everything: no depth test, surfaces before their sprites.</summary>
    private void DrawOnTop(Camera cam)
    {
        if (_onTop.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var r in _onTop)
            if (r is not SpriteRenderer) DrawSurface(r);
        foreach (var r in _onTop)
            if (r is SpriteRenderer sprite) DrawSprite(sprite, cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        _onTop.Clear();
    }

    /// <summary>A skinned mesh's pose (morphed, then bent by its bones) comes back in the renderer's own space, so it is
    /// drawn with the renderer's transform like any mesh; only the vertices it moved are uploaded again.</summary>
    private void DrawSurface(Renderer r)
    {
        var mesh = r switch
        {
            SkinnedMeshRenderer s => s.GetPosedMesh(),
            MeshRenderer m => m.mesh,
            _ => null,
        };
        if (mesh is null || !_meshes.TryGet(mesh, r, _frame, out RlMesh native)) return;
        _shader.SetColor(r.drawColor);
        if (_capturing) Capture!.Draw(r, mesh, r.drawColor, blended: r.drawColor.a < 0.999f);
        DrawMesh(native, _shader.Material, RaylibConvert.ToRaylib(r.transform.localToWorldMatrix));
    }

    /// <summary>A card facing the camera: it lies in the camera's own right/up plane, centred on the object.</summary>
    private void DrawSprite(SpriteRenderer s, Camera cam)
    {
        if (_capturing) Capture!.Sprite();
        var tex = _sprites.Get(s.sprite?.name);
        var scale = s.transform.lossyScale;
        var right = cam.transform.right * (s.size.X * MathF.Abs(scale.X) * 0.5f);
        var up = cam.transform.up * (s.size.Y * MathF.Abs(scale.Y) * 0.5f);
        var c = s.transform.position;
        var color = RaylibConvert.ToRaylib(s.color * s.drawColor);

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(0, 0, c - right + up);
        Corner(0, 1, c - right - up);
        Corner(1, 1, c + right - up);
        Corner(1, 0, c + right + up);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _host.Scenes.sceneUnloaded -= FreeUnloadedMeshes;
        _host.Scenes.sceneLoaded -= NoteLoadedScene;
        if (!IsWindowReady()) return; // the GL context is gone with the window, and everything with it
        _meshes.Dispose();
        _targets.Dispose();
        _sprites.Dispose();
        _shader.Dispose();
    }
}
