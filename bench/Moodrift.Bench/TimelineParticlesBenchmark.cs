using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>One headless frame of a show's presentation: a director looping a stretch of a timeline with activation,
/// transform and signal lines, and two confetti effects with their sparkles kept emitting (about 400 live particles).</summary>
[MemoryDiagnoser]
public class TimelineParticlesBenchmark
{
    private const float Dt = 1f / 60f;

    private GameHost _host = null!;

    public sealed class Cue : Component
    {
        public int Count;
        public void Beat() => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        _host.Scenes.Registry.Register("Show", _ =>
        {
            var show = new Thingum("Show");
            var cue = show.AddComponent<Cue>();
            show.AddComponent<WaitTimeline>();
            var prop = new Thingum("Prop");
            var cams = Enumerable.Range(0, 3).Select(i => new Thingum($"Cam{i}")).ToArray();
            var builder = new TimelineBuilder("Bench")
                .CameraCut(0, cams[0]).CameraCut(1, cams[1]).CameraCut(2, cams[2])
                .Show(prop, 0.5, 2.5)
                .Move(prop.transform, 0, 1.5, new Vector3(1, 2, 0), Ease.OutBack)
                .Turn(prop.transform, 1, 3, Quaternion.CreateFromYawPitchRoll(1, 0, 0))
                .Track(new LoopTrack().Loop(0.25, 3.25));
            for (int i = 0; i < 12; i++) builder.Signal(0.25 + i * 0.25, cue, nameof(Cue.Beat));
            builder.Director(show, playOnAwake: true);

            var root = new Thingum("Effects");
            foreach (var (x, seed) in new[] { (-1f, 1u), (1f, 7u) })
            {
                var fx = Effects.Confetti($"Confetti{seed}", root.transform, new Vector3(x, 0, 0), seed);
                fx.looping = true;
                fx.maxParticles = 400; // room for the next cycle while the last one still flies
                fx.transform.GetChild(0).thingum.GetComponent<ParticleSystem>()!.looping = true;
                fx.playOnAwake = true;
            }
        });
        _host.Scenes.LoadSceneImmediate("Show");
        _host.RunSeconds(3f, Dt); // pools full, every track and dispatcher warmed up
        int live = EngineObject.FindObjectsByType<ParticleSystem>().Sum(p => p.particleCount);
        var director = EngineObject.FindFirstObjectByType<PlayableDirector>()!;
        if (live < 300 || !director.isPlaying) throw new InvalidOperationException($"the show is not running ({live} particles)");
        Console.WriteLine($"// {live} live particles, director at {director.time:0.00} s");
    }

    [Benchmark]
    public void ShowFrame() => _host.Step(Dt);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
