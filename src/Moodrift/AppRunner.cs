using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

/// <summary>Runs the window's loop with the tooling switches (screenshots, timed quit).</summary>
public sealed class AppRunner(GameHost host, RaylibWindow window, AppOptions options)
{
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
            };
        window.Run(host,
            stop: () => options.QuitAfterSeconds > 0 && host.Time.realtimeSinceStartup - started >= options.QuitAfterSeconds);
    }
}
