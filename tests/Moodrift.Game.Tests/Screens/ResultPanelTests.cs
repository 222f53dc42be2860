/*
 * Brings a stage to its win in the headless game and compares the money panel with the saved
 * balance, the labels, the analytics and the ad views. Win does the shared way there: boot, fade
 * into a stage, start play, set the state to Win, and return once the win root is active, so each
 * test counts its own time from that point. A multiplied collect reads the arrow at the press, so
 * PointArrow has to come directly before the tap. The roulette arithmetic and the refusal of bad
 * zones are checked without a win.
 */
using System.Numerics;
using System.Text.Json;
using Moodrift.Engine;
using Moodrift.Platform;
using static GameManager;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The win screen's money panel: the roulette's factor, the two collects against the saved balance,
/// the plain collect's pop-in, the count-up and the hand-over to the chain after a result.</summary>
public class ResultPanelTests : ScreensTest
{
    /// <summary>
    /// Looked up again at each use, with inactive objects included, so it is found while the win
    /// screen is still hidden.
    /// </summary>
    private static ResultUIController Panel => EngineObject.FindFirstObjectByType<ResultUIController>(includeInactive: true)!;

    private static Text Label(Component button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>
    /// Throws on a label with a unit or a thousands separator, so each reading also checks that the
    /// text is a bare number.
    /// </summary>
    private static int Number(Text t) => int.Parse(t.text);

    private AnalyticsSink Analytics => (AnalyticsSink)PlatformServices.Analytics;

    /// <summary>Wins a stage (normal or bonus) and runs until the win screen with the panel is up.</summary>
    private void Win(bool bonus = false)
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        Game.isNeededToSkipAd = true;
        UI.FadeAndLoadStage(bonus ? StageType.Bonus : StageType.Play);
        // Waits for the start screen and for the end of the fade, so that StartPlay does not fall
        // into the middle of the stage load.
        Assert.True(Host.RunUntil(() => UI.startUIRoot!.activeSelf && !UI.IsLoadFading), "the stage did not start");
        UI.StartPlay();
        Game.State = GameState.Win;
        // The win screen comes only after a delay from the settings, so it is waited for and not
        // expected at once.
        Assert.True(Host.RunUntil(() => UI.winUIRoot!.activeSelf), "no win screen");
    }

    private static int FlyingCoins(ResultUIController panel)
    {
        int n = 0;
        for (int i = 0; i < panel.transform.childCount; i++)
        {
            var c = panel.transform.GetChild(i).thingum;
            // Inactive objects and coins already marked for destruction are left out, so the count
            // drops when a flight ends, even if the object is still a child.
            if (c.name == "CoinTemplate" && c.activeSelf && !c.IsDestroyPending) n++;
        }
        return n;
    }

    /// <summary>
    /// An angle of -15 may read back as 345, which is why readings go through
    /// RouletteZones.SignedAngle.
    /// </summary>
    private static void PointArrow(float degrees) => Panel.arrowControlTran!.localEulerAngles = new Vector3(0, 0, degrees);

    /// <summary>
    /// With the borders at 45 and 15, factor 4 covers -15 up to but not including 15, and factor 3
    /// covers -45 up to -15 and 15 up to 45, again without the upper end. So 15 pays 3 while -15
    /// pays 4, and -45 pays 3 while 45 pays 2.
    /// </summary>
    [Theory]
    [InlineData(45f, 2)]
    [InlineData(44.9f, 3)]
    [InlineData(15f, 3)]
    [InlineData(14.9f, 4)]
    [InlineData(0f, 4)]
    [InlineData(-15f, 4)]
    [InlineData(-15.1f, 3)]
    [InlineData(-45f, 3)]
    [InlineData(-45.1f, 2)]
    [InlineData(-70f, 2)]
    [InlineData(70f, 2)]
    public void The_roulette_factor_at_and_around_its_zone_borders(float angle, int factor)
    {
        Assert.Equal(factor, new RouletteZones(70f, 45f, 15f).Factor(angle));
    }

    [Fact]
    public void The_arrow_reading_turns_a_rotation_over_180_degrees_into_a_negative_angle()
    {
        // Only an angle over 180 has 360 taken off: 345 becomes -15, while 180 itself and an
        // already negative angle stay as they are.
        Assert.Equal(-15f, RouletteZones.SignedAngle(345f), 3);
        Assert.Equal(180f, RouletteZones.SignedAngle(180f), 3);
        Assert.Equal(-90f, RouletteZones.SignedAngle(-90f), 3);
        var zones = new RouletteZones(30f, 45f, 15f);
        // A swing that stops short of the x2 border never pays 2.
        for (float a = -30f; a <= 30f; a += 0.5f) Assert.NotEqual(2, zones.Factor(a));
    }

