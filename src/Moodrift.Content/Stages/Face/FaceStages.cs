/*
 * Gathers the face stages into tables and registers them as scenes. Register goes through All and
 * hands each name and build method to SceneCatalog, with the method from People that lists the
 * meshes to build ahead. The stage's Name ties the tables together, so a new stage needs an entry
 * in All to be registered and one in People to have its meshes prepared.
 */
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The face stages, by scene name: those on the general stage controller, then those with their own.</summary>
public static class FaceStages
{
    /// <summary>
    /// Holds the build methods without calling them, so making the table builds no scene. Don't
    /// tell the controller from the position: IDPhotoStage, which is in WithOwnController, stands
    /// before WeddingPhotoStage and Bonus01Stage, which are not. Ask WithOwnController instead.
    /// </summary>
    public static readonly IReadOnlyList<(string name, Action<Scene> build)> All = new (string, Action<Scene>)[]
    {
        (Funeral2Stage.Name, Funeral2Stage.Build),
        (PresentationStage.Name, PresentationStage.Build),
        (RobberStage.Name, RobberStage.Build),
        (Affair1Stage.Name, Affair1Stage.Build),
        (CryingChild01Stage.Name, CryingChild01Stage.Build),
        (CryingChild02Stage.Name, CryingChild02Stage.Build),
        (LostChildStage.Name, LostChildStage.Build),
        (IkaGame01Stage.Name, IkaGame01Stage.Build),
        (IkaGame02Stage.Name, IkaGame02Stage.Build),
        (KidnapperStage.Name, KidnapperStage.Build),
        (BeachStage.Name, BeachStage.Build),
        (BearStage.Name, BearStage.Build),
        (CruiseStage.Name, CruiseStage.Build),
        (DogKissStage.Name, DogKissStage.Build),
        (ThreatStage.Name, ThreatStage.Build),
        (AngryBossStage.Name, AngryBossStage.Build),
        (TakeAWalkStage.Name, TakeAWalkStage.Build),
        (BedroomKissStage.Name, BedroomKissStage.Build),
        (BedroomLoveAffairStage.Name, BedroomLoveAffairStage.Build),
        (IDPhotoStage.Name, IDPhotoStage.Build),
        (WeddingPhotoStage.Name, WeddingPhotoStage.Build),
        (Bonus01Stage.Name, Bonus01Stage.Build),
        (BabysitterStage.Name, BabysitterStage.Build),
        (FuneralStage.Name, FuneralStage.Build),
    };

    /// <summary>The stages that run their own controller instead of the general one.</summary>
    public static readonly IReadOnlyList<string> WithOwnController = new[] { IDPhotoStage.Name, BabysitterStage.Name, FuneralStage.Name };

    /// <summary>Each stage's people, built ahead of its first load (later loads use what the last build asked for).</summary>
    public static readonly IReadOnlyDictionary<string, Func<IEnumerable<AheadMesh>>> People = new Dictionary<string, Func<IEnumerable<AheadMesh>>>
    {
        [Funeral2Stage.Name] = Funeral2Stage.People,
        [PresentationStage.Name] = PresentationStage.People,
        [WeddingPhotoStage.Name] = WeddingPhotoStage.People,
        [FuneralStage.Name] = FuneralStage.People,
        [TakeAWalkStage.Name] = TakeAWalkStage.People,
        [IkaGame01Stage.Name] = IkaGame01Stage.People,
        [IkaGame02Stage.Name] = IkaGame02Stage.People,
        [KidnapperStage.Name] = KidnapperStage.People,
        [LostChildStage.Name] = LostChildStage.People,
        [BabysitterStage.Name] = BabysitterStage.People,
        [BedroomKissStage.Name] = BedroomKissStage.People,
        [ThreatStage.Name] = ThreatStage.People,
        [CruiseStage.Name] = CruiseStage.People,
        [CryingChild01Stage.Name] = CryingChild01Stage.People,
        [BedroomLoveAffairStage.Name] = BedroomLoveAffairStage.People,
        [AngryBossStage.Name] = AngryBossStage.People,
        [Affair1Stage.Name] = Affair1Stage.People,
        [BeachStage.Name] = BeachStage.People,
        [RobberStage.Name] = RobberStage.People,
        [Bonus01Stage.Name] = Bonus01Stage.People,
        [CryingChild02Stage.Name] = CryingChild02Stage.People,
        [IDPhotoStage.Name] = IDPhotoStage.People,
        [BearStage.Name] = BearStage.People,
        [DogKissStage.Name] = DogKissStage.People,
    };

    /// <summary>
    /// Registers in the order of All. The order of People has no effect, as it is only looked up by
    /// name.
    /// </summary>
    public static void Register(SceneRegistry registry)
    {
        // GetValueOrDefault gives null for a stage without an entry in People, where the indexer
        // would throw and stop the stages after it from being registered.
        foreach (var (name, build) in All) SceneCatalog.Register(registry, name, build, People.GetValueOrDefault(name));
    }
}
