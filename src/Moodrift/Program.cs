using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

public static class Program
{
    /// <summary>Exit code of a second game refused because the data folder is in use.</summary>
    public const int DataFolderInUse = 3;

    public static int Main(string[] args)
    {
        ContentWarmUp.Start(); // overlaps the window's creation
        var options = AppOptions.Parse(args);
        Debug.AddSink(new ConsoleLogSink());

        // Before the log is opened: a second game must not empty the first one's log.
        using var folderLock = DataFolderLock.TryAcquire(DataPaths.Root, out var heldElsewhere, out var lockProblem);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"Moodrift is not started: {lockProblem}. Close the other game first.");
            return DataFolderInUse;
        }

        using var fileLog = new FileLogSink(DataPaths.LogFile);
        Debug.AddSink(fileLog);
        if (folderLock is null) Debug.LogWarning($"Start-up: {lockProblem}; a second game on it would not be stopped.");
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Debug.LogError($"Crash: {e.ExceptionObject}");

        RaylibWindow window;
        try { window = new RaylibWindow(options.Width, options.Height); }
        catch (InvalidOperationException e)
        {
            Debug.LogError($"Moodrift is not started: {e.Message}.");
            return 1;
        }
        using var ownedWindow = window;
        var host = new GameHost(new GameHostOptions
        {
            Prefs = new FilePrefsStore(DataPaths.SaveFile, writeInBackground: true),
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
            if (options.Stage is not null) StageSwitch.OpenAfterBoot(options.Stage).Forget();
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
