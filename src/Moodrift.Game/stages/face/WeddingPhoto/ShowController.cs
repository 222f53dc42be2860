using Moodrift.Engine;

namespace WeddingPhoto;

/// <summary>The wedding photo's show. OK: the photographer's flash, and the group photo is taken. At the result the
/// party makes way for the photo itself, held up for a moment, and then the ending: a lovely smile and the couple
/// celebrate, a wrong one and the bride is in tears over the picture.</summary>
public sealed class ShowController : Component
{
    /// <summary>From the check start to the flash, and from the flash to the photo.</summary>
    public const float FlashDelay = 0.7f, PhotoDelay = 0.5f;
    /// <summary>How long the photo is shown before the ending.</summary>
    public const float PhotoShowTime = 1.5f;

    public GeneralGameController? gameController;
    public Thingum? flashObj;
    public Thingum[] playCharacters = Array.Empty<Thingum>();
    public Thingum? winShowRoot;
    public Thingum? failShowRoot;
    public Animator? winPlayerAnimator;
    public Animator? failPlayerAnimator;
    public Thingum? photoObj;
    public RawImage? photoImg;
    public Camera? photoCam;

    private readonly PhotoRender _photo = new();
    // The flash, the photo's picture and the steps after each wait are made with the scene, so from the check to the
    // ending nothing is allocated.
    private CameraFlash _flash = null!;
    private Action _fireFlash = null!, _takePhoto = null!, _playEnding = null!;
    private Thingum? _endingRoot;
    private Animator? _endingHero;
    private string _endingTrigger = "";

    /// <summary>The photo of the check, or none yet.</summary>
    public RenderTexture? photo => _photo.photo;

    public int photosTaken => _photo.photosTaken;

    protected override void Start()
    {
        if (!ShowFrame.RequireReferences(this, (nameof(gameController), gameController), (nameof(flashObj), flashObj),
                (nameof(playCharacters), playCharacters), (nameof(winShowRoot), winShowRoot), (nameof(failShowRoot), failShowRoot),
                (nameof(winPlayerAnimator), winPlayerAnimator), (nameof(failPlayerAnimator), failPlayerAnimator),
                (nameof(photoObj), photoObj), (nameof(photoImg), photoImg), (nameof(photoCam), photoCam)))
            return;
        _flash = new CameraFlash(this, flashObj!);
        _photo.Prepare(photoImg!);
        _fireFlash = FireFlash;
        _takePhoto = TakePhoto;
        _playEnding = PlayEnding;
        ShowFrame.OnCheckStart(this, gameController, () => this.ExecuteAfterSeconds(FlashDelay, _fireFlash));
        ShowFrame.OnCheckWin(this, gameController, () => HoldUpPhoto(winShowRoot!, winPlayerAnimator!, "win"));
        ShowFrame.OnCheckLose(this, gameController, () => HoldUpPhoto(failShowRoot!, failPlayerAnimator!, "failed"));
    }

    protected override void OnDestroy() => _photo.Release();

    private void FireFlash()
    {
        _flash.Fire();
        this.ExecuteAfterSeconds(PhotoDelay, _takePhoto);
    }

    private void TakePhoto() => _photo.Take(photoCam!, photoImg!);

    // The party makes way for the photo; the ending follows once it has been seen.
    private void HoldUpPhoto(Thingum root, Animator hero, string trigger)
    {
        foreach (var character in playCharacters) character.SetActive(false);
        photoObj!.SetActive(true);
        (_endingRoot, _endingHero, _endingTrigger) = (root, hero, trigger);
        this.ExecuteAfterSeconds(PhotoShowTime, _playEnding);
    }

    private void PlayEnding()
    {
        photoObj!.SetActive(false);
        _endingRoot!.SetActive(true);
        _endingHero!.SetTrigger(_endingTrigger);
    }
}
