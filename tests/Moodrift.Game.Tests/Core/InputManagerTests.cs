/*
 * Feeds scripted touches to the host's input and records what InputManager raises on its three tap
 * streams as one line of text. Each step sets the game state if it has one, queues the touches of
 * one frame and runs that frame, so the input sees both together. The source and the UI test are
 * put in place after the boot and before the first scripted frame.
 */
using System.Numerics;
using Moodrift.Engine;
using R3;
using static GameManager;

namespace Moodrift.Game.Tests.Core;

/// <summary>Touches to tap streams: scripted frames of touches, with the game state of each frame.</summary>
public class InputManagerTests : GameTest
{
    /// <summary>Hands the input a list of touches per frame.</summary>
    private sealed class ScriptedTouches : IInputSource
    {
        public readonly Queue<Touch[]> Frames = new();
        public void Poll(InputState state)
        {
            // A frame beyond the script has no touches; Dequeue on an empty queue would throw.
            if (Frames.Count == 0) return;
            foreach (var t in Frames.Dequeue()) state.AddTouch(t);
        }
    }

    /// <summary>
    /// The movement vector stays zero, so the expected moves can only come from the positions.
    /// </summary>
    private static Touch T(TouchPhase phase, float x, float y, int finger = 0) => new(finger, new Vector2(x, y), Vector2.Zero, phase);

    private const TouchPhase B = TouchPhase.Began, M = TouchPhase.Moved, S = TouchPhase.Stationary, E = TouchPhase.Ended, C = TouchPhase.Canceled;

    // A step: the state for the frame (null: unchanged) and its touches (index 0 first).
    public record Step(GameState? State, params Touch[] Touches);

    /// <summary>
    /// A Stationary touch raises nothing, so the four frames of the first script give three events.
    /// The UI test counts where a touch begins: the one starting at x = 10 stays silent after it
    /// has moved to x = 120. In the last script play resumes with the old finger still down, and
    /// its move and lift raise nothing until a new touch begins.
    /// </summary>
    public static TheoryData<string, Step[], string> Scripts => new()
    {
        {
            "a whole tap while playing",
            new[] { new Step(GameState.Playing, T(B, 100, 200)), new Step(null, T(M, 110, 210)), new Step(null, T(S, 110, 210)), new Step(null, T(E, 110, 210)) },
            "start(100,200) move(110,210) leave"
        },
        {
            "nothing outside play",
            new[] { new Step(GameState.OnStart, T(B, 100, 200)), new Step(null, T(M, 110, 210)), new Step(null, T(E, 110, 210)) },
            ""
        },
        {
            "a touch that begins on UI starts no tap",
            new[] { new Step(GameState.Playing, T(B, 10, 200)), new Step(null, T(M, 120, 210)), new Step(null, T(E, 120, 210)) },
            ""
        },
        {
            "a second finger changes nothing",
            new[] { new Step(GameState.Playing, T(B, 100, 200)), new Step(null, T(M, 105, 205), T(B, 300, 300, 1)), new Step(null, T(S, 105, 205), T(M, 320, 300, 1)), new Step(null, T(E, 105, 205), T(E, 320, 300, 1)) },
            "start(100,200) move(105,205) leave"
        },
        {
            "a cancelled touch ends its tap",
            new[] { new Step(GameState.Playing, T(B, 100, 200)), new Step(null, T(C, 100, 200)), new Step(null, T(M, 130, 230)) },
            "start(100,200) leave"
        },
        {
            "a touch left open when play stops raises nothing more, then or in the next round",
            new[] { new Step(GameState.Playing, T(B, 100, 200)), new Step(GameState.Lose, T(M, 130, 230)), new Step(GameState.Playing, T(M, 140, 240)), new Step(null, T(E, 140, 240)), new Step(null, T(B, 150, 250)) },
            "start(100,200) start(150,250)"
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Touches_become_tap_events(string name, Step[] steps, string expected)
    {
        BootToHome();
        var source = new ScriptedTouches();
        Host.Input.Source = source;
        Host.Input.PointerOverUiTest = p => p.X < 50; // a strip of UI along the left edge

        // The three streams write to one list, so their order relative to each other is checked as
        // well.
        var events = new List<string>();
        var input = InputManager.Instance!;
        input.tapStart.Subscribe(p => events.Add($"start({p.X},{p.Y})"));
        input.tapMove.Subscribe(p => events.Add($"move({p.X},{p.Y})"));
        input.tapLeave.Subscribe(_ => events.Add("leave"));

        foreach (var step in steps)
        {
            // Set before the frame runs, so a touch in the same step is judged by the new state:
            // the move that comes with Lose raises nothing.
            if (step.State is { } s) Game.State = s;
            source.Frames.Enqueue(step.Touches);
            Host.Step(1f / 60f);
        }
        // Assert.True is used for its message, which names the script that failed.
        Assert.True(string.Join(" ", events) == expected, $"{name}: got \"{string.Join(" ", events)}\"");
    }
}
