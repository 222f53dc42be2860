/*
 * Furnishes a fixed room under the given parent from simple props, placed by hand around a back
 * wall at z = -3, so moving one piece usually means moving those that rest on it.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The heroine's bedroom, shared by the bedroom stages: a soft rug, the bed by the wall, a night window, a
/// lamp and a poster. The door is the stage's own (it has an animator).</summary>
public static class BedroomSet
{
    public static void Build(Transform set)
    {
        Props.Floor("Floor", set, Vector3.Zero, new Vector2(30, 30), new Color(0.62f, 0.45f, 0.34f));
        // Raised 1 cm, since at the floor's own height the two flat surfaces would flicker.
        Props.Floor("Rug", set, new Vector3(0, 0.01f, 0.4f), new Vector2(3f, 2.2f), new Color(0.85f, 0.55f, 0.65f));
        Props.Panel("BackWall", set, new Vector3(0, 3f, -3f), new Vector2(24, 6), new Color(0.93f, 0.82f, 0.86f));
        Props.Panel("SideWall", set, new Vector3(-4f, 3f, 2f), new Vector2(12, 6), new Color(0.9f, 0.8f, 0.84f), 90f);
        // Stands 3 cm in front of the back wall so the wall doesn't hide it.
        Props.Panel("Window", set, new Vector3(1.6f, 2.1f, -2.97f), new Vector2(1.4f, 1.2f), new Color(0.12f, 0.16f, 0.36f));
        // Centred just behind the window's plane, so only its front bulges through the pane.
        Props.Ball("Moon", set, new Vector3(1.9f, 2.4f, -2.99f), 0.16f, new Color(1f, 0.97f, 0.8f));
        Props.Panel("Poster", set, new Vector3(-0.4f, 2.3f, -2.97f), new Vector2(0.8f, 1f), new Color(0.45f, 0.75f, 0.9f));
        Props.Box("Bed", set, new Vector3(2.6f, 0.3f, -1.7f), new Vector3(1.6f, 0.5f, 2.2f), new Color(0.96f, 0.96f, 0.98f), 0.08f);
        // The bed's top is at 0.3 + 0.5 / 2 = 0.55; the blanket spans 0.53 to 0.63, overlapping it
        // without a gap.
        Props.Box("Blanket", set, new Vector3(2.6f, 0.58f, -1.4f), new Vector3(1.65f, 0.1f, 1.5f), new Color(0.55f, 0.7f, 0.95f), 0.05f);
        Props.Box("Pillow", set, new Vector3(2.6f, 0.65f, -2.5f), new Vector3(1f, 0.18f, 0.4f), new Color(1f, 1f, 1f), 0.08f);
        Props.Box("Headboard", set, new Vector3(2.6f, 0.8f, -2.85f), new Vector3(1.7f, 1f, 0.1f), new Color(0.6f, 0.42f, 0.3f), 0.03f);
        Props.Post("LampStand", set, new Vector3(3.7f, 0, -2.6f), 0.04f, 1.2f, new Color(0.3f, 0.3f, 0.32f));
        Props.Blob("LampShade", set, new Vector3(3.7f, 1.3f, -2.6f), new Vector3(0.22f, 0.18f, 0.22f), new Color(1f, 0.9f, 0.6f));
    }
}
