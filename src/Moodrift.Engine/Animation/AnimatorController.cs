namespace Moodrift.Engine;

/// <summary>The asset an <see cref="Animator"/> runs: its parameters, its states with their clips, the transitions
/// between them and those from any state (checked before the current state's own). Shared by every animator that
/// uses it; an animator reads it when it binds, so change it before use or call <see cref="Animator.Rebind"/>.</summary>
public sealed class AnimatorController
{
    private Dictionary<string, int>? _index;

    public AnimatorController(string name) => this.name = name;

    public string name { get; }
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    /// <summary>Where an animator starts (the first state if not set).</summary>
    public AnimatorState? defaultState;

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    /// <summary>The parameter's index, or -1. Names are case-sensitive.</summary>
    public int IndexOfParameter(string parameterName)
    {
        if (_index is null || _index.Count != parameters.Count)
        {
            _index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < parameters.Count; i++) _index.TryAdd(parameters[i].name, i);
        }
        return _index.TryGetValue(parameterName, out var k) ? k : -1;
    }

    /// <summary>Every clip its states play, once each.</summary>
    public IEnumerable<AnimationClip> clips => states.Select(s => s.motion).OfType<AnimationClip>().Distinct();

    public override string ToString() => name;
}
