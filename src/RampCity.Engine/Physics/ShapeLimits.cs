using System.Numerics;

namespace RampCity.Engine.Physics;

/// <summary>Size limits that keep degenerate colliders from breaking the solver.</summary>
internal static class ShapeLimits
{
    /// <summary>Smallest edge, radius or height a shape is built with, in metres.</summary>
    public const float MinimumSize = 1e-3f;

    /// <summary>The largest absolute component of a scale.</summary>
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A finite, positive size, at least <see cref="MinimumSize"/>.</summary>
    public static float Positive(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumSize) : MinimumSize;
}
