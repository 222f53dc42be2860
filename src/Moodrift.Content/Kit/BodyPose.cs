using System.Numerics;

namespace Moodrift.Content;

/// <summary>A body pose by bone name: local turns in degrees (bones not named stand straight) and a body offset.</summary>
public sealed class BodyPose
{
    public readonly Dictionary<string, Vector3> turns = new(StringComparer.Ordinal);
    public Vector3 bodyOffset;

    public BodyPose Turn(string bone, float x, float y, float z)
    {
        turns[bone] = new Vector3(x, y, z);
        return this;
    }

    public BodyPose Offset(Vector3 offset)
    {
        bodyOffset = offset;
        return this;
    }
}
