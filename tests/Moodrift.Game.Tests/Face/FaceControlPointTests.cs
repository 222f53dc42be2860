using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>A handle's travel, its weights and its verdicts, on the Funeral2 stage's real head. Heights and travel are
/// chosen as binary fractions (the handle at 2, half travel 0.25) so the boundaries are hit exactly.</summary>
public class FaceControlPointTests : FaceStageTest
{
    private const float Y0 = 2f, M = 0.25f;

    private FaceControlPoint PrepareHandle(bool isEye, float measuredOpen, float measuredClose, float plainWeight)
    {
        LoadStage(Funeral2Stage.Name);
        Settings.yMaxMovement = M;
        var handle = Handles.First(h => h.isEye == isEye);
        var pos = handle.transform.position;
        handle.transform.position = new Vector3(pos.X, Y0, pos.Z);
        var face = handle.faceRenderer!;
        Assert.NotNull(face);
        if (isEye)
        {
            face.SetBlendShapeWeight(handle.eyeOpenIndex, measuredOpen);
            face.SetBlendShapeWeight(handle.eyeCloseIndex, measuredClose);
        }
        else face.SetBlendShapeWeight(handle.shapeKeyIndex, plainWeight);
        handle.SetYRange();
        return handle;
    }

    // (eye?, open, close, plain weight at measuring) -> range in units of M around the handle, and the split line.
    [Theory]
    [InlineData(false, 0f, 0f, 30f, -0.6f, 1.4f)]
    [InlineData(false, 0f, 0f, 0f, 0f, 2f)]
    [InlineData(false, 0f, 0f, 100f, -2f, 0f)]
    [InlineData(true, 0f, 40f, 0f, -0.6f, 1.4f)]
    [InlineData(true, 0f, 0f, 0f, -1f, 1f)]
    [InlineData(true, 60f, 0f, 0f, -1.6f, 0.4f)]
    [InlineData(true, 60f, 50f, 0f, -1.6f, 0.4f)]
    public void Measuring_centres_the_travel_on_the_present_weight(bool isEye, float open, float close, float plain, float low, float high)
    {
        var handle = PrepareHandle(isEye, open, close, plain);
        Assert.Equal(Y0 + low * M, handle.yRange.X, 4);
        Assert.Equal(Y0 + high * M, handle.yRange.Y, 4);
        Assert.Equal(Y0 + (low + high) / 2f * M, handle.middleY, 4);

        // Left where it is, the handle stands for the weight that was measured.
        handle.StartMove();
        handle.Move(0f);
        var face = handle.faceRenderer!;
        if (!isEye) Assert.Equal(plain, face.GetBlendShapeWeight(handle.shapeKeyIndex), 2);
        else if (open != 0) Assert.Equal(open, face.GetBlendShapeWeight(handle.eyeOpenIndex), 2);
        else Assert.Equal(close, face.GetBlendShapeWeight(handle.eyeCloseIndex), 2);
    }

    // A drag beyond either end pins the handle there: weight 0 or 100, fully closed or fully open.
    [Theory]
    [InlineData(false, 5f, 100f, 0f)]
    [InlineData(false, -5f, 0f, 0f)]
    [InlineData(true, 5f, 100f, 0f)]
    [InlineData(true, -5f, 0f, 100f)]
    public void A_drag_past_an_end_pins_the_handle_at_that_end(bool isEye, float drag, float expectFirst, float expectClose)
    {
        var handle = PrepareHandle(isEye, 0f, 0f, 30f);
        handle.StartMove();
        handle.Move(drag);
        var face = handle.faceRenderer!;
        float endHeight = drag > 0 ? handle.yRange.Y : handle.yRange.X;
        Assert.Equal(endHeight, handle.transform.position.Y, 5);
        if (!isEye) Assert.Equal(expectFirst, face.GetBlendShapeWeight(handle.shapeKeyIndex));
        else
        {
            Assert.Equal(expectFirst, face.GetBlendShapeWeight(handle.eyeOpenIndex));
            Assert.Equal(expectClose, face.GetBlendShapeWeight(handle.eyeCloseIndex));
        }
    }

