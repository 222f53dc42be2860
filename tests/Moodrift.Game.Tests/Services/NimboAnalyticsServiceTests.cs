/*
 * Checks what the analytics helper calls record, first in memory and then in a file. The
 * constructor fixes the download version, Send turns a text label into one service call, and the
 * theory compares the recorded event with the expected name and parameters. The service reaches
 * its sink through the host's service registry, so the file test swaps in a sink with a path and
 * the same calls land on disk. The remaining test toggles the sink's Enabled flag between two
 * sends.
 */
using System.Text.Json;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

public sealed class NimboAnalyticsServiceTests : ServicesTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this value is in place before each send;
    /// the dl_version=1.2.3 expectations below depend on it.
    /// </summary>
    public NimboAnalyticsServiceTests() => SaveDataUtil.DownloadVersion = "1.2.3";

    /// <summary>
    /// The labels are test names and not event names: both watch_reward labels end in the same
    /// event but reach different overloads. An unknown label throws, so a mistyped InlineData row
    /// fails instead of passing with nothing sent.
    /// </summary>
    private static void Send(string call)
    {
        switch (call)
        {
            case "level_start": NimboAnalyticsService.SendLevelStartEvent(7); break;
            case "level_complete": NimboAnalyticsService.SendLevelEndEvent(8); break;
            case "game_start": NimboAnalyticsService.SendGameStartEvent(3, "Stage05"); break;
            case "game_end": NimboAnalyticsService.SendGameEndEvent("Stage05"); break;
            case "dl_version": NimboAnalyticsService.SendDownloadVersionEvent("2.0.0"); break;
            case "watch_interstitial": NimboAnalyticsService.SendWatchInterstitialEvent(4); break;
            case "watch_reward by placement": NimboAnalyticsService.SendWatchRewardEvent(SaveDataUtil.RouletteStr, 3); break;
            case "watch_reward by stage": NimboAnalyticsService.SendWatchRewardEvent(6); break;
            case "remote_setting":
                NimboAnalyticsService.SendRemoteSettingEvent(new Dictionary<string, object>
                {
                    { "interstitial_interval_second", 45 },
                    { "interstitial_start_second", 20 },
                    { "test_name", "b" },
                    { "bonus_stage_interval", 5 },
                    { "show_ad_before_result", true },
                });
                break;
            default: throw new ArgumentException(call);
        }
    }

    /// <summary>
    /// Each expected parameter is written as key=value:type. SendLevelStartEvent(7), for instance,
    /// must give level_index=7:Int32 followed by dl_version=1.2.3:String.
    /// </summary>
    [Theory]
    [InlineData("level_start", "level_start", "level_index=7:Int32", "dl_version=1.2.3:String")]
    [InlineData("level_complete", "level_complete", "level_index=8:Int32", "dl_version=1.2.3:String")]
    [InlineData("game_start", "game_start", "stage_no=3:Int32", "game_mode=Stage05:String")]
    [InlineData("game_end", "game_end", "game_mode=Stage05:String")]
    [InlineData("dl_version", "dl_version", "dl_version=2.0.0:String")]
    [InlineData("watch_interstitial", "watch_interstitial", "stage_no=4:Int32", "dl_version=1.2.3:String")]
    [InlineData("watch_reward by placement", "watch_reward", "roulette=3:Int32", "dl_version=1.2.3:String")]
    [InlineData("watch_reward by stage", "watch_reward", "stage_no=6:Int32", "version={app}:String")]
    [InlineData("remote_setting", "remote_setting", "interstitial_interval_second=45:Int32", "interstitial_start_second=20:Int32",
        "test_name=b:String", "bonus_stage_interval=5:Int32", "show_ad_before_result=True:Boolean")]
    public void Each_event_has_its_name_and_its_parameters_in_order(string call, string name, params string[] parameters)
    {
        Send(call);

        var e = Assert.Single(Analytics.Events);
        Assert.Equal(name, e.Name);
        // Attribute arguments must be compile-time constants, so {app} stands in for the version
        // that is only known at run time.
        var expected = parameters.Select(p => p.Replace("{app}", Application.version));
        // Comparing sequences makes the order count as well as the content. The type name tells
        // the number 7 from the text "7", which would otherwise print alike.
        Assert.Equal(expected, e.Parameters.Select(p => $"{p.Key}={p.Value}:{p.Value.GetType().Name}"));
    }

    [Fact]
    public void Nothing_is_recorded_while_analytics_is_off()
    {
        Analytics.Enabled = false;
        NimboAnalyticsService.SendLevelStartEvent(1);
        // The direct call exposes the result code that the service's own methods do not hand back
        // here.
        Assert.Equal(AnalyticsResult.AnalyticsDisabled, Analytics.CustomEvent("x", Array.Empty<KeyValuePair<string, object>>()));
        Analytics.Enabled = true;
        NimboAnalyticsService.SendLevelEndEvent(1);
        // Only the second event is present, so the one sent while the sink was off was dropped and
        // not held back for later.
        Assert.Equal(new[] { "level_complete" }, Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_file_sink_appends_one_json_line_per_event_with_ordered_parameters()
    {
        var dir = Directory.CreateTempSubdirectory("moodrift-analytics-");
        try
        {
            // The "sub" folder does not exist yet, so the sink has to create it before its first
            // write.
            var path = Path.Combine(dir.FullName, "sub", AnalyticsSink.FileName);
            var sink = new AnalyticsSink(path);
            // Replaces the in-memory sink that the base class registered; it must happen before
            // the first send.
            Host.Services.Set<IAnalyticsSink>(sink);
            NimboAnalyticsService.SendWatchRewardEvent(SaveDataUtil.BonusStr, 2);
            sink.Enabled = false;
            NimboAnalyticsService.SendGameEndEvent("dropped");
            sink.Enabled = true;
            // The quotes in the mode name would break the JSON line if they were written
            // unescaped; the second parse below proves they survive.
            NimboAnalyticsService.SendGameStartEvent(1, "Stage \"quoted\"");

            Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]); // no byte-order mark before the first line
            var lines = File.ReadAllLines(path);
            // Three sends leave two lines, because the middle one fell while the sink was
            // disabled.
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal(new[] { "time", "name", "parameters" }, first.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
            Assert.Equal("watch_reward", first.RootElement.GetProperty("name").GetString());
            Assert.Equal(new[] { "bonus", "dl_version" }, first.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
            Assert.Equal(2, first.RootElement.GetProperty("parameters").GetProperty("bonus").GetInt32());
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("Stage \"quoted\"", second.RootElement.GetProperty("parameters").GetProperty("game_mode").GetString());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
