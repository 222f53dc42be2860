/*
 * Drives the bird, car and girlfriend stages to their hold and then forces the moment that decides
 * them, either by pressing OK or by calling the stage controller's own touch and stop handlers.
 * Calling handlers directly fixes the order of two events to the same step, which real physics
 * would not promise. The tests then wait for Win or Lose and check the number of results, the time
 * scale, the dropping, the hero's pose or the camera. Loading, posing and running to a result come
 * from the base class.
 */
using System.Numerics;
using Dashwell;
using Dashwell.Bird;
using Dashwell.Car;
using Dashwell.Girlfriend;
using Moodrift.Content;
using Moodrift.Engine;
using R3;

namespace Moodrift.Game.Tests.Obstacle;

/// <summary>The end flows of the three obstacle stages as a table: one verdict per stage whatever arrives, a
/// dropping that touches nothing still decides, and the time scale always comes back.</summary>
public class ObstacleStageFlowTests : ObstacleStageTest
{
    /// <summary>
    /// Picked by layer and searched afresh on each use, so it belongs to the stage loaded at that
    /// moment. It serves as the touched part in hand-made collisions.
    /// </summary>
    private Collider HeroPart => Player.GetComponentsInChildren<Collider>().First(c => c.thingum.layer == ObstacleStageBuilder.PlayerLayer);
    private Collider GroundPart => EngineObject.FindObjectsByType<BoxCollider>().First(c => c.thingum.layer == ObstacleStageBuilder.GroundLayer);

    /// <summary>
    /// The OK button becoming visible is the sign that the opening has reached its hold. PressOk
    /// asserts that the button is shown, so this has to come first.
    /// </summary>
    private void ToHold(string stage)
    {
        LoadStage(stage);
        Play();
        Assert.True(Host.RunUntil(() => GameObjectNamed("OkButton").activeInHierarchy, 5f, Dt));
    }

