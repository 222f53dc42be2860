namespace Moodrift.Content;

/// <summary>Makes the costly generated content (the heroine's heads, the background tune) on the thread pool while
/// the window opens, so the boot and the first stages find it made instead of building it in a frame.</summary>
public static class ContentWarmUp
{
    public static void Start()
    {
        HeadMeshFactory.Prewarm(HeroLook.Heroine, HeroLook.HeroineMourning, HeroLook.HeroineOffice);
        BackgroundTune.Prewarm();
    }
}
