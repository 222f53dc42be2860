using Moodrift.Engine;

/// <summary>The step that ends a played intro and begins play, where a start timeline's signal calls it: the intro is
/// stopped, the character frozen, the handles re-measured on the next frame and the drag plane rebuilt at once; the
/// show's own OK button comes <paramref name="okDelay"/> seconds later. Shows whose intro ends this way call it from
/// their OnBeforePlay signal.</summary>
public static class BeforePlayStep
{
    public const float OkDelay = 2f;

    public static void Run(Component show, PlayableDirector? startTimeline, Animator? playerAnimator,
        FaceControlPoint[]? faceControllers, GeneralGameController? gameController, Thingum? okBtnObj, float okDelay = OkDelay)
    {
        try
        {
            startTimeline!.Stop();
            ShowFrame.Remeasure(show, playerAnimator, faceControllers, gameController);
            ShowFrame.ShowLater(show, okBtnObj, okDelay);
        }
        catch (Exception e)
        {
            ShowFrame.LogFailure(show, e);
        }
    }
}
