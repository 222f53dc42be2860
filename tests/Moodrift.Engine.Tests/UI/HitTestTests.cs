/*
 * Checks which element receives a tap when several overlap, and when a press becomes a click.
 * Tests build canvases with UiFactory and MakeButton, queue finger positions that the host
 * consumes one per frame, and compare the order of names the buttons add to a shared click list.
 * Positions are in canvas units from the bottom left, and MakeButton takes the centre of a button,
 * so a 200 wide button at 200 spans 100 to 300.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.UI;

public class HitTestTests : UiTestBase
{
    /// <summary>
    /// Filled by the listener MakeButton adds to a button. It is not cleared within a test, so
    /// later asserts also hold the earlier clicks.
    /// </summary>
    private readonly List<string> _clicks = new();

    [Fact]
    public void The_element_drawn_last_takes_the_tap_and_a_higher_canvas_is_above_a_lower_one()
    {
        var high = UiFactory.CreateCanvas("high", 10);
        var low = UiFactory.CreateCanvas("low", 0);
        MakeButton(low.transform, "lowFirst", new(200, 200), new(200, 200), _clicks);
        MakeButton(low.transform, "lowSecond", new(250, 250), new(200, 200), _clicks);
        MakeButton(high.transform, "high", new(600, 600), new(100, 100), _clicks);
        // Made last but on the lower canvas, at the same place as "high": canvas order has to win
        // over order of creation.
        MakeButton(low.transform, "underHigh", new(600, 600), new(100, 100), _clicks);

        // Inside both low buttons (100 to 300 and 150 to 350), so the later one takes it; the next
        // tap at 120 lies only in the first.
        Tap(new(260, 260));
        Tap(new(120, 120));
        Tap(new(600, 600));
        Assert.Equal(new[] { "lowSecond", "lowFirst", "high" }, _clicks);
    }

    [Fact]
    public void Non_targets_let_the_tap_through_and_hidden_branches_are_not_hit()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        MakeButton(canvas.transform, "below", new(300, 300), new(200, 200), _clicks);

        var label = UiFactory.CreateImage("label", canvas.transform, Color.white);
        // Placed by its lower left corner, the label covers 200 to 400 and so lies over the tap
        // point at 300.
        label.rectTransform!.Place(Vector2.Zero, new(200, 200), new(200, 200));
        label.raycastTarget = false;

        var hiddenParent = UiFactory.CreateStretched("hidden", canvas.transform);
        MakeButton(hiddenParent.transform, "inHidden", new(300, 300), new(200, 200), _clicks);
        // Switching off the parent alone must take the button inside it out of the hit test.
        hiddenParent.thingum.SetActive(false);

        var disabledImage = MakeButton(canvas.transform, "disabledGraphic", new(300, 300), new(200, 200), _clicks);
        // The button stays active and enabled; only its image is off, which leaves it nothing to
        // be hit on.
        disabledImage.GetComponent<Image>()!.enabled = false;

        // All three elements above "below" lie under this point and each is passed over for a
        // different reason.
        Tap(new(300, 300));
        Assert.Equal(new[] { "below" }, _clicks);
    }

    [Fact]
    public void A_canvas_group_can_let_taps_through_or_block_them_without_clicks()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        MakeButton(canvas.transform, "below", new(300, 300), new(200, 200), _clicks);
        var groupRoot = UiFactory.CreateStretched("group", canvas.transform);
        var group = groupRoot.thingum.AddComponent<CanvasGroup>();
        MakeButton(groupRoot.transform, "inGroup", new(300, 300), new(200, 200), _clicks);

        // The group stops catching taps altogether, so this one falls through to "below".
        group.blocksRaycasts = false;
        Tap(new(300, 300));
        group.blocksRaycasts = true;
        // The group catches the tap again but its button may not act on it: neither button clicks,
        // and the list still holds the single "below".
        group.interactable = false;
        Tap(new(300, 300));
        Assert.Equal(new[] { "below" }, _clicks);

        group.interactable = true;
        Tap(new(300, 300));
        Assert.Equal(new[] { "below", "inGroup" }, _clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        MakeButton(canvas.transform, "a", new(200, 200), new(100, 100), _clicks);
        MakeButton(canvas.transform, "b", new(500, 200), new(100, 100), _clicks);

        // Pressed on "a" and let go on "b": neither of them gets the click.
        Tap(new(200, 200), releaseAt: new(500, 200));
        Assert.Empty(_clicks);

        // Sliding off and back on still counts.
        Finger.Enqueue(new(200, 200), true);
        Finger.Enqueue(new(400, 400), true);
        Finger.Enqueue(new(205, 205), true);
        Finger.Enqueue(new(205, 205), false);
        Step(4);
        Assert.Equal(new[] { "a" }, _clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_look_and_not_interactable_buttons_take_no_tap()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var b = MakeButton(canvas.transform, "a", new(200, 200), new(100, 100), _clicks);
        // A single queued press is enough to hold: the finger keeps its last state once the queue
        // is empty, so the button is still down ten frames later.
        Finger.Enqueue(new(200, 200), true);
        Step(10);
        Assert.True(b.isPressed);
        // The pressed look is a shrink, read from the canvas rectangle because that includes the
        // scale.
        Assert.True(b.GetComponent<RectTransform>()!.GetCanvasRect().width < 100f);
        Finger.Enqueue(new(200, 200), false);
        // Gives the release time to play back to full size before the width is measured.
        Step(20);
        Assert.False(b.isPressed);
        Assert.Equal(100f, b.GetComponent<RectTransform>()!.GetCanvasRect().width, 3);

        b.interactable = false;
        Tap(new(200, 200));
        // The one entry comes from the hold and release above; the tap on the switched-off button
        // adds nothing.
        Assert.Equal(new[] { "a" }, _clicks);
    }

    [Fact]
    public void A_shrunk_to_nothing_or_turned_element_is_hit_where_it_is_drawn()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var thin = MakeButton(canvas.transform, "thin", new(375, 600), new(400, 40), _clicks);
        thin.transform.localEulerAngles = new Vector3(0, 0, 90); // now 40 wide, 400 tall
        // Turned, the button spans x 355 to 395 and y 400 to 800, so this point hits. The next,
        // (500, 600), lies only in the unturned shape and must miss.
        Tap(new(375, 750));
        Tap(new(500, 600));
        Assert.Equal(new[] { "thin" }, _clicks);

        thin.transform.localScale = Vector3.Zero;
        // The tap is at the very centre, the one point a zero-sized element still has, and must
        // not count.
        Tap(new(375, 600));
        Assert.Single(_clicks);
    }

    [Fact]
    public void The_game_can_ask_whether_a_touch_is_over_the_UI()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var panel = UiFactory.CreateImage("panel", canvas.transform, Color.white);
        panel.rectTransform!.Place(Vector2.Zero, Vector2.Zero, new(300, 300));
        Finger.Enqueue(new(100, 100), true);
        Step();
        // Asks by touch number, so a frame has to run first to bring the queued finger state in.
        Assert.True(Input.IsPointerOverUI(0));
        Finger.Enqueue(new(600, 600), true);
        Step();
        Assert.False(Input.IsPointerOverUI(0));
        // This overload takes a position and needs no finger. 299 is just inside the panel, which
        // spans 0 to 300.
        Assert.True(Host.Input.IsPointerOverUI(new Vector2(299, 299)));
        canvas.thingum.SetActive(false);
        // No frame runs after the canvas is switched off, so the answer has to follow the active
        // state at once.
        Assert.False(Host.Input.IsPointerOverUI(new Vector2(100, 100)));
    }

    [Fact]
    public void Taps_are_reported_for_tap_feedback_and_a_failing_listener_does_not_stop_the_others()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var b = MakeButton(canvas.transform, "a", new(200, 200), new(100, 100), _clicks);
        // Sits between the listener from MakeButton and the one adding "after", so the list shows
        // that the calls before and after it both ran.
        b.onClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        b.onClick.AddListener(() => _clicks.Add("after"));
        var tapped = new List<Selectable>();
        // Reports the element itself, once for the tap, even though one of its click listeners
        // threw.
        UiSystem.For(Host).Tapped += s => tapped.Add(s);
        Tap(new(200, 200));
        Assert.Equal(new[] { "a", "after" }, _clicks);
        Assert.Equal(new Selectable[] { b }, tapped);
        Assert.True(Log.Contains("listener broke"));
    }
}
