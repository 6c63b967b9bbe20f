/*
 * Scales one angle by the eased progress and composes it onto a start rotation, because blending
 * between two rotations would lose whole turns.
 */
using System.Numerics;
using RampCity.Engine.Mathematics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Tweening;

/// <summary>Turns a transform by a number of degrees about one of its own axes, however many turns that is.</summary>
internal sealed class TurnTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _axis;
    private readonly float _radians;
    private Quaternion _start;

    public TurnTween(TweenEngine engine, Transform transform, Vector3 localAxis, float degrees, float seconds)
        : base(engine, seconds, transform)
    {
        _transform = transform;
        // Negated so that a NaN length fails too; the finite test rejects axes whose squared
        // length overflows.
        if (!(localAxis.LengthSquared() > 1e-12f) || !float.IsFinite(localAxis.LengthSquared()))
        {
            engine.Host.Log.Warning($"Turn of '{transform.GameObject.Path}' has no usable axis {localAxis}; turning about local up.");
            localAxis = Vector3.UnitY;
        }

        if (!float.IsFinite(degrees))
        {
            engine.Host.Log.Warning($"Turn of '{transform.GameObject.Path}' by {degrees} degrees; turning by 0.");
            degrees = 0f;
        }

        _axis = Vector3.Normalize(localAxis);
        _radians = degrees * Angles.DegToRad;
    }

    private protected override void Begin() => _start = _transform.LocalRotation;

    /// <summary>
    /// The right-hand factor turns first, which makes the axis the transform's own. With 720
    /// degrees, t = 0.25 gives a half turn from _start.
    /// </summary>
    private protected override void Apply(float t) =>
        _transform.LocalRotation = _start * Quaternion.CreateFromAxisAngle(_axis, _radians * t);

    /// <summary>
    /// Runs before Apply when an incremental loop changes pass; normalizing keeps rounding error
    /// from building up in _start.
    /// </summary>
    private protected override void Shift(int passes) =>
        _start = Quaternion.Normalize(_start * Quaternion.CreateFromAxisAngle(_axis, _radians * passes));
}
