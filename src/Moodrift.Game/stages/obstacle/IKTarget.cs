using System.Numerics;
using Moodrift.Engine;

namespace Dashwell;

/// <summary>A handle bound to one bone of the hero. It snaps to the bone when handles come on, faces the camera,
/// and then follows drags only while they stay strictly inside <see cref="moveRange"/> of where it snapped to.</summary>
public sealed class IKTarget : Component
{
    public float moveRange = 0.5f;
    public Transform? boundBoneTran;
    public Vector3 originalPos;

    /// <summary>Moves to the bone, remembers that spot as the centre of its range and turns to face the camera.
    /// A handle with no bone stays where it is (logged).</summary>
    public void RebindPos(Transform camTran)
    {
        if (boundBoneTran is null)
        {
            Debug.LogWarning($"Handle '{name}' is bound to no bone; it stays where it is.");
            originalPos = transform.position;
            return;
        }
        transform.position = boundBoneTran.position;
        originalPos = transform.position;
        transform.LookAt(camTran.position, Vector3.UnitY);
    }

    /// <summary>Follows <paramref name="pos"/> if it lies strictly inside the range; otherwise stays put (no clamping).</summary>
    public void MoveIkTarget(Vector3 pos)
    {
        if (Vector3.Distance(pos, originalPos) < moveRange) transform.position = pos;
    }
}
