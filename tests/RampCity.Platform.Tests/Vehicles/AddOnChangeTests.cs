/*
 * Drives one car at full throttle while its fuel tank and nitro are taken off and put on, and
 * checks speed and boost after each change. The steps build on each other: the car must stand
 * still on an empty tank before the tank's removal can be seen to free the engine.
 */
using RampCity.Engine;
using RampCity.Platform.Vehicles;
using static RampCity.Platform.Tests.Vehicles.Physics.DriveFixture;

namespace RampCity.Platform.Tests.Vehicles;

/// <summary>The driving model remembers the car's add-ons between steps: it must notice when they change.</summary>
[Trait("Kind", "Unit")]
public sealed class AddOnChangeTests
{
    [Fact]
    public void A_car_follows_its_tank_and_nitro_as_they_are_removed_and_added()
    {
        using var host = GameHost.CreateTemporary();
        Floor(host);
        var car = ParkedCar(host, Sports, tank: true);
        car.GetComponent<FuelTank>()!.Litres = 0f;

        DriveUntil(host, car, 1.5f, _ => new DriverInput(Throttle: 1f));
        Assert.InRange(car.SpeedKmh, -1f, 1f);

        // With the empty tank gone nothing holds the engine back.
        host.Destroy(car.GetComponent<FuelTank>());
        DriveUntil(host, car, 1.5f, _ => new DriverInput(Throttle: 1f));
        Assert.True(car.SpeedKmh > 15f, $"{car.SpeedKmh} km/h");

        // Asking for nitro without the add-on must do nothing; this is the baseline for the two
        // changes below.
        DriveUntil(host, car, 0.2f, _ => new DriverInput(Throttle: 1f, Nitro: true));
        Assert.False(car.IsBoosting);

        var nitro = car.GameObject.AddComponent<NitroAddOn>();
        DriveUntil(host, car, 0.2f, _ => new DriverInput(Throttle: 1f, Nitro: true));
        Assert.True(car.IsBoosting);
        // A reserve below full shows that the boost really drew on the new add-on.
        Assert.True(nitro.Reserve < 1f);

        host.Destroy(nitro);
        DriveUntil(host, car, 0.2f, _ => new DriverInput(Throttle: 1f, Nitro: true));
        Assert.False(car.IsBoosting);
    }
}
