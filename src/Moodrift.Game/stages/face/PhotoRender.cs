using Moodrift.Engine;

/// <summary>A photo: a camera drawn once into an off-screen picture that a raw image then shows, so the image keeps
/// the scene as it was at that moment. The picture's size follows the image's rectangle on the canvas, times a scale.
/// The picture is made with the stage (<see cref="Prepare"/>), so taking the photo allocates nothing; the owner
/// releases it when its stage goes.</summary>
public sealed class PhotoRender
{
    // Drawn into by every photo taken; the photo shown is always this picture.
    private RenderTexture? _picture;

    /// <summary>The last photo taken, or none yet.</summary>
    public RenderTexture? photo { get; private set; }

    /// <summary>How many photos have been taken.</summary>
    public int photosTaken { get; private set; }

    /// <summary>Makes the picture the photo of <paramref name="photoImg"/> will be drawn into, at the image's size
    /// times <paramref name="scale"/>. Nothing is drawn or shown yet.</summary>
    public void Prepare(RawImage photoImg, float scale = 1f)
    {
        var (width, height) = PhotoSize(photoImg, scale, quiet: true);
        if (_picture is null || (_picture.width, _picture.height) != (width, height)) _picture = MakePicture(width, height);
    }

    /// <summary>Draws <paramref name="photoCam"/> once into a picture of the image's size times
    /// <paramref name="scale"/> (truncated), with a 24-bit depth buffer, and shows it on <paramref name="photoImg"/>.
    /// The prepared picture is used unless the image has changed size since.</summary>
    public RenderTexture Take(Camera photoCam, RawImage photoImg, float scale = 1f)
    {
        var (width, height) = PhotoSize(photoImg, scale, quiet: false);
        if (_picture is null || (_picture.width, _picture.height) != (width, height))
        {
            _picture?.Release();
            _picture = MakePicture(width, height);
        }
        photo = _picture;
        photosTaken++;
        photoCam.targetTexture = photo;
        GameHost.Current?.Services.Get<IRenderBackend>()?.Render(photoCam);
        photoImg.texture = photo;
        return photo;
    }

    /// <summary>Frees the photo's picture (its GPU copy).</summary>
    public void Release()
    {
        _picture?.Release();
        _picture = null;
        photo = null;
    }

    private static RenderTexture MakePicture(int width, int height) => new(width, height, 24);

    // The rectangle's real size, which is its size delta unless its anchors stretch it. A rectangle that has no
    // area would give an empty picture: the photo is then as big as the screen, and the log says why when the photo
    // is taken.
    private static (int width, int height) PhotoSize(RawImage photoImg, float scale, bool quiet)
    {
        var size = photoImg.rectTransform?.rect.size ?? default;
        int width = (int)(scale * size.X), height = (int)(scale * size.Y);
        if (width >= 1 && height >= 1) return (width, height);
        var host = GameHost.Current;
        int screenWidth = Math.Max(1, host?.ScreenWidth ?? 1), screenHeight = Math.Max(1, host?.ScreenHeight ?? 1);
        if (!quiet)
            Debug.LogWarning($"The photo image '{photoImg.name}' is {size.X}x{size.Y} on the canvas; the photo is taken at the screen's {screenWidth}x{screenHeight}.");
        return (screenWidth, screenHeight);
    }
}
