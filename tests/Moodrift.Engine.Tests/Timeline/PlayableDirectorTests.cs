/*
 * Drives a PlayableDirector frame by frame and checks its play head, state, events, signal markers
 * and tracks. Make builds a show whose SignalProbe records the markers that fire, and Run turns a
 * short script into director calls and 0.1 s frames. Playing advances only when the host runs
 * frames, while setting the time applies to the tracks at once. Several tests therefore assert
 * straight after a jump, and others count frames to know where the head is.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Timeline;

public class PlayableDirectorTests : HostTest
{
    private const float Dt = 0.1f;

    /// <summary>
    /// The probe exists before fill runs so that markers can name it as receiver. Its Director is
    /// set last but before anything plays, because At, PauseHere and BackToStart dereference it.
    /// </summary>
    private (PlayableDirector director, SignalProbe probe) Make(Action<TimelineAsset, SignalProbe>? fill = null, double length = 4)
    {
        var go = new Thingum("Show");
        var probe = go.AddComponent<SignalProbe>();
        var asset = new TimelineAsset("Test") { duration = length };
        fill?.Invoke(asset, probe);
        var director = go.AddComponent<PlayableDirector>();
        director.playableAsset = asset;
        probe.Director = director;
        return (director, probe);
    }

    /// <summary>Runs a script of director operations: play, pause, resume, stop, step:frames (0.1 s each), time:s, speed:x.</summary>
    private void Run(PlayableDirector d, string script)
    {
        foreach (var op in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // An operation with an argument splits in two, so "time:1.5" gives "time" and "1.5"; a
            // plain "play" has no parts[1], and its case does not read one.
            var parts = op.Split(':');
            switch (parts[0])
            {
                case "play": d.Play(); break;
                case "pause": d.Pause(); break;
                case "resume": d.Resume(); break;
                case "stop": d.Stop(); break;
                case "step": Host.RunFrames(int.Parse(parts[1]), Dt); break;
                // The invariant culture keeps "1.5" one and a half on machines whose decimal sign
                // is a comma.
                case "time": d.time = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "speed": d.speed = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture); break;
                // A misspelt operation fails the test instead of being passed over, which could
                // let a wrong script succeed.
                default: throw new ArgumentException(op);
            }
        }
    }

    /// <summary>
    /// Each row gives a script, then the state and time it must end with. In "play step:5 pause
    /// time:3 resume step:5" the head reaches 0.5, is moved to 3.0 while paused, and gains 0.5
    /// after resuming: 3.5. Pause and resume do nothing to a stopped director, and a time past the
    /// end is cut to the 4 s length.
    /// </summary>
    [Theory]
    [InlineData("play step:5", PlayState.Playing, 0.5)]
    [InlineData("play step:5 pause step:5", PlayState.Paused, 0.5)]
    [InlineData("play step:5 pause step:5 resume step:5", PlayState.Playing, 1.0)]
    [InlineData("play step:5 pause play step:2", PlayState.Playing, 0.7)]
    [InlineData("play step:5 resume step:2", PlayState.Playing, 0.7)]
    [InlineData("play step:5 stop step:5", PlayState.Stopped, 0.0)]
    [InlineData("play step:5 stop play step:2", PlayState.Playing, 0.2)]
    [InlineData("play step:5 time:2 step:1", PlayState.Playing, 2.1)]
    [InlineData("play step:5 pause time:3 step:5", PlayState.Paused, 3.0)]
    [InlineData("play step:5 pause time:3 resume step:5", PlayState.Playing, 3.5)]
    [InlineData("play speed:0 step:10", PlayState.Playing, 0.0)]
    [InlineData("play step:5 speed:0 step:10 speed:1 step:1", PlayState.Playing, 0.6)]
    [InlineData("play speed:2 step:5", PlayState.Playing, 1.0)]
    [InlineData("resume step:5", PlayState.Stopped, 0.0)]
    [InlineData("pause step:5", PlayState.Stopped, 0.0)]
    [InlineData("time:1.5 play step:1", PlayState.Playing, 1.6)]
    [InlineData("play time:9", PlayState.Playing, 4.0)]
    [InlineData("play step:60", PlayState.Playing, 4.0)]
    public void Operations_move_the_play_head_as_they_should(string script, PlayState state, double time)
    {
        var (d, _) = Make();
        Run(d, script);
        Assert.Equal(state, d.state);
        // Three decimals leave room for the rounding that builds up when steps of 0.1 are added.
        Assert.Equal(time, d.time, 3);
    }

    [Fact]
    public void Events_tell_played_paused_and_stopped_and_scaled_time_drives_the_play_head()
    {
        var (d, _) = Make();
        var events = new List<string>();
        d.played += _ => events.Add("played");
        d.paused += _ => events.Add("paused");
        d.stopped += _ => events.Add("stopped");
        Time.timeScale = 0.5f;
        // The second pause and the second stop change no state and so must raise no event, while
        // resume reports itself as played.
        Run(d, "play step:10 pause pause resume stop stop");
        Assert.Equal("played paused played stopped", string.Join(" ", events));
        d.Play();
        Host.RunFrames(10, Dt);
        // Stop had put the head back to 0, so ten frames of 0.1 s at half speed bring it to 0.5.
        Assert.Equal(0.5, d.time, 3);
        Time.timeScale = 0f;
        Host.RunFrames(10, Dt);
        Assert.Equal(0.5, d.time, 3);
        Assert.True(d.isPlaying);
    }

    [Fact]
    public void Markers_fire_once_each_in_order_as_playing_passes_them()
    {
        // The markers are added out of time order on purpose. They must fire by time, and the two
        // at 2 s in the order they were added, B before C.
        var (d, probe) = Make((a, p) => a.signals
            .Add(2, p, nameof(p.B)).Add(0, p, nameof(p.A)).Add(2, p, nameof(p.C)).Add(1, p, nameof(p.At)).Add(4, p, nameof(p.End)));
        d.Play();
        Assert.Empty(probe.Calls); // playing begins; the first step reaches the marker at 0
        // Eighty frames are 8 s, twice the show's length, so a marker at the end that fired again
        // while the head is held there would show up.
        Host.RunFrames(80, Dt);
        Assert.Equal("A At 1.0 B C End", probe.Fired);
    }

    /// <summary>
    /// A jump skips what lies between, and a marker exactly at the landing point still counts as
    /// ahead. In "play step:25 time:1 step:1" the head passes A and B, goes back to 1 s where A
    /// stands, and the next step fires A again: "A B A".
    /// </summary>
    [Theory]
    [InlineData("play step:15 time:0.5 step:10", "A A")]
    [InlineData("play step:5 time:2.5 step:10", "C")]
    [InlineData("play time:2 step:1", "B")]
    [InlineData("play step:25 time:1 step:1", "A B A")]
    [InlineData("play step:15 stop play step:15", "A A")]
    [InlineData("play step:15 pause time:0.5 resume step:10", "A A")]
    [InlineData("play step:15 pause time:2.5 resume step:10", "A C")]
    [InlineData("time:1.5 play step:10", "B")]
    [InlineData("play step:5 speed:0 step:50", "")]
    [InlineData("play step:35 time:3 step:1 time:3 step:1", "A B C C C")]
    public void Jumps_skip_the_markers_they_pass_and_rearm_those_after_them(string script, string fired)
    {
        var (d, probe) = Make((a, p) => a.signals.Add(1, p, nameof(p.A)).Add(2, p, nameof(p.B)).Add(3, p, nameof(p.C)));
        Run(d, script);
        Assert.Equal(fired, probe.Fired);
    }

    [Fact]
    public void A_marker_that_pauses_ends_the_step_and_the_rest_fire_on_resume()
    {
        var (d, probe) = Make((a, p) => a.signals.Add(1, p, nameof(p.PauseHere)).Add(1.05, p, nameof(p.B)));
        Host.RunFrames(1, Dt);
        d.Play();
        // Nine frames reach 0.9 s, short of the first marker.
        Host.RunFrames(9, Dt);
        Assert.Equal("", probe.Fired);
        d.time = 0.95;
        Host.RunFrames(1, Dt); // one step carries the head over both markers
        Assert.Equal("PauseHere", probe.Fired);
        Assert.Equal(PlayState.Paused, d.state);
        // Frames spent paused must not fire B; it stays pending until the first step after Resume.
        Host.RunFrames(5, Dt);
        d.Resume();
        Host.RunFrames(1, Dt);
        Assert.Equal("PauseHere B", probe.Fired);
    }

    [Fact]
    public void A_marker_that_sends_the_head_back_replays_the_stretch()
    {
        // The first ten frames fire A at 0.5 s and BackToStart at 1 s, which sets the time to 0.
        // The other seven of the 17 frames fire A again and end at 0.7 s.
        var (d, probe) = Make((a, p) => a.signals.Add(0.5, p, nameof(p.A)).Add(1, p, nameof(p.BackToStart)).Add(1, p, nameof(p.B)));
        d.Play();
        Host.RunFrames(17, Dt);
        // B, beside the marker that jumped, never fired: the jump ended that step and B waits for the next pass.
        Assert.Equal("A BackToStart A", probe.Fired);
        Assert.Equal(0.7, d.time, 3);
    }

    [Fact]
    public void A_missing_method_logs_one_error_and_a_destroyed_receiver_gets_nothing()
    {
        var (d, probe) = Make((a, p) => a.signals.Add(0.5, p, "NoSuchMethod").Add(0.6, p, nameof(p.A)));
        var other = new Thingum("Other").AddComponent<SignalProbe>();
        // Added after the asset was given to the director but before Play, and it must still fire.
        d.playableAsset!.signals.Add(0.7, other, nameof(other.A));
        d.Play();
        Host.RunFrames(10, Dt);
        // Replaying the stretch reaches the missing method a second time, which must not log a
        // second error, and reaches the marker of the receiver destroyed below.
        d.time = 0;
        EngineObject.Destroy(other.thingum);
        Host.RunFrames(10, Dt);
        Assert.Equal("A A", probe.Fired);
        // One call is allowed, from the first pass; a second would mean that the destroyed
        // receiver was still called.
        Assert.Empty(other.Calls.Skip(1));
        var errors = Log.Errors.Where(l => l.Contains("NoSuchMethod")).ToList();
        Assert.Single(errors);
        Assert.Contains("SignalProbe", errors[0]);
    }

    /// <summary>
    /// The show lasts 2 s but 40 frames run 4 s, so the director has to deal with its end. Hold
    /// stays playing at 2.0 without a stopped event; None stops, returns to 0 and raises the event
    /// once.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 2.0, 0)]
    [InlineData(DirectorWrapMode.None, PlayState.Stopped, 0.0, 1)]
    public void At_the_end_the_director_holds_or_stops(DirectorWrapMode mode, PlayState state, double time, int stops)
    {
        var shown = new Thingum("Prop");
        var (d, probe) = Make((a, p) =>
        {
            a.signals.Add(2, p, nameof(p.End));
            // This clip ends exactly where the show does, the case in which holding the end must
            // not count as having left the clip.
            a.Add(new ActivationTrack(shown).Active(1, 2));
        }, length: 2);
        d.extrapolationMode = mode;
        int stopped = 0;
        d.stopped += _ => stopped++;
        d.Play();
        Host.RunFrames(40, Dt);
        Assert.Equal(state, d.state);
        Assert.Equal(time, d.time, 3);
        Assert.Equal(stops, stopped);
        Assert.Equal("End", probe.Fired);
        // A clip that reaches the end stays in force while held, and stopping leaves the object as it was.
        Assert.True(shown.activeSelf);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_scene_and_only_when_asked()
    {
        PlayableDirector? auto = null, manual = null;
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            auto = new Thingum("Auto").AddComponent<PlayableDirector>();
            auto.playableAsset = new TimelineAsset { duration = 5 };
            // Set after AddComponent, yet in time, because the scene's builder is still running
            // and the director starts only as the load finishes.
            auto.playOnAwake = true;
            manual = new Thingum("Manual").AddComponent<PlayableDirector>();
            manual.playableAsset = new TimelineAsset { duration = 5 };
        });
        Host.Scenes.LoadSceneImmediate("Stage");
        // No frame has run since the load, so the director must have started during it.
        Assert.True(auto!.isPlaying);
        Assert.Equal(PlayState.Stopped, manual!.state);
        Host.RunFrames(10, Dt);
        // Ten frames give the full 1.0 s, so no frame is lost to starting up.
        Assert.Equal(1.0, auto.time, 3);

        // Added to a live object, the flag set after AddComponent still counts, from the first frame.
        var late = new Thingum("Late").AddComponent<PlayableDirector>();
        late.playableAsset = new TimelineAsset { duration = 5 };
        late.playOnAwake = true;
        Host.RunFrames(1, Dt);
        Assert.True(late.isPlaying);
    }

    [Fact]
    public void Disabling_the_director_or_hiding_its_object_stops_it()
    {
        var (d, _) = Make();
        d.Play();
        Host.RunFrames(5, Dt);
        d.thingum.SetActive(false);
        // Checked without running a frame: hiding the object stops the director at once and
        // returns its time to 0.
        Assert.Equal(PlayState.Stopped, d.state);
        Assert.Equal(0, d.time);
        d.thingum.SetActive(true);
        d.Play();
        d.enabled = false;
        Assert.Equal(PlayState.Stopped, d.state);
    }

    [Fact]
    public void Activation_shows_objects_only_during_their_clips_and_applies_jumps_at_once()
    {
        var prop = new Thingum("Prop");
        // Two clips, 1 to 2 s and 3 to 3.5 s, leave a gap in which the prop must be hidden again.
        var (d, _) = Make((a, _) => a.Add(new ActivationTrack(prop).Active(1, 2).Active(3, 3.5)));
        Assert.True(prop.activeSelf);
        d.Play();
        Assert.False(prop.activeSelf); // hidden before its first clip as soon as playing begins
        var shownAt = new Dictionary<double, bool>();
        for (int i = 0; i < 40; i++)
        {
            Host.RunFrames(1, Dt);
            // Rounding to one decimal absorbs the drift of the added steps, so that the times
            // looked up below match the keys.
            shownAt[Math.Round(d.time, 1)] = prop.activeSelf;
        }
        // A clip includes its start and excludes its end: the prop is shown at 1.0 and hidden at
        // 2.0.
        Assert.Equal(new[] { false, true, true, false, true, false },
            new[] { 0.9, 1.0, 1.9, 2.0, 3.2, 3.6 }.Select(t => shownAt[t]).ToArray());

        d.Pause();
        d.time = 1.5;
        Assert.True(prop.activeSelf);
        d.time = 0.2;
        Assert.False(prop.activeSelf);
        // Between clip edges the show may switch the object itself; the track does not fight it.
        prop.SetActive(true);
        // Three frames go from 0.2 to 0.5 s, short of the edge at 1 s, so the track has no reason
        // to touch the prop.
        d.Resume();
        Host.RunFrames(3, Dt);
        Assert.True(prop.activeSelf);
    }

    [Fact]
    public void Transform_keys_move_and_turn_with_their_ease_and_hold_the_last_key_once()
    {
        var prop = new Thingum("Prop");
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The ease given with a key shapes the stretch leading up to it, so InQuad applies from 2
        // s to 3 s and not after.
        var (d, _) = Make((a, _) => a.Add(new TransformTrack(prop.transform)
            .Position(1, Vector3.Zero)
            .Position(2, new Vector3(2, 0, 0))
            .Position(3, new Vector3(2, 4, 0), Ease.InQuad)
            .Rotation(1, Quaternion.Identity)
            .Rotation(2, turned)));
        // A position that no key or blend produces, so that an early write by the track would be
        // seen.
        prop.transform.localPosition = new Vector3(9, 9, 9);
        d.Play();
        Assert.Equal(new Vector3(9, 9, 9), prop.transform.localPosition); // nothing before the first key
        // Half way between the first two keys: x is 1 of 2, and the turn is 45 of 90 degrees.
        d.time = 1.5;
        AssertNear(new Vector3(1, 0, 0), prop.transform.localPosition);
        Assert.Equal(45f, MathUtil.ToEulerDegrees(prop.transform.localRotation).Y, 2);
        d.time = 2.5;
        AssertNear(new Vector3(2, 1, 0), prop.transform.localPosition); // InQuad at half way: a quarter
        // From 2.5 s to 3.5 s, past the last key at 3 s, which must be applied in full although no
        // frame need land on it.
        Host.RunFrames(10, Dt);
        AssertNear(new Vector3(2, 4, 0), prop.transform.localPosition);
        prop.transform.localPosition = Vector3.Zero; // after the last key the object is the scene's again
        Host.RunFrames(3, Dt);
        Assert.Equal(Vector3.Zero, prop.transform.localPosition);
    }

    [Fact]
    public void Particle_and_audio_tracks_start_at_their_clips_and_end_when_left_or_stopped()
    {
        var fx = new Thingum("Fx").AddComponent<ParticleSystem>();
        var sub = new Thingum("Sparks", fx.transform).AddComponent<ParticleSystem>();
        var source = new Thingum("Speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("beep", new float[44100 * 2], 1, 44100);
        var (d, _) = Make((a, _) =>
        {
            // Emission runs from 1 to 2 s and the sound from 0.5 to 1.5 s. The checks below fall
            // at 0.7 s (sound only), 1.6 s (emission only) and 2.6 s (neither).
            a.Add(new ParticleTrack(fx).Emit(1, 2));
            a.Add(new AudioTrack(source).Play(0.5, clip, length: 1));
        });
        d.Play();
        Host.RunFrames(7, Dt);
        Assert.True(source.isPlaying);
        Assert.False(fx.isPlaying);
        Host.RunFrames(9, Dt);
        Assert.True(fx.isEmitting && sub.isEmitting);
        Assert.False(source.isPlaying); // its clip ended at 1.5 s although the sound is longer
        Host.RunFrames(10, Dt);
        Assert.False(fx.isEmitting || sub.isEmitting);
        Assert.True(fx.particleCount > 0); // stopping emission lets the live ones finish

        d.time = 1.5; // a jump into the effect's clip starts it; into a sound's middle starts nothing
        Assert.True(fx.isEmitting);
        // Leaves the effect's clip, so that the jump to 1.2 s enters it again; that time is also
        // in the middle of the sound, which must stay silent.
        d.time = 0.9;
        d.time = 1.2;
        Assert.False(source.isPlaying);
        d.Stop();
        Assert.False(fx.isEmitting);
    }

    /// <summary>
    /// A track that is its own player and records the move of each evaluation, so the test can read
    /// how the director called it. Stop empties the list, so the moves must be read before the
    /// director stops.
    /// </summary>
    private sealed class MoveLog : ITimelineTrack, ITrackPlayer
    {
        public readonly List<TimelineMove> Moves = new();
        public double duration => 0;
        public ITrackPlayer CreatePlayer(PlayableDirector director) => this;
        public void Evaluate(in TimelineFrame frame) => Moves.Add(frame.move);
        public void Stop() => Moves.Clear();
    }

    [Fact]
    public void A_paused_director_keeps_applying_its_state_each_frame_and_fires_nothing()
    {
        var prop = new Thingum("Prop");
        var log = new MoveLog();
        var (d, probe) = Make((a, p) =>
        {
            a.Add(log);
            a.Add(new TransformTrack(prop.transform).Position(0, Vector3.Zero).Position(2, new Vector3(2, 0, 0)));
            a.signals.Add(1, p, nameof(p.A));
        });
        d.Play();
        Host.RunFrames(5, Dt);
        d.Pause();
        d.time = 1.0; // onto the marker while paused
        // Knocks the prop off its path; only a director that evaluates its tracks while paused
        // will bring it back.
        prop.transform.localPosition = new Vector3(0, 5, 0);
        Host.RunFrames(3, Dt);
        // Only the last three entries are compared, because playing and the jump have left others
        // before them.
        Assert.Equal(new[] { TimelineMove.Hold, TimelineMove.Hold, TimelineMove.Hold }, log.Moves.TakeLast(3));
        AssertNear(new Vector3(1, 0, 0), prop.transform.localPosition); // held where the timeline has it
        Assert.Empty(probe.Calls);
        d.Resume();
        // The jump put the head exactly on the marker without firing it, so the first step after
        // Resume must.
        Host.RunFrames(1, Dt);
        Assert.Equal("A", probe.Fired);
    }

    /// <summary>
    /// Compares by distance, within a thousandth, because blended positions carry float rounding
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
