namespace RampCity.Platform.Vehicles.Physics;

/// <summary>
/// Share of the peak torque the engine gives at an engine speed: a little over half at idle,
/// all of it at the peak, falling to about two thirds at the rev limit.
/// </summary>
internal static class EngineTorqueCurve
{
    private const float AtIdle = 0.55f;
    private const float AtLimit = 0.68f;

    public static float Share(float rpm, float idleRpm, float peakRpm, float maxRpm)
    {
        if (rpm <= peakRpm)
        {
            float t = Math.Clamp((rpm - idleRpm) / MathF.Max(peakRpm - idleRpm, 1f), 0f, 1f);

            // Eased so torque builds quickly off idle and flattens near the peak.
            return AtIdle + ((1f - AtIdle) * t * (2f - t));
        }

        float u = Math.Clamp((rpm - peakRpm) / MathF.Max(maxRpm - peakRpm, 1f), 0f, 1f);
        return 1f - ((1f - AtLimit) * u * u);
    }
}
