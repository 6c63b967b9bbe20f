using System.Numerics;

namespace RampCity.Game.Tests.Playthrough;

/// <summary>
/// One point of a route on the ground (X east, Z north) with the speed to hold towards it, m/s;
/// <see cref="Stop"/> ends the leg standing still on it, <see cref="Reverse"/> backs towards it,
/// <see cref="Nitro"/> holds the boost on the leg; a stop with a <see cref="Gate"/> waits there until it opens.
/// </summary>
internal readonly record struct Waypoint(float X, float Z, float Speed, float Radius = 3f, bool Stop = false, bool Reverse = false, bool Nitro = false, Func<bool>? Gate = null)
{
    public Vector2 At => new(X, Z);

    /// <summary>The same point moved into a course's frame: <paramref name="origin"/> and heading <paramref name="facing"/>.</summary>
    public Waypoint From(Vector3 origin, Quaternion facing)
    {
        var world = origin + Vector3.Transform(new Vector3(X, 0f, Z), facing);
        return this with { X = world.X, Z = world.Z };
    }
}
