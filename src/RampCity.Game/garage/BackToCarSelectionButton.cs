namespace RampCity.Game.Garage;

/// <summary>Slides the showroom's controls back for choosing a car, in one second.</summary>
public sealed class BackToCarSelectionButton : UiSlideAnimation
{
    /// <inheritdoc />
    protected override float Duration => 1f;
}
