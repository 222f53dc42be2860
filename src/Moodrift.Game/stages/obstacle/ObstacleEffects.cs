using System.Numerics;
using Moodrift.Engine;

namespace Dashwell;

/// <summary>What the obstacle stages' end flows share: the camera shake, the held time scale, and replaying an effect.</summary>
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

    /// <summary>Runs the game at <paramref name="scale"/> for <paramref name="realSeconds"/> of real time, then at full
    /// speed again. Full speed comes back however the wait ends (a scene unloaded mid-way cancels it), so the game is
    /// never left slowed or frozen. A bad scale from data is refused by the clock and the game stays as it runs.</summary>
    public static async Task HoldTimeScale(float scale, float realSeconds, EngineObject owner)
    {
        Time.timeScale = scale;
        try { await Frames.Delay(realSeconds, unscaled: true, owner: owner); }
        finally { Time.timeScale = 1f; }
    }

    /// <summary>Plays an effect object from its start, with its children: its parts start over when it comes on.</summary>
    public static void Replay(Thingum? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
