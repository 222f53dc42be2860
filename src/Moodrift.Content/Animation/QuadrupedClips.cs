using System.Numerics;
using Moodrift.Engine;
using Q = Moodrift.Content.Quadruped;

namespace Moodrift.Content;

/// <summary>The motion of the four-legged cast (<see cref="Quadruped"/>): bone turns in degrees (X pitches a bone's
/// front down, Y turns it to its left, Z rolls it), body offsets in the animal's own size (1 for a puppy).</summary>
public static class QuadrupedClips
{
    private static AnimationClipBuilder Clip(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>Standing, breathing, the tail wagging gently.</summary>
    public static readonly AnimationClip idle = Clip("idle", 1.2f, loop: true)
        .Rotate(Q.Tail, 0f, new Vector3(0, 25, 0)).Rotate(Q.Tail, 0.6f, new Vector3(0, -25, 0))
        .Rotate(Q.Head, 0f, new Vector3(2, 4, 3)).Rotate(Q.Head, 0.6f, new Vector3(-2, -4, -3))
        .Build();

    /// <summary>A happy wag with the whole back end, head cocked.</summary>
    public static readonly AnimationClip wag = Clip("wag", 0.36f, loop: true)
        .Rotate(Q.Tail, 0f, new Vector3(-20, 45, 0)).Rotate(Q.Tail, 0.18f, new Vector3(-20, -45, 0))
        .Rotate(Q.Body, 0f, new Vector3(0, 4, 0)).Rotate(Q.Body, 0.18f, new Vector3(0, -4, 0))
        .Rotate(Q.Head, 0f, new Vector3(-8, 0, 12))
        .Build();

    /// <summary>Trotting on the spot (whoever moves the animal moves its root).</summary>
    public static readonly AnimationClip walk = Clip("walk", 0.5f, loop: true)
        .Rotate(Q.FrontLeft, 0f, new Vector3(-28, 0, 0)).Rotate(Q.FrontLeft, 0.25f, new Vector3(28, 0, 0))
        .Rotate(Q.BackRight, 0f, new Vector3(-28, 0, 0)).Rotate(Q.BackRight, 0.25f, new Vector3(28, 0, 0))
        .Rotate(Q.FrontRight, 0f, new Vector3(28, 0, 0)).Rotate(Q.FrontRight, 0.25f, new Vector3(-28, 0, 0))
        .Rotate(Q.BackLeft, 0f, new Vector3(28, 0, 0)).Rotate(Q.BackLeft, 0.25f, new Vector3(-28, 0, 0))
        .Move(Q.Body, 0f, new Vector3(0, 0.015f, 0)).Move(Q.Body, 0.125f, new Vector3(0, -0.01f, 0)).Move(Q.Body, 0.25f, new Vector3(0, 0.015f, 0)).Move(Q.Body, 0.375f, new Vector3(0, -0.01f, 0))
        .Rotate(Q.Tail, 0f, new Vector3(0, 20, 0)).Rotate(Q.Tail, 0.25f, new Vector3(0, -20, 0))
        .Build();

    /// <summary>Sits down on its haunches, head up, and waits, wagging.</summary>
    public static readonly AnimationClip sit = Clip("sit", 0.5f)
        .Rotate(Q.Body, 0f, Vector3.Zero).Rotate(Q.Body, 0.5f, new Vector3(-38, 0, 0))
        .Move(Q.Body, 0f, Vector3.Zero).Move(Q.Body, 0.5f, new Vector3(0, -0.05f, -0.12f))
        .Rotate(Q.FrontLeft, 0.5f, new Vector3(38, 0, 0)).Rotate(Q.FrontRight, 0.5f, new Vector3(38, 0, 0))
        .Rotate(Q.BackLeft, 0.5f, new Vector3(-50, 0, 0)).Rotate(Q.BackRight, 0.5f, new Vector3(-50, 0, 0))
        .Rotate(Q.Neck, 0.5f, new Vector3(20, 0, 0)).Rotate(Q.Head, 0.5f, new Vector3(10, 0, 10))
        .Rotate(Q.Tail, 0.5f, new Vector3(50, 0, 0))
        .Build();

    /// <summary>Up on the hind legs, front paws reaching, licking at a face above it.</summary>
    public static readonly AnimationClip lick = Clip("lick", 0.4f, loop: true)
        .Rotate(Q.Body, 0f, new Vector3(-62, 0, 0)).Move(Q.Body, 0f, new Vector3(0, 0.12f, -0.1f))
        .Rotate(Q.FrontLeft, 0f, new Vector3(-30, 0, 0)).Rotate(Q.FrontRight, 0f, new Vector3(-10, 0, 0))
        .Rotate(Q.FrontLeft, 0.2f, new Vector3(-10, 0, 0)).Rotate(Q.FrontRight, 0.2f, new Vector3(-30, 0, 0))
        .Rotate(Q.BackLeft, 0f, new Vector3(62, 0, 0)).Rotate(Q.BackRight, 0f, new Vector3(62, 0, 0))
        .Rotate(Q.Neck, 0f, new Vector3(40, 0, 0)).Rotate(Q.Head, 0f, new Vector3(10, 0, 0)).Rotate(Q.Head, 0.2f, new Vector3(-12, 0, 0))
        .Rotate(Q.Tail, 0f, new Vector3(0, 50, 0)).Rotate(Q.Tail, 0.2f, new Vector3(0, -50, 0))
        .Build();

    /// <summary>Hurt feelings: lies down, head on the paws, ears and tail down.</summary>
    public static readonly AnimationClip sad = Clip("sad", 0.8f)
        .Rotate(Q.Body, 0f, Vector3.Zero).Move(Q.Body, 0f, Vector3.Zero)
        .Move(Q.Body, 0.8f, new Vector3(0, -0.17f, 0))
        .Rotate(Q.FrontLeft, 0.8f, new Vector3(-80, 0, 0)).Rotate(Q.FrontRight, 0.8f, new Vector3(-80, 0, 0))
        .Rotate(Q.BackLeft, 0.8f, new Vector3(80, 0, 0)).Rotate(Q.BackRight, 0.8f, new Vector3(80, 0, 0))
        .Rotate(Q.Neck, 0.8f, new Vector3(45, 0, 0)).Rotate(Q.Head, 0.8f, new Vector3(10, 0, 0))
        .Rotate(Q.EarLeft, 0.8f, new Vector3(0, 0, 25)).Rotate(Q.EarRight, 0.8f, new Vector3(0, 0, -25))
        .Rotate(Q.Tail, 0.8f, new Vector3(70, 0, 0))
        .Build();

    /// <summary>Nose down, sniffing along the ground.</summary>
    public static readonly AnimationClip sniff = Clip("sniff", 0.6f, loop: true)
        .Rotate(Q.Neck, 0f, new Vector3(50, 10, 0)).Rotate(Q.Neck, 0.3f, new Vector3(56, -10, 0))
        .Rotate(Q.Head, 0f, new Vector3(10, 0, 0)).Rotate(Q.Head, 0.15f, new Vector3(4, 0, 0)).Rotate(Q.Head, 0.3f, new Vector3(10, 0, 0)).Rotate(Q.Head, 0.45f, new Vector3(4, 0, 0))
        .Build();

    /// <summary>Rears up on the hind legs and roars, front paws raised.</summary>
    public static readonly AnimationClip roar = Clip("roar", 1.0f)
        .Rotate(Q.Body, 0f, Vector3.Zero).Move(Q.Body, 0f, Vector3.Zero)
        .Rotate(Q.Body, 0.5f, new Vector3(-58, 0, 0), Ease.OutBack).Move(Q.Body, 0.5f, new Vector3(0, 0.22f, -0.15f))
        .Rotate(Q.FrontLeft, 0.5f, new Vector3(-40, 0, -25)).Rotate(Q.FrontRight, 0.5f, new Vector3(-40, 0, 25))
        .Rotate(Q.BackLeft, 0.5f, new Vector3(58, 0, 0)).Rotate(Q.BackRight, 0.5f, new Vector3(58, 0, 0))
        .Rotate(Q.Neck, 0.5f, new Vector3(30, 0, 0)).Rotate(Q.Head, 0.5f, new Vector3(-25, 0, 0))
        .Rotate(Q.Head, 0.75f, new Vector3(-20, 8, 4)).Rotate(Q.Head, 1.0f, new Vector3(-25, -8, -4))
        .Build();

    public static readonly IReadOnlyDictionary<string, AnimationClip> All = new[] { idle, wag, walk, sit, lick, sad, sniff, roar }
        .ToDictionary(c => c.name);
}
