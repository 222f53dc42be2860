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
        ShowFrame.OnCheckStart(this, gameController, () => ShowFrame.Run(this, TakePhoto));
        ShowFrame.OnCheckWin(this, gameController, () => ShowFrame.Run(this, () => Ending(winShowRoot!, winPlayerAnimator!, "win")));
        ShowFrame.OnCheckLose(this, gameController, () => ShowFrame.Run(this, () => Ending(failShowRoot!, failPlayerAnimator!, "failed")));
    }

    protected override void OnDestroy() => _photo.Release();

    private async Task TakePhoto()
    {
        await ShowFrame.Wait(this, FlashDelay);
        CameraFlash.Play(this, flashObj!);
        await ShowFrame.Wait(this, PhotoDelay);
        _photo.Take(photoCam!, photoImg!);
    }

    private async Task Ending(Thingum root, Animator hero, string trigger)
    {
        foreach (var character in playCharacters) character.SetActive(false);
        photoObj!.SetActive(true);
        await ShowFrame.Wait(this, PhotoShowTime);
        photoObj.SetActive(false);
        root.SetActive(true);
        hero.SetTrigger(trigger);
    }
}