    /// <summary>
    /// The rows break one rule each: the x3 border lies above the x2 border, the two are equal, the
    /// x3 border is negative, and the swing has no width.
    /// </summary>
    [Theory]
    [InlineData(70, 15, 45)]
    [InlineData(70, 30, 30)]
    [InlineData(70, 45, -5)]
    [InlineData(0, 45, 15)]
    public void Roulette_zones_out_of_order_are_refused_at_load_for_the_defaults(float max, float x2, float x3)
    {
        BootToQuietHome();
        var json = $"{{\"rouletteArrowMaxAngle\": {max}, \"rouletteX2AngleLimit\": {x2}, \"rouletteX3AngleLimit\": {x3}}}";
        var settings = JsonSerializer.Deserialize<MoodriftSettings>(json, AssetStore.JsonOptions)!;
        // The whole set is compared, so a mix of json values and defaults that differs from the
        // defaults would not pass.
        Assert.Equal(RouletteZones.Default, settings.RouletteZones);
        Assert.Contains(Log.Errors, e => e.Contains("roulette zones refused"));
    }

    public enum Collect { Multiplied, MultipliedNoAds, MultipliedClosedEarly, Plain }

    /// <summary>
    /// A paidFactor of 0 means nothing is paid and 1 means the plain amount. The arrow at 15 and at
    /// -15 gives 3 and 4 because a border belongs to the zone on its higher side. The plain collect
    /// ignores the arrow.
    /// </summary>
    [Theory]
    [InlineData(Collect.Multiplied, 15f, 3)]
    [InlineData(Collect.Multiplied, -15f, 4)]
    [InlineData(Collect.MultipliedNoAds, 50f, 2)]
    [InlineData(Collect.MultipliedClosedEarly, 0f, 0)]
    [InlineData(Collect.Plain, 0f, 1)]
    public void A_collect_pays_the_store_and_the_balance_counts_up_before_the_chain_goes_on(Collect collect, float arrow, int paidFactor)
    {
        SaveDataUtil.Money = 250;
        Win();
        var panel = Panel;
        if (collect == Collect.MultipliedNoAds) Game.isNoAd = true;
        // The plain button is hidden until its delay has passed; the further 0.4 s lets the pop-in
        // finish before the tap.
        if (collect == Collect.Plain) Step(Frames(ResultUIController.NormalButtonDelay + 0.4f));
        int eventsBefore = Analytics.Events.Count;
        bool skipBefore = Game.isNeededToSkipAd;

        if (collect == Collect.Plain) panel.getNormalMoneyButton!.Tap();
        else
        {
            // The arrow stands at the angle as the press comes: the press reads it.
            PointArrow(arrow);
            panel.getRewardMoneyButton!.Tap();
            Step(3);
            Assert.Equal(arrow, RouletteZones.SignedAngle(panel.arrowControlTran!.localEulerAngles.Z), 2); // frozen
            if (collect != Collect.MultipliedNoAds)
            {
                // Under these ad settings 1.2 s of viewing earns the reward. The early close comes
                // after the three frames above, which is too short.
                if (collect == Collect.Multiplied) Host.RunSeconds(1.2f);
                Ads.CloseFullScreen();
                Step(3);
            }
        }

        int paid = paidFactor * UI.settings.moneyGetPerStage;
        Assert.Equal(250 + paid, SaveDataUtil.Money);
        // Only a video watched to its reward is counted; the no-ads collect pays its factor
        // without a count or an event.
        int watched = collect == Collect.Multiplied ? 1 : 0;
        Assert.Equal(watched, SaveDataUtil.GetWatchRewardNumForType("roulette"));
        var events = Analytics.Events.Skip(eventsBefore).Where(e => e.Name == "watch_reward").ToList();
        Assert.Equal(watched, events.Count);
        // The event carries the reward type as the parameter's name and the running count as its
        // value, so the first one reads 1.
        if (watched == 1) Assert.Equal(new object[] { "roulette", 1 }, new[] { events[0].ParameterNames.First(), events[0]["roulette"]! });
        // A paid multiplied collect leaves the flag set, a plain one leaves it as it was, and a
        // video closed early leaves it false whatever it was before.
        Assert.Equal(paidFactor > 1 || (skipBefore && paidFactor != 0), Game.isNeededToSkipAd);
        if (paid == 0)
        {
            // Not paid: both collects still work, the multiplied one at the frozen amount.
            Assert.True(panel.getRewardMoneyButton!.enabled && panel.getNormalMoneyButton!.enabled);
            // The arrow was frozen at 0, in the factor 4 zone.
            Assert.Equal(4 * UI.settings.moneyGetPerStage, Number(Label(panel.getRewardMoneyButton)));
            Assert.Equal(4 * UI.settings.moneyGetPerStage, panel.CurrentRouletteAmount);
            return;
        }

        Assert.False(panel.getRewardMoneyButton!.enabled);
        Assert.False(panel.getNormalMoneyButton!.enabled);
        var balance = Label(panel.moneyUiRootTran!);
        Step(Frames(0.9f));
        // Strictly between the old and the new balance: at 0.9 s the count-up has begun but not
        // ended. It is done by 1.8 s, and the win screen goes at about 2 s.
        Assert.InRange(Number(balance), 251, 250 + paid - 1);
        Step(Frames(0.9f));
        Assert.Equal(250 + paid, Number(balance));
        Assert.True(UI.winUIRoot!.activeSelf);
        Step(Frames(0.2f) + 2);
        Assert.False(UI.winUIRoot.activeSelf); // the chain has gone on, to the outfit gauge
        // (The no-ads switch, set here after the rectangle came up, leaves the ad calls alone.)
        if (collect != Collect.MultipliedNoAds) Assert.False(Ads.FindView(AdFormat.MRec)!.Visible);
        Assert.True(UI.skinPercentageUiRoot!.activeSelf);
        Assert.Equal(0, FlyingCoins(panel));
    }

