using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The motion library of the shared skeleton: every clip a show needs, authored as timed poses. Big, simple
/// shapes that read at phone size: arms well away from the body, leans you can see from the back row. Clips move
/// bones only (the face belongs to the handles and the stage), except where a clip's name says it pulls a face.
/// Built once and shared by every character.</summary>
public static class CartoonClips
{
    private const float Idle = 3.6f;

    /// <summary>Standing and breathing: the chest rises, the weight shifts from foot to foot, arms and head drift a little.
    /// The home screen's heroine.</summary>
    public static readonly AnimationClip idle = new CartoonClip("idle", Idle, loop: true)
        .At(0f, p => p.HipsAt(0.02f, 0, 0).Hips(left: -2.5f).Spine(forward: 0f, left: 1.5f).Chest(forward: -1f)
            .Head(nod: 2f, tilt: -5f, turn: 3f).Arm(false, 8f, 7f).Arm(true, -4f, 5f).Elbow(false, 18f).Elbow(true, 6f)
            .Leg(false, 0, 2.5f).Leg(true, 0, -2.5f).Knee(true, 6f))
        .At(Idle / 2f, p => p.HipsAt(-0.02f, 0, 0).Hips(left: 2.5f).Spine(forward: 2f, left: -1.5f).Chest(forward: 1.5f)
            .Head(nod: -1f, tilt: 5f, turn: -3f).Arm(false, -4f, 5f).Arm(true, 8f, 7f).Elbow(false, 6f).Elbow(true, 18f)
            .Leg(false, 0, -2.5f).Leg(true, 0, 2.5f).Knee(true, 0f).Knee(false, 6f))
        .Build();

    /// <summary>Standing still in a stage while the player pulls the face: only the arms and the chest breathe, the
    /// head stays where the face handles are.</summary>
    public static readonly AnimationClip stand = new CartoonClip("stand", 3f, loop: true)
        .At(0f, p => p.Arm(false, 2f, 5f).Arm(true, 2f, 5f).Elbow(false, 8f).Elbow(true, 8f).Shrug(false, 0).Shrug(true, 0))
        .At(1.5f, p => p.Arm(false, 4f, 7f).Arm(true, 4f, 7f).Elbow(false, 12f).Elbow(true, 12f).Shrug(false, 2f).Shrug(true, 2f))
        .Build();

    /// <summary>Talking with her hands: one hand opens out, then the other, with little nods.</summary>
    public static readonly AnimationClip talk = new CartoonClip("talk", 1.6f, loop: true)
        .At(0f, p => p.Arm(false, 35f, 15f, 20f).Elbow(false, 70f).Arm(true, 10f, 8f).Elbow(true, 20f).Head(nod: 3f).Spine(forward: 2f))
        .At(0.4f, p => p.Head(nod: -4f, turn: 6f))
        .At(0.8f, p => p.Arm(false, 12f, 8f, 0).Elbow(false, 25f).Arm(true, 40f, 20f, 25f).Elbow(true, 75f).Head(nod: 3f, turn: -4f).Spine(forward: 3f))
        .At(1.2f, p => p.Head(nod: -3f, turn: -6f))
        .Build();

    /// <summary>A bouncy dance: hips bob, arms pump overhead in turn, the body sways.</summary>
    public static readonly AnimationClip dance = new CartoonClip("dance", 1.0f, loop: true)
        .At(0f, p => p.HipsAt(0, -0.05f, 0).Hips(left: 6f, turn: 10f).Spine(left: -8f).Arm(false, 20f, 150f).Elbow(false, 30f)
            .Arm(true, 30f, 40f).Elbow(true, 100f).Knee(false, 20f).Knee(true, 10f).Leg(false, 15f).Head(tilt: 10f))
        .At(0.25f, p => p.HipsAt(0, 0.02f, 0), Ease.OutQuad)
        .At(0.5f, p => p.HipsAt(0, -0.05f, 0).Hips(left: -6f, turn: -10f).Spine(left: 8f).Arm(false, 30f, 40f).Elbow(false, 100f)
            .Arm(true, 20f, 150f).Elbow(true, 30f).Knee(false, 10f).Knee(true, 20f).Leg(true, 15f).Leg(false, 0f).Head(tilt: -10f))
        .At(0.75f, p => p.HipsAt(0, 0.02f, 0), Ease.OutQuad)
        .Build();

