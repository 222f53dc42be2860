/*
 * Builds a two-bone rig, turns its bones or sets a morph weight, and compares the posed mesh with
 * positions worked out by hand. Build makes the rig, Z makes the turns and Near compares. Posing
 * happens on request: GetPosedMesh hands back the same mesh object and changes its version when
 * the pose has changed, so a reference kept by a test shows the new pose after the next call.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>Skinning against vertices worked out by hand: a root object holds the renderer and two bones, A at the
/// origin and B one unit up, so a mesh built in the root's space binds with bind poses that undo each bone's place.</summary>
public class SkinningTests : HostTest
{
    private sealed record Rig(Thingum root, SkinnedMeshRenderer skin, Transform a, Transform b);

    private static Rig Build(params (Vector3 at, BoneWeight weight)[] vertices)
    {
        var root = new Thingum("Character");
        var skin = new Thingum("Body", root.transform).AddComponent<SkinnedMeshRenderer>();
        var a = new Thingum("A", root.transform).transform;
        var b = new Thingum("B", a).transform;
        // B hangs under A, so turning A also moves B's pivot. B's bind pose below undoes this
        // offset: a vertex at (1,1,0) becomes (1,0,0) in B's space, and B at rest brings it back
        // to (1,1,0).
        b.localPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh
        {
            vertices = vertices.Select(v => v.at).ToArray(),
            normals = vertices.Select(_ => Vector3.UnitX).ToArray(),
            boneWeights = vertices.Select(v => v.weight).ToArray(),
            bindposes = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)],
        };
        // At weight 100 this lifts each vertex by the full 0.5.
        mesh.AddBlendShape("up", vertices.Select(_ => new Vector3(0, 0.5f, 0)).ToArray());
        skin.sharedMesh = mesh;
        skin.bones = [a, b];
        return new Rig(root, skin, a, b);
    }

    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    /// <summary>
    /// Turns computed in floats are not exact, so positions count as equal when less than 0.0001
    /// apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The rows hold for a vertex at (1,1,0) bound wholly to B. In the last one the morph lifts it
    /// to (1,1.5), B's bind pose takes it to (1,0.5), the turn gives (-0.5,1), and B's pivot adds 1
    /// in y.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // name, bone A turn, bone B turn, morph weight, expected x, y, z
        { "rest pose leaves the vertex where it was bound", 0, 0, 0, 1, 1, 0 },
        { "B turned 90 degrees about Z swings (1,0) around its pivot to (0,1)", 0, 90, 0, 0, 2, 0 },
        { "A turned 90 degrees carries B with it: (1,1) to (-1,1)", 90, 0, 0, -1, 1, 0 },
        { "both turned: B's pivot swings to (-1,0) and the vertex turns 180 about it to (-2,0)", 90, 90, 0, -2, 0, 0 },
        { "morph first (up by 0.5), then skin: (1,1.5) on B turned 90 lands at (-0.5,2)", 0, 90, 100, -0.5f, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rigid_vertex_follows_its_bone(string name, float turnA, float turnB, float morph, float x, float y, float z)
    {
        _ = name;
        var rig = Build((new Vector3(1, 1, 0), BoneWeight.Rigid(1)));
        rig.a.localRotation = Z(turnA);
        rig.b.localRotation = Z(turnB);
        rig.skin.SetBlendShapeWeight(0, morph);
        Near(new Vector3(x, y, z), rig.skin.GetPosedMesh()!.vertices[0]);
    }

    [Fact]
    public void A_vertex_weighted_half_and_half_lands_halfway_between_what_each_bone_says()
    {
        // (1,1) on A alone stays at (1,1); on B turned 90 it goes to (0,2); half each is (0.5,1.5).
        var rig = Build((new Vector3(1, 1, 0), BoneWeight.Blend(0, 1, 0.5f)));
        rig.b.localRotation = Z(90);
        var posed = rig.skin.GetPosedMesh()!;
        Near(new Vector3(0.5f, 1.5f, 0), posed.vertices[0]);
        // The normal (+X) is blended the same way and kept unit length: halfway between +X and +Y.
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), posed.normals[0]);
    }

    [Fact]
    public void Moving_the_whole_character_skins_nothing_again_and_the_pose_stays_in_the_renderers_space()
    {
        var rig = Build((new Vector3(1, 1, 0), BoneWeight.Rigid(1)));
        rig.b.localRotation = Z(90);
        var posed = rig.skin.GetPosedMesh()!;
        int version = posed.version;

        // The root carries the renderer and the bones together, so their places relative to each
        // other stand still and the skinned result stays valid.
        rig.root.transform.position = new Vector3(5, 0, -3);
        rig.root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Same(posed, rig.skin.GetPosedMesh());
        Assert.Equal(version, posed.version);
        Near(new Vector3(0, 2, 0), posed.vertices[0]);

        rig.b.localRotation = Z(0);
        Assert.NotEqual(version, rig.skin.GetPosedMesh()!.version);
        // This reads the reference fetched before the turn: the call above posed that same mesh
        // anew.
        Near(new Vector3(1, 1, 0), posed.vertices[0]);
    }

    [Fact]
    public void Bake_gives_the_skinned_pose_and_posing_again_allocates_nothing()
    {
        // The second vertex rides A, which is not turned, so it must stay put while B moves the
        // first.
        var rig = Build((new Vector3(1, 1, 0), BoneWeight.Rigid(1)), (new Vector3(0, 0.5f, 0), BoneWeight.Rigid(0)));
        rig.b.localRotation = Z(90);
        var baked = new Mesh();
        rig.skin.BakeMesh(baked);
        Near(new Vector3(0, 2, 0), baked.vertices[0]);
        Near(new Vector3(0, 0.5f, 0), baked.vertices[1]);

        rig.skin.SetBlendShapeWeight(0, 50); // the morph's own buffer is made at its first use
        rig.skin.BakeMesh(baked);
        // Counting starts only after a bake with the morph in use, so first-use buffers are left
        // out. Each pass then changes both the turn and the weight, so no bake can be answered
        // with an unchanged pose.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            rig.b.localRotation = Z(i);
            rig.skin.SetBlendShapeWeight(0, i);
            rig.skin.BakeMesh(baked);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_missing_bone_leaves_its_vertices_as_bound_and_says_so_once()
    {
        var rig = Build((new Vector3(1, 1, 0), BoneWeight.Rigid(1)));
        // The list now ends at index 0 while the vertex still refers to bone 1.
        rig.skin.bones = [rig.a];
        Near(new Vector3(1, 1, 0), rig.skin.GetPosedMesh()!.vertices[0]);
        // Turning A changes the pose, so the next call has skinning to do and a chance to repeat
        // the message.
        rig.a.localRotation = Z(10);
        rig.skin.GetPosedMesh();
        Assert.Single(Log.Messages, m => m.Contains("no live bone 1"));
    }
}
