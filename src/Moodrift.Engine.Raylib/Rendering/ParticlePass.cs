using System.Numerics;
using Raylib_cs;

namespace Moodrift.Engine.Raylib;

/// <summary>Draws the live particles of every enabled particle system as cards facing the camera (or lying flat on
/// the ground), one batch of quads
/// per system (a soft disc, or the system's sprite), blended over the world without writing depth. Called by the
/// world pass inside a camera's drawing, so particles sit behind and in front of meshes as they should.</summary>
internal sealed class ParticlePass
{
    private readonly SpriteTextures _sprites;

    private static readonly Vector3 GroundRight = new(0.5f, 0, 0), GroundUp = new(0, 0, -0.5f);

    public ParticlePass(SpriteTextures sprites) => _sprites = sprites;

    /// <summary>Particles drawn in the last call (for checks).</summary>
    public int LastDrawn { get; private set; }

    public void Draw(GameHost host, Camera cam)
    {
        LastDrawn = 0;
        var runner = host.Services.Get<ParticleRunner>();
        if (runner is null) return;
        var systems = runner.systems;
        var right = cam.transform.right * 0.5f;
        var up = cam.transform.up * 0.5f;
        bool any = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.particleCount == 0 || !ps.isActiveAndEnabled || (cam.cullingMask & (1 << ps.thingum.layer)) == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            if (ps.renderAlignment == ParticleRenderAlignment.Ground) DrawSystem(ps, GroundRight, GroundUp);
            else DrawSystem(ps, right, up);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var tex = _sprites.Get(ps.sprite?.name);
        var particles = ps.particles;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float size = ps.SizeOf(p);
            if (size <= 0f) continue;
            var color = RaylibConvert.ToRaylib(ps.ColorOf(p));
            if (color.A == 0) continue;
            var c = ps.WorldPositionOf(p);
            var r = right * size;
            var u = up * size;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(0, 0, c - r + u);
            Corner(0, 1, c - r - u);
            Corner(1, 1, c + r - u);
            Corner(1, 0, c + r + u);
            LastDrawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