    [Fact]
    public void Six_coins_fly_from_the_pressed_button_to_the_balance_and_are_gone_at_1_2_s()
    {
        Win();
        Game.isNoAd = true;
        var panel = Panel;
        panel.getRewardMoneyButton!.Tap();
        int Coins() => FlyingCoins(panel);
        // Counted with no frame in between, so the coins have to be created within the press
        // itself.
        Assert.Equal(6, Coins());
        Step(Frames(1.15f));
        Assert.True(Coins() >= 1);
        // 69 frames have passed, and 7 more make 76, about 1.27 s, just beyond the end of the last
        // flight.
        Step(Frames(0.1f) + 1);
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void A_press_before_the_first_frame_pays_this_wins_amount_not_a_stale_one()
    {
        Win(bonus: true);
        Game.isNoAd = true;
        // Starting from zero makes the balance after the press equal to the payment.
        SaveDataUtil.Money = 0;
        // Pressed at once, before the panel's first frame.
        Panel.getRewardMoneyButton!.Tap();
        // The arrow starts at the swing's edge, in the x2 band; a bonus win's base is the bonus money.
        Assert.Equal(2 * UI.settings.moneyForBonusStage, SaveDataUtil.Money);
    }

    [Fact]
    public void The_plain_collect_pops_in_after_3_s_and_stays_disabled_after_an_early_multiplied_collect()
    {
        Win();
        var normal = Panel.getNormalMoneyButton!;
        Assert.False(normal.thingum.activeSelf);
        Step(Frames(2.9f));
        Assert.False(normal.thingum.activeSelf);
        Game.isNoAd = true;
        Panel.getRewardMoneyButton!.Tap();
        Step(Frames(0.2f));
        Assert.True(normal.thingum.activeSelf);
        // About 3.1 s after the win the pop-in has only begun, so the scale is still below 1; by
        // 3.4 s it is full.
        Assert.InRange(normal.transform.localScale.X, 0f, 0.99f);
        Step(Frames(0.3f));
        Assert.Equal(1f, normal.transform.localScale.X, 3);
        // The early press disabled this button while it was hidden, and the pop-in must not enable
        // it again.
        Assert.False(normal.enabled);
    }

    [Fact]
    public void Each_win_starts_the_panel_afresh()
    {
        Win();
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear(); // home follows the outfit gauge
        Game.isNoAd = true;
        Panel.getRewardMoneyButton!.Tap();
        Assert.True(Host.RunUntil(() => Game.State == GameState.AtHome && !UI.IsLoadFading));
        EnterStage();
        UI.StartPlay();
        Game.State = GameState.Win;
        Assert.True(Host.RunUntil(() => UI.winUIRoot!.activeSelf));
        Assert.True(Panel.getRewardMoneyButton!.enabled);
        float a = Panel.arrowControlTran!.localEulerAngles.Z;
        Step(10);
        // The first win's press froze the arrow, so movement here shows that the freeze did not
        // carry over.
        Assert.NotEqual(a, Panel.arrowControlTran.localEulerAngles.Z);
        Assert.Equal(SaveDataUtil.Money, Number(Label(Panel.moneyUiRootTran!)));
        Assert.Equal(UI.settings.moneyGetPerStage, Number(Label(Panel.getNormalMoneyButton!)));
    }
}
