using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>A real face stage played to a win or a loss while a <see cref="ShowRecorder"/> writes down what its show
/// does, with times counted from the result's notification (the dark point of the result fade).</summary>
public abstract class RecordedShowTest : FaceStageTest
{
    protected const float Tolerance = 2.5f * Dt;

    protected ShowRecorder Recorder { get; } = new();
    protected float _darkPoint;
    /// <summary>Game time when play began (the start screen's tap).</summary>
    protected float PlayStart { get; private set; }

    /// <summary>Plays the loaded stage to a win or a loss and records the show until <paramref name="after"/> seconds
    /// past the dark point.</summary>
    protected List<(float time, string label, string value)> PlayAndRecord(bool won, float after = 3.5f)
    {
        Play();
        PlayStart = Time.time;
        // Until the OK button is up (at least 2.2 s, as a player takes a moment to pull the face).
        for (int i = 0; i < (int)(6f / Dt) && (i < (int)(2.2f / Dt) || !Controller.okBtnObj!.activeSelf); i++)
        {
            Host.Step(Dt);
            Recorder.Sample(Time.time);
        }
        if (won) foreach (var h in Handles) SetToTarget(h);
        Controller.CheckResult();
        var cam = won ? Controller.winCam! : Controller.failedCam!;
        float checkStart = Time.time;
        Recorder.Sample(checkStart);
        bool seen = false;
        for (int i = 0; i < (int)((2.5f + after) / Dt); i++)
        {
            Host.Step(Dt);
            Recorder.Sample(Time.time);
            if (!seen && cam.activeSelf)
            {
                seen = true;
                _darkPoint = Time.time;
            }
            if (seen && Time.time - _darkPoint > after) break;
        }
        Assert.True(seen, "the result camera never came on");
        Assert.Equal(won ? GameManager.GameState.Win : GameManager.GameState.Lose, Game.State);
        Assert.InRange(_darkPoint - checkStart, 2f - Tolerance, 2f + Tolerance);
        Assert.Empty(Log.Errors);
        return Recorder.Since(_darkPoint);
    }

    /// <summary>Every expected change happened at its time (within a frame or two) and nothing else changed.</summary>
    protected static void AssertSequence(string[] expected, List<(float time, string label, string value)> actual)
    {
        var table = string.Join("\n", actual.Select(a => $"{a.time,6:0.00}  {a.label}  {a.value}"));
        var rest = actual.ToList();
        foreach (var line in expected)
        {
            var parts = line.Split(' ', 3);
            float t = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            int i = rest.FindIndex(a => a.label == parts[1] && a.value == parts[2] && MathF.Abs(a.time - t) <= Tolerance);
            Assert.True(i >= 0, $"expected '{line}' in the recorded show:\n{table}");
            rest.RemoveAt(i);
        }
        Assert.True(rest.Count == 0, $"unexpected changes in the recorded show:\n{table}");
    }

    protected static T Show<T>() where T : Component => EngineObject.FindFirstObjectByType<T>()!;

    /// <summary>Gives the animator a controller that knows only these trigger names, each leading to a state of the
    /// same name: a show that sets any other spelling changes nothing there.</summary>
    protected static void Strict(Animator animator, params string[] triggers)
    {
        var b = new AnimatorControllerBuilder("Strict").Float("HandUpOffset").State("Idle", CartoonClips.stand).Default("Idle");
        foreach (var t in triggers) b.Trigger(t).State(t, CartoonClips.stand).OnTrigger(t, t, 0f);
        animator.runtimeAnimatorController = b.Build();
    }
}
