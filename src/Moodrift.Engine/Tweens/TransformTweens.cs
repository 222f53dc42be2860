/*
 * Builds ready-to-run tweens for a transform out of a getter and a setter that close over it.
 * Every factory passes its tween through Bind, directly or by way of another method here, and Bind
 * sets the target, the property name and the lifetime token. The tween registers itself with the
 * tween system when constructed, so the caller need not keep the result. It claims its target and
 * property only once its delay has passed and it starts, which leaves time to chain further
 * settings on the returned tween.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Tweens of a transform's position, rotation and scale. Each is linked to the transform's scene object
/// (killed when it is destroyed) and has the transform as its target; a newer tween of the same value (position, one
/// axis of it, rotation, scale; shakes and punches included) replaces it.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 to, float duration)
        => Bind(Tween.To(() => t.position, v => t.position = v, to, duration), t, TweenProperties.Position);

    public static Tweener<float> DOMoveX(this Transform t, float to, float duration)
        => PositionAxis(t, 0, to, duration);

    public static Tweener<float> DOMoveY(this Transform t, float to, float duration)
        => PositionAxis(t, 1, to, duration);

    public static Tweener<float> DOMoveZ(this Transform t, float to, float duration)
        => PositionAxis(t, 2, to, duration);

    /// <summary>
    /// Uses the same property name as the world-space DOMove, although it writes in the parent's
    /// space, so whichever of the two starts later replaces the other.
    /// </summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 to, float duration)
        => Bind(Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration), t, TweenProperties.Position);

    public static Tweener<float> DOLocalMoveX(this Transform t, float to, float duration)
        => LocalPositionAxis(t, 0, to, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float to, float duration)
        => LocalPositionAxis(t, 1, to, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float to, float duration)
        => LocalPositionAxis(t, 2, to, duration);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 to, float duration)
        => Bind(Tween.To(() => t.localScale, v => t.localScale = v, to, duration), t, TweenProperties.Scale);

    /// <summary>
    /// One number scales all three axes alike: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to), duration);

    /// <summary>Turns to the given world Euler angles (degrees) the short way.</summary>
    public static Tweener<Quaternion> DORotate(this Transform t, Vector3 eulerDegrees, float duration)
        => t.DORotateQuaternion(MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>Turns to the given local Euler angles (degrees) the short way.</summary>
    public static Tweener<Quaternion> DOLocalRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => t.DOLocalRotateQuaternion(MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>
    /// Tween.To has no quaternion overload, so the tweener is built directly with its interpolation
    /// and its distance in degrees. Slerp takes the shorter arc: from 0 to 270 degrees about one
    /// axis it turns 90 degrees the other way.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion to, float duration)
        => Bind(new Tweener<Quaternion>(() => t.rotation, v => t.rotation = v, to, duration, TweenLerp.Rotation, TweenLerp.RotationDistance), t, TweenProperties.Rotation);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion to, float duration)
        => Bind(new Tweener<Quaternion>(() => t.localRotation, v => t.localRotation = v, to, duration, TweenLerp.Rotation, TweenLerp.RotationDistance), t, TweenProperties.Rotation);

    /// <summary>
    /// Spreads one strength over the three axes and hands over to the Vector3 overload; the type of
    /// the strength argument picks between the two.
    /// </summary>
    public static VibrationTweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position around where it is when the shake starts.</summary>
    public static VibrationTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Bind(VibrationTweener.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut), t, TweenProperties.Position);

    /// <summary>Shakes the local Euler angles (strength in degrees).</summary>
    public static VibrationTweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Bind(VibrationTweener.Shake(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, new Vector3(strength), vibrato, randomness, false, fadeOut), t, TweenProperties.Rotation);

    /// <summary>
    /// The false fills the snapping argument of VibrationTweener.Shake, which this method does not
    /// offer to its callers. The values are passed by position, so their order must follow that
    /// signature.
    /// </summary>
    public static VibrationTweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => Bind(VibrationTweener.Shake(() => t.localScale, v => t.localScale = v, duration, new Vector3(strength), vibrato, randomness, false, fadeOut), t, TweenProperties.Scale);

    public static VibrationTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Bind(VibrationTweener.Punch(() => t.localPosition, v => t.localPosition = v, duration, punch, vibrato, elasticity), t, TweenProperties.Position);

    public static VibrationTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Bind(VibrationTweener.Punch(() => t.localScale, v => t.localScale = v, duration, punch, vibrato, elasticity), t, TweenProperties.Scale);

    /// <summary>
    /// Works on local Euler angles in degrees, not on a quaternion as DOLocalRotateQuaternion does,
    /// yet shares the rotation name with it, so a punch and a turn of the same transform replace
    /// each other.
    /// </summary>
    public static VibrationTweener DOPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
        => Bind(VibrationTweener.Punch(() => t.localEulerAngles, v => t.localEulerAngles = v, duration, punchDegrees, vibrato, elasticity), t, TweenProperties.Rotation);

    /// <summary>Kills the tweens that have this transform as their target.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tween.KillTweensOf(t, complete);

    /// <summary>
    /// The setter reads the position afresh on each write and changes one component, so tweens on
    /// other axes keep their progress: with (1, 2, 3), axis 1 and v = 5 it stores (1, 5, 3). The
    /// copy is needed because position returns a struct by value. The axis must be 0 to 2, for the
    /// vector and for the name table.
    /// </summary>
    private static Tweener<float> PositionAxis(Transform t, int axis, float to, float duration)
        => Bind(Tween.To(() => t.position[axis], v => { var p = t.position; p[axis] = v; t.position = p; }, to, duration), t, TweenProperties.PositionAxis(axis));

    /// <summary>
    /// Takes the same axis names as PositionAxis, so a local and a world tween of X compete for
    /// "position.x", while X and Y have separate names.
    /// </summary>
    private static Tweener<float> LocalPositionAxis(Transform t, int axis, float to, float duration)
        => Bind(Tween.To(() => t.localPosition[axis], v => { var p = t.localPosition; p[axis] = v; t.localPosition = p; }, to, duration), t, TweenProperties.PositionAxis(axis));

    /// <summary>
    /// The generic type keeps the concrete tween class, so callers can go on chaining without a
    /// cast. The token set by SetLink is polled in TickRoot before the playhead moves, so a
    /// destroyed object ends the tween before that tick calls the setter.
    /// </summary>
    private static T Bind<T>(T tween, Transform t, string property) where T : Tween => tween.SetTarget(t, property).SetLink(t.thingum);
}
