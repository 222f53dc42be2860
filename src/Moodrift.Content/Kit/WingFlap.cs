/*
 * Swings two wing transforms in mirror image on a sine wave, overwriting their local rotation at
 * each update.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Flaps a pair of wings up and down on game time.</summary>
public sealed class WingFlap : Component
{
    public Transform? left, right;
    public float beatsPerSecond = 4f;
    public float degrees = 35f;

    private float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        // With the defaults, the 35 degree peak comes after 1/16 s, a quarter beat.
        float a = MathF.Sin(_t * beatsPerSecond * MathF.Tau) * degrees * MathUtil.Deg2Rad;
        if (left is not null) left.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        if (right is not null) right.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
    }
}