    [Fact]
    public void Only_height_changes_and_each_drag_goes_on_from_where_the_last_stopped()
    {
        var handle = PrepareHandle(false, 0f, 0f, 0f);
        var start = handle.transform.position;
        handle.StartMove();
        handle.Move(0.125f);
        handle.StartMove();
        handle.Move(0.125f);
        Assert.Equal(new Vector3(start.X, Y0 + 0.25f, start.Z), handle.transform.position);
        Assert.Equal(50f, handle.faceRenderer!.GetBlendShapeWeight(handle.shapeKeyIndex));
    }

    [Fact]
    public void An_eye_on_its_middle_line_counts_as_the_close_side_with_both_weights_zero()
    {
        var handle = PrepareHandle(true, 0f, 0f, 0f);
        var face = handle.faceRenderer!;
        face.SetBlendShapeWeight(handle.eyeOpenIndex, 30f);
        handle.StartMove();
        handle.Move(0f);
        Assert.Equal(handle.middleY, handle.transform.position.Y);
        Assert.Equal(0f, face.GetBlendShapeWeight(handle.eyeOpenIndex));
        Assert.Equal(0f, face.GetBlendShapeWeight(handle.eyeCloseIndex));
    }

    // Plain handle measured at 0: a move of y gives weight 200 y (travel 0.5). The tolerance test is strict.
    [Theory]
    [InlineData(40f, 10f, 0.25f, false)]   // weight 50, exactly the tolerance away: wrong
    [InlineData(40f, 10.5f, 0.25f, true)]
    [InlineData(50f, 10f, 0.25f, true)]
    [InlineData(60f, 10f, 0.25f, false)]
    [InlineData(0f, 1f, 0f, true)]
    public void A_plain_handle_is_right_strictly_within_its_tolerance(float target, float tolerance, float move, bool right)
    {
        var handle = PrepareHandle(false, 0f, 0f, 0f);
        handle.correctValue = target;
        handle.maxDeviation = tolerance;
        handle.StartMove();
        handle.Move(move);
        Assert.Equal(right, Controller.controlResults[handle.controlPointIndex]);
    }

    // Eye measured with both weights 0: split line at 2, the top (2.25) fully open, the bottom (1.75) fully shut.
    // A move of y above the line opens by 400 y, below it shuts by -400 y.
    [Theory]
    [InlineData(40f, 0f, 20f, 0.125f, true)]    // open 50, target 40
    [InlineData(40f, 0f, 20f, 0f, false)]       // on the line: the close side, wrong for an open target
    [InlineData(40f, 0f, 20f, -0.03125f, false)] // below: wrong whatever the weight
    [InlineData(0f, 50f, 20f, -0.125f, true)]   // shut 50
    [InlineData(0f, 50f, 20f, 0.125f, false)]   // above the line with a close target: wrong
    [InlineData(0f, 0f, 20f, 0f, true)]         // no target: right on the line
    [InlineData(0f, 0f, 20f, 0.03125f, true)]   // open 12.5
    [InlineData(0f, 0f, 20f, -0.03125f, true)]  // shut 12.5
    [InlineData(0f, 0f, 20f, 0.0625f, false)]   // open 25
    [InlineData(0f, 0f, 25f, 0.0625f, false)]   // open 25, exactly the tolerance: wrong
    [InlineData(30f, 30f, 100f, 0.0625f, false)] // both targets set: never right
    [InlineData(30f, 30f, 100f, -0.0625f, false)]
    public void An_eye_is_right_only_on_the_side_of_its_target(float openTarget, float closeTarget, float tolerance, float move, bool right)
    {
        var handle = PrepareHandle(true, 0f, 0f, 0f);
        handle.eyeOpenCorrectValue = openTarget;
        handle.eyeCloseCorrectValue = closeTarget;
        handle.maxDeviation = tolerance;
        handle.StartMove();
        handle.Move(move);
        Assert.Equal(right, Controller.controlResults[handle.controlPointIndex]);
    }

    [Fact]
    public void A_second_measuring_after_the_face_changed_recentres_without_moving_the_handle()
    {
        var handle = PrepareHandle(false, 0f, 0f, 0f);
        handle.faceRenderer!.SetBlendShapeWeight(handle.shapeKeyIndex, 50f);
        handle.SetYRange();
        Assert.Equal(Y0, handle.transform.position.Y);
        Assert.Equal(new Vector2(Y0 - M, Y0 + M), handle.yRange);
    }

