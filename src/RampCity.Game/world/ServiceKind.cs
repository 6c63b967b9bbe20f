namespace RampCity.Game.World;

/// <summary>What a drive-in <see cref="ServicePoint"/> does.</summary>
public enum ServiceKind
{
    /// <summary>Fills the tank.</summary>
    Refuel,

    /// <summary>Mends the body.</summary>
    Repair,
}
