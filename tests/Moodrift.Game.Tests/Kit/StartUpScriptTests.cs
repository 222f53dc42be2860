/*
 * Runs the consent-dependent start-up components and the store review request against simulated
 * services and reads back the calls those services record. The start-up tests store the privacy
 * answers or raise the consent flag, let the host advance, and then compare the recorded lists.
 * Order is the main point: the stored choice has to reach a service before that service connects
 * or activates, so lists are mostly compared as whole sequences. The review tests put
 * AndroidReviewRequest in front of the simulated store, a store that throws, and the on-screen
 * card.
 */
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Kit;

/// <summary>The social and attribution start-up scripts that the ad manager adds once the ad network is ready,
/// and the store review flow.</summary>
public sealed class StartUpScriptTests : KitTest
{
    /// <summary>
    /// The half-second social start-up time leaves a gap in which only Init is recorded; the resume
    /// test looks into that gap and then steps past it.
    /// </summary>
    public StartUpScriptTests() : base(socialInitSeconds: 0.5f) { }

    [Fact]
    public void The_scripts_are_added_once_the_ad_network_is_ready_and_never_twice()
    {
        var manager = AdATTManager.Instance;
        Assert.Null(manager.GetComponent<FacebookInit>());
        Assert.Null(manager.GetComponent<TenjinInit>());

        // The flag is set by hand, so no consent dialog has to be played; the manager then gets
        // four steps to add its components.
        manager.IsVexoconsentEnded = true;
        Step(4);
        // The search takes in children and inactive objects, so a second copy anywhere below the
        // manager makes Single fail.
        Assert.Single(manager.thingum.GetComponentsInChildren<FacebookInit>(true));
        Assert.Single(manager.thingum.GetComponentsInChildren<TenjinInit>(true));

        // The network reports again (asked a second time): nothing is added.
        Ads.InitializeSdk();
        Step(3);
        Assert.Single(manager.thingum.GetComponentsInChildren<FacebookInit>(true));
        Assert.Single(manager.thingum.GetComponentsInChildren<TenjinInit>(true));
        // A repeated connection from the same component would not change the component counts, so
        // the connections are counted too.
        Assert.Equal(1, Attribution.Calls.Count(c => c.StartsWith("Connect", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_social_SDK_is_started_then_told_the_choice_and_every_resume_applies_it_directly_and_reconnects()
    {
        StoreAnswers(answered: true, optedOut: true);
        // The choice is applied before the components exist, which puts OptOut ahead of Connect in
        // the attribution list.
        Vexo.VexoConsent.DoOptInOrOut();
        var holder = new Thingum("Scripts");
        holder.AddComponent<FacebookInit>();
        var tenjin = holder.AddComponent<TenjinInit>();
        Step(1);
        // The social SDK has been asked to start but has not reported back, so it has not been
        // told the choice yet. The attribution service has no such wait and is already connected.
        Assert.Equal(new[] { "Init" }, Social.Calls);
        Assert.Equal(new[] { "OptOut", "Connect (opted out: no data)" }, Attribution.Calls);

        StepSeconds(1f);
        // Data options and the logging switch come before ActivateApp, so the activation already
        // runs under the opt-out.
        Assert.Equal(new[] { "Init", "Initialized", "SetDataProcessingOptions [LDU] 1 1000", "SetAutoLogAppEventsEnabled False", "ActivateApp" }, Social.Calls);

        Host.SetPaused(true);
        Assert.Equal(5, Social.Calls.Count); // going to the background does nothing
        Host.SetPaused(false);
        // Skipping the five start-up entries leaves what the resume added: the same three closing
        // calls, with no second Init.
        Assert.Equal(new[] { "SetDataProcessingOptions [LDU] 1 1000", "SetAutoLogAppEventsEnabled False", "ActivateApp" }, Social.Calls.Skip(5));
        Assert.Equal(2, Attribution.Calls.Count(c => c.StartsWith("Connect", StringComparison.Ordinal)));
        Assert.NotNull(tenjin);
    }

    [Fact]
    public void With_the_opt_out_stored_the_attribution_service_is_opted_out_before_its_first_connection()
    {
        // The question counts as unanswered here, yet the stored opt-out must still be honoured.
        StoreAnswers(answered: false, optedOut: true);
        Vexo.VexoConsent.DoOptInOrOut();
        new Thingum("Scripts").AddComponent<TenjinInit>();
        Step(1);
        Assert.Equal(new[] { "OptOut", "Connect (opted out: no data)" }, Attribution.Calls);
    }

    [Fact]
    public void A_real_launch_applies_the_stored_opt_out_before_any_service_starts()
    {
        StoreAnswers(answered: true, optedOut: true);
        Moodrift.Content.GameBoot.Start(Host);
        // ActivateApp closes the social sequence, so waiting for it lets the full list be compared
        // below.
        Assert.True(Host.RunUntil(() => Social.Calls.Contains("ActivateApp"), 10f), "the social SDK was never activated");

        var ads = Ads.Records.Select(r => r.Name).ToList();
        Assert.True(ads.IndexOf("SetDoNotSell true") < ads.IndexOf("InitializeSdk"), string.Join(", ", ads));
        Assert.Equal(new[] { "OptOut", "Connect (opted out: no data)" }, Attribution.Calls);
        Assert.Equal(new[] { "Init", "Initialized", "SetDataProcessingOptions [LDU] 1 1000", "SetAutoLogAppEventsEnabled False", "ActivateApp" }, Social.Calls);
        // Under the opt-out GameAnalytics still initializes but submits no events, while Analytics
        // is disabled.
        Assert.False(GameAnalytics.EventSubmissionEnabled);
        Assert.True(GameAnalytics.IsInitialized);
        Assert.False(Analytics.Enabled);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, 1)]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, 0)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, 0)]
    public void A_review_is_launched_only_when_the_store_grants_the_flow(ReviewErrorCode error, int launches)
    {
        Review.RequestError = error;
        new AndroidReviewRequest().RequestReview();
        Assert.Equal(1, Review.RequestCount);
        Assert.Equal(0, Review.LaunchCount); // returns at once
        Step(4);
        Assert.Equal(launches, Review.LaunchCount);
        Assert.Equal(launches, Lines.Count(l => l == SimStoreReview.LaunchLogLine));
    }

    [Fact]
    public void A_review_flow_that_throws_reaches_the_log_and_the_game_goes_on()
    {
        Host.Services.Set<IStoreReview>(new ThrowingReview());
        // The fake store throws straight from the call instead of returning a failed task; an
        // exception escaping RequestReview would fail the test here.
        new AndroidReviewRequest().RequestReview();
        Step(3);
        Assert.Contains(Log.Errors, e => e.Contains("store is gone", StringComparison.Ordinal));
        Step(1);
    }

    [Fact]
    public void The_review_card_shows_for_a_moment_without_catching_touches()
    {
        var card = StoreReviewCard.Create(Review);
        new AndroidReviewRequest().RequestReview();
        Step(4);
        Assert.True(card.IsShown);
        // The point lies 80 units inside the screen's height at mid-width; a touch there must not
        // count as over the UI while the card is shown.
        Assert.False(UiSystem.For(Host).IsOverUi(new System.Numerics.Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight - 80f)));
        StepSeconds(StoreReviewCard.ShowSeconds + 0.5f);
        Assert.False(card.IsShown);
    }

    private sealed class ThrowingReview : IStoreReview
    {
        public Task<ReviewFlowRequest> RequestReviewFlowAsync() => throw new InvalidOperationException("the store is gone");
        public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.FromResult(ReviewErrorCode.NoError);
    }
}
