using RampCity.Engine.Rendering;

namespace RampCity.Desktop.Rendering;

/// <summary>
/// What static scenery must share to be merged into one mesh: everything about its material except
/// the colour, which is baked into the merged mesh's vertex colours.
/// </summary>
/// <param name="Unlit">Drawn at full colour, without sun or fog.</param>
/// <param name="Glossiness">Highlight strength, rounded to hundredths so near-equal values share a batch.</param>
/// <param name="Emission">The glow once the lamps are lit (<see cref="Material.EmissionColor"/>), black for none.</param>
internal readonly record struct BatchKey(bool Unlit, float Glossiness, Color Emission = default)
{
    /// <summary>The key for <paramref name="material"/> (a plain white material when null).</summary>
    public static BatchKey For(Material? material) =>
        material is null
            ? new BatchKey(false, 0f)
            : new BatchKey(material.Unlit, MathF.Round(material.Glossiness, 2), material.Glows ? material.EmissionColor.WithAlpha(1f) : default);

    /// <summary>
    /// Whether scenery with <paramref name="material"/> can be merged at all: blended surfaces cannot,
    /// because they are sorted and drawn one by one after everything opaque.
    /// </summary>
    public static bool CanMerge(Material? material) => material is null || !IsBlended(material);

    /// <summary>Whether <paramref name="material"/> is drawn blended, after the opaque world.</summary>
    public static bool IsBlended(Material material) => material.Transparent || material.Additive;

    /// <summary>
    /// The colour the surface is painted: the main colour times "_TintColor" when the material has
    /// one; white for no material.
    /// </summary>
    public static Color PaintOf(Material? material)
    {
        if (material is null)
        {
            return Color.White;
        }

        var color = material.Color;
        if (material.TryGetColor(Material.TintColorProperty, out var tint))
        {
            color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }

        return color;
    }
}
