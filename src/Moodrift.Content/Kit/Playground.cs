/*
 * Sets up the school scene that several stages share, in two separate steps plus a ready-made look
 * for the heroine. Stage returns a builder holding only sky and sun, so a stage must also call
 * Build with its set transform to get the scenery. Build keeps no state: every position is a fixed
 * number, and neighbouring pieces rely on each other's sizes, so move them together.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The school playground of the playground stages: tarmac with a painted game circle, a sandpit, a slide,
/// a swing frame and a fence, under a blue sky.</summary>
public static class Playground
{
    public static FaceStageBuilder Stage(string name)
        => new FaceStageBuilder(name)
            .Sky(new Color(0.58f, 0.8f, 1f))
            .Sun(new Vector3(-0.4f, -0.75f, -0.5f), new Color(1f, 0.97f, 0.9f), 1.05f);

    public static void Build(Transform set)
    {
        // The three ground layers sit at heights -0.01, 0 and 0.005, because surfaces at one
        // height would flicker through each other.
        Props.Floor("Grass", set, new Vector3(0, -0.01f, 0), new Vector2(60, 60), new Color(0.45f, 0.72f, 0.4f));
        Props.Floor("Tarmac", set, new Vector3(0, 0, 0), new Vector2(14, 12), new Color(0.55f, 0.56f, 0.6f));
        Props.Torus("GameCircle", set, new Vector3(0, 0.005f, 0.8f), 2.2f, 0.04f, new Color(1f, 0.95f, 0.5f));
        Props.Box("Sandpit", set, new Vector3(-3.6f, 0.1f, -2.6f), new Vector3(2.4f, 0.2f, 2f), new Color(0.55f, 0.4f, 0.3f), 0.02f);
        // Its top is at 0.16 + 0.07 = 0.23, just above the sandpit's 0.2, so the sand shows.
        Props.Box("Sand", set, new Vector3(-3.6f, 0.16f, -2.6f), new Vector3(2.2f, 0.14f, 1.8f), new Color(0.95f, 0.85f, 0.6f), 0.02f);
        // The slide: a ladder tower and a chute.
        Props.Box("SlideTower", set, new Vector3(3.4f, 0.9f, -3.4f), new Vector3(0.9f, 1.8f, 0.9f), new Color(0.95f, 0.45f, 0.3f), 0.03f);
        var chute = Props.Box("SlideChute", set, new Vector3(3.4f, 0.9f, -1.9f), new Vector3(0.7f, 0.08f, 2.4f), new Color(1f, 0.8f, 0.25f), 0.03f);
        // A positive turn about X lowers the +Z end: 1.2 * sin 38° is about 0.74, so the chute
        // runs from about 1.64 at the tower down to 0.16.
        chute.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 38f * MathUtil.Deg2Rad);
        // The swing frame.
        Props.Post("SwingPostL", set, new Vector3(-1.4f, 0, -4.6f), 0.06f, 2.4f, new Color(0.3f, 0.5f, 0.85f));
        Props.Post("SwingPostR", set, new Vector3(1.4f, 0, -4.6f), 0.06f, 2.4f, new Color(0.3f, 0.5f, 0.85f));
        Props.Box("SwingBar", set, new Vector3(0, 2.4f, -4.6f), new Vector3(3f, 0.1f, 0.1f), new Color(0.3f, 0.5f, 0.85f), 0.03f);
        Props.Box("SwingSeat", set, new Vector3(-0.5f, 0.5f, -4.6f), new Vector3(0.5f, 0.05f, 0.22f), new Color(0.9f, 0.3f, 0.35f), 0.01f);
        // Ropes start at seat height and end at the bar: 0.5 + 1.9 = 2.4.
        Props.Post("SwingRopeA", set, new Vector3(-0.72f, 0.5f, -4.6f), 0.01f, 1.9f, new Color(0.3f, 0.3f, 0.3f));
        Props.Post("SwingRopeB", set, new Vector3(-0.28f, 0.5f, -4.6f), 0.01f, 1.9f, new Color(0.3f, 0.3f, 0.3f));
        // 21 posts, from x = -7 to 7; the 15-wide rail overhangs each end by 0.5.
        for (int i = -10; i <= 10; i++)
            Props.Post($"Fence{i}", set, new Vector3(i * 0.7f, 0, -6.2f), 0.04f, 1f, new Color(0.95f, 0.95f, 0.95f));
        Props.Box("FenceRail", set, new Vector3(0, 0.85f, -6.2f), new Vector3(15f, 0.06f, 0.06f), new Color(0.95f, 0.95f, 0.95f), 0.02f);
    }

    public static readonly HeroLook Heroine = HeroLook.Heroine with { top = new(0.95f, 0.95f, 0.98f), bottom = new(0.2f, 0.3f, 0.55f), hairTie = new(0.3f, 0.7f, 0.95f) };
}
