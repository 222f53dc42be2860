using Process = System.Diagnostics.Process;
using Stopwatch = System.Diagnostics.Stopwatch;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

/// <summary>Runs the window's loop with the tooling switches (screenshots, timed quit, timing report).</summary>
public sealed class AppRunner(GameHost host, RaylibWindow window, AppOptions options)
{
    private bool _homeReported;
    private int _idleFrames;
    private double _idleSeconds;
    private long _lastFrameTicks;

    public void Run()
    {
        var pending = new Queue<(float At, string Path)>(options.Screenshots.OrderBy(s => s.At));
        var started = host.Time.realtimeSinceStartup;
        window.BeforePresent = () =>
            {
                var t = host.Time.realtimeSinceStartup - started;
                while (pending.Count > 0 && t >= pending.Peek().At)
                {
                    var shot = pending.Dequeue();
                    window.SaveScreenshot(shot.Path);
                    Debug.Log($"Screenshot saved: {shot.Path}");
                }
                if (options.ReportTimings) MeasureFrame();
            };
        window.Run(host,
            stop: () => options.QuitAfterSeconds > 0 && host.Time.realtimeSinceStartup - started >= options.QuitAfterSeconds);
        if (options.ReportTimings && _idleFrames > 0)
            Debug.Log($"Timing: idle frame work {_idleSeconds / _idleFrames * 1000:F2} ms on average over {_idleFrames} home frames");
    }

    /// <summary>Boot time (process start to the first drawn home frame) and the home screen's per-frame work.</summary>
    private void MeasureFrame()
    {
        bool atHome = SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true };
        if (atHome && !_homeReported)
        {
            _homeReported = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Debug.Log($"Timing: first home frame {sinceStart.TotalMilliseconds:F0} ms after process start");
        }
        long now = Stopwatch.GetTimestamp();
        if (atHome && _lastFrameTicks != 0 && window.LastFrameWorkSeconds > 0)
        {
            _idleFrames++;
            _idleSeconds += window.LastFrameWorkSeconds;
        }
        _lastFrameTicks = now;
    }
}
