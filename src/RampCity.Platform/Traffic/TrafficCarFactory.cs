using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Platform.Vehicles;

namespace RampCity.Platform.Traffic;

/// <summary>
/// Builds a traffic car from a car template: the vehicle layer's car with its meshes and physics,
/// tagged "TrafficCar", never the player's, with nothing kept in the progress store.
/// </summary>
public static class TrafficCarFactory
{
    /// <summary>
    /// A traffic car named "Traffic&lt;number&gt;" made from <paramref name="template"/> under
    /// <paramref name="parent"/> (its lane is set with <see cref="TrafficCar.PlaceOn"/>). It carries
    /// no fuel tank, nitro or damage store, so it neither runs dry nor writes the player's progress.
    /// </summary>
    public static TrafficCar Build(GameHost host, VehicleTemplate template, int number, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);

        // Its own id keeps the player's stored paint, dents and upgrades of this model off the traffic car.
        var own = template with { Id = $"Traffic{number:00}", Figures = template.Figures with { HasNitro = false } };
        var vehicle = CarFactory.Build(host, own, new System.Numerics.Vector3(0f, -500f, 0f), System.Numerics.Quaternion.Identity);
        vehicle.NeverPlayerVehicle = true;
        var root = vehicle.GameObject;
        root.Tag = TrafficCar.TrafficTag;
        host.Destroy(root.GetComponent<VehicleDamage>());
        host.Destroy(root.GetComponent<FuelTank>());
        root.Transform.SetParent(parent, worldPositionStays: true);
        return root.AddComponent<TrafficCar>();
    }
}
