using System.Text.Json;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>How the local stand-ins of the outside services behave: the "PlatformSettings" asset, or a
/// "platform.json" in the data folder, which wins when present (so a developer can point the game at a settings
/// server or change ad fill without rebuilding).</summary>
public sealed class PlatformSettings
{
    public const string AssetName = "PlatformSettings";
    public const string DataFileName = "platform.json";

    public SimAdSettings ads = new();
    public RemoteSettingsOptions remoteSettings = new();
    public ConsentOptions consent = new();
    public AttributionOptions attribution = new();
    public LinkOptions links = new();

    public static PlatformSettings Load(GameHost host)
    {
        var local = DataPaths.File(DataFileName);
        if (File.Exists(local))
        {
            try
            {
                var settings = AssetStore.Deserialize<PlatformSettings>(File.ReadAllText(local));
                if (settings is not null)
                {
                    Debug.Log($"Platform settings: using '{local}'.");
                    return settings.Completed(local);
                }
                Debug.LogError($"Platform settings: '{local}' is empty; using the built-in settings.");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
            {
                Debug.LogError($"Platform settings: '{local}' could not be read ({e.Message}); using the built-in settings.");
            }
        }
        return host.Assets.Load<PlatformSettings>(AssetName).Completed(AssetName);
    }

    /// <summary>Longest duration a timer takes: timers count milliseconds in an int (about 24.8 days).</summary>
    public static readonly float MaxTimerSeconds = int.MaxValue / 1000f;

    /// <summary>Sections missing from a file ("ads": null) get their defaults; a duration that would break a timer
    /// (not a number, infinite, beyond <see cref="MaxTimerSeconds"/>) is refused for its default, with a log line.</summary>
    private PlatformSettings Completed(string source)
    {
        ads ??= new SimAdSettings();
        ads.banner ??= new SimAdFormatSettings { loadSeconds = 1f };
        ads.mrec ??= new SimAdFormatSettings { loadSeconds = 1f };
        ads.interstitial ??= new SimAdFormatSettings { loadSeconds = 3f };
        ads.rewarded ??= new SimAdFormatSettings { loadSeconds = 3f, countdownSeconds = 10f };
        remoteSettings ??= new RemoteSettingsOptions();
        consent ??= new ConsentOptions();
        attribution ??= new AttributionOptions();
        links ??= new LinkOptions();
        links.allowedHosts ??= Array.Empty<string>();
        remoteSettings.url ??= "";
        consent.geoServiceUrl ??= "";

        var defaults = new SimAdSettings();
        CheckTimer(ref ads.initSeconds, defaults.initSeconds, "ads.initSeconds", source);
        CheckTimer(ref ads.autoCloseSeconds, defaults.autoCloseSeconds, "ads.autoCloseSeconds", source);
        CheckTimer(ref ads.viewRetrySeconds, defaults.viewRetrySeconds, "ads.viewRetrySeconds", source);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var name = $"ads.{format.ToString().ToLowerInvariant()}";
            var f = ads.For(format);
            var d = defaults.For(format);
            CheckTimer(ref f.loadSeconds, d.loadSeconds, name + ".loadSeconds", source);
            CheckTimer(ref f.countdownSeconds, d.countdownSeconds, name + ".countdownSeconds", source);
        }
        CheckTimer(ref remoteSettings.timeoutSeconds, new RemoteSettingsOptions().timeoutSeconds, "remoteSettings.timeoutSeconds", source);
        return this;
    }

    private static void CheckTimer(ref float seconds, float fallback, string field, string source)
    {
        if (float.IsFinite(seconds) && MathF.Abs(seconds) <= MaxTimerSeconds) return;
        Debug.LogError($"Platform settings: '{source}' field \"{field}\" is {seconds} s, which no timer can wait; using {fallback} s.");
        seconds = fallback;
    }
}
