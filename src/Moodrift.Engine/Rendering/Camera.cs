namespace Moodrift.Engine;

/// <summary>SHELL: a camera. The 3D layer's owner completes it (projection, rays, render targets).</summary>
public class Camera : Component
{
    public float fieldOfView = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 100f;
    public float depth;
    public int cullingMask = ~0;
    public Color backgroundColor = new(0.2f, 0.2f, 0.25f);

    /// <summary>The enabled camera with the highest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in EngineObject.FindObjectsByType<Camera>())
                if (c.isActiveAndEnabled && (best is null || c.depth > best.depth)) best = c;
            return best;
        }
    }
}
