/*
 * Runs the remote settings client and the HTTP service behind it through good, missing and
 * malformed answers. A typical test starts a loopback server, registers a service with UseService,
 * then calls Fetch, which builds the client and steps frames until its callback arrives. After
 * that it checks where the values came from, what was logged, what analytics received and what the
 * client's getters return. The service must be registered before the client is built, since
 * building the client starts the fetch. Tests that need cached values write the cache file first
 * or run an earlier fetch against the same path.
 */
using System.Diagnostics;
using System.Text.Json;
using Moodrift.Engine;
using Moodrift.Platform;
using Debug = Moodrift.Engine.Debug;

namespace Moodrift.Game.Tests.Services;

/// <summary>The remote settings against a settings server on 127.0.0.1 that the test starts: fresh, cached and
/// default values, and a server that is down, slow or answers nonsense.</summary>
public sealed class RemoteSettingsTests : ServicesTest
{
    /// <summary>
    /// Leaves out bonus_stage_interval on purpose, so that key reads as its default of 4.
    /// is_challenge_on is false, the opposite of its default, so a read of false proves the answer
    /// was used.
    /// </summary>
    private const string Fresh =
        "{\"interstitial_interval_second\":45,\"interstitial_start_second\":20,\"test_name\":\"groupB\"," +
        "\"is_challenge_on\":false,\"show_ad_before_result\":true}";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("moodrift-remote-");
    /// <summary>
    /// Holds one thread id per callback, so its count says how often the callback ran and its
    /// content says where.
    /// </summary>
    private readonly List<int> _callbackThreads = new();

    public RemoteSettingsTests() => SaveDataUtil.DownloadVersion = "1.2.3";

    /// <summary>
    /// One path per test instance: a second service made in the same test finds what the first one
    /// cached, which is how a next launch is played out.
    /// </summary>
    private string CachePath => Path.Combine(_dir.FullName, "remote_settings_cache.json");

    /// <summary>
    /// Registers the service with the host, replacing an earlier one, and returns it so a test can
    /// read LastOrigin. Call it before Fetch.
    /// </summary>
    private HttpRemoteSettings UseService(string url, float timeoutSeconds = 2f)
    {
        var service = new HttpRemoteSettings(new RemoteSettingsOptions { url = url, timeoutSeconds = timeoutSeconds }, CachePath);
        Host.Services.Set<IRemoteSettingsService>(service);
        return service;
    }

