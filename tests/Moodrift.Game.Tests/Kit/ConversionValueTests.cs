/*
 * Checks how ad counters become a conversion value and when that value reaches the attribution
 * service. VexoCVCounter stores the counts, VexoCVCalculator turns four of them into one number,
 * VexoCVController raises an update when the number changes, and VexoTenjin pushes it. The tests
 * read the pushes from the recorded calls of a SimAttribution registered in the constructor,
 * before any bridge is started. Time is controlled by replacing the bridge's utcNow function.
 */
using System.Globalization;
using Moodrift.Engine;
using Moodrift.Game.Tests.Services;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>The conversion value: the reckoning over the four counters, the stored counters' keys, and the
/// 24-hour window in which the bridge pushes it.</summary>
public sealed class ConversionValueTests : ServicesTest
{
    private readonly SimAttribution _attribution;

    /// <summary>
    /// Replaces the attribution service with one the tests keep hold of, so that its recorded calls
    /// can be read.
    /// </summary>
    public ConversionValueTests()
    {
        _attribution = new SimAttribution(Host.Prefs);
        Host.Services.Set<IAttribution>(_attribution);
    }

    /// <summary>
    /// The rectangle rows fit 0.3 apiece: 5 give 1.5, which rounds to 2; 15 give 4.5, which rounds
    /// to 4; 25 give 7.5, which rounds to 8. Sixteen rewarded ads at 4 each would make 64 and are
    /// held at 63.
    /// </summary>
    [Theory]
    // banner, rectangle, interstitial, rewarded -> value (ties go to the even number; 63 at most)
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(5, 0, 0, 0, 0)]
    [InlineData(17, 0, 0, 0, 1)]
    [InlineData(0, 5, 0, 0, 2)]
    [InlineData(0, 15, 0, 0, 4)]
    [InlineData(0, 25, 0, 0, 8)]
    [InlineData(0, 0, 1, 0, 2)]
    [InlineData(0, 0, 0, 1, 4)]
    [InlineData(3, 2, 1, 1, 7)]
    [InlineData(0, 0, 0, 16, 63)]
    [InlineData(1000, 1000, 1000, 1000, 63)]
    public void The_value_is_reckoned_from_the_four_counters(int banner, int rectangle, int interstitial, int reward, int expected)
    {
        var data = new VexoCVCountData { DispayBanner = banner, DispayRectangle = rectangle, DispayInterstitial = interstitial, DispayReward = reward };
        Assert.Equal(expected, VexoCVCalculator.Calc(data));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("az-Latn-AZ")]
    [InlineData("en-US")]
    public void Counter_keys_do_not_change_with_the_device_language(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            foreach (var type in Enum.GetValues<VexoCVDefine.kValueType>()) VexoCVCounter.IncrementValueCount(type);
        }
        finally
        {
            // The culture belongs to the thread and would otherwise leak into whatever runs on it
            // next.
            CultureInfo.CurrentCulture = before;
        }
        // Each counter was raised once, so a key spelled differently would show up as the default
        // 0.
        foreach (var key in new[] { "dispaybanner", "dispayrectangle", "dispayinterstitial", "dispayreward" })
            Assert.Equal(1, Host.Prefs.GetInt("vexocorevexocvcalculator" + key + "count", 0));
    }

    [Fact]
    public void A_new_game_has_its_own_controller_so_the_last_games_listeners_are_never_called()
    {
        int heard = 0;
        VexoCVController.I.DelegateOnUpdateValue += _ => heard++;
        Host.Dispose();

        using var next = new GameHost();
        next.Services.Set<IAttribution>(new SimAttribution(next.Prefs));
        Assert.Null(VexoCVController.I.DelegateOnUpdateValue);
        // From empty counters, twenty rewarded ads lift the value from 4 to the cap of 63, so a
        // listener left over from the old game would have been called.
        for (int i = 0; i < 20; i++) VexoCVController.I.IncrementValueCount(VexoCVDefine.kValueType.DispayReward);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void An_increment_that_leaves_the_value_alone_pushes_nothing_but_still_counts()
    {
        StartBridge(DateTime.UtcNow);
        // Starting the bridge already pushes a 0, so later pushes are measured against this count.
        int pushesAtStart = Pushes().Count;
        var heard = new List<int>();
        VexoCVController.DelegateWithValue listener = heard.Add;
        VexoCVController.I.DelegateOnUpdateValue += listener;
        try
        {
            // A single banner still rounds to 0: the count is stored, but neither the listener nor
            // the bridge hears of it.
            VexoCVController.I.IncrementValueCount(VexoCVDefine.kValueType.DispayBanner);
            Assert.Equal(1, VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayBanner));
            Assert.Empty(heard);
            Assert.Equal(pushesAtStart, Pushes().Count);

            VexoCVController.I.IncrementValueCount(VexoCVDefine.kValueType.DispayReward);
            // One banner and one rewarded ad together give 4, and the same number must reach the
            // listener and the attribution service.
            Assert.Equal(new[] { 4 }, heard);
            Assert.Equal("UpdateConversionValue 4", Pushes()[^1]);
        }
        finally
        {
            VexoCVController.I.DelegateOnUpdateValue -= listener;
        }
    }

    /// <summary>
    /// The window includes its first moment and excludes its last: 23.9 hours pushes, exactly 24
    /// does not. A negative age counts as outside, so setting the clock back cannot hold the window
    /// open.
    /// </summary>
    [Theory]
    // hours after the first push -> pushed again
    [InlineData(0.0, true)]
    [InlineData(23.9, true)]
    [InlineData(24.0, false)]
    [InlineData(30.0, false)]
    [InlineData(-0.5, false)] // the clock was set back before the first push
    [InlineData(-48.0, false)]
    public void The_value_is_pushed_only_within_24_hours_of_the_first_push(double hours, bool pushed)
    {
        // Local clocks jump an hour soon after this moment, which would shift the 24-hour limit if
        // the age were reckoned in local time.
        var start = new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc); // a summer-time change in Europe
        var bridge = StartBridge(start);
        Assert.Equal(new[] { "UpdateConversionValue 0" }, Pushes());

        // The clock is moved only after the bridge has started, so the stored first push stays at
        // the start time.
        bridge.utcNow = () => start.AddHours(hours);
        bridge.UpdateConversionValue(9);
        Assert.Equal(pushed, Pushes().Contains("UpdateConversionValue 9"));
    }

    /// <summary>
    /// The stored text is a tick count. These are a word, an empty text, a number too large for 64
    /// bits and a negative one that no DateTime can hold; each must be treated as if no moment were
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("-5")]
    public void An_unreadable_stored_moment_restarts_the_window(string stored)
    {
        // Planted before the bridge starts, because starting is when the stored moment is read.
        Host.Prefs.SetString(VexoTenjin._PrefsLaunchDateTimeKey, stored);
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        StartBridge(now);
        Assert.Equal(new[] { "UpdateConversionValue 0" }, Pushes());
        Assert.Equal(now.Ticks.ToString(CultureInfo.InvariantCulture), Host.Prefs.GetString(VexoTenjin._PrefsLaunchDateTimeKey, ""));
    }

    [Fact]
    public void The_bridge_is_idle_until_started_and_reconnects_on_resume_without_doubling_the_revenue_feed()
    {
        var bridge = new Thingum("VexoTenjin").AddComponent<VexoTenjin>();
        bridge.UpdateConversionValue(5);
        bridge.SendEvent("tutorial");
        Host.SetPaused(true);
        Host.SetPaused(false);
        // Before Init, values, events and resumes must all be dropped without reaching the
        // service.
        Assert.Empty(_attribution.Calls);

        bridge.Init("", true, 1);
        Host.SetPaused(true);
        Host.SetPaused(false);
        bridge.SendEvent("level", "3");
        // Init connects, subscribes and pushes, in that order. The resume adds only a second
        // Connect; another subscription would count each ad's revenue twice.
        Assert.Equal(new[] { "Connect", "SubscribeAdRevenueImpressions", "UpdateConversionValue 1", "Connect", "SendEvent level/3" }, _attribution.Calls);
    }

    private VexoTenjin StartBridge(DateTime utcNow)
    {
        // The clock is set before Init, since Init makes the first push and stores its moment.
        var bridge = new Thingum("VexoTenjin").AddComponent<VexoTenjin>();
        bridge.utcNow = () => utcNow;
        bridge.Init("", enableUpdateConversionValue: true, conversionValue: 0);
        return bridge;
    }

    private List<string> Pushes() => _attribution.Calls.Where(c => c.StartsWith("UpdateConversionValue", StringComparison.Ordinal)).ToList();
}
