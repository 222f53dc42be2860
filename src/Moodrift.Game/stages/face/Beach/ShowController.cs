using Moodrift.Engine;

namespace Beach;

/// <summary>A day at the beach, and her boyfriend has hearts in his eyes for someone else. The intro plays by itself
/// and holds at its end until the tap; a tap during it skips to its end. Its before-play signal stops it, shows the
/// play view, freezes her, and 2 s later clears his hearts at once and shows the show's own OK button. A win: she is
/// angry and he apologises; after a fail show she holds its last pose.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public Animator? boyAnimator;
    public GeneralGameController? gameController;
    public Thingum? okBtnObj;
    public PlayableDirector? startTimeline;
    public PlayableDirector? winTimeline;
    public PlayableDirector? failTimeline;
    /// <summary>Where on the start timeline the intro ends and play may begin, in seconds.</summary>
    public float startShowEndTime;
    public Thingum? playCam;
    public FaceControlPoint[]? faceControllers;
    public ParticleSystem? heartEffect;

    private bool _isJumpingToStartShowEnd;

    // Made with the scene, so the start of play allocates nothing.
    private Action _beginPlay = null!;
    private Action _endIntro = null!;

    protected override void Start()
    {
        _beginPlay = BeginPlay;
        _endIntro = EndIntro;
        ShowFrame.OnPlaying(this, SkipStartShow);
        ShowFrame.OnCheckWin(this, gameController, OnWin);
        ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    // A tap during the intro jumps to its end and plays on; the flag keeps the end signal from holding it there.
    private void SkipStartShow()
    {
        startTimeline!.Resume();
        startTimeline.time = startShowEndTime;
        _isJumpingToStartShowEnd = true;
    }

    /// <summary>Signal on the start timeline where the intro ends: it holds there until the tap.</summary>
    public void OnStartShowEnd()
    {
        if (!_isJumpingToStartShowEnd) startTimeline!.Pause();
    }

    /// <summary>Signal on the start timeline where play begins.</summary>
    public void OnBeforePlay() => ShowFrame.Run(this, _beginPlay);

    private void BeginPlay()
    {
        startTimeline!.Stop();
        ShowFrame.Show(this, playCam, true);
        ShowFrame.Remeasure(this, playerAnimator, faceControllers, gameController);
        this.ExecuteAfterSeconds(BeforePlayStep.OkDelay, _endIntro);
    }

    private void EndIntro()
    {
        heartEffect!.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ShowFrame.Show(this, okBtnObj, true);
    }

    /// <summary>Signal at the end of the fail timeline.</summary>
    public void OnFailShowEnd() => ShowFrame.Freeze(this, playerAnimator);

    private void OnWin()
    {
        winTimeline!.Play();
        ShowFrame.Release(this, playerAnimator);
        playerAnimator!.SetTrigger("Angry");
        boyAnimator!.SetTrigger("Apologize");
    }

    private void OnLose()
    {
        failTimeline!.Play();
        ShowFrame.Release(this, playerAnimator);
    }
}
