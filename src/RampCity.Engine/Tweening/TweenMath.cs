using System.Numerics;

namespace RampCity.Engine.Tweening;

/// <summary>Interpolation of one kind of tweened value.</summary>
/// <typeparam name="T">The value type.</typeparam>
internal interface ITweenMath<T>
{
    /// <summary>
    /// The value at <paramref name="t"/> from <paramref name="a"/> (t = 0) to <paramref name="b"/>
    /// (t = 1), exact at both ends; t outside 0 .. 1 extrapolates (whole numbers shift incremental loops).
    /// </summary>
    static abstract T Lerp(T a, T b, float t);
}

/// <summary>Floats, written so that t = 1 gives exactly the end value.</summary>
internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);
}

/// <summary>Whole numbers, rounded half away from zero.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int a, int b, float t)
    {
        double v = Math.Round((a * (1.0 - t)) + (b * (double)t), MidpointRounding.AwayFromZero);
        return v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
    }
}

/// <summary>2D vectors, component by component.</summary>
internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);
}

/// <summary>3D vectors (positions, scales, Euler angles), component by component.</summary>
internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);
}

/// <summary>Rotations along the shortest arc.</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f)
        {
            return a;
        }

        // Exactly the end orientation at the end, whatever rounding the arc picks up.
        return t == 1f ? b : Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }
}
