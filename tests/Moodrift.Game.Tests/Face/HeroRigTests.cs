using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The hero on her skeleton: how she is put together, that her body bends where a person bends, and that
/// her face handles still drive her face while an animator moves her.</summary>
public class HeroRigTests : FaceStageTest
{
    private HeroRig BuildHero()
    {
        BootToHome();
        HeroRig? hero = null;
        Host.Scenes.Registry.Register("RigProbe", _ => hero = new HeroRig("Probe", HeroLook.Heroine, Settings, Vector3.Zero, 0f));
        Host.Scenes.LoadSceneImmediate("RigProbe", LoadSceneMode.Additive);
        return hero!;
    }

    [Fact]
    public void The_outfit_parts_are_the_roots_children_and_the_skeleton_hangs_under_the_bone_root()
    {
        var hero = BuildHero();
        var root = hero.root.transform;
        Assert.Equal([Settings.girlHeadNamePrefix, "Hair_Girl", "Body_Girl", "Armature"], root.children.Select(c => c.name));
        var armature = root.Find("Armature")!;
        Assert.Equal("Hips", armature.GetChild(0).name);
        Assert.Same(armature, hero.handles.parent);

        var body = root.Find("Body_Girl")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        Assert.True(body.isSkinned);
        Assert.Equal(CartoonSkeleton.Names, body.bones.Select(b => b.name));
        Assert.Equal(CartoonSkeleton.Names.Length, body.sharedMesh!.bindposes.Length);
        Assert.Equal(HeadShapes.Count, hero.head.blendShapeCount);
        Assert.Same(hero.skeleton[CartoonSkeleton.Head], hero.head.GetComponent<BoneFollower>()!.bone);

        // At rest the skinned body is the mesh as built.
        var posed = body.GetPosedMesh()!;
        for (int i = 0; i < posed.vertexCount; i += 37)
            Assert.True(Vector3.Distance(body.sharedMesh.vertices[i], posed.vertices[i]) < 1e-4f);
    }

    [Fact]
    public void The_body_bends_at_the_elbow_and_the_head_rides_the_neck()
    {
        var hero = BuildHero();
        var body = hero.root.transform.Find("Body_Girl")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        var rest = (Vector3[])body.GetPosedMesh()!.vertices.Clone();
        var weights = body.sharedMesh!.boneWeights;
        int hand = CartoonSkeleton.IndexOf(CartoonSkeleton.LeftHand), chest = CartoonSkeleton.IndexOf(CartoonSkeleton.Chest);
        var headBefore = hero.head.transform.position;

        // The left forearm folds up in front: her hand comes forward; the chest stays where it was.
        hero.skeleton[CartoonSkeleton.LeftForearm].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var bent = body.GetPosedMesh()!.vertices;
        for (int i = 0; i < bent.Length; i++)
        {
            if (weights[i].boneIndex0 == hand && weights[i].weight0 == 1f) Assert.True(bent[i].Z - rest[i].Z > 0.1f, "the hand did not come forward");
            if (weights[i].boneIndex0 == chest && weights[i].weight0 == 1f) Assert.True(Vector3.Distance(bent[i], rest[i]) < 1e-4f, "the chest moved");
        }

        // She nods: the head object follows its bone at the end of the frame, keeps its name and its shapes.
        hero.skeleton[CartoonSkeleton.Neck].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        Host.RunFrames(1, Dt);
        var headAfter = hero.head.transform.position;
        Assert.True(headAfter.Z - headBefore.Z > 0.1f, $"the head did not come forward with the nod ({headBefore} -> {headAfter})");
        Assert.True(headAfter.Y < headBefore.Y);
        Assert.StartsWith(Settings.girlHeadNamePrefix, hero.head.name);
        // The handles' parent rides the same bone: a point on the face stays on the face.
        var onFace = hero.head.transform.InverseTransformPoint(hero.handles.TransformPoint(new Vector3(0, 1.9f, 0.3f)));
        Assert.True(Vector3.Distance(onFace, new Vector3(0, 1.9f - BodyMeshFactory.HeadCentre.Y, 0.3f)) < 1e-3f,
            $"the handles did not follow the head ({onFace})");
        Assert.Same(hero.root.transform, hero.head.transform.parent);
    }

    [Fact]
    public void The_face_handles_drive_the_face_while_an_animator_moves_her_body()
    {
        LoadStage(RobberStage.Name);
        var root = Handles[0].transform.root;
        var animator = root.thingum.GetComponent<Animator>() ?? root.thingum.AddComponent<Animator>();
        animator.runtimeAnimatorController = CartoonControllers.Hero;
        animator.enabled = true;
        Play();
        Run(2.5f);
        var head = Handles[0].faceRenderer!;
        var arm = root.Find("Armature/Hips/Spine/Chest/LeftShoulder/LeftUpperArm")!;
        var armBefore = arm.localRotation;

        foreach (var handle in Handles) SetToTarget(handle);
        Run(0.5f);
        foreach (var handle in Handles.Where(h => !h.isEye))
            Assert.Equal(handle.correctValue, head.GetBlendShapeWeight(handle.shapeKeyIndex), 1);
        Assert.NotEqual(armBefore, arm.localRotation); // the animator is running all the while
        Assert.True(Controller.controlResults.All(r => r), "a handle set to its target was not judged right");
    }
}
