using System.Numerics;
using Moodrift.Engine;

namespace Dashwell;

/// <summary>What the obstacle stages' end flows share: the camera shake and replaying an effect (the held time scale
/// is a <see cref="TimeScaleHold"/>).</summary>
public static class ObstacleEffects
{
    /// <summary>Stops whatever animates the play camera, then shakes it for a second on real time, so slow motion or
    /// a freeze does not slow the shake.</summary>
    public static void ShakeCamera(Thingum? playCam)
    {
        if (playCam is null) return;
        var animator = playCam.GetComponent<Animator>();
        if (animator is not null) animator.enabled = false;
        playCam.transform.DOShakePosition(1f, new Vector3(0.7f), 10, 90f, false, true).SetUpdate(true);
    }

    /// <summary>Plays an effect object from its start, with its children: its parts start over when it comes on.</summary>
    public static void Replay(Thingum? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
