/*
 * Boots the whole game on a fresh host per launch and reads back the analytics it wrote. The
 * preferences store and the file path are fields, so they outlast each host and let a second
 * launch see what the first one stored. Launch returns the values held in memory, while FileEvents
 * parses the file, and the test compares the two.
 */
using System.Text.Json;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Services;

/// <summary>The real game's start-up, headless, with analytics written to a JSON-lines file.</summary>
public sealed class LaunchAnalyticsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("moodrift-launch-");
    private readonly MemoryPrefsStore _prefs = new();
    private readonly MemoryLogSink _log = new();

    public LaunchAnalyticsTests()
    {
        Debug.Enabled = true;
        // Debug is static and keeps the sink beyond this test, so Dispose has to remove it again.
        Debug.AddSink(_log);
    }

    private string AnalyticsFile => Path.Combine(_dir.FullName, AnalyticsSink.FileName);

    /// <summary>Boots the game on a new host that shares the store with earlier launches, until it is at home.</summary>
    private (GameAnalyticsRecorder GameAnalytics, string StoredVersion, string AppVersion) Launch()
    {
        using var host = new GameHost(new GameHostOptions { Prefs = _prefs });
        // Both analytics services are registered before GameBoot.Start, so events sent during
        // start-up are caught as well.
        host.Services.Set<IAnalyticsSink>(new AnalyticsSink(AnalyticsFile));
        var gameAnalytics = new GameAnalyticsRecorder();
        host.Services.Set<IGameAnalytics>(gameAnalytics);
        GameBoot.Start(host);
        Assert.True(host.RunUntil(() => _log.Contains("RemoteSettings got!"), maxSeconds: 15f), "the start-up reached home");
        host.RunFrames(5);
        // The tuple is built before the using disposes the host, so the static values are read
        // while this launch's host still exists.
        return (gameAnalytics, SaveDataUtil.DownloadVersion, Application.version);
    }

    /// <summary>
    /// Turns each line of the file into a name and its parameters, in written order. A file that
    /// does not exist yet counts as no events.
    /// </summary>
    private (string Name, JsonElement Parameters)[] FileEvents()
        => File.Exists(AnalyticsFile)
            ? File.ReadAllLines(AnalyticsFile).Select(l =>
              {
                  using var doc = JsonDocument.Parse(l);
                  // Clone detaches the element from the document, which is disposed when the
                  // lambda returns; without it, later reads would throw.
                  return (doc.RootElement.GetProperty("name").GetString()!, doc.RootElement.GetProperty("parameters").Clone());
              }).ToArray()
            : Array.Empty<(string, JsonElement)>();

    [Fact]
    public void The_first_launch_writes_dl_version_then_level_start_and_later_launches_neither()
    {
        var (gameAnalytics, version, appVersion) = Launch();
        Assert.Equal(appVersion, version);

        var events = FileEvents();
        Assert.True(events.Length >= 2);
        Assert.Equal("dl_version", events[0].Name);
        Assert.Equal(version, events[0].Parameters.GetProperty("dl_version").GetString());
        // Order matters: the version event comes first, and level_start then carries the same
        // version.
        Assert.Equal("level_start", events[1].Name);
        Assert.Equal(1, events[1].Parameters.GetProperty("level_index").GetInt32());
        Assert.Equal(version, events[1].Parameters.GetProperty("dl_version").GetString());
        // No settings server: the built-in test name tags the player.
        Assert.Equal("none", gameAnalytics.CustomDimension01);
        Assert.Contains("No settings loaded this session; using default values.", _log.Messages);

        // Later launches add to the same file, so the events already there are counted and
        // skipped.
        int before = FileEvents().Length;
        Launch();
        var later = FileEvents().Skip(before).Select(e => e.Name);
        Assert.DoesNotContain("dl_version", later);
        Assert.DoesNotContain("level_start", later);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        // The analytics file lies inside the folder, so the delete must be recursive.
        _dir.Delete(recursive: true);
    }
}
