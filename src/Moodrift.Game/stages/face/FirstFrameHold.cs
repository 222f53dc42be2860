using Moodrift.Engine;

/// <summary>An intro that stands on its first frame until the tap: at the show's start the intro is played for one
/// frame, then paused, and the character frozen, while the start screen waits; the tap frees the character and plays
/// the intro on from the held frame. A tap inside that first frame wins: the hold then does nothing, so the intro is
/// never paused after play has begun (it would never reach the signal that begins play).</summary>
public static class FirstFrameHold
{
    public static async Task Hold(Component show, PlayableDirector? startTimeline, Animator? playerAnimator, Func<bool> playStarted)
    {
        startTimeline!.Play();
        await ShowFrame.WaitFrames(show, 1);
        if (playStarted()) return;
        startTimeline.Pause();
        ShowFrame.Freeze(show, playerAnimator);
    }

    /// <summary>The tap: the character moves again and the intro plays on from where it stands.</summary>
    public static void BeginIntro(Component show, PlayableDirector? startTimeline, Animator? playerAnimator)
    {
        ShowFrame.Release(show, playerAnimator);
        startTimeline!.Play();
    }

    /// <summary>The result: the win or fail timeline plays and the character moves again.</summary>
    public static void Result(Component show, PlayableDirector? resultTimeline, Animator? playerAnimator)
    {
        resultTimeline!.Play();
        ShowFrame.Release(show, playerAnimator);
    }
}
