using System.Numerics;
using RampCity.Engine.Rendering;

namespace RampCity.Game.World;

/// <summary>The city's light at one hour (see <see cref="DaySky.At"/>).</summary>
/// <param name="SunAngles">Euler angles in degrees of the directional light: pitch down from level, heading from north, no roll.</param>
/// <param name="SunColor">Colour of the sun, or the moon by night.</param>
/// <param name="SunIntensity">Its strength, 0 .. 1.</param>
/// <param name="SkyTop">Sky straight up.</param>
/// <param name="SkyHorizon">Sky at the horizon, which the fog fades into.</param>
/// <param name="Ambient">Colour of the light from the whole sky.</param>
/// <param name="AmbientIntensity">Its strength, 0 .. 1.</param>
/// <param name="LampLight">How far lamps, windows and car lights are lit, 0 (day) .. 1 (night).</param>
public readonly record struct DayLight(
    Vector3 SunAngles, Color SunColor, float SunIntensity, Color SkyTop, Color SkyHorizon, Color Ambient, float AmbientIntensity, float LampLight);
