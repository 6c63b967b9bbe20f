namespace RampCity.Game.Garage;

/// <summary>Slides the showroom's controls aside so the car can be looked at, in one second.</summary>
public sealed class GarageAnimationLookCarButton : UiSlideAnimation
{
    /// <inheritdoc />
    protected override float Duration => 1f;
}
