namespace Moodrift.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scaled game time, moved by the host's <see cref="TimelineSystem"/>.
/// <list type="bullet">
/// <item>Play starts a stopped director at its time (0 unless set) and goes on with a paused one; Pause holds the
/// play head and keeps applying what the tracks hold there (an animator stays in the timeline's pose); Resume goes on with a paused director only; Stop ends playback, ends what
/// the tracks started (sounds, particles), leaves shown objects and moved transforms as they are and puts the play
/// head back to 0. Disabling the director stops it.</item>
/// <item><see cref="time"/> may be set while playing or paused (the tracks apply the new time at once) or while
/// stopped (the next Play starts there). <see cref="speed"/> 0 holds the play head while the director still counts
/// as playing.</item>
/// <item>At the end, <see cref="extrapolationMode"/> Hold keeps the last moment and the director playing; None stops.</item>
/// </list>
/// Jump rule, one for every way the play head moves without playing (setting <see cref="time"/>, Stop, a loop
/// sending it back, and where a Play begins): after the move, every marker before the new time counts as passed and
/// every marker at or after it waits to be reached. So a jump forward fires none of the markers it skips, a jump back
/// re-arms the markers after the new time, and a marker exactly at the new time fires on the next step of playing.
/// Playing fires each armed marker once as the play head reaches or passes it. A marker call that pauses, stops or
/// moves this director ends the current step: markers later in it fire when playing next reaches them.
/// </summary>
public sealed class PlayableDirector : Component, IPlayable, IPreparesAtLoad
{
    private TimelineAsset? _asset;
    private TimelineAsset? _builtFor;
    private ITrackPlayer[] _players = Array.Empty<ITrackPlayer>();
    private TimelineSystem? _system;
    private double _time;
    private double _speed = 1;
    private bool _evaluating;
    private bool _jumpPending;
    private double _jumpTarget;
    private bool _hasPlayed;

    /// <summary>Starts playing when the director is enabled on an active object (when its scene starts).</summary>
    public bool playOnAwake;

