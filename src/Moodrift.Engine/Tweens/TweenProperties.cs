namespace Moodrift.Engine;

/// <summary>Names of the values the shortcut tweens drive; a tween replaces a running one with the same target and
/// name. Axes have names of their own, so moving X and Y with separate tweens still works.</summary>
public static class TweenProperties
{
    public const string Position = "position";
    public const string Rotation = "rotation";
    public const string Scale = "scale";
    public const string Color = "color";
    public const string Alpha = "alpha";
    public const string Fill = "fill";
    public const string Size = "size";

    private static readonly string[] Axes = ["position.x", "position.y", "position.z"];

    public static string PositionAxis(int axis) => Axes[axis];
}
