using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Makes the costly generated content (the heroine's heads, hair and bodies, the outfit preview's boy and
/// girl, the cast's animation clips and controllers) on the thread pool while the window opens, so the boot and the
/// first stages find it made instead of building it in a frame. (The boot scene reads its JSON
/// assets itself beside the window; the music is made once a sound card is found.)</summary>
public static class ContentWarmUp
{
    public static void Start()
    {
        var looks = new[] { HeroLook.Heroine, HeroLook.HeroineMourning, HeroLook.HeroineOffice };
        HeadMeshFactory.Prewarm(looks);
        Task.Run(() =>
        {
            foreach (var look in looks)
            {
                HairMeshFactory.Warm(look);
                BodyMeshFactory.Warm(look);
            }
        });
        Task.Run(OutfitRewardScreens.WarmUpPreview);
        Task.Run(() => CartoonControllers.HomeHero); // builds every controller and clip of the cast, for home and the stages
    }
}
