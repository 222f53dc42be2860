using System.Numerics;
using Moodrift.Engine;
using S = Moodrift.Content.CartoonSkeleton;

namespace Moodrift.Content;

/// <summary>One key of a cartoon clip, said in body terms instead of bone angles: an arm raised forward or out, an
/// elbow bent, the spine leaning. Angles are degrees; "left" and "right" are the character's own, and each side is
/// mirrored for the caller, so <c>Arm(right: true, outward: 90)</c> lifts the right arm out to her right.</summary>
public sealed class CartoonPose
{
    private readonly AnimationClipBuilder _clip;
    private readonly float _time;
    private readonly Ease _ease;

    internal CartoonPose(AnimationClipBuilder clip, float time, Ease ease)
    {
        _clip = clip;
        _time = time;
        _ease = ease;
    }

    private static float Mirror(bool right) => right ? -1f : 1f;

    private CartoonPose Turn(string bone, float x, float y, float z)
    {
        _clip.Rotate(bone, _time, new Vector3(x, y, z), _ease);
        return this;
    }

    /// <summary>The upper arm: <paramref name="forward"/> swings it up in front (90 = pointing ahead, 180 = straight
    /// up), <paramref name="outward"/> lifts it to the side (90 = level), <paramref name="twist"/> turns it inward.</summary>
    public CartoonPose Arm(bool right, float forward = 0f, float outward = 0f, float twist = 0f)
        => Turn(S.Side(S.LeftUpperArm, right), -forward, Mirror(right) * twist, Mirror(right) * outward);

    /// <summary>The elbow bends the forearm up in front (0 = straight, 90 = at a right angle).</summary>
    public CartoonPose Elbow(bool right, float bend, float inward = 0f)
        => Turn(S.Side(S.LeftForearm, right), -bend, 0f, -Mirror(right) * inward);

    /// <summary>The hand bends at the wrist (positive folds it up in front).</summary>
    public CartoonPose Wrist(bool right, float bend) => Turn(S.Side(S.LeftHand, right), -bend, 0f, 0f);

    /// <summary>The shoulder lifts (a shrug) or drops.</summary>
    public CartoonPose Shrug(bool right, float up) => Turn(S.Side(S.LeftShoulder, right), 0f, 0f, Mirror(right) * up);

    /// <summary>Both arms the same way, mirrored.</summary>
    public CartoonPose Arms(float forward = 0f, float outward = 0f, float elbows = 0f, float twist = 0f)
        => Arm(false, forward, outward, twist).Arm(true, forward, outward, twist).Elbow(false, elbows).Elbow(true, elbows);

    /// <summary>The thigh: <paramref name="forward"/> swings the leg ahead (90 = level, as when sitting), out to the side.</summary>
    public CartoonPose Leg(bool right, float forward = 0f, float outward = 0f)
        => Turn(S.Side(S.LeftThigh, right), -forward, 0f, Mirror(right) * outward);

    /// <summary>The knee folds the shin back (90 = a right angle).</summary>
    public CartoonPose Knee(bool right, float bend) => Turn(S.Side(S.LeftShin, right), bend, 0f, 0f);

    /// <summary>The foot points down (positive) or up.</summary>
    public CartoonPose Foot(bool right, float point) => Turn(S.Side(S.LeftFoot, right), point, 0f, 0f);

    /// <summary>The whole body about the hips: leaning forward, to her left, turning to her left.</summary>
    public CartoonPose Hips(float forward = 0f, float left = 0f, float turn = 0f) => Turn(S.Hips, forward, turn, -left);

    /// <summary>Moves the hips (and with them everything) from where they rest: down to crouch or sit, up to hop.</summary>
    public CartoonPose HipsAt(Vector3 offset)
    {
        _clip.Move(S.Hips, _time, offset, _ease);
        return this;
    }

    public CartoonPose HipsAt(float x, float y, float z) => HipsAt(new Vector3(x, y, z));

    public CartoonPose Spine(float forward = 0f, float left = 0f, float turn = 0f) => Turn(S.Spine, forward, turn, -left);

    public CartoonPose Chest(float forward = 0f, float left = 0f, float turn = 0f) => Turn(S.Chest, forward, turn, -left);

    public CartoonPose Neck(float nod = 0f, float turn = 0f, float tilt = 0f) => Turn(S.Neck, nod, turn, -tilt);

    /// <summary>The head: <paramref name="nod"/> looks down, <paramref name="turn"/> to her left, <paramref name="tilt"/>
    /// leans it towards her left shoulder.</summary>
    public CartoonPose Head(float nod = 0f, float turn = 0f, float tilt = 0f) => Turn(S.Head, nod, turn, -tilt);
}
