/*
 * Boots the game against a scripted settings service and checks seven values where they end up:
 * the ad manager, the analytics recorder and the game itself. The constructor registers both
 * doubles, so they are in place before a test calls Boot. The scripted service only notes that a
 * fetch was asked for and stays silent until Complete raises FetchCompleted, so each test decides
 * whether the start-up goes on by an answer or by its time-out. Applied then collects the results
 * into one tuple for a single comparison.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Core;

/// <summary>The real start-up with a scripted remote-settings service: every value that reaches the game and the
/// ad manager, from an answer and from the time-out's built-in defaults.</summary>
public sealed class RemoteHandOverTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so Values and Fetched start
    /// empty every time.
    /// </summary>
    private readonly ScriptedSettings _remote = new();
    private readonly GameAnalyticsRecorder _analytics = new();

    public RemoteHandOverTests()
    {
        Host.Services.Set<IRemoteSettingsService>(_remote);
        Host.Services.Set<IGameAnalytics>(_analytics);
    }

    private sealed class ScriptedSettings : IRemoteSettingsService
    {
        public readonly Dictionary<string, object> Values = new();
        public event Action<ConfigResponse>? FetchCompleted;
        public bool Fetched;

        /// <summary>
        /// The attributes are ignored and no event is raised here, which keeps the start-up waiting
        /// until the test calls Complete.
        /// </summary>
        public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct => Fetched = true;
        public void Complete(ConfigOrigin origin) => FetchCompleted?.Invoke(new ConfigResponse(origin));
        public bool HasKey(string key) => Values.ContainsKey(key);
        /// <summary>
        /// A value comes back only when the key exists and the boxed type matches: 45 stored as an
        /// int is returned here, while GetString on the same key gives its default.
        /// </summary>
        public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public bool GetBool(string key, bool defaultValue) => Values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;
    }

    /// <summary>
    /// The order must match the expected tuples in both tests; neighbours of the same type, such as
    /// the two ad times, could be exchanged without a compile error.
    /// </summary>
    private (int interval, int start, string dimension, int bonus, bool challenge, bool adBeforeResult, bool hint) Applied()
        => (AdATTManager.Instance.InterstitialIntervalSecond, AdATTManager.Instance.InterstitialStartSecond, _analytics.CustomDimension01,
            Game.bonusStageInterval, Game.isChallengeOn, Game.ShowAdBeforeResult, Game.settings.IsUsingHintPhoto);

    [Theory]
    [InlineData(ConfigOrigin.Remote)]
    [InlineData(ConfigOrigin.Cached)]
    public void Every_answered_value_reaches_its_own_place(ConfigOrigin origin)
    {
        // Each value differs from its default and from the others, so a swap or a dropped copy shows.
        _remote.Values["interstitial_interval_second"] = 45;
        _remote.Values["interstitial_start_second"] = 20;
        _remote.Values["test_name"] = "groupB";
        _remote.Values["bonus_stage_interval"] = 7;
        _remote.Values["is_challenge_on"] = false;
        _remote.Values["show_ad_before_result"] = true;
        Game.bonusStageInterval = 0; // the game's own starting values must all be replaced
        Boot();
        Host.RunFrames(5);
        // The fetch has gone out but is unanswered, so Home must not be loaded yet.
        Assert.True(_remote.Fetched);
        Assert.False(IsLoaded(SceneCatalog.Home));

        _remote.Complete(origin);
        Assert.True(Host.RunUntil(() => IsLoaded(SceneCatalog.Home), 3f));
        Assert.Equal((45, 20, "groupB", 7, false, true, false), Applied());
    }

    [Fact]
    public void The_time_out_applies_the_built_in_defaults_as_an_answer_would()
    {
        Boot();
        // Complete is never called here, so only the time-out can lead to Home; the extra 2
        // seconds leave room for loading.
        Assert.True(Host.RunUntil(() => IsLoaded(SceneCatalog.Home), GameManager.RemoteSettingsTimeoutSeconds + 2f));
        Assert.Equal((NimboRemoteConfigService.DefaultValue.InterstitialIntervalSecond,
                      NimboRemoteConfigService.DefaultValue.InterstitialStartSecond,
                      NimboRemoteConfigService.DefaultValue.TestName,
                      NimboRemoteConfigService.DefaultValue.BonusStageInterval,
                      NimboRemoteConfigService.DefaultValue.IsChallengeOn,
                      NimboRemoteConfigService.DefaultValue.ShowAdBeforeResult,
                      false), Applied());
        Assert.Equal(new[] { "none" }, _analytics.DimensionHistory);
    }
}
