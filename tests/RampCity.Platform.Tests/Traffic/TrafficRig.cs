/*
 * Sets up the small world that the traffic tests share: a host, a floor, a manager that knows one
 * car template, and a parent object for traffic. The constructor builds the scene first and then
 * the player's car, which it registers with the manager. Tests add cars with Car, advance time
 * with Run and dispose the rig to end the host.
 */
using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Platform.Traffic;
using RampCity.Platform.Vehicles;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Traffic;

/// <summary>A flat floor, a vehicle manager with a player car parked off the road, and a traffic container.</summary>
internal sealed class TrafficRig : IDisposable
{
    public static readonly VehicleTemplate Template = new() { Id = "Hatch", DisplayName = "Hatch", Figures = Light };

    public TrafficRig()
    {
        Host = GameHost.CreateTemporary();
        Host.Build(() =>
        {
            Floor(Host);
            Manager = Host.CreateObject("VehicleManager").AddComponent<VehicleManager>(m => m.Templates = new VehicleTemplateList([Template]));
            Container = Host.CreateObject("TrafficContainer");
        });
        Player = CarFactory.Build(Host, Template, new Vector3(-40f, 0.05f, 0f), Quaternion.Identity);
        Manager.RegisterPlayerVehicle(Player, canControl: true, engineRunning: false);
    }

    public GameHost Host { get; }

    /// <summary>
    /// Has a private setter because it is assigned inside the Build lambda, where a get-only
    /// property cannot be set. The same goes for Container.
    /// </summary>
    public VehicleManager Manager { get; private set; } = null!;

    public GameObject Container { get; private set; } = null!;

    public Vehicle Player { get; }

    /// <summary>A straight lane north along x = 0 from z = 0 to 400.</summary>
    public static TrafficLane Straight() => new("North", [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f)], 14f);

    /// <summary>
    /// Distance is in metres from the start of the lane. Give each car on the rig its own number.
    /// </summary>
    public TrafficCar Car(TrafficLane lane, float distance, int number = 0)
    {
        var car = TrafficCarFactory.Build(Host, Template, number, Container.Transform);
        car.PlaceOn(lane, distance);
        return car;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
