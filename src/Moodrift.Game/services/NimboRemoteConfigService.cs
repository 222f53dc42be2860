using Moodrift.Engine;

/// <summary>SHELL: remote settings with built-in defaults; calls back on a later frame. Its owner replaces this.</summary>
public sealed class NimboRemoteConfigService
{
    private readonly Action? _onRemoteConfigLoaded;

    public NimboRemoteConfigService(Action onRemoteConfigLoaded)
    {
        _onRemoteConfigLoaded = onRemoteConfigLoaded;
        Debug.Log("Download Version:" + SaveDataUtil.DownloadVersion);
        CallBackLater().Forget();
    }

    private async Task CallBackLater()
    {
        await Frames.NextFrame();
        Debug.Log("No settings loaded this session; using default values.");
        _onRemoteConfigLoaded?.Invoke();
    }

    public int GetInterstitialIntervalSecond() => 30;
    public int GetInterstitialStartSecond() => 30;
    public string GetTestName() => "none";
    public int GetBonusStageInterval() => 4;
    public bool GetIsChallengeOn() => true;
    public bool GetIfShowAdBeforeResult() => false;
}