    public DirectorWrapMode extrapolationMode = DirectorWrapMode.Hold;

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    /// <summary>The timeline. Changing it stops the director first.</summary>
    public TimelineAsset? playableAsset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value)) return;
            Stop();
            _asset = value;
        }
    }

    public PlayState state { get; private set; }
    public bool isPlaying => state == PlayState.Playing;

    public double duration => _asset?.duration ?? 0;

    /// <summary>Rate of playing; 0 holds the play head. Negative or non-finite values count as 0 and 1.</summary>
    public double speed
    {
        get => _speed;
        set => _speed = double.IsFinite(value) ? Math.Max(0, value) : 1;
    }

    /// <summary>The play head in seconds, from 0 to <see cref="duration"/>.</summary>
    public double time
    {
        get => _time;
        set
        {
            if (!double.IsFinite(value))
            {
                Debug.LogWarning($"Director '{thingum.name}': time {value} ignored.");
                return;
            }
            value = Math.Clamp(value, 0, duration);
            interruptions++;
            if (state == PlayState.Stopped) { _time = value; return; }
            if (_evaluating)
            {
                // Set from inside a track or a signal: taken once the current evaluation is over.
                _jumpPending = true;
                _jumpTarget = value;
                return;
            }
            Move(value, TimelineMove.Jump);
        }
    }

    /// <summary>Bumped whenever the director is paused, stopped or sent to a new time, so a track in the middle of a
    /// step can tell that the rest of the step no longer happens.</summary>
    public int interruptions { get; private set; }

    public void Play(TimelineAsset asset)
    {
        playableAsset = asset;
        Play();
    }

    public void Play()
    {
        if (state == PlayState.Playing) return;
        if (state == PlayState.Paused)
        {
            Resume();
            return;
        }
        if (_asset is null)
        {
            Debug.LogWarning($"Director '{thingum.name}' has no timeline to play.");
            return;
        }
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Director '{thingum.name}' is switched off or on an inactive object; Play ignored.");
            return;
        }
        if (!ReferenceEquals(_builtFor, _asset)) Build(_asset);
        state = PlayState.Playing;
        _hasPlayed = true;
        _system ??= TimelineSystem.For(thingum.host);
        _system.Add(this);
        _time = Math.Clamp(_time, 0, duration);
        Evaluate(_time, _time, TimelineMove.Begin);
        if (state == PlayState.Playing) played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        interruptions++;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (state != PlayState.Paused) return;
        state = PlayState.Playing;
        played?.Invoke(this);
    }

    public void Stop()
    {
        if (state == PlayState.Stopped) return;
        state = PlayState.Stopped;
        interruptions++;
        _jumpPending = false;
        _time = 0;
        _system?.Remove(this);
        foreach (var p in _players)
        {
            try { p.Stop(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        stopped?.Invoke(this);
    }

    void IPlayable.Goto(double time, bool andPlay)
    {
        this.time = time;
        if (andPlay) Play();
        else if (state == PlayState.Stopped)
        {
            // A stopped director applies nothing; begin and hold so the state at that time shows.
            Play();
            Pause();
        }
    }

    /// <summary>Plays straight through to the end (the markers on the way fire) and ends there as the end mode says.</summary>
    void IPlayable.Complete()
    {
        if (state == PlayState.Stopped) Play();
        if (state == PlayState.Stopped) return;
        state = PlayState.Playing;
        Move(duration, TimelineMove.Advance);
        if (state == PlayState.Playing && extrapolationMode == DirectorWrapMode.None) Stop();
    }

    void IPlayable.Kill() => Stop();

    internal void Tick(float deltaTime)
    {
        if (state == PlayState.Paused) Evaluate(_time, _time, TimelineMove.Hold);
        if (state != PlayState.Playing) return;
        double end = duration;
        double target = Math.Min(_time + deltaTime * _speed, end);
        Move(target, TimelineMove.Advance);
        if (state == PlayState.Playing && _time >= end && extrapolationMode == DirectorWrapMode.None) Stop();
    }

    /// <summary>The track players are made with the scene, not by the Play that starts the show.</summary>
    void IPreparesAtLoad.PrepareAtLoad()
    {
        if (_asset is null) return;
        if (!ReferenceEquals(_builtFor, _asset)) Build(_asset);
        foreach (var t in _asset.tracks)
            if (t is AnimationTrack a) a.PrepareClips();
    }

    private void Build(TimelineAsset asset)
    {
        var players = new List<ITrackPlayer>(asset.tracks.Count + 1);
        foreach (var t in asset.tracks) players.Add(t.CreatePlayer(this));
        players.Add(asset.signals.CreatePlayer(this));
        _players = players.ToArray();
        _builtFor = asset;
    }

    private void Move(double target, TimelineMove move)
    {
        double from = _time;
        _time = target;
        Evaluate(from, target, move);
    }

    private void Evaluate(double from, double to, TimelineMove move)
    {
        int mark = interruptions;
        var frame = new TimelineFrame(this, from, to, move, duration);
        _evaluating = true;
        try
        {
            for (int i = 0; i < _players.Length; i++)
            {
                try { _players[i].Evaluate(frame); }
                catch (Exception e) { Debug.LogException(e, this); }
                if (interruptions != mark) break;
            }
        }
        finally { _evaluating = false; }

        if (_jumpPending)
        {
            _jumpPending = false;
            if (state != PlayState.Stopped) Move(_jumpTarget, TimelineMove.Jump);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && state == PlayState.Stopped && _asset is not null) Play();
    }

    // A director added to an object that is already live missed its OnEnable with the flag still unset.
    protected internal override void Start()
    {
        if (playOnAwake && !_hasPlayed && state == PlayState.Stopped && _asset is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
