namespace Moodrift.Engine;

/// <summary>Writes a controller as its parameters, its states and the ways between them:
/// <code>
/// new AnimatorControllerBuilder("Hero")
///     .Trigger("talk")
///     .State("Idle", idle).State("Talk", talk)
///     .Transition("Idle", "Talk", 0.2f, AnimatorCondition.Trigger("talk"))
///     .Exit("Talk", "Idle", 0.3f)
///     .Build();
/// </code>
/// The first state is the default one unless <see cref="Default"/> says otherwise. A transition from
/// <see cref="Any"/> leaves any state. Unknown state or parameter names are authoring errors and throw at Build.</summary>
public sealed class AnimatorControllerBuilder
{
    /// <summary>The source name of an any-state transition.</summary>
    public const string Any = "*";

    private readonly AnimatorController _controller;
    private readonly List<(string from, string to, float duration, float? exitTime, bool toSelf, AnimatorCondition[] when)> _transitions = new();
    private string? _default;

    public AnimatorControllerBuilder(string name) => _controller = new AnimatorController(name);

    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorControllerParameterType.Trigger);
    public AnimatorControllerBuilder Bool(string name, bool value = false)
        => Parameter(name, AnimatorControllerParameterType.Bool, p => p.defaultBool = value);
    public AnimatorControllerBuilder Float(string name, float value = 0f)
        => Parameter(name, AnimatorControllerParameterType.Float, p => p.defaultFloat = value);
    public AnimatorControllerBuilder Int(string name, int value = 0)
        => Parameter(name, AnimatorControllerParameterType.Int, p => p.defaultInt = value);

    private AnimatorControllerBuilder Parameter(string name, AnimatorControllerParameterType type, Action<AnimatorControllerParameter>? init = null)
    {
        if (_controller.IndexOfParameter(name) >= 0) throw new InvalidOperationException($"Controller '{_controller.name}' already has a parameter \"{name}\".");
        var p = new AnimatorControllerParameter(name, type);
        init?.Invoke(p);
        _controller.parameters.Add(p);
        return this;
    }

    /// <summary>A state playing <paramref name="clip"/>; <paramref name="loop"/> overrides the clip's own looping.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip? clip, float speed = 1f, bool? loop = null, string? cycleOffset = null)
    {
        if (_controller.FindState(name) is not null) throw new InvalidOperationException($"Controller '{_controller.name}' already has a state '{name}'.");
        var s = new AnimatorState(name, clip) { speed = speed, cycleOffsetParameter = cycleOffset };
        if (loop is bool l) s.loop = l;
        _controller.states.Add(s);
        return this;
    }

    public AnimatorControllerBuilder Default(string state)
    {
        _default = state;
        return this;
    }

    /// <summary>From <paramref name="from"/> (or <see cref="Any"/>) to <paramref name="to"/> when every condition holds.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, float duration, params AnimatorCondition[] when)
    {
        _transitions.Add((from, to, duration, null, false, when));
        return this;
    }

    /// <summary>From any state to <paramref name="to"/> when the trigger is set: the usual way a show starts a reaction.</summary>
    public AnimatorControllerBuilder OnTrigger(string trigger, string to, float duration = 0.25f)
        => Transition(Any, to, duration, AnimatorCondition.Trigger(trigger));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the state has played to <paramref name="exitTime"/>
    /// (normalised; 1 = the end of its clip), and every condition holds.</summary>
    public AnimatorControllerBuilder Exit(string from, string to, float duration = 0.25f, float exitTime = 1f, params AnimatorCondition[] when)
    {
        _transitions.Add((from, to, duration, exitTime, false, when));
        return this;
    }

    public AnimatorController Build()
    {
        if (_controller.states.Count == 0) throw new InvalidOperationException($"Controller '{_controller.name}' has no state.");
        _controller.defaultState = _default is null ? _controller.states[0] : StateNamed(_default);
        foreach (var (from, to, duration, exitTime, toSelf, when) in _transitions)
        {
            var t = new AnimatorStateTransition(StateNamed(to))
            {
                duration = MathF.Max(0f, duration),
                hasExitTime = exitTime.HasValue,
                exitTime = exitTime ?? 1f,
                canTransitionToSelf = toSelf,
            };
            foreach (var c in when)
            {
                if (_controller.IndexOfParameter(c.parameter) < 0)
                    throw new InvalidOperationException($"Controller '{_controller.name}': a transition to '{to}' tests unknown parameter \"{c.parameter}\".");
                t.conditions.Add(c);
            }
            if (from == Any) _controller.anyStateTransitions.Add(t);
            else StateNamed(from).transitions.Add(t);
        }
        return _controller;
    }

    private AnimatorState StateNamed(string name)
        => _controller.FindState(name) ?? throw new InvalidOperationException($"Controller '{_controller.name}' has no state '{name}'.");
}
