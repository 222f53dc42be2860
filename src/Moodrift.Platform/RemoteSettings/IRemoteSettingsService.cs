namespace Moodrift.Platform;

/// <summary>The remote-settings service: one fetch tagged with user and app attributes, a completion report that
/// says where the values came from, and typed reads with the caller's default for an absent key.
/// The completion always comes, on the main thread, on a later frame.</summary>
public interface IRemoteSettingsService
{
    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch. The attributes are sent as JSON objects (their public fields by name).</summary>
    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct;

    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    bool GetBool(string key, bool defaultValue);
}
