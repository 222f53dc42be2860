using System.Numerics;
using Moodrift.Engine;

public static class CameraExtension
{
    /// <summary>Whether a world point lies inside the camera's view shrunk by <paramref name="margin"/> on each side
    /// (viewport units, all comparisons strict). A point behind the camera is never visible.</summary>
    public static bool IsPointVisiable(this Camera curCam, Vector3 position, Vector2 margin)
    {
        var v = curCam.WorldToViewportPoint(position);
        return v.Z > 0f
            && margin.X < v.X && v.X < 1f - margin.X
            && margin.Y < v.Y && v.Y < 1f - margin.Y;
    }
}