    /// <summary>
    /// The middle text is also the switch key in the test below, so a changed wording has to be
    /// changed in both places.
    /// </summary>
    public static TheoryData<string, string, GameManager.GameState> Cases() => new()
    {
        // stage, what happens, the one result
        { BirdStage.Name, "hero and ground touched in one step", GameManager.GameState.Lose },
        { BirdStage.Name, "ground and hero touched in one step", GameManager.GameState.Win },
        { BirdStage.Name, "the dropping misses everything and falls away", GameManager.GameState.Win },
        { CarStage.Name, "a touch during the win's wait", GameManager.GameState.Win },
        { CarStage.Name, "a touch before the hold", GameManager.GameState.Lose },
        { GirlfriendStage.Name, "a late touch of the hand after the win", GameManager.GameState.Win },
        { GirlfriendStage.Name, "the slap lands", GameManager.GameState.Lose },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_stage_ends_with_exactly_one_result(string stage, string what, GameManager.GameState expected)
    {
        var results = new List<GameManager.GameState>();
        ToHold(stage);
        // Both streams write to one list, so a second verdict of either kind makes it longer than
        // the single expected entry.
        using var won = Game.onWin.Subscribe(_ => results.Add(GameManager.GameState.Win));
        using var lost = Game.onLose.Subscribe(_ => results.Add(GameManager.GameState.Lose));
        var bird = EngineObject.FindFirstObjectByType<PlayController_Bird>();
        var car = EngineObject.FindFirstObjectByType<PlayController_Car>();
        var girl = EngineObject.FindFirstObjectByType<PlayController_Girlfriend>();

        switch (what)
        {
            case "hero and ground touched in one step":
                // No frame passes between the two calls: the hero's touch decides, and the
                // ground's touch right after it must change nothing.
                bird!.OnBirdShitCollision(new Collision(HeroPart, Vector3.One, Vector3.UnitY));
                bird.OnBirdShitCollision(new Collision(GroundPart, Vector3.Zero, Vector3.UnitY));
                break;
            case "ground and hero touched in one step":
                bird!.OnBirdShitCollision(new Collision(GroundPart, Vector3.Zero, Vector3.UnitY));
                bird.OnBirdShitCollision(new Collision(HeroPart, Vector3.One, Vector3.UnitY));
                break;
            case "the dropping misses everything and falls away":
                // No ground under it and the hero stepped aside: only the kill height can decide.
                foreach (var c in EngineObject.FindObjectsByType<Collider>().Where(c => c.thingum.layer is ObstacleStageBuilder.GroundLayer or ObstacleStageBuilder.PlayerLayer))
                    c.enabled = false;
                PressOk();
                break;
            case "a touch during the win's wait":
                // The stop begins the win, whose result comes only after a wait; a hit inside that
                // wait must not turn it into a loss.
                car!.OnCarStopped();
                car.OnCarHitPlayer(HeroPart);
                break;
            case "a touch before the hold":
                car!.OnCarHitPlayer(HeroPart);
                // The hit has hidden the OK button, and the hold signal arriving after it must not
                // bring the button back.
                car.OnBeforeTimelineStop();
                Assert.False(GameObjectNamed("OkButton").activeInHierarchy, "OK came back after the hit");
                break;
            case "a late touch of the hand after the win":
                // The check decides the win first, so the hand's touch that follows comes too late
                // to count.
                girl!.OnCheckResult();
                girl.OnSlapHitPlayer(HeroPart);
                break;
            case "the slap lands":
                PressOk();
                break;
        }
        Assert.True(RunToResult(), "never decided");
        // Five more seconds give a late second result time to show up, and the slow motion or
        // freeze time to end.
        Run(5f);
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_car_passing_him_by_turns_the_hero_to_face_the_camera()
    {
        ToHold(CarStage.Name);
        var car = EngineObject.FindFirstObjectByType<PlayController_Car>()!;
        var pose = car.playerWinPoseTran!.rotation;
        // Without this starting gap the check for less than 1 degree at the end could pass with no
        // turn at all.
        Assert.True(Angle(Player.transform.rotation, pose) > 10f, "the hero already stood in his win pose");
        car.OnCarStopped();
        Assert.True(RunToResult());
        Assert.Equal(GameManager.GameState.Win, Game.State);
        Assert.True(Angle(Player.transform.rotation, pose) < 1f, $"the hero stands {Angle(Player.transform.rotation, pose)} degrees off his win pose");
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees. The absolute value is needed because q and
    /// -q are the same rotation, and the clamp keeps rounding just above 1 from making Acos return
    /// NaN. A dot product of 0.7071 gives 45 degrees from Acos, doubled to 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    public static TheoryData<string> SlowedStages() => new() { BirdStage.Name, CarStage.Name, GirlfriendStage.Name };

    [Theory]
    [MemberData(nameof(SlowedStages))]
    public void Leaving_the_stage_in_the_middle_of_the_slow_motion_or_freeze_gives_full_speed_back(string stage)
    {
        ToHold(stage);
        // The hero is left in his starting pose, so the hit is certain to come and slow the game.
        PressOk();
        Assert.True(Host.RunUntil(() => Time.timeScale < 1f, 5f, Dt), "the hit never slowed the game");
        // The stage goes away while the time scale is still below 1, so its normal ending cannot
        // be what restores full speed.
        ClearStage();
        Run(0.5f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, GameManager.GameState.Lose)]
    [InlineData(false, GameManager.GameState.Win)]
    public void The_bird_dropping_goes_from_sight_and_stays_where_it_touched(bool onTheHero, GameManager.GameState expected)
    {
        ToHold(BirdStage.Name);
        var bird = EngineObject.FindFirstObjectByType<PlayController_Bird>()!;
        var body = bird.birdShitRb!;
        var look = bird.birdShitLook!;
        Assert.False(look.activeInHierarchy, "the dropping shows before the bird lets it go");
        PressOk();
        Assert.True(Host.RunUntil(() => look.activeInHierarchy, 5f, Dt), "the dropping never showed");
        Host.RunFrames(3, Dt);
        Assert.True(body.velocity.Length() > 0.1f, "the dropping was not let go");

        // The touch is reported while the dropping is still moving, so staying in place afterwards
        // shows that the handler stopped it.
        bird.OnBirdShitCollision(onTheHero ? new Collision(HeroPart, Vector3.One, Vector3.UnitY) : new Collision(GroundPart, Vector3.Zero, Vector3.UnitY));
        var touchedAt = body.transform.position;
        Host.RunFrames(2, Dt);
        Assert.False(look.activeInHierarchy, "the dropping still shows after it touched");
        Run(1f);
        Assert.True(Vector3.Distance(touchedAt, body.transform.position) < 1e-3f, $"the dropping moved on from {touchedAt} to {body.transform.position}");
        Assert.True(RunToResult());
        Assert.Equal(expected, Game.State);
    }

    /// <summary>
    /// The last arm serves the girlfriend stage and any other name, so a new stage needs its own
    /// arm here and in Hit.
    /// </summary>
    private Thingum PlayCam(string stage) => stage switch
    {
        BirdStage.Name => EngineObject.FindFirstObjectByType<PlayController_Bird>()!.playCam!,
        CarStage.Name => EngineObject.FindFirstObjectByType<PlayController_Car>()!.playCam!,
        _ => EngineObject.FindFirstObjectByType<PlayController_Girlfriend>()!.playCam!,
    };

    /// <summary>
    /// Calls the stage's hit handler directly, so the hit falls on a known frame and the shake can
    /// be timed from it.
    /// </summary>
    private void Hit(string stage)
    {
        switch (stage)
        {
            case BirdStage.Name:
                EngineObject.FindFirstObjectByType<PlayController_Bird>()!.OnBirdShitCollision(new Collision(HeroPart, Vector3.One, Vector3.UnitY));
                break;
            case CarStage.Name:
                EngineObject.FindFirstObjectByType<PlayController_Car>()!.OnCarHitPlayer(HeroPart);
                break;
            default:
                EngineObject.FindFirstObjectByType<PlayController_Girlfriend>()!.OnSlapHitPlayer(HeroPart);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SlowedStages))]
    public void The_hit_shakes_the_play_camera_for_a_real_second_around_where_it_is_then_leaves_it_there(string stage)
    {
        LoadStage(stage);
        var cam = PlayCam(stage).transform;
        var rest = cam.localPosition;
        Play();
        // 120 frames of 1/60 s cover two seconds of the opening, and the camera may not move at
        // all in them.
        for (int i = 0; i < 120; i++)
        {
            Host.Step(Dt);
            Assert.Equal(rest, cam.localPosition); // the shake made with the stage waits for the hit
        }
        Assert.True(Host.RunUntil(() => GameObjectNamed("OkButton").activeInHierarchy, 5f, Dt));
        // Something animating the camera is stopped, and the shake starts from where the camera is now.
        var animator = cam.thingum.AddComponent<Animator>();
        // Half a unit away from the old rest position, a return to rest can be told apart from a
        // return to the place where the hit found the camera.
        var at = rest + new Vector3(0.5f, 0f, 0f);
        cam.localPosition = at;

        Hit(stage);
        // The end is set in unscaled time, because the hit lowers the time scale and a scaled
        // second would last longer. The small margin in the loop keeps float rounding from adding
        // a frame.
        float furthest = 0f, end = Time.unscaledTime + 1f;
        while (Time.unscaledTime < end - 1e-4f)
        {
            Host.Step(Dt); // in the slow motion or freeze the shake keeps its pace
            furthest = Math.Max(furthest, Vector3.Distance(cam.localPosition, at));
        }
        Host.Step(Dt);

        Assert.False(animator.enabled);
        // The lower bound proves a visible shake. The upper one is the corner of a cube reaching
        // 0.7 along each axis: 0.7 × 1.732 is about 1.212, plus a little for rounding.
        Assert.InRange(furthest, 0.2f, 0.7f * MathF.Sqrt(3f) + 1e-3f);
        Assert.True(Vector3.Distance(cam.localPosition, at) < 1e-4f, $"the camera rests at {cam.localPosition}, not where the shake began");
        Run(1f);
        Assert.True(Vector3.Distance(cam.localPosition, at) < 1e-4f, "the camera moved again after its shake");
    }

    [Fact]
    public void A_negative_slow_motion_scale_from_data_is_refused_and_the_game_runs_on()
    {
        ToHold(BirdStage.Name);
        // Set before OK is pressed, so the bad value is in place when the hit asks for slow
        // motion. The loss and the full speed afterwards show that the flow still completes.
        EngineObject.FindFirstObjectByType<PlayController_Bird>()!.shitFlowTimeScale = -1f;
        PressOk();
        Assert.True(RunToResult());
        Assert.Equal(GameManager.GameState.Lose, Game.State);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(Log.Lines, l => l.Message.Contains("refused"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)] // a pour time changed after the load
    public void The_bird_loss_waits_the_pour_in_game_time_and_the_slow_motion_in_real_time(float longerPour)
    {
        ToHold(BirdStage.Name);
        var bird = EngineObject.FindFirstObjectByType<PlayController_Bird>()!;
        // Lengthened after the stage has loaded, so the loss has to use the current pour time and
        // not one worked out at load.
        bird.emitTime += longerPour;
        PressOk();
        Assert.True(Host.RunUntil(() => bird.playerHit, 5f, Dt));
        // Real time is measured from the hit, since part of the wait runs while the game is
        // slowed.
        float hitAt = Time.unscaledTime;
        Assert.True(RunToResult());
        float took = Time.unscaledTime - hitAt;
        // pour (scaled, at full speed) + slow motion (real) + 2 s (scaled)
        float expected = bird.emitTime + bird.shitFlowTime + 2f;
        // A pour longer by 1.5 s moves the whole window by 1.5 s. The margins of 0.1 and 0.15 s
        // allow for several frames of 1/60 s.
        Assert.InRange(took, expected - 0.1f, expected + 0.15f);
    }
}
