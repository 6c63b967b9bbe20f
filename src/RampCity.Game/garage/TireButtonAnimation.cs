namespace RampCity.Game.Garage;

/// <summary>Slides the wheel controls into place, in half a second.</summary>
public sealed class TireButtonAnimation : UiSlideAnimation
{
    /// <inheritdoc />
    protected override float Duration => 0.5f;
}
