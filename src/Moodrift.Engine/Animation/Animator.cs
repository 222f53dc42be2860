using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Plays an <see cref="AnimatorController"/> on the skeleton under its object: each frame it advances the
/// current state, takes the first transition whose conditions hold (any-state transitions first) and writes the pose.
/// <list type="bullet">
/// <item>Parameters are set by name, case-sensitively; an unknown name (or one of another kind) logs one warning per
/// name and is otherwise ignored. A trigger stays set until a transition that tests it is taken, which clears it.</item>
/// <item>Bones are found by name under the animator's object, blend shapes by the renderer's path (see
/// <see cref="BlendShapeCurve"/>). The animator owns the bones its clips key: a state writes those its clip keys.</item>
/// <item>A cross-fade blends from the pose as it stood when the transition began to the new state's pose; a bone the new
/// clip does not key fades to its rest pose (as found at binding), a blend shape it does not key is left alone.</item>
/// <item>While disabled (or its object inactive) the animator neither advances nor writes: the pose stays as it is,
/// also for a timeline that samples through <see cref="SampleTimelineClip"/>. It keeps its state and parameters.</item>
/// <item>A timeline that samples in a frame owns the pose that frame: the controller advances but does not write.</item>
/// </list>
/// Binding (finding bones, making the buffers) happens once per controller or <see cref="Rebind"/>; a frame allocates nothing.</summary>
public sealed class Animator : Component, IPreparesAtLoad
{
    private AnimatorController? _controller;
    // The current controller's parameter values; the arrays may be longer (room made for a prepared controller).
    private float[] _numbers = Array.Empty<float>();
    private bool[] _flags = Array.Empty<bool>();
    private int _parameterCount;
    private HashSet<string>? _warned;
    private bool _bound;

    // The pose channels: every bone rotation, bone position and blend shape that a bound clip keys.
    private Transform[] _rotBones = Array.Empty<Transform>();
    private Quaternion[] _rotRest = Array.Empty<Quaternion>(), _rotFrom = Array.Empty<Quaternion>(), _rotTarget = Array.Empty<Quaternion>();
    private bool[] _rotKeyed = Array.Empty<bool>();
    private int _rotCount;
    private Transform[] _posBones = Array.Empty<Transform>();
    private Vector3[] _posRest = Array.Empty<Vector3>(), _posFrom = Array.Empty<Vector3>(), _posTarget = Array.Empty<Vector3>();
    private bool[] _posKeyed = Array.Empty<bool>();
    private int _posCount;
    private SkinnedMeshRenderer[] _shapeRenderers = Array.Empty<SkinnedMeshRenderer>();
    private int[] _shapeIndices = Array.Empty<int>();
    private float[] _shapeFrom = Array.Empty<float>(), _shapeTarget = Array.Empty<float>();
    private bool[] _shapeKeyed = Array.Empty<bool>();
    private int _shapeCount;
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    // Clips bound with the controller's own: those a timeline will sample here, and those of controllers prepared
    // for a later swap.
    private readonly List<AnimationClip> _extraClips = new();
    private readonly Dictionary<Transform, (Quaternion rotation, Vector3 position)> _rest = new(ReferenceEqualityComparer.Instance);

    private AnimatorState? _state;
    private float _stateTime;
    private bool _fading;
    private float _fadeDuration, _fadeElapsed;
    private int _timelineFrame = -1;
    private bool _stale;

    /// <summary>Playback rate of the whole animator (0 holds the pose while still taking transitions).</summary>
    public float speed = 1f;

