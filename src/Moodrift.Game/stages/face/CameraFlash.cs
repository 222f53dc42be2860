using Moodrift.Engine;

/// <summary>A camera's flash over the screen: the flash image comes up, its alpha rises to full in 0.15 s and falls
/// back to where it started in the next 0.15 s, then the image goes away and the flash's follow-up runs. Made with
/// the stage and fired at the photo, so the flash allocates nothing then. Ends with its owner.</summary>
public sealed class CameraFlash
{
    public const float HalfTime = 0.15f;

    private readonly Component _owner;
    private readonly Thingum _flashObj;
    private readonly Graphic? _image;
    private readonly Action? _whenDone;
    private readonly Action _end;
    // Waits paused until the flash, and is kept once played so a second flash can play it again.
    private Tween? _fade;

    /// <summary>A flash of <paramref name="flashObj"/> for <paramref name="owner"/>; <paramref name="whenDone"/> runs
    /// once each flash has faded.</summary>
    public CameraFlash(Component owner, Thingum flashObj, Action? whenDone = null)
    {
        _owner = owner;
        _flashObj = flashObj;
        _image = flashObj.GetComponent<Graphic>();
        _whenDone = whenDone;
        _end = End;
        if (_image is not null) _fade = MakeFade(_image);
    }

    /// <summary>Fires the flash.</summary>
    public void Fire()
    {
        _flashObj.SetActive(true);
        if (_image is null || _image.IsDestroyed)
        {
            Debug.LogError($"The flash '{_flashObj.name}' has no image to light up; no flash.");
            _flashObj.SetActive(false);
            _whenDone?.Invoke();
            return;
        }
        // A fade another fade of the image cut short is made anew.
        if (_fade is null || !_fade.IsActive()) _fade = MakeFade(_image);
        _fade.Restart();
    }

    private Tween MakeFade(Graphic image)
    {
        var fade = image.DOFade(1f, HalfTime).SetLoops(2, LoopType.Yoyo).SetLink(_owner).SetAutoKill(false).OnComplete(_end);
        fade.Pause();
        return fade;
    }

    private void End()
    {
        _flashObj.SetActive(false);
        _whenDone?.Invoke();
    }
}
