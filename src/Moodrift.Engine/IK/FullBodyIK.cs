using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Pulls a character's hands, feet and body towards five effectors, after animation and before physics.
/// The body effector moves the body bone (the hips) first, then each limb is solved with the two-bone solver.
/// Each frame starts again from the animated pose: a bone that nothing animated since our last solve gets back
/// the pose it had before that solve, so weights below 1 blend instead of creeping. Disabled, it writes nothing
/// and the bones keep whatever pose they have.</summary>
public sealed class FullBodyIK : Component, IPreparesAtLoad
{
    public Transform? body;
    public readonly IKLimb leftArm = new();
    public readonly IKLimb rightArm = new();
    public readonly IKLimb leftLeg = new() { bendDirection = -Vector3.UnitZ };
    public readonly IKLimb rightLeg = new() { bendDirection = -Vector3.UnitZ };

    public readonly IKEffector leftHandEffector = new();
    public readonly IKEffector rightHandEffector = new();
    public readonly IKEffector leftFootEffector = new();
    public readonly IKEffector rightFootEffector = new();
    public readonly IKEffector bodyEffector = new();

    private readonly BoneMemory[] _bones = new BoneMemory[12];
    private Vector3 _bodyBefore, _bodyWritten;
    private bool _solvedOnce;

    public FullBodyIK()
    {
        LiveComponents<FullBodyIK>.Register(this);
        leftArm.bendDirection = Vector3.UnitZ;
        rightArm.bendDirection = Vector3.UnitZ;
    }

    /// <summary>The five effectors, in the order left hand, right hand, left foot, right foot, body.</summary>
    public IKEffector[] effectors => new[] { leftHandEffector, rightHandEffector, leftFootEffector, rightFootEffector, bodyEffector };

    protected internal override void OnEnable() => IKSystem.Require();

    // A body built switched off (an obstacle stage's hero until play) still gets the IK phase with its scene, not in
    // the frame play switches it on.
    void IPreparesAtLoad.PrepareAtLoad() => IKSystem.Require();

    protected internal override void OnDisable() => _solvedOnce = false;

    internal void Solve()
    {
        RestoreAnimatedPose();

        if (body is not null && bodyEffector.positionWeight > 0f)
        {
            var to = bodyEffector.TargetPosition;
            body.position = Vector3.Lerp(body.position, to, bodyEffector.positionWeight);
        }
        SolveLimb(leftArm, leftHandEffector);
        SolveLimb(rightArm, rightHandEffector);
        SolveLimb(leftLeg, leftFootEffector);
        SolveLimb(rightLeg, rightFootEffector);

        RememberSolvedPose();
    }

    private void SolveLimb(IKLimb limb, IKEffector effector)
    {
        if (!limb.IsComplete || effector.positionWeight <= 0f) return;
        var end = limb.end!;
        var goal = Vector3.Lerp(end.position, effector.TargetPosition, effector.positionWeight);
        TwoBoneSolver.Solve(limb.upper!, limb.middle!, end, goal, transform.TransformDirection(limb.bendDirection));
    }

    /// <summary>Bone <paramref name="i"/> of the twelve: three per limb, arms first.</summary>
    private Transform? BoneAt(int i)
    {
        var limb = (i / 3) switch { 0 => leftArm, 1 => rightArm, 2 => leftLeg, _ => rightLeg };
        return (i % 3) switch { 0 => limb.upper, 1 => limb.middle, _ => limb.end };
    }

    private void RestoreAnimatedPose()
    {
        if (!_solvedOnce)
        {
            CaptureBefore();
            return;
        }
        if (body is not null)
        {
            if (body.localPosition == _bodyWritten) body.localPosition = _bodyBefore;
        }
        for (int i = 0; i < _bones.Length; i++)
        {
            var m = _bones[i];
            if (m.bone is null) continue;
            if (m.bone.localRotation == m.written) m.bone.localRotation = m.before;
        }
        CaptureBefore();
    }

    private void CaptureBefore()
    {
        _bodyBefore = body?.localPosition ?? default;
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = BoneAt(i);
            _bones[i].bone = b;
            _bones[i].before = b?.localRotation ?? Quaternion.Identity;
        }
    }

    private void RememberSolvedPose()
    {
        _bodyWritten = body?.localPosition ?? default;
        for (int i = 0; i < _bones.Length; i++)
            if (_bones[i].bone is { } b) _bones[i].written = b.localRotation;
        _solvedOnce = true;
    }

    private struct BoneMemory
    {
        public Transform? bone;
        public Quaternion before;
        public Quaternion written;
    }
}
