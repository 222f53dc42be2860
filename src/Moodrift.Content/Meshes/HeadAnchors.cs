using System.Numerics;

namespace Moodrift.Content;

/// <summary>Points on the rest face in the head object's local space (world units), where stages put the handles
/// that drive each feature. Left and right are the character's own sides (+X is its left).</summary>
public static class HeadAnchors
{
    private static Vector3 At(float x, float y) => HeadSurface.Front(x, y) * HeadMeshFactory.Scale;

    public static Vector3 Brow(float side) => At(side * 0.3f, HeadSurface.BrowY + 0.05f);
    public static Vector3 BrowLeft => Brow(1f);
    public static Vector3 BrowRight => Brow(-1f);
    public static Vector3 BrowsMiddle => At(0f, HeadSurface.BrowY + 0.02f);

    /// <summary>Below the eye's outer corner, so the handle never hides the eye it drives.</summary>
    public static Vector3 Eye(float side) => At(side * (HeadSurface.EyeX + 0.2f), HeadSurface.EyeY - 0.14f);
    public static Vector3 EyeLeft => Eye(1f);
    public static Vector3 EyeRight => Eye(-1f);

    public static Vector3 MouthCorner(float side) => At(side * (HeadSurface.MouthHalfWidth + 0.02f), HeadSurface.MouthY + 0.02f);
    public static Vector3 MouthCornerLeft => MouthCorner(1f);
    public static Vector3 MouthCornerRight => MouthCorner(-1f);
    public static Vector3 UpperLip => At(0f, HeadSurface.MouthY + 0.05f);
    public static Vector3 LowerLip => At(0f, HeadSurface.MouthY - 0.06f);
    public static Vector3 Cheek(float side) => At(side * 0.5f, -0.32f);
}
