using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Builds an outfit's model template from its design, in the layout dressing relies on: the root's direct
/// children are the parts (the head, named with the hero's head prefix, the hair, a hat if any, the body) and the bone
/// root "Armature" with the shared <see cref="CartoonSkeleton"/>. The body is skinned to the skeleton; head, hair and
/// hat ride its head bone (<see cref="BoneFollower"/>), and a copy of one of them put on a model rides the model's own
/// head bone. The everyday outfits use the hero's original meshes, so they look exactly as she always has.</summary>
public static class OutfitTemplate
{
    public static Thingum Build(OutfitDesign d, MoodriftSettings settings)
    {
        var root = new Thingum(d.prefabName);
        var parts = new List<Thingum>();

        var head = Part(root, d.girl ? settings.girlHeadNamePrefix : settings.boyHeadNamePrefix,
            HeadMeshFactory.Build(d.girl ? HeroLook.Heroine : HeroLooks.Boy));
        parts.Add(head);
        parts.Add(Part(root, d.girl ? "Hair_Girl" : "Hair_Boy", d.classic ? HairMeshFactory.Build(d.look) : OutfitHairFactory.Build(d)));
        if (!d.classic && HatMeshFactory.Build(d) is { } hat) parts.Add(Part(root, "Hat", hat));
        foreach (var part in parts) part.transform.localPosition = BodyMeshFactory.HeadCentre;

        var body = new Thingum(d.girl ? "Body_Girl" : "Body_Boy", root.transform).AddComponent<SkinnedMeshRenderer>();
        body.sharedMesh = d.classic ? BodyMeshFactory.Build(d.look) : OutfitBodyFactory.Build(d);

        var boneRoot = new Thingum(CharacterRig.BoneRootName, root.transform).transform;
        var skeleton = CartoonSkeleton.Build(boneRoot);
        body.bones = skeleton.bones;
        body.rootBone = skeleton.root;
        foreach (var part in parts) part.AddComponent<BoneFollower>().Bind(skeleton[CartoonSkeleton.Head]);
        return root;
    }

    private static Thingum Part(Thingum root, string name, Mesh mesh)
    {
        var part = new Thingum(name, root.transform);
        part.AddComponent<SkinnedMeshRenderer>().sharedMesh = mesh;
        return part;
    }

    /// <summary>Registers every outfit of <see cref="OutfitCatalog"/> with the library; each is built when first asked for.</summary>
    public static void RegisterAll(SkinTemplateLibrary library, MoodriftSettings settings)
    {
        foreach (var design in OutfitCatalog.All) library.Register(design.prefabName, () => Build(design, settings));
    }
}
