using RampCity.Engine.Objects;
using RampCity.Engine.Rendering;

namespace RampCity.Platform.Vehicles;

/// <summary>A car's customisation: paint, spoiler, wheels, camber, suspension height; kept in the store. (Skeleton.)</summary>
public sealed class VehicleCustomiser : Component
{
    /// <summary>Paints the body.</summary>
    public void Paint(Color color) => _ = color;

    /// <summary>Fits spoiler number <paramref name="index"/> (-1 removes it).</summary>
    public void FitSpoiler(int index) => _ = index;

    /// <summary>Fits wheel set number <paramref name="index"/>: a new model under each wheel's visual model, the old one hidden.</summary>
    public void FitWheels(int index) => _ = index;

    /// <summary>Sets the camber in degrees.</summary>
    public void SetCamber(float degrees) => _ = degrees;

    /// <summary>Sets the suspension height offset in metres.</summary>
    public void SetSuspensionHeight(float metres) => _ = metres;
}
