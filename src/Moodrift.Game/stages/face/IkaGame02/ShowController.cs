using Moodrift.Engine;

namespace IkaGame02;

/// <summary>Face cards on the playground: the game leader holds up a card and the heroine must pull the face on it. The intro stands on its first frame, the heroine frozen, until the tap; then it plays, and its
/// before-play signal stops it, freezes her and brings the OK button 2 s later.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public Thingum? okBtnObj;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    public FaceControlPoint[]? faceControllers;

    private bool _isPlayStarted;

    protected override void Start() => ShowFrame.Run(this, HoldFirstFrame);

    private Task HoldFirstFrame()
    {
        ShowFrame.OnPlaying(this, OnPlaying);
        ShowFrame.OnCheckWin(this, gameController, () => FirstFrameHold.Result(this, winTimeline, playerAnimator));
        ShowFrame.OnCheckLose(this, gameController, () => FirstFrameHold.Result(this, failTimeline, playerAnimator));
        return FirstFrameHold.Hold(this, startTimeline, playerAnimator, () => _isPlayStarted);
    }

    private void OnPlaying()
    {
        _isPlayStarted = true;
        FirstFrameHold.BeginIntro(this, startTimeline, playerAnimator);
    }

    /// <summary>Signal on the start timeline where play begins.</summary>
    public void OnBeforePlay() => BeforePlayStep.Run(this, startTimeline, playerAnimator, faceControllers, gameController, okBtnObj);
}