    /// <summary>The controller played; swapping it starts the new one from its default state with its own parameter
    /// defaults (no fade: the new controller's first pose is written in the next frame). A controller made ready with
    /// <see cref="PrepareController"/> is not bound again.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetParameters();
            _state = null;
            if (value is null || !ClipsBound(value)) _bound = false;
        }
    }

    /// <summary>Makes ready a controller this animator will be given later (a win or a fail pose's): its clips are
    /// bound with the current controller's and its parameters get room, so the swap allocates nothing. Its bones are
    /// then the animator's from now on, as a timeline clip's are: a cross-fade of the current controller that does not
    /// key them fades them to their rest pose.</summary>
    public void PrepareController(AnimatorController controller)
    {
        foreach (var state in controller.states)
            if (state.motion is { } clip) BindWithController(clip);
        int n = controller.parameters.Count;
        if (_numbers.Length < n)
        {
            Array.Resize(ref _numbers, n);
            Array.Resize(ref _flags, n);
        }
        // Its lookup by name is made on first use: now rather than at the first parameter set after the swap.
        controller.IndexOfParameter(string.Empty);
    }

    /// <summary>The state playing now (the destination while a cross-fade runs).</summary>
    public AnimatorState? currentState => _state;
    public string? currentStateName => _state?.name;
    /// <summary>Seconds since the current state was entered, at the state's speed.</summary>
    public float currentStateTime => _stateTime;
    /// <summary>The current state's time in clip lengths (1 = one pass of its clip).</summary>
    public float normalizedTime => Normalized(_state, _stateTime);
    public bool isInTransition => _fading;
    public bool hasBoundPlayables => _bound;

    // ----- parameters -----

    public void SetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger) is var i and >= 0) _flags[i] = true; }
    public void ResetTrigger(string name) { if (Find(name, AnimatorControllerParameterType.Trigger) is var i and >= 0) _flags[i] = false; }
    public void SetBool(string name, bool value) { if (Find(name, AnimatorControllerParameterType.Bool) is var i and >= 0) _flags[i] = value; }
    public bool GetBool(string name) => Find(name, AnimatorControllerParameterType.Bool) is var i and >= 0 && _flags[i];
    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorControllerParameterType.Trigger) is var i and >= 0 && _flags[i];
    public void SetFloat(string name, float value) { if (Find(name, AnimatorControllerParameterType.Float) is var i and >= 0) _numbers[i] = value; }
    public float GetFloat(string name) => Find(name, AnimatorControllerParameterType.Float) is var i and >= 0 ? _numbers[i] : 0f;
    public void SetInteger(string name, int value) { if (Find(name, AnimatorControllerParameterType.Int) is var i and >= 0) _numbers[i] = value; }
    public int GetInteger(string name) => Find(name, AnimatorControllerParameterType.Int) is var i and >= 0 ? (int)_numbers[i] : 0;

    /// <summary>Whether the controller has a parameter of that name and kind (for stage data checks).</summary>
    public bool HasParameter(string name, AnimatorControllerParameterType type)
        => _controller is not null && _controller.IndexOfParameter(name) is var i and >= 0 && _controller.parameters[i].type == type;

    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (_controller is null)
        {
            Warn(name, $"Animator '{this.name}' has no controller; parameter \"{name}\" is ignored.");
            return -1;
        }
        if (_parameterCount != _controller.parameters.Count) ResetParameters();
        int i = _controller.IndexOfParameter(name);
        if (i < 0)
        {
            Warn(name, $"Animator '{this.name}': controller '{_controller.name}' has no parameter \"{name}\".");
            return -1;
        }
        if (_controller.parameters[i].type != type)
        {
            Warn(name, $"Animator '{this.name}': parameter \"{name}\" is a {_controller.parameters[i].type}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Debug.LogWarning(message);
    }

    private void ResetParameters()
    {
        int n = _controller?.parameters.Count ?? 0;
        if (_numbers.Length < n)
        {
            _numbers = new float[n];
            _flags = new bool[n];
        }
        _parameterCount = n;
        for (int i = 0; i < n; i++)
        {
            var p = _controller!.parameters[i];
            _numbers[i] = p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.defaultFloat;
            _flags[i] = p.defaultBool;
        }
    }

    // ----- playing -----

    /// <summary>Finds the bones and blend shapes again (after dressing swapped meshes) and starts over from the default
    /// state. Parameters keep their values; rest poses found before are kept.</summary>
    public void Rebind()
    {
        _bound = false;
        _state = null;
        EnsureBound();
    }

    /// <summary>Jumps to a state at once, without a fade.</summary>
    public void Play(string stateName, float normalizedStartTime = 0f)
    {
        EnsureBound();
        var s = _controller?.FindState(stateName);
        if (s is null)
        {
            Warn("state:" + stateName, $"Animator '{name}': no state '{stateName}' to play.");
            return;
        }
        Enter(s, normalizedStartTime * Length(s), 0f);
    }

    /// <summary>Cross-fades into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        EnsureBound();
        var s = _controller?.FindState(stateName);
        if (s is null)
        {
            Warn("state:" + stateName, $"Animator '{name}': no state '{stateName}' to cross-fade to.");
            return;
        }
        Enter(s, 0f, duration);
    }

    /// <summary>Called by a timeline's animator track: writes <paramref name="clip"/>'s pose at <paramref name="time"/>
    /// over the current one with <paramref name="weight"/> (0..1). Writes nothing while the animator is disabled; while
    /// a timeline samples, the controller's own pose is not written that frame.</summary>
    public void SampleTimelineClip(AnimationClip clip, float time, float weight = 1f)
    {
        if (!isActiveAndEnabled || weight <= 0f) return;
        EnsureBound();
        _timelineFrame = thingum.host.Time.frameCount;
        var b = Binding(clip);
        float w = MathUtil.Clamp01(weight);
        float t = clip.LocalTime(time, clip.isLooping);
        for (int k = 0; k < b.rotations.Length; k++)
        {
            int c = b.rotations[k];
            if (c < 0) continue;
            var value = clip.rotations[k].Evaluate(t);
            WriteRotation(c, w >= 1f ? value : Quaternion.Slerp(_rotBones[c].localRotation, value, w));
        }
        for (int k = 0; k < b.positions.Length; k++)
        {
            int c = b.positions[k];
            if (c < 0) continue;
            var value = _posRest[c] + clip.positions[k].Evaluate(t);
            WritePosition(c, w >= 1f ? value : Vector3.Lerp(_posBones[c].localPosition, value, w));
        }
        for (int k = 0; k < b.shapes.Length; k++)
        {
            int c = b.shapes[k];
            if (c < 0) continue;
            var r = _shapeRenderers[c];
            if (r.IsDestroyed) { _stale = true; continue; }
            float value = clip.blendShapes[k].Evaluate(t);
            float now = r.GetBlendShapeWeight(_shapeIndices[c]);
            r.SetBlendShapeWeight(_shapeIndices[c], now + (value - now) * w);
        }
    }

    protected internal override void OnEnable() => AnimatorSystem.For(thingum.host).Add(this);

    protected internal override void OnDisable() => AnimatorSystem.For(thingum.host).Remove(this);

    protected internal override void OnCopied()
    {
        _bound = false;
        _state = null;
        _warned = null;
        _rotCount = _posCount = _shapeCount = 0;
        _rotBones = Array.Empty<Transform>();
        _posBones = Array.Empty<Transform>();
        _shapeRenderers = Array.Empty<SkinnedMeshRenderer>();
        _timelineFrame = -1;
    }

    internal void Tick(float dt, int frame)
    {
        EnsureBound();
        // Dressing replaced a part the clips drive (a head with its shapes): find the new one, keep the state.
        if (_stale) Resolve();
        var state = _state;
        if (state is null) return;
        float step = dt * speed;
        float before = Normalized(state, _stateTime);
        _stateTime += step * state.speed;
        if (_fading)
        {
            _fadeElapsed += step;
            if (_fadeElapsed >= _fadeDuration) _fading = false;
        }
        var next = FindTransition(state, before, Normalized(state, _stateTime));
        if (next is not null)
        {
            ConsumeTriggers(next);
            Enter(next.destination, CycleOffset(next.destination), next.duration);
        }
        if (_timelineFrame == frame) return;
        WritePose();
    }

    /// <summary>An animator that starts hidden binds its clips with its scene, not in the frame it is first shown
    /// (a shown one binds in its first frame, which is still the load's, after its object has woken).</summary>
    void IPreparesAtLoad.PrepareAtLoad()
    {
        if (!thingum.activeInHierarchy) EnsureBound();
    }

    private void EnsureBound()
    {
        if (!_bound)
        {
            _bound = true;
            Resolve();
        }
        if (_state is not null) return;
        var first = _controller?.defaultState ?? (_controller?.states.Count > 0 ? _controller.states[0] : null);
        if (first is not null) Enter(first, 0f, 0f);
    }

    // Whether every clip of the controller is bound here already (it was prepared, or shares the current clips).
    private bool ClipsBound(AnimatorController controller)
    {
        if (!_bound || _stale) return false;
        foreach (var state in controller.states)
            if (state.motion is { } clip && !_bindings.ContainsKey(clip)) return false;
        return true;
    }

    /// <summary>Finds the bones and blend shapes of every clip of the controller (and of timeline clips, as they come).</summary>
    private void Resolve()
    {
        _stale = false;
        _bindings.Clear();
        _rotCount = _posCount = _shapeCount = 0;
        if (_controller is null) return;
        if (_parameterCount != _controller.parameters.Count) ResetParameters();
        foreach (var clip in _controller.clips) Binding(clip);
        foreach (var clip in _extraClips) Binding(clip);
    }

    /// <summary>A clip a timeline of the scene will sample here: bound when the animator binds (at once if it already
    /// has), not in the frame the timeline first reaches it.</summary>
    internal void PrepareTimelineClip(AnimationClip clip) => BindWithController(clip);

    private void BindWithController(AnimationClip clip)
    {
        if (_extraClips.Contains(clip)) return;
        _extraClips.Add(clip);
        if (_bound && _controller is not null) Binding(clip);
    }

    private void Enter(AnimatorState state, float time, float fade)
    {
        if (fade > 0f)
        {
            for (int c = 0; c < _rotCount; c++) _rotFrom[c] = _rotBones[c].localRotation;
            for (int c = 0; c < _posCount; c++) _posFrom[c] = _posBones[c].localPosition;
            for (int c = 0; c < _shapeCount; c++) _shapeFrom[c] = _shapeRenderers[c].GetBlendShapeWeight(_shapeIndices[c]);
        }
        _state = state;
        _stateTime = time;
        _fading = fade > 0f;
        _fadeDuration = fade;
        _fadeElapsed = 0f;
    }

    private AnimatorStateTransition? FindTransition(AnimatorState state, float before, float now)
    {
        foreach (var t in _controller!.anyStateTransitions)
        {
            if (!t.canTransitionToSelf && ReferenceEquals(t.destination, state)) continue;
            if (Holds(t, state, before, now)) return t;
        }
        foreach (var t in state.transitions)
            if (Holds(t, state, before, now)) return t;
        return null;
    }

    private bool Holds(AnimatorStateTransition t, AnimatorState state, float before, float now)
    {
        if (t.hasExitTime && !PassedExitTime(state, t.exitTime, before, now)) return false;
        foreach (var c in t.conditions)
        {
            int i = _controller!.IndexOfParameter(c.parameter);
            if (i < 0) return false;
            var type = _controller.parameters[i].type;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => _flags[i],
                AnimatorConditionMode.IfNot => !_flags[i],
                AnimatorConditionMode.Greater => _numbers[i] > c.threshold,
                AnimatorConditionMode.Less => _numbers[i] < c.threshold,
                AnimatorConditionMode.Equals => type == AnimatorControllerParameterType.Int && (int)_numbers[i] == (int)c.threshold,
                AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int && (int)_numbers[i] != (int)c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>A held state passes its exit time once; a looping one at every pass (0.9, 1.9, 2.9...).</summary>
    private static bool PassedExitTime(AnimatorState state, float exitTime, float before, float now)
    {
        if (!state.loop) return now >= exitTime;
        return MathF.Floor(now - exitTime) >= 0f && MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
        {
            int i = _controller!.IndexOfParameter(c.parameter);
            if (i >= 0 && _controller.parameters[i].type == AnimatorControllerParameterType.Trigger) _flags[i] = false;
        }
    }

    private float CycleOffset(AnimatorState s)
    {
        if (s.cycleOffsetParameter is not { } p) return 0f;
        int i = _controller!.IndexOfParameter(p);
        return i < 0 ? 0f : _numbers[i] * Length(s);
    }

    private static float Length(AnimatorState s) => s.motion is { length: > 0f } m ? m.length : 1f;

    private static float Normalized(AnimatorState? s, float time) => s is null ? 0f : time / Length(s);

    private void WritePose()
    {
        var state = _state!;
        var clip = state.motion;
        Array.Clear(_rotKeyed, 0, _rotCount);
        Array.Clear(_posKeyed, 0, _posCount);
        Array.Clear(_shapeKeyed, 0, _shapeCount);
        if (clip is not null)
        {
            var b = Binding(clip);
            float t = clip.LocalTime(_stateTime, state.loop);
            for (int k = 0; k < b.rotations.Length; k++)
                if (b.rotations[k] is var c and >= 0) { _rotTarget[c] = clip.rotations[k].Evaluate(t); _rotKeyed[c] = true; }
            for (int k = 0; k < b.positions.Length; k++)
                if (b.positions[k] is var c and >= 0) { _posTarget[c] = _posRest[c] + clip.positions[k].Evaluate(t); _posKeyed[c] = true; }
            for (int k = 0; k < b.shapes.Length; k++)
                if (b.shapes[k] is var c and >= 0) { _shapeTarget[c] = clip.blendShapes[k].Evaluate(t); _shapeKeyed[c] = true; }
        }

        if (!_fading)
        {
            for (int c = 0; c < _rotCount; c++) if (_rotKeyed[c]) WriteRotation(c, _rotTarget[c]);
            for (int c = 0; c < _posCount; c++) if (_posKeyed[c]) WritePosition(c, _posTarget[c]);
            for (int c = 0; c < _shapeCount; c++) if (_shapeKeyed[c]) WriteShape(c, _shapeTarget[c]);
            return;
        }
        float w = _fadeDuration <= 0f ? 1f : EaseFunctions.Evaluate(Ease.InOutSine, MathUtil.Clamp01(_fadeElapsed / _fadeDuration));
        for (int c = 0; c < _rotCount; c++)
            WriteRotation(c, Quaternion.Slerp(_rotFrom[c], _rotKeyed[c] ? _rotTarget[c] : _rotRest[c], w));
        for (int c = 0; c < _posCount; c++)
            WritePosition(c, Vector3.Lerp(_posFrom[c], _posKeyed[c] ? _posTarget[c] : _posRest[c], w));
        for (int c = 0; c < _shapeCount; c++)
            if (_shapeKeyed[c]) WriteShape(c, _shapeFrom[c] + (_shapeTarget[c] - _shapeFrom[c]) * w);
    }

    // Writing an unchanged value would still mark the bone moved and make the skin work again.
    private void WriteRotation(int c, Quaternion q)
    {
        var bone = _rotBones[c];
        var now = bone.localRotation;
        if (MathF.Abs(now.X - q.X) < 1e-6f && MathF.Abs(now.Y - q.Y) < 1e-6f && MathF.Abs(now.Z - q.Z) < 1e-6f && MathF.Abs(now.W - q.W) < 1e-6f) return;
        bone.localRotation = q;
    }

    private void WritePosition(int c, Vector3 p)
    {
        var bone = _posBones[c];
        if (Vector3.DistanceSquared(bone.localPosition, p) < 1e-12f) return;
        bone.localPosition = p;
    }

    private void WriteShape(int c, float w)
    {
        var r = _shapeRenderers[c];
        if (r.IsDestroyed) { _stale = true; return; }
        r.SetBlendShapeWeight(_shapeIndices[c], w);
    }

    // ----- binding -----

    private sealed class ClipBinding(int[] rotations, int[] positions, int[] shapes)
    {
        public readonly int[] rotations = rotations;
        public readonly int[] positions = positions;
        public readonly int[] shapes = shapes;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b)) return b;
        var rot = new int[clip.rotations.Length];
        for (int k = 0; k < rot.Length; k++) rot[k] = RotationChannel(clip.rotations[k].bone, clip);
        var pos = new int[clip.positions.Length];
        for (int k = 0; k < pos.Length; k++) pos[k] = PositionChannel(clip.positions[k].bone, clip);
        var shapes = new int[clip.blendShapes.Length];
        for (int k = 0; k < shapes.Length; k++) shapes[k] = ShapeChannel(clip.blendShapes[k], clip);
        b = new ClipBinding(rot, pos, shapes);
        _bindings[clip] = b;
        return b;
    }

    private int RotationChannel(string boneName, AnimationClip clip)
    {
        var bone = FindBone(boneName, clip);
        if (bone is null) return -1;
        for (int c = 0; c < _rotCount; c++) if (ReferenceEquals(_rotBones[c], bone)) return c;
        Grow(ref _rotBones, _rotCount); Grow(ref _rotRest, _rotCount); Grow(ref _rotFrom, _rotCount);
        Grow(ref _rotTarget, _rotCount); Grow(ref _rotKeyed, _rotCount);
        _rotBones[_rotCount] = bone;
        _rotRest[_rotCount] = Rest(bone).rotation;
        return _rotCount++;
    }

    private int PositionChannel(string boneName, AnimationClip clip)
    {
        var bone = FindBone(boneName, clip);
        if (bone is null) return -1;
        for (int c = 0; c < _posCount; c++) if (ReferenceEquals(_posBones[c], bone)) return c;
        Grow(ref _posBones, _posCount); Grow(ref _posRest, _posCount); Grow(ref _posFrom, _posCount);
        Grow(ref _posTarget, _posCount); Grow(ref _posKeyed, _posCount);
        _posBones[_posCount] = bone;
        _posRest[_posCount] = Rest(bone).position;
        return _posCount++;
    }

    private int ShapeChannel(BlendShapeCurve curve, AnimationClip clip)
    {
        var at = transform.Find(curve.path);
        if (at is null)
            foreach (var child in transform.children)
                if (child.name.StartsWith(curve.path, StringComparison.Ordinal)) { at = child; break; }
        var renderer = at?.thingum.GetComponent<SkinnedMeshRenderer>();
        int index = renderer?.sharedMesh?.GetBlendShapeIndex(curve.shape) ?? -1;
        if (renderer is null || index < 0)
        {
            Warn("shape:" + curve.path + "." + curve.shape,
                $"Animator '{name}': clip '{clip.name}' drives blend shape '{curve.shape}' of '{curve.path}', which is not there.");
            return -1;
        }
        for (int c = 0; c < _shapeCount; c++)
            if (ReferenceEquals(_shapeRenderers[c], renderer) && _shapeIndices[c] == index) return c;
        Grow(ref _shapeRenderers, _shapeCount); Grow(ref _shapeIndices, _shapeCount); Grow(ref _shapeFrom, _shapeCount);
        Grow(ref _shapeTarget, _shapeCount); Grow(ref _shapeKeyed, _shapeCount);
        _shapeRenderers[_shapeCount] = renderer;
        _shapeIndices[_shapeCount] = index;
        return _shapeCount++;
    }

    private (Quaternion rotation, Vector3 position) Rest(Transform bone)
    {
        if (!_rest.TryGetValue(bone, out var r)) _rest[bone] = r = (bone.localRotation, bone.localPosition);
        return r;
    }

    private Transform? FindBone(string boneName, AnimationClip clip)
    {
        var bone = FindDeep(transform, boneName);
        if (bone is null) Warn("bone:" + boneName, $"Animator '{name}': clip '{clip.name}' moves bone '{boneName}', which is not under it.");
        return bone;
    }

    private static Transform? FindDeep(Transform t, string boneName)
    {
        foreach (var child in t.children)
        {
            if (child.name == boneName) return child;
            var found = FindDeep(child, boneName);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count < array.Length) return;
        Array.Resize(ref array, Math.Max(8, array.Length * 2));
    }
}
