/*
 * Loads the Babysitter and Funeral stages without the general controller and checks their scene
 * data against what their own GameController classes use. The first test branches by stage for the
 * parts that differ, keeps the controller, OK button and play camera in common variables, and then
 * runs the shared checks on listener, handles and play view. The second calls UpdateResult
 * directly with indexes inside and outside the result table.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The authored data of the stages with their own controllers (babysitter, funeral) on the loaded scene:
/// every part the controller needs is there and starts as the story needs it, the animators know the triggers the
/// controller sets, the table matches the handles, and the play view shows every handle within a finger's reach.</summary>
public class BespokeStageDataTests : FaceStageTest
{
    [Theory]
    [InlineData("Babysitter")]
    [InlineData("Funeral")]
    public void The_stage_data_is_complete_and_starts_as_the_story_needs(string stage)
    {
        LoadStage(stage, generalController: false);
        Assert.Empty(Log.Errors);
        Component controller;
        Thingum ok, playCam;
        if (stage == BabysitterStage.Name)
        {
            var c = EngineObject.FindFirstObjectByType<Babysitter.GameController>()!;
            controller = c;
            ok = c.okBtnObj!;
            playCam = c.playCam!;
            // The table needs one slot per handle, since a verdict is stored under the handle's
            // index.
            Assert.Equal(Handles.Count, c.controlResults.Length);
            Assert.All(new[] { c.playCam, c.previewCam, c.winCam, c.failCam }, cam =>
            {
                Assert.NotNull(cam!.GetComponent<VirtualCamera>());
                Assert.False(cam.activeSelf);
            });
            // The crying baby in its crib with its two faces, the wailing one waiting off stage.
            Assert.True(c.normalBaby!.activeSelf);
            Assert.True(c.cryFaceObj!.activeSelf);
            Assert.False(c.smileFaceObj!.activeSelf);
            Assert.Same(c.normalBaby.transform, c.cryFaceObj.transform.parent);
            Assert.Same(c.normalBaby.transform, c.smileFaceObj.transform.parent);
            Assert.False(c.failCryBaby!.activeSelf);
            // The laugh must play on the same baby that holds the two faces, not on the one kept
            // for the failure.
            Assert.Same(c.normalBaby, c.babyAnimator!.thingum);
            Assert.True(c.babyAnimator.HasParameter("laugh", AnimatorControllerParameterType.Trigger));
            Assert.True(c.playerAnimator!.HasParameter("makeFace", AnimatorControllerParameterType.Trigger));
            Assert.Same(Handles[0].faceRenderer!.transform.parent!.thingum, c.playerAnimator.thingum);
        }
        else
        {
            var c = EngineObject.FindFirstObjectByType<Funeral.GameController>()!;
            controller = c;
            ok = c.okBtnObj!;
            playCam = c.playCam!;
            Assert.Equal(Handles.Count, c.controlResults.Length);
            // start2Cam must still be off here but comes on within 0.25 s of further frames, so
            // this check has to stay ahead of any waiting.
            Assert.All(new[] { c.playCam, c.start2Cam, c.previewCam, c.failedCam }, cam =>
            {
                Assert.NotNull(cam!.GetComponent<VirtualCamera>());
                Assert.False(cam.activeSelf);
            });
            Assert.True(c.normalMobsRoot!.activeSelf);
            Assert.False(c.angryMobsRoot!.activeSelf);
            Assert.True(c.normalMobsRoot.transform.childCount > 0);
            Assert.Equal(c.normalMobsRoot.transform.childCount, c.angryMobsRoot.transform.childCount);
            Assert.True(c.playerAnimator!.HasParameter("failed", AnimatorControllerParameterType.Trigger));
            Assert.Same(Handles[0].faceRenderer!.transform.parent!.thingum, c.playerAnimator.thingum);
            // The establishing view comes on by itself shortly after the stage starts.
            Assert.True(Host.RunUntil(() => c.start2Cam!.activeSelf, 0.25f, Dt));
        }
        Assert.False(ok.activeSelf);

        var listener = controller.GetComponent<ResultUpdateEventListener>()!;
        Assert.NotNull(listener.gameEvent);
        Assert.Equal(1, listener.response.TargetCount);
        Assert.NotEmpty(Handles);
        // The indexes run 0, 1, 2 and so on without gap or repeat, in the order of Handles, so
        // each handle has its own slot in controlResults.
        Assert.Equal(Enumerable.Range(0, Handles.Count), Handles.Select(h => h.controlPointIndex));
        foreach (var h in Handles)
        {
            // A handle raising any other event would not reach this listener, and its verdict
            // would be lost.
            Assert.Same(listener.gameEvent, h.resultUpdateGameEvent);
            // The mask holds one bit per layer: a handle on layer 3, for example, needs the bit 1
            // << 3, which is 8.
            Assert.True((Settings.pointControllerLayerMask & (1 << h.thingum.layer)) != 0, $"{h.name} is not on the handle layer");
            // An eye needs at least one of its two correct values to be 0; other features need a
            // target from 0 to 100, both ends included.
            Assert.True(h.isEye ? h.eyeOpenCorrectValue == 0 || h.eyeCloseCorrectValue == 0 : h.correctValue is >= 0 and <= 100);
        }

        // In the play view every handle is on screen and within the touch ray's reach.
        Play();
        Assert.True(playCam.activeSelf);
        Assert.True(Host.RunUntil(() => ok.activeSelf, 2f, Dt));
        Run(1.2f);
        var cam = Camera.main!;
        foreach (var h in Handles)
        {
            var v = cam.WorldToViewportPoint(h.transform.position);
            // Viewport coordinates run from 0 to 1 across the screen, so this keeps a margin of 5%
            // at each edge.
            Assert.InRange(v.X, 0.05f, 0.95f);
            Assert.InRange(v.Y, 0.05f, 0.95f);
            Assert.True(Vector3.Distance(cam.transform.position, h.transform.position) < FaceDrag.TouchRayLength - 1f);
        }
    }

    [Theory]
    [InlineData("Babysitter")]
    [InlineData("Funeral")]
    public void A_verdict_for_a_handle_outside_the_table_is_ignored_with_one_error(string stage)
    {
        LoadStage(stage, generalController: false);
        // The two controllers are separate classes, so the method is taken as a delegate and the
        // rest of the test is the same for both.
        Action<int, bool> update = stage == BabysitterStage.Name
            ? EngineObject.FindFirstObjectByType<Babysitter.GameController>()!.UpdateResult
            : EngineObject.FindFirstObjectByType<Funeral.GameController>()!.UpdateResult;
        var table = stage == BabysitterStage.Name
            ? EngineObject.FindFirstObjectByType<Babysitter.GameController>()!.controlResults
            : EngineObject.FindFirstObjectByType<Funeral.GameController>()!.controlResults;
        // table.Length is the first index past the end and -1 the one before the start; index 0
        // then shows that a valid verdict still gets through.
        update(table.Length, true);
        update(-1, true);
        update(0, true);
        Assert.Single(Log.Errors, e => e.Contains($"verdict for handle {table.Length}"));
        // With three handles the table must read true, false, false: the rejected calls changed no
        // slot.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, table.Length - 1)), table);
    }
}
