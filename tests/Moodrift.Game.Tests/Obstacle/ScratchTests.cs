/*
 * Plays the bird or girlfriend stage with a few handle drags and writes handle positions, picked
 * handles, contacts and the final state to the test output. It prints instead of asserting, though
 * the inherited helpers it calls still assert.
 */
using System.Numerics;
using Dashwell;
using Moodrift.Content;
using Moodrift.Engine;
using R3;
using Xunit.Abstractions;

namespace Moodrift.Game.Tests.Obstacle;

public class ScratchTests : ObstacleStageTest
{
    private readonly ITestOutputHelper _out;
    public ScratchTests(ITestOutputHelper o) => _out = o;

    /// <summary>
    /// The names go to LoadStage, which fails unless they are in the normal stage list.
    /// </summary>
    [Theory]
    [InlineData("Bird")]
    [InlineData("Girlfriend")]
    public void Debug(string stage)
    {
        LoadStage(stage);
        Play();
        Host.RunUntil(() => GameObjectNamed("OkButton").activeInHierarchy, 5f, Dt);
        var body = HandleNamed("BodyHandle");
        _out.WriteLine($"body handle {body.transform.position}");
        DragHandle(body, stage == "Bird" ? new Vector3(0.6f, 0, 0) : new Vector3(-0.55f, -0.1f, 0));
        _out.WriteLine($"body handle after {body.transform.position} hips {Player.bodyIK!.body!.position} ik {Player.bodyIK.enabled}");
        if (stage == "Bird")
        {
            var rf = HandleNamed("RightFootHandle");
            var ray = Camera.main!.ScreenPointToRay(new Vector3(ScreenPoint(rf.transform.position), 0));
            // The mask 1 << 10 has only bit 10 set, so the ray meets colliders on layer 10 alone,
            // up to 30 units away.
            bool any = Physics.Raycast(ray, out var hh, 30f, 1 << 10);
            _out.WriteLine($"ray {ray.origin} {ray.direction} any {any} {(any ? hh.collider.name : "")} rf collider enabled {rf.GetComponent<SphereCollider>()!.isActiveAndEnabled} {rf.GetComponent<SphereCollider>()!.radius} {rf.transform.lossyScale}");
            DragHandle(HandleNamed("RightFootHandle"), new Vector3(0.5f, 0, 0));
            _out.WriteLine($"picked {Player.curIkTarget?.name} screen {ScreenPoint(HandleNamed("RightFootHandle").transform.position)} cam {Camera.main!.pixelWidth}x{Camera.main.pixelHeight}");
            DragHandle(HandleNamed("LeftFootHandle"), new Vector3(0.4f, 0, 0));
            _out.WriteLine($"picked {Player.curIkTarget?.name}");
            DragHandle(HandleNamed("RightHandHandle"), new Vector3(0.6f, 0.3f, 0));
            _out.WriteLine($"picked {Player.curIkTarget?.name}");
        }
        foreach (var h in Player.ikTargets) _out.WriteLine($"{h.name} {h.transform.position} bone {h.boundBoneTran!.position}");
        // Subscribed after the posing and just before OK, so the output lists only contacts from
        // the release onwards, each with its frame number.
        foreach (var rb in EngineObject.FindObjectsByType<Rigidbody>())
        {
            var r = rb;
            r.collisionEnter.Subscribe(c => _out.WriteLine($"{Time.frameCount} collision {r.name} with {c.thingum.name} at {c.point}"));
            r.triggerEnter.Subscribe(c => _out.WriteLine($"{Time.frameCount} trigger {r.name} with {c.thingum.name} layer {c.thingum.layer}"));
        }
        PressOk();
        // The returned flag is not used: the state is printed even if no result came within the
        // time limit.
        RunToResult();
        _out.WriteLine($"{Game.State}");
    }
}
