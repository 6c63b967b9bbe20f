namespace RampCity.Game.Scenes;

/// <summary>The kinds of place where the city's cars stand parked.</summary>
public enum ParkingPlace
{
    /// <summary>A marked bay in the public car park.</summary>
    CarPark,

    /// <summary>A slot along the kerb of a downtown street, clear of its lane.</summary>
    Kerb,

    /// <summary>Beside a house of the villages along the west and east roads.</summary>
    Driveway,
}
