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
                var settings = JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(local), AssetStore.JsonOptions);
                if (settings is not null)
                {
                    Debug.Log($"Platform settings: using '{local}'.");
                    return settings.Completed();
                }
                Debug.LogError($"Platform settings: '{local}' is empty; using the built-in settings.");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Debug.LogError($"Platform settings: '{local}' could not be read ({e.Message}); using the built-in settings.");
            }
        }
        return host.Assets.Load<PlatformSettings>(AssetName).Completed();
    }

    /// <summary>Sections missing from a file ("ads": null) get their defaults.</summary>
    private PlatformSettings Completed()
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
        return this;
    }
}
