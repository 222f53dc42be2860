namespace Moodrift.Engine;

/// <summary>One lane of a timeline. The asset side holds what the track does and what it is bound to; the director
/// makes one <see cref="ITrackPlayer"/> of it to hold the state of one playback. Custom tracks implement this.</summary>
public interface ITimelineTrack
{
    /// <summary>Where the track's last clip or key ends, in seconds.</summary>
    double duration { get; }

    /// <summary>Made once per director that plays the timeline.</summary>
    ITrackPlayer CreatePlayer(PlayableDirector director);
}
