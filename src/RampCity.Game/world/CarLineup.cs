using System.Numerics;
using RampCity.Engine.Logging;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.World;

/// <summary>
/// Spawns one car of every template at one pose, each switched off, in template order, so that a
/// scene can show the selected one by index: the driving world's start and the garage's showroom.
/// </summary>
public static class CarLineup
{
    /// <summary>
    /// Adds a switched-off car for each of <paramref name="manager"/>'s templates to <paramref name="into"/>.
    /// A template that cannot be spawned is left out (with a warning when <paramref name="log"/> is given).
    /// </summary>
    public static void SpawnAll(VehicleManager manager, Vector3 position, Quaternion rotation, List<Vehicle> into, Func<VehicleTemplate, Vector3, Quaternion, Vehicle?>? spawner = null, GameLog? log = null)
    {
        foreach (var template in manager.Templates.All)
        {
            var car = spawner is not null ? spawner(template, position, rotation) : manager.Spawn(template, position, rotation, false, false, false);
            if (car is null)
            {
                log?.Warning($"CreateCar: the car '{template.Id}' could not be spawned.");
                continue;
            }

            car.GameObject.SetActive(false);
            into.Add(car);
        }
    }
}
