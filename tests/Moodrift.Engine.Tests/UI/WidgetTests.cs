/*
 * Checks the toggle and the dropdown through real taps, built by hand from images and text so that
 * each part can be inspected. Both report a user's choice through onValueChanged, while their
 * WithoutNotify setters change the state silently; the lists of recorded values show which of the
 * two happened.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.UI;

public class WidgetTests : UiTestBase
{
    [Fact]
    public void A_toggle_flips_on_tap_and_shows_its_mark_only_while_on()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var bg = UiFactory.CreateImage("toggle", canvas.transform, Color.white);
        bg.rectTransform!.Place(Vector2.Zero, new(100, 100), new(80, 80));
        var mark = UiFactory.CreateImage("mark", bg.transform, Color.green);
        var toggle = bg.thingum.AddComponent<Toggle>();
        toggle.graphic = mark;
        // Sets a known off state before the listener is added, so the first tap has to turn it on.
        toggle.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        // The centre of the box, which spans 100 to 180 because Place puts its lower left corner
        // at (100, 100).
        Tap(new(140, 140));
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        Tap(new(140, 140));
        Assert.False(mark.enabled);
        toggle.SetIsOnWithoutNotify(true);
        // Two taps give two entries; the silent set just before adds no third.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void A_dropdown_opens_on_tap_and_an_option_tap_chooses_it()
    {
        var canvas = UiFactory.CreateCanvas("c", 0);
        var box = UiFactory.CreateImage("dropdown", canvas.transform, Color.white);
        // Hangs from the top left corner: 10 to 210 across and 1274 to 1324 up, so the taps at
        // 1334 - 35 land near its middle.
        box.rectTransform!.Place(new(0, 1), new(10, -10), new(200, 50));
        var caption = UiFactory.CreateText("caption", box.transform, "", 20, Color.black);
        var dd = box.thingum.AddComponent<Dropdown>();
        dd.captionText = caption;
        dd.AddOptions(new[] { "Stage A", "Stage B", "Stage C" });
        var chosen = new List<int>();
        dd.onValueChanged += chosen.Add;
        // Adding options fills the caption from the first one, with no choice made and no event.
        Assert.Equal("Stage A", caption.text);

        dd.SetValueWithoutNotify(2);
        Assert.Equal("Stage C", caption.text);
        Assert.Empty(chosen);

        Tap(new(110, 1334 - 35));
        Assert.True(dd.isExpanded);
        // The options hang below the box, one item height each.
        var second = canvas.transform.Find("Dropdown List/Panel/Item 1")!.thingum.GetComponent<RectTransform>()!;
        var centre = second.GetScreenRect().center;
        // 1334 - 60 is the lower edge of the box.
        Assert.True(centre.Y < 1334 - 60);
        Tap(centre);
        // One more frame after the tap before the list is checked for being closed.
        Step();
        Assert.False(dd.isExpanded);
        Assert.Equal(1, dd.value);
        Assert.Equal("Stage B", caption.text);
        Assert.Equal(new[] { 1 }, chosen);

        // A tap beside the open list closes it without a choice.
        Tap(new(110, 1334 - 35));
        // Far from both box and list. The record must still hold only the earlier choice.
        Tap(new(700, 100));
        Step();
        Assert.False(dd.isExpanded);
        Assert.Equal(new[] { 1 }, chosen);
    }
}
