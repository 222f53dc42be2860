using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>Writes down what a show visibly does, frame by frame: each watched thing (an animator's state, a float
/// parameter, an object shown or hidden, an effect playing) is sampled after every frame, and each change is noted
/// with its time relative to a chosen moment (the result's notification).</summary>
public sealed class ShowRecorder
{
    private readonly List<(string label, Func<string> sample, string[] ignored)> _watched = new();
    private readonly List<string> _last = new();
    private readonly List<(float time, string label, string value)> _changes = new();

    public void Watch(string label, Func<string> sample, params string[] ignored)
    {
        _watched.Add((label, sample, ignored));
        _last.Add(sample());
    }

    public void State(string label, Animator animator) => Watch(label, () => animator.currentStateName ?? "", "Idle");

    public void Float(string label, Animator animator, string parameter)
        => Watch(label, () => animator.GetFloat(parameter).ToString("R"));

    public void Shown(string label, Thingum obj) => Watch(label, () => obj.activeSelf ? "shown" : "hidden");

    public void Playing(string label, ParticleSystem effect) => Watch(label, () => effect.isPlaying ? "playing" : "stopped");

    public void Emitting(string label, ParticleSystem effect) => Watch(label, () => effect.isEmitting ? "emitting" : "quiet");

    public void Enabled(string label, Animator animator) => Watch(label, () => animator.enabled ? "enabled" : "disabled");

    /// <summary>Looks at everything watched after a frame at game time <paramref name="now"/>.</summary>
    public void Sample(float now)
    {
        for (int i = 0; i < _watched.Count; i++)
        {
            var (label, sample, ignored) = _watched[i];
            var value = sample();
            if (value == _last[i]) continue;
            _last[i] = value;
            if (Array.IndexOf(ignored, value) < 0) _changes.Add((now, label, value));
        }
    }

    /// <summary>The changes in order, with times taken from <paramref name="origin"/>.</summary>
    public List<(float time, string label, string value)> Since(float origin)
        => _changes.Select(c => (c.time - origin, c.label, c.value)).ToList();
}
