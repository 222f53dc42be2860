using Moodrift.Engine;

/// <summary>A photo: a camera drawn once into a new off-screen picture that a raw image then shows, so the image
/// keeps the scene as it was at that moment. The picture's size follows the image's rectangle on the canvas, times a
/// scale. The owner releases the picture when its stage goes.</summary>
public sealed class PhotoRender
{
    /// <summary>The last photo taken, or none yet.</summary>
    public RenderTexture? photo { get; private set; }

    /// <summary>How many photos have been taken.</summary>
    public int photosTaken { get; private set; }

    /// <summary>Draws <paramref name="photoCam"/> once into a new picture of the image's size times
    /// <paramref name="scale"/> (truncated), with a 24-bit depth buffer, and shows it on <paramref name="photoImg"/>.</summary>
    public RenderTexture Take(Camera photoCam, RawImage photoImg, float scale = 1f)
    {
        var (width, height) = PhotoSize(photoImg, scale);
        photo?.Release();
        photo = new RenderTexture(width, height, 24);
        photosTaken++;
        photoCam.targetTexture = photo;
        GameHost.Current?.Services.Get<IRenderBackend>()?.Render(photoCam);
        photoImg.texture = photo;
        return photo;
    }

    /// <summary>Frees the photo's picture (its GPU copy).</summary>
    public void Release()
    {
        photo?.Release();
        photo = null;
    }

    // The rectangle's real size, which is its size delta unless its anchors stretch it. A rectangle that has no
    // area would give an empty picture: the photo is then as big as the screen, and the log says why.
    private static (int width, int height) PhotoSize(RawImage photoImg, float scale)
    {
        var size = photoImg.rectTransform?.rect.size ?? default;
        int width = (int)(scale * size.X), height = (int)(scale * size.Y);
        if (width >= 1 && height >= 1) return (width, height);
        var host = GameHost.Current;
        int screenWidth = Math.Max(1, host?.ScreenWidth ?? 1), screenHeight = Math.Max(1, host?.ScreenHeight ?? 1);
        Debug.LogWarning($"The photo image '{photoImg.name}' is {size.X}x{size.Y} on the canvas; the photo is taken at the screen's {screenWidth}x{screenHeight}.");
        return (screenWidth, screenHeight);
    }
}
