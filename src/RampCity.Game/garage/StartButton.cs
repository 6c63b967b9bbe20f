namespace RampCity.Game.Garage;

/// <summary>Scales its elements to their start sizes; it behaves as <see cref="StopButton"/> does, with other targets.</summary>
public sealed class StartButton : UiScaleAnimation
{
}
