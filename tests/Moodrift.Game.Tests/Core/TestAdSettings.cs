using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>Ad network settings for tests: everything initialises and loads on the next frame, and full-screen ads
/// stay up until a test closes them.</summary>
public static class TestAdSettings
{
    public static SimAdSettings InstantLoads(float interstitialCountdown = 1f, float rewardedCountdown = 1f, bool scripted = false) => new()
    {
        initSeconds = 0f,
        autoCloseSeconds = -1f,
        scripted = scripted,
        banner = new SimAdFormatSettings { loadSeconds = 0f },
        mrec = new SimAdFormatSettings { loadSeconds = 0f },
        interstitial = new SimAdFormatSettings { loadSeconds = 0f, countdownSeconds = interstitialCountdown },
        rewarded = new SimAdFormatSettings { loadSeconds = 0f, countdownSeconds = rewardedCountdown },
    };
}
