/*
 * Raises results on the channel asset and compares what small recording listeners heard with what
 * they should have heard. The constructor loads an empty scene for the listeners to live in, then
 * the asset, and Listener builds each listener already wired to it. The response it adds appends
 * name, number and result to a list the test owns, so one list shows who heard which raise.
 * Listeners join and leave the channel as their objects are switched on and off, which the tests
 * do between raises and during them.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Face;

/// <summary>The verdict channel: a shared asset that hears exactly the enabled listeners, survives listeners that
/// change the set while it raises, and keeps one listener's failure from the others.</summary>
public class ResultChannelTests : GameTest
{
    private readonly ResultUpdateGameEvent _channel;

    public ResultChannelTests()
    {
        Host.Scenes.Registry.Register("Empty", _ => { });
        Host.Scenes.LoadSceneImmediate("Empty");
        _channel = Resources.Load<ResultUpdateGameEvent>(FaceStageBuilder.ResultChannelAsset);
    }

    /// <summary>
    /// The object stays inactive until gameEvent and the response are set, because the listener
    /// joins the channel when it becomes enabled; switching the object on comes last for that
    /// reason.
    /// </summary>
    private ResultUpdateEventListener Listener(string name, List<string> heard)
    {
        var go = new Thingum(name);
        go.SetActive(false);
        var listener = go.AddComponent<ResultUpdateEventListener>();
        listener.gameEvent = _channel;
        listener.response.AddListener((i, r) => heard.Add($"{name}:{i}:{r}"));
        go.SetActive(true);
        return listener;
    }

    [Fact]
    public void The_channel_is_one_shared_asset_that_hears_only_enabled_listeners()
    {
        Assert.Same(_channel, Resources.Load<ResultUpdateGameEvent>(FaceStageBuilder.ResultChannelAsset));
        Assert.DoesNotContain(Log.Errors, e => e.Contains(FaceStageBuilder.ResultChannelAsset));
        var heard = new List<string>();
        var a = Listener("A", heard);
        Listener("B", heard);
        // A hears 2, misses 3 while its object is off and hears 1 once it is back, while B hears
        // all three. The heard list is sorted before the comparison, so the order in which
        // listeners are called does not matter.
        _channel.Raise(2, true);
        a.thingum.SetActive(false);
        _channel.Raise(3, false);
        a.enabled = true;
        a.thingum.SetActive(true);
        _channel.Raise(1, true);
        Assert.Equal(new[] { "A:1:True", "A:2:True", "B:1:True", "B:2:True", "B:3:False" }, heard.Order());
    }

    [Fact]
    public void A_response_that_switches_listeners_on_and_off_during_a_raise_breaks_nothing()
    {
        var heard = new List<string>();
        var b = Listener("B", heard);
        ResultUpdateEventListener? late = null;
        var a = Listener("A", heard);
        // Runs on both raises: the first switches B off and creates Late, the second switches B on
        // again and, because of ??=, creates nothing more.
        a.response.AddListener((_, _) =>
        {
            b.thingum.SetActive(!b.thingum.activeSelf);
            late ??= Listener("Late", heard);
        });
        _channel.Raise(0, true);
        Assert.Contains("A:0:True", heard);
        Assert.NotNull(late);
        // A listener that joins during a raise has to wait for the next one.
        Assert.DoesNotContain("Late:0:True", heard);

        heard.Clear();
        _channel.Raise(1, false);
        Assert.Contains("Late:1:False", heard);
        Assert.True(b.thingum.activeSelf);
        // A, B and Late: being switched off and on again leaves B registered once, not twice.
        Assert.Equal(3, _channel.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var heard = new List<string>();
        var bad = Listener("Bad", heard);
        bad.response.AddListener((_, _) => throw new InvalidOperationException("boom"));
        Listener("Good", heard);
        _channel.Raise(4, true);
        Assert.Contains("Good:4:True", heard);
        Assert.Contains(Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Listeners_of_an_unloaded_scene_drop_out_of_the_shared_channel()
    {
        var heard = new List<string>();
        Host.Scenes.Registry.Register("StageWithListener", _ => Listener("Stage", heard));
        Host.Scenes.LoadSceneImmediate("StageWithListener", LoadSceneMode.Additive);
        // Proves that the listener did join, so the empty list and the zero count below cannot
        // come from one that never registered.
        Assert.Equal(1, _channel.ListenerCount);
        var unload = Host.Scenes.UnloadSceneAsync("StageWithListener");
        Assert.True(Host.RunUntil(() => unload.isDone, 5f));
        _channel.Raise(0, true);
        Assert.Empty(heard);
        Assert.Equal(0, _channel.ListenerCount);
    }
}
