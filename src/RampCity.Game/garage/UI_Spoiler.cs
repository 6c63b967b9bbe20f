using RampCity.Engine.Objects;
using RampCity.Game.Core;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Garage;

/// <summary>A customisation button that fits spoiler <see cref="index"/> to the player's car.</summary>
public sealed class UI_Spoiler : Component
{
    public int index;

    /// <summary>Plays "SpoilerSelect", then fits the spoiler when there is a player car with a customiser.</summary>
    public void OnClick()
    {
        AudioManager.Instance?.PlaySFX("SpoilerSelect");
        if (VehicleManager.Of(Host)?.ActivePlayerVehicle?.GetComponent<VehicleCustomiser>() is { } customiser)
        {
            customiser.FitSpoiler(index);
        }
    }
}
