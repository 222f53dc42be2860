using Moodrift.Engine;

namespace Dashwell;

/// <summary>What the obstacle stages' end flows share besides the <see cref="CameraShake"/> and the
/// <see cref="TimeScaleHold"/>: replaying an effect.</summary>
public static class ObstacleEffects
{
    /// <summary>Plays an effect object from its start, with its children: its parts start over when it comes on.</summary>
    public static void Replay(Thingum? effect)
    {
        if (effect is null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
