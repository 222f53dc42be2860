using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Three bones of an arm (upper arm, forearm, hand) or a leg (thigh, shin, foot), and the side the middle
/// joint bends to when the limb is straight (in the character's local space: knees forward, elbows back).</summary>
public sealed class IKLimb
{
    public Transform? upper;
    public Transform? middle;
    public Transform? end;
    public Vector3 bendDirection = -Vector3.UnitZ;

    public bool IsComplete => upper is not null && middle is not null && end is not null;
}
