using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Pointer;

/// <summary>A tap shorter than a frame: its press and release are given out in the frames that follow, in order.</summary>
public class PointerTouchSourceTests : HostTest
{
    /// <summary>A pointer whose live state is already released again, as the mouse is after a quick click.</summary>
    private sealed class ReleasedPointer : PointerTouchSource
    {
        public Vector2 At;
        protected override (Vector2 position, bool held) ReadPointer() => (At, false);
    }

    private (TouchPhase? phase, bool pressed, bool released, bool held) Frame()
    {
        Step();
        var input = Host.Input;
        return (input.touchCount > 0 ? input.GetTouch(0).phase : null, input.pointerPressedThisFrame, input.pointerReleasedThisFrame, input.pointerHeld);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_become_a_began_and_an_ended_touch()
    {
        var at = new Vector2(100, 200);
        var pointer = new ReleasedPointer { At = at };
        Host.Input.Source = pointer;
        Assert.Equal((null, false, false, false), Frame());

        // Both arrive while the game is between frames.
        pointer.Enqueue(at, true);
        pointer.Enqueue(at, false);

        Assert.Equal((TouchPhase.Began, true, false, true), Frame());
        Assert.Equal(at, Host.Input.GetTouch(0).position);
        Assert.Equal((TouchPhase.Ended, false, true, false), Frame());
        Assert.Equal((null, false, false, false), Frame());
        Assert.Equal(0, pointer.Queued);
    }

    [Fact]
    public void Two_quick_taps_in_one_gap_stay_two_taps()
    {
        var pointer = new ReleasedPointer();
        Host.Input.Source = pointer;
        var a = new Vector2(10, 10);
        var b = new Vector2(50, 60);
        pointer.Enqueue(a, true);
        pointer.Enqueue(a, false);
        pointer.Enqueue(b, true);
        pointer.Enqueue(b, false);

        var phases = new List<(TouchPhase?, Vector2)>();
        for (int i = 0; i < 5; i++)
        {
            Step();
            phases.Add(Host.Input.touchCount > 0 ? (Host.Input.GetTouch(0).phase, Host.Input.GetTouch(0).position) : (null, default));
        }
        Assert.Equal(new (TouchPhase?, Vector2)[]
        {
            (TouchPhase.Began, a), (TouchPhase.Ended, a), (TouchPhase.Began, b), (TouchPhase.Ended, b), (null, default),
        }, phases);
    }
}
