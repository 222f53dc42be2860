using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.UI;

/// <summary>A headless host with a scripted finger (touch 0) and helpers to build UI.</summary>
public abstract class UiTestBase : HostTest
{
    protected readonly PointerTouchSource Finger = new();

    protected UiTestBase() => Host.Input.Source = Finger;

    /// <summary>Presses at <paramref name="at"/>, holds a frame, releases at <paramref name="releaseAt"/> (default the same point).</summary>
    protected void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Finger.Enqueue(at, true);
        Finger.Enqueue(at, true);
        Finger.Enqueue(releaseAt ?? at, false);
        Step(3);
    }

    protected static Button MakeButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var b = UiFactory.CreateButton(name, parent, name, Color.white, Color.black);
        var rt = b.GetComponent<RectTransform>()!.Place(Vector2.Zero, centre, size);
        rt.pivot = new Vector2(0.5f, 0.5f);
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
