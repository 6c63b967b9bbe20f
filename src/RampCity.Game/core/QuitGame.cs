using RampCity.Engine.Objects;

namespace RampCity.Game.Core;

/// <summary>Quit, garage and plain retry buttons: each acts at once, with no advert and no event.</summary>
public sealed class QuitGame : Component
{
    /// <summary>Quits the application.</summary>
    public void doExitGame() => Host.Quit();

    /// <summary>Loads the scene named "Garage".</summary>
    public void GotoGarage() => Host.Scenes.Load("Garage");

    /// <summary>Loads the active scene again by its name.</summary>
    public void reloadScene()
    {
        if (Host.Scenes.ActiveScene is { } scene)
        {
            Host.Scenes.Load(scene.Name);
        }
    }
}
