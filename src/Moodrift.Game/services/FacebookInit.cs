using Moodrift.Engine;
using Moodrift.Platform;
using Vexo;

/// <summary>Starts the social SDK, applies the stored tracking choice to it and reports the app's activation, at
/// start and every time the app comes back from the background.</summary>
public sealed class FacebookInit : Component
{
    private static Action? _onInitComplete;

    /// <summary>One completion callback, shared by every instance.</summary>
    private static Action OnInitComplete => _onInitComplete ??= () =>
    {
        VexoOptOut.FacebookOptInOrOut();
        PlatformServices.Social.ActivateApp();
    };

    protected override void Start() => Init();

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) Init();
    }

    private void Init()
    {
        var social = PlatformServices.Social;
        if (social.IsInitialized)
        {
            VexoOptOut.FacebookOptInOrOut();
            social.ActivateApp();
            return;
        }
        social.Init(OnInitComplete);
    }
}
