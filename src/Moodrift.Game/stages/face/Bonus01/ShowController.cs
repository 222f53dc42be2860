using Moodrift.Engine;

namespace Bonus01;

/// <summary>The bonus photo booth's show. When play begins the opening cast waves her in and a quick fade cuts into
/// the booth (second view), then close to her face (third view); a second later the show's own OK button comes up
/// and she holds still for the handles. OK lets her move again, the booth flashes and takes the photo; a bonus stage
/// is always won, and the photo strip bounces in across the screen, stays a moment and slides away.</summary>
public sealed class ShowController : Component
{
    /// <summary>The opening cut's fade, each way.</summary>
    public const float OpeningFadeTime = 0.5f;
    /// <summary>From the third view to the OK button.</summary>
    public const float OkDelay = 1f;
    /// <summary>From the check start to the flash, and from the flash to the photo.</summary>
    public const float FlashDelay = 0.7f, PhotoDelay = 0.5f;
    /// <summary>The photo strip: in, on screen, out; and where it leaves to (canvas units).</summary>
    public const float SlideInTime = 0.5f, HoldTime = 2f, SlideOutTime = 0.5f, LeaveX = -750f;

    public GeneralGameController? gameController;
    public Thingum? flashObj;
    public Animator? playerAnimator;
    public Thingum[] openingShowCharacters = Array.Empty<Thingum>();
    public Thingum? photoObj;
    public RawImage? photoImg;
    public Camera? photoCam;
    public Thingum? okBtnObj;
    /// <summary>Seconds from the start of play to the opening fade.</summary>
    public float delayTimePlay2Cam;
    public Thingum? play2Cam;
    /// <summary>Seconds from the start of the opening fade to the third view.</summary>
    public float delayTimePlay3Cam;
    public Thingum? play3Cam;

    private readonly PhotoRender _photo = new();
    private CameraFlash _flash = null!;

    /// <summary>The photo of the check, or none yet.</summary>
    public RenderTexture? photo => _photo.photo;

    public int photosTaken => _photo.photosTaken;

    protected override void Start()
    {
        if (!ShowFrame.RequireReferences(this, (nameof(gameController), gameController), (nameof(flashObj), flashObj),
                (nameof(playerAnimator), playerAnimator), (nameof(openingShowCharacters), openingShowCharacters),
                (nameof(photoObj), photoObj), (nameof(photoImg), photoImg), (nameof(photoCam), photoCam),
                (nameof(okBtnObj), okBtnObj), (nameof(play2Cam), play2Cam), (nameof(play3Cam), play3Cam)))
        {
            // The button is the bonus stage's only way out: without the rest of the show it still comes up.
            if (okBtnObj is not null)
                ShowFrame.OnPlaying(this, () => ShowFrame.Run(this, () => ShowFrame.ShowAfter(this, okBtnObj, OkButtonTime)));
            return;
        }
        _flash = new CameraFlash(this, flashObj!);
        _photo.Prepare(photoImg!);
        ShowFrame.OnPlaying(this, () => ShowFrame.Run(this, OpeningCut));
        ShowFrame.OnCheckStart(this, gameController, () => ShowFrame.Run(this, TakePhoto));
        ShowFrame.OnCheckWin(this, gameController, SlidePhotoAcross);
    }

    /// <summary>Seconds from the start of play to the OK button.</summary>
    public float OkButtonTime => delayTimePlay2Cam + delayTimePlay3Cam + OkDelay;

    protected override void OnDestroy() => _photo.Release();

    private async Task OpeningCut()
    {
        await ShowFrame.Wait(this, delayTimePlay2Cam);
        UIManager.Instance!.FadeOutAndInWithAction(OpeningFadeTime, IntoTheBooth);
        await ShowFrame.Wait(this, delayTimePlay3Cam);
        play3Cam!.SetActive(true);
        await ShowFrame.Wait(this, OkDelay);
        okBtnObj!.SetActive(true);
        ShowFrame.Freeze(this, playerAnimator);
    }

    private void IntoTheBooth()
    {
        foreach (var character in openingShowCharacters) character.SetActive(false);
        play2Cam!.SetActive(true);
    }

    private async Task TakePhoto()
    {
        ShowFrame.Release(this, playerAnimator);
        await ShowFrame.Wait(this, FlashDelay);
        _flash.Fire();
        await ShowFrame.Wait(this, PhotoDelay);
        _photo.Take(photoCam!, photoImg!);
    }

    private void SlidePhotoAcross()
    {
        photoObj!.SetActive(true);
        var rect = photoObj.GetComponent<RectTransform>()!;
        Tween.Sequence().SetLink(this)
            .Append(rect.DOAnchorPosX(0f, SlideInTime).SetEase(Ease.OutBounce))
            .AppendInterval(HoldTime)
            .Append(rect.DOAnchorPosX(LeaveX, SlideOutTime))
            .AppendCallback(() => photoObj.SetActive(false));
    }
}
