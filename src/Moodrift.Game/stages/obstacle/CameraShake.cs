using System.Numerics;
using Moodrift.Engine;

namespace Dashwell;

/// <summary>The play camera's shake at a hit: a second on real time, so slow motion or a freeze does not slow it.
/// Made with the stage and kept, so the hit that plays it allocates nothing; like a new shake, it shakes around where
/// the camera is when it plays.</summary>
public sealed class CameraShake
{
    private readonly Thingum? _cam;
    private readonly Tween? _shake;

    public CameraShake(Thingum? playCam)
    {
        _cam = playCam;
        if (playCam is null) return;
        _shake = playCam.transform.DOShakePosition(1f, new Vector3(0.7f), 10, 90f, false, true).SetUpdate(true).SetAutoKill(false);
        _shake.Pause();
    }

    /// <summary>Stops whatever animates the camera, then shakes it.</summary>
    public void Play()
    {
        if (_cam is null) return;
        var animator = _cam.GetComponent<Animator>();
        if (animator is not null) animator.enabled = false;
        _shake?.Restart();
    }
}
