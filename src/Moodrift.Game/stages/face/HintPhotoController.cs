using Moodrift.Engine;

/// <summary>The stage's hint photo, a picture of the solved face: it stays shown only when hint-photo mode is on as
/// the stage is made. Changing the mode later changes nothing.</summary>
public sealed class HintPhotoController : Component
{
    public MoodriftSettings settings = new();

    protected override void Awake()
    {
        if (!settings.IsUsingHintPhoto) thingum.SetActive(false);
    }
}
