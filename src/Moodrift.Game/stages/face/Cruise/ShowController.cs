using Moodrift.Engine;

namespace Cruise;

/// <summary>A proposal on a cruise ship's deck at sunset. The intro plays from the tap; its before-play signal stops
/// it, freezes her and brings the show's own OK button; after a fail show she holds its last pose.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public Thingum? okBtnObj;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    public FaceControlPoint[]? faceControllers;

    protected override void Start()
    {
        ShowFrame.OnPlaying(this, () => startTimeline!.Play());
        ShowFrame.OnCheckWin(this, gameController, () => Result(winTimeline));
        ShowFrame.OnCheckLose(this, gameController, () => Result(failTimeline));
    }

    /// <summary>Signal on the start timeline where play begins.</summary>
    public void OnBeforePlay() => BeforePlayStep.Run(this, startTimeline, playerAnimator, faceControllers, gameController, okBtnObj);

    /// <summary>Signal at the end of the fail timeline.</summary>
    public void OnFailShowEnd() => ShowFrame.Freeze(this, playerAnimator);

    private void Result(PlayableDirector? timeline)
    {
        timeline!.Play();
        ShowFrame.Release(this, playerAnimator);
    }
}
