using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Engine.Mathematics;

namespace RampCity.Engine.Tests.Tweening;

/// <summary>Shared steps and checks of the tween tests.</summary>
internal static class TweenAssert
{
    /// <summary>A frame step that adds up exactly in binary, so times in the tests are exact.</summary>
    public const float Frame = 1f / 64f;

    public static void Run(GameHost host, float seconds) => host.RunFor(seconds, Frame);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees that agree modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(Angles.DeltaAngle(expected, actual)) <= tolerance, $"expected {expected} degrees, got {actual}");

    public static void NoErrors(GameHost host)
    {
        Assert.Equal(0, host.ExceptionCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