    /// <summary>Struck down: she staggers and falls on her back, and lies still.</summary>
    public static readonly AnimationClip die = new CartoonClip("die", 1.3f)
        .At(0f, p => p.HipsAt(0, 0, 0).Hips().Spine().Chest().Head().Arms(0, 8f, 10f).Knee(false, 0).Knee(true, 0).Leg(false).Leg(true))
        .At(0.3f, p => p.HipsAt(0, -0.04f, -0.08f).Hips(forward: 12f).Spine(forward: 15f).Head(nod: 25f).Arms(40f, 20f, 60f)
            .Knee(false, 25f).Knee(true, 35f).Leg(false, 15f).Leg(true, 20f), Ease.OutQuad)
        .At(1.0f, p => p.HipsAt(0, -0.62f, -0.35f).Hips(forward: -86f).Spine(forward: 0f).Head(nod: 10f, turn: 25f)
            .Arms(0f, 70f, 15f).Knee(false, 10f).Knee(true, 25f).Leg(false, 5f, 8f).Leg(true, 15f, 5f), Ease.InQuad)
        .At(1.15f, p => p.HipsAt(0, -0.58f, -0.36f), Ease.OutQuad)
        .At(1.3f, p => p.HipsAt(0, -0.62f, -0.36f).Head(nod: 6f, turn: 30f), Ease.InOutQuad)
        .Build();

    /// <summary>Sadness after a failure: shoulders drop, the head hangs, then a slow sob of the shoulders.</summary>
    public static readonly AnimationClip failed = new CartoonClip("failed", 2.4f, loop: true)
        .At(0f, p => p.Spine(forward: 12f).Chest(forward: 10f).Head(nod: 30f).Shrug(false, -4f).Shrug(true, -4f)
            .Arm(false, 25f, 0f, 30f).Arm(true, 25f, 0f, 30f).Elbow(false, 70f, 20f).Elbow(true, 70f, 20f))
        .At(0.6f, p => p.Shrug(false, 5f).Shrug(true, 5f).Head(nod: 24f))
        .At(1.2f, p => p.Shrug(false, -4f).Shrug(true, -4f).Head(nod: 32f, tilt: 5f))
        .At(1.8f, p => p.Shrug(false, 4f).Shrug(true, 4f).Head(nod: 26f, tilt: -4f))
        .Build();

    /// <summary>Disappointment of a watcher: a big shrug with the palms up, then the head shakes.</summary>
    public static readonly AnimationClip fail = new CartoonClip("fail", 1.6f, loop: true)
        .At(0f, p => p.Arm(false, 30f, 35f, -40f).Arm(true, 30f, 35f, -40f).Elbow(false, 80f).Elbow(true, 80f)
            .Shrug(false, 10f).Shrug(true, 10f).Head(nod: 8f, turn: 0f).Spine(forward: -4f))
        .At(0.4f, p => p.Head(nod: 10f, turn: 18f).Shrug(false, 4f).Shrug(true, 4f))
        .At(0.8f, p => p.Head(nod: 10f, turn: -18f).Shrug(false, 10f).Shrug(true, 10f))
        .At(1.2f, p => p.Head(nod: 10f, turn: 12f).Shrug(false, 5f).Shrug(true, 5f))
        .Build();

    /// <summary>Protest of an angry crowd: both fists raised and shaken above the head, leaning in.</summary>
    public static readonly AnimationClip protest = new CartoonClip("protest", 0.7f, loop: true)
        .At(0f, p => p.Arm(false, 30f, 120f).Arm(true, 30f, 120f).Elbow(false, 60f).Elbow(true, 60f).Wrist(false, 20f).Wrist(true, 20f)
            .Spine(forward: 8f).Head(nod: -6f, turn: 6f).HipsAt(0, -0.02f, 0))
        .At(0.35f, p => p.Arm(false, 25f, 145f).Arm(true, 25f, 145f).Elbow(false, 25f).Elbow(true, 25f).Head(nod: -10f, turn: -6f)
            .HipsAt(0, 0.01f, 0), Ease.OutQuad)
        .Build();

