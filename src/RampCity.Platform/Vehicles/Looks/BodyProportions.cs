namespace RampCity.Platform.Vehicles.Looks;

/// <summary>
/// Where a silhouette puts its lines, as fractions: lengths from the nose (0) to the tail (1),
/// heights of the body's own height above its floor.
/// </summary>
/// <param name="Belt">Top of the lower body (the window line).</param>
/// <param name="Nose">Height of the nose's top edge, as a fraction of the belt.</param>
/// <param name="Tail">Height of the tail's top edge, as a fraction of the belt.</param>
/// <param name="BeltFront">Belt height at the bonnet's front edge, as a fraction of the belt (a wedge is below 1).</param>
/// <param name="CabinFront">Foot of the windscreen.</param>
/// <param name="RoofFront">Top of the windscreen.</param>
/// <param name="RoofRear">Top of the rear window.</param>
/// <param name="CabinRear">Foot of the rear window.</param>
/// <param name="Tumblehome">How far each cabin side leans in towards the roof, metres.</param>
internal readonly record struct BodyProportions(
    float Belt,
    float Nose,
    float Tail,
    float BeltFront,
    float CabinFront,
    float RoofFront,
    float RoofRear,
    float CabinRear,
    float Tumblehome)
{
    /// <summary>The lines of each body style.</summary>
    public static BodyProportions Of(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback => new(0.55f, 0.78f, 1.0f, 0.96f, 0.30f, 0.45f, 0.88f, 0.96f, 0.13f),
        BodyStyle.Coupe => new(0.56f, 0.72f, 1.0f, 0.94f, 0.36f, 0.52f, 0.70f, 0.90f, 0.16f),
        BodyStyle.Pickup => new(0.58f, 0.88f, 1.0f, 1.0f, 0.27f, 0.35f, 0.49f, 0.53f, 0.10f),
        BodyStyle.OffRoader => new(0.52f, 0.92f, 1.0f, 1.0f, 0.25f, 0.31f, 0.95f, 0.97f, 0.08f),
        BodyStyle.Van => new(0.46f, 0.86f, 1.0f, 1.0f, 0.13f, 0.27f, 0.99f, 0.99f, 0.05f),
        BodyStyle.Sports => new(0.52f, 0.58f, 1.0f, 0.86f, 0.40f, 0.57f, 0.70f, 0.93f, 0.18f),
        BodyStyle.Super => new(0.52f, 0.34f, 1.0f, 0.70f, 0.28f, 0.49f, 0.62f, 0.86f, 0.20f),
        _ => new(0.55f, 0.76f, 1.0f, 0.96f, 0.31f, 0.44f, 0.68f, 0.79f, 0.13f),
    };
}
