namespace Moodrift.Engine;

/// <summary>A directional light: it shines along its transform's forward. The drawing uses the brightest enabled
/// light; with none, a soft default from above and in front.</summary>
public class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    public Light() => LiveComponents<Light>.Register(this);

    /// <summary>The enabled light with the highest intensity (the first made wins a tie), or null.</summary>
    public static Light? main
    {
        get
        {
            Light? best = null;
            var all = LiveComponents<Light>.Snapshot();
            for (int i = 0; i < all.Count; i++)
            {
                var l = all[i];
                if (LiveComponents<Light>.IsLive(l) && (best is null || l.intensity > best.intensity)) best = l;
            }
            return best;
        }
    }
}
