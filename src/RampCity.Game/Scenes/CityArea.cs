using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>
/// A rectangle of the city's ground, axis-aligned: <see cref="Centre"/> and <see cref="Size"/> on
/// the ground plane (X east, Y of the vector = world Z north), metres.
/// </summary>
public sealed record CityArea(string Name, AreaKind Kind, Vector2 Centre, Vector2 Size)
{
    /// <summary>Whether the ground point (x, z) lies inside the rectangle, edges included.</summary>
    public bool Contains(float x, float z) =>
        MathF.Abs(x - Centre.X) <= Size.X / 2f && MathF.Abs(z - Centre.Y) <= Size.Y / 2f;
}
