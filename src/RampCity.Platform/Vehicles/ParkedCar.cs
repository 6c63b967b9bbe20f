using System.Numerics;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;

namespace RampCity.Platform.Vehicles;

/// <summary>
/// A car left standing: a catalogue car's looks on a plain rigid body, with no engine and no wheels
/// to simulate. It settles where it was put, can be pushed about, and sleeps once still, when it
/// costs the simulation nothing. Built by <see cref="ParkedCarFactory"/>.
/// </summary>
/// <remarks>
/// Switched on again after it was moved (a course that shows its cars only while it runs), it stands
/// in its place once more, at rest.
/// </remarks>
public sealed class ParkedCar : Component
{
    /// <summary>Tag of a parked car's root object (player-car logic looks for "PlayerCar" only).</summary>
    public const string ParkedTag = "ParkedCar";

    /// <summary>Metres from its place beyond which a car counts as moved (settling on the ground stays within it).</summary>
    public const float MovedMetres = 0.3f;

    /// <summary>The catalogue car whose body and figures it has.</summary>
    public VehicleTemplate? Template;

    /// <summary>Its place: where the origin (the ground under the car's middle) stands, world metres.</summary>
    public Vector3 HomePosition;

    /// <summary>Its heading in its place (world rotation).</summary>
    public Quaternion HomeRotation = Quaternion.Identity;

    /// <summary>Metres on the ground between where the car stands now and its place.</summary>
    public float DistanceFromHome
    {
        get
        {
            var offset = Transform.Position - HomePosition;
            return new Vector2(offset.X, offset.Z).Length();
        }
    }

    /// <summary>Puts the car back in its place, at rest.</summary>
    public void ReturnHome()
    {
        Transform.SetPositionAndRotation(HomePosition, HomeRotation);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // About five degrees off its heading or its level counts as moved too.
        bool turned = MathF.Abs(Quaternion.Dot(Transform.Rotation, HomeRotation)) < 0.999f;
        if (DistanceFromHome > MovedMetres || turned)
        {
            ReturnHome();
        }
    }
}
