using RampCity.Engine;
using RampCity.Engine.Scenes;

namespace RampCity.Game.Scenes;

/// <summary>The game's build list: 0 "Boot", 1 "City", 2 "Garage".</summary>
public static class GameScenes
{
    /// <summary>The scenes by build index.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new("Boot", BootScene.Build),
        new("City", CityScene.Build),
        new("Garage", GarageScene.Build),
    ];

    /// <summary>
    /// Creates the objects that the boot scene makes and that survive every load (the audio manager
    /// and the other singletons), for a run that starts straight in a later scene.
    /// </summary>
    public static void CreateSurvivors(GameHost host) => Survivors.Create(host);
}