    /// <summary>
    /// Builds a client and waits for its callback. The thread list must be empty on entry, so a
    /// test that fetches twice has to clear it in between.
    /// </summary>
    private NimboRemoteConfigService Fetch()
    {
        var client = new NimboRemoteConfigService(() => _callbackThreads.Add(Environment.CurrentManagedThreadId));
        // Never inside the call.
        Assert.Empty(_callbackThreads);
        // The answer arrives off the frame loop, so frames are stepped while real time passes, for
        // up to 10 seconds.
        Assert.True(RunUntilReal(() => _callbackThreads.Count > 0), "the fetch completed");
        // Three more frames give a wrongly repeated callback the chance to show up before the
        // check for exactly one, on the test's own thread.
        Step(3);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, _callbackThreads);
        return client;
    }

    [Fact]
    public void Fresh_values_are_logged_reported_to_analytics_cached_and_then_handed_over()
    {
        using var server = new LoopbackSettingsServer(Fresh);
        var service = UseService(server.Url);
        // -1 means the callback has not run yet. The callback stores the number of log lines at
        // that moment, so the checks below see only what was logged before the hand-over.
        int linesAtCallback = -1;
        var client = new NimboRemoteConfigService(() => linesAtCallback = Lines.Count());
        Assert.True(RunUntilReal(() => linesAtCallback >= 0));

        Assert.Equal(ConfigOrigin.Remote, service.LastOrigin);
        var lines = Lines.Take(linesAtCallback).ToList();
        Assert.Contains("Download Version:1.2.3", lines);
        int at = lines.IndexOf("New settings loaded this session; update values accordingly.");
        Assert.True(at >= 0);
        // The five values must follow the headline directly and in this order. The 4 is the
        // default for the key the server did not send.
        Assert.Equal(new[]
        {
            "interstitial_interval_second : 45",
            "interstitial_start_second : 20",
            "test_name : groupB",
            "bonus_stage_interval : 4",
            "show_ad_before_result : True",
        }, lines.Skip(at + 1).Take(5));

        var e = Assert.Single(Analytics.Events);
        Assert.Equal("remote_setting", e.Name);
        // Analytics gets typed values and not the logged text, again with the default 4 filled in
        // for the missing key.
        Assert.Equal(new object[] { 45, 20, "groupB", 4, true }, e.Parameters.Select(p => p.Value));
        Assert.Equal(new[] { "interstitial_interval_second", "interstitial_start_second", "test_name", "bonus_stage_interval", "show_ad_before_result" },
            e.ParameterNames);

        Assert.Equal(45, client.GetInterstitialIntervalSecond());
        Assert.Equal(20, client.GetInterstitialStartSecond());
        Assert.Equal("groupB", client.GetTestName());
        Assert.Equal(4, client.GetBonusStageInterval());
        Assert.False(client.GetIsChallengeOn());
        Assert.True(client.GetIfShowAdBeforeResult());

        // Exactly one request may have been made; its body carries the download version as a user
        // attribute and an object for the app attributes.
        using var request = JsonDocument.Parse(Assert.Single(server.RequestBodies));
        Assert.Equal("1.2.3", request.RootElement.GetProperty("userAttributes").GetProperty("DlVersion").GetString());
        Assert.Equal(JsonValueKind.Object, request.RootElement.GetProperty("appAttributes").ValueKind);
        Assert.True(File.Exists(CachePath));
    }

    [Fact]
    public void The_next_launch_without_a_server_uses_the_cached_values()
    {
        // The inner scope ends the server before the second launch, leaving the cache file as the
        // only source of these values.
        using (var server = new LoopbackSettingsServer(Fresh))
        {
            UseService(server.Url);
            Fetch();
        }
        int eventsBefore = Analytics.Events.Count;
        Log.Clear();
        // Fetch asserts that this list is empty, so the first launch's entry has to go.
        _callbackThreads.Clear();

        var nextLaunch = UseService(LoopbackSettingsServer.DownUrl());
        var client = Fetch();

        Assert.Equal(ConfigOrigin.Cached, nextLaunch.LastOrigin);
        Assert.Contains("No settings loaded this session; using cached values from a previous session.", Lines);
        // Cached values are not reported again: the event count stays as the first launch left it.
        Assert.Equal(eventsBefore, Analytics.Events.Count);
        Assert.Equal(45, client.GetInterstitialIntervalSecond());
        Assert.Equal("groupB", client.GetTestName());
    }

    /// <summary>
    /// NoAddress is an empty url, Down an address from DownUrl, and Slow an answer held back for 8
    /// seconds. BrokenJson is cut off mid-string, NotAnObject is a valid JSON array, and
    /// ServerError sends good settings with status 500.
    /// </summary>
    public enum Trouble { NoAddress, Down, Slow, BrokenJson, NotAnObject, ServerError }

    [Theory]
    [InlineData(Trouble.NoAddress, false)]
    [InlineData(Trouble.NoAddress, true)]
    [InlineData(Trouble.Down, false)]
    [InlineData(Trouble.Down, true)]
    [InlineData(Trouble.Slow, false)]
    [InlineData(Trouble.Slow, true)]
    [InlineData(Trouble.BrokenJson, false)]
    [InlineData(Trouble.BrokenJson, true)]
    [InlineData(Trouble.NotAnObject, false)]
    [InlineData(Trouble.ServerError, true)]
    public void Any_trouble_falls_back_to_cached_or_default_values_within_the_time_out(Trouble trouble, bool withCache)
    {
        // The cache holds just two keys, so the checks at the end can tell cached values from
        // defaults for keys the cache lacks.
        if (withCache) File.WriteAllText(CachePath, "{\"test_name\":\"cached\",\"bonus_stage_interval\":6}");
        // The server is started in each case, but for NoAddress and Down the service is given
        // another address and does not contact it.
        using var server = new LoopbackSettingsServer(
            trouble switch { Trouble.BrokenJson => "{\"test_name\": \"half", Trouble.NotAnObject => "[1, 2]", _ => Fresh },
            status: trouble == Trouble.ServerError ? 500 : 200,
            delay: trouble == Trouble.Slow ? TimeSpan.FromSeconds(8) : TimeSpan.Zero);
        var url = trouble switch { Trouble.NoAddress => "", Trouble.Down => LoopbackSettingsServer.DownUrl(), _ => server.Url };
        var service = UseService(url, timeoutSeconds: 0.5f);

        var clock = Stopwatch.StartNew();
        var client = Fetch();
        // The limit lies between the 0.5 second time-out and the 8 second delay, so the slow case
        // passes only if the service gave up by itself.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"took {clock.Elapsed}");

        Assert.Equal(withCache ? ConfigOrigin.Cached : ConfigOrigin.Default, service.LastOrigin);
        Assert.Contains(withCache
            ? "No settings loaded this session; using cached values from a previous session."
            : "No settings loaded this session; using default values.", Lines);
        // No configured address is a normal state and not a failure, so that case maps to null and
        // must log no "Remote settings: " line at all.
        string? reason = trouble switch
        {
            Trouble.Down => "could not be reached",
            Trouble.Slow => "did not answer within 0.5 s",
            Trouble.BrokenJson or Trouble.NotAnObject => "is not a JSON object of settings",
            Trouble.ServerError => "answered 500",
            _ => null,
        };
        if (reason is not null) Assert.Contains(Lines, l => l.StartsWith("Remote settings: ", StringComparison.Ordinal) && l.Contains(reason));
        else Assert.DoesNotContain(Lines, l => l.StartsWith("Remote settings: ", StringComparison.Ordinal));

        // Fallback values are not reported as a remote_setting event, whether they are cached or
        // defaults.
        Assert.Empty(Analytics.Events);
        Assert.Equal(withCache ? "cached" : "none", client.GetTestName());
        Assert.Equal(withCache ? 6 : 4, client.GetBonusStageInterval());
        // 30 holds even with a cache, because the cache file does not contain this key; the same
        // goes for the two switches below.
        Assert.Equal(30, client.GetInterstitialIntervalSecond());
        Assert.True(client.GetIsChallengeOn());
        Assert.False(client.GetIfShowAdBeforeResult());
    }

    [Fact]
    public void A_broken_cache_is_logged_and_the_defaults_hold()
    {
        // With no address to fetch from, the cache is the next source; being unreadable, it is
        // logged as an error and the defaults apply.
        File.WriteAllText(CachePath, "not json");
        var service = UseService("");
        Fetch();
        Assert.Equal(ConfigOrigin.Default, service.LastOrigin);
        Assert.Contains(Log.Errors, e => e.Contains("cache") && e.Contains("could not be read"));
    }

    /// <summary>
    /// The rows cover two well-formed addresses with other schemes and a text that is no address.
    /// Each must log an error and still complete the fetch, with defaults because no cache exists.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/settings")]
    [InlineData("not an address")]
    public void Only_http_addresses_are_fetched(string url)
    {
        var service = UseService(url);
        Fetch();
        Assert.Equal(ConfigOrigin.Default, service.LastOrigin);
        Assert.Contains(Log.Errors, e => e.Contains("is not an http or https address"));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_their_defaults()
    {
        // Each value is valid JSON of the wrong type: text for a whole number, a number for text,
        // 1 for a boolean and 2.5 for a whole number. None is converted, so each getter returns
        // its default.
        using var server = new LoopbackSettingsServer("{\"interstitial_interval_second\":\"soon\",\"test_name\":7,\"is_challenge_on\":1,\"bonus_stage_interval\":2.5}");
        UseService(server.Url);
        var client = Fetch();
        Assert.Equal(30, client.GetInterstitialIntervalSecond());
        Assert.Equal("none", client.GetTestName());
        Assert.True(client.GetIsChallengeOn());
        Assert.Equal(4, client.GetBonusStageInterval());
    }

    [Fact]
    public void Without_a_callback_the_fetch_still_runs_and_logs()
    {
        var service = UseService("");
        _ = new NimboRemoteConfigService(null);
        // LastOrigin stays null until a fetch has finished, so it serves as the completion signal
        // when there is no callback.
        Assert.True(RunUntilReal(() => service.LastOrigin is not null));
        Assert.Contains("Download Version:1.2.3", Lines);
        Assert.Contains("No settings loaded this session; using default values.", Lines);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// An attribute type that exists only in this test, so the game's generated writers do not know
    /// it.
    /// </summary>
    private struct UnlistedAttributes
    {
        public int Level;
    }

    [Fact]
    public void Attributes_without_generated_code_go_out_as_an_empty_object_with_an_error_and_the_fetch_still_completes()
    {
        // The game's own attribute types are written by generated code, the only way the shipped build can.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(NimboRemoteConfigService).TypeHandle);
        using var server = new LoopbackSettingsServer(Fresh);
        var service = UseService(server.Url);
        service.FetchConfigs(new UnlistedAttributes { Level = 3 }, new NimboRemoteConfigService.AppAttributes());
        Assert.True(RunUntilReal(() => service.LastOrigin is not null));

        Assert.Equal(ConfigOrigin.Remote, service.LastOrigin);
        // Level = 3 is missing from the body: the unknown type is sent as an empty object, and the
        // request goes out all the same.
        Assert.Equal("{\"userAttributes\":{},\"appAttributes\":{}}", Assert.Single(server.RequestBodies));
        Assert.Contains(Log.Errors, e => e.StartsWith("Remote settings: the attributes UnlistedAttributes cannot be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two redirects, two answers whose JSON escapes hold half a surrogate pair, and one answer
    /// that is too large.
    /// </summary>
    public enum Hostile { RedirectToFile, RedirectToHttp, LoneSurrogateValue, LoneSurrogateKey, Huge }

    [Theory]
    [InlineData(Hostile.RedirectToFile)]
    [InlineData(Hostile.RedirectToHttp)]
    [InlineData(Hostile.LoneSurrogateValue)]
    [InlineData(Hostile.LoneSurrogateKey)]
    [InlineData(Hostile.Huge)]
    public void A_hostile_answer_falls_back_to_the_cache_in_time_and_never_replaces_it(Hostile hostile)
    {
        // The broken-surrogate answers below carry bonus_stage_interval 9 against the 6 here.
        // Reading 6 at the end shows the whole answer was rejected, not just its bad entry.
        const string cache = "{\"test_name\":\"cached\",\"bonus_stage_interval\":6}";
        File.WriteAllText(CachePath, cache);
        // The doubled backslash puts the escape itself into the JSON, so the lone surrogate
        // appears only when the service decodes it. The Huge value alone is MaxAnswerBytes long,
        // and the 16 characters around it push the body over the limit.
        using var server = new LoopbackSettingsServer(hostile switch
        {
            Hostile.LoneSurrogateValue => "{\"test_name\":\"bad\\ud800\",\"bonus_stage_interval\":9}",
            Hostile.LoneSurrogateKey => "{\"test_\\udc00name\":\"x\",\"bonus_stage_interval\":9}",
            Hostile.Huge => "{\"test_name\":\"" + new string('x', HttpRemoteSettings.MaxAnswerBytes) + "\"}",
            _ => Fresh,
        });
        if (hostile is Hostile.RedirectToFile or Hostile.RedirectToHttp)
        {
            server.Status = 302;
            // The http redirect points back at this same server, so following it would show up as
            // a second request in RequestBodies.
            server.ExtraHeaders = hostile == Hostile.RedirectToFile ? "Location: file:///etc/passwd\r\n" : $"Location: {server.Url}?again\r\n";
        }
        var service = UseService(server.Url, timeoutSeconds: 2f);

        var clock = Stopwatch.StartNew();
        var client = Fetch();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");

        Assert.Equal(ConfigOrigin.Cached, service.LastOrigin);
        Assert.Equal("cached", client.GetTestName());
        Assert.Equal(6, client.GetBonusStageInterval());
        // The cache file must keep its exact text, since a rejected answer that overwrote it would
        // spoil later launches too.
        Assert.Equal(cache, File.ReadAllText(CachePath));
        Assert.Single(server.RequestBodies); // no redirect is followed
        Assert.Contains(Lines, l => l.StartsWith("Remote settings: ", StringComparison.Ordinal));
        Assert.Empty(Analytics.Events);
    }

    /// <summary>
    /// Covers infinity, not-a-number, a huge value, three days (259200 seconds), a negative and
    /// zero. Each has to be replaced by the default with a warning, and the fetch must still end in
    /// the cached value.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1e30f)]
    [InlineData(3 * 86400f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_time_out_out_of_range_is_replaced_and_the_fetch_still_falls_back(float timeout)
    {
        File.WriteAllText(CachePath, "{\"test_name\":\"cached\"}");
        var service = UseService(LoopbackSettingsServer.DownUrl(), timeout);
        var client = Fetch();
        Assert.Equal(ConfigOrigin.Cached, service.LastOrigin);
        Assert.Equal("cached", client.GetTestName());
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"using {HttpRemoteSettings.DefaultTimeoutSeconds} s", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_out_of_range_read_as_their_defaults_with_one_line_each()
    {
        // All three numbers fit an Int32, the second being its minimum, so they are refused for
        // their range and not for their type.
        using var server = new LoopbackSettingsServer(
            "{\"interstitial_interval_second\":-1,\"interstitial_start_second\":-2147483648,\"bonus_stage_interval\":-5}");
        UseService(server.Url);
        var client = Fetch();
        // Reading three times shows that the warning is logged once per key and not once per read.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(30, client.GetInterstitialIntervalSecond());
            Assert.Equal(30, client.GetInterstitialStartSecond());
            Assert.Equal(4, client.GetBonusStageInterval());
        }
        foreach (var key in new[] { "interstitial_interval_second", "interstitial_start_second", "bonus_stage_interval" })
            Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\" is", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ends of the range count as valid: 0 and 3600 are returned as sent, while 3601 is one
    /// too many and reads as the default 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3600, 3600)]
    [InlineData(3601, 30)]
    public void The_pacing_range_ends_at_an_hour(int sent, int read)
    {
        // In an interpolated string doubled braces print one brace, so 3600 gives
        // {"interstitial_interval_second":3600}.
        using var server = new LoopbackSettingsServer($"{{\"interstitial_interval_second\":{sent}}}");
        UseService(server.Url);
        Assert.Equal(read, Fetch().GetInterstitialIntervalSecond());
    }

    [Fact]
    public void A_long_multi_line_test_name_is_cut_to_one_clean_line_before_the_log_and_analytics()
    {
        // The line feed would let the rest of the name pass for a separate log entry, and the 500
        // trailing letters make it too long.
        var name = "groupB\n00:00:00.000 Error   forged line\r" + new string('y', 500);
        using var server = new LoopbackSettingsServer(JsonSerializer.Serialize(new Dictionary<string, string> { ["test_name"] = name }));
        UseService(server.Url);
        var client = Fetch();

        var clean = client.GetTestName();
        Assert.True(clean.Length <= NimboRemoteConfigService.MaxTestNameLength + 1);
        // The line feed has become a space, so the imitation entry stays on the same line as
        // groupB.
        Assert.StartsWith("groupB 00:00:00.000 Error   forged line", clean, StringComparison.Ordinal);
        Assert.DoesNotContain(clean, c => char.IsControl(c));
        Assert.All(Lines, l => Assert.DoesNotContain('\n', l));
        // Analytics must receive the same cleaned text as the getter returns, not the raw name
        // from the server.
        var sent = Assert.Single(Analytics.Events).Parameters.Single(p => p.Key == "test_name").Value;
        Assert.Equal(clean, sent);
    }

    [Fact]
    public void An_unknown_origin_is_logged_and_the_start_up_still_hears_back()
    {
        var fake = new ScriptedRemoteSettings();
        Host.Services.Set<IRemoteSettingsService>(fake);
        int calls = 0;
        // The fake does nothing until Complete is called, so no callback can have run at this
        // point.
        _ = new NimboRemoteConfigService(() => calls++);
        Assert.Equal("1.2.3", fake.DlVersionSent);

        // C# lets any integer be cast to an enum, so 7 reaches the client as an origin it does not
        // know. The event is raised synchronously, so the checks can follow without stepping
        // frames.
        fake.Complete((ConfigOrigin)7);

        Assert.Equal(1, calls);
        Assert.Contains(Log.Errors, e => e.Contains("Unknown remote settings origin"));
        Assert.Empty(Analytics.Events);
    }

    /// <summary>Completes when the test says so, with any origin.</summary>
    private sealed class ScriptedRemoteSettings : IRemoteSettingsService
    {
        public event Action<ConfigResponse>? FetchCompleted;
        public string? DlVersionSent;

        /// <summary>
        /// Only records the download version and starts no work; attributes of another type are
        /// recorded as null.
        /// </summary>
        public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct
            => DlVersionSent = userAttributes is NimboRemoteConfigService.UserAttributes u ? u.DlVersion : null;

        public void Complete(ConfigOrigin origin) => FetchCompleted?.Invoke(new ConfigResponse(origin));
        public bool HasKey(string key) => false;
        public int GetInt(string key, int defaultValue) => defaultValue;
        public string GetString(string key, string defaultValue) => defaultValue;
        public bool GetBool(string key, bool defaultValue) => defaultValue;
    }

    /// <summary>
    /// The host is shut down before the directory that holds the service's cache file is removed.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _dir.Delete(recursive: true);
    }
}
