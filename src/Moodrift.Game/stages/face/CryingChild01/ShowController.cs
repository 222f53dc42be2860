using Moodrift.Engine;

namespace CryingChild01;

/// <summary>A little girl in the park cries over her dropped ice cream; the heroine's funny face must make her laugh. The intro plays by itself; play begins once it has ended and the player has tapped, in
/// either order: the character is frozen, the close-up comes on and the OK button 1 s later.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public Thingum? playCam;
    public GeneralGameController? gameController;
    public Thingum? okBtnObj;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    public FaceControlPoint[]? faceControllers;

    private bool canPlayStarted;
    // Made with the scene: the tap and the intro's end then allocate nothing.
    private Action _startPlay = null!;

    protected override void Start()
    {
        _startPlay = StartPlay;
        ShowFrame.OnPlaying(this, () => ShowFrame.Latch(this, ref canPlayStarted, _startPlay));
        ShowFrame.OnCheckWin(this, gameController, () => StartPlayStep.Result(this, startTimeline, winTimeline, playerAnimator));
        ShowFrame.OnCheckLose(this, gameController, () => StartPlayStep.Result(this, startTimeline, failTimeline, playerAnimator));
    }

    /// <summary>Signal on the start timeline where the intro ends.</summary>
    public void OnStartShowEnd() => ShowFrame.Latch(this, ref canPlayStarted, _startPlay);

    private void StartPlay() => StartPlayStep.Run(this, playerAnimator, playCam, faceControllers, gameController, okBtnObj, okDelay: 1f);
}
