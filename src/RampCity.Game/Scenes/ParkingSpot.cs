using System.Numerics;

namespace RampCity.Game.Scenes;

/// <summary>
/// One place for a parked car: the ground point under the car's middle (world metres), its heading
/// in degrees from north (+Z) towards east, the largest car it takes (width and length, metres),
/// whether a car stands there, and a number that chooses the car's body and paint.
/// </summary>
public sealed record ParkingSpot(ParkingPlace Place, Vector3 At, float Yaw, Vector2 Room, bool Taken, int Pick)
{
    /// <summary>The car's heading as a rotation about up.</summary>
    public Quaternion Heading => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
}
