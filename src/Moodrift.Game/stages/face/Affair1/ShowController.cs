using Moodrift.Engine;

namespace Affair1;

/// <summary>The café where she catches her boyfriend on a date with someone else. The intro plays from the start; she
/// is frozen from the tap until the check starts, when she moves again, and the start timeline gives way to the win or
/// the fail timeline.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;

    protected override void Start()
    {
        startTimeline!.Play();
        ShowFrame.OnPlaying(this, () => ShowFrame.Freeze(this, playerAnimator));
        ShowFrame.OnCheckStart(this, gameController, () => ShowFrame.Release(this, playerAnimator));
        ShowFrame.OnCheckWin(this, gameController, () => Result(winTimeline));
        ShowFrame.OnCheckLose(this, gameController, () => Result(failTimeline));
    }

    private void Result(PlayableDirector? timeline)
    {
        startTimeline!.Stop();
        timeline!.Play();
    }
}
