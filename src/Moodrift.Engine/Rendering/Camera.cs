using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A view of the 3D world: perspective or orthographic, drawn to the screen or into a render texture.
/// All the maths lives here in plain C# (view and projection matrices, rays, world-to-screen), so picking works
/// without a window and the back end draws with exactly these matrices.
/// Screen pixels have their origin at the bottom left; viewport points run from (0,0) bottom left to (1,1) top right.</summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float fieldOfView = 60f;
    public bool orthographic;
    /// <summary>Half the vertical height of the view in world units (orthographic only).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 100f;
    /// <summary>Cameras draw in rising depth order; the enabled one with the highest depth is <see cref="main"/>.</summary>
    public float depth;
    /// <summary>Bit set of the layers this camera draws.</summary>
    public int cullingMask = ~0;
    public Color backgroundColor = new(0.2f, 0.2f, 0.25f);
    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    public Camera() => LiveComponents<Camera>.Register(this);

    /// <summary>The enabled camera on an active object with the highest depth (the first made wins a tie), or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            var all = LiveComponents<Camera>.Snapshot();
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (LiveComponents<Camera>.IsLive(c) && (best is null || c.depth > best.depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>Fills <paramref name="into"/> with every enabled camera in drawing order (rising depth, ties in
    /// creation order) and returns how many there are.</summary>
    public static int GetAllCameras(List<Camera> into)
    {
        into.Clear();
        var all = LiveComponents<Camera>.Snapshot();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!LiveComponents<Camera>.IsLive(c)) continue;
            int at = into.Count;
            while (at > 0 && into[at - 1].depth > c.depth) at--;
            into.Insert(at, c);
        }
        return into.Count;
    }

    /// <summary>Width in pixels of what the camera draws into (its texture, else the screen).</summary>
    public int pixelWidth => Math.Max(1, targetTexture?.width ?? GameHost.Current?.ScreenWidth ?? 1);

    /// <summary>Height in pixels of what the camera draws into (its texture, else the screen).</summary>
    public int pixelHeight => Math.Max(1, targetTexture?.height ?? GameHost.Current?.ScreenHeight ?? 1);

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space: the camera at the origin looking down -Z with +Y up (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space, OpenGL style (clip z from -1 at the near plane to 1 at the far plane).
    /// Row-vector convention like the rest of System.Numerics: clip = viewPoint * projection.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            if (f <= n) f = n + 0.001f;
            var m = new Matrix4x4();
            if (orthographic)
            {
                float size = Math.Max(orthographicSize, 1e-6f);
                m.M11 = 1f / (size * a);
                m.M22 = 1f / size;
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float fov = Math.Clamp(fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad;
                float k = 1f / MathF.Tan(fov / 2f);
                m.M11 = k / a;
                m.M22 = k;
                m.M33 = (f + n) / (n - f);
                m.M34 = -1f;
                m.M43 = 2f * f * n / (n - f);
            }
            return m;
        }
    }

    /// <summary>World to clip space: view then projection.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>A world point in viewport space: x and y from 0 to 1 across the view, z its distance in front of
    /// the camera along the view direction (negative when behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-12f) w = 1e-12f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -view.Z);
    }

    /// <summary>A world point in screen pixels (origin bottom left), z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 pixel) => new(pixel.X / pixelWidth, pixel.Y / pixelHeight, pixel.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The world point seen at viewport (x, y) at distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (near, far) = ViewSpaceSegment(viewport.X, viewport.Y);
        var dir = far - near;
        // Pick the point of the near-far line whose depth along -Z is the asked distance.
        float t = MathF.Abs(dir.Z) < 1e-12f ? 0f : (-viewport.Z - near.Z) / dir.Z;
        var view = near + dir * t;
        return Vector3.Transform(view, CameraToWorld());
    }

    /// <summary>The world point seen at screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixel) => ViewportToWorldPoint(ScreenToViewportPoint(pixel));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (near, far) = ViewSpaceSegment(viewport.X, viewport.Y);
        var toWorld = CameraToWorld();
        var origin = Vector3.Transform(near, toWorld);
        var end = Vector3.Transform(far, toWorld);
        return new Ray(origin, end - origin);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left; z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 pixel) => ViewportPointToRay(ScreenToViewportPoint(pixel));

    /// <summary>The ray through a screen pixel given as a touch position (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(new Vector3(pixel, 0f));

    /// <summary>Draws the camera once into its target texture now (a photo). Without a target texture, or without
    /// a drawing back end (headless), nothing is drawn.</summary>
    public void Render()
    {
        if (targetTexture is null) return;
        GameHost.Current?.Services.Get<IRenderBackend>()?.Render(this);
    }

    private Matrix4x4 CameraToWorld()
        => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Camera-space points on the near and far planes under a viewport point.</summary>
    private (Vector3 near, Vector3 far) ViewSpaceSegment(float vx, float vy)
    {
        if (!Matrix4x4.Invert(projectionMatrix, out var inv)) inv = Matrix4x4.Identity;
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        return (Unproject(new Vector4(nx, ny, -1f, 1f), inv), Unproject(new Vector4(nx, ny, 1f, 1f), inv));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverseProjection)
    {
        var p = Vector4.Transform(ndc, inverseProjection);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
