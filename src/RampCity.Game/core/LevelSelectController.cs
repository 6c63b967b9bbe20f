using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>The button that takes the player to the garage.</summary>
public sealed class LevelSelectController : Component
{
    /// <summary>Loads the scene named "Garage".</summary>
    public void goGarage() => Host.Scenes.Load("Garage");
}
