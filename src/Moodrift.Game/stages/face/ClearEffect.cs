using Moodrift.Engine;
using R3;

namespace Aislery;

/// <summary>Plays a stage's celebration a moment after every win: each effect in turn, with the effects below it.
/// Each win waits on its own; a wait still pending when the stage goes away ends with it.</summary>
public sealed class ClearEffect : Component
{
    public ParticleSystem[] effects = Array.Empty<ParticleSystem>();
    /// <summary>Seconds of game time between the win and the effects.</summary>
    public float delayTime;

    protected override void Start()
        => GameManager.Instance!.onWin.Subscribe(_ => PlayAfterDelay(delayTime).Forget()).AddTo(this);

    private async Task PlayAfterDelay(float delay)
    {
        if (!MathUtil.Approximately(delay, 0f)) await Frames.Delay(delay, owner: this);
        foreach (var effect in effects)
            if (EngineObject.IsAlive(effect)) effect.Play(withChildren: true);
    }
}
