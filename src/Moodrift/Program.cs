using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

public static class Program
{
    /// <summary>Exit code of a second game refused because the data folder is in use.</summary>
    public const int DataFolderInUse = 3;

    /// <summary>Installs the stand-ins and builds the boot scene on the thread pool while the main thread opens the
    /// window, the longest wait of the start (neither touches raylib; the frame loop starts only once they are
    /// done). Whatever they queue for the frame loop goes to the host's main-thread queue, as from the main thread.</summary>
    private static Task StartBesideTheWindow(GameHost host) => Task.Run(() =>
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Context);
        try
        {
            // The first reads of the assets happen here; setting up the generated readers takes 10 ms of a core.
            AssetStore.UseGeneratedTypeInfo(AssetJson.Default);
            DesktopBackEnd.InstallStandIns(host);
            GameBoot.Start(host);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    });

    public static int Main(string[] args)
    {
        NativeHeap.KeepLargeBlocksApart();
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

        if (RaylibWindow.DisplayProblem() is { } noDisplay)
        {
            Debug.LogError($"Moodrift is not started: {noDisplay}.");
            return 1;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var host = new GameHost(new GameHostOptions
        {
            Prefs = new FilePrefsStore(DataPaths.SaveFile, writeInBackground: true),
            RealClock = () => clock.Elapsed.TotalSeconds,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        RaylibWindow? window = null;
        try
        {
            DesktopBackEnd.InstallDevices(host);
            var boot = StartBesideTheWindow(host);
            try { window = new RaylibWindow(options.Width, options.Height); }
            catch (InvalidOperationException e)
            {
                try { boot.Wait(); }
                catch (AggregateException) { } // the window's failure is the one to tell
                Debug.LogError($"Moodrift is not started: {e.Message}.");
                return 1;
            }
            boot.GetAwaiter().GetResult();
            window.Attach(host);
            DesktopBackEnd.InstallPasses(host, window);
            if (options.DeepLink is not null) GameBoot.DeliverDeepLink(options.DeepLink);
            if (options.Stage is not null) StageSwitch.OpenAfterBoot(options.Stage).Forget();
            var runner = new AppRunner(host, window, options);
            runner.Run();
        }
        finally
        {
            host.Dispose();
            window?.Dispose();
        }
        return 0;
    }
}
