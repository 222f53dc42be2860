using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Services;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>The launch consent against a geo service on 127.0.0.1 that the test starts: asked, not asked, and a
/// service that is slow, down, broken or hostile.</summary>
public sealed class ConsentFlowTests : KitTest
{
    /// <summary>
    /// The %D_NAME% mark must stay in the message: the dialog test expects it to come out as "Vexo
    /// Games".
    /// </summary>
    private const string Asks = "{\"country_code\":\"FR\",\"state_name\":\"\",\"city_name\":\"Paris\",\"postal_code\":\"75001\",\"message\":\"%D_NAME% would like your consent.\"}";

    private HttpGeoConsentClient? _client;

    /// <summary>
    /// A null address becomes an empty one, for which the client makes no request. The timeout is
    /// set after the screen is built but before the caller steps the host.
    /// </summary>
    private VexoConsent StartConsent(string? baseUrl, float timeoutSeconds = 1f)
    {
        _client = new HttpGeoConsentClient(baseUrl ?? "");
        Host.Services.Set<IGeoConsentClient>(_client);
        var consent = ConsentScreen.Build();
        consent.requestTimeoutSeconds = timeoutSeconds;
        return consent;
    }

    /// <summary>
    /// The limit must stay well above the request timeout, 1 second by default, or a slow answer
    /// would fail here instead of reaching the status checks.
    /// </summary>
    private void RunUntilSettled(VexoConsent consent, float realSeconds = 10f)
        => Assert.True(RunUntilReal(() => consent.Status is VexoConsent.kProgressStatus.End or VexoConsent.kProgressStatus.DisplayedDialog, realSeconds),
            "the consent flow did not settle");

    private static VexoConsentDialog Dialog(VexoConsent consent) => consent.GetComponentInChildren<VexoConsentDialog>()!;

    /// <summary>
    /// Covers both answers end to end: the request line, the dialog's text and links, the stored
    /// keys, the log lines and the state of the five services.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_must_be_asked_sees_the_dialog_and_the_answer_is_stored_and_applied(bool agree)
    {
        // The social SDK must be ready first, or its privacy calls would not take effect and the
        // state check at the end would fail.
        InitialiseSocial();
        using var server = new LoopbackSettingsServer(Asks);
        var consent = StartConsent(server.BaseUrl);
        RunUntilSettled(consent);

        Assert.Equal(VexoConsent.kProgressStatus.DisplayedDialog, consent.Status);
        var line = Assert.Single(server.RequestLines);
        // The nocache number has to lie between 0 and 999 without leading zeros, so 7 and 999
        // match while 007 and 1000 do not.
        Assert.Matches(@"^GET /apps/tracking/\?nocache=([1-9][0-9]{0,2}|0) HTTP/1\.1$", line);
        var dialog = Dialog(consent);
        Assert.Equal("Vexo Games would like your consent.", dialog._mMessageText!.shownText);
        var developer = dialog._mDeveloperText!;
        Assert.StartsWith("Vexo Games and its partners", developer.shownText);
        Assert.Equal(new[] { "https://vexo-games.example/privacy/en.php", "https://vexo-games.example/rule/en.php" }, developer.links.Select(l => l.Id));

        // Taps while the dialog is still appearing are not answers.
        dialog.OnClickAgree();
        // Both buttons are tried, since either one could wrongly store an answer.
        dialog.OnClickDisagree();
        Assert.False(Answered);
        // Waits a quarter of a second beyond the appearing time, so the next tap counts.
        StepSeconds(VexoConsentDialog.ShowSeconds + 0.25f);
        // Cleared so that KitLines holds only what the answer itself logs; earlier lines would
        // break the exact comparison below.
        Log.Clear();

        if (agree) dialog.OnClickAgree();
        else dialog.OnClickDisagree();
        // After an agreement this tap would flip the stored choice; after a refusal it would log
        // the opt-out lines a second time. The checks below catch both.
        dialog.OnClickDisagree(); // a second tap after the answer does nothing
        Assert.True(Answered);
        Assert.Equal(!agree, OptedOut);
        Assert.Equal(agree ? OptInLines : OptOutLines, KitLines());
        Assert.Equal(agree ? OptedInState : OptedOutState, PrivacyState());
        Assert.Equal(VexoConsent.kProgressStatus.End, consent.Status);
        Assert.False(consent.thingum.activeSelf);
    }

    public enum Answer { NoService, BlankMessage, NoMessage, Slow, Down, ServerError, BrokenJson, NotAnObject, Huge }

