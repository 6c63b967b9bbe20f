using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles.Looks;

/// <summary>The fixed colours of every car's parts that are not paint.</summary>
internal static class CarPalette
{
    public static readonly Color Glass = new(0.11f, 0.15f, 0.2f);
    public static readonly Color Trim = new(0.16f, 0.17f, 0.19f);
    public static readonly Color Arch = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    public static readonly Color HubDark = new(0.2f, 0.2f, 0.22f);
    public static readonly Color Headlight = new(1f, 0.96f, 0.84f);
    public static readonly Color Taillight = new(0.88f, 0.12f, 0.14f);
    public static readonly Color Indicator = new(1f, 0.62f, 0.1f);
    public static readonly Color Plate = new(0.93f, 0.93f, 0.9f);

    // Vertex colour of painted parts: the paint material's colour shows as it is.
    public static readonly Color Paint = Color.White;

    // Painted parts a shade darker than the body (spoiler posts, bed walls' tops).
    public static readonly Color PaintShade = new(0.55f, 0.55f, 0.58f);
}
