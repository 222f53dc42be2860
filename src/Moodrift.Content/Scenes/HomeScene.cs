using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The home scene: the hero, the day label and the play button.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new Thingum("HomeRoot");
    }
}