    /// <summary>Cheering: both fists punch up and she hops.</summary>
    public static readonly AnimationClip win = new CartoonClip("win", 0.8f, loop: true)
        .At(0f, p => p.HipsAt(0, -0.05f, 0).Arm(false, 10f, 125f).Arm(true, 10f, 125f).Elbow(false, 15f).Elbow(true, 15f)
            .Knee(false, 25f).Knee(true, 25f).Leg(false, 18f).Leg(true, 18f).Head(nod: -10f).Spine(forward: -4f))
        .At(0.35f, p => p.HipsAt(0, 0.12f, 0).Arm(false, 10f, 145f).Arm(true, 10f, 145f).Elbow(false, 0f).Elbow(true, 0f)
            .Knee(false, 5f).Knee(true, 5f).Leg(false, 3f).Leg(true, 3f).Head(nod: -15f).Spine(forward: -8f), Ease.OutQuad)
        .At(0.6f, p => p.HipsAt(0, 0f, 0), Ease.InQuad)
        .Build();

    /// <summary>Fuming: fists clenched at the sides, stamping, leaning in, head shaking.</summary>
    public static readonly AnimationClip angry = new CartoonClip("angry", 0.9f, loop: true)
        .At(0f, p => p.Spine(forward: 10f).Chest(forward: 6f).Head(nod: -8f, turn: 8f)
            .Arm(false, -10f, 40f).Elbow(false, 10f, 110f).Wrist(false, 0f)
            .Arm(true, 30f, 115f).Elbow(true, 70f, 30f).Shrug(true, 10f).Leg(false, 20f).Knee(false, 35f).HipsAt(0, -0.02f, 0))
        .At(0.25f, p => p.Leg(false, 0f).Knee(false, 0f).HipsAt(0, -0.04f, 0).Head(nod: -6f, turn: -8f).Arm(true, 20f, 135f).Elbow(true, 40f, 30f), Ease.InQuad)
        .At(0.45f, p => p.Leg(true, 20f).Knee(true, 35f).HipsAt(0, -0.02f, 0).Arm(true, 30f, 115f).Elbow(true, 70f, 30f))
        .At(0.7f, p => p.Leg(true, 0f).Knee(true, 0f).HipsAt(0, -0.04f, 0).Head(nod: -8f, turn: 8f).Arm(true, 20f, 135f).Elbow(true, 40f, 30f), Ease.InQuad)
        .Build();

    /// <summary>Frightened: she jerks back, hands up in front of her, and trembles.</summary>
    public static readonly AnimationClip scare = new CartoonClip("scare", 1.2f, loop: true)
        .At(0f, p => p.HipsAt(0, -0.06f, -0.1f).Hips(forward: -6f).Spine(forward: -12f).Head(nod: -10f, turn: -15f)
            .Arm(false, 70f, 30f, -20f).Arm(true, 70f, 30f, -20f).Elbow(false, 95f).Elbow(true, 95f).Wrist(false, -40f).Wrist(true, -40f)
            .Knee(false, 30f).Knee(true, 30f).Leg(false, 20f).Leg(true, 20f))
        .At(0.6f, p => p.Head(nod: -8f, turn: -10f).Arm(false, 75f, 34f, -20f).Arm(true, 66f, 26f, -20f).Spine(forward: -10f))
        .Build();

    /// <summary>A stab forward with the right arm, lunging, then pulling back.</summary>
    public static readonly AnimationClip kill = new CartoonClip("kill", 1.0f)
        .At(0f, p => p.Arm(true, 60f, 30f).Elbow(true, 120f).Spine(turn: 20f, forward: -4f).Leg(true, 0).Knee(true, 0).HipsAt(0, 0, 0))
        .At(0.25f, p => p.Arm(true, 95f, 5f).Elbow(true, 0f).Spine(turn: -20f, forward: 14f).Leg(true, 35f).Knee(true, 30f)
            .HipsAt(0, -0.08f, 0.1f).Head(nod: 5f), Ease.OutQuart)
        .At(0.6f, p => p.Arm(true, 95f, 5f).Elbow(true, 5f).Spine(turn: -18f, forward: 12f))
        .At(1.0f, p => p.Arm(true, 40f, 20f).Elbow(true, 60f).Spine(turn: 0f, forward: 0f).Leg(true, 0f).Knee(true, 0f)
            .HipsAt(0, 0, 0).Head(nod: 0f))
        .Build();

