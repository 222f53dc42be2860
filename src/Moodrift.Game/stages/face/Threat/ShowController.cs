using Moodrift.Engine;

namespace Threat;

/// <summary>The bully in the schoolyard. The intro plays by itself from the scene's start; she is frozen from the tap
/// to the result, when the intro gives way to the win or the fail timeline and she moves again.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;

    protected override void Start()
    {
        ShowFrame.OnPlaying(this, () => ShowFrame.Freeze(this, playerAnimator));
        ShowFrame.OnCheckWin(this, gameController, () => Result(winTimeline));
        ShowFrame.OnCheckLose(this, gameController, () => Result(failTimeline));
    }

    private void Result(PlayableDirector? timeline)
    {
        startTimeline!.Stop();
        timeline!.Play();
        ShowFrame.Release(this, playerAnimator);
    }
}
