using Moodrift.Engine;

namespace DogKiss;

/// <summary>A puppy in the park who wants a kiss. The intro plays from the tap and the puppy sits 2 s later; the
/// before-play and fail-end signals work as on the cruise; on either result the puppy is there again.</summary>
public sealed class ShowController : Component
{
    public const float SitDelay = 2f;

    public Animator? playerAnimator;
    public Animator? dogAnimator;
    public GeneralGameController? gameController;
    public Thingum? okBtnObj;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    public FaceControlPoint[]? faceControllers;

    // Made with the scene, so the tap that starts play allocates nothing.
    private Action _sit = null!;

    protected override void Start()
    {
        _sit = Sit;
        ShowFrame.OnPlaying(this, PlayIntro);
        ShowFrame.OnCheckWin(this, gameController, () => Result(winTimeline));
        ShowFrame.OnCheckLose(this, gameController, () => Result(failTimeline));
    }

    private void PlayIntro()
    {
        startTimeline!.Play();
        this.ExecuteAfterSeconds(SitDelay, _sit);
    }

    private void Sit() => dogAnimator!.SetTrigger("Sit");

    /// <summary>Signal on the start timeline where play begins.</summary>
    public void OnBeforePlay() => BeforePlayStep.Run(this, startTimeline, playerAnimator, faceControllers, gameController, okBtnObj);

    /// <summary>Signal at the end of the fail timeline.</summary>
    public void OnFailShowEnd() => ShowFrame.Freeze(this, playerAnimator);

    private void Result(PlayableDirector? timeline)
    {
        timeline!.Play();
        ShowFrame.Show(this, dogAnimator!.thingum, true);
        ShowFrame.Release(this, playerAnimator);
    }
}
