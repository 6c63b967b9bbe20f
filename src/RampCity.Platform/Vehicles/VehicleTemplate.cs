using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles;

/// <summary>One entry of the vehicle template list: what a car looks like and how it drives.</summary>
public sealed record VehicleTemplate
{
    /// <summary>Unique id, also the name of the car's scene object (its health key is built from it).</summary>
    public required string Id { get; init; }

    /// <summary>Name shown to players.</summary>
    public required string DisplayName { get; init; }

    /// <summary>Silhouette.</summary>
    public BodyStyle Style { get; init; } = BodyStyle.Saloon;

    /// <summary>Factory paint colour.</summary>
    public Color Paint { get; init; } = new(0.86f, 0.2f, 0.2f);

    /// <summary>Rim colour.</summary>
    public Color RimColor { get; init; } = new(0.8f, 0.82f, 0.85f);

    /// <summary>Factory rim design, 0 .. <see cref="VehicleCustomiser.WheelSetCount"/> - 1.</summary>
    public int RimDesign { get; init; }

    /// <summary>Factory spoiler, 0 .. <see cref="VehicleCustomiser.SpoilerCount"/> - 1, or -1 for none.</summary>
    public int Spoiler { get; init; } = -1;

    /// <summary>Physical figures.</summary>
    public VehicleFigures Figures { get; init; } = new();
}
