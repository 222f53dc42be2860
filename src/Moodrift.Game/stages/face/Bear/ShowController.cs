using Moodrift.Engine;

namespace Bear;

/// <summary>A bear on the forest path, and no intro: she is frozen and her handles re-measured from the tap; a win
/// makes her dance as the bear ambles off, a loss makes her faint when it roars.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    public FaceControlPoint[]? faceControllers;

    protected override void Start()
    {
        ShowFrame.OnPlaying(this, () => ShowFrame.Remeasure(this, playerAnimator, faceControllers, gameController));
        ShowFrame.OnCheckWin(this, gameController, () => Result(winTimeline, "Dance"));
        ShowFrame.OnCheckLose(this, gameController, () => Result(failTimeline, "Die"));
    }

    private void Result(PlayableDirector? timeline, string trigger)
    {
        timeline!.Play();
        ShowFrame.Release(this, playerAnimator);
        playerAnimator!.SetTrigger(trigger);
    }
}
