/*
 * Checks how a GameEvent passes a raise on to GameEventListener components, including listeners
 * that are disabled, destroyed or added while a raise is running. Each test builds its listeners
 * through one helper, raises the channel by hand and reads the outcome from counters or from a
 * list of names that the responses fill.
 */
using Dashwell;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Obstacle;

public class GameEventTests : GameTest
{
    private static GameEventListener Listener(GameEvent channel, Action response, string name = "listener")
    {
        var go = new Thingum(name);
        // The object stays inactive until channel and response are set, because enabling the
        // listener is what registers it and it needs its Event by then.
        go.SetActive(false);
        var l = go.AddComponent<GameEventListener>();
        l.Event = channel;
        l.Response.AddListener(response);
        go.SetActive(true);
        return l;
    }

    [Fact]
    public void A_raise_reaches_each_enabled_listener_once_and_a_disabled_one_not_at_all()
    {
        var channel = new GameEvent();
        channel.Raise(); // nobody listens: nothing happens

        int a = 0, b = 0;
        var la = Listener(channel, () => a++);
        var lb = Listener(channel, () => b++);
        channel.RegisterListener(la); // enabled twice: still once
        channel.Raise();
        Assert.Equal((1, 1), (a, b));

        lb.enabled = false;
        channel.Raise();
        Assert.Equal((2, 1), (a, b));
        lb.thingum.SetActive(true);
        lb.enabled = true;
        channel.Raise();
        Assert.Equal((3, 2), (a, b));

        EngineObject.DestroyImmediate(la.thingum);
        channel.Raise();
        // With la destroyed only b moves, from 2 to 3, and a keeps its 3.
        Assert.Equal((3, 3), (a, b));
        Assert.Equal(1, channel.ListenerCount);
    }

    [Fact]
    public void A_response_may_switch_listeners_off_and_on_and_a_failing_one_stops_no_other()
    {
        var channel = new GameEvent();
        var heard = new List<string>();
        GameEventListener? late = null;
        GameEventListener? second = null;
        Listener(channel, () =>
        {
            heard.Add("first");
            // The response is created before second is assigned, hence the null check; by the time
            // of the raise it is set.
            if (second is not null) second.enabled = false;
            late ??= Listener(channel, () => heard.Add("late"), "late");
        });
        second = Listener(channel, () => heard.Add("second"), "second");
        Listener(channel, () => throw new InvalidOperationException("boom"), "broken");
        Listener(channel, () => heard.Add("last"), "last");

        channel.Raise();
        // Whether "second" is heard in this first raise is left open; the second raise settles
        // that it stays off.
        Assert.Contains("first", heard);
        Assert.Contains("last", heard);
        Assert.DoesNotContain("late", heard); // added during the raise: hears the next one
        Assert.Contains(Log.Lines, l => l.Message.Contains("boom"));

        heard.Clear();
        channel.Raise();
        Assert.Contains("late", heard);
        Assert.DoesNotContain("second", heard);
    }
}
