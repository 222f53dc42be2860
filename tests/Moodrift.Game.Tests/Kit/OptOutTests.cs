/*
 * Checks that a stored tracking choice reaches the advertising, attribution, analytics and social
 * services, and that nothing is sent before there is a choice to send. Most tests first write the
 * two stored answers with StoreAnswers, then trigger the code through a launch call, the direct
 * setter or the settings toggle, and read back the state and call lists the service doubles
 * recorded. InitialiseSocial has to run before the choice is applied wherever a test expects the
 * social SDK to hear it at once. Components and screens only act as frames pass, so those tests
 * call Step before they assert.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>The stored tracking choice and the five services it reaches: at every launch, from the toggle, and
/// with the social SDK not ready yet.</summary>
public sealed class OptOutTests : KitTest
{
    /// <summary>
    /// The third row is the subtle one: with the question unanswered, a stored opt-out is still
    /// applied, while an unanswered opt-in leaves the services untouched. Null state therefore
    /// means no calls at all, not an opted-in state.
    /// </summary>
    public static TheoryData<bool, bool, string[], string[]?> Launches => new()
    {
        // answered, opted out -> the kit's log lines, the five services afterwards (null: never called)
        { true, true, new[] { "### VexoConsent RuntimeInitializeOnLoadMethod()", "### VexoConsent 起動時 DoOptInOrOut" }.Concat(OptOutLines).ToArray(), OptedOutState },
        { true, false, new[] { "### VexoConsent RuntimeInitializeOnLoadMethod()", "### VexoConsent 起動時 DoOptInOrOut" }.Concat(OptInLines).ToArray(), OptedInState },
        { false, true, new[]
            {
                "### VexoConsent RuntimeInitializeOnLoadMethod()", "### VexoConsent 同意前なので処理なし",
                "ただし、設定画面からオプトアウトしてる可能性もあるので、オプトアウト状態だったらオプトアウトだけさせる",
            }.Concat(OptOutLines).ToArray(), OptedOutState },
        { false, false, new[] { "### VexoConsent RuntimeInitializeOnLoadMethod()", "### VexoConsent 同意前なので処理なし" }, null },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_launch_applies_the_stored_choice_to_all_five_services(bool answered, bool optedOut, string[] lines, string[]? state)
    {
        // Runs before the count below is taken, so calls made by the initialisation itself are not
        // mistaken for calls made by the launch.
        InitialiseSocial();
        StoreAnswers(answered, optedOut);
        int socialCalls = Social.Calls.Count;

        VexoConsent.DoOptInOrOut();

        // Compares the whole sequence, so an extra, missing or reordered log line fails as well.
        Assert.Equal(lines, KitLines());
        if (state is null)
        {
            // Both values are counted, because before consent even an explicit "do not restrict"
            // would be a call too many.
            Assert.Equal(0, Ads.CountRecords("SetDoNotSell true") + Ads.CountRecords("SetDoNotSell false"));
            Assert.Empty(Attribution.Calls);
            Assert.Empty(GameAnalytics.Calls);
            Assert.Equal(socialCalls, Social.Calls.Count);
            return;
        }
        Assert.Equal(state, PrivacyState());
        Assert.Equal(socialCalls + 2, Social.Calls.Count);
        // Assert.Single also returns the one call, so this checks both that attribution was told
        // once and what it was told.
        Assert.Equal(optedOut ? "OptOut" : "OptIn", Assert.Single(Attribution.Calls));
    }

    [Fact]
    public void A_social_SDK_that_is_not_ready_only_logs_and_hears_the_choice_once_it_is()
    {
        // InitialiseSocial is left out on purpose here: the choice is applied while the SDK cannot
        // take it, so only the log line appears.
        StoreAnswers(answered: true, optedOut: true);
        VexoConsent.DoOptInOrOut();
        Assert.Contains("### VexoOptOut : FacebookOptOut", Lines);
        Assert.Empty(Social.Calls);

        new Thingum("Starter").AddComponent<FacebookInit>();
        Step(3);
        // The order matters: the stored opt-out must be set after initialisation but before
        // ActivateApp, or the app would be activated under the wrong settings.
        Assert.Equal(new[] { "Init", "Initialized", "SetDataProcessingOptions [LDU] 1 1000", "SetAutoLogAppEventsEnabled False", "ActivateApp" }, Social.Calls);
    }

    [Fact]
    public void A_choice_is_stored_at_once_and_applied_everywhere()
    {
        InitialiseSocial();
        VexoOptOut.SetNeedOptOut(true);
        Assert.True(OptedOut);
        Assert.Equal(OptedOutState, PrivacyState());

        // Events stop reaching the analytics service while opted out.
        NimboAnalyticsService.SendGameEndEvent("Funeral2");
        Assert.Empty(Analytics.Events);

        VexoOptOut.SetNeedOptOut(false);
        Assert.False(OptedOut);
        Assert.Equal(OptedInState, PrivacyState());
        NimboAnalyticsService.SendGameEndEvent("Funeral2");
        // Exactly one event also shows that the one sent while opted out was dropped rather than
        // held back and delivered after opting in.
        Assert.Single(Analytics.Events);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void The_settings_switch_shows_only_after_the_question_was_answered_and_flips_the_choice(bool answered, bool optedOut, bool shown)
    {
        StoreAnswers(answered, optedOut);
        var panel = SettingsScreen.Build(UiFactory.CreateCanvas("Screens", 0).transform);
        // Inactive objects are included because the unanswered case expects the row to be hidden.
        var toggle = EngineObject.FindFirstObjectByType<VexoOptOutButton>(includeInactive: true)!;
        Step(1);
        panel.Open();
        Step(1);
        Assert.Equal(shown, toggle.row!.activeSelf);
        var card = panel.rows!.transform.parent!.thingum.GetComponent<RectTransform>()!;
        float rowsShown = card.sizeDelta.Y;
        Assert.Empty(Attribution.Calls); // opening the settings changes nothing
        if (!shown) return;

        // The toggle reads as "tracking allowed", the inverse of the stored flag. Starting opted
        // out, it is off; one click stores false, turns it on and sends a single "OptIn".
        Assert.Equal(!optedOut, toggle.toggle!.isOn);
        toggle.OnClick();
        Assert.Equal(!optedOut, OptedOut);
        Assert.Equal(optedOut, toggle.toggle.isOn);
        Assert.Equal(!optedOut, Attribution.IsOptedOut);
        Assert.Equal(!optedOut, Ads.DoNotSell);
        Assert.Equal(optedOut ? "OptIn" : "OptOut", Assert.Single(Attribution.Calls));
        Assert.True(rowsShown > 0);
    }

    [Fact]
    public void A_hidden_tracking_row_leaves_no_gap_in_the_settings_card()
    {
        // Builds a separate panel for each answer and returns the height of the card around the
        // rows, read straight after Open with no further step, so the layout must already be
        // settled by then.
        float Height(bool answered)
        {
            StoreAnswers(answered, optedOut: false);
            var panel = SettingsScreen.Build(UiFactory.CreateCanvas("Screens" + answered, 0).transform);
            Step(1);
            panel.Open();
            return panel.rows!.transform.parent!.thingum.GetComponent<RectTransform>()!.sizeDelta.Y;
        }
        float unanswered = Height(false);
        float answered = Height(true);
        // The card must be exactly 116 units taller with the row than without it. A hidden row
        // that still took up its space would bring the difference down to 0.
        Assert.Equal(116f, answered - unanswered);
    }

    [Fact]
    public void The_attribution_key_never_reaches_the_log()
    {
        StoreAnswers(answered: true, optedOut: false);
        VexoConsent.DoOptInOrOut();
        new Thingum("Starter").AddComponent<TenjinInit>();
        Step(2);
        // Proves the connection really happened; without it, the two checks below could pass
        // simply because the key was never used.
        Assert.Contains("Connect", Attribution.Calls);
        Assert.DoesNotContain(Lines, l => l.Contains(AttributionKey, StringComparison.Ordinal));
        // Covers the text form of the key holder too, since logging that object would otherwise
        // print the key.
        Assert.DoesNotContain(AttributionKey, PlatformServices.Keys.ToString(), StringComparison.Ordinal);
    }
}