    /// <summary>Sitting on a chair (the seat at knee height).</summary>
    public static readonly AnimationClip sit = new CartoonClip("sit", 0.6f)
        .At(0f, p => p.HipsAt(0, 0, 0).Leg(false, 0).Leg(true, 0).Knee(false, 0).Knee(true, 0).Spine())
        .At(0.6f, p => p.HipsAt(0, -0.38f, -0.1f).Leg(false, 88f, 4f).Leg(true, 88f, 4f).Knee(false, 88f).Knee(true, 88f)
            .Spine(forward: 4f).Arm(false, 30f, 8f).Arm(true, 30f, 8f).Elbow(false, 40f).Elbow(true, 40f))
        .Build();

    /// <summary>Forgiving: arms open wide, a warm nod and a tilt of the head.</summary>
    public static readonly AnimationClip forgive = new CartoonClip("forgive", 2f, loop: true)
        .At(0f, p => p.Arm(false, 30f, 55f, -30f).Arm(true, 30f, 55f, -30f).Elbow(false, 25f).Elbow(true, 25f).Head(nod: 8f, tilt: 10f)
            .Spine(forward: -3f))
        .At(1f, p => p.Arm(false, 34f, 62f, -30f).Arm(true, 34f, 62f, -30f).Head(nod: -4f, tilt: 6f).Spine(forward: -1f))
        .Build();

    /// <summary>Apologising: a deep bow with the hands together in front.</summary>
    public static readonly AnimationClip apologize = new CartoonClip("apologize", 2.4f, loop: true)
        .At(0f, p => p.Hips(forward: 30f).Leg(false, 30f).Leg(true, 30f).HipsAt(0, 0, -0.08f).Spine(forward: 16f).Head(nod: 10f)
            .Arm(false, 25f, -8f, 30f).Arm(true, 25f, -8f, 30f).Elbow(false, 40f, 25f).Elbow(true, 40f, 25f))
        .At(1.2f, p => p.Hips(forward: 24f).Leg(false, 24f).Leg(true, 24f).HipsAt(0, 0, -0.06f).Spine(forward: 12f).Head(nod: 18f))
        .Build();

    /// <summary>Panic: arms flail overhead, she runs on the spot, the head darts around.</summary>
    public static readonly AnimationClip panic = new CartoonClip("panic", 0.5f, loop: true)
        .At(0f, p => p.Arm(false, 20f, 160f).Elbow(false, 40f).Arm(true, 60f, 120f).Elbow(true, 70f).Leg(false, 40f).Knee(false, 60f)
            .Leg(true, -10f).Knee(true, 10f).Head(nod: -10f, turn: 20f).HipsAt(0, 0.02f, 0))
        .At(0.25f, p => p.Arm(false, 60f, 120f).Elbow(false, 70f).Arm(true, 20f, 160f).Elbow(true, 40f).Leg(false, -10f).Knee(false, 10f)
            .Leg(true, 40f).Knee(true, 60f).Head(nod: -10f, turn: -20f).HipsAt(0, 0.02f, 0))
        .Build();

    /// <summary>Crying: hands to the eyes, shoulders shaking.</summary>
    public static readonly AnimationClip cry = new CartoonClip("cry", 0.8f, loop: true)
        .At(0f, p => p.Arm(false, 120f, -8f, 10f).Arm(true, 120f, -8f, 10f).Elbow(false, 50f, 25f).Elbow(true, 50f, 25f)
            .Wrist(false, 30f).Wrist(true, 30f).Head(nod: 18f).Spine(forward: 8f).Shrug(false, 6f).Shrug(true, 6f))
        .At(0.4f, p => p.Shrug(false, -2f).Shrug(true, -2f).Head(nod: 22f, tilt: 4f).Spine(forward: 10f)
            .Arm(false, 115f, -8f, 10f).Arm(true, 125f, -8f, 10f))
        .Build();

    /// <summary>Clapping in front of the chest.</summary>
    public static readonly AnimationClip clap = new CartoonClip("clap", 0.5f, loop: true)
        .At(0f, p => p.Arm(false, 60f, 25f).Arm(true, 60f, 25f).Elbow(false, 60f, 40f).Elbow(true, 60f, 40f).Head(nod: -6f))
        .At(0.25f, p => p.Arm(false, 62f, 5f).Arm(true, 62f, 5f).Elbow(false, 55f, 75f).Elbow(true, 55f, 75f).Head(nod: -2f), Ease.InQuad)
        .Build();

