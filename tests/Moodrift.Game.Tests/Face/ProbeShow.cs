using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>A stage show for the frame's tests: it subscribes to the kinds it is told to, in the frame's order, and
/// writes down what ran, when (scaled game time) and in which frame.</summary>
public sealed class ProbeShow : Component
{
    public GeneralGameController? gameController;
    public Animator? playerAnimator;
    public FaceControlPoint[]? faceControllers;
    public bool playing, checkStart, win, lose, latch, remeasureOnPlaying;
    public bool failOnWin;
    /// <summary>Seconds the lose reaction waits before its last step (none: a lose without waits).</summary>
    public float? loseWait;
    /// <summary>What the lose reaction's late step does.</summary>
    public Action? afterLoseWait;

    private bool canPlayStarted;

    public readonly List<(string what, float time, int frame)> Calls = new();

    private void Note(string what) => Calls.Add((what, Time.time, Time.frameCount));

    protected override void Start()
    {
        if (playing) ShowFrame.OnPlaying(this, OnPlaying);
        if (checkStart) ShowFrame.OnCheckStart(this, gameController, () => Note("check start"));
        if (win) ShowFrame.OnCheckWin(this, gameController, OnWin);
        if (lose) ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    private void OnPlaying()
    {
        Note("playing");
        if (remeasureOnPlaying) ShowFrame.Remeasure(this, playerAnimator, faceControllers, gameController);
        if (latch) ShowFrame.Latch(this, ref canPlayStarted, StartPlay);
    }

    /// <summary>The intro's end, as a timeline signal would call it.</summary>
    public void OnStartShowEnd()
    {
        Note("intro end");
        if (latch) ShowFrame.Latch(this, ref canPlayStarted, StartPlay);
    }

    private void StartPlay() => Note("start play");

    private void OnWin()
    {
        Note("win");
        if (failOnWin) throw new InvalidOperationException("a scene object is missing");
    }

    private void OnLose()
    {
        Note("lose");
        if (loseWait is { } wait) ShowFrame.Run(this, () => LoseLater(wait));
    }

    private async Task LoseLater(float wait)
    {
        await ShowFrame.Wait(this, wait);
        Note("lose later");
        afterLoseWait?.Invoke();
    }
}
