/*
 * Creates the manager objects of the boot scene and fills in their fields. The order matters:
 * sounds are registered before the music clip is loaded, and the skin collection is set on the
 * game manager before the outfit pictures and the stage map use it. BootScreens runs afterwards
 * and relies on the GameManager and UIManager made here.
 */
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The persistent managers of the boot scene with their editor values.</summary>
public static class BootManagers
{
    public static void Build(Scene scene)
    {
        var host = GameHost.Require();
        // Without an audio device the sounds are still registered, only marked as not audible, so
        // later loads by name go through the same path.
        GameSounds.Register(host.Assets, audible: host.Services.Get<IAudioDevice>() is not null);
        var settings = Resources.Load<MoodriftSettings>("MoodriftSettings");

        // Renders while no home or stage scene is loaded (the start-up, the gap between two scenes).
        var entryCamera = new Thingum("EntryCamera").AddComponent<Camera>();
        // The low depth puts this camera behind those of higher depth, so a scene's own camera
        // draws over it.
        entryCamera.depth = -10;
        entryCamera.backgroundColor = new Color(0.96f, 0.78f, 0.62f);
        entryCamera.transform.localPosition = new System.Numerics.Vector3(0, 1.5f, 6f);

        var gm = new Thingum("GameManager").AddComponent<GameManager>();
        gm.settings = settings;
        gm.entryCamera = entryCamera;
        gm.skinCollection = SkinDataCheck.Collection(Resources.Load<CharacterSkinCollection>("CharacterSkinCollection"), "CharacterSkinCollection");
        OutfitTemplate.RegisterAll(SkinTemplateLibrary.Instance, settings);
        // Fill has to come before Prewarm, which gathers its work from the sprites already set on
        // the records and would find nothing to draw otherwise.
        OutfitSprites.Fill(gm.skinCollection);
        // Drawn while the start-up waits for its settings, so the home screen's shop finds its icons made.
        _ = OutfitSprites.Prewarm(gm.skinCollection);
        gm.bonusStageInterval = 4;
        gm.challengeStageInterval = 3;
        gm.isChallengeOn = true;
        gm.skinPercentagePerStage = 25;
        gm.skinPercentageForFirstSkin = 50;
        gm.enableNimboLog = true;

        var sm = new Thingum("StageManager").AddComponent<StageManager>();
        sm.settings = settings;
        sm.homeScene = SceneCatalog.Home;
        sm.stageNames = StageLists.Normal;
        sm.bonusStageNames = StageLists.Bonus;
        sm.challengeStageNames = StageLists.Challenge;
        // The map is checked against the collection stored on the game manager above, so that
        // assignment must come first.
        sm.specialSkinInfo = SkinDataCheck.StageMap(Resources.Load<SpecialSkinStageInfo>("SpecialSkinStageInfo"), gm.skinCollection, "SpecialSkinStageInfo");

        new Thingum("InputManager").AddComponent<InputManager>();

        var soundObject = new Thingum("SoundManager");
        var music = soundObject.AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>(GameSounds.Bgm);
        music.loop = true;
        music.volume = 0.5f;
        soundObject.AddComponent<SoundManager>().bgmAudioSource = music;

        new Thingum("UIManager").AddComponent<UIManager>();
    }
}
