namespace RampCity.Game.Garage;

/// <summary>Scales its elements to their stop sizes; it behaves as <see cref="StartButton"/> does, with other targets.</summary>
public sealed class StopButton : UiScaleAnimation
{
}
