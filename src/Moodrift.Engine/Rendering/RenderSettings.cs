using System.Numerics;

namespace Moodrift.Engine;

/// <summary>World-wide lighting values that scenes set when they build, kept per host (a new host starts from the
/// defaults).</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.56f);
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.75f, -0.55f));

    private sealed class Values
    {
        public Color Ambient = DefaultAmbient;
        public float Rim = DefaultRimStrength;
    }

    public const float DefaultRimStrength = 0.25f;

    private static Values V => GameHost.Require().Services.GetOrAdd<Values>();

    /// <summary>The light on the side of things turned away from the light: surfaces run softly from this
    /// (times their colour) on the far side to the light's colour on the side facing it.</summary>
    public static Color ambientLight
    {
        get => V.Ambient;
        set => V.Ambient = value;
    }

    /// <summary>Strength of the soft light on the edges of shapes (0 switches it off).</summary>
    public static float rimStrength
    {
        get => V.Rim;
        set => V.Rim = value;
    }
}
