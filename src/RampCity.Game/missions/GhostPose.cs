using System.Numerics;

namespace RampCity.Game.Missions;

/// <summary>
/// Where a replayed car is drawn at one time of its run: its pose (world metres), the front wheels'
/// steering angle (degrees), each wheel's roll about its axle since the start of the run (degrees,
/// 0 .. 360) and its drop below the top of its travel (metres).
/// </summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation, float SteerDegrees, GhostWheels SpinDegrees, GhostWheels Drops);
