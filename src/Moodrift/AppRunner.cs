using Process = System.Diagnostics.Process;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

/// <summary>Runs the window's loop with the tooling switches (screenshots, timed quit, timing report, stage tour).</summary>
public sealed class AppRunner(GameHost host, RaylibWindow window, AppOptions options)
{
    private const double ResidentEverySeconds = 10;

    private readonly FrameTimings _timings = new() { ListAllocatingFrames = options.ListAllocatingFrames };
    private readonly StageTour? _tour = options.TourSecondsPerStage > 0 ? new StageTour(host, options.TourSecondsPerStage) : null;
    private bool _homeShown;
    private double _nextResident = ResidentEverySeconds;

    public void Run()
    {
        // The start-up frames before home are not held to the frame rate: they show no motion yet, and home comes sooner.
        window.Uncapped = true;
        var pending = new Queue<(float At, string Path)>(options.Screenshots.OrderBy(s => s.At));
        var started = host.Time.realtimeSinceStartup;
        window.BeforePresent = () =>
            {
                var t = host.Time.realtimeSinceStartup - started;
                if (options.ReportTimings)
                {
                    _timings.Read();
                    _timings.Frame(Place(), window.LastFrameWorkSeconds, LoadTarget());
                }
                if (!_homeShown && window.LastFrameDrawn && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true, isDrawn: true })
                {
                    _homeShown = true;
                    window.Uncapped = options.Uncapped;
                    if (options.ReportTimings)
                        Debug.Log($"Timing: first home frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after process start");
                }
                while (window.LastFrameDrawn && pending.Count > 0 && t >= pending.Peek().At)
                {
                    var shot = pending.Dequeue();
                    window.SaveScreenshot(shot.Path);
                    Debug.Log($"Screenshot saved: {shot.Path}");
                }
                _tour?.Poll();
                CaptureStage();
                if (options.ReportTimings && t >= _nextResident)
                {
                    _nextResident += ResidentEverySeconds;
                    using var self = Process.GetCurrentProcess();
                    Debug.Log($"Timing: resident {self.WorkingSet64 / (1024.0 * 1024.0):F1} MB at {t:F0} s, {_tour?.StagesPlayed ?? 0} stages played ({ManagedHeap()})");
                }
                _timings.Rebase();
            };
        window.Run(host, stop: () =>
            (options.QuitAfterSeconds > 0 && host.Time.realtimeSinceStartup - started >= options.QuitAfterSeconds)
            || (options.QuitAtHome && _homeShown));
        if (options.ReportTimings) _timings.Report();
    }

    private const double CaptureAfterSeconds = 3;
    private readonly HashSet<string> _captured = new();

    /// <summary>With a tour and a capture folder: one frame of each stage, well into its play (a finger dragging), and
    /// the resident memory then.</summary>
    private void CaptureStage()
    {
        if (options.CaptureDir is null || _tour?.CurrentStage is not { } stage || _tour.PlaySeconds < CaptureAfterSeconds) return;
        if (window.GetPass<WorldRenderPass>() is not { } world || !_captured.Add(stage)) return;
        world.Capture ??= new FrameCapture();
        world.Capture.Request(Path.Combine(options.CaptureDir, stage + ".frame"));
        using var self = Process.GetCurrentProcess();
        Debug.Log($"Timing: {stage} resident {self.WorkingSet64 / (1024.0 * 1024.0):F1} MB ({ManagedHeap()})");
    }

    /// <summary>On a tour, while a fade-and-load runs: the scene it goes to ("to Funeral2", "to Home").</summary>
    private string? LoadTarget()
    {
        if (_tour is null || UIManager.Instance?.IsLoadFading != true) return null;
        string scene = _tour.CurrentStage ?? SceneCatalog.Home;
        if (!_loadTargets.TryGetValue(scene, out var target)) _loadTargets[scene] = target = "to " + scene;
        return target;
    }

    private readonly Dictionary<string, string> _loadTargets = new();

    /// <summary>The managed part of the resident memory: what the last collection left alive, and what the heap
    /// holds from the system (the rest is the runtime, the native libraries and the GL driver).</summary>
    private static string ManagedHeap()
    {
        var gc = GC.GetGCMemoryInfo();
        return $"managed {gc.HeapSizeBytes / (1024.0 * 1024.0):F1} MB after the last collection, heap committed " +
               $"{gc.TotalCommittedBytes / (1024.0 * 1024.0):F1} MB";
    }

    private readonly Dictionary<string, string> _settling = new();

    /// <summary>Where the frame was spent: "load" while a fade-and-load runs, else the scene in front; on a tour, a
    /// stage's first second (before its finger starts dragging) counts apart ("NAME settling").</summary>
    private string Place()
    {
        if (UIManager.Instance?.IsLoadFading == true) return FrameTimings.LoadPlace;
        var name = SceneManager.GetActiveScene()?.name ?? "none";
        if (_tour is null || _tour.CurrentStage != name || _tour.Settled) return name;
        if (!_settling.TryGetValue(name, out var settling)) _settling[name] = settling = name + " settling";
        return settling;
    }
}
