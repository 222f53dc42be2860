using Stopwatch = System.Diagnostics.Stopwatch;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>A headless host with the service stand-ins registered for inspection: a fast ad network, analytics in
/// memory, and music that plays so pauses and resumes can be seen.</summary>
public abstract class ServicesTest : IDisposable
{
    public const float Dt = 0.25f; // exact in binary, so pacing thresholds can be hit on the dot

    protected readonly GameHost Host;
    protected readonly MemoryLogSink Log = new();
    protected readonly AnalyticsSink Analytics = new();
    protected readonly GameAnalyticsRecorder GameAnalytics = new();
    protected readonly SimAdNetwork Ads;
    protected readonly AudioSource Music;

    protected ServicesTest(SimAdSettings? adSettings = null, IPrefsStore? prefs = null)
    {
        Debug.Enabled = true;
        Debug.AddSink(Log);
        Host = new GameHost(new GameHostOptions { Prefs = prefs });
        Host.Scenes.Registry.Register("Empty", _ => { });
        Host.Scenes.LoadSceneImmediate("Empty");
        Ads = SimAdNetwork.Install(Host, adSettings ?? FastAds());
        Host.Services.Set<IAdNetwork>(Ads);
        Host.Services.Set<IAnalyticsSink>(Analytics);
        Host.Services.Set<IGameAnalytics>(GameAnalytics);

        var sound = new Thingum("SoundManager");
        Music = sound.AddComponent<AudioSource>();
        Music.clip = new AudioClip("bgm", new float[44100], 1, 44100);
        Music.loop = true;
        sound.AddComponent<SoundManager>().bgmAudioSource = Music;
        Music.Play();
    }

    /// <summary>Ads that load on the next frame, run 5 s (interstitial) and 10 s (rewarded), and wait to be closed.</summary>
    public static SimAdSettings FastAds(bool scripted = false)
        => TestAdSettings.InstantLoads(interstitialCountdown: 5f, rewardedCountdown: 10f, scripted: scripted);

    protected void Step(int frames = 1) => Host.RunFrames(frames, Dt);

    protected void StepSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>Makes the ad manager, lets it start and settles the consent, as the game's start-up does.</summary>
    protected AdATTManager StartManager()
    {
        var manager = AdATTManager.Instance;
        manager.IsVexoconsentEnded = true;
        Step(3);
        return manager;
    }

    /// <summary>A game manager that only carries the developer switches (inactive, so its start-up never runs).</summary>
    protected GameManager SwitchesOnly(bool isNoAd = false, bool showDebugger = false)
    {
        var go = new Thingum("GameManagerSwitches");
        go.SetActive(false);
        var gm = go.AddComponent<GameManager>();
        gm.isNoAd = isNoAd;
        gm.isNeededToShowMaxDebugger = showDebugger;
        return gm;
    }

    /// <summary>Steps frames while real time passes, for work that runs off the frame loop (HTTP).</summary>
    protected bool RunUntilReal(Func<bool> condition, float realSeconds = 10f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            Host.Step(1f / 60f);
            Thread.Sleep(2);
        }
        return condition();
    }

    protected IEnumerable<string> Lines => Log.Messages;

    public virtual void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(Log);
    }
}
