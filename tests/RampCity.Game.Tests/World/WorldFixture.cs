using System.Numerics;
using RampCity.Engine;
using RampCity.Engine.Objects;
using RampCity.Engine.Physics;
using RampCity.Platform.Vehicles;

namespace RampCity.Game.Tests.World;

/// <summary>
/// A small driving world for the game's vehicle components: a vehicle manager with a camera and a
/// template list, and cars built by <see cref="CarFactory"/> that register as the player car when
/// they are switched on.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public WorldFixture(int templateCount = 3)
    {
        Host = GameHost.CreateTemporary();
        Templates = [.. Enumerable.Range(0, templateCount).Select(i => new VehicleTemplate { Id = "Car" + i, DisplayName = "Car " + i })];
        Host.Build(() =>
        {
            Manager = Host.CreateObject("VehicleManager").AddComponent<VehicleManager>(m => m.Templates = new VehicleTemplateList(Templates));
            Camera = Host.CreateObject("Main Camera").AddComponent<VehicleCamera>();
            Manager.ActiveCamera = Camera;
        });
    }

    public GameHost Host { get; }

    public List<VehicleTemplate> Templates { get; }

    public VehicleManager Manager { get; private set; } = null!;

    public VehicleCamera Camera { get; private set; } = null!;

    /// <summary>A car at a pose; with <paramref name="nitro"/> it carries the nitro add-on. Kinematic cars stay put.</summary>
    public Vehicle Car(VehicleTemplate template, Vector3 position, Quaternion rotation, bool nitro = true, bool kinematic = true)
    {
        var car = CarFactory.Build(Host, nitro ? template : template with { Figures = template.Figures with { HasNitro = false } }, position, rotation);
        var root = car.GameObject;
        Ensure<VehicleAddOns>(root);
        if (nitro)
        {
            Ensure<NitroAddOn>(root);
        }

        Ensure<FuelTank>(root);
        Ensure<VehicleDamage>(root);
        Ensure<RegistersWhenEnabled>(root);
        if (kinematic && root.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        return car;
    }

    /// <summary>A car that is the active player car.</summary>
    public Vehicle PlayerCar(bool nitro = true)
    {
        var car = Car(Templates[0], Vector3.Zero, Quaternion.Identity, nitro);
        Manager.RegisterPlayerVehicle(car, true, true);
        return car;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Dispose() => Host.Dispose();

    private static void Ensure<T>(GameObject obj)
        where T : Component, new()
    {
        if (obj.GetComponent<T>() is null)
        {
            obj.AddComponent<T>();
        }
    }

    /// <summary>Makes a car the player car when its object is switched on, keeping its flags.</summary>
    private sealed class RegistersWhenEnabled : Component
    {
        protected override void OnEnable()
        {
            var car = GetComponent<Vehicle>();
            if (car is not null && VehicleManager.Of(Host) is { RegisterLastEnabledVehicle: true } manager && manager.ActivePlayerVehicle != car)
            {
                manager.RegisterPlayerVehicle(car, car.CanControl, car.EngineRunning);
            }
        }
    }
}
