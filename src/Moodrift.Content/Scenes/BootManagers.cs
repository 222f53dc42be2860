using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The persistent managers of the boot scene with their editor values.</summary>
public static class BootManagers
{
    public static void Build(Scene scene)
    {
        var settings = Resources.Load<MoodriftSettings>("MoodriftSettings");
        var gm = new Thingum("GameManager").AddComponent<GameManager>();
        gm.settings = settings;
        gm.skinCollection = Resources.Load<CharacterSkinCollection>("CharacterSkinCollection");
        new Thingum("StageManager").AddComponent<StageManager>();
        new Thingum("InputManager").AddComponent<InputManager>();
        new Thingum("SoundManager").AddComponent<SoundManager>();
        new Thingum("UIManager").AddComponent<UIManager>();
    }
}