    [Fact]
    public void Handles_start_hidden_take_the_wrong_colour_at_play_and_show_a_second_later()
    {
        LoadStage(Funeral2Stage.Name);
        var handle = Handles[0];
        var look = handle.GetComponent<MeshRenderer>()!;
        Assert.False(look.enabled);
        Assert.False(handle.indicatorRenderer!.enabled);

        Play();
        Assert.Equal(Settings.controlPointWrongColor, look.material.GetColor("_Color"));
        Run(0.9f);
        Assert.False(look.enabled);
        Run(0.2f);
        Assert.True(look.enabled);
        Assert.True(handle.indicatorRenderer.enabled);
        Assert.Equal(Settings.wrongSprite, handle.indicatorRenderer.sprite);

        SetToTarget(handle);
        Assert.Equal(Settings.controlPointRightColor, look.material.GetColor("_Color"));
        Assert.Equal(Settings.correctSprite, handle.indicatorRenderer.sprite);
        // Each handle has its own material: the others keep their colour.
        Assert.Equal(Settings.controlPointWrongColor, Handles[1].GetComponent<MeshRenderer>()!.material.GetColor("_Color"));
    }

    [Fact]
    public void On_a_bonus_stage_colour_and_sign_never_change_but_verdicts_still_reach_the_table()
    {
        LoadStage(Funeral2Stage.Name);
        Game.isBonusStage = true;
        var handle = Handles[0];
        var look = handle.GetComponent<MeshRenderer>()!;
        Play();
        Run(1.2f);
        Assert.Equal(Settings.controlPointNormalColor, look.material.GetColor("_Color"));
        Assert.True(look.enabled);
        Assert.False(handle.indicatorRenderer!.enabled);

        SetToTarget(handle);
        Assert.True(Controller.controlResults[handle.controlPointIndex]);
        Assert.Equal(Settings.controlPointNormalColor, look.material.GetColor("_Color"));
        Assert.Equal(Settings.wrongSprite, handle.indicatorRenderer.sprite);
    }

    [Fact]
    public void A_drag_before_the_first_measuring_measures_first_instead_of_pinning_the_handle_at_height_zero()
    {
        LoadStage(Funeral2Stage.Name);
        var handle = Handles[0];
        Assert.False(handle.isMeasured);
        var start = handle.transform.position;

        handle.StartMove();
        handle.Move(0.03f);
        Assert.Equal(start.Y + 0.03f, handle.transform.position.Y, 4);
        Assert.Equal(100f * 0.03f / (2f * Settings.yMaxMovement), handle.faceRenderer!.GetBlendShapeWeight(handle.shapeKeyIndex), 2);

        // The scheduled measuring a second after start keeps the handle where the drag left it.
        Run(1.1f);
        Assert.Equal(start.Y + 0.03f, handle.transform.position.Y, 4);
        Assert.Equal(handle.yRange.X, start.Y, 4);
    }

    [Fact]
    public void A_measuring_during_a_drag_keeps_the_fingers_offset()
    {
        LoadStage(Funeral2Stage.Name);
        var handle = Handles[0];
        var start = handle.transform.position;
        handle.StartMove();
        handle.Move(0.03f);

        // The one-second measuring falls inside the drag; the finger then moves on to +0.04 from where it began.
        Run(1.1f);
        Assert.True(handle.isMeasured);
        handle.Move(0.04f);
        Assert.Equal(start.Y + 0.04f, handle.transform.position.Y, 4);
        Assert.Equal(100f * 0.04f / (2f * Settings.yMaxMovement), handle.faceRenderer!.GetBlendShapeWeight(handle.shapeKeyIndex), 2);

        // The next drag starts from where the handle stands.
        handle.StartMove();
        handle.Move(-0.01f);
        Assert.Equal(start.Y + 0.03f, handle.transform.position.Y, 4);
    }

    [Fact]
    public void Handles_and_their_signs_are_drawn_over_the_face_until_the_result_is_in()
    {
        LoadStage(Funeral2Stage.Name);
        Assert.All(Handles, h =>
        {
            Assert.True(h.GetComponent<MeshRenderer>()!.drawOnTop);
            Assert.True(h.indicatorRenderer!.drawOnTop);
        });

        Play();
        Run(2.5f);
        Controller.CheckResult();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 4f, Dt));
        Assert.All(Handles, h =>
        {
            Assert.False(h.GetComponent<MeshRenderer>()!.drawOnTop);
            Assert.False(h.indicatorRenderer!.drawOnTop);
        });
    }
}
