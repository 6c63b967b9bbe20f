using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by its host's <see cref="TweenEngine"/>; each belongs to the transform
/// (see <see cref="TweenEngine.IsTweening"/>). Positions are in metres, angles in degrees, times in
/// seconds (0 or more). Start values are read when the tween's delay is over.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float seconds) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, end, seconds);

    /// <summary>Moves the world height (Y) alone to <paramref name="y"/>.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float seconds) =>
        Scalar(transform, () => transform.Position.Y, v =>
        {
            var p = transform.Position;
            transform.Position = p with { Y = v };
        }, y, seconds);

    /// <summary>Moves the position relative to the parent to <paramref name="end"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float seconds) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, seconds);

    /// <summary>Moves the local X alone to <paramref name="x"/>.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float seconds) =>
        Scalar(transform, () => transform.LocalPosition.X, v =>
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = p with { X = v };
        }, x, seconds);

    /// <summary>Moves the local Y alone to <paramref name="y"/>.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float y, float seconds) =>
        Scalar(transform, () => transform.LocalPosition.Y, v =>
        {
            var p = transform.LocalPosition;
            transform.LocalPosition = p with { Y = v };
        }, y, seconds);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>, the way <paramref name="mode"/> says.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float seconds, RotationMode mode = RotationMode.Shortest)
    {
        if (transform is null)
        {
            return new MarkerTween(null);
        }

        var engine = transform.GameObject.Host.Tweens;
        return mode == RotationMode.Direct
            ? new ValueTween<Vector3, Vector3Math>(engine, () => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, seconds, transform)
            : new ValueTween<Quaternion, RotationMath>(engine, () => transform.Rotation, q => transform.Rotation = q, Angles.FromEuler(eulerDegrees), seconds, transform);
    }

    /// <summary>Turns the rotation relative to the parent to the Euler angles <paramref name="eulerDegrees"/>, the way <paramref name="mode"/> says.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float seconds, RotationMode mode = RotationMode.Shortest)
    {
        if (transform is null)
        {
            return new MarkerTween(null);
        }

        var engine = transform.GameObject.Host.Tweens;
        return mode == RotationMode.Direct
            ? new ValueTween<Vector3, Vector3Math>(engine, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, seconds, transform)
            : new ValueTween<Quaternion, RotationMath>(engine, () => transform.LocalRotation, q => transform.LocalRotation = q, Angles.FromEuler(eulerDegrees), seconds, transform);
    }

    /// <summary>
    /// Turns by <paramref name="degrees"/> about the transform's own <paramref name="localAxis"/>, however
    /// large: 360 about <see cref="Vector3.UnitY"/> is one full turn about local up. With incremental
    /// or restarting loops it keeps turning.
    /// </summary>
    public static Tween TurnBy(this Transform transform, Vector3 localAxis, float degrees, float seconds) =>
        transform is null ? new MarkerTween(null) : new TurnTween(transform.GameObject.Host.Tweens, transform, localAxis, degrees, seconds);

    /// <summary>Scales the local scale to <paramref name="end"/> (1 = unscaled).</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float seconds) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, seconds);

    /// <summary>Scales the local scale to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float seconds) =>
        ScaleTo(transform, new Vector3(scale), seconds);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops (1 or more),
    /// each rising <paramref name="height"/> metres above the straight line at its middle, and ends
    /// exactly at <paramref name="end"/>.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float height, int jumps, float seconds) =>
        transform is null ? new MarkerTween(null) : new JumpTween(transform.GameObject.Host.Tweens, transform, end, height, jumps, seconds);

    private static Tween Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        transform is null ? new MarkerTween(null) : new ValueTween<Vector3, Vector3Math>(transform.GameObject.Host.Tweens, getter, setter, end, seconds, transform);

    private static Tween Scalar(Transform transform, Func<float> getter, Action<float> setter, float end, float seconds) =>
        transform is null ? new MarkerTween(null) : new ValueTween<float, FloatMath>(transform.GameObject.Host.Tweens, getter, setter, end, seconds, transform);
}
