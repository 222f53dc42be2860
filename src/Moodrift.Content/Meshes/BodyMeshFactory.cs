using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A simple stylised body for the big-headed hero: neck, top, skirt, arms, legs and shoes, in world units
/// with the feet on y = 0. The head sits on top at <see cref="HeadCentre"/>.</summary>
public static class BodyMeshFactory
{
    /// <summary>Where the head object goes, relative to the hero's root.</summary>
    public static readonly Vector3 HeadCentre = new(0, 1.93f, 0);

    private static readonly MeshCache<HeroLook> Cache = new();

    public static Mesh Build(HeroLook look) => Cache.GetOrBuild(look, Create);

    private static Mesh Create(HeroLook look)
    {
        var b = new MeshBuilder();
        var shade = look.top * 0.85f;
        shade.a = 1f;
        b.Capsule(new Vector3(0, 1.28f, -0.02f), new Vector3(0, 1.6f, -0.02f), 0.1f, look.skin);
        b.Lathe(Vector3.Zero, new[]
        {
            new Vector2(0.8f, 0f), new Vector2(0.8f, 0.2f), new Vector2(0.9f, 0.23f), new Vector2(1.05f, 0.22f),
            new Vector2(1.2f, 0.26f), new Vector2(1.32f, 0.29f), new Vector2(1.38f, 0.25f), new Vector2(1.42f, 0.14f),
            new Vector2(1.43f, 0f),
        }, 0.72f, 24, y => y < 0.86f ? shade : look.top);
        b.Lathe(Vector3.Zero, new[]
        {
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0.36f), new Vector2(0.56f, 0.37f), new Vector2(0.7f, 0.3f),
            new Vector2(0.84f, 0.24f), new Vector2(0.9f, 0.21f), new Vector2(0.9f, 0f),
        }, 0.8f, 24, _ => look.bottom);
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            b.Capsule(new Vector3(s * 0.1f, 0.1f, 0), new Vector3(s * 0.1f, 0.55f, 0), 0.065f, look.skin);
            b.Ellipsoid(new Vector3(s * 0.1f, 0.055f, 0.04f), new Vector3(0.08f, 0.06f, 0.13f), look.shoes);
            b.Capsule(new Vector3(s * 0.3f, 1.3f, 0), new Vector3(s * 0.33f, 1.05f, 0.01f), 0.075f, look.top);
            b.Capsule(new Vector3(s * 0.33f, 1.05f, 0.01f), new Vector3(s * 0.36f, 0.84f, 0.03f), 0.06f, look.skin);
            b.Ellipsoid(new Vector3(s * 0.365f, 0.79f, 0.035f), new Vector3(0.06f, 0.075f, 0.05f), look.skin);
        }
        return b.ToMesh("Body_Girl");
    }
}
