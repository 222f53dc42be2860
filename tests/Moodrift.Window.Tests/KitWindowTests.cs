/*
 * Boots the game in a real window with preferences kept in memory and follows a privacy choice
 * from the screen or a link to the ad, attribution and analytics services. The consent test
 * answers the dialog, then flips the choice in the settings; the deep link test opts out without
 * any dialog. A third test compares captures before, during and after the store review card. The
 * geo service answers in real time, so the wait for the dialog goes by a clock, while the other
 * waits go by frames.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Moodrift.GeoStandIn;
using Moodrift.Platform;
using Vexo;
using static Moodrift.Window.Tests.WindowDriver;
using App = Moodrift.App;

namespace Moodrift.Window.Tests;

/// <summary>The launch consent in the real window, with a geo stand-in on 127.0.0.1 that asks for consent: the
/// dialog shows at launch, both answers are stored and reach the services, and the settings' tracking switch
/// then changes what the services hear. A deep link on the command line switches tracking off.</summary>
public class KitWindowTests
{
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_dialog_shows_at_launch_and_its_answer_reaches_the_services(bool agree)
    {
        // The %D_NAME% mark must come out as the publisher's name in the dialog, which the check
        // on the shown text below relies on.
        using var geo = new GeoStandInServer(GeoStandInServer.FreePort(), "%D_NAME% would like your OK to personalise ads. <b>Agree?</b>", TimeSpan.FromMinutes(2));
        // Each answer has its own folder, emptied first, so neither case finds files of the other
        // or of an earlier run.
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "kit-data-" + agree);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        // Written before the boot, so the consent code asks the local server. The doubled braces
        // come out single: { "consent": { "geoServiceUrl": "..." } }.
        File.WriteAllText(Path.Combine(dataDir, "platform.json"), $"{{ \"consent\": {{ \"geoServiceUrl\": \"{geo.BaseUrl}\" }} }}");
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        var log = new MemoryLogSink();
        Debug.AddSink(log);

        using var window = new RaylibWindow(540, 960, "consent");
        // A new store in memory holds no earlier answer, so the question is still open at launch.
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new MemoryPrefsStore() });
        try
        {
            window.Attach(host);
            App.DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            var consent = EngineObject.FindFirstObjectByType<VexoConsent>(includeInactive: true)!;
            var dialog = consent.GetComponentInChildren<VexoConsentDialog>()!;
            Assert.True(RunUntilReal(window, host, () => dialog.IsInteractionEnabled, 10f), "the consent dialog never came up");
            RunFrames(window, host, 10);
            var shown = Capture(window, host, $"kit-consent-{(agree ? "agree" : "disagree")}.png");
            Assert.Equal(1, geo.Requests);
            Assert.Equal("Vexo Games would like your OK to personalise ads. <b>Agree?</b>", dialog._mMessageText!.shownText);

            // A tap on the privacy link, where the window drew it, opens the publisher's page.
            var browser = new UrlOpenRecorder();
            // The recorder takes the place of the opener the back end installed, so the tap leaves
            // an address to check and no browser starts.
            host.Services.Set<IUrlOpener>(browser);
            var developer = dialog._mDeveloperText!;
            // Single fails unless link 0 has exactly one area, so the tap has one definite target.
            var (link, area) = developer.linkAreas.Single(a => a.Link == 0);
            var rt = developer.rectTransform!;
            // The area is in the text's own coordinates: the matrix takes its centre to the
            // canvas, and CanvasToScreen takes that to the point to tap.
            var centre = System.Numerics.Vector2.Transform(area.center, rt.localToCanvasMatrix);
            TapAt(window, host, rt.canvas!.CanvasToScreen(centre));
            Assert.Equal(new Uri(developer.links[link].Id), Assert.Single(browser.Opened));
            Assert.Equal("https://vexo-games.example/privacy/en.php", developer.links[link].Id);

            Tap(window, host, agree ? "AgreeButton" : "DisagreeButton");
            RunFrames(window, host, 5);
            var after = Capture(window, host, $"kit-after-{(agree ? "agree" : "disagree")}.png");
            Assert.False(consent.thingum.activeSelf);
            // IsConsent records that the question was answered, so it is 1 for both answers; the
            // answer itself is in IsOptOut, 0 for agree and 1 for disagree.
            Assert.Equal(1, host.Prefs.GetInt(VexoConsentPlayerPrefKeys.IsConsent, 0));
            // The default of -1 tells a key that was never written from a stored 0.
            Assert.Equal(agree ? 0 : 1, host.Prefs.GetInt(VexoOptOutPlayerPrefKeys.IsOptOut, -1));
            var ads = host.Services.Get<IAdNetwork>()!;
            var attribution = (SimAttribution)host.Services.Get<IAttribution>()!;
            Assert.Equal(!agree, ads.DoNotSell);
            Assert.Equal(!agree, attribution.IsOptedOut);
            Assert.Equal(agree, host.Services.Get<IAnalyticsSink>()!.Enabled);
            Assert.True(shown.DifferentFrom(after) > 0.2, "the dialog did not go away");

            // The settings' tracking switch is there now that the question was answered, and flips the choice.
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome && !CoverShown(), 20f));
            Tap(window, host, "OptionButton");
            RunFrames(window, host, 30);
            Capture(window, host, $"kit-settings-{(agree ? "agree" : "disagree")}.png");
            // Earlier calls are counted so that Skip leaves only those the tap causes, and Single
            // then demands exactly one.
            int callsBefore = attribution.Calls.Count;
            Tap(window, host, "TrackingSwitch/Switch");
            // The switch turns the first answer round. After agree, IsOptOut goes from 0 to 1,
            // DoNotSell becomes true and attribution hears OptOut; after disagree, 1 goes to 0 and
            // it hears OptIn.
            Assert.Equal(agree ? 1 : 0, host.Prefs.GetInt(VexoOptOutPlayerPrefKeys.IsOptOut, -1));
            Assert.Equal(agree, ads.DoNotSell);
            Assert.Equal(agree ? "OptOut" : "OptIn", attribution.Calls.Skip(callsBefore).Single());
            RunFrames(window, host, 10);
            Capture(window, host, $"kit-settings-flipped-{(agree ? "agree" : "disagree")}.png");
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
            // Null removes the variable, so tests that run later in this process don't inherit the
            // folder with this geo address.
            Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", null);
        }
    }

    [DisplayFact]
    public void A_deep_link_on_the_command_line_switches_tracking_off_and_says_so()
    {
        // The link stands among the ordinary options, and the parser has to pick it out unchanged,
        // query included.
        var options = App.AppOptions.Parse(new[] { "--size", "540x960", "moodrift://privacy?optout=1" });
        Assert.Equal("moodrift://privacy?optout=1", options.DeepLink);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        using var window = new RaylibWindow(options.Width, options.Height, "deep link");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new MemoryPrefsStore() });
        try
        {
            window.Attach(host);
            App.DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            // Delivered after the boot, when the services that have to hear of the opt-out are
            // installed.
            GameBoot.DeliverDeepLink(options.DeepLink!);
            RunFrames(window, host, 5);
            Assert.Equal(1, host.Prefs.GetInt(VexoOptOutPlayerPrefKeys.IsOptOut, 0));
            Assert.True(host.Services.Get<IAdNetwork>()!.DoNotSell);
            // The exact log lines are part of what is checked, so a change to their wording breaks
            // this test.
            Assert.Contains("### NimboDeeplinks moodrift://privacy?optout=1", log.Messages);
            Assert.Contains("### NimboDeeplinks Opt Out Processing : true", log.Messages);
            Assert.Contains("### VexoOptOut : Done OptOut", log.Messages);
        }
        finally
        {
            host.Dispose();
            Debug.RemoveSink(log);
        }
    }

    [DisplayFact]
    public void A_store_review_shows_its_card_over_the_home_screen_for_a_moment()
    {
        using var window = new RaylibWindow(540, 960, "review");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height, Prefs = new MemoryPrefsStore() });
        try
        {
            window.Attach(host);
            App.DesktopBackEnd.Install(host, window);
            GameBoot.Start(host);
            Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome && !CoverShown(), 20f));
            RunFrames(window, host, 20);
            var before = Capture(window, host, "kit-review-before.png");
            // The request is made directly, without playing up to the point where the game would
            // ask.
            new AndroidReviewRequest().RequestReview();
            RunFrames(window, host, 10);
            var card = Capture(window, host, "kit-review-card.png");
            Assert.True(before.DifferentFrom(card) > 0.03, "the review card did not show");
            // Runs the card's full show time and half a second more, turned into frames; the cast
            // drops a part frame. The ten frames already run come on top, so the card has had time
            // to leave.
            RunFrames(window, host, (int)((StoreReviewCard.ShowSeconds + 0.5f) / Dt));
            var after = Capture(window, host, "kit-review-after.png");
            Assert.True(card.DifferentFrom(after) > 0.03, "the review card did not go away");
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>Frames while real time passes: the geo service answers off the frame loop.</summary>
    private static bool RunUntilReal(RaylibWindow window, GameHost host, Func<bool> condition, float seconds)
    {
        // A stopwatch sets the limit because frames can be stepped faster than the time they stand
        // for, and a frame count could run out before the service answers.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            window.StepAndDraw(host, Dt);
        }
        // Looks once more after the time is up, so a condition met by the last frame still counts.
        return condition();
    }
}
