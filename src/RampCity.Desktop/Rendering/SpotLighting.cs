using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// The one spot light the world shaders draw (the player's headlights), in Raylib's frame. Off is a
/// cone no pixel falls inside, so the shaders skip it.
/// </summary>
/// <param name="Position">Where the light stands.</param>
/// <param name="Direction">Unit vector along the middle of the cone.</param>
/// <param name="Color">Colour times intensity.</param>
/// <param name="Gain">
/// <paramref name="Color"/> over the light a floor already gets from sun and sky: the per-corner world
/// shader multiplies a lit colour by one plus this, which is exact for the road under the cone.
/// </param>
/// <param name="CosHalfAngle">Cosine of half the cone's width, 0 .. 1; 2 when off.</param>
/// <param name="InverseRangeSquared">One over the reach squared, 1/m^2.</param>
internal readonly record struct SpotLighting(
    Vector3 Position, Vector3 Direction, Vector3 Color, Vector3 Gain, float CosHalfAngle, float InverseRangeSquared)
{
    /// <summary>No spot light.</summary>
    public static readonly SpotLighting Off = new(Vector3.Zero, Vector3.UnitY, Vector3.Zero, Vector3.Zero, 2f, 0f);

    // A floor in the dark still gets this much light, so the gain stays finite.
    private const float DarkestFloor = 0.04f;

    /// <summary>Whether the light reaches anything.</summary>
    public bool IsOn => CosHalfAngle < 1f && Color != Vector3.Zero;

    /// <summary>
    /// The values for <paramref name="spot"/> (off when null, dark or not a spot), whose gain is worked
    /// out against <paramref name="floorLight"/>, the light an upward face gets without it.
    /// </summary>
    public static SpotLighting From(Light? spot, Vector3 floorLight)
    {
        if (spot is null || spot.Kind != LightKind.Spot || !(spot.Intensity > 0f))
        {
            return Off;
        }

        var color = new Vector3(spot.Color.R, spot.Color.G, spot.Color.B) * spot.Intensity;
        if (!(color.X > 0f || color.Y > 0f || color.Z > 0f) || !float.IsFinite(color.X + color.Y + color.Z))
        {
            return Off;
        }

        var forward = spot.Transform.Forward;
        var position = spot.Transform.Position;
        if (!float.IsFinite(forward.LengthSquared()) || forward.LengthSquared() < 1e-8f || !float.IsFinite(position.LengthSquared()))
        {
            return Off;
        }

        var floor = Vector3.Max(floorLight, new Vector3(DarkestFloor));
        float half = spot.SpotAngle * 0.5f * MathF.PI / 180f;
        return new SpotLighting(
            RaylibFrame.ToRaylib(position),
            RaylibFrame.ToRaylib(Vector3.Normalize(forward)),
            color,
            color / floor,
            MathF.Cos(half),
            1f / (spot.Range * spot.Range));
    }

    /// <summary>
    /// How much of the light reaches a point, 0 .. 1, as the shaders work it out: the cone's edge fades
    /// over its outer part, the reach fades to nothing at the range and little goes above the lamps. <paramref name="point"/> is in Raylib's frame.
    /// </summary>
    public float Reach(Vector3 point)
    {
        if (!IsOn)
        {
            return 0f;
        }

        var d = point - Position;
        float distanceSquared = d.LengthSquared();
        float along = Vector3.Dot(d, Direction) / MathF.Sqrt(MathF.Max(distanceSquared, 1e-4f));
        float cone = SmoothStep(CosHalfAngle, CosHalfAngle + ((1f - CosHalfAngle) * ConeSoftness), along);
        float fall = Math.Clamp(1f - (distanceSquared * InverseRangeSquared), 0f, 1f);
        float dip = Math.Clamp(1f - (d.Y * DipPerMetre), DipFloor, 1f);
        return cone * fall * fall * dip;
    }

    /// <summary>How fast the light fades above the lamps' height, per metre: dipped beams light the road, not the walls above it.</summary>
    public const float DipPerMetre = 0.6f;

    /// <summary>What is left of the light well above the lamps, 0 .. 1.</summary>
    public const float DipFloor = 0.15f;

    /// <summary>Share of the cone's angle (from its edge inwards, in cosine) over which it fades in.</summary>
    public const float ConeSoftness = 0.6f;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