    /// <summary>
    /// The flag is true where the flow logs that consent is not needed: no service, or a readable
    /// answer whose message is missing or only white space. Failed requests and unusable answers
    /// end the flow too, but without that line.
    /// </summary>
    [Theory]
    [InlineData(Answer.NoService, true)]
    [InlineData(Answer.BlankMessage, true)]
    [InlineData(Answer.NoMessage, true)]
    [InlineData(Answer.Slow, false)]
    [InlineData(Answer.Down, false)]
    [InlineData(Answer.ServerError, false)]
    [InlineData(Answer.BrokenJson, false)]
    [InlineData(Answer.NotAnObject, false)]
    [InlineData(Answer.Huge, false)]
    public void Without_a_message_or_an_answer_nobody_is_asked_nothing_is_stored_and_the_next_launch_asks_again(Answer answer, bool notNeededLine)
    {
        // NoService and Down get no server. The Huge body is 14 bytes over the limit, because the
        // JSON around the message adds 12 bytes before the x's and 2 after them.
        LoopbackSettingsServer? server = answer switch
        {
            Answer.BlankMessage => new LoopbackSettingsServer("{\"message\":\" \\t\\n \"}"),
            Answer.NoMessage => new LoopbackSettingsServer("{\"country_code\":\"JP\"}"),
            Answer.Slow => new LoopbackSettingsServer(Asks, delay: TimeSpan.FromSeconds(5)),
            Answer.ServerError => new LoopbackSettingsServer(Asks, status: 500),
            Answer.BrokenJson => new LoopbackSettingsServer("{\"message\": \"unterminated"),
            Answer.NotAnObject => new LoopbackSettingsServer("[1,2,3]"),
            Answer.Huge => new LoopbackSettingsServer("{\"message\":\"" + new string('x', HttpGeoConsentClient.MaxAnswerBytes) + "\"}"),
            _ => null,
        };
        // A using statement accepts null, so the two cases without a server need no branch of
        // their own.
        using (server)
        {
            // DownUrl carries a /settings path that the consent client's base address must not
            // have, so it is cut off.
            string? url = answer switch { Answer.NoService => null, Answer.Down => LoopbackSettingsServer.DownUrl().Replace("/settings", ""), _ => server!.BaseUrl };
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var consent = StartConsent(url, timeoutSeconds: 0.5f);
            RunUntilSettled(consent);
            // The bound is below the slow server's 5-second delay, so that case passes only if the
            // flow gives up by its own timeout instead of waiting for the answer.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"took {clock.Elapsed}");

            Assert.Equal(VexoConsent.kProgressStatus.End, consent.Status);
            Assert.Equal(notNeededLine, Lines.Contains("### VexoConsent 同意不要"));
            // An answer that is not the service's JSON object says so in the log.
            Assert.Equal(answer is Answer.BrokenJson or Answer.NotAnObject,
                Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("### VexoConsent the geo service's answer could not be read", StringComparison.Ordinal)));
            Assert.False(Answered);
            // OptedOut reads a missing key as false, so only HasKey can show that nothing was
            // written.
            Assert.False(Host.Prefs.HasKey(VexoOptOutPlayerPrefKeys.IsOptOut));
            Assert.Empty(Attribution.Calls);
            // One request and no automatic retry, even when nobody listens at the address; without
            // an address, none at all.
            Assert.Equal(answer == Answer.NoService ? 0 : 1, _client!.RequestedUrls.Count);
        }
    }

    [Fact]
    public void Markup_in_the_services_message_is_shown_as_text_and_carries_no_link()
    {
        // Once the C# and JSON escapes are undone, the message holds a real link tag with a quoted
        // address, an entity and a bold tag.
        const string hostile = "{\"message\":\"Tap <link=\\\"file:///etc/passwd\\\">here</link> &amp; <b>now</b>\"}";
        using var server = new LoopbackSettingsServer(hostile);
        var consent = StartConsent(server.BaseUrl);
        RunUntilSettled(consent);

        var message = Dialog(consent)._mMessageText!;
        // Rich text stays on, so the empty link list shows that the tags were neutralised and not
        // merely left unparsed by a plain label. The entity must also appear exactly as it was
        // sent.
        Assert.True(message.richText);
        Assert.Empty(message.links);
        Assert.Equal("Tap <link=\"file:///etc/passwd\">here</link> &amp; <b>now</b>", message.shownText);
    }

    [Fact]
    public void An_answered_launch_asks_nobody_and_the_retry_asks_again()
    {
        StoreAnswers(answered: true, optedOut: false);
        using var server = new LoopbackSettingsServer(Asks);
        var consent = StartConsent(server.BaseUrl);
        // Two steps are enough because a stored answer ends the flow without waiting for the
        // network.
        Step(2);
        Assert.Equal(VexoConsent.kProgressStatus.End, consent.Status);
        Assert.Empty(server.RequestLines);

        // The error dialog's retry asks the service again (nothing in the flow shows it on its own).
        Host.Prefs.DeleteKey(VexoConsentPlayerPrefKeys.IsConsent);
        // An answered flow switches its own object off, as the dialog test checks, so it is
        // switched on before the retry.
        consent.thingum.SetActive(true);
        consent.GetComponentInChildren<VexoConsentErrorDialog>()!.OnClickRetry();
        RunUntilSettled(consent);
        Assert.Equal(VexoConsent.kProgressStatus.DisplayedDialog, consent.Status);
        // The launch itself sent nothing, so this single request is the retry's.
        Assert.Single(server.RequestLines);
    }

    [Fact]
    public void A_missing_dialog_is_logged_and_a_player_who_must_be_asked_just_goes_on()
    {
        using var server = new LoopbackSettingsServer(Asks);
        Host.Services.Set<IGeoConsentClient>(new HttpGeoConsentClient(server.BaseUrl));
        // The component is added bare, without ConsentScreen.Build, so it has no dialog beneath it
        // to show.
        var consent = new Thingum("BareConsent").AddComponent<VexoConsent>();
        RunUntilSettled(consent);
        Assert.Equal(VexoConsent.kProgressStatus.End, consent.Status);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no active consent dialog", StringComparison.Ordinal));
        // Going on without a dialog must not count as an answer.
        Assert.False(Answered);
    }

    public override void Dispose()
    {
        // The client is null in a test that never called StartConsent.
        _client?.Dispose();
        base.Dispose();
    }
}
