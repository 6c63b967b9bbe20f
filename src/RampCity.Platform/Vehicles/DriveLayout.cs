namespace RampCity.Platform.Vehicles;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveLayout
{
    /// <summary>Front wheels.</summary>
    Front,

    /// <summary>Rear wheels.</summary>
    Rear,

    /// <summary>All four.</summary>
    All,
}
