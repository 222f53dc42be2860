using Moodrift.Engine;

/// <summary>Play beginning once a self-playing intro has ended and the player has tapped (the start-show latch's
/// second event): the character is frozen, the show's play view comes on, the handles are re-measured on the next
/// frame and the drag plane rebuilt at once; the show's own OK button comes <paramref name="okDelay"/> seconds later.
/// The intro is left playing; the result stops it.</summary>
public static class StartPlayStep
{
    public static void Run(Component show, Animator? playerAnimator, Thingum? playCam, FaceControlPoint[]? faceControllers,
        GeneralGameController? gameController, Thingum? okBtnObj, float okDelay)
    {
        ShowFrame.Freeze(show, playerAnimator);
        ShowFrame.Show(show, playCam, true);
        ShowFrame.RemeasureNextFrame(show, faceControllers);
        ShowFrame.SetTestPlane(show, gameController);
        ShowFrame.ShowLater(show, okBtnObj, okDelay);
    }

    /// <summary>The result of such a stage: the intro stopped, the win or fail timeline played, the character freed.</summary>
    public static void Result(Component show, PlayableDirector? startTimeline, PlayableDirector? resultTimeline, Animator? playerAnimator)
    {
        startTimeline!.Stop();
        resultTimeline!.Play();
        ShowFrame.Release(show, playerAnimator);
    }
}
