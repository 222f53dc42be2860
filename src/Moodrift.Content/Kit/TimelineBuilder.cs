using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Writes a stage's timeline as a list of timed lines:
/// <code>
/// new TimelineBuilder("Win")
///     .CameraCut(0, winCam)
///     .Animate(0.5, heroAnimator, CartoonClips.talk)
///     .Show(prop, 1, 3)
///     .Particles(confetti, 1, 1.5)
///     .Move(robber.transform, 0.5, 1.5, new Vector3(3, 0, 4), Ease.InQuad)
///     .Signal(2.5, show, nameof(ShowController.OnFailShowEnd))
///     .Director(showObject);
/// </code>
/// Lines may come in any order; one track is made per bound object.</summary>
public sealed class TimelineBuilder
{
    private readonly string _name;
    private readonly List<(double at, Thingum view)> _cuts = new();
    private readonly Dictionary<Thingum, ActivationTrack> _shown = new();
    private readonly Dictionary<Transform, TransformTrack> _moved = new();
    private readonly Dictionary<AudioSource, AudioTrack> _sounds = new();
    private readonly Dictionary<ParticleSystem, ParticleTrack> _effects = new();
    private readonly Dictionary<Animator, AnimationTrack> _animated = new();
    private readonly List<ITimelineTrack> _tracks = new();
    private readonly List<(double at, Component receiver, string method)> _signals = new();
    private double? _length;

    public TimelineBuilder(string name) => _name = name;

    /// <summary>The view <paramref name="view"/> is switched on at <paramref name="at"/> and off at the next cut (the last one stays on to the end).</summary>
    public TimelineBuilder CameraCut(double at, Thingum view)
    {
        _cuts.Add((at, view));
        return this;
    }

    /// <summary>The object is shown from <paramref name="from"/> to <paramref name="to"/> and hidden otherwise while the timeline plays.</summary>
    public TimelineBuilder Show(Thingum target, double from, double to)
    {
        Activation(target).Active(from, to);
        return this;
    }

    /// <summary>Moves the object's local position to <paramref name="localPosition"/> between the two times, from
    /// where its previous move left it (or where it stands now).</summary>
    public TimelineBuilder Move(Transform target, double from, double to, Vector3 localPosition, Ease ease = Ease.InOutSine)
    {
        var track = Keys(target);
        var start = track.positions.Count == 0 ? target.localPosition : track.positions[^1].value;
        track.Position(from, start).Position(to, localPosition, ease);
        return this;
    }

    /// <summary>Turns the object to <paramref name="localRotation"/> between the two times.</summary>
    public TimelineBuilder Turn(Transform target, double from, double to, Quaternion localRotation, Ease ease = Ease.InOutSine)
    {
        var track = Keys(target);
        var start = track.rotations.Count == 0 ? target.localRotation : track.rotations[^1].value;
        track.Rotation(from, start).Rotation(to, localRotation, ease);
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> on <paramref name="source"/> at <paramref name="at"/>.</summary>
    public TimelineBuilder Sound(double at, AudioSource source, AudioClip clip)
    {
        if (!_sounds.TryGetValue(source, out var track)) _tracks.Add(_sounds[source] = track = new AudioTrack(source));
        track.Play(at, clip);
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> on <paramref name="animator"/> from <paramref name="at"/> for its length (or
    /// <paramref name="length"/> seconds): "talk on the hero at 0.5 s". A disabled animator is not moved.</summary>
    public TimelineBuilder Animate(double at, Animator animator, AnimationClip clip, double? length = null)
    {
        if (!_animated.TryGetValue(animator, out var track)) _tracks.Add(_animated[animator] = track = new AnimationTrack(animator));
        track.Play(at, clip, length);
        return this;
    }

    /// <summary>The effect (with the systems under it) emits from <paramref name="from"/> to <paramref name="to"/>; its particles then fly out their lives.</summary>
    public TimelineBuilder Particles(ParticleSystem effect, double from, double to)
    {
        if (!_effects.TryGetValue(effect, out var track)) _tracks.Add(_effects[effect] = track = new ParticleTrack(effect));
        track.Emit(from, to);
        return this;
    }

    /// <summary>Calls the public method <paramref name="method"/> of <paramref name="receiver"/> as the play head passes <paramref name="at"/>.</summary>
    public TimelineBuilder Signal(double at, Component receiver, string method)
    {
        _signals.Add((at, receiver, method));
        return this;
    }

    /// <summary>Any other track (a custom one).</summary>
    public TimelineBuilder Track(ITimelineTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>The timeline's length; without it, the end of its last line.</summary>
    public TimelineBuilder Length(double seconds)
    {
        _length = seconds;
        return this;
    }

    public TimelineAsset Build()
    {
        var asset = new TimelineAsset(_name);
        foreach (var t in _tracks) asset.Add(t);
        foreach (var (at, receiver, method) in _signals) asset.signals.Add(at, receiver, method);
        var cuts = _cuts.OrderBy(static c => c.at).ToList();
        double end = _length ?? Math.Max(asset.duration, cuts.Count == 0 ? 0 : cuts[^1].at);
        var cutTracks = new Dictionary<Thingum, ActivationTrack>();
        for (int i = 0; i < cuts.Count; i++)
        {
            var (at, view) = cuts[i];
            double until = i + 1 < cuts.Count ? cuts[i + 1].at : end;
            if (!cutTracks.TryGetValue(view, out var track))
            {
                cutTracks[view] = track = _shown.TryGetValue(view, out var shown) ? shown : new ActivationTrack(view);
                if (shown is null) asset.Add(track);
            }
            track.Active(at, until);
        }
        if (_length is { } length) asset.duration = length;
        return asset;
    }

    /// <summary>Builds the timeline onto a new director on <paramref name="owner"/>.</summary>
    public PlayableDirector Director(Thingum owner, bool playOnAwake = false, DirectorWrapMode atEnd = DirectorWrapMode.Hold)
    {
        var director = owner.AddComponent<PlayableDirector>();
        director.extrapolationMode = atEnd;
        director.playOnAwake = playOnAwake;
        director.playableAsset = Build();
        return director;
    }

    private ActivationTrack Activation(Thingum target)
    {
        if (!_shown.TryGetValue(target, out var track)) _tracks.Add(_shown[target] = track = new ActivationTrack(target));
        return track;
    }

    private TransformTrack Keys(Transform target)
    {
        if (!_moved.TryGetValue(target, out var track)) _tracks.Add(_moved[target] = track = new TransformTrack(target));
        return track;
    }
}
