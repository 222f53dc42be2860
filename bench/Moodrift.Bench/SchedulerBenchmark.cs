using System.Collections;
using BenchmarkDotNet.Attributes;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>The frame scheduler's share of a frame: an empty queue, and a queue of <see cref="Waiting"/> entries of one
/// kind that are not yet due (routines on a long wait, owner-bound task delays, R3 timers), so each frame walks them
/// all and completes none. The frame itself is an empty scene.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmark
{
    private const float Dt = 1f / 60f;

    [Params("none", "routines", "delays", "timers")]
    public string Kind { get; set; } = "none";

    [Params(100)]
    public int Waiting { get; set; }

    private GameHost _host = null!;
    private readonly List<Task> _tasks = new();

    [GlobalSetup]
    public void Setup()
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        _host.Scenes.Registry.Register("Empty", _ => { });
        _host.Scenes.LoadSceneImmediate("Empty");
        var owner = new Thingum("owner").AddComponent<Owner>();
        for (int i = 0; i < (Kind == "none" ? 0 : Waiting); i++)
        {
            switch (Kind)
            {
                case "routines": owner.StartRoutine(LongWait()); break;
                case "delays": _tasks.Add(Frames.Delay(1e6f, owner: owner)); break;
                case "timers": _host.ScaledTime.CreateTimer(_ => { }, null, TimeSpan.FromDays(10), Timeout.InfiniteTimeSpan); break;
            }
        }
        _host.RunFrames(3, Dt);
    }

    private static IEnumerator LongWait()
    {
        yield return new WaitForSeconds(1e6f);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step(Dt);
        return _host.Scheduler.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Owner : Component { }
}