    /// <summary>Surprised: hands fly to the cheeks, she leans back.</summary>
    public static readonly AnimationClip surprised = new CartoonClip("surprised", 0.5f)
        .At(0f, p => p.Arms(0f, 8f, 10f).Spine().Head())
        .At(0.25f, p => p.Arm(false, 110f, 30f).Arm(true, 110f, 30f).Elbow(false, 60f, 40f).Elbow(true, 60f, 40f)
            .Spine(forward: -10f).Head(nod: -12f).HipsAt(0, 0.03f, 0), Ease.OutBack)
        .At(0.5f, p => p.HipsAt(0, 0f, 0))
        .Build();

    /// <summary>Walking on the spot (the root is moved by whoever moves the character).</summary>
    public static readonly AnimationClip walk = new CartoonClip("walk", 1.0f, loop: true)
        .At(0f, p => p.Leg(false, 25f).Knee(false, 5f).Leg(true, -20f).Knee(true, 25f).Arm(false, -20f, 6f).Arm(true, 22f, 6f)
            .Elbow(false, 10f).Elbow(true, 25f).HipsAt(0, -0.02f, 0).Hips(turn: -4f))
        .At(0.25f, p => p.HipsAt(0, 0.01f, 0).Knee(true, 45f))
        .At(0.5f, p => p.Leg(false, -20f).Knee(false, 25f).Leg(true, 25f).Knee(true, 5f).Arm(false, 22f, 6f).Arm(true, -20f, 6f)
            .Elbow(false, 25f).Elbow(true, 10f).HipsAt(0, -0.02f, 0).Hips(turn: 4f))
        .At(0.75f, p => p.HipsAt(0, 0.01f, 0).Knee(false, 45f))
        .Build();

    /// <summary>A quick silly face-pull with the hands at the ears (for making a baby laugh).</summary>
    public static readonly AnimationClip makeFace = new CartoonClip("makeFace", 0.8f, loop: true)
        .At(0f, p => p.Arm(false, 20f, 95f).Arm(true, 20f, 95f).Elbow(false, 120f, 0).Elbow(true, 120f, 0).Head(tilt: 12f).Spine(forward: 8f))
        .At(0.4f, p => p.Head(tilt: -12f).Spine(forward: 10f))
        .Build();

    /// <summary>Knocked over backwards and lying flat (an obstacle hit from the front).</summary>
    public static readonly AnimationClip fallBackDeath = new CartoonClip("fallBackDeath", 0.9f)
        .At(0f, p => p.HipsAt(0, 0, 0).Hips().Arms(0f, 8f, 10f).Head())
        .At(0.7f, p => p.HipsAt(0, -0.62f, -0.4f).Hips(forward: -88f).Arms(20f, 100f, 10f).Head(nod: 5f, turn: 20f).Knee(false, 15f).Knee(true, 5f), Ease.InQuad)
        .At(0.9f, p => p.HipsAt(0, -0.6f, -0.4f), Ease.OutQuad)
        .Build();

    /// <summary>The knees buckle and she folds down where she stands.</summary>
    public static readonly AnimationClip standDeath = new CartoonClip("standDeath", 1.0f)
        .At(0f, p => p.HipsAt(0, 0, 0).Knee(false, 0).Knee(true, 0).Leg(false).Leg(true).Spine().Head().Arms(0f, 8f, 10f))
        .At(0.8f, p => p.HipsAt(0, -0.5f, -0.1f).Leg(false, 100f, 10f).Leg(true, 95f, 6f).Knee(false, 150f).Knee(true, 145f)
            .Spine(forward: 40f).Chest(forward: 15f).Head(nod: 35f).Arms(10f, 15f, 20f), Ease.InQuad)
        .At(1.0f, p => p.HipsAt(0, -0.52f, -0.1f))
        .Build();

    /// <summary>Every clip by name.</summary>
    public static readonly IReadOnlyDictionary<string, AnimationClip> All = new[]
    {
        idle, stand, talk, dance, die, failed, fail, protest, win, angry, scare, kill, sit, forgive, apologize, panic, cry, clap, surprised,
        walk, makeFace, fallBackDeath, standDeath,
    }.ToDictionary(c => c.name, StringComparer.Ordinal);
}
