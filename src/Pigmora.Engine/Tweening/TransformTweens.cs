using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tweening;

/// <summary>
/// Tweens of a transform's placement, run by the tween manager of the transform's world. They
/// stop silently when the object is destroyed; on a detached object they do nothing.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Run(transform, new Tween<Vector3>(() => transform.Position, v => transform.Position = v, end, duration, Vector3.Lerp, Vector3.Add));

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Run(transform, new Tween<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, Vector3.Lerp, Vector3.Add));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Run(transform, new Tween<Vector3>(() => transform.LocalScale, v => transform.LocalScale = v, end, duration, Vector3.Lerp, Vector3.Add));

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees): the
    /// shortest way, or in <see cref="RotateMode.Full"/> each angle as written (beyond 360°).
    /// <c>SetRelative()</c> turns by the angles instead.
    /// </summary>
    public static Tween<Vector3> TweenRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Run(transform, new Tween<Vector3>(() => transform.EulerAngles, v => transform.EulerAngles = v, euler, duration, EulerLerp(mode), Vector3.Add));

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Run(transform, new Tween<Quaternion>(() => transform.Rotation, v => transform.Rotation = v, end, duration, Quaternion.Slerp, Quaternion.Concatenate));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="euler"/> (degrees), as <see cref="TweenRotation(Transform, Vector3, float, RotateMode)"/>.</summary>
    public static Tween<Vector3> TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Run(transform, new Tween<Vector3>(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, euler, duration, EulerLerp(mode), Vector3.Add));

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Run(transform, new Tween<Quaternion>(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration, Quaternion.Slerp, Quaternion.Concatenate));

    /// <summary>
    /// Turns the transform so that its forward axis points at <paramref name="point"/>, seen from
    /// where the transform is when the tween starts.
    /// </summary>
    public static Tween<Quaternion> TweenLookAt(this Transform transform, Vector3 point, float duration, Vector3? up = null)
    {
        var upAxis = up ?? Vector3.UnitY;
        return Run(transform, new Tween<Quaternion>(() => transform.Rotation, v => transform.Rotation = v, Quaternion.Identity,
            duration, Quaternion.Slerp, endFromStart: start =>
            {
                var direction = point - transform.Position;
                return direction.LengthSquared() < 1e-12f ? start : Euler.LookRotation(direction, upAxis);
            }));
    }

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/>: it swings <paramref name="vibrato"/>
    /// times with shrinking reach and ends exactly on the scale it started from.
    /// </summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(transform, new PunchTween(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local position by <paramref name="punch"/>, ending where it started.</summary>
    public static PunchTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(transform, new PunchTween(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity));

    private static readonly Func<Vector3, Vector3, float, Vector3> FullTurn = Vector3.Lerp;

    private static readonly Func<Vector3, Vector3, float, Vector3> ShortestTurn = (from, to, t) =>
        Euler.FromQuaternion(Quaternion.Slerp(Euler.ToQuaternion(from), Euler.ToQuaternion(to), t));

    private static Func<Vector3, Vector3, float, Vector3> EulerLerp(RotateMode mode) => mode == RotateMode.Full ? FullTurn : ShortestTurn;

    private static T Run<T>(Transform transform, T tween) where T : Tween =>
        TweenTargets.Run(TweenTargets.ManagerOf(transform.SceneObject), tween, transform);
}
