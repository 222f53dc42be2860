namespace Moodrift.Engine;

/// <summary>What the drawing back end offers to game code, found in <see cref="GameHost.Services"/>.
/// Headless hosts have none; tests may put a fake here.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the camera into its target texture at once.</summary>
    void Render(Camera camera);

    /// <summary>Writes what a render texture holds to a PNG file; false (and a log line) when it cannot.</summary>
    bool SaveToPng(RenderTexture texture, string path);

    /// <summary>Makes the sprite's picture now (while a scene loads), so the frame that first shows it makes nothing.</summary>
    void PrepareSprite(Sprite? sprite) { }
}
