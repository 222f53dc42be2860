using Moodrift.Engine;

namespace BedroomKiss;

/// <summary>The bedroom kiss's show. The boy steps out of the picture while her face is pulled and back in for the
/// verdict, hearts floating over them; a sweet pucker has them both cheer. Anything else and the moment is gone: the
/// little brother flings the door open on the startled pair.</summary>
public sealed class ShowController : Component
{
    public GeneralGameController? gameController;
    public Animator? doorAnimator;
    public Thingum? heartEffectObj;
    public Animator? boyAnimator;
    public Animator? playerAnimator;
    public Animator? failBoyAnimator;
    public Animator? failPlayerAnimator;
    public Thingum[] playCharacters = Array.Empty<Thingum>();
    public Thingum? failShowRoot;

    // Made with the scene, so the tap that starts play allocates nothing.
    private Action _hideBoy = null!;
    private Action _failShow = null!;

    protected override void Start()
    {
        _hideBoy = HideBoy;
        _failShow = FailShow;
        ShowFrame.OnPlaying(this, OnPlaying);
        ShowFrame.OnCheckStart(this, gameController, OnCheckStart);
        ShowFrame.OnCheckWin(this, gameController, OnWin);
        ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    private void OnPlaying()
    {
        ShowFrame.Show(this, heartEffectObj, false);
        ShowFrame.Freeze(this, playerAnimator);
        this.ExecuteAfterSeconds(0.6f, _hideBoy);
    }

    private void HideBoy() => ShowFrame.Show(this, boyAnimator?.thingum, false);

    private void OnCheckStart()
    {
        ShowFrame.Show(this, heartEffectObj, true);
        ShowFrame.Release(this, playerAnimator);
        ShowFrame.Show(this, boyAnimator?.thingum, true);
    }

    private void OnWin()
    {
        boyAnimator!.SetTrigger("win");
        playerAnimator!.SetTrigger("win");
    }

    private void OnLose()
    {
        foreach (var character in playCharacters) ShowFrame.Show(this, character, false);
        ShowFrame.Show(this, heartEffectObj, false);
        ShowFrame.Show(this, failShowRoot, true);
        this.ExecuteAfterSeconds(0.2f, _failShow);
    }

    private void FailShow()
    {
        doorAnimator!.SetBool("isOpen", true);
        failPlayerAnimator!.SetTrigger("fail");
        failBoyAnimator!.SetTrigger("fail");
    }
}
