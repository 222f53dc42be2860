using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Clips a few stages tell their stories with, on the shared skeleton: getting up from a chair, going down on
/// one knee, waving, licking an ice cream, a swagger of cracked knuckles.</summary>
public static class StoryClips
{
    /// <summary>From sitting (the library's sit) back up to standing.</summary>
    public static readonly AnimationClip standUp = new CartoonClip("standUp", 0.5f)
        .At(0f, p => p.HipsAt(0, -0.38f, -0.1f).Leg(false, 88f, 4f).Leg(true, 88f, 4f).Knee(false, 88f).Knee(true, 88f).Spine(forward: 4f))
        .At(0.5f, p => p.HipsAt(0, 0, 0).Leg(false, 0).Leg(true, 0).Knee(false, 0).Knee(true, 0).Spine(), Ease.OutQuad)
        .Build();

    /// <summary>Down on the right knee, the right hand held out in front (a ring box in it).</summary>
    public static readonly AnimationClip kneel = new CartoonClip("kneel", 0.8f)
        .At(0f, p => p.HipsAt(0, 0, 0).Leg(false, 0).Leg(true, 0).Knee(false, 0).Knee(true, 0).Arm(true, 0f, 8f).Elbow(true, 0f))
        .At(0.8f, p => p.HipsAt(0, -0.5f, -0.05f).Leg(false, 80f, 5f).Knee(false, 85f).Leg(true, -10f, 3f).Knee(true, 95f).Foot(true, 40f)
            .Arm(true, 75f, 5f).Elbow(true, 15f).Arm(false, 10f, 10f).Elbow(false, 20f).Spine(forward: -4f).Head(nod: -12f), Ease.OutQuad)
        .Build();

    /// <summary>A big friendly wave with the right hand.</summary>
    public static readonly AnimationClip wave = new CartoonClip("wave", 0.8f, loop: true)
        .At(0f, p => p.Arm(true, 10f, 150f).Elbow(true, 20f, 30f).Head(tilt: 8f))
        .At(0.4f, p => p.Arm(true, 10f, 125f).Elbow(true, 40f, -10f).Head(tilt: 4f))
        .Build();

    /// <summary>Licking an ice cream held in the right hand, very pleased with herself.</summary>
    public static readonly AnimationClip lickIceCream = new CartoonClip("lickIceCream", 1.2f, loop: true)
        .At(0f, p => p.Arm(true, 70f, 10f, 10f).Elbow(true, 110f, 20f).Head(nod: 4f, tilt: 6f).Arm(false, -5f, 15f).Elbow(false, 70f, 40f))
        .At(0.6f, p => p.Arm(true, 72f, 12f, 10f).Elbow(true, 118f, 20f).Head(nod: 10f, tilt: -4f))
        .Build();

    /// <summary>Holding an ice cream in front of her, the other hand at her side.</summary>
    public static readonly AnimationClip holdIceCream = new CartoonClip("holdIceCream", 2f, loop: true)
        .At(0f, p => p.Arm(true, 45f, 8f, 10f).Elbow(true, 70f, 10f).Arm(false, 2f, 6f).Elbow(false, 8f))
        .At(1f, p => p.Arm(true, 47f, 9f, 10f).Elbow(true, 74f, 10f))
        .Build();

    /// <summary>A bully's swagger: fist into palm, chin up, leaning in.</summary>
    public static readonly AnimationClip knuckles = new CartoonClip("knuckles", 0.7f, loop: true)
        .At(0f, p => p.Arm(false, 55f, 25f).Elbow(false, 85f, 40f).Arm(true, 55f, 25f).Elbow(true, 95f, 50f).Spine(forward: 8f).Head(nod: -10f))
        .At(0.35f, p => p.Arm(true, 60f, 20f).Elbow(true, 80f, 60f).Spine(forward: 12f).Head(nod: -6f), Ease.InQuad)
        .Build();
}
