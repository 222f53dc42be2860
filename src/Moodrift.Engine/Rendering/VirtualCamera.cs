namespace Moodrift.Engine;

/// <summary>One view of the scene: a pose (its transform) and a lens. It draws nothing itself; the
/// <see cref="CameraBrain"/> on the real camera follows the enabled view with the highest priority, so switching a
/// view's object on is how a scene changes what the player sees. Among equal priorities the one enabled last wins.</summary>
public class VirtualCamera : Component
{
    private static int _enableCounter;

    public int priority = 10;
    /// <summary>Vertical field of view in degrees that the real camera takes while this view is live.</summary>
    public float fieldOfView = 60f;

    public VirtualCamera() => LiveComponents<VirtualCamera>.Register(this);

    /// <summary>Rises each time a view is enabled; breaks priority ties in favour of the newest.</summary>
    internal int enableStamp { get; private set; }

    protected internal override void OnEnable() => enableStamp = ++_enableCounter;

    /// <summary>The enabled view with the highest priority (the most recently enabled wins a tie), or null.</summary>
    public static VirtualCamera? GetLive()
    {
        VirtualCamera? best = null;
        var all = LiveComponents<VirtualCamera>.Snapshot();
        for (int i = 0; i < all.Count; i++)
        {
            var v = all[i];
            if (!LiveComponents<VirtualCamera>.IsLive(v)) continue;
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.enableStamp > best.enableStamp))
                best = v;
        }
        return best;
    }
}
