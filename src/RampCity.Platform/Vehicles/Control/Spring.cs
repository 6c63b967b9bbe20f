using RampCity.Engine.Mathematics;

namespace RampCity.Platform.Vehicles.Control;

/// <summary>
/// Critically damped springs and exponential easing solved exactly for the step, so the motion is
/// the same at any frame rate: many short frames land where one long frame does.
/// </summary>
public static class Spring
{
    /// <summary>
    /// Moves <paramref name="value"/> towards <paramref name="target"/> on a critically damped spring
    /// of angular frequency <paramref name="omega"/> (1/s; about 4 / settling time) over
    /// <paramref name="dt"/> seconds. It never overshoots a target that holds still.
    /// </summary>
    public static void Step(ref float value, ref float velocity, float target, float omega, float dt)
    {
        if (!(dt > 0f) || !(omega > 0f))
        {
            return;
        }

        float offset = value - target;
        float decay = MathF.Exp(-omega * dt);
        float carry = (velocity + (omega * offset)) * dt;
        velocity = (velocity - (omega * carry)) * decay;
        value = target + ((offset + carry) * decay);
    }

    /// <summary><see cref="Step"/> for angles in degrees: the spring takes the short way round.</summary>
    public static void StepAngle(ref float degrees, ref float velocity, float targetDegrees, float omega, float dt)
    {
        float target = degrees + Angles.DeltaAngle(degrees, targetDegrees);
        Step(ref degrees, ref velocity, target, omega, dt);
    }

    /// <summary>The fraction (0 .. 1) of the way to a target covered in <paramref name="dt"/> seconds at <paramref name="rate"/> (1/s).</summary>
    public static float Blend(float rate, float dt) => rate > 0f && dt > 0f ? 1f - MathF.Exp(-rate * dt) : 0f;
}
