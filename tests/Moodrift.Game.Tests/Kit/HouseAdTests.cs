/*
 * Exercises the house ad panel and the two ways a publisher link gets opened. BuildAd prepares a
 * panel with a simulated player; enabling it picks a clip and starts preparing it, and the panel
 * shows only once that clip is ready. Opened addresses are read from the Browser recorder
 * inherited from KitTest, so no real browser is involved. The later tests cover PublisherLinks
 * directly and then taps on the consent text, where a screen point is first matched to a link.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>The house ad (a random clip, its title, its link, shown once the clip is ready) and the consent
/// text's links, with the guards for lists that do not line up and links that are not the publisher's.</summary>
public sealed class HouseAdTests : KitTest
{
    /// <summary>
    /// The panel is switched off while it is set up, because enabling it makes the pick: the lists,
    /// the random source and the prepare time must be in place by then. The fixed seed makes the
    /// picks repeatable. A negative prepare time means the clip never gets ready.
    /// </summary>
    private VexoHouseAdController BuildAd(Action<VexoHouseAdController>? edit = null, float prepareSeconds = 0.25f)
    {
        var canvas = UiFactory.CreateCanvas("Home", 0);
        var ad = HouseAdPanel.Build(canvas.transform);
        ad.thingum.SetActive(false);
        ad.GetComponent<SimVideoPlayer>()!.prepareSeconds = prepareSeconds;
        ad.random = new Random(7);
        edit?.Invoke(ad);
        ad.thingum.SetActive(true);
        return ad;
    }

    [Fact]
    public void A_random_clip_is_prepared_then_shown_with_its_title_and_opens_its_own_link()
    {
        var seen = new HashSet<int>();
        var ad = BuildAd();
        for (int round = 0; round < 12; round++)
        {
            ad.thingum.SetActive(false);
            // Switching off and on again makes a fresh pick.
            ad.thingum.SetActive(true);
            int i = ad.CurrentVideoIndex;
            Assert.InRange(i, 0, 2);
            seen.Add(i);
            Assert.Equal("[Ad]" + HouseAdPanel.Titles[i], ad._mTextTitle!.text);
            // Twice the default prepare time of 0.25 seconds, so the clip is ready by now.
            StepSeconds(0.5f);
            Assert.True(ad._mContentsObject!.activeSelf);
            var player = ad.GetComponent<SimVideoPlayer>()!;
            Assert.True(player.IsPlaying);
            Assert.Same(HouseAdPanel.Clips[i], player.Clip);

            ad.OnClick();
            // Earlier rounds have opened links too, so only the latest one is compared.
            Assert.Equal(new Uri(HouseAdPanel.Links[i]), Browser.Opened[^1]);
        }
        // The seed is fixed, so this cannot fail by chance; it fails only if the pick no longer
        // varies.
        Assert.True(seen.Count > 1, "the clip is picked at random");

        ad.Stop();
        Assert.False(ad._mContentsObject!.activeSelf);
        Assert.False(ad.GetComponent<SimVideoPlayer>()!.IsPlaying);
        // Enabling again does not hide or show the panel by itself: only a ready clip shows it.
        ad.thingum.SetActive(false);
        // No time is stepped afterwards, so the newly picked clip cannot be ready yet and the
        // panel has to stay hidden.
        ad.thingum.SetActive(true);
        Assert.False(ad._mContentsObject.activeSelf);
    }

    [Fact]
    public void Destroying_the_ad_stops_and_removes_its_player()
    {
        var ad = BuildAd();
        StepSeconds(0.5f);
        var player = ad.GetComponent<SimVideoPlayer>()!;
        Assert.True(player.IsPlaying);
        // Only the ad component is destroyed, not the object it sits on, so the player goes away
        // only because the ad removes it.
        EngineObject.Destroy(ad);
        // The removal is given two steps to take effect before the player is checked.
        Step(2);
        Assert.False(player.IsPlaying);
        Assert.Null(player.TargetTexture);
        Assert.True(player.IsDestroyed);
    }

    [Fact]
    public void A_clip_that_never_gets_ready_leaves_the_panel_hidden()
    {
        var ad = BuildAd(prepareSeconds: -1f);
        // Twelve times the default prepare time, so a panel that was merely slow would have
        // appeared.
        StepSeconds(3f);
        Assert.False(ad._mContentsObject!.activeSelf);
    }

    /// <summary>
    /// The first row has equal lengths and must still be refused, because there is nothing to pick
    /// from. The others have too few links, too few titles, or neither.
    /// </summary>
    public static TheoryData<int, int, int> BadLists => new()
    {
        // clips, links, titles
        { 0, 0, 0 },
        { 3, 2, 3 },
        { 3, 3, 1 },
        { 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Lists_that_do_not_line_up_are_logged_and_keep_the_panel_hidden(int clips, int links, int titles)
    {
        // The lists are shortened inside the edit, before the panel is enabled and checks them.
        var ad = BuildAd(a =>
        {
            a.VideoClips = HouseAdPanel.Clips.Take(clips).ToArray();
            a.Links = HouseAdPanel.Links.Take(links).ToArray();
            a.Titles = HouseAdPanel.Titles.Take(titles).ToArray();
        });
        StepSeconds(1f);
        Assert.False(ad._mContentsObject!.activeSelf);
        Assert.Contains(Log.Errors, e => e.StartsWith("House ad", StringComparison.Ordinal));
        // A tap on a refused panel must neither throw for want of a valid index nor open anything.
        ad.OnClick();
        Assert.Empty(Browser.Opened);
    }

    /// <summary>
    /// Opening needs an http or https address whose host is the listed domain or a subdomain of it.
    /// The domain must end the host name, so vexo-games.example.evil.example is refused, as is an
    /// address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://vexo-games.example/apps/x", true)]
    [InlineData("http://shop.vexo-games.example/x", true)]
    [InlineData("https://evil.example/x", false)]
    [InlineData("https://vexo-games.example.evil.example/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("vexo-games.example/apps/x", false)]
    [InlineData("", false)]
    public void Only_the_publishers_web_pages_are_opened(string link, bool opened)
    {
        // Replaces the policy so that the outcome depends on this one domain alone.
        Host.Services.Set(new UrlPolicy(new[] { "vexo-games.example" }));
        Assert.Equal(opened, PublisherLinks.Open(link));
        Assert.Equal(opened ? 1 : 0, Browser.Opened.Count);
        if (!opened) Assert.Contains(Lines, l => l.StartsWith("Link not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_a_link_of_the_consent_text_opens_it_and_a_tap_beside_it_opens_nothing()
    {
        var canvas = UiFactory.CreateCanvas("Consent", 0);
        var label = UiFactory.CreateText("DeveloperText", canvas.transform, "Read the <link=\"https://vexo-games.example/privacy/en.php\">Privacy Policy</link> and <link=\"javascript:alert(1)\">this</link>.", 30, Color.black);
        // The label is centred on the canvas, so offsets from the canvas centre are also positions
        // in the label's own space.
        label.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100));
        label.richText = true;
        var link = label.thingum.AddComponent<VexoConsentLink>();
        Assert.Equal("Read the Privacy Policy and this.", label.shownText);
        // Link areas come from the renderer; until they are set no point can hit a link, and -1
        // says so.
        Assert.Equal(-1, label.FindIntersectingLink(Centre(canvas, Vector2.Zero))); // not laid out yet

        // Where the renderer drew the two links, in the label's own space.
        label.SetLinkAreas(new[] { (0, new Rect(-150, -20, 200, 40)), (1, new Rect(100, -20, 60, 40)) });
        // The first link spans x from -150 to 50 and the second from 100 to 160, both y from -20
        // to 20. So -250 hits neither, -50 hits the first and 130 the second.
        Assert.False(link.OpenLinkAt(Centre(canvas, new Vector2(-250, 0))));
        Assert.Empty(Browser.Opened);
        Assert.True(link.OpenLinkAt(Centre(canvas, new Vector2(-50, 0))));
        Assert.Equal(new Uri("https://vexo-games.example/privacy/en.php"), Assert.Single(Browser.Opened));
        // False covers both a miss and a refused address, so the recorder is checked again to see
        // that nothing more was opened.
        Assert.False(link.OpenLinkAt(Centre(canvas, new Vector2(130, 0)))); // a link, but not a web page
        Assert.Single(Browser.Opened);
    }

    /// <summary>A screen pixel at an offset (canvas units) from the canvas centre.</summary>
    private Vector2 Centre(Canvas canvas, Vector2 offset)
        => canvas.CanvasToScreen(canvas.ScreenToCanvas(new Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f)) + offset);
}
