namespace RampCity.Engine.Tweening;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float BackPull = 1.70158f;
    private const float BackCube = BackPull + 1f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/> (0 .. 1, clamped). Returns exactly 0 at
    /// 0 and exactly 1 at 1, so tweens land on their end values; in between, the Back eases leave
    /// 0 .. 1 by up to about 10 %.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        float u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (u * u),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - (u * u * u),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * u * u * u),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => (BackCube * t * t * t) - (BackPull * t * t),
            Ease.OutBack => 1f - (BackCube * u * u * u) + (BackPull * u * u),
            Ease.OutBounce => Bounce(t),
            _ => 1f - (u * u),
        };
    }

    private static float Bounce(float t)
    {
        // Four parabolas: the fall, then three ever smaller hops, each touching 1.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
