using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Starts the game on a host: registers every scene and asset, then loads the boot scene,
/// whose managers run the start-up. The desktop app and the headless tests share this.</summary>
public static class GameBoot
{
    public const string BootScene = "Boot";

    public static void Install(GameHost host)
    {
        SceneCatalog.RegisterAll(host.Scenes.Registry);
        MeshCaches.Follow(host);
    }

    public static void Start(GameHost host)
    {
        Install(host);
        // The stored tracking choice reaches the outside services before anything starts them.
        Vexo.VexoConsent.DoOptInOrOut();
        GameTexts.Load();
        host.Scenes.LoadSceneImmediate(BootScene);
    }

    /// <summary>Hands a deep link (from the command line) to the game's receiver, as the platform would.</summary>
    public static void DeliverDeepLink(string link) => Vexo.NimboDeeplinks.I?.onDeeplink(link);
}
