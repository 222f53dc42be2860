/*
 * Feeds links to the NimboDeeplinks receiver and checks the stored opt-out, the services told of
 * it and the lines logged. The first kit line echoes the link and the following ones say what was
 * decided, so the expected lists leave the echo out. The last test goes through GameBoot instead,
 * to show that a booted game has a receiver of its own.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Vexo;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Deep links: only this app's privacy link with optout=1 switches tracking off; everything else is
/// logged and changes nothing.</summary>
public sealed class DeepLinkTests : KitTest
{
    private const string True = "### NimboDeeplinks Opt Out Processing : true";
    private const string False = "### NimboDeeplinks Opt Out Processing : false";
    private const string Foreign = "### NimboDeeplinks ignored: not one of this app's links.";
    private const string NotALink = "### NimboDeeplinks ignored: not a link.";

    /// <summary>
    /// A link counts only with the moodrift scheme, the host privacy and an empty or bare-slash
    /// path. Parameter names are case-sensitive and values are compared undecoded, so OptOut=1 is
    /// passed over and %31 is not taken as 1. A repeated optout is handled in order, each with its
    /// own line, and a link without one logs nothing beyond the echo.
    /// </summary>
    [Theory]
    // link -> opted out afterwards, the kit's lines after the echo of the link
    [InlineData("moodrift://privacy?optout=1", true, new[] { True })]
    [InlineData("moodrift://privacy/?campaign=x&optout=1", true, new[] { True })]
    [InlineData("moodrift://privacy?optout=0&optout=1", true, new[] { False, True })]
    [InlineData("moodrift://privacy?optout=0", false, new[] { False })]
    [InlineData("moodrift://privacy?optout", false, new[] { False })]
    [InlineData("moodrift://privacy?OptOut=1", false, new string[0])]
    [InlineData("moodrift://privacy?optout=%31", false, new[] { False })]
    [InlineData("moodrift://privacy", false, new string[0])]
    [InlineData("moodrift://shop?optout=1", false, new[] { Foreign })]
    [InlineData("moodrift://privacy/settings?optout=1", false, new[] { Foreign })]
    [InlineData("https://privacy?optout=1", false, new[] { Foreign })]
    [InlineData("javascript:alert(1)//?optout=1", false, new[] { Foreign })]
    [InlineData("/privacy?optout=1", false, new[] { Foreign })] // a rooted path reads as a file address on Linux
    [InlineData("not a link at all", false, new[] { NotALink })]
    [InlineData("", false, new[] { NotALink })]
    [InlineData("moodrift://privacy?optout=1\nFAKE LOG LINE", false, new[] { NotALink })]
    public void A_link_switches_tracking_off_only_when_it_is_this_apps_opt_out_link(string link, bool optedOut, string[] after)
    {
        var receiver = new Thingum("NimboDeeplinks").AddComponent<NimboDeeplinks>();
        receiver.onDeeplink(link);

        Assert.Equal(optedOut, OptedOut);
        // An accepted link also makes the opt-out code log its own lines; they are dropped to
        // leave the receiver's.
        var kit = KitLines().Where(l => !l.StartsWith("### VexoOptOut", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("### NimboDeeplinks ", kit[0]);
        // A line break inside a link must not start a new log line, or a link could forge entries.
        Assert.DoesNotContain('\n', kit[0]);
        Assert.Equal(after, kit.Skip(1));
        Assert.Equal(optedOut, Attribution.IsOptedOut);
        Assert.Equal(optedOut, Ads.DoNotSell);
    }

    [Fact]
    public void A_huge_link_is_not_echoed_and_a_null_one_does_not_escape()
    {
        var receiver = new Thingum("NimboDeeplinks").AddComponent<NimboDeeplinks>();
        // Apart from its length this is a valid opt-out link, so staying opted in shows that the
        // length alone refuses it. The 28 characters before the padding make the logged 100028.
        receiver.onDeeplink("moodrift://privacy?optout=1&" + new string('a', 100_000));
        // A null must be handled inside the receiver; an exception would fail the test here.
        receiver.onDeeplink(null!);
        Assert.False(OptedOut);
        Assert.Contains("### NimboDeeplinks ignored: the link is 100028 characters long.", Lines);
        Assert.DoesNotContain(Lines, l => l.Length > 4000);
    }

    [Fact]
    public void The_command_line_link_reaches_the_booted_game()
    {
        GameBoot.Start(Host);
        // The test creates no receiver, so the link can only arrive through what GameBoot.Start
        // set up.
        GameBoot.DeliverDeepLink("moodrift://privacy?optout=1");
        Assert.True(OptedOut);
        Assert.Contains(True, Lines);
    }
}
