using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>Checks every face stage's authored data on the loaded scene: the table matches the handles, every
/// handle can reach a right verdict and sits where a finger can pick it, the required references are there, and the
/// stage is won with every handle on its target.</summary>
public class FaceStageDataTests : FaceStageTest
{
    public static TheoryData<string> FaceStageNames()
    {
        var data = new TheoryData<string>();
        // The stages with their own controllers have their own data checks.
        foreach (var (name, _) in FaceStages.All)
            if (!FaceStages.WithOwnController.Contains(name)) data.Add(name);
        return data;
    }

    private static Thingum? Named<T>(string name) where T : Component
        => EngineObject.FindObjectsByType<T>(includeInactive: true).FirstOrDefault(t => t.name == name)?.thingum;

    [Theory]
    [MemberData(nameof(FaceStageNames))]
    public void The_stage_data_is_complete_and_the_stage_can_be_won(string stageName)
    {
        LoadStage(stageName);
        var c = Controller;
        Assert.NotEmpty(Handles);
        Assert.Equal(Handles.Count, c.controlResults.Length);
        Assert.Equal(Enumerable.Range(0, Handles.Count), Handles.Select(h => h.controlPointIndex));
        Assert.NotNull(c.previewCam);
        Assert.NotNull(c.controlPointTran);
        // A stage whose show owns the OK button or the play view leaves them off the controller.
        var ok = c.okBtnObj ?? Named<Button>("OkButton");
        var playCam = c.playCam ?? Named<VirtualCamera>("PlayCam");
        Assert.NotNull(ok);
        Assert.NotNull(playCam);
        Assert.NotNull(c.winCam);
        Assert.NotNull(c.failedCam);
        Assert.False(ok!.activeSelf);
        Assert.All(new[] { playCam, c.previewCam, c.winCam, c.failedCam }, cam => Assert.NotNull(cam!.GetComponent<VirtualCamera>()));

        var listener = c.GetComponent<ResultUpdateEventListener>()!;
        Assert.NotNull(listener.gameEvent);
        Assert.Equal(1, listener.response.TargetCount);

        var hero = Handles[0].faceRenderer!;
        Assert.NotNull(hero);
        foreach (var h in Handles)
        {
            Assert.Same(hero, h.faceRenderer);
            Assert.Same(listener.gameEvent, h.resultUpdateGameEvent);
            Assert.NotNull(h.indicatorRenderer);
            Assert.True((Settings.pointControllerLayerMask & (1 << h.thingum.layer)) != 0, $"{h.name} is not on the handle layer");
            Assert.NotNull(h.GetComponent<SphereCollider>());
            Assert.True(h.maxDeviation > 0, $"{h.name} has no tolerance");
            if (h.isEye)
            {
                Assert.NotEqual(h.eyeOpenIndex, h.eyeCloseIndex);
                Assert.True(h.eyeOpenCorrectValue == 0 || h.eyeCloseCorrectValue == 0, $"{h.name} asks for an eye both open and shut");
                Assert.InRange(h.eyeOpenCorrectValue, 0f, 100f);
                Assert.InRange(h.eyeCloseCorrectValue, 0f, 100f);
                Assert.InRange(h.eyeOpenIndex, 0, hero.blendShapeCount - 1);
                Assert.InRange(h.eyeCloseIndex, 0, hero.blendShapeCount - 1);
            }
            else
            {
                Assert.InRange(h.correctValue, 0f, 100f);
                Assert.InRange(h.shapeKeyIndex, 0, hero.blendShapeCount - 1);
            }
        }

        // Once the OK button is up (after the intro, where there is one), the play view shows every handle on screen
        // and within the touch ray's reach.
        Play();
        Assert.True(Host.RunUntil(() => ok.activeSelf, 12f, Dt), "the OK button never came");
        Run(1.2f);
        var cam = Camera.main!;
        foreach (var h in Handles)
        {
            var v = cam.WorldToViewportPoint(h.transform.position);
            Assert.InRange(v.X, 0.05f, 0.95f);
            Assert.InRange(v.Y, 0.05f, 0.95f);
            Assert.True(Vector3.Distance(cam.transform.position, h.transform.position) < GeneralGameController.TouchRayLength - 1f);
        }

        // Every target is reachable, and with all of them met the OK button wins the stage.
        foreach (var h in Handles) SetToTarget(h);
        Assert.All(c.controlResults, Assert.True);
        ok.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(c.isCheckRequested);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Win, 3f, Dt));
    }
}
