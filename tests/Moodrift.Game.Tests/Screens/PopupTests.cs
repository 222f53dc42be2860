/*
 * Shows, hides and re-shows popups while they are still growing, to check that the size they grow
 * to is their own and not the one they had when interrupted.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The two scale-ins of popups: they grow to the object's own size, also when shown again halfway.</summary>
public class PopupTests : ScreensTest
{
    /// <summary>
    /// Built inactive at scale 2, so setUp runs before the first show, and a final scale of 1 or a
    /// half-grown one would be noticed.
    /// </summary>
    private static Thingum Make<T>(Action<T> setUp) where T : Component, new()
    {
        var go = new Thingum("Popup");
        go.transform.localScale = new Vector3(2f);
        go.SetActive(false);
        setUp(go.AddComponent<T>());
        return go;
    }

    [Fact]
    public void A_popup_hidden_and_shown_again_mid_way_still_grows_to_its_own_size()
    {
        BootToQuietHome();
        var popup = Make<UIPopup>(p => p.popupTime = 0.3f);
        popup.SetActive(true);
        Assert.Equal(Vector3.Zero, popup.transform.localScale);
        Step(Frames(0.1f));
        Assert.InRange(popup.transform.localScale.X, 0.1f, 1.99f);
        popup.SetActive(false);
        popup.SetActive(true);
        Assert.Equal(Vector3.Zero, popup.transform.localScale);
        Step(Frames(0.35f));
        Assert.Equal(2f, popup.transform.localScale.X, 3);
    }

    [Fact]
    public void A_delayed_show_hidden_during_its_wait_waits_again_then_grows_to_its_own_size()
    {
        BootToQuietHome();
        var show = Make<UIDelayShow>(d => { d.delayTime = 0.5f; d.scaleTime = 0.2f; });
        show.SetActive(true);
        Step(Frames(0.3f));
        show.SetActive(false);
        show.SetActive(true);
        // 0.3 s and 0.45 s together exceed the 0.5 s delay, so a zero scale here means the wait
        // began again.
        Step(Frames(0.45f));
        Assert.Equal(Vector3.Zero, show.transform.localScale);
        Step(Frames(0.3f));
        Assert.Equal(2f, show.transform.localScale.X, 3);
    }
}
