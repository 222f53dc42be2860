/*
 * Checks that EngineObject.Instantiate copies a whole object tree and redirects references.
 * Character builds a skinned person plus a camera outside it, and Holder points at both kinds of
 * target through single fields, an array and a list. A reference into the copied tree must lead to
 * the matching copy, while one to anything outside must stay as it is. The tests then pose the
 * copy, and copy by way of a component instead of the root.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class InstantiateTests : HostTest
{
    /// <summary>A script that points inside and outside its own tree, and notes what it saw when it woke.</summary>
    private sealed class Holder : Component
    {
        public Transform? inside;
        public Camera? outside;
        public Transform[] several = Array.Empty<Transform>();
        public List<Thingum> list = new();
        public float[] numbers = Array.Empty<float>();
        public Transform? insideAtAwake;
        /// <summary>
        /// Records what inside held at the moment of waking, since looking at the field afterwards
        /// could not tell whether it was remapped before or after Awake.
        /// </summary>
        protected internal override void Awake() => insideAtAwake = inside;
    }

    private static (Thingum root, SkinnedMeshRenderer skin, Transform hand, Holder holder, Camera camera) Character()
    {
        // Made without a parent, so it lies outside the tree under root and a copy must keep
        // pointing at this same camera.
        var camera = new Thingum("Camera").AddComponent<Camera>();
        var root = new Thingum("Person");
        root.transform.localPosition = new Vector3(1, 2, 3);
        var skin = new Thingum("Body", root.transform).AddComponent<SkinnedMeshRenderer>();
        // One vertex at the origin, tied wholly to bone 0 with an identity bind pose, so the posed
        // vertex simply follows the first bone. That makes the posing test's numbers readable.
        skin.sharedMesh = new Mesh { vertices = [Vector3.Zero], boneWeights = [BoneWeight.Rigid(0)], bindposes = [Matrix4x4.Identity] };
        skin.material.color = Color.white;
        var armature = new Thingum("Armature", root.transform);
        var hips = new Thingum("Hips", armature.transform);
        var hand = new Thingum("Hand", hips.transform).transform;
        hand.localPosition = new Vector3(0.3f, 0, 0);
        var hidden = new Thingum("Hidden", root.transform);
        hidden.SetActive(false);
        skin.bones = [hips.transform, hand];
        skin.rootBone = hips.transform;
        var holder = root.AddComponent<Holder>();
        holder.inside = hand;
        holder.outside = camera;
        // The array and the list each mix one target inside the tree with one outside, so
        // remapping has to be decided element by element.
        holder.several = [hand, camera.transform];
        holder.list = [hips, camera.thingum];
        holder.numbers = [1f, 2f];
        return (root, skin, hand, holder, camera);
    }

    [Fact]
    public void The_copy_has_the_same_tree_and_its_references_inside_point_at_the_copies()
    {
        var (root, skin, hand, holder, camera) = Character();
        var parent = new Thingum("Crowd").transform;
        var copy = EngineObject.Instantiate(root, parent);

        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.localPosition);
        // The order matters as well as the names: children are expected in the order Character
        // made them, with the inactive one included.
        Assert.Equal(["Body", "Armature", "Hidden"], copy.transform.children.Select(c => c.name));
        Assert.False(copy.transform.Find("Hidden")!.thingum.activeSelf);

        var copySkin = copy.transform.Find("Body")!.thingum.GetComponent<SkinnedMeshRenderer>()!;
        var copyHips = copy.transform.Find("Armature/Hips")!;
        var copyHand = copy.transform.Find("Armature/Hips/Hand")!;
        Assert.Equal(new Vector3(0.3f, 0, 0), copyHand.localPosition);
        Assert.Equal([copyHips, copyHand], copySkin.bones);
        Assert.Same(copyHips, copySkin.rootBone);
        // A shared array would let a change to the copy's bones reach the first person too. The
        // mesh, by contrast, is expected to be shared.
        Assert.NotSame(skin.bones, copySkin.bones);
        Assert.Same(skin.sharedMesh, copySkin.sharedMesh);
        Assert.NotSame(skin.material, copySkin.material); // its own material stays its own

        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Same(copyHand, copyHolder.inside);
        Assert.Same(camera, copyHolder.outside);
        Assert.Equal([copyHand, camera.transform], copyHolder.several);
        Assert.Equal([copyHips.thingum, camera.thingum], copyHolder.list);
        // Plain values need no remapping, but the array holding them must still be a new one.
        Assert.NotSame(holder.numbers, copyHolder.numbers);
        Assert.Same(copyHand, copyHolder.insideAtAwake); // it wakes once its fields are copied and remapped
        Assert.Same(hand, holder.inside); // the original is untouched
    }

    [Fact]
    public void Posing_the_copy_moves_only_the_copy()
    {
        var (root, skin, _, _, _) = Character();
        var copy = EngineObject.Instantiate(root);
        var copySkin = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Bone 0 is the copy's hips, which start at the local origin.
        copySkin.bones[0].localPosition = new Vector3(0, 5, 0);
        // The vertex lands at (0, 5, 0) although the root stands at (1, 2, 3), so posed vertices
        // are relative to the person rather than the world. The first skin's vertex must still be
        // at zero.
        Assert.Equal(new Vector3(0, 5, 0), copySkin.GetPosedMesh()!.vertices[0]);
        Assert.Equal(Vector3.Zero, skin.GetPosedMesh()!.vertices[0]);
        Assert.NotSame(root, copy);
    }

    [Fact]
    public void Copying_one_component_copies_its_object_and_returns_the_matching_component()
    {
        var (_, skin, _, holder, _) = Character();
        // The holder sits on the root, so passing it copies the root with its whole tree, and the
        // result is the Holder on the new root.
        var copy = EngineObject.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Equal("Person", copy.thingum.name);
        // The bones live inside the copied tree (the whole person was copied), so they are the copy's.
        Assert.NotSame(skin.bones[0], copy.thingum.GetComponentInChildren<SkinnedMeshRenderer>()!.bones[0]);
    }
}
