using Moodrift.Engine;

/// <summary>A camera's flash over the screen: the flash image comes up, its alpha rises to full in 0.15 s and falls
/// back to where it started in the next 0.15 s, then the image goes away. Ends with its owner.</summary>
public static class CameraFlash
{
    public const float HalfTime = 0.15f;

    /// <summary>Fires the flash of <paramref name="flashObj"/>; <paramref name="whenDone"/> runs once it has faded.</summary>
    public static void Play(Component owner, Thingum flashObj, Action? whenDone = null)
    {
        var image = flashObj.GetComponent<Graphic>();
        flashObj.SetActive(true);
        if (image is null)
        {
            Debug.LogError($"The flash '{flashObj.name}' has no image to light up; no flash.");
            flashObj.SetActive(false);
            whenDone?.Invoke();
            return;
        }
        image.DOFade(1f, HalfTime).SetLoops(2, LoopType.Yoyo).SetLink(owner).OnComplete(() =>
        {
            flashObj.SetActive(false);
            whenDone?.Invoke();
        });
    }
}
