/*
 * Interpolates from the position read in Begin to an end point and adds a vertical parabola for
 * each hop. The constructor replaces unusable heights and jump counts, Apply places the transform
 * for a given progress, and Shift moves both ends on by whole passes.
 */
using System.Numerics;
using RampCity.Engine.Objects;

namespace RampCity.Engine.Tweening;

/// <summary>
/// Moves a transform's world position to an end point along a line with hops above it: each hop
/// is a parabola rising <c>height</c> metres above the line at its middle.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly float _height;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(TweenEngine engine, Transform transform, Vector3 end, float height, int jumps, float seconds)
        : base(engine, seconds, transform)
    {
        _transform = transform;
        _end = end;
        if (!float.IsFinite(height))
        {
            engine.Host.Log.Warning($"Jump of '{transform.GameObject.Path}' has height {height}; using 0.");
            height = 0f;
        }

        if (jumps < 1)
        {
            engine.Host.Log.Warning($"Jump of '{transform.GameObject.Path}' asks for {jumps} jumps; making 1.");
            jumps = 1;
        }

        _height = height;
        _jumps = jumps;
    }

    private protected override void Begin() => _start = _transform.Position;

    private protected override void Apply(float t)
    {
        if (t == 1f)
        {
            _transform.Position = _end;
            return;
        }

        // Flooring keeps the phase within 0 to 1 even when an ease overshoots. With 2 jumps, t =
        // 0.25 gives hops 0.5, phase 0.5 and a lift equal to the height.
        float hops = t * _jumps;
        float phase = hops - MathF.Floor(hops);
        float lift = 4f * _height * phase * (1f - phase);
        _transform.Position = Vector3Math.Lerp(_start, _end, t) + new Vector3(0f, lift, 0f);
    }

    private protected override void Shift(int passes)
    {
        // Both points are computed before either field changes, because the second still needs the
        // old start.
        var start = Vector3Math.Lerp(_start, _end, passes);
        var end = Vector3Math.Lerp(_start, _end, passes + 1);
        _start = start;
        _end = end;
    }
}
