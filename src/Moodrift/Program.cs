using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args);
        Debug.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(DataPaths.LogFile);
        Debug.AddSink(fileLog);

        using var window = new RaylibWindow(options.Width, options.Height);
        var host = new GameHost(new GameHostOptions
        {
            Prefs = new FilePrefsStore(DataPaths.SaveFile),
            RealClock = () => Raylib_cs.Raylib.GetTime(),
            ScreenWidth = window.Width,
            ScreenHeight = window.Height,
        });
        try
        {
            window.Attach(host);
            DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            if (options.DeepLink is not null) GameBoot.DeliverDeepLink(options.DeepLink);
            var runner = new AppRunner(host, window, options);
            runner.Run();
        }
        finally
        {
            host.Dispose();
        }
        return 0;
    }
}
