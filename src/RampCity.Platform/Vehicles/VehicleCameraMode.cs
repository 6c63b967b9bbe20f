namespace RampCity.Platform.Vehicles;

/// <summary>How the vehicle camera frames the car.</summary>
public enum VehicleCameraMode
{
    /// <summary>Third-person chase with orbit angles, distance, height and pitch.</summary>
    ThirdPerson,

    /// <summary>Looks from the fixed-view camera object found by its tag.</summary>
    FixedView,

    /// <summary>From the bonnet.</summary>
    Hood,
}
