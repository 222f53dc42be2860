using Moodrift.Engine;

/// <summary>The running side of one loop clip: when the play head runs past the clip's end it sends the director back
/// by the clip's length (keeping the overrun, so the loop keeps its phase), unless the wait trigger is set, which it
/// then clears and lets the timeline play on.</summary>
public sealed class LoopBehaviour
{
    /// <summary>The director to send back; without one the clip does nothing.</summary>
    public PlayableDirector? director { get; set; }

    /// <summary>What can release the loop; without one it loops for ever.</summary>
    public WaitTimeline? waitTimeline { get; set; }

    /// <summary>Where the clip starts on the timeline.</summary>
    internal double clipStart { get; set; }

    /// <summary>The play head has left the clip through its end, <paramref name="clipDuration"/> seconds long.</summary>
    public void OnBehaviourPause(double clipDuration)
    {
        if (waitTimeline is not null && waitTimeline.trigger)
        {
            waitTimeline.trigger = false;
            return;
        }
        if (director is null) return;
        double time = director.time - clipDuration;
        // A frame long enough to run more than a whole clip past the end still lands inside the clip.
        double end = clipStart + clipDuration;
        if (clipDuration > 0 && time >= end) time = clipStart + (time - end) % clipDuration;
        if (time < 0) time = 0;
        director.time = time;
    }
}
