namespace Moodrift.Engine;

/// <summary>Where a <see cref="PlayableDirector"/> stands: stopped (at rest, nothing applied), playing or paused.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
