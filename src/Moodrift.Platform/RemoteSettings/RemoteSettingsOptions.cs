namespace Moodrift.Platform;

/// <summary>Where the remote settings come from (the "remoteSettings" section of the platform settings).</summary>
public sealed class RemoteSettingsOptions
{
    /// <summary>The http(s) address that answers a fetch with a JSON object of settings; empty: no server.</summary>
    public string url = "";
    /// <summary>A fetch that has not answered within this many seconds falls back to cached or default values.</summary>
    public float timeoutSeconds = 4f;
    /// <summary>File in the data folder that keeps the last fresh values for later launches; empty: no cache.</summary>
    public string cacheFile = "remote_settings_cache.json";
}
