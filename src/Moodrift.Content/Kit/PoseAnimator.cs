using System.Numerics;
using Dashwell;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A small body animator for the obstacle stages: each trigger names a pose (local bone turns in degrees,
/// plus a body offset) that the bones ease into over <see cref="blendSeconds"/>. It writes the pose every frame
/// while enabled, before IK and physics; disabled, it writes nothing and the bones keep what they have.</summary>
public sealed class PoseAnimator : Component, IBodyAnimator
{
    public float blendSeconds = 0.35f;

    private readonly Dictionary<string, BodyPose> _poses = new(StringComparer.Ordinal);
    private readonly List<Transform> _bones = new();
    private Transform? _body;
    private Vector3 _bodyRest;
    private Quaternion[] _from = Array.Empty<Quaternion>(), _to = Array.Empty<Quaternion>(), _now = Array.Empty<Quaternion>();
    private Vector3 _bodyFrom, _bodyTo, _bodyNow;
    private float _t = 1f;

    /// <summary>The trigger last fired (or the starting pose's name).</summary>
    public string current { get; private set; } = "";

    /// <summary>Binds the bones the poses may turn; <paramref name="body"/> is the bone the offsets move.</summary>
    public void Bind(Transform body, IEnumerable<Transform> bones)
    {
        _body = body;
        _bodyRest = body.localPosition;
        _bones.Clear();
        _bones.AddRange(bones);
        _from = new Quaternion[_bones.Count];
        _to = new Quaternion[_bones.Count];
        _now = new Quaternion[_bones.Count];
        for (int i = 0; i < _bones.Count; i++) _from[i] = _to[i] = _now[i] = _bones[i].localRotation;
    }

    public PoseAnimator Pose(string trigger, BodyPose pose)
    {
        _poses[trigger] = pose;
        return this;
    }

    /// <summary>Starts in a pose at once, without easing.</summary>
    public void StartIn(string trigger)
    {
        SetTrigger(trigger);
        _t = 1f;
        Array.Copy(_to, _now, _to.Length);
        _bodyNow = _bodyTo;
        Write();
    }

    public void SetTrigger(string name)
    {
        if (!_poses.TryGetValue(name, out var pose)) return;
        current = name;
        Array.Copy(_now, _from, _now.Length);
        _bodyFrom = _bodyNow;
        for (int i = 0; i < _bones.Count; i++)
            _to[i] = pose.turns.TryGetValue(_bones[i].name, out var e) ? MathUtil.FromEulerDegrees(e) : Quaternion.Identity;
        _bodyTo = pose.bodyOffset;
        _t = 0f;
    }

    protected override void Update()
    {
        if (_bones.Count == 0) return;
        if (_t < 1f)
        {
            _t = blendSeconds > 0f ? MathF.Min(1f, _t + Time.deltaTime / blendSeconds) : 1f;
            float k = _t * _t * (3f - 2f * _t);
            for (int i = 0; i < _now.Length; i++) _now[i] = Quaternion.Slerp(_from[i], _to[i], k);
            _bodyNow = Vector3.Lerp(_bodyFrom, _bodyTo, k);
        }
        Write();
    }

    private void Write()
    {
        for (int i = 0; i < _bones.Count; i++) _bones[i].localRotation = _now[i];
        if (_body is not null) _body.localPosition = _bodyRest + _bodyNow;
    }
}
