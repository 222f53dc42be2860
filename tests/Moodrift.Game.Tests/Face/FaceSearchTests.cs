/*
 * Builds small hero scenes by hand, loads them on top of the home screen and checks which renderer
 * a handle takes as its face. Each test passes BuildHero a callback that places the heads, so only
 * the hierarchy and the names differ between cases. The search runs some frames after loading, so
 * a test has to step the host before it reads faceRenderer.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Face;

/// <summary>How a handle finds the face it drives: the first direct child of its topmost object whose name starts with
/// the settings' head prefix, looked up two frames after the handle starts.</summary>
public class FaceSearchTests : GameTest
{
    /// <summary>
    /// The handle sits two levels down, under the armature, so it must climb to the root before it
    /// can search. The point is assigned inside the scene callback, which has run by the time the
    /// immediate load returns.
    /// </summary>
    private FaceControlPoint BuildHero(string sceneName, Action<Transform> heads)
    {
        BootToHome();
        FaceControlPoint? point = null;
        Host.Scenes.Registry.Register(sceneName, _ =>
        {
            var root = new Thingum("Hero");
            heads(root.transform);
            var armature = new Thingum("Armature", root.transform);
            var go = new Thingum("Handle", armature.transform);
            go.AddComponent<MeshRenderer>();
            point = go.AddComponent<FaceControlPoint>();
            point.settings = Game.settings;
        });
        Host.Scenes.LoadSceneImmediate(sceneName, LoadSceneMode.Additive);
        return point!;
    }

    private static SkinnedMeshRenderer Head(string name, Transform parent)
    {
        var head = new Thingum(name, parent).AddComponent<SkinnedMeshRenderer>();
        head.sharedMesh = HeadMeshFactory.Build(HeroLook.Heroine);
        return head;
    }

    [Fact]
    public void The_first_direct_child_with_the_head_prefix_is_the_face()
    {
        SkinnedMeshRenderer? first = null;
        var point = BuildHero("TwoHeads", root =>
        {
            // Has the same kind of renderer as the heads but lacks the prefix, so being the first
            // child is not enough to be chosen.
            Head("Body", root);
            first = Head(Game.settings.girlHeadNamePrefix + "_A", root);
            Head(Game.settings.girlHeadNamePrefix + "_B", root);
        });
        // One frame is too early for the delayed search; three more are enough.
        Host.RunFrames(1);
        Assert.Null(point.faceRenderer);
        Host.RunFrames(3);
        Assert.Same(first, point.faceRenderer);
    }

    [Fact]
    public void A_head_deeper_than_the_roots_children_is_not_found_and_the_handle_stays_still()
    {
        var point = BuildHero("DeepHead", root =>
        {
            // The name is right but the head is a grandchild of the root, which the search does
            // not reach.
            var wrapper = new Thingum("Wrapper", root);
            Head(Game.settings.girlHeadNamePrefix, wrapper.transform);
        });
        Host.RunFrames(4);
        Assert.Null(point.faceRenderer);

        var before = point.transform.position;
        point.StartMove();
        point.Move(0.1f);
        point.SetYRange();
        Assert.Equal(before, point.transform.position);
        // Starting, moving and measuring without a face each do nothing, and together with the
        // failed search they leave just one error.
        Assert.Single(Log.Errors, e => e.Contains("found no head"));
    }
}
