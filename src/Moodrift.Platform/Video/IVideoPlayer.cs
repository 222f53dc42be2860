using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>A video player on a scene object: a clip is prepared first (which takes time), then played onto a
/// target surface.</summary>
public interface IVideoPlayer
{
    SimVideoClip? Clip { get; set; }
    bool PlayOnAwake { get; set; }
    bool IsPrepared { get; }
    bool IsPlaying { get; }
    /// <summary>The rectangle the video is drawn into; null: drawn nowhere.</summary>
    RectTransform? TargetTexture { get; set; }
    event Action<IVideoPlayer>? PrepareCompleted;
    void Prepare();
    void Play();
    void Stop();
}
