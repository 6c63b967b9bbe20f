namespace RampCity.Platform.Vehicles;

/// <summary>The silhouette a car is built with.</summary>
public enum BodyStyle
{
    /// <summary>Four-door saloon.</summary>
    Saloon,

    /// <summary>Short hatchback.</summary>
    Hatchback,

    /// <summary>Two-door coupé.</summary>
    Coupe,

    /// <summary>Pickup with an open bed.</summary>
    Pickup,

    /// <summary>Tall off-roader.</summary>
    OffRoader,

    /// <summary>Box-shaped van.</summary>
    Van,

    /// <summary>Low sports car.</summary>
    Sports,

    /// <summary>Very low, wide super car.</summary>
    Super,
}
