namespace Moodrift.Engine;

/// <summary>The playing side of a track, owned by one director.</summary>
public interface ITrackPlayer
{
    /// <summary>The play head moved (or playback began); apply what the track holds at the new time.</summary>
    void Evaluate(in TimelineFrame frame);

    /// <summary>Playback ended: end what the track started and forget where it was.</summary>
    void Stop();
}
