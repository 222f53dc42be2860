using System.Numerics;

namespace Moodrift.Content;

/// <summary>One face handle of a stage as data: where it sits on the face (a point of <see cref="HeadAnchors"/>),
/// which shape it drives and the weight the scene asks for, within what tolerance.</summary>
public sealed record HandleSetup
{
    public required string name { get; init; }
    /// <summary>A point on the face in the head's local space; the handle floats a little in front of it.</summary>
    public required Vector3 anchor { get; init; }
    public bool isEye { get; init; }
    public int shape { get; init; }
    public float target { get; init; }
    public int eyeOpen { get; init; }
    public int eyeClose { get; init; }
    public float openTarget { get; init; }
    public float closeTarget { get; init; }
    /// <summary>Allowed distance from the target weight (strictly less counts as right).</summary>
    public float tolerance { get; init; } = 20f;
    /// <summary>Extra delay before the handle appears once play begins.</summary>
    public float delay { get; init; }

    /// <summary>A handle that drives one shape from weight 0 at the bottom of its travel to 100 at the top.</summary>
    public static HandleSetup Shape(string name, Vector3 anchor, int shape, float target, float tolerance = 20f, float delay = 0f)
        => new() { name = name, anchor = anchor, shape = shape, target = target, tolerance = tolerance, delay = delay };

    /// <summary>An eye handle for the character's left (<paramref name="side"/> 1) or right (-1) eye: up opens it
    /// wide, down shuts it.</summary>
    public static HandleSetup Eye(string name, float side, float openTarget, float closeTarget, float tolerance = 20f, float delay = 0f)
        => new()
        {
            name = name,
            anchor = HeadAnchors.Eye(side),
            isEye = true,
            eyeOpen = side > 0 ? HeadShapes.EyeOpenL : HeadShapes.EyeOpenR,
            eyeClose = side > 0 ? HeadShapes.EyeCloseL : HeadShapes.EyeCloseR,
            openTarget = openTarget,
            closeTarget = closeTarget,
            tolerance = tolerance,
            delay = delay,
        };
}
