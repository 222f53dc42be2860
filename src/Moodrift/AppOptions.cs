namespace Moodrift.App;

/// <summary>Command-line switches, for tooling: window size, a frame limit and screenshots.</summary>
public sealed class AppOptions
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Quit after this many seconds (0: run until closed).</summary>
    public float QuitAfterSeconds { get; private set; }
    /// <summary>Screenshots to take: (seconds since start, file).</summary>
    public List<(float At, string Path)> Screenshots { get; } = new();
    /// <summary>Log the boot time, each place's whole-frame time, work and allocations, slow frames and resident memory.</summary>
    public bool ReportTimings { get; private set; }
    /// <summary>With the timings: log every frame outside a load that allocated (allocation hunts).</summary>
    public bool ListAllocatingFrames { get; private set; }
    /// <summary>Quit once the first home frame has been shown (boot benches).</summary>
    public bool QuitAtHome { get; private set; }
    /// <summary>Play every normal stage in turn for this many seconds each (stage benches; 0: off).</summary>
    public float TourSecondsPerStage { get; private set; }
    /// <summary>Draw frames as fast as possible instead of at the game's frame rate (frame benches).</summary>
    public bool Uncapped { get; private set; }
    /// <summary>With a tour: write what one frame of each stage draws into this folder (frame benches).</summary>
    public string? CaptureDir { get; private set; }
    /// <summary>A deep link to hand to the game once it has booted (a bare argument, or --deeplink).</summary>
    public string? DeepLink { get; private set; }
    /// <summary>A stage to open straight after boot, as the stage dropdown does (a developers' switch).</summary>
    public string? Stage { get; private set; }

    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--size":
                    var parts = Next().Split('x');
                    o.Width = int.Parse(parts[0]);
                    o.Height = int.Parse(parts[1]);
                    break;
                case "--quit-after":
                    o.QuitAfterSeconds = float.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--timings":
                    o.ReportTimings = true;
                    break;
                case "--allocations":
                    o.ReportTimings = true;
                    o.ListAllocatingFrames = true;
                    break;
                case "--stage":
                    o.Stage = Next();
                    break;
                case "--quit-at-home":
                    o.QuitAtHome = true;
                    break;
                case "--tour":
                    o.TourSecondsPerStage = float.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--capture":
                    o.CaptureDir = Next();
                    break;
                case "--deeplink":
                    o.DeepLink = Next();
                    break;
                case "--screenshot":
                    var shot = Next();
                    int at = shot.IndexOf(':');
                    o.Screenshots.Add((float.Parse(shot[..at], System.Globalization.CultureInfo.InvariantCulture), shot[(at + 1)..]));
                    break;
                default:
                    if (!args[i].StartsWith("--", StringComparison.Ordinal)) o.DeepLink = args[i];
                    break;
            }
        }
        return o;
    }
}
