using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The boot scene: the persistent managers and the screens that live for the whole run.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        BootManagers.Build(scene);
        BootScreens.Build(scene);
        ConsentScreen.Build();
        new Thingum("NimboDeeplinks").AddComponent<Vexo.NimboDeeplinks>();
        new Thingum("GameAnalyticsInit").AddComponent<GameAnalyticsInit>();
    }
}
