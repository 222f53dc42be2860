using Moodrift.Engine;

namespace BedroomLoveAffair;

/// <summary>The bedroom's show. The couple jump apart as play begins and their hearts fade; a moment later the door
/// opens on the little sister. Her innocent face wins her a place by the bed (and the sweets); anything else and the
/// door shuts on her, leaving her in tears in the hall.</summary>
public sealed class ShowController : Component
{
    public GeneralGameController? gameController;
    public Transform? winPlayerPosTran;
    public Transform? failPlayerPosTran;
    public Animator? playerAnimator;
    public Animator? doorAnimator;
    public Animator? manAnimator;
    public Animator? girlAnimator;
    public Thingum? winShowRoot;
    public AnimatorController? winPlayerAnimatorController;
    public AnimatorController? failPlayerAnimatorController;
    public ParticleSystem? loveEffect;

    // Made with the scene, so the tap that starts play allocates nothing.
    private Action _openDoor = null!;

    protected override void Start()
    {
        _openDoor = OpenDoor;
        // The result's controller swap then binds nothing.
        if (winPlayerAnimatorController is not null) playerAnimator?.PrepareController(winPlayerAnimatorController);
        if (failPlayerAnimatorController is not null) playerAnimator?.PrepareController(failPlayerAnimatorController);
        ShowFrame.OnPlaying(this, OnPlaying);
        ShowFrame.OnCheckWin(this, gameController, OnWin);
        ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    private void OnPlaying()
    {
        loveEffect!.Stop(withChildren: true);
        manAnimator!.SetTrigger("scare");
        girlAnimator!.SetTrigger("scare");
        this.ExecuteAfterSeconds(1.3f, _openDoor);
    }

    private void OpenDoor() => doorAnimator!.SetBool("isOpen", true);

    private void OnWin()
    {
        ShowFrame.Show(this, winShowRoot, true);
        playerAnimator!.runtimeAnimatorController = winPlayerAnimatorController;
        PlaceAt(playerAnimator.transform, winPlayerPosTran!);
    }

    private void OnLose()
    {
        doorAnimator!.SetBool("isOpen", false);
        playerAnimator!.runtimeAnimatorController = failPlayerAnimatorController;
        PlaceAt(playerAnimator.transform, failPlayerPosTran!);
    }

    private static void PlaceAt(Transform who, Transform marker)
    {
        who.position = marker.position;
        who.rotation = marker.rotation;
    }
}
