using RampCity.Engine.Rendering;

namespace RampCity.Platform.Ads;

/// <summary>One house advert: a car of the game with a headline, drawn in its colour.</summary>
/// <param name="Name">Short name of the car, written big under the title.</param>
/// <param name="Headline">One line that sells it.</param>
/// <param name="Tint">Colour of the car picture.</param>
public sealed record AdCreative(string Name, string Headline, Color Tint)
{
    /// <summary>The adverts the network rotates through unless the game gives its own.</summary>
    public static IReadOnlyList<AdCreative> Defaults { get; } =
    [
        new("ROADSTER", "Open top, open road. Unlock it in the garage!", Color.FromBytes(0xE7, 0x4C, 0x3C)),
        new("RALLY HATCH", "Jump every ramp in the city.", Color.FromBytes(0x29, 0x80, 0xB9)),
        new("MUSCLE COUPE", "More power. More smoke. More coins.", Color.FromBytes(0xF3, 0x9C, 0x12)),
        new("CITY PICKUP", "Big wheels for big jumps.", Color.FromBytes(0x27, 0xAE, 0x60)),
    ];
}
