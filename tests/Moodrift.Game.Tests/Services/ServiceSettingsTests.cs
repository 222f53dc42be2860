/*
 * Checks the configuration that the ad manager and the platform services start from. The first
 * tests read the shipped assets through the app config reader and PlatformSettings.Load, or point
 * the asset root at a missing folder and watch the ad manager cope. The others write a platform
 * file into a temporary folder, name that folder in MOODRIFT_DATA_DIR and call Load, which must
 * prefer the file yet replace what it cannot use with defaults. That variable belongs to the whole
 * process, so these tests restore it when they end.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>The settings the stand-ins and the ad manager read: the shipped assets, and a developer's
/// platform.json in the data folder.</summary>
public sealed class ServiceSettingsTests : ServicesTest
{
    [Fact]
    public void The_shipped_app_config_has_placeholder_ids_and_no_real_key()
    {
        var reader = AppConfigReader.Instance;
        Assert.Empty(Log.Errors);
        foreach (var id in new[] { reader.AppLovinBannerAdUnitId, reader.AppLovinInterstitialAdUnitId, reader.AppLovinRewardedAdUnitId, reader.AppLovinMRECUnitId })
            Assert.False(string.IsNullOrWhiteSpace(id));
        Assert.Contains("placeholder", reader.ApplovinSdkKey);
        Assert.Equal(Color.white, reader.Config.AppLovinBannerBackgroundColor);
        // A new asset carries no key at all.
        Assert.Equal("", new AppConfig().AppLovinSdkKey_Android);
    }

    [Fact]
    public void A_missing_app_config_is_logged_and_every_load_fails_without_a_flood_of_retries()
    {
        // The random name makes sure the folder does not exist, so the app config cannot be found
        // there.
        Host.Assets.Root = Path.Combine(Path.GetTempPath(), "moodrift-no-assets-" + Guid.NewGuid().ToString("N"));
        StartManager();
        // 30 seconds are 120 frames of 0.25 seconds, so a load retried on each frame would go far
        // past the limit of 10 checked below.
        StepSeconds(30f);
        Assert.Contains(Log.Errors, e => e.Contains("AppConfig"));
        Assert.True(Ads.CountRecords("LoadInterstitial") < 10);
    }

    [Fact]
    public void The_shipped_platform_settings_wait_for_the_player_and_name_no_server()
    {
        var settings = PlatformSettings.Load(Host);
        Assert.Empty(Log.Errors);
        // A negative value turns automatic closing off, so an ad stays up until the player closes
        // it.
        Assert.True(settings.ads.autoCloseSeconds < 0);
        Assert.False(settings.ads.scripted);
        Assert.InRange(settings.ads.interstitial.loadSeconds, 1f, 10f);
        Assert.Equal(10f, settings.ads.rewarded.countdownSeconds);
        Assert.Equal("", settings.remoteSettings.url);
        // The service has to give up before the game manager's own limit runs out, so that its
        // cached or default values still arrive in time.
        Assert.True(settings.remoteSettings.timeoutSeconds is > 0f and < GameManager.RemoteSettingsTimeoutSeconds);
    }

    /// <summary>
    /// The rows are a partial file, a file with a null section and one that is not valid JSON. Only
    /// the last may log an error, but all three must leave each section filled in.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"interstitial\": { \"fillRate\": 0.5 } }, \"remoteSettings\": { \"url\": \"http://127.0.0.1:9/s\" } }", false)]
    [InlineData("{ \"ads\": null }", false)]
    [InlineData("{ broken", true)]
    public void A_platform_file_in_the_data_folder_wins_and_a_broken_one_falls_back(string json, bool broken)
    {
        var dir = Directory.CreateTempSubdirectory("moodrift-platform-");
        // Kept so the finally block can put it back; a leftover value would point later tests at a
        // deleted folder.
        var before = Environment.GetEnvironmentVariable("MOODRIFT_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dir.FullName);
            File.WriteAllText(Path.Combine(dir.FullName, PlatformSettings.DataFileName), json);

            var settings = PlatformSettings.Load(Host);

            Assert.Equal(broken, Log.Errors.Any(e => e.Contains(PlatformSettings.DataFileName)));
            Assert.NotNull(settings.ads.banner);
            Assert.NotNull(settings.ads.rewarded);
            Assert.NotNull(settings.remoteSettings);
            // Only the first row sets these two values, so only there can they be compared with
            // the file.
            if (json.Contains("fillRate"))
            {
                Assert.Equal(0.5f, settings.ads.interstitial.fillRate);
                Assert.Equal("http://127.0.0.1:9/s", settings.remoteSettings.url);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", before);
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row spoils one duration and leaves the others out. 2500000 seconds looks harmless, but
    /// it is 2.5 billion milliseconds, more than an Int32 can hold.
    /// </summary>
    [Theory]
    [InlineData("{ \"remoteSettings\": { \"timeoutSeconds\": 1e30 } }", "remoteSettings.timeoutSeconds")]
    [InlineData("{ \"remoteSettings\": { \"timeoutSeconds\": 2500000 } }", "remoteSettings.timeoutSeconds")]
    [InlineData("{ \"ads\": { \"rewarded\": { \"countdownSeconds\": 3e12 } } }", "ads.rewarded.countdownSeconds")]
    [InlineData("{ \"ads\": { \"viewRetrySeconds\": -1e20 } }", "ads.viewRetrySeconds")]
    public void A_platform_duration_that_would_break_a_timer_is_refused_for_its_default(string json, string field)
    {
        var dir = Directory.CreateTempSubdirectory("moodrift-platform-");
        var before = Environment.GetEnvironmentVariable("MOODRIFT_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dir.FullName);
            File.WriteAllText(Path.Combine(dir.FullName, PlatformSettings.DataFileName), json);

            var settings = PlatformSettings.Load(Host);

            // Exactly one error is expected, and it must name both the full path of the field and
            // the file, so a developer can find the entry.
            Assert.Single(Log.Errors, e => e.Contains($"\"{field}\"", StringComparison.Ordinal) && e.Contains(PlatformSettings.DataFileName, StringComparison.Ordinal));
            // All three durations must equal their defaults in each row: one because its value was
            // refused, the others because the file does not mention them.
            var defaults = new SimAdSettings();
            Assert.Equal(new RemoteSettingsOptions().timeoutSeconds, settings.remoteSettings.timeoutSeconds);
            Assert.Equal(defaults.rewarded.countdownSeconds, settings.ads.rewarded.countdownSeconds);
            Assert.Equal(defaults.viewRetrySeconds, settings.ads.viewRetrySeconds);
        }
        finally
        {
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", before);
            dir.Delete(recursive: true);
        }
    }
}
